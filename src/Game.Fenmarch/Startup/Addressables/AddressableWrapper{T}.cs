/*
 * Lets one owner load or instantiate one asset at a time through the shared loader. Each load
 * starts with Begin, which detaches and releases the former request and stores the new key and
 * callbacks; the loader then calls OnLoaded or OnInstantiated, which passes the outcome on and
 * drops the callbacks. CleanUpAll ends the hold.
 */
using Engine;

namespace Utils.Addressables;

/// <summary>One owner's hold on the shared loader it is given: its current request, and what to call when it ends.</summary>
public class AddressableWrapper<T> where T : class
{
    private readonly AddressableLoader<T> _addressableManager;
    private AddressableLoader<T>.IAddressableRequest? _request;
    private Action<T>? _successCallback;
    private Action? _failCallback;
    private Action<SceneObject>? _instantiateSuccessCallback;
    private SceneObject? _instantiatedGO;
    /// <summary>
    /// The key of the latest load begun, finished or not: a GUID for a reference, the address
    /// otherwise. An asset loaded by address is therefore not recognised by its GUID.
    /// </summary>
    private string _loadedAsset = string.Empty;

    public AddressableWrapper(AddressableLoader<T> loader) => _addressableManager = loader ?? throw new ArgumentNullException(nameof(loader));

    public SceneObject? InstantiatedGO => _instantiatedGO;

    public AddressableLoader<T>.IAddressableRequest? Request => _request;

    private AddressableLoader<T> Loader => _addressableManager;

    public void LoadAsset(AssetReference reference, Action<T>? success, Action? fail)
    {
        ArgumentNullException.ThrowIfNull(reference);
        Begin(reference.AssetGuid, success, fail, null);
        // If the loader still holds this asset from a released request, OnLoaded runs inside this
        // call, before _request is set, so Begin must have stored the callbacks already.
        _request = Loader.LoadAddressable(reference, OnLoaded);
    }

    public void LoadAsset(string address, Action<T>? success, Action? fail)
    {
        Begin(address, success, fail, null);
        _request = Loader.LoadAddressable(address, OnLoaded);
    }

    public void LoadAndInstantiate(AssetReference reference, Transform? parent, Action<SceneObject>? success, Action? fail)
    {
        ArgumentNullException.ThrowIfNull(reference);
        Begin(reference.AssetGuid, null, fail, success);
        _request = Loader.InstantiateAddressable(reference, parent, OnInstantiated);
    }

    public void LoadAndInstantiate(string address, Transform? parent, Action<SceneObject>? success, Action? fail)
    {
        Begin(address, null, fail, success);
        _request = Loader.InstantiateAddressable(address, parent, OnInstantiated);
    }

    public bool IsAlreadyLoaded(string address) => _loadedAsset.Length > 0 && _loadedAsset == address;

    public bool IsAlreadyLoaded(AssetReference? reference) =>
        reference != null && reference.AssetGuid.Length > 0 && _loadedAsset == reference.AssetGuid;

    public void CleanUpAll()
    {
        // The mark alone keeps the request from calling back; with _request cleared, DropCallbacks
        // then empties only this wrapper's own fields.
        _request?.Release();
        _request = null;
        DropCallbacks();
        _loadedAsset = string.Empty;
    }

    private void Begin(string key, Action<T>? success, Action? fail, Action<SceneObject>? instantiated)
    {
        // Must come before the new callbacks are stored, which it would clear, and before _request
        // is cleared, which it needs to detach the old request.
        DropCallbacks();
        _successCallback = success;
        _failCallback = fail;
        _instantiateSuccessCallback = instantiated;
        _loadedAsset = key ?? string.Empty;
        // Released before the new load is asked for, since the loader reuses only requests marked
        // for release; loading the same asset again can then skip a new load.
        _request?.Release();
        _request = null;
    }

    private void OnLoaded(AsyncOperationHandle<T> op)
    {
        if (op.Status == AsyncOperationStatus.Succeeded && op.Result != null) _successCallback?.Invoke(op.Result);
        else _failCallback?.Invoke();
        DropCallbacks();
    }

    private void OnInstantiated(AsyncOperationHandle<SceneObject> op)
    {
        if (op.Status == AsyncOperationStatus.Succeeded && op.Result != null)
        {
            // The former object goes only when a different one has arrived; a failed load leaves
            // it in place.
            if (_instantiatedGO != null && !ReferenceEquals(_instantiatedGO, op.Result)) EngineObject.Destroy(_instantiatedGO);
            _instantiatedGO = op.Result;
            _instantiateSuccessCallback?.Invoke(op.Result);
        }
        else
        {
            _failCallback?.Invoke();
        }

        DropCallbacks();
    }

    private void DropCallbacks()
    {
        _request?.CleanUpCallbacksAndListeners();
        _successCallback = null;
        _failCallback = null;
        _instantiateSuccessCallback = null;
    }
}
