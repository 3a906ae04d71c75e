using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltara.UIComponents;

/// <summary>
/// Turns a model shown in the UI by dragging. Drags that begin too soon after the press can be left to the
/// enclosing list, and the model can turn back to where it started a while after release.
/// </summary>
public class RotateDraggingController : SceneComponent, IPointerDownHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IPointerUpHandler, IPointerClickHandler
{
    private float _dragStartTime;
    private bool _dragAllowed;
    private Sequence? _resetRotationSequence;
    private Quaternion _originalRotation = Quaternion.Identity;
    private Transform? _objectToRotate;

    public Transform? ObjectToRotate
    {
        get => _objectToRotate;
        set => SetObjectToRotate(value);
    }

    public bool RotateHorizontally { get; set; } = true;

    public bool RotateVertically { get; set; }

    /// <summary>Degrees per pixel of drag.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Hand drags that begin within <see cref="DragThreshold"/> of the press to the parents.</summary>
    public bool PropagateDragEvents { get; set; }

    /// <summary>Seconds the pointer must be down before a drag may turn the model.</summary>
    public float DragThreshold { get; set; } = 0.05f;

    /// <summary>Raised on a click that was not a drag.</summary>
    public UIEvent Clicked { get; set; } = new();

    public bool AutomaticallyResetRotation { get; set; }

    public float ResetWaitTime { get; set; } = 2f;

    public float ResetRotationAnimDuration { get; set; } = 1f;

    public void SetObjectToRotate(Transform? obj)
    {
        _objectToRotate = obj;
        if (obj is not null) _originalRotation = obj.Rotation;
    }

    protected override void Awake()
    {
        if (_objectToRotate is not null) _originalRotation = _objectToRotate.Rotation;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        EventPassing.ToParents(this, eventData, ExecuteEvents.PointerDownHandler);
        _dragStartTime = Engine.Time.ScaledTime;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Always passed on, so the list knows a drag began even when this one turns the model.
        EventPassing.ToParents(this, eventData, ExecuteEvents.BeginDragHandler);
        _dragAllowed = !PropagateDragEvents || Engine.Time.ScaledTime > _dragStartTime + DragThreshold;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragAllowed)
        {
            EventPassing.ToParents(this, eventData, ExecuteEvents.DragHandler);
            return;
        }
        _resetRotationSequence?.Kill();
        _resetRotationSequence = null;
        if (_objectToRotate is null) return;
        var rotation = _objectToRotate.Rotation;
        if (RotateHorizontally)
            rotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitY, Sensitivity * eventData.Delta.X * MathF.PI / 180f);
        if (RotateVertically)
            rotation *= Quaternion.CreateFromAxisAngle(-Vector3.UnitX, Sensitivity * eventData.Delta.Y * MathF.PI / 180f);
        _objectToRotate.Rotation = rotation;
    }

    /// <summary>
    /// The end is passed on for every drag: the parents saw its begin, and a list left without its end would
    /// think the finger still holds it.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        EventPassing.ToParents(this, eventData, ExecuteEvents.EndDragHandler);
        _dragAllowed = false;
        _dragStartTime = 0;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        EventPassing.ToParents(this, eventData, ExecuteEvents.PointerClickHandler);
        if (!eventData.Dragging) Clicked.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        EventPassing.ToParents(this, eventData, ExecuteEvents.PointerUpHandler);
        if (!AutomaticallyResetRotation || _objectToRotate is null) return;
        var current = _objectToRotate.Rotation;
        if (Quaternion.Dot(current, _originalRotation) > 1f - 1e-6f) return;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, _originalRotation)), 0f, 1f)) * 180f / MathF.PI;
        if (angle < 1e-6f) return;
        _resetRotationSequence?.Kill();
        var target = _objectToRotate;
        _resetRotationSequence = Tweens.Sequence()
            .AppendInterval(ResetWaitTime)
            .Append(target.TweenRotation(_originalRotation, ResetRotationAnimDuration).WithEase(Ease.OutSine));
    }

    protected override void OnDestroy() => _resetRotationSequence?.Kill();
}
