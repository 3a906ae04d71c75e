using System.Security.Cryptography;
using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Newtonsoft.Json.Linq;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>
/// Login checks the device's user id with its security token: a new id registers with its token, a known id
/// must bring the same token. Every login opens a new session.
/// </summary>
public sealed class LocalUserService(PlayerStore players, TimeProvider clock) : UserService.UserServiceBase
{
    public override Task<User.Types.Login.Types.Response> Login(User.Types.Login.Types.Request request, ServerCallContext context)
    {
        if (request.UserId == 0 || string.IsNullOrEmpty(request.SecurityToken))
        {
            throw ServerErrors.InvalidSecurityToken("A login needs a user id and a security token");
        }

        var now = clock.GetUtcNow();
        var player = players.Find(request.UserId);
        var isNew = player == null;
        if (player == null)
        {
            player = new PlayerRecord
            {
                UserId = request.UserId,
                TokenHash = PlayerStore.HashToken(request.SecurityToken),
                RegistrationUnixSeconds = now.ToUnixTimeSeconds(),
            };
        }
        else if (!PlayerStore.TokenMatches(player, request.SecurityToken))
        {
            throw ServerErrors.InvalidSecurityToken("The security token is not this user's");
        }

        player.SessionId = NewSessionId();
        players.Save(player);

        var gameData = new JObject
        {
            ["config"] = new JObject(),
            ["user"] = string.IsNullOrEmpty(player.State) ? new JObject() : JToken.Parse(player.State),
        };
        return Task.FromResult(new User.Types.Login.Types.Response
        {
            GenericData = new User.Types.Login.Types.GenericData
            {
                ServerTs = Timestamp.FromDateTimeOffset(now),
                User = new User.Types.Login.Types.GenericData.Types.User
                {
                    UserId = player.UserId,
                    SessionId = player.SessionId,
                    IsNgu = isNew,
                    RegistrationTs = Timestamp.FromDateTimeOffset(DateTimeOffset.FromUnixTimeSeconds(player.RegistrationUnixSeconds)),
                },
                TermsOfService = new TermsOfService
                {
                    Config = new TermsOfService.Types.Config { Display = false, Skippable = true, DefaultAge = 18 },
                    Data = new TermsOfService.Types.Data { Age = player.Age },
                },
            },
            GameData = new User.Types.Login.Types.GameData
            {
                Data = Any.Pack(new Json { Payload = ByteString.CopyFrom(gameData.ToString(Newtonsoft.Json.Formatting.None), Encoding.UTF8) }),
            },
        });
    }

    // Linking to external accounts comes with the account-linking work; until then no account is ever linked.
    public override Task<User.Types.Link.Types.Response> Link(User.Types.Link.Types.Request request, ServerCallContext context) =>
        Task.FromResult(new User.Types.Link.Types.Response { Type = User.Types.Link.Types.Type.LooseToLoose });

    public override Task<User.Types.Link.Types.Confirm.Types.Response> LinkConfirm(User.Types.Link.Types.Confirm.Types.Request request,
        ServerCallContext context) =>
        Task.FromResult(new User.Types.Link.Types.Confirm.Types.Response { UserId = BackendCallInterceptor.Caller(context)?.UserId ?? 0 });

    public override Task<User.Types.Link.Types.Mapping.Types.Response> LinkMapping(User.Types.Link.Types.Mapping.Types.Request request,
        ServerCallContext context) =>
        Task.FromResult(new User.Types.Link.Types.Mapping.Types.Response());

    private static ulong NewSessionId()
    {
        ulong id;
        do
        {
            id = BitConverter.ToUInt64(RandomNumberGenerator.GetBytes(8)) >> 1;
        }
        while (id == 0);

        return id;
    }
}
