namespace Backend.Local.Storage;

/// <summary>Another backend (the game's own, or one started alone) runs on this data folder.</summary>
public sealed class BackendFolderInUseException(string folder)
    : IOException($"A backend is already running on the data folder '{folder}': only one may use it at a time.")
{
    public string Folder { get; } = folder;
}
