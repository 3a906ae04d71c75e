/*
 * Holds the state that carries a pointer from press through drag to release. The input module
 * refreshes position, delta and raycast before handling presses, then passes the same instance to
 * each handler. Press, click and drag fields therefore persist between frames until a later press
 * or release changes them.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>One pointer (a finger or a mouse button) as the input module tracks it from frame to frame.</summary>
public class PointerEventData : BaseEventData
{
    private SceneObject? _pointerPress;

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    public int PointerId { get; set; }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public InputButton Button { get; set; }

    public float ClickTime { get; set; }

    public int ClickCount { get; set; }

    public bool EligibleForClick { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    public bool Dragging { get; set; }

    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press; setting it remembers the previous one for double clicks.</summary>
    public SceneObject? PointerPress
    {
        get => _pointerPress;
        set
        {
            // Ignoring an equal value protects LastPress. If a drag has already cleared the press,
            // LastPress is A; clearing again at release would otherwise overwrite A with null and
            // break the multi-click comparison.
            if (ReferenceEquals(_pointerPress, value)) return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    public SceneObject? LastPress { get; private set; }

    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    public SceneObject? PointerClick { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public List<SceneObject> Hovered { get; } = new();

    /// <summary>
    /// Follows the module of the current hit, so it is null when nothing is hit.
    /// </summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;

    public Camera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} delta {Delta} enter {PointerEnter?.Name ?? "none"} press {PointerPress?.Name ?? "none"} drag {PointerDrag?.Name ?? "none"}";
}
