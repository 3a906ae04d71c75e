/*
 * Compares the asset manager's download path with a plain HTTP fetch of the same generated files.
 * Setup writes a content description, starts a local server on it, initialises the host's asset
 * catalogue against that server and prepares a manager whose config lists the same ids. EmptyCache
 * clears both targets before each iteration, so each one downloads afresh. The manager's path
 * needs engine frames and coroutine updates to progress, which Pump supplies, while the baseline
 * runs wholly on the thread pool.
 */
using System.Net;
using AddressableAssets;
using Backend.Local;
using BenchmarkDotNet.Attributes;
using Engine;
using GameData;
using Veltara.Scheduler;

namespace Game.Bench;

/// <summary>
/// The start-up download of 40 MiB over loopback (ten 4 MiB bundles, each checked for size and SHA-256 into the
/// cache) against a bare HttpClient fetching the same files into files and hashing them as they stream, the same
/// work without the catalogue's bookkeeping.
/// </summary>
[MemoryDiagnoser]
public class PrimaryDownloadBenchmark
{
    private const int Files = 10;
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes, so ten files make 41,943,040.
    /// </summary>
    private const int FileBytes = 4 << 20;

    private string _root = string.Empty;
    private LocalBackendServer? _server;
    private EngineHost? _host;
    private AddressableAssetsManager? _manager;
    private readonly UpdateCoroutineRunner _runner = new();
    private readonly List<string> _guids = new();
    private HttpClient? _bare;

    [GlobalSetup]
    public void Setup()
    {
        _root = Path.Combine(Path.GetTempPath(), "fenmarch-download-bench-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(_root, "remote");
        Directory.CreateDirectory(content);
        var entries = new List<string>();
        var generated = new List<string>();
        for (var i = 0; i < Files; i++)
        {
            var guid = Guid.NewGuid().ToString();
            _guids.Add(guid);
            // Each id maps to one bundle under the label "Primary", and the matching generated
            // entry gives that bundle's size and its own seed. File names must agree between the
            // two lists and with the baseline's request addresses.
            entries.Add($"{{\"guid\":\"{guid}\",\"labels\":[\"Primary\"],\"files\":[\"bundle{i}.bin\"]}}");
            generated.Add($"{{\"name\":\"bundle{i}.bin\",\"bytes\":{FileBytes},\"seed\":{i + 1}}}");
        }

        File.WriteAllText(Path.Combine(content, "content.json"),
            $"{{\"entries\":[{string.Join(",", entries)}],\"generated\":[{string.Join(",", generated)}]}}");
#pragma warning disable RS0030 // benchmark set-up, before any frame runs
        // Task.Run starts the server without the caller's synchronisation context, so its
        // continuations do not wait for the thread blocked here.
        _server = Task.Run(() => LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = Path.Combine(_root, "backend"),
            Port = 0,
            RemoteContentFolder = content,
        })).GetAwaiter().GetResult();
#pragma warning restore RS0030

        _host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(_root, "data") });
        // The remote address and cache folder have to be set before InitializeAsync, which reads
        // the catalogue's settings.
        AssetCatalogue.For(_host).Remote = new RemoteContentOptions { BaseUrl = _server.ContentAddress, CacheFolder = Cache };
        var init = AssetCatalogue.For(_host).InitializeAsync();
        Pump(() => init.IsDone);
        if (init.Status != AsyncOperationStatus.Succeeded) throw new InvalidOperationException("The catalogue did not start.", init.OperationException);

        var config = DataAsset.CreateInstance<AddressablesConfig>();
        // The label and ids repeat those written to content.json, which ties the manager's
        // download list to the served bundles.
        var primary = new SecondaryDownloadContentData { Label = "Primary" };
        primary.GuidsToDownload.AddRange(_guids);
        config._primaryDownloadableContent.Add(primary);
        _manager = new AddressableAssetsManager
        {
            Config = config,
            CoroutineRunner = _runner,
            FilePath = Path.Combine(_root, "data", AddressableAssetsManager.FileName),
        };
        _manager.LoadCurrentDownloadedGUIDs();
        _bare = new HttpClient(new SocketsHttpHandler());
    }

    private string Cache => Path.Combine(_root, "cache");

    [GlobalCleanup]
    public void Cleanup()
    {
        // The null checks let this run after a set-up that stopped part way. The root folder is
        // deleted last, once the host and server that use it are closed.
        _bare?.Dispose();
        _host?.Dispose();
#pragma warning disable RS0030 // benchmark clean-up, after the last frame
        if (_server != null) Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
#pragma warning restore RS0030
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// With an iteration set-up, BenchmarkDotNet by default invokes the benchmark once per
    /// iteration, so each measured download starts from empty folders.
    /// </summary>
    [IterationSetup]
    public void EmptyCache()
    {
        if (Directory.Exists(Cache)) Directory.Delete(Cache, recursive: true);
        var bare = Path.Combine(_root, "bare");
        if (Directory.Exists(bare)) Directory.Delete(bare, recursive: true);
        Directory.CreateDirectory(bare);
    }

    [Benchmark(Baseline = true)]
    public long BareHttpClientFetchAndHash()
    {
#pragma warning disable RS0030 // the baseline is a plain fetch, not a frame loop
        return Task.Run(async () =>
        {
            long total = 0;
            for (var i = 0; i < Files; i++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(_server!.ContentAddress, $"bundle{i}.bin"))
                {
                    Version = HttpVersion.Version20,
                    VersionPolicy = HttpVersionPolicy.RequestVersionOrHigher,
                };
                // Returning after the headers leaves the body to be streamed below; the default
                // would buffer the whole file in memory first.
                using var response = await _bare!.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                response.EnsureSuccessStatusCode();
                await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
                // CreateNew fails if the file exists, so the baseline relies on EmptyCache having
                // emptied the folder.
                await using var file = new FileStream(Path.Combine(_root, "bare", $"bundle{i}.bin"), FileMode.CreateNew, FileAccess.Write,
                    FileShare.None, 1 << 17, FileOptions.Asynchronous);
                using var hash = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
                var buffer = new byte[1 << 17];
                // A read may return less than the 128 KiB buffer, so only the bytes read are
                // hashed and written; zero marks the end. A 4 MiB file takes at least 32 reads.
                for (int read; (read = await body.ReadAsync(buffer).ConfigureAwait(false)) > 0;)
                {
                    hash.AppendData(buffer, 0, read);
                    await file.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
                }

                if (hash.GetHashAndReset().Length != 32) throw new InvalidOperationException("No digest.");
                total += file.Length;
            }

            return total;
        }).GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    [Benchmark]
    public float PrimaryDownloadWithHashesChecked()
    {
        // Preparation has to finish before the size is read and the transfer started.
        var process = _manager!.PrepareDownload(_manager.Config!._primaryDownloadableContent, false, false);
        Pump(() => process.IsDone);
        var size = process.Size;
        _runner.StartCoroutine(process.StartDownload(false));
        // Waiting for failure as well as completion keeps a failed download from pumping forever;
        // the check after it turns the failure into an exception.
        Pump(() => process.IsDone || process.DownloadFailed);
        if (process.DownloadFailed) throw new InvalidOperationException("The download failed at " + process.FailedKey);
        return size;
    }

    // Frames as fast as they come: the main thread only takes the downloads' completions, so the figure is the
    // pipeline's (in the game each key also waits for a frame or two at the display's rate).
    private void Pump(Func<bool> done)
    {
        // The condition is tested first, so finished work costs no frame. Each round steps the
        // engine, then the coroutines, then yields the processor to the threads doing the
        // transfer.
        while (!done())
        {
            _host!.Step(0.001f);
            _runner.Update();
            Thread.Yield();
        }
    }
}
