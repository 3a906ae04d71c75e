namespace Engine;

/// <summary>Integers every shader of the host can read, by name.</summary>
public sealed class ShaderGlobals
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public void SetInt(string name, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _ints[name] = value;
    }

    public int GetInt(string name, int defaultValue = 0) => _ints.GetValueOrDefault(name, defaultValue);

    public bool HasInt(string name) => _ints.ContainsKey(name);
}
