/*
 * Supplies the pointer bookkeeping that concrete input modules build on. Fingers and mouse buttons
 * share one dictionary of records, which survive between frames so that deltas, clicks and drags
 * can be worked out. A module first fetches a refreshed record, which also raycasts, then handles
 * presses, and then calls ProcessMove and ProcessDrag. Events leave through the virtual Send,
 * SendUpHierarchy and FindHandler methods, so a subclass can alter delivery in one place.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Keeps one pointer record per finger and mouse button and turns presses, moves and drags into events.</summary>
public abstract class PointerInputModule : BaseInputModule
{
    /// <summary>
    /// These ids share the PointerData dictionary with finger ids, so the two sets must not
    /// overlap.
    /// </summary>
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    /// <summary>
    /// One instance is refilled and returned on each call, so a caller must not keep it as a
    /// snapshot of an earlier frame.
    /// </summary>
    private readonly MouseState _mouseState = new();

    protected Dictionary<int, PointerEventData> PointerData { get; } = new();

    /// <summary>
    /// Returns true only when a record was created, not when one was found. With create false, a
    /// missing id leaves data null.
    /// </summary>
    protected bool GetPointerData(int id, out PointerEventData data, bool create)
    {
        if (PointerData.TryGetValue(id, out data!) || !create) return false;
        data = new PointerEventData(EventSystem) { PointerId = id };
        PointerData.Add(id, data);
        return true;
    }

    protected void RemovePointerData(PointerEventData data) => PointerData.Remove(data.PointerId);

    protected PointerEventData GetTouchPointerEventData(Touch touch, out bool pressed, out bool released)
    {
        var created = GetPointerData(touch.FingerId, out var data, true);
        data.Reset();
        // A finger without a record counts as pressed even if its Began phase was not seen, so one
        // first seen as Ended is both pressed and released.
        pressed = created || touch.Phase == TouchPhase.Began;
        released = touch.Phase is TouchPhase.Canceled or TouchPhase.Ended;
        if (created) data.Position = touch.Position;
        // The delta needs the old position, so it is taken before Position is overwritten: from
        // (100, 50) to (104, 50) gives (4, 0). A press starts with no movement.
        data.Delta = pressed ? Vector2.Zero : touch.Position - data.Position;
        data.Position = touch.Position;
        data.Button = InputButton.Left;
        UpdateCurrentRaycast(data);
        return data;
    }

    protected virtual MouseState GetMousePointerEventData(int id = 0)
    {
        var created = GetPointerData(MouseLeftId, out var left, true);
        left.Reset();
        var position = Input.MousePosition;
        // Seeding a new record makes its first delta zero instead of a jump from the origin.
        if (created) left.Position = position;
        if (CursorLocked)
        {
            left.Position = new Vector2(-1, -1);
            left.Delta = Vector2.Zero;
        }
        else
        {
            left.Delta = position - left.Position;
            left.Position = position;
        }
        left.ScrollDelta = Input.MouseScrollDelta;
        left.Button = InputButton.Left;
        // This must run before the copies below, because the right and middle records reuse this
        // raycast instead of making their own.
        UpdateCurrentRaycast(left);

        GetPointerData(MouseRightId, out var right, true);
        right.Reset();
        CopyFromTo(left, right);
        right.Button = InputButton.Right;

        GetPointerData(MouseMiddleId, out var middle, true);
        middle.Reset();
        CopyFromTo(left, middle);
        middle.Button = InputButton.Middle;

        _mouseState.SetButtonState(InputButton.Left, StateForMouseButton(0), left);
        _mouseState.SetButtonState(InputButton.Right, StateForMouseButton(1), right);
        _mouseState.SetButtonState(InputButton.Middle, StateForMouseButton(2), middle);
        return _mouseState;
    }

    protected PointerEventData? GetLastPointerEventData(int id)
    {
        GetPointerData(id, out var data, false);
        return data;
    }

    /// <summary>
    /// Copies only what the buttons have in common. Press, click and drag state stays separate, so
    /// each button can hold its own target.
    /// </summary>
    protected static void CopyFromTo(PointerEventData from, PointerEventData to)
    {
        to.Position = from.Position;
        to.Delta = from.Delta;
        to.ScrollDelta = from.ScrollDelta;
        to.PointerCurrentRaycast = from.PointerCurrentRaycast;
        to.PointerEnter = from.PointerEnter;
    }

    protected FramePressState StateForMouseButton(int button)
    {
        var down = Input.GetMouseButtonDown(button);
        var up = Input.GetMouseButtonUp(button);
        // Both edges can fall within one frame; reporting only one would lose the press or the
        // release.
        if (down && up) return FramePressState.PressedAndReleased;
        if (down) return FramePressState.Pressed;
        if (up) return FramePressState.Released;
        return FramePressState.NotChanged;
    }

    /// <summary>While the cursor is locked the mouse has no position, hovers nothing and drags nothing.</summary>
    protected virtual bool CursorLocked => Input.CursorLockState == CursorLockMode.Locked;

    /// <summary>Finds what the pointer is over this frame: the first hit of every raycaster.</summary>
    protected virtual void UpdateCurrentRaycast(PointerEventData data)
    {
        EventSystem?.RaycastAll(data, RaycastResultCache, reuseFramePass: true);
        data.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
        // The cache is shared by all pointers, so it is emptied for the next one. The chosen
        // result is a struct and its stored copy survives this.
        RaycastResultCache.Clear();
    }

    protected virtual void ProcessMove(PointerEventData data) =>
        HandlePointerExitAndEnter(data, CursorLocked ? null : data.PointerCurrentRaycast.GameObject);

    /// <summary>Delivers an event to the handlers on one object; subclasses may filter or copy deliveries.</summary>
    protected virtual bool Send<T>(SceneObject? target, BaseEventData data, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler => ExecuteEvents.Execute(target, data, function);

    /// <summary>Delivers to the first object from the root up that handles the event, and returns it.</summary>
    protected virtual SceneObject? SendUpHierarchy<T>(SceneObject? root, BaseEventData data, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler => ExecuteEvents.ExecuteHierarchy(root, data, function);

    /// <summary>The first object from the root up that would take the event.</summary>
    protected virtual SceneObject? FindHandler<T>(SceneObject? root) where T : class, IEventSystemHandler =>
        ExecuteEvents.GetEventHandler<T>(root);

    /// <summary>
    /// Compares squared lengths to avoid a square root. With threshold 10, a move of (6, 8) gives
    /// 36 + 64 = 100 and just starts the drag.
    /// </summary>
    protected static bool ShouldStartDrag(Vector2 pressPos, Vector2 currentPos, float threshold, bool useDragThreshold) =>
        !useDragThreshold || (pressPos - currentPos).LengthSquared() >= threshold * threshold;

    /// <summary>
    /// BeginDrag is sent once, when the threshold is first reached, and Drag follows in that same
    /// frame and in each later frame with movement.
    /// </summary>
    protected virtual void ProcessDrag(PointerEventData data)
    {
        if (!data.IsPointerMoving() || CursorLocked || data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            if (!ShouldStartDrag(data.PressPosition, data.Position, EventSystem?.PixelDragThreshold ?? 10, data.UseDragThreshold)) return;
            Send(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        // When another object takes over the drag, the pressed one gets its pointer-up now and can
        // no longer be clicked. If both are the same object, the press stays and a click is still
        // possible on release.
        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            Send(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        Send(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    public override bool IsPointerOverGameObject(int pointerId)
    {
        // An unknown pointer gives null here and so counts as over nothing.
        var last = GetLastPointerEventData(pointerId);
        return last?.PointerEnter is not null;
    }

    /// <summary>Every pointer leaves what it hovered, all pointer records are dropped and the selection is cleared.</summary>
    protected void ClearSelection()
    {
        var baseData = GetBaseEventData();
        // Hover exits need the records, so they are sent before the dictionary is cleared.
        foreach (var data in PointerData.Values) HandlePointerExitAndEnter(data, null);
        PointerData.Clear();
        EventSystem?.SetSelectedGameObject(null, baseData);
    }

    protected void DeselectIfSelectionChanged(SceneObject? currentOverGo, BaseEventData pointerEvent)
    {
        // The search goes upwards, so pressing a child of the selected object keeps the selection.
        // Pressing elsewhere clears it; selecting the new object is left to its handlers.
        var selectHandler = FindHandler<ISelectHandler>(currentOverGo);
        if (EventSystem is { } es && !ReferenceEquals(selectHandler, es.CurrentSelectedObject)) es.SetSelectedGameObject(null, pointerEvent);
    }

    /// <summary>The mouse buttons of one frame.</summary>
    protected class MouseState
    {
        private readonly Dictionary<InputButton, MouseButtonEventData> _buttons = new();

        public MouseButtonEventData GetButtonState(InputButton button)
        {
            // A button not set yet gets an entry whose ButtonData is still null, so SetButtonState
            // must run before that data is used.
            if (!_buttons.TryGetValue(button, out var state)) _buttons[button] = state = new MouseButtonEventData();
            return state;
        }

        public void SetButtonState(InputButton button, FramePressState stateForMouseButton, PointerEventData data)
        {
            var state = GetButtonState(button);
            state.ButtonState = stateForMouseButton;
            // Stores the live record from PointerData, not a copy, so changes made while
            // processing carry over to the next frame.
            state.ButtonData = data;
        }

        public bool AnyPressesThisFrame()
        {
            foreach (var b in _buttons.Values)
            {
                if (b.PressedThisFrame()) return true;
            }
            return false;
        }

        public bool AnyReleasesThisFrame()
        {
            foreach (var b in _buttons.Values)
            {
                if (b.ReleasedThisFrame()) return true;
            }
            return false;
        }
    }

    protected class MouseButtonEventData
    {
        public FramePressState ButtonState { get; set; }

        public PointerEventData ButtonData { get; set; } = null!;

        /// <summary>
        /// PressedAndReleased satisfies this test and the release test below, so a fast click
        /// triggers both steps.
        /// </summary>
        public bool PressedThisFrame() => ButtonState is FramePressState.Pressed or FramePressState.PressedAndReleased;

        public bool ReleasedThisFrame() => ButtonState is FramePressState.Released or FramePressState.PressedAndReleased;
    }
}
