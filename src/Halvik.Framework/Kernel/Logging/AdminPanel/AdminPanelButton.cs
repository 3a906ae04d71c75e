using Engine;

namespace Veltara.AdminPanel;

/// <summary>The panel's floating button; with no panel in this game it hides itself as soon as it starts.</summary>
public class AdminPanelButton : SceneComponent
{
    protected override void Start() => SceneObject.SetActive(false);
}
