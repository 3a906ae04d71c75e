/*
 * Chooses, for one declared type, the converter that writes or reads a concrete class in the
 * envelope. Writing looks the converter up by the value's exact runtime type; reading offers the
 * payload to converters in turn until one accepts the type token. Converters are made by
 * LoadConverter when a class is first needed and kept in a registry that both directions share.
 * The candidate list is fixed in the constructor, while the registry grows and is touched under
 * the lock alone.
 */
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltara.HalvikFramework;
using Veltara.Reflection;

namespace Veltara.Json;

/// <summary>
/// The envelope converter of one declared type. The "type" text comes from remote data, so it can only choose among
/// the candidates fixed at construction: types of the candidate assemblies that are assignable to the declared type,
/// in assembly order and then by full name. By default the candidate assemblies are the framework's filtered
/// assemblies, "Halvik." ones before "Game." ones and then by name; nothing outside them can be named.
/// </summary>
public class TypeJsonConverter : BaseTypeJsonConverter
{
    private static readonly Type _typeJsonConverter = typeof(ITypeJsonConverter);

    private readonly List<Type> _types;
    /// <summary>
    /// Reading tries converters in the order of registration. Registering a type again replaces its
    /// converter but keeps its place.
    /// </summary>
    private readonly OrderedDictionary<Type, ITypeJsonConverter> _converters = new();

    // One converter serves every serializer that shares the set-up, on any thread; it learns types as it meets them.
    private readonly Lock _gate = new();

    public TypeJsonConverter(Type type) : this(type, null)
    {
    }

    public TypeJsonConverter(Type type, IEnumerable<Assembly>? assemblies)
    {
        Type = type ?? throw new ArgumentNullException(nameof(type));
        _types = FindCandidates(type, assemblies ?? GetFilteredAssemblies());
    }

    public Type Type { get; }

    public IReadOnlyList<Type> Candidates => _types;

    /// <summary>The loaded framework and game assemblies, in the filter's order.</summary>
    public static List<Assembly> GetFilteredAssemblies()
    {
        var assemblies = new List<Assembly>();
        HalvikAssemblies.SelectAssemblies().Do(assemblies.Add);
        return assemblies
            .OrderBy(a => FilterRank(a.GetName().Name))
            .ThenBy(a => a.GetName().Name, StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>
    /// Gives 0 for "Halvik." names, 1 for "Game." names, 2 for other names and 3 for an assembly
    /// without a name.
    /// </summary>
    private static int FilterRank(string? name)
    {
        if (name == null)
        {
            return 3;
        }

        if (name.StartsWith(HalvikAssemblies.HalvikAssemblyPrefix, StringComparison.Ordinal))
        {
            return 0;
        }

        return name.StartsWith(HalvikAssemblies.GameAssemblyPrefix, StringComparison.Ordinal) ? 1 : 2;
    }

    /// <summary>
    /// Open generic types are left out because they cannot be instantiated. The order decides which
    /// class is tried first when two share a short name, so it is made independent of the order in
    /// which reflection lists the types. An assembly listed twice counts once, at its first place.
    /// </summary>
    public static List<Type> FindCandidates(Type baseType, IEnumerable<Assembly> assemblies)
    {
        var candidates = new List<Type>();
        var seen = new HashSet<Assembly>();
        foreach (var assembly in assemblies)
        {
            if (!seen.Add(assembly))
            {
                continue;
            }

            candidates.AddRange(AssemblyTypes.Of(assembly)
                .Where(t => !t.ContainsGenericParameters && baseType.IsAssignableFrom(t))
                .OrderBy(t => t.FullName, StringComparer.Ordinal));
        }

        return candidates;
    }

    /// <summary>
    /// The type must be assignable to the declared type, so a converter for an unrelated class
    /// cannot enter the registry.
    /// </summary>
    public void Register(Type type, ITypeJsonConverter converter)
    {
        if (type == null || !Type.IsAssignableFrom(type))
        {
            throw new ArgumentException("invalid type");
        }

        lock (_gate)
        {
            _converters[type] = converter;
        }
    }

    private bool TryGetRegistered(Type type, out ITypeJsonConverter converter)
    {
        lock (_gate)
        {
            return _converters.TryGetValue(type, out converter!);
        }
    }

    /// <summary>
    /// The copy lets the converters run outside the lock and lets a nested read register further
    /// classes without disturbing the loop over this array.
    /// </summary>
    private ITypeJsonConverter[] RegisteredConverters()
    {
        lock (_gate)
        {
            return _converters.Values.ToArray();
        }
    }

    /// <summary>
    /// Sources are tried in order: a JsonConverterAttribute naming a type converter, then the
    /// converter type of a TypeJsonConverterAttribute, then the default converter with that
    /// attribute's name as token. Both attributes are read from the class itself, not from its base
    /// classes. The result can be null when the second source fails to create a converter.
    /// </summary>
    public ITypeJsonConverter? LoadConverter(Type? type)
    {
        if (type == null)
        {
            return null;
        }

        var marker = type.GetCustomAttribute<JsonConverterAttribute>(false);
        if (marker != null && _typeJsonConverter.IsAssignableFrom(marker.ConverterType)
            && TypeConstructor.CreateInstance(marker.ConverterType, null, false) is ITypeJsonConverter marked)
        {
            return marked;
        }

        JToken? typeToken = null;
        var attribute = type.GetCustomAttribute<TypeJsonConverterAttribute>(false);
        if (attribute != null)
        {
            if (attribute.ConverterType != null && _typeJsonConverter.IsAssignableFrom(attribute.ConverterType))
            {
                // The type name becomes the single constructor argument; without one the converter
                // is created with no arguments.
                object?[]? args = string.IsNullOrEmpty(attribute.TypeName) ? null : [attribute.TypeName];
                return TypeConstructor.CreateInstance(attribute.ConverterType, args, false) as ITypeJsonConverter;
            }

            typeToken = attribute.TypeName == null ? null : new JValue(attribute.TypeName);
        }

        return new DefaultTypeJsonConverter(type, typeToken);
    }

    /// <summary>
    /// The serializer calls CanConvert on the converters in its list, so adding this one there
    /// fails at the first lookup. It belongs on the contract of its declared type.
    /// </summary>
    public override bool CanConvert(Type objectType) =>
        throw new InvalidOperationException("don't add this converter manually");

    public override bool WriteJsonValue(JsonWriter writer, object? value, JsonSerializer serializer,
        out JToken? typeToken)
    {
        if (value == null)
        {
            typeToken = null;
            writer.WriteNull();
            return false;
        }

        var type = value.GetType();
        // The lock is not held while a converter is loaded, so two threads may each load one for
        // the same class; the later registration stays.
        if (!TryGetRegistered(type, out var converter))
        {
            converter = LoadConverter(type);
            if (converter == null)
            {
                typeToken = null;
                return false;
            }

            Register(type, converter);
        }

        return converter.WriteJsonValue(writer, value, serializer, out typeToken);
    }

    public bool TryReadJsonValue(ITypeJsonConverter converter, JsonReader reader, JToken? typeToken, Type objectType,
        object? existingValue, JsonSerializer serializer, out object? value) =>
        converter.ReadJsonValue(reader, typeToken, objectType, existingValue, serializer, out value);

    public override bool ReadJsonValue(JsonReader reader, JToken? typeToken, Type objectType, object? existingValue,
        JsonSerializer serializer, out object? value)
    {
        // First pass: converters already known, whether configured or learned, are tried before
        // any candidate is loaded. They share one reader, so a converter that refuses must leave
        // it where it was.
        var tried = RegisteredConverters();
        foreach (var converter in tried)
        {
            if (TryReadJsonValue(converter, reader, typeToken, objectType, existingValue, serializer, out value))
            {
                return true;
            }
        }

        // Second pass: candidates are loaded in order until one accepts. With candidates A, B and
        // C and an empty registry, the token "B" loads and registers A and B and leaves C alone. A
        // later "C" is refused by A and B in the first pass, skips both here and then loads C.
        foreach (var type in _types)
        {
            // Another thread may have registered a class since the first pass: try its converter here, not skip it.
            if (TryGetRegistered(type, out var registered))
            {
                if (Array.IndexOf(tried, registered) >= 0) continue;
            }
            else
            {
                if (LoadConverter(type) is not { } loaded)
                {
                    continue;
                }

                // Registered even if it refuses this token, so the next read finds it in the first
                // pass.
                Register(type, loaded);
                registered = loaded;
            }

            if (TryReadJsonValue(registered, reader, typeToken, objectType, existingValue, serializer, out value))
            {
                return true;
            }
        }

        // No converter accepted the token; ReadJson then returns the existing value instead of
        // throwing.
        value = null;
        return false;
    }
}
