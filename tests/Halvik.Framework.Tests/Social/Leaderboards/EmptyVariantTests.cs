/*
 * Tests the installers for leaderboards and user presence with UseEmpty set, then the real
 * variants in a container that lacks what they need. Each test builds a standalone container,
 * installs one installer and initializes it; the first two go on to call the resolved service.
 */
using Veltara.Dependency;
using Veltara.Leaderboards;
using Veltara.UserPresence;
using Veltara.UserProfile;
using Vt.Rpc.Leaderboard;

namespace Halvik.Framework.Tests.Social.Leaderboards;

/// <summary>With UseEmpty no stub is registered (the container holds no call invoker at all) and nothing is sent.</summary>
public sealed class EmptyVariantTests
{
    [Fact]
    public async Task EmptyLeaderboardsAnswerOneSharedEmptyListWithoutANetwork()
    {
        StandaloneContainer.Create()
            .Install(new LeaderboardsExtensionInstaller { Settings = { UseEmpty = true } })
            .Initialize()
            .Resolve(out ILeaderboardService service);

        var ranking = await service.GetRanking("Global", GetRankingRequest.Types.Ordering.Descending, 10, 0);
        var around = await service.GetSurroundingUserEntries("Global", 1, 3);
        var byScore = await service.GetSurroundingScoreEntries("Global", 5, 3);
        await service.UpdateScore("Global", 5, UpdateScoreRequest.Types.Policy.Absolute, null);

        Assert.IsType<EmptyLeaderboardService>(service);
        Assert.Empty(ranking);
        // The three queries must return the same list instance, so an empty answer costs no new
        // list per call.
        Assert.Same(ranking, around);
        Assert.Same(ranking, byScore);
    }

    [Fact]
    public async Task EmptyPresenceBindsNoHeartbeat()
    {
        var container = StandaloneContainer.Create()
            .Install(new UserPresenceExtensionInstaller { Settings = { UseEmpty = true } })
            .Initialize()
            .Resolve(out IUserPresenceService service)
            .Resolve(out UserPresenceServiceHeartbeatScheduler? scheduler);

        // The scheduler is resolved as an optional type: a missing binding gives null here instead
        // of an exception.
        Assert.Null(scheduler);
        Assert.Empty(await service.GetPresence([1UL, 2UL]));
    }

    [Theory]
    [MemberData(nameof(RealInstallers))]
    public void TheRealVariantsNeedTheBackendChannel(Installer installer)
    {
        // Nothing supplies a call invoker, so building the container must fail at once and not at
        // the first request. ThrowsAny is used because the exact exception type does not matter.
        Assert.ThrowsAny<Exception>(() => StandaloneContainer.Create().Install(installer).Initialize());
    }

    public static TheoryData<Installer> RealInstallers => new()
    {
        new LeaderboardsExtensionInstaller(),
        new UserProfileInstaller(),
    };
}
