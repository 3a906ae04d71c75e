/*
 * Merges the unlock events of two managers into one and answers lock and energy id questions from
 * the managers at each read, caching nothing. A missing manager leaves its feature locked, and
 * missing energy rows give a null id. The managers hold a handler of this object until Dispose is
 * called.
 */
using Managers;
using PVE;
using Pvp;

/// <summary>The top bars' energy gates over the campaign and league managers and the game's energy rows.</summary>
public sealed class CampaignTopBarLocks : ITopBarFeatureLocks, IDisposable
{
    private readonly PVEManager? _pve;
    private readonly PvpManager? _pvp;
    private readonly EnergyManager? _energies;

    public CampaignTopBarLocks(PVEManager? pve, PvpManager? pvp, EnergyManager? energies)
    {
        _pve = pve;
        _pvp = pvp;
        _energies = energies;
        if (_pve is not null) _pve.UnlockStateChanged += OnChanged;
        if (_pvp is not null) _pvp.UnlockStateChanged += OnChanged;
    }

    public string? PveEnergyId => _energies?.Config?.PVEEnergy?.GetId();

    public string? PvpEnergyId => _energies?.Config?.PVPEnergy?.GetId();

    public bool IsPveUnlocked => _pve?.IsUnlocked ?? false;

    public bool IsPvpUnlocked => _pvp?.IsUnlocked ?? false;

    public event Action? UnlockStateChanged;

    /// <summary>
    /// The new state is dropped because one event serves both features; listeners read the
    /// properties again.
    /// </summary>
    private void OnChanged(bool _) => UnlockStateChanged?.Invoke();

    public void Dispose()
    {
        if (_pve is not null) _pve.UnlockStateChanged -= OnChanged;
        if (_pvp is not null) _pvp.UnlockStateChanged -= OnChanged;
    }
}
