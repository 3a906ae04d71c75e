using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>Base of the interchangeable screen animation components.</summary>
public abstract class AnimableScreen : SceneComponent
{
    [SerializeField]
    private bool _enableInteractionsWhilePlayingAnimations;

    private CanvasGroup? _canvasGroup;

    public Action? EndAnimation { get; set; }

    public bool EnableInteractionsWhilePlayingAnimations
    {
        get => _enableInteractionsWhilePlayingAnimations;
        set => _enableInteractionsWhilePlayingAnimations = value;
    }

    /// <summary>The canvas group of the screen this component animates, kept once found.</summary>
    public CanvasGroup? CachedCanvasGroup
    {
        get
        {
            if (_canvasGroup == null)
            {
                _canvasGroup = GetComponentInParent<UIScreen>(includeInactive: true)?.GetComponent<CanvasGroup>();
            }
            return _canvasGroup;
        }
    }

    /// <summary>True when the component sits under a screen; an animation outside one never drives anything.</summary>
    public bool ValidateParentUIScreen() => GetComponentInParent<UIScreen>(includeInactive: true) != null;

    public void PlayAnimation(Action? endAnimationCallback)
    {
        EndAnimation = endAnimationCallback;
        if (_enableInteractionsWhilePlayingAnimations && CachedCanvasGroup is { } group)
        {
            group.Interactable = true;
        }
        PlayAnimation();
    }

    public void SkipAnimation(Action? endAnimationCallback)
    {
        EndAnimation = endAnimationCallback;
        SkipAnimation();
    }

    public void StopAnimation()
    {
        EndAnimation = null;
        StopAnimationImpl();
    }

    protected internal abstract void PlayAnimation();

    protected internal abstract void SkipAnimation();

    protected abstract void StopAnimationImpl();

    /// <summary>Runs the end callback when one is set.</summary>
    protected void NotifyEnd() => EndAnimation?.Invoke();
}
