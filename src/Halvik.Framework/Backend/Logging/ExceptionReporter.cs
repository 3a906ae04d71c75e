/*
 * Listens to the host's console messages and turns errors and exceptions into urgent system
 * events, at most one per distinct digest until the record of digests is cleared. Init subscribes
 * to the host and Dispose undoes it; between the two, HandleLog filters by log type, cuts the
 * texts, hashes them and passes the result to TrackException. ReportHandledException joins the
 * same path for exceptions that code has caught itself. Each scene load clears the recorded
 * digests, so an error that persists is reported again in the next scene.
 */
using Engine;
using Veltara.Alert;
using Veltara.Attributes;
using Veltara.Cryptography;
using Veltara.Dependency;
using Veltara.Randomness;
using Veltara.ServerEvents;

namespace Veltara.Logging;

/// <summary>
/// Sends each distinct console error or exception once per scene as an urgent system event. An entry is
/// identified by the digest of its cut message and stack trace; the trace itself never leaves the device.
/// </summary>
public class ExceptionReporter : IExceptionReporter, IDisposable
{
    public const bool DefaultExceptionLogActive = true;
    public const bool DefaultErrorLogActive = true;
    public const int DefaultMaxStacktraceSize = 5000;
    public const int DefaultMaxLogSize = 5000;
    public const bool DefaultShowAlertViewInAdminPanelBuilds = true;

    public const string EventName = "errors.engine_exception";
    public const string TruncatedMarker = "...\n[TRUNCATED]";
    public const string HandledExceptionPrefix = IExceptionReporter.HandledExceptionPrefix;

    private const string ErrorKey = "error";
    private const string EngineExceptionKey = "engine_exception";
    private const string UuidKey = "uuid";
    private const string MessageKey = "message";
    private const string TypeKey = "type";
    private const int HandledType = 1;
    private const int UnhandledType = 0;

    private readonly HashSet<string> _uniqueTrackedExceptions = new(StringComparer.Ordinal);
    private readonly HashSet<string> _uniqueAlertViewExceptions = new(StringComparer.Ordinal);

    [OptionalDependency]
    private IEventTracker? _eventTracker = null;

    // Held for builds that show new exceptions in an alert; nothing here shows one.
    [OptionalDependency]
    private IAlertView? _alertViewPrototype = null;

    // The host subscribed to, so Dispose unsubscribes from the same one.
    private EngineHost? _host;

    public bool ExceptionLogActive { get; set; } = DefaultExceptionLogActive;

    public bool ErrorLogActive { get; set; } = DefaultErrorLogActive;

    public int MaxStacktraceSize { get; set; } = DefaultMaxStacktraceSize;

    public int MaxLogSize { get; set; } = DefaultMaxLogSize;

    public bool ShowAlertViewInAdminPanelBuilds { get; set; } = DefaultShowAlertViewInAdminPanelBuilds;

    public IAlertView? AlertViewPrototype => _alertViewPrototype;

    /// <summary>The world whose console and scenes are heard.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    /// <summary>Where reports go; none means digests are still recorded but nothing is sent.</summary>
    public IEventTracker? EventTracker
    {
        get => _eventTracker;
        set => _eventTracker = value;
    }

    /// <summary>
    /// Needs Host to be set beforehand. A repeated call returns early, since subscribing twice
    /// would run HandleLog twice for every message.
    /// </summary>
    [ServiceInitializer]
    public void Init()
    {
        if (_host != null)
        {
            return;
        }

        _host = MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));
        _host.Log.MessageReceived += HandleLog;
        _host.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void Dispose()
    {
        if (_host == null)
        {
            return;
        }

        _host.Log.MessageReceived -= HandleLog;
        _host.Scenes.SceneLoaded -= OnSceneLoaded;
        // Forgetting the host makes a second Dispose harmless and lets a later Init subscribe
        // again.
        _host = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The limit applies to the kept text only; the marker comes on top. With max 5000, a text of
    /// 5000 characters returns unchanged, while one of 5001 becomes 5000 characters plus the 15 of
    /// the marker. Null stays null.
    /// </summary>
    public static string? Cut(string? text, int max)
    {
        if (text == null || text.Length <= max)
        {
            return text;
        }

        return string.Concat(text.AsSpan(0, max), TruncatedMarker);
    }

    /// <summary>
    /// Callers pass texts that are already cut, so two errors that differ only beyond the limits
    /// share one digest and count as the same. A null part adds nothing to the hashed text.
    /// </summary>
    public static string GetExceptionHash(string? message, string? stackTrace)
        => CryptographyUtils.GetHashSha256(message + stackTrace);

    /// <summary>
    /// The message is the exception's whole ToString text, not just its Message property. It
    /// bypasses the ErrorLogActive and ExceptionLogActive switches, which only HandleLog reads.
    /// </summary>
    public void ReportHandledException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var text = exception.ToString();
        Log.w(HandledExceptionPrefix + text);
        var message = Cut(text, MaxLogSize);
        var trace = Cut(exception.StackTrace, MaxStacktraceSize);
        TrackException(GetExceptionHash(message, trace), message, true);
    }

    public void ClearUniqueExceptions()
    {
        _uniqueTrackedExceptions.Clear();
        _uniqueAlertViewExceptions.Clear();
    }

    public void HandleLog(string message, string stackTrace, LogType type)
    {
        // Console errors count as handled (true) and exceptions as unhandled (false); null means
        // ignore. A type whose switch is off falls through to null as well, so an Error with
        // ErrorLogActive false is dropped here.
        var handled = type switch
        {
            LogType.Error when ErrorLogActive => true,
            LogType.Exception when ExceptionLogActive => false,
            _ => (bool?)null,
        };
        if (handled is not { } isHandled)
        {
            return;
        }

        var cutMessage = Cut(message, MaxLogSize);
        var trace = Cut(stackTrace, MaxStacktraceSize);
        TrackException(GetExceptionHash(cutMessage, trace), cutMessage, isHandled);
    }

    /// <summary>No alert is shown in this system.</summary>
    protected virtual void CreateAlertView(string digest, string? message, string? stackTrace, LogType type, bool tracked)
    {
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => ClearUniqueExceptions();

    private void TrackException(string digest, string? message, bool handled)
    {
        // The digest is recorded before the tracker is checked. An error first seen without a
        // tracker therefore stays unsent even if a tracker is set afterwards, until the digests
        // are cleared.
        if (!_uniqueTrackedExceptions.Add(digest))
        {
            return;
        }

        if (_eventTracker == null)
        {
            return;
        }

        var report = new AttrDic();
        // The uuid is new for every report and unrelated to the digest. The nesting sent is error,
        // then engine_exception, then uuid, message and type.
        report.SetValue(UuidKey, RandomUtils.GetUuid());
        report.SetValue(MessageKey, message ?? string.Empty);
        report.SetValue(TypeKey, handled ? HandledType : UnhandledType);
        var error = new AttrDic();
        error.Set(EngineExceptionKey, report);
        var data = new AttrDic();
        data.Set(ErrorKey, error);
        _eventTracker.TrackUrgentSystemEvent(EventName, data, null, false);
    }
}
