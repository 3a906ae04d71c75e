using Newtonsoft.Json.Serialization;

namespace Veltara.Json;

/// <summary>Sees each contract and each kept member property once, as the resolver creates them.</summary>
public interface IJsonContractListener
{
    void OnContractCreated(JsonContract contract);

    void OnPropertyCreated(JsonProperty property);
}
