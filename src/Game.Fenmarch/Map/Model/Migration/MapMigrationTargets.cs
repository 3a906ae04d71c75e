using GameLoading;
using InitialState;
using TileMap;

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
        return (model as IMapGameModel)?.TileMap
               ?? throw new InvalidOperationException(
                   $"{migration.GetType().Name} '{migration.Id}' needs the saved tile map, and the game model {model.GetType().Name} holds none.");
    }

    public static TileMapConfig TileMapConfig(MigrationConfig migration, GameConfig config) =>
        Provider(migration, config).TileMapConfig
        ?? throw new InvalidOperationException(
            $"{migration.GetType().Name} '{migration.Id}' needs the {nameof(IMapConfigProvider.TileMapConfig)}, and the configuration root has none.");

    public static InitialStateConfig InitialState(MigrationConfig migration, GameConfig config) =>
        Provider(migration, config).InitialStateConfig
        ?? throw new InvalidOperationException(
            $"{migration.GetType().Name} '{migration.Id}' needs the {nameof(IMapConfigProvider.InitialStateConfig)}, and the configuration root has none.");

    private static IMapConfigProvider Provider(MigrationConfig migration, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return config as IMapConfigProvider
               ?? throw new InvalidOperationException(
                   $"{migration.GetType().Name} '{migration.Id}' needs the map configuration, and the configuration root {config.GetType().Name} holds none.");
    }
}
