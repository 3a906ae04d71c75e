using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// A shader by name: the properties it reads (so a material has them with their defaults before any is set) and
/// the keywords that pick its program variants. The presenter keeps a program for each name it knows; names it
/// does not know draw with the lit one. Property ids are process-wide, so caching them in statics is safe.
/// </summary>
public sealed class Shader
{
    public const string Standard = "Standard";
    public const string Lit = "Lit";
    public const string Unlit = "Unlit";
    public const string Ground = "Ground";
    public const string HealingTransition = "HealingTransition";
    public const string Fog = "VT/Fog";
    public const string GroundWave = "VT/GroundWave";
    public const string UIDefault = "UI/Default";
    public const string SpritesDefault = "Sprites/Default";
    public const string TextDefault = "Text/Mobile/Distance Field";
    public const string FrameworkUI = "VT/UI/Default";
    public const string FrameworkSprites = "VT/Sprites/Default";
    public const string FrameworkText = "VT/Glyph/Mobile/Distance Field";
    public const string HighlightMask = "VT/UI/HighlightMask";
    public const string UIBlur = "VT/UI/Blur";
    public const string Blur = "VT/Blur";

    public const string BcshKeyword = "SHADER_MODULE_BCSH";
    public static readonly string[] GradientKeywords = ["GRADIENTS_1", "GRADIENTS_2", "GRADIENTS_3", "GRADIENTS_4"];
    public const string ForcedAlphaKeyword = "FORCED_ALPHA";

    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<int, string> s_names = new();
    private static readonly ConcurrentDictionary<string, Shader> s_shaders = new(StringComparer.Ordinal);
    private static int s_nextId;

    private readonly Dictionary<string, ShaderProperty> _properties;

    static Shader()
    {
        var white = Vector4.One;
        ShaderProperty Tex(string name) => new(name, ShaderPropertyType.Texture);
        ShaderProperty F(string name, float v = 0f) => new(name, ShaderPropertyType.Float, new Vector4(v, 0, 0, 0));
        ShaderProperty C(string name, Vector4 v) => new(name, ShaderPropertyType.Color, v);
        var common = new[] { Tex("_MainTex"), F(Material.OverbrightProperty, 1f) };
        var lit = common.Concat([
            C("_ExtraTintColor", Vector4.Zero), F("_ExtraTintColorMultiplier"), F("_DissolveEffectAmount"), F("_DissolveEdge"),
        ]).ToArray();
        var modules = common.Concat([
            new ShaderProperty("_ColorSpaceMtx", ShaderPropertyType.Matrix), F("_HueVal"), F("_HueValCos", 1f), F("_HueValSin"),
            C("_BCSHTintColor", white), Tex("_GradientTex"), Tex("_GradientMask"), F("_GradientIdx"), F("_GradientsCount", 1f),
            F("_GradientChannelsCount", 1f), new ShaderProperty("_SpriteRect", ShaderPropertyType.Vector, new Vector4(0, 0, 1, 1)),
        ]).ToArray();
        string[] moduleKeywords = [BcshKeyword, .. GradientKeywords];
        Register(new Shader(Standard, lit, []));
        Register(new Shader(Lit, lit, []));
        Register(new Shader(Unlit, common, []));
        Register(new Shader(Ground, lit.Append(F("_UseGrid")).ToArray(), []));
        Register(new Shader(HealingTransition, common.Concat([
            new ShaderProperty("_StartWorldPos", ShaderPropertyType.Vector), C("_CursedColor", white), C("_HealedColor", white),
        ]).ToArray(), []));
        Register(new Shader(Fog, common.Concat([F("_DepthDistance", 1f), F("_EdgeThickness"), F("_AnimSpeed")]).ToArray(), []));
        Register(new Shader(GroundWave, common.Concat([new ShaderProperty("_StartWorldPos", ShaderPropertyType.Vector)]).ToArray(), []));
        Register(new Shader(UIDefault, common, [ForcedAlphaKeyword]));
        Register(new Shader(SpritesDefault, common, []));
        Register(new Shader(TextDefault, common, []));
        Register(new Shader(FrameworkUI, modules, [.. moduleKeywords, ForcedAlphaKeyword]));
        Register(new Shader(FrameworkSprites, modules, moduleKeywords));
        Register(new Shader(FrameworkText, modules, moduleKeywords));
        Register(new Shader(HighlightMask, common, []));
        Register(new Shader(UIBlur, common.Concat([Tex("_uiBlurTex"), new ShaderProperty("_canvasSize", ShaderPropertyType.Vector)]).ToArray(), []));
        Register(new Shader(Blur, common, []));
    }

    private Shader(string name, IEnumerable<ShaderProperty> properties, IReadOnlyList<string> keywords)
    {
        Name = name;
        _properties = properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Keywords = keywords;
    }

    public string Name { get; }

    /// <summary>The keywords that pick a variant of this shader's program; others on a material change nothing.</summary>
    public IReadOnlyList<string> Keywords { get; }

    public IReadOnlyCollection<ShaderProperty> Properties => _properties.Values;

    /// <summary>False for a name no program is kept for: it draws with the lit program and declares nothing.</summary>
    public bool IsSupported { get; private init; } = true;

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    public ShaderProperty? FindProperty(string name) => _properties.GetValueOrDefault(name);

    /// <summary>The shader of that name; an unknown name gives a shader that declares nothing (never null).</summary>
    public static Shader Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return s_shaders.GetOrAdd(name, n => new Shader(n, [], []) { IsSupported = false });
    }

    /// <summary>Whether a program is kept for the name.</summary>
    public static bool IsKnown(string name) => s_shaders.TryGetValue(name, out var s) && s.IsSupported;

    /// <summary>A number for the name, the same for the life of the process.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return s_ids.GetOrAdd(name, n =>
        {
            var id = Interlocked.Increment(ref s_nextId);
            s_names[id] = n;
            return id;
        });
    }

    /// <summary>The name of an id from <see cref="PropertyToID"/>; none for an id never given out.</summary>
    public static string? NameOfID(int id) => s_names.GetValueOrDefault(id);

    private static void Register(Shader shader) => s_shaders[shader.Name] = shader;

    public override string ToString() => Name;
}
