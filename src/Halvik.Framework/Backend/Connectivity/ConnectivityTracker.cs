/*
 * Records each offline session in a history that survives in storage until analytics accepts it.
 * Start loads the stored records; BeginOfflineSession adds a new one, which the connectivity
 * service then marks through RestartSuggested and ConnectivityChanged. The history is written when
 * the game goes to the background or restarts. When a game has loaded in online mode,
 * OnGameWasLoaded sends every record, and OnRecordSent removes the accepted ones and saves again.
 * Start has to come before BeginOfflineSession, since loading clears the list.
 */
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.ServerEvents;
using Veltara.Time;

namespace Veltara.Connectivity;

/// <summary>Keeps the history of offline sessions and sends it as analytics once a later session is online.</summary>
public class ConnectivityTracker : IConnectivityTracker
{
    public const string OfflineHistoryKey = "ConnectivityTrackerOfflineHistory";
    /// <summary>
    /// The attribute keys below name fields both in this event and in the stored history, so
    /// renaming one also makes values saved under the old key unreadable.
    /// </summary>
    public const string EventNameOfflineSession = "game.offline_session";
    public const string AttrKeyOfflineReason = "reason";
    public const string AttrKeySessionBegin = "session_begin";
    public const string AttrKeySessionEnd = "session_end";
    public const string AttrKeyRestartSuggested = "restart_suggested";
    public const string AttrKeyConnectivity = "connectivity";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    [RequiredDependency]
    private ISessionWatcher? _sessionWatcher = null;

    [RequiredDependency(Tag = "volatile")]
    private IAttrStorage? _storage = null;

    private readonly List<SessionData> _history = new();

    public ConnectivityTracker()
    {
    }

    public ConnectivityTracker(IAppEvents appEvents, IEventTracker eventTracker, ISessionWatcher sessionWatcher, IAttrStorage storage)
    {
        _appEvents = appEvents;
        _eventTracker = eventTracker;
        _sessionWatcher = sessionWatcher;
        _storage = storage;
    }

    private Func<long>? _serverTimestamp;

    /// <summary>The server-corrected Unix seconds the records are stamped with; tests move it.</summary>
    public Func<long> ServerTimestamp { get => _serverTimestamp ??= () => WorldClock.Timestamp; set => _serverTimestamp = value; }

    /// <summary>
    /// Refers to the same object that sits in the history, so changes made through it are included
    /// in the next save.
    /// </summary>
    public SessionData? CurrentSessionData { get; private set; }

    public IReadOnlyList<SessionData> History => _history;

    public void Start()
    {
        Load();
        _appEvents!.GameWasLoaded.Add(0, OnGameWasLoaded);
    }

    public void BeginOfflineSession(string? id)
    {
        var now = ServerTimestamp();
        // Begin and end start out equal, so a record saved before any trip to the background has
        // zero length.
        CurrentSessionData = new SessionData { BeginTime = now, EndTime = now, Reason = id ?? string.Empty };
        _history.Add(CurrentSessionData);
        // These handlers are registered only for the span of an offline session; OnGameWillRestart
        // takes them off again.
        _appEvents!.WillGoBackground.Add(0, OnWillGoBackground);
        _appEvents.GameWillRestart.Add(0, OnGameWillRestart);
    }

    public void RestartSuggested()
    {
        if (CurrentSessionData != null)
        {
            // Changes memory only; the flag reaches storage with the next Save.
            CurrentSessionData.RestartSuggested = true;
        }
    }

    public void ConnectivityChanged(ConnectivityStatus status)
    {
        // Only a connection is noted and a later loss does not clear it, so the flag means the
        // link was up at least once during the session.
        if (status == ConnectivityStatus.Connected && CurrentSessionData != null)
        {
            CurrentSessionData.HadConnectivity = true;
        }
    }

    private void OnWillGoBackground()
    {
        if (CurrentSessionData != null)
        {
            // Moves the end forward on each trip to the background: a session begun at 1000 and
            // left at 1300 is stored as 1000 to 1300, and leaving again at 1500 extends it.
            CurrentSessionData.EndTime = ServerTimestamp();
            Save();
        }
    }

    private void OnGameWillRestart()
    {
        Save();
        CurrentSessionData = null;
        // Without the removal, the next offline session would register both handlers a second
        // time.
        _appEvents!.WillGoBackground.Remove(OnWillGoBackground);
        _appEvents.GameWillRestart.Remove(OnGameWillRestart);
    }

    private void OnGameWasLoaded()
    {
        // During an offline session the records are kept for a later online load.
        if (_sessionWatcher!.Session != SessionMode.Online)
        {
            return;
        }

        // Each record leaves the history only once its own event was accepted; a failed one is sent again next time.
        foreach (var record in _history.ToArray())
        {
            // The loop runs over a copy because OnRecordSent removes from _history, which would
            // break the enumeration if the answer came at once.
            _eventTracker!.TrackSystemEvent(EventNameOfflineSession, record.ToAttr(), error => OnRecordSent(record, error));
        }
    }

    private void OnRecordSent(SessionData record, Error? error)
    {
        // On an error the record stays for another try. Remove returns false when the record has
        // already left the list, for example after a second answer, and then nothing needs saving.
        if (!Error.IsNullOrEmpty(error) || !_history.Remove(record))
        {
            return;
        }

        // A sent record must stop being current, or later events would go on changing an object
        // that is no longer in the history.
        if (CurrentSessionData == record)
        {
            CurrentSessionData = null;
        }

        Save();
    }

    private void Load()
    {
        _history.Clear();
        // A missing or non-list value leaves the history empty.
        if (_storage!.Load(OfflineHistoryKey) is not { IsList: true } stored)
        {
            return;
        }

        foreach (var entry in stored.AsList)
        {
            // An entry that is not a dictionary still yields a record, with zero times, an empty
            // reason and false flags.
            var dic = entry is { IsDic: true } ? entry.AsDic : new AttrDic();
            _history.Add(SessionData.FromAttr(dic));
        }
    }

    private void Save()
    {
        // Rewrites the whole list each time, so an empty history overwrites the records sent
        // earlier.
        var list = new AttrList();
        foreach (var record in _history)
        {
            list.Add(record.ToAttr());
        }

        _storage!.Save(OfflineHistoryKey, list);
    }

    /// <summary>One offline session.</summary>
    public sealed class SessionData
    {
        public long BeginTime { get; set; }

        public long EndTime { get; set; }

        public bool RestartSuggested { get; set; }

        public bool HadConnectivity { get; set; }

        public string Reason { get; set; } = string.Empty;

        public AttrDic ToAttr()
        {
            var dic = new AttrDic();
            dic.SetValue(AttrKeyOfflineReason, Reason);
            dic.SetValue(AttrKeySessionBegin, BeginTime);
            dic.SetValue(AttrKeySessionEnd, EndTime);
            dic.SetValue(AttrKeyRestartSuggested, RestartSuggested);
            dic.SetValue(AttrKeyConnectivity, HadConnectivity);
            return dic;
        }

        /// <summary>
        /// Reverses ToAttr; a missing key gives the property's default, but a null dictionary
        /// throws.
        /// </summary>
        public static SessionData FromAttr(AttrDic dic)
        {
            ArgumentNullException.ThrowIfNull(dic);
            return new SessionData
            {
                Reason = dic[AttrKeyOfflineReason]?.ToString() ?? string.Empty,
                BeginTime = dic[AttrKeySessionBegin]?.AsValue.ToLong() ?? 0,
                EndTime = dic[AttrKeySessionEnd]?.AsValue.ToLong() ?? 0,
                RestartSuggested = dic[AttrKeyRestartSuggested]?.AsValue.ToBool() ?? false,
                HadConnectivity = dic[AttrKeyConnectivity]?.AsValue.ToBool() ?? false,
            };
        }
    }
}
