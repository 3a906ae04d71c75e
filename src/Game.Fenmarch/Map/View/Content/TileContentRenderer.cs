/*
 * Switches the materials of one mesh renderer between healed, cursed, healing and pulsing looks.
 * Awake records the healed materials and has to run before Init, which fills up the cursed ones
 * from the template. Looks go through Show, which assigns them directly or, while a colour effect
 * runs, makes them the look the pulse is rebuilt on and later returns to. StartHealingTransition
 * builds one material per slot carrying both healed and cursed values, and UpdateHealingTransition
 * feeds those the growing radius.
 */
using Engine;
using Veltara.Dependency;

namespace TileMap.View.ContentBehaviours;

/// <summary>
/// One renderer of a node's content: its healed materials as authored, a cursed material per slot, the copies of a
/// running healing transition and of a running colour effect.
/// </summary>
public class TileContentRenderer : SceneComponent
{
    /// <summary>
    /// Properties that CopyValue writes twice into a transition material, once from the healed and
    /// once from the cursed side.
    /// </summary>
    private static readonly string[] s_valueNames =
    [
        "_BaseColor", "_SpecColor", "_SpecPower", "_SpecSmooth", "_DirectInfluence", "_DirectAttenuation",
        "_AmbientLight", "_BackLight", "_Saturation", "_FresnelColor", "_FresnelPower", "_FresnelIntensity",
    ];

    private static readonly string[] s_tintedColors = ["_BaseColor", "_SpecColor", "_FresnelColor"];

    public const string StartWorldPosProperty = "_StartWorldPos";

    public MeshRenderer? ForcedRenderer;

    /// <summary>
    /// The index is the material slot. Entries present before Init are kept; Init only adds the
    /// missing ones, so three slots with one authored entry gain two copies of the template.
    /// </summary>
    public List<Material> CursedMaterials = new();

    public bool SkipHealingTransition;

    private MeshRenderer? _renderer;
    private CityManagementPrefabs? _prefabs;
    private Material[] _healedMaterials = [];
    private readonly List<Material> _healTransitionMaterials = new();
    private readonly List<Material> _colorEffectCopies = new();
    /// <summary>
    /// What StopColorEffect puts back. Show replaces it when the look changes during the pulse.
    /// </summary>
    private Material[]? _lookBeforeColorEffect;
    private Sequence? _colorEffectSequence;

    public MeshRenderer? Renderer => _renderer;

    public IReadOnlyList<Material> HealedMaterials => _healedMaterials;

    public IReadOnlyList<Material> HealTransitionMaterials => _healTransitionMaterials;

    /// <summary>The copies the running colour effect drew with; empty once it stopped.</summary>
    public IReadOnlyList<Material> ColorEffectCopies => _colorEffectCopies;

    public bool IsColorEffectRunning => _colorEffectSequence is not null;

    protected override void Awake()
    {
        _renderer = ForcedRenderer ?? GetComponent<MeshRenderer>();
        // With no renderer the look methods return early, and the component stays inert.
        if (_renderer is null) return;
        // Taken once as the healed look, so it has to happen before anything else changes the
        // renderer's materials.
        _healedMaterials = _renderer.SharedMaterials;
    }

    /// <summary>Takes the city's templates: a cursed material for each slot that has none yet, and the healing sweep's.</summary>
    public void Init(CityManagementPrefabs prefabs)
    {
        _prefabs = prefabs ?? throw new ArgumentNullException(nameof(prefabs));
        if (_renderer is null || prefabs.CursedBuildingDefaultMaterial is not { } template) return;
        while (CursedMaterials.Count < _healedMaterials.Length) CursedMaterials.Add(new Material(template));
    }

    protected override void OnDestroy()
    {
        _colorEffectSequence?.Kill();
        _colorEffectSequence = null;
    }

    public void ShowAsHealed()
    {
        if (_renderer is null) return;
        DestroyAllTransitionMaterials();
        Show(_healedMaterials);
    }

    public void ShowAsCursed()
    {
        if (_renderer is null) return;
        DestroyAllTransitionMaterials();
        // The cursed look needs a material for each slot; otherwise the renderer keeps what it
        // draws. Two slots with three cursed materials use the first two, while two slots with one
        // change nothing.
        if (CursedMaterials.Count >= _healedMaterials.Length && CursedMaterials.Count > 0)
            Show(CursedMaterials.Take(_healedMaterials.Length).ToArray());
    }

    /// <summary>The look to draw: straight away, or, under a running colour effect, once the effect stops.</summary>
    private void Show(Material[] materials)
    {
        if (_colorEffectSequence is not null)
        {
            // Assigning the renderer directly would drop the tinted copies, so the pulse is
            // restarted from the new look with the stored tint and timing.
            _lookBeforeColorEffect = materials;
            RestartColorEffectOn(materials);
            return;
        }
        _renderer!.SharedMaterials = materials;
    }

    private Color _tint;
    private float _loopTime, _colorLerp, _overbright;

    public void ApplyColorEffect(Color tintColor, float loopTime, float colorLerp, float overbright)
    {
        if (_renderer is null) return;
        _tint = tintColor;
        _loopTime = loopTime;
        _colorLerp = colorLerp;
        _overbright = overbright;
        // During a running effect the renderer holds tinted copies. Taking those as the look would
        // stack tints and make StopColorEffect restore a tinted state, so the remembered look is
        // used instead.
        var look = _colorEffectSequence is not null && _lookBeforeColorEffect is not null
            ? _lookBeforeColorEffect
            : _renderer.SharedMaterials;
        _lookBeforeColorEffect = look;
        RestartColorEffectOn(look);
    }

    private void RestartColorEffectOn(Material[] look)
    {
        // The old sequence is killed first, as it animates the copies about to be dropped.
        _colorEffectSequence?.Kill();
        _colorEffectCopies.Clear();
        var copies = new Material[look.Length];
        for (var i = 0; i < look.Length; i++)
        {
            // The tweens write into the material, so each slot gets its own copy and other users
            // of the same material stay untinted.
            copies[i] = new Material(look[i]);
            _colorEffectCopies.Add(copies[i]);
        }
        _renderer!.Materials = copies;
        var sequence = Tweens.Sequence();
        foreach (var material in copies)
        {
            foreach (var property in s_tintedColors)
            {
                if (!material.HasProperty(property)) continue;
                var from = material.GetColor(property);
                // The colour moves only part of the way to the tint: with a lerp of 0.5, a channel
                // at 0.2 and a tint of 1 peak at 0.6. Inserting at 0 makes all colours and the
                // overbright run side by side.
                sequence.Insert(0, material.TweenColor(property, Color.Lerp(from, _tint, _colorLerp), _loopTime).WithEase(Ease.Linear));
            }
            // Gives the tween a starting value on materials that lack the property.
            if (!material.HasProperty(Material.OverbrightProperty)) material.SetFloat(Material.OverbrightProperty, 1f);
            sequence.Insert(0, material.TweenFloat(Material.OverbrightProperty, _overbright, _loopTime).WithEase(Ease.Linear));
        }
        sequence.WithLoops(-1, LoopType.Yoyo).WithTarget(this);
        _colorEffectSequence = sequence;
    }

    /// <summary>Stops the pulse: the look it started from comes back, cursed or healed, and its copies are let go.</summary>
    public void StopColorEffect()
    {
        if (_renderer is null) return;
        _colorEffectSequence?.Kill();
        _colorEffectSequence = null;
        _colorEffectCopies.Clear();
        // Without a running effect there is no remembered look, and the renderer is left as it is.
        if (_lookBeforeColorEffect is not null) _renderer.SharedMaterials = _lookBeforeColorEffect;
        _lookBeforeColorEffect = null;
    }

    public void StartHealingTransition()
    {
        if (_renderer is null) return;
        // Such a renderer jumps straight to healed and has no transition materials for the sweep
        // to update.
        if (SkipHealingTransition)
        {
            ShowAsHealed();
            return;
        }
        DestroyAllTransitionMaterials();
        // Init has to come first: missing prefabs or a missing transition template throw here.
        var template = (_prefabs ?? throw new MissingDependencyException(typeof(CityManagementPrefabs), this)).HealingTransitionBuildingDefaultMaterial
                       ?? throw new MissingDependencyException(typeof(Material), this);
        for (var i = 0; i < _healedMaterials.Length; i++)
        {
            var healed = _healedMaterials[i];
            // A slot without a cursed material uses the healed one for both sides, so its two sets
            // of values are equal.
            var cursed = i < CursedMaterials.Count ? CursedMaterials[i] : healed;
            var m = new Material(template);
            // The template's own value stands when the healed material lacks this property; the
            // same goes for the base map below.
            if (healed.HasProperty("_UseFresnel")) m.SetFloat("_UseFresnel", healed.GetFloat("_UseFresnel"));
            if (healed.GetTexture("_BaseMap") is { } map) m.SetTexture("_BaseMap", map);
            foreach (var name in s_valueNames) CopyValue(healed, cursed, m, name);
            _healTransitionMaterials.Add(m);
        }
        Show(_healTransitionMaterials.ToArray());
    }

    private static void CopyValue(Material healed, Material cursed, Material target, string name)
    {
        // The base colour has a shorter target name: _BaseColor becomes _HealedColor and
        // _CursedColor, while _SpecPower becomes _HealedSpecPower and _CursedSpecPower.
        var suffix = name == "_BaseColor" ? "Color" : name[1..];
        // Names not listed here are copied as floats, so a new colour in s_valueNames has to be
        // added here too.
        var isColor = name is "_BaseColor" or "_SpecColor" or "_FresnelColor";
        if (isColor)
        {
            target.SetColor("_Healed" + suffix, healed.GetColor(name));
            target.SetColor("_Cursed" + suffix, cursed.GetColor(name));
        }
        else
        {
            target.SetFloat("_Healed" + suffix, healed.GetFloat(name));
            target.SetFloat("_Cursed" + suffix, cursed.GetFloat(name));
        }
    }

    public void UpdateHealingTransition(System.Numerics.Vector4 startAndRadius)
    {
        // X, Y and Z are the world start point and W the radius, as TileContent.Update fills them.
        foreach (var m in _healTransitionMaterials) m.SetVector(StartWorldPosProperty, startAndRadius);
    }

    /// <summary>
    /// Only empties the list; the renderer keeps drawing its present materials until Show assigns
    /// others.
    /// </summary>
    public void DestroyAllTransitionMaterials() => _healTransitionMaterials.Clear();
}
