/*
 * Tells listeners which subscription changed and its resulting state.
 */
namespace Veltara.Purchase;

public delegate void SubscriptionStateChangedDelegate(string subscriptionId, SubscriptionState state);
