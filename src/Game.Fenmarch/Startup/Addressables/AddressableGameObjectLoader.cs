/*
 * Gives a scene object its own way to load a template or place an instance of it under its
 * Transform, and reports the end through LoadComplete. Each load goes through one
 * AddressableWrapper, made on first use over the shared Loader, which remembers the current key. A
 * repeated request for that key starts no second load, and destroying the component gives the
 * request back.
 */
using System.Collections;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;

namespace Utils.Addressables;

/// <summary>A downloadable template loaded, or instantiated under this component's object.</summary>
public class AddressableGameObjectLoader : SceneComponent
{
    public const string NoAddressMessage = "Cannot load GameObject addressable, no address supplied.";
    public const string FailedMessage = "Failed to load target GameObject";

    private AddressableWrapper<SceneObject>? _objectLoader;

    public event Action<bool>? LoadComplete;

    /// <summary>The shared template loader; whoever adds the component gives it before the first load.</summary>
    public AddressableLoader<SceneObject>? Loader { get; set; }

    public SceneObject? InstantiatedGO => _objectLoader?.InstantiatedGO;

    public bool IsAlreadyLoaded(string address) => _objectLoader?.IsAlreadyLoaded(address) ?? false;

    public bool IsAlreadyLoaded(AssetReference reference) => _objectLoader?.IsAlreadyLoaded(reference) ?? false;

    /// <summary>
    /// A null reference counts as not loaded in IsAlreadyLoaded and then throws in the wrapper's
    /// LoadAsset.
    /// </summary>
    public void Load(AssetReference reference)
    {
        if (IsAlreadyLoaded(reference))
        {
            LoadComplete?.Invoke(true);
            return;
        }

        Wrapper().LoadAsset(reference, _ => LoadComplete?.Invoke(true), OnFailed);
    }

    public void LoadAndInstantiate(AssetReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        if (IsAlreadyLoaded(reference))
        {
            AlreadyLoaded();
            return;
        }

        Wrapper().LoadAndInstantiate(reference, Transform, _ => LoadComplete?.Invoke(true), OnFailed);
    }

    public void LoadAndInstantiate(string address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.e(NoAddressMessage);
            return;
        }

        if (IsAlreadyLoaded(address))
        {
            AlreadyLoaded();
            return;
        }

        Wrapper().LoadAndInstantiate(address, Transform, _ => LoadComplete?.Invoke(true), OnFailed);
    }

    /// <summary>
    /// Also drops the wrapper's callbacks, so a load that ends later no longer raises LoadComplete
    /// here.
    /// </summary>
    protected override void OnDestroy() => _objectLoader?.CleanUpAll();

    /// <summary>
    /// The wrapper records the key when a load begins, not when it ends, so the object may not
    /// exist yet; the coroutine then looks once a frame until it does.
    /// </summary>
    private void AlreadyLoaded()
    {
        if (InstantiatedGO != null) LoadComplete?.Invoke(true);
        else StartCoroutine(WaitForInstance());
    }

    private IEnumerator WaitForInstance()
    {
        while (InstantiatedGO == null) yield return null;
        LoadComplete?.Invoke(true);
    }

    /// <summary>
    /// Made at the first load, so Loader can be set after the component is added; a Loader set
    /// later is not picked up.
    /// </summary>
    private AddressableWrapper<SceneObject> Wrapper() =>
        _objectLoader ??= new AddressableWrapper<SceneObject>(Loader ?? throw new MissingDependencyException(typeof(AddressableLoader<SceneObject>), nameof(Loader), this));

    private void OnFailed()
    {
        Log.e(FailedMessage);
        LoadComplete?.Invoke(false);
    }
}
