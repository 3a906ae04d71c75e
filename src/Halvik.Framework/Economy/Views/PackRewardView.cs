/*
 * Fills the placeholder with a new view for each reward of a pack. LoadPack first destroys the
 * children already there, then injects what FlattenPacks yields. A currency set is logged and
 * skipped, and the rewards after it still show.
 */
using Engine;
using Veltara.Logging;

namespace Veltara.Economy;

/// <summary>Every reward of a pack, each in a view of its own.</summary>
public class PackRewardView : RewardTypeView<PackReward>
{
    public const string CurrencySetNotSupported = "CurrencySets are not supported by Packs. Use different CurrencyReward entries instead";

    [SerializeField]
    private EconomyItemViewPlaceholder? _rewardsPlaceholder;

    public EconomyItemViewPlaceholder? RewardsPlaceholder { get => _rewardsPlaceholder; set => _rewardsPlaceholder = value; }

    protected override void Load(PackReward pack) => LoadPack(pack);

    private void LoadPack(PackReward pack)
    {
        if (_rewardsPlaceholder == null)
        {
            return;
        }

        var parent = _rewardsPlaceholder.Placeholder;
        // Counts down, so that a child leaving the list would not shift the ones still to be
        // visited.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            Destroy(parent.GetChild(i).SceneObject);
        }

        foreach (var reward in FlattenPacks(pack.Rewards))
        {
            if (reward is CurrencySetReward)
            {
                Log.e("PackRewardView", CurrencySetNotSupported);
                continue;
            }

            // The search stays off because a view made for an earlier reward could take this one:
            // two currency rewards might then share a single view.
            _rewardsPlaceholder.Inject(reward, searchInHierarchy: false);
        }
    }

    // Nested packs open up; a currency set stays whole, so that it is refused rather than shown in pieces.
    private static IEnumerable<IReward> FlattenPacks(IEnumerable<IReward> rewards)
    {
        // Depth first and in order: a pack of A, a pack of B and C, null, and D gives A, B, C, D.
        foreach (var reward in rewards)
        {
            if (reward is PackReward inner)
            {
                foreach (var member in FlattenPacks(inner.Rewards))
                {
                    yield return member;
                }
            }
            else if (reward != null)
            {
                yield return reward;
            }
        }
    }
}
