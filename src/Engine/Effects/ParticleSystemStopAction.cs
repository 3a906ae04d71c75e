namespace Engine;

/// <summary>What happens once a system has stopped and its last particle is gone.</summary>
public enum ParticleSystemStopAction
{
    None,

    /// <summary>Each <see cref="IParticleSystemStoppedHandler"/> on the system's object is told, once per stop.</summary>
    Callback,
}
