/*
 * Works on a CachedComponents record for one scene object: RetrieveComponents fills it, and the
 * methods that read, replace or set a material then try renderer, text label and graphic in that
 * order. The Materials table drives both replacement and key naming. The framework materials must
 * be registered before a replacement is asked for, since without its resource ReplaceMaterial
 * gives null. ProcessMaterialReplacement only hands back the new material; putting it on the
 * target is a separate step, through SetDefaultMaterial.
 */
using System.Text;
using Engine;
using Engine.UI;

namespace Veltara.Rendering.Common;

/// <summary>
/// Finds what draws an object (a renderer, else a text label, else a graphic), swaps the platform's default
/// materials for the framework's module-capable copies and names the shared variants of those copies.
/// </summary>
public static partial class MaterialReplacer
{
    public const string MaterialsFolder = "Rendering/Materials";
    public const string ReplacedSuffix = " (Replaced)";
    public const string CloneSuffix = "(Clone)";
    public const string BcshKeyword = "SHADER_MODULE_BCSH";
    /// <summary>
    /// Order matters: GetDummyMaterialName builds the number in a key from the index plus one, so
    /// GRADIENTS_3 at index 2 gives GRAD3.
    /// </summary>
    public static readonly string[] GradientKeywords = ["GRADIENTS_1", "GRADIENTS_2", "GRADIENTS_3", "GRADIENTS_4"];

    /// <summary>Platform default shader, framework shader, framework material resource, prefix of shared variant keys.</summary>
    public static readonly IReadOnlyList<(string PlatformShader, string FrameworkShader, string Resource, string KeyPrefix)> Materials =
    [
        (Shader.SpritesDefault, Shader.FrameworkSprites, "VT-Sprites-Default", "VT-Sprites-Default-Dummy-"),
        (Shader.UIDefault, Shader.FrameworkUI, "VT-UI-Default", "VT-UI-Default-Dummy-"),
        (Shader.TextDefault, Shader.FrameworkText, "VT-GLY_SDF-Mobile", "VT-GLY_SDF-Mobile-Dummy-"),
    ];

    // Scratch space for a key, one per thread: worlds stepped on threads of their own never share one.
    [ThreadStatic]
    private static StringBuilder? s_keyBuilder;
    /// <summary>
    /// Has no initializer because one on a thread-static field runs on a single thread and leaves
    /// null on the others; GetDummyMaterialName creates the list on first use in each thread.
    /// </summary>
    [ThreadStatic]
    private static List<string>? s_keywords;
    /// <summary>
    /// Holds -1 until the first text key needs the id; unlike the two scratch fields it is shared
    /// by all threads.
    /// </summary>
    private static int s_mainTexId = -1;

    /// <summary>
    /// Returns the static state to its starting values. The two scratch fields are cleared for the
    /// calling thread only, as each thread has its own.
    /// </summary>
    public static void InitDomain()
    {
        s_keyBuilder = null;
        s_keywords = null;
        s_mainTexId = -1;
    }

    /// <summary>Puts the three framework materials where <see cref="GetPossibleMaterial"/> finds them, unless they are there.</summary>
    public static void RegisterFrameworkMaterials()
    {
        foreach (var row in Materials)
        {
            var path = MaterialsFolder + "/" + row.Resource;
            // A material already at the path is kept, so a second call changes nothing.
            if (Resources.Load<Material>(path) is null) Resources.Register(path, new Material(row.FrameworkShader) { Name = row.Resource });
        }
    }

    public static void RetrieveComponents(Transform transform, ref CachedComponents cached)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // In play a filled record is kept, so components added later go unseen until Clean resets
        // the flag; outside play the search is repeated on each call.
        if (Application.IsPlaying && cached.HasBeenSerialised) return;
        // Only the fields of the branch taken below are written, so without this a text label from
        // an earlier fill could remain beside a newly found renderer.
        cached.Clean();
        var so = transform.SceneObject;
        cached.Renderer = so.GetComponent<Renderer>();
        if (cached.Renderer is not null) cached.RendererIsSprite = cached.Renderer is SpriteRenderer;
        else
        {
            cached.TextLabel = so.GetComponent<TextLabel>();
            // The graphic is looked for only when there is no label, which keeps at most one of
            // the three targets set.
            if (cached.TextLabel is null) cached.MaskableGraphic = so.GetComponent<MaskableGraphic>();
        }
        cached.BCSHModifier = so.GetComponent<Components.BCSHModifier>();
        cached.PhotoshopGradient = so.GetComponent<Components.PhotoshopGradient>();
        cached.HasBeenSerialised = true;
    }

    public static bool NeedToReplaceMaterial(Material? material)
    {
        if (material is null) return false;
        foreach (var row in Materials)
        {
            // A framework shader settles the answer first, so a material that was already replaced
            // is not replaced again. Shaders found in neither column, such as a project's own,
            // fall through to false.
            if (string.Equals(material.ShaderName, row.FrameworkShader, StringComparison.Ordinal)) return false;
        }
        foreach (var row in Materials)
        {
            if (string.Equals(material.ShaderName, row.PlatformShader, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// Gives null in two cases: the shader is not one of the platform defaults, or no material is
    /// registered at the row's path. ReplaceMaterial treats both as nothing to replace.
    /// </summary>
    public static Material? GetPossibleMaterial(Material? material)
    {
        if (material is null) return null;
        foreach (var row in Materials)
        {
            if (string.Equals(material.ShaderName, row.PlatformShader, StringComparison.Ordinal))
                return Resources.Load<Material>(MaterialsFolder + "/" + row.Resource);
        }
        return null;
    }

    public static Material? ReplaceMaterial(Material? material)
    {
        if (!NeedToReplaceMaterial(material) || GetPossibleMaterial(material) is not { } framework) return null;
        // The properties are written to a copy, because writing them to the framework material
        // itself would carry one object's settings into later replacements.
        var copy = CopyOf(framework);
        copy.CopyPropertiesFromMaterial(material!);
        return copy;
    }

    /// <summary>A copy named as the framework names what it makes: " (Replaced)" where the platform says "(Clone)".</summary>
    public static Material CopyOf(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new Material(material) { Name = ReplacedName(material.Name) };
    }

    /// <summary>
    /// Appends the clone suffix and then turns each one into the replaced suffix: "Glow" becomes
    /// "Glow(Clone)" and then "Glow (Replaced)", while "Glow(Clone)" ends as "Glow (Replaced)
    /// (Replaced)". A name that already holds the replaced suffix comes back unchanged, so copying
    /// a copy does not lengthen it.
    /// </summary>
    public static string ReplacedName(string name)
    {
        name ??= string.Empty;
        if (name.Contains(ReplacedSuffix, StringComparison.Ordinal)) return name;
        var clone = name + CloneSuffix;
        return clone.Replace(CloneSuffix, ReplacedSuffix, StringComparison.Ordinal);
    }

    public static Material? TryReplaceMaterial(Renderer? target, Material? material) =>
        target is null || material is null ? null : ReplaceMaterial(material);

    public static Material? TryReplaceMaterial(Graphic? target, Material? material) =>
        target is null || material is null ? null : ReplaceMaterial(material);

    /// <summary>
    /// True only when a replacement was made. On false, original may still hold the target's
    /// material, which simply needed no replacement; it is null when there is no target. For
    /// renderers only slot 0 is looked at.
    /// </summary>
    public static bool ProcessMaterialReplacement(ref CachedComponents cached, out Material? replaced, out Material? original)
    {
        replaced = null;
        original = null;
        if (cached.Renderer is { } renderer)
        {
            original = Application.IsPlaying ? renderer.GetMaterial(0) : renderer.GetSharedMaterial(0);
            replaced = TryReplaceMaterial(renderer, original);
        }
        else if (cached.TextLabel is { } label)
        {
            original = label.Material;
            replaced = TryReplaceMaterial(label, original);
        }
        else if (cached.MaskableGraphic is { } graphic)
        {
            original = graphic.Material;
            replaced = TryReplaceMaterial(graphic, original);
        }
        else return false;
        return replaced is not null;
    }

    /// <summary>The target's material as it would be without effects; none without a target.</summary>
    public static Material? GetDefaultMaterial(ref CachedComponents cached)
    {
        if (cached.Renderer is { } renderer)
        {
            // Sprite renderers get a newly made default on each call, whatever they show now.
            // Other renderers have no single default, so the material in slot 0 stands for it.
            if (cached.RendererIsSprite) return new Material(Shader.SpritesDefault);
            return Application.IsPlaying ? renderer.GetMaterial(0) : renderer.GetSharedMaterial(0);
        }
        if (cached.TextLabel is { } label) return label.Material;
        if (cached.MaskableGraphic is { } graphic) return graphic.MaterialOverride ?? new Material(Shader.UIDefault);
        return null;
    }

    /// <summary>Gives the target the material; none gives a graphic back the platform default.</summary>
    public static void SetDefaultMaterial(ref CachedComponents cached, Material? material)
    {
        if (cached.Renderer is { } renderer)
        {
            // Null is ignored for a renderer, which keeps its material, while the label and
            // graphic branches pass it on.
            if (material is null) return;
            if (Application.IsPlaying)
            {
                // Changes slot 0 and assigns the whole array back, so the materials in the other
                // slots stay in place.
                var slots = renderer.SharedMaterials;
                slots[0] = material;
                renderer.Materials = slots;
            }
            else renderer.Material = material;
        }
        else if (cached.TextLabel is { } label) label.Material = material!;
        else if (cached.MaskableGraphic is { } graphic) graphic.Material = material!;
    }

    /// <summary>The target's current material without making copies; none without a target.</summary>
    public static Material? GetCurrentMaterial(ref CachedComponents cached)
    {
        if (cached.Renderer is { } renderer) return renderer.GetSharedMaterial(0);
        if (cached.TextLabel is { } label) return label.Material;
        return cached.MaskableGraphic?.Material;
    }

    /// <summary>
    /// Decided by the runtime type: a text label, a renderer that is not a sprite renderer or a
    /// graphic that is not an image gives null.
    /// </summary>
    public static Sprite? GetInternalSpriteIfExists(ref CachedComponents cached)
    {
        if (cached.Renderer is SpriteRenderer sprite) return sprite.Sprite;
        if (cached.MaskableGraphic is Image image) return image.ActiveSprite;
        return null;
    }

    /// <summary>
    /// The key under which equivalent framework materials are shared: the shader's prefix, "BCSH" and the first
    /// gradient variant ("GRAD" and its number), and for text with <paramref name="appendFontInfo"/> its atlas name.
    /// Empty when the material does not qualify.
    /// </summary>
    public static string GetDummyMaterialName(Material? material, bool appendFontInfo)
    {
        if (material is null) return string.Empty;
        var keywords = s_keywords ??= new List<string>(8);
        // The list still holds the keywords of this thread's previous call, which would otherwise
        // leak into this key.
        keywords.Clear();
        keywords.AddRange(material.Keywords);
        if (keywords.Count == 0) return string.Empty;
        var key = s_keyBuilder ??= new StringBuilder(64);
        key.Clear();
        // With the BCSH keyword and GRADIENTS_2 on the framework UI shader, the key grows from
        // "BCSH" to "BCSH-GRAD2" and, with the prefix put in front, to
        // "VT-UI-Default-Dummy-BCSH-GRAD2".
        var bcsh = keywords.Contains(BcshKeyword);
        if (bcsh) key.Append("BCSH");
        for (var i = 0; i < GradientKeywords.Length; i++)
        {
            if (!keywords.Contains(GradientKeywords[i])) continue;
            if (bcsh) key.Append('-');
            key.Append("GRAD").Append(i + 1);
            // Only the lowest numbered variant counts: GRADIENTS_2 and GRADIENTS_4 together give
            // GRAD2.
            break;
        }
        // Keywords were present but none that the key records, so the material does not qualify.
        if (key.Length == 0) return string.Empty;
        string? prefix = null;
        foreach (var row in Materials)
        {
            if (string.Equals(material.ShaderName, row.FrameworkShader, StringComparison.Ordinal)) prefix = row.KeyPrefix;
        }
        // Only framework shaders have a prefix; a material still on a platform shader gets no key,
        // even with matching keywords.
        if (prefix is null) return string.Empty;
        key.Insert(0, prefix);
        // Text materials with the same effects but different atlases must not share a key. An
        // atlas named "Main" turns "VT-GLY_SDF-Mobile-Dummy-GRAD1" into
        // "VT-GLY_SDF-Mobile-Dummy-GRAD1-Main"; without a main texture the key stays as it is.
        if (appendFontInfo && string.Equals(material.ShaderName, Shader.FrameworkText, StringComparison.Ordinal))
        {
            if (s_mainTexId == -1) s_mainTexId = Shader.PropertyToID(Material.MainTextureProperty);
            if (material.GetTexture(s_mainTexId) is Texture atlas) key.Append('-').Append(atlas.Name);
        }
        return key.ToString();
    }
}
