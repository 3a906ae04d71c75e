/*
 * Turns drags, touches and wheel steps into camera moves through DoPan and DoZoom, which record
 * the time, stop a running spring-back and raise the flags that the rest of the class reads.
 * OnEndDrag only lowers the "doing" flags; Update then carries the pan on by inertia and, after a
 * pause, starts a recovery tween whose completion clears the remaining state. Pan and zoom keep
 * separate flags, times and tweens but share the original camera position read in Awake, so the
 * cameras must be assigned before then. Update also expires the UI-button flag and drives the
 * registered elements.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;
using Veltara.EventSystems;
using Veltara.Time;

/// <summary>
/// The gesture layer of the city. Background drags and the wheel from the action event system pan and zoom the
/// cameras elastically (inertia after release, then a spring back to where they started) and raise swipes; UI
/// elements register here to get hold, swipe, pan and zoom recognition of their own. A press a game button takes on
/// the UI's event system raises the UI-button flag for world input.
/// </summary>
public class ExtraInputManager : SceneComponent
{
    public const float MAX_SWIPE_TIME = 0.5f;
    /// <summary>
    /// Seconds to wait after the last zoom step or release before the spring-back starts; the
    /// spring-back itself takes RecoveryDuration.
    /// </summary>
    public const float MAX_ZOOM_RECOVERY_TIME = 0.5f;
    public const float MAX_PAN_RECOVERY_TIME = 0.5f;
    /// <summary>
    /// Bounds each world coordinate of the pan camera to -100..100 and also scales the reported
    /// pan, which therefore stays within -1..1.
    /// </summary>
    public const float MAX_PAN_SIZE = 100f;
    public const int LeftMouseId = -1;
    public const int RightMouseId = -2;

    /// <summary>How long the UI-button flag lives, in milliseconds.</summary>
    public const long UIButtonPressedLifetimeMs = 20;

    public const float RecoveryDuration = 1f;
    /// <summary>
    /// One wheel unit changes the distance by a tenth: a scroll of 1 gives the factor 0.9, a scroll
    /// of -1 gives 1.1.
    /// </summary>
    public const float WheelZoomFactor = 0.1f;

    private readonly List<EIMRegisteredUIComponent> _registeredUIComponents = new();
    private bool _uiButtonPressed;
    private long _uiButtonPressedTimeStamp;
    /// <summary>
    /// False from the start of a drag until its last pointer ends; drag steps that arrive while it
    /// is true are ignored.
    /// </summary>
    private bool _canDoAnotherInteraction = true;
    /// <summary>
    /// Three stages of one gesture: "doing" while input moves the camera, "was doing" until Update
    /// has handled the pause after it, and "need to recover" until the spring-back completes or the
    /// gesture is killed.
    /// </summary>
    private bool _doingZoom, _wasDoingZoom, _needToRecoverFromZoom;
    /// <summary>
    /// Accumulated zoom minus one, so 0 means the starting distance and -0.1 means a tenth closer.
    /// </summary>
    private float _currentZoomValue;
    private float _zoomStartTime;
    private Tween? _zoomTween;
    /// <summary>
    /// World units per second, taken from the last pan step and damped by Update after release.
    /// </summary>
    private Vector3 _velocity;
    private bool _doingPan, _wasDoingPan, _needToRecoverFromPan;
    /// <summary>
    /// X and Y hold the camera's world X and Z divided by MAX_PAN_SIZE; the Z member stays 0.
    /// </summary>
    private Vector3 _currentPanValue;
    private float _panStartTime;
    private Tween? _panTween;
    private Vector3 _finishPanCameraPos, _finishZoomCameraPos;
    /// <summary>
    /// Sine of the pan camera's pitch as read in Awake; a later change of pitch is not followed.
    /// </summary>
    private float _camSinAngle = 1f;
    private float _originalCameraOrthoSize, _originalCameraDistance;
    private Vector3 _originalCameraPos;
    private Vector2 _swipeStartPosition;
    private float _swipeStartTime;
    private bool _swipeStarted;
    private ActionEventSystem? _eventSystem;
    private bool _eventSystemIsConnected;
    private UIButtonPresses? _uiPresses;

    /// <summary>Moved by pan; its orientation gives the pan axes and the world size of a pixel.</summary>
    public Camera? CameraPan { get; set; }

    /// <summary>Moved by zoom; its pose at wake-up is where pan and zoom spring back to.</summary>
    public Camera? CameraZoom { get; set; }

    /// <summary>Swipe speed threshold per axis, pixels per second.</summary>
    public Vector2 SwipeDetectionLimit { get; set; } = new(500, 500);

    /// <summary>
    /// Lower bound of AccumZoom, not of a single step: DoZoom shortens the step that would pass it.
    /// </summary>
    public float MinStaticZoom { get; set; } = 0.01f;

    public float MaxStaticZoom { get; set; } = 2f;

    /// <summary>Share of the pan velocity kept per sixtieth of a second after release.</summary>
    public float InertiaRatio { get; set; } = 0.75f;

    private Func<long>? _clock;

    /// <summary>Milliseconds on the server-corrected clock; replaceable for tests.</summary>
    internal Func<long> Clock { get => _clock ??= () => Veltara.Time.ServerTime.Of(this).TimestampMilliseconds; set => _clock = value; }

    public event Action? OnSwipeLeft;
    public event Action? OnSwipeRight;
    public event Action? OnSwipeUp;
    public event Action? OnSwipeDown;
    public event Action<Vector2>? OnPan;
    public event Action<float>? OnZoom;

    public ActionEventSystem? EventSystem
    {
        get => _eventSystem;
        // Detaching comes first because it works on the old system; after the assignment, the
        // handlers there could no longer be removed. Null is allowed and leaves the manager
        // unconnected.
        set
        {
            Detach();
            _eventSystem = value;
            Attach();
        }
    }

    public bool UIButtonPressed
    {
        get => _uiButtonPressed;
        set
        {
            _uiButtonPressed = value;
            // Each new press restarts the lifetime, even when the flag is already up.
            if (value) _uiButtonPressedTimeStamp = Clock();
        }
    }

    /// <summary>
    /// Raised by the first zoom step, so it is true during the gesture and the pause as well as
    /// during the spring-back.
    /// </summary>
    public bool IsInZoomProcess => _needToRecoverFromZoom;

    public bool IsInPanProcess => _needToRecoverFromPan;

    public Vector2 CurrentPan => new(_currentPanValue.X, _currentPanValue.Y);

    public float CurrentZoom => _currentZoomValue;

    public float MinZoom => MinStaticZoom;

    public float MaxZoom => MaxStaticZoom;

    public IReadOnlyList<EIMRegisteredUIComponent> RegisteredUIComponents => _registeredUIComponents;

    /// <summary>
    /// Current view size relative to wake-up: orthographic size, or viewing distance for a
    /// perspective camera. A distance of 10 against an original 20 gives 0.5; a missing camera or a
    /// zero reference gives 1, which avoids a division by zero.
    /// </summary>
    public float AccumZoom
    {
        get
        {
            if (CameraZoom is not { } camera) return 1f;
            if (camera.Orthographic) return _originalCameraOrthoSize == 0 ? 1f : camera.OrthographicSize / _originalCameraOrthoSize;
            camera.WorldPosDistance(out _, out var distance);
            return _originalCameraDistance == 0 ? 1f : distance / _originalCameraDistance;
        }
    }

    /// <summary>World units per pixel of the pan camera's view, across and up.</summary>
    public Vector2 WorldUnitsPerScreenUnit
    {
        get
        {
            var (w, h) = CalculateCurrentCameraWidthAndHeight();
            return new Vector2(Screen.Width == 0 ? 0 : w / Screen.Width, Screen.Height == 0 ? 0 : h / Screen.Height);
        }
    }

    protected override void Awake()
    {
        FollowUIPresses();
        EventSystem = FindObjectOfType<ActionEventSystem>();
        if (CameraPan is { } pan)
        {
            // Euler angles are in degrees and MathF.Sin wants radians; a pitch of 30 gives 0.5.
            var pitch = pan.Transform.EulerAngles.X;
            _camSinAngle = MathF.Sin(pitch * MathF.PI / 180f);
        }
        if (CameraZoom is { } zoom)
        {
            _originalCameraOrthoSize = zoom.OrthographicSize;
            zoom.WorldPosDistance(out _, out _originalCameraDistance);
            _originalCameraPos = zoom.Transform.Position;
        }
    }

    protected override void OnEnable() => Attach();

    // An action event system woken in the same activation as this manager is found once everything is awake.
    protected override void Start()
    {
        FollowUIPresses();
        if (_eventSystem is null) EventSystem = FindObjectOfType<ActionEventSystem>();
    }

    /// <summary>
    /// Only the action event system is let go here; the subscription to UI button presses lasts
    /// until OnDestroy.
    /// </summary>
    protected override void OnDisable() => Detach();

    protected override void OnDestroy()
    {
        KillTween(ref _panTween);
        KillTween(ref _zoomTween);
        // Without this the press source would keep a reference to the destroyed manager and go on
        // calling it.
        if (_uiPresses is not null) _uiPresses.Taken -= OnUIButtonPressed;
        _uiPresses = null;
    }

    public EIMRegisteredUIComponent RegisterUIComponent(SceneComponent uiComponent, EIMRegisteredUIComponent.Params? paramsToUse = null)
    {
        ArgumentNullException.ThrowIfNull(uiComponent);
        // A component has at most one registration: asking again updates its parameters and
        // returns the same object, so references held by callers stay valid.
        var existing = IsUIComponenetRegistered(uiComponent);
        if (existing is not null)
        {
            existing.UpdateParams(paramsToUse);
            return existing;
        }
        var registration = new EIMRegisteredUIComponent(this, paramsToUse) { Component = uiComponent };
        _registeredUIComponents.Add(registration);
        return registration;
    }

    public EIMRegisteredUIComponent? IsUIComponenetRegistered(SceneComponent uiComponent)
    {
        foreach (var r in _registeredUIComponents)
        {
            if (ReferenceEquals(r.Component, uiComponent)) return r;
        }
        return null;
    }

    public void UnRegisterUIComponent(EIMRegisteredUIComponent? registeredUIComponent)
    {
        if (registeredUIComponent is not null) _registeredUIComponents.Remove(registeredUIComponent);
    }

    protected override void Update()
    {
        var now = Engine.Time.ScaledTime;
        var dt = Engine.Time.DeltaTime;
        FollowUIPresses();
        // The flag outlives its stamp by 20 ms inclusive: stamped at 1000, it is still up at 1020
        // and falls at 1021.
        if (_uiButtonPressed && _uiButtonPressedTimeStamp + UIButtonPressedLifetimeMs < Clock()) _uiButtonPressed = false;

        // The time is that of the last zoom step or of the release, whichever came later, so
        // repeated wheel steps keep postponing the spring-back.
        if (_wasDoingZoom && !_doingZoom && now - _zoomStartTime > MAX_ZOOM_RECOVERY_TIME)
        {
            if (_currentZoomValue != 0) StartZoomRecovery();
            _wasDoingZoom = false;
        }

        if (_wasDoingPan && !_doingPan)
        {
            // MovePosition sets the velocity anew from the distance it is given, so the damping
            // must come after it or it would be lost. At 60 frames per second and a ratio of 0.75,
            // a velocity of 100 falls to 75 after one frame; one frame of a thirtieth of a second
            // gives about 56, the same as two short ones.
            MovePosition(_velocity * dt);
            _velocity *= ElasticMath.InertiaFactor(InertiaRatio, dt);
            if (now - _panStartTime > MAX_PAN_RECOVERY_TIME)
            {
                if (_currentPanValue != Vector3.Zero) StartPanRecovery();
                // Ends the inertia as the spring-back begins; otherwise both would move the camera
                // in the same frames.
                _wasDoingPan = false;
            }
        }

        for (var i = _registeredUIComponents.Count - 1; i >= 0; i--)
        {
            // An element's Update may remove registrations, several at once too. Going backwards
            // with a fresh bounds check keeps the index valid when the list shrinks.
            if (i < _registeredUIComponents.Count) _registeredUIComponents[i].Update();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _canDoAnotherInteraction = false;
        _swipeStartPosition = eventData.Position;
        _swipeStartTime = Engine.Time.ScaledTime;
        _swipeStarted = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // The system drops the ending pointer first: with fingers left, the gesture goes on with them.
        if (_eventSystem is not null && _eventSystem.PointerIds.Count > 0) return;
        var now = Engine.Time.ScaledTime;
        _canDoAnotherInteraction = true;
        if (_doingZoom)
        {
            // The pause counts from the release, so fingers held still for two seconds do not
            // trigger the spring-back the moment they lift.
            _zoomStartTime = now;
            _doingZoom = false;
        }
        if (_doingPan)
        {
            _panStartTime = now;
            _doingPan = false;
        }
        // With the default limits, 300 pixels to the right in 0.4 s is 750 pixels per second and
        // raises OnSwipeRight; the same distance in 0.6 s is too slow a drag. A fast diagonal
        // raises one horizontal and one vertical event.
        if (_swipeStarted && ElasticMath.IsSwipe(_swipeStartPosition, _swipeStartTime, eventData.Position, now,
                SwipeDetectionLimit, MAX_SWIPE_TIME, out var v))
        {
            ElasticMath.RaiseSwipe(v, SwipeDetectionLimit, OnSwipeRight, OnSwipeLeft, OnSwipeUp, OnSwipeDown);
        }
        _swipeStarted = false;
    }

    private void OnDragMain(PointerEventData eventData)
    {
        if (_canDoAnotherInteraction) return;
        // Real touches take precedence over the event's own delta, and with three or more only the
        // first two count. Without touches only the left mouse button pans.
        var count = Engine.Input.TouchCount;
        if (count >= 2)
        {
            OnDragTwoTouches(Engine.Input.GetTouch(0), Engine.Input.GetTouch(1));
        }
        else if (count == 1)
        {
            DoPan(Engine.Input.GetTouch(0).NormalizedDeltaPosition());
        }
        else if (eventData.PointerId == LeftMouseId)
        {
            DoPan(eventData.Delta);
        }
    }

    private void OnDragTwoTouches(Touch first, Touch second)
    {
        UpdatePan2Touches(first, second);
        UpdateZoom(first, second);
        // A gesture that had two fingers down must not end as a swipe when the last one lifts
        // quickly.
        _swipeStarted = false;
    }

    private void UpdatePan2Touches(Touch first, Touch second)
    {
        var prev1 = first.Position - first.NormalizedDeltaPosition();
        var prev2 = second.Position - second.NormalizedDeltaPosition();
        // Pans by the movement of the midpoint, so two fingers spreading evenly zoom without
        // panning.
        DoPan((first.Position + second.Position) * 0.5f - (prev1 + prev2) * 0.5f);
    }

    private void UpdateZoom(Touch first, Touch second)
    {
        var prev1 = first.Position - first.NormalizedDeltaPosition();
        var prev2 = second.Position - second.NormalizedDeltaPosition();
        var current = MathF.Max(0.01f, Vector2.Distance(first.Position, second.Position));
        // Previous distance over current distance: spreading from 200 to 250 pixels gives 0.8 and
        // brings the camera closer. The floor of 0.01 on the divisor covers two touches at the
        // same point.
        DoZoom(Vector2.Distance(prev1, prev2) / current);
    }

    private void OnScroll(PointerEventData eventData)
    {
        DoZoom(1f - WheelZoomFactor * eventData.ScrollDelta.Y);
        _swipeStarted = false;
        // The wheel step counts as finished at once, so Update can start timing the spring-back; a
        // pan under way passes into inertia for the same reason.
        _doingZoom = false;
        _doingPan = false;
    }

    public void DoPan(Vector2 deltaScreen)
    {
        _doingPan = _wasDoingPan = _needToRecoverFromPan = true;
        _panStartTime = Engine.Time.ScaledTime;
        // A spring-back still running would overwrite the new position on its next update.
        KillTween(ref _panTween);
        var delta = ScreenDelta2CameraDelta(deltaScreen);
        // NaN is how ScreenDelta2CameraDelta reports a missing pan camera.
        if (ElasticMath.HasNaN(delta)) return;
        MovePosition(delta);
    }

    public Vector3 ScreenDelta2CameraDelta(Vector2 deltaScreen)
    {
        if (CameraPan is not { } camera) return new Vector3(float.NaN);
        var s = WorldUnitsPerScreenUnit;
        // Right and forward are flattened onto the ground plane and brought back to unit length,
        // so the camera's tilt does not shorten the pan. Looking straight down leaves no forward
        // direction, and vertical drags then move nothing.
        var r = ElasticMath.SafeNormalize(new Vector2(camera.Transform.Right.X, camera.Transform.Right.Z));
        var f = ElasticMath.SafeNormalize(new Vector2(camera.Transform.Forward.X, camera.Transform.Forward.Z));
        var d = new Vector2(deltaScreen.X * s.X, deltaScreen.Y * s.Y);
        // The signs are negative so that the ground follows the finger. With right along X,
        // forward along Z and 0.01 units per pixel, a drag of (100, 50) moves the camera by (-1,
        // 0, -0.5).
        return new Vector3(-d.Y * f.X - d.X * r.X, 0, -d.Y * f.Y - d.X * r.Y);
    }

    private (float Width, float Height) CalculateCurrentCameraWidthAndHeight()
    {
        if (CameraPan is not { } camera) return (0, 0);
        if (camera.Orthographic)
        {
            var aspect = Screen.Height == 0 ? 1f : (float)Screen.Width / Screen.Height;
            var sin = MathF.Abs(_camSinAngle) < 1e-5f ? 1f : _camSinAngle;
            // A tilted view covers more ground vertically, hence the division by the sine: size 5
            // at a pitch of 30 degrees gives a height of 20 instead of 10. A sine near zero is
            // replaced by 1 above to avoid dividing by it.
            return (aspect * 2 * camera.OrthographicSize, 2 * camera.OrthographicSize / sin);
        }
        // For a perspective camera the size is measured between the world points at the middles of
        // opposite screen edges.
        var bottom = camera.WorldPosFromScreenNormalized(new Vector2(0, -1));
        var top = camera.WorldPosFromScreenNormalized(new Vector2(0, 1));
        var left = camera.WorldPosFromScreenNormalized(new Vector2(-1, 0));
        var right = camera.WorldPosFromScreenNormalized(new Vector2(1, 0));
        return (Vector3.Distance(left, right), Vector3.Distance(bottom, top));
    }

    private void MovePosition(Vector3 delta)
    {
        if (CameraPan is not { } camera) return;
        // The limit is around the world origin, not around the camera's starting point.
        var p = ElasticMath.ClampInside(camera.Transform.Position + delta, MAX_PAN_SIZE);
        if (ElasticMath.HasNaN(p)) return;
        camera.Transform.Position = p;
        _finishPanCameraPos = p;
        var dt = Engine.Time.DeltaTime;
        // A frame of zero length keeps the previous velocity instead of dividing by zero.
        if (dt > 0) _velocity = delta / dt;
        _currentPanValue.X = p.X / MAX_PAN_SIZE;
        _currentPanValue.Y = p.Z / MAX_PAN_SIZE;
        HandlePan();
    }

    public void DoZoom(float zoom)
    {
        _doingZoom = _wasDoingZoom = _needToRecoverFromZoom = true;
        _zoomStartTime = Engine.Time.ScaledTime;
        KillTween(ref _zoomTween);
        if (CameraZoom is not { } camera) return;
        // At an accumulated zoom of 1.9 with a maximum of 2, a step of 1.1 would reach 2.09 and is
        // cut to 2 / 1.9, about 1.05.
        zoom = ElasticMath.SetZoomBetweenLimits(zoom, AccumZoom, MinStaticZoom, MaxStaticZoom);
        camera.WorldPosDistance(out _, out var d);
        var forward = ElasticMath.SafeNormalize(camera.Transform.Forward);
        // Factors below 1 move forward along the view axis: at distance 20, a factor of 0.9 moves
        // 2 units and leaves 18.
        camera.Transform.Position += forward * (d - zoom * d);
        _finishZoomCameraPos = camera.Transform.Position;
        _currentZoomValue = AccumZoom - 1;
        HandleZoom();
    }

    private void HandlePan()
    {
        // Listeners hear about pan values only while the recovery flag is up, so the order of
        // lowering it and calling this matters.
        if (_needToRecoverFromPan) OnPan?.Invoke(new Vector2(_currentPanValue.X, _currentPanValue.Y));
    }

    private void HandleZoom()
    {
        if (_needToRecoverFromZoom) OnZoom?.Invoke(_currentZoomValue);
    }

    private void StartPanRecovery()
    {
        // Start values are copied, so the path stays fixed while the fields change; share then
        // runs from 1 down to 0.
        var start = _currentPanValue;
        var from = _finishPanCameraPos;
        var share = 1f;
        _panTween = Tweens.To(() => share, v => share = v, 0f, RecoveryDuration).WithEase(Ease.OutExpo);
        _panTween.WhenUpdated(() =>
        {
            _currentPanValue = start * share;
            if (CameraPan is { } camera)
            {
                var p = camera.Transform.Position;
                // With the original X at 10 and the start at 30, a share of 0.25 puts the camera
                // at 15. Height is taken from the current position, so a zoom changing it at the
                // same time is not undone.
                camera.Transform.Position = new Vector3(
                    _originalCameraPos.X + (from.X - _originalCameraPos.X) * share, p.Y,
                    _originalCameraPos.Z + (from.Z - _originalCameraPos.Z) * share);
            }
            HandlePan();
        });
        // The finished tween is dropped, so it never holds the camera at the origin afterwards.
        _panTween.WhenCompleted(() =>
        {
            _panTween = null;
            FinishPanRecovery();
        });
    }

    private void StartZoomRecovery()
    {
        var start = _currentZoomValue;
        var share = 1f;
        var camera = CameraZoom;
        var startDistance = 0f;
        camera?.WorldPosDistance(out _, out startDistance);
        _zoomTween = Tweens.To(() => share, v => share = v, 0f, RecoveryDuration).WithEase(Ease.OutExpo);
        _zoomTween.WhenUpdated(() =>
        {
            _currentZoomValue = start * share;
            // The tween can outlive the camera, so it is checked on each update; the reported zoom
            // value still runs to 0 without one.
            if (camera is not null && IsAlive(camera) && !camera.Orthographic)
            {
                // Along the view axis, so the ground point under the centre stays put.
                camera.WorldPosDistance(out _, out var now);
                // With the original distance 20 and the start 30, a share of 0.5 asks for 25; a
                // camera now at 28 moves 3 forward. Measuring anew each time lets a pan recovery
                // move the same camera in between.
                var wanted = _originalCameraDistance + (startDistance - _originalCameraDistance) * share;
                camera.Transform.Position += ElasticMath.SafeNormalize(camera.Transform.Forward) * (now - wanted);
            }
            HandleZoom();
        });
        _zoomTween.WhenCompleted(() =>
        {
            _zoomTween = null;
            FinishZoomRecovery();
        });
    }

    private void FinishPanRecovery()
    {
        // Must be lowered before SettleAtOriginWhenAtRest, which does nothing while either
        // recovery flag is up; whichever recovery ends last does the settling.
        _needToRecoverFromPan = false;
        _currentPanValue = Vector3.Zero;
        HandlePan();
        SettleAtOriginWhenAtRest();
    }

    private void FinishZoomRecovery()
    {
        _needToRecoverFromZoom = false;
        _currentZoomValue = 0;
        HandleZoom();
        SettleAtOriginWhenAtRest();
    }

    // With one camera for pan and zoom both spring-backs move it: once neither is left, it sits at the origin.
    private void SettleAtOriginWhenAtRest()
    {
        if (_needToRecoverFromPan || _needToRecoverFromZoom || CameraPan is null) return;
        if (ReferenceEquals(CameraPan, CameraZoom)) CameraPan.Transform.Position = _originalCameraPos;
    }

    /// <summary>
    /// Jumps straight back with no spring and no OnZoom call. If one camera serves both gestures,
    /// its pan offset is lost as well.
    /// </summary>
    public void KillZoom()
    {
        KillTween(ref _zoomTween);
        _doingZoom = _wasDoingZoom = _needToRecoverFromZoom = false;
        _currentZoomValue = 0;
        if (CameraZoom is { } camera) camera.Transform.Position = _originalCameraPos;
    }

    public void KillPan()
    {
        KillTween(ref _panTween);
        _doingPan = _wasDoingPan = _needToRecoverFromPan = false;
        _currentPanValue = Vector3.Zero;
        if (CameraPan is { } camera) camera.Transform.Position = _originalCameraPos;
    }

    public void KillPendingTransitions()
    {
        KillZoom();
        KillPan();
        // Further steps of a drag still in progress are ignored until the next OnBeginDrag.
        _canDoAnotherInteraction = true;
    }

    private static void KillTween(ref Tween? tween)
    {
        // Taking the field by reference clears it together with the kill, so no caller keeps a
        // stopped tween.
        tween?.Kill();
        tween = null;
    }

    // The UI's event system, the host's current one, may come after this manager or be replaced by another: the
    // manager follows the button presses of the one there is now.
    private void FollowUIPresses()
    {
        // Presses on the action event system are background input and must not raise the UI-button
        // flag.
        var presses = Engine.UI.EventSystem.Current is { } ui && ui is not ActionEventSystem ? UIButtonPresses.Of(ui) : null;
        // Runs every frame, so an unchanged source returns here instead of being subscribed again.
        if (ReferenceEquals(presses, _uiPresses)) return;
        if (_uiPresses is not null) _uiPresses.Taken -= OnUIButtonPressed;
        _uiPresses = presses;
        if (presses is not null) presses.Taken += OnUIButtonPressed;
    }

    private void OnUIButtonPressed() => UIButtonPressed = true;

    private void Attach()
    {
        // Awake, OnEnable and the EventSystem setter can each get here; the connected flag keeps
        // one subscription, since a second would apply every drag step twice.
        if (_eventSystem is null || _eventSystemIsConnected) return;
        _eventSystem.OnBeginDrag += OnBeginDrag;
        _eventSystem.OnEndDrag += OnEndDrag;
        _eventSystem.OnDragMain += OnDragMain;
        _eventSystem.OnScroll += OnScroll;
        _eventSystemIsConnected = true;
    }

    private void Detach()
    {
        if (_eventSystem is null || !_eventSystemIsConnected) return;
        _eventSystem.OnBeginDrag -= OnBeginDrag;
        _eventSystem.OnEndDrag -= OnEndDrag;
        _eventSystem.OnDragMain -= OnDragMain;
        _eventSystem.OnScroll -= OnScroll;
        _eventSystemIsConnected = false;
    }
}
