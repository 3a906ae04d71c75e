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
public sealed class LocalUserService(PlayerStore players, TimeProvider clock, BackendControl control, BackendState state,
    LocalBackendOptions options) : UserService.UserServiceBase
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

    /// <summary>
    /// Attaches the caller's external account. The built-in test provider brings the answer it wants; any other
    /// account is free (attached, NONE), the caller's own (LINKED_TO_SAME) or another player's, which needs the
    /// player's confirmation.
    /// </summary>
    public override Task<User.Types.Link.Types.Response> Link(User.Types.Link.Types.Request request, ServerCallContext context)
    {
        var caller = BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Linking needs a session");
        var account = AccountOf(request) ?? throw ServerErrors.Rpc("The link request names no account");
        // A social account is the caller's only when its network signed a token for that very id.
        if (request.DataCase == User.Types.Link.Types.Request.DataOneofCase.Facebook &&
            !SocialTokens.Verify(options.SocialTokenKey, request.Facebook.AccessToken, request.Facebook.ExternalId, clock.GetUtcNow()))
        {
            throw ServerErrors.InvalidLinkProviderToken("The social access token is not valid for this account");
        }
        var owner = players.All().FirstOrDefault(p => p.LinkedAccounts.Contains(account, StringComparer.Ordinal));
        User.Types.Link.Types.Response response;
        if (request.DataCase == User.Types.Link.Types.Request.DataOneofCase.Engine && request.Engine.Response != null)
        {
            response = request.Engine.Response.Clone();
        }
        else
        {
            var type = owner == null ? User.Types.Link.Types.Type.None
                : owner.UserId == caller.UserId ? User.Types.Link.Types.Type.LinkedToSame : User.Types.Link.Types.Type.LooseToLinked;
            response = new User.Types.Link.Types.Response { Type = type };
        }

        if (response.Type is User.Types.Link.Types.Type.None or User.Types.Link.Types.Type.LooseToLoose or User.Types.Link.Types.Type.LinkedToSame)
        {
            Attach(caller, account);
        }
        else
        {
            var token = string.IsNullOrEmpty(response.ConfirmLinkToken) ? Guid.NewGuid().ToString("N") : response.ConfirmLinkToken;
            response.ConfirmLinkToken = token;
            state.LinkConfirms[token] = (caller.UserId, account);
        }

        return Task.FromResult(response);
    }

    /// <summary>KEEP moves the account to the caller; CHANGE answers the account's player (0 when it has none).</summary>
    public override Task<User.Types.Link.Types.Confirm.Types.Response> LinkConfirm(User.Types.Link.Types.Confirm.Types.Request request,
        ServerCallContext context)
    {
        var caller = BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Linking needs a session");
        if (!state.LinkConfirms.TryRemove(request.ConfirmLinkToken, out var pending) || pending.UserId != caller.UserId)
        {
            throw ServerErrors.Rpc("The confirm-link token is not one this player was given");
        }

        var owner = players.All().Where(p => p.LinkedAccounts.Contains(pending.Account, StringComparer.Ordinal))
            .OrderBy(p => p.UserId == caller.UserId ? 1 : 0).FirstOrDefault();
        var userId = caller.UserId;
        switch (request.Decision)
        {
            case User.Types.Link.Types.Decision.Keep:
                if (owner != null && owner.UserId != caller.UserId)
                {
                    owner.LinkedAccounts.Remove(pending.Account);
                    players.Save(owner);
                }

                Attach(caller, pending.Account);
                break;
            case User.Types.Link.Types.Decision.Change:
                userId = owner?.UserId ?? 0;
                break;
        }

        return Task.FromResult(new User.Types.Link.Types.Confirm.Types.Response { UserId = userId });
    }

    /// <summary>Backend users for accounts: VELTARA accounts by user id, others by the player that linked them.</summary>
    public override Task<User.Types.Link.Types.Mapping.Types.Response> LinkMapping(User.Types.Link.Types.Mapping.Types.Request request,
        ServerCallContext context)
    {
        control.CountMappingRequest(request.Accounts.Count);
        var response = new User.Types.Link.Types.Mapping.Types.Response();
        var all = players.All().ToList();
        foreach (var account in request.Accounts)
        {
            PlayerRecord? player;
            if (account.Provider == User.Types.Link.Types.Provider.Veltara)
            {
                player = ulong.TryParse(account.ExternalId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    ? all.FirstOrDefault(p => p.UserId == id) : null;
            }
            else
            {
                var key = Key(account.Provider, account.ExternalId);
                player = all.FirstOrDefault(p => p.LinkedAccounts.Contains(key, StringComparer.Ordinal));
            }

            if (player == null)
            {
                continue;
            }

            var data = new User.Types.Link.Types.Mapping.Types.Data { UserId = player.UserId };
            data.Accounts.AddRange(player.LinkedAccounts.Select(ParseKey));
            response.Data.Add(data);
        }

        return Task.FromResult(response);
    }

    private void Attach(PlayerRecord player, string account)
    {
        if (!player.LinkedAccounts.Contains(account, StringComparer.Ordinal))
        {
            player.LinkedAccounts.Add(account);
            players.Save(player);
        }
    }

    private static string Key(User.Types.Link.Types.Provider provider, string externalId) => provider + "/" + externalId;

    private static User.Types.Link.Types.Account ParseKey(string key)
    {
        var slash = key.IndexOf('/', StringComparison.Ordinal);
        return new User.Types.Link.Types.Account
        {
            Provider = System.Enum.Parse<User.Types.Link.Types.Provider>(key[..slash]),
            ExternalId = key[(slash + 1)..],
        };
    }

    private static string? AccountOf(User.Types.Link.Types.Request request) => request.DataCase switch
    {
        User.Types.Link.Types.Request.DataOneofCase.Engine => Key(User.Types.Link.Types.Provider.Engine, request.Engine.ExternalId),
        User.Types.Link.Types.Request.DataOneofCase.Facebook => Key(User.Types.Link.Types.Provider.Facebook, request.Facebook.ExternalId),
        User.Types.Link.Types.Request.DataOneofCase.Google => Key(User.Types.Link.Types.Provider.Google, request.Google.ExternalId),
        User.Types.Link.Types.Request.DataOneofCase.GameCenter => Key(User.Types.Link.Types.Provider.GameCenter, request.GameCenter.ExternalId),
        User.Types.Link.Types.Request.DataOneofCase.Apple => Key(User.Types.Link.Types.Provider.Apple, request.Apple.ExternalId),
        _ => null,
    };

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
