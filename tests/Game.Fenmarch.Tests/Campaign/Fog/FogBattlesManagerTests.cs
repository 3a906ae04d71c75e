using FogBattles;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Campaign.Fog;

/// <summary>One progression island with patches at levels 3, 5 and 8; 5 and 8 guarded by fog battles, the first one not.</summary>
public sealed class FogBattlesManagerTests : IDisposable
{
    private readonly Battle.BattleWorld _world = new();
    private readonly InitialStateConfig _initial = new();
    private readonly FogMapModel _fog = new();
    private readonly FogBattlesConfig _config = new() { Identifier = "fog_battles" };
    private readonly FogBattlesModel _model = new();
    private readonly CommonConfig _common = new();
    private readonly CampaignFixture.RecordingGranter _granter = new();
    private readonly List<string> _messages = new();
    private readonly List<BattleSetup> _handed = new();
    private readonly List<TimeSpan> _delays = new();
    private int _ratings;

    public FogBattlesManagerTests()
    {
        var island = new InitialStateIsland { Id = "a", UnlockMode = InitialStateIsland.UnlockModeEnum.Progression };
        var levels = new[] { (3, ""), (4, "fog_b4"), (5, "fog_b5"), (8, "fog_b8") };
        for (var i = 1; i <= levels.Length; i++)
        {
            island.CursedTerrains.Add(new InitialStateCursedTerrain(i, 1, new[] { new TileVector(i, 0) }));
            island.FogPatches.Add(new InitialStateFogPatch(i,
                new List<InitialStateCursedTerrain.Reference> { new(new InitialStateIsland.Reference("a"), i.ToString(System.Globalization.CultureInfo.InvariantCulture)) }));
            _initial.FogUnlockDatas.Add(new FogUnlockData("u" + i, levels[i - 1].Item1, 0, levels[i - 1].Item2));
        }

        _initial.AllIslands.Add(island);
        _initial.InitData();
        _fog.Init(_initial, null, null, new FakeClock { NowMilliseconds = 1_000 });
        foreach (var id in new[] { "fog_b4", "fog_b5", "fog_b8" })
        {
            _config.FogBattlesListData.Add(new FogBattlesData
            {
                Id = id,
                BattleSetup = EBattleSetup.E_2vs2,
                BattleArena = "arena_" + id,
                LifeMultiplier = 2f,
                CustomScale = 1.5f,
                XPReward = new XpReward(40),
                Enemies =
                {
                    new PVEEnemyData { DragonInstance = new DragonInstanceTemplate.Reference("enemy_young_ember"), Level = 4 },
                    new PVEEnemyData { DragonInstance = new DragonInstanceTemplate.Reference("enemy_young_ember"), Level = 4 },
                },
            });
        }

        Engine.JsonObjectSerializer.FromJsonOverwrite("{\"_rateUsPopupAfterWinFogBattle\": 4}", _common);
        Manager = NewManager();
    }

    private FogBattlesManager Manager { get; set; }

    private InitialStateFogPatch Patch(int level) => _initial.AllIslands[0].FogPatches.Single(p => p.UnlockData!.Level == level);

    private FogBattlesManager NewManager()
    {
        var manager = new FogBattlesManager
        {
            FogMap = _fog,
            Tutorials = new Tutorials(),
            RewardGranter = _granter,
            FloatingMessage = _messages.Add,
            BattleHandOff = _handed.Add,
            RatingOccasion = () => _ratings++,
            Delay = t =>
            {
                _delays.Add(t);
                return Task.CompletedTask;
            },
        };
        manager.OnGameDataLoaded(_config, _initial, _common, _model, _world.Collection);
        return manager;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void APatchStartsOnlyOnceTheNearestLowerOneIsCleared()
    {
        _fog.CollectClearing(Patch(3));
        _fog.CollectClearing(Patch(4));

        var eight = Manager.StartFogBattle(Patch(8));
        var five = Manager.StartFogBattle(Patch(5));

        Assert.False(eight);
        Assert.Equal(new[] { "TID_CAN_UNLOCKED_YET" }, _messages);
        Assert.True(five);
        Assert.Same(Patch(5), Manager.CurrentFogPatchModel);
    }

    [Fact]
    public void TheBattleIsFoughtInFogModeWithItsMultipliers()
    {
        _fog.CollectClearing(Patch(3));
        _fog.CollectClearing(Patch(4));
        Manager.StartFogBattle(Patch(5));

        Assert.True(Manager.PrepareNextBattleSetup());

        var setup = Assert.Single(_handed);
        Assert.Equal(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, setup.InGameMode);
        Assert.Equal(22, (int)setup.InGameMode);
        Assert.Equal("arena_fog_b5", setup.ArenaName);
        Assert.Equal(BattleSetup.BattleLayout.Layout2, setup.OpponentLayout);
        Assert.Equal(2, setup.OpponentTeam!.Count);
        Assert.All(setup.OpponentTeam, d => Assert.Equal(1.5f, d.BossScale));
    }

    [Fact]
    public void APatchNamingNoFogBattleStartsNone()
    {
        Assert.False(Manager.StartFogBattle(Patch(3)));
        Manager.CurrentFogPatchModel = Patch(3);

        Assert.False(Manager.PrepareNextBattleSetup());
        Assert.Empty(_handed);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    public async Task AWonPatchIsPaidOnceAndClearedAtTheNextCityLoadEvenAfterARestart(int level, int ratings)
    {
        for (var l = 3; l < level; l = l == 3 ? 4 : 5)
        {
            _fog.CollectClearing(Patch(l));
        }

        Manager.StartFogBattle(Patch(level));
        Manager.PrepareNextBattleSetup();
        await Manager.OnFogBattleWon();
        await Manager.OnFogBattleWon();

        Manager = NewManager();
        await Manager.OnCityLoaded();

        var grant = Assert.Single(_granter.Grants);
        Assert.Equal("fog_battle_reward", grant.Origin);
        Assert.True(_fog.HasBeenCleared(Patch(level)));
        Assert.False(_model.HasWonPatch);
        Assert.Equal(ratings, _ratings);
        Assert.Equal(new[] { TimeSpan.FromSeconds(3) }, _delays);
    }

    [Fact]
    public async Task ABelowThresholdPatchCountsNoRating()
    {
        _model.SetWon("a", Patch(3).Id);

        await Manager.OnCityLoaded();

        Assert.True(_fog.HasBeenCleared(Patch(3)));
        Assert.Equal(0, _ratings);
    }

    [Fact]
    public async Task AnActiveTutorialLeavesTheWonPatchForItsOwnStep()
    {
        _model.SetWon("a", Patch(3).Id);
        Manager.Tutorials = new Tutorials { HasActive = true };

        await Manager.OnCityLoaded();

        Assert.False(_fog.HasBeenCleared(Patch(3)));
        Assert.True(_model.HasWonPatch);
    }

    private sealed class Tutorials : Veltara.Tutorial.ITutorialManager
    {
        public event Action? TutorialEnd
        {
            add { }
            remove { }
        }

        public bool HasActive { get; set; }

        public void AddObserver(Veltara.Tutorial.ITutorialObserver observer)
        {
        }

        public void RemoveObserver(Veltara.Tutorial.ITutorialObserver observer)
        {
        }

        public bool HasCompletedTutorial(string name) => false;

        public bool Run(string tutorial, string? step) => false;

        public void Start()
        {
        }

        public bool ForceComplete(string name) => false;
    }
}
