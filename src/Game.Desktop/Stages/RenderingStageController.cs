using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// Drives the rendering stage: keys 0 to 3 switch the colour state, B shows or hides the blurred popup (the blur
/// fades in and out); the materials move (scrolling texture, dissolve, tint, fog, label alpha) and the programs
/// the stage uses are compiled ahead, one a frame, with their count shown.
/// </summary>
public sealed class RenderingStageController : SceneComponent
{
    public const string ReadyMessage = "Rendering stage is up.";
    public const string PopupShownMessage = "Rendering stage: popup shown.";
    public const KeyCode BlurKey = KeyCode.B;
    public const float BlurFadeSeconds = 0.25f;

    private RenderingStage.World _world = null!;
    private RenderingStage.ModelSet _set = null!;
    private RenderingStage.StageUI _ui = null!;
    private DownsampledBlurFeature _blur = null!;
    private StageTexts _texts = null!;
    private readonly ShaderVariantCollection _warmUp = new();
    private (int Width, int Height) _maskSize;
    private float _blurTarget;

    public int ColourState { get; private set; }

    public bool PopupShown => _ui.Popup.ActiveSelf;

    internal void Init(RenderingStage.World world, RenderingStage.ModelSet set, RenderingStage.StageUI ui, DownsampledBlurFeature blur, StageTexts texts)
    {
        _world = world;
        _set = set;
        _ui = ui;
        _blur = blur;
        _texts = texts;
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
        if (Input.GetKeyDown(BlurKey)) SetPopup(!PopupShown);
        if (!_warmUp.IsWarmedUp) _warmUp.WarmUpProgressively(1);
        _ui.WarmUpLabel.Text = _texts.Format("TID_STAGE_RENDERING_WARMUP", _warmUp.WarmedUpVariantCount, _warmUp.VariantCount);
        Animate((float)Time.TimeSinceLevelLoad);
        FadeBlur();
        // The mask is drawn once, and again when the screen changes size.
        var screen = (Screen.Width, Screen.Height);
        if (screen != _maskSize)
        {
            _maskSize = screen;
            _ui.MaskCamera.Render();
        }
    }

    public void SetColourState(int state)
    {
        ColourState = Math.Clamp(state, 0, ColourStates.Count - 1);
        foreach (var image in _ui.ColourStateImages) ColourStates.Apply(image.Material, ColourState);
        _ui.ColourStateLabel.Text = _texts.Format("TID_STAGE_RENDERING_COLOUR_STATE", ColourState);
    }

    public void SetPopup(bool shown)
    {
        _ui.Popup.SetActive(shown);
        if (shown) Debug.Log(PopupShownMessage);
        _blurTarget = shown ? 1f : 0f;
        // The feature runs only while a popup wants it.
        if (shown) _blur.SetActive(true);
    }

    private void FadeBlur()
    {
        var step = Time.UnscaledDeltaTime / BlurFadeSeconds;
        _blur.Strength = _blur.Strength < _blurTarget ? MathF.Min(_blurTarget, _blur.Strength + step) : MathF.Max(_blurTarget, _blur.Strength - step);
        if (_blur.Strength <= 0f && _blurTarget <= 0f) _blur.SetActive(false);
    }

    private void Animate(float t)
    {
        var cube = _world.TexturedCube.Material;
        cube.MainTextureOffset = new Vector2(t * 0.25f, 0f);
        _world.Dissolving.Material.SetFloat("_DissolveEffectAmount", 0.35f + 0.3f * MathF.Sin(t * 0.9f));
        _world.Tinted.Material.SetFloat("_ExtraTintColorMultiplier", 0.5f + 0.5f * MathF.Sin(t * 1.7f));
        _world.Fog.Material.SetFloat("_DepthDistance", 0.55f + 0.45f * MathF.Sin(t * 0.7f));
        _world.Label.Alpha = 0.75f + 0.25f * MathF.Sin(t * 2f);
        _set.Model.LocalRotation = Quaternion.CreateFromYawPitchRoll(t * 0.8f, 0.35f, 0f);
    }
}
