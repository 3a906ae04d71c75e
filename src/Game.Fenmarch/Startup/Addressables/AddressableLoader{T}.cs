using Engine;
using GameData;
using GameLoading;
using Veltara.Dependency;
using Veltara.Scheduler;
using Veltara.Time;

namespace Utils.Addressables;

/// <summary>
/// The shared loader of one kind of downloadable asset: requests wait in a queue (high priority at the front), at
/// most <see cref="MaxRequests"/> run at once, and a finished request keeps its asset until its owner lets it go and
/// 250 ms have passed, so an asset given back and asked for again at once is handed over without a new load.
/// </summary>
public partial class AddressableLoader<T> : IUpdateable where T : class
{
    private readonly List<AddressableRequest> _pendingRequests = new();
    private readonly List<AddressableRequest> _loadingRequests = new();
    private readonly List<AddressableRequest> _toReleaseRequests = new();
    private IUpdateScheduler? _scheduler;
    private int _maxRequests = 2;

    public int MaxRequests
    {
        get => _maxRequests;
        set => _maxRequests = Math.Max(1, value);
    }

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    public IUpdateScheduler? Scheduler
    {
        get => _scheduler;
        set
        {
            if (ReferenceEquals(_scheduler, value)) return;
            _scheduler?.Remove(this);
            _scheduler = value;
            _scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        }
    }

    /// <summary>The world the loads are made in, whose quit lets every request go.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    private EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));

    /// <summary>The configuration that names each arena's content.</summary>
    [RequiredDependency]
    public IGameConfigProvider? Configs { get; set; }

    /// <summary>The downloaded content's list, which a load of content not yet downloaded adds to.</summary>
    [OptionalDependency]
    public AddressableAssets.AddressableAssetsManager? Downloads { get; set; }

    /// <summary>The sign on screen while content downloads; a world without one shows none.</summary>
    [OptionalDependency]
    public IDownloadFeedback? Feedback { get; set; }

    private Func<long>? _clock;

    /// <summary>The clock of the grace time, in Unix milliseconds.</summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.TimestampMilliseconds; set => _clock = value; }

    public int PendingCount => _pendingRequests.Count;

    public int LoadingCount => _loadingRequests.Count;

    public int ToReleaseCount => _toReleaseRequests.Count;

    public IAddressableRequest LoadAddressable(AssetReference reference, Action<AsyncOperationHandle<T>>? callback,
        ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return QueueLoad(new AddressableRequest(this) { AssetRef = reference, Callback = callback }, priority);
    }

    public IAddressableRequest LoadAddressable(string address, Action<AsyncOperationHandle<T>>? callback,
        ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL) =>
        QueueLoad(new AddressableRequest(this) { AssetPath = address ?? string.Empty, Callback = callback }, priority);

    public IAddressableRequest InstantiateAddressable(AssetReference reference, Transform? parent,
        Action<AsyncOperationHandle<SceneObject>>? callback, ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL)
    {
        ArgumentNullException.ThrowIfNull(reference);
        return Queue(new AddressableRequest(this) { AssetRef = reference, Parent = parent, CallbackInstantiate = callback, Instantiates = true },
            priority);
    }

    public IAddressableRequest InstantiateAddressable(string address, Transform? parent,
        Action<AsyncOperationHandle<SceneObject>>? callback, ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL) =>
        Queue(new AddressableRequest(this) { AssetPath = address ?? string.Empty, Parent = parent, CallbackInstantiate = callback, Instantiates = true },
            priority);

    public IAddressableRequest LoadSceneAddressable(string address, LoadSceneMode mode, Action<AsyncOperationHandle<Scene>>? callback) =>
        Queue(new AddressableRequest(this) { AssetPath = address ?? string.Empty, SceneAsset = true, LoadSceneMode = mode, CallbackScene = callback },
            ELoadingPriority.E_PRIORITY_NORMAL);

    public void Update()
    {
        for (var i = 0; i < _maxRequests; i++)
        {
            if (_loadingRequests.Count >= _maxRequests || _pendingRequests.Count == 0) break;
            var next = _pendingRequests[0];
            _pendingRequests.RemoveAt(0);
            _loadingRequests.Add(next);
            next.Load();
        }

        for (var i = _loadingRequests.Count - 1; i >= 0; i--)
        {
            if (!_loadingRequests[i].IsDone) continue;
            _toReleaseRequests.Add(_loadingRequests[i]);
            _loadingRequests.RemoveAt(i);
        }

        for (var i = _toReleaseRequests.Count - 1; i >= 0; i--)
        {
            if (!_toReleaseRequests[i].ReadyToRelease) continue;
            var request = _toReleaseRequests[i];
            _toReleaseRequests.RemoveAt(i);
            request.ReleaseInternal();
        }
    }

    private AddressableRequest QueueLoad(AddressableRequest request, ELoadingPriority priority)
    {
        foreach (var waiting in _toReleaseRequests)
        {
            if (!waiting.ToBeReleased || !waiting.IsCompatibleWith(request)) continue;
            waiting.CancelReleasingState();
            waiting.Callback = request.Callback;
            request.Dispose();
            waiting.CallCallback();
            return waiting;
        }

        return Queue(request, priority);
    }

    private AddressableRequest Queue(AddressableRequest request, ELoadingPriority priority)
    {
        if (priority == ELoadingPriority.E_PRIORITY_HIGH) _pendingRequests.Insert(0, request);
        else _pendingRequests.Add(request);
        return request;
    }

    private AddressablesConfig? CurrentConfig() => Configs?.Config?.AddressablesConfig;
}
