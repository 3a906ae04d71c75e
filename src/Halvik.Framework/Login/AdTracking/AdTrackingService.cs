/*
 * Remembers from the login data whether the backend wants the ad-tracking question asked, and asks
 * it when triggered. OnNewGenericData stores the flag and the explanation keys, so it has to run
 * before Trigger, which otherwise returns at once. Trigger hands the stored keys to Show, which
 * passes through the delegate's explanation and the platform consent and ends in UpdateBackend.
 * Each Trigger that gets past its checks cancels the flow before it, so one triggered flow is
 * current at a time.
 */
using Grpc.Core;
using Veltara.AdTracking;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.ServerEvents;
using AdTrackingRequest = Vt.Rpc.Tarnis.TermsOfService.Types.AdTracking.Types.Request;
using LegalAgreementServiceClient = Vt.Rpc.Tarnis.LegalAgreementService.LegalAgreementServiceClient;

namespace Veltara.Login.AdTracking;

/// <summary>
/// Asks for ad-tracking permission when the backend wants it: an optional explanation first, then the platform
/// prompt, each step tracked, and the resulting status sent to the backend.
/// </summary>
public class AdTrackingService : ILoginDataListener
{
    public const string AttrKeyAdTrackingStatus = "adtracking_status";
    public const string AttrKeyResult = "result";
    public const string EventNameExplanationShown = "adtracking_consent.explanation_shown";
    public const string EventNameExplanationDismissed = "adtracking_consent.explanation_dismissed";
    public const string EventNameRealShown = "adtracking_consent.real_shown";
    public const string EventNameRealDismissed = "adtracking_consent.real_dismissed";

    [RequiredDependency]
    private IGRPCRequestContext _grpcRequestContext = null!;

    [RequiredDependency]
    private IAdTrackingConsent _adTrackingConsent = null!;

    [RequiredDependency]
    private IEventTracker _eventTracker = null!;

    [RequiredDependency]
    private LegalAgreementServiceClient _legalAgreementServiceClient = null!;

    [OptionalDependency]
    private IUserServiceInternal? _userService = null;

    [OptionalDependency]
    private IAdTrackingServiceDelegate? _delegate = null;

    private ExplanationData _explanationData;
    private bool _display;
    /// <summary>
    /// Belongs to the latest flow Trigger started; it stays here after that flow ends, until the
    /// next Trigger cancels and disposes it.
    /// </summary>
    private CancellationTokenSource? _tokenSource;

    public AdTrackingService()
    {
    }

    /// <summary>
    /// Takes the dependencies directly instead of by injection; the user service and the delegate
    /// may be null, matching their optional fields.
    /// </summary>
    public AdTrackingService(IGRPCRequestContext requestContext, IAdTrackingConsent consent, IEventTracker eventTracker,
        LegalAgreementServiceClient client, IUserServiceInternal? userService, IAdTrackingServiceDelegate? popupDelegate)
    {
        _grpcRequestContext = requestContext ?? throw new ArgumentNullException(nameof(requestContext));
        _adTrackingConsent = consent ?? throw new ArgumentNullException(nameof(consent));
        _eventTracker = eventTracker ?? throw new ArgumentNullException(nameof(eventTracker));
        _legalAgreementServiceClient = client ?? throw new ArgumentNullException(nameof(client));
        _userService = userService;
        _delegate = popupDelegate;
    }

    public bool Display => _display;

    /// <summary>
    /// False only for a signed-in anonymous user; without a user service, or with no user yet, the
    /// question is allowed.
    /// </summary>
    public bool UserAllowed => _userService?.User is not { } user || !user.IsAnonymous;

    public void OnNewGenericData(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Cleared first so that a wish from an earlier login does not survive an answer that
        // carries none.
        _display = false;
        // In these two states the player has no choice to make, so the backend's wish is ignored
        // and the flag stays false.
        if (_adTrackingConsent.Status is StatusType.NotApplicable or StatusType.Restricted)
        {
            return;
        }

        var consent = data.TermsOfService?.Data?.AdTrackingConsent;
        // Any non-empty Display text counts as a yes; its content is not read. The explanation
        // keys are replaced only here, and Trigger reads them only while the flag is set.
        if (consent != null && !string.IsNullOrEmpty(consent.Display))
        {
            _display = true;
            _explanationData = new ExplanationData(consent.Explanation, consent.ConfirmButton, consent.DeclineButton);
        }
    }

    public virtual async Task Trigger()
    {
        if (!_display || !UserAllowed)
        {
            return;
        }

        // The old flow is cancelled before the new one starts because its open alert would
        // otherwise still occupy the delegate or the consent, and the new request would be refused
        // as busy.
        _tokenSource?.Cancel();
        _tokenSource?.Dispose();
        _tokenSource = new CancellationTokenSource();
        try
        {
            await Show(_explanationData, _tokenSource.Token).ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
            // A newer flow took over.
        }
    }

    public async Task<bool> Show(ExplanationData explanation, CancellationToken cancellation)
    {
        // An empty description means no explanation, so the prompt follows directly; with a
        // description, the delegate's answer decides whether it follows.
        var wanted = !string.IsNullOrEmpty(explanation.Description);
        var prompt = !wanted;
        if (wanted && _delegate != null)
        {
            TrackEvent(EventNameExplanationShown);
            var continued = await _delegate.ShowExplanation(explanation, cancellation).ConfigureAwait(true);
            // Stops a superseded flow even when the delegate returned normally, so it neither
            // reports a dismissal nor opens the platform prompt.
            cancellation.ThrowIfCancellationRequested();
            TrackEventWithResult(EventNameExplanationDismissed, continued);
            prompt = continued;
        }

        if (prompt)
        {
            TrackEvent(EventNameRealShown);
            await _adTrackingConsent.Request(cancellation).ConfigureAwait(true);
            cancellation.ThrowIfCancellationRequested();
            // The consent's task carries no answer, so the result is read from Status afterwards:
            // Authorized gives true, Denied or an unchanged NotDetermined gives false.
            TrackEventWithResult(EventNameRealDismissed, _adTrackingConsent.Status == StatusType.Authorized);
        }

        // Runs on every path that was not cancelled or failed, so the backend also learns the
        // current status when the player declined the explanation.
        return await UpdateBackend(_adTrackingConsent.Status, cancellation).ConfigureAwait(true);
    }

    public async Task<bool> UpdateBackend(StatusType status, CancellationToken cancellation)
    {
        // The status travels as lower-case text, for example Denied as "denied".
        var request = new AdTrackingRequest { Context = _grpcRequestContext.Create(), AdTrackingStatus = status.ToEventString() };
        try
        {
            await _legalAgreementServiceClient.AdTrackingAsync(request, cancellationToken: cancellation).ResponseAsync.ConfigureAwait(true);
            return true;
        }
        catch (RpcException e)
        {
            // A failed call is logged and becomes false, so a backend error does not break the
            // flow that awaits it.
            e.LogAsWarning("AdTracking");
            return false;
        }
    }

    public AttrDic GetTrackEventData()
    {
        // Built anew for each event, so the result added by TrackEventWithResult does not leak
        // into another event. The status is read at that moment: the shown event carries the one
        // before the prompt, the dismissed event the one after.
        var data = new AttrDic();
        data.Set(AttrKeyAdTrackingStatus, new AttrString(_adTrackingConsent.Status.ToEventString()));
        return data;
    }

    public void TrackEvent(string name) => _eventTracker.TrackSystemEvent(name, GetTrackEventData());

    public void TrackEventWithResult(string name, bool result)
    {
        var data = GetTrackEventData();
        data.Set(AttrKeyResult, new AttrBool(result));
        _eventTracker.TrackSystemEvent(name, data);
    }
}
