/*
 * Travels with a request from caller to callback. The request stores its handle and the flags for
 * the kind of load here, then the loaded object or sprite just before it calls Callback; IsValid
 * and Release read those flags to pick the handle.
 */
using Engine;
using Utils.Addressables;

namespace BackgroundLoader;

/// <summary>What a caller hands the background loader: its own context, its callback, and what the load produced.</summary>
public abstract class IBackgroundLoadingRequestData
{
    private SceneObject? _parentGO;
    private SceneObject? _loadedGO;

    public BackgroundLoadingRequestCallback? Callback { get; set; }

    public SceneObject? ParentGO => _parentGO;

    public SceneObject? LoadedGO => _loadedGO;

    public Sprite? LoadedSprite { get; set; }

    public AddressableLoader<SceneObject>.IAddressableRequest? HandleGameObjectAddressable { get; set; }

    public AddressableLoader<Sprite>.IAddressableRequest? HandleSpriteAddressable { get; set; }

    public ResourceRequest? HandleResourceRequest { get; set; }

    public bool IsAddressableAsset { get; set; }

    public bool IsUIAsset { get; set; }

    public bool IsSceneAsset { get; set; }

    /// <summary>
    /// A built-in load is valid once its request is done; a catalogue load asks its sprite or
    /// template handle, and a missing handle counts as invalid.
    /// </summary>
    public bool IsValid => !IsAddressableAsset
        ? HandleResourceRequest is { IsDone: true }
        : IsUIAsset ? HandleSpriteAddressable?.IsValid ?? false : HandleGameObjectAddressable?.IsValid ?? false;

    public void SetParentGO(SceneObject? parent) => _parentGO = parent;

    public void SetLoadedGO(SceneObject? loaded) => _loadedGO = loaded;

    public void Release()
    {
        if (IsAddressableAsset && HandleGameObjectAddressable != null)
        {
            HandleGameObjectAddressable.Release();
            // Cleared so that a second call does not release it again.
            HandleGameObjectAddressable = null;
        }
    }
}
