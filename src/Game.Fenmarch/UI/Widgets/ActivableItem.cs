using Engine;
using Engine.UI;

/// <summary>An item with authored events for being activated and deactivated (the tab buttons' looks).</summary>
public class ActivableItem : SceneComponent
{
    [SerializeField]
    public UIEvent onActivate = new();

    [SerializeField]
    public UIEvent onDeactivate = new();

    public void Activate() => onActivate.Invoke();

    public void Deactivate() => onDeactivate.Invoke();
}
