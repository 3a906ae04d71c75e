using Engine.UI;

namespace Veltara.Extensions.Scroller;

/// <summary>
/// The items of a list or grid. Unless told otherwise, a list whose items all fit loses its elastic pull each
/// time the count changes, so it cannot be dragged about.
/// </summary>
public class EnrichedDataHelper<TConfig> : SimpleDataHelper<TConfig>
{
    private readonly Func<int> _visibleItems;
    private readonly ScrollEffects _effects;
    private readonly bool _allowScrollWhenAllCellsAreBeingDisplayed;

    public EnrichedDataHelper(IItemsAdapter adapter, Func<int> visibleItems, ScrollEffects effects,
        bool allowScrollWhenAllCellsAreBeingDisplayed, bool keepVelocityOnCountChange = true)
        : base(adapter, keepVelocityOnCountChange)
    {
        _visibleItems = visibleItems ?? throw new ArgumentNullException(nameof(visibleItems));
        _effects = effects ?? throw new ArgumentNullException(nameof(effects));
        _allowScrollWhenAllCellsAreBeingDisplayed = allowScrollWhenAllCellsAreBeingDisplayed;
        adapter.ItemsRefreshed += OnItemsRefreshed;
    }

    public bool AllCellsAreBeingDisplayed => _visibleItems() >= Count;

    /// <summary>Replaces every item.</summary>
    public void SetItems(IEnumerable<TConfig> itemConfigs) => ResetItems(itemConfigs, freezeEndEdge: false);

    private void OnItemsRefreshed(int previousCount, int newCount)
    {
        if (previousCount == newCount || _allowScrollWhenAllCellsAreBeingDisplayed) return;
        _effects.ElasticMovement = !AllCellsAreBeingDisplayed;
    }
}
