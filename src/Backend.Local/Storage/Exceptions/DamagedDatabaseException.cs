namespace Backend.Local.Storage;

/// <summary>The database opened, but its own check found it damaged.</summary>
internal sealed class DamagedDatabaseException(string verdict) : Exception("the integrity check says: " + verdict);
