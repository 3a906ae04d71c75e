using Engine;

/// <summary>The dip an action button of the building focus makes when pressed: 10 units down and back, on whole units.</summary>
public class BuildingFocusButtonAnimationController : SceneComponent
{
    public const float Depth = 10f;
    public const float Duration = 0.07f;

    private Tween? _running;

    public void TryPlayPressedAnimation(Action animationFinishedAction)
    {
        ArgumentNullException.ThrowIfNull(animationFinishedAction);
        _running?.Kill();
        var y = Transform.LocalPosition.Y;
        _running = Transform.TweenLocalPositionY(y - Depth, Duration)
            .WithEase(Ease.OutSine)
            .WithSnapping()
            .WithLoops(2, LoopType.Yoyo)
            .WhenCompleted(() =>
            {
                _running = null;
                animationFinishedAction();
            });
    }
}
