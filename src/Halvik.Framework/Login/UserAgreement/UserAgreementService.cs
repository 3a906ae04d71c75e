/*
 * Login data or an offline load sets DisplayPopup and PopupConfig, and Trigger then shows the
 * popup through the delegate. An accepted answer is stored as Accepted first; online the age is
 * then sent and the record becomes Sent, while offline a local verdict is applied and a later
 * LoadRemote sends the age. Both verdicts end in ApplyTerms, which updates the local user and then
 * tells the consent listeners. The stored record carries the answer from one run to the next.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Newtonsoft.Json.Linq;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GRPC;
using Veltara.Hardware;
using Veltara.ServerEvents;
using LegalAgreementServiceClient = Vt.Rpc.Tarnis.LegalAgreementService.LegalAgreementServiceClient;
using LegalRequest = Vt.Rpc.Tarnis.LegalAgreement.Types.Request;
using TermsData = Vt.Rpc.Tarnis.TermsOfService.Types.Data;

namespace Veltara.Login.UserAgreement;

/// <summary>
/// Decides whether the terms-and-age popup is needed, keeps the answer on the device, sends the age and applies
/// the verdict (anonymous, social login allowed, under the age of consent) to the local user.
/// </summary>
public class UserAgreementService : ILoginDataListener, IGameDataLoadComponent
{
    public const string PopupShownEventName = "terms_of_service.popup_shown";
    public const int DefaultOfflineAnonymousAgeLimit = 18;
    /// <summary>
    /// Stored answers are found under exactly this text, so changing it would make the ones already
    /// on devices unreachable.
    /// </summary>
    public const string AttrStorageKey = "user_aggreement";
    public const string AttrStorageStateKey = "state";
    public const string AttrStorageAgeKey = "age";

    public static readonly UserAgreementPopupConfig DefaultOfflinePopupConfig = new(false, 18);

    [RequiredDependency]
    private IGRPCRequestContext _grpcRequestContext = null!;

    [RequiredDependency]
    private LegalAgreementServiceClient _legalAgreementServiceClient = null!;

    [RequiredDependency]
    private IUserServiceInternal _userService = null!;

    [OptionalDependency]
    private IDeviceInfo? _deviceInfo = null;

    [RequiredDependency]
    private IUserAgreementDelegate _delegate = null!;

    [OptionalDependency]
    private IEventTracker? _eventTracker = null;

    [OptionalDependency]
    private ISessionWatcher? _sessionWatcher = null;

    [RequiredDependency(Tag = "volatile")]
    private IAttrStorage _storage = null!;

    private readonly List<ILegalConsentListener> _listeners = new();
    private CancellationTokenSource? _cancellationTokenSource;

    /// <summary>
    /// Stored by member name, not by number: renaming a member makes records saved under the old
    /// name read as NotDetermined.
    /// </summary>
    public enum StateType
    {
        NotDetermined = 0,
        Accepted = 1,
        Sent = 2,
    }

    public UserAgreementService()
    {
    }

    public UserAgreementService(IGRPCRequestContext requestContext, LegalAgreementServiceClient client, IUserServiceInternal userService,
        IUserAgreementDelegate popupDelegate, IAttrStorage storage, ISessionWatcher? sessionWatcher = null, IEventTracker? eventTracker = null)
    {
        _grpcRequestContext = requestContext ?? throw new ArgumentNullException(nameof(requestContext));
        _legalAgreementServiceClient = client ?? throw new ArgumentNullException(nameof(client));
        _userService = userService ?? throw new ArgumentNullException(nameof(userService));
        _delegate = popupDelegate ?? throw new ArgumentNullException(nameof(popupDelegate));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _sessionWatcher = sessionWatcher;
        _eventTracker = eventTracker;
    }

    public bool DisplayPopup { get; set; }

    public UserAgreementPopupConfig OfflinePopupConfig { get; set; } = DefaultOfflinePopupConfig;

    public int OfflineAnonymousAgeLimit { get; set; } = DefaultOfflineAnonymousAgeLimit;

    public UserAgreementPopupConfig PopupConfig { get; set; }

    /// <summary>The background send of an offline answer, when one is running; tests await it.</summary>
    public Task PendingSend { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Without a session watcher the service counts as online and sends the age.
    /// </summary>
    public bool Offline => _sessionWatcher != null && _sessionWatcher.Session == SessionMode.Offline;

    /// <summary>
    /// Null and an instance already added are ignored; two distinct but equal listeners are both
    /// kept. A listener added after a verdict hears nothing until the next one.
    /// </summary>
    public void AddConsentListener(ILegalConsentListener? listener)
    {
        if (listener != null && !_listeners.Any(l => ReferenceEquals(l, listener)))
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>
    /// With the record gone, ReadRecord answers NotDetermined, so the next LoadLocal asks the
    /// player again.
    /// </summary>
    public void ResetLocal() => _storage.Remove(AttrStorageKey);

    public void UpdateLegalConsent(bool given)
    {
        // Iterating over a copy lets a listener add another one during its callback without
        // breaking the loop.
        foreach (var listener in _listeners.ToList())
        {
            listener.OnGDPRUpdated(given);
            listener.OnCCPAUpdated(given);
            listener.OnCOPPAUpdated(given);
        }
    }

    public void OnNewGenericData(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var config = data.TermsOfService?.Config;
        // Login data without terms or config turns the popup off and leaves a config of not
        // skippable, age 0.
        DisplayPopup = config?.Display ?? false;
        PopupConfig = new UserAgreementPopupConfig(config?.Skippable ?? false, config?.DefaultAge ?? 0);
    }

    public Task<GameDataParseResult> LoadRemote(JToken? data, CancellationToken token)
    {
        var (state, age) = ReadRecord();
        // Accepted here means the answer never got recorded as sent, for example because it was
        // given offline. The player is not asked again, whatever flag was set before.
        if (state == StateType.Accepted)
        {
            DisplayPopup = false;
            // Loading does not wait for the send, and the load's own token is not passed on, so
            // cancelling the load does not stop it. A failed call leaves the record Accepted.
            PendingSend = SendAndRecord(age, CancellationToken.None);
        }

        return Task.FromResult(GameDataParseResult.Success);
    }

    public Task<GameDataParseResult> LoadLocal(string path, CancellationToken token)
    {
        // Accepted and Sent both count as answered, so only a missing, declined or unreadable
        // state brings up the offline popup.
        if (ReadRecord().State == StateType.NotDetermined)
        {
            DisplayPopup = true;
            PopupConfig = OfflinePopupConfig;
        }

        return Task.FromResult(GameDataParseResult.Success);
    }

    public virtual async Task Trigger()
    {
        if (!DisplayPopup)
        {
            return;
        }

        // Cancelling comes before the new popup because UserAgreementDelegate frees its pending
        // slot inside the cancel callback; otherwise it would refuse the new popup as already
        // shown.
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = new CancellationTokenSource();
        try
        {
            await Trigger(PopupConfig, _cancellationTokenSource.Token).ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
            // A newer popup took over; this one ends without storing anything.
        }
    }

    public async Task<UserAgreementPopupResult> Trigger(UserAgreementPopupConfig config, CancellationToken cancellation)
    {
        _eventTracker?.TrackSystemEvent(PopupShownEventName);
        var result = await _delegate.ShowPopup(config, cancellation).ConfigureAwait(true);
        // An answer that arrives together with a cancellation is dropped here, before it can be
        // stored.
        cancellation.ThrowIfCancellationRequested();
        if (result.Accepted)
        {
            // Saved before sending, so an answer whose send fails is still on the device for the
            // next LoadRemote.
            SaveRecord(StateType.Accepted, result.Age);
            if (!Offline)
            {
                await SendAndRecord(result.Age, cancellation).ConfigureAwait(true);
                // SendAge swallows RPC errors, including a cancelled call reported as one, so
                // cancellation has to be checked again here. An ordinary failed send still returns
                // the player's result.
                cancellation.ThrowIfCancellationRequested();
            }
            else
            {
                // The record stays Accepted, so the server's verdict can replace this local one
                // once the age is sent.
                ApplyTerms(OfflineVerdict(result.Age, OfflineAnonymousAgeLimit));
            }
        }
        else
        {
            // A refusal is stored without an age and reads back as unanswered.
            SaveRecord(StateType.NotDetermined, -1);
        }

        return result;
    }

    /// <summary>
    /// The limit itself counts as old enough: with limit 18, age 17 is anonymous and under age
    /// without social login, and age 18 is the reverse.
    /// </summary>
    public static TermsData OfflineVerdict(int age, int limit) => new()
    {
        IsAnonymous = age < limit,
        FacebookEnabled = age >= limit,
        IsUnderAgeOfConsent = age < limit,
    };

    /// <summary>
    /// Gives NotDetermined and -1 when nothing is stored; the age is also -1 when the record holds
    /// none.
    /// </summary>
    public (StateType State, int Age) ReadRecord()
    {
        var age = -1;
        if (_storage.Load(AttrStorageKey) is not AttrDic record)
        {
            return (StateType.NotDetermined, age);
        }

        var stateText = record.GetValue(AttrStorageStateKey).ToString();
        // TryParse alone would take "2" as Sent and combine "Accepted, Sent" into 3. The integer
        // check rejects the first and IsDefined the second, and both become NotDetermined.
        var state = System.Enum.TryParse<StateType>(stateText, ignoreCase: false, out var parsed) && System.Enum.IsDefined(parsed) &&
                    !int.TryParse(stateText, out _)
            ? parsed
            : StateType.NotDetermined;
        if (record.TryGet(AttrStorageAgeKey, out var stored) && stored is AttrValue value)
        {
            age = value.ToInt();
        }

        return (state, age);
    }

    private void SaveRecord(StateType state, int age)
    {
        var record = new AttrDic();
        record.Set(AttrStorageStateKey, new AttrString(state.ToString()));
        // Negative means no age, so the key is left out; 0 is stored as a real age.
        if (age >= 0)
        {
            record.Set(AttrStorageAgeKey, new AttrInt(age));
        }

        _storage.Save(AttrStorageKey, record);
    }

    // Only an answered send is recorded as sent; a failed one stays accepted and goes again at the next start.
    private async Task SendAndRecord(int age, CancellationToken cancellation)
    {
        if (await SendAge(age, cancellation).ConfigureAwait(true))
        {
            SaveRecord(StateType.Sent, age);
        }
    }

    /// <summary>
    /// True means the server answered and its verdict has been applied, which lets SendAndRecord
    /// mark the record Sent. An RpcException is logged and gives false; other exceptions reach the
    /// caller.
    /// </summary>
    private async Task<bool> SendAge(int age, CancellationToken cancellation)
    {
        var request = new LegalRequest
        {
            Context = _grpcRequestContext.Create(),
            Age = age,
            UserId = _userService.UserId,
            Country = _deviceInfo?.Country ?? string.Empty,
        };
        try
        {
            var reply = await _legalAgreementServiceClient.SendAsync(request, cancellationToken: cancellation).ResponseAsync.ConfigureAwait(true);
            // A reply without terms data is applied as one with its flags all false.
            ApplyTerms(reply.TermsOfServiceData ?? new TermsData());
            return true;
        }
        catch (RpcException e)
        {
            e.LogAsWarning("Send");
            return false;
        }
    }

    private void ApplyTerms(TermsData data)
    {
        var user = _userService.User;
        // Must come before the consent update, which reads the IsAnonymous value set here. An
        // anonymous verdict therefore tells the listeners that consent is not given.
        user.SetTermsOfServiceData(data);
        UpdateLegalConsent(!user.IsAnonymous);
    }
}
