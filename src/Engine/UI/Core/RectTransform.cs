using System.Numerics;

namespace Engine;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors, pivot and offsets. The anchored
/// position is kept when the parent's size changes; the local position follows it.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;

    // Where the last layout put the local position, and the anchor point it used; a local position moved by
    // other code (tweens, helpers) is read back into the anchored position.
    private Vector2 _appliedLocal;
    private Vector2 _anchorReference;
    private Transform? _appliedParent;

    private static int s_lastRefreshPass;

    // The refresh pass that last brought this rectangle up to date; see RefreshChainOnce.
    [NonSerialized]
    private int _refreshedInPass;

    // The canvas on this object, looked up again only when the host's hierarchy changed.
    [NonSerialized]
    private Canvas? _ownCanvas;

    [NonSerialized]
    private int _ownCanvasVersion = -1;

    // The layout pass's note of whether this subtree has anything to lay out, and the hierarchy version it saw.
    [NonSerialized]
    internal int LayoutCheckedVersion = -1;

    [NonSerialized]
    internal bool SubtreeHasLayout;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); Store(ref _anchorMin, value); Apply(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); Store(ref _anchorMax, value); Apply(); }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); Store(ref _pivot, value); Apply(); }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); Store(ref _sizeDelta, value); Apply(); }
    }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); Store(ref _anchoredPosition, value); Apply(); }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Sync(); return new Vector3(_anchoredPosition, LocalPosition.Z); }
        set
        {
            Sync();
            Store(ref _anchoredPosition, new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(LocalPosition.X, LocalPosition.Y, value.Z);
            Apply();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return _anchoredPosition - _sizeDelta * _pivot;
        }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition - _sizeDelta * _pivot);
            Store(ref _sizeDelta, _sizeDelta - offset);
            Store(ref _anchoredPosition, _anchoredPosition + offset * (Vector2.One - _pivot));
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        }
        set
        {
            Sync();
            var offset = value - (_anchoredPosition + _sizeDelta * (Vector2.One - _pivot));
            Store(ref _sizeDelta, _sizeDelta + offset);
            Store(ref _anchoredPosition, _anchoredPosition + offset * _pivot);
            Apply();
        }
    }

    /// <summary>The rectangle in local space: its pivot sits at the local origin.</summary>
    public Rect Rect => RectIn(ParentRect);

    public Vector2 Size => Rect.Size;

    /// <summary>The parent's rectangle when the parent is a rect; a zero rectangle otherwise.</summary>
    public Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    /// <summary>Fills four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Corners need four entries.", nameof(corners));
        RefreshChain();
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    [ThreadStatic]
    private static Vector3[]? s_worldRectCorners;

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4) throw new ArgumentException("Corners need four entries.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The axis-aligned bounds of the world corners, in the x/y plane.</summary>
    /// <remarks>Masks and scroll views ask every frame, so the corners go through one scratch array (one per thread).</remarks>
    public Rect WorldRect
    {
        get
        {
            var c = s_worldRectCorners ??= new Vector3[4];
            GetWorldCorners(c);
            var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Sets the size along one axis from the anchors, keeping the pivot where it is.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        Sync();
        var i = (int)axis;
        var parentSize = ParentRect.Size;
        var anchored = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        var sizeDelta = _sizeDelta;
        if (i == 0) sizeDelta.X = size - anchored;
        else sizeDelta.Y = size - anchored;
        Store(ref _sizeDelta, sizeDelta);
        Apply();
    }

    /// <summary>Anchors to one edge of the parent, inset from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectTransformEdge edge, float inset, float size)
    {
        Sync();
        var horizontal = edge is RectTransformEdge.Left or RectTransformEdge.Right;
        var end = edge is RectTransformEdge.Top or RectTransformEdge.Right;
        var anchor = end ? 1f : 0f;
        var (anchorMin, anchorMax, sizeDelta, anchoredPosition) = (_anchorMin, _anchorMax, _sizeDelta, _anchoredPosition);
        if (horizontal)
        {
            anchorMin.X = anchor;
            anchorMax.X = anchor;
            sizeDelta.X = size;
            anchoredPosition.X = end ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            anchorMin.Y = anchor;
            anchorMax.Y = anchor;
            sizeDelta.Y = size;
            anchoredPosition.Y = end ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y;
        }
        Store(ref _anchorMin, anchorMin);
        Store(ref _anchorMax, anchorMax);
        Store(ref _sizeDelta, sizeDelta);
        Store(ref _anchoredPosition, anchoredPosition);
        Apply();
    }

    /// <summary>Recomputes the local position from the anchored position and the parent's current rectangle.</summary>
    public void ForceUpdateRectTransforms() => RefreshChain();

    /// <summary>Brings this rectangle and its ancestors up to date, root first.</summary>
    internal void RefreshChain()
    {
        if (Parent is RectTransform p) p.RefreshChain();
        RefreshSelf();
    }

    /// <summary>A number for a run of <see cref="RefreshChainOnce"/> calls that nothing else happens between.</summary>
    internal static int NextRefreshPass() => Interlocked.Increment(ref s_lastRefreshPass);

    /// <summary>
    /// <see cref="RefreshChain"/>, skipping rectangles already refreshed in this pass: hit-testing many graphics of
    /// one canvas refreshes their shared ancestors once. Refreshing is idempotent, so the outcome is the same.
    /// </summary>
    internal void RefreshChainOnce(int pass)
    {
        if (_refreshedInPass == pass) return;
        if (Parent is RectTransform p) p.RefreshChainOnce(pass);
        RefreshSelf();
        _refreshedInPass = pass;
    }

    internal void RefreshSelf() => RefreshSelf(ParentRect);

    private void RefreshSelf(Rect parentRect)
    {
        var canvas = OwnCanvas();
        if (canvas is not null && canvas.DrivesRect) canvas.DriveRect(this);
        else
        {
            Sync(parentRect);
            Apply(parentRect);
        }
    }

    /// <summary>Layout of a whole subtree, parents before children.</summary>
    internal void RefreshTree() => RefreshTree(ParentRect);

    // Refreshing moves local positions only, never a rectangle, so each rectangle is worked out once here and
    // handed to the children instead of every child asking up the chain to the root.
    private void RefreshTree(Rect parentRect)
    {
        RefreshSelf(parentRect);
        var children = ChildList;
        if (children.Count == 0) return;
        var rect = RectIn(parentRect);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rt) rt.RefreshTree(rect);
        }
    }

    private Rect RectIn(Rect parentRect)
    {
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    private Canvas? OwnCanvas()
    {
        var owner = OwnerOrNull;
        if (owner is null) return null;
        var version = owner.Host.HierarchyVersion;
        if (_ownCanvasVersion != version)
        {
            _ownCanvas = owner.GetComponent<Canvas>();
            _ownCanvasVersion = version;
        }
        return _ownCanvas;
    }

    /// <summary>Places a root canvas's rectangle: size in canvas units, world centre and scale.</summary>
    internal void Drive(Vector2 size, Vector3 worldCenter, float scale)
    {
        Store(ref _anchorMin, Vector2.Zero);
        Store(ref _anchorMax, Vector2.Zero);
        Store(ref _pivot, new Vector2(0.5f, 0.5f));
        Store(ref _sizeDelta, size);
        LocalScale = new Vector3(scale, scale, scale);
        Position = worldCenter;
        _appliedLocal = new Vector2(LocalPosition.X, LocalPosition.Y);
        _anchorReference = Vector2.Zero;
        _appliedParent = Parent;
        Store(ref _anchoredPosition, _appliedLocal);
    }

    // Writes a placement value, telling the host when it differs: the canvas pass skips its walk while none did.
    // A local position moved by other code needs no telling: a walk would only read it back, as every getter does.
    private void Store(ref Vector2 field, Vector2 value)
    {
        if (BitConverter.SingleToInt32Bits(field.X) == BitConverter.SingleToInt32Bits(value.X) &&
            BitConverter.SingleToInt32Bits(field.Y) == BitConverter.SingleToInt32Bits(value.Y)) return;
        field = value;
        OwnerOrNull?.Host.RectChanged();
    }

    private void Sync()
    {
        var lp = LocalPosition;
        if (lp.X == _appliedLocal.X && lp.Y == _appliedLocal.Y) return;
        SyncMoved(lp, ParentRect);
    }

    private void Sync(Rect parentRect)
    {
        var lp = LocalPosition;
        if (lp.X == _appliedLocal.X && lp.Y == _appliedLocal.Y) return;
        SyncMoved(lp, parentRect);
    }

    private void SyncMoved(Vector3 lp, Rect parentRect)
    {
        // Moved by other code; after a re-parent that kept the world position, measure from the new parent.
        if (!ReferenceEquals(Parent, _appliedParent))
        {
            _anchorReference = AnchorReference(parentRect);
            _appliedParent = Parent;
        }
        _anchoredPosition = new Vector2(lp.X, lp.Y) - _anchorReference;
        _appliedLocal = new Vector2(lp.X, lp.Y);
    }

    private Vector2 AnchorReference(Rect parent) =>
        parent.Position + parent.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    private void Apply() => Apply(ParentRect);

    private void Apply(Rect parentRect)
    {
        _anchorReference = AnchorReference(parentRect);
        _appliedParent = Parent;
        var local = _anchorReference + _anchoredPosition;
        LocalPosition = new Vector3(local, LocalPosition.Z);
        _appliedLocal = local;
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        var lp = LocalPosition;
        _appliedLocal = new Vector2(lp.X, lp.Y);
        _anchoredPosition = _appliedLocal;
        _anchorReference = Vector2.Zero;
        _appliedParent = Parent;
    }
}
