/*
 * Runs the battle screens on a real battle world while their services only write down what is
 * asked of them. PreBattle() builds a screen, passes it the delegates from Services() and steps
 * one frame; the test then reads the lists and counters those delegates fill. City loads and
 * routines are stored, not run, so the test itself has to invoke or advance them.
 */
using System.Collections;
using BattleTransitions.Views;
using Engine;
using Game.Fenmarch.Tests.Battle;
using PreBattle.Views;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

/// <summary>A battle world with the battle screens built from their templates and services that record what the screens ask.</summary>
public sealed class BattleScreensFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public BattleScreensFixture()
    {
        World = new BattleWorld();
        var events = new SceneObject("EventSystem");
        events.AddComponent<Engine.UI.EventSystem>();
        events.AddComponent<Engine.UI.StandaloneInputModule>();
    }

    public BattleWorld World { get; }

    public EngineHost Host => World.Host;

    public List<string> Sounds { get; } = new();

    public List<BattleSetup.BattleInGameMode> Prepared { get; } = new();

    /// <summary>
    /// Routines land here unstarted; nothing moves until the test calls MoveNext.
    /// </summary>
    public List<IEnumerator> Routines { get; } = new();

    /// <summary>
    /// Holds the latest load's callback, so a test decides when the city counts as loaded.
    /// </summary>
    public Action? PendingCityLoad { get; private set; }

    public bool InCity { get; set; } = true;

    /// <summary>
    /// Doubles as the power handed out: the first read gives 1, the second 2.
    /// </summary>
    public int PowerReads { get; private set; }

    public List<bool> HudVisible { get; } = new();

    public PreBattleServices Services() => new()
    {
        Manager = World.Manager,
        PrepareNextBattleSetup = Prepared.Add,
        RunRoutine = Routines.Add,
        InCityBuilding = () => InCity,
        LoadCity = done => PendingCityLoad = done,
        PlaySound = Sounds.Add,
        TeamPower = () => ++PowerReads,
        SetCityHudVisible = HudVisible.Add,
    };

    public BattleTransitionIn Versus()
    {
        var versus = BattleScreensPrefab.BuildVersus(null);
        versus.Init(World.Manager);
        return versus;
    }

    public PreBattleOverlayScreen PreBattle(BattleSetup.BattleInGameMode mode, BattleTransitionIn? versus, IPreBattleModePanel? panel = null)
    {
        var screen = BattleScreensPrefab.BuildPreBattle(null, out _, out _, out _);
        screen.Init(mode, Services(), versus, panel);
        Step(Frame);
        return screen;
    }

    public void Step(float seconds)
    {
        // The small margin absorbs float rounding: 0.1 s is six frames, and a sum just under 0.1
        // must not add a seventh. Zero seconds steps nothing.
        for (var t = 0f; t < seconds - 1e-5f; t += Frame) Host.Step(Frame);
    }

    public void Dispose() => World.Dispose();

    public sealed class RecordingPanel : IPreBattleModePanel
    {
        public List<string> Calls { get; } = new();

        public void Setup(PreBattleOverlayScreen screen) => Calls.Add("setup");

        public void ShowRewardsAndAdvanceNode() => Calls.Add("rewards");

        public void UpdateElementalInfo() => Calls.Add("elements");

        /// <summary>What the panel's checks answer before a start.</summary>
        public bool Proceeds { get; set; } = true;

        public bool CanProceedToBattle()
        {
            // Recorded before answering, so a refusal leaves its trace too.
            Calls.Add("checks");
            return Proceeds;
        }

        public void BattleStartFailed() => Calls.Add("start failed");

        public void BattleResult(Tracking.EBattleResult result) => Calls.Add("result " + result);
    }
}
