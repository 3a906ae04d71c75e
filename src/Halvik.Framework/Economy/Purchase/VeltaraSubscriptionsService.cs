using System.Collections;
using Grpc.Core;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Scheduler;
using Veltara.Time;
using Vt.Rpc.Tarnis;
using Error = Veltara.ErrorHandling.Error;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>
/// Keeps the active subscriptions with their expiry, announces those that start and end, and asks again when the
/// earliest one expires. An expiry the backend still reports as active is asked about at most once a minute.
/// </summary>
public class VeltaraSubscriptionsService : ISubscriptionsService
{
    /// <summary>The shortest wait before asking again about an expiry that has already passed.</summary>
    public const float PastExpiryRefreshSeconds = 60f;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IGRPCRequestContext? _grpcRequestContext = null;

    [RequiredDependency]
    private PurchaseService.PurchaseServiceClient? _purchaseServiceClient = null;

    [RequiredDependency]
    private ICoroutineRunner? _coroutineRunner = null;

    private readonly Dictionary<string, ActiveSubscriptionInfo> _activeSubscriptions = new(StringComparer.Ordinal);
    private IEnumerator? _scheduledRefresh;
    private bool _lastRefreshWasForPastExpiry;

    public VeltaraSubscriptionsService()
    {
    }

    public VeltaraSubscriptionsService(IGRPCRequestContext requestContext, PurchaseService.PurchaseServiceClient client, ICoroutineRunner coroutineRunner)
    {
        _grpcRequestContext = requestContext;
        _purchaseServiceClient = client;
        _coroutineRunner = coroutineRunner;
    }

    public event SubscriptionStateChangedDelegate? SubscriptionStateChanged;

    public IEnumerable<string> ActiveSubscriptions => _activeSubscriptions.Keys;

    /// <summary>The delay of the pending automatic refresh, or null when none is pending.</summary>
    public float? ScheduledRefreshDelay { get; private set; }

    public bool IsSubscriptionActive(string subscriptionId) => _activeSubscriptions.ContainsKey(subscriptionId);

    public TimeSpan GetSubscriptionTimeToExpire(string subscriptionId) =>
        _activeSubscriptions.TryGetValue(subscriptionId, out var info) ? info.ExpirationTime - WorldClock.Now : TimeSpan.Zero;

    public void RefreshSubscriptionsStates(ErrorDelegate? finished) => _ = Refresh(finished, false);

    private async Task Refresh(ErrorDelegate? finished, bool forPastExpiry)
    {
        StopScheduledRefresh();
        WirePurchase.Types.ActiveSubscriptionsResponse response;
        try
        {
            var request = new WirePurchase.Types.ActiveSubscriptionsRequest { Context = _grpcRequestContext!.Create() };
            response = await _purchaseServiceClient!.ActiveSubscriptionsAsync(request);
        }
        catch (RpcException e)
        {
            e.LogAsWarning("ActiveSubscriptions");
            finished?.Invoke(new Error(e.GetError()));
            return;
        }

        _lastRefreshWasForPastExpiry = forPastExpiry;
        UpdateActiveSubscriptions(response.ActiveSubscriptions.Select(s =>
            new ActiveSubscriptionInfo(s.Id, s.ExpirationTs?.ToDateTime() ?? DateTime.UnixEpoch)));
        finished?.Invoke(null);
    }

    public void UpdateActiveSubscriptions(IEnumerable<ActiveSubscriptionInfo> infos)
    {
        var candidates = new SortedSet<string>(_activeSubscriptions.Keys, StringComparer.Ordinal);
        foreach (var info in infos)
        {
            candidates.Remove(info.SubscriptionId);
            var known = _activeSubscriptions.ContainsKey(info.SubscriptionId);
            _activeSubscriptions[info.SubscriptionId] = info;
            if (!known)
            {
                SubscriptionStateChanged?.Invoke(info.SubscriptionId, SubscriptionState.Subscribed);
            }
        }

        foreach (var id in candidates)
        {
            _activeSubscriptions.Remove(id);
            SubscriptionStateChanged?.Invoke(id, SubscriptionState.Unsubscribed);
        }

        ScheduleAutoRefresh();
    }

    private void ScheduleAutoRefresh()
    {
        StopScheduledRefresh();
        var earliest = DateTime.MaxValue;
        foreach (var info in _activeSubscriptions.Values)
        {
            if (info.ExpirationTime < earliest)
            {
                earliest = info.ExpirationTime;
            }
        }

        if (_activeSubscriptions.Count == 0)
        {
            return;
        }

        var delay = (float)Math.Max(0, (earliest - WorldClock.Now).TotalSeconds);
        var pastExpiry = delay <= 0f;
        // The backend may keep listing an expired subscription for a while: asking every frame would flood it.
        if (pastExpiry && _lastRefreshWasForPastExpiry)
        {
            delay = PastExpiryRefreshSeconds;
        }

        ScheduledRefreshDelay = delay;
        _scheduledRefresh = _coroutineRunner?.ActionDelayerWithRealSeconds(() =>
        {
            _scheduledRefresh = null;
            ScheduledRefreshDelay = null;
            _ = Refresh(null, pastExpiry);
        }, delay);
    }

    private void StopScheduledRefresh()
    {
        if (_scheduledRefresh != null)
        {
            _coroutineRunner?.StopCoroutine(_scheduledRefresh);
            _scheduledRefresh = null;
        }

        ScheduledRefreshDelay = null;
    }
}
