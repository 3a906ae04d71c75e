using Engine;

/// <summary>A spawned particle system as a battle status effect keeps it: played or stopped with the status, destroyed with it.</summary>
public sealed class BattleParticleSystem : IBattleParticles
{
    private readonly ParticleSystem _system;

    public BattleParticleSystem(ParticleSystem system) => _system = system ?? throw new ArgumentNullException(nameof(system));

    public ParticleSystem System => _system;

    public void SetPlaying(bool playing)
    {
        if (!EngineObject.IsAlive(_system)) return;
        if (playing) _system.Play(true);
        else _system.Stop(true, ParticleSystemStopBehavior.StopEmitting);
    }

    public void Destroy()
    {
        if (EngineObject.IsAlive(_system)) EngineObject.Destroy(_system.SceneObject);
    }
}
