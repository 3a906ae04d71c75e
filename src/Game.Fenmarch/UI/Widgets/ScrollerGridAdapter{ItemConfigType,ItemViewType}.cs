/*
 * Feeds items from a data helper into the grid's cell views. Reading Data for the first time
 * builds the helper and initialises the adapter if needed. After that the grid calls back to
 * configure a view or recycle it, and ItemAdded and ItemRemoved follow each step.
 */
using Engine.UI;

namespace Veltara.Extensions.Scroller;

/// <summary>A virtualised grid of equal cells shown by item views; see <see cref="EnrichedScroller{ItemConfigType,ItemViewType}"/>.</summary>
public class ScrollerGridAdapter<ItemConfigType, ItemViewType>
    : GridAdapter<GridAdapterParams, GridItemViewsHolder<ItemViewType, ItemConfigType>>
    where ItemViewType : class, IItemView<ItemConfigType>
{
    protected EnrichedDataHelper<ItemConfigType>? _itemConfigs;

    /// <summary>
    /// Passed by value when Data is first read, so it has to be set before then.
    /// </summary>
    public bool AllowScrollWhenAllCellsAreBeingDisplayed { get; set; }

    public event Action<ItemViewType>? ItemAdded;

    public event Action<ItemViewType>? ItemRemoved;

    public EnrichedDataHelper<ItemConfigType> Data
    {
        get
        {
            if (_itemConfigs is null)
            {
                _itemConfigs = new EnrichedDataHelper<ItemConfigType>(this, VisibleCellCount, Parameters.Effects,
                    AllowScrollWhenAllCellsAreBeingDisplayed, keepVelocityOnCountChange: true);
                // Init comes after the field is set, so a cell update during Init that reads Data
                // finds this helper and does not build another.
                if (!IsInitialized) Init();
            }
            return _itemConfigs;
        }
    }

    private int VisibleCellCount()
    {
        // Counts shown cells, not lines: one full line of three and one with two shown give 5.
        var count = 0;
        foreach (var line in VisibleItems)
        {
            foreach (var shown in line.CellShown)
            {
                if (shown) count++;
            }
        }
        return count;
    }

    protected override void UpdateCellViewsHolder(GridItemViewsHolder<ItemViewType, ItemConfigType> viewsHolder)
    {
        var view = viewsHolder.View;
        if (view is null) return;
        view.Configure(Data[viewsHolder.ItemIndex]);
        ItemAdded?.Invoke(view);
    }

    protected override void OnBeforeRecycleOrDisableCellViewsHolder(GridItemViewsHolder<ItemViewType, ItemConfigType> viewsHolder, int newItemIndex)
    {
        var view = viewsHolder.View;
        if (view is null) return;
        // The view cleans up before listeners hear of its removal.
        view.OnRecycle();
        ItemRemoved?.Invoke(view);
    }
}
