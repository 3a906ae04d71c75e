/*
 * Loads one sprite through the sprite loader and passes it on in the request data. Load stores the
 * handle there, and OnLoaded lets the base class settle the result: keep and report it, retry by
 * running Load again, or release it after a cancel.
 */
using Engine;
using Utils.Addressables;

namespace BackgroundLoader;

/// <summary>A sprite from the catalogue.</summary>
public class UIAssetLoadingRequest : BackgroundLoadingRequest
{
    private readonly AddressableLoader<Sprite> _addressableLoader;
    private Sprite? _loadedSprite;

    public UIAssetLoadingRequest(AddressableLoader<Sprite> loader, EngineHost host) : base(false, host) => _addressableLoader = loader;

    public string AssetPath { get; init; } = string.Empty;

    public AssetReference? AssetReference { get; init; }

    public IBackgroundLoadingRequestData? RequestData { get; init; }

    public override void Load()
    {
        StampStart();
        // A retry comes through here again, so the previous attempt's handle is released first.
        RequestData?.HandleSpriteAddressable?.Release();
        // The reference is used only when the path is empty.
        var handle = AssetPath.Length > 0 || AssetReference == null
            ? _addressableLoader.LoadAddressable(AssetPath, OnLoaded, Priority)
            : _addressableLoader.LoadAddressable(AssetReference, OnLoaded, Priority);
        if (RequestData != null)
        {
            RequestData.HandleSpriteAddressable = handle;
            RequestData.IsAddressableAsset = true;
            RequestData.IsUIAsset = true;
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
        // Stays null when the retries ran out, so the callback has to expect no sprite.
        RequestData.LoadedSprite = _loadedSprite;
        callback(RequestData);
    }

    private void OnLoaded(AsyncOperationHandle<Sprite> op) =>
        SettleLoad(op, loaded => _loadedSprite = loaded, () => RequestData?.HandleSpriteAddressable?.Release());
}
