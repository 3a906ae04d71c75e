/*
 * Applies table data from a login response or a cache file to the game configuration. LoadRemote
 * and LoadLocal both end in LoadConfig, where the loading mode chooses between remote documents,
 * cache and neither. UpdateConfig then runs a ConfigMappingOperation with this object as delegate,
 * and OverrideTableUpdateConfig decides for each table how its rows are applied. SaveLocalConfig
 * writes the cache that MapCacheFile reads; both take the location from the loading setup, not
 * from a path argument. The required providers must be set, by constructor or injection, before
 * anything is loaded or saved.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.IO;
using Veltara.Json;
using Veltara.Logging;
using Veltara.Login;
using ConfigMode = Veltara.GameData.GameDataLoaderAsset.ConfigLoadingModeEnum;

namespace Veltara.TabularData;

/// <summary>Maps the table documents of the remote configuration onto the configuration, and caches them per user.</summary>
public class TableMapping : IGameDataLoadComponent, IGameDataSaveComponent, ConfigMappingOperation.IUpdateConfigDelegate
{
    public const string Tag = "TableMapping";
    public const string FileName = "TabularConfig.json";

    [RequiredDependency]
    private IBaseGameConfigProvider _configProvider = null!;

    [RequiredDependency]
    private IJsonSerializerProvider _jsonSerializerProvider = null!;

    [RequiredDependency]
    private IConfigDescriptorProvider _descriptorProvider = null!;

    [OptionalDependency]
    private IGameConfigLoadingSetup? _loadingSetup;

    /// <summary>
    /// Leaves the providers null until they are injected.
    /// </summary>
    public TableMapping()
    {
    }

    public TableMapping(IBaseGameConfigProvider configProvider, IJsonSerializerProvider jsonSerializerProvider,
        IConfigDescriptorProvider descriptorProvider, IGameConfigLoadingSetup? loadingSetup)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _jsonSerializerProvider = jsonSerializerProvider ?? throw new ArgumentNullException(nameof(jsonSerializerProvider));
        _descriptorProvider = descriptorProvider ?? throw new ArgumentNullException(nameof(descriptorProvider));
        _loadingSetup = loadingSetup;
    }

    /// <summary>
    /// Replace and Update force one way for all tables, while Smart goes by each table's Greedy
    /// flag.
    /// </summary>
    public TableMappingMode Mode { get; set; } = TableMappingMode.Smart;

    /// <summary>
    /// Null when there is no loading setup or its path is empty; the cache is then neither read,
    /// written nor deleted.
    /// </summary>
    private string? LocalFile => string.IsNullOrEmpty(_loadingSetup?.LocalPath) ? null : Path.Combine(_loadingSetup.LocalPath, FileName);

    public Task<GameDataParseResult> LoadRemote(JToken? data, CancellationToken token)
    {
        // Data that is no object counts as success with nothing to do, whereas an object without
        // the config key is a parse error. A config key that holds something other than an object
        // is again success, and nothing is mapped.
        if (data is not JObject login)
        {
            return Task.FromResult(GameDataParseResult.Success);
        }

        if (!login.TryGetValue(GameDataLoader.ConfigKey, out var config))
        {
            return Task.FromResult(GameDataParseResult.ParseError);
        }

        return Task.FromResult(config is JObject remote ? LoadConfig(remote) : GameDataParseResult.Success);
    }

    /// <summary>
    /// Passing null stands for no remote documents: UseNewest then maps the cache, and Remote gives
    /// a parse error.
    /// </summary>
    public Task<GameDataParseResult> LoadLocal(string path, CancellationToken token) => Task.FromResult(LoadConfig(null));

    public async Task SaveLocalConfig(JToken? config, string path, CancellationToken token)
    {
        if (config is not JObject remote)
        {
            return;
        }

        // Checked before the path, so a missing serializer throws even when there is no place to
        // write to.
        var serializer = _jsonSerializerProvider.Serializer ?? throw new InvalidOperationException("missing serializer");
        var file = LocalFile;
        if (file == null)
        {
            return;
        }

        // The whole text is built in memory first, so a failure while serializing leaves an
        // existing cache file untouched.
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        // The block ends before the file is written, because disposing the writer flushes it and
        // only then is the text complete.
        await using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented })
        {
            await writer.WriteStartObjectAsync(token).ConfigureAwait(true);
            foreach (var property in remote.Properties())
            {
                // Entries with the game config prefix are left out of the cache, so a later load
                // from the file does not see them.
                if (property.Name.StartsWith(GameDataLoader.GameConfigPrefix, StringComparison.Ordinal))
                {
                    continue;
                }

                await writer.WritePropertyNameAsync(property.Name, token).ConfigureAwait(true);
                serializer.Serialize(writer, property.Value);
            }

            await writer.WriteEndObjectAsync(token).ConfigureAwait(true);
        }

        // Written whole through a temporary file, so a crash never leaves half a cache behind.
        FileUtils.WriteAllText(file, text.ToString());
    }

    public Task RemoveLocalConfig(string path, CancellationToken token)
    {
        if (LocalFile is { } file)
        {
            FileUtils.DeleteFile(file);
        }

        return Task.CompletedTask;
    }

    public void UpdateConfig(JObject documents)
    {
        // The configuration is fetched at each call, so the mapping goes to the one that is
        // current at that moment.
        var config = _configProvider.GameConfig ?? throw new InvalidOperationException("could not get any game config");
        new ConfigMappingOperation(documents, config, _descriptorProvider.Config, _jsonSerializerProvider.Serializer)
            .UpdateConfig(this);
    }

    private GameDataParseResult LoadConfig(JObject? remote)
    {
        // Without a loading setup the mode is UseNewest.
        var mode = _loadingSetup?.Mode ?? ConfigMode.UseNewest;
        switch (mode)
        {
            case ConfigMode.UseNewest:
                // The cache is read only when no remote documents were passed; the two are not
                // merged.
                if (remote != null)
                {
                    UpdateConfig(remote);
                }
                else
                {
                    MapCacheFile();
                }

                return GameDataParseResult.Success;
            // Neither source is mapped, so the tables leave the configuration as it is.
            case ConfigMode.DataAssets:
                return GameDataParseResult.Success;
            // Remote documents are ignored here even when they were passed in.
            case ConfigMode.Saved:
                MapCacheFile();
                return GameDataParseResult.Success;
            case ConfigMode.Remote:
                // There is no fallback to the cache in this mode, so LoadLocal ends in a parse
                // error.
                if (remote == null)
                {
                    return GameDataParseResult.ParseError;
                }

                UpdateConfig(remote);
                return GameDataParseResult.Success;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown config loading mode");
        }
    }

    private void MapCacheFile()
    {
        var file = LocalFile;
        // A missing cache is no error: nothing is mapped and LoadConfig still reports success.
        if (file == null || !File.Exists(file))
        {
            return;
        }

        JObject documents;
        try
        {
            // Date parsing is switched off so that text such as '2020-01-01T00:00:00' stays a
            // string. The reader would otherwise turn it into a date token, and a text cell could
            // come out in another format.
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(file))) { DateParseHandling = DateParseHandling.None };
            documents = JObject.Load(reader);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A broken cache must not lock the player out: it counts as absent and is kept aside.
            Log.x(e);
            GameDataLoader.SetAside(file);
            return;
        }

        // Stands outside the try, so an exception from the mapping is not taken for a broken
        // cache: it goes to the caller and the file stays where it is.
        UpdateConfig(documents);
    }

    public void OnError(string table, string message) => Log.e(Tag, table + ": " + message);

    public void OnInstanceInvalidId(string table, object instance)
    {
    }

    /// <summary>
    /// A failed cell is only logged as a warning; since a delegate is present, the row's other
    /// columns are still mapped.
    /// </summary>
    public void OnException(string table, JObject? json, object? id, ColumnDescriptor column, Exception exception) =>
        Log.w(Tag, string.Format(CultureInfo.InvariantCulture, "exception mapping row '{0}', column '{1}.{2}': {3}",
            id, table, column.Name, exception));

    public object? LoadInstance(ITableDescriptor table, object? id) => null;

    public void OnInstanceUpdated(string table, object instance)
    {
    }

    public void OnInstanceAdded(string table, object instance)
    {
    }

    public void OnInstanceRemoved(string table, object instance)
    {
    }

    public void OnTableUpdated(string fullTableName, IEnumerable<object> values)
    {
    }

    /// <summary>
    /// Returns true for each table, so the default update in ConfigMappingOperation does not run
    /// when this class is the delegate.
    /// </summary>
    public bool OverrideTableUpdateConfig(TableMappingOperation operation, ITableDescriptor table, DocumentDescriptor document,
        TableMappingOperation.IUpdateConfigDelegate tableDelegate, out bool changed)
    {
        // In Smart mode a greedy table is applied with replace on and any other table with it off.
        var replace = Mode switch
        {
            TableMappingMode.Replace => true,
            TableMappingMode.Update => false,
            _ => table.Greedy,
        };
        changed = operation.ApplyConfig(replace, tableDelegate);
        return true;
    }
}
