using Engine;
using Engine.UI;

namespace Utils;

/// <summary>
/// Marks the control the back button (Escape) presses on its screen, the "X" in the corner: the press goes through the
/// control itself, so the screen closes as its click closes it, callbacks and all, and not while the control refuses
/// presses.
/// </summary>
public sealed class BackButtonTarget : SceneComponent
{
    /// <summary>Presses the button on this object; false when it is hidden or does not take presses now.</summary>
    public bool Press()
    {
        if (GetComponent<Button>() is not { } button || !button.IsActive() || !button.IsInteractable()) return false;
        button.OnSubmit(new BaseEventData(EventSystem.Current));
        return true;
    }
}
