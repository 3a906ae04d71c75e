using System.Text.Json.Serialization;

namespace Backend.Local;

/// <summary>
/// The stored form of a player record: property names as they are, the same document the earlier stores wrote.
/// Generated ahead, since every applied packet writes its player's record.
/// </summary>
[JsonSerializable(typeof(PlayerRecord))]
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Default)]
internal sealed partial class PlayerRecordJson : JsonSerializerContext;
