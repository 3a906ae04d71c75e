/// <summary>The battle's view of the effect clips' spawned objects.</summary>
public sealed class TimelineBattleEffects : IBattleEffects
{
    public void KillAll()
    {
        ParticleEventBehaviour.KillAllParticles();
        ProjectileEventBehaviour.KillAllProjectiles();
    }
}
