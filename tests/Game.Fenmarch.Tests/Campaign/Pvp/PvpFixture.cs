using Dragons;
using Pvp;
using UserProfile;
using Veltara.Economy;
using Vt.Rpc.Leaderboard;

namespace Game.Fenmarch.Tests.Campaign.Pvp;

/// <summary>
/// A PvP manager over the authored dragons with one matchmaking range (offset 50, pool 10, +30 / −10), a bot range
/// of levels 1..9 up to 1000 trophies, two leagues with rewards at 50, 100 (l1) and 200, 300 (l2), and a board
/// that answers with the entries it holds, or fails, or never answers.
/// </summary>
public sealed class PvpFixture : IDisposable
{
    private readonly Battle.BattleWorld _world = new();

    /// <summary>
    /// The seed fixes the manager's Random, so tests that count bots or drawn opponents repeat the
    /// same sequence on each run.
    /// </summary>
    public PvpFixture(int seed = 3)
    {
        Config.MatchmakingData.Add(new PvpConfig.MatchmakingTrophiesRangeInfo(100_000, 50, 10, 30, -10, botLevels: false));
        Config.BotsData.Add(new PvpConfig.BotGenerationTrophiesRangeInfo(1000, 0, 1, 9, 0));
        Leagues.Leagues.Add(new LeagueConfig("l1", 0));
        Leagues.Leagues.Add(new LeagueConfig("l2", 0));
        foreach (var (league, trophies) in new[] { ("l1", 50L), ("l1", 100L), ("l2", 200L), ("l2", 300L) })
        {
            // The coin amount equals the trophy threshold, so the reward at 50 trophies pays 50
            // coins and each grant can be told from the others.
            Rewards.Rewards.Add(new LeagueRewardConfig(trophies, false, new CurrencyReward(new CurrencyValue(Game.Fenmarch.Tests.Economy.Currencies.Linked("id_coins"), trophies)), league));
        }

        Portraits.Items.Add(new PortraitItem { Id = "portrait_01" });
        Manager = new PvpManager
        {
            Board = Board,
            Names = new FixedNames(),
            BattleHandOff = Handed.Add,
            RewardGranter = Granter,
            Random = new Random(seed),
        };
    }

    public PvpConfig Config { get; } = new() { Identifier = "pvp" };

    public LeaguesConfig Leagues { get; } = new() { Identifier = "leagues" };

    public LeagueRewardsConfig Rewards { get; } = new() { Identifier = "league_rewards" };

    public PortraitsConfig Portraits { get; } = new() { Identifier = "portraits" };

    public LeaguesModel Model { get; } = new();

    public FakeBoard Board { get; } = new();

    public CampaignFixture.RecordingGranter Granter { get; } = new();

    public List<BattleSetup> Handed { get; } = new();

    public PvpManager Manager { get; }

    public Battle.BattleWorld World => _world;

    /// <summary>
    /// Call this after changing any config and before using PvP; bad data surfaces here as an
    /// exception rather than in the constructor.
    /// </summary>
    public PvpManager Load()
    {
        Manager.OnGameDataLoaded(Config, Leagues, Rewards, Portraits, Model, _world.Collection, _world.Dragons.DragonsData,
            _world.Dragons.DragonLevelsConfig, dragonsConfig: _world.Dragons);
        return Manager;
    }

    /// <summary>A board entry of a player with one young ember, at the given score.</summary>
    public RankingEntry Entry(ulong userId, long score, bool withTeam = true)
    {
        var team = withTeam
            ? new[] { new DragonInstance(_world.Dragons.DragonsData.GetDragonDefinitionWithId("young_ember")!, 5, 1) }
            : Array.Empty<DragonInstance>();
        // The profile comes from the bot factory, then its id is overwritten with the caller's,
        // because tests tell entries apart by UserId. The fixed seed makes entries repeatable.
        var wire = GameUserProfile.CreateBot("peer" + userId, score, "portrait_01", team, new Random(1)).ToGrpc();
        wire.UserId = userId;
        return new RankingEntry { UserProfile = wire, Score = score, Position = (long)userId };
    }

    public void Dispose()
    {
        // The manager goes first because it was loaded with the world's collection and dragon
        // data.
        Manager.OnGameDataCleanup();
        _world.Dispose();
    }

    private sealed class FixedNames : IPlayerNameGenerator
    {
        public string Generate() => "BotName";
    }

    public sealed class FakeBoard : IPvpBoard
    {
        /// <summary>
        /// An entry built with user id 7 therefore counts as the player's own.
        /// </summary>
        public ulong OwnUserId { get; set; } = 7;

        public long CurrentTrophies { get; set; }

        public List<RankingEntry> Entries { get; } = new();

        public bool Unreachable { get; set; }

        /// <summary>When set, each search waits on its own completion source, kept here in call order.</summary>
        public bool Manual { get; set; }

        public List<TaskCompletionSource<IReadOnlyList<RankingEntry>>> Pending { get; } = new();

        public List<long> Uploads { get; } = new();

        public Task<IReadOnlyList<RankingEntry>> GetSurroundingEntries(int amount, CancellationToken cancellation)
        {
            // Checked before Manual, so an unreachable board fails at once even when both are set.
            // The failure arrives through the task, not as a synchronous throw.
            if (Unreachable)
            {
                return Task.FromException<IReadOnlyList<RankingEntry>>(new Veltara.GRPC.RpcErrorException(new Vt.Rpc.Tarnis.Error()));
            }

            if (Manual)
            {
                // Asynchronous continuations keep the waiting search from running inside the
                // test's own SetResult call. The token is not observed here, so this task ends
                // only when the test completes it.
                var source = new TaskCompletionSource<IReadOnlyList<RankingEntry>>(TaskCreationOptions.RunContinuationsAsynchronously);
                Pending.Add(source);
                return source.Task;
            }

            // The copy keeps an answer already given from changing when a test adds entries later.
            return Task.FromResult<IReadOnlyList<RankingEntry>>(Entries.ToList());
        }

        public void UploadTrophies(long total)
        {
            Uploads.Add(total);
            // The upload also becomes the current total, so successive AddTrophies calls build on
            // each other.
            CurrentTrophies = total;
        }
    }
}
