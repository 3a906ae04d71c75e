using Engine.UI;

namespace Veltara.Extensions.Scroller;

/// <summary>
/// A virtualised list of items shown by item views: a cell is configured when it takes an item and told when it
/// is recycled, and <see cref="ItemAdded"/> and <see cref="ItemRemoved"/> let screens wire each cell.
/// </summary>
public class EnrichedScroller<ItemConfigType, ItemViewType>
    : ListAdapter<EnrichedBaseParamsWithPrefab, EnrichedBaseItemViewsHolder<ItemViewType, ItemConfigType>>
    where ItemViewType : class, IItemView<ItemConfigType>
{
    protected EnrichedDataHelper<ItemConfigType>? _itemConfigs;

    /// <summary>Items may differ in size: each configured cell is measured again, and refreshes rebuild the cells.</summary>
    public bool AllowDifferentItemsSizes { get; set; }

    public bool AllowScrollWhenAllCellsAreBeingDisplayed { get; set; }

    public event Action<ItemViewType>? ItemAdded;

    public event Action<ItemViewType>? ItemRemoved;

    public EnrichedDataHelper<ItemConfigType> Data
    {
        get
        {
            if (_itemConfigs is null)
            {
                _itemConfigs = new EnrichedDataHelper<ItemConfigType>(this, () => VisibleItemsCount, Parameters.Effects,
                    AllowScrollWhenAllCellsAreBeingDisplayed, keepVelocityOnCountChange: true);
                if (!IsInitialized) Init();
            }
            return _itemConfigs;
        }
    }

    protected virtual void OnViewsHolderCreated(EnrichedBaseItemViewsHolder<ItemViewType, ItemConfigType> holder)
    {
    }

    protected override EnrichedBaseItemViewsHolder<ItemViewType, ItemConfigType> CreateViewsHolder(int itemIndex)
    {
        var template = Parameters.ItemPrefab ?? throw new InvalidOperationException($"{Name}: the list has no item template.");
        var holder = new EnrichedBaseItemViewsHolder<ItemViewType, ItemConfigType>();
        holder.Init(template, Parameters.Content!, itemIndex);
        OnViewsHolderCreated(holder);
        return holder;
    }

    protected override void UpdateViewsHolder(EnrichedBaseItemViewsHolder<ItemViewType, ItemConfigType> newOrRecycled)
    {
        newOrRecycled.CollectViews();
        var view = newOrRecycled.View;
        if (view is null) return;
        view.Configure(Data[newOrRecycled.ItemIndex]);
        if (AllowDifferentItemsSizes) ScheduleComputeVisibilityTwinPass(false);
        ItemAdded?.Invoke(view);
    }

    protected override void OnBeforeRecycleOrDisableViewsHolder(EnrichedBaseItemViewsHolder<ItemViewType, ItemConfigType> inRecycleBinOrVisible, int newItemIndex)
    {
        inRecycleBinOrVisible.CollectViews();
        var view = inRecycleBinOrVisible.View;
        if (view is null) return;
        view.OnRecycle();
        ItemRemoved?.Invoke(view);
    }

    /// <summary>With different item sizes, every visible cell is rebuilt while the list stays where it was.</summary>
    public override void Refresh(bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        if (!AllowDifferentItemsSizes)
        {
            base.Refresh(contentPanelEndEdgeStationary, keepVelocity);
            return;
        }
        var position = GetNormalizedPosition();
        ClearVisibleItems();
        base.Refresh(contentPanelEndEdgeStationary, keepVelocity: true);
        SetNormalizedPosition(position);
    }
}
