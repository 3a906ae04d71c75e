using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Veltara.Json;

namespace Veltara.Tutorial;

/// <summary>
/// Reads a tutorial configuration document. Components, observers and tracking sources are polymorphic: each is
/// an envelope whose type can only name a class of the framework or the game that implements that interface. So are
/// the rewards in a step's reward packs (a tutorial may gift a dragon).
/// </summary>
public static class TutorialConfigReader
{
    private static readonly Type[] Polymorphic =
        [typeof(ITutorialComponent), typeof(ITutorialObserver), typeof(IAdditionalTrackingDataSource), typeof(Veltara.Economy.IReward)];

    private static readonly Lock SharedGate = new();
    private static (int Assemblies, ConstructingContractResolver Resolver)? s_shared;

    public static JsonSerializer CreateSerializer()
    {
        return JsonSerializer.Create(new JsonSerializerSettings
        {
            ContractResolver = SharedResolver(),
            TypeNameHandling = TypeNameHandling.None,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Error,
            MaxDepth = 64,
        });
    }

    /// <summary>
    /// Making the contracts of the tutorial's classes is most of a read or a write, so they are made once and shared
    /// (the configuration's save at each login does not make them again). The envelopes only know the classes of
    /// the assemblies loaded when they were made: a framework or game assembly loaded since starts a new set.
    /// </summary>
    private static ConstructingContractResolver SharedResolver()
    {
        var assemblies = TypeJsonConverter.GetFilteredAssemblies().Count;
        lock (SharedGate)
        {
            if (s_shared is { } shared && shared.Assemblies == assemblies)
            {
                return shared.Resolver;
            }

            var resolver = new ConstructingContractResolver();
            resolver.AddListener(new EnvelopeListener());
            s_shared = (assemblies, resolver);
            return resolver;
        }
    }

    /// <summary>Fills <paramref name="target"/> from the document; unknown members and type names are errors.</summary>
    public static void Populate(string json, TutorialManagerConfig target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var reader = new JsonTextReader(new StringReader(json));
        // A serializer of its own per document over the shared contracts: game data may be read on more than one
        // thread, and the envelope converters guard the classes they remember.
        CreateSerializer().Populate(reader, target);
        target.TutorialsList = target.TutorialsList;
    }

    /// <summary>
    /// The document in the form <see cref="Populate"/> reads: every component, observer and tracking source in an
    /// envelope naming its class.
    /// </summary>
    public static string ToJson(TutorialManagerConfig config, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(config);
        var serializer = CreateSerializer();
        serializer.Formatting = prettyPrint ? Formatting.Indented : Formatting.None;
        var builder = new StringBuilder();
        using (var writer = new StringWriter(builder, CultureInfo.InvariantCulture))
        {
            serializer.Serialize(writer, config);
        }

        return builder.ToString();
    }

    /// <summary>
    /// Serializable classes are otherwise made without their constructor, which would lose every authored default
    /// that a document leaves out.
    /// </summary>
    private sealed class ConstructingContractResolver : JsonContractResolver
    {
        protected override Newtonsoft.Json.Serialization.JsonObjectContract CreateObjectContract(Type objectType)
        {
            var contract = base.CreateObjectContract(objectType);
            if (!objectType.IsAbstract && objectType.GetConstructor(Type.EmptyTypes) is { } constructor)
            {
                contract.DefaultCreator = () => constructor.Invoke(null);
                contract.DefaultCreatorNonPublic = false;
            }

            return contract;
        }
    }

    /// <summary>Gives the polymorphic members, and lists of them, an envelope converter that refuses unknown types.</summary>
    private sealed class EnvelopeListener : IJsonContractListener
    {
        private readonly Dictionary<Type, StrictTypeJsonConverter> _converters = new();

        public void OnContractCreated(JsonContract contract)
        {
            if (contract is JsonArrayContract array)
            {
                array.ItemConverter ??= Converter(array.CollectionItemType);
            }
            else
            {
                contract.Converter ??= Converter(contract.UnderlyingType);
            }
        }

        public void OnPropertyCreated(JsonProperty property) => property.Converter ??= Converter(property.PropertyType);

        private StrictTypeJsonConverter? Converter(Type? type)
        {
            if (type == null || Array.IndexOf(Polymorphic, type) < 0)
            {
                return null;
            }

            // Contracts may be made on two threads at once.
            lock (_converters)
            {
                if (!_converters.TryGetValue(type, out var converter))
                {
                    converter = new StrictTypeJsonConverter(type);
                    _converters.Add(type, converter);
                }

                return converter;
            }
        }
    }

    /// <summary>A misspelt type would otherwise leave the default in place, a trigger that fires at once.</summary>
    private sealed class StrictTypeJsonConverter(Type type) : TypeJsonConverter(type)
    {
        public override bool ReadJsonValue(JsonReader reader, JToken? typeToken, Type objectType, object? existingValue,
            JsonSerializer serializer, out object? value)
        {
            if (base.ReadJsonValue(reader, typeToken, objectType, existingValue, serializer, out value))
            {
                return true;
            }

            throw new JsonSerializationException("'" + typeToken + "' names no " + Type.Name + " class");
        }
    }
}
