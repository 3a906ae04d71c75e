/*
 * Turns polled input into UI events once per frame. UpdateModule records the mouse position,
 * ShouldActivateModule looks for activity, and Process does the work while the module is active.
 * Process serves the selected object first, with update, move and submit or cancel events, and
 * then the pointers. Touch and mouse meet in the shared Press and Release methods, which keep
 * their state in the pointer record, so a release depends on what the press stored. Navigation
 * repeat is timed with the private fields here, in unscaled time.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The usual module: touches when there are any, otherwise the mouse (which then behaves like a finger for
/// presses, clicks and drags), the wheel as scroll, and arrow/submit/cancel keys as navigation.
/// </summary>
public class StandaloneInputModule : PointerInputModule
{
    private float _prevActionTime;
    private Vector2 _lastMoveVector;
    /// <summary>
    /// Steps made in roughly the same direction; exactly 1 selects the longer RepeatDelay before
    /// the next step.
    /// </summary>
    private int _consecutiveMoveCount;
    private Vector2 _lastMousePosition;
    private Vector2 _mousePosition;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    public string SubmitButton { get; set; } = "Submit";

    public string CancelButton { get; set; } = "Cancel";

    /// <summary>
    /// Sets the repeat interval to 1 divided by this value, so 10 gives 0.1 seconds. Zero gives an
    /// infinite interval, leaving only fresh button presses to cause steps.
    /// </summary>
    public float InputActionsPerSecond { get; set; } = 10f;

    public float RepeatDelay { get; set; } = 0.5f;

    public bool ForceModuleActive { get; set; }

    /// <summary>Seconds between two presses that still count as one multi-click.</summary>
    public const float MultiClickInterval = 0.3f;

    /// <summary>True for a module that keeps working while the window is in the background.</summary>
    protected virtual bool ProcessesWithoutFocus => false;

    /// <summary>
    /// Without an event system this is false, so callers still need their own null check.
    /// </summary>
    private bool Unfocused => !ProcessesWithoutFocus && EventSystem is { IsFocused: false };

    public override void UpdateModule()
    {
        // Both positions stay frozen while unfocused, so the first update after focus returns sees
        // the whole movement as one difference.
        if (Unfocused) return;
        _lastMousePosition = _mousePosition;
        _mousePosition = Input.MousePosition;
    }

    public override bool IsModuleSupported() => ForceModuleActive || Input.MousePresent || Input.TouchSupported;

    public override bool ShouldActivateModule()
    {
        if (!base.ShouldActivateModule()) return false;
        return ForceModuleActive
               || Input.GetButtonDown(SubmitButton)
               || Input.GetButtonDown(CancelButton)
               || MathF.Abs(Input.GetAxisRaw(HorizontalAxis)) > 1e-5f
               || MathF.Abs(Input.GetAxisRaw(VerticalAxis)) > 1e-5f
               || (_mousePosition - _lastMousePosition).LengthSquared() > 0
               || Input.GetMouseButtonDown(0)
               || TouchesActivate();
    }

    /// <summary>Whether this frame's touches ask for the module to be active.</summary>
    protected virtual bool TouchesActivate() => Input.TouchCount > 0;

    public override void ActivateModule()
    {
        if (Unfocused) return;
        base.ActivateModule();
        _mousePosition = Input.MousePosition;
        // Equal positions mean that movement from before activation is not counted again.
        _lastMousePosition = _mousePosition;
        var es = EventSystem;
        if (es is null) return;
        // Keeps an existing selection and falls back to the configured first object only when
        // there is none.
        var toSelect = es.CurrentSelectedObject ?? es.FirstSelectedObject;
        es.SetSelectedGameObject(toSelect, GetBaseEventData());
    }

    public override void DeactivateModule()
    {
        base.DeactivateModule();
        ClearSelection();
    }

    public override void Process()
    {
        var es = EventSystem;
        if (es is null || Unfocused) return;
        // A selected object that uses the update event, such as one consuming key input, blocks
        // move and submit for this frame. A used move likewise blocks submit. Pointer events are
        // processed regardless.
        var used = SendUpdateEventToSelectedObject();
        if (es.SendNavigationEvents)
        {
            if (!used) used = SendMoveEventToSelectedObject();
            if (!used) SendSubmitEventToSelectedObject();
        }
        if (!ProcessTouchEvents() && Input.MousePresent) ProcessMouseEvent();
    }

    protected bool SendUpdateEventToSelectedObject()
    {
        var selected = EventSystem?.CurrentSelectedObject;
        if (selected is null) return false;
        var data = GetBaseEventData();
        Send(selected, data, ExecuteEvents.UpdateSelectedHandler);
        return data.Used;
    }

    protected bool SendSubmitEventToSelectedObject()
    {
        var selected = EventSystem?.CurrentSelectedObject;
        if (selected is null) return false;
        // Submit and cancel share one event object, so a use by either handler shows in the
        // result.
        var data = GetBaseEventData();
        if (Input.GetButtonDown(SubmitButton)) Send(selected, data, ExecuteEvents.SubmitHandler);
        if (Input.GetButtonDown(CancelButton)) Send(selected, data, ExecuteEvents.CancelHandler);
        return data.Used;
    }

    protected bool SendMoveEventToSelectedObject()
    {
        var time = Time.UnscaledTime;
        var move = GetRawMoveVector();
        if (MathF.Abs(move.X) < 1e-5f && MathF.Abs(move.Y) < 1e-5f)
        {
            _consecutiveMoveCount = 0;
            return false;
        }
        var allow = Input.GetButtonDown(HorizontalAxis) || Input.GetButtonDown(VerticalAxis);
        // A positive dot product means less than 90 degrees from the last step. Turning from right
        // to up gives 0 and counts as a new direction.
        var similar = Vector2.Dot(move, _lastMoveVector) > 0;
        if (!allow)
        {
            // A fresh button press steps at once; otherwise time decides. With the defaults,
            // holding right from 2.0 s steps then, again just after 2.5 s, and from there about
            // every 0.1 s.
            allow = similar && _consecutiveMoveCount == 1
                ? time > _prevActionTime + RepeatDelay
                : time > _prevActionTime + 1f / InputActionsPerSecond;
        }
        if (!allow) return false;
        var axis = GetAxisEventData(move.X, move.Y, 0.6f);
        if (axis.MoveDir == MoveDirection.None)
        {
            _consecutiveMoveCount = 0;
            return axis.Used;
        }
        Send(EventSystem?.CurrentSelectedObject, axis, ExecuteEvents.MoveHandler);
        // A new direction restarts the count at 1, so the long delay applies again before it
        // repeats.
        if (!similar) _consecutiveMoveCount = 0;
        _consecutiveMoveCount++;
        _prevActionTime = time;
        _lastMoveVector = move;
        return axis.Used;
    }

    private Vector2 GetRawMoveVector()
    {
        var move = new Vector2(Input.GetAxisRaw(HorizontalAxis), Input.GetAxisRaw(VerticalAxis));
        // Snaps to full strength on the frame of the press, so a key axis still at 0.3 counts as
        // 1.
        if (Input.GetButtonDown(HorizontalAxis) && move.X != 0) move.X = MathF.Sign(move.X);
        if (Input.GetButtonDown(VerticalAxis) && move.Y != 0) move.Y = MathF.Sign(move.Y);
        return move;
    }

    protected bool ProcessTouchEvents()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // Indirect touches are skipped here but still count in the return value, so they too
            // keep the mouse from being processed.
            if (touch.Type == TouchType.Indirect) continue;
            var data = GetTouchPointerEventData(touch, out var pressed, out var released);
            ProcessTouchPress(data, pressed, released);
            if (!released)
            {
                ProcessMove(data);
                ProcessDrag(data);
            }
            else
            {
                // Dropping the record makes the next touch with this finger id start as a new
                // press.
                RemovePointerData(data);
            }
        }
        return Input.TouchCount > 0;
    }

    protected void ProcessMouseEvent()
    {
        var state = GetMousePointerEventData();
        var left = state.GetButtonState(InputButton.Left);
        ProcessMousePress(left);
        // Hover is updated for the left record only, since all three buttons share one position.
        // Presses come before drags because Press sets the drag target and zeroes Delta, so no
        // drag starts on the press frame.
        ProcessMove(left.ButtonData);
        ProcessDrag(left.ButtonData);
        var right = state.GetButtonState(InputButton.Right);
        ProcessMousePress(right);
        ProcessDrag(right.ButtonData);
        var middle = state.GetButtonState(InputButton.Middle);
        ProcessMousePress(middle);
        ProcessDrag(middle.ButtonData);

        ProcessScroll(left.ButtonData);
    }

    /// <summary>Sends scroll, from the handler under the pointer up, in every frame the wheel moves.</summary>
    protected virtual void ProcessScroll(PointerEventData scroll)
    {
        if (scroll.ScrollDelta.LengthSquared() <= 0f) return;
        var handler = FindHandler<IScrollHandler>(scroll.PointerCurrentRaycast.GameObject);
        SendUpHierarchy(handler, scroll, ExecuteEvents.ScrollHandler);
    }

    protected void ProcessMousePress(MouseButtonEventData state)
    {
        var data = state.ButtonData;
        // Press must come first: when both happen in one frame, Release needs the target that
        // Press stores.
        if (state.PressedThisFrame()) Press(data, touch: false);
        if (state.ReleasedThisFrame()) Release(data, touch: false);
    }

    protected void ProcessTouchPress(PointerEventData data, bool pressed, bool released)
    {
        if (pressed) Press(data, touch: true);
        if (released) Release(data, touch: true);
    }

    /// <summary>
    /// Whether a release with neither a press target nor a click handler still counts as a click (sent to no
    /// object, so only modules that copy events see it).
    /// </summary>
    protected virtual bool ClicksWithoutTarget => false;

    /// <summary>A lifted finger leaves everything it hovered.</summary>
    protected virtual void ReleaseTouchHover(PointerEventData data) => HandlePointerExitAndEnter(data, null);

    private void Press(PointerEventData data, bool touch)
    {
        var over = data.PointerCurrentRaycast.GameObject;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        DeselectIfSelectionChanged(over, data);
        // A finger has no hover before it lands, so enter is sent here, ahead of pointer-down. The
        // mouse gets its hover from ProcessMove.
        if (touch && !ReferenceEquals(data.PointerEnter, over))
        {
            HandlePointerExitAndEnter(data, over);
            data.PointerEnter = over;
        }

        // An object that handles only clicks still becomes the press target, because the click on
        // release requires one.
        var newPressed = SendUpHierarchy(over, data, ExecuteEvents.PointerDownHandler)
                         ?? FindHandler<IPointerClickHandler>(over);
        var now = Time.UnscaledTime;
        // Compared before PointerPress is set, as that setter overwrites LastPress. Presses on one
        // object at 1.0, 1.2 and 1.6 s give counts 1, 2 and 1, the last gap being over 0.3 s.
        if (newPressed is not null && ReferenceEquals(newPressed, data.LastPress))
        {
            data.ClickCount = now - data.ClickTime < MultiClickInterval ? data.ClickCount + 1 : 1;
        }
        else
        {
            data.ClickCount = 1;
        }
        data.PointerPress = newPressed;
        data.RawPointerPress = over;
        data.ClickTime = now;

        data.PointerDrag = FindHandler<IDragHandler>(over);
        // Sent before any movement, so the handler can still change UseDragThreshold for this
        // press.
        if (data.PointerDrag is not null) Send(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private void Release(PointerEventData data, bool touch)
    {
        var over = data.PointerCurrentRaycast.GameObject;
        Send(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = FindHandler<IPointerClickHandler>(over);
        // A click needs the nearest click handler under the release point to be the press target
        // itself. If a child took pointer-down and only its parent handles clicks, the two differ
        // and no click is sent.
        if ((data.PointerPress is not null || ClicksWithoutTarget) && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            Send(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        }
        else if (data.PointerDrag is not null && data.Dragging)
        {
            SendUpHierarchy(over, data, ExecuteEvents.DropHandler);
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        // The press is already cleared, but PointerDrag and Dragging keep their values until
        // EndDrag has been delivered.
        if (data.PointerDrag is not null && data.Dragging) Send(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.Dragging = false;
        data.PointerDrag = null;
        if (touch)
        {
            ReleaseTouchHover(data);
        }
        else if (!ReferenceEquals(over, data.PointerEnter))
        {
            // Leaves everything and enters again, so hover matches the object now under the mouse.
            HandlePointerExitAndEnter(data, null);
            HandlePointerExitAndEnter(data, over);
        }
    }
}
