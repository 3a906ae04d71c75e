using Engine;
using Veltara.Pooling;

/// <summary>Hands its pooled effect back to the pool once its particle system has stopped and its particles are gone, and tells the owner.</summary>
public class VfxEffectStopEventController : SceneComponent, IParticleSystemStoppedHandler
{
    public Action? OnStop;

    private ParticleSystem? _effect;

    protected override void Start()
    {
        _effect = GetComponent<ParticleSystem>();
        if (_effect is not null) _effect.Main.StopAction = ParticleSystemStopAction.Callback;
    }

    public void OnParticleSystemStopped()
    {
        OnStop?.Invoke();
        EngineObjectPool.Recycle(SceneObject);
    }

    protected override void OnDestroy() => OnStop = null;
}
