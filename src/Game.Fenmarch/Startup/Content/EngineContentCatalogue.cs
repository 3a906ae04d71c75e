/*
 * Forwards each call to AssetCatalogue.Current, which is looked up anew every time, so this object
 * holds no state and follows a change of the current catalogue.
 */
using Engine;

namespace AddressableAssets;

/// <summary>The current host's asset catalogue.</summary>
public sealed class EngineContentCatalogue : IContentCatalogue
{
    public AsyncOperationHandle<bool> InitializeAsync() => AssetCatalogue.Current.InitializeAsync();

    public AsyncOperationHandle<long> GetDownloadSizeAsync(object key) => AssetCatalogue.Current.GetDownloadSizeAsync(key);

    public AsyncOperationHandle<bool> DownloadDependenciesAsync(object key) => AssetCatalogue.Current.DownloadDependenciesAsync(key);
}
