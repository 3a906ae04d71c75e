using System.Numerics;
using Engine;
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>Pulls the live particles of a system toward an end position, faster as they age, until each arrives.</summary>
public class ParticleAttractor : SceneComponent
{
    [SerializeField]
    private ParticleSystem? _particleSystem;

    // Kept as its keys: a copy made by Instantiate carries arrays of values, not curve objects.
    [SerializeField]
    private Keyframe[] _attractionSpeed = AnimationCurve.Constant(0f, 1f, 1000f).Keys.ToArray();

    private AnimationCurve? _speedCurve;

    [SerializeField]
    private float _minDistance = 0.1f;

    [SerializeField]
    private bool _ignoreZAxis;

    [SerializeField]
    private bool _needOverlayConversion;

    private float _minDistanceSquared = 0.01f;
    private float _startZ;
    private Particle[] _particles = [];

    public event Action? OnParticleReachedEnd;

    public event Action? OnEndPositionInvalid;

    public ParticleSystem? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    public AnimationCurve AttractionSpeed
    {
        get => _speedCurve ??= new AnimationCurve(_attractionSpeed);
        set
        {
            _speedCurve = value ?? AnimationCurve.Constant(0f, 1f, 0f);
            _attractionSpeed = _speedCurve.Keys.ToArray();
        }
    }

    public bool IgnoreZAxis { get => _ignoreZAxis; set => _ignoreZAxis = value; }

    public float MinDistance
    {
        get => _minDistance;
        set
        {
            _minDistance = Math.Max(0f, value);
            _minDistanceSquared = _minDistance * _minDistance;
        }
    }

    /// <summary>
    /// The end position is a point on the screen. Canvas particles already live in screen pixels, so the point is
    /// taken as it is.
    /// </summary>
    public bool NeedOverlayConversion { get => _needOverlayConversion; set => _needOverlayConversion = value; }

    public IPositionProvider? EndPositionProvider { get; set; }

    protected override void Awake()
    {
        MinDistance = _minDistance;
        _particleSystem ??= GetComponent<ParticleSystem>();
    }

    protected override void Start() => _startZ = _particleSystem != null ? _particleSystem.Transform.Position.Z : Transform.Position.Z;

    protected override void LateUpdate() => Attract(Engine.Time.DeltaTime);

    /// <summary>One frame's pull; a particle whose step would carry it past the end lands on it and is counted as reached.</summary>
    public void Attract(float deltaTime)
    {
        if (EndPositionProvider is not { IsValid: true } end)
        {
            OnEndPositionInvalid?.Invoke();
            return;
        }

        var system = _particleSystem;
        if (system == null)
        {
            return;
        }

        var target = end.Position;
        if (_ignoreZAxis)
        {
            target.Z = _startZ;
        }

        if (_particles.Length < system.Main.MaxParticles)
        {
            _particles = new Particle[system.Main.MaxParticles];
        }

        var count = system.GetParticles(_particles);
        if (count == 0)
        {
            return;
        }

        var startLifetime = system.Main.StartLifetime.Evaluate(system.Time);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref _particles[i];
            var d = target - p.Position;
            var distanceSquared = d.LengthSquared();
            if (distanceSquared < _minDistanceSquared)
            {
                Arrive(ref p, target);
                continue;
            }

            var step = deltaTime * AttractionSpeed.Evaluate(startLifetime - p.RemainingLifetime);
            var distance = MathF.Sqrt(distanceSquared);
            if (step >= distance)
            {
                Arrive(ref p, target);
                continue;
            }

            p.Position += d * (step / distance);
        }

        system.SetParticles(_particles, count);
    }

    private void Arrive(ref Particle p, Vector3 target)
    {
        p.Position = target;
        p.RemainingLifetime = -1f;
        OnParticleReachedEnd?.Invoke();
    }
}
