/*
 * Keeps one world's background loads and drives them from start to removal. Template and sprite
 * requests enter through Queue, which starts them at once if a slot is free; Update starts waiting
 * ones and drops finished ones. A slot is taken when a load starts and given back when Update
 * removes the request, not at the moment it finishes. Scene requests sit in their own list and
 * take no slot. OnAllManagersLoaded registers Update with the scheduler; OnGameDataCleanup undoes
 * that and cancels the queue.
 */
using Engine;
using Utils.Addressables;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Scheduler;

namespace BackgroundLoader;

/// <summary>
/// Loads templates, sprites and scenes while the game runs. Templates and sprites queue with at most two loading at
/// once; scenes start at once. Each request calls back with its data once the load is in.
/// </summary>
public class BackgroundLoaderManager : Veltara.GameManagers.IGameManager, IUpdateable
{
    public const int kMaxConcurrentLoadingRequests = 2;

    private readonly List<BackgroundLoadingRequest> _loadingRequests = new();
    private readonly List<BackgroundLoadingRequest> _loadingSceneRequests = new();
    private int _currentConcurrentLoadingRequests;
    private bool _registered;

    /// <summary>The world the loads are made in.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    private EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));

    [OptionalDependency]
    public IUpdateScheduler? UpdateScheduler { get; set; }

    /// <summary>The loaders of models and sprites; a world that loads nothing in the background has none.</summary>
    [OptionalDependency]
    public AddressableLoader<SceneObject>? GameObjectLoader { get; set; }

    [OptionalDependency]
    public AddressableLoader<Sprite>? SpriteLoader { get; set; }

    /// <summary>
    /// Counts waiting loads, running ones and finished ones that Update has not removed yet, but no
    /// scenes.
    /// </summary>
    public bool HasPendingRequests => _loadingRequests.Count > 0;

    /// <summary>Whether the game data is in and the loads have not been cleaned up since.</summary>
    public bool Loaded { get; private set; }

    public int CurrentConcurrentLoadingRequests => _currentConcurrentLoadingRequests;

    /// <summary>
    /// The live list, not a copy: it changes as requests are queued and removed.
    /// </summary>
    public IReadOnlyList<BackgroundLoadingRequest> LoadingRequests => _loadingRequests;

    public IReadOnlyList<BackgroundLoadingRequest> LoadingSceneRequests => _loadingSceneRequests;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        Loaded = true;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        // The flag keeps a second call from registering twice; without a scheduler nothing is
        // registered.
        if (!_registered && UpdateScheduler != null)
        {
            UpdateScheduler.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
            _registered = true;
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        CancelAllRequests();
        if (_registered)
        {
            UpdateScheduler?.Remove(this);
            _registered = false;
        }

        Loaded = false;
    }

    /// <summary>
    /// With needParentGameObject the holder is made together with the request, so the caller can
    /// place it or change its layer while the load is still running. The priority is passed to the
    /// catalogue loader and does not reorder the queue.
    /// </summary>
    public BackgroundLoadingRequest RequestAssetToLoad(AssetReference assetReference, bool needParentGameObject,
        IBackgroundLoadingRequestData? requestData, ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL, Params? identifyParams = null) =>
        Queue(new AssetLoadingRequest(needParentGameObject, GameObjectLoader, World)
        {
            AssetReference = assetReference ?? throw new ArgumentNullException(nameof(assetReference)),
            RequestData = requestData,
            Priority = priority,
            IdentifyParams = identifyParams ?? new Params(),
        });

    public BackgroundLoadingRequest RequestAssetToLoad(string assetPath, bool needParentGameObject,
        IBackgroundLoadingRequestData? requestData, ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL, Params? identifyParams = null) =>
        Queue(new AssetLoadingRequest(needParentGameObject, GameObjectLoader, World)
        {
            AssetPath = assetPath ?? throw new ArgumentNullException(nameof(assetPath)),
            RequestData = requestData,
            Priority = priority,
            IdentifyParams = identifyParams ?? new Params(),
        });

    public BackgroundLoadingRequest RequestUIAssetToLoad(AssetReference assetReference, IBackgroundLoadingRequestData? requestData,
        ELoadingPriority priority = ELoadingPriority.E_PRIORITY_NORMAL, Params? identifyParams = null) =>
        Queue(new UIAssetLoadingRequest(SpriteLoader ?? throw new InvalidOperationException("A sprite load needs the sprite loader."), World)
        {
            AssetReference = assetReference ?? throw new ArgumentNullException(nameof(assetReference)),
            RequestData = requestData,
            Priority = priority,
            IdentifyParams = identifyParams ?? new Params(),
        });

    public BackgroundLoadingRequest RequestSceneToLoad(string arenaName, SceneRequestData requestData, Params? identifyParams = null)
    {
        ArgumentNullException.ThrowIfNull(requestData);
        var request = new SceneLoadingRequest(requestData.IsAddressableAsset ? GameObjectLoader : GameObjectLoader, World)
        {
            AssetPath = arenaName ?? throw new ArgumentNullException(nameof(arenaName)),
            RequestData = requestData,
            IdentifyParams = identifyParams ?? new Params(),
        };
        _loadingSceneRequests.Add(request);
        // The request can finish inside this call, for example when no scene is registered under
        // the name; the next Update then drops it from the list.
        request.Load();
        return request;
    }

    public void CancelRequestsOfType(Type type, Params? identifyParams)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var i = _loadingRequests.Count - 1; i >= 0; i--)
        {
            var request = _loadingRequests[i];
            // Only the exact type matches, not a subclass. Cancel merely marks the request, so a
            // running one stays listed and keeps its slot until its load settles.
            if (request.GetType() == type && request.CheckIdentifyParams(identifyParams)) request.Cancel(identifyParams);
        }
    }

    public void Update()
    {
        // Waiting loads start before finished ones are removed, so a freed slot is filled by the
        // next Update or Queue call. With A, B and C queued, A and B load; the Update that removes
        // A lowers the count to 1, and the one after it starts C.
        CheckLoadPendingRequests();
        // Runs backwards so that RemoveAt does not shift the entries still to be visited.
        for (var i = _loadingRequests.Count - 1; i >= 0; i--)
        {
            if (!_loadingRequests[i].IsDone) continue;
            _loadingRequests.RemoveAt(i);
            _currentConcurrentLoadingRequests = Math.Max(0, _currentConcurrentLoadingRequests - 1);
        }

        for (var i = _loadingSceneRequests.Count - 1; i >= 0; i--)
        {
            if (_loadingSceneRequests[i].IsDone) _loadingSceneRequests.RemoveAt(i);
        }
    }

    private BackgroundLoadingRequest Queue(BackgroundLoadingRequest request)
    {
        _loadingRequests.Add(request);
        CheckLoadPendingRequests();
        return request;
    }

    private void CheckLoadPendingRequests()
    {
        if (_currentConcurrentLoadingRequests > kMaxConcurrentLoadingRequests - 1) return;
        // Walks a copy in queue order, because a load that completes inside Load can run a
        // callback that queues another request and so changes the list.
        foreach (var request in _loadingRequests.ToList())
        {
            if (request.IsLoading) continue;
            _currentConcurrentLoadingRequests++;
            request.Load();
            if (_currentConcurrentLoadingRequests > kMaxConcurrentLoadingRequests - 1) return;
        }
    }

    private void CancelAllRequests()
    {
        // Null matches every request's parameters, so all are marked, and loads still running will
        // not report their result.
        foreach (var request in _loadingRequests) request.Cancel(null);
        _loadingRequests.Clear();
        // The cleared requests are no longer seen by Update, so their slots have to be given back
        // here.
        _currentConcurrentLoadingRequests = 0;
    }
}
