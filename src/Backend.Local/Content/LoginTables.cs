using Newtonsoft.Json.Linq;

namespace Backend.Local;

/// <summary>The table documents this backend's logins send, read once at its start.</summary>
public sealed record LoginTables(IReadOnlyDictionary<string, JObject> Documents);
