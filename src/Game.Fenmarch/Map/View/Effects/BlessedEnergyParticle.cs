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
        _sequence?.Kill();
        _sequence = Tweens.Sequence().InsertCallback(delay, PlayLaunch);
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
        var h0 = Transform.Position.Y;
        var sequence = Tweens.Sequence();
        _sequence = sequence;
        _maxDistance = HorizontalDistance(Transform.Position, _destination);
        if (_arcEnabled)
        {
            var top = h0 + Rand.Range(_minHeight, _maxHeight);
            var curve = GetAnimationCurveY(_maxDistance);
            sequence.Insert(0f, Tweens.To(() => Transform.Position.Y, y => Transform.Position = Transform.Position with { Y = y }, top, _movementTime)
                .WithEase(curve));
        }
        sequence.Insert(0f, Tweens.To(() => Transform.Position.X, x => Transform.Position = Transform.Position with { X = x }, _destination.X, _movementTime)
            .WithEase(_curveDisplacement));
        sequence.Insert(0f, Tweens.To(() => Transform.Position.Z, z => Transform.Position = Transform.Position with { Z = z }, _destination.Z, _movementTime)
            .WithEase(_curveDisplacement));
        sequence.AppendCallback(() => _targetReached = true);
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
        if (_calculatedCurveDataList.Count == 0) return AnimationCurve.Constant(0f, 1f, 0f);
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
    }
}
