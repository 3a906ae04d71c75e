using Newtonsoft.Json;
using Veltara.Json;

namespace Veltara.Messaging;

/// <summary>
/// The shared serializer's set-up without a container: the same polymorphic allow-list and the same converters, in
/// the same order, so texts written before the container exists read back with the container's serializer.
/// </summary>
public static class MessagingJson
{
    public static IJsonSerializerProvider CreateProvider()
    {
        var resolver = new JsonContractResolver();
        var types = new TypeJsonConverterSetup();
        types.AddExcludedAutomaticNamespace(typeof(JsonConverter).Namespace);
        types.AddExcludedAutomaticNamespace(JsonSharedInstaller.AttributesNamespace);
        resolver.AddListener(types);
        return new JsonSerializerProvider(resolver,
        [
            new TolerantEnumJsonConverter(),
            new IdentifiedObjectReferenceJsonConverter(),
            new EngineColorJsonConverter(),
            new AttrJsonConverter(),
            new SafeNumberJsonReader(),
            new AssetReferenceJsonConverter(),
        ]);
    }
}
