using System.Globalization;

namespace Veltara.Purchase;

public sealed class ActiveSubscriptionInfo
{
    public ActiveSubscriptionInfo(string subscriptionId, DateTime expirationTime)
    {
        SubscriptionId = subscriptionId;
        ExpirationTime = expirationTime;
    }

    public string SubscriptionId { get; }

    /// <summary>In UTC.</summary>
    public DateTime ExpirationTime { get; }

    public override string ToString() => SubscriptionId + ":" + ExpirationTime.ToString("G", CultureInfo.InvariantCulture);
}
