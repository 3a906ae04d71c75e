using GameLoading;

namespace Migration;

/// <summary>Drops saved buildings that stand on cursed ground not yet healed, which older versions let through.</summary>
public class RemoveCursedBuildingsMigrationConfig : MigrationConfig
{
    public override void MigrateBeforeManagers(GameModel model, GameConfig config)
    {
        base.MigrateBeforeManagers(model, config);
        MapMigrationTargets.Map(this, model).RemoveCursedBuildingsMigration(
            MapMigrationTargets.TileMapConfig(this, config), MapMigrationTargets.InitialState(this, config));
    }
}
