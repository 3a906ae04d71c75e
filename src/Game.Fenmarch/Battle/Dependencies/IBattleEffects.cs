/// <summary>The effects the battle's actions spawned; a battle cleaned up ends them all.</summary>
public interface IBattleEffects
{
    /// <summary>Destroys every spawned particle effect and projectile at once.</summary>
    void KillAll();
}
