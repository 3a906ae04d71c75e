namespace Engine;

/// <summary>
/// A component beside a particle system whose stop action is <see cref="ParticleSystemStopAction.Callback"/>: told
/// once the system has stopped (ended or been stopped) and its last particle is gone.
/// </summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped();
}
