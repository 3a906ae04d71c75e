using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The show and hide animations of a HUD element: starting one stops the other without its callback, and asking
/// for the state already asked for does nothing.
/// </summary>
public class HudElementAnimator : SceneComponent
{
    [SerializeField]
    private bool _initialShownState = true;

    [field: SerializeField]
    public HudAnimation? ShowAnimation { get; set; }

    [field: SerializeField]
    public HudAnimation? HideAnimation { get; set; }

    public bool InitialShownState
    {
        get => _initialShownState;
        set => _initialShownState = value;
    }

    public Action? ShowAnimationEnd { get; set; }

    public Action? HideAnimationEnd { get; set; }

    /// <summary>The state last asked for, set before any animation runs.</summary>
    [field: SerializeField]
    public bool IsShown { get; set; }

    // Every element starts at the end of the animation of its authored state.
    protected override void Start()
    {
        IsShown = !_initialShownState;
        if (_initialShownState) PlayShowAnimation(true);
        else PlayHideAnimation(true);
    }

    public void PlayShowAnimation(bool skipAnimation) => Play(true, skipAnimation);

    public void PlayHideAnimation(bool skipAnimation) => Play(false, skipAnimation);

    private void Play(bool show, bool skipAnimation)
    {
        if (IsShown == show) return;
        IsShown = show;
        (show ? HideAnimation : ShowAnimation)?.StopAnimation();
        var animation = show ? ShowAnimation : HideAnimation;
        var end = show ? ShowAnimationEnd : HideAnimationEnd;
        if (animation is null)
        {
            end?.Invoke();
            return;
        }
        if (skipAnimation) animation.SkipAnimation(end);
        else animation.PlayAnimation(end);
    }
}
