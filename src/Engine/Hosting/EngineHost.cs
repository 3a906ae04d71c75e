namespace Engine;

/// <summary>
/// Owns one engine world and drives its frames. Static facades (Time, Input, Screen, ...) read <see cref="Current"/>.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    private sealed class Holder
    {
        public EngineHost? Host;
    }

    private static readonly AsyncLocal<Holder?> s_local = new();
    private static EngineHost? s_last;

    private readonly Holder _holder;
    private readonly CallbackList _updates = new(late: false);
    private readonly CallbackList _lateUpdates = new(late: true);
    private readonly List<SceneComponent> _startQueue = new();
    private readonly List<(EngineObject Target, double Due)> _destroyQueue = new();
    private readonly List<IFrameSystem>[] _systems;
    private readonly List<IFrameSystem> _runningSystems = new();
    private bool _disposed;
    private bool _quitHandled;

    public EngineHost() : this(new EngineHostOptions())
    {
    }

    public EngineHost(EngineHostOptions options)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        MainThreadId = Environment.CurrentManagedThreadId;
        Log = new EngineLog(MainThreadId, options.EchoLogToConsole);
        SynchronizationContext = new MainThreadSynchronizationContext(MainThreadId, Log);
        TimeState = new TimeState();
        Coroutines = new CoroutineScheduler(this);
        Input = new InputState();
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight, options.ScreenDpi);
        Application = new ApplicationState(this, options);
        Random = new EngineRandom(options.RandomSeed ?? System.Random.Shared.Next());
        _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < _systems.Length; i++) _systems[i] = new List<IFrameSystem>();

        _holder = new Holder { Host = this };
        s_local.Value = _holder;
        s_last = this;
        Scenes = new SceneRegistry(this);
        InitializeServices(options);
        var created = Created;
        if (created is not null) Safe(() => created(this));
    }

    /// <summary>Raised as each host starts: the place for start-up hooks that reset class-wide state.</summary>
    public static event Action<EngineHost>? Created;

    partial void InitializeServices(EngineHostOptions options);

    partial void DisposeServices();

    /// <summary>The host of the calling flow: the last one created on it, null once that one is disposed.</summary>
    public static EngineHost? Current
    {
        get
        {
            var holder = s_local.Value;
            return holder is not null ? holder.Host : s_last;
        }
    }

    internal static EngineHost Require() => Current ?? throw new InvalidOperationException(
        "No EngineHost is running: create an EngineHost before using engine objects or facades.");

    public EngineHostOptions Options { get; }

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public EngineLog Log { get; }

    public MainThreadSynchronizationContext SynchronizationContext { get; }

    public TimeState TimeState { get; }

    public InputState Input { get; }

    public ScreenState Screen { get; }

    public ApplicationState Application { get; }

    public SceneRegistry Scenes { get; }

    public EngineRandom Random { get; set; }

    internal CoroutineScheduler Coroutines { get; }

    internal List<Camera> Cameras { get; } = new();

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> EnabledCameras => Cameras;

    /// <summary>The names of the layers.</summary>
    public LayerTable Layers { get; } = new();

    /// <summary>What the presenter draws: renderers and virtual cameras register here while enabled.</summary>
    public RendererRegistry Renderers { get; } = new();

    public IPresenter? Presenter { get; set; }

    public int FrameCount => TimeState.FrameCount;

    /// <summary>
    /// Changes whenever the shape of the world changes: objects made, destroyed, moved in the hierarchy or
    /// re-ordered, activated, components added or removed, behaviours switched. Passes that cache what they found
    /// by walking the tree rebuild when it moves.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void HierarchyChanged() => HierarchyVersion++;

    /// <summary>
    /// Changes whenever a rectangle's own placement changes: anchors, pivot, size or anchored position. With
    /// <see cref="HierarchyVersion"/> and the screen, that is all a canvas's rectangles follow from.
    /// </summary>
    internal int RectVersion { get; private set; }

    internal void RectChanged() => RectVersion++;

    /// <summary>Changes whenever a graphic or a canvas group changes whether or where it takes the pointer.</summary>
    internal int RaycastInputsVersion { get; private set; }

    internal void RaycastInputsChanged() => RaycastInputsVersion++;

    public bool IsDisposed => _disposed;

    /// <summary>True while <see cref="Step"/> runs a frame.</summary>
    public bool InFrame { get; private set; }

    public void AddFrameSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems[(int)phase].Add(system);
    }

    public IFrameSystem AddFrameSystem(FramePhase phase, Action<EngineHost> run)
    {
        var system = new DelegateFrameSystem(run);
        AddFrameSystem(phase, system);
        return system;
    }

    public bool RemoveFrameSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (InFrame) throw new InvalidOperationException("Step was called from inside a frame.");
        if (deltaSeconds < 0 || float.IsNaN(deltaSeconds))
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A frame cannot last less than 0 s.");

        var savedHolder = s_local.Value;
        var savedContext = System.Threading.SynchronizationContext.Current;
        s_local.Value = _holder;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        InFrame = true;
        try
        {
            TimeState.Advance(deltaSeconds);
            Audio.Advance(TimeState.UnscaledDeltaTime);
            RunSystems(FramePhase.Input);
            Scenes.ProcessOperations();
            RunStarts();
            _updates.Run(this);
            RunSystems(FramePhase.AfterUpdate);
            Coroutines.ResumeWaiting();
            SynchronizationContext.Pump();
            RunSystems(FramePhase.AfterCoroutines);
            _lateUpdates.Run(this);
            RunSystems(FramePhase.AfterLateUpdate);
            RunSystems(FramePhase.Render);
            RenderPresenter();
            Coroutines.ResumeEndOfFrame();
            RunSystems(FramePhase.EndOfFrame);
            ProcessDestroys();
            Input.EndFrame();
            if (Application.QuitRequested && !_quitHandled) HandleQuit();
        }
        finally
        {
            InFrame = false;
            System.Threading.SynchronizationContext.SetSynchronizationContext(savedContext);
            s_local.Value = savedHolder;
        }
    }

    /// <summary>Makes the host's context current on the calling thread for good (the presenter's main thread).</summary>
    public void InstallSynchronizationContext()
    {
        if (!IsMainThread) throw new InvalidOperationException("Install the context on the thread that created the host.");
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
    }

    /// <summary>The window lost or regained the foreground.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var c in LiveComponents()) Safe(() => c.InvokePause(paused), c);
    }

    public void NotifyFocus(bool focused)
    {
        foreach (var c in LiveComponents()) Safe(() => c.InvokeFocus(focused), c);
    }

    public void NotifyLowMemory() => Application.RaiseLowMemory();

    private List<SceneComponent> LiveComponents() =>
        FindAll<SceneComponent>(includeInactive: false).Where(c => c.Awoken).ToList();

    private void HandleQuit()
    {
        _quitHandled = true;
        Application.RaiseQuitting();
        foreach (var c in LiveComponents()) Safe(c.InvokeQuit, c);
        SaveServicesOnQuit();
        Application.HasQuit = true;
    }

    partial void SaveServicesOnQuit();

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        if (list.Count == 0) return;
        // Systems added or removed while a phase runs take effect from the next one. The copy is reused (Step
        // never nests) and the calls skip Safe's closures, so a frame's passes allocate nothing.
        _runningSystems.AddRange(list);
        try
        {
            foreach (var system in _runningSystems)
            {
                try
                {
                    system.Run(this);
                }
                catch (Exception e)
                {
                    Log.Exception(e, null);
                }
            }
        }
        finally
        {
            _runningSystems.Clear();
        }
    }

    private void RenderPresenter()
    {
        var presenter = Presenter;
        if (presenter is null) return;
        try
        {
            presenter.Render(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, null);
        }
    }

    private void RunStarts()
    {
        // Start may add components that start this same frame, so walk by index.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.IsDestroyed || !c.EnabledDelivered || c.Started) continue;
            c.Started = true;
            Safe(static c => c.InvokeStart(), c, c);
        }
        _startQueue.Clear();
    }

    /// <summary>The same guard for a call on one argument: a static lambda allocates nothing per call.</summary>
    internal void Safe<T>(Action<T> action, T argument, EngineObject? context)
    {
        try
        {
            action(argument);
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    internal void Safe(Action action, EngineObject? context = null)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    internal void Register(SceneComponent c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        var (update, late) = CallbackOverrides.For(c.GetType());
        if (update) _updates.Add(c);
        if (late) _lateUpdates.Add(c);
    }

    internal void Unregister(SceneComponent c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
    }

    internal int UpdateCount => _updates.Count;

    internal int TemplateDepth { get; private set; }

    internal IDisposable BeginTemplates()
    {
        TemplateDepth++;
        return new TemplateScope(this);
    }

    private sealed class TemplateScope(EngineHost host) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            host.TemplateDepth--;
        }
    }

    /// <summary>First activation runs Awake; then OnEnable when the component is enabled.</summary>
    internal void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        var owner = c.SceneObject;
        // Called for every component a SetActive touches: direct calls, not Safe's delegates, so nothing is allocated.
        if (!c.Awoken)
        {
            try
            {
                c.RunAwake();
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
        c.Awoken = true;
        if (c.IsDestroyed || !owner.ActiveInHierarchy) return;
        if (c is Behaviour { Enabled: true } b)
        {
            try
            {
                b.EnableNow();
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    internal void Disable(Behaviour b)
    {
        try
        {
            b.DisableNow();
        }
        catch (Exception e)
        {
            Log.Exception(e, b);
        }
    }

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        target.DestroyRequested = true;
        var due = delay <= 0 ? double.NegativeInfinity : TimeState.ScaledTime + delay;
        _destroyQueue.Add((target, due));
    }

    private void ProcessDestroys()
    {
        // A destroy callback may destroy more; those go in the same pass.
        for (var pass = 0; pass < 16 && _destroyQueue.Count > 0; pass++)
        {
            var now = TimeState.ScaledTime;
            var due = new List<EngineObject>();
            for (var i = _destroyQueue.Count - 1; i >= 0; i--)
            {
                if (_destroyQueue[i].Due <= now)
                {
                    due.Add(_destroyQueue[i].Target);
                    _destroyQueue.RemoveAt(i);
                }
            }
            if (due.Count == 0) return;
            due.Reverse();
            foreach (var target in due) DestroyNow(target);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        HierarchyChanged();
        switch (target)
        {
            case SceneObject so:
                DestroyObject(so);
                break;
            case Transform t:
                Log.Write(LogType.Error, $"Cannot destroy the Transform of '{t.Name}'; destroy the object instead.", t);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b) Disable(b);
        if (c is SceneComponent sc) Coroutines.StopAll(sc);
        if (c.Awoken) Safe(static c => c.RunDestroy(), c, c);
        c.IsDestroyed = true;
        c.OwnerOrNull?.RemoveComponent(c);
        HierarchyChanged();
    }

    private void DestroyObject(SceneObject root)
    {
        // OnDestroy may destroy other objects at once, so each call takes lists of its own from the pool.
        var tree = _destroyTrees.Count > 0 ? _destroyTrees.Pop() : new List<SceneObject>();
        var components = _destroyComponents.Count > 0 ? _destroyComponents.Pop() : new List<Component>();
        try
        {
            DestroyTree(root, tree, components);
        }
        finally
        {
            tree.Clear();
            components.Clear();
            _destroyTrees.Push(tree);
            _destroyComponents.Push(components);
        }
    }

    private void DestroyTree(SceneObject root, List<SceneObject> tree, List<Component> components)
    {
        Collect(root, tree);
        foreach (var so in tree) so.DestroyRequested = true;
        foreach (var so in tree)
        {
            components.Clear();
            components.AddRange(so.ComponentList);
            foreach (var c in components)
            {
                if (c is Behaviour b) Disable(b);
                if (c is SceneComponent sc) Coroutines.StopAll(sc);
            }
        }
        foreach (var so in tree)
        {
            components.Clear();
            components.AddRange(so.ComponentList);
            foreach (var c in components)
            {
                if (c.Awoken && !c.IsDestroyed) Safe(static c => c.RunDestroy(), c, c);
            }
        }
        var parent = root.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(root.Transform);
        else Scenes.RemoveRoot(root);
        foreach (var so in tree)
        {
            foreach (var c in so.ComponentList) c.IsDestroyed = true;
            so.IsDestroyed = true;
            NameIndex.Remove(so, so.Name);
        }
        HierarchyChanged();
    }

    private readonly Stack<List<SceneObject>> _destroyTrees = new();
    private readonly Stack<List<Component>> _destroyComponents = new();

    private static void Collect(SceneObject so, List<SceneObject> into)
    {
        into.Add(so);
        foreach (var child in so.Transform.ChildList) Collect(child.SceneObject, into);
    }

    /// <summary>Objects and components of type T in every loaded scene, in hierarchy order.</summary>
    internal IEnumerable<T> FindAll<T>(bool includeInactive) where T : class
    {
        foreach (var root in Scenes.AllRoots().ToArray())
        {
            foreach (var item in Walk<T>(root, includeInactive)) yield return item;
        }
    }

    private static IEnumerable<T> Walk<T>(SceneObject so, bool includeInactive) where T : class
    {
        if (so.IsDestroyed || (!includeInactive && !so.ActiveInHierarchy)) yield break;
        if (so is T self) yield return self;
        foreach (var c in so.ComponentList)
        {
            if (c is T t && !c.IsDestroyed) yield return t;
        }
        foreach (var child in so.Transform.ChildList.ToArray())
        {
            foreach (var item in Walk<T>(child.SceneObject, includeInactive)) yield return item;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        DisposeServices();
        Coroutines.Clear();
        if (ReferenceEquals(_holder.Host, this)) _holder.Host = null;
        Interlocked.CompareExchange(ref s_last, null, this);
    }
}
