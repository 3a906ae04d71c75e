/*
 * Runs tutorial steps in a world whose input blocker is on and checks that the player keeps a way
 * forward. The theory pairs the step kinds found by reflection with the target states, lets time
 * run past the blocker's hold, then looks for a way on in a fixed order: step done, hand on a
 * visible target, button above the guidance, tap reaching an ordinary game button. The facts after
 * it pin down when the blocker holds input and when it lets go. Button clicks and map switches are
 * recorded in two lists that the assertions read. A second class checks the shipped tutorials'
 * step types against the same StepKinds list.
 */
using System.Numerics;
using System.Reflection;
using Components.Tutorial;
using Engine;
using Engine.UI;
using GameLoading;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>
/// Every step kind, started in tutorial mode with its guided target in each state a player can meet, must leave a
/// way on: a shown hand over a target the player sees and can press, or presses reaching the game, or the step done.
/// </summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class NoDeadEndTests : GuidanceTests
{
    public enum TargetState
    {
        Visible,
        Missing,
        Hidden,
        /// <summary>
        /// Starts out like Visible; the theory destroys it after the step has run for a second, so
        /// the step loses a target it could already have found.
        /// </summary>
        Destroyed,
        OffScreen,
        /// <summary>
        /// Active and on the screen, but with zero size.
        /// </summary>
        NotLaidOut,
        UnderAnotherScreen,
    }

    /// <summary>The framework's kinds among the road's steps; the game's own are every class marked as a step action.</summary>
    public static readonly Type[] FrameworkKinds = [typeof(WaitTutorialComponent), typeof(AlertTutorialComponent)];

    /// <summary>
    /// A new concrete class carrying the attribute joins the theory by itself, but it needs a
    /// public parameterless constructor because the theory creates it with Activator. The ordinal
    /// sort keeps the case order independent of reflection order and culture.
    /// </summary>
    public static IEnumerable<Type> StepKinds() =>
        typeof(TutorialUIComponent).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.GetCustomAttribute<TutorialActionAttribute>() is not null)
            .Concat(FrameworkKinds)
            .OrderBy(t => t.Name, StringComparer.Ordinal);

    /// <summary>
    /// Kinds travel as full names, which the test runner can serialize and display, and the theory
    /// turns them back into types. Seven states per kind means the two framework kinds alone give
    /// 14 cases.
    /// </summary>
    public static TheoryData<string, TargetState> Cases()
    {
        var data = new TheoryData<string, TargetState>();
        foreach (var kind in StepKinds())
        {
            foreach (var state in Enum.GetValues<TargetState>()) data.Add(kind.FullName!, state);
        }

        return data;
    }

    /// <summary>
    /// The target covers x 240 to 360 and y 220 to 280, and the cover x 100 to 500 and y 100 to
    /// 400. The game button starts at x 800, clear of both, so a tap on it can't be taken by
    /// either.
    /// </summary>
    private static readonly Vector2 TargetAt = new(300f, 250f);
    private static readonly Vector2 TargetSize = new(120f, 60f);
    private static readonly Vector2 GameButtonAt = new(850f, 100f);

    private readonly List<string> _clicks = new();
    private readonly List<bool> _mapInteractive = new();

    public NoDeadEndTests()
    {
        // The base constructor has already built the services and the blocker. Sharing these
        // services with the blocker lets map switches made through them land in the list.
        Services.SetMapInteractive = _mapInteractive.Add;
        Blocker.Services = Services;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoStepLeavesThePlayerWithoutAHandOnAVisibleTargetOrInputReachingTheGame(string kindName, TargetState state)
    {
        var kind = StepKinds().Single(t => t.FullName == kindName);
        AddButton("GameButton", GameButtonAt, new Vector2(100f, 60f), onClick: () => _clicks.Add("game"));
        // Missing registers nothing, so looking up "target" finds no element and the later checks
        // get null.
        var target = state == TargetState.Missing ? null : Target(state);
        var step = Configure((ITutorialComponent)Activator.CreateInstance(kind)!);

        step.Start();
        Tick(step, 1f);
        if (state == TargetState.Destroyed) EngineObject.Destroy(target!.SceneObject);
        // Waits 1.5 seconds beyond the hold, so a release that comes only when the hold runs out
        // still counts as a way on.
        Tick(step, TutorialInteractionBlockerController.HoldWhileNothingIsAskedSeconds + 1.5f);

        if (step.Completed) return;
        // The hand is tried before the game button because a blocker that admits only the target
        // is correct while the hand points at it. Showing the hand isn't enough: the tap must
        // click the target or complete the step.
        if (HandOnVisibleTarget(target) is { } hand)
        {
            Tap(hand);
            Tick(step, 0.1f);
            Assert.True(_clicks.Contains("target") || step.Completed, $"{kind.Name}: the hand points at the target, but a tap there reached nothing.");
            return;
        }

        if (ButtonOverTheGuidance() is { } answer)
        {
            Press(answer);
            Tick(step, 0.1f);
            Assert.True(step.Completed, $"{kind.Name}: the screen over the guidance was answered, and the step still waits.");
            return;
        }

        Tap(GameButtonAt);
        Tick(step, 0.1f);
        Assert.True(_clicks.Contains("game") || step.Completed,
            $"{kind.Name} with its target {state}: no hand on a visible target, no screen over the guidance, and a tap did not reach the game (blocker on: {Blocker.IsBlocking}, allowed: {string.Join(",", Blocker.AllowedObjects.Select(o => o.Name))}).");
    }

    [Fact]
    public void AScreenOverTheTargetUnderTheGuidanceLetsTheGameBePressedUntilItCloses()
    {
        AddButton("GameButton", GameButtonAt, new Vector2(100f, 60f), onClick: () => _clicks.Add("game"));
        Target(TargetState.UnderAnotherScreen);
        var step = (TutorialWaitUIClick)Configure(new TutorialWaitUIClick());
        step.Start();
        // Half a second before the hold ends input is still held; the next second carries the step
        // half a second past it.
        Tick(step, TutorialInteractionBlockerController.HoldWithoutTargetSeconds - 0.5f);
        Assert.True(Blocker.HoldsInput);

        Tick(step, 1f);
        Assert.True(Blocker.LetsInputThrough);
        Assert.Equal([true], _mapInteractive);
        // The player closes what covers the target; from then on only the target takes a press.
        Tap(TargetAt);
        Tick(step, 0.2f);
        Assert.Equal(["cover"], _clicks);
        Assert.True(Blocker.HoldsInput);
        Assert.Equal([true, false], _mapInteractive);
        Tap(GameButtonAt);
        Assert.DoesNotContain("game", _clicks);
        // Tap steps only the host and never updates the step, so completion has to come from the
        // click itself.
        Tap(TargetAt);
        Assert.True(step.Completed);
    }

    [Fact]
    public void AGuidedStepWhoseTargetNeverShowsLetsInputThroughSoonButAPauseHoldsStrayTapsToItsEnd()
    {
        AddButton("GameButton", GameButtonAt, new Vector2(100f, 60f), onClick: () => _clicks.Add("game"));
        var pause = new WaitTutorialComponent { Time = 5f };
        pause.Start();
        // Half a second before the pause ends, a stray tap must still be swallowed.
        Tick(pause, 4.5f);
        Tap(GameButtonAt);
        Assert.Empty(_clicks);
        Tick(pause, 1f);
        Assert.True(pause.Completed);

        var step = Configure(new TutorialWaitUIClick());
        step.Start();
        Tick(step, TutorialInteractionBlockerController.HoldWithoutTargetSeconds + 0.2f);
        Tap(GameButtonAt);
        Assert.Equal(["game"], _clicks);
        // The log is collected from the start of the test, so a single match also shows that the
        // release was reported once and not repeated.
        Assert.Single(Lines, l => l.Contains(TutorialInteractionBlockerController.LettingInputThroughMessage + "none", StringComparison.Ordinal));
    }

    [Fact]
    public void AWaitForATapWhoseTargetNeverShowsMovesOnAtATap()
    {
        var step = (TutorialWaitAnyTap)Configure(new TutorialWaitAnyTap { TapWaitingTimeOverride = 1f });
        step.Start();
        // Unlike a wait for a click on the target, this step keeps input held past the same limit,
        // since a tap anywhere is itself the way on.
        Tick(step, TutorialInteractionBlockerController.HoldWithoutTargetSeconds + 0.5f);
        Assert.True(Blocker.HoldsInput);

        Tap(new Vector2(500f, 250f));

        Assert.True(step.Completed);
    }

    /// <summary>The guided target, registered as "target", in the state asked for.</summary>
    private Button Target(TargetState state)
    {
        // Off the screen, the 120 wide target spans x -360 to -240, wholly beyond the left edge.
        var at = state == TargetState.OffScreen ? new Vector2(-300f, TargetAt.Y) : TargetAt;
        var size = state == TargetState.NotLaidOut ? Vector2.Zero : TargetSize;
        var button = AddButton("Target", at, size, "target", () => _clicks.Add("target"));
        if (state == TargetState.Hidden) button.SceneObject.SetActive(false);
        if (state == TargetState.UnderAnotherScreen) Cover();
        return button;
    }

    /// <summary>A screen of its own canvas over the target and under the tutorial's guidance; pressed, it closes.</summary>
    private void Cover()
    {
        var rect = (RectTransform)new SceneObject("Cover", typeof(RectTransform)).Transform;
        rect.SetParent(Canvas.Transform, false);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // Half the tutorial's order keeps the cover beneath the guidance. OverrideSorting is what
        // makes this nested canvas use its own order instead of its parent's.
        canvas.SortingOrder = UiOverlaysController.TutorialSortingOrder / 2;
        rect.SceneObject.AddComponent<GraphicRaycaster>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = TargetAt;
        rect.SizeDelta = new Vector2(400f, 300f);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            _clicks.Add("cover");
            EngineObject.Destroy(rect.SceneObject);
        });
    }

    /// <summary>A guided kind gets the target as its main reference and every piece of guidance; any kind gets the test's services.</summary>
    private ITutorialComponent Configure(ITutorialComponent step)
    {
        if (step is AlertTutorialComponent alert) alert.AlertPrototype = new Veltara.Alert.EngineAlertView(Veltara.Alert.EngineAlertViewPrefab.Create());
        if (step is TutorialUIComponent guided)
        {
            guided.UIElementReference = ById("target");
            guided.HandParameters = new TutorialHandController.HandParameters();
            guided.ArrowParameters = new TutorialArrowController.ArrowParameters { FollowTarget = true };
            guided.MessageParameters = new TutorialMessageController.MessageParameters { Message = "TID_TEST" };
            guided.OverlayParameters = new TutorialOverlayController.OverlayParameters();
        }

        // Tested apart from the guided branch, so a kind that uses the services without being a
        // TutorialUIComponent gets them too. This must happen before Start.
        if (step is ITutorialUIServicesUser user) user.Services = Services;

        return step;
    }

    /// <summary>
    /// The hand's point when the hand is shown over the target and the player sees the target there: on the screen,
    /// with a size, and first under the hand but for the tutorial's own guidance.
    /// </summary>
    private Vector2? HandOnVisibleTarget(Button? target)
    {
        var hand = Root.HandController!;
        // A missing target is null and a destroyed one fails IsAlive, which is checked before its
        // SceneObject is touched.
        if (!hand.SceneObject.ActiveInHierarchy || target is null || !EngineObject.IsAlive(target) || !target.SceneObject.ActiveInHierarchy) return null;
        var at = hand.HandRoot!.AnchoredPosition;
        var rect = RectTransformUtility.ScreenRect((RectTransform)target.Transform);
        // The whole target must fit, not just the point under the hand. The zero-sized target
        // fails on width and the off-screen one on XMin.
        var onScreen = rect.XMin >= 0f && rect.XMax <= 1000f && rect.YMin >= 0f && rect.YMax <= 500f && rect.Width >= 1f && rect.Height >= 1f;
        if (!onScreen || at.X < rect.XMin || at.X > rect.XMax || at.Y < rect.YMin || at.Y > rect.YMax) return null;
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(new PointerEventData(EventSystem.Current) { Position = at }, hits);
        // Guidance objects are skipped because the hand itself may be hit first. Under a cover the
        // first remaining hit is the cover, not the target, so the result is null.
        var first = hits.Select(h => h.GameObject).FirstOrDefault(o => o is not null && !o.Transform.IsChildOf(Root.Transform));
        return first is not null && first.Transform.IsChildOf(target.Transform) ? at : null;
    }

    /// <summary>A button of a screen that stands over the tutorial's guidance (an alert), the player's to answer.</summary>
    private Button? ButtonOverTheGuidance()
    {
        // Strictly greater, so the guidance's own buttons and the cover at half its order don't
        // count as an answer.
        var guidance = Root.SceneObject.GetComponent<Canvas>()!.SortingOrder;
        return EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.ActiveInHierarchy
            && b.SceneObject.GetComponentInParent<Canvas>() is { } canvas && canvas.SortingOrder > guidance);
    }

    private void Tick(ITutorialComponent step, float seconds, float dt = 0.05f)
    {
        // The small tolerance stops float rounding from adding a frame: 1 second at 0.05 gives 20
        // steps. A time that isn't a multiple of dt is rounded up to a whole frame. Stops early
        // once the step completes, and a component without Update only has the host stepped.
        for (var t = 0f; t < seconds - 1e-4f && !step.Completed; t += dt)
        {
            Host.Step(dt);
            (step as IUpdateableTutorialComponent)?.Update(dt);
        }
    }
}

/// <summary>The step kinds the shipped tutorials use are all among those the dead-end theory runs.</summary>
public sealed class RoadStepKindsTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = Presentation.Timeline.DragonTimelineContentTests.ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryStepKindOfTheShippedTutorialsIsOneTheDeadEndTheoryRuns()
    {
        var config = GameDataContent.CreateConfigTemplate().TutorialConfig!;
        var covered = NoDeadEndTests.StepKinds().ToHashSet();

        // Steps without an action yield null, which OfType drops. Exact runtime types are
        // compared, so a subclass isn't covered by its base class.
        var used = config.Tutorials!.SelectMany(t => t.Steps).Select(s => s.Action?.GetType()).OfType<Type>().Distinct().ToList();

        // Assert.All passes on an empty list, so without this a configuration with no steps would
        // go unnoticed.
        Assert.NotEmpty(used);
        Assert.All(used, kind => Assert.Contains(kind, covered));
    }
}
