using System.Numerics;
using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>
/// One tween described on an object: what it changes, from and to which value, its duration, delay and loops. It
/// owns the tween it makes, which stays alive after completing so it can be played again from any time.
/// </summary>
public class TweenAnimation : SceneComponent
{
    [SerializeField]
    private TweenAnimationKind _kind;

    [SerializeField]
    private SceneObject? _target;

    [SerializeField]
    private bool _targetIsSelf = true;

    [SerializeField]
    private Vector3 _from;

    [SerializeField]
    private Vector3 _to = Vector3.One;

    [SerializeField]
    private float _duration = 0.3f;

    [SerializeField]
    private float _delay;

    [SerializeField]
    private int _loops = 1;

    [SerializeField]
    private Ease _ease = Ease.OutQuad;

    [SerializeField]
    private bool _autoPlay = true;

    [SerializeField]
    private bool _autoKill = true;

    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private bool _hasOnComplete;

    [SerializeField]
    private bool _ignoreTimeScale;

    private Tween? _tween;

    /// <summary>Groups the tweens of an object that are played and stopped together; also the tween's own id.</summary>
    public string Id { get => _id; set => _id = value ?? string.Empty; }

    /// <summary>Whether <see cref="OnComplete"/> is raised when the tween completes.</summary>
    public bool HasOnComplete { get => _hasOnComplete; set => _hasOnComplete = value; }

    public event Action? OnComplete;

    /// <summary>Runs on unscaled time, so a paused or hurried game does not hold or hurry it.</summary>
    public bool IgnoreTimeScale { get => _ignoreTimeScale; set => _ignoreTimeScale = value; }

    public TweenAnimationKind Kind { get => _kind; set => _kind = value; }

    /// <summary>The object changed when <see cref="TargetIsSelf"/> is off.</summary>
    public SceneObject? Target { get => _target; set => _target = value; }

    public bool TargetIsSelf { get => _targetIsSelf; set => _targetIsSelf = value; }

    /// <summary>Start value; a fade reads its X.</summary>
    public Vector3 From { get => _from; set => _from = value; }

    /// <summary>End value; a fade reads its X.</summary>
    public Vector3 To { get => _to; set => _to = value; }

    public float Duration { get => _duration; set => _duration = value; }

    public float Delay { get => _delay; set => _delay = value; }

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops { get => _loops; set => _loops = value; }

    public Ease Ease { get => _ease; set => _ease = value; }

    public bool AutoPlay { get => _autoPlay; set => _autoPlay = value; }

    public bool AutoKill
    {
        get => _autoKill;
        set
        {
            _autoKill = value;
            if (_tween != null)
            {
                _tween.AutoKill = value;
            }
        }
    }

    /// <summary>The tween, made on first use.</summary>
    public Tween Tween => _tween ??= CreateTween();

    protected override void Start()
    {
        if (_autoPlay)
        {
            Tween.Play();
        }
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }

    private SceneObject TargetObject => _targetIsSelf || _target == null ? SceneObject : _target;

    private Tween CreateTween()
    {
        var target = TargetObject;
        var runner = Tweens.Runner;
        var transform = target.Transform;
        Tween tween = _kind switch
        {
            TweenAnimationKind.LocalMove => runner.To(() => transform.LocalPosition, v => transform.LocalPosition = v, _to, _duration).From(_from),
            TweenAnimationKind.Scale => runner.To(() => transform.LocalScale, v => transform.LocalScale = v, _to, _duration).From(_from),
            _ => Fade(runner, target),
        };
        tween.WithDelay(_delay).WithUnscaledTime(_ignoreTimeScale).WithLoops(_loops).WithEase(_ease).WithAutoKill(_autoKill).WithTarget(target)
            .WithId(_id.Length == 0 ? null : _id)
            .WhenCompleted(() =>
            {
                if (_hasOnComplete) OnComplete?.Invoke();
            });
        // Nothing moves until it is played, by its own start or by whoever drives it.
        tween.Pause();
        return tween;
    }

    private ValueTween<float> Fade(TweenRunner runner, SceneObject target)
    {
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        return runner.To(() => group.Alpha, a => group.Alpha = a, _to.X, _duration).From(_from.X);
    }
}
