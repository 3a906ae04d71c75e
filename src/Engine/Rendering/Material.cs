using System.Numerics;

namespace Engine;

/// <summary>
/// How a renderer is drawn: a shader name, named properties and keywords. The colour is the property "_BaseColor",
/// which every material has. Values are kept by kind, so setting one every frame (a tween) allocates nothing.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string OverbrightProperty = "_Overbright";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private Color _color = Color.White;

    public Material(string shaderName = "Standard")
    {
        ShaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        _color = source._color;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._ints) _ints[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; } = string.Empty;

    public string ShaderName { get; set; }

    /// <summary>The material's "_BaseColor".</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public int RenderQueue { get; set; } = 2000;

    /// <summary>The names of every property set, "_BaseColor" included.</summary>
    public IEnumerable<string> PropertyNames =>
        new[] { BaseColorProperty }.Concat(_floats.Keys).Concat(_ints.Keys).Concat(_colors.Keys).Concat(_vectors.Keys)
            .Concat(_textures.Keys);

    public IReadOnlyCollection<string> Keywords => _keywords;

    public bool HasProperty(string name) =>
        name == BaseColorProperty || _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name) ||
        _vectors.ContainsKey(name) || _textures.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => GetFloat(name, 0f);

    public float GetFloat(string name, float fallback) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public void SetInt(string name, int value) => _ints[name] = value;

    public int GetInt(string name) => _ints.TryGetValue(name, out var i) ? i : 0;

    public void SetColor(string name, Color value)
    {
        if (name == BaseColorProperty) _color = value;
        else _colors[name] = value;
    }

    public Color GetColor(string name)
    {
        if (name == BaseColorProperty) return _color;
        return _colors.TryGetValue(name, out var c) ? c : Color.Clear;
    }

    public void SetVector(string name, Vector4 value) => _vectors[name] = value;

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;

    public void SetTexture(string name, object? texture)
    {
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
    }

    public object? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
