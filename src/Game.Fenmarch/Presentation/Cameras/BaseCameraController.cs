/*
 * Awake finds the camera and records the starting view, which serves as the divisor for later zoom
 * measures. While the component is enabled, drag and scroll events from the event system reach the
 * Handle methods, which pass them to gesture hooks that are empty here; a derived class overrides
 * those and calls DoPan, DoZoom or DoRotate. DoPan goes through MovePosition, which leaves a
 * velocity behind; the end of the drag turns it into inertia, and Update plays that out. Zoom
 * works in one of two ways, chosen by UsingFovZoom: the lens changes, or the camera moves along a
 * line.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;
using Veltara.EventSystems;
using Veltara.Logging;

/// <summary>
/// Moves its object's camera in answer to drags, pinches, mouse buttons and the wheel: pan, zoom between limits
/// relative to the starting view, rotate about a ground pivot, and inertia after a flick. Every rate here is per
/// 1/60 s of frame time, so the feel does not change with the frame rate; nothing becomes NaN on a zero-length
/// frame, a flat pitch or equal zoom limits.
/// </summary>
public class BaseCameraController : SceneComponent, ICameraController
{
    public const int LeftMouseId = -1;
    public const int RightMouseId = -2;
    public const string ZoomDistanceError = "Error setting zoom distance while we are using fov zoom";

    /// <summary>Below this speed (world units per second) inertia ends.</summary>
    public const float InertiaStopSpeed = 0.01f;

    /// <summary>
    /// Update divides the frame time by this to get the exponent for InertiaRatio.
    /// </summary>
    private const float ReferenceFrame = 1f / 60f;

    protected static readonly Plane GroundPlane = PlaneExtensions.CreatePlane(Vector3.UnitY, Vector3.Zero);

    public BoxCollider? Bounds;

    /// <summary>The map whose selected entity the camera zooms towards and turns around; set by whoever builds the rig.</summary>
    public TileMapView? Map { get; set; }

    public Camera? CameraToReplicate;

    /// <summary>
    /// Length of the ray that ClampPositionInsideBounds casts at Bounds, in world units. A hit
    /// further away than this does not count.
    /// </summary>
    public float MaxMapDistanceToCamera = 100f;

    /// <summary>
    /// Limits are ratios to the starting view, not distances: 0.1 means a tenth of the starting
    /// field of view, orthographic size or ground distance. Smaller is closer.
    /// </summary>
    public float MinStaticZoom = 0.1f;

    public float MaxStaticZoom = 1.1f;

    /// <summary>
    /// True scales the lens and leaves the camera in place; false moves the camera and leaves the
    /// lens alone. SetZoomDistance only works when this is false.
    /// </summary>
    public bool UsingFovZoom = true;

    public float RotationFactor = 1f;

    /// <summary>Share of the speed kept per 1/60 s of inertia.</summary>
    public float InertiaRatio = 0.75f;

    private IActionEventSystem? _eventSystem;
    /// <summary>
    /// Keeps subscribing and unsubscribing paired, so a handler is not added twice when both
    /// OnEnable and the EventSystem setter ask to connect.
    /// </summary>
    private bool _eventSystemIsConnected;
    private Camera? _camera;
    /// <summary>
    /// Sine of the pitch at the time of RecordStartingView; later changes of pitch do not reach it
    /// until that method runs again.
    /// </summary>
    private float _camSinAngle = 1f;
    private float _originalOrthoSize = 1f;
    private float _originalFieldOfView = 60f;
    private float _originalDistance = 1f;
    /// <summary>
    /// World units per second. MovePosition and StartInertia set it, Update lets it decay.
    /// </summary>
    private Vector3 _velocity;
    private bool _usingInertia;

    public Camera? Camera => _camera;

    public bool IsDragging { get; private set; }

    public Vector3 Velocity => _velocity;

    public bool UsingInertia => _usingInertia;

    public float MinZoom
    {
        get => MinStaticZoom;
        set => MinStaticZoom = value;
    }

    public float MaxZoom
    {
        get => MaxStaticZoom;
        set => MaxStaticZoom = value;
    }

    public float OriginalDistance => _originalDistance;

    public IActionEventSystem? EventSystem
    {
        get => _eventSystem;
        set
        {
            // Must come before the assignment: Disconnect works on the stored system, so swapping
            // first would leave the handlers attached to the old one. If the component is not
            // enabled yet, OnEnable connects later.
            Disconnect();
            _eventSystem = value;
            if (Enabled && IsActiveAndEnabled) Connect();
        }
    }

    public virtual bool EnableInteractions
    {
        set { }
    }

    protected override void Awake()
    {
        _camera = GetComponent<Camera>() ?? throw new ArgumentNullException("_camera", "_camera cannot be null or empty!");
        // Runs before AwakeInternal, so a derived class already finds valid starting values there.
        RecordStartingView();
        AwakeInternal();
    }

    /// <summary>Takes the camera's current view as the one zoom limits are relative to.</summary>
    public void RecordStartingView()
    {
        if (_camera is null) return;
        var pitch = Transform.EulerAngles.X * MathF.PI / 180f;
        var sin = MathF.Sin(pitch);
        // A view level with the horizon has a sine near 0, which later divides the visible height;
        // 1 stands in for it.
        _camSinAngle = MathF.Abs(sin) < 1e-4f ? 1f : sin;
        _originalOrthoSize = Positive(_camera.OrthographicSize);
        _originalFieldOfView = Positive(_camera.FieldOfView);
        // A view that misses the ground, or nearly touches it, counts as distance 1, so AccumZoom
        // can divide by it.
        _originalDistance = ViewCentre.Ground(_camera, out _, out var d) && d > 1e-4f ? d : 1f;
    }

    /// <summary>
    /// NaN fails the comparison too and becomes 1.
    /// </summary>
    private static float Positive(float v) => v > 1e-6f ? v : 1f;

    protected virtual void AwakeInternal()
    {
    }

    protected override void OnEnable()
    {
        Connect();
        OnEnableInternal();
    }

    protected override void OnDisable() => Disconnect();

    protected virtual void OnEnableInternal()
    {
    }

    private void Connect()
    {
        if (_eventSystem is null || _eventSystemIsConnected) return;
        _eventSystem.OnBeginDrag += HandleBeginDrag;
        _eventSystem.OnEndDrag += HandleEndDrag;
        _eventSystem.OnDragMain += HandleDragMain;
        _eventSystem.OnScroll += HandleScroll;
        _eventSystemIsConnected = true;
    }

    private void Disconnect()
    {
        if (_eventSystem is null || !_eventSystemIsConnected) return;
        _eventSystem.OnBeginDrag -= HandleBeginDrag;
        _eventSystem.OnEndDrag -= HandleEndDrag;
        _eventSystem.OnDragMain -= HandleDragMain;
        _eventSystem.OnScroll -= HandleScroll;
        _eventSystemIsConnected = false;
    }

    public void HandleBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        _usingInertia = false;
        // A new drag decides the motion; a press that does not move must not revive an old flick.
        _velocity = Vector3.Zero;
    }

    public void HandleEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        // The velocity is that of the last MovePosition during the drag. Without any move it is
        // still the zero set at the start, so no inertia begins.
        _usingInertia = _velocity.Length() >= InertiaStopSpeed;
    }

    public void HandleDragMain(PointerEventData eventData)
    {
        // Touches are tested before the pointer id, so mouse branches run only with no finger
        // down. With three or more fingers, the first two count.
        if (Input.TouchCount >= 2)
        {
            OnDragTwoTouches(Input.GetTouch(0), Input.GetTouch(1));
            return;
        }
        if (Input.TouchCount == 1)
        {
            OnDragOneTouch(Input.GetTouch(0));
            return;
        }
        switch (eventData.PointerId)
        {
            case LeftMouseId:
                OnDragLeftMouse(eventData);
                break;
            case RightMouseId:
                OnDragRightMouse(eventData);
                break;
        }
    }

    public void HandleScroll(PointerEventData eventData) => OnScrollWheel(eventData);

    protected virtual void OnDragTwoTouches(Touch first, Touch second)
    {
    }

    protected virtual void OnDragOneTouch(Touch touch)
    {
    }

    protected virtual void OnDragLeftMouse(PointerEventData eventData)
    {
    }

    protected virtual void OnDragRightMouse(PointerEventData eventData)
    {
    }

    protected virtual void OnScrollWheel(PointerEventData eventData)
    {
    }

    // --- Measures -----------------------------------------------------------------------------------------------

    public float AccumZoom
    {
        // Current view size relative to the starting one: 1 at the start, below 1 when zoomed in.
        // A field of view of 30 against a starting 60 gives 0.5. A moving camera that sees no
        // ground reports 1.
        get
        {
            if (_camera is null) return 0f;
            if (_camera.Orthographic) return _camera.OrthographicSize / _originalOrthoSize;
            if (UsingFovZoom) return _camera.FieldOfView / _originalFieldOfView;
            return ViewCentre.Ground(_camera, out _, out var d) ? d / _originalDistance : 1f;
        }
    }

    public float PercentageZoom
    {
        get
        {
            var range = MaxZoom - MinZoom;
            if (MathF.Abs(range) < 1e-6f) return 1f;
            // Runs opposite to AccumZoom: 1 at MinZoom, 0 at MaxZoom, and outside that range when
            // the zoom is. With limits 0.1 and 1.1, the starting view gives 1 - 0.9 / 1 = 0.1.
            return 1f - (AccumZoom - MinZoom) / range;
        }
    }

    public Vector2 CalculateCurrentCameraWidthAndHeight()
    {
        if (_camera is null) return Vector2.Zero;
        if (_camera.Orthographic)
        {
            var aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 1f;
            // A tilted view stretches over the ground, hence the division by the sine: size 5 at a
            // pitch of 30 degrees covers 10 / 0.5 = 20 units in depth.
            return new Vector2(2f * _camera.OrthographicSize * aspect, 2f * _camera.OrthographicSize / _camSinAngle);
        }
        // Normalized screen coordinates run from -1 to 1, so these are the midpoints of the four
        // screen edges, projected into the world.
        var left = _camera.WorldPosFromScreenNormalized(new Vector2(-1, 0));
        var right = _camera.WorldPosFromScreenNormalized(new Vector2(1, 0));
        var bottom = _camera.WorldPosFromScreenNormalized(new Vector2(0, -1));
        var top = _camera.WorldPosFromScreenNormalized(new Vector2(0, 1));
        return new Vector2(Vector3.Distance(left, right), Vector3.Distance(bottom, top));
    }

    public Vector2 WorldUnitsPerScreenUnit
    {
        get
        {
            // A screen without size gives zero, which makes DoPan move nothing instead of dividing
            // by zero.
            if (Screen.Width <= 0 || Screen.Height <= 0) return Vector2.Zero;
            var size = CalculateCurrentCameraWidthAndHeight();
            return new Vector2(size.X / Screen.Width, size.Y / Screen.Height);
        }
    }

    // --- Building blocks ----------------------------------------------------------------------------------------

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0, v.Z);
        // A vector pointing straight up or down has no horizontal direction; normalizing it would
        // give NaN.
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    /// <summary>
    /// Moves the camera against the drag, so the ground follows the pointer, and keeps its height.
    /// If 1000 pixels show 20 units, dragging 50 pixels to the right moves the camera 50 * 0.02 = 1
    /// unit to its left.
    /// </summary>
    public void DoPan(Vector2 deltaScreen)
    {
        var u = WorldUnitsPerScreenUnit;
        var r = Flat(Transform.Right);
        var f = Flat(Transform.Forward);
        var dy = deltaScreen.Y * u.Y;
        var dx = deltaScreen.X * u.X;
        MovePosition(new Vector3(-dy * f.X - dx * r.X, 0, -dy * f.Z - dx * r.Z));
    }

    public void MovePosition(Vector3 cameraDeltaPos)
    {
        Transform.Position = ClampPositionInsideBounds(Transform.Position + cameraDeltaPos);
        var dt = Time.DeltaTime;
        // The speed comes from the requested step, not the clamped one: 0.5 units in a 0.02 s
        // frame is 25 units per second.
        _velocity = dt > 0 ? cameraDeltaPos / dt : Vector3.Zero;
    }

    protected override void Update()
    {
        if (CameraToReplicate is not null && _camera is not null)
        {
            _camera.Orthographic = CameraToReplicate.Orthographic;
            _camera.FieldOfView = CameraToReplicate.FieldOfView;
            _camera.FarClipPlane = CameraToReplicate.FarClipPlane;
            _camera.NearClipPlane = CameraToReplicate.NearClipPlane;
            ShowLens();
        }
        if (!_usingInertia) return;
        var dt = Time.DeltaTime;
        // A frame of no length leaves the velocity untouched, so the flick goes on in the next
        // one.
        if (dt <= 0) return;
        var velocity = _velocity;
        Transform.Position = ClampPositionInsideBounds(Transform.Position + velocity * dt);
        // At 60 frames per second the speed is multiplied by 0.75 per frame; at 30 the exponent is
        // 2 and the factor 0.5625, the same loss over the same time.
        _velocity = velocity * MathF.Pow(InertiaRatio, dt / ReferenceFrame);
        if (_velocity.Length() < InertiaStopSpeed)
        {
            _velocity = Vector3.Zero;
            _usingInertia = false;
        }
    }

    /// <summary>
    /// Limits what the camera looks at, not where it stands. If the view ray misses Bounds, its
    /// ground point is moved to the closest point of Bounds and the camera is set back from there
    /// by the same distance. Looking straight down from (12, 10, 0) with Bounds ending at x = 10 on
    /// the ground, t is 10 and the result is (10, 10, 0). A ray that misses the ground plane leaves
    /// the position as it is.
    /// </summary>
    public virtual Vector3 ClampPositionInsideBounds(Vector3 pos)
    {
        if (Bounds is null || !IsAlive(Bounds)) return pos;
        var forward = Transform.Forward;
        if (Bounds.Raycast(new Ray(pos, forward), out _, MaxMapDistanceToCamera)) return pos;
        var ray = new Ray(pos, forward);
        if (!GroundPlane.Raycast(ray, out var t)) return pos;
        var ground = ray.GetPoint(t);
        var closest = Bounds.ClosestPoint(ground);
        return closest - forward * t;
    }

    /// <summary>
    /// Takes and returns a factor on the current zoom, not a zoom level. At 0.8 with a maximum of
    /// 1.1, a factor of 2 is cut to 1.1 / 0.8 = 1.375. The Max and Min with 1 matter when the view
    /// is already past a limit: zooming further out then does nothing, rather than jumping back in.
    /// </summary>
    public float SetZoomBetweenLimits(float zoom, float minZoom, float maxZoom)
    {
        var a = AccumZoom;
        if (!(a > 1e-6f) || !float.IsFinite(zoom)) return 1f;
        if (zoom > 1f && a * zoom > maxZoom) return MathF.Max(1f, maxZoom / a);
        if (zoom < 1f && a * zoom < minZoom) return MathF.Min(1f, minZoom / a);
        return zoom;
    }

    public void DoZoom(float zoom)
    {
        if (_camera is null) return;
        var factor = SetZoomBetweenLimits(zoom, MinZoom, MaxZoom);
        if (UsingFovZoom)
        {
            // Both lens values are scaled, so the zoom holds for either projection.
            _camera.OrthographicSize *= factor;
            _camera.FieldOfView *= factor;
            ShowLens();
            return;
        }
        if (!ViewCentre.Ground(_camera, out _, out var d)) return;
        var direction = Transform.Forward;
        if (Map?.SelectedEntity is { } selected)
        {
            var toEntity = selected.Transform.Position - Transform.Position;
            // Skipped when the camera sits on the entity, where there is no direction to
            // normalize.
            if (toEntity.LengthSquared() > 1e-8f) direction = Vector3.Normalize(toEntity);
        }
        // The step is a share of the ground distance: with d = 20, factor 0.5 moves 10 units
        // forward and factor 1.1 moves 2 units back.
        Transform.Position += direction * (d - factor * d);
    }

    public virtual void SetZoomDistance(float newDistance)
    {
        if (UsingFovZoom || _camera is null)
        {
            Log.e("BaseCameraController", ZoomDistanceError);
            return;
        }
        if (!ViewCentre.Ground(_camera, out var ground, out _)) return;
        // Backs off from the ground point along the view direction, so the same point stays in the
        // centre. MinZoom and MaxZoom are not applied here.
        Transform.Position = ground - Vector3.Normalize(Transform.Forward) * newDistance;
    }

    /// <summary>
    /// How far the view looks from the ground under its centre. Moving cameras: the ground distance itself. Cameras
    /// that zoom by lens: the distance at which the starting lens would show as much ground, so a distance asked
    /// of either kind frames the same.
    /// </summary>
    public float ViewDistance
    {
        get
        {
            if (_camera is null || !ViewCentre.Ground(_camera, out _, out var d)) return 0f;
            if (!UsingFovZoom) return d;
            if (_camera.Orthographic) return d * _camera.OrthographicSize / _originalOrthoSize;
            // Visible extent grows with the tangent of half the angle, not with the angle. At d =
            // 10, going from 60 to 90 degrees gives 10 * 1 / 0.577, about 17.3.
            return d * HalfFovTan(_camera.FieldOfView) / HalfFovTan(_originalFieldOfView);
        }
    }

    /// <summary>
    /// Frames the view from <paramref name="distance"/>: a moving camera goes there (<see cref="SetZoomDistance"/>);
    /// a lens-zooming camera stays and changes its field of view or orthographic size to match.
    /// </summary>
    public void SetViewDistance(float distance)
    {
        if (!UsingFovZoom)
        {
            SetZoomDistance(distance);
            return;
        }
        if (_camera is null || !float.IsFinite(distance) || distance <= 0f || !ViewCentre.Ground(_camera, out _, out var d) || d <= 1e-4f) return;
        var share = distance / d;
        if (_camera.Orthographic)
        {
            _camera.OrthographicSize = _originalOrthoSize * share;
        }
        else
        {
            // Inverse of ViewDistance: asking for 17.3 at d = 10 with a starting 60 degrees gives
            // back 90. The clamp keeps extreme distances at a usable angle; the zoom limits play
            // no part.
            var fov = 2f * MathF.Atan(HalfFovTan(_originalFieldOfView) * share) * 180f / MathF.PI;
            _camera.FieldOfView = Math.Clamp(fov, MinFieldOfView, MaxFieldOfView);
        }
        ShowLens();
        OnLensZoomed();
    }

    private const float MinFieldOfView = 1f;
    private const float MaxFieldOfView = 170f;

    private static float HalfFovTan(float degrees) => MathF.Tan(degrees * 0.5f * MathF.PI / 180f);

    /// <summary>Runs after <see cref="SetViewDistance"/> changed the lens.</summary>
    protected virtual void OnLensZoomed()
    {
    }

    // The brain shows the virtual camera's lens: a lens zoom must reach it or nothing on screen changes.
    private void ShowLens()
    {
        if (_camera is not null && GetComponent<VirtualCamera>() is { } live) live.FieldOfView = _camera.FieldOfView;
    }

    public Vector3 GetRotationPivotPos()
    {
        // A selected entity wins over the view centre. With no ground in view, the pivot is the
        // point below the camera at height 0.
        if (Map?.SelectedEntity is { } selected) return selected.Transform.Position;
        return _camera is not null && _camera.WorldPosDistance(out var ground, out _) ? ground : Transform.Position with { Y = 0 };
    }

    /// <summary>
    /// Turns position and orientation by the same angle in degrees about the vertical axis, so the
    /// pivot keeps its place in the view. The camera's height is kept: around the origin, 90
    /// degrees takes (10, 5, 0) to (0, 5, -10).
    /// </summary>
    public void DoRotate(Vector3 pivotPos, float angle)
    {
        if (!float.IsFinite(angle)) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        var offset = Vector3.Transform(Transform.Position - pivotPos, turn);
        Transform.Position = new Vector3(pivotPos.X + offset.X, Transform.Position.Y, pivotPos.Z + offset.Z);
        // The turn stands on the left so that it applies about the world's vertical axis, not the
        // camera's tilted one. Normalizing stops rounding errors from building up over many small
        // turns.
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }

    /// <summary>Stops a running flick at once.</summary>
    public void StopInertia()
    {
        _usingInertia = false;
        _velocity = Vector3.Zero;
    }

    /// <summary>Starts inertia with a given speed, as a flick's release would.</summary>
    public void StartInertia(Vector3 velocity)
    {
        _velocity = velocity;
        // Same threshold as in HandleEndDrag: a slower speed is stored, but Update does not act on
        // it.
        _usingInertia = velocity.Length() >= InertiaStopSpeed;
    }
}
