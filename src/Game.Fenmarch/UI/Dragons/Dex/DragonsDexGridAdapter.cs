using System.Numerics;
using Engine;
using Engine.UI;

namespace DragonDex.Views;

/// <summary>
/// The virtualised dex grid: only the rows in view (and one either side) have cells; as the content scrolls, cells
/// leaving the view are handed the items coming into it. <see cref="DataViewHolders"/> remembers which cell last
/// showed each item, so a lookup may miss an item scrolled away.
/// </summary>
public class DragonsDexGridAdapter : SceneComponent
{
    [SerializeField] private ScrollRect? _scrollRect;
    [SerializeField] private SceneObject? _cellTemplate;
    [SerializeField] private int _cellsPerRow = 6;
    [SerializeField] private Vector2 _cellSize = new(150f, 200f);
    [SerializeField] private float _spacing = 12f;

    private readonly List<DragonDexGridItemViewsHolder> _holders = new();
    private DragonsDexGrid? _parentList;
    private float _resetTimeStart;
    private bool _avoidListAnimation;
    private int _boundFirstRow = int.MinValue;
    private float _scrollFrom;
    private float _scrollTo;
    private float _scrollTime;
    private float _scrollElapsed;
    private Action? _scrollDone;

    public List<DragonListItemModel> Data { get; } = new();

    public Dictionary<DragonListItemModel, DragonDexGridItemViewsHolder> DataViewHolders { get; } = new();

    public ScrollRect? ScrollRect => _scrollRect;

    public int CellsPerRow => _cellsPerRow;

    public Vector2 CellSize => _cellSize;

    public float RowHeight => _cellSize.Y + _spacing;

    public IReadOnlyList<DragonDexGridItemViewsHolder> Holders => _holders;

    public bool SmoothScrolling => _scrollDone != null || _scrollElapsed < _scrollTime;

    public float Velocity => _scrollRect?.Velocity.Length() ?? 0f;

    public void Wire(ScrollRect scrollRect, SceneObject cellTemplate, int cellsPerRow, Vector2 cellSize, float spacing)
    {
        _scrollRect = scrollRect;
        _cellTemplate = cellTemplate;
        _cellsPerRow = Math.Max(1, cellsPerRow);
        _cellSize = cellSize;
        _spacing = spacing;
    }

    public void SetItems(IReadOnlyList<DragonListItemModel> items, DragonsDexGrid parentList, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(items);
        _parentList = parentList;
        _resetTimeStart = Time.ScaledTime;
        _avoidListAnimation = avoidListAnimation;
        DataViewHolders.Clear();
        Data.Clear();
        Data.AddRange(items);
        foreach (var holder in _holders) holder.ItemIndex = -1;
        if (_scrollRect?.Content is { } content)
        {
            var rows = (Data.Count + _cellsPerRow - 1) / _cellsPerRow;
            content.SizeDelta = new Vector2(content.SizeDelta.X, rows * RowHeight + _spacing);
        }
        _boundFirstRow = int.MinValue;
        Refresh();
    }

    /// <summary>The cell that shows the species now, or none.</summary>
    public DragonDexGridItemViewsHolder? GetDragonDexGridItemViewByDragon(GameData.DragonDefinitionConfig dragon)
    {
        foreach (var (model, holder) in DataViewHolders)
        {
            if (ReferenceEquals(holder.View.DragonDexGridItemModel, model) && ReferenceEquals(model.DragonBase, dragon) && holder.ItemIndex >= 0)
                return holder;
        }
        return null;
    }

    /// <summary>The content offset, 0 at the top, that puts an item's row at the top of the view.</summary>
    public float OffsetOfItem(int index) => Math.Clamp(index / _cellsPerRow * RowHeight, 0f, MaxOffset);

    public float MaxOffset
    {
        get
        {
            if (_scrollRect?.Content is not { } content || ViewportHeight <= 0f) return 0f;
            return Math.Max(0f, content.SizeDelta.Y - ViewportHeight);
        }
    }

    public float Offset
    {
        get => _scrollRect?.Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (_scrollRect?.Content is { } content) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, value);
        }
    }

    /// <summary>Scrolls smoothly so the item's row comes into view, then calls back; a running scroll is not replaced.</summary>
    public void SmoothScrollTo(int index, float time, Action onDone)
    {
        if (SmoothScrolling) return;
        _scrollRect?.StopMovement();
        _scrollFrom = Offset;
        // The row is brought a little below the top edge, so the card is not cut by it.
        _scrollTo = Math.Clamp(OffsetOfItem(index) - RowHeight * 0.8f, 0f, MaxOffset);
        _scrollTime = Math.Max(0f, time);
        _scrollElapsed = 0f;
        _scrollDone = onDone;
        if (_scrollTime <= 0f) FinishScroll();
    }

    public void ScrollToStart()
    {
        _scrollRect?.StopMovement();
        Offset = 0f;
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (_scrollDone != null)
        {
            _scrollElapsed += Time.DeltaTime;
            var t = _scrollTime <= 0f ? 1f : Math.Clamp(_scrollElapsed / _scrollTime, 0f, 1f);
            Offset = _scrollFrom + (_scrollTo - _scrollFrom) * EaseMath.Evaluate(Ease.InOutCubic, t);
            if (t >= 1f) FinishScroll();
        }
        Refresh();
    }

    private void FinishScroll()
    {
        Offset = _scrollTo;
        var done = _scrollDone;
        _scrollDone = null;
        _scrollElapsed = _scrollTime;
        Refresh();
        done?.Invoke();
    }

    private float ViewportHeight => (_scrollRect?.Viewport ?? _scrollRect?.RectTransform)?.Rect.Height ?? 0f;

    /// <summary>Binds the rows in view to cells, making cells only the first time a row count is needed.</summary>
    public void Refresh()
    {
        if (_scrollRect?.Content is not { } content || _cellTemplate == null) return;
        var rowsInView = (int)MathF.Ceiling(ViewportHeight / RowHeight) + 2;
        var needed = rowsInView * _cellsPerRow;
        while (_holders.Count < needed) _holders.Add(CreateViewsHolder(content));
        var firstRow = Math.Max(0, (int)MathF.Floor(Offset / RowHeight) - 1);
        if (firstRow == _boundFirstRow) return;
        _boundFirstRow = firstRow;
        var firstItem = firstRow * _cellsPerRow;
        // A ring of cells: item k always lands in cell k mod n, so a row scrolled in rebinds only that row's cells.
        var count = _holders.Count;
        for (var index = firstItem; index < firstItem + count; index++)
        {
            var holder = _holders[index % count];
            if (index >= Data.Count)
            {
                holder.ItemIndex = -1;
                holder.View.SceneObject.SetActive(false);
                continue;
            }
            if (holder.ItemIndex == index && ReferenceEquals(holder.View.DragonDexGridItemModel, Data[index])) continue;
            holder.ItemIndex = index;
            holder.View.SceneObject.SetActive(true);
            Place(holder.View, index);
            UpdateCellViewsHolder(holder);
        }
    }

    private DragonDexGridItemViewsHolder CreateViewsHolder(RectTransform content)
    {
        var made = Instantiate(_cellTemplate!, content);
        made.SetActive(false);
        var view = made.GetComponent<DragonDexGridItem>() ?? throw new InvalidOperationException("The dex cell template carries no card.");
        view.ParentGrid = _parentList;
        return new DragonDexGridItemViewsHolder(view);
    }

    private void UpdateCellViewsHolder(DragonDexGridItemViewsHolder holder)
    {
        var model = Data[holder.ItemIndex];
        holder.View.ParentGrid = _parentList;
        holder.View.Setup(model, _resetTimeStart, holder.ItemIndex, _avoidListAnimation, false);
        DataViewHolders[model] = holder;
    }

    private void Place(DragonDexGridItem view, int index)
    {
        if (view.Transform is not RectTransform rt) return;
        var row = index / _cellsPerRow;
        var column = index % _cellsPerRow;
        var width = _cellsPerRow * _cellSize.X + (_cellsPerRow - 1) * _spacing;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = new Vector2(-width / 2f + _cellSize.X / 2f + column * (_cellSize.X + _spacing),
            -(_spacing + _cellSize.Y / 2f + row * RowHeight));
    }
}
