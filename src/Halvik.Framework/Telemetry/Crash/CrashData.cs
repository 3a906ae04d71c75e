/*
 * Holds the evidence from which a run's end is judged: build, platform version, background state,
 * memory warning and quit. For the current run, Listen hooks the app events, each handler updates
 * a field and raises Changed, and the owner can then store the result of ToAttr. On the next start
 * the AttrDic constructor reads that record back, Update judges it against the present build and
 * platform, and ToEventData turns an abnormal end into the event to send. Dispose unhooks the
 * record from the app events.
 */
using System.Globalization;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Hardware;
using Veltara.Monitoring;
using Veltara.Time;

namespace Veltara.Crash;

/// <summary>
/// One run's record. The current run's record follows the app's lifecycle and raises <see cref="Changed"/> after
/// each change; an earlier run's record is judged once, on the next start.
/// </summary>
public sealed class CrashData : IDisposable, IEquatable<CrashData>
{
    /// <summary>
    /// These keys are the stored format: after a rename, records already saved read as empty, 0 or
    /// false for that key.
    /// </summary>
    public const string IdKey = "id";
    public const string TypeKey = "type";
    public const string BuildIdKey = "build_id";
    public const string PlatformVersionKey = "platform_version";
    public const string TimestampKey = "timestamp";
    public const string GameStateKey = "game_state";
    public const string BackgroundKey = "background";
    public const string MemoryWarningKey = "memory_warning";
    public const string ApplicationQuitKey = "application_quit";

    private readonly string _id;
    private readonly string _buildId;
    private readonly string _platformVersion;
    /// <summary>
    /// None covers both a record not yet judged and one judged normal.
    /// </summary>
    private CrashType _type;
    /// <summary>
    /// Starts as the time given to the constructor and moves to the time of a memory warning when
    /// one is recorded.
    /// </summary>
    private long _timestamp;
    private ServerTime? _clock;
    private CrashGameStateType _gameState;
    private bool _background;
    private bool _memoryWarning;
    private bool _applicationQuit;
    private IAppEvents? _appEvents;

    public CrashData(string id, string buildId, string platformVersion, long timestamp)
    {
        _id = id ?? string.Empty;
        _buildId = buildId ?? string.Empty;
        _platformVersion = platformVersion ?? string.Empty;
        _timestamp = timestamp;
    }

    /// <summary>Reads a stored record; missing keys read as empty, 0 or false.</summary>
    public CrashData(AttrDic data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _id = Text(data, IdKey);
        // The stored number is cast without a range check, so renumbering the enum would change
        // what saved records mean.
        _type = (CrashType)data.GetValue(TypeKey).ToInt();
        _buildId = Text(data, BuildIdKey);
        _platformVersion = Text(data, PlatformVersionKey);
        _timestamp = data.GetValue(TimestampKey).ToLong();
        _gameState = (CrashGameStateType)data.GetValue(GameStateKey).ToInt();
        _background = data.GetValue(BackgroundKey).ToBool();
        _memoryWarning = data.GetValue(MemoryWarningKey).ToBool();
        _applicationQuit = data.GetValue(ApplicationQuitKey).ToBool();
    }

    /// <summary>
    /// Raised after the field is set, so a handler that calls ToAttr stores the new state.
    /// </summary>
    public event Action<CrashData>? Changed;

    public string Id => _id;

    public CrashType Type => _type;

    public string BuildId => _buildId;

    public string PlatformVersion => _platformVersion;

    public long Timestamp => _timestamp;

    public CrashGameStateType GameState => _gameState;

    public bool Background => _background;

    public bool MemoryWarning => _memoryWarning;

    public bool ApplicationQuit => _applicationQuit;

    /// <summary>"short version-version", or the two joined when either is empty.</summary>
    public static string BuildIdOf(IAppInfo? appInfo)
    {
        var shortVersion = appInfo?.ShortVersion ?? string.Empty;
        var version = appInfo?.Version ?? string.Empty;
        // "1.2" and "345" give "1.2-345"; with an empty version the result is "1.2", without a
        // stray dash. Judge compares this text exactly, so a new format makes earlier runs look
        // like another build.
        return shortVersion.Length == 0 || version.Length == 0 ? shortVersion + version : shortVersion + "-" + version;
    }

    /// <summary>Follows this run's lifecycle; only the current run's record listens.</summary>
    public void Listen(IAppEvents appEvents, ServerTime clock)
    {
        ArgumentNullException.ThrowIfNull(appEvents);
        // Kept so that Dispose can remove the same handlers from the same source.
        _appEvents = appEvents;
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        appEvents.WillGoBackground.Add(0, OnWillGoBackground);
        appEvents.WasOnBackground.Add(0, OnWasOnBackground);
        appEvents.ReceivedMemoryWarning.Add(0, OnMemoryWarning);
        appEvents.ApplicationQuit.Add(0, OnApplicationQuit);
    }

    /// <summary>Judges a record still unjudged; true when it now names an abnormal end.</summary>
    public bool Update(CrashType crashServiceVerdict, IDeviceInfo? deviceInfo, IAppInfo? appInfo)
    {
        // A verdict once given stays. A crash of build "1.2-345" still waiting to be sent remains
        // a crash after the app is updated, though a fresh judgement would now return None.
        if (_type == CrashType.None)
        {
            _type = Judge(crashServiceVerdict, deviceInfo?.PlatformVersion ?? string.Empty, BuildIdOf(appInfo));
        }

        return _type != CrashType.None;
    }

    public void GameStateStart(CrashGameStateType state)
    {
        // Starting the state already recorded raises nothing, which spares listeners a needless
        // save.
        if (state != _gameState)
        {
            _gameState = state;
            Changed?.Invoke(this);
        }
    }

    public void GameStateEnd(CrashGameStateType state)
    {
        // Only the state now recorded can be ended, so a late end for another state leaves the
        // current one alone. Ending None would change nothing, so it raises no event.
        if (state == _gameState && state != CrashGameStateType.None)
        {
            _gameState = CrashGameStateType.None;
            Changed?.Invoke(this);
        }
    }

    public AttrDic ToAttr()
    {
        var data = new AttrDic();
        data.SetValue(IdKey, _id);
        data.SetValue(TypeKey, (int)_type);
        data.SetValue(BuildIdKey, _buildId);
        data.SetValue(PlatformVersionKey, _platformVersion);
        data.SetValue(TimestampKey, _timestamp);
        data.SetValue(GameStateKey, (int)_gameState);
        data.SetValue(BackgroundKey, _background);
        data.SetValue(MemoryWarningKey, _memoryWarning);
        data.SetValue(ApplicationQuitKey, _applicationQuit);
        return data;
    }

    /// <summary>The event data of an abnormal end; none for a record judged normal or not yet judged.</summary>
    public AttrDic? ToEventData()
    {
        if (_type == CrashType.None)
        {
            return null;
        }

        var mobile = new AttrDic();
        mobile.SetValue("uuid", _id);
        mobile.SetValue("crash_timestamp", _timestamp);
        // The event has its own numbering: Crash is sent as 0 and OutOfMemory as 1, while the enum
        // holds 1 and 2.
        mobile.SetValue("type", _type == CrashType.Crash ? 0 : 1);
        mobile.SetValue("subtype", (int)_gameState);
        mobile.SetValue("crash_build_id", _buildId);
        var error = new AttrDic();
        error.Set("mobile", mobile);
        var data = new AttrDic();
        data.Set("error", error);
        return data;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[Id={0} Type={1} BuildId={2} PlatformVersion={3} Timestamp={4} GameState={5} Background={6} MemoryWarning={7} ApplicationQuit={8}]",
        _id, _type, _buildId, _platformVersion, _timestamp, _gameState, _background, _memoryWarning, _applicationQuit);

    /// <summary>
    /// Identity is the id alone, so two records with the same id are equal whatever their state.
    /// Removing a record from a list, as the reporter does after a send, relies on this.
    /// </summary>
    public bool Equals(CrashData? other) => other is not null && string.Equals(_id, other._id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as CrashData);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(_id);

    public void Dispose()
    {
        // Null for a record that never listened and after a first Dispose, so a repeated call
        // removes nothing.
        if (_appEvents != null)
        {
            _appEvents.WillGoBackground.Remove(OnWillGoBackground);
            _appEvents.WasOnBackground.Remove(OnWasOnBackground);
            _appEvents.ReceivedMemoryWarning.Remove(OnMemoryWarning);
            _appEvents.ApplicationQuit.Remove(OnApplicationQuit);
            _appEvents = null;
        }

        Changed = null;
    }

    private CrashType Judge(CrashType crashServiceVerdict, string platformVersion, string buildId)
    {
        // These tests come before the crash service's verdict: a run that quit properly, or one
        // from another build or platform version, is None even when the service reports a crash.
        if (_applicationQuit || !SameText(_buildId, buildId) || !SameText(_platformVersion, platformVersion))
        {
            return CrashType.None;
        }

        // The service's verdict outranks the background flag, so a crash in the background still
        // counts.
        if (crashServiceVerdict != CrashType.None)
        {
            return crashServiceVerdict;
        }

        // An end in the background is a normal kill; a memory warning in the foreground without a quit is read as
        // an out-of-memory kill.
        return _background ? CrashType.None : _memoryWarning ? CrashType.OutOfMemory : CrashType.None;
    }

    private static bool SameText(string a, string b) => string.Equals(a, b, StringComparison.Ordinal);

    /// <summary>
    /// A value that isn't text, or whose text is null, reads as empty.
    /// </summary>
    private static string Text(AttrDic data, string key) =>
        data.GetValue(key) is AttrString text ? text.Value ?? string.Empty : string.Empty;

    private void OnWillGoBackground()
    {
        if (!_background)
        {
            _background = true;
            Changed?.Invoke(this);
        }
    }

    private void OnWasOnBackground()
    {
        // Back in the foreground, the run can again be judged as out of memory if a warning was
        // recorded.
        if (_background)
        {
            _background = false;
            Changed?.Invoke(this);
        }
    }

    private void OnMemoryWarning()
    {
        // While the flag is set, further warnings change nothing, so the timestamp stays at the
        // first one.
        if (!_memoryWarning)
        {
            _memoryWarning = true;
            _timestamp = _clock?.Timestamp ?? _timestamp;
            Changed?.Invoke(this);
        }
    }

    private void OnApplicationQuit()
    {
        // A quit also clears the warning, so the stored record shows a normal end. A repeated quit
        // raises Changed only if a warning has come in between.
        if (!_applicationQuit || _memoryWarning)
        {
            _memoryWarning = false;
            _applicationQuit = true;
            Changed?.Invoke(this);
        }
    }
}
