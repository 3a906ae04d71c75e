/*
 * Answers path lookups from two dictionaries, one of objects registered by code and one of files
 * already read. Load normalises the path to a key, tries the registered object through Fit, and
 * only then goes to LoadFile, which asks its cache before ReadFile searches the disk. LoadAll does
 * the same for a whole folder, turning each file it finds back into a key. One lock guards both
 * dictionaries, while disk reads and type matching run outside it.
 */
namespace Engine;

/// <summary>
/// Assets found by path without extension: objects registered by code first, then files under the content root.
/// Every path stays inside its root.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);
    /// <summary>
    /// A null value records that no file was found, so a missing path is not searched for again
    /// until ForgetFiles clears the dictionary.
    /// </summary>
    private readonly Dictionary<string, TextAsset?> _files = new(StringComparer.Ordinal);
    private readonly object _lock = new();

    internal ResourceStore(string contentRoot) => ContentRoot = contentRoot;

    public string ContentRoot { get; }

    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = ResourcePath.Normalize(path);
        if (key.Length == 0) throw new ArgumentException("A resource needs a non-empty path.", nameof(path));
        // Registering the same path again replaces the earlier object.
        lock (_lock) _registered[key] = asset;
    }

    /// <summary>Builds a template (outside every scene, never updated) and registers it under the path.</summary>
    public SceneObject RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        // The result is dropped on purpose: a rooted path or one with ".." throws here, before
        // build has run.
        ResourcePath.Normalize(path);
        SceneObject template;
        // The template scope covers only build and is closed even when build throws, so objects
        // made afterwards are not caught by it.
        using (SceneObject.BeginTemplates()) template = build();
        Register(path, template);
        return template;
    }

    public bool Unregister(string path)
    {
        var key = ResourcePath.Normalize(path);
        lock (_lock) return _registered.Remove(key);
    }

    public object? Load(string path) => Load<object>(path);

    public T? Load<T>(string path) where T : class
    {
        var key = ResourcePath.Normalize(path);
        object? registered;
        lock (_lock) _registered.TryGetValue(key, out registered);
        // A registered object that does not fit T does not end the search; a file with the same
        // key can still answer.
        if (registered is not null && Fit<T>(registered) is { } hit) return hit;
        // Files only ever become TextAsset, so a T that cannot hold one, such as string, gets null
        // without touching the disk.
        if (!typeof(T).IsAssignableFrom(typeof(TextAsset))) return null;
        return LoadFile(key) as T;
    }

    /// <summary>Everything of type T directly or deeper inside a folder, registered ones first, each in path order.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        var key = ResourcePath.Normalize(folder, nameof(folder));
        // The slash stops at whole folder names: "ui" finds "ui/menu" but not "uikit/menu". The
        // root folder gives an empty prefix, which matches every key.
        var prefix = key.Length == 0 ? string.Empty : key + "/";
        var results = new List<T>();
        KeyValuePair<string, object>[] entries;
        // Copied under the lock, so sorting and fitting work on a snapshot that later
        // registrations cannot disturb.
        lock (_lock) entries = _registered.Where(e => e.Key.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
        foreach (var entry in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (Fit<T>(entry.Value) is { } hit) results.Add(hit);
        }
        if (!typeof(T).IsAssignableFrom(typeof(TextAsset))) return results.ToArray();
        var dir = ResourcePath.Combine(ContentRoot, key, nameof(folder));
        if (!Directory.Exists(dir)) return results.ToArray();
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(ContentRoot));
        foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            // Makes the key Load would use: "ui/menu.json" becomes "ui/menu", and only the last
            // extension goes, so "a.b.txt" becomes "a.b". That way both routes share the same
            // cached asset.
            var withoutExtension = Path.ChangeExtension(relative, null)!.Replace('\\', '/');
            if (LoadFile(withoutExtension) is T asset) results.Add(asset);
        }
        return results.ToArray();
    }

    /// <summary>Drops the files read so far; registered objects stay.</summary>
    public void ForgetFiles()
    {
        lock (_lock) _files.Clear();
    }

    private static T? Fit<T>(object asset) where T : class
    {
        if (asset is T t) return t;
        // Lets a template be asked for by one of its components, so the caller need not load the
        // SceneObject first.
        if (asset is SceneObject template && typeof(Component).IsAssignableFrom(typeof(T))) return template.GetComponent<T>();
        return null;
    }

    private TextAsset? LoadFile(string key)
    {
        lock (_lock)
        {
            if (_files.TryGetValue(key, out var cached)) return cached;
        }
        // Read outside the lock so a slow disk does not hold up other lookups; two threads missing
        // together may both read, and the later result stays cached.
        var asset = ReadFile(key);
        lock (_lock) _files[key] = asset;
        return asset;
    }

    private TextAsset? ReadFile(string key)
    {
        // An empty key means the content root itself, which is a folder and never an asset.
        if (key.Length == 0) return null;
        var full = ResourcePath.Combine(ContentRoot, key);
        var dir = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        if (!Directory.Exists(dir)) return null;
        // The key has no extension, so the folder is listed and names compared, case included.
        // With "menu.json" and "menu.txt" side by side, ordinal order makes "menu.json" the
        // answer.
        var match = Directory.EnumerateFiles(dir)
            .Where(f => string.Equals(Path.GetFileNameWithoutExtension(f), name, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        return match is null ? null : new TextAsset(name, File.ReadAllBytes(match));
    }
}
