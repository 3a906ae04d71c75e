using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Veltara.Json;

/// <summary>Attaches an envelope converter to every contract and member declared by an interface or abstract class.</summary>
public class TypeJsonConverterSetup : IJsonContractListener
{
    private static readonly Type _objectType = typeof(object);

    private readonly Dictionary<Type, TypeJsonConverter> _converters = new();
    private readonly HashSet<Type> _skippedTypes = new();
    private readonly List<string> _excludedAutomaticNamespaces = ["System"];

    // The serializer creates contracts on whichever thread first meets a type, so two threads can ask at once.
    private readonly Lock _gate = new();

    public bool Automatic { get; set; } = true;

    /// <summary>Where candidate classes are looked for; none means the framework's filtered assemblies.</summary>
    public IReadOnlyList<Assembly>? Assemblies { get; set; }

    public IReadOnlyList<string> ExcludedAutomaticNamespaces => _excludedAutomaticNamespaces;

    public void Register(Type parentType, Type type, ITypeJsonConverter converter)
    {
        ArgumentNullException.ThrowIfNull(parentType);
        ArgumentNullException.ThrowIfNull(type);

        if (!parentType.IsAssignableFrom(type))
        {
            throw new ArgumentException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "type '{0}' is not of parent type '{1}'", type, parentType));
        }

        lock (_gate)
        {
            GetConverter(parentType, true)?.Register(type, converter);
        }
    }

    public void Register<TParent, T>(ITypeJsonConverter converter) where T : TParent =>
        Register(typeof(TParent), typeof(T), converter);

    public void Register<TParent, T>(JToken? typeToken) where T : TParent =>
        Register<TParent, T>(new DefaultTypeJsonConverter(typeof(T), typeToken));

    public void AddExcludedAutomaticNamespace(string? ns)
    {
        lock (_gate)
        {
            if (ns != null && !_excludedAutomaticNamespaces.Contains(ns))
            {
                _excludedAutomaticNamespaces.Add(ns);
            }
        }
    }

    public TypeJsonConverter? GetConverter(Type? type, bool create)
    {
        lock (_gate)
        {
            return GetConverterLocked(type, create);
        }
    }

    private TypeJsonConverter? GetConverterLocked(Type? type, bool create)
    {
        if (type == null || _skippedTypes.Contains(type))
        {
            return null;
        }

        if (_converters.TryGetValue(type, out var converter))
        {
            return converter;
        }

        if (create || (Automatic && CanBeAutomatic(type)))
        {
            converter = new TypeJsonConverter(type, Assemblies);
            _converters[type] = converter;
            return converter;
        }

        _skippedTypes.Add(type);
        return null;
    }

    public bool CanBeAutomatic(Type type)
    {
        if (!(type.IsInterface || type.IsAbstract) || type == _objectType)
        {
            return false;
        }

        var ns = type.Namespace;
        if (string.IsNullOrEmpty(ns))
        {
            return true;
        }

        foreach (var excluded in _excludedAutomaticNamespaces)
        {
            if (ns == excluded || (ns.StartsWith(excluded, StringComparison.Ordinal) && ns.Length > excluded.Length
                    && ns[excluded.Length] == '.'))
            {
                return false;
            }
        }

        return true;
    }

    public void OnContractCreated(JsonContract contract)
    {
        // Dictionaries get the item converter as lists do: values written without an envelope could not be read back.
        if (contract is JsonArrayContract or JsonDictionaryContract && contract is JsonContainerContract
            {
                ItemConverter: null,
            } container)
        {
            container.ItemConverter = GetConverter(ItemType(contract), false);
        }
        else if (contract.Converter == null)
        {
            contract.Converter = GetConverter(contract.UnderlyingType, false);
        }
    }

    private static Type? ItemType(JsonContract contract) => contract switch
    {
        JsonArrayContract array => array.CollectionItemType,
        JsonDictionaryContract dictionary => dictionary.DictionaryValueType,
        _ => null,
    };

    public void OnPropertyCreated(JsonProperty property)
    {
        if (property.Converter == null)
        {
            property.Converter = GetConverter(property.PropertyType, false);
        }
    }
}
