using System.Buffers;
using System.Numerics;

namespace Engine;

// The stepping. Every emission is placed at its exact moment inside a step and aged from there, so the result does
// not depend on how time was cut into steps: a replay in short steps meets a play stepped by frames.
public partial class ParticleSystem
{
    /// <summary>The longest step of a replay.</summary>
    internal const float SimulateStep = 1f / 30f;

    // Emission counts are floored with this much slack, so 30 steps of a third of a particle make 10, not 9.
    private const double CountSlack = 1e-6;

    private Particle[] _particles = [];
    private int _count;
    private double _rateCarry;
    private double _distanceCarry;
    private float[] _burstCarry = [];
    private float _rateLerp;
    private Vector3 _emitterPosition;
    private bool _hasEmitterPosition;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;
    private float _maxSize;
    private EmissionEvent[] _events = [];
    private int _eventCount;

    /// <summary>The live particles, in emission order, for the presenter.</summary>
    internal ReadOnlySpan<Particle> LiveParticles => new(_particles, 0, _count);

    /// <summary>The box round the live particles' centres, in the simulation space, and the largest size among them.</summary>
    internal (Vector3 Min, Vector3 Max, float MaxSize) SimulationBounds => (_boundsMin, _boundsMax, _maxSize);

    private void ClearParticles()
    {
        _count = 0;
        RecomputeBounds();
    }

    private void ResetEmission()
    {
        _rateCarry = 0;
        _distanceCarry = 0;
        Array.Clear(_burstCarry);
        _hasEmitterPosition = false;
    }

    /// <summary>Ages and moves the live particles by <paramref name="dt"/>, then emits what falls in the step.</summary>
    private void Advance(float dt)
    {
        var emitterNow = Transform.Position;
        if (!_hasEmitterPosition)
        {
            _emitterPosition = emitterNow;
            _hasEmitterPosition = true;
        }
        AgeParticles(dt);
        if (_playing) RunCycles(dt, _emitterPosition, emitterNow);
        _emitterPosition = emitterNow;
        // A single cycle is over once its last particle has gone.
        if (_playing && !_emitting && _delayLeft <= 0f && _count == 0) _playing = false;
    }

    private void AgeParticles(float dt)
    {
        var max = Main.MaxParticles;
        var written = 0;
        ResetBounds();
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var remaining = p.RemainingLifetime - dt;
            if (remaining <= 0f || written >= max) continue;
            p.RemainingLifetime = remaining;
            p.Position += p.Velocity * dt;
            if (written != i) _particles[written] = p;
            Encapsulate(_particles[written]);
            written++;
        }
        _count = written;
    }

    /// <summary>Walks the step through the start delay and the cycles it covers, emitting in each piece.</summary>
    private void RunCycles(float dt, Vector3 from, Vector3 to)
    {
        var offset = 0f;
        var remaining = dt;
        if (_delayLeft > 0f)
        {
            var wait = Math.Min(remaining, _delayLeft);
            _delayLeft -= wait;
            remaining -= wait;
            offset += wait;
            if (_delayLeft > 0f) return;
        }
        while (remaining > 0f && _emitting)
        {
            var duration = Main.Duration;
            var left = duration - _time;
            var reachesEnd = remaining >= left;
            var span = reachesEnd ? Math.Max(0f, left) : remaining;
            var start = _time;
            var end = reachesEnd ? duration : _time + span;
            if (Emission.Enabled && end > start) EmitInWindow(start, end, offset, dt, from, to);
            offset += span;
            remaining -= span;
            if (!reachesEnd)
            {
                _time = end;
            }
            else if (Main.Loop)
            {
                _time = 0f;
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    /// <summary>
    /// Emits what falls in the cycle times [start, end), which begin <paramref name="offset"/> seconds into a step of
    /// <paramref name="dt"/> seconds over which the emitter moved from <paramref name="from"/> to <paramref name="to"/>.
    /// Rate, distance and burst emissions are merged by time, so the random picks come in the same order however
    /// the time was stepped.
    /// </summary>
    private void EmitInWindow(float start, float end, float offset, float dt, Vector3 from, Vector3 to)
    {
        _eventCount = 0;
        var duration = Main.Duration;
        var span = end - start;
        var normalized = start / duration;
        var cap = Main.MaxParticles;

        var rate = Math.Max(0f, Emission.RateOverTime.Evaluate(normalized, _rateLerp));
        if (rate > 0f)
        {
            var total = _rateCarry + (double)rate * span;
            var n = (long)Math.Floor(total + CountSlack);
            for (var j = 1; j <= n && j <= cap; j++)
                AddEvent(new EmissionEvent(Clamp(start + (float)((j - _rateCarry) / rate), start, end), -1, 1));
            _rateCarry = Math.Max(0, total - n);
        }

        var perUnit = Math.Max(0f, Emission.RateOverDistance.Evaluate(normalized, _rateLerp));
        var travelled = dt > 0f ? Vector3.Distance(from, to) * span / dt : 0f;
        if (perUnit > 0f && travelled > 0f)
        {
            var units = (double)perUnit * travelled;
            var total = _distanceCarry + units;
            var n = (long)Math.Floor(total + CountSlack);
            for (var j = 1; j <= n && j <= cap; j++)
                AddEvent(new EmissionEvent(Clamp(start + (float)((j - _distanceCarry) / units) * span, start, end), -1, 1));
            _distanceCarry = Math.Max(0, total - n);
        }

        var bursts = Emission.BurstCount;
        if (_burstCarry.Length != bursts) Array.Resize(ref _burstCarry, bursts);
        for (var b = 0; b < bursts; b++)
        {
            var burst = Emission.GetBurst(b);
            if (burst.CycleCount <= 0 || !float.IsFinite(burst.Time)) continue;
            var interval = float.IsFinite(burst.RepeatInterval) ? Math.Max(0f, burst.RepeatInterval) : 0f;
            if (interval <= 0f)
            {
                // Every cycle at the same moment.
                if (burst.Time >= start && burst.Time < end && burst.Time < duration)
                    AddEvent(new EmissionEvent(burst.Time, b, burst.CycleCount));
                continue;
            }
            var first = Math.Max(0, (int)Math.Floor((start - burst.Time) / interval));
            for (var k = first; k < burst.CycleCount; k++)
            {
                var at = burst.Time + k * interval;
                if (at >= end || at >= duration) break;
                if (at >= start) AddEvent(new EmissionEvent(at, b, 1));
            }
        }

        SortEvents();
        for (var e = 0; e < _eventCount; e++)
        {
            var ev = _events[e];
            var intoStep = offset + (ev.Time - start);
            var age = Math.Max(0f, dt - intoStep);
            var emitter = dt > 0f ? Vector3.Lerp(from, to, Math.Clamp(intoStep / dt, 0f, 1f)) : to;
            if (ev.Burst < 0)
            {
                EmitParticle(ev.Time, emitter, age);
                continue;
            }
            var count = Emission.GetBurst(ev.Burst).Count;
            for (var cycle = 0; cycle < ev.Cycles && _count < cap; cycle++)
            {
                var carried = _burstCarry[ev.Burst] + Math.Max(0f, count.Evaluate(ev.Time / duration, _random.Value));
                var n = (int)Math.Min(int.MaxValue, Math.Floor(carried + CountSlack));
                _burstCarry[ev.Burst] = Math.Max(0f, carried - n);
                for (var i = 0; i < n && _count < cap; i++) EmitParticle(ev.Time, emitter, age);
            }
        }
    }

    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>One particle emitted at cycle time <paramref name="at"/>, already <paramref name="age"/> seconds old.</summary>
    private void EmitParticle(float at, Vector3 emitterWorld, float age)
    {
        var normalized = at / Main.Duration;
        // Every pick is made even for a particle that is not kept, so what follows does not shift.
        var lifetime = Main.StartLifetime.Evaluate(normalized, _random.Value);
        var speed = Main.StartSpeed.Evaluate(normalized, _random.Value);
        var size = Main.StartSize.Evaluate(normalized, _random.Value);
        var color = Main.StartColor.Evaluate(normalized, _random.Value);
        var direction = _random.OnUnitSphere;
        var seed = _random.NextUInt();
        if (_count >= Main.MaxParticles || lifetime <= age) return;
        EnsureCapacity(_count + 1);
        var velocity = direction * speed;
        var origin = Main.SimulationSpace == ParticleSystemSimulationSpace.World ? emitterWorld : Vector3.Zero;
        var p = new Particle
        {
            Position = origin + velocity * age,
            Velocity = velocity,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime - age,
            StartSize = Math.Max(0f, size),
            StartColor = color,
            RandomSeed = seed,
        };
        _particles[_count++] = p;
        Encapsulate(p);
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Max(needed, Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(needed, Main.MaxParticles)));
        // Effects are made and destroyed all through a battle: their storage comes from a shared pool.
        var grown = ArrayPool<Particle>.Shared.Rent(size);
        Array.Copy(_particles, grown, _count);
        ReturnParticleStorage();
        _particles = grown;
    }

    private void ReturnParticleStorage()
    {
        if (_particles.Length > 0) ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
    }

    private void ResetBounds()
    {
        _boundsMin = new Vector3(float.PositiveInfinity);
        _boundsMax = new Vector3(float.NegativeInfinity);
        _maxSize = 0f;
    }

    private void RecomputeBounds()
    {
        ResetBounds();
        for (var i = 0; i < _count; i++) Encapsulate(_particles[i]);
    }

    private void Encapsulate(in Particle p)
    {
        _boundsMin = Vector3.Min(_boundsMin, p.Position);
        _boundsMax = Vector3.Max(_boundsMax, p.Position);
        if (p.StartSize > _maxSize) _maxSize = p.StartSize;
    }

    private void AddEvent(EmissionEvent e)
    {
        if (_eventCount == _events.Length) Array.Resize(ref _events, Math.Max(16, _events.Length * 2));
        _events[_eventCount++] = e;
    }

    // Insertion sort, stable: the runs are each in order already, and it allocates nothing.
    private void SortEvents()
    {
        for (var i = 1; i < _eventCount; i++)
        {
            var item = _events[i];
            var j = i - 1;
            while (j >= 0 && _events[j].Time > item.Time)
            {
                _events[j + 1] = _events[j];
                j--;
            }
            _events[j + 1] = item;
        }
    }

    /// <summary>An emission at a cycle time: one particle (burst -1), or cycles of a burst.</summary>
    private readonly record struct EmissionEvent(float Time, int Burst, int Cycles);
}
