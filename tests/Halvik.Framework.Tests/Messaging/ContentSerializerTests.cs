/*
 * Checks how message contents are turned into a type name plus payload and back again. Registered
 * protocol messages return as their own class, while other type names lead to generic JSON, so the
 * name on a message cannot choose an arbitrary class. Payloads that do not fit their type name or
 * break the JSON limits raise MessageContentException. The last tests apply the same care to
 * rewards stored as JSON inside a text content.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json.Linq;
using Veltara.Economy;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

public sealed class ContentSerializerTests
{
    private readonly ContentSerializer _serializer = MessagingFixtures.Serializer();

    /// <summary>
    /// A plain class with public fields, not a protocol message; its values 168 and TID_WELCOME are
    /// looked up again in the parsed JSON.
    /// </summary>
    public sealed class GameLikeContent
    {
        public string Subject = "TID_WELCOME";

        public int ValidUntilHours = 168;
    }

    [Fact]
    public void ProtocolContentComesBackAsItselfAndTypesTheMessage()
    {
        var content = new TextContent { Subject = "hi", Body = "there" };
        var type = _serializer.GetContentType(content);

        var parsed = _serializer.Parse(type, _serializer.Serialize(content));
        var message = MessageFactory.CreateMessage("id", "main", 1, null, null, null, parsed);

        Assert.Equal("Vt.Rpc.Messaging.TextContent", type);
        // Protobuf messages compare by value, so this holds for the newly parsed object.
        Assert.Equal(content, parsed);
        Assert.IsType<Message<TextContent>>(message);
    }

    [Fact]
    public void AContentOfAClassOutsideTheRegistryReadsBackAsGenericJson()
    {
        var content = new GameLikeContent();
        var type = _serializer.GetContentType(content);

        var parsed = _serializer.Parse(type, _serializer.Serialize(content));

        // The name of a nested class joins outer and inner class with a plus sign, as reflection
        // writes it.
        Assert.Equal("Halvik.Framework.Tests.Messaging.ContentSerializerTests+GameLikeContent", type);
        var json = Assert.IsType<JObject>(parsed);
        Assert.Equal("TID_WELCOME", (string?)json["Subject"]);
        Assert.Equal(168, (int?)json["ValidUntilHours"]);
        Assert.IsType<Message<JObject>>(MessageFactory.CreateMessage("id", "main", 1, null, null, null, parsed));
    }

    /// <summary>The content type is outside text: naming any class, however dangerous, never builds it.</summary>
    [Theory]
    [InlineData("System.IO.FileInfo")]
    [InlineData("System.Diagnostics.Process")]
    [InlineData("Veltara.Economy.CurrencyReward")]
    [InlineData("")]
    public void AContentTypeOutsideTheRegistryPicksNoClass(string contentType)
    {
        // The payload is valid in each case, so the type name alone decides the outcome.
        var payload = _serializer.Serialize(new GameLikeContent());

        Assert.IsType<JObject>(_serializer.Parse(contentType, payload));
    }

    [Fact]
    public void AProtocolTypeOverADifferentProtocolPayloadFails()
    {
        // The payload is well formed but holds another message; the type recorded in it conflicts
        // with the name given to Parse.
        var payload = _serializer.Serialize(new TextWithRewardContent { Subject = "s" });

        Assert.Throws<MessageContentException>(() => _serializer.Parse("Vt.Rpc.Messaging.TextContent", payload));
    }

    [Theory]
    [InlineData("size")]
    [InlineData("depth")]
    [InlineData("not json")]
    public void OversizedDeepOrBrokenJsonIsRefused(string fault)
    {
        // Each text has a single fault. The size case is valid JSON, 8 bytes over the limit
        // because of the characters around the x run; the depth case has balanced brackets, two
        // levels too deep.
        var text = fault switch
        {
            "size" => "{\"a\":\"" + new string('x', ContentSerializer.MaxJsonBytes) + "\"}",
            "depth" => string.Concat(Enumerable.Repeat("[", ContentSerializer.MaxJsonDepth + 2)) +
                       string.Concat(Enumerable.Repeat("]", ContentSerializer.MaxJsonDepth + 2)),
            _ => "{ not json",
        };
        // Packed by hand, because broken text cannot come from serializing an object.
        var payload = Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = ByteString.CopyFromUtf8(text) });

        Assert.Throws<MessageContentException>(() => _serializer.Parse("Inbox.GameInboxMessageContent", payload));
    }

    [Fact]
    public void ARewardWrittenOnATextContentReadsBackAsTheSameKind()
    {
        var json = MessagingFixtures.Json().Serializer;
        // A reward nested in a pack shows that the inner kind, amount and currency id survive too,
        // not just the outer class.
        var reward = new PackReward([new CurrencyReward(new CurrencyValue(new CurrencyReference("id_gems"), 25))]);
        var content = new TextWithRewardContent { Subject = "s", Body = "b" };

        content.SetReward(reward, json);
        var back = Assert.IsType<PackReward>(content.GetReward(json));

        var currency = Assert.IsType<CurrencyReward>(Assert.Single(back.Rewards));
        Assert.Equal(25, currency.Value.Amount);
        Assert.Equal("id_gems", currency.Value.Currency?.Id);
    }

    [Fact]
    public void ARewardNamingAClassOutsideTheAllowListIsNotBuilt()
    {
        var json = MessagingFixtures.Json().Serializer;
        var content = new TextWithRewardContent
        {
            JsonReward = "{\"reward\":{\"value\":{\"FileName\":\"/bin/sh\"},\"type\":\"System.Diagnostics.ProcessStartInfo\"}}",
        };

        // A type that is not allowed gives null instead of an exception, so callers must expect a
        // missing reward.
        Assert.Null(content.GetReward(json));
    }
}
