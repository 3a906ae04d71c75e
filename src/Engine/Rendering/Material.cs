using System.Numerics;

namespace Engine;

/// <summary>
/// How a renderer is drawn: a shader name, named properties and keywords. The colour is the property "_BaseColor",
/// which every material has; the properties its shader reads it has too, at their defaults until set. Values are
/// kept by kind, so setting one every frame (a tween) allocates nothing. Properties may be addressed by name or by
/// <see cref="Engine.Shader.PropertyToID"/>.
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
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> _placements = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private Color _color = Color.White;
    private string _shaderName = "Standard";
    private int _renderQueue = 2000;

    public Material(string shaderName = "Standard")
    {
        ShaderName = shaderName ?? throw new ArgumentNullException(nameof(shaderName));
    }

    public Material(Shader shader) : this((shader ?? throw new ArgumentNullException(nameof(shader))).Name)
    {
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        ShaderName = source.ShaderName;
        Name = source.Name;
        CopyPropertiesFromMaterial(source);
    }

    /// <summary>
    /// Takes every value of <paramref name="source"/>: colours, numbers, vectors, matrices, textures with their offset
    /// and scale, keywords and queue. Values this material had that the source lacks stay; the shader stays.
    /// </summary>
    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        RenderQueue = source.RenderQueue;
        _color = source._color;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._ints) _ints[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._matrices) _matrices[k] = v;
        foreach (var (k, v) in source._placements) _placements[k] = v;
        _keywords.UnionWith(source._keywords);
        Changes++;
    }

    public Shader Shader
    {
        get => Engine.Shader.Find(ShaderName);
        set => ShaderName = (value ?? throw new ArgumentNullException(nameof(value))).Name;
    }

    public const string MainTextureProperty = "_MainTex";

    public object? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    /// <summary>Where the texture of a property starts, in texture units (scrolling moves it).</summary>
    public Vector2 GetTextureOffset(string name) => _placements.TryGetValue(name, out var p) ? p.Offset : Vector2.Zero;

    /// <summary>How many times the texture of a property repeats across the surface.</summary>
    public Vector2 GetTextureScale(string name) => _placements.TryGetValue(name, out var p) ? p.Scale : Vector2.One;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        _placements[name] = (offset, GetTextureScale(name));
        Changes++;
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        _placements[name] = (GetTextureOffset(name), scale);
        Changes++;
    }

    /// <summary>Offset and scale as (scale x, scale y, offset x, offset y), the form programs read.</summary>
    public Vector4 GetTextureScaleOffset(string name)
    {
        var (offset, scale) = _placements.TryGetValue(name, out var p) ? p : (Vector2.Zero, Vector2.One);
        return new Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }

    public string[] ShaderKeywords
    {
        get => _keywords.ToArray();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keywords.Clear();
            foreach (var k in value)
            {
                if (!string.IsNullOrEmpty(k)) _keywords.Add(k);
            }
            Changes++;
        }
    }

    public string Name { get; set; } = string.Empty;

    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = value;
            Changes++;
        }
    }

    /// <summary>The material's "_BaseColor".</summary>
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Changes++;
        }
    }

    public int RenderQueue
    {
        get => _renderQueue;
        set
        {
            _renderQueue = value;
            Changes++;
        }
    }

    /// <summary>Counts every change of a value drawn (shader, colours, numbers, textures, keywords), so a picture made from it can tell it still holds.</summary>
    public int Changes { get; private set; }

    /// <summary>The names of every property set, "_BaseColor" included.</summary>
    public IEnumerable<string> PropertyNames =>
        new[] { BaseColorProperty }.Concat(_floats.Keys).Concat(_ints.Keys).Concat(_colors.Keys).Concat(_vectors.Keys)
            .Concat(_textures.Keys).Concat(_matrices.Keys);

    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Set on this material, or read by its shader.</summary>
    public bool HasProperty(string name) =>
        name == BaseColorProperty || _floats.ContainsKey(name) || _ints.ContainsKey(name) || _colors.ContainsKey(name) ||
        _vectors.ContainsKey(name) || _textures.ContainsKey(name) || _matrices.ContainsKey(name) || Shader.HasProperty(name);

    public bool HasProperty(int id) => Engine.Shader.NameOfID(id) is { } name && HasProperty(name);

    private Vector4 Declared(string name) => Engine.Shader.Find(ShaderName).FindProperty(name)?.Default ?? Vector4.Zero;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Changes++;
    }

    public void SetFloat(int id, float value) => SetFloat(NameOf(id), value);

    /// <summary>The value set, else the shader's default, else 0.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : Declared(name).X;

    public float GetFloat(int id) => GetFloat(NameOf(id));

    public float GetFloat(string name, float fallback) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public void SetColor(int id, Color value) => SetColor(NameOf(id), value);

    public Color GetColor(int id) => GetColor(NameOf(id));

    public void SetVector(int id, Vector4 value) => SetVector(NameOf(id), value);

    public Vector4 GetVector(int id) => GetVector(NameOf(id));

    public void SetTexture(int id, object? texture) => SetTexture(NameOf(id), texture);

    public object? GetTexture(int id) => GetTexture(NameOf(id));

    public void SetMatrix(string name, Matrix4x4 value)
    {
        _matrices[name] = value;
        Changes++;
    }

    public void SetMatrix(int id, Matrix4x4 value) => SetMatrix(NameOf(id), value);

    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    public Matrix4x4 GetMatrix(int id) => GetMatrix(NameOf(id));

    private static string NameOf(int id) =>
        Engine.Shader.NameOfID(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "Not a property id.");

    public void SetInt(string name, int value)
    {
        _ints[name] = value;
        Changes++;
    }

    public int GetInt(string name) => _ints.TryGetValue(name, out var i) ? i : 0;

    public void SetColor(string name, Color value)
    {
        if (name == BaseColorProperty) _color = value;
        else _colors[name] = value;
        Changes++;
    }

    public Color GetColor(string name)
    {
        if (name == BaseColorProperty) return _color;
        if (_colors.TryGetValue(name, out var c)) return c;
        var d = Declared(name);
        return new Color(d.X, d.Y, d.Z, d.W);
    }

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Changes++;
    }

    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Declared(name);

    public void SetTexture(string name, object? texture)
    {
        if (texture is null) _textures.Remove(name);
        else _textures[name] = texture;
        Changes++;
    }

    public object? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Changes++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Changes++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
