/*
 * Routes crash-reporting calls to a replaceable back end and feeds it from the app's own signals.
 * Calls pass through Decorator, which starts as the warning-only back end and is swapped by
 * Initialized or InitializationFailed. LoadBuildTimeSettings has to run before Initialized, which
 * reads the version and build type once to set their keys. Initialized also subscribes to app
 * events, connectivity changes and the engine log, and Dispose takes those subscriptions off
 * again. OnLogMessage then turns log entries into reports on whichever thread logged them.
 */
using System.Globalization;
using Engine;
using Veltara.AppEvents;
using Veltara.Backend;
using Veltara.Base;
using Veltara.Connectivity;
using Veltara.Crash;
using Veltara.Dependency;
using Veltara.FirebaseApp;
using Veltara.FirebaseCrashlytics.Exceptions;
using Veltara.Hardware;
using Veltara.Login;
using Veltara.Platform;

namespace Veltara.FirebaseCrashlytics;

/// <summary>
/// The crash-reporting facade. Until the service app reports the SDK ready every call is a local warning; after a
/// failed start calls are dropped. Once ready it sets the execution's keys, writes lifecycle breadcrumbs and turns
/// engine errors, asserts and worker-thread exceptions into non-fatal reports. The engine's log callback may call it
/// from any thread: the back end is published with a memory barrier, and a report that itself logs is not reported
/// again.
/// </summary>
public sealed class FirebaseCrashlytics : IFirebaseCrashlytics, IFirebaseAppDelegate, ICrashTypeSource, IDisposable
{
    public const string CrashReporterExecutionIdKey = "crash_triggered_uuid";
    public const string CountryKey = "country";
    public const string BackendEnvironmentKey = "backend_env";
    public const string UserImportanceKey = "user_importance";
    public const string UserRegistrationTimeKey = "user_registration_time";
    public const string UserCheaterKey = "user_cheater";
    public const string BuildTypeKey = "build_type";
    public const string HalvikVersionKey = "halvik_version";
    public const string ConnectivityStatusKey = "connectivity_status";
    public const string LogTypeKey = "log_type";
    public const string LogTypeAssert = "Assert";
    public const string LogTypeError = "Error";
    public const string LogTypeException = "Exception";

    /// <summary>
    /// Held per thread, so a report in progress on one thread does not silence errors logged at the
    /// same moment on another.
    /// </summary>
    [ThreadStatic]
    private static bool _reporting;

    [RequiredDependency]
    private IPlatformFirebaseCrashlytics? _platform = null;

    [RequiredDependency]
    private ICrashlyticsSdk? _sdk = null;

    [OptionalDependency]
    private IUserService? _userService = null;

    [OptionalDependency]
    private IAppEvents? _appEvents = null;

    [OptionalDependency]
    private ICrashReporter? _crashReporter = null;

    [OptionalDependency]
    private IDeviceInfo? _deviceInfo = null;

    [OptionalDependency]
    private IBackendEnvironment? _backendEnv = null;

    [RequiredDependency]
    private IFirebaseCrashlyticsEvents? _crashlyticsEvents = null;

    [RequiredDependency]
    private IThreadsInfo? _threadsInfo = null;

    [OptionalDependency]
    private IConnectivityChecker? _connectivityChecker = null;

    [OptionalDependency]
    private INetworkInfo? _networkInfo = null;

    // The world whose console is heard.
    [RequiredDependency]
    private EngineHost? _host = null;

    private IFirebaseCrashlyticsDecorator _decorator = new UninitializedCrashlyticsDecorator();
    private string _halvikVersion = string.Empty;
    private string _buildType = string.Empty;
    /// <summary>
    /// The host whose log is subscribed, or null. Dispose detaches from this one, so the handler
    /// leaves the same log it joined.
    /// </summary>
    private EngineHost? _listening;

    public FirebaseCrashlytics()
    {
    }

    /// <summary>For hand-built set-ups and tests; the optional services may stay unset.</summary>
    public FirebaseCrashlytics(IPlatformFirebaseCrashlytics platform, ICrashlyticsSdk sdk, IThreadsInfo threadsInfo, EngineHost host,
        IFirebaseCrashlyticsEvents? events = null, IAppEvents? appEvents = null, ICrashReporter? crashReporter = null,
        IUserService? userService = null, IDeviceInfo? deviceInfo = null, IBackendEnvironment? backendEnv = null,
        IConnectivityChecker? connectivityChecker = null, INetworkInfo? networkInfo = null)
    {
        _platform = platform;
        _sdk = sdk;
        _threadsInfo = threadsInfo;
        _crashlyticsEvents = events;
        _appEvents = appEvents;
        _crashReporter = crashReporter;
        _userService = userService;
        _deviceInfo = deviceInfo;
        _backendEnv = backendEnv;
        _connectivityChecker = connectivityChecker;
        _networkInfo = networkInfo;
        _host = MissingDependencyException.ThrowIfNull(host, this, nameof(_host));
    }

    /// <summary>
    /// Comes from the platform and not from the SDK back end, so it can be read before Initialized;
    /// without a platform it is false.
    /// </summary>
    public bool DidCrashInPreviousExecution => _platform?.DidCrashInPreviousExecution ?? false;

    CrashType ICrashTypeSource.Crash => DidCrashInPreviousExecution ? CrashType.Crash : CrashType.None;

    /// <summary>
    /// The volatile read pairs with the volatile writes in Initialized and InitializationFailed, so
    /// a thread that sees a new back end also sees it fully constructed.
    /// </summary>
    public IFirebaseCrashlyticsDecorator Decorator => Volatile.Read(ref _decorator);

    public string BuildType
    {
        get => _buildType;
        set => _buildType = value ?? string.Empty;
    }

    public string HalvikVersion
    {
        get => _halvikVersion;
        set => _halvikVersion = value ?? string.Empty;
    }

    [ServiceInitializer]
    public void LoadBuildTimeSettings()
    {
        // A missing setting becomes an empty string, which Initialized takes as a sign to leave
        // that key unset.
        _halvikVersion = BuildTimeSettings.Load<HalvikVersionSetting>()?.Version ?? string.Empty;
        _buildType = BuildTimeSettings.Load<ConfigurationSettings>()?.ConfigurationType ?? string.Empty;
    }

    public void SetUserId(string id) => Decorator.SetUserId(id);

    public void SetKey(string key, string value) => Decorator.SetKey(key, value);

    public void Log(string text) => Decorator.Log(text);

    public void LogException(Exception exception) => Decorator.LogException(exception);

    public void Initialized()
    {
        // The swap comes first because the SetKey calls below go through Decorator; made earlier,
        // they would end as local warnings and their values would be lost. With no SDK bound this
        // throws before the write, so the former back end stays in place.
        Volatile.Write(ref _decorator, new FirebaseCrashlyticsDecorator(_sdk ?? throw new InvalidOperationException("no crash SDK is bound")));
        _crashlyticsEvents?.Register();
        if (_crashReporter?.ExecutionId is { } executionId)
        {
            SetKey(CrashReporterExecutionIdKey, executionId);
        }

        if (_deviceInfo != null)
        {
            SetKey(CountryKey, _deviceInfo.Country);
        }

        if (_backendEnv != null)
        {
            SetKey(BackendEnvironmentKey, _backendEnv.Environment.Server);
        }

        if (_buildType.Length > 0)
        {
            SetKey(BuildTypeKey, _buildType);
        }

        if (_halvikVersion.Length > 0)
        {
            SetKey(HalvikVersionKey, _halvikVersion);
        }

        if (_networkInfo != null)
        {
            // Both reachable states count as Connected and any other state as Disconnected. This
            // sets the starting value, which OnConnectivityChange later overwrites.
            var reachable = _networkInfo.Connectivity is INetworkInfoStatus.ReachableViaWiFi or INetworkInfoStatus.ReachableViaWWAN;
            SetKey(ConnectivityStatusKey, (reachable ? ConnectivityStatus.Connected : ConnectivityStatus.Disconnected).ToString());
        }

        _appEvents?.GameWasLoaded.Add(0, OnGameWasLoaded);
        if (_connectivityChecker != null)
        {
            _connectivityChecker.ConnectivityChange += OnConnectivityChange;
        }

        // Guards the log subscription against a repeated call: a second handler would report each
        // error twice.
        if (_listening == null)
        {
            var host = MissingDependencyException.ThrowIfNull(_host, this, nameof(_host));
            host.Log.MessageReceivedThreaded += OnLogMessage;
            _listening = host;
        }
    }

    /// <summary>
    /// Log messages are not subscribed here, as only Initialized does that; direct calls from other
    /// code are what this back end swallows.
    /// </summary>
    public void InitializationFailed() => Volatile.Write(ref _decorator, new EmptyFirebaseCrashlyticsDecorator());

    /// <summary>The engine's log callback, on the thread that logged.</summary>
    public void OnLogMessage(string text, string stackTrace, LogType type)
    {
        // A log line written while this thread is reporting comes back in here, for instance from
        // the SDK. Without this exit it would start another report, which could log again without
        // end.
        if (_reporting)
        {
            return;
        }

        _reporting = true;
        try
        {
            switch (type)
            {
                case LogType.Error:
                    // The key is set before the exception is recorded, so that the report carries
                    // the type of its own log entry and not that of an earlier one.
                    SetKey(LogTypeKey, LogTypeError);
                    LogException(new LogErrorException(text, stackTrace));
                    break;
                case LogType.Assert:
                    SetKey(LogTypeKey, LogTypeAssert);
                    LogException(new LogAssertException(text, stackTrace));
                    break;
                case LogType.Exception:
                    SetKey(LogTypeKey, LogTypeException);
                    // An exception on the main thread updates the key but makes no report here.
                    // The comparison with false also fails when there is no thread information, so
                    // that case makes no report either.
                    if (_threadsInfo?.IsMainThread == false)
                    {
                        LogException(new ThreadedException(text, stackTrace));
                    }

                    break;
                default:
                    break;
            }
        }
        finally
        {
            // Cleared in a finally block, since an exception from the SDK would otherwise leave
            // this thread's logs unreported from then on.
            _reporting = false;
        }
    }

    public void OnGameWasLoaded()
    {
        if (_userService == null)
        {
            return;
        }

        // An id of 0 is taken as no user, and the SDK's user id is left as it was.
        if (_userService.UserId != 0)
        {
            SetUserId(_userService.UserId.ToString(CultureInfo.InvariantCulture));
        }

        if (_userService.User is { } user)
        {
            SetKey(UserImportanceKey, user.UserImportance.ToString());
            // A user without a registration time gets the Unix epoch, so the key reads "01/01/1970
            // 00:00:00". The invariant culture keeps the format equal on devices with different
            // languages.
            var registered = user.RegistrationTs?.ToDateTime() ?? DateTime.UnixEpoch;
            SetKey(UserRegistrationTimeKey, registered.ToString("G", CultureInfo.InvariantCulture));
            SetKey(UserCheaterKey, user.IsCheater ? bool.TrueString : bool.FalseString);
        }
    }

    public void Dispose()
    {
        // Only subscriptions are undone: the back end stays in place, so direct calls after
        // disposal still reach it. Each step tolerates a service that was never set or an
        // Initialized that never ran.
        _crashlyticsEvents?.Unregister();
        _appEvents?.GameWasLoaded.Remove(OnGameWasLoaded);
        if (_connectivityChecker != null)
        {
            _connectivityChecker.ConnectivityChange -= OnConnectivityChange;
        }

        if (_listening is { } heard)
        {
            heard.Log.MessageReceivedThreaded -= OnLogMessage;
        }

        _listening = null;
    }

    private void OnConnectivityChange(ConnectivityStatus status) => SetKey(ConnectivityStatusKey, status.ToString());
}
