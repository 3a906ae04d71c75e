using Engine;

/// <summary>Reports once the effect's particle system has stopped and its last particle is gone.</summary>
public class VfxStopRecycler : SceneComponent, IParticleSystemStoppedHandler
{
    public Action? OnStop { get; set; }

    public void OnParticleSystemStopped()
    {
        var callback = OnStop;
        OnStop = null;
        callback?.Invoke();
    }
}
