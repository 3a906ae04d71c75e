using System.Collections;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Engine;

/// <summary>Objects are written by their saved fields (never properties), base class first.</summary>
public sealed class SavedFieldsContractResolver : DefaultContractResolver
{
    public static readonly SavedFieldsContractResolver Instance = new();

    private static readonly SerializationCallback BeforeSerialize = (o, _) => ((ISerializationCallbackReceiver)o).OnBeforeSerialize();
    private static readonly SerializationCallback AfterDeserialize = (o, _) => ((ISerializationCallbackReceiver)o).OnAfterDeserialize();

    protected override List<MemberInfo> GetSerializableMembers(Type objectType) =>
        SavedFields.Of(objectType).Cast<MemberInfo>().ToList();

    // As with the fields below: the runtime's cached constructor call instead of one compiled for each type on its first use.
    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null)
        {
            var created = contract.CreatedType;
            contract.DefaultCreator = () => Activator.CreateInstance(created, nonPublic: true)!;
        }
        return contract;
    }

    protected override JsonObjectContract CreateObjectContract(Type objectType)
    {
        var contract = base.CreateObjectContract(objectType);
        if (typeof(ISerializationCallbackReceiver).IsAssignableFrom(objectType))
        {
            contract.OnSerializingCallbacks.Add(BeforeSerialize);
            contract.OnDeserializedCallbacks.Add(AfterDeserialize);
        }
        return contract;
    }

    // Plain reflection instead of a method generated and compiled per field on its first use: nearly every document
    // is read once per run, so the compiling cost far more than the faster accesses saved.
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
    {
        var property = base.CreateProperty(member, memberSerialization);
        property.Readable = true;
        property.Writable = true;
        property.Ignored = false;
        var type = property.PropertyType!;
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            property.Converter = EngineObjectJsonConverter.Instance;
        }
        else if (type == typeof(AnimationCurve))
        {
            property.Converter = AnimationCurveJsonConverter.Instance;
        }
        else if (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type))
        {
            // A list is read whole: appending to the one already held would duplicate its items.
            property.ObjectCreationHandling = ObjectCreationHandling.Replace;
            var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[^1] : null;
            if (element != null && typeof(EngineObject).IsAssignableFrom(element))
                property.ItemConverter = EngineObjectJsonConverter.Instance;
        }
        return property;
    }
}
