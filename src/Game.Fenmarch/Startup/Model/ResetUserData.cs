/*
 * Keeps the reward set and its pending flag together: setting rewards replaces the set's content
 * and raises the flag, and marking them as shown lowers the flag but leaves the amounts in place.
 */
using Engine;
using Veltara.Economy;

namespace GameLoading;

/// <summary>The compensation of a progress reset, pending until it was shown.</summary>
[Serializable]
public class ResetUserData
{
    [SerializeField]
    private bool _hasPendingRewardsToGive;

    [SerializeField]
    private CurrencySet _rewardsToGive = new();

    public bool HasPendingRewardsToGive => _hasPendingRewardsToGive;

    public CurrencySet RewardsToGive => _rewardsToGive ??= new CurrencySet();

    public void SetRewardsToGive(CurrencySet? rewards)
    {
        // Emptied first so that repeated calls replace rather than add up. The argument must
        // therefore be another set than RewardsToGive.
        RewardsToGive.Clear();
        RewardsToGive.Add(rewards, CurrencyOperationBehaviour.AllowOverflow);
        _hasPendingRewardsToGive = true;
    }

    public void MarkRewardsAsShown() => _hasPendingRewardsToGive = false;
}
