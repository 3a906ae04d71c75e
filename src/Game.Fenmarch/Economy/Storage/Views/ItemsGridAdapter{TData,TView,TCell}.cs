using System.Numerics;
using Engine;
using Engine.UI;

namespace Storage.Views;

/// <summary>
/// The virtualised grid of the storage and cauldron screens: only the lines in view have cells, recycled as the grid
/// scrolls. A press selects only while the grid is nearly still; a press on a moving grid only stops it.
/// </summary>
public abstract class ItemsGridAdapter<TData, TView, TCell> : LaidOutGridAdapter<TCell>
    where TData : class
    where TView : SceneComponent
    where TCell : ItemsGridCell<TView>, new()
{
    [SerializeField] private float _selectListVelocityMagnitude = 100f;

    private float _resetTimeStart;
    private bool _avoidListAnimation;

    protected ItemsGridAdapter() => Data = new SimpleDataHelper<TData>(this, keepVelocityOnCountChange: true);

    /// <summary>The items, one a cell.</summary>
    public SimpleDataHelper<TData> Data { get; }

    /// <summary>Below this scroll speed (pixels a second) a press selects.</summary>
    public float SelectListVelocityMagnitude { get => _selectListVelocityMagnitude; set => _selectListVelocityMagnitude = value; }

    /// <summary>When the items were last replaced; the cells' appearance counts from it.</summary>
    public float ResetTimeStart => _resetTimeStart;

    public bool AvoidListAnimation => _avoidListAnimation;

    /// <summary>Called with a cell's item when it is pressed on a still grid.</summary>
    public Action<TData>? OnSelectedItem { get; set; }

    /// <summary>Replaces every item; the cells' appearance restarts from now unless it is avoided.</summary>
    public void SetItems(IList<TData> items, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(items);
        _avoidListAnimation = avoidListAnimation;
        _resetTimeStart = Engine.Time.ScaledTime;
        if (!IsInitialized) Init();
        Data.ResetItems(items);
    }

    public void AddItemsAt(int index, IList<TData> items) => Data.InsertItems(index, items);

    public void RemoveItemsFrom(int index, int count) => Data.RemoveItems(index, count);

    /// <summary>The view showing the item at the index, or none when it is out of view.</summary>
    public TView? VisibleView(int itemIndex) => GetCellViewsHolderIfVisible(itemIndex)?.View;

    /// <summary>Every view showing an item now.</summary>
    public IEnumerable<TView> VisibleViews()
    {
        foreach (var line in VisibleItems)
        {
            for (var c = 0; c < line.Cells.Length; c++)
            {
                if (line.CellShown[c] && line.Cells[c].View is { } view) yield return view;
            }
        }
    }

    /// <summary>A press on a cell: on a moving grid it stops the grid and is spent; on a still one it may select.</summary>
    public bool PressStarts()
    {
        if (MathF.Abs(Velocity) < _selectListVelocityMagnitude) return true;
        Velocity = 0f;
        return false;
    }

    public bool IsStill => MathF.Abs(Velocity) < _selectListVelocityMagnitude;

    public void Select(TData item)
    {
        ArgumentNullException.ThrowIfNull(item);
        OnSelectedItem?.Invoke(item);
    }

    protected sealed override void UpdateCellViewsHolder(TCell viewsHolder)
    {
        ArgumentNullException.ThrowIfNull(viewsHolder);
        if (viewsHolder.View is not { } view || viewsHolder.ItemIndex >= Data.Count) return;
        Show(view, Data[viewsHolder.ItemIndex], viewsHolder.ItemIndex);
    }

    /// <summary>Shows the item in a new or recycled cell.</summary>
    protected abstract void Show(TView view, TData item, int itemIndex);

    /// <summary>A cell template for these grids: an empty root the grid sizes, with the card centred on it.</summary>
    public static RectTransform CellRoot(string name, Transform holder, Vector2 cardSize, out RectTransform card)
    {
        var root = PopupTemplateParts.Rect(name, holder, Vector2.Zero, cardSize);
        card = PopupTemplateParts.Rect("Card", root, Vector2.Zero, cardSize);
        return root;
    }
}
