/*
 * Runs the asset catalogue against an in-memory content server, from reading the manifest to
 * sizing, downloading, loading and releasing what it lists. The usual path is to publish content,
 * point Catalogue.Remote at the server and wait for InitializeAsync, because keys are looked up in
 * the manifest it fetches. Operations complete through host frames while fetches run off the main
 * thread, so Run steps the host and waits in turn. The server's gates, failure counts and altered
 * bytes steer a case, and its request list shows what was really fetched.
 */
using System.Text;
using Engine.Tests.Support;

namespace Engine.Tests.Resources.Remote;

public sealed class AssetCatalogueRemoteTests : HostFixture
{
    private const string FireGuid = "6a1c1f4e-3d43-4a54-9f1e-1d1ab5e0a001";
    private const string SeaGuid = "6a1c1f4e-3d43-4a54-9f1e-1d1ab5e0a002";

    private readonly FakeContentServer _server = new();

    /// <summary>
    /// Resolved from the current host on each use, so no catalogue is held across a Restart.
    /// </summary>
    private AssetCatalogue Catalogue => AssetCatalogue.For(Host);

    /// <summary>
    /// Lies below the data folder, so the fixture deletes it with the rest.
    /// </summary>
    private string Cache => Path.Combine(DataFolder, "cache");

    /// <summary>
    /// The two entries overlap in shared.bundle, which lets the tests tell a sum over bundles from
    /// a sum over entries. The bundles must be added before Publish, which takes sizes and hashes
    /// from the files present at that moment.
    /// </summary>
    private void Serve()
    {
        _server.Add("fire.bundle", Encoding.UTF8.GetBytes(new string('f', 3000)));
        _server.Add("sea.bundle", Encoding.UTF8.GetBytes(new string('s', 1000)));
        _server.Add("shared.bundle", Encoding.UTF8.GetBytes(new string('x', 500)));
        _server.Publish(
            new { guid = FireGuid, address = "Dragons/Fire", labels = new[] { "Primary" }, bundles = new[] { "fire.bundle", "shared.bundle" } },
            new { guid = SeaGuid, address = "Dragons/Sea", labels = new[] { "Primary", "Sea" }, bundles = new[] { "sea.bundle", "shared.bundle" } });
        // The server is the HTTP handler itself, so requests are answered in memory and no socket
        // is opened.
        Catalogue.Remote = new RemoteContentOptions { BaseUrl = FakeContentServer.BaseUrl, CacheFolder = Cache, Handler = _server };
    }

    /// <summary>
    /// Steps the host until the handle is done, for at most 2000 frames, and names the key if it
    /// never finishes. The status is left to the caller, since some tests expect a failed
    /// operation.
    /// </summary>
    private async Task<AsyncOperationHandle<T>> Run<T>(AsyncOperationHandle<T> handle)
    {
        for (var i = 0; i < 2000 && !handle.IsDone; i++)
        {
            Host.Step(0.01f);
            // Gives background fetches real time to move on; stepping alone could use up the 2000
            // frames before an answer arrives.
            await Task.Delay(1);
        }

        Assert.True(handle.IsDone, $"{handle.Key} did not finish");
        return handle;
    }

    private async Task Initialise()
    {
        Serve();
        var init = await Run(Catalogue.InitializeAsync());
        // Checked here so that a test's own assertions never run against a missing manifest.
        Assert.Equal(AsyncOperationStatus.Succeeded, init.Status);
    }

    /// <summary>
    /// A key may be a GUID, an address or a label. Fire needs 3000 + 500 bytes and Sea 1000 + 500;
    /// the label Primary covers both but counts shared.bundle once, so it gives 3000 + 1000 + 500 =
    /// 4500, not 5000.
    /// </summary>
    [Theory]
    [InlineData(FireGuid, 3500)]
    [InlineData("Dragons/Sea", 1500)]
    [InlineData("Primary", 4500)]
    [InlineData("Sea", 1500)]
    public async Task TheSizeOfAKeyCountsEachBundleItNeedsOnce(string key, long bytes)
    {
        await Initialise();

        var size = await Run(Catalogue.GetDownloadSizeAsync(key));

        Assert.Equal(bytes, size.Result);
    }

    [Fact]
    public async Task ADownloadFillsTheCacheWithCheckedBundlesAndLeavesNothingToFetch()
    {
        await Initialise();
        // Held, so the start is read before anything can arrive: the fetch runs off the main thread.
        var firstAnswer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The gate has to be in place before the download starts, or the request could slip past
        // it.
        _server.AnsweredWhen["fire.bundle"] = firstAnswer.Task;
        var download = Catalogue.DownloadDependenciesAsync("Primary");
        Host.Step(0.01f);
        Assert.Equal(0f, download.PercentComplete);
        firstAnswer.SetResult();

        await Run(download);

        Assert.Equal(AsyncOperationStatus.Succeeded, download.Status);
        Assert.Equal(1f, download.PercentComplete);
        Assert.Equal(0, (await Run(Catalogue.GetDownloadSizeAsync("Primary"))).Result);
        // The exact list also shows that neither the manifest nor a partial file stays in the
        // cache folder.
        Assert.Equal(["fire.bundle", "sea.bundle", "shared.bundle"], Directory.GetFiles(Cache).Select(Path.GetFileName).Order());
        var again = await Run(Catalogue.DownloadDependenciesAsync(SeaGuid));
        Assert.Equal(AsyncOperationStatus.Succeeded, again.Status);
        // One request for the manifest and three for bundles; the second download adds none,
        // because both of its bundles are already cached.
        Assert.Equal(4, _server.Requests.Count);
    }

    [Fact]
    public async Task TheDownloadReachesItsEndOnlyOnceItsLastBundleIsCheckedAndKept()
    {
        // Whole read buffers, so the end of the body is a read of its own after every byte has arrived.
        _server.Add("shared.bundle", Encoding.UTF8.GetBytes(new string('x', 500)));
        _server.Add("isle.bundle", new byte[2 * ContentCache.BufferSize]);
        _server.Publish(new { guid = FireGuid, address = "Isles/Far", labels = new[] { "Isles" }, bundles = new[] { "shared.bundle", "isle.bundle" } });
        Catalogue.Remote = new RemoteContentOptions { BaseUrl = FakeContentServer.BaseUrl, CacheFolder = Cache, Handler = _server };
        await Run(Catalogue.InitializeAsync());
        var held = new FakeContentServer.HeldEnd();
        // The server hands over the whole body but holds back its end until Release. This too must
        // be set before the bundle is requested.
        _server.EndsWhen["isle.bundle"] = held;
        var download = Catalogue.DownloadDependenciesAsync("Isles");

        // Completes once the client has read every byte and asks for more, so the assertions below
        // run in the gap between the last byte and the check of the bundle.
        await held.Reached;
        Host.Step(0.01f);
        var status = download.GetDownloadStatus();
        Assert.False(download.IsDone);
        Assert.True(status.DownloadedBytes < status.TotalBytes, $"{status.DownloadedBytes} of {status.TotalBytes} bytes counted before the last bundle was checked");
        Assert.True(download.PercentComplete < 1f);
        Assert.False(File.Exists(Path.Combine(Cache, "isle.bundle")));
        held.Release();

        await Run(download);
        Assert.Equal(AsyncOperationStatus.Succeeded, download.Status);
        Assert.Equal(download.GetDownloadStatus().TotalBytes, download.GetDownloadStatus().DownloadedBytes);
        Assert.Equal(0, (await Run(Catalogue.GetDownloadSizeAsync("Isles"))).Result);
    }

    /// <summary>
    /// The manifest lists 1000 bytes. The first case has the right length and can fail only by its
    /// hash; the others are too short and one byte too long.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(5)]
    [InlineData(1001)]
    public async Task ABundleThatArrivesWithAnotherSizeOrHashFailsAndIsNotKept(int servedLength)
    {
        await Initialise();
        // Changes only what is served: the manifest keeps the size and hash of the real bundle, so
        // the two disagree.
        _server.Tampered["sea.bundle"] = Encoding.UTF8.GetBytes(new string('t', servedLength));

        var download = await Run(Catalogue.DownloadDependenciesAsync("Dragons/Sea"));

        Assert.Equal(AsyncOperationStatus.Failed, download.Status);
        Assert.IsType<InvalidDataException>(download.OperationException);
        Assert.False(File.Exists(Path.Combine(Cache, "sea.bundle")));
        // The folder itself may be missing when nothing was kept, hence the fallback to an empty
        // list.
        Assert.DoesNotContain(Directory.Exists(Cache) ? Directory.GetFiles(Cache) : [], f => f.Contains(".part-", StringComparison.Ordinal));
        // Still 1000 + 500, so nothing from the failed download counts as cached.
        Assert.Equal(1500, (await Run(Catalogue.GetDownloadSizeAsync("Dragons/Sea"))).Result);
    }

    [Fact]
    public async Task AnAssetOfARemoteEntryIsFetchedOnLoadAndEveryLocationPassesTheTransform()
    {
        await Initialise();
        var asked = new List<string>();
        Catalogue.InternalIdTransform = id =>
        {
            asked.Add(id);
            return id.Replace("/content/", "/content/", StringComparison.Ordinal);
        };

        var load = await Run(Catalogue.LoadAssetAsync<TextAsset>("Dragons/Fire"));

        Assert.Equal(AsyncOperationStatus.Succeeded, load.Status);
        Assert.Equal(new string('f', 3000), load.Result!.Text);
        // The transform was set after the manifest had been fetched, so just the entry's two
        // bundles appear, in the order the entry lists them.
        Assert.Equal(["http://127.0.0.1:9/content/fire.bundle", "http://127.0.0.1:9/content/shared.bundle"], asked);
    }

    [Theory]
    [InlineData("http://example.com/content/")]
    [InlineData("ftp://127.0.0.1/content/")]
    public async Task PlainHttpIsRefusedAnywhereButLoopback(string url)
    {
        Catalogue.Remote = new RemoteContentOptions { BaseUrl = new Uri(url), CacheFolder = Cache, Handler = _server };

        var init = await Run(Catalogue.InitializeAsync());

        Assert.Equal(AsyncOperationStatus.Failed, init.Status);
        // The address is refused before anything is sent, so not even the manifest is requested.
        Assert.Empty(_server.Requests);
        // The counterpart: https is accepted for a host that is not loopback.
        Assert.Equal(new Uri("https://example.com/x"), AssetCatalogue.CheckUrl("https://example.com/x"));
    }

    /// <summary>
    /// In the last case the C# string holds a backslash and an n, which the JSON parser turns into
    /// a real line break inside the name.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/dir.bundle")]
    [InlineData(".hidden")]
    [InlineData("base.bundle\\n")]
    public async Task ABundleNameThatIsNotAPlainFileNameFailsTheManifest(string name)
    {
        // Written by hand because Publish lists only files that were added. The hash has the 64
        // digits of a SHA-256 in hex, which leaves the name as the thing under test.
        _server.PublishRaw("{\"bundles\":[{\"name\":\"" + name + "\",\"size\":1,\"sha256\":\"" + new string('0', 64) + "\"}],\"entries\":[]}");
        Catalogue.Remote = new RemoteContentOptions { BaseUrl = FakeContentServer.BaseUrl, CacheFolder = Cache, Handler = _server };

        var init = await Run(Catalogue.InitializeAsync());

        Assert.Equal(AsyncOperationStatus.Failed, init.Status);
        Assert.IsType<FormatException>(init.OperationException);
        Assert.False(Catalogue.IsInitialized);
    }

    [Fact]
    public async Task AFailedManifestFetchFailsAndALaterInitialisationTriesAgain()
    {
        Serve();
        // One 503 for the manifest; after that the server answers normally.
        _server.Failing["catalogue.json"] = 1;

        Assert.Equal(AsyncOperationStatus.Failed, (await Run(Catalogue.InitializeAsync())).Status);
        // The server would answer by now, so this failure shows that a size query does not fetch
        // the manifest by itself after a failed start.
        Assert.Equal(AsyncOperationStatus.Failed, (await Run(Catalogue.GetDownloadSizeAsync(FireGuid))).Status);
        Assert.Equal(AsyncOperationStatus.Succeeded, (await Run(Catalogue.InitializeAsync())).Status);
        Assert.Equal(AsyncOperationStatus.Failed, (await Run(Catalogue.GetDownloadSizeAsync("NoSuchLabel"))).Status);
    }

    [Fact]
    public async Task ASceneEntryLoadsItsRegisteredSceneAndReleasingUnloadsIt()
    {
        _server.Add("arena.bundle", [1, 2, 3]);
        _server.Publish(new { guid = FireGuid, address = "Arena_Test", labels = new[] { "Arena_Test" }, bundles = new[] { "arena.bundle" }, scene = "Arena_Test" });
        Catalogue.Remote = new RemoteContentOptions { BaseUrl = FakeContentServer.BaseUrl, CacheFolder = Cache, Handler = _server };
        // The manifest only names the scene; its objects come from this callback, so the
        // registered name has to match the entry's scene field. The bundle's three bytes are never
        // read as a scene.
        Host.Scenes.Register("Arena_Test", 5, scene => new SceneObject("Scenario").SetActive(true));
        await Run(Catalogue.InitializeAsync());

        var load = await Run(Catalogue.LoadSceneAsync("Arena_Test", LoadSceneMode.Additive));
        Assert.Equal(AsyncOperationStatus.Succeeded, load.Status);
        Assert.True(load.Result!.IsLoaded);

        load.Release();
        // The unload gets two host frames to finish before the scene is looked up.
        Host.Step(0.01f);
        Host.Step(0.01f);
        Assert.False(load.IsValid());
        Assert.Null(Host.Scenes.GetSceneByName("Arena_Test"));
    }
}
