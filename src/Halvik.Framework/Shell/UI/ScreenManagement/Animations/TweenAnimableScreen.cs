using System.Numerics;
using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>
/// Plays the tween animations of its object as a screen animation; the longest one that runs exactly once decides
/// when the animation has ended.
/// </summary>
public class TweenAnimableScreen : AnimableScreen
{
    [SerializeField]
    private TweenAnimation? _tweenLongestAnimation;

    [SerializeField]
    private bool _resetTransformBeforeAnimating = true;

    [SerializeField]
    private string _longestAnimationType = string.Empty;

    [SerializeField]
    private float _longestAnimationTime;

    private Tween? _endTween;

    public TweenAnimation? LongestAnimation => _tweenLongestAnimation;

    public bool ResetTransformBeforeAnimating
    {
        get => _resetTransformBeforeAnimating;
        set => _resetTransformBeforeAnimating = value;
    }

    public string LongestAnimationType => _longestAnimationType;

    public float LongestAnimationTime => _longestAnimationTime;

    // The screen plays its tweens again and again, so none may play on its own or be disposed when done.
    protected override void Awake() => SetupAnimations();

    protected override void OnEnable()
    {
        if (_tweenLongestAnimation == null)
        {
            return;
        }
        _endTween = _tweenLongestAnimation.Tween;
        // Registered once however often the object is enabled.
        _endTween.Completed -= OnLongestCompleted;
        _endTween.Completed += OnLongestCompleted;
    }

    protected override void OnDisable()
    {
        if (_endTween != null)
        {
            _endTween.Completed -= OnLongestCompleted;
            _endTween = null;
        }
    }

    protected internal override void PlayAnimation()
    {
        PlayFrom(0);
        EndWithoutLongest();
    }

    protected internal override void SkipAnimation()
    {
        if (_tweenLongestAnimation != null)
        {
            PlayFrom(_tweenLongestAnimation.Duration);
        }
        EndWithoutLongest();
    }

    // With only looping tweens nothing would report the end, and the screen stack would wait on it for good.
    private void EndWithoutLongest()
    {
        if (_tweenLongestAnimation == null)
        {
            NotifyEnd();
        }
    }

    protected override void StopAnimationImpl()
    {
        foreach (var animation in GetComponents<TweenAnimation>())
        {
            animation.Tween.Complete();
        }
    }

    /// <summary>Picks the longest animation again and turns off each animation's own playing, disposal and self-targeting.</summary>
    public void SetupAnimations()
    {
        var animations = GetComponents<TweenAnimation>();
        _tweenLongestAnimation = FindLongest(animations);
        foreach (var animation in animations)
        {
            animation.AutoPlay = false;
            animation.AutoKill = false;
            animation.TargetIsSelf = false;
        }
        _longestAnimationType = _tweenLongestAnimation?.Kind.ToString() ?? string.Empty;
        _longestAnimationTime = _tweenLongestAnimation is { } longest ? longest.Delay + longest.Duration : 0;
    }

    /// <summary>The first of the largest delay plus duration among those that run exactly once.</summary>
    public static TweenAnimation? FindLongest(IEnumerable<TweenAnimation> animations)
    {
        TweenAnimation? longest = null;
        var longestTime = float.NegativeInfinity;
        foreach (var animation in animations)
        {
            if (animation.Loops != 1)
            {
                continue;
            }
            var time = animation.Delay + animation.Duration;
            if (time > longestTime)
            {
                longest = animation;
                longestTime = time;
            }
        }
        return longest;
    }

    private void PlayFrom(float time)
    {
        var animations = GetComponents<TweenAnimation>();
        foreach (var animation in animations)
        {
            var tween = animation.Tween;
            if (_resetTransformBeforeAnimating && tween.Target is SceneObject target)
            {
                var transform = target.Transform;
                transform.LocalPosition = Vector3.Zero;
                transform.LocalRotation = Quaternion.Identity;
                transform.LocalScale = Vector3.One;
            }
        }
        // The longest goes last, so the end it reports finds every other tween already placed.
        foreach (var animation in animations.Where(a => a != _tweenLongestAnimation).Append(_tweenLongestAnimation))
        {
            if (animation == null)
            {
                continue;
            }
            var tween = animation.Tween;
            if (time <= 0)
            {
                // Shows the start values at once, then waits out the delay before moving.
                tween.Goto(0);
                tween.Restart(includeDelay: true);
            }
            else
            {
                tween.Goto(time, andPlay: true);
            }
        }
    }

    private void OnLongestCompleted()
    {
        if (EndAnimation != null)
        {
            NotifyEnd();
        }
    }
}
