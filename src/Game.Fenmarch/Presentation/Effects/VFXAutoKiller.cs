using Engine;
using Veltara.Pooling;
using Veltara.Rendering.Components;
using Timer = Veltara.Time.Timer;

/// <summary>
/// Ends its effect after <see cref="TimeToDisappear"/> seconds. With a smooth death the particle systems stop
/// emitting and the live particles get <see cref="TimeToStopParticles"/> seconds to die out while their alpha
/// fades; then the effect ends. A pooled effect goes back to its pool, a copy the effect clips made waits to be
/// used again, any other is destroyed.
/// </summary>
public class VFXAutoKiller : SceneComponent
{
    public float TimeToDisappear = 2f;

    public float TimeToStopParticles = 2f;

    public bool SmoothParticleDeath;

    public ParticleColorify? ParticleColorify;

    public List<ParticleSystem> _particles = new();

    private bool _particlesStopping;
    private readonly Timer _timeToDisappearTimer = new();
    private Sequence? _particleStoppingSequence;
    private bool _isRecycled;

    public bool IsRecycled
    {
        get => _isRecycled;
        set
        {
            _isRecycled = value;
            if (!value) return;
            _timeToDisappearTimer.Wait(TimeToDisappear);
            _particlesStopping = false;
        }
    }

    public bool ParticlesStopping => _particlesStopping;

    public void SetTimeToDisappear(float seconds) => TimeToDisappear = seconds;

    public void SetParticleTimeToStop(float seconds) => TimeToStopParticles = seconds;

    protected override void Start() => _timeToDisappearTimer.Wait(TimeToDisappear);

    /// <summary>
    /// A smooth death for these systems, fading their alpha through the recolouring while the longest-lived of their
    /// particles dies out.
    /// </summary>
    public void DieOutWith(ParticleColorify colorify, IEnumerable<ParticleSystem> systems)
    {
        ArgumentNullException.ThrowIfNull(colorify);
        ArgumentNullException.ThrowIfNull(systems);
        ParticleColorify = colorify;
        _particles.Clear();
        _particles.AddRange(systems);
        SmoothParticleDeath = true;
        var longest = 0f;
        foreach (var system in _particles) longest = MathF.Max(longest, system.Main.StartLifetime.ConstantMax);
        if (longest > 0f) TimeToStopParticles = longest;
    }

    /// <summary>Arms the killer again, for an effect used once more: it ends <paramref name="seconds"/> from now.</summary>
    public void Rearm(float seconds)
    {
        TimeToDisappear = seconds;
        _particleStoppingSequence?.Kill();
        _particleStoppingSequence = null;
        _particlesStopping = false;
        if (ParticleColorify is not null && EngineObject.IsAlive(ParticleColorify)) ParticleColorify.ApplyAlphaMultiplier(1f);
        _timeToDisappearTimer.Wait(seconds);
        Enabled = true;
    }

    protected override void Update()
    {
        if (_particlesStopping)
        {
            if (ParticleColorify is not null && _particleStoppingSequence is { IsActive: true, IsPlaying: true })
                ParticleColorify.ApplyAlphaMultiplier(1f - Math.Clamp(_timeToDisappearTimer.DeltaNormalized, 0f, 1f));
            return;
        }
        if (_timeToDisappearTimer.IsFinished) OnExplosionFinished();
    }

    public virtual void OnExplosionFinished()
    {
        if (!EngineObject.IsAlive(SceneObject)) return;
        if (!SmoothParticleDeath || _particles.Count == 0)
        {
            End();
            return;
        }
        foreach (var system in _particles)
        {
            if (EngineObject.IsAlive(system) && system.IsPlaying) system.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        }
        _particleStoppingSequence?.Kill();
        _particleStoppingSequence = Tweens.Runner.Sequence().AppendInterval(TimeToStopParticles).AppendCallback(OnParticlesStop);
        _timeToDisappearTimer.Wait(TimeToStopParticles);
        _particlesStopping = true;
    }

    public virtual void OnParticlesStop()
    {
        if (EngineObject.IsAlive(SceneObject)) End();
    }

    private void End()
    {
        _particlesStopping = false;
        // The next life of a kept effect starts at full strength.
        if (ParticleColorify is not null && EngineObject.IsAlive(ParticleColorify)) ParticleColorify.ApplyAlphaMultiplier(1f);
        if (_isRecycled) EngineObjectPool.Recycle(SceneObject);
        else if (!EffectsHostState.Of(SceneObject.Host).Release(SceneObject)) EngineObject.Destroy(SceneObject);
    }

    protected override void OnDestroy() => _particleStoppingSequence?.Kill();
}
