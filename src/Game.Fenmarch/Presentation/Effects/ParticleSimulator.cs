using System.Numerics;
using Engine;

/// <summary>
/// Makes a particle system show the state it would have at a time of its clip rather than where it ran to freely,
/// so a scrubbed or clip-timed effect looks the same however it got there. A system with a steady emission rate is
/// replayed emission by emission from the clip's start; any other (bursts, no rate) is restarted and simulated.
/// </summary>
public sealed class ParticleSimulator
{
    /// <summary>The replay's step through the clip's time.</summary>
    public const double ReplayStep = 0.01d;

    private static readonly Vector3 s_noPosition = new(-1f, -1f, -1f);

    private readonly BaseEventClip? _baseClip;
    private readonly ParticleSystem _particleSystem;
    private readonly Vector3 _particlePosition;
    private readonly ProjectileEventBehaviour? _projectileRelated;
    private readonly List<EmittedParticles> _emittedParticles = new();
    private readonly bool _forcedSimulated;
    private Particle[] _readBack = [];
    private Particle[] _writeBack = [];

    public ParticleSimulator(BaseEventClip? clip, ParticleSystem particleSystem, Vector3 particlePosition, ProjectileEventBehaviour? projectile)
    {
        _baseClip = clip;
        _particleSystem = particleSystem ?? throw new ArgumentNullException(nameof(particleSystem));
        _particlePosition = particlePosition;
        _projectileRelated = projectile;
        var emission = particleSystem.Emission;
        _forcedSimulated = emission.Enabled && emission.BurstCount == 0
                           && (emission.RateOverTime.ConstantMax > 0f || emission.RateOverDistance.ConstantMax > 0f);
        if (_forcedSimulated) _emittedParticles.Add(new EmittedParticles(particleSystem));
    }

    /// <summary>Whether the system is replayed emission by emission (else it is restarted and simulated).</summary>
    public bool Replays => _forcedSimulated;

    public ParticleSystem ParticleSystem => _particleSystem;

    /// <summary>
    /// Shows the system at the clip's time: <paramref name="clipDeltaTime"/> is the clip's normalised time (a
    /// projectile's path progress), <paramref name="currentTime"/> the time of the director playing the actor's main slot.
    /// </summary>
    public void Simulate(bool useClipDuration, float clipDeltaTime, double currentTime)
    {
        if (!EngineObject.IsAlive(_particleSystem)) return;
        var start = _baseClip?.TimeLineClip?.Start ?? 0d;
        if (!_forcedSimulated)
        {
            var t = useClipDuration ? _particleSystem.Main.Duration * clipDeltaTime : (float)(currentTime - start);
            _particleSystem.Simulate(t, true, true);
            return;
        }
        UpdateEmittedParticleForParticleSystem(start, currentTime, clipDeltaTime);
    }

    private void UpdateEmittedParticleForParticleSystem(double start, double current, float clipDeltaTime)
    {
        EmittedParticles? record = null;
        foreach (var r in _emittedParticles)
        {
            if (ReferenceEquals(r.ParticleSystem, _particleSystem)) record = r;
        }
        if (record is null) return;
        record.LastEmissionTime = -1d;
        record.LastEmissionPosition = s_noPosition;
        record.EmittedParticlesInfo.Clear();
        var system = _particleSystem;
        var duration = _baseClip?.TimeLineClip?.Duration ?? 0d;
        var world = system.Main.SimulationSpace == ParticleSystemSimulationSpace.World;
        var rate = system.Emission.RateOverTime.ConstantMax;
        var distanceRate = system.Emission.RateOverDistance.ConstantMax;
        // Every replay starts from the seed on an empty system, so its picks depend only on the clip's time.
        system.Simulate(0f, false, true);
        if (start <= current)
        {
            // Counted in whole steps so that the same times are visited however the clip was reached.
            var steps = (long)Math.Floor((current - start) / ReplayStep + 1e-9);
            for (long k = 0; k <= steps; k++)
            {
                var tau = start + k * ReplayStep;
                var none = record.LastEmissionTime < 0d;
                if (!(none || rate <= 0f || record.LastEmissionTime + 1d / rate <= tau + 1e-9)) continue;
                var u = duration > 0d ? (float)((tau - start) / duration) : 0f;
                var position = EmitterAt(u);
                var noPosition = record.LastEmissionPosition == s_noPosition;
                if (!(noPosition || distanceRate <= 0f || Vector3.Distance(position, record.LastEmissionPosition) >= 1f / distanceRate)) continue;
                record.LastEmissionTime = tau;
                record.LastEmissionPosition = position;
                system.Emit(1);
                var count = system.ParticleCount;
                if (count == 0) continue;
                if (_readBack.Length < count) _readBack = new Particle[Math.Max(count, _readBack.Length * 2)];
                system.GetParticles(_readBack);
                var particle = _readBack[count - 1];
                record.EmittedParticlesInfo.Add(new EmittedParticles.EmittedParticle
                {
                    Particle = particle,
                    EmittedTime = (float)tau,
                    EmitPosition = world ? position : particle.Position,
                    DeltaTimeDiff = u,
                });
            }
        }
        var list = record.EmittedParticlesInfo;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            var lifetime = e.Particle.StartLifetime;
            if (current < e.EmittedTime || current > e.EmittedTime + lifetime)
            {
                list.RemoveAt(i);
                continue;
            }
            if (world) e.EmitPosition = EmitterAt(e.DeltaTimeDiff + (clipDeltaTime - e.DeltaTimeDiff) * 0.5f);
            var p = e.Particle;
            p.RemainingLifetime = Math.Clamp(lifetime - (float)(current - e.EmittedTime), 0f, lifetime);
            e.Particle = p;
            list[i] = e;
        }
        if (_writeBack.Length < list.Count) _writeBack = new Particle[Math.Max(list.Count, _writeBack.Length * 2)];
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i].Particle;
            p.Position = list[i].EmitPosition;
            _writeBack[i] = p;
        }
        system.SetParticles(_writeBack, list.Count);
    }

    private Vector3 EmitterAt(float u) =>
        _projectileRelated is { } projectile ? projectile.EvaluateProjectileAnimation(false, u) : _particlePosition;

    /// <summary>The replayed emissions of one system.</summary>
    public sealed class EmittedParticles
    {
        public EmittedParticles(ParticleSystem system) => ParticleSystem = system;

        public ParticleSystem ParticleSystem { get; }

        public List<EmittedParticle> EmittedParticlesInfo { get; } = new();

        /// <summary>Timeline time of the last replayed emission; -1 for none.</summary>
        public double LastEmissionTime { get; set; } = -1d;

        /// <summary>Emitter position at the last emission; (-1, -1, -1) for none.</summary>
        public Vector3 LastEmissionPosition { get; set; } = s_noPosition;

        /// <summary>One replayed emission.</summary>
        public struct EmittedParticle
        {
            public Particle Particle;
            public float EmittedTime;
            public Vector3 EmitPosition;
            public float DeltaTimeDiff;
        }
    }
}
