using Engine;

/// <summary>An orb's gentle endless bob: down by <see cref="offsetY"/> and back, at one random pace per orb.</summary>
public class BlessedOrbAnimation : SceneComponent
{
    public float offsetY = 0.2f;
    public float animMinTime = 0.5f;
    public float animMaxTime = 1.5f;

    private float _initialPositionY;
    private Sequence? _sequence;
    private bool _sequenceStopped;

    public Sequence? BobSequence => _sequence;

    protected override void Start()
    {
        if (!_sequenceStopped) Build();
    }

    private void Build()
    {
        _initialPositionY = Transform.Position.Y;
        var target = _initialPositionY - offsetY;
        var duration = Rand.Range(animMinTime, animMaxTime);
        _sequence = Tweens.Sequence().Append(
            Tweens.To(() => Transform.Position.Y, y => Transform.Position = Transform.Position with { Y = y }, target, duration));
        _sequence.WithLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Plays the bob; after a stop it starts afresh from where the orb stands.</summary>
    public void StartAnimation()
    {
        if (_sequence is null || !_sequence.IsActive)
        {
            _sequenceStopped = false;
            Build();
            return;
        }
        _sequence.Play();
    }

    public void StopAnimation()
    {
        _sequence?.Kill(complete: true);
        _sequenceStopped = true;
    }

    protected override void OnDestroy() => _sequence?.Kill();
}
