/*
 * Registers trackers and reports an install to them when triggered. Init settles whether the app
 * was installed before, AddTracker registers each tracker and listens to its conversion data, and
 * login data supplies the attribution timeout. Trigger then passes the user id, timeout and
 * install flag to the trackers, so Init, registration and login data must come first to have an
 * effect on that report. Conversion data flows back the other way, through OnTrackerReceivedData
 * to the event tracker.
 */
using System.Globalization;
using Veltara.Attributes;
using Veltara.Attribution;
using Veltara.Dependency;
using Veltara.Login;
using Veltara.ServerEvents;
using Veltara.Storage;
using User = Vt.Rpc.Tarnis.User;

namespace Veltara.Marketing;

/// <summary>
/// Drives the attribution trackers: the first run of an installation reports a new install, only players who are
/// not anonymous are tracked, and each tracker's conversion data is logged as "log.marketing", cut to
/// <see cref="MaxDetailLength"/> characters because it is the outside service's text.
/// </summary>
public class MarketingAttributionManager : IAttributionService, ILoginMarketingConfigurer, ILoginDataListener, IDisposable
{
    public const string EventName = "log.marketing";
    public const string SourceKey = "source";
    public const string DetailKey = "detail";
    public const string PreviouslyInstalledKey = "halvik_app_previously_installed_for_marketing";
    public const int MaxDetailLength = 4096;

    /// <summary>
    /// Ordinal keys make names that differ only in case two separate trackers.
    /// </summary>
    private readonly OrderedDictionary<string, IMarketingTracker> _trackers = new(StringComparer.Ordinal);
    private int _attributionTimeout;
    private bool _installTracked;

    [RequiredDependency(Tag = StorageInstaller.PersistentTag)]
    private IAttrStorage? _storage = null;

    [RequiredDependency]
    private IUserService? _userService = null;

    /// <summary>
    /// Without an event tracker, conversion data is dropped.
    /// </summary>
    [OptionalDependency]
    private IEventTracker? _eventTracker = null;

    public MarketingAttributionManager()
    {
    }

    public MarketingAttributionManager(IAttrStorage storage, IUserService? userService, IEventTracker? eventTracker)
    {
        _storage = storage;
        _userService = userService;
        _eventTracker = eventTracker;
    }

    /// <summary>
    /// Stays false for the whole first run, even after Init has stored the flag for the next one.
    /// </summary>
    public bool AppPreviouslyInstalled { get; private set; }

    public bool InstallTracked => _installTracked;

    public IEnumerable<IMarketingTracker> Trackers => _trackers.Values;

    /// <summary>
    /// Reads the flag before writing it; the other way round, a first run would look like a
    /// reinstall. Without storage the run counts as a new install and nothing is remembered.
    /// </summary>
    [ServiceInitializer]
    public void Init()
    {
        if (_storage == null)
        {
            return;
        }

        if (_storage.Has(PreviouslyInstalledKey) && _storage.Load(PreviouslyInstalledKey) is AttrValue value)
        {
            AppPreviouslyInstalled = value.ToBool();
        }

        if (!AppPreviouslyInstalled)
        {
            _storage.Save(PreviouslyInstalledKey, new AttrBool(true));
        }
    }

    public void AddTracker(IMarketingTracker tracker)
    {
        ArgumentNullException.ThrowIfNull(tracker);
        // Checked before subscribing, so a refused duplicate leaves no handler behind.
        if (_trackers.ContainsKey(tracker.Name))
        {
            throw new ArgumentException($"A marketing tracker named '{tracker.Name}' is already added.", nameof(tracker));
        }

        // The lambda captures the tracker because the event passes only the data, and the log
        // needs the tracker's name.
        tracker.ConversionDataReceived += data => OnTrackerReceivedData(tracker, data);
        _trackers.Add(tracker.Name, tracker);
    }

    public void Trigger()
    {
        if (UserAllowed)
        {
            TrackInstall();
        }
    }

    /// <summary>
    /// False only when the service exposes a current user and that user is anonymous. With no
    /// service, another kind of service or no user yet, the result is true.
    /// </summary>
    public bool UserAllowed =>
        _userService is not IUserServiceInternal internalService || internalService.User is not { } user || !user.IsAnonymous;

    public void ConfigureLoginMarketing(User.Types.Login.Types.Request.Types.MarketingIds data)
    {
        foreach (var tracker in _trackers.Values)
        {
            tracker.ConfigureLoginMarketing(data);
        }
    }

    public void OnNewGenericData(User.Types.Login.Types.GenericData data)
    {
        // Data without marketing settings keeps the timeout received earlier.
        if (data?.MarketingSettings is { } settings)
        {
            _attributionTimeout = settings.AttributionTimeout;
        }
    }

    /// <summary>
    /// Clears only the stored flag. AppPreviouslyInstalled keeps its value here, so the next
    /// instance to run Init is the one that sees a new install.
    /// </summary>
    public void Reset()
    {
        if (_storage?.Has(PreviouslyInstalledKey) == true)
        {
            _storage.Remove(PreviouslyInstalledKey);
        }
    }

    public void Dispose()
    {
        _trackers.Clear();
        _installTracked = false;
        GC.SuppressFinalize(this);
    }

    private void TrackInstall()
    {
        // A missing user service gives the id "0"; the invariant culture keeps the digits the same
        // on each device.
        var userId = (_userService?.UserId ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var tracker in _trackers.Values)
        {
            tracker.SetUserID(userId);
            // Zero or less means no timeout was received, so the tracker keeps its own. Id and
            // timeout are set before TrackInstall so that the report can use them.
            if (_attributionTimeout > 0)
            {
                tracker.SetAttributionTimeout(_attributionTimeout);
            }

            // The flag is inverted: on a first run AppPreviouslyInstalled is false, so
            // isNewInstall is true.
            tracker.TrackInstall(!AppPreviouslyInstalled);
        }

        _installTracked = true;
    }

    private void OnTrackerReceivedData(IMarketingTracker tracker, string data)
    {
        if (_eventTracker == null)
        {
            return;
        }

        var detail = data ?? string.Empty;
        // A text of 4096 characters passes whole, while one of 5000 loses its last 904.
        if (detail.Length > MaxDetailLength)
        {
            detail = detail[..MaxDetailLength];
        }

        var payload = new AttrDic();
        payload.Set(SourceKey, new AttrString(tracker.Name));
        payload.Set(DetailKey, new AttrString(detail));
        _eventTracker.TrackEvent(EventName, payload);
    }
}
