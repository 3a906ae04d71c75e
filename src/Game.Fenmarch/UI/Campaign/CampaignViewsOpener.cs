using PVE.Views;
using TrophyRoad.Views;

/// <summary>
/// The map's campaign screens: the campaign road of the PvE building and the trophy road of the PvP building, and
/// the player's battle energies that the buildings' tooltips follow.
/// </summary>
public sealed class CampaignViewsOpener : ICampaignViews
{
    private readonly PveRoadOpener? _pve;
    private readonly TrophyRoadOpener? _pvp;
    private readonly EnergyManager? _energy;
    private Action? _energyChanged;
    private Veltara.Energy.EnergySet? _listened;

    public CampaignViewsOpener(PveRoadOpener? pve, TrophyRoadOpener? pvp, EnergyManager? energy = null)
    {
        _pve = pve;
        _pvp = pvp;
        _energy = energy;
    }

    public bool IsPveRoadOpen => _pve?.IsPveRoadOpen ?? false;

    public bool OpenPveRoad() => _pve?.OpenPveRoad() ?? false;

    public bool IsTrophyRoadOpen => _pvp?.IsOpen ?? false;

    public bool OpenTrophyRoad() => _pvp?.Open() ?? false;

    public bool HasPveEnergy => _energy?.HasPVEEnergy() ?? false;

    public bool HasPvpEnergy => _energy?.HasPVPEnergy() ?? false;

    public Engine.Color PortalColor => _pve?.PortalColor ?? Engine.Color.White;

    public string PortalCubemap => _pve?.PortalCubemap ?? string.Empty;

    /// <summary>The energy set and the refills are listened to while someone listens here.</summary>
    public event Action? EnergyChanged
    {
        add
        {
            _energyChanged += value;
            Listen();
        }
        remove
        {
            _energyChanged -= value;
            if (_energyChanged is null) Unlisten();
        }
    }

    private void Listen()
    {
        if (_energy is null) return;
        if (!ReferenceEquals(_listened, _energy.Model))
        {
            Unlisten();
            _listened = _energy.Model;
            if (_listened is not null) _listened.Modified += OnModified;
            _energy.EnergyRefilledOverTime += OnRefilled;
        }
    }

    private void Unlisten()
    {
        if (_energy is null || _listened is null) return;
        _listened.Modified -= OnModified;
        _energy.EnergyRefilledOverTime -= OnRefilled;
        _listened = null;
    }

    private void OnModified(Veltara.Energy.EnergySet set) => _energyChanged?.Invoke();

    private void OnRefilled(Veltara.Energy.EnergyValue value, long amount) => _energyChanged?.Invoke();
}
