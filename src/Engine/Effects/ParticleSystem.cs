namespace Engine;

/// <summary>
/// A CPU particle emitter. While it plays it runs cycles of <see cref="ParticleMain.Duration"/> seconds (once, or
/// over and over when looping), after a start delay, emitting by its <see cref="Emission"/> settings; every live
/// particle moves at its own velocity until its lifetime is over. The host steps every awoken system once a frame
/// by the scaled frame time; <see cref="Simulate"/> replays one to a time instead.
/// </summary>
/// <remarks>
/// Random start values come from the system's own generator. With <see cref="UseAutoRandomSeed"/> each play draws
/// a fresh seed from the host's seeded source; without it every play and every replay starts from
/// <see cref="RandomSeed"/>, so the same play looks the same each time.
/// </remarks>
public partial class ParticleSystem : Component
{
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private bool _awaitingStop;
    private float _time;
    private float _delayLeft;
    private uint _randomSeed;
    private bool _hasRandomSeed;
    private bool _useAutoRandomSeed = true;
    private EngineRandom _random = new(1);

    public ParticleMain Main { get; } = new();

    public ParticleEmission Emission { get; } = new();

    public ParticleColorOverLifetime ColorOverLifetime { get; } = new();

    public ParticleColorBySpeed ColorBySpeed { get; } = new();

    public ParticleTrails Trails { get; } = new();

    /// <summary>Turning it off fixes <see cref="RandomSeed"/> now, so copies made afterwards share the seed.</summary>
    public bool UseAutoRandomSeed
    {
        get => _useAutoRandomSeed;
        set
        {
            _useAutoRandomSeed = value;
            if (!value && OwnerOrNull is not null) _ = RandomSeed;
        }
    }

    /// <summary>The seed every play starts from while <see cref="UseAutoRandomSeed"/> is off; drawn from the host's source until set.</summary>
    public uint RandomSeed
    {
        get
        {
            if (!_hasRandomSeed)
            {
                _randomSeed = SceneObject.Host.Random.NextUInt();
                _hasRandomSeed = true;
            }
            return _randomSeed;
        }
        set
        {
            _randomSeed = value;
            _hasRandomSeed = true;
        }
    }

    /// <summary>Playing and not paused; stays true after a single cycle ends until its last particle is gone.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_playing && !_paused;

    /// <summary>Playing within its cycles (not after a single cycle ended), with emission on.</summary>
    public bool IsEmitting => IsPlaying && _emitting && Emission.Enabled;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle; 0 after a stop.</summary>
    public float Time
    {
        get => _time;
        set => _time = float.IsFinite(value) ? Math.Clamp(value, 0f, Main.Duration) : 0f;
    }

    /// <summary>Whether it still emits, waits for its start delay or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren) return IsAliveSelf;
        foreach (var p in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            if (p.IsAliveSelf) return true;
        }
        return false;
    }

    private bool IsAliveSelf => _count > 0 || (_playing && _emitting);

    /// <summary>Starts a stopped system from the beginning of its cycle, or resumes a paused one.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static p => p.PlaySelf());

    public void Pause(bool withChildren = true) => ForEach(withChildren, static p =>
    {
        if (p._playing) p._paused = true;
    });

    /// <summary>
    /// Ends emission and goes back to the start of the cycle. With <see cref="ParticleSystemStopBehavior.StopEmitting"/>
    /// the live particles play out; the stop action runs once the last is gone.
    /// </summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        // Effects restart each system alone on every play: no closure for that.
        if (!withChildren)
        {
            StopSelf(stopBehavior);
            return;
        }
        StopWithChildren(stopBehavior);
    }

    // Apart, since a captured parameter makes its closure at the entry of the method that holds the lambda.
    private void StopWithChildren(ParticleSystemStopBehavior stopBehavior) => ForEach(true, p => p.StopSelf(stopBehavior));

    /// <summary>Removes every live particle at once; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static p => p.ClearParticles());

    /// <summary>
    /// Runs the system forward by <paramref name="t"/> seconds now, in short steps, and leaves it paused there. With
    /// <paramref name="restart"/> it first goes back to an empty start, so the result depends only on
    /// <paramref name="t"/> (and the seed): the state a play stepped frame by frame reaches at that time.
    /// </summary>
    public void Simulate(float t, bool withChildren = true, bool restart = true)
    {
        // One system alone needs no walk of its children (and no closure for it).
        if (!withChildren)
        {
            SimulateSelf(t, restart);
            return;
        }
        SimulateWithChildren(t, restart);
    }

    private void SimulateWithChildren(float t, bool restart)
    {
        ForEach(true, p => p.SimulateSelf(t, restart));
    }

    /// <summary>Emits <paramref name="count"/> particles now with the start values, whether it plays or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var emitter = Transform.Position;
        for (var i = 0; i < count && _count < Main.MaxParticles; i++) EmitParticle(_time, emitter, 0f);
    }

    /// <summary>Copies the live particles, in emission order, into <paramref name="particles"/>; returns how many it copied.</summary>
    public int GetParticles(Particle[] particles)
    {
        ArgumentNullException.ThrowIfNull(particles);
        var n = Math.Min(particles.Length, _count);
        Array.Copy(_particles, particles, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="size"/> of <paramref name="particles"/> (at most the maximum).</summary>
    public void SetParticles(Particle[] particles, int size)
    {
        ArgumentNullException.ThrowIfNull(particles);
        var n = Math.Clamp(size, 0, Math.Min(particles.Length, Main.MaxParticles));
        EnsureCapacity(n);
        Array.Copy(particles, _particles, n);
        _count = n;
        RecomputeBounds();
    }

    internal override void RunAwake()
    {
        base.RunAwake();
        var host = SceneObject.Host;
        // A copy made by Instantiate starts empty, with a generator of its own.
        _random = new EngineRandom(1);
        _playing = _paused = _emitting = _awaitingStop = false;
        _time = _delayLeft = 0f;
        // A copy may hold its source's array: it takes storage of its own from the pool when it first emits.
        _particles = [];
        ClearParticles();
        host.Particles.Add(this);
        if (GetComponent<ParticleSystemRenderer>() is null) SceneObject.AddComponent<ParticleSystemRenderer>();
        if (Main.PlayOnAwake) PlaySelf();
    }

    internal override void RunDestroy()
    {
        SceneObject.Host.Particles.Remove(this);
        ReturnParticleStorage();
        base.RunDestroy();
    }

    private void PlaySelf()
    {
        if (_paused)
        {
            _paused = false;
            if (_playing) return;
        }
        if (_playing) return;
        Restart();
    }

    /// <summary>The start of a play: first cycle, start delay, fresh emission counters and the seed.</summary>
    private void Restart()
    {
        _random.InitState(unchecked((int)(UseAutoRandomSeed ? SceneObject.Host.Random.NextUInt() : RandomSeed)));
        _playing = true;
        _paused = false;
        _emitting = true;
        _awaitingStop = true;
        _time = 0f;
        _delayLeft = Math.Max(0f, Main.StartDelay.Evaluate(0f, _random.Value));
        _rateLerp = _random.Value;
        ResetEmission();
    }

    private void StopSelf(ParticleSystemStopBehavior behavior)
    {
        _playing = false;
        _paused = false;
        _emitting = false;
        _time = 0f;
        _delayLeft = 0f;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) ClearParticles();
    }

    private void SimulateSelf(float t, bool restart)
    {
        if (restart)
        {
            ClearParticles();
            Restart();
        }
        else if (!_playing)
        {
            Restart();
        }
        _paused = false;
        var left = float.IsFinite(t) ? Math.Max(0f, t) : 0f;
        while (left > 0f)
        {
            var step = Math.Min(left, SimulateStep);
            Advance(step);
            left -= step;
        }
        _paused = true;
    }

    /// <summary>One frame of the host: nothing while paused or on an inactive object.</summary>
    internal void Tick(float dt)
    {
        if (_paused || !SceneObject.ActiveInHierarchy) return;
        Advance(dt);
        if (_awaitingStop && !_playing && _count == 0)
        {
            _awaitingStop = false;
            if (Main.StopAction == ParticleSystemStopAction.Callback) NotifyStopped();
        }
    }

    private void NotifyStopped()
    {
        var components = SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IParticleSystemStoppedHandler handler && !components[i].IsDestroyed)
                SceneObject.Host.Safe(handler.OnParticleSystemStopped, components[i]);
        }
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var p in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) action(p);
    }
}
