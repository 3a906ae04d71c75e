/*
 * Runs the chest lid as a small state machine, driven by tweens and a countdown.
 * PlayCollectAnimation bounces the chest, restarts the countdown and opens the lid if it is shut
 * or closing; Update counts down and calls Close. The completion callbacks move Opening to Open
 * and Closing to Close, and play the sounds. Bounce and lid keep separate tweens, so restarting
 * one leaves the other alone.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The chest's content: each collect bounces it and snaps the lid open; the lid stays open while collects follow
/// each other within 0.35 s and swings shut 0.35 s after the last one.
/// </summary>
public class ChestTileContentBehavior : BaseTileContentBehavior
{
    public const float CloseDelay = 0.35f;
    public const float OpenSeconds = 0.001f;
    public const float CloseSeconds = 0.2f;
    public const float OpenAngle = 120f;
    public const string OpenSound = "fen_sfx_chest_open";
    public const string CloseSound = "fen_sfx_chest_close";

    public enum State
    {
        Opening = 0,
        Open = 1,
        Closing = 2,
        Close = 3,
    }

    [SerializeField]
    private Transform? _top;

    private State _state = State.Close;
    private Sequence? _bounceSequence;
    private Tween? _topSequence;
    private Quaternion _closeAngle = Quaternion.Identity;
    private Quaternion _openAngle = Quaternion.Identity;
    /// <summary>
    /// Seconds left until the lid closes; null when no close is pending.
    /// </summary>
    private float? _timeToClose;

    /// <summary>
    /// The lid must be in its closed pose when assigned, because both angles are worked out from
    /// the rotation it has then.
    /// </summary>
    public Transform? Top { get => _top; set { _top = value; TakeAngles(); } }

    public State LidState => _state;

    /// <summary>How many times the lid has started to open; a test reads it.</summary>
    public int OpenCount { get; private set; }

    public Action<string>? PlaySound { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _state = State.Close;
        TakeAngles();
    }

    public void PlayCollectAnimation()
    {
        PlayBounce();
        _timeToClose = CloseDelay;
        // A lid already opening or open only gets its countdown restarted: a second collect 0.3 s
        // after the first moves the close to 0.65 s.
        if (_state is State.Closing or State.Close) Open();
    }

    public void PlayBounce()
    {
        _bounceSequence?.Kill(false);
        var target = (Geometry ?? SceneObject).Transform;
        // These scales are absolute, so the bounce ends at scale one after 0.3 s, whatever scale
        // it started from.
        _bounceSequence = Tweens.Sequence()
            .Append(target.TweenScale(new Vector3(0.9f, 0.8f, 0.9f), 0.1f).WithEase(Ease.Linear))
            .Append(target.TweenScale(Vector3.One, 0.2f).WithEase(Ease.OutBack));
    }

    public void Open()
    {
        _topSequence?.Kill(false);
        _state = State.Opening;
        OpenCount++;
        _topSequence = Rotate(_openAngle, OpenSeconds, () =>
        {
            _state = State.Open;
            PlaySound?.Invoke(OpenSound);
        });
    }

    public void Close()
    {
        _topSequence?.Kill(false);
        _state = State.Closing;
        _topSequence = Rotate(_closeAngle, CloseSeconds, () =>
        {
            _state = State.Close;
            PlaySound?.Invoke(CloseSound);
        });
    }

    protected override void Update()
    {
        base.Update();
        if (_timeToClose is not { } left) return;
        left -= Time.DeltaTime;
        _timeToClose = left;
        if (left > 0f) return;
        // Cleared so that Close runs once per countdown. With frames of 0.1 s the time left goes
        // 0.25, 0.15, 0.05, -0.05, and the lid starts closing on the fourth.
        _timeToClose = null;
        Close();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _bounceSequence?.Kill(false);
        _topSequence?.Kill(false);
    }

    private Tween Rotate(Quaternion to, float seconds, Action done)
    {
        // Without a lid the states and sounds still follow, over the same time.
        Tween tween = _top is not null && EngineObject.IsAlive(_top)
            ? _top.TweenLocalRotation(to, seconds)
            : Tweens.Sequence().AppendInterval(seconds);
        return tween.WhenCompleted(done);
    }

    private void TakeAngles()
    {
        if (_top is null) return;
        _closeAngle = _top.LocalRotation;
        // The extra turn of 120 degrees, about 2.09 radians, is the left factor, so it applies
        // after the closed rotation, about the X axis of the lid's parent rather than the lid's
        // own.
        _openAngle = Quaternion.CreateFromAxisAngle(Vector3.UnitX, OpenAngle * MathF.PI / 180f) * _closeAngle;
    }
}
