/*
 * Checks how authored broadcast rows become messages in a player's local inbox. Each test adds
 * rows to the config, calls OnAllManagersLoaded and reads the "main" box back from the local
 * messaging service. The test class itself supplies the config and the model, so a test can fill
 * the one and inspect the other. The clock is fixed, which makes time bounds and delivery dates
 * exact.
 */
using Engine;
using Veltara.Economy;
using Veltara.Messaging;
using Vt.Rpc.Messaging;

namespace Halvik.Framework.Tests.Messaging;

public sealed class BroadcastMessagesServiceTests : IBroadcastMessagesConfigProvider, IBroadcastMessagesModelProvider
{
    private const long Now = 10_000;

    private readonly Models _models = new();
    private readonly LocalMessagingService _local;
    private readonly BroadcastMessagesConfig _config = DataAsset.CreateInstance<BroadcastMessagesConfig>();
    private readonly BroadcastMessagesModel _model = new();
    private readonly BroadcastMessagesService _service;

    public BroadcastMessagesServiceTests()
    {
        _local = new LocalMessagingService("main", _models, new Player(7), MessagingFixtures.Serializer());
        // The test object is passed twice, once as config provider and once as model provider;
        // Clock is set before any load, so the service sees Now as the current time.
        _service = new BroadcastMessagesService(_local, this, this) { Clock = () => Now };
    }

    BroadcastMessagesConfig? IBroadcastMessagesConfigProvider.Config => _config;

    BroadcastMessagesModel? IBroadcastMessagesModelProvider.Model => _model;

    private static BroadcastMessage Row(string id, long timestamp, long validUntil, string subject = "s") => new()
    {
        MessageId = id,
        Timestamp = timestamp,
        ValidUntil = validUntil,
        Content = new BroadcastSimpleText { Subject = subject, Body = "b" },
    };

    /// <summary>
    /// With Now at 10000, a row stamped 10000 is delivered and one stamped 10001 is still too
    /// early. An end of 10000 still counts, 9999 has expired, and 0 means no end.
    /// </summary>
    [Theory]
    [InlineData(Now, 0, true)]
    [InlineData(Now + 1, 0, false)]
    [InlineData(1, Now, true)]
    [InlineData(1, Now - 1, false)]
    [InlineData(1, 0, true)]
    public async Task ARowIsDeliveredWithinItsInclusiveBounds(long timestamp, long validUntil, bool delivered)
    {
        _config.Messages.Add(Row("r", timestamp, validUntil));

        await _service.OnAllManagersLoaded();

        var messages = await _local.GetMessages("main");
        Assert.Equal(delivered, messages.Count == 1);
        // A row outside its bounds must not be marked processed either.
        Assert.Equal(delivered, _model.IsProcessed("r"));
        if (delivered)
        {
            Assert.Equal("r", messages[0].MessageId);
        }
    }

    // A row written before the player joined reaches them dated now: their inbox tells no age older than their box.
    [Theory]
    [InlineData(Now)]
    [InlineData(Now - 6 * 86_400)]
    public async Task ARowIsDatedWhenItIsDelivered(long timestamp)
    {
        // The second case is 10000 - 518400 = -508400, far before Now, yet the message must still
        // carry 10000.
        _config.Messages.Add(Row("r", timestamp, 0));

        await _service.OnAllManagersLoaded();

        Assert.Equal(Now, Assert.Single(await _local.GetMessages("main")).Timestamp);
    }

    [Fact]
    public async Task TwoLoadsAndTwoRowsOfOneIdDeliverOnce()
    {
        _config.Messages.Add(Row("r", 1, 0, "first"));
        // The differing subjects show which of the two rows won: the earlier one in the list.
        _config.Messages.Add(Row("r", 2, 0, "second"));

        await _service.OnAllManagersLoaded();
        await _service.OnAllManagersLoaded();

        var message = Assert.IsType<Message<TextContent>>(Assert.Single(await _local.GetMessages("main")));
        Assert.Equal("first", message.Content!.Subject);
    }

    [Fact]
    public async Task ADeliveredRewardReadsBackEqualToTheAuthoredOne()
    {
        var json = MessagingFixtures.Json();
        var rows = DataAsset.CreateInstance<BroadcastMessagesConfig>();
        var text = """
            {"_messages":[{"MessageId":"gift","MessageBox":"main","Timestamp":1,"ValidUntil":0,
              "_content":{"type":"BroadcastTextWithReward","value":{"Subject":"s","Body":"b",
                "_reward":{"type":"CurrencyReward","value":{"Value":{"Amount":30,"Currency":"id_gems"}}}}}}]}
            """;
        // Populate fills the existing asset from the JSON; its rows are then copied into _config,
        // the one the service reads.
        json.Serializer.Populate(new Newtonsoft.Json.JsonTextReader(new StringReader(text)), rows);
        _config.Messages.AddRange(rows.Messages);

        await _service.OnAllManagersLoaded();

        var message = Assert.IsType<Message<TextWithRewardContent>>(Assert.Single(await _local.GetMessages("main")));
        // The row's BroadcastTextWithReward arrives as a TextWithRewardContent, whose reward is
        // rebuilt with the same serializer settings that read the row.
        var reward = Assert.IsType<CurrencyReward>(message.Content!.GetReward(json.Serializer));
        Assert.Equal(30, reward.Value.Amount);
    }
}
