using System.Collections;
using System.Numerics;
using Engine;
using Veltara.Pooling;

/// <summary>
/// One energy particle of a spent blessed orb: it flies in an arc from the orb's tile to a cursed terrain, slows as
/// it closes in, reports arrival and bursts with the healing sound.
/// </summary>
public class BlessedEnergyParticle : SceneComponent, IEngineRecyclable
{
    public const string HealSound = "fen_sfx_heal";

    public enum DisappearParticleType
    {
        Big = 0,
        Medium = 1,
        Small = 2,
        Tiny = 3,
    }

    /// <summary>A height profile over the flight (0 at both ends, 1 at the top) for flights at least this long.</summary>
    public sealed class AnimationData
    {
        public AnimationCurve AnimationCurve = AnimationCurve.Constant(0f, 1f, 0f);

        public float MaxDistance;
    }

    public float _movementTime = 2f;
    public float _maxHeight = 2.4f;
    public float _minHeight = 0.5f;
    public float _timeScaleFactor = 0.7f;
    public float _maxOffset = 0.3f;
    public float _minTimeScaleFactor = 0.3f;
    public bool _arcEnabled = true;
    public DisappearParticleType _disappearParticleType = DisappearParticleType.Big;
    public List<AnimationData> _curveDataList = new();
    public AnimationCurve _curveDisplacement = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public SceneObject? _disappearParticle;
    public SceneObject? _disappearHealingParticle;
    public SceneObject? _orbGO;

    private bool _targetReached;
    private bool _thrown;
    private Vector3 _destination;
    private float _maxDistance;
    private ParticleSystem? _orbParticleSystem;
    private readonly List<AnimationData> _calculatedCurveDataList = new();
    private Sequence? _sequence;
    private Sequence? _launchWait;
    private float _sequenceLength = -1f;
    private Vector3 _flightFrom;
    private float _flightTop;
    private bool _flightArc;
    private AnimationCurve? _flightCurveY;
    private readonly AnimationCurve _flatCurve = AnimationCurve.Constant(0f, 1f, 0f);

    /// <summary>Plays a sound by name; the owner wires it to the game's audio.</summary>
    public Action<string>? PlaySound { get; set; }

    public bool TargetReached => _targetReached;

    public bool Thrown => _thrown;

    public Vector3 Destination => _destination;

    public Sequence? MoveSequence => _sequence;

    public IReadOnlyList<AnimationData> CandidateCurves => _calculatedCurveDataList;

    public void Launch(Vector3 origin, Vector3 destination, float delay)
    {
        Transform.Position = origin;
        _destination = destination;
        _sequence?.Pause();
        // Both steps are built once and replayed: a shrine's orbs throw many particles, each launch would be garbage.
        var wait = _launchWait is { IsActive: true } ? _launchWait : _launchWait = BuildLaunchWait();
        wait.WithDelay(MathF.Max(0f, delay));
        wait.Restart();
    }

    private Sequence BuildLaunchWait()
    {
        var wait = Tweens.Sequence().AppendInterval(0f).WithAutoKill(false);
        wait.WhenCompleted(PlayLaunch);
        wait.Pause();
        return wait;
    }

    private void PlayLaunch()
    {
        var p = Transform.Position;
        p.X += Rand.InsideUnitCircle.X * _maxOffset;
        Transform.Position = p;
        _destination.X += Rand.InsideUnitCircle.X * _maxOffset;
        _destination.Y = p.Y;
        _orbGO?.SetActive(true);
        _orbParticleSystem?.Play();
        PlayMoveSequence();
    }

    private void PlayMoveSequence()
    {
        _targetReached = false;
        _thrown = true;
        var from = Transform.Position;
        _flightFrom = from;
        _maxDistance = HorizontalDistance(from, _destination);
        _flightArc = _arcEnabled;
        if (_flightArc)
        {
            _flightTop = from.Y + Rand.Range(_minHeight, _maxHeight);
            _flightCurveY = GetAnimationCurveY(_maxDistance);
        }
        if (_sequence is not { IsActive: true } || _sequenceLength != _movementTime) _sequence = BuildMoveSequence();
        _sequence.Restart();
    }

    /// <summary>
    /// One flight: height along the chosen curve up to the drawn top, ground position along the displacement curve,
    /// each from where the launch left the particle; arrival is reported when it completes. Values come from the
    /// fields each launch sets, so the sequence plays again for the next throw.
    /// </summary>
    private Sequence BuildMoveSequence()
    {
        _sequence?.Kill();
        _sequenceLength = _movementTime;
        var sequence = Tweens.Sequence().WithAutoKill(false);
        sequence.Insert(0f, Tweens.To(static () => 0f, FlyY, 1f, _movementTime).WithEase(Ease.Linear));
        sequence.Insert(0f, Tweens.To(static () => 0f, FlyGround, 1f, _movementTime).WithEase(Ease.Linear));
        sequence.WhenCompleted(() => _targetReached = true);
        sequence.Pause();
        return sequence;
    }

    private void FlyY(float t)
    {
        if (!_flightArc || _flightCurveY is null) return;
        Transform.Position = Transform.Position with { Y = _flightFrom.Y + (_flightTop - _flightFrom.Y) * _flightCurveY.Evaluate(t) };
    }

    private void FlyGround(float t)
    {
        var k = _curveDisplacement.Evaluate(t);
        Transform.Position = Transform.Position with
        {
            X = _flightFrom.X + (_destination.X - _flightFrom.X) * k,
            Z = _flightFrom.Z + (_destination.Z - _flightFrom.Z) * k,
        };
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// A curve drawn among those for flights at most this long; with none short enough the shortest serves, so a
    /// list without a curve at 0 still gives every flight an arc.
    /// </summary>
    public AnimationCurve GetAnimationCurveY(float distance)
    {
        _curveDataList.Sort((a, b) => a.MaxDistance.CompareTo(b.MaxDistance));
        _calculatedCurveDataList.Clear();
        foreach (var data in _curveDataList)
        {
            if (data.MaxDistance <= distance) _calculatedCurveDataList.Add(data);
        }
        if (_calculatedCurveDataList.Count == 0 && _curveDataList.Count > 0) _calculatedCurveDataList.Add(_curveDataList[0]);
        if (_calculatedCurveDataList.Count == 0) return _flatCurve;
        return _calculatedCurveDataList[Rand.Range(0, _calculatedCurveDataList.Count)].AnimationCurve;
    }

    /// <summary>max(floor, left / total) × factor; a flight with no length to close keeps the factor.</summary>
    public static float TimeScaleFor(float remaining, float total, float minFactor, float factor) =>
        total <= 0f ? factor : MathF.Max(minFactor, remaining / total) * factor;

    protected override void Update()
    {
        if (!_thrown || _sequence is null) return;
        _sequence.TimeScale = TimeScaleFor(HorizontalDistance(Transform.Position, _destination), _maxDistance, _minTimeScaleFactor, _timeScaleFactor);
    }

    public IEnumerator WaitTargetReached()
    {
        while (!_targetReached) yield return null;
    }

    public void PlayDisappearEffect(bool useTerrainHealedParticle)
    {
        if (_sequence is not null) _sequence.TimeScale = 1f;
        _thrown = false;
        _orbGO?.SetActive(false);
        _orbParticleSystem?.Stop();
        var template = useTerrainHealedParticle ? _disappearHealingParticle : _disappearParticle;
        var burst = EngineObjectPool.Spawn(template, Transform, Vector3.Zero, Quaternion.Identity);
        if (burst is not null)
        {
            burst.Transform.LocalPosition = Vector3.Zero;
            TileMapEntity.SetLayerRecursively(burst, MapLayers.WorldMapLayer);
            burst.GetComponent<BlessedEnergyParticlesDisappear>()?.PlayDisappearParticleType(_disappearParticleType);
            var stop = burst.GetComponent<VfxStopRecycler>() ?? burst.AddComponent<VfxStopRecycler>();
            stop.OnStop = () => EngineObjectPool.Recycle(SceneObject);
            burst.GetComponent<ParticleSystem>()?.Play();
        }
        PlaySound?.Invoke(HealSound);
    }

    public void OnSpawn() => _orbParticleSystem ??= _orbGO?.GetComponent<ParticleSystem>();

    public void OnRecycle()
    {
        _targetReached = false;
        _orbParticleSystem?.Stop();
        _launchWait?.Pause();
        _sequence?.Pause();
    }

    protected override void OnDestroy()
    {
        _launchWait?.Kill();
        _sequence?.Kill();
        base.OnDestroy();
    }
}
