/*
 * Checks LeaderboardManager together with a real UserProfileManager, since scores and profile
 * trophies affect each other. World.Create wires both to fakes and loads them in order; a test
 * then calls the manager and compares what FakeBoards received with what the profile now holds.
 * The fake user has id 5, and the saved profile and the own ranking row use the same id. Warnings
 * meant for the player end up in the Messages fake.
 */
using Engine;
using GameLoading;
using Leaderboards;
using UserProfile;
using Veltara.GRPC;
using Veltara.Login;
using Vt.Rpc.Leaderboard;
using Xunit;
using Policy = Vt.Rpc.Leaderboard.UpdateScoreRequest.Types.Policy;

namespace Game.Fenmarch.Tests.Social.Leaderboards;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class LeaderboardManagerTests
{
    [Fact]
    public async Task ANewPlayerRegistersZeroOnGlobalThenLocal()
    {
        var world = await World.Create(trophies: null);

        // The scores are sent in the wake of the new profile, so the test waits for the profile
        // uploads before it reads them.
        await world.Profiles.Uploads;

        Assert.Equal(new[] { ("Global", 0L, Policy.Absolute), ("Local", 0L, Policy.Absolute) }, world.Backend.Scores);
    }

    /// <summary>
    /// Starting from 100 trophies on the global board: Higher keeps 100 against 80, Lower takes 80,
    /// Relative gives 100 - 30 = 70 and Absolute sets 150. The same -30 on the local board leaves
    /// the profile at 100.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardType.Global, Policy.Higher, 80, 100)]
    [InlineData(LeaderboardType.Global, Policy.Lower, 80, 80)]
    [InlineData(LeaderboardType.Global, Policy.Relative, -30, 70)]
    [InlineData(LeaderboardType.Local, Policy.Relative, -30, 100)]
    [InlineData(LeaderboardType.Global, Policy.Absolute, 150, 150)]
    public async Task OnlyTheGlobalBoardMovesTheProfileByThePolicy(LeaderboardType type, Policy policy, long score, long trophies)
    {
        var world = await World.Create(trophies: 100);

        await world.Manager.UpdateScore(type, score, policy, CancellationToken.None);

        Assert.Equal(trophies, world.Profiles.UserProfile.Trophies);
        // The backend gets the score and policy as they were passed in, -30 and not 70; working
        // out the result is left to it. The last entry is read, so scores sent earlier don't
        // matter.
        Assert.Equal((type.ToString(), score, policy), world.Backend.Scores[^1]);
    }

    [Fact]
    public async Task AnOwnRowOnTheGlobalBoardCorrectsTheProfile()
    {
        var world = await World.Create(trophies: 100);
        // User 5 is the player, whose row says 120 where the profile says 100. The board wins, and
        // the profile is raised to 120.
        world.Backend.Own = Entry(5, 120, 7);
        world.Backend.Page = [Entry(1, 900, 1), Entry(2, 500, 2)];

        // The offset of -4 must reach the backend as 0. LastOffset starts at -1, so the 0 checked
        // below can only come from a real call.
        var data = await world.Manager.GetRanking(LeaderboardType.Global, 20, -4, CancellationToken.None);

        Assert.Equal(120, world.Profiles.UserProfile.Trophies);
        // First and last position come from the rows of the page, 1 and 2; the own row at position
        // 7 is returned beside them and doesn't widen the range.
        Assert.Equal((1L, 2L, 0), (data.FirstPosition, data.LastPosition, world.Backend.LastOffset));
        Assert.Equal(7, data.OwnEntry!.Position);
    }

    [Fact]
    public async Task AnEmptyPageHasNoPositionsAndNoOwnRow()
    {
        var world = await World.Create(trophies: 100);

        var data = await world.Manager.GetRanking(LeaderboardType.Local, 20, 0, CancellationToken.None);

        // Position 0 stands for no rows, as the ranks used in these tests start at 1.
        Assert.Equal((0L, 0L), (data.FirstPosition, data.LastPosition));
        Assert.Null(data.OwnEntry);
        Assert.Null(await world.Manager.GetOwnRanking(LeaderboardType.Local, CancellationToken.None));
    }

    [Fact]
    public async Task AnUnreachableBackendShowsTheWarningAndKeepsTheLocalTrophies()
    {
        var world = await World.Create(trophies: 100);
        // Set only after Create, so that loading goes through and just the update under test
        // fails.
        world.Backend.Failure = new RpcErrorException(ErrorExtensions.CreateUnavailableError("offline"));

        await world.Manager.UpdateScore(LeaderboardType.Global, 130, Policy.Absolute, CancellationToken.None);

        Assert.Equal(new[] { "Couldn't update the score. Please check your connection." }, world.Messages.Warnings);
        // The failure doesn't reach the caller, and the profile still moves to 130: the local
        // value isn't rolled back when the backend can't be reached.
        Assert.Equal(130, world.Profiles.UserProfile.Trophies);
    }

    private static RankingEntry Entry(ulong user, long score, long position) =>
        new() { UserProfile = new Vt.Rpc.Userprofile.UserProfile { UserId = user, UserName = "u" + user }, Score = score, Position = position };

    private sealed class World
    {
        /// <summary>
        /// The initializers of Backend, Messages and User have run by now, so both managers can be
        /// given them. The profile manager comes first because the leaderboard manager takes it as
        /// an argument.
        /// </summary>
        private World()
        {
            Profiles = new UserProfileManager(new NoProfiles(), User, new Names());
            Manager = new LeaderboardManager(Backend, Messages, User, Profiles);
        }

        public FakeBoards Backend { get; } = new();

        public Messages Messages { get; } = new();

        public FakeUser User { get; } = new();

        public UserProfileManager Profiles { get; }

        public LeaderboardManager Manager { get; }

        /// <summary>
        /// Builds a loaded world. With a number the model holds a saved profile with that many
        /// trophies; with null it holds none, and loading makes a new player.
        /// </summary>
        public static async Task<World> Create(long? trophies)
        {
            var world = new World();
            var model = DataAsset.CreateInstance<GameModel>();
            if (trophies is { } count)
            {
                model.UserProfile.Update(new UserProfileData(5) { Name = "Wren", Trophies = count });
            }

            var config = DataAsset.CreateInstance<GameConfig>();
            // The leaderboard manager is loaded before the profile manager, so it is already in
            // place when a new player's profile is made and its zero scores have to be sent.
            await world.Manager.OnGameDataLoaded(config, model);
            await world.Profiles.OnGameDataLoaded(config, model);
            await world.Profiles.OnAllManagersLoaded();
            return world;
        }
    }

    private sealed class FakeBoards : ILeaderboardBackend
    {
        public List<(string Id, long Score, Policy Policy)> Scores { get; } = new();

        public Exception? Failure { get; set; }

        public RankingEntry? Own { get; set; }

        public List<RankingEntry> Page { get; set; } = new();

        public int LastOffset { get; private set; } = -1;

        public Task<IReadOnlyList<RankingEntry>> GetRanking(string leaderboardId, GetRankingRequest.Types.Ordering ordering,
            int limit, int offset, CancellationToken cancellation)
        {
            LastOffset = offset;
            return Task.FromResult<IReadOnlyList<RankingEntry>>(Page);
        }

        /// <summary>
        /// Gives the own row alone, or an empty list when Own isn't set, which is how a player
        /// without a rank looks to the manager.
        /// </summary>
        public Task<IReadOnlyList<RankingEntry>> GetSurroundingUserEntries(string leaderboardId, ulong userId, int neighbours,
            CancellationToken cancellation) =>
            Task.FromResult<IReadOnlyList<RankingEntry>>(Own == null ? [] : [Own]);

        public Task UpdateScore(string leaderboardId, long score, Policy policy, CancellationToken cancellation)
        {
            // Recorded before the failure is returned, so a refused score still shows up as an
            // attempt.
            Scores.Add((leaderboardId, score, policy));
            return Failure == null ? Task.CompletedTask : Task.FromException(Failure);
        }
    }

    private sealed class Messages : IStackedMessagesService
    {
        public List<string> Warnings { get; } = new();

        public void ClearMessages()
        {
        }

        public void ShowMessage(string messageText)
        {
        }

        public void ShowWarningMessage(string messageText) => Warnings.Add(messageText);

        public void ShowMessage(StackedMessage stackedMessage)
        {
        }
    }

    private sealed class NoProfiles : IUserProfileBackend
    {
        public Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile profile, CancellationToken cancellation) => Task.CompletedTask;

        /// <summary>
        /// Fails any read, so a profile in these tests can come only from the model or from the
        /// name generator.
        /// </summary>
        public Task<Vt.Rpc.Userprofile.UserProfile> RetrieveProfile(ulong userId, CancellationToken cancellation) =>
            Task.FromException<Vt.Rpc.Userprofile.UserProfile>(new InvalidOperationException("none"));
    }

    private sealed class Names : IPlayerNameGenerator
    {
        public string Generate() => "Keeper";
    }

    private sealed class FakeUser : IUserService
    {
        public ulong UserId => 5;

        /// <summary>
        /// Session 0 means not logged in to the profile manager, which then doesn't fetch a
        /// profile.
        /// </summary>
        public ulong SessionId => 0;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }
}
