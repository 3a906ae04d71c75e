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
public sealed class LocalUserService(IPlayerStore players, ILinkConfirmStore linkConfirms, TimeProvider clock, BackendControl control,
    LocalBackendOptions options, Storage.BackendLog log, LoginTables tables) : UserService.UserServiceBase
{
    public override Task<User.Types.Login.Types.Response> Login(User.Types.Login.Types.Request request, ServerCallContext context)
    {
        if (request.UserId == 0 || string.IsNullOrEmpty(request.SecurityToken))
        {
            throw ServerErrors.InvalidSecurityToken("A login needs a user id and a security token");
        }

        var now = clock.GetUtcNow();
        PlayerRecord player = null!;
        var isNew = false;
        players.InTransaction(() =>
        {
            var found = players.Find(request.UserId);
            if (found == null)
            {
                // Two first logins of one id race here; the transaction lets exactly one of them register.
                found = new PlayerRecord
                {
                    UserId = request.UserId,
                    TokenHash = PlayerStore.HashToken(request.SecurityToken),
                    RegistrationUnixSeconds = now.ToUnixTimeSeconds(),
                };
                isNew = players.TryRegister(found);
                if (!isNew)
                {
                    found = players.Find(request.UserId) ?? throw ServerErrors.InvalidSecurityToken("The user could not be registered");
                }
            }

            if (!isNew && !PlayerStore.TokenMatches(found, request.SecurityToken))
            {
                throw ServerErrors.InvalidSecurityToken("The security token is not this user's");
            }

            found.SessionId = NewSessionId();
            players.Save(found);
            player = found;
        });

        var gameData = new JObject
        {
            ["config"] = TableDocuments.LoginConfig(tables.Documents),
            ["user"] = StoredState(player),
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
                TermsOfService = LocalTermsOfService.ForLogin(player, options.TermsVersion),
            },
            GameData = new User.Types.Login.Types.GameData
            {
                Data = Any.Pack(new Json { Payload = ByteString.CopyFrom(gameData.ToString(Newtonsoft.Json.Formatting.None), Encoding.UTF8) }),
            },
        });
    }

    /// <summary>
    /// The stored state as the login answers it; one that cannot be read is answered as none (the client keeps its
    /// own copy) and logged, never a failed login.
    /// </summary>
    private JToken StoredState(PlayerRecord player)
    {
        if (string.IsNullOrEmpty(player.State))
        {
            return new JObject();
        }

        try
        {
            return JToken.Parse(player.State);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            log.Warning($"The stored state of player {player.UserId} cannot be read, so the login answers none: {e.Message}");
            return new JObject();
        }
    }

    /// <summary>
    /// Attaches the caller's external account. Only accounts whose ownership this backend can check are taken: a
    /// social account with a token its network signed, and the engine's own test accounts, whose chosen answer counts
    /// only on a backend started for tests. A free account is attached (NONE), the caller's own is LINKED_TO_SAME,
    /// another player's needs the player's confirmation.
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

        // The engine's test accounts carry no proof at all: anyone could name anyone's. Only a backend for tests takes them.
        if (request.DataCase == User.Types.Link.Types.Request.DataOneofCase.Engine && !options.AcceptTestLinkAnswers)
        {
            throw ServerErrors.InvalidLinkProviderToken("This backend takes no test-network accounts");
        }

        if (request.DataCase is not (User.Types.Link.Types.Request.DataOneofCase.Facebook or User.Types.Link.Types.Request.DataOneofCase.Engine))
        {
            throw ServerErrors.InvalidLinkProviderToken($"This backend cannot verify {request.DataCase} accounts");
        }

        var owner = players.FindByAccount(account);
        User.Types.Link.Types.Response response;
        if (options.AcceptTestLinkAnswers && request.DataCase == User.Types.Link.Types.Request.DataOneofCase.Engine && request.Engine.Response != null)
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
            linkConfirms.Add(token, caller.UserId, account);
        }

        return Task.FromResult(response);
    }

    /// <summary>KEEP moves the account to the caller; CHANGE answers the account's player (0 when it has none).</summary>
    public override Task<User.Types.Link.Types.Confirm.Types.Response> LinkConfirm(User.Types.Link.Types.Confirm.Types.Request request,
        ServerCallContext context)
    {
        var caller = BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Linking needs a session");
        var userId = caller.UserId;
        players.InTransaction(() =>
        {
            // A token is taken only by the player it was given to; another's attempt leaves it for its owner.
            if (linkConfirms.Take(request.ConfirmLinkToken) is not { } pending || pending.UserId != caller.UserId)
            {
                throw ServerErrors.Rpc("The confirm-link token is not one this player was given");
            }

            var owner = players.FindByAccount(pending.Account);
            switch (request.Decision)
            {
                case User.Types.Link.Types.Decision.Keep:
                    if (owner != null && owner.UserId != caller.UserId)
                    {
                        lock (owner)
                        {
                            owner.LinkedAccounts.Remove(pending.Account);
                        }

                        players.Save(owner);
                    }

                    Attach(caller, pending.Account);
                    break;
                case User.Types.Link.Types.Decision.Change:
                    userId = owner?.UserId ?? 0;
                    break;
            }
        });

        return Task.FromResult(new User.Types.Link.Types.Confirm.Types.Response { UserId = userId });
    }

    /// <summary>Backend users for accounts: VELTARA accounts by user id, others by the player that linked them.</summary>
    public override Task<User.Types.Link.Types.Mapping.Types.Response> LinkMapping(User.Types.Link.Types.Mapping.Types.Request request,
        ServerCallContext context)
    {
        control.CountMappingRequest(request.Accounts.Count);
        var response = new User.Types.Link.Types.Mapping.Types.Response();
        foreach (var account in request.Accounts)
        {
            PlayerRecord? player;
            if (account.Provider == User.Types.Link.Types.Provider.Veltara)
            {
                player = ulong.TryParse(account.ExternalId, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id)
                    ? players.Find(id) : null;
            }
            else
            {
                player = players.FindByAccount(Key(account.Provider, account.ExternalId));
            }

            if (player == null)
            {
                continue;
            }

            var data = new User.Types.Link.Types.Mapping.Types.Data { UserId = player.UserId };
            lock (player)
            {
                data.Accounts.AddRange(player.LinkedAccounts.Select(ParseKey));
            }

            response.Data.Add(data);
        }

        return Task.FromResult(response);
    }

    private void Attach(PlayerRecord player, string account)
    {
        players.InTransaction(() =>
        {
            bool added;
            lock (player)
            {
                added = !player.LinkedAccounts.Contains(account, StringComparer.Ordinal);
                if (added)
                {
                    player.LinkedAccounts.Add(account);
                }
            }

            if (added)
            {
                players.Save(player);
            }
        });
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
