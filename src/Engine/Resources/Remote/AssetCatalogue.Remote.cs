using System.Net;

namespace Engine;

/// <summary>
/// The catalogue's remote side: a manifest fetched over HTTP lists bundles (with size and SHA-256) and the entries
/// they hold, found by GUID, address or label. Bundles are downloaded into a cache and checked before use; loads,
/// instantiations and scene loads of a remote entry fetch what is missing first. Network work runs off the main
/// thread; every handle completes on it.
/// </summary>
public sealed partial class AssetCatalogue
{
    public const string InitialisationKey = "catalogue";

    private ContentManifest? _manifest;
    private ContentCache? _cache;
    private HttpClient? _http;
    private AsyncOperationHandle<bool>? _initialisation;

    /// <summary>Where the remote catalogue lives; none keeps the catalogue local. Set it before initialising.</summary>
    public RemoteContentOptions? Remote { get; set; }

    /// <summary>Every bundle location (its URL text) passes through this before it is fetched.</summary>
    public Func<string, string>? InternalIdTransform { get; set; }

    public ContentManifest? RemoteManifest => _manifest;

    public ContentCache? Cache => _cache;

    public bool IsInitialized => _initialisation is { IsDone: true, Status: AsyncOperationStatus.Succeeded };

    /// <summary>
    /// Fetches the remote manifest once. A failed or timed-out fetch fails the handle, and a later call tries again;
    /// without <see cref="Remote"/> it succeeds with the local catalogue alone.
    /// </summary>
    public AsyncOperationHandle<bool> InitializeAsync()
    {
        if (_initialisation is { } current && (!current.IsDone || current.Status == AsyncOperationStatus.Succeeded)) return current;
        var handle = new AsyncOperationHandle<bool>(InitialisationKey);
        _initialisation = handle;
        if (Remote is not { } options)
        {
            NextFrame(() => handle.Succeed(true));
            return handle;
        }
        Uri manifestUrl;
        try
        {
            manifestUrl = CheckUrl(new Uri(options.BaseUrl, RemoteContentOptions.ManifestFileName).ToString());
        }
        catch (ArgumentException e)
        {
            NextFrame(() => handle.Fail(e));
            return handle;
        }
        _http ??= CreateClient(options);
        _cache ??= new ContentCache(options.CacheFolder ?? Path.Combine(_host.Application.PersistentDataPath, "ContentCache"));
        var http = _http;
        _ = Task.Run(async () =>
        {
            try
            {
                using var request = Request(manifestUrl);
                using var response = await http.SendAsync(request).ConfigureAwait(false);
                response.EnsureSuccessStatusCode();
                var manifest = ContentManifest.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
                Post(() =>
                {
                    _manifest = manifest;
                    handle.Succeed(true);
                });
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or FormatException
                                          or System.Text.Json.JsonException or IOException or ArgumentException)
            {
                Post(() => handle.Fail(e));
            }
        });
        return handle;
    }

    /// <summary>The bytes still to fetch for a key; an unknown key, or a catalogue not initialised, fails.</summary>
    public AsyncOperationHandle<long> GetDownloadSizeAsync(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var handle = new AsyncOperationHandle<long>(key);
        if (!TryBundles(key, handle, out var bundles)) return handle;
        if (bundles.Count == 0)
        {
            // Nothing remote: answered on the main thread, with no background work to wait for.
            NextFrame(() => handle.Succeed(0));
            return handle;
        }

        var cache = _cache;
        _ = Task.Run(() =>
        {
            try
            {
                var missing = bundles.Where(b => cache is null || !cache.IsCached(b)).Sum(b => b.Size);
                Post(() => handle.Succeed(missing));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Post(() => handle.Fail(e));
            }
        });
        return handle;
    }

    /// <summary>
    /// Downloads the bundles a key needs that are not cached yet, one after another; the handle's download status
    /// follows the bytes. A bundle that arrives with another size or SHA-256 fails the handle and is not kept.
    /// </summary>
    public AsyncOperationHandle<bool> DownloadDependenciesAsync(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var handle = new AsyncOperationHandle<bool>(key);
        if (!TryBundles(key, handle, out var bundles)) return handle;
        if (bundles.Count == 0)
        {
            handle.ReportBytes(0, 0);
            NextFrame(() => handle.Succeed(true));
            return handle;
        }

        _ = Task.Run(async () =>
        {
            try
            {
                await FetchAsync(bundles, handle.ReportBytes).ConfigureAwait(false);
                Post(() => handle.Succeed(true));
            }
            catch (Exception e) when (IsFetchFailure(e))
            {
                Post(() => handle.Fail(e));
            }
        });
        return handle;
    }

    /// <summary>Instantiates the key's template under the parent; releasing the handle destroys the instance.</summary>
    public AsyncOperationHandle<SceneObject> InstantiateAsync(object key, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        var load = LoadAssetAsync<SceneObject>(key);
        var handle = new AsyncOperationHandle<SceneObject>(key);
        load.Completed += l =>
        {
            if (l.Status != AsyncOperationStatus.Succeeded || l.Result is null)
            {
                handle.Fail(l.OperationException ?? new InvalidOperationException($"Loading {key} failed."));
                return;
            }
            if (!handle.IsValid())
            {
                handle.Fail(new OperationCanceledException($"The instantiation of {key} was released before it finished."));
                return;
            }
            var instance = EngineObject.Instantiate(l.Result, parent, instantiateInWorldSpace);
            handle.OnRelease(() =>
            {
                if (EngineObject.IsAlive(instance)) EngineObject.Destroy(instance);
            });
            handle.Succeed(instance);
        };
        return handle;
    }

    /// <summary>
    /// Loads the scene a key names: a remote scene entry once its bundles are cached, else a registered scene of that
    /// name. Releasing the handle unloads the scene.
    /// </summary>
    public AsyncOperationHandle<Scene> LoadSceneAsync(object key, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentNullException.ThrowIfNull(key);
        var text = key.ToString() ?? string.Empty;
        var handle = new AsyncOperationHandle<Scene>(key);
        var entry = RemoteEntry(text);
        if (entry is { Scene.Length: 0 })
        {
            NextFrame(() => handle.Fail(new InvalidOperationException($"The content entry {text} is not a scene.")));
            return handle;
        }
        var sceneName = entry?.Scene ?? text;
        void Open()
        {
            var operation = _host.Scenes.IsRegistered(sceneName) ? _host.Scenes.LoadSceneAsync(sceneName, mode) : null;
            if (operation is null)
            {
                handle.Fail(new KeyNotFoundException($"No scene is registered under {sceneName}."));
                return;
            }
            operation.Completed += _ =>
            {
                var scene = _host.Scenes.GetSceneByName(sceneName);
                if (scene is null)
                {
                    handle.Fail(new InvalidOperationException($"The scene {sceneName} did not stay loaded."));
                    return;
                }
                handle.OnRelease(() =>
                {
                    if (scene.IsLoaded) _host.Scenes.UnloadSceneAsync(scene);
                });
                handle.Succeed(scene);
            };
        }
        if (entry is null)
        {
            NextFrame(Open);
            return handle;
        }
        var bundles = _manifest!.BundlesOf([entry]);
        _ = Task.Run(async () =>
        {
            try
            {
                await FetchAsync(bundles, handle.ReportBytes).ConfigureAwait(false);
                Post(Open);
            }
            catch (Exception e) when (IsFetchFailure(e))
            {
                Post(() => handle.Fail(e));
            }
        });
        return handle;
    }

    /// <summary>Plain HTTP is accepted only to a loopback address; anything else must be HTTPS.</summary>
    public static Uri CheckUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            throw new ArgumentException($"The content location '{url}' is not an absolute URL.", nameof(url));
        if (uri.Scheme == Uri.UriSchemeHttps) return uri;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return uri;
        throw new ArgumentException($"The content location '{url}' must use HTTPS; plain HTTP is kept to loopback addresses.", nameof(url));
    }

    private ContentEntry? RemoteEntry(string key)
    {
        if (_manifest is null || key.Length == 0) return null;
        var found = _manifest.Find(key);
        // A label names a set, not one asset.
        return found.Count == 1 && !found[0].Labels.Contains(key, StringComparer.Ordinal) ? found[0] : null;
    }

    private bool TryBundles<T>(object key, AsyncOperationHandle<T> handle, out IReadOnlyList<ContentBundle> bundles)
    {
        bundles = [];
        var text = key.ToString() ?? string.Empty;
        if (!IsInitialized)
        {
            NextFrame(() => handle.Fail(new InvalidOperationException($"The catalogue is not initialised; {text} cannot be looked up.")));
            return false;
        }
        // Without a remote side everything ships in the build: there is nothing to fetch.
        if (_manifest is null) return true;
        var entries = _manifest.Find(text);
        if (entries.Count == 0 && !Contains(text))
        {
            NextFrame(() => handle.Fail(new KeyNotFoundException($"No content is catalogued under {text}.")));
            return false;
        }
        bundles = _manifest.BundlesOf(entries);
        return true;
    }

    private async Task FetchAsync(IReadOnlyList<ContentBundle> bundles, Action<long, long> report)
    {
        if (bundles.Count == 0)
        {
            report(0, 0);
            return;
        }

        var cache = _cache ?? throw new InvalidOperationException("The catalogue has no cache folder.");
        var missing = bundles.Where(b => !cache.IsCached(b)).ToList();
        var total = missing.Sum(b => b.Size);
        long done = 0;
        report(0, total);
        foreach (var bundle in missing)
        {
            var location = new Uri(Remote!.BaseUrl, bundle.Name).ToString();
            var url = CheckUrl(InternalIdTransform?.Invoke(location) ?? location);
            using var request = Request(url);
            using var response = await _http!.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            var before = done;
            // A bundle counts whole only once it is checked and kept: its last byte waits for the check, so the
            // download reaches its end only when nothing is left to fetch.
            var uncheckedAtMost = Math.Max(0, bundle.Size - 1);
            await cache.StoreAsync(bundle, body, bytes => report(before + Math.Min(bytes, uncheckedAtMost), total), CancellationToken.None)
                .ConfigureAwait(false);
            done += bundle.Size;
            report(done, total);
        }
    }

    private void LoadRemote<T>(AsyncOperationHandle<T> handle, ContentEntry entry) where T : class
    {
        var bundles = _manifest!.BundlesOf([entry]);
        _ = Task.Run(async () =>
        {
            try
            {
                await FetchAsync(bundles, handle.ReportBytes).ConfigureAwait(false);
                var bytes = entry.Path.Length == 0 && bundles.Count > 0 ? _cache!.Read(bundles[0]) : null;
                Post(() => FinishRemote(handle, entry, bytes));
            }
            catch (Exception e) when (IsFetchFailure(e))
            {
                Post(() => handle.Fail(e));
            }
        });
    }

    private void FinishRemote<T>(AsyncOperationHandle<T> handle, ContentEntry entry, byte[]? bytes) where T : class
    {
        object? asset = entry.Path.Length > 0
            ? _host.Resources.Load(entry.Path)
            : bytes is null ? null : new TextAsset(entry.Address.Length > 0 ? entry.Address : entry.Guid, bytes);
        if (asset is null)
        {
            handle.Fail(new KeyNotFoundException($"The content entry {entry.Guid} has nothing at '{entry.Path}'."));
        }
        else if (Fit<T>(asset) is { } result)
        {
            handle.Succeed(result);
        }
        else
        {
            handle.Fail(new InvalidCastException($"The content entry {entry.Guid} is not a {typeof(T).Name}."));
        }
    }

    private void Post(Action action) => _host.SynchronizationContext.Post(_ =>
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            _host.Log.Exception(e);
        }
    }, null);

    private static bool IsFetchFailure(Exception e) =>
        e is HttpRequestException or TaskCanceledException or InvalidDataException or IOException or UnauthorizedAccessException
            or ArgumentException or InvalidOperationException;

    private static HttpRequestMessage Request(Uri url) => new(HttpMethod.Get, url)
    {
        // Cleartext HTTP/2 needs prior knowledge; over TLS the version is negotiated.
        Version = HttpVersion.Version20,
        VersionPolicy = url.Scheme == Uri.UriSchemeHttp ? HttpVersionPolicy.RequestVersionOrHigher : HttpVersionPolicy.RequestVersionOrLower,
    };

    private static HttpClient CreateClient(RemoteContentOptions options) =>
        new(options.Handler ?? new SocketsHttpHandler(), disposeHandler: options.Handler is null) { Timeout = options.Timeout };
}
