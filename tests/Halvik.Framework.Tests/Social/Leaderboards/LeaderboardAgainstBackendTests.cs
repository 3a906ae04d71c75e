/*
 * Runs the real leaderboard client against a local backend that is started before each test and
 * disposed after it, so scores never carry over. Tests write scores through the service, read them
 * back as ranked rows, and look at the backend's recorder when the shape or deadline of a request
 * matters. Further players get their own invoker and user, because a score is stored for the user
 * who sends it.
 */
using Veltara.GRPC;
using Vt.Rpc.Leaderboard;
using Client = Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient;
using Ordering = Vt.Rpc.Leaderboard.GetRankingRequest.Types.Ordering;
using Policy = Vt.Rpc.Leaderboard.UpdateScoreRequest.Types.Policy;
using Service = Veltara.Leaderboards.LeaderboardService;

namespace Halvik.Framework.Tests.Social.Leaderboards;

public sealed class LeaderboardAgainstBackendTests : IAsyncLifetime
{
    private SocialBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await SocialBackend.StartAsync();

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    /// <summary>
    /// Builds a new service on each access. That is harmless, since the scores live in the backend,
    /// and it lets tests run calls side by side without sharing a client.
    /// </summary>
    private Service Own => new(new Client(_backend.Invoker), _backend.User);

    [Theory]
    [InlineData(Policy.Absolute, 30)]
    [InlineData(Policy.Relative, 80)]
    [InlineData(Policy.Higher, 50)]
    [InlineData(Policy.Lower, 30)]
    public async Task TheSecondScoreIsKeptByItsPolicy(Policy policy, long expected)
    {
        await Own.UpdateScore("Global", 50, Policy.Absolute, null);
        // The stored score is 50 when 30 arrives: Absolute replaces it with 30, Relative adds up
        // to 80, Higher keeps 50 and Lower takes 30.
        await Own.UpdateScore("Global", 30, policy, null);

        var row = Assert.Single(await Own.GetRanking("Global", Ordering.Descending, 10, 0));
        Assert.Equal((expected, 1L, _backend.User.UserId), (row.Score, row.Position, row.UserProfile.UserId));
    }

    [Fact]
    public async Task APolicyOutsideTheFourIsRefused()
    {
        await Assert.ThrowsAsync<RpcErrorException>(() => Own.UpdateScore("Global", 30, (Policy)9, null));
        // The refused call must also leave no row behind.
        Assert.Empty(await Own.GetRanking("Global", Ordering.Descending, 10, 0));
    }

    [Theory]
    [InlineData(101, 0)]
    [InlineData(0, 0)]
    [InlineData(10, -1)]
    public async Task APageOutsideTheLimitsIsRefused(int limit, int offset)
    {
        // The rows try a limit above 100, a limit of zero and a negative offset, and each must
        // come back as an error, not as a shortened page.
        await Assert.ThrowsAsync<RpcErrorException>(() => Own.GetRanking("Global", Ordering.Descending, limit, offset));
    }

    [Fact]
    public async Task AbsoluteZeroWithoutDataSendsOnlyTheRequestField()
    {
        await Own.UpdateScore("Global", 0, Policy.Absolute, null);

        var sent = _backend.Recorder.Last<UpdateScoreRequest>();
        // Protobuf messages compare by value, so this fails if any field besides Request is set to
        // something other than its default. Zero and Absolute being defaults, they leave no trace.
        Assert.Equal(new UpdateScoreRequest { Request = sent.Request }, sent);
        Assert.Equal((_backend.User.UserId, _backend.User.SessionId, "Global"),
            (sent.Request.RequestContext.UserId, sent.Request.RequestContext.SessionId, sent.Request.LeaderboardId));
    }

    [Fact]
    public async Task EachCallBuildsItsOwnContextAndADeadlineOneMinuteOut()
    {
        // Taken before the calls, so the deadlines can be measured against it. The range of 59 to
        // 62 seconds leaves room for rounding and for the time the calls take to start.
        var before = TimeProvider.System.GetUtcNow().UtcDateTime;

        await Task.WhenAll(Own.GetRanking("Global", Ordering.Descending, 5, 0), Own.GetRanking("Local", Ordering.Ascending, 5, 0));

        var sent = _backend.Recorder.Requests.OfType<GetRankingRequest>().ToList();
        Assert.Equal(2, sent.Count);
        // The two calls run at once, so a shared context object could be changed by one while the
        // other is sending it.
        Assert.NotSame(sent[0].Request.RequestContext, sent[1].Request.RequestContext);
        Assert.All(_backend.Recorder.Deadlines, d => Assert.InRange(d!.Value, before.AddSeconds(59), before.AddSeconds(62)));
    }

    [Fact]
    public async Task RowsAroundAPlayerComeInRankOrderAndAmountZeroGivesTheirOwnRowFirst()
    {
        var (second, secondInvoker) = await _backend.SecondPlayerAsync(7002);
        var (third, thirdInvoker) = await _backend.SecondPlayerAsync(7003);
        // The scores 20, 30 and 10 rank the second player first, the own player second and the
        // third player last.
        await Own.UpdateScore("Global", 20, Policy.Absolute, null);
        await new Service(new Client(secondInvoker), second).UpdateScore("Global", 30, Policy.Absolute, null);
        await new Service(new Client(thirdInvoker), third).UpdateScore("Global", 10, Policy.Absolute, null);

        // An amount of zero asks for no neighbours, so the first row has to be the player's own.
        var own = await Own.GetSurroundingUserEntries("Global", _backend.User.UserId, 0);
        var around = await Own.GetSurroundingUserEntries("Global", _backend.User.UserId, 1);
        // Limit 2 with offset 1 skips the leader 7002 and returns ranks two and three.
        var page = await Own.GetRanking("Global", Ordering.Descending, 2, 1);

        Assert.Equal(_backend.User.UserId, own[0].UserProfile.UserId);
        Assert.Equal([1L, 2L, 3L], around.Select(r => r.Position));
        Assert.Equal([7001UL, 7003UL], page.Select(r => r.UserProfile.UserId));
    }

    [Fact]
    public async Task DeletingRemovesOnlyTheCallersRow()
    {
        var (second, secondInvoker) = await _backend.SecondPlayerAsync(7002);
        await Own.UpdateScore("Global", 20, Policy.Absolute, null);
        await new Service(new Client(secondInvoker), second).UpdateScore("Global", 30, Policy.Absolute, null);

        // The call takes no user id; the caller's own context decides whose row goes, so 7002 must
        // survive.
        await Own.DeleteOwnUser("Global");

        var row = Assert.Single(await Own.GetRanking("Global", Ordering.Descending, 10, 0));
        Assert.Equal((7002UL, 1L), (row.UserProfile.UserId, row.Position));
    }
}
