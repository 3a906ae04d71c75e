using GameData;

namespace Dragons;

/// <summary>The dragon part of the game configuration root, under the root's own field names.</summary>
public interface IDragonsGameConfig
{
    DragonDefinitionsConfig DragonsData { get; }

    DragonFamiliarsConfig DragonsFamiliars { get; }

    DragonRaritiesConfig DragonRaritiesConfig { get; }

    DragonVisualsDataConfig DragonsVisualsData { get; }

    DragonStatsDataConfig DragonStatsDataConfig { get; }

    DragonInstancesConfig DragonPool { get; }

    DragonLevelsConfig DragonLevelsConfig { get; }

    DragonPowerConfig DragonPowerConfig { get; }
}
