/*
 * Sits between the attribution SDK and the parts of the game that want its answers. The properties
 * are filled first, then Init passes them to the SDK with this object as receiver and subscribes
 * to deep links. Each answer is then passed to the matching listener list, and conversion data is
 * also parsed into the shared ConversionData. Dispose unsubscribes and stops the SDK.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.AppsFlyer;

/// <summary>Configures the attribution SDK and fans its answers out to the listeners, in the order they were added.</summary>
public class VeltaraAppsFlyer : SceneComponent, IAppsFlyer, IAppsFlyerSdkCallbacks, IDisposable
{
    public const string CallbacksObjectName = "AppsFlyerTrackerCallbacks";

    private readonly List<IAppsFlyerRawConversionListener> _rawConversionListeners = new();
    private readonly List<IAppsFlyerConversionListener> _conversionListeners = new();
    private readonly List<IAppsFlyerInviteLinkListener> _inviteListeners = new();
    private readonly List<IAppsFlyerDeepLinkListener> _deepLinkListeners = new();
    private bool _debugMode;

    [RequiredDependency]
    private IAppsFlyerSdk? _sdk = null;

    public AppsFlyerConversionData ConversionData { get; } = new();

    public string? AppId { get; set; }

    public string? AppsFlyerKey { get; set; }

    public string? OneLinkId { get; set; }

    public string? OneLinkCustomDomain { get; set; }

    /// <summary>
    /// Must be set before Init, which is where the SDK is configured and subscribed to.
    /// </summary>
    public IAppsFlyerSdk? Sdk
    {
        get => _sdk;
        set => _sdk = value;
    }

    /// <summary>
    /// Without an SDK the value is only remembered, and Init passes it on if it is true. Setting
    /// the same value again does not reach the SDK.
    /// </summary>
    public bool DebugMode
    {
        get => _debugMode;
        set
        {
            if (_debugMode == value)
            {
                return;
            }

            _debugMode = value;
            _sdk?.SetIsDebug(value);
        }
    }

    [ServiceInitializer]
    public void Init()
    {
        // The scene object is renamed even when there is no SDK and the rest of the set-up is
        // skipped.
        if (SceneObject != null)
        {
            SceneObject.Name = CallbacksObjectName;
        }

        if (_sdk == null)
        {
            return;
        }

        // A missing key or app id is sent as an empty string, whereas the link settings below are
        // not sent at all when empty.
        _sdk.InitSDK(AppsFlyerKey ?? string.Empty, AppId ?? string.Empty, this);
        if (_debugMode)
        {
            // Set before the SDK was injected.
            _sdk.SetIsDebug(true);
        }

        if (!string.IsNullOrEmpty(OneLinkId))
        {
            _sdk.SetAppInviteOneLinkID(OneLinkId);
        }

        if (!string.IsNullOrEmpty(OneLinkCustomDomain))
        {
            _sdk.SetOneLinkCustomDomain([OneLinkCustomDomain]);
        }

        _sdk.DeepLinkReceived += OnDeepLinkReceived;
    }

    /// <summary>
    /// A type with several of the listener interfaces must be cast to one of them here, as the call
    /// is otherwise ambiguous, and added once for each interface it wants served.
    /// </summary>
    public void AddListener(IAppsFlyerRawConversionListener? listener) => AddOnce(_rawConversionListeners, listener);

    public void AddListener(IAppsFlyerConversionListener? listener) => AddOnce(_conversionListeners, listener);

    public void AddListener(IAppsFlyerInviteLinkListener? listener) => AddOnce(_inviteListeners, listener);

    public void AddListener(IAppsFlyerDeepLinkListener? listener) => AddOnce(_deepLinkListeners, listener);

    public void OnConversionDataSuccess(string conversionData)
    {
        // Raw listeners run before parsing, so they get the text even if LoadJson throws.
        // Iterating over a copy lets a listener add others during the call; those are first served
        // by the next answer.
        foreach (var listener in _rawConversionListeners.ToList()) listener.OnConversionSuccess(conversionData);
        ConversionData.LoadJson(conversionData);
        // Listeners receive the one shared instance, which the next answer loads again, so values
        // to be kept should be copied out.
        foreach (var listener in _conversionListeners.ToList()) listener.OnConversionSuccess(ConversionData);
    }

    public void OnConversionDataFail(string error)
    {
        foreach (var listener in _rawConversionListeners.ToList()) listener.OnConversionFailure(error);
        foreach (var listener in _conversionListeners.ToList()) listener.OnConversionFailure(error);
    }

    public void OnAppOpenAttribution(string attributionData)
    {
    }

    public void OnAppOpenAttributionFailure(string error)
    {
    }

    public void OnInviteLinkGenerated(string link)
    {
        foreach (var listener in _inviteListeners.ToList()) listener.OnInviteLinkSuccess(link);
    }

    public void OnInviteLinkGeneratedFailure(string error)
    {
        foreach (var listener in _inviteListeners.ToList()) listener.OnInviteLinkFailure(error);
    }

    public void OnOpenStoreLinkGenerated(string link)
    {
    }

    /// <summary>
    /// Only a found link with a non-empty value gets through; other statuses are dropped without
    /// telling the listeners.
    /// </summary>
    public void OnDeepLinkReceived(object? sender, EventArgs arguments)
    {
        if (arguments is not AppsFlyerDeepLinkEvent deepLinkEvent || deepLinkEvent.Status != AppsFlyerDeepLinkStatus.Found ||
            string.IsNullOrEmpty(deepLinkEvent.DeepLinkValue))
        {
            return;
        }

        foreach (var listener in _deepLinkListeners.ToList()) listener.OnDeepLink(deepLinkEvent);
    }

    public void Dispose()
    {
        // Unsubscribing first keeps deep links raised while the SDK stops from reaching the
        // listeners. It is harmless if Init never ran.
        if (_sdk != null)
        {
            _sdk.DeepLinkReceived -= OnDeepLinkReceived;
            _sdk.StopSDK(true);
        }

        GC.SuppressFinalize(this);
    }

    private static void AddOnce<T>(List<T> list, T? listener)
        where T : class
    {
        if (listener != null && !list.Contains(listener))
        {
            list.Add(listener);
        }
    }
}
