using Engine;
using Veltara.EngineExtensions;

namespace Veltara.UIScreenManagement;

/// <summary>The component of every screen on the stack: its lifecycle events and the contract the manager drives.</summary>
public class UIScreen : SceneComponent, IScreenHandler
{
    [SerializeField]
    private bool _allowPreviousScreenInteractions;

    /// <summary>Printed once a screen's animation in has ended and its buttons take presses (they ignore them while it plays).</summary>
    public const string InMessage = "Screen in: ";

    /// <summary>Printed once a screen's animation out has ended and it is gone, or when it is taken down while shown.</summary>
    public const string OutMessage = "Screen out: ";

    private bool _transitioningIn;
    private bool _transitioningOut;
    private CanvasGroup? _canvasGroup;
    private ScreenAnimator? _screenAnimator;
    private UIScreenManager? _uiScreenManager;

    public event Action<UIScreen>? Created;

    public event Action<UIScreen>? Show;

    public event Action<UIScreen>? Shown;

    public event Action<UIScreen>? Hide;

    public event Action<UIScreen>? Hidden;

    public event Action<UIScreen>? Remove;

    public event Action<UIScreen>? Covered;

    public event Action<UIScreen>? Uncovered;

    public bool AllowPreviousScreenInteractions
    {
        get => _allowPreviousScreenInteractions;
        set => _allowPreviousScreenInteractions = value;
    }

    public bool SkipAnimationIn { get; set; }

    public bool SkipAnimationOut { get; set; }

    // Flags left set by an interrupted animation do not count once the object is inactive.
    public bool IsTransitioningIn => SceneObject.ActiveSelf && _transitioningIn;

    public bool IsTransitioningOut => SceneObject.ActiveSelf && _transitioningOut;

    public bool IsTransitioning => IsTransitioningIn || IsTransitioningOut;

    public UIScreenManager? Manager => _uiScreenManager;

    /// <summary>The object's canvas group as found at initialisation, or none.</summary>
    public CanvasGroup? CanvasGroup => _canvasGroup;

    public void Initialize(UIScreenManager scrnMgr, Action<UIScreen>? onCreated)
    {
        ArgumentNullException.ThrowIfNull(scrnMgr);
        var animator = GetComponent<ScreenAnimator>()
                       ?? throw new InvalidOperationException($"Screen '{Name}' has no ScreenAnimator.");
        SceneObject.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1})", SceneObject.Name,
            UniqueID<UIScreen>.NextUID);
        _canvasGroup = GetComponent<CanvasGroup>();
        _screenAnimator = animator;
        _uiScreenManager = scrnMgr;
        SceneObject.SetActive(false);
        animator.AnimationInEnd = OnAnimationInEnd;
        animator.AnimationOutEnd = OnAnimationOutEnd;

        // The manager's handlers come first, ahead of anything the template already carried.
        Created = scrnMgr.ScreenCreated + Created;
        Show = scrnMgr.ScreenShow + Show;
        Shown = scrnMgr.ScreenShown + Shown;
        Hide = scrnMgr.ScreenHide + Hide;
        Hidden = scrnMgr.ScreenHidden + Hidden;
        Remove = scrnMgr.ScreenRemove + Remove;

        onCreated?.Invoke(this);
        Created?.Invoke(this);
    }

    public void Activate()
    {
        if (_uiScreenManager is not null)
        {
            SceneObject.SetLayerRecursively(_uiScreenManager.DefaultUiLayer);
        }
        SceneObject.SetActive(true);
        _transitioningIn = true;
        Transform.SetAsLastSibling();
        Show?.Invoke(this);
        _screenAnimator?.OnAnimationIn(SkipAnimationIn);
    }

    public void Deactivate()
    {
        _transitioningOut = true;
        Hide?.Invoke(this);
        _screenAnimator?.OnAnimationOut(SkipAnimationOut);
    }

    void IScreenHandler.Covered() => Covered?.Invoke(this);

    void IScreenHandler.Uncovered() => Uncovered?.Invoke(this);

    public void OnPushScreen(bool allowInteractions)
    {
    }

    private void OnAnimationInEnd()
    {
        _transitioningIn = false;
        Shown?.Invoke(this);
        Debug.Log(InMessage + Name);
    }

    private void OnAnimationOutEnd()
    {
        SceneObject.SetActive(false);
        _transitioningOut = false;
        Hidden?.Invoke(this);
        Debug.Log(OutMessage + Name);
    }

    protected override void OnDestroy()
    {
        // Taken down while still on screen (popped, or its scene went away): it is gone all the same.
        if (SceneObject.ActiveSelf && _uiScreenManager is not null) Debug.Log(OutMessage + Name);
        Remove?.Invoke(this);
    }
}
