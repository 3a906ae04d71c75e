using Veltara.Dependency;

/// <summary>The delivery points' way in: the shop after a dragon purchase, the inbox when hidden, the city when shown.</summary>
public static class DragonRewardUtils
{
    /// <summary>Starts the delivery of the first pending dragon reward, when the game has a delivery and none runs.</summary>
    public static bool TryStartPendingDragonRewardFlow() =>
        Services.Instance?.Resolve<DragonRewardDelivery>()?.TryStartPendingDragonRewardFlow() ?? false;
}
