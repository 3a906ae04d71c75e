namespace Engine;

/// <summary>How a renderer is drawn: a shader name, a colour, named properties and keywords.</summary>
public sealed class Material
{
    private readonly Dictionary<string, object> _properties = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shaderName = "Standard")
    {
        ShaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        Color = source.Color;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._properties) _properties[k] = v;
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; } = string.Empty;

    public string ShaderName { get; set; }

    public Color Color { get; set; } = Color.White;

    public int RenderQueue { get; set; } = 2000;

    public IReadOnlyDictionary<string, object> Properties => _properties;

    public IReadOnlyCollection<string> Keywords => _keywords;

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    public void SetFloat(string name, float value) => _properties[name] = value;

    public float GetFloat(string name) => _properties.TryGetValue(name, out var v) && v is float f ? f : 0f;

    public void SetInt(string name, int value) => _properties[name] = value;

    public int GetInt(string name) => _properties.TryGetValue(name, out var v) && v is int i ? i : 0;

    public void SetColor(string name, Color value) => _properties[name] = value;

    public Color GetColor(string name) => _properties.TryGetValue(name, out var v) && v is Color c ? c : Color.Clear;

    public void SetVector(string name, System.Numerics.Vector4 value) => _properties[name] = value;

    public System.Numerics.Vector4 GetVector(string name) =>
        _properties.TryGetValue(name, out var v) && v is System.Numerics.Vector4 x ? x : default;

    public void SetTexture(string name, object? texture)
    {
        if (texture is null) _properties.Remove(name);
        else _properties[name] = texture;
    }

    public object? GetTexture(string name) => _properties.GetValueOrDefault(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
