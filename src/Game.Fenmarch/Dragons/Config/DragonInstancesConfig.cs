using Dragons;
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>The fixed dragons of campaign enemies.</summary>
public class DragonInstancesConfig : BaseConfig
{
    public const int MaxRandomMoves = 4;

    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    public List<DragonInstanceTemplate> PVEEnemies = new();

#pragma warning disable IDE1006 // the name other game code reads it by
    public int kMaxMoves => MaxRandomMoves;
#pragma warning restore IDE1006

    public DragonInstanceTemplate? GetDragonInstanceModelWithId(string? id) =>
        PVEEnemies.FirstOrDefault(t => string.Equals(t.Id, id, StringComparison.Ordinal));

    /// <summary>A random enabled species at that level, with the fewest stars that reach it and up to four random moves.</summary>
    public DragonInstanceTemplate GetRandomDragonInstanceTemplate(int level, IDragonsGameConfig config, IRandomRange? random = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        var species = config.DragonsData.GetRandomDragonDefinition(random);
        var stars = config.DragonLevelsConfig.GetMinStarsForLevel(level);
        var moves = species.GetRandomMoveSet(level, stars, MaxRandomMoves, random);
        return new DragonInstanceTemplate(species, moves);
    }
}
