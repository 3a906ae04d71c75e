using GameLoading;
using InitialState;

namespace Migration;

/// <summary>
/// The saved map and its configuration as the map migrations find them in the game's roots. A root without them
/// fails loudly: a migration that quietly did nothing would still be recorded as done and never run again.
/// </summary>
internal static class MapMigrationTargets
{
    public static TileMapModel Map(MigrationConfig migration, GameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.TileMap
               ?? throw new InvalidOperationException(
                   $"{migration.GetType().Name} '{migration.Id}' needs the saved tile map, and the game model holds none.");
    }

    public static TileMapConfig TileMapConfig(MigrationConfig migration, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.TileMapConfig
               ?? throw new InvalidOperationException(
                   $"{migration.GetType().Name} '{migration.Id}' needs the {nameof(GameConfig.TileMapConfig)}, and the configuration root has none.");
    }

    public static InitialStateConfig InitialState(MigrationConfig migration, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config.InitialState
               ?? throw new InvalidOperationException(
                   $"{migration.GetType().Name} '{migration.Id}' needs the {nameof(GameConfig.InitialState)} configuration, and the configuration root has none.");
    }
}
