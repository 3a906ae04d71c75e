/*
 * Runs tutorials through a real engine and checks what the game manager does when they start,
 * reach a step, finish or restart. A test registers its tutorials on the shared world, starts the
 * engine, and then drives it to a step or to completion. The world's journal records the effects
 * as short strings in the order they happen, so comparing whole lists checks both content and
 * order. Tests that only care about a later action clear the journal after the start.
 */
using Components.Tutorial;
using Engine;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials;

public sealed class TutorialGameManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so worlds, journals and
    /// engines are not shared between cases; Dispose releases this case's world.
    /// </summary>
    private readonly JournalTutorialWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EnteringAndLeavingTutorialModeFollowTheirOrder()
    {
        _world.AddCamera();
        _world.Add("intro", null, "A");
        var extra = new TutorialGameConfig.TutorialExtraInfo
        {
            Tutorial = new TutorialConfigReference("intro"),
            DragonWorkersCanWork = false,
        };
        // The extra info is matched to the tutorial by the name in its reference, so it has to be
        // registered before the engine starts "intro".
        _world.GameConfig.TutorialsExtraInfo.Add(extra);

        _world.Engine.Start();

        // The goals, camera and popups are switched off before the start is announced, so whoever
        // hears "started intro" already finds them off.
        Assert.Equal(["ui", "goals off", "camera False", "popups False", "started intro"], _world.Journal);
        var blocker = _world.Instance!.BlockerController!;
        Assert.True(blocker.IsBlocking);
        Assert.Empty(blocker.AllowedObjects);
        Assert.False(_world.Dragons.DragonsWorkersCanWork);
        Assert.Same(extra, _world.Manager.ActiveTutorialInfo);
        Assert.True(_world.Manager.HasActiveTutorial);

        // Dirties the blocker the way an untidy step would. Without this, the later checks for an
        // empty list and a cleared flag would pass even if leaving the tutorial reset nothing.
        blocker.AddAllowedObject(new SceneObject("Left by a step"));
        blocker.AllowAnyTap = true;
        _world.Journal.Clear();
        _world.Engine.ForceComplete("intro");

        // The seven restoring entries appear twice: once before "end intro" and again before "end
        // none", when no tutorial follows. The save comes last, after everything is restored.
        Assert.Equal(
        [
            "goals on", "hud True", "top True True", "center True", "down True True", "popups True", "camera True",
            "end intro", "goals on", "hud True", "top True True", "center True", "down True True", "popups True",
            "camera True", "end none", "save -",
        ], _world.Journal);
        Assert.False(blocker.IsBlocking);
        Assert.Empty(blocker.AllowedObjects);
        Assert.False(blocker.AllowAnyTap);
        Assert.True(_world.Dragons.DragonsWorkersCanWork);
        Assert.Null(_world.Manager.ActiveTutorialInfo);
        Assert.False(_world.Manager.HasActiveTutorial);
    }

    [Fact]
    public void ACheckpointIsSavedAtOnceAndSoIsTheEnd()
    {
        var road = _world.Add("road", null, "A", "B", "C");
        road.StepsList[1].Checkpoint = true;
        _world.Engine.Start();
        _world.Journal.Clear();

        _world.Engine.Run("road", "B");
        Assert.Equal(["save B"], _world.Journal);
        _world.Journal.Clear();

        // C is not marked as a checkpoint, so moving to it writes nothing.
        _world.Engine.Run("road", "C");
        Assert.Empty(_world.Journal);
        _world.Engine.ForceComplete("road");
        // Only the last entry is compared because the restoring entries come before it. The final
        // save still names B, the last checkpoint reached, and not C, the step that was running.
        Assert.Equal("save B", _world.Journal[^1]);
        Assert.True(_world.Model.HasCompletedTutorial("road"));
    }

    [Fact]
    public void WithTheStateSyncHeldBackACheckpointStillPushesTheStateOnceAndHoldsItBackAgain()
    {
        // AutoSyncEnabled starts as false on this queue, which is the held-back state the test
        // needs.
        var queue = new SendRecordingQueue();
        _world.Manager.CommandQueue = queue;
        var road = _world.Add("road", null, "A", "B");
        road.StepsList[1].Checkpoint = true;
        _world.Engine.Start();

        _world.Engine.Run("road", "B");

        // A single true means Send was called exactly once and the sync was switched on during
        // that call. The next assert shows it was switched off again afterwards.
        Assert.Equal([true], queue.SentWithAutoSync);
        Assert.False(queue.AutoSyncEnabled);
        Assert.Equal("B", _world.Model.GetTutorialCheckpoint("road"));
    }

    /// <summary>
    /// Only Send and AutoSyncEnabled matter here. The other members satisfy the interface without
    /// effect: the events keep no handlers and the AutoSync setter drops its delegate.
    /// </summary>
    private sealed class SendRecordingQueue : Veltara.ServerSync.ICommandQueue
    {
        public List<bool> SentWithAutoSync { get; } = new();

        public int SendInterval { get; set; }

        public bool PingEnabled { get; set; }

        public Veltara.ServerSync.SyncDelegate? AutoSync
        {
            set { }
        }

        public bool AutoSyncEnabled { get; set; }

        public event Veltara.ServerSync.CommandQueueErrorDelegate? GeneralError { add { } remove { } }

        public event Veltara.ServerSync.CommandErrorDelegate? CommandError { add { } remove { } }

        public event Veltara.ServerSync.CommandResponseDelegate? CommandResponse { add { } remove { } }

        /// <summary>
        /// Stores the flag's value at the moment of the call, since reading it afterwards would
        /// miss a brief switch. The finish callback is never invoked, so nothing may wait for it.
        /// </summary>
        public void Send(Action? finish) => SentWithAutoSync.Add(AutoSyncEnabled);

        public void Start() { }

        public void Stop() { }

        public void Reset() { }

        public void Add(Veltara.ServerSync.Command cmd, Action<Google.Protobuf.WellKnownTypes.Any?, Veltara.ErrorHandling.Error?>? callback) { }

        public int Remove(Veltara.ServerSync.Packet.FilterDelegate callback) => 0;

        public void Flush() { }

        public void Dispose() { }
    }

    [Fact]
    public void WithoutExtraInfoTheWorkersFlagIsLeftAlone()
    {
        // Starts from false, so a manager that set the flag to true without any extra info would
        // be caught.
        _world.Dragons.DragonsWorkersCanWork = false;
        _world.Add("intro", null, "A");

        _world.Engine.Start();

        Assert.False(_world.Dragons.DragonsWorkersCanWork);
        Assert.Null(_world.Manager.ActiveTutorialInfo);
    }

    [Fact]
    public void ForceCompletingTheActiveTutorialEndsItThenEndsWithNone()
    {
        _world.Add("intro", null, "A");
        _world.Engine.Start();
        _world.Journal.Clear();

        _world.Manager.ForceCompleteActiveTutorial();
        // The second call finds no active tutorial and must add no further "end" entry.
        _world.Manager.ForceCompleteActiveTutorial();

        Assert.Equal(["end intro", "end none"], _world.Journal.Where(j => j.StartsWith("end", StringComparison.Ordinal)));
        Assert.True(_world.Engine.HasCompletedTutorial("intro"));
    }

    [Theory]
    [InlineData("main-tutorial", "B", false, true)]
    [InlineData("main-tutorial", "A", false, false)]
    [InlineData("other", "B", true, true)]
    public void GoalInformationIsHeldBackUntilTheConfiguredStepOfTheMainTutorialOnly(string tutorial, string step,
        bool whileRunning, bool afterStep)
    {
        _world.GameConfig.MainTutorialSafeToShowGoalRelatedInfoAfterStep = "B";
        _world.Add(tutorial, null, "A", "B", "C");
        _world.Engine.Start();
        Assert.Equal(whileRunning, _world.Manager.SafeToShowGoalRelatedInfo);

        // Running B moves the engine, while the completed step is then reported to the manager by
        // hand. The row with "A" therefore shows that the name of the completed step decides, not
        // the step the engine has reached.
        _world.Engine.Run(tutorial, "B");
        var current = _world.Engine.FindTutorial(tutorial)!;
        var completed = ((Veltara.Tutorial.Tutorial)current).Steps.First(s => s.Name == step);
        _world.Manager.OnStepCompleted(current, completed);

        Assert.Equal(afterStep, _world.Manager.SafeToShowGoalRelatedInfo);
    }

    [Fact]
    public void AResetOfAnotherTutorialDoesNotEndTheRunningOne()
    {
        _world.Add("intro", null, "A");
        // The blocking trigger keeps "second" waiting, so "intro" is the one running when the
        // other is reset.
        _world.Add("second", new BlockTutorialComponent(), "X");
        _world.Engine.Start();
        _world.Journal.Clear();

        _world.Engine.ForceRestart("second");

        Assert.Empty(_world.Journal);
        Assert.Equal("intro", _world.Manager.ActiveTutorial?.Name);
        Assert.True(_world.Instance!.BlockerController!.IsBlocking);
    }

    [Fact]
    public void AResetOfATutorialThatNeverTriggeredEndsWithNone()
    {
        _world.Add("waiting", new BlockTutorialComponent(), "X");
        _world.Engine.Start();

        _world.Engine.ForceRestart("waiting");

        // With no tutorial running, a reset does report "end none", unlike the case above; the
        // root was never created because tutorial mode was never entered.
        Assert.Contains("end none", _world.Journal);
        Assert.Null(_world.Instance);
    }

    [Fact]
    public void AManualHudModeThatAStepTookEndsWithTheTutorial()
    {
        var holder = new SceneObject("Hud");
        holder.SetActive(false);
        _world.Hud = holder.AddComponent<CityHudController>();
        _world.Add("intro", null, "A");
        _world.Engine.Start();
        // The step is started by hand and does not belong to "intro", so it must be the end of the
        // tutorial that gives the HUD back its automatic mode.
        new ChangeHudStateTutorialStep { ControlHUDState = true, Hud = () => _world.Hud }.Start();
        Assert.False(_world.Hud.AutomaticHudStateEnabled);

        _world.Engine.ForceComplete("intro");

        Assert.True(_world.Hud.AutomaticHudStateEnabled);
    }
}
