using System.Numerics;
using Engine;

/// <summary>
/// Hangs one UI widget over a map object: each positioning puts it at the screen projection of its target (plus an
/// offset) on the billboards layer and scales it with the camera's zoom, between 0.75 and 1.5 of its first size. An
/// <see cref="IBillboardAnchor"/> beside it moves the point it hangs from.
/// </summary>
public class BillboardController : SceneComponent
{
    public bool _allowScale = true;
    public float _minScaleFactor = 0.75f;
    public float _maxScaleFactor = 1.5f;
    public Vector3 _offset = new(0f, 0.5f, 0f);

    private SceneObject? _target;
    private BillboardsManager.BillboardFlags _billboardFlags;
    private Vector3 _initialScale = Vector3.One;
    private bool _initialized;
    private RectTransform? _parentTransform;
    private BillboardsManager? _manager;
    private IBillboardAnchor? _anchor;

    public BillboardsManager.BillboardFlags BillboardFlags => _billboardFlags;

    public SceneObject? Target => IsAlive(_target) ? _target : null;

    /// <summary>
    /// The target's world position, or the anchor's point over it, plus the offset; the offset alone once the target
    /// is gone.
    /// </summary>
    public Vector3 TargetAdjustedPosition => Target is { } target ? (_anchor?.AnchorOver(target) ?? target.Transform.Position) + _offset : _offset;

    public Vector3 InitialScale => _initialScale;

    protected override void Awake()
    {
        Transform.LocalRotation = Quaternion.Identity;
        _anchor = GetComponent<IBillboardAnchor>();
    }

    protected override void Start() => _parentTransform ??= Transform.Parent as RectTransform;

    /// <summary>Records the first world scale, once per instance.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialScale = Transform.LossyScale;
        _initialized = true;
    }

    internal void SetManager(BillboardsManager manager)
    {
        _manager = manager;
        _parentTransform ??= Transform.Parent as RectTransform;
    }

    public void Configure(SceneObject? target, BillboardsManager.BillboardFlags flags)
    {
        _target = target;
        _billboardFlags = flags;
        UpdatePositionAndScale();
    }

    /// <summary>Hangs the widget over another object of the same thing (a building's new level), its flags kept.</summary>
    public void Retarget(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        UpdatePositionAndScale();
    }

    /// <summary>The scale factor at a zoom share: 0 gives the smallest, 1 the largest; values outside are clamped.</summary>
    public float ScaleFactorAt(float percentageZoom) =>
        _minScaleFactor + (_maxScaleFactor - _minScaleFactor) * Math.Clamp(float.IsFinite(percentageZoom) ? percentageZoom : 0f, 0f, 1f);

    public void UpdatePositionAndScale()
    {
        if (_manager?.Cameras is not { } cameras || cameras.CurrentCamera is not { } camera || cameras.CurrentCameraController is not { } controller) return;
        if (_parentTransform is { } parent)
        {
            var screen = camera.WorldToScreenPoint(TargetAdjustedPosition);
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), _manager.UICamera, out var local))
                Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
        Transform.LocalScale = _allowScale ? _initialScale * ScaleFactorAt(controller.PercentageZoom) : _initialScale;
    }
}
