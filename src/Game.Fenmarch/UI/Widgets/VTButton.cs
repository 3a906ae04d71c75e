using Engine;
using Engine.UI;

/// <summary>
/// The game's button: tells the extra input manager that a UI button took the touch, so world input leaves it
/// alone, and lets subclasses refuse touches.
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
        MarkButtonPressed();
        base.OnPointerClick(eventData);
    }

    public override void OnSubmit(BaseEventData eventData)
    {
        if (!CanHandleTouch()) return;
        MarkButtonPressed();
        base.OnSubmit(eventData);
    }

    private static void MarkButtonPressed()
    {
        if (ExtraInputManager.Instance is { } manager) manager.UIButtonPressed = true;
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
