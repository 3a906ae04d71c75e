using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Battle;
using TestSupport;
using GameData;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Battle;

/// <summary>
/// A battle world with the real battle HUD in place of the auto-playing one: the manager ticks with the host's
/// frames, and a 2 vs 2 battle can be run up to the player's first choice.
/// </summary>
public sealed class BattleHudWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public BattleHudWorld(int seed = 7)
    {
        World = new BattleWorld(seed);
        Hud = BattleHudPrefab.Build(null);
        Hud.Init(World.Config, BattleMessagesDocument.Load(), Texts);
        Hud.StatsConfig = World.Dragons.DragonStatsDataConfig;
        Hud.PointsCamera = () => Camera;
        World.Manager.BattleHUD = Hud;
        World.Manager.OnGameDataLoaded(World.Collection, Campaign);
        var ticker = new SceneObject("ManagerTicker").AddComponent<ManagerTicker>();
        ticker.Manager = World.Manager;
        var cameraObject = new SceneObject("Camera");
        Camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 2f, -6f);
        Hud.SetScreenVisibility(true, true);
        var events = new SceneObject("EventSystem");
        events.AddComponent<Engine.UI.EventSystem>();
        events.AddComponent<Engine.UI.StandaloneInputModule>();
        Host.Step(Frame);
    }

    public BattleWorld World { get; }

    public BattleManager Manager => World.Manager;

    public EngineHost Host => World.Host;

    public BattleHUD Hud { get; }

    public Camera Camera { get; }

    public SpeedCampaign Campaign { get; } = new();

    public TableTexts Texts { get; } = new();

    public void Step(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-5f; t += Frame) Host.Step(Frame);
    }

    /// <summary>A 2 vs 2 battle, stepped until the player chooses the first dragon's action.</summary>
    public void StartTwoVersusTwo(string[]? player = null, string[]? enemies = null, int level = 12)
    {
        foreach (var species in player ?? ["young_ember", "young_tide", "young_moss"]) World.Own(species, level);
        var setup = World.Setup(BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout2,
            (enemies ?? ["young_moss", "young_ember"]).Select(e => World.Enemy(e, level)).ToArray());
        Manager.PrepareNextBattle(setup);
        var start = Manager.StartBattle();
        for (var i = 0; i < 100_000 && start.MoveNext(); i++) Host.Step(Frame);
        Manager.ContinuePreparingBattle();
        Manager.EnterDragons();
        ScreenKit.StepUntil(Host, () => Manager.CurrentState is BattleManager.SelectActionsState { ChoosingDragon: not null }, "choosing", 3000);
    }

    public void Dispose() => World.Dispose();

    /// <summary>Advances the manager with the host's scaled frames, as the update scheduler does in the game.</summary>
    public sealed class ManagerTicker : SceneComponent
    {
        public BattleManager? Manager { get; set; }

        protected override void Update() => Manager?.Tick(Engine.Time.DeltaTime);
    }

    /// <summary>A campaign with the speed fields the HUD writes.</summary>
    public sealed class SpeedCampaign : IBattleCampaign
    {
        public int BattleSpeed { get; set; } = 1;

        public bool BattleSpeedSeen { get; set; }

        public bool BattleSpeedUsed { get; set; }

        public bool IsX2SpeedUnlocked { get; set; }

        public string CurrentNodeBattleMusic { get; set; } = string.Empty;

        public bool IsCurrentNodeBoss => false;
    }

    /// <summary>Texts by key; a missing key shows as itself.</summary>
    public sealed class TableTexts : ILocalization
    {
        public Dictionary<string, string> Table { get; } = new(StringComparer.Ordinal);

        public string Get(string key, string? defaultString) => Table.TryGetValue(key, out var text) ? text : defaultString ?? key;
    }
}
