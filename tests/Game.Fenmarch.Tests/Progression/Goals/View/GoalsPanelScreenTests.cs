/*
 * Drives the goals panel on a simulated screen and checks its rows, buttons, collect animation and
 * character portrait. OpenPanel loads a GoalsWorld, completes the chosen goals and opens the
 * screen with recording fakes for banners, shortcuts and side effects. Tests then press buttons
 * and move time on, with Settle when only the outcome matters and Run when a moment inside an
 * animation does. XP is observed through a LevelWorld, whose progression decides whether a claim
 * closes the panel.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Progression.Level.View;
using Game.Fenmarch.Tests.UI.Screens;
using Goals;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;
using Goals.View;
using Shortcuts;
using Shortcuts.Config;
using Tracking;
using UI.EconomyViews;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.Progression.Goals.View;

[Collection(UIStaticsCollection.Name)]
public sealed class GoalsPanelScreenTests : ScreensFixture
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so adding up steps does not drift and
    /// Run(0.25f) makes exactly four.
    /// </summary>
    private const float Frame = 0.0625f;
    private readonly LevelWorld _level = new();
    private readonly Notifications _banners = new();
    private readonly Presenter _presenter = new();
    /// <summary>
    /// Collects the panel's callbacks in order: hiding or showing the bottom right buttons and goal
    /// selections.
    /// </summary>
    private readonly List<string> _journal = new();
    /// <summary>
    /// Maps a goal id to its shortcut. An id left out yields null, and that row then has no Go
    /// button.
    /// </summary>
    private readonly Dictionary<string, ShortcutTypeData?> _shortcuts = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by OpenPanel or OpenPanelWith, so a test must call one of them before using it.
    /// </summary>
    private GoalsWorld _world = null!;

    /// <summary>
    /// A fixed size keeps layout positions the same from run to run. It is set before any panel
    /// opens.
    /// </summary>
    public GoalsPanelScreenTests() => Host.Screen.SetSize(1280, 720);

    private sealed class Notifications : IGoalNotifications
    {
        public int Cancelled { get; private set; }

        public void Add(string textKey, GoalModel goal)
        {
        }

        public void CancelGoalNotifications() => Cancelled++;
    }

    /// <summary>
    /// Keeps advisor messages and opened screens, the two outcomes these tests compare, and ignores
    /// the other requests.
    /// </summary>
    private sealed class Presenter : IShortcutPresenter
    {
        public List<string> Advisor { get; } = new();

        public List<string> Screens { get; } = new();

        public void ShowMessage(LocalizeTextKey message)
        {
        }

        public void ShowAdvisorMessage(LocalizeTextKey message) => Advisor.Add(message.Key!);

        public void SelectNode(TileNodeModel node)
        {
        }

        public void DeselectNode(TileNodeModel node)
        {
        }

        public void ClearSelection()
        {
        }

        public void MoveCameraTo(Vector3 worldPoint, float seconds)
        {
        }

        public void OpenSidePanel(TileNodeModel node, bool upgradeView)
        {
        }

        public void OpenScreen(ShortcutOpenScreenTypeData shortcut) => Screens.Add(shortcut.Id);

        public void OpenBreeding(BreedingNodeModelBehavior site)
        {
        }

        public void CentreOnBreeding(BreedingNodeModelBehavior site)
        {
        }
    }

    /// <summary>
    /// Names the node "n_" plus the goal id. OpenPanel and OpenPanelWith build the same name to
    /// complete a goal, so the pattern must match in all three.
    /// </summary>
    private static GoalConfig Pve(string id, int xp = 0, params string[] requisites)
    {
        var goal = GoalsWorld.PveGoal(id, "n_" + id, requisites);
        goal.Xp = xp;
        return goal;
    }

    private GoalsPanelScreen OpenPanel(int maxActive, string[] completed, params GoalConfig[] goals)
    {
        _world = new GoalsWorld(maxActive, goals).Load();
        // Runs after Load and before the panel exists, so the goals are active and already
        // completed when the first list is built.
        foreach (var id in completed) _world.CompletePveNode("n_" + id);
        var context = new GoalsPanelContext(_world.Manager, _level.Progression)
        {
            Screens = Manager,
            Notifications = _banners,
            Shortcuts = new ShortcutsManager { Presenter = _presenter, Config = DataAsset.CreateInstance<ShortcutsConfig>() },
            ShortcutOf = goal => _shortcuts.GetValueOrDefault(goal.Reference.Id!),
            SetRightBottomButtonsVisible = visible => _journal.Add(visible ? "right-bottom shown" : "right-bottom hidden"),
            TrackGoalSelected = (kind, id) => _journal.Add("selected " + kind + " " + id),
            ViewerConfig = RewardViewTemplates.Config(),
            Views = new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new Veltara.Economy.ParticleFeedbackService()),
            Runner = Runner,
        };
        GoalsPanelScreen.Create(context);
        // The screen is looked up on the stack after opening has had time to finish.
        Settle();
        return OpenOnStack<GoalsPanelScreen>() ?? throw new InvalidOperationException("The panel did not open.");
    }

    private static List<string> Rows(GoalsPanelScreen panel) => panel.Items.Select(i => i.Goal!.Reference.Id!).ToList();

    private void Run(float seconds)
    {
        // The small margin absorbs rounding in the sum, so a whole number of frames does not gain
        // an extra step: 0.3125 seconds gives five.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Host.Step(Frame);
    }

    [Fact]
    public void OpeningListsCompletedGoalsFirstInActivationOrderAndSizesTheListToTheRows()
    {
        var panel = OpenPanel(4, ["b", "d"], Pve("a"), Pve("b"), Pve("c"), Pve("d"));

        // Activation order is a, b, c, d. The completed b and d move to the front, and each group
        // keeps its own order.
        Assert.Equal(["b", "d", "a", "c"], Rows(panel));
        // The height is the header plus one item size for each of the four rows.
        Assert.Equal(panel.DefaultGoalsContainerSize + 4 * panel.DefaultGoalItemSize, panel.ContainerHeight);
        Assert.Equal(GoalsPanelTemplate.HeaderHeight, panel.DefaultGoalsContainerSize);
        // While the panel is open, goal banners are held back and those already waiting are
        // cancelled once.
        Assert.True(_world.Manager.AvoidGoalsBanner);
        Assert.Equal(1, _banners.Cancelled);
        Assert.Equal(["right-bottom hidden"], _journal);
        Assert.Equal([true, true, false, false], panel.Items.Select(i => i.CollectButton!.SceneObject.ActiveSelf));
        Assert.False(panel.AllCompletedContainer!.ActiveSelf);
    }

    [Fact]
    public void ARebuildKeepsEachGoalsRowAndCardsReordersThemAndGivesALeftGoalsRowToTheNewOne()
    {
        // Three slots for four goals keep d waiting until a is claimed.
        var panel = OpenPanel(3, [], Pve("a"), Pve("b"), Pve("c", xp: 30), Pve("d"));
        var before = panel.Items.ToDictionary(i => i.Goal!.Reference.Id!);
        var cCards = RewardViews(before["c"]);
        Assert.NotEmpty(cCards);

        _world.CompletePveNode("n_a");
        _world.CompletePveNode("n_c");
        _world.Manager.Claim(_world.Active("a"));
        // Claiming through the manager and refreshing by hand skips the collect animation, so just
        // the rebuild is tested. The active goals are now b, c and d, and the completed c comes
        // first.
        panel.RefreshList(true);

        Assert.Equal(["c", "b", "d"], Rows(panel));
        Assert.Same(before["c"], panel.Items[0]);
        // The same reward objects in the same order show that the cards were kept and not built
        // again.
        Assert.Equal(cCards, RewardViews(panel.Items[0]));
        Assert.True(panel.Items[0].CollectButton!.SceneObject.ActiveSelf);
        Assert.False(panel.Items[1].CollectButton!.SceneObject.ActiveSelf);
        // The row "a" left is the one "d" now shows, and it stands last among the rows.
        Assert.Same(before["a"], panel.Items[2]);
        // Reads the visible rows in the order of the scene hierarchy, since the layout follows
        // that and not the Items list.
        var shown = panel.GoalsContainer!.Transform.Select(c => c.GetComponent<GoalsPanelListItem>())
            .OfType<GoalsPanelListItem>().Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(panel.Items, shown);
        Assert.Equal(panel.DefaultGoalsContainerSize + 3 * panel.DefaultGoalItemSize, panel.ContainerHeight);
    }

    /// <summary>
    /// Leaves out destroyed views that a descriptor may still list, so before and after comparisons
    /// see live cards.
    /// </summary>
    private static List<SceneObject> RewardViews(GoalsPanelListItem row) =>
        row.RewardsViewer!.RewardsViewerDescriptors.SelectMany(d => d.RewardViews).Where(EngineObject.IsAlive).ToList();

    [Fact]
    public void TheProgressBlockShowsOnlyAboveOneStepAndTheGoButtonOnlyWithAShortcut()
    {
        _shortcuts["g1"] = new ShortcutOpenScreenTypeData("open_shop", EScreenType.E_SHOP);
        // Three PvP battles give g1 three steps, while winning one PvE node is a single step with
        // no progress to show.
        var panel = OpenPanel(2, [], GoalsWorld.PvpGoal("g1", 3, false), Pve("g2"));

        var (pvp, pve) = (panel.Items[0], panel.Items[1]);
        Assert.True(pvp.ProgressBlock!.ActiveSelf);
        Assert.Equal((0f, 3f), (pvp.ProgressSlider!.Value, pvp.ProgressSlider.MaxValue));
        Assert.False(pve.ProgressBlock!.ActiveSelf);
        Assert.True(pvp.GoButton!.SceneObject.ActiveSelf);
        // The button's object carries the goal id, so changing this name affects anything that
        // finds the button by it.
        Assert.Equal("goal-list-item-g1", pvp.GoButton.SceneObject.Name);
        Assert.Same(pvp, pvp.GoButton.GetComponent<GoalShortcutButton>()!.ItemParent);
        Assert.False(pve.GoButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithNoActiveGoalTheAllCompletedBlockShowsInsteadOfTheList()
    {
        var panel = OpenPanel(2, []);

        Assert.True(panel.AllCompletedContainer!.ActiveSelf);
        Assert.False(panel.GoalsContainer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGoButtonClosesThePanelAndRunsTheShortcutButOneWithAnErrorShowsItsAdvisorAndStays()
    {
        _shortcuts["ok"] = new ShortcutOpenScreenTypeData("open_shop", EScreenType.E_SHOP);
        // The error data makes this shortcut refuse to run and gives the advisor the text to show.
        _shortcuts["err"] = new ShortcutOpenScreenTypeData("open_dex", EScreenType.E_SHOP)
        {
            _shortcutErrorData = new ShortcutTypeData.ShortcutError { TobrenMessageToShow = new LocalizeTextKey("TID_SHORTCUT_TOBREN_NOT_OWNED_DRAGON") },
        };
        var panel = OpenPanel(2, [], Pve("err"), Pve("ok"));
        var tutorialHeard = 0;
        // The callback is expected even though the shortcut is refused, so it reports the press
        // and not a successful jump.
        panel.Items[0].shortCutCallback = () => tutorialHeard++;

        // The refused shortcut is pressed first because the other one closes the panel.
        Press(panel.Items[0].GoButton!);
        Settle();
        Assert.Equal(["TID_SHORTCUT_TOBREN_NOT_OWNED_DRAGON"], _presenter.Advisor);
        Assert.NotNull(OpenOnStack<GoalsPanelScreen>());
        Assert.Equal(1, tutorialHeard);

        Press(panel.Items[1].GoButton!);
        Settle();
        Assert.Equal(["open_shop"], _presenter.Screens);
        Assert.Null(OpenOnStack<GoalsPanelScreen>());
        Assert.Contains("selected WinPveBattle ok", _journal);
    }

    [Fact]
    public void CollectingSlidesTheRowOutLiftsTheCompletedRowsBelowAndSlidesTheNewGoalsInReversed()
    {
        // Goals c and d need a, so three of the four slots are filled at first. Claiming a lets
        // both in, and the final list is e, then d and c in reverse, then b.
        var panel = OpenPanel(4, ["a", "e"], Pve("a", xp: 30), Pve("e"), Pve("b"), Pve("c", 0, "a"), Pve("d", 0, "a"));
        Assert.Equal(["a", "e", "b"], Rows(panel));
        var e = panel.Items[1].RectTransform;
        var eStart = e.AnchoredPosition;
        var a = panel.Items[0];

        Press(a.CollectButton!);
        // Run adds up to four checkpoints after the press. At 0.25 seconds the row is still alive,
        // at 0.6875 it is gone and e is rising, at 1.0 e has moved up one row, and by 2.25 the new
        // rows are in place.
        Run(0.25f);
        Assert.True(panel.Collecting);
        // Input is blocked for the whole sequence, so a second press cannot start another claim
        // halfway through.
        Assert.False(panel.ContentCanvasGroup!.Interactable);
        Assert.True(EngineObject.IsAlive(a));
        Run(0.4375f);

        Assert.False(EngineObject.IsAlive(a));
        Assert.True(e.AnchoredPosition.Y > eStart.Y);
        Run(0.3125f);
        // Up is positive Y, and half a unit of tolerance allows for the easing ending close to its
        // target.
        Assert.Equal(eStart.Y + GoalsPanelTemplate.RowSize.Y, e.AnchoredPosition.Y, 0.5f);
        Run(1.25f);

        Assert.False(panel.Collecting);
        Assert.True(panel.ContentCanvasGroup.Interactable);
        Assert.Equal(["e", "d", "c", "b"], Rows(panel));
        Assert.Equal(panel.DefaultGoalsContainerSize + 4 * panel.DefaultGoalItemSize, panel.ContainerHeight);
        // The goal's XP comes from the row's XP reward view, once.
        Assert.Equal(30, _level.Progression.OnHoldXp);
        Assert.NotNull(OpenOnStack<GoalsPanelScreen>());
    }

    /// <summary>
    /// The totals are 90, 110 and 100, and the last two close the panel. The second case would stay
    /// at 90 if pending XP were ignored, and the third shows that landing on 100 is enough.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 40, false)]
    [InlineData(50, 20, 40, true)]
    [InlineData(50, 0, 50, true)]
    public void AClaimWhoseXpReachesTheLevelClosesThePanelAtOnceCountingPendingXp(long xp, long pending, int goalXp, bool closes)
    {
        _level.Gain(xp);
        // Converting moves the first gain out of pending, so only the second gain is still on hold
        // when the panel opens. The final OnHoldXp therefore leaves xp out.
        _level.Progression.ConvertPendingXP();
        _level.Gain(pending);
        var panel = OpenPanel(2, ["a"], Pve("a", xp: goalXp), Pve("b"));

        Press(panel.Items[0].CollectButton!);
        Settle();

        Assert.Equal(closes, OpenOnStack<GoalsPanelScreen>() is null);
        Assert.Equal(pending + goalXp, _level.Progression.OnHoldXp);
        // This has force when the panel closed: banners must be allowed again. With the panel
        // still open the condition is false anyway.
        Assert.False(_world.Manager.AvoidGoalsBanner && closes);
    }

    [Fact]
    public void AtTheTopLevelNoClaimIsTakenForALevelUp()
    {
        var top = new LevelWorld(5);
        _level.Gain(0);
        // The panel reads its progression from top and not from _level. Its 5000 XP is far above
        // the 100 that closes the panel in the cases before, yet here the normal collect animation
        // runs.
        var panel = OpenPanelWith(top, Pve("a", xp: 5000));

        Press(panel.Items[0].CollectButton!);
        Settle();

        Assert.NotNull(OpenOnStack<GoalsPanelScreen>());
        Assert.True(panel.Collecting);
    }

    /// <summary>
    /// Opens a panel with one completed goal on the given level's progression. Notifications,
    /// shortcut lookup, button visibility and tracking are left unset, so tests using it cannot
    /// read _journal or _banners.
    /// </summary>
    private GoalsPanelScreen OpenPanelWith(LevelWorld level, GoalConfig goal)
    {
        _world = new GoalsWorld(1, goal).Load();
        _world.CompletePveNode("n_" + goal.GetId());
        GoalsPanelScreen.Create(new GoalsPanelContext(_world.Manager, level.Progression)
        {
            Screens = Manager,
            Shortcuts = new ShortcutsManager { Presenter = _presenter, Config = DataAsset.CreateInstance<ShortcutsConfig>() },
            ViewerConfig = RewardViewTemplates.Config(),
            Views = new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new Veltara.Economy.ParticleFeedbackService()),
            Runner = Runner,
        });
        Settle();
        return OpenOnStack<GoalsPanelScreen>()!;
    }

    [Fact]
    public void ARowWithoutAnXpViewStillGrantsTheGoalsXpOnce()
    {
        var panel = OpenPanel(2, ["a"], Pve("a", xp: 20), Pve("b"));
        var row = panel.Items[0];
        // Removing the XP views at once, hidden ones included, leaves the row itself to grant the
        // XP.
        foreach (var view in row.GetComponentsInChildren<XpRewardView>(includeInactive: true)) EngineObject.DestroyImmediate(view.SceneObject);

        row.ShowCollectFeedback();
        // The second call must add nothing, so the total stays 20 and does not become 40.
        row.ShowCollectFeedback();

        Assert.Equal(20, _level.Progression.OnHoldXp);
    }

    [Fact]
    public void APanelReShownAfterALevelUpClaimTakesInputAndLaysOutAgain()
    {
        // 200 XP is well past the level, so collecting closes the panel immediately and skips the
        // animation that would give input back at its end.
        var panel = OpenPanel(2, ["a"], Pve("a", xp: 200), Pve("b"));
        Press(panel.Items[0].CollectButton!);
        Settle();
        Assert.Null(OpenOnStack<GoalsPanelScreen>());

        var again = OpenPanel(2, [], Pve("c"));

        // The earlier claim turned off input and layout partway through, and neither may stay off
        // the next time the panel is shown.
        Assert.True(again.ContentCanvasGroup!.Interactable);
        Assert.True(again.GoalsContainer!.Enabled);
    }

    /// <summary>
    /// The flag tells whether the portrait has an entry for the state. Hatching and candy set a
    /// state but have no entry, so they show the default thumbnail just as E_NONE does.
    /// </summary>
    [Theory]
    [InlineData(typeof(GoalBehaviourBreedDragonsConfig), GoalsPanelListItem.EGoalsPanelPortraitsStates.E_BREEDING, true)]
    [InlineData(typeof(GoalBehaviourEvolveDragonConfig), GoalsPanelListItem.EGoalsPanelPortraitsStates.E_EVOLUTION, true)]
    [InlineData(typeof(GoalBehaviourLevelUpDragonConfig), GoalsPanelListItem.EGoalsPanelPortraitsStates.E_LEVEL_UP, true)]
    [InlineData(typeof(GoalBehaviourHatchEggConfig), GoalsPanelListItem.EGoalsPanelPortraitsStates.E_HATCH_EGG, false)]
    [InlineData(typeof(GoalBehaviourObtainCandyConfig), GoalsPanelListItem.EGoalsPanelPortraitsStates.E_GET_CANDY, false)]
    [InlineData(typeof(GoalBehaviourWinPveBattleConfig), GoalsPanelListItem.EGoalsPanelPortraitsStates.E_NONE, false)]
    public void ThePortraitFollowsTheGoalKindAndShowsItsStateEntryOrTheDefaultThumbnail(Type kind, GoalsPanelListItem.EGoalsPanelPortraitsStates state, bool entry)
    {
        // Needs a public parameterless constructor on each listed kind, and throws if one lacks
        // it.
        var behaviour = (GoalBehaviourConfig)Activator.CreateInstance(kind)!;
        var goal = new GoalModel(new GoalConfig("g", behaviour));
        // The portrait is built on a bare row with no panel or manager, since choosing it depends
        // on the goal alone.
        var portrait = GoalsPanelTemplate.Portrait(new SceneObject("Row", typeof(RectTransform)).Transform);

        portrait.ConfigurePortraits(goal);

        Assert.Equal(state, portrait.State);
        Assert.Equal(!entry, portrait.DefaultThumbnail!.SceneObject.ActiveSelf);
        // With an entry, the matching state object is the one switched on. Without an entry they
        // must all be off, so nothing overlaps the thumbnail.
        Assert.All(portrait.PortraitStates, s => Assert.Equal(entry && s.State == state, s.StateTR!.ActiveSelf));
    }
}
