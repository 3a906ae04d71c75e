using GameLoading;

namespace Migration;

/// <summary>Fills every built and healed blessed building, as a new map does at its first start.</summary>
public class FillAllBlessedBuildingsMigrationConfig : MigrationConfig
{
    // Runs on the live map, once every manager has loaded it.
    public override void MigrateAfterMapLoaded(GameModel model, GameConfig config)
    {
        base.MigrateAfterMapLoaded(model, config);
        MapMigrationTargets.Map(this, model).FillAllBlessedBuildingsModelMigration();
    }
}
