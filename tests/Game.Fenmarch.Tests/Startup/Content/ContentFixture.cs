/*
 * Wires a real AddressableAssetsManager to a counting catalogue, a settable progression and a file
 * in the test's data folder. A test fills Config, Progression or Server first, then calls
 * StartCatalogueAsync, which initialises the catalogue and loads the saved list.
 */
using AddressableAssets;
using Engine;
using Game.Fenmarch.Tests.Startup.Support;
using GameData;

namespace Game.Fenmarch.Tests.Startup.Content;

/// <summary>A content manager over the host's catalogue, with a configuration the test fills.</summary>
public class ContentFixture : StartupHost
{
    public const string Fire = "11111111-1111-4111-8111-111111111111";
    public const string Sea = "22222222-2222-4222-8222-222222222222";

    public ContentFixture()
    {
        // Made before the manager, which takes it in its initialiser; Config and Progression are
        // already set by their property initialisers.
        Catalogue = new CountingCatalogue(Host);
        Manager = new AddressableAssetsManager
        {
            Config = Config,
            CoroutineRunner = Coroutines,
            Catalogue = Catalogue,
            Progression = Progression,
            FilePath = Path.Combine(DataFolder, AddressableAssetsManager.FileName),
        };
        Directory.CreateDirectory(DataFolder);
    }

    public AddressablesConfig Config { get; } = DataAsset.CreateInstance<AddressablesConfig>();

    public CountingCatalogue Catalogue { get; }

    public FakeProgression Progression { get; } = new();

    public AddressableAssetsManager Manager { get; }

    /// <summary>
    /// Takes effect only after StartCatalogueAsync(remote: true), which installs it as the handler
    /// of remote requests.
    /// </summary>
    public MemoryContentServer Server { get; } = new();

    public async Task StartCatalogueAsync(bool remote = false)
    {
        // The remote options go in before InitializeAsync, so that initialisation already sees the
        // server.
        if (remote)
        {
            AssetCatalogue.For(Host).Remote = new RemoteContentOptions
            {
                BaseUrl = MemoryContentServer.BaseUrl,
                Handler = Server,
                CacheFolder = Path.Combine(DataFolder, "cache"),
            };
        }

        var init = Catalogue.InitializeAsync();
        await StepUntilAsync(() => init.IsDone);
        Manager.LoadCurrentDownloadedGUIDs();
    }

    public static SecondaryDownloadContentData Entry(string label, params string[] keys)
    {
        var entry = new SecondaryDownloadContentData { Label = label };
        entry.GuidsToDownload.AddRange(keys);
        return entry;
    }
}
