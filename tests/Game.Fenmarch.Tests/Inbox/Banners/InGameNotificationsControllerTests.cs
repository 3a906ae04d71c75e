/*
 * Runs the in-game banner queue and the controller that displays it against a simulated clock,
 * checking timing, stacking, cancelling and layouts. Post adds to the queue, Run advances queue
 * and host frame by frame, and the controller takes notifications from the queue when there is
 * room. The moment each one is taken is stored by its text key, so keys have to differ within a
 * test. The controller learns through callbacks whether screens or a battle are in the way.
 */
using Engine;
using Game.Fenmarch.Tests.Progression.Goals;
using Game.Fenmarch.Tests.UI.Screens;
using InGameNotifications;
using Veltara.Locale;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Inbox.Banners;

[Collection(UIStaticsCollection.Name)]
public sealed class InGameNotificationsControllerTests : ScreensFixture
{
    // A binary fraction, so that sums of frames land on the timings exactly.
    private const float Frame = 0.0625f;
    private readonly InGameNotificationsManager _queue;
    private readonly InGameNotificationsController _controller;
    private readonly Dictionary<string, float> _shownAt = new();
    private float _clock;

    private sealed class Handler(IUIScreenManager manager) : IUIScreenManagerHandler
    {
        public IUIScreenManager? UIScreenManager => manager;

        /// <summary>
        /// The manager stays the same for the whole test, so there is no change to report and
        /// subscriptions can be dropped.
        /// </summary>
        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    public InGameNotificationsControllerTests()
    {
        Host.Screen.SetSize(1280, 720);
        _queue = new InGameNotificationsManager(new Handler(Manager), null);
        _queue.Subscribe();
        // The clock moves only in Run, so a banner taken directly inside Post is recorded at the
        // time the last Run ended.
        _queue.NotificationConsumed += n => _shownAt[n.Text.Key!] = _clock;
        _controller = InGameNotificationsTemplate.Build(Canvas.Transform, 90);
        // Counts as busy while a screen is open and also while the stack is still changing.
        _controller.ScreensBusy = () => !Manager.StackIsEmpty || Manager.UpdatingStack;
        _controller.Init(_queue);
    }

    private void Run(float seconds)
    {
        // Whole frames are run, rounding up: Run(0.2f) takes 4 frames, or 0.25 s. The small margin
        // keeps a float error from adding a frame when the time is an exact multiple.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            _clock += Frame;
            _queue.Update(Frame);
            Host.Step(Frame);
        }
    }

    private IInGameNotification Post(string key, NotificationType type = NotificationType.CandyCauldron) => _queue.Add(new LocalizeTextKey(key), type);

    private List<string> OnScreen => _controller.Notifications.Select(v => v.Notification!.Text.Key!).ToList();

    [Fact]
    public void FourBannersComeAFewTenthsApartAndTheFourthWaitsUntilOneHasLeft()
    {
        Post("a");
        Post("b");
        Post("c");
        Post("d");
        Run(4.2f);

        // Exactly 0 means the first banner was taken during Post, before any frame ran. The others
        // are allowed 0.07 s, slightly more than one frame of 0.0625 s.
        Assert.Equal(0f, _shownAt["a"]);
        Assert.Equal(0.3f, _shownAt["b"], 0.07f);
        Assert.Equal(0.6f, _shownAt["c"], 0.07f);
        // The first stands 0.5 + 3 + 0.5 s; only its leaving makes room.
        Assert.Equal(4.0f, _shownAt["d"], 0.07f);
        Assert.Equal(["d", "c", "b"], OnScreen);
    }

    [Fact]
    public void OlderBannersSlideDownOneBannerAndTheGapPerNewerOne()
    {
        Post("a");
        Post("b");
        Post("c");
        Run(1.5f);

        // The newest banner rests at 0 and each older one lies one step lower, so for three
        // banners the list, newest first, reads 0, -step, -2 * step.
        var step = InGameNotificationsTemplate.BannerSize.Y + _controller.SpacingBetweenNotifications;
        Assert.Equal([0f, -step, -2f * step], _controller.Notifications.Select(v => v.RectTransform.AnchoredPosition.Y));
        Assert.All(_controller.Notifications, v => Assert.Equal(0f, v.RectTransform.AnchoredPosition.X));
    }

    [Fact]
    public void AnOpenScreenStopsTheClocksAndHoldsNewBannersUntilTheDelayAfterItClosed()
    {
        Post("a");
        Run(1f);
        var screen = Open("Covering");
        var before = _controller.Notifications[0].ElapsedTime;
        Post("b");
        // Five seconds is longer than a banner's whole life of 4 s, so "a" would be gone if its
        // clock had kept running.
        Run(5f);

        Assert.Equal(before, _controller.Notifications[0].ElapsedTime);
        Assert.Equal(["a"], OnScreen);

        screen.Close(skipAnim: true, pop: true);
        Settle();
        // Settle does not move _clock, so this is still the time at which the last Run ended, and
        // the 1.2 s delay is measured from there.
        var closedAt = _clock;
        Assert.True(_controller.Notifications[0].ElapsedTime > before);
        Run(1.5f);
        Assert.Equal(closedAt + 1.2f, _shownAt["b"], 0.11f);
    }

    [Fact]
    public void CancellingGoalsDropsTheQueuedOnesAndSendsTheShownOnesAwayLeavingOtherKinds()
    {
        var world = new GoalsWorld(1, GoalsWorld.PveGoal("g1", "n1")).Load();
        _queue.Add(new LocalizeTextKey("goal_1"), world.Active("g1"));
        Post("candy");
        _queue.Add(new LocalizeTextKey("goal_2"), world.Active("g1"));
        // The same goal is posted three times with different texts. Three banners fit on screen,
        // so after one second this last one is still waiting in the queue, which gives the cancel
        // both a queued and two shown goals to deal with.
        _queue.Add(new LocalizeTextKey("goal_3"), world.Active("g1"));
        Run(1f);
        Assert.Equal(["goal_2", "candy", "goal_1"], OnScreen);

        _queue.CancelNotificationsForType(NotificationType.Goal);

        Assert.Empty(_queue.PendingNotifications);
        Assert.Equal([true, false, true], _controller.Notifications.Select(v => v.Disappearing));
        // Long enough for the 0.5 s leaving animation; until it ends the cancelled banners remain
        // in the list, marked as disappearing.
        Run(0.6f);
        Assert.Equal(["candy"], OnScreen);
    }

    [Fact]
    public void EachKindShowsItsLayoutAndAnAdminBannerBorrowsTheBreedingCardOne()
    {
        var world = new GoalsWorld(1, GoalsWorld.PveGoal("g1", "n1")).Load();
        _queue.Add(new LocalizeTextKey("goal"), world.Active("g1"));
        Post("candy");
        Post("admin", NotificationType.AdminPanel);
        Run(1f);

        // The controller lists the newest first; reversing restores the order of posting: goal,
        // candy, admin.
        var views = _controller.Notifications.Reverse().ToList();
        Assert.Equal([true, false, false], views.Select(v => v.Goal.Root!.ActiveSelf));
        Assert.Equal([false, true, false], views.Select(v => v.CandyCauldron.Root!.ActiveSelf));
        Assert.Equal([false, false, true], views.Select(v => v.BreedingCard.Root!.ActiveSelf));
        Assert.Equal("goal", views[0].Goal.Text!.Text);
    }

    [Fact]
    public void DuringABattleTheContainerIsOffButBannersAreStillTakenFromTheQueue()
    {
        var battle = true;
        _controller.InBattle = () => battle;
        Post("a");
        Run(0.2f);

        Assert.False(_controller.NotificationsContainer!.SceneObject.ActiveSelf);
        // The banner has left the queue although the container is hidden, so a battle does not
        // hold notifications back.
        Assert.False(_queue.HasPending);
        // The callback reads the local variable, so the change takes effect in the next frames
        // without setting it again.
        battle = false;
        Run(0.1f);
        Assert.True(_controller.NotificationsContainer.SceneObject.ActiveSelf);
    }
}
