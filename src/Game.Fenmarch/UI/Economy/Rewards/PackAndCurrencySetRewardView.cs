using Engine;
using Engine.UI;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>
/// A whole pack, or a whole currency set, as the framework's item views in one placeholder: one view per reward or
/// per currency, in order. It has no look of its own and opens no tooltip.
/// </summary>
public class PackAndCurrencySetRewardView : RewardView
{
    [SerializeField]
    private EconomyItemViewPlaceholder? _itemsPlaceholder;

    public EconomyItemViewPlaceholder? ItemsPlaceholder { get => _itemsPlaceholder; set => _itemsPlaceholder = value; }

    public override bool IsType(IReward reward) =>
        reward?.GetType() == typeof(PackReward) || reward?.GetType() == typeof(CurrencySetReward);

    public override bool TryLoad(IReward reward)
    {
        if (!IsType(reward))
        {
            return false;
        }

        if (reward is CurrencySetReward set)
        {
            Load(set);
        }
        else
        {
            Load((PackReward)reward);
        }

        return true;
    }

    public override void SetVisualStyle(IReadOnlyList<ERewardViewState> states)
    {
    }

    public override void SetupTooltip(IReadOnlyList<Component> passInputTo, bool disableRaycastTarget)
    {
    }

    public void Load(CurrencySetReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Fill(reward.Currency.Select(value => (IReward)new CurrencyReward(value)));
    }

    public void Load(PackReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Fill(reward.Rewards);
    }

    private void Fill(IEnumerable<IReward> rewards)
    {
        if (_itemsPlaceholder == null)
        {
            return;
        }

        // Now, not at the end of the frame: a reload must not count the old views beside the new ones.
        var holder = _itemsPlaceholder.Placeholder;
        for (var i = holder.ChildCount - 1; i >= 0; i--)
        {
            DestroyImmediate(holder.GetChild(i).SceneObject);
        }

        foreach (var reward in rewards.ToList())
        {
            _itemsPlaceholder.Inject(reward, searchInHierarchy: false);
        }

        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }
}
