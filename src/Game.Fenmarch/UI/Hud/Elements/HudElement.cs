using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A HUD widget that is shown or hidden: input follows the asked state at once; the look follows its animator, or
/// switches alpha at once without one. It registers under its identifier with the HUD element service.
/// </summary>
public class HudElement : SceneComponent, IHudElement
{
    private CanvasGroup? _canvasGroup;
    private UIElementIdentifierReference? _registeredAs;

    [field: SerializeField]
    public UIElementIdentifierController? IdentifierController { get; set; }

    [field: SerializeField]
    public HudElementAnimator? Animator { get; set; }

    /// <summary>The HUD element service it registers with when it starts; given by whoever builds it.</summary>
    public IHudElementProvider? Provider { get; set; }

    protected override void Awake() => _canvasGroup = GetComponent<CanvasGroup>();

    protected override void Start()
    {
        if (Provider is null || IdentifierController?.ElementIdentifier is not { } id) return;
        _registeredAs = id;
        Provider.Register(id, this);
    }

    protected override void OnDestroy()
    {
        if (_registeredAs is not null) Provider?.Unregister(_registeredAs, this);
    }

    public virtual void SetVisible(bool value, bool skipAnimation = false)
    {
        if (value) Show(skipAnimation);
        else Hide(skipAnimation);
    }

    public virtual void Show(bool skipAnimation = false) => Apply(true, skipAnimation);

    public virtual void Hide(bool skipAnimation = false) => Apply(false, skipAnimation);

    private void Apply(bool shown, bool skipAnimation)
    {
        if (_canvasGroup is not null) _canvasGroup.BlocksRaycasts = shown;
        if (Animator is not null)
        {
            if (shown) Animator.PlayShowAnimation(skipAnimation);
            else Animator.PlayHideAnimation(skipAnimation);
        }
        else if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = shown ? 1f : 0f;
        }
    }
}
