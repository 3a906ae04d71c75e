/*
 * Turns pinch callbacks into a target zoom and eases the content towards it. PinchStart records
 * the finger distance and zoom and moves the pivot under the fingers; Pinch then only updates
 * CurrentZoom, and Update applies it to the scale frame by frame. The detector must be handed over
 * before Start, which throws without one, and is let go in OnDestroy.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.GestureDetector;

namespace Veltara.UIComponents;

/// <summary>
/// A scroll view whose content two fingers zoom: the pinch scales it about the fingers' midpoint within a range,
/// and the scroll view does not move the content while the pinch lasts.
/// </summary>
public class PinchableScrollRect : ScrollRect
{
    public const string NotScalableTag = "NotScalable";

    private IGestureDetector? _gestureDetector;
    private bool _isPinching;
    private float _startPinchDist;
    private float _startPinchZoom;
    private Camera? _camera;
    /// <summary>
    /// Set after the first lookup even when no camera was found, so a null _camera is not searched
    /// for again.
    /// </summary>
    private bool _cameraFound;

    public float MinZoom { get; set; } = 0.8f;

    public float MaxZoom { get; set; } = 2f;

    /// <summary>Rate per second at which the content's scale eases to the zoom.</summary>
    public float ZoomLerpSpeed { get; set; } = 10f;

    /// <summary>Counter-scale the content's children tagged "NotScalable", so they keep their size.</summary>
    public bool DoNotScaleChildren { get; set; } = true;

    /// <summary>The zoom the content's scale eases to.</summary>
    public float CurrentZoom { get; set; } = 1f;

    public bool IsPinching => _isPinching;

    public void SetZoomLimits(float min, float max)
    {
        MinZoom = min;
        MaxZoom = max;
    }

    protected override void Start()
    {
        base.Start();
        if (_gestureDetector is null) throw new MissingDependencyException(typeof(IGestureDetector), this);
    }

    /// <summary>The pinches followed; handed over by whoever builds the list, before it starts.</summary>
    public void UseGestureDetector(IGestureDetector detector)
    {
        // Dropping the previous detector first keeps a second call from leaving two detectors
        // driving the same zoom.
        Unsubscribe();
        _gestureDetector = detector ?? throw new ArgumentNullException(nameof(detector));
        _gestureDetector.OnPinchStart += PinchStart;
        _gestureDetector.OnPinch += Pinch;
        _gestureDetector.OnPinchEnd += PinchEnd;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_gestureDetector is null) return;
        _gestureDetector.OnPinchStart -= PinchStart;
        _gestureDetector.OnPinch -= Pinch;
        _gestureDetector.OnPinchEnd -= PinchEnd;
        _gestureDetector = null;
    }

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        // A position written by the scroll view here would undo the shift SetPivot makes to keep
        // the content in place.
        if (_isPinching) return;
        base.SetContentAnchoredPosition(position);
    }

    protected override void Update()
    {
        var content = Content;
        if (content is null) return;
        var scale = content.LocalScale;
        if (MathF.Abs(scale.X - CurrentZoom) <= float.Epsilon) return;
        // Capped at 1 so a long frame lands on the zoom instead of overshooting: speed 10 and 0.02
        // s give 0.2, while 0.5 s gives 1.
        var t = Math.Clamp(ZoomLerpSpeed * Engine.Time.DeltaTime, 0f, 1f);
        content.LocalScale = scale + (CurrentZoom * Vector3.One - scale) * t;
        if (!DoNotScaleChildren) return;
        // The reciprocal cancels the parent's scale: at zoom 2 a tagged child eases to 0.5, and 2
        // * 0.5 = 1.
        var target = Vector3.One / CurrentZoom;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.SceneObject.CompareTag(NotScalableTag)) continue;
            child.LocalScale += (target - child.LocalScale) * t;
        }
    }

    private void PinchStart(Vector2 p1, Vector2 p2)
    {
        if (!Screen.SafeArea.Contains(p1) || Content is null) return;
        _isPinching = true;
        // Local distance shrinks as the content grows, so multiplying by the scale cancels the
        // easing still under way and leaves only finger movement in the ratio.
        _startPinchDist = Distance(p1, p2) * Content.LocalScale.X;
        _startPinchZoom = CurrentZoom;
        SetPivot((p1 + p2) * 0.5f);
    }

    private void Pinch(Vector2 p1, Vector2 p2)
    {
        if (!_isPinching || Content is null || _startPinchDist <= 0) return;
        // Measured against the start, not the last step, so errors don't add up: zoom 1 with the
        // distance going from 200 to 300 gives 1.5.
        CurrentZoom = Math.Clamp(_startPinchZoom * (Distance(p1, p2) * Content.LocalScale.X / _startPinchDist), MinZoom, MaxZoom);
    }

    private void PinchEnd() => _isPinching = false;

    private float Distance(Vector2 p1, Vector2 p2)
    {
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Content!, p1, null, out var a);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Content!, p2, null, out var b);
        return Vector2.Distance(a, b);
    }

    private void SetPivot(Vector2 screenPoint)
    {
        var content = Content!;
        if (!_cameraFound)
        {
            _camera = SceneObject.GetComponentInParent<Canvas>()?.WorldCamera;
            _cameraFound = true;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(content, screenPoint, _camera, out var local)) return;
        var size = content.Rect.Size;
        if (size.X == 0 || size.Y == 0) return;
        var oldPivot = content.Pivot;
        var newPivot = (oldPivot * size + local) / size;
        // Moving the pivot alone would make the content jump, so the position takes up the
        // difference. With width 400, scale 1, pivot 0.5 and local x 100, the new pivot is 0.75,
        // the shift is -100 and x grows by 100.
        var shift = content.LocalScale.X * size * (oldPivot - newPivot);
        content.Pivot = newPivot;
        var p = content.LocalPosition;
        content.LocalPosition = new Vector3(p.X - shift.X, p.Y - shift.Y, p.Z);
    }
}
