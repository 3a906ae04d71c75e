using GameLoading;
using ScreenScenes;

namespace TestSupport;

/// <summary>The content's energies in the tests' world, picked as the game's energy manager picks them.</summary>
internal static class EnergyCalls
{
    /// <summary>The energy the campaign's battles cost.</summary>
    public static GameEnergyItem PveEnergy(this SceneWorld world) =>
        world.Config.EnergyConfig?.PVEEnergy ?? throw new InvalidOperationException("The content has no campaign energy.");

    /// <summary>The energy the league's battles cost.</summary>
    public static GameEnergyItem PvpEnergy(this SceneWorld world) =>
        world.Config.EnergyConfig?.PVPEnergy ?? throw new InvalidOperationException("The content has no league energy.");

    /// <summary>Every energy of the content, in its order.</summary>
    public static IReadOnlyList<Veltara.Energy.IEnergyConfig> Energies(this SceneWorld world) =>
        world.Config.EnergyConfig?.EnergyConfigs.ToList() ?? throw new InvalidOperationException("The content has no energies.");

    /// <summary>The content's energies as the catalogue the player's energies are linked to.</summary>
    public static GameEnergyConfig EnergyCatalogue(this SceneWorld world) =>
        world.Config.EnergyConfig ?? throw new InvalidOperationException("The content has no energies.");
}
