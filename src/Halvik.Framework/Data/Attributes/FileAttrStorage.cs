using System.Collections.Concurrent;
using Veltara.IO;

namespace Veltara.Attributes;

/// <summary>One compact UTF-8 JSON file per key under a root folder.</summary>
public class FileAttrStorage : IAttrStorage
{
    /// <summary>Change counters per root, shared by every instance so that all see each other's writes.</summary>
    public static readonly ConcurrentDictionary<string, uint> SyncStatus = new(StringComparer.Ordinal);

    private readonly string _root;
    private readonly JsonAttrSerializer _serializer = new();
    private readonly JsonAttrParser _parser = new();
    private string[]? _storedKeys;
    private uint _storedKeysStatus;

    public FileAttrStorage(string root)
    {
        _root = root;
    }

    /// <summary>The names of the files directly inside the root folder.</summary>
    public string[] StoredKeys
    {
        get
        {
            if (!Directory.Exists(_root))
            {
                _storedKeys = [];
                return _storedKeys;
            }
            var status = SyncStatus.GetValueOrDefault(_root);
            if (_storedKeys is not null && _storedKeysStatus == status) return _storedKeys;
            _storedKeysStatus = status;
            var names = Directory.GetFiles(_root).Select(Path.GetFileName).ToArray();
            if (_storedKeys is not null && _storedKeys.Length == names.Length) Array.Copy(names, _storedKeys, names.Length);
            else _storedKeys = names!;
            return _storedKeys;
        }
    }

    // A key is caller data; "../" or a rooted key must not reach files outside the storage folder.
    private string PathOf(string key)
    {
        var root = Path.GetFullPath(_root);
        var full = Path.GetFullPath(_root + "/" + key);
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal) || full.Length == inside.Length)
        {
            throw new ArgumentException("Storage key leaves the storage folder: " + key, nameof(key));
        }
        return full;
    }

    public Attr? Load(string key)
    {
        var path = PathOf(key);
        return File.Exists(path) ? _parser.Parse(FileUtils.ReadAllBytes(path)) : null;
    }

    public void Save(string key, Attr attr)
    {
        var path = PathOf(key);
        FileUtils.CreateDirectory(Path.GetDirectoryName(path)!);
        FileUtils.WriteAllBytes(path, _serializer.Serialize(attr));
        Changed();
    }

    public void Remove(string key)
    {
        var path = PathOf(key);
        if (File.Exists(path)) File.Delete(path);
        Changed();
    }

    public bool Has(string key) => File.Exists(PathOf(key));

    private void Changed() => SyncStatus.AddOrUpdate(_root, 1u, (_, value) => unchecked(value + 1));
}
