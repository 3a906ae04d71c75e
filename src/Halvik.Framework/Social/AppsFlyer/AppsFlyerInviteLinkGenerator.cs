/*
 * Turns a deep link into an invite link by asking the SDK and handing the caller a task that the
 * SDK's answer completes later. GenerateDeepLink builds a config, which is flattened to a
 * dictionary and sent by the last GenerateUserInviteLink overload. The answer comes back through
 * OnInviteLinkSuccess or OnInviteLinkFailure, so this object must be registered as an invite
 * listener on the component passed as receiver. The pending completion source is the shared state:
 * while it is set, further requests are refused.
 */
using Engine;
using Veltara.Base;
using Veltara.Deeplink;
using Veltara.Dependency;

namespace Veltara.AppsFlyer;

/// <summary>Shareable invite links through the SDK, one request at a time.</summary>
public class AppsFlyerInviteLinkGenerator : IAppsFlyerInviteLinkListener, IDeepLinkInternalGenerator
{
    public const string GeneratorName = "appsflyer";
    public const string InviteEventName = "af_invite";
    public const string BusyMessage = "Another request is in progress";
    public const string FailurePrefix = "Failed to generate the invite link: ";

    private readonly QueryDeepLinkConverter _converter = new();
    private TaskCompletionSource<string?>? _generateTaskCompletionSource;
    private UrlSchemeSettings? _schemeSettings;
    /// <summary>
    /// Tells "not loaded yet" from "loaded, but there were no settings", so a null result is not
    /// looked up again. The constructor taking settings sets it, so a null passed there stays null.
    /// </summary>
    private bool _schemeLoaded;

    [RequiredDependency(Tag = "appsflyer")]
    private Behaviour? _appsFlyer = null;

    [RequiredDependency]
    private IAppsFlyerSdk? _sdk = null;

    public AppsFlyerInviteLinkGenerator()
    {
    }

    public AppsFlyerInviteLinkGenerator(IAppsFlyerSdk sdk, Behaviour? appsFlyer, UrlSchemeSettings? schemeSettings)
    {
        _sdk = sdk;
        _appsFlyer = appsFlyer;
        _schemeSettings = schemeSettings;
        _schemeLoaded = true;
    }

    public int Priority => 0;

    public string Name => GeneratorName;

    public Task<string?> GenerateDeepLink(DeepLinkData data, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The web fallback travels under its own key, so it is left out of the serialized value.
        // Working on a clone keeps it in the caller's data, where it is read again below.
        var clean = data.Clone();
        clean.WebFallback = null;
        var value = _converter.Serialize(clean);
        if (value == null)
        {
            return Task.FromResult<string?>(null);
        }

        var scheme = SchemeSettings?.UrlScheme;
        var config = new AppsFlyerInviteLinkConfig
        {
            Campaign = data.Campaign,
            ReferrerCustomerId = data.Referrer?.Id,
            ReferrerName = data.Referrer?.Name,
            ReferrerImageUrl = data.Referrer?.Image,
            DeepLinkValue = value,
            SchemeFallback = string.IsNullOrEmpty(scheme) ? null : scheme + "://",
            WebFallback = data.WebFallback,
        };
        return GenerateUserInviteLink(config, cancellationToken);
    }

    public Task<string?> GenerateUserInviteLink(AppsFlyerInviteLinkConfig config, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(config);
        return GenerateUserInviteLink(config.ToData(), cancellationToken);
    }

    public Task<string?> GenerateUserInviteLink(IReadOnlyDictionary<string, string?> parameters, CancellationToken cancellationToken)
    {
        // This test comes first, so a request made while another is pending fails as busy even if
        // its token is already cancelled.
        if (_generateTaskCompletionSource != null)
        {
            return Task.FromException<string?>(new InvalidOperationException(BusyMessage));
        }

        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<string?>(cancellationToken);
        }

        var source = new TaskCompletionSource<string?>();
        _generateTaskCompletionSource = source;
        cancellationToken.Register(() =>
        {
            // The comparison frees the slot only if it still belongs to this request, not to a
            // newer one.
            if (source.TrySetCanceled(cancellationToken) && _generateTaskCompletionSource == source)
            {
                _generateTaskCompletionSource = null;
            }
        });
        var receiver = _appsFlyer as IAppsFlyerSdkCallbacks;
        _sdk?.GenerateUserInviteLink(parameters, receiver!);
        // The event is sent with the same parameters without waiting to learn whether a link was
        // made.
        _sdk?.SendEvent(InviteEventName, parameters);
        // Uses the local source because the SDK may answer during the call above, which already
        // empties the field.
        return source.Task;
    }

    public void OnInviteLinkSuccess(string link)
    {
        var source = _generateTaskCompletionSource;
        // Emptied before completing, since code awaiting the task can run inside TrySetResult and
        // may ask for the next link there.
        _generateTaskCompletionSource = null;
        source?.TrySetResult(link);
    }

    public void OnInviteLinkFailure(string error)
    {
        var source = _generateTaskCompletionSource;
        _generateTaskCompletionSource = null;
        source?.TrySetException(new InvalidOperationException(FailurePrefix + error));
    }

    private UrlSchemeSettings? SchemeSettings
    {
        get
        {
            if (!_schemeLoaded)
            {
                _schemeLoaded = true;
                _schemeSettings = BuildTimeSettings.Load<UrlSchemeSettings>();
            }

            return _schemeSettings;
        }
    }
}
