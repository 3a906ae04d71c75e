/*
 * Drives the fog battle step through its flow values against a fake that logs the calls it
 * receives. Focus values must wait for the camera callback, while opening, cleaning and unknown
 * values complete within Start. The fake keeps the latest callback, so a test can end a camera
 * move when it likes, even after the step was reset.
 */
using Components.Tutorial;
using Step = Components.Tutorial.FogBattleFlowTutorialStep.EFogBattleFlowStep;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class FogBattleFlowStepTests
{
    private sealed class FakeFog : ITutorialFogBattles
    {
        public bool HasPatch { get; set; } = true;

        public List<string> Calls { get; } = new();

        public Action? Callback { get; private set; }

        /// <summary>
        /// Logs the call before checking for a patch, so a refused focus is recorded too. A refusal
        /// returns false and keeps no callback, leaving the return value as the step's sole sign
        /// that no camera move will end.
        /// </summary>
        public bool FocusOnFogPatchAndDo(float time, bool doZoom, bool fromLevelUp, Action? callback, bool avoidToHideHUD)
        {
            // The invariant culture keeps 0.4 from being written as 0,4 on some machines, which
            // would break the comparison with the expected text.
            Calls.Add(FormattableString.Invariant($"focus {time} {doZoom} {fromLevelUp} {avoidToHideHUD}"));
            if (!HasPatch) return false;
            Callback = callback;
            return true;
        }

        public void TryToOpenFogBattle() => Calls.Add("open");

        public void TryToCleanFogPatch() => Calls.Add("clean");
    }

    private static FogBattleFlowTutorialStep Flow(FakeFog fog, Step step) =>
        new() { Services = new TutorialUIServices(), FlowStep = step, FogSource = () => fog };

    [Theory]
    [InlineData(Step.E_MOVE_TO_FOG, "focus 0.4 False False True")]
    [InlineData(Step.E_MOVE_AND_ZOOM_TO_FOG, "focus 0.5 True True True")]
    public void AFocusKeepsTheHudAndCompletesWhenTheCameraIsThere(Step step, string call)
    {
        var fog = new FakeFog();
        var flow = Flow(fog, step);

        flow.Start();

        Assert.Equal([call], fog.Calls);
        Assert.False(flow.Completed);
        fog.Callback!();
        Assert.True(flow.Completed);
    }

    /// <summary>
    /// E_UNKNOWN and the undefined value 9 make no call at all, yet they still complete, so a bad
    /// value cannot hold up the tutorial.
    /// </summary>
    [Theory]
    [InlineData(Step.E_OPEN_PRE_BATTLE, "open")]
    [InlineData(Step.E_REMOVE_FOG, "clean")]
    [InlineData(Step.E_UNKNOWN, null)]
    [InlineData((Step)9, null)]
    public void OpeningClearingOrNothingCompletesAtOnce(Step step, string? call)
    {
        var fog = new FakeFog();
        var flow = Flow(fog, step);

        flow.Start();

        Assert.Equal(call is null ? [] : [call], fog.Calls);
        Assert.True(flow.Completed);
    }

    [Fact]
    public void WithoutAPatchToFocusOnTheRoadGoesOn()
    {
        var fog = new FakeFog { HasPatch = false };
        var flow = Flow(fog, Step.E_MOVE_TO_FOG);

        flow.Start();

        Assert.True(flow.Completed);
    }

    [Fact]
    public void AFocusEndingAfterTheStepWasResetCompletesNoLaterRun()
    {
        var fog = new FakeFog();
        var flow = Flow(fog, Step.E_MOVE_TO_FOG);
        flow.Start();
        // Kept aside because the second Start replaces fog.Callback. Calling it then plays a
        // camera move that outlived its run: it must be ignored, and the second run's own callback
        // must still complete the step.
        var first = fog.Callback!;
        flow.Reset();

        flow.Start();
        first();

        Assert.False(flow.Completed);
        fog.Callback!();
        Assert.True(flow.Completed);
    }
}
