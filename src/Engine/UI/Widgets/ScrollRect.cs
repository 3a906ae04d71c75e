/*
 * Scrolls a content rectangle by moving its anchored position. Drag handlers turn the pointer's
 * travel since the drag began into a position, the wheel adds a step, and LateUpdate runs the
 * spring and the glide while no drag is on. These moves end in SetContentAnchoredPosition, which
 * holds locked axes and raises OnValueChanged, while the normalized setters write the position
 * themselves. CalculateOffset is the shared measure of how far a move overshoots. LateUpdate also
 * derives Velocity from the content's movement during a drag, and that speed carries the glide
 * after release.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Moves its content inside the viewport by dragging and the wheel, keeps it inside (clamped) or lets it spring
/// back (elastic), and glides on after a drag (inertia).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// In the viewport's local space, so later pointer positions can be subtracted from it
    /// directly.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private bool _dragging;
    /// <summary>
    /// The content's position at the end of the last LateUpdate, from which the drag speed is
    /// measured.
    /// </summary>
    private Vector2 _prevPosition;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>
    /// Seconds that set the pace of the spring; zero or less snaps the content back in one frame.
    /// </summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>
    /// The share of speed left after one second of gliding: at 0.135, a speed of 1000 falls to 135.
    /// </summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>
    /// In anchored-position units per second. It is measured during a drag and used up by the glide
    /// afterwards.
    /// </summary>
    public Vector2 Velocity { get; set; }

    public UIEvent<Vector2> OnValueChanged { get; set; } = new();

    private RectTransform? ViewRect => Viewport ?? RectTransform;

    /// <summary>0 to 1 per axis: 0 shows the content's left and bottom end, 1 its right and top end.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        // The axes are set one after the other, so a change on both raises OnValueChanged twice,
        // the first time with only X moved.
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing on gliding content stops it, even if no drag follows.
        if (eventData.Button == InputButton.Left) Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != InputButton.Left || !IsActive() || Content is null || ViewRect is not { } view) return;
        // If the pointer can't be mapped into the viewport, _dragging stays false and OnDrag
        // ignores the rest of the gesture.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, null, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != InputButton.Left || Content is null || ViewRect is not { } view) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(view, eventData.Position, null, out var local)) return;
        // Worked out from the start of the drag rather than the last event, so rounding and
        // earlier edge corrections don't add up.
        var position = _contentStart + (local - _pointerStart);
        // The bounds are measured where the content is now, so the proposed move is passed as a
        // difference from there.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        // The full correction puts the content exactly at the edge. Elastic movement then gives
        // back a damped part of the overshoot; clamped movement stays at the edge.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var size = view.Rect.Size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, size.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // Velocity is left as it is, so LateUpdate can glide on with it.
        if (eventData.Button == InputButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActive() || Content is null) return;
        var delta = eventData.ScrollDelta;
        // The wheel reports up as positive; turning it up brings the content's top into view.
        delta.Y *= -1;
        // With one scrolling axis, the stronger wheel direction drives it: a plain vertical wheel
        // also scrolls a horizontal-only list.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only clamped movement is limited here. An elastic overshoot stays for the moment and
        // LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        // A zero move asks how far the content is out of place right now, which also catches a
        // change in size of the content or viewport.
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                // The refs let one loop body serve both axes by writing into the local velocity
                // and position.
                ref var v = ref axis == 0 ? ref velocity.X : ref velocity.Y;
                ref var p = ref axis == 0 ? ref position.X : ref position.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    // Spring back over about the elasticity time.
                    var target = p + o;
                    // Covers a share of the remaining distance each frame: at elasticity 0.1 and a
                    // frame of 0.02 s it is a fifth. The cap of 1 keeps a long frame from
                    // overshooting the target.
                    var step = Elasticity <= 0 ? 1f : MathF.Min(1f, dt / Elasticity);
                    p = float.Lerp(p, target, step);
                    v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the frame time makes the slowdown independent of the
                    // frame rate. Speeds below 1 are cut to zero, since the decay alone would only
                    // creep towards it.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        // A zero frame time would divide by zero below.
        if (_dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the newest speed, a fifth of the way for a 0.02 s frame, so one jerky
            // frame doesn't decide the glide.
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        // Stored in each frame, dragging or not, so the first frame of a drag doesn't measure an
        // old jump as speed.
        _prevPosition = Content.AnchoredPosition;
    }

    /// <summary>Every move of the content goes through here; a subclass may refuse or change moves.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        // An unchanged position raises no event, so content at rest doesn't call the listeners
        // each frame.
        if (position == Content.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's bounds in the viewport's space, and the viewport's own.</summary>
    private (Rect Content, Rect View) Bounds()
    {
        // Callers must have checked that Content and ViewRect are set.
        var view = ViewRect!.Rect;
        // Asked every frame: the corners go through one scratch array (one per thread).
        var corners = s_corners ??= new Vector3[4];
        Content!.GetWorldCorners(corners);
        var toView = ViewRect.WorldToLocalMatrix;
        // Two opposite corners are enough for the box; taking the smaller and larger of each
        // coordinate keeps it valid if the transform flips an axis.
        var a = Vector3.Transform(corners[0], toView);
        var b = Vector3.Transform(corners[2], toView);
        var content = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return (content, view);
    }

    /// <summary>How far the content, moved by delta, must shift back to stay over the viewport.</summary>
    [ThreadStatic]
    private static Vector3[]? s_corners;

    /// <summary>
    /// Returns zero on an axis that doesn't scroll or has no gap. Example: the view spans 0 to 100
    /// and the content -20 to 280; a move of +50 puts its left edge at 30, so the offset is -30.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || Content is null || ViewRect is null) return Vector2.Zero;
        var (content, view) = Bounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // Content narrower than the view sits at its left.
            if (content.Width <= view.Width) offset.X = view.XMin - min.X;
            else if (min.X > view.XMin) offset.X = view.XMin - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            // Content shorter than the view sits at its top.
            if (content.Height <= view.Height) offset.Y = view.YMax - max.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin) offset.Y = view.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Damps an overshoot so that it grows ever more slowly and stays below the view's size.
    /// Pulling 100 past the edge of a view 200 wide shows about 43. The sign follows the input.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// The hidden length before the view's start, divided by all the hidden length. Content 300
    /// wide in a view of 100, with its left edge 50 before the view's, gives 50 / 200 = 0.25.
    /// Content that fits has nothing hidden and gives 0, which also avoids dividing by zero.
    /// </summary>
    private float GetNormalized(int axis)
    {
        if (Content is null || ViewRect is null) return 0;
        var (content, view) = Bounds();
        var contentSize = axis == 0 ? content.Width : content.Height;
        var viewSize = axis == 0 ? view.Width : view.Height;
        if (contentSize <= viewSize) return 0;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        return Math.Clamp((viewMin - contentMin) / (contentSize - viewSize), 0f, 1f);
    }

    /// <summary>
    /// The inverse of GetNormalized: 0.25 with 200 hidden puts the content's start 50 before the
    /// view's. The value isn't clamped, so one outside 0 to 1 moves past the edge. Content that
    /// fits stays where it is.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (Content is null || ViewRect is null) return;
        var (content, view) = Bounds();
        var contentSize = axis == 0 ? content.Width : content.Height;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var hidden = contentSize - viewSize;
        if (hidden <= 0) return;
        var contentMin = axis == 0 ? content.XMin : content.YMin;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var newContentMin = viewMin - value * hidden;
        var shift = newContentMin - contentMin;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        if (p == Content.AnchoredPosition) return;
        Content.AnchoredPosition = p;
        OnValueChanged.Invoke(NormalizedPosition);
    }
}
