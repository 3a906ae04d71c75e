/*
 * Checks the tutorial steps that follow a battle: picking an attack, waiting for the fight to end,
 * for the next turn and for readiness. Each test hands its step a FakeBattle through BattleSource,
 * starts it, changes the fake's state or raises its events, and reads Completed. The attack tests
 * also read the arrow, the hand and the blocker that the inherited guidance fixture provides.
 * Where a test expects zero Listeners, it checks that the step has given up its event
 * subscriptions.
 */
using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Tutorials.Guidance;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class BattleStepsTests : GuidanceTests
{
    private sealed class FakeBattle : ITutorialBattle
    {
        /// <summary>
        /// Starts true, so a test has to clear it to stand outside a battle or at its end.
        /// </summary>
        public bool BattleStarted { get; set; } = true;

        public bool IsSelectingActions { get; set; }

        public List<SceneObject> Buttons { get; } = new();

        public IReadOnlyList<SceneObject> AttackButtons => Buttons;

        public SceneObject? AttackListPanel { get; set; }

        public event Action<int>? AttackSelected;

        public event Action<bool>? StateChanged;

        public event Action? BattleReady;

        public void Select(int index) => AttackSelected?.Invoke(index);

        /// <summary>
        /// The property is set before the event is raised, so a handler that reads it sees the
        /// value it was passed. Setting IsSelectingActions directly changes the state without
        /// raising anything.
        /// </summary>
        public void Enter(bool selecting)
        {
            IsSelectingActions = selecting;
            StateChanged?.Invoke(selecting);
        }

        public void Ready() => BattleReady?.Invoke();

        /// <summary>
        /// Sums the handlers on the three events; an event without handlers is null and counts as
        /// zero.
        /// </summary>
        public int Listeners => (AttackSelected?.GetInvocationList().Length ?? 0) + (StateChanged?.GetInvocationList().Length ?? 0)
            + (BattleReady?.GetInvocationList().Length ?? 0);
    }

    /// <summary>
    /// The buttons stand 200 apart from x 200, so four of them are centred at 200, 400, 600 and
    /// 800; at 150 wide they leave gaps of 50. The panel behind them spans x 50 to 950 and y 10 to
    /// 110.
    /// </summary>
    private FakeBattle Battle(int buttons = 4)
    {
        var battle = new FakeBattle { AttackListPanel = AddButton("AttackList", new Vector2(500, 60), new Vector2(900, 100)).SceneObject };
        for (var i = 0; i < buttons; i++) battle.Buttons.Add(AddButton("Attack" + i, new Vector2(200 + 200 * i, 60), new Vector2(150, 60)).SceneObject);
        return battle;
    }

    /// <summary>
    /// Starts the step before returning it, so whatever it should find at Start has to be set on
    /// the battle before this call.
    /// </summary>
    private BattleSelectAttackTutorialStep Select(FakeBattle battle, int index)
    {
        var step = new BattleSelectAttackTutorialStep
        {
            Services = Services,
            BattleSource = () => battle,
            DesiredAttackIndex = index,
            ArrowParameters = new TutorialArrowController.ArrowParameters { Orientation = RectTransformEdge.Bottom },
            HandParameters = new TutorialHandController.HandParameters(),
        };
        step.Start();
        return step;
    }

    [Fact]
    public void WithoutAnIndexEveryAttackMayBePickedAndNoArrowPointsAtTheButtons()
    {
        var battle = Battle();
        var step = Select(battle, -1);
        // The battle is not selecting actions yet, so this run finds no targets. Setting the flag
        // below raises no event, so the step has to notice it in its updates.
        Run(step, 0.3f);
        Assert.False(step.HasFoundTargetedUIElements);

        battle.IsSelectingActions = true;
        Run(step, 0.2f);

        // The hand's expected height follows from the list panel: its top edge is at 60 + 50 =
        // 110, and 98 lies 12 inside it.
        Assert.Empty(Root.ArrowController!.Arrows);
        // The list stands at the screen's foot: the hand points down at it from above, its tip just inside.
        Assert.Equal(new Vector2(500, 98), Root.HandController!.HandRoot!.AnchoredPosition);
        Assert.Equal(RectTransformEdge.Bottom, Root.HandController.Pose.Points);
        Assert.Equal(["AttackList", "Attack0", "Attack1", "Attack2", "Attack3"], Blocker.AllowedObjects.Select(o => o.Name));
        battle.Select(2);
        Assert.True(step.Completed);
        Assert.Equal(0, battle.Listeners);
    }

    [Fact]
    public void WithAnIndexTheArrowPointsAtThatButtonAloneAndTheOthersStayBlocked()
    {
        var battle = Battle();
        battle.IsSelectingActions = true;
        var step = Select(battle, 1);

        Run(step, 0.2f);

        // Attack1 is centred at (400, 60) and is 60 high, so the expected point (400, 90) is the
        // middle of its top edge.
        var arrow = Assert.Single(Root.ArrowController!.Arrows);
        Assert.Equal(new Vector2(400, 90), arrow.AnchoredPosition);
        // The hand presses the attack too, not the middle of the list around it: from above, beside the arrow.
        var hand = Root.HandController!.HandRoot!;
        Assert.True(RectTransformUtility.ScreenRect((RectTransform)battle.Buttons[1].Transform).Contains(hand.AnchoredPosition), $"The hand taps at {hand.AnchoredPosition}.");
        Assert.Equal(RectTransformEdge.Bottom, Root.HandController.Pose.Points);
        Assert.False(RectTransformUtility.ScreenRect(hand).Overlaps(RectTransformUtility.ScreenRect(arrow)), "The hand covers the arrow.");
        Assert.Equal(["AttackList", "Attack1"], Blocker.AllowedObjects.Select(o => o.Name));
        // Attack 3 is picked although 1 was asked for, and the step still completes. The index
        // steers the guidance and the blocker; a pick that the battle reports ends the step even
        // when it does not match.
        battle.Select(3);
        Assert.True(step.Completed);
    }

    [Fact]
    public void OutsideABattleTheAttackStepEndsAtOnce()
    {
        var battle = Battle();
        // Cleared before the step starts, because the decision falls in Start: no update runs
        // before Completed is read.
        battle.BattleStarted = false;

        var step = Select(battle, 0);

        Assert.True(step.Completed);
        Assert.Contains(Lines, l => l.Contains(BattleSelectAttackTutorialStep.NotInBattleError, StringComparison.Ordinal));
    }

    // Over: the result is paid and kept, so the road may go on from there while the victory waits for its tap.
    [Theory]
    [InlineData(BattleFlowTutorialStep.WaitFor.Over, true)]
    [InlineData(BattleFlowTutorialStep.WaitFor.OverAndClosed, false)]
    public void AFoughtBattleIsOverAtItsEndOrOnceItsLastScreenIsClosed(BattleFlowTutorialStep.WaitFor until, bool overWhileTheVictoryShows)
    {
        var battle = Battle();
        // The step reads this local through its delegate, so a change here takes effect at its
        // next update.
        var screens = true;
        var step = new BattleFlowTutorialStep { Services = Services, Until = until, BattleSource = () => battle, BattleScreensOpen = () => screens };
        step.Start();
        step.Update(0.1f);
        Assert.False(step.Completed);

        // Over, but its victory still waits for the tap that leads back to the city.
        battle.BattleStarted = false;
        step.Update(0.1f);
        Assert.Equal(overWhileTheVictoryShows, step.Completed);
        screens = false;
        step.Update(0.1f);

        Assert.True(step.Completed);
    }

    // The battle comes back to the campaign's next node, where nothing guides: once its end screen is gone and the
    // result has shown a moment, the pre-battle screen closes back to the city, once; a step that completes at the
    // battle's end leaves it alone.
    [Theory]
    [InlineData(BattleFlowTutorialStep.WaitFor.OverAndClosed, 1)]
    [InlineData(BattleFlowTutorialStep.WaitFor.Over, 0)]
    public void ThePreBattleScreenLeftAloneAfterTheRoadsBattleClosesBackToTheCity(BattleFlowTutorialStep.WaitFor until, int closes)
    {
        var battle = Battle();
        // The step's delegates capture all three locals: the test steers the screens through the
        // first two and counts the close requests in the third.
        var (screens, alone, closed) = (true, false, 0);
        var step = new BattleFlowTutorialStep
        {
            Services = Services, Until = until, BattleSource = () => battle, BattleScreensOpen = () => screens, OnlyPreBattleLeft = () => alone,
            ClosePreBattle = () => closed++,
        };
        step.Start();
        battle.BattleStarted = false;
        // The victory waits for its tap long after the battle.
        for (var t = 0f; t < 3f; t += 0.1f) step.Update(0.1f);
        // Time spent with the end screen up must not count towards the pause before closing. If it
        // did, these three seconds would make the close come too early in the next loop.
        Assert.Equal(0, closed);

        alone = true;
        // Stops about 0.2 seconds short of ResultSeconds, a margin of two updates against rounding
        // in the summed floats. The loop after it runs to about 0.8 seconds past the limit, long
        // enough for a repeated close to show in the count.
        for (var t = 0f; t < BattleFlowTutorialStep.ResultSeconds - 0.2f; t += 0.1f) step.Update(0.1f);
        Assert.Equal(0, closed);
        for (var t = 0f; t < 1f; t += 0.1f) step.Update(0.1f);
        Assert.Equal(closes, closed);

        // With the screens gone the waiting step completes too, and the count must not move:
        // completing does not ask for another close.
        screens = false;
        step.Update(0.1f);
        Assert.True(step.Completed);
        Assert.Equal(closes, closed);
    }

    [Fact]
    public void TheNextTurnStepWaitsForAChangeIntoTheAttackSelection()
    {
        var battle = Battle();
        // The selection is already open when the step starts, and that must not count as the next
        // turn. Only a later StateChanged with true does; the change to false in between leaves
        // the step waiting.
        battle.IsSelectingActions = true;
        var step = new BattleWaitUntilNextTurnTutorialStep { BattleSource = () => battle };
        step.Start();
        Assert.False(step.Completed);

        battle.Enter(false);
        Assert.False(step.Completed);
        battle.Enter(true);

        Assert.True(step.Completed);
        step.Reset();
        Assert.False(step.Completed);
        Assert.Equal(0, battle.Listeners);
    }

    [Fact]
    public void TheBattleReadyStepIsBackToWaitingAfterAReset()
    {
        var battle = Battle();
        var step = new WaitBattleIsReadyTutorialStep { BattleSource = () => battle };
        step.Start();
        battle.Ready();
        Assert.True(step.Completed);

        step.Reset();
        Assert.False(step.Completed);
        // A second Start waits for a new event; the Ready from the first run must not carry over.
        step.Start();
        Assert.False(step.Completed);
        step.Reset();
        // Raised after the reset, this finds no handler, so it can neither complete the step nor
        // throw.
        battle.Ready();

        Assert.False(step.Completed);
        Assert.Equal(0, battle.Listeners);
    }
}
