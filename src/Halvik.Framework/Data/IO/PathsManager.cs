namespace Veltara.IO;

/// <summary>The application's folders, read once at start.</summary>
public static class PathsManager
{
    private static readonly List<Action> Waiting = [];
    private static string? _dataPath;
    private static string? _appPersistentDataPath;
    private static string? _streamingAssetsPath;
    private static string? _temporaryDataPath;

    public static bool IsInitialized { get; private set; }

    public static string DataPath => _dataPath ?? throw Uninitialized();
    public static string AppPersistentDataPath => _appPersistentDataPath ?? throw Uninitialized();
    public static string StreamingAssetsPath => _streamingAssetsPath ?? throw Uninitialized();

    /// <summary>The persistent data folder, not a cache: what is kept here survives restarts.</summary>
    public static string TemporaryDataPath => _temporaryDataPath ?? throw Uninitialized();

    /// <summary>Reads the folders from the engine. The engine has no separate data folder; the application's own is used.</summary>
    public static void Init() => Init(AppContext.BaseDirectory, Engine.Application.PersistentDataPath, Engine.Application.StreamingAssetsPath);

    internal static void Init(string dataPath, string persistentDataPath, string streamingAssetsPath)
    {
        _dataPath = dataPath;
        _appPersistentDataPath = persistentDataPath;
        _streamingAssetsPath = streamingAssetsPath;
        _temporaryDataPath = persistentDataPath;
        IsInitialized = true;
        var callbacks = Waiting.ToArray();
        Waiting.Clear();
        foreach (var callback in callbacks) callback();
    }

    public static string Combine(string path1, string path2) => Path.Combine(path1, path2);

    public static void CallOnLoaded(Action action)
    {
        if (IsInitialized) action();
        else Waiting.Add(action);
    }

    /// <summary>Forgets the folders so that tests start from an uninitialised state.</summary>
    internal static void Reset()
    {
        IsInitialized = false;
        _dataPath = _appPersistentDataPath = _streamingAssetsPath = _temporaryDataPath = null;
        Waiting.Clear();
    }

    private static InvalidOperationException Uninitialized() => new("Uninitialized PathsManager");
}
