using Engine;

namespace Veltara.IO;

/// <summary>
/// The folders of one world's application: the program's, the player's data and the content. Each world reads its
/// own host's, so two worlds side by side keep their own data folders.
/// </summary>
public sealed class PathsManager
{
    private readonly ApplicationState _application;

    public PathsManager(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _application = host.Application;
    }

    /// <summary>The engine has no separate data folder; the application's own is used.</summary>
    public string DataPath => AppContext.BaseDirectory;

    public string AppPersistentDataPath => _application.PersistentDataPath;

    public string StreamingAssetsPath => _application.StreamingAssetsPath;

    /// <summary>The persistent data folder, not a cache: what is kept here survives restarts.</summary>
    public string TemporaryDataPath => _application.PersistentDataPath;

    public static string Combine(string path1, string path2) => Path.Combine(path1, path2);
}
