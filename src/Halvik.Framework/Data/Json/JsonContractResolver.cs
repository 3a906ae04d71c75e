using System.Reflection;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Veltara.Json;

/// <summary>
/// Members take part when they are public fields or carry a serialization marker; properties need a marker.
/// Listeners may attach converters to contracts and properties as they are made.
/// </summary>
public class JsonContractResolver : DefaultContractResolver
{
    private static readonly Type[] JsonMarkers =
    [
        typeof(SerializeFieldAttribute),
        typeof(JsonObjectAttribute),
        typeof(JsonArrayAttribute),
        typeof(JsonDictionaryAttribute),
        typeof(JsonPropertyAttribute),
        typeof(JsonConverterAttribute),
        typeof(JsonConstructorAttribute),
    ];

    private readonly List<IJsonContractListener> _listeners = new();

    public JsonContractResolver()
    {
        // Types marked serializable are written by their fields, public or not, before the member filter.
        IgnoreSerializableAttribute = false;
    }

    public void AddListener(IJsonContractListener? provider)
    {
        if (provider != null && !_listeners.Contains(provider))
        {
            _listeners.Add(provider);
        }
    }

    public static bool HasJsonAttribute(MemberInfo member)
    {
        if (member.IsDefined(typeof(NonSerializedAttribute), true))
        {
            return false;
        }

        foreach (var marker in JsonMarkers)
        {
            if (member.IsDefined(marker, true))
            {
                return true;
            }
        }

        return false;
    }

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        // The runtime's cached constructor call instead of a method compiled for each type at its first use.
        if (contract.DefaultCreator is not null)
        {
            var created = contract.CreatedType;
            var creator = contract.DefaultCreator;
            contract.DefaultCreator = created.IsValueType || created.GetConstructor(Type.EmptyTypes) is not null
                ? () => Activator.CreateInstance(created, nonPublic: true)!
                : creator;
        }

        foreach (var listener in _listeners.ToArray())
        {
            listener.OnContractCreated(contract);
        }

        return contract;
    }

    // Plain reflection instead of a method generated and compiled per member on its first use: documents are read
    // about once a run, so the compiling cost far more than the faster accesses saved.
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        if ((member is FieldInfo { IsPublic: true }) || HasJsonAttribute(member))
        {
            if (member is FieldInfo { IsPublic: false } field && field.IsDefined(typeof(SerializeFieldAttribute), true))
            {
                property.Readable = true;
                property.Writable = !field.IsInitOnly;
            }

            foreach (var listener in _listeners.ToArray())
            {
                listener.OnPropertyCreated(property);
            }
        }
        else
        {
            property.Ignored = true;
        }

        return property;
    }

    protected override List<MemberInfo> GetSerializableMembers(Type objectType)
    {
        var members = base.GetSerializableMembers(objectType);
        // The default selection only offers non-public fields marked for this serializer; offer engine-marked ones too.
        for (var type = objectType; type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(SerializeFieldAttribute), true)
                    || members.Exists(m => m == field || m.Name == field.Name))
                {
                    continue;
                }

                members.Add(field);
            }
        }

        return members;
    }
}
