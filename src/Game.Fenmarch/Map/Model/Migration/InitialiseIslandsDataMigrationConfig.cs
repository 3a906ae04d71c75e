using GameLoading;

namespace Migration;

/// <summary>Builds the saved island states of a map saved before islands had their own state.</summary>
public class InitialiseIslandsDataMigrationConfig : MigrationConfig
{
    public override void MigrateBeforeManagers(GameModel model, GameConfig config)
    {
        base.MigrateBeforeManagers(model, config);
        MapMigrationTargets.Map(this, model).InitialiseIslandsModelMigration(MapMigrationTargets.InitialState(this, config));
    }
}
