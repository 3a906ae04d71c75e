using Engine;
using Veltara.UIScreenManagement;

/// <summary>
/// Plays and stops the tween animations of its object by id. Stopping by id pauses only this object's tweens of
/// that id: other screens' tweens that happen to share the id are left alone.
/// </summary>
public class TweenAnimationHandle : AnimationHandleBase
{
    [SerializeField]
    private TweenAnimation? _tweenAnimation;

    [SerializeField]
    private string _animationId = string.Empty;

    public TweenAnimation? TweenAnimation { get => _tweenAnimation; set => _tweenAnimation = value; }

    public string AnimationId { get => _animationId; set => _animationId = value ?? string.Empty; }

    /// <summary>True when <see cref="AnimationHandleBase.AnimationEnded"/> can never be raised (an editor warning).</summary>
    public bool InOnCompleteEnabled => _tweenAnimation != null && !_tweenAnimation.HasOnComplete;

    protected override void Start()
    {
        if (_tweenAnimation != null) _tweenAnimation.OnComplete += RaiseAnimationEnded;
    }

    protected override void OnDestroy()
    {
        if (_tweenAnimation != null) _tweenAnimation.OnComplete -= RaiseAnimationEnded;
    }

    private string ChosenId(string? parameter) => parameter is null && _animationId.Length > 0 ? _animationId : parameter ?? string.Empty;

    private IEnumerable<TweenAnimation> Animations(string id) =>
        SceneObject.GetComponents<TweenAnimation>().Where(a => id.Length == 0 || string.Equals(a.Id, id, StringComparison.Ordinal));

    public override void PlayAnimation(string? parameter)
    {
        foreach (var animation in Animations(ChosenId(parameter))) animation.Tween.Restart();
    }

    public override void StopAnimation(string? parameter)
    {
        foreach (var animation in Animations(ChosenId(parameter))) animation.Tween.Pause();
    }
}
