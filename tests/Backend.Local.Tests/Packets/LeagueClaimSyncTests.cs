/*
 * Checks which league rewards a synced state may claim, given the trophy scores the backend has
 * accepted. Tests raise the player's best score through leaderboard uploads, send states through
 * SyncAsync, then read the stored record straight from the server's Players. A refused claim comes
 * back as a command error inside a normal packet answer, not as a failed call. The session must be
 * renewed with LoginAsync after a restart, while _pid keeps counting.
 */
using Backend.Local.Leagues;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Newtonsoft.Json.Linq;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Packets;

/// <summary>Synced states whose league claims the backend holds to the authored rewards and the scores it accepted.</summary>
public sealed class LeagueClaimSyncTests : IAsyncLifetime
{
    /// <summary>
    /// Reward indexes follow the list: index 0 needs 60 trophies, 1 needs 120 and 2 needs 180.
    /// </summary>
    private readonly LocalBackendFixture _backend = new()
    {
        LeagueRewards = new LeagueRewardTable(new Dictionary<string, IReadOnlyList<long>> { ["bronze"] = [60, 120, 180] }),
    };

    private Metadata _session = null!;
    /// <summary>
    /// Raised for each sync and used as both packet number and timestamp, so no sync is mistaken
    /// for a resent packet.
    /// </summary>
    private long _pid;

    public async Task InitializeAsync()
    {
        await _backend.InitializeAsync();
        await LoginAsync();
    }

    public Task DisposeAsync() => _backend.DisposeAsync();

    private async Task LoginAsync()
    {
        var login = await _backend.LoginAsync(42, "token-a");
        _session = LocalBackendFixture.Session(42, login.GenericData.User.SessionId);
    }

    private Task UploadAsync(string board, long score) => new LeaderboardService.LeaderboardServiceClient(_backend.Channel).UpdateScoreAsync(
        new UpdateScoreRequest
        {
            Request = new LeaderboardRequest { LeaderboardId = board },
            Score = score,
            Policy = UpdateScoreRequest.Types.Policy.Absolute,
        }, _session).ResponseAsync;

    /// <summary>Climbs a board from nothing the way battles would, one win at a time.</summary>
    private async Task ClimbAsync(string board, long to)
    {
        // Uploads running totals in steps of MaxWin, the last one cut to land exactly on the
        // target. A target at or below MaxWin takes one upload. The loop has no condition of its
        // own because reaching the target returns.
        for (var score = Math.Min(to, TrophyBoardRule.MaxWin); ; score = Math.Min(to, score + TrophyBoardRule.MaxWin))
        {
            await UploadAsync(board, score);
            if (score == to) return;
        }
    }

    /// <summary>
    /// _maxTrophies stays 0 in each state, so an accepted claim cannot rest on the client's own
    /// figure. Indexes are written as given, which lets a test send duplicates or unknown ones.
    /// </summary>
    private static string State(int coins, params int[] claimed) =>
        new JObject
        {
            ["coins"] = coins,
            ["Leagues"] = new JObject
            {
                ["_maxTrophies"] = 0,
                ["_claimedRewards"] = new JArray(claimed.Select(i => new JObject { ["_league"] = new JObject { ["_id"] = "bronze" }, ["_rewardIndex"] = i })),
            },
        }.ToString();

    /// <summary>The sync's command error, or none when it was taken.</summary>
    private async Task<Packet.Types.Command.Types.Error?> SyncAsync(string state)
    {
        var sync = new Packet.Types.Command
        {
            CommonData = new Packet.Types.Command.Types.CommonData { Id = "sync" + _pid, Name = "sync" },
            SyncCommand = new Packet.Types.Command.Types.SyncCommand { Data = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8(state) }) },
        };
        // The number is raised here, after the command id was built, so packet 1 carries the
        // command "sync0".
        var request = new Packet.Types.Request { Data = new Packet.Types.Data { Pid = ++_pid, Ts = new Timestamp { Seconds = _pid }, Commands = { sync } } };
        var response = await new PacketService.PacketServiceClient(_backend.Channel).PacketAsync(request, _session);
        var answer = response.Data.Single().Commands.Single().Response;
        // A missing answer or one of another type counts as taken.
        return answer != null && answer.TryUnpack<Packet.Types.Command.Types.Error>(out var error) ? error : null;
    }

    private int StoredCoins() => (int)JObject.Parse(_backend.Server.Players.Find(42)!.State)["coins"]!;

    private int[] StoredClaims() =>
        ((JArray)JObject.Parse(_backend.Server.Players.Find(42)!.State)["Leagues"]!["_claimedRewards"]!).Select(c => (int)c["_rewardIndex"]!).ToArray();

    [Fact]
    public async Task AClaimWithinTheBestAcceptedScoreIsTakenAndOneAboveItKeepsTheStoredClaimsButTheRestOfTheState()
    {
        await ClimbAsync("Global", 130);
        await UploadAsync("Local", 130);
        // One battle's loss later the best accepted score is still 130.
        await UploadAsync("Global", 110);

        Assert.Null(await SyncAsync(State(1, 0, 1)));
        // With a best of 130, indexes 0 and 1 are covered, but index 2 needs 180.
        var above = await SyncAsync(State(2, 0, 1, 2));

        Assert.NotNull(above);
        Assert.Equal(LocalPacketService.RejectedClaimCode, above!.Code);
        Assert.Contains("needs 180 trophies", above.Message, StringComparison.Ordinal);
        // Refusing the claim must not cost the player the rest of what they did since.
        Assert.Equal(2, StoredCoins());
        // The claims are those of the first sync although the coins are from the second: a refusal
        // puts back the whole stored list, not just the part that passed.
        Assert.Equal([0, 1], StoredClaims());
        Assert.Equal(130, _backend.Server.Players.Find(42)!.BestTrophies);
    }

    [Fact]
    public async Task OnlyScoresATrophyBoardTookCountAndTheBestScoreOutlivesARestart()
    {
        await ClimbAsync("Global", 70);
        // More than one battle's move: the board keeps 70; a board of other scores says nothing of trophies.
        await UploadAsync("Global", 500);
        await UploadAsync("Weekly", 5000);
        await _backend.RestartAsync();
        await LoginAsync();

        // The claim needs 60, so it passes only if the best score of 70 was read back from disk.
        Assert.Null(await SyncAsync(State(1, 0)));
        // Three different refusals follow: index 1 needs 120 against a best of 70, index 0 appears
        // twice, and index 7 lies outside the three rewards.
        Assert.Contains("needs 120 trophies", (await SyncAsync(State(2, 0, 1)))?.Message, StringComparison.Ordinal);
        Assert.Contains("claimed twice", (await SyncAsync(State(3, 0, 0)))?.Message, StringComparison.Ordinal);
        Assert.Contains("not one of the leagues' rewards", (await SyncAsync(State(4, 0, 7)))?.Message, StringComparison.Ordinal);
        // The coins come from the last refused sync, while the only stored claim is from the one
        // that was accepted.
        Assert.Equal(4, StoredCoins());
        Assert.Equal([0], StoredClaims());
    }

    [Fact]
    public async Task AFirstScoreAfterDeletingTheOwnRowMovesTheBestScoreByOneWinAtMost()
    {
        await ClimbAsync("Global", 60);
        await new LeaderboardService.LeaderboardServiceClient(_backend.Channel).DeleteUserAsync(
            new DeleteUserRequest { Request = new LeaderboardRequest { LeaderboardId = "Global" } }, _session);
        // With the row deleted, the board has no earlier score to measure 1000 against, so the
        // player's best score has to limit the move.
        await UploadAsync("Global", 1000);

        Assert.Equal(60 + TrophyBoardRule.MaxWin, _backend.Server.Players.Find(42)!.BestTrophies);
        // Holds only while MaxWin is below 60; a larger win would lift the best score to 120 and
        // the claim would be taken.
        Assert.Contains("needs 120 trophies", (await SyncAsync(State(1, 0, 1)))?.Message, StringComparison.Ordinal);
    }
}
