/*
 * Checks the reminders GameNotificationsManager builds from the configured attention times, and
 * the two helpers behind them: thinning by rest interval and turning millisecond timestamps into
 * seconds from now. The manager reads model and config through delegates, so each test fills them
 * after construction and then calls CreateNotifications. A fixed clock and a seeded Random keep
 * the outcome repeatable.
 */
using Engine;
using GameData;
using GameLoading;
using Veltara.Notifications;

namespace Game.Fenmarch.Tests.Inbox;

public sealed class GameNotificationsManagerTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so the GUID gives each its own data folder
    /// and parallel runs do not collide.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-notifications-" + Guid.NewGuid().ToString("N")),
        RandomSeed = 3,
    });

    private readonly GameModel _model = DataAsset.CreateInstance<GameModel>();
    private readonly GameConfig _config = DataAsset.CreateInstance<GameConfig>();
    private readonly GameNotificationsManager _manager;

    public GameNotificationsManagerTests()
    {
        _config.NotificationsConfig = DataAsset.CreateInstance<NotificationsConfig>();
        _manager = new GameNotificationsManager(() => _model, () => _config, null) { NowMilliseconds = () => 1_000_000, Random = new Random(1) };
    }

    public void Dispose() => _host.Dispose();

    private static List<Notification> At(params long[] delays) =>
        delays.Select(d => new Notification(d, Notification.OffsetType.None) { Title = d.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToList();

    /// <summary>
    /// The gap must be exceeded, not just met, and is measured from the last kept reminder. With
    /// 600 and 100 kept, 500 and 700 fall away (700 is exactly 600 later) and 1300 stays. Unsorted
    /// input comes out ascending, and a gap of 0 still drops a second reminder at the same delay.
    /// </summary>
    [Theory]
    [InlineData(600, new long[] { 100, 500, 700, 1300 }, new long[] { 100, 1300 })]
    [InlineData(600, new long[] { 0, 600 }, new long[] { 0 })]
    [InlineData(600, new long[] { 1300, 100, 700 }, new long[] { 100, 1300 })]
    [InlineData(0, new long[] { 5, 5, 6 }, new long[] { 5, 6 })]
    public void RestIntervalsKeepOnlyRemindersBeyondTheGapOfTheLastKept(long rest, long[] delays, long[] kept)
    {
        var result = GameNotificationsManager.ApplyRestIntervals(At(delays), rest);

        Assert.Equal(kept, result.Select(n => n.FireDelay));
    }

    [Fact]
    public void NothingIsScheduledBeforeTheMainTutorialIsDone()
    {
        // A time and a text are both configured, so the empty list can only be due to the
        // unfinished tutorial.
        _config.NotificationsConfig!.AttentionTimes.Add(24);
        _config.NotificationsConfig.AttentionNotifications.Add(new NotificationInfo { Tittle = "t", Message = "m" });

        Assert.Empty(_manager.CreateNotifications());
    }

    [Fact]
    public void AttentionTimesGiveOneReminderEachWithADrawnText()
    {
        _model.MarkTutorialCompleted(GameNotificationsManager.MainTutorialId);
        _config.NotificationsConfig!.AttentionTimes.AddRange([24, 72]);
        _config.NotificationsConfig.AttentionNotifications.Add(new NotificationInfo { Tittle = "TID_T", Message = "TID_M" });

        var reminders = _manager.CreateNotifications();

        // Attention times are in hours and fire delays in seconds: 24 * 3600 = 86,400 and 72 *
        // 3600 = 259,200.
        Assert.Equal([86_400L, 259_200L], reminders.Select(n => n.FireDelay));
        Assert.All(reminders, n => Assert.Equal(("TID_T", "TID_M", Notification.OffsetType.None), (n.Title, n.Message, n.Offset)));
    }

    /// <summary>
    /// A configured time with no text to draw throws rather than yielding a shorter list.
    /// </summary>
    [Fact]
    public void AttentionTimesWithoutTextsAbortTheList()
    {
        _model.MarkTutorialCompleted(GameNotificationsManager.MainTutorialId);
        _config.NotificationsConfig!.AttentionTimes.Add(24);

        Assert.Throws<InvalidOperationException>(() => _manager.CreateNotifications());
    }

    /// <summary>
    /// Division truncates toward zero: 5,999 ms ahead gives 5, and 5,999 ms ago gives -5, not -6.
    /// </summary>
    [Theory]
    [InlineData(1_000_000 + 5_999, 5)]
    [InlineData(1_000_000 - 5_999, -5)]
    public void TimesAreCountedFromNowInWholeSeconds(long ms, long seconds)
    {
        Assert.Equal(seconds, _manager.SecondsFromMsTimestamp(ms));
    }
}
