/*
 * Carries a player's saved state through the configured migrations. OnGameDataLoaded sorts them,
 * runs the first step of those still open and subscribes to GameWasLoaded; that event runs the
 * second step, records the ids and ends the player's first loading. An id in the done-list keeps
 * both steps from running.
 */
using GameLoading;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;

namespace Migration;

/// <summary>
/// Runs each enabled migration once per player: its first step before the other managers read the model, its
/// second when the game was loaded, and only then records it. A new player is current already: every migration is
/// recorded without running.
/// </summary>
public class MigrationManager : IGameManager
{
    [RequiredDependency]
    private IAppEvents _appEvents = null!;

    // What a progress reset needs: the logged-in user and the new player's model; a world without them resets to none.
    [OptionalDependency]
    private Veltara.Login.IUserService? _user = null;

    [OptionalDependency]
    private GameDataLoaderAsset? _dataLoader = null;

    private GameConfig? _config;
    private GameModel? _model;

    public MigrationManager()
    {
    }

    public MigrationManager(IAppEvents appEvents)
    {
        _appEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
    }

    public MigrationsListConfig? MigrationsConfig { get; set; }

    public MigrationsListModel? MigrationsModel { get; set; }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _config = (GameConfig)config;
        _model = (GameModel)model;
        MigrationsConfig = _config.MigrationsConfig;
        // The ids are recorded through this reference, so it has to remain the model's own list;
        // the progress reset puts the same object back for that reason.
        MigrationsModel = _model.Migrations;
        // Sorts by version, which sets the order of both steps.
        MigrationsConfig?.InitData();
        if (_model.IsFirstLoading && MigrationsConfig != null)
        {
            foreach (var migration in MigrationsConfig.Migrations)
            {
                // Disabled migrations are recorded too, so enabling one later does not run it for
                // this player.
                MigrationsModel.MigrationsDone.Add(migration.Id);
            }
        }

        DoMigration(MigrationType.BeforeManagers);
        _appEvents.GameWasLoaded.Add(OnGameWasLoaded);
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup() => _appEvents.GameWasLoaded.Remove(OnGameWasLoaded);

    public void TriggerMigrationsAfterGameLoaded() => OnGameWasLoaded();

    public void DoMigration(MigrationType type)
    {
        if (MigrationsConfig == null || MigrationsModel == null || _model == null || _config == null)
        {
            return;
        }

        // Iterates over a copy, so a migration may change the configured list while it runs.
        foreach (var migration in MigrationsConfig.Migrations.ToList())
        {
            if (!migration.Enabled || MigrationsModel.MigrationsDone.Contains(migration.Id))
            {
                continue;
            }

            if (migration is ResetUserProgressMigrationConfig reset)
            {
                // Handed over here because the migration is configuration and gets no dependencies
                // of its own; values already set are kept.
                reset.UserService ??= _user;
                reset.ModelTemplate ??= _dataLoader?.GameModelTemplate;
            }

            if (type == MigrationType.BeforeManagers)
            {
                migration.MigrateBeforeManagers(_model, _config);
            }
            else
            {
                migration.MigrateAfterMapLoaded(_model, _config);
            }
        }
    }

    private void OnGameWasLoaded()
    {
        DoMigration(MigrationType.AfterGameWasLoaded);
        if (MigrationsConfig != null && MigrationsModel != null)
        {
            // Recording waits until every second step has run. If the game stops earlier, the id
            // is still open and the first step runs again at the next start.
            foreach (var migration in MigrationsConfig.Migrations)
            {
                if (migration.Enabled && !MigrationsModel.MigrationsDone.Contains(migration.Id))
                {
                    MigrationsModel.MigrationsDone.Add(migration.Id);
                }
            }
        }

        // Comes last; while the model still counts as first loading, the next start would record
        // every migration without running it.
        _model?.MarkFirstLoadingDone();
    }
}
