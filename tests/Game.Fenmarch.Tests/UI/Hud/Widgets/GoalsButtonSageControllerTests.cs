/*
 * Checks when the goals button beside the HUD's bottom left buttons shows itself and which goal
 * title its label carries. Controller wires the component to fakes and to fields of the test, so a
 * test changes the level, the tutorial flag or the clock simply by assigning the field.
 * BottomLeftShown stands for one display of the bottom left buttons, which is what the visibility
 * rules react to. Steps of the world let the component's own updates run between a change and its
 * check.
 */
using Engine;
using Engine.UI;
using Goals.Model;
using TestSupport;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

/// <summary>
/// xUnit runs the classes of one collection one after another, not in parallel.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class GoalsButtonSageControllerTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    /// <summary>
    /// A bare controller without the built HUD; the button only needs it for the bottom left
    /// buttons' visible state.
    /// </summary>
    private readonly CityHudController _hud = new SceneObject("Hud", typeof(RectTransform)).AddComponent<CityHudController>();
    private readonly FakeGoals _goals = new();
    private readonly FakeScreens _screens = new();
    private readonly HashSet<GoalModel> _important = new();
    private readonly HashSet<GoalModel> _completed = new();
    private readonly Dictionary<GoalModel, string> _titles = new();
    private int _level = 1;
    private bool _tutorial;
    /// <summary>
    /// In milliseconds, and moved by hand only: stepping the world doesn't advance it.
    /// </summary>
    private long _now = 1_000_000;

    public void Dispose() => _world.Dispose();

    private sealed class FakeGoals : IGoalsGiverGoals
    {
        public List<GoalModel> Active { get; } = new();

        public IReadOnlyList<GoalModel> ActiveGoals => Active;

        public event Action<GoalModel>? GoalActivated;

        public event Action<GoalModel>? GoalCompleted;

        /// <summary>
        /// Adds the goal before raising the event, so a listener already finds it among the active
        /// goals. Tests that add to Active directly skip the event, and so the activation rules.
        /// </summary>
        public void Activate(GoalModel goal)
        {
            Active.Add(goal);
            GoalActivated?.Invoke(goal);
        }

        public void Complete(GoalModel goal) => GoalCompleted?.Invoke(goal);
    }

    private sealed class FakeScreens : IUIScreenEvents
    {
        public event Action<UIScreen>? CreatedScreen;
        public event Action<UIScreen>? ShowScreen;
        public event Action<UIScreen>? ShownScreen;
        public event Action<UIScreen>? HideScreen;
        public event Action<UIScreen>? HiddenScreen;
        public event Action<UIScreen>? RemovedScreen;

        public void ScreenCreated(UIScreen screen) => CreatedScreen?.Invoke(screen);

        public void ScreenShow(UIScreen screen) => ShowScreen?.Invoke(screen);

        public void ScreenShown(UIScreen screen) => ShownScreen?.Invoke(screen);

        public void ScreenHide(UIScreen screen) => HideScreen?.Invoke(screen);

        public void ScreenHidden(UIScreen screen) => HiddenScreen?.Invoke(screen);

        public void ScreenRemove(UIScreen screen) => RemovedScreen?.Invoke(screen);

        /// <summary>
        /// Passes no screen, so these tests hold only while the controller reacts to the event
        /// itself and doesn't read the screen.
        /// </summary>
        public void Open() => CreatedScreen?.Invoke(null!);

        public void Close() => RemovedScreen?.Invoke(null!);
    }

    private GoalsButtonSageController Controller()
    {
        var go = new SceneObject("GoalsGiver", typeof(RectTransform));
        var controller = go.AddComponent<GoalsButtonSageController>();
        controller.CanvasGroup = go.AddComponent<CanvasGroup>();
        controller.NextGoalText = ViewParts.Label("Label", go.Transform);
        controller.Goals = _goals;
        controller.CityHud = () => _hud;
        controller.Screens = _screens;
        controller.PlayerLevel = () => _level;
        controller.HasActiveTutorial = () => _tutorial;
        // Both checks are bound to the live sets, so goals added to them later count at once.
        controller.IsImportant = _important.Contains;
        controller.IsCompleted = _completed.Contains;
        // Throws for a goal without a title, so goals whose label is read must come from Goal.
        controller.Title = g => _titles[g];
        controller.NowMilliseconds = () => _now;
        controller.NextGoalShowDurationMS = 3000;
        // Lets the component start with everything above in place before a test acts on it.
        _world.Step(2);
        return controller;
    }

    private GoalModel Goal(string title, bool important = false)
    {
        var goal = new GoalModel();
        _titles[goal] = title;
        if (important) _important.Add(goal);
        return goal;
    }

    private void BottomLeftShown()
    {
        // Each call counts as a display, even when the buttons are already visible; the level four
        // test relies on that.
        _hud.SetCityHudLeftBottomButtonsVisibleState(true, true);
        _world.Step(1);
    }

    [Fact]
    public void BelowLevelFourTheButtonShowsOnceTheGoalsCheckRan()
    {
        var controller = Controller();
        _world.Step(3);
        // Stepping alone isn't enough; the button waits for the bottom left buttons to be
        // displayed.
        Assert.False(controller.IsVisible);

        BottomLeftShown();

        Assert.True(controller.IsVisible);
        Assert.Equal(1f, controller.CanvasGroup!.Alpha);
    }

    [Fact]
    public void FromLevelFourAnImportantGoalShowsItAfterTwoMoreDisplaysOutsideTutorialsOncePerGoal()
    {
        _level = 4;
        var controller = Controller();
        // This display comes before the goal is activated, so it isn't one of the two the goal
        // needs.
        BottomLeftShown();
        var goal = Goal("Build a farm", important: true);
        _goals.Activate(goal);
        _world.Step(2);
        Assert.False(controller.IsVisible);

        // First of the two displays. The next one falls in a tutorial and doesn't count, so the
        // button is still hidden at the check after it.
        BottomLeftShown();
        _tutorial = true;
        BottomLeftShown();
        _tutorial = false;
        _world.Step(1);
        Assert.False(controller.IsVisible);
        // Second counted display, which brings the button up and marks the goal as shown.
        BottomLeftShown();
        Assert.True(controller.IsVisible);

        _hud.SetCityHudLeftBottomButtonsVisibleState(false, true);
        // The same goal once more: three displays would be enough for a new goal, but this one has
        // had its turn.
        _goals.Activate(goal);
        for (var i = 0; i < 3; i++) BottomLeftShown();
        Assert.False(controller.IsVisible);
        Assert.Contains(goal, controller.ShownPerGoals);
    }

    [Fact]
    public void AnyScreenHidesItAndItsClosingLetsItBackOnlyWhereTheRulesAllow()
    {
        var controller = Controller();
        BottomLeftShown();
        Assert.True(controller.IsVisible);

        _screens.Open();
        Assert.False(controller.IsVisible);
        _world.Step(2);
        // The bottom left buttons are still displayed, yet the button mustn't come back while the
        // screen is open.
        Assert.False(controller.IsVisible);

        _screens.Close();
        _world.Step(1);
        // Level 1 has no goal condition, so closing the screen is enough to bring it back.
        Assert.True(controller.IsVisible);
    }

    [Fact]
    public void TheLabelSkipsCompletedGoalsAndAllCompletedGivesTheCollectText()
    {
        var controller = Controller();
        var first = Goal("First");
        var second = Goal("Second");
        var third = Goal("Third");
        _goals.Active.AddRange([first, second, third]);
        _completed.UnionWith([second, third]);

        Assert.Equal("First", controller.NextGoalLabel());
        // Asked twice, because the label rotates: with the second and third goals completed, the
        // next turn must come round to the first again.
        Assert.Equal("First", controller.NextGoalLabel());
        _completed.Add(first);

        Assert.Equal(GoalsButtonSageController.CollectYourGoalsKey, controller.NextGoalLabel());
    }

    [Fact]
    public void TheLabelRotatesAtItsIntervalWhileShown()
    {
        var controller = Controller();
        _goals.Active.AddRange([Goal("One"), Goal("Two")]);
        BottomLeftShown();
        _world.StepFor(1f);
        var before = controller.NextGoalText!.Text;

        // 3,500 ms is past the interval of 3,000 set in Controller, so the label is due to change;
        // the steps around it only give the updates time to run.
        _now += 3_500;
        _world.StepFor(1f);

        Assert.NotEqual(before, controller.NextGoalText.Text);
        Assert.Contains(controller.NextGoalText.Text, new[] { "One", "Two" });
    }

    [Fact]
    public void TheShownGoalsAreForgottenAtARestart()
    {
        _level = 4;
        var controller = Controller();
        BottomLeftShown();
        _goals.Activate(Goal("Important", important: true));
        // Two displays after the activation, as the rule from level four asks.
        BottomLeftShown();
        BottomLeftShown();
        Assert.True(controller.IsVisible);
        Assert.NotEmpty(controller.ShownPerGoals);

        controller.Shown.Forget();

        Assert.Empty(controller.ShownPerGoals);
    }

    // The label's mask opens to its own width: a title longer than that is drawn smaller, never cut before its number.
    [Fact]
    public void ALongTitleShowsWholeInTheOpenedLabel()
    {
        const string title = "Upgrade a Small Farm to level 2";
        // Uses the real template instead of Controller, since the mask's width and the font sizes
        // come from the built layout.
        var controller = GoalsGiverTemplate.Build(_hud, c =>
        {
            c.Goals = _goals;
            c.Title = g => _titles[g];
            c.NowMilliseconds = () => _now;
        });
        _world.Step(2);
        _goals.Active.Add(Goal(title));
        BottomLeftShown();
        // Gives the label time to open before its text is measured.
        _world.StepFor(2f);

        var label = controller.NextGoalText!;
        Assert.Equal(title, label.Text);
        // Half a pixel is allowed for rounding in the measured width.
        Assert.True(label.PreferredWidth <= controller.NextGoalMask!.SizeDelta.X + 0.5f,
            $"The title takes {label.PreferredWidth} of the mask's {controller.NextGoalMask.SizeDelta.X}.");
        Assert.True(label.FontSize >= UiTheme.SmallestLegibleFontSize);
    }
}
