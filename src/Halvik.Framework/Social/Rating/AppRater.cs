/*
 * Decides when to ask the player for a rating and records the answer. Uses and events enter
 * through the increment methods, which load the stored record, update and save it, then let
 * PromptWhenDue check the conditions and the network before ShowRateView opens the view. The
 * answer comes back through OnRequestResult, which stores what later checks read. Init must run
 * before use: it links the view, subscribes to the return from background and makes sure a record
 * exists. All state sits in one dictionary that LoadInfo replaces and SaveInfo writes back.
 */
using System.Globalization;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Time;

namespace Veltara.Rating;

/// <summary>
/// Counts uses and significant events of this app version and asks for a rating once enough of both and enough
/// days have passed, the player has not answered for good, and the network is reachable. Its statistics are one
/// stored dictionary; a value that is missing or of the wrong kind reads as its default.
/// </summary>
public sealed class AppRater : IAppRater, IDisposable
{
    public const string StorageKey = "AppRaterInfo";
    public const long SecondsPerDay = 86400;

    /// <summary>
    /// These strings are the stored format: renaming one makes existing records read as the default
    /// for that value.
    /// </summary>
    public const string CurrentVersionKey = "CurrentVersion";
    public const string FirstUseDateKey = "firstUseDate";
    /// <summary>
    /// Despite its text, this key holds the uses counted so far, not those remaining; the events
    /// key works the same way.
    /// </summary>
    public const string UsesKey = "usesUntilPrompt";
    public const string EventsKey = "eventsUntilPrompt";
    public const string RatedCurrentVersionKey = "ratedCurrentVersion";
    public const string RatedAnyVersionKey = "ratedAnyVersion";
    public const string DeclineKey = "declineToRate";
    public const string ReminderDateKey = "reminderRequestDate";
    public const string PromptsLastDayKey = "promptsLastDay";
    public const string DayStartKey = "dateStartLastDay";

    private static readonly string[] s_innerKeys =
    [
        CurrentVersionKey, FirstUseDateKey, UsesKey, EventsKey, RatedCurrentVersionKey, RatedAnyVersionKey, DeclineKey, ReminderDateKey,
        PromptsLastDayKey, DayStartKey,
    ];

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppInfo? _appInfo = null;

    [RequiredDependency]
    private INetworkInfo? _networkInfo = null;

    [RequiredDependency(Tag = "volatile")]
    private IAttrStorage? _storage = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IAppRaterGUI? _gui = null;

    [OptionalDependency]
    private IRaterCustomConditions? _customConditions = null;

    /// <summary>
    /// Working record. LoadInfo replaces it with the stored one, so a change not yet followed by
    /// SaveInfo may be lost.
    /// </summary>
    private AttrDic _appRaterInfo = new();
    /// <summary>
    /// Kept so that Dispose removes the very delegate that was added; non-null also stops a second
    /// Init from subscribing twice.
    /// </summary>
    private Action? _wasOnBackground;

    public AppRater()
    {
    }

    public AppRater(IAppInfo appInfo, INetworkInfo networkInfo, IAttrStorage storage, IAppEvents? appEvents, IAppRaterGUI gui,
        IRaterCustomConditions? customConditions = null, Func<long>? clock = null)
    {
        _appInfo = appInfo;
        _networkInfo = networkInfo;
        _storage = storage;
        _appEvents = appEvents;
        _gui = gui;
        _customConditions = customConditions;
        // Must precede Init, which already reads the time to date the first record.
        if (clock != null) Clock = clock;
        Init();
    }

    /// <summary>
    /// Compared with the count so far, so the twentieth use is the first that can prompt by
    /// default.
    /// </summary>
    public int UsesUntilPrompt { get; set; } = 20;

    /// <summary>
    /// Counts start at 0, so the default of -1 is met without any events.
    /// </summary>
    public int EventsUntilPrompt { get; set; } = -1;

    public long DaysUntilPrompt { get; set; } = 30;

    /// <summary>
    /// Waiting time after a Delay answer; a record with no such answer holds date 0, which passes
    /// for any realistic clock.
    /// </summary>
    public long DaysBeforeReminding { get; set; } = 1;

    /// <summary>
    /// Negative means no limit, while 0 blocks each prompt, as no count is below it.
    /// </summary>
    public int MaxPromptsPerDay { get; set; } = -1;

    public bool PromptAfterBackground { get; set; } = true;

    /// <summary>
    /// When true, a rating given to any version recorded here blocks the prompt, not just one for
    /// the current version.
    /// </summary>
    public bool AnyVersionRateIsValid { get; set; }

    private Func<long>? _clock;

    /// <summary>Whole seconds since the Unix epoch on the server-corrected clock; tests move it.</summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.Timestamp; set => _clock = value; }

    public event Action? OnRequestResultAction;

    /// <summary>A copy of the statistics as they stand.</summary>
    public AttrDic Statistics => new(_appRaterInfo);

    private string Version => _appInfo?.Version ?? string.Empty;

    /// <summary>
    /// Storage is the one dependency the rater cannot do without, so its absence throws; the others
    /// are null-checked.
    /// </summary>
    private IAttrStorage Storage => _storage ?? throw new InvalidOperationException("the app rater has no storage");

    [ServiceInitializer]
    public void Init()
    {
        if (_gui != null) _gui.AppRater = this;
        if (_appEvents != null && _wasOnBackground == null)
        {
            _wasOnBackground = OnWasOnBackground;
            _appEvents.WasOnBackground.Add(0, _wasOnBackground);
        }

        CheckDayReset();
    }

    public void Dispose()
    {
        if (_appEvents != null && _wasOnBackground != null) _appEvents.WasOnBackground.Remove(_wasOnBackground);
        _wasOnBackground = null;
    }

    public void ShowRateView()
    {
        // Only a view that reports it was shown counts towards the daily limit; a missing or
        // refusing one leaves the record untouched.
        if (_gui?.Show(true) != true) return;
        SetInt(PromptsLastDayKey, ReadInt(PromptsLastDayKey) + 1);
        SaveInfo();
    }

    public void IncrementUsesCounts(bool canPromptForRating)
    {
        // Counted before the check, so this use can itself reach the threshold.
        IncrementCount(uses: true, events: false);
        PromptWhenDue(canPromptForRating);
    }

    public void IncrementEventCounts(bool canPromptForRating)
    {
        IncrementCount(uses: false, events: true);
        PromptWhenDue(canPromptForRating);
    }

    public void ResetStatistics()
    {
        // Zero dates mean unset: the next count fills in the first-use date, and the next day
        // check starts a new prompt window.
        SaveFirstDefaults(0, 0, 0, false, false, false, 0, 0, 0);
        LoadInfo();
    }

    /// <summary>
    /// Each known answer is saved before the event is raised, so handlers see the stored result.
    /// Any other value only raises the event.
    /// </summary>
    public void OnRequestResult(RateRequestResult result)
    {
        switch (result)
        {
            case RateRequestResult.Decline:
                _appRaterInfo.Set(DeclineKey, new AttrBool(true));
                SaveInfo();
                break;
            case RateRequestResult.Delay:
                // Starts the waiting time: with one day configured, a delay at second 1000 blocks
                // prompts until second 87400.
                _appRaterInfo.Set(ReminderDateKey, new AttrLong(Clock()));
                SaveInfo();
                break;
            case RateRequestResult.Accept:
                _gui?.Rate();
                // Both flags are set because the first blocks the prompt in each case, the second
                // only when AnyVersionRateIsValid is on.
                _appRaterInfo.Set(RatedCurrentVersionKey, new AttrBool(true));
                _appRaterInfo.Set(RatedAnyVersionKey, new AttrBool(true));
                SaveInfo();
                break;
        }

        OnRequestResultAction?.Invoke();
    }

    /// <summary>Whether a request would be shown now, network aside.</summary>
    public bool RatingConditionsHaveBeenMet()
    {
        // Reloads the record and may reset the daily count, so this query can write to storage.
        CheckDayReset();
        var now = Clock();
        // The waits are inclusive: 30 days is 2592000 seconds, and that exact age passes. Missing
        // custom conditions count as met.
        var met = !ReadBool(DeclineKey) && !(AnyVersionRateIsValid && ReadBool(RatedAnyVersionKey))
                  && now - ReadLong(FirstUseDateKey) >= DaysUntilPrompt * SecondsPerDay
                  && ReadInt(UsesKey) >= UsesUntilPrompt
                  && ReadInt(EventsKey) >= EventsUntilPrompt
                  && now - ReadLong(ReminderDateKey) >= DaysBeforeReminding * SecondsPerDay && !ReadBool(RatedCurrentVersionKey)
                  && (_customConditions?.MeetsRateConditions ?? true);
        return met && (MaxPromptsPerDay < 0 || ReadInt(PromptsLastDayKey) < MaxPromptsPerDay);
    }

    /// <summary>
    /// Missing network information and the Unknown state both count as unreachable, so no prompt
    /// opens on doubt.
    /// </summary>
    public bool NetworkReachable => _networkInfo?.Connectivity is { } c && c != INetworkInfoStatus.NotReachable && c != INetworkInfoStatus.Unknown;

    /// <summary>
    /// Loads the record, creating it if there is none, and clears the prompt count when its window
    /// has run out.
    /// </summary>
    public void CheckDayReset()
    {
        var now = Clock();
        if (!LoadInfo())
        {
            SaveFirstDefaults(now, 0, 0, false, false, false, 0, 0, now);
            return;
        }

        // The window runs from its stored start, not from midnight, and the comparison is strict:
        // a window begun at second 1000 still holds at 87400 and resets at 87401.
        if (now - ReadLong(DayStartKey) > SecondsPerDay)
        {
            SetInt(PromptsLastDayKey, 0);
            _appRaterInfo.Set(DayStartKey, new AttrLong(now));
            SaveInfo();
        }
    }

    /// <summary>Removes the statistics and the inner key names from the storage.</summary>
    public void RemoveKeys()
    {
        // The working record stays in memory; the next load finds nothing stored, and its caller
        // then writes a fresh one.
        Storage.Remove(StorageKey);
        foreach (var key in s_innerKeys) Storage.Remove(key);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Config:\n[UsesUntilPrompt={0}, EventsUntilPrompt={1}, DaysUntilPrompt={2}, DaysBeforeReminding={3}, MaxPromptsPerDay={4}, AnyVersionRateIsValid={5}]\nStatistics:\n[{6}]",
        UsesUntilPrompt, EventsUntilPrompt, DaysUntilPrompt, DaysBeforeReminding, MaxPromptsPerDay, AnyVersionRateIsValid, _appRaterInfo);

    private void OnWasOnBackground()
    {
        if (PromptAfterBackground) IncrementUsesCounts(true);
    }

    private void PromptWhenDue(bool canPromptForRating)
    {
        // Order matters: when prompting is not allowed, the conditions are not evaluated, and so
        // no day reset happens either.
        if (canPromptForRating && RatingConditionsHaveBeenMet() && NetworkReachable) ShowRateView();
    }

    private void IncrementCount(bool uses, bool events)
    {
        var now = Clock();
        // Guarantees a record before the version check, for instance after RemoveKeys.
        if (!LoadInfo()) SaveFirstDefaults(now, 0, 0, false, false, false, 0, 0, now);
        // A missing or non-string version reads as null, which differs from Version, so such a
        // record also starts again.
        if (ReadString(CurrentVersionKey) != Version)
        {
            // Another version: its record starts again with this use, every earlier answer forgotten.
            SaveFirstDefaults(now, 1, 0, false, false, false, 0, 0, now);
            return;
        }

        // Zero is what ResetStatistics leaves, so the waiting period begins with the first count
        // after a reset.
        if (ReadLong(FirstUseDateKey) == 0) _appRaterInfo.Set(FirstUseDateKey, new AttrLong(now));
        if (uses) SetInt(UsesKey, ReadInt(UsesKey) + 1);
        if (events) SetInt(EventsKey, ReadInt(EventsKey) + 1);
        SaveInfo();
    }

    private void SaveFirstDefaults(long firstUseDate, int uses, int events, bool ratedCurrentVersion, bool ratedAnyVersion, bool declineToRate,
        long reminderRequestDate, int promptsLastDay, long dateStartLastDay)
    {
        // Starts from an empty dictionary so that nothing of the old record survives, then stamps
        // it with the running version and saves it.
        _appRaterInfo = new AttrDic();
        _appRaterInfo.Set(CurrentVersionKey, new AttrString(Version));
        _appRaterInfo.Set(FirstUseDateKey, new AttrLong(firstUseDate));
        _appRaterInfo.Set(UsesKey, new AttrInt(uses));
        _appRaterInfo.Set(EventsKey, new AttrInt(events));
        _appRaterInfo.Set(RatedCurrentVersionKey, new AttrBool(ratedCurrentVersion));
        _appRaterInfo.Set(RatedAnyVersionKey, new AttrBool(ratedAnyVersion));
        _appRaterInfo.Set(DeclineKey, new AttrBool(declineToRate));
        _appRaterInfo.Set(ReminderDateKey, new AttrLong(reminderRequestDate));
        _appRaterInfo.Set(PromptsLastDayKey, new AttrInt(promptsLastDay));
        _appRaterInfo.Set(DayStartKey, new AttrLong(dateStartLastDay));
        SaveInfo();
    }

    // A stored value that is not a dictionary counts as no statistics at all.
    private bool LoadInfo()
    {
        if (Storage.Load(StorageKey) is not AttrDic stored) return false;
        _appRaterInfo = stored;
        return true;
    }

    private void SaveInfo() => Storage.Save(StorageKey, _appRaterInfo);

    private void SetInt(string key, int value) => _appRaterInfo.Set(key, new AttrInt(value));

    /// <summary>
    /// Accepts both integer kinds; a missing value or another kind gives 0, which the date checks
    /// treat as long ago.
    /// </summary>
    private long ReadLong(string key) =>
        _appRaterInfo.Get(key) is AttrValue { AttrValueType: AttrValueType.INT or AttrValueType.LONG } v ? v.ToLong() : 0;

    /// <summary>
    /// Clamps instead of casting directly: a stored 3000000000 reads as 2147483647, where a plain
    /// cast would wrap to a negative count.
    /// </summary>
    private int ReadInt(string key) =>
        _appRaterInfo.Get(key) is AttrValue { AttrValueType: AttrValueType.INT or AttrValueType.LONG } v
            ? (int)Math.Clamp(v.ToLong(), int.MinValue, int.MaxValue)
            : 0;

    /// <summary>
    /// Missing reads as false, so an absent answer does not block the prompt.
    /// </summary>
    private bool ReadBool(string key) => _appRaterInfo.Get(key) is AttrValue { AttrValueType: AttrValueType.BOOL } v && v.ToBool();

    private string? ReadString(string key) =>
        _appRaterInfo.Get(key) is AttrValue { AttrValueType: AttrValueType.STRING } v ? v.ToString() : null;
}
