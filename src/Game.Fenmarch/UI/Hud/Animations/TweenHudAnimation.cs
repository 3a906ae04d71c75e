using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A HUD animation run by a tween the object authors (made by <see cref="TweenFactory"/>); the end callback runs
/// whenever that tween completes, also on a skip to its end.
/// </summary>
public class TweenHudAnimation : HudAnimation
{
    private Tween? _tween;

    /// <summary>Builds the authored tween, paused and kept, on first use.</summary>
    public Func<Tween>? TweenFactory { get; set; }

    private Tween? Animation
    {
        get
        {
            if (_tween is null && TweenFactory is { } factory)
            {
                _tween = factory().WithAutoKill(false);
                _tween.Pause();
                _tween.Completed += InvokeEnd;
            }
            return _tween;
        }
    }

    protected override void PlayAnimation()
    {
        if (Animation is not { } tween) return;
        tween.Goto(0f, andPlay: true);
    }

    protected override void SkipAnimation() => Animation?.Complete();

    protected override void StopAnimationImpl() => Animation?.Complete();

    protected override void OnDestroy()
    {
        if (_tween is null) return;
        _tween.Completed -= InvokeEnd;
        _tween.Kill();
    }
}
