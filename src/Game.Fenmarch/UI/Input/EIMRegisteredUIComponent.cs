/*
 * Turns raw pointer events into gestures by keeping state between them: the event methods record
 * what began or ended, and the per-frame update fires the timed results, namely the hold, the
 * glide after a pan and the return to rest. Pan and zoom move a virtual camera held in two
 * vectors; the owner's real camera is only read, so the owner applies the reported values itself.
 * A drag runs from its begin through its steps to its end or pointer-up, which stamps the release
 * time the update measures from. Holds, swipes and recovery delays are all measured in scaled
 * time.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;

/// <summary>
/// The gesture recogniser of one UI element: its owner passes on the pointer events it gets, and this forwards
/// them, recognises hold, swipe, pan and zoom on a virtual camera of its own, and reports them through
/// <see cref="Params"/>. Driven once a frame by <see cref="ExtraInputManager"/>.
/// </summary>
public sealed class EIMRegisteredUIComponent
{
    /// <summary>
    /// Bounds the virtual camera's Z either way. It rests at 10, so a perspective camera's
    /// accumulated zoom tops out at 20 / 10 = 2.
    /// </summary>
    public const float kZoomLimitThreshold = 20f;
    public const float WheelZoomFactor = 0.01f;

    /// <summary>What an owner wants back from its registration.</summary>
    public sealed class Params
    {
        public List<SceneComponent> PassInputEventsTo { get; set; } = new();
        public Action<PointerEventData?>? OnHoldStart { get; set; }
        public Action<PointerEventData?>? OnHoldEnd { get; set; }
        public Action<PointerEventData?>? OnPointerEnter { get; set; }
        public Action<PointerEventData?>? OnPointerExit { get; set; }
        public Action<PointerEventData?>? OnPointerDown { get; set; }
        public Action<PointerEventData?>? OnPointerUp { get; set; }
        public Action<PointerEventData?>? OnPointerClick { get; set; }
        public Action<PointerEventData?>? OnBeginDrag { get; set; }
        public Action<PointerEventData?>? OnDrag { get; set; }
        public Action<PointerEventData?>? OnEndDrag { get; set; }
        public Action? OnSwipeInProcessLeft { get; set; }
        public Action? OnSwipeInProcessRight { get; set; }
        public Action? OnSwipeInProcessUp { get; set; }
        public Action? OnSwipeInProcessDown { get; set; }
        public Action? OnSwipeLeft { get; set; }
        public Action? OnSwipeRight { get; set; }
        public Action? OnSwipeUp { get; set; }
        public Action? OnSwipeDown { get; set; }
        public Action<Vector2>? OnPan { get; set; }
        public Action<float>? OnZoom { get; set; }
        public Action? OnResetPan { get; set; }
        public Action? OnResetZoom { get; set; }
        public Camera? CameraForZoom { get; set; }
        /// <summary>
        /// The limits apply to the accumulated zoom, where 1 means unzoomed, not to the ratio of a
        /// single step.
        /// </summary>
        public float MinStaticZoom { get; set; } = 0.01f;
        public float MaxStaticZoom { get; set; } = 2f;
        public Vector2 SwipeDetectionLimit { get; set; } = new(500, 500);
        public float InertiaRatio { get; set; } = 0.75f;
        public float HoldTime { get; set; } = 0.2f;
        /// <summary>
        /// Stops the pan of a two-finger drag only; one finger or the left mouse button still pans.
        /// </summary>
        public bool PanAvoidWithTwoTouches { get; set; }
        public bool PanAvoidReturnToOrigin { get; set; }
        public bool ZoomAvoidReturnToOrigin { get; set; }
    }

    private Params _params;
    private Vector2 _swipeStartPosition;
    private float _swipeStartTime;
    private bool _swipeStarted;
    private bool _holdStarted;
    private bool _holdPending;
    private float _holdStartTime;
    /// <summary>
    /// The latest event of any kind. A hold starts from the frame update, which has no event of its
    /// own, so it passes this one, possibly a drag later than the press.
    /// </summary>
    private PointerEventData? _lastEventData;
    /// <summary>
    /// Reads the opposite way round in use: false between drag begin and drag end, and only then do
    /// drag steps pan or zoom.
    /// </summary>
    private bool _canDoAnotherInteraction = true;
    private Vector3 _cameraZoom;
    /// <summary>
    /// The first flag is true while the gesture runs, the second until the update has settled it,
    /// and the third lets values be reported until recovery finishes.
    /// </summary>
    private bool _doingZoom, _wasDoingZoom, _needToRecoverFromZoom;
    private float _currentZoomValue;
    private float _zoomStartTime;
    private Tween? _zoomTween;
    /// <summary>
    /// World units on X and Z. The pan value reported to the owner is this divided by the largest
    /// pan, with Z becoming its Y.
    /// </summary>
    private Vector3 _cameraPan;
    private Vector3 _velocity;
    private float _originalCameraOrthoSize, _originalCameraDistance;
    private Vector3 _originalCameraPos;
    private bool _doingPan, _wasDoingPan, _needToRecoverFromPan;
    private Vector3 _currentPanValue;
    private float _panStartTime;
    private Tween? _panTween;
    /// <summary>
    /// Where the last gesture or glide step left the virtual camera; the spring-backs start from
    /// here.
    /// </summary>
    private Vector3 _finishPanCameraPos, _finishZoomCameraPos;

    private readonly ExtraInputManager _manager;

    /// <param name="manager">The manager that drives the registration; its camera scale turns pans into world units.</param>
    public EIMRegisteredUIComponent(ExtraInputManager manager, Params? paramsToUse)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _params = paramsToUse ?? new Params();
        // The resting state is captured here only: the real camera's orthographic size, and a
        // virtual position 10 units out on Z whatever the real camera's position.
        if (_params.CameraForZoom is { } camera)
        {
            _originalCameraOrthoSize = camera.OrthographicSize;
            _cameraZoom = _originalCameraPos = Vector3.UnitZ * 10f;
            _originalCameraDistance = _cameraZoom.Length();
        }
    }

    /// <summary>The owner; the registry's key.</summary>
    public SceneComponent? Component { get; set; }

    public Params Parameters => _params;

    public float CurrentZoom => _currentZoomValue;

    public Vector2 CurrentPan => new(_currentPanValue.X, _currentPanValue.Y);

    public bool HoldStarted => _holdStarted;

    public float AccumZoom
    {
        // Zoom relative to rest: 1 is unzoomed, and 0 means no camera or no resting size to divide
        // by. An orthographic camera is measured by its real size, a perspective one by the
        // virtual distance, so 12.5 units out gives 12.5 / 10 = 1.25.
        get
        {
            if (_params.CameraForZoom is not { } camera) return 0f;
            if (camera.Orthographic) return _originalCameraOrthoSize == 0 ? 0f : camera.OrthographicSize / _originalCameraOrthoSize;
            return _originalCameraDistance == 0 ? 0f : Math.Clamp(_cameraZoom.Length(), -kZoomLimitThreshold, kZoomLimitThreshold) / _originalCameraDistance;
        }
    }

    /// <summary>
    /// Null falls back to the defaults. Gesture state and the resting camera values carry over
    /// unchanged.
    /// </summary>
    public void UpdateParams(Params? paramsToUse) => _params = paramsToUse ?? new Params();

    public static void WorldPosDistance(Vector3 initPos, out float distance) => distance = initPos.Length();

    public void OnPointerEnter(PointerEventData eventData)
    {
        _lastEventData = eventData;
        Forward("OnPointerEnter", eventData);
        _params.OnPointerEnter?.Invoke(eventData);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _lastEventData = eventData;
        EndHold(eventData);
        Forward("OnPointerExit", eventData);
        _params.OnPointerExit?.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _lastEventData = eventData;
        // Only arms the hold; the update starts it once the hold time has passed. Beginning or
        // moving a drag does not disarm it, but leaving, releasing, clicking, ending the drag or
        // scrolling does.
        _holdPending = true;
        _holdStartTime = Now;
        Forward("OnPointerDown", eventData);
        _params.OnPointerDown?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _lastEventData = eventData;
        EndHold(eventData);
        Forward("OnPointerUp", eventData);
        _params.OnPointerUp?.Invoke(eventData);
        StopZoomAndPan();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        _lastEventData = eventData;
        EndHold(eventData);
        Forward("OnPointerClick", eventData);
        _params.OnPointerClick?.Invoke(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _lastEventData = eventData;
        Forward("OnBeginDrag", eventData);
        _params.OnBeginDrag?.Invoke(eventData);
        _swipeStartPosition = eventData.Position;
        _swipeStartTime = Now;
        _swipeStarted = true;
        _canDoAnotherInteraction = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        _lastEventData = eventData;
        Forward("OnDrag", eventData);
        // Sent for each drag event, whichever pointer it came from.
        Forward("OnDragMain", eventData);
        _params.OnDrag?.Invoke(eventData);
        // Raised again on every drag event that still qualifies as a swipe; the final swipe
        // callbacks come once, from the drag end.
        if (_swipeStarted && ElasticMath.IsSwipe(_swipeStartPosition, _swipeStartTime, eventData.Position, Now,
                _params.SwipeDetectionLimit, ExtraInputManager.MAX_SWIPE_TIME, out var v))
        {
            ElasticMath.RaiseSwipe(v, _params.SwipeDetectionLimit, _params.OnSwipeInProcessRight, _params.OnSwipeInProcessLeft,
                _params.OnSwipeInProcessUp, _params.OnSwipeInProcessDown);
        }
        DragStep(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _lastEventData = eventData;
        EndHold(eventData);
        Forward("OnEndDrag", eventData);
        _params.OnEndDrag?.Invoke(eventData);
        if (_swipeStarted && ElasticMath.IsSwipe(_swipeStartPosition, _swipeStartTime, eventData.Position, Now,
                _params.SwipeDetectionLimit, ExtraInputManager.MAX_SWIPE_TIME, out var v))
        {
            ElasticMath.RaiseSwipe(v, _params.SwipeDetectionLimit, _params.OnSwipeRight, _params.OnSwipeLeft,
                _params.OnSwipeUp, _params.OnSwipeDown);
        }
        _swipeStarted = false;
        _canDoAnotherInteraction = true;
        StopZoomAndPan();
    }

    public void OnScroll(PointerEventData eventData)
    {
        _lastEventData = eventData;
        // Scrolling 1 gives a ratio of 1 - 0.01 * 1 = 0.99, which zooms in; scrolling -1 gives
        // 1.01.
        DoZoom(1f - WheelZoomFactor * eventData.ScrollDelta.Y);
        _swipeStarted = false;
        // The wheel has no release event, so the zoom counts as finished at once and the update
        // can start its recovery delay. This must follow the zoom step, which sets the flag.
        _doingZoom = false;
        _doingPan = false;
        EndHold(eventData);
        Forward("OnScroll", eventData);
    }

    public void Update()
    {
        var now = Now;
        var dt = Engine.Time.DeltaTime;
        if (_holdPending && now >= _holdStartTime + _params.HoldTime)
        {
            _holdPending = false;
            _holdStarted = true;
            _params.OnHoldStart?.Invoke(_lastEventData);
        }

        if (_wasDoingZoom && !_doingZoom)
        {
            // With this set there is no delay or spring-back: the virtual camera returns to rest
            // at once and the owner is told through the reset callback.
            if (_params.ZoomAvoidReturnToOrigin)
            {
                _currentZoomValue = 0;
                _cameraZoom = Vector3.UnitZ * 10f;
                _params.OnResetZoom?.Invoke();
                _wasDoingZoom = false;
            }
            else if (now - _zoomStartTime > ExtraInputManager.MAX_ZOOM_RECOVERY_TIME)
            {
                if (_currentZoomValue != 0) StartZoomRecovery();
                _wasDoingZoom = false;
            }
        }

        if (_wasDoingPan && !_doingPan)
        {
            if (_params.PanAvoidReturnToOrigin)
            {
                _currentPanValue = _cameraPan = Vector3.Zero;
                _params.OnResetPan?.Invoke();
                _wasDoingPan = false;
            }
            else
            {
                // The glide. Moving by velocity times frame time stores the same velocity again,
                // so the decay must come after the move to have effect.
                MovePosition(_velocity * dt);
                _velocity *= ElasticMath.InertiaFactor(_params.InertiaRatio, dt);
                if (now - _panStartTime > ExtraInputManager.MAX_PAN_RECOVERY_TIME)
                {
                    if (_currentPanValue != Vector3.Zero) StartPanRecovery();
                    _wasDoingPan = false;
                }
            }
        }
    }

    private static float Now => Engine.Time.ScaledTime;

    private void Forward(string message, PointerEventData eventData)
    {
        var targets = _params.PassInputEventsTo;
        // An index loop tolerates a receiver changing the list, where a foreach would throw.
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (EngineObject.IsAlive(target)) target.SendMessage(message, eventData, SendMessageOptions.DontRequireReceiver);
        }
    }

    private void EndHold(PointerEventData? eventData)
    {
        _holdPending = false;
        // The end is reported only for a hold that started, so a short press raises neither
        // callback.
        if (!_holdStarted) return;
        _holdStarted = false;
        _params.OnHoldEnd?.Invoke(eventData);
    }

    /// <summary>
    /// Restarts the recovery clock at the release. A pointer-up and a drag end may both call this;
    /// the second finds the flags down and does not extend the delay.
    /// </summary>
    private void StopZoomAndPan()
    {
        if (_doingZoom)
        {
            _zoomStartTime = Now;
            _doingZoom = false;
        }
        if (_doingPan)
        {
            _panStartTime = Now;
            _doingPan = false;
        }
    }

    private void DragStep(PointerEventData eventData)
    {
        if (_canDoAnotherInteraction) return;
        var count = Engine.Input.TouchCount;
        if (count >= 2)
        {
            var a = Engine.Input.GetTouch(0);
            var b = Engine.Input.GetTouch(1);
            var prevA = a.Position - a.NormalizedDeltaPosition();
            var prevB = b.Position - b.NormalizedDeltaPosition();
            // The pan is the movement of the midpoint between the two fingers.
            if (!_params.PanAvoidWithTwoTouches) DoPan((a.Position + b.Position) * 0.5f - (prevA + prevB) * 0.5f);
            // The floor avoids dividing by zero when the fingers meet. Fingers spreading from 100
            // to 200 apart give 100 / 200 = 0.5, below 1 for zooming in.
            var current = MathF.Max(0.01f, Vector2.Distance(a.Position, b.Position));
            DoZoom(Vector2.Distance(prevA, prevB) / current);
            // A pinch must not end up reported as a swipe.
            _swipeStarted = false;
        }
        else if (count == 1)
        {
            DoPan(Engine.Input.GetTouch(0).NormalizedDeltaPosition());
        }
        else if (eventData.PointerId == ExtraInputManager.LeftMouseId)
        {
            DoPan(eventData.Delta);
        }
    }

    private void DoPan(Vector2 delta)
    {
        _doingPan = _wasDoingPan = _needToRecoverFromPan = true;
        _panStartTime = Now;
        KillTween(ref _panTween);
        var s = EngineObject.IsAlive(_manager) ? _manager.WorldUnitsPerScreenUnit : Vector2.Zero;
        // The camera moves against the finger so the content follows it: a delta of (10, 0) at a
        // scale of 0.1 gives a step of -1 on X.
        var step = new Vector3(-delta.X * s.X, 0, -delta.Y * s.Y);
        if (ElasticMath.HasNaN(step)) return;
        MovePosition(step);
    }

    private void MovePosition(Vector3 delta)
    {
        var p = ElasticMath.ClampInside(_cameraPan + delta, ExtraInputManager.MAX_PAN_SIZE);
        // The position accumulates, so one NaN let in would spoil every later pan.
        if (ElasticMath.HasNaN(p)) return;
        _cameraPan = _finishPanCameraPos = p;
        var dt = Engine.Time.DeltaTime;
        // A frame of zero length keeps the previous velocity instead of dividing by zero.
        if (dt > 0) _velocity = delta / dt;
        _currentPanValue.X = p.X / ExtraInputManager.MAX_PAN_SIZE;
        _currentPanValue.Y = p.Z / ExtraInputManager.MAX_PAN_SIZE;
        ReportPan();
    }

    private void DoZoom(float zoom)
    {
        _zoomStartTime = Now;
        _doingZoom = _wasDoingZoom = _needToRecoverFromZoom = true;
        // A zoom step ends any pan: its value goes to zero, the owner gets the pan reset, and pan
        // reports stay off until the next pan step. In a two-finger drag the pan runs first, so
        // its report precedes this reset.
        FinishPanRecovery();
        KillTween(ref _zoomTween);
        var a = AccumZoom;
        if (MathF.Abs(a) < 0.01f) a = a < 0 ? -0.01f : 0.01f;
        zoom = ElasticMath.SetZoomBetweenLimits(zoom, a, _params.MinStaticZoom, _params.MaxStaticZoom);
        var m = _cameraZoom.Length();
        var c = Math.Clamp(zoom * m, -kZoomLimitThreshold, kZoomLimitThreshold);
        var n = ElasticMath.SafeNormalize(_cameraZoom);
        // Half the difference is applied, with the sign turned so that ratios below 1 move
        // outwards. From 10 with a ratio of 0.5 the target is 5, the step (10 - 5) * 0.5 = 2.5,
        // and the new distance 12.5.
        var step = n * (m - c) * 0.5f;
        step.Z = Math.Clamp(step.Z, -kZoomLimitThreshold, kZoomLimitThreshold);
        _cameraZoom += step;
        _cameraZoom.Z = Math.Clamp(_cameraZoom.Z, -kZoomLimitThreshold, kZoomLimitThreshold);
        _finishZoomCameraPos = _cameraZoom;
        _currentZoomValue = AccumZoom - 1;
        ReportZoom();
    }

    private void ReportPan()
    {
        if (_needToRecoverFromPan) _params.OnPan?.Invoke(new Vector2(_currentPanValue.X, _currentPanValue.Y));
    }

    private void ReportZoom()
    {
        if (_needToRecoverFromZoom) _params.OnZoom?.Invoke(_currentZoomValue);
    }

    private void StartPanRecovery()
    {
        var start = _currentPanValue;
        var from = _finishPanCameraPos;
        var share = 1f;
        // The share falls from 1 to 0 and scales value and position together, so they stay in
        // step: a pan of 0.4 at share 0.25 reads 0.1.
        _panTween = Tweens.To(() => share, v => share = v, 0f, ExtraInputManager.RecoveryDuration).WithEase(Ease.OutExpo);
        _panTween.WhenUpdated(() =>
        {
            _currentPanValue = start * share;
            _cameraPan = from * share;
            ReportPan();
        });
        _panTween.WhenCompleted(() =>
        {
            _panTween = null;
            FinishPanRecovery();
        });
    }

    private void StartZoomRecovery()
    {
        var start = _currentZoomValue;
        var from = _finishZoomCameraPos;
        var share = 1f;
        _zoomTween = Tweens.To(() => share, v => share = v, 0f, ExtraInputManager.RecoveryDuration).WithEase(Ease.OutExpo);
        _zoomTween.WhenUpdated(() =>
        {
            _currentZoomValue = start * share;
            // Shrinks the offset from rest, not the position itself, since rest is at 10: from 12,
            // a share of 0.5 gives 11.
            _cameraZoom = _originalCameraPos + (from - _originalCameraPos) * share;
            ReportZoom();
        });
        _zoomTween.WhenCompleted(() =>
        {
            _zoomTween = null;
            FinishZoomRecovery();
        });
    }

    private void FinishZoomRecovery()
    {
        // Cleared before the reset callback, so no further zoom is reported until the next zoom
        // step.
        _needToRecoverFromZoom = false;
        _currentZoomValue = 0;
        _params.OnResetZoom?.Invoke();
    }

    /// <summary>Ends a pan spring-back. No pointer-up is made up here: owners get pointer-ups only from real events.</summary>
    private void FinishPanRecovery()
    {
        _needToRecoverFromPan = false;
        _currentPanValue = Vector3.Zero;
        _params.OnResetPan?.Invoke();
    }

    /// <summary>
    /// Clearing the field with the kill keeps a new gesture from competing with a spring-back over
    /// the same values.
    /// </summary>
    private static void KillTween(ref Tween? tween)
    {
        tween?.Kill();
        tween = null;
    }
}
