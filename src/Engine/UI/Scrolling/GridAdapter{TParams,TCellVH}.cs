/*
 * Presents a list of lines as a grid of cells. Callers count in cells; ChangeLines turns that
 * count into lines for the base list, whose hooks then create, fill and recycle the lines.
 * UpdateViewsHolder gives a line's cells their items and hides those past the end, and the recycle
 * hook hides them all. The new cell count has to be stored before ChangeLines runs, because lines
 * read it while they are filled.
 */
namespace Engine.UI;

/// <summary>
/// A virtualised grid over <see cref="ListAdapter{TParams,TItemViewsHolder}"/>: the list's items are lines of
/// <see cref="GridAdapterParams.CellsPerLine"/> cells made from the item template. Subclasses show an item in a
/// cell (<see cref="UpdateCellViewsHolder"/>); counts and indices given to and raised by the grid are cells.
/// </summary>
public abstract class GridAdapter<TParams, TCellVH> : ListAdapter<TParams, CellGroupViewsHolder<TCellVH>>
    where TParams : GridAdapterParams, new()
    where TCellVH : CellViewsHolder, new()
{
    /// <summary>
    /// Counts items, not lines; it decides which cells of the last line stay hidden.
    /// </summary>
    private int _cells;

    public override int ItemsCount => _cells;

    /// <summary>
    /// Kept at 1 or more because line and cell indices are found by dividing by it.
    /// </summary>
    public int CellsPerLine => Math.Max(1, Parameters.CellsPerLine);

    /// <summary>
    /// Runs once the cell has its new ItemIndex and is active, both for new items and for refreshed
    /// ones.
    /// </summary>
    protected abstract void UpdateCellViewsHolder(TCellVH viewsHolder);

    /// <summary>
    /// The index is the item about to take over the cell, or -1 when the cell is being hidden; the
    /// cell still holds its old ItemIndex here.
    /// </summary>
    protected virtual void OnBeforeRecycleOrDisableCellViewsHolder(TCellVH viewsHolder, int newItemIndex)
    {
    }

    /// <summary>The cell showing the item, or null when it is out of view.</summary>
    public TCellVH? GetCellViewsHolderIfVisible(int itemIndex)
    {
        var line = itemIndex / CellsPerLine;
        foreach (var group in VisibleItems)
        {
            if (group.ItemIndex != line) continue;
            var c = itemIndex % CellsPerLine;
            // A line in view can still have empty cells after the last item, which give null.
            return group.CellShown[c] ? group.Cells[c] : null;
        }
        return null;
    }

    public override void ResetItems(int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A grid cannot hold fewer than 0 items.");
        var previous = _cells;
        _cells = count;
        ChangeLines(previous, contentPanelEndEdgeStationary, keepVelocity);
    }

    public override void InsertItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        // The unsigned comparison also rejects negative indices; an index equal to the count is
        // allowed and appends.
        if ((uint)index > (uint)_cells) throw new ArgumentOutOfRangeException(nameof(index), index, $"Items can go at 0 to {_cells}.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Cannot insert fewer than 0 items.");
        var previous = _cells;
        // The index is only checked, not passed on: the lines are reset as a whole and ask for
        // their items again by index.
        _cells += count;
        ChangeLines(previous, contentPanelEndEdgeStationary, keepVelocity);
    }

    public override void RemoveItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        // Removing 0 items at the very end passes, since index + count then equals the count.
        if (index < 0 || count < 0 || index + count > _cells)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Items {index} to {index + count - 1} are not all among {_cells}.");
        var previous = _cells;
        _cells -= count;
        ChangeLines(previous, contentPanelEndEdgeStationary, keepVelocity);
    }

    /// <summary>A cell's size is its line's: the line takes the size asked for.</summary>
    public override float RequestChangeItemSizeAndUpdateLayout(int itemIndex, float requestedSize, bool itemEndEdgeStationary = false,
        bool computeVisibility = true, bool correctItemPosition = false, bool keepVelocity = false) =>
        base.RequestChangeItemSizeAndUpdateLayout(itemIndex / CellsPerLine, requestedSize, itemEndEdgeStationary,
            computeVisibility, correctItemPosition, keepVelocity);

    /// <summary>Scrolling to a cell scrolls to its line.</summary>
    protected override int LineOf(int itemIndex) => itemIndex < 0 ? -1 : itemIndex / CellsPerLine;

    /// <summary>
    /// The index here is a line's, which Build multiplies out into cell indices. Sealed, like the
    /// two hooks below, so that subclasses deal with cells alone.
    /// </summary>
    protected sealed override CellGroupViewsHolder<TCellVH> CreateViewsHolder(int itemIndex)
    {
        var template = Parameters.ItemPrefab ?? throw new InvalidOperationException($"{Name}: the grid has no cell template.");
        var group = new CellGroupViewsHolder<TCellVH>();
        group.Build(Parameters.Content!, template, itemIndex, CellsPerLine);
        return group;
    }

    protected sealed override void UpdateViewsHolder(CellGroupViewsHolder<TCellVH> newOrRecycled)
    {
        var n = CellsPerLine;
        for (var c = 0; c < newOrRecycled.Cells.Length; c++)
        {
            var cell = newOrRecycled.Cells[c];
            var item = newOrRecycled.ItemIndex * n + c;
            if (item < _cells)
            {
                // Cells a line takes over are told first that their old item has gone.
                if (newOrRecycled.CellShown[c] && cell.ItemIndex != item) OnBeforeRecycleOrDisableCellViewsHolder(cell, item);
                // The index and the active state are set before the update call, so subclass code
                // finds the cell ready.
                cell.ItemIndex = item;
                if (!newOrRecycled.CellShown[c]) cell.Root.SceneObject.SetActive(true);
                newOrRecycled.CellShown[c] = true;
                UpdateCellViewsHolder(cell);
            }
            else if (newOrRecycled.CellShown[c])
            {
                // The hook runs before the cell is switched off, so a subclass can still clean up
                // while it is active.
                OnBeforeRecycleOrDisableCellViewsHolder(cell, -1);
                cell.Root.SceneObject.SetActive(false);
                newOrRecycled.CellShown[c] = false;
            }
        }
    }

    /// <summary>
    /// Passes -1 for each cell, as newItemIndex names a line and not an item. Clearing CellShown
    /// makes the next fill switch the cells on again and keeps them from being reported twice.
    /// </summary>
    protected sealed override void OnBeforeRecycleOrDisableViewsHolder(CellGroupViewsHolder<TCellVH> inRecycleBinOrVisible, int newItemIndex)
    {
        for (var c = 0; c < inRecycleBinOrVisible.Cells.Length; c++)
        {
            if (!inRecycleBinOrVisible.CellShown[c]) continue;
            var cell = inRecycleBinOrVisible.Cells[c];
            OnBeforeRecycleOrDisableCellViewsHolder(cell, -1);
            cell.Root.SceneObject.SetActive(false);
            inRecycleBinOrVisible.CellShown[c] = false;
        }
    }

    /// <summary>
    /// Holds back the base's report during ChangeLines, because it would count lines; other
    /// refreshes pass through.
    /// </summary>
    protected override void OnItemsRefreshed(int previousCount, int newCount)
    {
        if (!SuppressRefreshEvent) base.OnItemsRefreshed(previousCount, newCount);
    }

    private void ChangeLines(int previousCells, bool endEdgeStationary, bool keepVelocity)
    {
        // Rounds up so that a part-filled line counts: 10 cells at 4 per line give 13 / 4 = 3, and
        // 0 cells give 0.
        var lines = (_cells + CellsPerLine - 1) / CellsPerLine;
        // The lines themselves are rebuilt; the cells' items shift with the cell count.
        SuppressRefreshEvent = true;
        try
        {
            base.ResetItems(lines, endEdgeStationary, keepVelocity);
        }
        finally
        {
            // Cleared even if the reset throws, or later refreshes would go unreported.
            SuppressRefreshEvent = false;
        }
        // Reports the change once, in cells, after the lines are in place; a reset that throws
        // never gets here.
        base.OnItemsRefreshed(previousCells, _cells);
    }

    /// <summary>
    /// True only while ChangeLines is resetting the lines.
    /// </summary>
    private bool SuppressRefreshEvent { get; set; }
}
