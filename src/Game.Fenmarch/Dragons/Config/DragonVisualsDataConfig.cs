/*
 * Keeps the list of looks and finds one by exact id, returning null when none matches;
 * DragonVisualData.Reference resolves through this lookup.
 */
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>Every species look.</summary>
public class DragonVisualsDataConfig : BaseConfig
{
    [TableMapping(Mode = TableMappingMode.UpdateValues)]
    public List<DragonVisualData> DragonVisuals = new();

    public DragonVisualData? GetDragonVisualDataWithId(string? id) =>
        DragonVisuals.FirstOrDefault(v => string.Equals(v.Id, id, StringComparison.Ordinal));
}
