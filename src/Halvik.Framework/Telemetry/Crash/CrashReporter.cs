using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Logging;
using Veltara.ServerEvents;
using Veltara.Time;
using Veltara.Randomness;

namespace Veltara.Crash;

/// <summary>
/// Keeps one record per run in the key-value store. At start it judges the previous run (a crash the crash service
/// saw, or a memory warning in the foreground without a quit) and keeps each abnormal end until one send of
/// "errors.mobile_crash_triggered" succeeds. The store holds the newest ten records.
/// </summary>
public sealed class CrashReporter : ICrashReporter, IDisposable
{
    public const string LogTag = "CrashReporter";
    public const string StorageKey = "halvik_crash_reporter_data";
    public const string EventName = "errors.mobile_crash_triggered";
    public const int MaxStoredCrashes = 10;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppInfo? _appInfo = null;

    [RequiredDependency]
    private IDeviceInfo? _deviceInfo = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency(Tag = "volatile")]
    private IAttrStorage? _attrStorage = null;

    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    [OptionalDependency]
    private ICrashTypeSource? _typeSource = null;

    private readonly List<CrashData> _crashes = new();
    private CrashData? _current;

    public CrashReporter()
    {
    }

    public CrashReporter(IAppInfo appInfo, IDeviceInfo deviceInfo, IAppEvents appEvents, IAttrStorage attrStorage, IEventTracker eventTracker,
        ICrashTypeSource? typeSource = null)
    {
        _appInfo = appInfo;
        _deviceInfo = deviceInfo;
        _appEvents = appEvents;
        _attrStorage = attrStorage;
        _eventTracker = eventTracker;
        _typeSource = typeSource;
        Init();
    }

    public string ExecutionId { get; } = RandomUtils.GetUuid();

    /// <summary>The records kept: earlier abnormal ends not yet sent, then this run's.</summary>
    public IReadOnlyList<CrashData> Crashes => _crashes;

    public CrashData? Current => _current;

    [ServiceInitializer]
    public void Init()
    {
        LoadAndJudge();
        _current = new CrashData(ExecutionId, CrashData.BuildIdOf(_appInfo), _deviceInfo?.PlatformVersion ?? string.Empty, WorldClock.Timestamp);
        if (_appEvents != null)
        {
            _current.Listen(_appEvents, WorldClock);
        }

        _current.Changed += _ => Save();
        _crashes.Add(_current);
        Save();
    }

    public void GameStateStart(CrashGameStateType type) => _current?.GameStateStart(type);

    public void GameStateEnd(CrashGameStateType type) => _current?.GameStateEnd(type);

    public void SendCrashes()
    {
        foreach (var crash in _crashes.ToList())
        {
            var data = crash.ToEventData();
            if (data == null)
            {
                continue;
            }

            Tracker.TrackUrgentSystemEvent(EventName, data, error =>
            {
                if (ErrorHandling.Error.IsNullOrEmpty(error))
                {
                    Log.w(LogTag, "sent crash " + crash.Id + " successfully");
                    _crashes.Remove(crash);
                    Save();
                }
                else
                {
                    Log.w(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "error sending crash {0}: {1}", crash.Id, error));
                }
            });
        }
    }

    public void Dispose()
    {
        _current?.Dispose();
        _current = null;
        _crashes.Clear();
    }

    private IEventTracker Tracker => _eventTracker ?? throw new InvalidOperationException("no event tracker is bound");

    private void LoadAndJudge()
    {
        _crashes.Clear();
        if (_attrStorage?.Load(StorageKey) is not AttrList stored)
        {
            return;
        }

        var verdict = _typeSource?.Crash ?? CrashType.None;
        foreach (var element in stored)
        {
            var record = new CrashData(element as AttrDic ?? new AttrDic());
            if (record.Update(verdict, _deviceInfo, _appInfo))
            {
                _crashes.Add(record);
            }
        }
    }

    private void Save()
    {
        var list = new AttrList();
        for (var i = Math.Max(0, _crashes.Count - MaxStoredCrashes); i < _crashes.Count; i++)
        {
            list.Add(_crashes[i].ToAttr());
        }

        _attrStorage?.Save(StorageKey, list);
    }
}
