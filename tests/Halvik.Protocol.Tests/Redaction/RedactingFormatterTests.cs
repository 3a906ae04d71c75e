/*
 * Checks that RedactingFormatter.Format gives a message's text form with credentials masked and
 * the rest still readable. One recognisable marker is planted in each credential field, directly,
 * in nested messages, in a batch or packed in an Any, and the output is then searched for it. The
 * remaining tests set the limits: messages without credentials and packed values of a foreign type
 * keep their own text, a damaged packed value is withheld, and null is refused.
 */
using System.Text;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Vt.Rpc.Tarnis;
using Command = Vt.Rpc.Tarnis.Packet.Types.Command;
using Link = Vt.Rpc.Tarnis.User.Types.Link;
using LoginRequest = Vt.Rpc.Tarnis.User.Types.Login.Types.Request;

namespace Veltara.GRPC.Tests;

public class RedactingFormatterTests
{
    /// <summary>
    /// One marker shared by the cases lets a single search cover them all. It must stay distinct
    /// from the ordinary field values, or the search would report text that is allowed to show.
    /// </summary>
    private const string Secret = "s3cr3t-t0ken";

    /// <summary>
    /// Mixes the credential with harmless fields, so a test can check masking and readability on
    /// the same message. Each call gives a new instance.
    /// </summary>
    private static RequestContext Context() => new() { UserId = 5, SessionId = 7, SecurityToken = Secret, Device = "desk" };

    // Messages that carry a credential somewhere inside, and a text of theirs that must still show.
    public static TheoryData<string, IMessage, string> Carriers => new()
    {
        { "request context", Context(), "\"device\": \"desk\"" },
        { "login request", new LoginRequest { UserId = 5, SecurityToken = Secret, ClientVersion = "1.0" }, "\"clientVersion\": \"1.0\"" },
        { "ping with its context", new Ping.Types.Request { Context = Context() }, "\"userId\": \"5\"" },
        {
            "facebook link",
            new Link.Types.Request { Context = Context(), Facebook = new Link.Types.Facebook { ExternalId = "fb1", AccessToken = Secret } },
            "\"externalId\": \"fb1\""
        },
        {
            "apple link",
            new Link.Types.Request { Apple = new Link.Types.Apple { IdentityToken = Secret, AuthCode = Secret + "2", State = "st" } },
            "\"state\": \"st\""
        },
        {
            "test-provider link with the answer it asks for",
            new Link.Types.Request
            {
                Engine = new Link.Types.Engine { AccessToken = Secret, Response = new Link.Types.Response { ConfirmLinkToken = Secret } },
            },
            "\"engine\""
        },
        {
            "link confirmation",
            new Link.Types.Confirm.Types.Request { ConfirmLinkToken = Secret, Decision = Link.Types.Decision.Keep },
            "\"decision\": \"KEEP\""
        },
        { "link answer", new Link.Types.Response { ConfirmLinkToken = Secret, Type = Link.Types.Type.LooseToLinked }, "LOOSE_TO_LINKED" },
        {
            "packet with a push-token command in its batch",
            new Packet.Types.Request
            {
                Context = Context(),
                Data = new Packet.Types.Data
                {
                    Pid = 3,
                    Commands = { new Command { PushEnabledCommand = new Command.Types.PushEnabledCommand { Token = Secret, Enabled = true } } },
                },
            },
            "\"pid\": \"3\""
        },
        {
            "validation request with its context",
            new Purchase.Types.ValidateRequest { Context = Context(), Engine = new Purchase.Types.PurchaseValidationData.Types.Engine() },
            "\"engine\": { }"
        },
        {
            "custom command packing a link request",
            new Command
            {
                CustomCommand = new Command.Types.CustomCommand
                {
                    Data = Any.Pack(new Link.Types.Request { Google = new Link.Types.Google { AccessToken = Secret, UserName = "g" } }),
                },
            },
            "vt.rpc.tarnis.User.Link.Request"
        },
    };

    [Theory]
    [MemberData(nameof(Carriers))]
    public void CredentialsAreMaskedWhereTheTextFormShowsThem(string name, IMessage message, string kept)
    {
        _ = name;
        // Taken before formatting, so that the last assertion can show that the message itself was
        // not altered by the masking.
        string? before = message.ToString();

        string text = RedactingFormatter.Format(message);

        // A substring search also catches the apple link's AuthCode, which is the marker with "2"
        // appended.
        Assert.DoesNotContain(Secret, text, StringComparison.Ordinal);
        // A packed value is shown in base64, where the marker would not be recognisable, so the
        // plain search above could miss it. PackedValues decodes each one as Latin-1, which maps
        // every byte to one character and keeps ASCII text intact.
        Assert.DoesNotContain(PackedValues(text), value => value.Contains(Secret, StringComparison.Ordinal));
        // Guards against a formatter that passes the search by hiding too much. For the packed
        // link request the text that must remain is the type name.
        Assert.Contains(kept, text, StringComparison.Ordinal);
        Assert.Equal(before, message.ToString());
    }

    [Fact]
    public void OwnTextFormPrintsTheTokenWhichIsWhyLogsUseTheFormatter()
    {
        RequestContext context = Context();

        // This half shows the contrast: the generated ToString prints the token as it is, and only
        // Format puts the mask in its place. The last assertion confirms that the caller's object
        // keeps the real value.
        Assert.Contains(Secret, context.ToString(), StringComparison.Ordinal);
        Assert.Contains($"\"securityToken\": \"{RedactingFormatter.Mask}\"", RedactingFormatter.Format(context), StringComparison.Ordinal);
        Assert.Equal(Secret, context.SecurityToken);
    }

    [Fact]
    public void MessagesWithoutCredentialsReadAsTheirOwnTextForm()
    {
        // The token is left unset here, and the comparison shows that no mask is added for it. A
        // mask in the output therefore means that a value was present.
        var context = new RequestContext { UserId = 5, SessionId = 7 };
        var error = new Error { MaintenanceError = new Error.Types.Maintenance { Title = "t" } };

        Assert.Equal(context.ToString(), RedactingFormatter.Format(context));
        Assert.Equal(error.ToString(), RedactingFormatter.Format(error));
    }

    [Fact]
    public void PackedValueOfAnotherTypeIsLeftAsItIs()
    {
        var foreign = new Command
        {
            CustomCommand = new Command.Types.CustomCommand
            {
                Data = new Any { TypeUrl = "type.googleapis.com/other.Thing", Value = ByteString.CopyFromUtf8("abc") },
            },
        };

        // The value stays visible, in contrast to the login request in the next test, whose type
        // is one the formatter has to search.
        Assert.Equal(foreign.ToString(), RedactingFormatter.Format(foreign));
    }

    [Fact]
    public void PackedValueThatDoesNotReadAsItsTypeIsNotShown()
    {
        // The value claims to be a login request but is cut short, so it cannot be searched for tokens.
        var broken = new Command
        {
            CustomCommand = new Command.Types.CustomCommand
            {
                Data = new Any { TypeUrl = "type.googleapis.com/vt.rpc.tarnis.User.Login.Request", Value = ByteString.CopyFrom(0x1A, 0x20, 0x73) },
            },
        };

        // The second byte, 0x20, announces 32 bytes of content but only one follows, so parsing
        // the value as a login request fails. Format has to cope with that and still return a
        // text.
        string text = RedactingFormatter.Format(broken);

        Assert.Contains("vt.rpc.tarnis.User.Login.Request", text, StringComparison.Ordinal);
        // Base64 is how the text form would show these bytes, so its absence means that the value
        // was withheld, while the type name remains for diagnosis.
        Assert.DoesNotContain(Convert.ToBase64String([0x1A, 0x20, 0x73]), text, StringComparison.Ordinal);
    }

    [Fact]
    public void NoMessageIsRefused()
    {
        Assert.Equal("message", Assert.Throws<ArgumentNullException>(() => RedactingFormatter.Format(null!)).ParamName);
    }

    // The packed values of a text form, decoded: the diagnostic text shows them in base64.
    private static IEnumerable<string> PackedValues(string text) =>
        Regex.Matches(text, "\"@value\": \"([A-Za-z0-9+/=]*)\"")
            .Select(m => Encoding.Latin1.GetString(Convert.FromBase64String(m.Groups[1].Value)));
}
