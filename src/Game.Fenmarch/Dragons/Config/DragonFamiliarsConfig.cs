/*
 * Keeps the dragon families, finds one by id, and prepares them all against a species list.
 */
using Engine;
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>Every dragon family.</summary>
public class DragonFamiliarsConfig : BaseConfig
{
    [SerializeField]
    [TableMapping(Mode = TableMappingMode.UpdateValues)]
    private List<DragonFamiliarConfig> _dragonFamiliars = new();

    public List<DragonFamiliarConfig> DragonFamiliars => _dragonFamiliars;

    public DragonFamiliarConfig? GetDragonFamiliarsWithId(string? id) =>
        _dragonFamiliars.FirstOrDefault(f => string.Equals(f.Id, id, StringComparison.Ordinal));

    /// <summary>
    /// Call it once the species rows are final, since each family chooses its base dragon from
    /// their ids and Enabled flags at that moment.
    /// </summary>
    public void InitData(DragonDefinitionsConfig? species)
    {
        foreach (var family in _dragonFamiliars)
        {
            family.InitData(species);
        }
    }
}
