namespace Engine.UI;

/// <summary>What every event carries: the event system, and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem? EventSystem { get; }

    public BaseInputModule? CurrentInputModule => EventSystem?.CurrentInputModule;

    public SceneObject? SelectedObject
    {
        get => EventSystem?.CurrentSelectedObject;
        set => EventSystem?.SetSelectedGameObject(value, this);
    }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    public void Reset() => Used = false;
}
