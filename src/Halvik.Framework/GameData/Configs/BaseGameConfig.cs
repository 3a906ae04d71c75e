/*
 * Indexes the configuration tree by identifier and exchanges its objects with JSON documents in
 * both directions. The two ordered dictionaries are the shared state: registration fills them by
 * walking fields from the root, and Init, loading and saving work from them, so a register method
 * has to run first. Loading updates or replaces registry entries, refills the lists by identifier,
 * repoints fields and then registers the tree afresh. Saving reads the live objects' data, makes
 * documents of it and writes one file per document.
 */
using Engine;
using Veltara.Logging;

namespace Veltara.GameData;

/// <summary>The configuration root with its registry of every configuration object and list by identifier.</summary>
public abstract class BaseGameConfig : BaseConfigsCollection
{
    public const string RuntimeInstantiatedName = "Runtime-Instantiated";
    private const string Tag = "GameConfig";
    private const string LoadTag = "BaseGameConfig";
    private const string DocumentExtension = ".json";

    /// <summary>
    /// Insertion order matters: it is the order in which Init runs and documents are listed, with a
    /// parent ahead of the sub-configurations found through it.
    /// </summary>
    private readonly OrderedDictionary<string, BaseConfig> _configsDic = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, ListBaseConfig> _configListsDic = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, BaseConfig> AllConfigs => _configsDic;

    public IReadOnlyDictionary<string, ListBaseConfig> AllConfigLists => _configListsDic;

    public void RegisterAllConfigs()
    {
        // Without clearing, objects registered earlier would be reported as recursion, and ones
        // that have left the tree would stay listed.
        _configsDic.Clear();
        _configListsDic.Clear();
        RegisterCollection(this);
    }

    public void InstantiateAndRegisterAllConfigs()
    {
        // Cloning comes first so that the registry holds the private copies and not the source
        // objects.
        InstantiateAllConfigs();
        RegisterAllConfigs();
    }

    public void Init()
    {
        // Iterates over a snapshot, so an Init override that changes the registry does not break
        // the loop.
        foreach (var config in _configsDic.Values.ToList())
        {
            config.Init();
        }
    }

    /// <param name="host">The world the replaced objects are released in; without one they are only dropped.</param>
    public void LoadFromJson(IEnumerable<SerializedConfig> documents, bool forceOverwrite, EngineHost? host = null)
    {
        ArgumentNullException.ThrowIfNull(documents);
        // Tracks replaced objects by reference, because a replacement carries the same identifier
        // as the object it supersedes.
        var released = new HashSet<BaseConfig>(ReferenceEqualityComparer.Instance);
        using (new PushBuildSerializationDataFormat())
        {
            // Clear drops the element objects only. ElementsIdentifiers survives, and the pass
            // after the documents looks the elements up through it.
            foreach (var list in _configListsDic.Values)
            {
                list.Clear();
            }

            foreach (var document in documents)
            {
                ApplyDocument(document, forceOverwrite, released, host);
            }

            // Runs after the last document, so a list may name an element whose document came
            // later. With identifiers a, b, c and no b registered, the list gets a and c, a
            // warning is logged, and the identifiers are then rewritten as a, c.
            foreach (var list in _configListsDic.Values)
            {
                foreach (var id in list.ElementsIdentifiers.ToList())
                {
                    if (_configsDic.TryGetValue(id, out var config))
                    {
                        list.Add(config);
                    }
                    else
                    {
                        Log.w(LoadTag, "Config with Id: " + id + " for list " + list.Identifier + " not found. Skipping element");
                    }
                }

                list.UpdateElementsIdentifiers();
            }
        }

        // Fields that still lead to a replaced object take its replacement before the tree is walked again.
        if (released.Count > 0)
        {
            RepointReleased(this, released, new HashSet<BaseConfigsCollection>(ReferenceEqualityComparer.Instance));
        }

        // Has to follow the repointing, or a replaced object still held by a field would be
        // registered again. The walk also picks up sub-configurations of newly created objects,
        // and drops entries that no field or list leads to, such as one created from a document
        // nothing refers to.
        RegisterAllConfigs();
        // Registration keeps the first object of a given identifier, so a second root field with
        // the same identifier ends up on that first object.
        ReassignConfigVariables(AllConfigs);
    }

    /// <summary>
    /// Does its work on the calling thread and returns a finished task. Null data arises only when
    /// the token is cancelled, which is what Task.FromCanceled requires.
    /// </summary>
    public Task<List<SerializedConfig>> ToJson(bool prettyPrint, CancellationToken token)
    {
        var data = ReadConfigData(prettyPrint, token);
        return data == null
            ? Task.FromCanceled<List<SerializedConfig>>(token)
            : Task.FromResult(data.Select(d => d.ToDocument(prettyPrint)).ToList());
    }

    /// <summary>
    /// The data of every live object, read on the calling thread; null when cancelled. The documents are made from
    /// it alone, so that part and their writing may run on a worker while the objects are in use.
    /// </summary>
    public List<ConfigData>? ReadConfigData(bool prettyPrint, CancellationToken token)
    {
        // The root is not in its own registry, so it yields no document; objects with an empty
        // identifier or no longer alive are skipped as well.
        var live = _configsDic.Where(entry => !string.IsNullOrEmpty(entry.Key) && IsAlive(entry.Value)).ToList();
        var result = new ConfigData[live.Count];
        var faults = new Exception?[live.Count];
        using (new PushBuildSerializationDataFormat())
        {
            // The objects are serialized side by side, each into its own slot, so the list keeps the objects' order
            // and a failure is the first object's that fails, as in a read one after another.
            try
            {
                Parallel.For(0, live.Count, new ParallelOptions { CancellationToken = token }, i =>
                {
                    var (identifier, config) = live[i];
                    try
                    {
                        result[i] = new ConfigData(identifier, config.ToDocumentData(prettyPrint), config.GetType(), config.DateModified);
                    }
                    catch (Exception e)
                    {
                        // Keeping the exception in its slot lets the other objects finish and
                        // avoids an AggregateException. If objects 2 and 5 fail, the error of 2 is
                        // thrown, even when 5 failed earlier in time.
                        faults[i] = e;
                    }
                });
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                // Cancelling discards the results read so far; callers never see a partly filled
                // array.
                return null;
            }
        }

        if (faults.FirstOrDefault(fault => fault != null) is { } first)
        {
            // Rethrows the stored exception itself with its first stack trace, which a plain throw
            // of the variable would overwrite.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }

        return [.. result];
    }

    public async Task SaveJson(string path, bool prettyPrint, CancellationToken token)
    {
        // The awaited task is already finished, so the files are also written on the calling
        // thread before SaveJson returns. A cancelled token surfaces here as an exception.
        var documents = await ToJson(prettyPrint, token).ConfigureAwait(true);
        WriteDocuments(path, documents, token);
    }

    /// <summary>Each document in its file inside <paramref name="path"/>; reads nothing but the documents.</summary>
    public static void WriteDocuments(string path, IEnumerable<SerializedConfig> documents, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(documents);
        foreach (var document in documents)
        {
            // Checked between files, so cancelling leaves those already written in place.
            token.ThrowIfCancellationRequested();
            var file = GetDocumentPath(path, document.Identifier);
            if (file == null)
            {
                Log.e(LoadTag, $"Config identifier '{document.Identifier}' does not name a file inside '{path}'. Not saved");
                continue;
            }

            IO.FileUtils.WriteAllText(file, JsonObjectSerializer.ToJson(document));
        }
    }

    /// <summary>
    /// The file of a document inside the folder; none when the identifier is rooted or climbs out with "..".
    /// Identifiers travel in remote documents, so they never choose where a file goes outside the folder.
    /// </summary>
    public static string? GetDocumentPath(string folder, string? identifier)
    {
        if (string.IsNullOrEmpty(identifier) || Path.IsPathRooted(identifier) || identifier.Contains('\0'))
        {
            return null;
        }

        // Splits on both separators whatever the platform. "shop/items" passes and becomes
        // shop/items.json under the folder, while "../x", "a//b" and "./x" give null.
        var segments = identifier.Split('/', '\\');
        if (segments.Any(s => s is ".." or "." or ""))
        {
            return null;
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, Path.Combine(segments) + DocumentExtension));
        // The separator is appended before comparing, so that with root /data a path such as
        // /data2/x.json does not count as inside.
        return full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? full
            : null;
    }

    /// <summary>
    /// Settles one document against the registry. Against an object dated 100, a document dated 100
    /// is ignored unless forced, and one dated 101 is applied. The same type is overwritten in
    /// place, so references to the object stay valid; another type means a new object and an entry
    /// in the released set, from which LoadFromJson later repoints fields. An unknown identifier
    /// goes straight to creation.
    /// </summary>
    private void ApplyDocument(SerializedConfig document, bool forceOverwrite, HashSet<BaseConfig> released, EngineHost? host)
    {
        if (_configsDic.TryGetValue(document.Identifier, out var existing))
        {
            if (!forceOverwrite && !document.IsNewerThan(existing))
            {
                return;
            }

            if (document.IsTypeCompatibleWith(existing))
            {
                existing.LoadDocumentData(document.Data);
                return;
            }

            // The old entry must go first, since Register refuses an identifier that is already
            // present.
            _configsDic.Remove(document.Identifier);
            released.Add(existing);
            if (host != null)
            {
                Destroy(existing);
            }
        }

        var created = document.CreateConfig(throwOnError: false);
        if (created == null)
        {
            Log.w(LoadTag, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Type of {0} not found in current code. Skipping this config", document));
            return;
        }

        created.Name = RuntimeInstantiatedName;
        // Set after CreateConfig has loaded the data, so the document's identifier wins over one
        // inside the data and matches the registry key.
        created.Identifier = document.Identifier;
        // Sub-configurations are left to the full registration at the end of the load.
        Register(created, withSubConfigs: false);
    }

    /// <summary>
    /// Registers configuration fields depth first, then lists. A null field is passed over
    /// silently, whereas an object that is no longer alive is logged as an error.
    /// </summary>
    private void RegisterCollection(BaseConfigsCollection collection)
    {
        foreach (var field in collection.GetConfigFields())
        {
            var value = field.GetValue(collection);
            if (value == null)
            {
                continue;
            }

            if (value is BaseConfig config && IsAlive(config))
            {
                Register(config, withSubConfigs: true);
            }
            else
            {
                Log.e(Tag, "Field " + field.Name + " from " + collection.Name + " is not of the correct base type BaseConfig");
            }
        }

        foreach (var field in collection.GetConfigsListFields())
        {
            var value = field.GetValue(collection);
            if (value == null)
            {
                continue;
            }

            if (value is ListBaseConfig list)
            {
                RegisterList(list);
            }
            else
            {
                Log.e(Tag, "Field " + field.Name + " from " + collection.Name + " is not of the correct base type ListBaseConfig");
            }
        }
    }

    private void Register(BaseConfig config, bool withSubConfigs)
    {
        if (_configsDic.ContainsKey(config.Identifier))
        {
            LogRecursion(config.Name);
            return;
        }

        // Added before descending, so a cycle ends: when A holds B and B holds A, the second visit
        // to A finds its identifier and returns. The first object registered under an identifier
        // is kept.
        _configsDic.Add(config.Identifier, config);
        // Makes the type creatable from documents: CreateConfig builds only types known to this
        // registry.
        ConfigTypeRegistry.Register(config.GetType());
        if (withSubConfigs)
        {
            RegisterCollection(config);
        }
    }

    private void RegisterList(ListBaseConfig list)
    {
        if (_configListsDic.ContainsKey(list.Identifier))
        {
            LogRecursion(list.Identifier);
            return;
        }

        _configListsDic.Add(list.Identifier, list);
        // Elements get entries of their own, but the walk does not go down into their fields.
        foreach (var element in list.CastedConfigs)
        {
            if (IsAlive(element))
            {
                Register(element, withSubConfigs: false);
            }
        }
    }

    private static void LogRecursion(string name) =>
        Log.e(Tag, "Detected recursion when registering configs in " + name + ". It already exists in the configs dic");

    /// <summary>
    /// Walks configuration fields from the given object and swaps released objects for the
    /// registry's entry of the same identifier. The seen set stops cycles. List elements are not
    /// visited, because the registered lists were refilled from the registry beforehand.
    /// </summary>
    private void RepointReleased(BaseConfigsCollection collection, HashSet<BaseConfig> released, HashSet<BaseConfigsCollection> seen)
    {
        if (!seen.Add(collection))
        {
            return;
        }

        foreach (var field in collection.GetConfigFields())
        {
            if (field.GetValue(collection) is not BaseConfig config)
            {
                continue;
            }

            // A replacement whose type does not fit the field is not assigned, as SetValue would
            // throw; the field then keeps its object.
            if (released.Contains(config) && _configsDic.TryGetValue(config.Identifier, out var replacement)
                && field.FieldType.IsInstanceOfType(replacement))
            {
                field.SetValue(collection, replacement);
                config = replacement;
            }

            // Descends into the replacement too, whose own fields may lead to further released
            // objects.
            RepointReleased(config, released, seen);
        }
    }

    /// <summary>One object's serialized data with what its document records beside it.</summary>
    public readonly record struct ConfigData(string Identifier, string Data, Type Type, long DateModified)
    {
        public SerializedConfig ToDocument(bool prettyPrint)
        {
            var document = new SerializedConfig();
            // Init keeps the date as it is, whereas the SerializedConfig constructor taking data
            // and a type puts the current time in place of a date below 1.
            document.Init(Identifier, Data, Type, DateModified, prettyPrint);
            return document;
        }
    }

    /// <summary>
    /// Scope around reading and writing documents. Our asset serializer has a single data format, so there is
    /// no process-wide setting to switch; the scope keeps the call shape the loaders rely on.
    /// </summary>
    public readonly struct PushBuildSerializationDataFormat : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
