using Newtonsoft.Json;

namespace Veltara.Json;

/// <summary>Gives the application's one configured serializer.</summary>
public interface IJsonSerializerProvider
{
    JsonSerializer Serializer { get; }
}
