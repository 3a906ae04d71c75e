using Tracking;

namespace Game.Fenmarch.Tests.Battle.Loading;

/// <summary>
/// The battle side of a battle loading process: the start sequence asks for its mode's process, and the process's
/// finish brings the battle forward in order before a mode's versus sequence closes.
/// </summary>
public sealed class BattleLoadFinishTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// The recorders replace the manager's collaborators before any test body runs, and they share
    /// a single list because separate ones would lose the order between them.
    /// </summary>
    public BattleLoadFinishTests()
    {
        Manager.Loader = new RecordingLoader(_calls);
        Manager.IdleCameras = new RecordingCameras(_calls, Manager);
        Manager.Transitions = new RecordingTransitions(_calls, _world);
    }

    private BattleManager Manager => _world.Manager;

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, "load pve")]
    [InlineData(BattleSetup.BattleInGameMode.E_PVP, "load pvp")]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, "load fog")]
    [InlineData(BattleSetup.BattleInGameMode.E_UNKNOWN, null)]
    public void TheStartAsksForItsModesProcessOnceTheBattleIsPrepared(BattleSetup.BattleInGameMode mode, string? load)
    {
        _world.Own("young_ember", 10);
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 1));
        setup.InGameMode = mode;
        Manager.PrepareNextBattle(setup);
        // StartBattle returns an enumerator that goes forward only through MoveNext, so the loop
        // plays the frames and moves the timers 0.05 seconds after each. The limit of 100 steps, 5
        // seconds in all, keeps a start that waits for its loading from looping forever.
        var start = Manager.StartBattle();
        for (var i = 0; i < 100 && start.MoveNext(); i++) Manager.Timers.Advance(0.05f);

        // A mode without a process of its own asks for nothing, and BattleLoadRequested stays
        // false to match.
        Assert.Equal(load is null ? [] : [load], _calls.Where(c => c.StartsWith("load", StringComparison.Ordinal)));
        Assert.Equal(load is not null, Manager.BattleLoadRequested);
        // Nothing goes on before the process has finished.
        Assert.False(Manager.BattleStarted);
    }

    [Theory]
    [InlineData(LoadingProcessType.E_LOADING_PVE_BATTLE, false, true)]
    [InlineData(LoadingProcessType.E_LOADING_PVP_BATTLE, true, true)]
    [InlineData(LoadingProcessType.E_LOADING_FOG_BATTLE, false, true)]
    [InlineData(LoadingProcessType.E_LOADING_BATTLE, false, false)]
    public void TheFinishBringsTheBattleForwardInOrderThenAModesVersusSequenceCloses(LoadingProcessType type, bool tutorial, bool closes)
    {
        // Both flags start opposite to what the finish must leave, so a step that was skipped
        // would show in the recorded text.
        Manager.BattleInBackground = true;
        _world.Scene.SceneActive = false;

        Manager.OnBattleLoadFinished(type, tutorial);

        // The background flag is already cleared when the camera is reset, and the scene is
        // already active when the cameras are gathered.
        string[] forward = ["reset camera, background False", "idle timer", $"cameras gathered, scene True"];
        // The versus sequence closes last, with the settings button already set: shown normally,
        // hidden in a tutorial. The general E_LOADING_BATTLE process has no versus sequence to
        // close and ends after the three common steps.
        Assert.Equal(closes ? [.. forward, $"close versus, settings {!tutorial}"] : forward, _calls);
        Assert.Equal(!tutorial, _world.Hud.SettingsVisible);
    }

    private sealed class RecordingLoader(List<string> calls) : IBattleModeLoader
    {
        public void LoadPVEBattle() => calls.Add("load pve");

        public void LoadPVPBattle() => calls.Add("load pvp");

        public void LoadFogBattle() => calls.Add("load fog");
    }

    /// <summary>
    /// Writes the manager's state into the entry at the time of the call, so a wrong order changes
    /// the text and not just its position.
    /// </summary>
    private sealed class RecordingCameras(List<string> calls, BattleManager manager) : IBattleIdleCameras
    {
        /// <summary>
        /// Left unrecorded, so that a call to it does not disturb the exact list the test compares.
        /// </summary>
        public void EnableIdleBattleCameras(bool enable)
        {
        }

        public void ResetIdleBattleCamerasTimer() => calls.Add("idle timer");

        public void ResetCamera() => calls.Add($"reset camera, background {manager.BattleInBackground}");

        /// <summary>
        /// Reads the scene's flag directly, so the manager must have its scene transforms by the
        /// time the cameras are gathered.
        /// </summary>
        public void RetrieveAllVirtualCameras() => calls.Add($"cameras gathered, scene {manager.BattleSceneTransforms!.SceneActive}");
    }

    private sealed class RecordingTransitions(List<string> calls, BattleWorld world) : IBattleTransitions
    {
        public void ShowBattleInSequence(BattleSetup setup)
        {
        }

        public void SetupBattleInSequence(BattleSetup setup)
        {
        }

        /// <summary>
        /// Only the closing is recorded, with the visibility of the settings at that moment; the
        /// other transitions do nothing here.
        /// </summary>
        public void CloseBattleInSequence() => calls.Add($"close versus, settings {world.Hud.SettingsVisible}");

        public void ShowWinSequence()
        {
        }

        public void ShowExitSequence(EBattleResult result)
        {
        }
    }
}
