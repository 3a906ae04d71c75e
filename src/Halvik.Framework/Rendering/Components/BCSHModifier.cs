/*
 * Drives a material's colour matrix, hue, tint and keyword from a list of authored states, for one
 * object and optionally its descendants. CheckMaterialReplacement comes first: it obtains the
 * effect material, links a gradient component on the same object, collects the children and
 * applies the current state. After that UpdateRenderingComponent advances a running blend and
 * hands over to UpdateBCSH, which computes the terms and writes them to the object's material and
 * then to the children's. State 0 takes a separate path that puts originals back instead of
 * writing neutral values. Child records live in a dictionary and in two parallel lists that must
 * stay in step.
 */
using System.Numerics;
using Engine;
using Veltara.EngineExtensions;
using Veltara.Rendering.Common;
using Timer = Veltara.Time.Timer;

namespace Veltara.Rendering.Components;

/// <summary>
/// Brightness, contrast, saturation, hue and a tint for its object (and, when asked, every drawable below it),
/// through the colour module of the framework's materials. Its authored states are switched at once or blended
/// along a curve; state 0 is the untouched look. The matrix and hue terms are computed here when a value changes.
/// </summary>
public partial class BCSHModifier : RenderingBaseComponent, ISerializationCallbackReceiver
{
    public const string TintColorProperty = "_BCSHTintColor";
    public const float LuminanceRed = 0.3086f;
    public const float LuminanceGreen = 0.6094f;
    public const float LuminanceBlue = 0.082f;

    public static readonly string[] ShaderModuleKeywords = [MaterialReplacer.BcshKeyword];

    /// <summary>
    /// A value of -1 means the property id has not been looked up yet; PrepareMaterialProperties
    /// resolves just those, so calling it again is harmless.
    /// </summary>
    private static int s_matPropertyColorSpaceMtx = -1;
    private static int s_matPropertyHueVal = -1;
    private static int s_matPropertyHueValCos = -1;
    private static int s_matPropertyHueValSin = -1;
    private static int s_matPropertyBCSHTintColor = -1;
    private static AnimationCurve? s_progressiveCurveAnimationLinear;

    public List<BCSHStateData> BCSHStates = new();

    public bool ApplyRecursively;

    private int _currentAppliedBCSHState = -1;
    /// <summary>
    /// Entry i here and entry i of the values list form one pair, and the same pairs sit in
    /// _recursiveChildData. The lists serve serialisation and indexed loops, the dictionary serves
    /// lookup by path, so an added or removed child must be changed in all three.
    /// </summary>
    private readonly List<string> _recursiveChildDataKeys = new();
    private readonly List<ChildData> _recursiveChildDataValues = new();

    [SerializeField]
    private List<AnimationCurve> _progressiveCurveAnimations = new();

    private readonly Dictionary<string, Material> _scriptSharedMaterials = new(StringComparer.Ordinal);
    private float _brightness = 1f, _contrast = 1f, _saturation = 1f, _hue;
    private Color _tintColor = Color.White;
    private bool _tintColorApply;
    /// <summary>
    /// The values last written to the material. Starting at -1 makes the first update count as a
    /// change with the default look, since brightness, contrast and saturation start at 1.
    /// </summary>
    private float _previousBrightness = -1f, _previousContrast = -1f, _previousSaturation = -1f, _previousHue = -1f;
    private Color _previousTintColor = new(0f, 0f, 0f, 1f);
    private bool _previousTintColorApply;
    private Matrix4x4 _currentBCSHColorMatrix = Matrix4x4.Identity;
    private float _currentHUEAngle;
    private readonly Dictionary<string, ChildData> _recursiveChildData = new(StringComparer.Ordinal);
    private int _progressiveNextBCSHState = -1;
    /// <summary>
    /// Holds the differences target minus start while a blend runs, not a look of its own: going
    /// from brightness 1 to 1.4 stores 0.4.
    /// </summary>
    private readonly BCSHStateData _progressiveInterpolationInfo = new();
    private AnimationCurve? _progressiveCurveAnimation;
    private Timer? _progressiveTimer;

    static BCSHModifier() => PrepareMaterialProperties();

    public static new void InitDomain()
    {
        s_matPropertyColorSpaceMtx = s_matPropertyHueVal = s_matPropertyHueValCos = s_matPropertyHueValSin = s_matPropertyBCSHTintColor = -1;
        s_progressiveCurveAnimationLinear = null;
        PrepareMaterialProperties();
    }

    public static void PrepareMaterialProperties()
    {
        if (s_matPropertyColorSpaceMtx == -1) s_matPropertyColorSpaceMtx = Shader.PropertyToID("_ColorSpaceMtx");
        if (s_matPropertyHueVal == -1) s_matPropertyHueVal = Shader.PropertyToID("_HueVal");
        if (s_matPropertyHueValCos == -1) s_matPropertyHueValCos = Shader.PropertyToID("_HueValCos");
        if (s_matPropertyHueValSin == -1) s_matPropertyHueValSin = Shader.PropertyToID("_HueValSin");
        if (s_matPropertyBCSHTintColor == -1) s_matPropertyBCSHTintColor = Shader.PropertyToID(TintColorProperty);
    }

    public int CurrentAppliedBCSHState => _currentAppliedBCSHState;

    /// <summary>The name of the state applied last, or of the blend's target while one runs.</summary>
    public string? CurrentStateName
    {
        get
        {
            // A running blend's target takes precedence over the applied state. The index is
            // checked again below because the public list may have shrunk since.
            var index = _progressiveNextBCSHState >= 0 ? _progressiveNextBCSHState : _currentAppliedBCSHState;
            return index >= 0 && index < BCSHStates.Count ? BCSHStates[index].Name : null;
        }
    }

    public bool IsBlending => _progressiveNextBCSHState >= 0;

    public List<AnimationCurve> ProgressiveCurveAnimations => _progressiveCurveAnimations;

    public IReadOnlyDictionary<string, ChildData> RecursiveChildData => _recursiveChildData;

    public IReadOnlyDictionary<string, Material> SharedMaterials => _scriptSharedMaterials;

    public bool BCSHCanBeApplied => RenderingScriptCanBeApplied;

    public float Brightness { get => _brightness; set => _brightness = value; }

    public float Contrast { get => _contrast; set => _contrast = value; }

    public float Saturation { get => _saturation; set => _saturation = value; }

    public float Hue { get => _hue; set => _hue = value; }

    public Color TintColor { get => _tintColor; set => _tintColor = value; }

    public bool TintColorApply { get => _tintColorApply; set => _tintColorApply = value; }

    public Matrix4x4 CurrentColorMatrix => _currentBCSHColorMatrix;

    public float CurrentHueAngle => _currentHUEAngle;

    public static BCSHStateData CreateBCSHState() => new();

    /// <summary>
    /// The matrix the module multiplies the row vector (r, g, b, 1) by: saturation mixes each channel with the
    /// luminance, contrast scales around 0.5 and brightness shifts by brightness - 1.
    /// </summary>
    public static Matrix4x4 BuildColorMatrix(float brightness, float contrast, float saturation)
    {
        // Rows are the input channels and columns the outputs. At saturation 0, k is 1 and every
        // output becomes 0.3086 r + 0.6094 g + 0.082 b; these weights add up to 1, so a grey input
        // keeps its value.
        var k = 1f - saturation;
        // The offset keeps 0.5 fixed under contrast. With brightness 1 and contrast 2 it is -0.5,
        // so 0.5 maps to 2 * 0.5 - 0.5 = 0.5, while 0.75 maps to 1. Brightness 1.2 at contrast 1
        // adds 0.2.
        var o = (brightness - 1f) + (1f - contrast) * 0.5f;
        var c = contrast;
        return new Matrix4x4(
            c * (saturation + k * LuminanceRed), c * k * LuminanceRed, c * k * LuminanceRed, 0f,
            c * k * LuminanceGreen, c * (saturation + k * LuminanceGreen), c * k * LuminanceGreen, 0f,
            c * k * LuminanceBlue, c * k * LuminanceBlue, c * (saturation + k * LuminanceBlue), 0f,
            o, o, o, 1f);
    }

    /// <summary>The hue in radians: turns times 360 degrees.</summary>
    public static float HueAngle(float hue) => hue * 360f * 0.017453292f;

    public void ApplyBCSHState(string name)
    {
        var index = FindState(name);
        if (index >= 0) ApplyBCSHState(index);
    }

    /// <summary>
    /// An index outside the list is ignored and leaves everything as it was. Otherwise the state's
    /// values are copied into the live fields, so later edits through the properties do not alter
    /// the authored state.
    /// </summary>
    public void ApplyBCSHState(int index)
    {
        if (index < 0 || index >= BCSHStates.Count) return;
        var state = BCSHStates[index];
        _brightness = state.Brightness;
        _contrast = state.Contrast;
        _saturation = state.Saturation;
        _hue = state.Hue;
        _tintColor = state.TintColor;
        _tintColorApply = state.TintColorApply;
        _currentAppliedBCSHState = index;
        // State 0 bypasses UpdateBCSH: the keyword goes off and a recorded original comes back, so
        // the authored values of state 0 are not written to the material here.
        if (index == 0)
        {
            RevertMaterialToOriginal(false);
            return;
        }
        // The effect material has to be put back on the target, because state 0 may have replaced
        // it with the original.
        if (Material is { } material) MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, material);
        // Forcing matters when going from state 1 to 0 and back to 1: the previous values still
        // equal state 1's, so in play mode an unforced update would return before enabling the
        // keyword again.
        UpdateBCSH(true);
    }

    public void ApplyBCSHStateProgressive(string name, int curveIndex, float duration)
    {
        var index = FindState(name);
        if (index >= 0) ApplyBCSHStateProgressive(index, curveIndex, duration);
    }

    public void ApplyBCSHStateProgressive(int index, int curveIndex, float duration)
    {
        if (index < 0 || index >= BCSHStates.Count) return;
        // Nothing to do when the target is already applied and no blend is running. With a blend
        // under way the call goes on, since the look is then somewhere between two states.
        if (index == _currentAppliedBCSHState && _progressiveNextBCSHState < 0) return;
        // A running blend jumps to its target first, so the new one starts from an authored state
        // and not from the mixed values on screen.
        if (_progressiveNextBCSHState >= 0) FinishBlend();
        _progressiveNextBCSHState = index;
        // An index outside the curve list picks a shared curve from value 0 at time 0 to value 1
        // at time 1, built on first use.
        _progressiveCurveAnimation = curveIndex >= 0 && curveIndex < _progressiveCurveAnimations.Count
            ? _progressiveCurveAnimations[curveIndex]
            : s_progressiveCurveAnimationLinear ??= new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        var from = BCSHStates[StartState];
        var to = BCSHStates[index];
        var info = _progressiveInterpolationInfo;
        info.Brightness = to.Brightness - from.Brightness;
        info.Contrast = to.Contrast - from.Contrast;
        info.Saturation = to.Saturation - from.Saturation;
        info.Hue = to.Hue - from.Hue;
        info.TintColor = new Color(to.TintColor.R - from.TintColor.R, to.TintColor.G - from.TintColor.G, to.TintColor.B - from.TintColor.B,
            to.TintColor.A - from.TintColor.A);
        // The tint is sent for the whole blend if either end uses it. The end that has it switched
        // off still contributes its TintColor to the mix.
        info.TintColorApply = from.TintColorApply || to.TintColorApply;
        _progressiveTimer ??= new Timer();
        // A negative or unknown length ends the blend on its first update rather than never.
        _progressiveTimer.Wait(float.IsFinite(duration) ? Math.Max(0f, duration) : 0f);
        // A blend leaving state 0 may find the original on the target, so the effect material is
        // assigned before the first update.
        if (Material is { } material) MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, material);
    }

    /// <summary>The state a blend starts from: the current one, or state 0 before any was applied.</summary>
    private int StartState => _currentAppliedBCSHState >= 0 && _currentAppliedBCSHState < BCSHStates.Count ? _currentAppliedBCSHState : 0;

    private void FinishBlend()
    {
        var target = _progressiveNextBCSHState;
        // Clearing the target ends the blend. If the target is state 0, the UpdateBCSH call that
        // follows in UpdateRenderingComponent then returns at once and leaves the reverted look
        // alone.
        _progressiveNextBCSHState = -1;
        ApplyBCSHState(target);
    }

    public override void UpdateRenderingComponent(bool forced)
    {
        if (_progressiveNextBCSHState >= 0 && _progressiveTimer is { } timer && BCSHStates.Count > 0)
        {
            var p = timer.DeltaNormalized;
            var a = _progressiveCurveAnimation?.Evaluate(p) ?? p;
            // A curve result that is NaN or infinite counts as 1, the target's values, so it
            // cannot reach the material.
            if (!float.IsFinite(a)) a = 1f;
            // Each frame starts again from the authored start state, so rounding does not build
            // up. From brightness 1 with a difference of 0.4, a = 0.5 gives 1.2.
            var from = BCSHStates[StartState];
            var d = _progressiveInterpolationInfo;
            _brightness = from.Brightness + a * d.Brightness;
            _contrast = from.Contrast + a * d.Contrast;
            _saturation = from.Saturation + a * d.Saturation;
            _hue = from.Hue + a * d.Hue;
            _tintColor = new Color(from.TintColor.R + a * d.TintColor.R, from.TintColor.G + a * d.TintColor.G, from.TintColor.B + a * d.TintColor.B,
                from.TintColor.A + a * d.TintColor.A);
            _tintColorApply = d.TintColorApply;
            // Finishing copies the target's own values, so the blend ends exactly on them even if
            // the curve does not end at 1.
            if (p >= 1f) FinishBlend();
        }
        UpdateBCSH(forced);
    }

    public void UpdateBCSH(bool forced)
    {
        // In state 0 with no blend running, even a forced call does nothing, so values set through
        // the properties do not show until another state is applied.
        if (_currentAppliedBCSHState == 0 && _progressiveNextBCSHState < 0) return;
        // Outside play mode a missing material is obtained here. That call can lead back into this
        // method through ApplyBCSHState, but only after Material has been set, so it does not
        // loop.
        if (!Application.IsPlaying && Material is null) CheckMaterialReplacement();
        if (!BCSHCanBeApplied || !Enabled || Material is not { } material) return;
        // The comparison is exact. Unchanged values end the call in play mode unless it is forced;
        // outside play mode they are written again on each call.
        var changed = _brightness != _previousBrightness || _contrast != _previousContrast || _saturation != _previousSaturation ||
            _hue != _previousHue || _tintColor != _previousTintColor || _tintColorApply != _previousTintColorApply;
        if (changed)
        {
            _previousBrightness = _brightness;
            _previousContrast = _contrast;
            _previousSaturation = _saturation;
            _previousHue = _hue;
            _previousTintColor = _tintColor;
            _previousTintColorApply = _tintColorApply;
        }
        else if (Application.IsPlaying && !forced) return;
        _currentBCSHColorMatrix = BuildColorMatrix(_brightness, _contrast, _saturation);
        _currentHUEAngle = HueAngle(_hue);
        ApplyBCSHToMaterial(material);
        SetBCSHTintColor(material, SentTint);
        // Children take the matrix and angle just computed, so this has to follow the two
        // assignments above.
        if (ApplyRecursively) ApplyRecursiveChildData(false);
        if (!material.IsKeywordEnabled(MaterialReplacer.BcshKeyword)) material.EnableKeyword(MaterialReplacer.BcshKeyword);
    }

    /// <summary>
    /// White is sent when the tint is off, rather than leaving the property alone, so that a tint
    /// sent earlier does not linger.
    /// </summary>
    private Color SentTint => _tintColorApply ? _tintColor : Color.White;

    /// <summary>
    /// Uses the matrix and angle from the last UpdateBCSH, or identity and 0 before the first one.
    /// The hue goes out in turns together with the cosine and sine of its angle: 0.25 turns is
    /// about 1.5708 radians, giving a cosine near 0 and a sine near 1.
    /// </summary>
    public void ApplyBCSHToMaterial(Material? material)
    {
        if (material is null) return;
        material.SetMatrix(s_matPropertyColorSpaceMtx, _currentBCSHColorMatrix);
        material.SetFloat(s_matPropertyHueVal, _hue);
        material.SetFloat(s_matPropertyHueValCos, MathF.Cos(_currentHUEAngle));
        material.SetFloat(s_matPropertyHueValSin, MathF.Sin(_currentHUEAngle));
    }

    public static void SetBCSHTintColor(Material? material, Color color) => material?.SetColor(s_matPropertyBCSHTintColor, color);

    public void SavePossibleSharedMaterial(Material? material)
    {
        if (material is null) return;
        // Materials are registered by the name derived from them; an empty name keeps a material
        // out of sharing, and a later one with the same name replaces the earlier.
        var key = MaterialReplacer.GetDummyMaterialName(material, true);
        if (key.Length > 0) _scriptSharedMaterials[key] = material;
    }

    /// <summary>
    /// Returns the registered material with the same derived name and sets the flag, or hands the
    /// given one back with the flag false. The caller is expected to switch to the returned
    /// material.
    /// </summary>
    public Material? CheckPossibleSharedMaterial(Material? material, out bool replacedBySharedMaterial)
    {
        replacedBySharedMaterial = false;
        if (material is null) return null;
        var key = MaterialReplacer.GetDummyMaterialName(material, true);
        if (key.Length > 0 && _scriptSharedMaterials.TryGetValue(key, out var shared))
        {
            replacedBySharedMaterial = true;
            return shared;
        }
        return material;
    }

    public override void CheckMaterialReplacement()
    {
        // Read before the base call so that SaveRecursiveChildData gets the flag as it stood on
        // entry.
        var componentsWereSerialised = SerializedComponents.HasBeenSerialised;
        base.CheckMaterialReplacement();
        _scriptSharedMaterials.Clear();
        // A name carrying the replaced suffix marks a replacement and not a true original; keeping
        // it would make a revert assign an effect material.
        if (OriginalMaterial is { } original && original.Name.Contains(MaterialReplacer.ReplacedSuffix, StringComparison.Ordinal)) OriginalMaterial = null;
        var gradient = SerializedComponents.PhotoshopGradient;
        bool applicable;
        // An enabled gradient that already has a material shares it with this modifier, so both
        // modules work on one material instead of competing for the target.
        if (gradient is { Enabled: true, Material: { } gradientMaterial })
        {
            if (!Application.IsPlaying)
            {
                OriginalMaterial = gradient.OriginalMaterial;
                OriginalMaterialIsUIDefault = gradient.OriginalMaterialIsUIDefault;
            }
            Material = gradientMaterial;
            gradientMaterial.EnableKeyword(MaterialReplacer.BcshKeyword);
            applicable = true;
        }
        else
        {
            // The original goes back on the target before a replacement is requested, so that the
            // request starts from it and not from an earlier effect material.
            if (HasOriginal)
            {
                MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, OriginalToAssign);
                Material = null;
            }
            var replaced = ReplacementOf(ref SerializedComponents, TintColorProperty);
            applicable = replaced is not null;
            if (applicable)
            {
                if (!Application.IsPlaying) RecordOriginal(gradient?.OriginalMaterial);
                Material = replaced;
                replaced!.EnableKeyword(MaterialReplacer.BcshKeyword);
                // The gradient, here disabled or without a material, is given the same
                // replacement.
                if (gradient is not null) gradient.Material = replaced;
            }
        }
        // This must be set before the state is applied below, because UpdateBCSH and
        // RevertShaderState check it through BCSHCanBeApplied.
        RenderingScriptCanBeApplied = applicable;
        if (gradient is not null)
        {
            gradient.SerializedComponents.BCSHModifier = this;
            gradient.UpdateRenderingComponent(true);
        }
        else SavePossibleSharedMaterial(Material);
        if (!applicable) return;
        // The order counts: the child records are gathered first, then given materials, then the
        // state is applied, which falls back to 0 when none was chosen.
        SaveRecursiveChildData(componentsWereSerialised);
        ApplyRecursiveChildData(false);
        ApplyBCSHState(_currentAppliedBCSHState >= 0 ? _currentAppliedBCSHState : 0);
    }

    /// <summary>
    /// The framework's copy of the target's material; failing that, a copy of its current material when that one
    /// already carries the module (its shader has <paramref name="moduleProperty"/>); else none.
    /// </summary>
    internal static Material? ReplacementOf(ref MaterialReplacer.CachedComponents cached, string moduleProperty)
    {
        if (MaterialReplacer.ProcessMaterialReplacement(ref cached, out var replaced, out _)) return replaced;
        if (MaterialReplacer.GetCurrentMaterial(ref cached) is { } current && current.Shader.HasProperty(moduleProperty))
            return MaterialReplacer.CopyOf(current);
        return null;
    }

    public override void RevertMaterialToOriginal(bool revertData)
    {
        RevertShaderState(Material, ref SerializedMaterialField, false);
        var gradient = SerializedComponents.PhotoshopGradient;
        // With or without a recorded original the effect material draws like the original from here on.
        SetBCSHTintColor(Material, Color.White);
        // An enabled gradient still draws with the shared material, so the original is reassigned
        // only without one.
        if (HasOriginal && (gradient is null || !gradient.Enabled))
            MaterialReplacer.SetDefaultMaterial(ref SerializedComponents, OriginalToAssign);
        if (ApplyRecursively) RestoreRecursiveChildData(false);
        if (revertData && gradient is not null) gradient.SerializedComponents.BCSHModifier = null;
    }

    public override void RevertShaderState(Material? material, ref Material? serializedMaterial, bool resetData)
    {
        // Just the keyword is switched off; the matrix, hue and tint values stay on the material.
        if (BCSHCanBeApplied && material is not null) material.DisableKeyword(MaterialReplacer.BcshKeyword);
    }

    /// <summary>
    /// Surrounding spaces and case are ignored and the first match wins, so " Night " finds
    /// "night". A null name counts as empty and matches a state with a blank name; -1 means no
    /// match.
    /// </summary>
    private int FindState(string name)
    {
        var wanted = (name ?? string.Empty).Trim();
        for (var i = 0; i < BCSHStates.Count; i++)
        {
            if (string.Equals((BCSHStates[i].Name ?? string.Empty).Trim(), wanted, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>
    /// The dictionary is the source here: both lists are rebuilt from it in the same order, which
    /// keeps their indexes paired.
    /// </summary>
    public void OnBeforeSerialize()
    {
        _recursiveChildDataKeys.Clear();
        _recursiveChildDataValues.Clear();
        foreach (var (key, value) in _recursiveChildData)
        {
            _recursiveChildDataKeys.Add(key);
            _recursiveChildDataValues.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        _recursiveChildData.Clear();
        // Lists of unequal length are read up to the shorter one, and for a repeated key the later
        // entry wins.
        var count = Math.Min(_recursiveChildDataKeys.Count, _recursiveChildDataValues.Count);
        for (var i = 0; i < count; i++) _recursiveChildData[_recursiveChildDataKeys[i]] = _recursiveChildDataValues[i];
    }

    public void SaveRecursiveChildData(bool componentsWereSerialised)
    {
        if (!ApplyRecursively) return;
        // In play mode, records that came with already serialised components are kept as loaded
        // and the hierarchy is not scanned.
        if (Application.IsPlaying && componentsWereSerialised) return;
        // Recorded originals are put back before the scan, so the components are gathered from the
        // reverted state. Passing false keeps the records themselves.
        RestoreRecursiveChildData(false);
        // The trailing slash makes the prefix end at a whole name and leaves keys relative: below
        // Root/Panel, the child Root/Panel/Icon/Glow gets the key Icon/Glow.
        var rootPath = SceneObject.GetFullPath() + "/";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var stack = new Stack<Transform>();
        foreach (var child in Transform) stack.Push(child);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            // Children are pushed before the checks below, so an object without a drawable does
            // not hide its descendants from the scan.
            foreach (var child in t) stack.Push(child);
            var record = default(MaterialReplacer.CachedComponents);
            MaterialReplacer.RetrieveComponents(t, ref record);
            if (!record.HasTarget || MaterialReplacer.GetDefaultMaterial(ref record) is null) continue;
            var full = t.SceneObject.GetFullPath();
            var key = full.StartsWith(rootPath, StringComparison.Ordinal) ? full[rootPath.Length..] : full;
            // Siblings with the same name share a path; the first one popped keeps the key and the
            // others are left out.
            if (!seen.Add(key)) continue;
            if (_recursiveChildData.TryGetValue(key, out var existing))
            {
                // A known child keeps its ApplyRecursively choice and recorded original; only its
                // components and location are refreshed.
                existing.SerializedComponents = record;
                existing.Found = t;
            }
            else
            {
                var data = new ChildData { Found = t };
                data.SerializedComponents = record;
                _recursiveChildData[key] = data;
                _recursiveChildDataKeys.Add(key);
                _recursiveChildDataValues.Add(data);
            }
        }
        // Records whose path was not met in this scan are dropped from all three collections.
        // Going backwards keeps the remaining indexes valid after each RemoveAt.
        for (var i = _recursiveChildDataKeys.Count - 1; i >= 0; i--)
        {
            if (seen.Contains(_recursiveChildDataKeys[i])) continue;
            _recursiveChildData.Remove(_recursiveChildDataKeys[i]);
            _recursiveChildDataKeys.RemoveAt(i);
            _recursiveChildDataValues.RemoveAt(i);
        }
    }

    private Transform? FindChild(string key, ChildData child)
    {
        // A live transform is reused without checking its path again; a destroyed one is looked up
        // by key, which may give null.
        if (child.Found is { } found && EngineObject.IsAlive(found)) return found;
        return child.Found = Transform.Find(key);
    }

    public void ApplyRecursiveChildData(bool forced)
    {
        for (var i = 0; i < _recursiveChildDataKeys.Count; i++)
        {
            var key = _recursiveChildDataKeys[i];
            var child = _recursiveChildDataValues[i];
            // Without forced, children that opted out are skipped. With it they reach the last two
            // branches below, which take the effect off them.
            if (!(forced || child.ApplyRecursively) || FindChild(key, child) is null) continue;
            ref var record = ref child.SerializedComponents;
            var gradient = record.PhotoshopGradient;
            // A material is made only when the record has none; later calls go straight to writing
            // the values.
            if (child.Material is null)
            {
                if (gradient is { Enabled: true, Material: { } gradientMaterial })
                {
                    gradient.UpdateRenderingComponent(true);
                    if (!Application.IsPlaying) child.OriginalMaterial = gradient.OriginalMaterial;
                    child.Material = gradientMaterial;
                    gradientMaterial.EnableKeyword(MaterialReplacer.BcshKeyword);
                }
                else
                {
                    if (child.HasOriginal) MaterialReplacer.SetDefaultMaterial(ref record, child.OriginalToAssign);
                    if (ReplacementOf(ref record, TintColorProperty) is { } replaced)
                    {
                        child.Material = replaced;
                        replaced.EnableKeyword(MaterialReplacer.BcshKeyword);
                        if (gradient is not null)
                        {
                            gradient.Material = replaced;
                            gradient.UpdateRenderingComponent(true);
                        }
                    }
                }
                if (child.Material is { } made)
                {
                    // Children whose materials yield the same derived name end up on one material:
                    // the first registers it, and the next drops its own copy for that one.
                    var shared = CheckPossibleSharedMaterial(made, out var replacedByShared);
                    if (replacedByShared)
                    {
                        child.Material = shared;
                        if (gradient is not null) gradient.Material = shared;
                    }
                    else SavePossibleSharedMaterial(made);
                }
            }
            if (child.Material is not { } material) continue;
            if (child.ApplyRecursively)
            {
                MaterialReplacer.SetDefaultMaterial(ref record, material);
                if (!material.IsKeywordEnabled(MaterialReplacer.BcshKeyword)) material.EnableKeyword(MaterialReplacer.BcshKeyword);
                if (gradient is not null)
                {
                    gradient.Material = material;
                    gradient.UpdateRenderingComponent(true);
                }
                ApplyBCSHToMaterial(material);
                SetBCSHTintColor(material, SentTint);
            }
            else if (gradient is not null)
            {
                // The gradient goes on drawing with this material, so an opted-out child loses
                // just the keyword; without a gradient its original is assigned instead.
                material.DisableKeyword(MaterialReplacer.BcshKeyword);
                gradient.UpdateRenderingComponent(true);
            }
            else MaterialReplacer.SetDefaultMaterial(ref record, child.OriginalToAssign);
        }
    }

    public void RestoreRecursiveChildData(bool resetData)
    {
        for (var i = 0; i < _recursiveChildDataKeys.Count; i++)
        {
            var child = _recursiveChildDataValues[i];
            if (!child.ApplyRecursively) continue;
            RevertShaderState(child.Material, ref child.SerializedMaterial, false);
            SetBCSHTintColor(child.Material, Color.White);
            // A child that cannot be found or has no recorded original keeps its Material, with
            // the keyword and tint already reset above.
            if (FindChild(_recursiveChildDataKeys[i], child) is null || !child.HasOriginal) continue;
            ref var record = ref child.SerializedComponents;
            if (record.PhotoshopGradient is not { Enabled: true }) MaterialReplacer.SetDefaultMaterial(ref record, child.OriginalToAssign);
            // Clearing the material makes the next ApplyRecursiveChildData obtain one again and
            // assign it to the child.
            child.Material = null;
        }
        // The records are discarded only outside play mode and on request; otherwise they stay,
        // including each child's ApplyRecursively choice.
        if (!Application.IsPlaying && resetData)
        {
            _recursiveChildData.Clear();
            _recursiveChildDataKeys.Clear();
            _recursiveChildDataValues.Clear();
        }
    }
}
