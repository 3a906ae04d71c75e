namespace Engine;

/// <summary>
/// How a renderer is drawn: a shader name, named properties and keywords. The colour is the property "_BaseColor",
/// which every material has.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string OverbrightProperty = "_Overbright";

    private readonly Dictionary<string, object> _properties = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shaderName = "Standard")
    {
        ShaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
        _properties[BaseColorProperty] = Color.White;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var (k, v) in source._properties) _properties[k] = v;
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; } = string.Empty;

    public string ShaderName { get; set; }

    public Color Color
    {
        get => _properties.TryGetValue(BaseColorProperty, out var v) && v is Color c ? c : Color.White;
        set => _properties[BaseColorProperty] = value;
    }

    public int RenderQueue { get; set; } = 2000;

    public IReadOnlyDictionary<string, object> Properties => _properties;

    public IReadOnlyCollection<string> Keywords => _keywords;

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    public void SetFloat(string name, float value) => _properties[name] = value;

    public float GetFloat(string name) => GetFloat(name, 0f);

    public float GetFloat(string name, float fallback) =>
        _properties.TryGetValue(name, out var v) && v is float f ? f : fallback;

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
