/*
 * Checks the messaging service that keeps its boxes in a local model, from sending and tagging to
 * a round trip of that model through JSON. xUnit builds a new instance for each test, so the
 * constructor gives every test its own model, event log and service. The tests act through the
 * service and then judge the outcome by reading messages back, by the logged events or by looking
 * into the model itself.
 */
using Engine;
using Newtonsoft.Json.Linq;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

public sealed class LocalMessagingServiceTests
{
    private readonly Models _models = new();
    private readonly EventLog _log = new();
    private readonly LocalMessagingService _service;

    public LocalMessagingServiceTests()
    {
        // The fixed clock makes the timestamps of sent messages predictable. Player id 7 is what a
        // sent message carries as its sender when the caller passes null for it.
        _service = new LocalMessagingService("main", _models, new Player(7), MessagingFixtures.Serializer()) { Clock = () => 1_000 };
        _service.RegisterListener(_log);
    }

    [Fact]
    public async Task SendingToTwoReceiversStoresTwoCopiesWithTheirOwnIds()
    {
        await _service.SendMessage([7, 8], new TextContent { Subject = "s" }, null, "main", null);

        var messages = await _service.GetMessages("main");
        Assert.Equal(2, messages.Count);
        Assert.NotEqual(messages[0].MessageId, messages[1].MessageId);
        Assert.All(messages, m => Assert.Equal(1_000, m.Timestamp));
        Assert.Equal(messages.Select(m => "received " + m.MessageId), _log.Events);
        Assert.Equal(7UL, Assert.IsType<UserSender>(messages[0].Sender).UserId);
    }

    [Fact]
    public async Task AnUnknownBoxReadsEmptyAndIsStoredFromThen()
    {
        Assert.Empty(await _service.GetMessages("other"));

        Assert.True(_models.Local.Boxes.ContainsKey("other"));
    }

    [Fact]
    public async Task TagsAreStoredWhileTheContentIsRebuiltFromItsPackedForm()
    {
        await _service.SendMessage([7], new TextContent { Subject = "s" }, null, "main", null);
        var message = (await _service.GetMessages("main")).Single();

        await _service.AddReceiverTags(message, ["read", "read"]);
        var twice = (await _service.GetMessages("main")).Single();
        // Copied before the removal, so the check for two tags doesn't depend on what the removal
        // does to the list. Adding keeps duplicates and removing takes out one entry for each tag
        // given: two "read" less one leaves one.
        var stored = twice.ReceiverTags.ToList();
        await _service.RemoveReceiverTags(twice, ["read"]);
        var again = (await _service.GetMessages("main")).Single();

        Assert.Equal(["read", "read"], stored);
        Assert.Equal(["read"], again.ReceiverTags);
        Assert.NotSame(message._content, again._content);
        Assert.Equal("s", Assert.IsType<Message<TextContent>>(again).Content!.Subject);
    }

    [Fact]
    public async Task RemovingAMessageThatIsNotStoredStillTellsItsId()
    {
        await _service.RemoveMessages([MessagingFixtures.Text("ghost")]);

        Assert.Equal(["removed main [ghost]"], _log.Events);
    }

    [Fact]
    public async Task TheStoreSurvivesTheSavedGameFormWithItsSenderTagsAndContents()
    {
        await _service.SendMessage([7], new TextContent { Subject = "s" }, ["welcome"], "main", null);
        // This content class comes back from the saved form as a JObject, while the TextContent
        // message keeps its own type.
        _service.Receive(new Message("broadcast_1", "main", 42, new InternalSender { Name = "game" }, [], ["read"],
            new ContentSerializerTests.GameLikeContent()));

        var saved = JsonObjectSerializer.ToJson(_models.Local);
        _models.Local = JsonObjectSerializer.FromJson<LocalMessagingModel>(saved);
        var messages = await _service.GetMessages("main");

        Assert.Equal(["welcome"], messages[0].SenderTags);
        Assert.Equal(7UL, Assert.IsType<UserSender>(messages[0].Sender).UserId);
        Assert.IsType<Message<TextContent>>(messages[0]);
        Assert.Equal(("broadcast_1", 42L), (messages[1].MessageId, messages[1].Timestamp));
        Assert.Equal("game", Assert.IsType<InternalSender>(messages[1].Sender).Name);
        Assert.IsType<Message<JObject>>(messages[1]);
    }

    [Fact]
    public async Task SendingWithoutABoxFails()
    {
        // The "main" given to the constructor is no fallback here: a null box is refused.
        await Assert.ThrowsAsync<ArgumentNullException>(() => _service.SendMessage([7], new TextContent(), null, null, null));
    }
}
