/*
 * Runs a demonstration scene from a per-frame loop: Update reads the keys, compiles waiting shader
 * variants, moves the materials and keeps the highlight mask in step with the window. Init must
 * run before the first Update, because it supplies the world, models, UI and texts that the loop
 * uses without null checks. Key presses go through public methods that other code can call too,
 * and those keep the labels in step with the state they change. The popup and the mask carry state
 * from one frame to later ones.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// Drives the rendering stage: keys 0 to 3 switch the colour state at once and N blends to the next one, G shows
/// the next gradient row, B opens or closes the blurred popup (the blur fades in and out); the materials move
/// (scrolling texture, dissolve, tint, fog, label alpha) and the programs the stage uses are compiled ahead, one
/// a frame, with their count shown.
/// </summary>
public sealed class RenderingStageController : SceneComponent
{
    public const string ReadyMessage = "Rendering stage is up.";
    public const string PopupShownMessage = "Rendering stage: popup shown.";
    public const string GradientMessage = "Rendering stage: gradient row ";
    public const KeyCode BlurKey = KeyCode.B;
    public const KeyCode BlendKey = KeyCode.N;
    public const KeyCode GradientKey = KeyCode.G;
    public const float BlendSeconds = 0.6f;

    /// <summary>A closed popup stays while its blur fades out, then goes.</summary>
    public const float PopupCloseSeconds = 0.25f;

    private RenderingStage.World _world = null!;
    private RenderingStage.ModelSet _set = null!;
    private RenderingStage.StageUI _ui = null!;
    private StageTexts _texts = null!;
    private readonly ShaderVariantCollection _warmUp = new();
    /// <summary>
    /// Starts as (0, 0), so the first Update with a real screen size places the holes without a
    /// separate setup call.
    /// </summary>
    private (int Width, int Height) _maskSize;
    private bool _maskPending;
    private SceneObject? _popup;

    public int ColourState { get; private set; }

    public bool PopupShown => _popup is not null;

    internal void Init(RenderingStage.World world, RenderingStage.ModelSet set, RenderingStage.StageUI ui, StageTexts texts)
    {
        _world = world;
        _set = set;
        _ui = ui;
        _texts = texts;
        // Three keyword sets for the framework UI shader: each effect alone, then both together,
        // since each combination is a variant of its own. With the forced-alpha variant and the
        // six keyword-free ones below, ten are queued.
        string[][] ui1 = [[Shader.BcshKeyword], [Shader.GradientKeywords[0]], [Shader.BcshKeyword, Shader.GradientKeywords[0]]];
        foreach (var keywords in ui1) _warmUp.Add(new ShaderVariant(Shader.Find(Shader.FrameworkUI), 0, keywords));
        _warmUp.Add(new ShaderVariant(Shader.Find(Shader.UIDefault), 0, [Shader.ForcedAlphaKeyword]));
        foreach (var name in new[] { Shader.HighlightMask, Shader.UIBlur, Shader.Blur, Shader.Lit, Shader.Unlit, Shader.Fog })
            _warmUp.Add(new ShaderVariant(Shader.Find(name), 0, []));
    }

    protected override void Start() => Debug.Log(ReadyMessage);

    protected override void Update()
    {
        for (var i = 0; i < ColourStates.Count; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha0 + i)) SetColourState(i);
        }
        // Runs after the number keys, so a digit and N pressed in the same frame blend onward from
        // the digit's state.
        if (Input.GetKeyDown(BlendKey)) BlendToNextColourState();
        if (Input.GetKeyDown(GradientKey)) NextGradient();
        if (Input.GetKeyDown(BlurKey)) SetPopup(!PopupShown);
        if (!_warmUp.IsWarmedUp) _warmUp.WarmUpProgressively(1);
        _ui.WarmUpLabel.Text = _texts.Format("TID_STAGE_RENDERING_WARMUP", _warmUp.WarmedUpVariantCount, _warmUp.VariantCount);
        Animate((float)Time.TimeSinceLevelLoad);
        UpdateMask();
    }

    /// <summary>The holes are placed again when the screen changes size, and drawn into the mask the frame after.</summary>
    private void UpdateMask()
    {
        // Handled before the size check, so a mask requested below is fetched on the next Update
        // and not in the frame that placed its holes.
        if (_maskPending)
        {
            _maskPending = false;
            _ui.Overlay.Texture = _ui.Mask.GetHighlightMask();
        }
        var screen = (Screen.Width, Screen.Height);
        if (screen == _maskSize) return;
        _maskSize = screen;
        _ui.Mask.ClearHighlights();
        _ui.Mask.Init(new UICameraHandler());
        foreach (var hole in _ui.Holes()) _ui.Mask.AddHighlight(hole);
        _maskPending = true;
    }

    public void SetColourState(int state)
    {
        // Out-of-range values are clamped here, while the blend below wraps from the last state to
        // 0.
        ColourState = Math.Clamp(state, 0, ColourStates.Count - 1);
        _ui.ColourStates.ApplyBCSHState(ColourState);
        _ui.ColourStateLabel.Text = _texts.Format("TID_STAGE_RENDERING_COLOUR_STATE", ColourState);
    }

    public void BlendToNextColourState()
    {
        // The property and label take the target state at once, while the colours are still
        // blending towards it.
        ColourState = (ColourState + 1) % ColourStates.Count;
        _ui.ColourStates.ApplyBCSHStateProgressive(ColourState, -1, BlendSeconds);
        _ui.ColourStateLabel.Text = _texts.Format("TID_STAGE_RENDERING_COLOUR_STATE", ColourState);
    }

    public void NextGradient()
    {
        var map = _ui.GradientMap;
        // At least 1, so an empty map does not cause a division by zero. With 4 rows, index 3
        // wraps to 0; the label then shows 1 of 4, while the log prints the zero-based 0.
        var count = Math.Max(1, map.GradientCombinationsCount);
        map.GradientCombinationIndex = (map.GradientCombinationIndex + 1) % count;
        _ui.GradientLabel.Text = _texts.Format("TID_STAGE_RENDERING_GRADIENT_MAP", map.GradientCombinationIndex + 1, count);
        Debug.Log(GradientMessage + map.GradientCombinationIndex);
    }

    public void SetPopup(bool shown)
    {
        if (shown == PopupShown) return;
        if (shown)
        {
            _popup = _ui.BuildPopup();
            Debug.Log(PopupShownMessage);
            return;
        }
        var closing = _popup!;
        // Cleared before the fade ends, so PopupShown is false at once and a new popup can open
        // meanwhile. The delayed call holds the old one in its own local and destroys only that.
        _popup = null;
        foreach (var blur in closing.GetComponentsInChildren<UIBlur>()) blur.OnClose();
        Tweens.DelayedCall(PopupCloseSeconds, () => EngineObject.Destroy(closing), ignoreTimeScale: true);
    }

    private void Animate(float t)
    {
        // Each value depends on t alone, so frame rate does not change the motion. The sine ranges
        // are 0.05 to 0.65 for dissolve, 0 to 1 for tint, 0.1 to 1 for fog and 0.5 to 1 for label
        // alpha.
        var cube = _world.TexturedCube.Material;
        cube.MainTextureOffset = new Vector2(t * 0.25f, 0f);
        _world.Dissolving.Material.SetFloat("_DissolveEffectAmount", 0.35f + 0.3f * MathF.Sin(t * 0.9f));
        _world.Tinted.Material.SetFloat("_ExtraTintColorMultiplier", 0.5f + 0.5f * MathF.Sin(t * 1.7f));
        _world.Fog.Material.SetFloat("_DepthDistance", 0.55f + 0.45f * MathF.Sin(t * 0.7f));
        _world.Label.Alpha = 0.75f + 0.25f * MathF.Sin(t * 2f);
        _set.Model.LocalRotation = Quaternion.CreateFromYawPitchRoll(t * 0.8f, 0.35f, 0f);
    }
}
