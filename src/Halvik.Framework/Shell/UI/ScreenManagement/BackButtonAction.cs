using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>A screen's answer to the back button given by whoever opened it (a side panel closes through its opener).</summary>
public sealed class BackButtonAction : SceneComponent, IBackButtonHandler
{
    public Action? Pressed { get; set; }

    public bool OnBackButton()
    {
        Pressed?.Invoke();
        return true;
    }
}
