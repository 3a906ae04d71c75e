/*
 * The direction of a change, as passed to SubscriptionStateChangedDelegate handlers.
 */
namespace Veltara.Purchase;

public enum SubscriptionState
{
    Subscribed = 0,
    Unsubscribed = 1,
}
