/*
 * Drives an app rater through use counts, day counts and player answers, and checks when it asks
 * for a rating and what it writes to its record. The fixture holds a movable clock, an attribute
 * storage and fake GUI, app info and network objects; raters built by the helper share them, so a
 * second rater can show what the first one stored. Tests move the clock, report a use or an
 * answer, then read the fake GUI's counters and the rater's statistics. The last tests put the
 * default GUI in front of a fake alert and press its buttons by calling the captured callback.
 */
using Engine;
using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Hardware;
using Veltara.Rating;

namespace Halvik.Framework.Tests.Social.Rating;

public sealed class AppRaterTests : IDisposable
{
    private const long Start = 1_800_000_000;
    private const long Day = AppRater.SecondsPerDay;

    private readonly string _folder = Directory.CreateTempSubdirectory("fenmarch-rater-").FullName;
    /// <summary>
    /// Assigned in the constructor because a field initializer cannot read _folder, another
    /// instance field.
    /// </summary>
    private readonly EngineHost _host;
    private readonly PlayerPrefsAttrStorage _storage = new(null);
    private readonly AppEvents _events = new();
    private readonly Gui _gui = new();
    private readonly Info _info = new();
    private readonly Network _network = new();

    public AppRaterTests() => _host = new EngineHost(new EngineHostOptions { DataFolder = _folder });

    /// <summary>
    /// Time in seconds as the raters see it. They get a lambda that reads this property, so moving
    /// it also moves the time of raters that already exist.
    /// </summary>
    private long Now { get; set; } = Start;

    /// <summary>
    /// The folder goes last, after the host that was given it as its data folder has been disposed.
    /// </summary>
    public void Dispose()
    {
        _events.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Gui : IAppRaterGUI
    {
        /// <summary>
        /// False plays a GUI that cannot open its dialog: Show then returns false and leaves the
        /// counter alone.
        /// </summary>
        public bool Answers { get; set; } = true;

        public int Shown { get; private set; }

        public int Rated { get; private set; }

        public IAppRater? AppRater { get; set; }

        /// <summary>
        /// Reports only whether a dialog opened, never an answer. A test that wants one must call
        /// OnRequestResult itself, so until then the rater has no delay or decline to respect.
        /// </summary>
        public bool Show(bool showLaterButton)
        {
            if (Answers) Shown++;
            return Answers;
        }

        public void Rate() => Rated++;
    }

    private sealed class Info : IAppInfo
    {
        public string? SeedId => null;

        public string? Id => "fenmarch";

        public string? StoreId => "fenmarch";

        /// <summary>
        /// Settable so that a test can play an app update; the other identity values stay fixed.
        /// </summary>
        public string? Version { get; set; } = "100";

        public string? ShortVersion => "1.0.0";
    }

    private sealed class Network : INetworkInfo
    {
        public INetworkInfoStatus Connectivity { get; set; } = INetworkInfoStatus.ReachableViaWiFi;

        public Uri? Proxy => null;

        public string? IpAddress => null;
    }

    /// <summary>
    /// Each call builds a new rater over the same storage, events and GUI. Two live raters would
    /// both hear a background event, so tests that count uses should create the second one after
    /// the event.
    /// </summary>
    private AppRater Rater() => new(_info, _network, _storage, _events, _gui, clock: () => Now);

    private static int Stat(AppRater rater, string key) => rater.Statistics.GetValue(key).ToInt();

    /// <summary>A player of 30 days with 19 uses: the next use is the twentieth.</summary>
    private AppRater Seasoned()
    {
        var rater = Rater();
        // These uses happen at Start, which fixes the first-use date there. Moving the clock
        // before the loop would leave the player zero days old at the next use.
        for (var i = 0; i < 19; i++) rater.IncrementUsesCounts(true);
        Now += 30 * Day;
        return rater;
    }

    [Fact]
    public void TheRaterAndItsInstallerStartFromTheSameThresholds()
    {
        var rater = new AppRater();
        var settings = new RatingInstaller().Settings;

        // The two tuples line up except for the last value, which is AnyVersionRateIsValid on the
        // rater and NativeRateDialog in the installer settings.
        Assert.Equal((20, -1, 30L, 1L, -1, true, false), (rater.UsesUntilPrompt, rater.EventsUntilPrompt, rater.DaysUntilPrompt,
            rater.DaysBeforeReminding, rater.MaxPromptsPerDay, rater.PromptAfterBackground, rater.AnyVersionRateIsValid));
        Assert.Equal((20, -1, 30L, 1L, -1, true, false), (settings.UsesUntilPrompt, settings.EventsUntilPrompt, settings.DaysUntilPrompt,
            settings.DaysBeforeReminding, settings.MaxPromptsPerDay, settings.PromptAfterBackground, settings.NativeRateDialog));
    }

    /// <summary>
    /// Each refused row breaks one condition: 19 uses is one short, 29 days is one short, and the
    /// last two have no usable network. Exactly 20 uses and 30 days is enough, so both limits are
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(19, 30, INetworkInfoStatus.ReachableViaWiFi, false)]
    [InlineData(20, 29, INetworkInfoStatus.ReachableViaWiFi, false)]
    [InlineData(20, 30, INetworkInfoStatus.ReachableViaWiFi, true)]
    [InlineData(20, 30, INetworkInfoStatus.ReachableViaWWAN, true)]
    [InlineData(20, 30, INetworkInfoStatus.NotReachable, false)]
    [InlineData(20, 30, INetworkInfoStatus.Unknown, false)]
    public void TheFirstRequestComesAtTheUseThatMeetsUsesDaysAndANetwork(int uses, int days, INetworkInfoStatus network, bool asked)
    {
        var rater = Rater();
        _network.Connectivity = network;
        // One use is held back so that the clock can move between the first use and the deciding
        // one. For 20 uses, 19 fall on day 0 and the twentieth on day 30.
        for (var i = 0; i < uses - 1; i++) rater.IncrementUsesCounts(true);
        Now += days * Day;
        Assert.Equal(0, _gui.Shown);

        rater.IncrementUsesCounts(true);

        Assert.Equal(asked ? 1 : 0, _gui.Shown);
        // The use is counted whether or not the request was shown, while the day's prompt count
        // rises only with a shown request.
        Assert.Equal(uses, Stat(rater, AppRater.UsesKey));
        Assert.Equal(asked ? 1 : 0, Stat(rater, AppRater.PromptsLastDayKey));
    }

    [Fact]
    public void AUseWithoutLeaveToPromptCountsButAsksNothing()
    {
        var rater = Seasoned();

        // This twentieth use meets the conditions, so the false argument alone holds the request
        // back.
        rater.IncrementUsesCounts(false);

        Assert.Equal(0, _gui.Shown);
        Assert.Equal(20, Stat(rater, AppRater.UsesKey));
    }

    [Fact]
    public void AReturnFromTheBackgroundIsAUseThatMayPrompt()
    {
        var rater = Seasoned();

        _events.TriggerWasOnBackground();

        Assert.Equal(20, Stat(rater, AppRater.UsesKey));
        Assert.Equal(1, _gui.Shown);

        // Disposal must detach the rater from the shared events, or the second trigger would store
        // use 21. The checking rater is created after that trigger, so it cannot count it either.
        rater.Dispose();
        _events.TriggerWasOnBackground();
        Assert.Equal(20, Stat(Rater(), AppRater.UsesKey));
    }

    [Fact]
    public void ADelayHoldsADayADeclineTheVersionAndAnUpdateForgetsBoth()
    {
        var rater = Seasoned();
        rater.IncrementUsesCounts(true);
        rater.OnRequestResult(RateRequestResult.Delay);

        // The delay runs from the moment of the answer. One second short of a day still blocks,
        // and the added second makes exactly one day, which is enough to ask again.
        Now += Day - 1;
        rater.IncrementUsesCounts(true);
        Assert.Equal(1, _gui.Shown);
        Now += 1;
        rater.IncrementUsesCounts(true);
        Assert.Equal(2, _gui.Shown);

        rater.OnRequestResult(RateRequestResult.Decline);
        // A decline has no time limit within a version: 100 days later, with uses and age long
        // met, the count of requests stays at 2.
        Now += 100 * Day;
        rater.IncrementUsesCounts(true);
        Assert.Equal(2, _gui.Shown);

        _info.Version = "101";
        // The changed version is noticed on the next count of either kind. The record then
        // restarts at one use and zero events although an event was reported, with the first-use
        // date set to now, so no request can follow yet.
        rater.IncrementEventCounts(true);
        var stats = rater.Statistics;
        Assert.Equal("101", stats.GetValue(AppRater.CurrentVersionKey).ToString());
        Assert.Equal(1, stats.GetValue(AppRater.UsesKey).ToInt());
        Assert.Equal(0, stats.GetValue(AppRater.EventsKey).ToInt());
        Assert.Equal(Now, stats.GetValue(AppRater.FirstUseDateKey).ToLong());
        Assert.False(stats.GetValue(AppRater.DeclineKey).ToBool());
        Assert.False(stats.GetValue(AppRater.RatedCurrentVersionKey).ToBool());
        Assert.Equal(2, _gui.Shown);
    }

    [Fact]
    public void AnAcceptRatesOnceMarksBothRatedAndAnnouncesIt()
    {
        var rater = Seasoned();
        var heard = 0;
        rater.OnRequestResultAction += () => heard++;

        // The answer is given without a request on screen, which shows that OnRequestResult does
        // not depend on one.
        rater.OnRequestResult(RateRequestResult.Accept);
        Now += 10 * Day;
        // Uses, days and network are met here, so the rated marks are what keep the GUI from being
        // shown.
        rater.IncrementUsesCounts(true);

        Assert.Equal(1, _gui.Rated);
        Assert.Equal(1, heard);
        Assert.True(rater.Statistics.GetValue(AppRater.RatedCurrentVersionKey).ToBool());
        Assert.True(rater.Statistics.GetValue(AppRater.RatedAnyVersionKey).ToBool());
        Assert.Equal(0, _gui.Shown);
    }

    /// <summary>
    /// The window includes its last second: at exactly one day the prompt count of 1 and the old
    /// start remain, and one second later the count drops to 0 and the window starts at the current
    /// time.
    /// </summary>
    [Theory]
    [InlineData(Day, 1)]
    [InlineData(Day + 1, 0)]
    public void ADayWindowLastsExactlyADay(long after, int promptsLeft)
    {
        var rater = Rater();
        rater.ShowRateView();
        Now += after;

        rater.CheckDayReset();

        Assert.Equal(promptsLeft, Stat(rater, AppRater.PromptsLastDayKey));
        Assert.Equal(promptsLeft == 1 ? Start : Now, rater.Statistics.GetValue(AppRater.DayStartKey).ToLong());
    }

    /// <summary>
    /// Three uses in a row, the twentieth to the twenty-second, meet the conditions at the same
    /// instant. A cap of 0 blocks them all, 1 lets the first through, and -1 means no cap, so all
    /// three ask.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(-1, 3)]
    public void TheDailyCapLimitsRequestsInADay(int cap, int shown)
    {
        var rater = Seasoned();
        rater.MaxPromptsPerDay = cap;

        for (var i = 0; i < 3; i++) rater.IncrementUsesCounts(true);

        Assert.Equal(shown, _gui.Shown);
    }

    [Fact]
    public void ShowRateViewAsksWhateverTheConditionsAndAGuiThatCannotShowCountsNothing()
    {
        var rater = Rater();
        // The decline would block a request raised by a use, yet the direct call below still asks
        // and counts towards the day.
        rater.OnRequestResult(RateRequestResult.Decline);

        rater.ShowRateView();
        Assert.Equal((1, 1), (_gui.Shown, Stat(rater, AppRater.PromptsLastDayKey)));

        _gui.Answers = false;
        rater.ShowRateView();
        Assert.Equal(1, Stat(rater, AppRater.PromptsLastDayKey));
    }

    [Fact]
    public void StoredStatisticsOfTheWrongKindReadAsTheirDefaults()
    {
        var stored = new AttrDic();
        // The stored version matches the fake app info. A different one would restart the record,
        // and the test would no longer show how values of the wrong kind are read.
        stored.Set(AppRater.CurrentVersionKey, new AttrString("100"));
        stored.Set(AppRater.FirstUseDateKey, new AttrString("yesterday"));
        stored.Set(AppRater.UsesKey, new AttrBool(true));
        stored.Set(AppRater.DeclineKey, new AttrString("true"));
        stored.Set(AppRater.DayStartKey, new AttrLong(Start));
        _storage.Save(AppRater.StorageKey, stored);

        var rater = Rater();
        rater.IncrementUsesCounts(true);

        // The boolean use count reads as 0 and becomes 1 with this use; the unreadable date counts
        // as missing and is set to the current time.
        Assert.Equal(1, Stat(rater, AppRater.UsesKey));
        Assert.Equal(Start, rater.Statistics.GetValue(AppRater.FirstUseDateKey).ToLong());

        // Here the whole record has the wrong kind, not just single values. A new rater must start
        // from an empty record instead of failing.
        _storage.Save(AppRater.StorageKey, new AttrString("not a record"));
        var fresh = Rater();
        fresh.IncrementUsesCounts(true);
        Assert.Equal(1, Stat(fresh, AppRater.UsesKey));
    }

    [Fact]
    public void ResetStatisticsClearsTheRecordAndItIsReadBackFromTheStore()
    {
        var rater = Seasoned();
        rater.OnRequestResult(RateRequestResult.Decline);

        rater.ResetStatistics();

        // Reading through a new rater proves that the reset reached the storage and not only the
        // first rater's memory.
        var again = Rater();
        Assert.Equal(0, Stat(again, AppRater.UsesKey));
        Assert.False(again.Statistics.GetValue(AppRater.DeclineKey).ToBool());
        // Pins the exact text, with plain line feeds and the property order, so a reworded or
        // reordered ToString fails here.
        Assert.Contains("Config:\n[UsesUntilPrompt=20, EventsUntilPrompt=-1, DaysUntilPrompt=30, DaysBeforeReminding=1, MaxPromptsPerDay=-1, AnyVersionRateIsValid=False]\nStatistics:\n[", again.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for both the template and the alerts made from it. Clones are blank and are listed
    /// on the template, which is how the test reaches the alert the GUI really showed.
    /// </summary>
    private sealed class Alert : IAlertView
    {
        public List<Alert> Clones { get; } = new();

        public Action<int>? Callback { get; private set; }

        public string? Message { get; set; }

        public string? Title { get; set; }

        public string? Signature { get; set; }

        public string[]? Buttons { get; set; }

        /// <summary>
        /// Starts as true so that the test can tell that the GUI switched it off.
        /// </summary>
        public bool Input { get; set; } = true;

        public string? InputText => null;

        /// <summary>
        /// Keeps the callback instead of calling it, so the alert stays open until the test presses
        /// a button.
        /// </summary>
        public void Show(Action<int>? callback) => Callback = callback;

        public object Clone()
        {
            var clone = new Alert();
            Clones.Add(clone);
            return clone;
        }

        public void Dispose()
        {
        }
    }

    private sealed class Answers : IAppRater
    {
        public List<RateRequestResult> Results { get; } = new();

        public event Action? OnRequestResultAction;

        public void ShowRateView() => OnRequestResultAction?.Invoke();

        public void IncrementUsesCounts(bool canPromptForRating)
        {
        }

        public void IncrementEventCounts(bool canPromptForRating)
        {
        }

        public void ResetStatistics()
        {
        }

        public void OnRequestResult(RateRequestResult result) => Results.Add(result);
    }

    [Theory]
    [InlineData(0, RateRequestResult.Accept)]
    [InlineData(1, RateRequestResult.Decline)]
    [InlineData(2, RateRequestResult.Delay)]
    [InlineData(3, null)]
    public void TheDefaultAlertAsksInItsOwnWordsAndMapsEachButton(int pressed, RateRequestResult? result)
    {
        var template = new Alert();
        var answers = new Answers();
        var gui = new DefaultAppRaterGUI(false, template, null) { AppRater = answers };

        Assert.True(gui.Show(true));
        // A second request is refused while the first alert is unanswered, and it makes no further
        // clone, as the Single check confirms.
        Assert.False(gui.Show(true));

        var alert = Assert.Single(template.Clones);
        Assert.Equal(("Rate this app", "Help us rating this app", false), (alert.Title, alert.Message, alert.Input));
        Assert.Equal(["Ok", "Cancel", "Later"], alert.Buttons!);
        // Button indexes follow the order of the captions. Index 3 matches no button: it reports
        // no result, but it still closes the request, so the next Show succeeds.
        alert.Callback!(pressed);
        Assert.Equal(result is { } r ? [r] : [], answers.Results);
        Assert.True(gui.Show(false));
        // Without the later button the captions shrink to two, and the first two keep their
        // indexes.
        Assert.Equal(["Ok", "Cancel"], template.Clones[1].Buttons!);
    }

    [Fact]
    public void WithoutAnAlertTheDefaultGuiCannotAsk() => Assert.False(new DefaultAppRaterGUI(false, null, null).Show(true));
}
