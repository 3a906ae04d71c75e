/*
 * Keeps the list of loaded scenes and replaces, adds or removes scenes by running registered
 * builders. Register must come before a load by name or index. LoadScene goes straight to
 * Activate, while the async calls only append to _pending, which ProcessOperations later drains
 * through the same Activate and Unload. Activate and Unload keep _loaded, _active and each scene's
 * IsLoaded in step, then announce the change through Raise. Root methods edit a scene's Roots list
 * together with the object's OwnScene and report each edit through HierarchyChanged.
 */
namespace Engine;

/// <summary>The host's scenes: registered builders, loaded scenes, the active one, and the kept-across-loads roots.</summary>
public sealed class SceneRegistry
{
    /// <summary>
    /// BuildIndex is negative for a scene that can be loaded by name only.
    /// </summary>
    private sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    /// <summary>
    /// One queued request with either Load or Unload set, not both; ProcessOperations takes a null
    /// Unload to mean that Load is present.
    /// </summary>
    private sealed class PendingOperation
    {
        public required AsyncOperation Operation { get; init; }
        public Entry? Load { get; init; }
        public LoadSceneMode Mode { get; init; }
        public Scene? Unload { get; init; }
        /// <summary>
        /// Set once the load has been moved to 0.9, so later passes leave its progress alone while
        /// it waits for activation.
        /// </summary>
        public bool Started { get; set; }
    }

    private readonly EngineHost _host;
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Entry> _byIndex = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<PendingOperation> _pending = new();
    /// <summary>
    /// Outlives its own unloading during a single load: once _loaded is empty it still holds the
    /// old scene, which Activate then passes on as the previous one.
    /// </summary>
    private Scene _active;
    /// <summary>
    /// Set only while a builder runs, so objects made by the builder go to the new scene although
    /// it is neither active nor loaded yet.
    /// </summary>
    private Scene? _building;

    /// <summary>
    /// Starts with an empty loaded scene, so there is an active scene before the first load and
    /// _loaded begins at one.
    /// </summary>
    internal SceneRegistry(EngineHost host)
    {
        _host = host;
        Persistent = new Scene("DontDestroyOnLoad", -1, "DontDestroyOnLoad") { IsLoaded = true };
        _active = new Scene("Untitled", -1, string.Empty) { IsLoaded = true };
        _loaded.Add(_active);
    }

    /// <summary>Holds template objects; never loaded, never searched.</summary>
    internal Scene Templates { get; } = new("Templates", -1, string.Empty);

    /// <summary>Roots of every loaded scene, then those kept across loads: what a presenter draws.</summary>
    public SceneObject[] GetAllRootObjects() => AllRoots().Where(r => !r.IsDestroyed).ToArray();

    /// <summary>Holds the roots marked to survive scene loads; not counted among the loaded scenes.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene => _active;

    public int SceneCount => _loaded.Count;

    public event SceneLoadedHandler? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event ActiveSceneChangedHandler? ActiveSceneChanged;

    internal Scene ActiveSceneForNewObjects => _building ?? _active;

    /// <summary>
    /// Every check runs before either dictionary is written, so a rejected call leaves nothing half
    /// registered. Names are case-sensitive, and a negative index is not stored, so many scenes may
    /// share -1.
    /// </summary>
    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        if (buildIndex >= 0 && _byIndex.TryGetValue(buildIndex, out var taken))
            throw new ArgumentException($"Build index {buildIndex} is already taken by '{taken.Name}'.", nameof(buildIndex));
        var entry = new Entry(name, buildIndex, build);
        _byName[name] = entry;
        if (buildIndex >= 0) _byIndex[buildIndex] = entry;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    public int RegisteredCount => _byName.Count;

    public Scene GetSceneAt(int index)
    {
        // The unsigned compare rejects negatives too: -1 turns into 4294967295, which is above any
        // count.
        if ((uint)index >= (uint)_loaded.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{_loaded.Count} scenes are loaded.");
        return _loaded[index];
    }

    /// <summary>
    /// The same entry can be loaded additively more than once; the earliest loaded match wins.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public Scene? GetSceneByBuildIndex(int buildIndex) => _loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);

    /// <summary>
    /// False means the scene is not loaded, which includes one whose builder is still running.
    /// Choosing the scene that is already active succeeds without raising the event.
    /// </summary>
    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        if (ReferenceEquals(scene, _active)) return true;
        var previous = _active;
        _active = scene;
        Raise(ActiveSceneChanged, h => h(previous, scene));
        return true;
    }

    /// <summary>
    /// Runs the builder and the listeners before returning, and throws for an unregistered name
    /// where LoadSceneAsync logs and returns null.
    /// </summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Activate(Lookup(name), mode);

    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Activate(Lookup(buildIndex), mode);

    /// <summary>Starts loading over the next frames; null, with an error logged, when no such scene is registered.</summary>
    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var entry)) return Queue(entry, mode);
        _host.Log.Write(LogType.Error, $"Scene '{name}' couldn't be loaded because it is not registered.");
        return null;
    }

    public AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (_byIndex.TryGetValue(buildIndex, out var entry)) return Queue(entry, mode);
        _host.Log.Write(LogType.Error, $"Scene with build index {buildIndex} couldn't be loaded because it is not registered.");
        return null;
    }

    /// <summary>Unloads a loaded scene over the next frame; null when it is not loaded or is the only one.</summary>
    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return null;
        // Counts only what is loaded now. Other queued unloads are not considered here, so
        // ProcessOperations checks the count again.
        if (_loaded.Count == 1)
        {
            _host.Log.Write(LogType.Warning, $"Cannot unload '{scene.Name}': it is the only loaded scene.");
            return null;
        }
        var op = new AsyncOperation();
        _pending.Add(new PendingOperation { Operation = op, Unload = scene });
        return op;
    }

    public AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    public AsyncOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex);
        return scene is null ? null : UnloadSceneAsync(scene);
    }

    private Entry Lookup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _byName.TryGetValue(name, out var e)
            ? e
            : throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
    }

    private Entry Lookup(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var e)
        ? e
        : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}.");

    private AsyncOperation Queue(Entry entry, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        _pending.Add(new PendingOperation { Operation = op, Load = entry, Mode = mode });
        return op;
    }

    /// <summary>
    /// Moves queued operations on. Every load reaches 0.9 at once; loads activate in queue order (higher priority
    /// first), and one held back at 0.9 keeps the loads behind it from activating, so a set of scenes can appear
    /// together.
    /// </summary>
    internal void ProcessOperations()
    {
        if (_pending.Count == 0) return;
        // The sort is stable, so equal priorities stay in queue order. Working on a copy lets the
        // loop remove from _pending, and requests queued by listeners meanwhile wait for the next
        // call.
        var ordered = _pending.OrderByDescending(p => p.Operation.Priority).ToList();
        foreach (var pending in ordered)
        {
            if (pending.Load is not null && !pending.Started)
            {
                pending.Started = true;
                pending.Operation.Progress = 0.9f;
            }
        }
        var blocked = false;
        foreach (var pending in ordered)
        {
            var op = pending.Operation;
            if (pending.Unload is not null)
            {
                // Things may have changed since queueing. With two scenes loaded and an unload
                // queued for each, the first is carried out and the second is skipped, yet both
                // operations complete.
                if (pending.Unload.IsLoaded && _loaded.Count > 1) Unload(pending.Unload);
                _pending.Remove(pending);
                Complete(op);
                continue;
            }
            // Only loads are held back; unloads further down the order were handled above and
            // still run.
            if (blocked || !op.AllowSceneActivation)
            {
                blocked = true;
                continue;
            }
            // Dequeued before activation, so code run by the builder or listeners no longer finds
            // this load pending.
            _pending.Remove(pending);
            Activate(pending.Load!, pending.Mode, op);
        }
    }

    private Scene Activate(Entry entry, LoadSceneMode mode, AsyncOperation? op = null)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Force lets the last scene go as well. The copy is needed because Unload removes from
            // _loaded.
            foreach (var old in _loaded.ToArray()) Unload(old, force: true);
        }
        var scene = new Scene(entry.Name, entry.BuildIndex, entry.Name);
        // Saved and restored because a builder may itself call LoadScene; the outer scene must
        // receive new objects again once the inner build ends.
        var wasBuilding = _building;
        _building = scene;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            // A failed build is logged and the scene is still loaded, holding whatever the builder
            // made before it threw.
            _host.Log.Exception(e);
        }
        finally
        {
            _building = wasBuilding;
        }
        // Set only after the build, so name lookups skip the scene's objects until then.
        scene.IsLoaded = true;
        _loaded.Add(scene);
        _host.HierarchyChanged();
        // An additive load that ends up as the only loaded scene takes over as active too.
        if (mode == LoadSceneMode.Single || _loaded.Count == 1)
        {
            var previous = _active;
            // The active scene and level time are set before anyone is told, so SceneLoaded
            // listeners read the new values. The operation completes next, and ActiveSceneChanged
            // comes last.
            _active = scene;
            _host.TimeState.MarkLevelLoad();
            Raise(SceneLoaded, h => h(scene, mode));
            Complete(op);
            Raise(ActiveSceneChanged, h => h(previous, scene));
        }
        else
        {
            Raise(SceneLoaded, h => h(scene, mode));
            Complete(op);
        }
        return scene;
    }

    /// <summary>
    /// Without force the last loaded scene is kept.
    /// </summary>
    private void Unload(Scene scene, bool force = false)
    {
        if (!force && _loaded.Count <= 1) return;
        // Iterates a copy, since destroying a root may take it out of Roots.
        foreach (var root in scene.Roots.ToArray()) _host.DestroyNow(root);
        scene.Roots.Clear();
        scene.IsLoaded = false;
        // Must come before the handover below, which picks _loaded[0] and could otherwise choose
        // the scene being unloaded.
        _loaded.Remove(scene);
        _host.HierarchyChanged();
        // With A active and B also loaded, unloading A makes B active. When nothing is left,
        // _active stays as it is.
        if (ReferenceEquals(scene, _active) && _loaded.Count > 0) SetActiveScene(_loaded[0]);
        Raise(SceneUnloaded, h => h(scene));
    }

    // A failing listener is logged and the others still run: a load half-announced would leave its waiters stuck.
    private void Raise<T>(T? handlers, Action<T> invoke) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) _host.Safe(() => invoke((T)handler));
    }

    /// <summary>
    /// The operation is null for a synchronous load, which has nobody waiting on it.
    /// </summary>
    private void Complete(AsyncOperation? op)
    {
        if (op is not null) _host.Safe(op.Complete);
    }

    /// <summary>
    /// Does not detach the object from an earlier scene, so a move calls RemoveRoot first, as
    /// MoveToPersistent does.
    /// </summary>
    internal void AddRoot(Scene scene, SceneObject so)
    {
        so.OwnScene = scene;
        scene.Roots.Add(so);
        _host.HierarchyChanged();
    }

    internal void RemoveRoot(SceneObject so)
    {
        so.OwnScene?.Roots.Remove(so);
        so.OwnScene = null;
        _host.HierarchyChanged();
    }

    /// <summary>
    /// Children are ignored, since only roots belong to a scene's list. A root already kept is left
    /// alone, which also preserves its place in the order.
    /// </summary>
    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Transform.Parent is not null || ReferenceEquals(root.OwnScene, Persistent)) return;
        RemoveRoot(root);
        AddRoot(Persistent, root);
    }

    /// <summary>
    /// Gives -1 for an object that no scene holds as a root.
    /// </summary>
    internal int RootIndex(SceneObject so) => so.OwnScene?.Roots.IndexOf(so) ?? -1;

    internal void SetRootIndex(SceneObject so, int index)
    {
        var roots = so.OwnScene?.Roots;
        if (roots is null) return;
        roots.Remove(so);
        // The index counts positions after the removal. For roots A, B, C, moving A to 5 leaves B,
        // C, clamps to 2 and yields B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), so);
        _host.HierarchyChanged();
    }

    /// <summary>Roots of every loaded scene, then those kept across loads.</summary>
    internal IEnumerable<SceneObject> AllRoots()
    {
        // Evaluated lazily over the live lists, so adding or removing a scene or root during
        // enumeration throws; copy first, as GetAllRootObjects does.
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.Roots) yield return root;
        }
        foreach (var root in Persistent.Roots) yield return root;
    }
}
