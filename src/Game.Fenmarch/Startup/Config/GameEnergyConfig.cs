using Engine;
using Veltara.Energy;
using Veltara.GameData;

namespace GameLoading;

/// <summary>The game's energies (PvE and PvP), found by id; the catalogue the player's energies are linked to.</summary>
public class GameEnergyConfig : BaseConfig, IEnergyConfigProvider
{
    [SerializeField]
    private List<GameEnergyItem> _energies = new();

    public List<GameEnergyItem> Energies => _energies;

    public IEnumerable<IEnergyConfig> EnergyConfigs => _energies;

    IEnumerable<IEnergyConfig>? IEnergyConfigProvider.Energies => _energies;

    /// <summary>The campaign energy: the first of the list.</summary>
    public GameEnergyItem? PVEEnergy => _energies.Count > 0 ? _energies[0] : null;

    /// <summary>The league energy: the second of the list.</summary>
    public GameEnergyItem? PVPEnergy => _energies.Count > 1 ? _energies[1] : null;

    /// <summary>The first energy whose id is exactly <paramref name="id"/>, or none.</summary>
    public GameEnergyItem? GetEnergy(string? id) =>
        _energies.Find(e => string.Equals(e.Id, id, StringComparison.Ordinal));

    IEnergyConfig? Veltara.Utils.IIdentifiedItemProvider<IEnergyConfig>.Load(string id) => GetEnergy(id);
}
