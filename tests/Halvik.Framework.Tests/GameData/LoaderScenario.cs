/*
 * Builds a working GameDataLoader with its table mapping over a temporary folder of its own, so
 * that tests can load remote or local data and look at the results. A test packs JSON through
 * LoadRemote or calls LoadLocal, then reads Config, Model, Tables or the logged messages. Both
 * loads return only once the cache write has ended, so the files can be checked straight away.
 * Dispose closes the parts and then removes the folder.
 */
using Engine;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Veltara.Json;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.TabularData;

namespace Halvik.Framework.Tests.GameData;

/// <summary>A loader with the table mapping over a temporary data folder, recording the log.</summary>
public sealed class LoaderScenario : IDisposable
{
    public LoaderScenario(string appVersion = "1.0")
    {
        // The fresh GUID gives each scenario its own folder, so tests running side by side do not
        // share saved files.
        Folder = Path.Combine(Path.GetTempPath(), "gamedata-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Host = new EngineHost(new EngineHostOptions { DataFolder = Folder, AppVersion = appVersion });
        Log = new RecordingLogger();
        Asset = GameDataFixtures.CreateAsset();
        Serializer = new JsonSerializerProvider(new JsonContractResolver(),
            new JsonConverter[] { new TolerantEnumJsonConverter(), new SafeNumberJsonReader() });
        Loader = new GameDataLoader(Asset, User, new Veltara.AppEvents.AppEvents(), Queue, Serializer, Host, Folder);
        Descriptors = new ConfigDescriptorProvider(Loader,
            [new ExcludedTypesRowDescriptorLoader()],
            [new BaseConfigColumnDescriptorLoader(), new ExcludedTypesColumnDescriptorLoader()]);
        Tables = new TableMapping(Loader, Serializer, Descriptors, Loader);
        // The mapping needs the loader in its constructor, so it can only be registered
        // afterwards. It is added once for loading and once for saving.
        Loader.AddLoadComponent(Tables);
        Loader.AddSaveComponent(Tables);
    }

    public string Folder { get; }

    public EngineHost Host { get; }

    public RecordingLogger Log { get; }

    public GameDataLoaderAsset Asset { get; }

    public FakeUserService User { get; } = new();

    public RecordingCommandQueue Queue { get; } = new();

    public JsonSerializerProvider Serializer { get; }

    public GameDataLoader Loader { get; }

    public ConfigDescriptorProvider Descriptors { get; }

    public TableMapping Tables { get; }

    /// <summary>
    /// Worked out on each read, so it follows the current user id. The invariant culture keeps the
    /// folder name the same whatever the machine's regional settings.
    /// </summary>
    public string UserFolder => Path.Combine(Folder, "SavedData", User.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Null until the loader has a config, despite the non-null type: the cast lets null through,
    /// and the failure shows at the first member used.
    /// </summary>
    public TestGameConfig Config => (TestGameConfig)Loader.GameConfig!;

    public TestGameModel Model => (TestGameModel)Loader.GameModel!;

    /// <summary>
    /// An entry without a message gives its exception's message, and one with neither gives an
    /// empty string, so each matching entry still counts.
    /// </summary>
    public IEnumerable<string> Messages(string operation) =>
        Log.Entries.Where(e => e.Operation == operation).Select(e => e.Message ?? e.Exception?.Message ?? string.Empty);

    /// <summary>
    /// A C# null leaves the key out, while a JSON null token is written as null. GameData(null)
    /// packs {}, and a config of {"a":1} alone packs {"config":{"a":1}}.
    /// </summary>
    public static Any GameData(JToken? config, JToken? user = null)
    {
        var data = new JObject();
        if (config != null)
        {
            data["config"] = config;
        }

        if (user != null)
        {
            data["user"] = user;
        }

        return Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = ByteString.CopyFromUtf8(data.ToString(Formatting.None)) });
    }

    /// <summary>
    /// A load and its configuration cache's write, which goes on on a worker after the load returns. The write is
    /// waited for on this thread: awaited, the test would go on on another one, which is not the host's main thread.
    /// </summary>
    public async Task<Veltara.Login.GameDataParseResult> LoadRemote(JToken? config, JToken? user = null, bool force = false)
    {
        var result = await Loader.LoadRemote(GameData(config, user), force, CancellationToken.None);
        // A failed write throws its own exception here, so the test fails at the load and not at a
        // later check.
        WaitForCacheWrite();
        return result;
    }

    public async Task<Veltara.Login.GameDataParseResult> LoadLocal()
    {
        var result = await Loader.LoadLocal(CancellationToken.None);
        WaitForCacheWrite();
        return result;
    }

    // The write ends on its worker and never needs a frame, so blocking here cannot stall it.
#pragma warning disable xUnit1031, RS0030
    private void WaitForCacheWrite() => Loader.ConfigCacheWrite.GetAwaiter().GetResult();
#pragma warning restore xUnit1031, RS0030

    /// <summary>
    /// The folder goes last, after the loader and host that were given it are disposed. The
    /// existence check matters because deleting a missing folder throws, and a test may have
    /// removed it.
    /// </summary>
    public void Dispose()
    {
        Loader.Dispose();
        Log.Dispose();
        Host.Dispose();
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
