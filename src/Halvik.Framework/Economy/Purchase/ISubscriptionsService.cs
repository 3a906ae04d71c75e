using Veltara.ErrorHandling;

namespace Veltara.Purchase;

/// <summary>The player's active store subscriptions as the backend knows them.</summary>
public interface ISubscriptionsService
{
    event SubscriptionStateChangedDelegate? SubscriptionStateChanged;

    IEnumerable<string> ActiveSubscriptions { get; }

    bool IsSubscriptionActive(string subscriptionId);

    TimeSpan GetSubscriptionTimeToExpire(string subscriptionId);

    void RefreshSubscriptionsStates(ErrorDelegate? finished);
}
