/*
 * Tells MigrationManager.DoMigration which of a migration's two steps to run.
 */
namespace Migration;

public enum MigrationType
{
    BeforeManagers = 0,
    AfterGameWasLoaded = 1,
}
