/*
 * Exercises the queue of in-game banners and the pause count that holds them back while screens
 * are open. Banners are added with a type, then consumed, removed by handle or cancelled by type.
 * Pauses must be matched by resumes; once the count is back at zero, Update has to accumulate 1.25
 * seconds before the resumed event is raised. The constructor writes the three events into one
 * list, so tests can assert their order as well as their number.
 */
using Game.Fenmarch.Tests.Progression.Goals;
using InGameNotifications;
using Veltara.Locale;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Inbox;

/// <summary>
/// Some tests here read the log through RecordingLogger; xunit runs the classes of one collection
/// one after another, so their log lines do not mix.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class InGameNotificationsManagerTests
{
    private readonly InGameNotificationsManager _manager = new();
    private readonly List<string> _events = new();

    public InGameNotificationsManagerTests()
    {
        _manager.NotificationsPaused += () => _events.Add("paused");
        _manager.NotificationsResumed += () => _events.Add("resumed");
        _manager.NotificationsCancelledForType += type => _events.Add("cancelled " + type);
    }

    private static LocalizeTextKey Text(string key) => new(key);

    [Fact]
    public void CancellingATypeDropsOnlyItsQueuedBannersAndSaysSoEvenWhenNoneWaited()
    {
        _manager.Add(Text("card_ready"), NotificationType.BreedingCard);
        _manager.Add(Text("candy_done"), NotificationType.CandyCauldron);
        _manager.Add(Text("card_done"), NotificationType.BreedingCard);

        _manager.CancelNotificationsForType(NotificationType.BreedingCard);
        // No Goal banner is queued, yet the event must still be raised, so a listener cannot take
        // it as proof that something was removed.
        _manager.CancelNotificationsForType(NotificationType.Goal);

        Assert.Equal(["candy_done"], _manager.PendingNotifications.Select(n => n.Text.Key));
        Assert.Equal(["cancelled BreedingCard", "cancelled Goal"], _events);
    }

    /// <summary>
    /// The manager is driven through the interfaces the features see. The breeding card side passes
    /// its own type constant, while the goal side passes no type and relies on the manager to file
    /// the banner under Goal and keep the goal model with it.
    /// </summary>
    [Fact]
    public void TheFeaturesPostThroughTheirOwnInterfacesWithTheirKinds()
    {
        var world = new GoalsWorld(1, GoalsWorld.PveGoal("g1", "n1")).Load();
        var goal = world.Active("g1");

        ((BreedingCard.IBreedingCardBanners)_manager).Add("card_ready", BreedingCard.IBreedingCardBanners.BreedingCardType);
        ((Goals.IGoalNotifications)_manager).Add(Goals.GoalsManager.CompletedBannerTid, goal);

        Assert.Equal([NotificationType.BreedingCard, NotificationType.Goal], _manager.PendingNotifications.Select(n => n.Type));
        Assert.Same(goal, _manager.PendingNotifications[1].GoalModel);
        ((Goals.IGoalNotifications)_manager).CancelGoalNotifications();
        Assert.Equal([NotificationType.BreedingCard], _manager.PendingNotifications.Select(n => n.Type));
    }

    /// <summary>
    /// Both banners have equal text and type, so only object identity can tell them apart. Once
    /// consumed, a handle no longer waits and cannot be removed; null simply answers false.
    /// </summary>
    [Fact]
    public void AHandleIsRemovedOnlyWhileItWaitsAndOnlyThatVeryBanner()
    {
        var first = _manager.Add(Text("same"), NotificationType.CandyCauldron);
        var second = _manager.Add(Text("same"), NotificationType.CandyCauldron);

        Assert.Same(first, _manager.Consume());
        Assert.False(_manager.TryRemove(first));
        Assert.True(_manager.TryRemove(second));
        Assert.False(_manager.HasPending);
        Assert.False(_manager.TryRemove(null));
    }

    [Fact]
    public void ConsumingAnEmptyQueueLogsAndAnswersNone()
    {
        using var log = new RecordingLogger();

        Assert.Null(_manager.Consume());
        Assert.Contains("[InGameNotificationsManager] " + InGameNotificationsManager.EmptyConsumeMessage, log.Errors);
    }

    [Fact]
    public void BannersResumeOnlyTheDelayAfterTheLastOfSeveralScreensClosed()
    {
        _manager.PauseNotifications();
        _manager.PauseNotifications();
        _manager.TryResumeNotifications();
        // One of two pauses is still open, so even five seconds must not start or use up the
        // delay.
        _manager.Update(5f);
        Assert.True(_manager.AreNotificationsPaused);

        _manager.TryResumeNotifications();
        // The paused flag clears as soon as the count reaches zero, while the resumed event still
        // waits for the delay.
        Assert.False(_manager.AreNotificationsPaused);
        // 1.125 stays short of the delay and 0.125 more makes exactly 1.25; both are exact in
        // binary floating point, so the boundary is hit without rounding.
        _manager.Update(1.125f);
        Assert.Equal(["paused"], _events);
        _manager.Update(0.125f);

        Assert.Equal(["paused", "resumed"], _events);
        // The event is raised once per resume; further time must not repeat it.
        _manager.Update(5f);
        Assert.Equal(["paused", "resumed"], _events);
    }

    [Fact]
    public void AScreenShownDuringTheDelayKeepsBannersBackUntilTheDelayAfterItToo()
    {
        _manager.PauseNotifications();
        _manager.TryResumeNotifications();
        _manager.Update(1f);

        _manager.PauseNotifications();
        // Neither the second spent before this pause nor the one during it counts. After the
        // resume the delay starts over, so one more second is not enough and the last quarter
        // completes 1.25.
        _manager.Update(1f);
        _manager.TryResumeNotifications();
        _manager.Update(1f);
        Assert.DoesNotContain("resumed", _events);
        _manager.Update(0.25f);

        Assert.Equal(["paused", "paused", "resumed"], _events);
    }

    [Fact]
    public void AnUnbalancedResumeIsLoggedAndIgnored()
    {
        using var log = new RecordingLogger();

        _manager.TryResumeNotifications();
        _manager.Update(2f);

        Assert.Contains("[InGameNotificationsManager] " + InGameNotificationsManager.UnbalancedResumeMessage, log.Warnings);
        Assert.Empty(_events);
        // Had the stray resume taken the count to -1, this pause would only bring it back to 0 and
        // the manager would not report itself paused.
        _manager.PauseNotifications();
        Assert.True(_manager.AreNotificationsPaused);
    }

    [Fact]
    public void TheQueueAndThePauseCountOutliveACleanUpAndALoadDropsOnlyAWaitingResume()
    {
        _manager.Add(Text("kept"), NotificationType.AdminPanel);
        _manager.PauseNotifications();
        _manager.PauseNotifications();
        _manager.TryResumeNotifications();
        // The second resume brings the count to zero, so a resume is waiting when the clean-up and
        // load arrive.
        _manager.TryResumeNotifications();

        _manager.OnGameDataCleanup();
        // Both arguments are null, so the test passes only if the manager does not dereference
        // them.
        _manager.OnGameDataLoaded(null!, null!);
        _manager.Update(5f);

        Assert.Equal(["kept"], _manager.PendingNotifications.Select(n => n.Text.Key));
        Assert.DoesNotContain("resumed", _events);
        // A full pause and resume still reaches the event, which shows that the count stood at
        // zero and only the waiting delay was dropped.
        _manager.PauseNotifications();
        _manager.TryResumeNotifications();
        _manager.Update(1.25f);
        Assert.Contains("resumed", _events);
    }
}
