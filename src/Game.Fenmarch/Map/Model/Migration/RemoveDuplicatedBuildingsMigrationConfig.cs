using GameLoading;

namespace Migration;

/// <summary>Keeps only the first saved building of each node id.</summary>
public class RemoveDuplicatedBuildingsMigrationConfig : MigrationConfig
{
    public override void MigrateBeforeManagers(GameModel model, GameConfig config)
    {
        base.MigrateBeforeManagers(model, config);
        MapMigrationTargets.Map(this, model).RemoveDuplicatedBuildings(
            MapMigrationTargets.TileMapConfig(this, config), MapMigrationTargets.InitialState(this, config));
    }
}
