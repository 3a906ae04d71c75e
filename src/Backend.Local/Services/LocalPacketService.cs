using Backend.Local.Leagues;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Backend.Local;

/// <summary>
/// Applies each packet once: a resent packet (same number and time) is answered with the answer it first got and
/// changes nothing. A "sync" command's document becomes the player's saved state. Pushed commands go with every
/// answer until acknowledged; acknowledged ids leave the player's record. A packet's state, acknowledgements,
/// seen record and sales commit together before it is answered, so an answered packet is kept whatever happens next.
/// </summary>
public sealed class LocalPacketService(IPlayerStore players, BackendControl control, BackendState state, IPurchaseLedger purchases,
    LeagueRewardTable leagueRewards)
    : PacketService.PacketServiceBase
{
    /// <summary>How many applied packets each player remembers.</summary>
    public const int SeenWindow = 64;

    /// <summary>The command error of a "purchase" command whose sale belongs to another player.</summary>
    public const int UnknownPurchaseCode = 4001;

    /// <summary>The command error of a "sync" command whose state claims a league reward it may not; the stored state stays.</summary>
    public const int RejectedClaimCode = 4002;

    /// <summary>The command error of a "sync" command whose document is not a JSON object; the stored state stays.</summary>
    public const int InvalidStateCode = 4003;

    /// <summary>The command error of a "sync" command whose state names another user as its owner; nothing is stored.</summary>
    public const int OtherOwnerCode = 4004;

    public override async Task<WirePacket.Types.Response> Packet(WirePacket.Types.Request request, ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        var data = request.Data;
        if (data != null && data.Pid < 1)
        {
            throw ServerErrors.Rpc("A packet is numbered from 1; got " + data.Pid);
        }

        WirePacket.Types.Response response = null!;
        var changed = false;

        // One player's packets apply in turn, and the record's lists change under its lock. A packet with a sale
        // writes the ledger and the record in one transaction; any other needs the database only for the record's
        // row, so the database is not held while its states are checked and its answer is built.
        void Apply()
        {
            lock (player)
            {
                var syncs = data == null ? [] : CheckSyncs(player, data);
                changed = Acknowledge(player, request.Acks);
                response = data == null ? new WirePacket.Types.Response() : Answer(player, data, syncs, ref changed);
                AddPushes(player, response);
            }
        }

        if (data != null && data.Commands.Any(c => c.DataCase == WirePacket.Types.Command.DataOneofCase.PurchaseCommand))
        {
            players.InTransaction(() =>
            {
                Apply();
                if (changed)
                {
                    players.Save(player);
                }
            });
        }
        else
        {
            Apply();
            if (changed)
            {
                players.Save(player);
            }
        }

        await control.WaitWhileHeldAsync(context.CancellationToken).ConfigureAwait(false);
        return response;
    }

    /// <summary>What each "sync" command of the packet leaves stored and the error it answers, in command order.</summary>
    private Dictionary<int, (string State, WirePacket.Types.Command.Types.Error? Error)> CheckSyncs(PlayerRecord player, WirePacket.Types.Data data)
    {
        var results = new Dictionary<int, (string, WirePacket.Types.Command.Types.Error?)>();
        var stored = player.State;
        for (var i = 0; i < data.Commands.Count; i++)
        {
            var command = data.Commands[i];
            if (command.DataCase != WirePacket.Types.Command.DataOneofCase.SyncCommand ||
                command.SyncCommand.Data == null || !command.SyncCommand.Data.TryUnpack<Json>(out var json))
            {
                continue;
            }

            var synced = json.Payload.ToStringUtf8();
            // Most states read quickly; a looser document or unreadable claims take the full parse, as they always did.
            List<(string League, int Index)>? quick = null;
            Newtonsoft.Json.Linq.JObject? document = null;
            bool isObject;
            ulong? owner;
            if (LeagueClaimCheck.TryReadQuickly(synced, out var quickIsObject, out var quickClaims, out var quickOwner))
            {
                isObject = quickIsObject;
                quick = quickClaims;
                owner = quickOwner;
            }
            else
            {
                document = LeagueClaimCheck.ParseObject(synced);
                isObject = document != null;
                if (!LeagueClaimCheck.TryReadOwner(document, out owner, out var written))
                {
                    results[i] = (stored, new WirePacket.Types.Command.Types.Error
                    {
                        Code = OtherOwnerCode,
                        Message = $"The synced state names the user id {written}, which is no user id; this player is {player.UserId}",
                    });
                    continue;
                }
            }

            if (!isObject)
            {
                results[i] = (stored, new WirePacket.Types.Command.Types.Error { Code = InvalidStateCode, Message = "The synced state is not a JSON object" });
                continue;
            }

            // Another player's state is not this player's to keep, whoever sent it; no player has the id 0.
            if (owner is { } named && named != player.UserId)
            {
                results[i] = (stored, new WirePacket.Types.Command.Types.Error
                {
                    Code = OtherOwnerCode,
                    Message = $"The synced state belongs to user {named}, not to {player.UserId}",
                });
                continue;
            }

            WirePacket.Types.Command.Types.Error? error = null;
            var before = StoredClaims(player, stored);
            var claims = before;
            var problem = quick != null
                ? LeagueClaimCheck.FindProblem(before, quick, leagueRewards, player.BestTrophies)
                : LeagueClaimCheck.FindProblem(before, document, leagueRewards, player.BestTrophies);
            if (problem != null)
            {
                error = new WirePacket.Types.Command.Types.Error { Code = RejectedClaimCode, Message = problem };
                synced = LeagueClaimCheck.KeepingStoredClaims(stored, synced);
            }
            else
            {
                claims = quick ?? LeagueClaimCheck.ClaimsOf(document);
            }

            results[i] = (synced, error);
            stored = synced;
            player.ClaimsState = synced;
            player.Claims = claims;
        }

        return results;
    }

    private WirePacket.Types.Response Answer(PlayerRecord player, WirePacket.Types.Data data,
        Dictionary<int, (string State, WirePacket.Types.Command.Types.Error? Error)> syncs, ref bool changed)
    {
        var ts = data.Ts ?? new Timestamp();
        var seen = player.SeenPackets.Find(p => p.Pid == data.Pid && p.TsSeconds == ts.Seconds && p.TsNanos == ts.Nanos);
        if (seen != null)
        {
            state.RecordRepeat();
            return WirePacket.Types.Response.Parser.ParseFrom(Convert.FromBase64String(seen.Answer));
        }

        var answer = new WirePacket.Types.DataResponse { Pid = data.Pid };
        for (var i = 0; i < data.Commands.Count; i++)
        {
            var command = data.Commands[i];
            var commandResponse = new WirePacket.Types.CommandResponse { Id = command.CommonData?.Id ?? string.Empty };
            if (syncs.TryGetValue(i, out var sync))
            {
                if (sync.Error != null)
                {
                    commandResponse.Response = Any.Pack(sync.Error);
                }

                player.State = sync.State;
            }

            if (command.DataCase == WirePacket.Types.Command.DataOneofCase.PurchaseCommand &&
                !purchases.Sync(command.PurchaseCommand.Receipt, player.UserId))
            {
                commandResponse.Response = Any.Pack(new WirePacket.Types.Command.Types.Error
                {
                    Code = UnknownPurchaseCode,
                    Message = "The purchase with the order id " + command.PurchaseCommand.Receipt + " belongs to another player",
                });
            }

            // The game's analytics events ride in its packets; they are kept beside the track service's.
            if (command.DataCase == WirePacket.Types.Command.DataOneofCase.EventCommand)
                state.RecordEvent(command.EventCommand.Type, command.EventCommand.Data, authorized: true);

            answer.Commands.Add(commandResponse);
        }

        var response = new WirePacket.Types.Response();
        response.Data.Add(answer);
        player.LastPacketId = Math.Max(player.LastPacketId, data.Pid);
        player.SeenPackets.Add(new SeenPacket
        {
            Pid = data.Pid,
            TsSeconds = ts.Seconds,
            TsNanos = ts.Nanos,
            Answer = Convert.ToBase64String(response.ToByteArray()),
        });
        if (player.SeenPackets.Count > SeenWindow)
        {
            player.SeenPackets.RemoveRange(0, player.SeenPackets.Count - SeenWindow);
        }

        state.RecordApplied(new AppliedPacket(player.UserId, data.Pid, ts.Seconds, ts.Nanos,
            data.Commands.Select(c => c.CommonData?.Id ?? string.Empty).ToList()));
        changed = true;
        return response;
    }

    /// <summary>The league claims of the state stored before: kept from the sync that brought it, read once otherwise.</summary>
    private static IReadOnlyList<(string League, int Index)> StoredClaims(PlayerRecord player, string stored)
    {
        if (!ReferenceEquals(player.ClaimsState, stored) || player.Claims == null)
        {
            player.Claims = LeagueClaimCheck.ClaimsOf(stored);
            player.ClaimsState = stored;
        }

        return player.Claims;
    }

    private static bool Acknowledge(PlayerRecord player, IEnumerable<string> acks)
    {
        var ids = new HashSet<string>(acks, StringComparer.Ordinal);
        return ids.Count > 0 && player.PendingPushes.RemoveAll(p => ids.Contains(p.Id)) > 0;
    }

    private static void AddPushes(PlayerRecord player, WirePacket.Types.Response response)
    {
        if (player.PendingPushes.Count == 0)
        {
            return;
        }

        response.Push = new WirePacket.Types.Push();
        foreach (var push in player.PendingPushes)
        {
            response.Push.Commands.Add(WirePacket.Types.PushCommand.Parser.ParseFrom(Convert.FromBase64String(push.Command)));
        }
    }
}
