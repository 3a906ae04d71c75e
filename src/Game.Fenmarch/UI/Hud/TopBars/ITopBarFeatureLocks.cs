/// <summary>What gates a top bar's energy counters: the PvE and PvP energies show only once their feature is unlocked.</summary>
public interface ITopBarFeatureLocks
{
    string? PveEnergyId { get; }

    string? PvpEnergyId { get; }

    bool IsPveUnlocked { get; }

    bool IsPvpUnlocked { get; }

    /// <summary>Raised when either feature's unlock state changes.</summary>
    event Action? UnlockStateChanged;
}
