using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Content addressed by GUID: an asset registered by code, or a resource path found in the content manifest
/// ("catalogue.json" under the content root). Loads finish on the main thread at the earliest in the next frame.
/// </summary>
public sealed partial class AssetCatalogue
{
    public const string ManifestPath = "catalogue";

    private static readonly ConditionalWeakTable<EngineHost, AssetCatalogue> Catalogues = new();

    private readonly EngineHost _host;
    private readonly Dictionary<string, object> _assets = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _paths = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(int Frame, Action Finish)> _pending = new();
    private bool _manifestRead;
    private Exception? _manifestError;

    private AssetCatalogue(EngineHost host) => _host = host;

    public static AssetCatalogue Current => For(EngineHost.Current ?? throw new InvalidOperationException(
        "No EngineHost is running: create an EngineHost before loading assets."));

    public static AssetCatalogue For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Catalogues.GetValue(host, Attach);
    }

    /// <summary>Loads started and not yet finished.</summary>
    public int PendingCount => _pending.Count;

    public void Register(string guid, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        _assets[CheckGuid(guid)] = asset;
    }

    /// <summary>Maps the GUID to a resource path (a code-registered template or a file under the content root).</summary>
    public void RegisterPath(string guid, string resourcePath)
    {
        var path = ResourcePath.Normalize(resourcePath);
        if (path.Length == 0) throw new ArgumentException("A catalogue entry needs a resource path.", nameof(resourcePath));
        _paths[CheckGuid(guid)] = path;
    }

    public bool Unregister(string guid) => _assets.Remove(guid) | _paths.Remove(guid);

    public bool Contains(string guid)
    {
        ReadManifestOnce();
        return _assets.ContainsKey(guid) || _paths.ContainsKey(guid);
    }

    /// <summary>Reads entries of the form {"entries":[{"guid":"…","path":"…"}]}; later entries win. A bad entry adds none.</summary>
    public void LoadManifest(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("A catalogue manifest needs an \"entries\" array.");
        }
        var read = new List<(string Guid, string Path)>();
        foreach (var entry in entries.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("guid", out var guid) || guid.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("path", out var path) || path.ValueKind != JsonValueKind.String)
            {
                throw new FormatException("Every catalogue entry needs a \"guid\" and a \"path\" text.");
            }
            var key = CheckGuid(guid.GetString()!);
            var normalized = ResourcePath.Normalize(path.GetString()!);
            if (normalized.Length == 0) throw new FormatException($"The catalogue entry {key} has an empty path.");
            read.Add((key, normalized));
        }
        foreach (var (key, normalized) in read) _paths[key] = normalized;
    }

    /// <summary>Starts loading the asset (never a copy of it); an unknown GUID fails with no result.</summary>
    public AsyncOperationHandle<T> LoadAssetAsync<T>(object key) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        var handle = new AsyncOperationHandle<T>(key);
        var text = key.ToString() ?? string.Empty;
        if (RemoteEntry(text) is { } entry)
        {
            LoadRemote(handle, entry);
            return handle;
        }
        _pending.Add((_host.FrameCount, () => Finish(handle, text)));
        return handle;
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame's catalogue step.</summary>
    private void NextFrame(Action action) => _pending.Add((_host.FrameCount, action));

    private void Finish<T>(AsyncOperationHandle<T> handle, string key) where T : class
    {
        object? asset;
        try
        {
            asset = Find(key);
        }
        catch (Exception e)
        {
            // Whatever goes wrong, the handle completes: a caller awaiting it must not wait forever.
            handle.Fail(e);
            return;
        }
        if (asset is null)
        {
            handle.Fail(new KeyNotFoundException($"No asset is catalogued under {key}.", _manifestError));
            return;
        }
        if (Fit<T>(asset) is { } result)
        {
            handle.Succeed(result);
        }
        else
        {
            handle.Fail(new InvalidCastException($"The asset {key} is not a {typeof(T).Name}."));
        }
    }

    private object? Find(string key)
    {
        ReadManifestOnce();
        if (_assets.TryGetValue(key, out var asset)) return asset;
        return _paths.TryGetValue(key, out var path) ? _host.Resources.Load(path) : null;
    }

    private static T? Fit<T>(object asset) where T : class
    {
        if (asset is T t) return t;
        if (asset is SceneObject template && typeof(Component).IsAssignableFrom(typeof(T))) return template.GetComponent<T>();
        return null;
    }

    private void ReadManifestOnce()
    {
        if (_manifestRead) return;
        _manifestRead = true;
        try
        {
            if (_host.Resources.Load<TextAsset>(ManifestPath) is { } manifest) LoadManifest(manifest.Text);
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or IOException
                                      or UnauthorizedAccessException)
        {
            // A broken manifest leaves code-registered assets usable; its failure travels with unknown-key loads.
            _manifestError = e;
            _host.Log.Exception(e);
        }
    }

    private void Step()
    {
        if (_pending.Count > 0) CompleteDue(_host.FrameCount);
    }

    private void CompleteDue(int frame)
    {
        // Loads started in this frame wait for the next one; those a completion starts wait too.
        var due = _pending.Where(p => p.Frame < frame).ToList();
        _pending.RemoveAll(p => p.Frame < frame);
        foreach (var (_, finish) in due)
        {
            try
            {
                finish();
            }
            catch (Exception e)
            {
                _host.Log.Exception(e);
            }
        }
    }

    private static string CheckGuid(string guid)
    {
        if (string.IsNullOrWhiteSpace(guid)) throw new ArgumentException("A catalogue entry needs a GUID.", nameof(guid));
        return guid;
    }

    private static AssetCatalogue Attach(EngineHost host)
    {
        var catalogue = new AssetCatalogue(host);
        host.AddFrameSystem(FramePhase.AfterUpdate, _ => catalogue.Step());
        return catalogue;
    }
}
