/// <summary>The battle's view of the effect clips' spawned objects in its world.</summary>
public sealed class TimelineBattleEffects : IBattleEffects
{
    private readonly Engine.EngineHost _host;

    public TimelineBattleEffects(Engine.EngineHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    public void KillAll()
    {
        ParticleEventBehaviour.KillAllParticles(_host);
        ProjectileEventBehaviour.KillAllProjectiles(_host);
    }
}
