using Engine;
using Engine.UI;

namespace Veltara.EventSystems;

/// <summary>
/// The framework's standalone module: touches, mouse, wheel and navigation like the engine's, with own-object
/// copies, restriction and an end-scroll once the wheel stops.
/// </summary>
public class EngineCopyStandaloneInputModule : EngineCopyPointerInputModule
{
    private bool _scrolling;

    /// <summary>The object under the left mouse pointer when the mouse was last processed.</summary>
    public SceneObject? FocusedObject { get; private set; }

    public bool AllowActivationOnMobileDevice
    {
        get => ForceModuleActive;
        set => ForceModuleActive = value;
    }

    public InputMode InputMode => InputMode.Mouse;

    public virtual bool ForceAutoSelect() => false;

    /// <summary>
    /// Scroll in every frame the wheel moves, and one end-scroll in the first frame it is still again, each sent
    /// from the handler under the pointer up the hierarchy.
    /// </summary>
    protected override void ProcessScroll(PointerEventData scroll)
    {
        FocusedObject = scroll.PointerCurrentRaycast.GameObject;
        var over = scroll.PointerCurrentRaycast.GameObject;
        if (scroll.ScrollDelta.LengthSquared() > 1e-6f)
        {
            _scrolling = true;
            SendUpHierarchy(FindHandler<IScrollHandler>(over), scroll, EngineCopyExecuteEvents.scrollHandler);
        }
        else if (_scrolling)
        {
            _scrolling = false;
            SendUpHierarchy(FindHandler<IEndScrollHandler>(over), scroll, EngineCopyExecuteEvents.endScrollHandler);
        }
    }
}
