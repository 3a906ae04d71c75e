/*
 * Loads a scene-object template and hands the caller an instance of it. Load uses the catalogue
 * when a reference is set and the built-in resources otherwise. The finish handler keeps the
 * template, then CallCallback instantiates it, parents it under the holder if there is one and
 * passes it on in the request data. Only catalogue loads are retried, by running Load again.
 */
using Engine;
using Utils.Addressables;

namespace BackgroundLoader;

/// <summary>A scene-object template, from the catalogue by reference or path, or from the built-in resources by path.</summary>
public class AssetLoadingRequest : BackgroundLoadingRequest
{
    private readonly AddressableLoader<SceneObject>? _addressableLoader;
    private SceneObject? _loadedGO;

    public AssetLoadingRequest(bool needParentGameObject, AddressableLoader<SceneObject>? loader, EngineHost host) : base(needParentGameObject, host) =>
        _addressableLoader = loader;

    public string AssetPath { get; init; } = string.Empty;

    public AssetReference? AssetReference { get; init; }

    public IBackgroundLoadingRequestData? RequestData { get; init; }

    public override void Load()
    {
        StampStart();
        if (AssetReference != null)
        {
            var loader = _addressableLoader ?? throw new InvalidOperationException("A catalogue template load needs the template loader.");
            // A retry runs Load again with the same data, so the earlier attempt's handle is
            // released before it is overwritten.
            RequestData?.HandleGameObjectAddressable?.Release();
            // A non-empty path is loaded in place of the reference.
            var handle = AssetPath.Length > 0
                ? loader.LoadAddressable(AssetPath, OnAddressableLoaded, Priority)
                : loader.LoadAddressable(AssetReference, OnAddressableLoaded, Priority);
            if (RequestData != null)
            {
                RequestData.HandleGameObjectAddressable = handle;
                RequestData.IsAddressableAsset = true;
            }
        }
        else
        {
            var request = AsyncPrioLoader.LoadPrioAsync(Host, AssetPath, OnResourceLoaded, AsyncPrioLoader.ELoadPrioAsyncType.E_PRIO_ASYNC_COMMON);
            if (RequestData != null) RequestData.HandleResourceRequest = request;
        }

        IsLoading = true;
    }

    public override void Release()
    {
        base.Release();
        RequestData?.Release();
    }

    public override void Cancel(Params? identifyParams)
    {
        if (CheckIdentifyParams(identifyParams)) NeedToCancel = true;
    }

    public override void CallCallback()
    {
        if (RequestData?.Callback is not { } callback) return;
        StampStart();
        // After a failed load the template is null: nothing is instantiated, but the callback
        // still runs.
        if (_loadedGO != null)
        {
            var instance = EngineObject.Instantiate(_loadedGO);
            AddAsChild(instance);
            // Without a holder the instance is reported as its own parent.
            RequestData.SetParentGO(ParentGameObject ?? instance);
            RequestData.SetLoadedGO(instance);
        }

        callback(RequestData);
    }

    private void OnAddressableLoaded(AsyncOperationHandle<SceneObject> op) =>
        SettleLoad(op, loaded => _loadedGO = loaded, Release);

    private void OnResourceLoaded(AsyncOperation op)
    {
        if (!NeedToCancel)
        {
            // A missing asset, or one of another type, becomes null here and is reported without a
            // retry.
            _loadedGO = (op as ResourceRequest)?.Asset as SceneObject;
            CallCallback();
        }

        IsDone = true;
    }
}
