/*
 * Feeds a gradient texture, mask, chosen combination and sprite area to the object's material and
 * switches on the keyword for the number of gradients per combination. CheckMaterialReplacement
 * must first find a usable material, either the colour modifier's or a replacement of its own, and
 * set RenderingScriptCanBeApplied; until then updates write nothing. The count and index setters
 * then force UpdateRenderingComponent, which derives the counts, writes the properties and ends in
 * EnableGradientChannels. Since the modifier may draw with the same material, reverting has to
 * consider its state as well.
 */
using System.Numerics;
using Engine;
using Veltara.Logging;
using Veltara.Rendering.Common;

namespace Veltara.Rendering.Components;

/// <summary>
/// Recolours its object through gradient rows of a texture: rows are grouped into combinations of one to four
/// gradients, one combination is chosen by index, and the module variant follows the gradients per combination.
/// It shares its material with a colour modifier on the same object.
/// </summary>
public class PhotoshopGradient : RenderingBaseComponent
{
    public const string GradientIdxProperty = "_GradientIdx";

    /// <summary>
    /// Order matters: the keyword for n gradients sits at index n - 1.
    /// </summary>
    public static readonly string[] ShaderModuleKeywords = [.. MaterialReplacer.GradientKeywords];
    /// <summary>
    /// X, y, width and height of the whole texture, used when no sprite narrows it.
    /// </summary>
    public static readonly Vector4 DefaultSpriteTextureRect = new(0f, 0f, 1f, 1f);

    private static int s_matPropertyGradientTex = -1;
    private static int s_matPropertyGradientMask = -1;
    private static int s_matPropertyGradientIdx = -1;
    private static int s_matPropertyGradientsCount = -1;
    private static int s_matPropertyGradientChannelsCount = -1;
    private static int s_matPropertyGradientSpriteRect = -1;

    [SerializeField]
    private string _grdFileGUID = string.Empty;

    [SerializeField]
    private Texture? _gradientTex;

    [SerializeField]
    private Texture? _gradientMask;

    [SerializeField]
    private int _gradientCombinationIdx;

    /// <summary>
    /// The value -1 means "not chosen": the next update that reaches the texture replaces it with
    /// the number of rows, one gradient per combination.
    /// </summary>
    [SerializeField]
    private int _gradientCombinationsCount = -1;

    /// <summary>
    /// Serialized so that margins measured outside play are still at hand in play, when the sprite
    /// may be drawn from another texture.
    /// </summary>
    [SerializeField]
    private Vector4 _spriteTextureOffsets;

    [SerializeField]
    private object? _grdFile;

    private int _gradientsCount;
    /// <summary>
    /// Stays -1 until an update has seen a gradient texture; EnableGradientChannels does nothing
    /// before that.
    /// </summary>
    private int _gradientChannelsPerCombination = -1;
    /// <summary>
    /// Starts at -1, which differs from the default index 0, so the first update gets through
    /// without being forced.
    /// </summary>
    private float _previousGradientCombinationIdx = -1f;
    private float _previousGradientCombinationsCount = -1f;
    private Vector4 _spriteTextureRect = DefaultSpriteTextureRect;
    private bool _loggedChannels;

    static PhotoshopGradient() => PrepareMaterialProperties();

    public static new void InitDomain()
    {
        s_matPropertyGradientTex = s_matPropertyGradientMask = s_matPropertyGradientIdx = -1;
        s_matPropertyGradientsCount = s_matPropertyGradientChannelsCount = s_matPropertyGradientSpriteRect = -1;
        PrepareMaterialProperties();
    }

    /// <summary>
    /// Looks up only the ids still at -1, so repeated calls are cheap; InitDomain resets them first
    /// to force new lookups.
    /// </summary>
    public static void PrepareMaterialProperties()
    {
        if (s_matPropertyGradientTex == -1) s_matPropertyGradientTex = Shader.PropertyToID("_GradientTex");
        if (s_matPropertyGradientMask == -1) s_matPropertyGradientMask = Shader.PropertyToID("_GradientMask");
        if (s_matPropertyGradientIdx == -1) s_matPropertyGradientIdx = Shader.PropertyToID(GradientIdxProperty);
        if (s_matPropertyGradientsCount == -1) s_matPropertyGradientsCount = Shader.PropertyToID("_GradientsCount");
        if (s_matPropertyGradientChannelsCount == -1) s_matPropertyGradientChannelsCount = Shader.PropertyToID("_GradientChannelsCount");
        if (s_matPropertyGradientSpriteRect == -1) s_matPropertyGradientSpriteRect = Shader.PropertyToID("_SpriteRect");
    }

    public bool PhotoshopGradientsCanBeApplied => RenderingScriptCanBeApplied;

    public string GRDFileGUID { get => _grdFileGUID; set => _grdFileGUID = value ?? string.Empty; }

    public object? GRDFile { get => _grdFile; set => _grdFile = value; }

    public Texture? GradientMask { get => _gradientMask; set => _gradientMask = value; }

    public int GradientsCount => _gradientsCount;

    public int GradientChannelsPerCombination => _gradientChannelsPerCombination;

    public Vector4 SpriteTextureOffsets => _spriteTextureOffsets;

    public Vector4 SpriteTextureRect => _spriteTextureRect;

    public Texture? GradientTexture
    {
        get => _gradientTex;
        set
        {
            var previous = _gradientTex;
            _gradientTex = value;
            if (value is null) return;
            _gradientsCount = value.Height;
            // Height and name decide whether this is a different gradient set. If so, the count
            // goes back to -1 before the index returns to 0, and each setter pushes an update.
            // Going from 8 rows to 4, the first update turns -1 into 4.
            if (previous is null || previous.Height != value.Height || !string.Equals(previous.Name, value.Name, StringComparison.Ordinal))
            {
                GradientCombinationsCount = -1;
                GradientCombinationIndex = 0;
            }
        }
    }

    public int GradientCombinationsCount
    {
        get => _gradientCombinationsCount;
        set
        {
            _gradientCombinationsCount = value;
            UpdateRenderingComponent(true);
        }
    }

    public int GradientCombinationIndex
    {
        get => _gradientCombinationIdx;
        set
        {
            _gradientCombinationIdx = value;
            UpdateRenderingComponent(true);
        }
    }

    /// <summary>
    /// Outside play each call looks for a missing material, measures the sprite and writes
    /// everything. In play an unforced call stops unless the index or count has changed.
    /// </summary>
    public override void UpdateRenderingComponent(bool forced)
    {
        if (!Application.IsPlaying)
        {
            if (Material is null) CheckMaterialReplacement();
            CheckSpriteTextureRect();
        }
        if (!RenderingScriptCanBeApplied || !Enabled || Material is not { } material) return;
        if (_gradientCombinationIdx != _previousGradientCombinationIdx || _gradientCombinationsCount != _previousGradientCombinationsCount)
        {
            // Taken before a count of -1 is resolved below, so the next unforced update still sees
            // a change and writes once more.
            _previousGradientCombinationIdx = _gradientCombinationIdx;
            _previousGradientCombinationsCount = _gradientCombinationsCount;
        }
        else if (Application.IsPlaying && !forced) return;
        if (_gradientTex is { } texture)
        {
            _gradientsCount = texture.Height;
            if (_gradientCombinationsCount == -1) _gradientCombinationsCount = _gradientsCount;
            // Whole-number division: 8 rows in 4 combinations give 2 gradients each, and 8 in 3
            // also give 2. A count of 0 gives 0, which has no variant.
            _gradientChannelsPerCombination = _gradientCombinationsCount == 0 ? 0 : _gradientsCount / _gradientCombinationsCount;
            material.SetTexture(s_matPropertyGradientTex, texture);
        }
        // Without a mask of its own the material is given a white texture.
        material.SetTexture(s_matPropertyGradientMask, _gradientMask ?? CreateWhiteTextureForRenderingEffects());
        material.SetFloat(s_matPropertyGradientIdx, _gradientCombinationIdx);
        // Note that this property receives the number of combinations, not the number of rows in
        // _gradientsCount.
        material.SetFloat(s_matPropertyGradientsCount, _gradientCombinationsCount);
        material.SetFloat(s_matPropertyGradientChannelsCount, _gradientChannelsPerCombination);
        material.SetVector(s_matPropertyGradientSpriteRect, _spriteTextureRect);
        EnableGradientChannels();
    }

    /// <summary>
    /// Switches on the variant for the gradients per combination. Only 1 to 4 have a variant: any other count
    /// switches every variant off and is logged once, rather than indexing past the keywords.
    /// </summary>
    public void EnableGradientChannels()
    {
        if (Material is not { } material || _gradientChannelsPerCombination == -1) return;
        var n = _gradientChannelsPerCombination;
        if (n < 1 || n > ShaderModuleKeywords.Length)
        {
            RevertShaderState(material, ref SerializedMaterialField, true);
            if (!_loggedChannels)
            {
                _loggedChannels = true;
                Log.w($"Gradient map on '{SceneObject.Name}': {n} gradients per combination has no variant (1 to 4); no gradient is drawn.");
            }
            return;
        }
        // A valid count re-arms the message, so a later bad count is logged again.
        _loggedChannels = false;
        var keyword = ShaderModuleKeywords[n - 1];
        // Saves switching keywords when the right one is already on. Otherwise all are switched
        // off first, as two variants must not be on together.
        if (material.IsKeywordEnabled(keyword)) return;
        RevertShaderState(material, ref SerializedMaterialField, true);
        material.EnableKeyword(keyword);
    }

    public override void CheckMaterialReplacement()
    {
        base.CheckMaterialReplacement();
        // A name with the replaced suffix marks a replacement, which must not be kept as the
        // material to go back to.
        if (OriginalMaterial is { } original && original.Name.Contains(MaterialReplacer.ReplacedSuffix, StringComparison.Ordinal)) OriginalMaterial = null;
        var modifier = SerializedComponents.BCSHModifier;
        // An enabled modifier that already has a material takes the lead: this component draws
        // with that same material, so both effects show.
        if (modifier is { Enabled: true, Material: { } modifierMaterial })
        {
            if (!Application.IsPlaying)
            {
                OriginalMaterial = modifier.OriginalMaterial;
                OriginalMaterialIsUIDefault = modifier.OriginalMaterialIsUIDefault;
            }
            Material = modifierMaterial;
            MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, modifierMaterial);
            RenderingScriptCanBeApplied = true;
        }
        else
        {
            // The original goes back on the object first, so ReplacementOf starts from it and not
            // from an earlier replacement.
            if (HasOriginal)
            {
                MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, OriginalToAssign);
                Material = null;
            }
            var replaced = BCSHModifier.ReplacementOf(ref SerializedComponents, GradientIdxProperty);
            RenderingScriptCanBeApplied = replaced is not null;
            if (replaced is not null)
            {
                if (!Application.IsPlaying) RecordOriginal(modifier?.OriginalMaterial);
                Material = replaced;
                // In play UpdateRenderingComponent does not measure the sprite, so it is done
                // here.
                if (Application.IsPlaying) CheckSpriteTextureRect();
                MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, replaced);
                if (modifier is not null) modifier.Material = replaced;
            }
        }
        if (modifier is not null)
        {
            // The link back is set before the modifier's forced update, so the modifier already
            // knows this component when it runs.
            modifier.SerializedComponents.PhotoshopGradient = this;
            modifier.UpdateBCSH(true);
        }
    }

    /// <summary>
    /// Keywords go off in any case, but the original material returns only when the modifier is
    /// missing, disabled or on state 0. In any other state the modifier still needs the replaced
    /// material.
    /// </summary>
    public override void RevertMaterialToOriginal(bool revertData)
    {
        RevertShaderState(Material, ref SerializedMaterialField, false);
        var modifier = SerializedComponents.BCSHModifier;
        if (HasOriginal && (modifier is null || !modifier.Enabled || modifier.CurrentAppliedBCSHState == 0))
            MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, OriginalToAssign);
        if (revertData && modifier is not null) modifier.SerializedComponents.PhotoshopGradient = null;
    }

    /// <summary>
    /// Touches only the gradient keywords, because the material may also carry the modifier's
    /// settings.
    /// </summary>
    public override void RevertShaderState(Material? material, ref Material? serializedMaterial, bool resetData)
    {
        if (!RenderingScriptCanBeApplied || material is null) return;
        foreach (var keyword in ShaderModuleKeywords) material.DisableKeyword(keyword);
    }

    /// <summary>
    /// Resets to the whole texture first, so an object without a sprite does not keep an old area.
    /// </summary>
    public void CheckSpriteTextureRect()
    {
        _spriteTextureRect = DefaultSpriteTextureRect;
        if (MaterialReplacer.GetInternalSpriteIfExists(ref SerializedComponents) is { } sprite) _spriteTextureRect = GetSpriteTextureAtlasUVRect(sprite);
    }

    /// <summary>
    /// The area the sprite's whole source texture would cover in the texture it is drawn from: its UV box widened by
    /// the margins measured around it in its source texture.
    /// </summary>
    public Vector4 GetSpriteTextureAtlasUVRect(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var uv = sprite.OuterUv;
        float uMin = uv.X, vMin = uv.Y, uMax = uv.Z, vMax = uv.W;
        var w = (float)sprite.Texture.Width;
        var h = (float)sprite.Texture.Height;
        // Outside play the margins are measured each time. In play the stored ones are kept, and
        // only all-zero margins, taken as not measured, are measured again.
        if (!Application.IsPlaying || _spriteTextureOffsets == Vector4.Zero)
            _spriteTextureOffsets = MeasureOffsets(sprite);
        return RectFromOffsets(uMin, vMin, uMax, vMax, _spriteTextureOffsets, w, h);
    }

    /// <summary>The sprite's margins in pixels of its texture: left, right, bottom, top.</summary>
    public static Vector4 MeasureOffsets(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var r = sprite.Rect;
        // For example a 100 by 64 sprite at (16, 32) in a 256 by 256 texture gives 16, 140, 32,
        // 160.
        return new Vector4(r.X, sprite.Texture.Width - (r.X + r.Width), r.Y, sprite.Texture.Height - (r.Y + r.Height));
    }

    /// <summary>
    /// Returns x, y, width and height, not a second corner. With a 1024 wide texture, u from 0.5 to
    /// 0.59765625 and margins 16 and 140, x is 0.484375 and the width 0.25, which is the 256 pixel
    /// source width over 1024.
    /// </summary>
    public static Vector4 RectFromOffsets(float uMin, float vMin, float uMax, float vMax, Vector4 offsets, float width, float height)
    {
        // An empty texture would divide by zero, so the whole area is returned instead.
        if (width <= 0f || height <= 0f) return DefaultSpriteTextureRect;
        var x = uMin - offsets.X / width;
        var y = vMin - offsets.Z / height;
        var rw = offsets.Y / width + uMax - x;
        var rh = offsets.W / height + vMax - y;
        return new Vector4(x, y, rw, rh);
    }
}
