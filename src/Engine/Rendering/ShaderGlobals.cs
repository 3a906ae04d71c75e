/*
 * Holds named floats and ints in two separate dictionaries, so one name can carry a value in each.
 * Setters overwrite, and getters give the caller's default for a name not set.
 */
namespace Engine;

/// <summary>Integers and numbers every shader of the host can read, by name.</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public void SetFloat(string name, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _floats[name] = value;
    }

    public float GetFloat(string name, float defaultValue = 0f) => _floats.GetValueOrDefault(name, defaultValue);

    /// <summary>
    /// The dictionary itself, not a snapshot: later SetFloat calls show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public void SetInt(string name, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _ints[name] = value;
    }

    public int GetInt(string name, int defaultValue = 0) => _ints.GetValueOrDefault(name, defaultValue);

    public bool HasInt(string name) => _ints.ContainsKey(name);
}
