/*
 * Passes each call on to the host's catalogue and notes the keys of size queries and downloads, so
 * tests can check what was requested and how often.
 */
using AddressableAssets;
using Engine;

namespace Game.Fenmarch.Tests.Startup.Content;

/// <summary>The host's catalogue, counting the size queries and downloads asked of it.</summary>
public sealed class CountingCatalogue(EngineHost host) : IContentCatalogue
{
    public List<string> SizeQueries { get; } = new();

    public List<string> Downloads { get; } = new();

    public AsyncOperationHandle<bool> InitializeAsync() => AssetCatalogue.For(host).InitializeAsync();

    public AsyncOperationHandle<long> GetDownloadSizeAsync(object key)
    {
        SizeQueries.Add(key.ToString()!);
        return AssetCatalogue.For(host).GetDownloadSizeAsync(key);
    }

    public AsyncOperationHandle<bool> DownloadDependenciesAsync(object key)
    {
        // Noted before the call is passed on, so repeated and failing requests count too.
        Downloads.Add(key.ToString()!);
        return AssetCatalogue.For(host).DownloadDependenciesAsync(key);
    }
}
