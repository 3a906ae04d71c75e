using Engine;

namespace AddressableAssets;

/// <summary>What the content manager asks of the engine's catalogue; tests count and steer it.</summary>
public interface IContentCatalogue
{
    AsyncOperationHandle<bool> InitializeAsync();

    AsyncOperationHandle<long> GetDownloadSizeAsync(object key);

    AsyncOperationHandle<bool> DownloadDependenciesAsync(object key);
}
