using System.Globalization;
using System.Text;
using Engine;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.IO;
using Veltara.Json;
using Veltara.Logging;
using Veltara.Login;
using Veltara.ServerSync;
using Vt.Rpc.Tarnis;
using ConfigMode = Veltara.GameData.GameDataLoaderAsset.ConfigLoadingModeEnum;

namespace Veltara.GameData;

/// <summary>
/// Turns the game data into the configuration root and the player's state, keeps a per-user cache of both,
/// and gives the command queue the state to synchronise.
/// </summary>
public class GameDataLoader : IGameDataLoader, IGameConfigLoadingSetup, IBaseGameConfigProvider, IBaseGameModelProvider, ILocalModelSaves, IDisposable
{
    public const string ConfigKey = "config";
    public const string UserKey = "user";
    public const string GameConfigPrefix = "game";
    public const string ReferencesKey = "References";
    public const string DataKey = "Data";
    public const string JsonExtension = "json";
    public const string Tag = "GameDataLoader";
    public const string SavedDataFolder = "SavedData";
    public const string ConfigFolder = "Config";
    public const string MetadataFileName = "metadata.json";
    public const string ModelFileName = "model.json";

    /// <summary>Beside the model: the save time of the newest state this device handed to the backend or took from it.</summary>
    public const string SyncedFileName = "synced.json";

    public const string SyncedSavedAtKey = "savedAt";

    public const string SyncedSaveCountKey = "saveCount";

    /// <summary>A broken cache file is moved to its name with this suffix, so it can be looked at later.</summary>
    public const string BrokenFileSuffix = ".broken";

    /// <summary>The end of the name of the folder a configuration cache is written in before it takes the cache's place.</summary>
    public const string UnfinishedCacheSuffix = ".tmp";

    /// <summary>How long a quit or the loader's disposal waits for the configuration cache's write still running.</summary>
    public static readonly TimeSpan QuitWaitForCacheWrite = TimeSpan.FromSeconds(5);

    public const string RollbackMessage = "Game config rollback detected. Current user did a previous login using newer config than the one found for this login. You need to do an online login or reset your user";

    private readonly List<IGameDataLoadComponent> _loadComponents = new();
    private readonly List<IGameDataSaveComponent> _saveComponents = new();

    [RequiredDependency]
    private GameDataLoaderAsset _dataAsset = null!;

    // The world the loaded objects live in.
    [RequiredDependency]
    private EngineHost? _host = null;

    [RequiredDependency]
    private IUserService _userService = null!;

    [RequiredDependency]
    private IAppEvents _appEvents = null!;

    [RequiredDependency]
    private ICommandQueue _commandQueue = null!;

    [RequiredDependency]
    private IJsonSerializerProvider _jsonSerializerProvider = null!;

    [RequiredDependency]
    private PathsManager? _paths = null;

    private string? _persistentDataPath;
    private bool _initialized;
    private Task _configCacheWrite = Task.CompletedTask;
    private Task<List<BaseGameConfig.ConfigData>?>? _configRead;

    public GameDataLoader()
    {
    }

    public GameDataLoader(GameDataLoaderAsset dataAsset, IUserService userService, IAppEvents appEvents,
        ICommandQueue commandQueue, IJsonSerializerProvider jsonSerializerProvider, EngineHost host, string? persistentDataPath = null)
    {
        _dataAsset = dataAsset ?? throw new ArgumentNullException(nameof(dataAsset));
        _userService = userService ?? throw new ArgumentNullException(nameof(userService));
        _appEvents = appEvents ?? throw new ArgumentNullException(nameof(appEvents));
        _commandQueue = commandQueue ?? throw new ArgumentNullException(nameof(commandQueue));
        _jsonSerializerProvider = jsonSerializerProvider ?? throw new ArgumentNullException(nameof(jsonSerializerProvider));
        _persistentDataPath = persistentDataPath;
        _host = MissingDependencyException.ThrowIfNull(host, this, nameof(_host));
        Initialize();
    }

    public BaseGameConfig? GameConfig { get; private set; }

    private EngineHost Host => MissingDependencyException.ThrowIfNull(_host, this, nameof(_host));

    /// <summary>The configuration's type: its template's until the login makes the configuration from it.</summary>
    public System.Type? GameConfigType => GameConfig?.GetType() ?? _dataAsset.GameConfigTemplateType
        ?? (EngineObject.IsAlive(_dataAsset.GameConfigTemplate) ? _dataAsset.GameConfigTemplate!.GetType() : null);

    public BaseGameModel? GameModel { get; private set; }

    /// <summary>When set, a configuration rollback is only warned about.</summary>
    public bool AllowConfigRollback { get; set; }

    public ConfigMode Mode => _dataAsset.ConfigLoadingMode;

    /// <summary>
    /// The configuration cache's write the last load handed to a worker; complete when none runs, and never faulted
    /// (a failed write is logged). The next load waits for it before it reads the cache or writes it again.
    /// </summary>
    public Task ConfigCacheWrite => _configCacheWrite;

    public string PersistentDataPath => _persistentDataPath ?? (_paths ?? throw new InvalidOperationException("The game data loader was given no data folder")).AppPersistentDataPath;

    public string LocalPath => Path.Combine(PersistentDataPath, SavedDataFolder,
        _userService.UserId.ToString(CultureInfo.InvariantCulture));

    private string ModelPath => Path.Combine(LocalPath, ModelFileName);

    private string MetadataPath => Path.Combine(LocalPath, MetadataFileName);

    private string SyncedPath => Path.Combine(LocalPath, SyncedFileName);

    private string ConfigPath => Path.Combine(LocalPath, ConfigFolder);

    [ServiceInitializer]
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _appEvents.GameWillRestart.Add(0, ResetData);
        _appEvents.ApplicationQuit.Add(0, OnApplicationQuit);
        _commandQueue.AutoSync = OnAutoSync;
    }

    public void AddLoadComponent(IGameDataLoadComponent? component)
    {
        if (component != null && !_loadComponents.Contains(component))
        {
            _loadComponents.Add(component);
        }
    }

    public void AddSaveComponent(IGameDataSaveComponent? component)
    {
        if (component != null && !_saveComponents.Contains(component))
        {
            _saveComponents.Add(component);
        }
    }

    public async Task<GameDataParseResult> LoadRemote(Any? gameData, bool forceRemote, CancellationToken token)
    {
        if (gameData == null || !gameData.TryUnpack<Vt.Rpc.Tarnis.Json>(out var envelope))
        {
            return GameDataParseResult.ParseError;
        }

        JObject data;
        try
        {
            if (ParseJson(envelope.Payload.ToStringUtf8()) is not JObject parsed)
            {
                return GameDataParseResult.ParseError;
            }

            data = parsed;
        }
        catch (JsonException)
        {
            return GameDataParseResult.ParseError;
        }

        var result = await LoadConfigAndModel(data[ConfigKey], data[UserKey], online: true, forceRemote, token)
            .ConfigureAwait(true);
        if (result != GameDataParseResult.Success)
        {
            return result;
        }

        foreach (var component in _loadComponents.ToList())
        {
            result = await component.LoadRemote(data, token).ConfigureAwait(true);
            if (result != GameDataParseResult.Success)
            {
                return result;
            }
        }

        GameConfig!.RegisterAllConfigs();
        return GameDataParseResult.Success;
    }

    public async Task<GameDataParseResult> LoadLocal(CancellationToken token)
    {
        var result = await LoadConfigAndModel(null, null, online: false, forced: false, token).ConfigureAwait(true);
        if (result != GameDataParseResult.Success)
        {
            return result;
        }

        foreach (var component in _loadComponents.ToList())
        {
            result = await component.LoadLocal(LocalPath, token).ConfigureAwait(true);
            if (result != GameDataParseResult.Success)
            {
                return result;
            }
        }

        return GameDataParseResult.Success;
    }

    public Task<GameDataParseResult> LoadLocalGameData(CancellationToken token) =>
        LoadConfigAndModel(null, null, online: false, forced: false, token);

    public void Init()
    {
        var template = _dataAsset.GameConfigTemplate;
        if (!EngineObject.IsAlive(template))
        {
            throw new InvalidOperationException($"{nameof(GameDataLoaderAsset)} has no configuration template.");
        }

        var config = _dataAsset.TakeConfigCopy(template!) ?? GameDataLoaderAsset.CopyOf(template!);
        GameConfig = config;
        config.Init();
    }

    public void ResetData()
    {
        GameConfig = null;
        GameModel = null;
    }

    public string SaveModelLocally()
    {
        var model = GameModel;
        if (model == null || model.PlayerData.UserId != _userService.UserId)
        {
            return string.Empty;
        }

        var text = model.ToJson(false);
        try
        {
            WriteModelFile(ModelPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The state stays in memory, whole: the next save (asked for again by the save scheduler) writes all of it.
            if (!LocalSaveFailing)
            {
                LocalSaveFailing = true;
                Log.e(Tag, "The player's state cannot be saved on this device: " + e.Message);
                if (LocalSaveFailed is { } failed) failed(e);
                else _unheardLocalSaveFailure = e;
            }

            return text;
        }

        if (LocalSaveFailing)
        {
            LocalSaveFailing = false;
            _unheardLocalSaveFailure = null;
            Log.i(Tag, "The player's state is saved on this device again");
        }

        SavedLocally?.Invoke(model);
        return text;
    }

    /// <summary>Writes the model's text to its file, atomically; tests put a failing disk here.</summary>
    public Action<string, string> WriteModelFile { get; set; } = FileUtils.WriteAllTextOwnerOnly;

    /// <summary>True from a local save that failed until one succeeds; the state meanwhile lives only in memory (and the backend).</summary>
    public bool LocalSaveFailing { get; private set; }

    public event Action<BaseGameModel>? SavedLocally;

    /// <summary>Raised at the first failed local save of a run of them, with its cause; not again until a save has succeeded.</summary>
    public event Action<Exception>? LocalSaveFailed;

    private Exception? _unheardLocalSaveFailure;

    /// <summary>
    /// The cause of the run of failed saves going on, when it began while nothing listened to
    /// <see cref="LocalSaveFailed"/> (between two scenes, say); taken once, so a later listener can still tell of it.
    /// </summary>
    public Exception? TakeUnheardLocalSaveFailure()
    {
        var cause = _unheardLocalSaveFailure;
        _unheardLocalSaveFailure = null;
        return cause;
    }

    /// <summary>
    /// The local save a change asks for between syncs; none while the state's sync is held back (a tutorial that
    /// starts over from its checkpoint), as the sync and the quit do.
    /// </summary>
    public string SaveModelLocallyWhileSyncing() => _commandQueue.AutoSyncEnabled ? SaveModelLocally() : string.Empty;

    public Any? OnAutoSync()
    {
        var text = SaveModelLocally();
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        // From here on the backend may hold this state, whether or not the packet arrives.
        RememberSynced(GameModel!);
        return Any.Pack(new Vt.Rpc.Tarnis.Json { Payload = ByteString.CopyFromUtf8(text) });
    }

    /// <summary>The save time of the newest state this device handed to the backend or took from it; 0 when unknown.</summary>
    public long ReadSyncedSavedAt() => ReadSynced().SavedAt;

    /// <summary>The save count of the newest state this device handed to the backend or took from it; 0 when unknown.</summary>
    public long ReadSyncedSaveCount() => ReadSynced().SaveCount;

    private (long SavedAt, long SaveCount) ReadSynced()
    {
        var path = SyncedPath;
        if (!File.Exists(path))
        {
            return (0, 0);
        }

        try
        {
            var record = JObject.Parse(File.ReadAllText(path));
            return (record.Value<long?>(SyncedSavedAtKey) ?? 0, record.Value<long?>(SyncedSaveCountKey) ?? 0);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidCastException
                                      or FormatException or OverflowException)
        {
            // Unknown is the safe answer: the states are then compared as they always were.
            Log.x(e);
            SetAside(path);
            return (0, 0);
        }
    }

    // A state that keeps its save count is newer when its count is: a clock set back must not hold the record back.
    private void RememberSynced(BaseGameModel model)
    {
        var (savedAt, saveCount) = ReadSynced();
        var newer = model.SaveCount > 0 ? model.SaveCount > saveCount : model.SavedAt > 0 && model.SavedAt > savedAt;
        if (!newer)
        {
            return;
        }

        try
        {
            FileUtils.WriteAllText(SyncedPath, new JObject
            {
                [SyncedSavedAtKey] = model.SavedAt,
                [SyncedSaveCountKey] = model.SaveCount,
            }.ToString(Formatting.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.x(e);
        }
    }

    public void CopyCurrentModelToTemplate()
    {
        if (GameModel == null)
        {
            Log.e(Tag, "Trying to copy model to template but current model is empty");
            return;
        }

        _dataAsset.GameModelTemplate?.LoadFromJson(GameModel.ToJson(false));
    }

    public bool TryLoadSaveState(BaseGameModel? state)
    {
        if (!EngineObject.IsAlive(state))
        {
            return false;
        }

        GameModel = EngineObject.Instantiate(state!);
        return true;
    }

    public bool TrySaveStateModelOverwrite(BaseGameModel? state)
    {
        if (!TryLoadSaveState(state))
        {
            return false;
        }

        GameModel!.PlayerData.UserId = _userService.UserId;
        return true;
    }

    public List<BaseGameModel> GetSaveStateList() =>
        _dataAsset.LocalSaveStates.Concat(_dataAsset.SharedSaveStates).ToList();

    public void Dispose()
    {
        // The write must not outlive the loader: whoever disposes it may remove the folder next.
        WaitForConfigCacheWrite();
        if (_initialized)
        {
            _appEvents.GameWillRestart.Remove(ResetData);
            _appEvents.ApplicationQuit.Remove(OnApplicationQuit);
            _commandQueue.AutoSync = null;
            _initialized = false;
        }

        ResetData();
        GC.SuppressFinalize(this);
    }

    private void OnApplicationQuit()
    {
        WaitForConfigCacheWrite();
        if (_commandQueue.AutoSyncEnabled)
        {
            SaveModelLocally();
        }
    }

    // No frame comes after a quit to await the write; one cut short would only cost the next start its cache.
    private void WaitForConfigCacheWrite() =>
        Veltara.Platform.MainThreadWait.Until(() => _configCacheWrite.IsCompleted, QuitWaitForCacheWrite, null, Host);

    private JToken? ParseJson(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var token = _jsonSerializerProvider.Serializer.Deserialize<JToken>(reader);
        if (reader.Read())
        {
            throw new JsonReaderException("Unexpected content after the game data.");
        }

        return token;
    }

    private async Task<GameDataParseResult> LoadConfigAndModel(JToken? configData, JToken? modelData, bool online,
        bool forced, CancellationToken token)
    {
        Init();
        try
        {
            var result = await LoadConfig(configData, online, token).ConfigureAwait(true);
            switch (result)
            {
                case GameDataParseResult.ParseError:
                case GameDataParseResult.GameConfigRollback:
                    return result;
                case GameDataParseResult.Success:
                    LoadModel(modelData, forced);
                    // The root is handed out only once its data for the cache has been read.
                    WaitForConfigRead(token);
                    return GameDataParseResult.Success;
                default:
                    return GameDataParseResult.ParseError;
            }
        }
        catch (Exception e) when (e is not OperationCanceledException || !token.IsCancellationRequested)
        {
            Log.x(e);
            return GameDataParseResult.ParseError;
        }
    }

    private async Task<GameDataParseResult> LoadConfig(JToken? configData, bool online, CancellationToken token)
    {
        // The last load's cache write ends before this one reads the cache or replaces it.
        await _configCacheWrite.ConfigureAwait(true);
        var metadata = ReadMetadata();
        var documents = ChooseDocuments(metadata, configData);
        var config = GameConfig!;
        config.LoadFromJson(documents, forceOverwrite: Mode != ConfigMode.UseNewest, Host);

        if (!online && metadata != null && !metadata.Validate(config))
        {
            if (!AllowConfigRollback)
            {
                Log.e(Tag, RollbackMessage);
                return GameDataParseResult.GameConfigRollback;
            }

            Log.w(Tag, RollbackMessage);
        }

        await SaveConfig(configData, token).ConfigureAwait(true);
        return GameDataParseResult.Success;
    }

    private SavedDataMetadata? ReadMetadata()
    {
        var path = MetadataPath;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonObjectSerializer.FromJson<SavedDataMetadata>(File.ReadAllText(path))
                   ?? throw new JsonSerializationException($"'{path}' holds no metadata.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            // A broken file must not refuse every later load; it is kept aside and counts as absent.
            Log.x(e);
            SetAside(path);
            return null;
        }
    }

    private List<SerializedConfig> ChooseDocuments(SavedDataMetadata? metadata, JToken? configData) => Mode switch
    {
        ConfigMode.UseNewest => configData == null
            ? ReadSavedDocuments(metadata).Values.ToList()
            : Merge(ReadSavedDocuments(metadata), ReadRemoteDocuments(configData)),
        ConfigMode.DataAssets => new List<SerializedConfig>(),
        ConfigMode.Saved => ReadSavedDocuments(metadata).Values.ToList(),
        ConfigMode.Remote => ReadRemoteDocuments(configData).Values.ToList(),
        _ => throw new InvalidOperationException($"{nameof(Mode)} {Mode} is not a known config loading mode."),
    };

    private OrderedDictionary<string, SerializedConfig> ReadSavedDocuments(SavedDataMetadata? metadata)
    {
        var documents = new OrderedDictionary<string, SerializedConfig>(StringComparer.Ordinal);
        if (metadata == null || !_dataAsset.LocalConfigsEnabled || !metadata.IsSupportedAppVersion(SavedDataMetadata.RunningAppVersion(Host))
            || !Directory.Exists(ConfigPath))
        {
            return documents;
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(ConfigPath, "*", SearchOption.AllDirectories))
            {
                var document = JsonObjectSerializer.FromJson<SerializedConfig>(File.ReadAllText(file))
                               ?? throw new JsonSerializationException($"'{file}' holds no document.");
                documents.Add(document.Identifier, document);
            }
        }
        catch (Exception e)
        {
            Log.x(e);
            documents.Clear();
        }

        return documents;
    }

    private static OrderedDictionary<string, SerializedConfig> ReadRemoteDocuments(JToken? configData)
    {
        var documents = new OrderedDictionary<string, SerializedConfig>(StringComparer.Ordinal);
        if (configData is not JObject config)
        {
            return documents;
        }

        string? key = null;
        foreach (var property in config.Properties())
        {
            if (!property.Name.StartsWith(GameConfigPrefix, StringComparison.Ordinal))
            {
                continue;
            }

            if (key == null)
            {
                key = property.Name;
            }
            else
            {
                Log.e(Tag, "Config starting with 'game' prefix already found before: '" + key + "' - '" + property.Name
                           + "'.\nYou should only provide one remote config starting with 'game' in your Config Manager 'builds' config, 'versions' table, 'login_config_documents' column");
            }
        }

        if (key == null)
        {
            Log.w(Tag, "Couldn't find remote config starting with 'game'");
            return documents;
        }

        if (config[key] is not JObject game)
        {
            Log.w(Tag, "Couldn't find remote config with key '" + key + "'");
            return documents;
        }

        if (game[ReferencesKey] is not JArray references)
        {
            Log.e(Tag, "Remote config with key '" + key + "' is not an array");
            return documents;
        }

        foreach (var element in references)
        {
            if (element is JObject obj && obj.TryGetValue(DataKey, out var data) && data.Type != JTokenType.String)
            {
                Log.e(Tag, "Error parsing remote configs. The format of the data is incorrect in file "
                           + obj.Value<string>(nameof(SerializedConfig.Identifier)));
                continue;
            }

            var document = element.ToObject<SerializedConfig>(JsonObjectSerializer.Serializer)
                           ?? throw new JsonSerializationException("A remote config document is empty.");
            documents.Add(document.Identifier, document);
        }

        return documents;
    }

    private static List<SerializedConfig> Merge(OrderedDictionary<string, SerializedConfig> local,
        OrderedDictionary<string, SerializedConfig> remote)
    {
        var merged = new OrderedDictionary<string, SerializedConfig>(StringComparer.Ordinal);
        foreach (var (id, document) in local)
        {
            merged[id] = remote.TryGetValue(id, out var other) ? SerializedConfig.GetNewer(document, other) : document;
        }

        foreach (var (id, document) in remote)
        {
            merged.TryAdd(id, document);
        }

        return merged.Values.ToList();
    }

    /// <summary>
    /// Caches the configuration for the next loads. The live objects' data is read on a worker while the model is
    /// loaded: the fresh root is nobody else's until this load returns, and it returns only after the read. Making the
    /// documents and writing them follow on the worker while the loading goes on.
    /// </summary>
    private async Task SaveConfig(JToken? configData, CancellationToken token)
    {
        _configRead = null;
        if (configData != null)
        {
            foreach (var component in _saveComponents.ToList())
            {
                await component.RemoveLocalConfig(LocalPath, token).ConfigureAwait(true);
            }
        }

        if (!_dataAsset.LocalConfigsEnabled)
        {
            if (Directory.Exists(ConfigPath))
            {
                Directory.Delete(ConfigPath, recursive: true);
            }

            FileUtils.DeleteFile(MetadataPath);
            return;
        }

        var config = GameConfig!;
        var metadata = JsonObjectSerializer.ToJson(new SavedDataMetadata(config, SavedDataMetadata.RunningAppVersion(Host)));
        var reading = Task.Run(() => config.ReadConfigData(false, token), CancellationToken.None);
        _configRead = reading;
        _configCacheWrite = WriteConfigCache(ConfigPath, MetadataPath, reading, metadata, token);
        if (configData != null)
        {
            foreach (var component in _saveComponents.ToList())
            {
                await component.SaveLocalConfig(configData, LocalPath, token).ConfigureAwait(true);
            }
        }
    }

    /// <summary>
    /// The rest of the read this load started, waited for here, so the load ends as it would with the read done in
    /// line: its failure fails the load. The read needs no frame, so this thread's wait cannot hold up its end.
    /// </summary>
    private void WaitForConfigRead(CancellationToken token)
    {
        if (_configRead is not { } reading)
        {
            return;
        }

        _configRead = null;
#pragma warning disable RS0030
        reading.GetAwaiter().GetResult();
#pragma warning restore RS0030
        token.ThrowIfCancellationRequested();
    }

    // Ends on the worker, needing no frame, so a wait on the main thread for it cannot hold up its own end; never
    // cancelled or faulted, so the next load's await of it cannot fail.
    private static Task WriteConfigCache(string folder, string metadataPath, Task<List<BaseGameConfig.ConfigData>?> reading,
        string metadata, CancellationToken token) => Task.Run(async () =>
    {
        try
        {
            List<BaseGameConfig.ConfigData>? data;
            try
            {
                data = await reading.ConfigureAwait(false);
            }
            catch (Exception)
            {
                // A read that failed is the load's to report; nothing is written then.
                return;
            }

            if (data != null)
            {
                ReplaceConfigCache(folder, metadataPath, data, metadata, token);
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // A cancelled load leaves the cache as it was.
        }
        catch (Exception e)
        {
            // The game goes on with the configuration it loaded; the next load writes the cache again.
            Log.x(e);
        }
    }, CancellationToken.None);

    /// <summary>
    /// The documents go to a folder beside the cache that then takes its place, and the metadata follows: a write cut
    /// short leaves a whole cache, the old or the new, or none, never half of the documents or a half-written file.
    /// </summary>
    private static void ReplaceConfigCache(string folder, string metadataPath, List<BaseGameConfig.ConfigData> data,
        string metadata, CancellationToken token)
    {
        DeleteUnfinishedCaches(folder);
        var unfinished = folder + "." + Guid.NewGuid().ToString("N") + UnfinishedCacheSuffix;
        try
        {
            BaseGameConfig.WriteDocuments(unfinished, data.Select(d => d.ToDocument(false)), token);
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }

            if (Directory.Exists(unfinished))
            {
                Directory.Move(unfinished, folder);
            }
        }
        finally
        {
            if (Directory.Exists(unfinished))
            {
                Directory.Delete(unfinished, recursive: true);
            }
        }

        FileUtils.WriteAllText(metadataPath, metadata);
    }

    /// <summary>The folders of writes a killed process left behind; nothing reads them.</summary>
    private static void DeleteUnfinishedCaches(string folder)
    {
        var parent = Path.GetDirectoryName(folder);
        if (parent == null || !Directory.Exists(parent))
        {
            return;
        }

        foreach (var left in Directory.EnumerateDirectories(parent, Path.GetFileName(folder) + ".*" + UnfinishedCacheSuffix))
        {
            Directory.Delete(left, recursive: true);
        }
    }

    private void LoadModel(JToken? modelData, bool forced)
    {
        var template = _dataAsset.GameModelTemplate;
        if (!EngineObject.IsAlive(template))
        {
            throw new InvalidOperationException($"{nameof(GameDataLoaderAsset)} has no model template.");
        }

        var remote = EngineObject.Instantiate(template!);
        var remoteText = modelData switch
        {
            null or { Type: JTokenType.Null } => null,
            { Type: JTokenType.String } => modelData.Value<string>(),
            _ => modelData.ToString(Formatting.None),
        };
        if (!string.IsNullOrEmpty(remoteText))
        {
            remote.LoadFromJson(remoteText);
        }

        var local = EngineObject.Instantiate(template!);
        var localRead = false;
        if (File.Exists(ModelPath))
        {
            try
            {
                // It holds receipt ids: a copy an older build left readable by others is closed before it is read.
                FileUtils.RestrictToOwner(ModelPath);
                local.LoadFromJson(File.ReadAllText(ModelPath));
                localRead = true;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // The player still gets in (with the backend's copy when there is one); the broken file stays for inspection.
                Log.x(e);
                SetAside(ModelPath);
                local = EngineObject.Instantiate(template!);
            }
        }

        var hasRemote = !string.IsNullOrEmpty(remoteText);
        var keepRemote = forced || (!(hasRemote && localRead && FollowsFrom(local, remote)) && remote.IsBetterThan(local));
        if (keepRemote && hasRemote)
        {
            RememberSynced(remote);
        }

        var kept = keepRemote ? remote : local;
        Release(keepRemote ? local : remote);
        kept.PlayerData.UserId = _userService.UserId;
        GameModel = kept;
    }

    /// <summary>
    /// The local state was saved after the backend's and the backend's is one this device already handed over or
    /// took: the local one is the same game, further on, whatever the comparison of the two would say. So a spend
    /// saved locally is not undone at the next start by the backend's older copy, which still has the currency.
    /// "After" is by save count where both copies keep one (a clock set back cannot move it), else by save time.
    /// </summary>
    private bool FollowsFrom(BaseGameModel local, BaseGameModel remote)
    {
        var syncedCount = ReadSyncedSaveCount();
        if (remote.SaveCount > 0 && local.SaveCount > 0 && syncedCount > 0)
        {
            return local.SaveCount > remote.SaveCount && remote.SaveCount <= syncedCount;
        }

        var remoteSavedAt = remote.SavedAt;
        return remoteSavedAt > 0 && local.SavedAt > remoteSavedAt && remoteSavedAt <= ReadSyncedSavedAt();
    }

    private static void Release(EngineObject obj) => EngineObject.Destroy(obj);

    /// <summary>Moves a broken cache file next to itself under another name, replacing an older one.</summary>
    public static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + BrokenFileSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.x(e);
            FileUtils.DeleteFile(path);
        }
    }
}
