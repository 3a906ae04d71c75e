using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Veltara.Dependency;

namespace Veltara.Json;

/// <summary>Builds the serializer on first use from the bound contract resolver and converters.</summary>
public class JsonSerializerProvider : IJsonSerializerProvider
{
    [OptionalDependency(AsList = true)]
    private List<JsonConverter>? _children;

    [OptionalDependency]
    private IContractResolver? _contractResolver;

    private JsonSerializer? _serializer;

    public JsonSerializerProvider()
    {
    }

    public JsonSerializerProvider(IContractResolver? contractResolver, IEnumerable<JsonConverter>? converters)
    {
        _contractResolver = contractResolver;
        _children = converters?.ToList();
    }

    /// <summary>Created once; converters bound later do not join it.</summary>
    public JsonSerializer Serializer => _serializer ??= JsonSerializer.Create(new JsonSerializerSettings
    {
        ContractResolver = _contractResolver,
        Converters = _children ?? new List<JsonConverter>(),
    });
}
