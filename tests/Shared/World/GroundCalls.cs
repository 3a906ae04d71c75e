using InitialState;
using ScreenScenes;

namespace TestSupport;

/// <summary>Calls on the tests' world for the ground of the player's map: its cursed terrains healed and its fog cleared.</summary>
internal static class GroundCalls
{
    /// <summary>
    /// Every cursed terrain a blessed orb could fly to now is healed, its energy reserved and arrived as an orb's
    /// would be, so an orb has nowhere to go until more fog clears.
    /// </summary>
    public static void HealOpenGround(this SceneWorld world)
    {
        var cursed = world.Map().CursedTerrainModel ?? throw new InvalidOperationException("The world's map is not loaded.");
        while (cursed.AvailableCursedTerrains.Count > 0)
        {
            var terrain = cursed.AvailableCursedTerrains[0];
            cursed.Heal(terrain, terrain.AmountNeeded);
            cursed.ApplyHeal(terrain, terrain.AmountNeeded);
        }
    }

    /// <summary>The fog patch the player is to unlock next is cleared, as once its clearing is collected; the patch is answered.</summary>
    public static InitialStateFogPatch ClearNextFog(this SceneWorld world)
    {
        var fog = world.Map().FogModel ?? throw new InvalidOperationException("The world's map is not loaded.");
        var patch = fog.GetNextFogPatchToUnlock() ?? throw new InvalidOperationException("The player's map has no fog left to clear.");
        fog.ForceCleared(patch);
        return patch;
    }
}
