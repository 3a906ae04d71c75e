using Engine;
using Engine.UI;

/// <summary>
/// The game's button: tells the event system that delivered a press it takes (<see cref="UIButtonPresses"/>), so
/// world input leaves that press alone, and lets subclasses refuse touches.
/// </summary>
public class VTButton : Button
{
    [SerializeField]
    private string _buttonId = string.Empty;

    public string ButtonId => _buttonId;

    protected override void Awake()
    {
        base.Awake();
        OnAwake();
    }

    protected override void Start()
    {
        base.Start();
        if (!Application.IsPlaying) return;
        OnStarted();
        _buttonId = SceneObject.Name;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnDestroyed();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!CanHandleTouch()) return;
        UIButtonPresses.Tell(eventData);
        base.OnPointerClick(eventData);
    }

    public override void OnSubmit(BaseEventData eventData)
    {
        if (!CanHandleTouch()) return;
        UIButtonPresses.Tell(eventData);
        base.OnSubmit(eventData);
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStarted()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    public virtual bool CanHandleTouch() => true;
}
