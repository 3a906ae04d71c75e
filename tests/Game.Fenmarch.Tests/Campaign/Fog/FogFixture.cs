/*
 * Builds the configs, saved models and fakes that a fog battles manager runs on, and records what
 * the manager does to them. The constructor fills the island and its unlock data, links and
 * initialises them, adds the fog battles and the rating threshold, and creates the manager last,
 * because loading it reads all of these. StepFor drives the engine host and the city's clock
 * together, and recorded calls take their times from that clock. Restart swaps in a new manager
 * while the models and the recorded lists stay, so a test sees calls from before and after it in
 * one list.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using FogBattles;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Campaign.Fog;

/// <summary>
/// One progression island with patches at levels 3, 4, 5 and 8 (3 guarded by no fog battle, the others by one), a
/// player at level 5, a rating threshold of 4, and a fog battles manager over them whose city records what the
/// focus does, each call with the time it came at. Time moves only through <see cref="StepFor"/>.
/// </summary>
public sealed class FogFixture
{
    private readonly global::Dragons.IDragonsGameConfig? _dragonsConfig;

    /// <summary>
    /// Both arguments may be left out; they are passed on as null when the manager loads. They are
    /// stored first because NewManager reads them at the end of this constructor.
    /// </summary>
    public FogFixture(DragonCollection? dragons = null, global::Dragons.IDragonsGameConfig? dragonsConfig = null)
    {
        Dragons = dragons;
        _dragonsConfig = dragonsConfig;
        var island = new InitialStateIsland { Id = "a", UnlockMode = InitialStateIsland.UnlockModeEnum.Progression };
        // Pairs of unlock level and fog battle id; an empty id means that no battle guards the
        // patch.
        var levels = new[] { (3, ""), (4, "fog_b4"), (5, "fog_b5"), (8, "fog_b8") };
        for (var i = 1; i <= levels.Length; i++)
        {
            // Ids count from 1 and x is twice the id: level 5 is the third entry, so its terrain
            // has id 3 and lies at 6,3. Tests expect these positions in the recorded camera moves.
            island.CursedTerrains.Add(new InitialStateCursedTerrain(i, 1, new[] { new TileVector(2 * i, 3) }));
            island.FogPatches.Add(new InitialStateFogPatch(i,
                new List<InitialStateCursedTerrain.Reference> { new(new InitialStateIsland.Reference("a"), i.ToString(CultureInfo.InvariantCulture)) }));
            // The index goes back by one because ids start at 1: for i = 3 this adds "u3" with
            // level 5 and battle "fog_b5".
            Initial.FogUnlockDatas.Add(new FogUnlockData("u" + i, levels[i - 1].Item1, 0, levels[i - 1].Item2));
        }

        Initial.AllIslands.Add(island);
        // Runs after the island and the unlock data are in place. Patch reads each patch's
        // UnlockData, so the two must be tied together by then.
        Initial.InitData();
        TestSupport.ConfigFixtures.Linked(Initial, TestSupport.ConfigFixtures.Map(null, Initial));
        // The clock stands at a fixed 1,000 ms and does not follow StepFor.
        Fog.Init(Initial, null, null, new FakeClock { NowMilliseconds = 1_000 }, Level);
        foreach (var id in new[] { "fog_b4", "fog_b5", "fog_b8" })
        {
            // The three battles differ in id and arena alone, so a test can tell from
            // "arena_fog_b5" which one was handed over.
            Config.FogBattlesListData.Add(new FogBattlesData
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

        // Sets the rating threshold by its serialized name; it must match the config's field for
        // the rating tests to hold.
        JsonObjectSerializer.FromJsonOverwrite("{\"_rateUsPopupAfterWinFogBattle\": 4}", Common);
        Manager = NewManager();
    }

    public DragonCollection? Dragons { get; }

    public InitialStateConfig Initial { get; } = new();

    public FakeLevel Level { get; } = new() { Level = 5 };

    public FogMapModel Fog { get; } = new();

    public FogBattlesConfig Config { get; } = new() { Identifier = "fog_battles" };

    public FogBattlesModel Model { get; } = new();

    public CommonConfig Common { get; } = new();

    public CampaignFixture.RecordingGranter Granter { get; } = new();

    public TutorialsStub Tutorials { get; } = new();

    public RecordingCity City { get; } = new();

    public List<string> Messages { get; } = new();

    public List<BattleSetup> Handed { get; } = new();

    /// <summary>When the pre-battle screen was asked for, in fixture time.</summary>
    public List<float> PreBattles { get; } = new();

    /// <summary>
    /// Times at which a rating occasion was reported, on the same clock as the city's calls.
    /// </summary>
    public List<float> Ratings { get; } = new();

    public FogBattlesManager Manager { get; private set; }

    public float Now => City.Now;

    /// <summary>
    /// Single throws unless exactly one patch has the level, so a level outside 3, 4, 5 and 8 fails
    /// at once.
    /// </summary>
    public InitialStateFogPatch Patch(int level) => Initial.AllIslands[0].FogPatches.Single(p => p.UnlockData!.Level == level);

    public void Clear(params int[] levels)
    {
        // Clears directly on the fog map, without going through the manager, a battle or a check
        // of the player's level.
        foreach (var level in levels) Fog.CollectClearing(Patch(level));
    }

    /// <summary>A new manager over the same saved state, as after a restart.</summary>
    public FogBattlesManager Restart() => Manager = NewManager();

    public void StepFor(float seconds, float frame = 0.01f)
    {
        // Time cannot pass without a running engine host, so a missing one fails here and not
        // later as a focus that did nothing.
        var host = EngineHost.Current ?? throw new InvalidOperationException("The fixture's time needs an engine host.");
        // Stopping half a frame early keeps float rounding from adding a step: for 0.04 s the
        // limit is 0.035, so t = 0, 0.01, 0.02 and 0.03 give four frames.
        for (var t = 0f; t < seconds - frame / 2; t += frame)
        {
            host.Step(frame);
            // The clock moves after the host's step, so a call made during a frame is stamped with
            // that frame's start time. Ranges in the tests allow for this one-frame offset.
            City.Now += frame;
        }
    }

    private FogBattlesManager NewManager()
    {
        // The collaborators are set before OnGameDataLoaded, so they are in place for whatever
        // loading does with them.
        var manager = new FogBattlesManager
        {
            FogMap = Fog,
            Tutorials = Tutorials,
            RewardGranter = Granter,
            City = City,
            Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts(Messages),
            BattleHandOff = Handed.Add,
            OpenPreBattle = () => PreBattles.Add(Now),
            RatingOccasion = () => Ratings.Add(Now),
        };
        TestSupport.ConfigFixtures.Linked(Config, _dragonsConfig, TestSupport.ConfigFixtures.Map(null, Initial));
        manager.OnGameDataLoaded(Config, Initial, Common, Model, Dragons, _dragonsConfig);
        return manager;
    }

    /// <summary>Each call as "name args", with the time it came at.</summary>
    public sealed class RecordingCity : IFogBattlesCity
    {
        public float Now { get; set; }

        public List<(string Call, float At)> Calls { get; } = new();

        public bool HasHud { get; set; } = true;

        public IEnumerable<string> Names => Calls.Select(c => c.Call);

        /// <summary>
        /// Gives the first call with exactly this text and throws when there is none; a repeated
        /// call's later times have to be read from Calls.
        /// </summary>
        public float At(string call) => Calls.First(c => c.Call == call).At;

        /// <summary>
        /// A tile's y becomes the world's Z, which is why the camera move is recorded from X and Z.
        /// </summary>
        public Vector3 WorldPositionOf(TileVector tile) => new(tile.x, 0f, tile.y);

        public void MoveCameraTo(Vector3 destination, float seconds) =>
            Add(string.Format(CultureInfo.InvariantCulture, "move {0},{1} in {2}", destination.X, destination.Z, seconds));

        public void ZoomCameraTo(float distance, float seconds) => Add(string.Format(CultureInfo.InvariantCulture, "zoom {0} in {1}", distance, seconds));

        /// <summary>
        /// Records the request even when HasHud is false; the result tells the manager whether
        /// there was a HUD to hide.
        /// </summary>
        public bool HideHud()
        {
            Add("hide hud");
            return HasHud;
        }

        public void ShowHud() => Add("show hud");

        public void RemoveGoalsTooltipBlocker() => Add("unblock goals");

        public void SetScreenBlockerEnabled(bool enabled) => Add(enabled ? "blocker on" : "blocker off");

        public void ShowIslandNotActive(InitialStateIsland island) => Add("island not active " + island.Id);

        private void Add(string call) => Calls.Add((call, Now));
    }

    /// <summary>A tutorial manager that is active when told.</summary>
    public sealed class TutorialsStub : Veltara.Tutorial.ITutorialManager
    {
        /// <summary>
        /// Handlers are dropped and the event is not raised, so ending a tutorial in a test means
        /// setting HasActive back to false.
        /// </summary>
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
