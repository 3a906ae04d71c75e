/*
 * Keeps the choice of content server and rewrites content locations to match it. InitService must
 * run first: it restores the stored environment, reads the remote paths, hooks TransformLocation
 * into the catalogue and listens for app links. InitializeAddressables then starts the catalogue
 * and moves the state on, and once that has succeeded the environment can no longer change. The
 * environment, the two paths and the state are the fields these steps share.
 */
using Engine;
using Veltara.AppEvents;
using Veltara.Base;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara.Strings;

namespace Veltara.Extensions.Addressables;

/// <summary>
/// Starts the catalogue once and picks the content server: the stored environment, which a developer build may
/// change through an "addressables" deep link before the catalogue starts. Every content location passes through
/// the environment's path swap before it is fetched.
/// </summary>
public class AddressablesService : IAddressablesService, IDisposable
{
    public enum State
    {
        /// <summary>
        /// Also the state after a failed start, so a later call can try again.
        /// </summary>
        NotInitialized = 0,
        Initializing = 1,
        Initialized = 2,
    }

    public const string Tag = "AddressablesService";
    public const string EnvironmentPreferenceKey = "addr_env";
    public const string LinkAction = "addressables";
    public const string ParameterKey = "environment";
    public const string IntegrationValue = "integration";
    public const string ProductionValue = "production";

    /// <summary>
    /// While this is null, InitService skips the link subscription and Dispose has nothing to
    /// remove.
    /// </summary>
    [RequiredDependency]
    private IAppEvents? _appEvents = null;


    private Environment _environment;
    private State _internalState;
    private string _integrationRemotePath = string.Empty;
    private string _productionRemotePath = string.Empty;
    /// <summary>
    /// Keeps a repeated InitService from adding the link handler twice, and lets Dispose remove it
    /// only if it was added.
    /// </summary>
    private bool _subscribed;

    /// <summary>The world whose preferences keep the choice and whose catalogue is pointed at it.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    private EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));

    public bool IsInitialized => _internalState == State.Initialized;

    public State InternalState => _internalState;

    /// <summary>Deep links may switch servers only in developer builds: a link from anywhere must not pick the content source.</summary>
    public bool AllowEnvironmentLinks { get; set; } = DebugUtils.IsDebugBuild;

    public Environment CurrentEnvironment
    {
        get => _environment;
        set
        {
            // Once the catalogue is running, a change is logged and dropped: content located under
            // the old choice may already be in use.
            if (_internalState == State.Initialized)
            {
                Log.e(Tag, "Addressables have already been initialized");
                return;
            }

            _environment = value;
            // Saved on every accepted change, so the next InitService starts with the same
            // environment.
            World.Preferences.SetInt(EnvironmentPreferenceKey, (int)value);
        }
    }

    [ServiceInitializer]
    public void InitService()
    {
        var stored = World.Preferences.GetInt(EnvironmentPreferenceKey, (int)Environment.Default);
        // A stored number outside the enum, say 7, becomes Default; going through the property
        // also writes the corrected value back to the preferences.
        CurrentEnvironment = Enum.IsDefined((Environment)stored) ? (Environment)stored : Environment.Default;
        if (BuildTimeSettings.Load<AddressablesBuildTimeSettings>() is { } settings)
        {
            _integrationRemotePath = settings.IntegrationRemotePath;
            _productionRemotePath = settings.AndroidProductionRemotePath;
        }

        // The catalogue gets the method, not a fixed result, so each location is rewritten by the
        // environment current at the time of the call.
        AssetCatalogue.For(World).InternalIdTransform = TransformLocation;
        if (_appEvents != null && !_subscribed)
        {
            _appEvents.ReceivedAppSource.Add(0, OnAppSource);
            _subscribed = true;
        }
    }

    /// <summary>Sets the two remote paths without build settings (tests, tools).</summary>
    public void SetRemotePaths(string integration, string production)
    {
        // Null becomes empty, and an empty path is never used as the text to search for.
        _integrationRemotePath = integration ?? string.Empty;
        _productionRemotePath = production ?? string.Empty;
    }

    public string TransformLocation(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        // Production turns integration paths into production ones, and Integration does the
        // reverse. With the paths "host/int" and "host/prod", Production changes
        // "host/int/a.bundle" to "host/prod/a.bundle". The length guards are needed because
        // string.Replace throws on an empty search text; without a path to search for, or under
        // Default, the location comes back as it was.
        return _environment switch
        {
            Environment.Production when _integrationRemotePath.Length > 0 => id.Replace(_integrationRemotePath, _productionRemotePath, StringComparison.Ordinal),
            Environment.Integration when _productionRemotePath.Length > 0 => id.Replace(_productionRemotePath, _integrationRemotePath, StringComparison.Ordinal),
            _ => id,
        };
    }

    public Task<bool> InitializeAddressables()
    {
        if (_internalState != State.NotInitialized) return Task.FromResult(true);
        _internalState = State.Initializing;
        // Awaiting code continues asynchronously instead of running inside the catalogue's
        // completion callback.
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        AssetCatalogue.Current.InitializeAsync().Completed += op =>
        {
            // A failure goes back to NotInitialized, which unlocks another attempt; the caller
            // sees false, not an exception.
            _internalState = op.Status == AsyncOperationStatus.Succeeded ? State.Initialized : State.NotInitialized;
            if (_internalState != State.Initialized) Log.e(Tag, "Failed to initialize addressables service");
            completion.TrySetResult(_internalState == State.Initialized);
        };
        return completion.Task;
    }

    public void OnAppSource(AppSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var url = source.Url?.OriginalString;
        if (string.IsNullOrEmpty(url)) return;
        var rest = url;
        var schemeEnd = rest.IndexOf("://", StringComparison.Ordinal);
        if (schemeEnd >= 0) rest = rest[(schemeEnd + 3)..];
        var query = string.Empty;
        var queryStart = rest.IndexOf('?', StringComparison.Ordinal);
        if (queryStart >= 0)
        {
            query = rest[queryStart..];
            rest = rest[..queryStart];
        }

        // The match is exact and case-sensitive, so "addressables/" or "Addressables" is ignored.
        if (rest != LinkAction) return;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        StringUtils.ToQueryDictionary(query, parameters);
        if (!parameters.TryGetValue(ParameterKey, out var value) || string.IsNullOrEmpty(value)) return;
        // Tested only after parsing, so unrelated links pass silently and the warning can name the
        // environment that was asked for.
        if (!AllowEnvironmentLinks)
        {
            Log.w(Tag, "An addressables link asked for the " + value + " environment; only developer builds follow it.");
            return;
        }

        // An unknown value reads the stored choice back, so a mistyped link leaves the saved
        // environment in place. The assignment goes through the property, which refuses it once
        // the catalogue is initialized.
        CurrentEnvironment = value switch
        {
            IntegrationValue => Environment.Integration,
            ProductionValue => Environment.Production,
            _ => (Environment)World.Preferences.GetInt(EnvironmentPreferenceKey, (int)Environment.Default),
        };
    }

    public void Dispose()
    {
        if (_subscribed && _appEvents != null) _appEvents.ReceivedAppSource.Remove(OnAppSource);
        // Cleared so that a second Dispose does nothing and a later InitService can subscribe
        // again.
        _subscribed = false;
        GC.SuppressFinalize(this);
    }
}
