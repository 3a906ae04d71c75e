using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>Base of the interchangeable screen animation components.</summary>
public abstract class AnimableScreen : SceneComponent
{
    [SerializeField]
    private bool _enableInteractionsWhilePlayingAnimations;

    public Action? EndAnimation { get; set; }

    public bool EnableInteractionsWhilePlayingAnimations
    {
        get => _enableInteractionsWhilePlayingAnimations;
        set => _enableInteractionsWhilePlayingAnimations = value;
    }

    public void PlayAnimation(Action? endAnimationCallback)
    {
        EndAnimation = endAnimationCallback;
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
