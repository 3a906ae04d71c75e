namespace Veltara.Energy;

/// <summary>The player's energies; none before the player state is loaded.</summary>
public interface IEnergySetProvider
{
    EnergySet? Energy { get; }
}
