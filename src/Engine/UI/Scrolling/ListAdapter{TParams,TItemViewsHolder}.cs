using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A virtualised list: only the cells of items in view exist, and cells that scroll out are given to the items that
/// scroll in. Subclasses make cells (<see cref="CreateViewsHolder"/>) and show an item in one
/// (<see cref="UpdateViewsHolder"/>). The list scrolls by drag, wheel and code, with inertia and elastic edges.
/// </summary>
public abstract class ListAdapter<TParams, TItemViewsHolder> : UIBehaviour, IItemsAdapter, IListAdapterParamsSource,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    where TParams : ListAdapterParams, new()
    where TItemViewsHolder : ItemViewsHolder
{
    private readonly List<float> _sizes = new();
    private readonly List<float> _starts = new();
    private readonly List<TItemViewsHolder> _visible = new();
    private readonly List<TItemViewsHolder> _recycled = new();
    private bool _layoutDirty = true;
    private bool _positionsDirty = true;
    private bool _twinPassScheduled;
    private float _scroll = float.NaN;
    private float _shownScroll = float.NaN;
    private bool _dragging;
    private float _dragStartScroll;
    private Vector2 _dragStartPointer;
    private float _prevScroll;
    private bool _smoothActive;
    private int _smoothLine;
    private float _smoothDuration;
    private float _smoothElapsed;
    private float _smoothFrom;
    private float _smoothOffset;
    private float _smoothPivot;
    private Func<float, bool>? _smoothProgress;
    private Action? _smoothDone;

    public TParams Parameters { get; set; } = new();

    ListAdapterParams IListAdapterParamsSource.BaseParameters => Parameters;

    public bool IsInitialized { get; private set; }

    /// <summary>Items of the list; a grid counts its lines here.</summary>
    public virtual int ItemsCount => _sizes.Count;

    public int VisibleItemsCount => _visible.Count;

    /// <summary>The cells in view, in item order.</summary>
    public IReadOnlyList<TItemViewsHolder> VisibleItems => _visible;

    /// <summary>Cells waiting for an item.</summary>
    public int RecycledCount => _recycled.Count;

    /// <summary>Pixels per second along the scroll axis; positive moves towards the end.</summary>
    public float Velocity { get; set; }

    /// <summary>Pixels per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 20f;

    /// <summary>Pixels scrolled from the start; 0 shows the first item at the start edge.</summary>
    public float ScrollOffset => float.IsNaN(_scroll) ? 0 : _scroll;

    public event Action<int, int>? ItemsRefreshed;

    /// <summary>True while a smooth scroll runs.</summary>
    public bool IsSmoothScrolling => _smoothActive;

    public virtual void Init()
    {
        if (IsInitialized) return;
        if (Parameters.Content is null) throw new InvalidOperationException($"{Name}: the list has no content rectangle.");
        IsInitialized = true;
        _scroll = 0;
        var content = Parameters.Content;
        if (Parameters.Vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
        }
        ComputeVisibility();
    }

    protected override void Start() => Init();

    /// <summary>Makes a new cell for an item (its root under <see cref="ListAdapterParams.Content"/>).</summary>
    protected abstract TItemViewsHolder CreateViewsHolder(int itemIndex);

    /// <summary>Shows the cell's item (<see cref="ItemViewsHolder.ItemIndex"/>) in a new or reused cell.</summary>
    protected abstract void UpdateViewsHolder(TItemViewsHolder newOrRecycled);

    /// <summary>A cell leaves view: it goes to the reuse pile, or shows <paramref name="newItemIndex"/> next (-1: none yet).</summary>
    protected virtual void OnBeforeRecycleOrDisableViewsHolder(TItemViewsHolder inRecycleBinOrVisible, int newItemIndex)
    {
    }

    protected virtual void OnItemsRefreshed(int previousCount, int newCount) => ItemsRefreshed?.Invoke(previousCount, newCount);

    public virtual void ResetItems(int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "A list cannot hold fewer than 0 items.");
        var previous = ItemsCount;
        ClearVisibleItems();
        _sizes.Clear();
        for (var i = 0; i < count; i++) _sizes.Add(Parameters.DefaultItemSize);
        CountChanged(previous, contentPanelEndEdgeStationary, keepVelocity);
    }

    public virtual void InsertItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        if ((uint)index > (uint)_sizes.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Items can go at 0 to {_sizes.Count}.");
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "Cannot insert fewer than 0 items.");
        var previous = ItemsCount;
        for (var i = 0; i < count; i++) _sizes.Insert(index, Parameters.DefaultItemSize);
        foreach (var vh in _visible)
        {
            if (vh.ItemIndex >= index) vh.ItemIndex += count;
        }
        CountChanged(previous, contentPanelEndEdgeStationary, keepVelocity);
    }

    public virtual void RemoveItems(int index, int count, bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        if (index < 0 || count < 0 || index + count > _sizes.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Items {index} to {index + count - 1} are not all among {_sizes.Count}.");
        var previous = ItemsCount;
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var vh = _visible[i];
            if (vh.ItemIndex >= index + count) vh.ItemIndex -= count;
            else if (vh.ItemIndex >= index) Recycle(i);
        }
        _sizes.RemoveRange(index, count);
        CountChanged(previous, contentPanelEndEdgeStationary, keepVelocity);
    }

    /// <summary>Shows every visible item again in its cell.</summary>
    public virtual void Refresh(bool contentPanelEndEdgeStationary = false, bool keepVelocity = false)
    {
        if (!keepVelocity) Velocity = 0;
        foreach (var vh in _visible) UpdateViewsHolder(vh);
        _positionsDirty = true;
        ComputeVisibility();
        OnItemsRefreshed(ItemsCount, ItemsCount);
    }

    /// <summary>Sends every visible cell to the reuse pile.</summary>
    public void ClearVisibleItems()
    {
        for (var i = _visible.Count - 1; i >= 0; i--) Recycle(i);
    }

    /// <summary>1 at the start, 0 at the end (and 1 when everything fits).</summary>
    public float GetNormalizedPosition()
    {
        var max = MaxScroll();
        return max <= 0 ? 1f : 1f - Math.Clamp(ScrollOffset / max, 0f, 1f);
    }

    public void SetNormalizedPosition(float normalized)
    {
        _scroll = (1f - Math.Clamp(normalized, 0f, 1f)) * MaxScroll();
        ComputeVisibility();
    }

    /// <summary>Moves by pixels towards the end (negative: towards the start), within the list.</summary>
    public void ScrollBy(float pixels)
    {
        _scroll = Math.Clamp(ScrollOffset + pixels, 0, MaxScroll());
        ComputeVisibility();
    }

    /// <summary>Puts the item at the start edge, or as near as the end allows.</summary>
    public void ScrollTo(int itemIndex)
    {
        EnsureLayout();
        var line = LineOf(itemIndex);
        if ((uint)line >= (uint)_sizes.Count) return;
        _smoothActive = false;
        _scroll = Math.Clamp(_starts[line] - Parameters.PaddingStart, 0, MaxScroll());
        ComputeVisibility();
    }

    /// <summary>
    /// Puts the point of the item at <paramref name="normalizedPositionOfItemPivotToUse"/> of its size (0 its start edge,
    /// 1 its end, values outside go beyond it) at <paramref name="normalizedOffsetFromViewportStart"/> of the view,
    /// or as near as the list's ends allow.
    /// </summary>
    public void ScrollTo(int itemIndex, float normalizedOffsetFromViewportStart, float normalizedPositionOfItemPivotToUse)
    {
        var line = LineOf(itemIndex);
        if (!TryTarget(line, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse, out var target)) return;
        _smoothActive = false;
        Velocity = 0;
        _scroll = target;
        ComputeVisibility();
    }

    /// <summary>
    /// Scrolls over <paramref name="duration"/> seconds to where <see cref="ScrollTo(int,float,float)"/> would jump.
    /// <paramref name="onProgress"/> hears the progress (0 to 1) each frame and may answer false to stop there;
    /// <paramref name="onDone"/> runs when the item is reached. A smooth scroll already running is kept, and this one
    /// refused (false), unless <paramref name="overrideCurrentScrollingAnimation"/>. A drag or the wheel stops it.
    /// </summary>
    public bool SmoothScrollTo(int itemIndex, float duration, float normalizedOffsetFromViewportStart = 0f,
        float normalizedPositionOfItemPivotToUse = 0f, Func<float, bool>? onProgress = null, Action? onDone = null,
        bool overrideCurrentScrollingAnimation = false)
    {
        if (_smoothActive && !overrideCurrentScrollingAnimation) return false;
        var line = LineOf(itemIndex);
        if (!TryTarget(line, normalizedOffsetFromViewportStart, normalizedPositionOfItemPivotToUse, out _)) return false;
        _smoothActive = true;
        _smoothLine = line;
        _smoothDuration = float.IsFinite(duration) ? MathF.Max(0f, duration) : 0f;
        _smoothElapsed = 0f;
        _smoothFrom = ScrollOffset;
        _smoothOffset = normalizedOffsetFromViewportStart;
        _smoothPivot = normalizedPositionOfItemPivotToUse;
        _smoothProgress = onProgress;
        _smoothDone = onDone;
        Velocity = 0;
        if (_smoothDuration <= 0f) AdvanceSmoothScroll(0f);
        return true;
    }

    /// <summary>The list's own line of an item; a grid counts cells and maps them to their lines.</summary>
    protected virtual int LineOf(int itemIndex) => itemIndex;

    /// <summary>Measures the visible cells once more after this pass, for cells that changed their own size.</summary>
    public void ScheduleComputeVisibilityTwinPass(bool preferContentEndEdgeStationaryIfAll = false) => _twinPassScheduled = true;

    public float GetItemSize(int itemIndex) => _sizes[itemIndex];

    /// <summary>Gives an item a new size and lays the list out again; returns the size given.</summary>
    public virtual float RequestChangeItemSizeAndUpdateLayout(int itemIndex, float requestedSize, bool itemEndEdgeStationary = false,
        bool computeVisibility = true, bool correctItemPosition = false, bool keepVelocity = false)
    {
        if ((uint)itemIndex >= (uint)_sizes.Count)
            throw new ArgumentOutOfRangeException(nameof(itemIndex), itemIndex, $"There are {_sizes.Count} items.");
        var size = MathF.Max(0, requestedSize);
        var change = size - _sizes[itemIndex];
        _sizes[itemIndex] = size;
        _layoutDirty = true;
        EnsureLayout();
        // An item above the view that grows would push the view's items away unless the view follows it.
        if ((itemEndEdgeStationary || correctItemPosition) && _starts[itemIndex] < ScrollOffset) _scroll = ScrollOffset + change;
        if (!keepVelocity) Velocity = 0;
        if (computeVisibility) ComputeVisibility();
        return size;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == InputButton.Left) Velocity = 0;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsInitialized) return;
        _smoothActive = false;
        _dragging = true;
        _dragStartPointer = eventData.Position;
        _dragStartScroll = ScrollOffset;
        _prevScroll = ScrollOffset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != InputButton.Left) return;
        var moved = eventData.Position - _dragStartPointer;
        // Content follows the finger: up scrolls a vertical list on, left scrolls a horizontal one on.
        var target = _dragStartScroll + (Parameters.Vertical ? moved.Y : -moved.X);
        var max = MaxScroll();
        if (Parameters.Effects.ElasticMovement)
        {
            var view = ViewSize();
            if (target < 0) target = -Rubber(-target, view);
            else if (target > max) target = max + Rubber(target - max, view);
        }
        else
        {
            target = Math.Clamp(target, 0, max);
        }
        _scroll = target;
        ComputeVisibility();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == InputButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsInitialized) return;
        _smoothActive = false;
        var d = Parameters.Vertical ? -eventData.ScrollDelta.Y : eventData.ScrollDelta.X;
        ScrollBy(d * ScrollSensitivity);
    }

    protected override void Update()
    {
        if (!IsInitialized) return;
        var dt = Parameters.UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_smoothActive)
        {
            AdvanceSmoothScroll(dt);
            if (ScrollOffset != _shownScroll || _twinPassScheduled || _positionsDirty) ComputeVisibility();
            return;
        }
        var effects = Parameters.Effects;
        var max = MaxScroll();
        if (_dragging)
        {
            if (dt > 0 && effects.Inertia) Velocity = float.Lerp(Velocity, (ScrollOffset - _prevScroll) / dt, MathF.Min(1f, dt * 10));
            _prevScroll = ScrollOffset;
        }
        else if (dt > 0)
        {
            var offset = ScrollOffset < 0 ? -ScrollOffset : ScrollOffset > max ? max - ScrollOffset : 0;
            if (offset != 0 && effects.ElasticMovement)
            {
                var step = effects.Elasticity <= 0 ? 1f : MathF.Min(1f, dt / effects.Elasticity);
                _scroll = ScrollOffset + offset * step;
                if (MathF.Abs(ScrollOffset - Math.Clamp(ScrollOffset, 0, max)) < 0.5f) _scroll = Math.Clamp(ScrollOffset, 0, max);
                Velocity = 0;
            }
            else if (offset != 0)
            {
                _scroll = Math.Clamp(ScrollOffset, 0, max);
                Velocity = 0;
            }
            else if (Velocity != 0 && effects.Inertia)
            {
                Velocity *= MathF.Pow(effects.DecelerationRate, dt);
                if (MathF.Abs(Velocity) < 1) Velocity = 0;
                _scroll = ScrollOffset + Velocity * dt;
                if (!effects.ElasticMovement) _scroll = Math.Clamp(ScrollOffset, 0, max);
            }
            else
            {
                Velocity = 0;
            }
        }
        if (ScrollOffset != _shownScroll || _twinPassScheduled || _positionsDirty) ComputeVisibility();
    }

    /// <summary>Makes, reuses and places the cells of the items in view.</summary>
    protected void ComputeVisibility()
    {
        if (!IsInitialized) return;
        EnsureLayout();
        var count = _sizes.Count;
        var view = ViewSize();
        var first = count == 0 ? 0 : FirstAt(ScrollOffset);
        var last = count == 0 ? -1 : LastAt(ScrollOffset + view);
        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var index = _visible[i].ItemIndex;
            if (index < first || index > last) Recycle(i);
        }
        if (_visible.Count == 0)
        {
            for (var index = first; index <= last; index++) _visible.Add(Show(index));
        }
        else
        {
            var low = _visible[0].ItemIndex;
            var high = _visible[^1].ItemIndex;
            for (var index = low - 1; index >= first; index--) _visible.Insert(0, Show(index));
            for (var index = high + 1; index <= last; index++) _visible.Add(Show(index));
        }
        PlaceContent();
        if (_twinPassScheduled)
        {
            _twinPassScheduled = false;
            // Cells configured in this pass may have asked for new sizes: lay out once more.
            ComputeVisibility();
        }
    }

    private TItemViewsHolder Show(int index)
    {
        TItemViewsHolder vh;
        if (_recycled.Count > 0)
        {
            vh = _recycled[^1];
            _recycled.RemoveAt(_recycled.Count - 1);
            vh.ItemIndex = index;
            vh.Root.SceneObject.SetActive(true);
        }
        else
        {
            vh = CreateViewsHolder(index);
            vh.ItemIndex = index;
        }
        UpdateViewsHolder(vh);
        _positionsDirty = true;
        return vh;
    }

    private void Recycle(int visibleIndex)
    {
        var vh = _visible[visibleIndex];
        _visible.RemoveAt(visibleIndex);
        OnBeforeRecycleOrDisableViewsHolder(vh, -1);
        if (EngineObject.IsAlive(vh.Root)) vh.Root.SceneObject.SetActive(false);
        _recycled.Add(vh);
    }

    private void PlaceContent()
    {
        var content = Parameters.Content!;
        var total = TotalSize();
        var vertical = Parameters.Vertical;
        if (ScrollOffset != _shownScroll || _positionsDirty)
        {
            content.AnchoredPosition = vertical ? new Vector2(0, ScrollOffset) : new Vector2(-ScrollOffset, 0);
            _shownScroll = ScrollOffset;
        }
        if (!_positionsDirty) return;
        content.SizeDelta = vertical ? new Vector2(0, total) : new Vector2(total, 0);
        foreach (var vh in _visible)
        {
            var root = vh.Root;
            var start = _starts[vh.ItemIndex];
            var size = _sizes[vh.ItemIndex];
            if (vertical)
            {
                root.AnchorMin = new Vector2(0, 1);
                root.AnchorMax = new Vector2(1, 1);
                root.Pivot = new Vector2(0.5f, 1);
                root.SizeDelta = new Vector2(0, size);
                root.AnchoredPosition = new Vector2(0, -start);
            }
            else
            {
                root.AnchorMin = new Vector2(0, 0);
                root.AnchorMax = new Vector2(0, 1);
                root.Pivot = new Vector2(0, 0.5f);
                root.SizeDelta = new Vector2(size, 0);
                root.AnchoredPosition = new Vector2(start, 0);
            }
        }
        _positionsDirty = false;
    }

    private void AdvanceSmoothScroll(float dt)
    {
        _smoothElapsed += dt;
        var t = _smoothDuration > 0f ? MathF.Min(1f, _smoothElapsed / _smoothDuration) : 1f;
        // The target is measured again each frame: items may have changed size on the way.
        if (!TryTarget(_smoothLine, _smoothOffset, _smoothPivot, out var target))
        {
            _smoothActive = false;
            return;
        }
        var eased = t * t * (3f - 2f * t);
        _scroll = _smoothFrom + (target - _smoothFrom) * eased;
        Velocity = 0;
        ComputeVisibility();
        if (_smoothProgress is { } progress && !progress(t))
        {
            _smoothActive = false;
            return;
        }
        if (t < 1f) return;
        _smoothActive = false;
        var done = _smoothDone;
        _smoothDone = null;
        _smoothProgress = null;
        done?.Invoke();
    }

    private bool TryTarget(int line, float viewportOffset, float itemPivot, out float target)
    {
        target = 0;
        EnsureLayout();
        if (!IsInitialized || (uint)line >= (uint)_sizes.Count) return false;
        target = _starts[line] + itemPivot * _sizes[line] - viewportOffset * ViewSize();
        target = Math.Clamp(target, 0, MaxScroll());
        return true;
    }

    private void CountChanged(int previous, bool endEdgeStationary, bool keepVelocity)
    {
        _layoutDirty = true;
        _positionsDirty = true;
        if (!keepVelocity) Velocity = 0;
        if (IsInitialized)
        {
            EnsureLayout();
            if (endEdgeStationary) _scroll = MaxScroll();
            else if (!_dragging) _scroll = Math.Clamp(ScrollOffset, 0, MaxScroll());
            ComputeVisibility();
        }
        OnItemsRefreshed(previous, ItemsCount);
    }

    private void EnsureLayout()
    {
        if (!_layoutDirty) return;
        _starts.Clear();
        var at = Parameters.PaddingStart;
        for (var i = 0; i < _sizes.Count; i++)
        {
            _starts.Add(at);
            at += _sizes[i] + Parameters.Spacing;
        }
        _layoutDirty = false;
        _positionsDirty = true;
    }

    private float TotalSize()
    {
        var n = _sizes.Count;
        if (n == 0) return Parameters.PaddingStart + Parameters.PaddingEnd;
        return _starts[n - 1] + _sizes[n - 1] + Parameters.PaddingEnd;
    }

    private float ViewSize()
    {
        var viewport = Parameters.Viewport ?? RectTransform;
        if (viewport is null) return 0;
        var size = viewport.Rect.Size;
        return Parameters.Vertical ? size.Y : size.X;
    }

    private float MaxScroll()
    {
        EnsureLayout();
        return MathF.Max(0, TotalSize() - ViewSize());
    }

    // The last item starting before the offset (or the first), by binary search over the starts.
    private int FirstAt(float offset)
    {
        int lo = 0, hi = _sizes.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_starts[mid] <= offset) lo = mid;
            else hi = mid - 1;
        }
        // An item that ends before the offset is out of view.
        if (_starts[lo] + _sizes[lo] <= offset && lo < _sizes.Count - 1) lo++;
        return lo;
    }

    private int LastAt(float offset)
    {
        int lo = 0, hi = _sizes.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_starts[mid] < offset) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static float Rubber(float overStretch, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (overStretch * 0.55f / viewSize + 1)) * viewSize;
}
