using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Put on the background image of a popup that shows the scene blurred behind it. The first such element to open
/// switches the UI blur on and fades it in; the last to close fades it out, and its destruction switches it off.
/// All elements share one count and one blur value. The count moves only for elements that counted themselves,
/// and never below 0, so a stray destruction cannot stop the next popup from fading in.
/// </summary>
public partial class UIBlur : SceneComponent
{
    public const string kUIBlurMaterialName = "UIBlur";
    public const string UIBlurMaterialPath = "Pipeline/RendererFeature/UIBLur";
    public const string CanvasSizeProperty = "_canvasSize";
    public const string UIBlurTextureProperty = "_uiBlurTex";

    // Shared by every element of one game: one per host, so games side by side (tests) never count each other's.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, SharedState> s_shared = new();

    private sealed class SharedState
    {
        public Blur? BlurRendererFeature;
        public Blur? UIBlurRendererFeature;
        public RendererFeaturesAssetData? RendererFeaturesInitData;
        public int UIBlurStackedAmount;
        public float CurrentUIBlurValue;
        public readonly List<UIBlur> Live = new();
    }

    private static SharedState SharedIn(EngineHost host) => s_shared.GetValue(host ?? throw new ArgumentNullException(nameof(host)), _ => new SharedState());

    private SharedState Shared => SharedIn(SceneObject.Host);

    [SerializeField]
    private float _defaultFadeDuration = 0.2f;

    [SerializeField]
    private PlayableDirector? _openTimeline;

    [SerializeField]
    private PlayableDirector? _closeTimeline;

    private Graphic? _relatedMaskableGraphic;
    private Canvas? _relatedCanvas;
    private Material? _material;
    private Tween? _uiBlurTween;
    private bool _counted;
    private float _authoredAlpha = 1f;
    private bool _started;

    public static Blur? BlurRendererFeatureIn(EngineHost host) => SharedIn(host).BlurRendererFeature;

    public static Blur? UIBlurRendererFeatureIn(EngineHost host) => SharedIn(host).UIBlurRendererFeature;

    public static int StackedAmountIn(EngineHost host) => SharedIn(host).UIBlurStackedAmount;

    public static float CurrentUIBlurValueIn(EngineHost host) => SharedIn(host).CurrentUIBlurValue;

    public float DefaultFadeDuration { get => _defaultFadeDuration; set => _defaultFadeDuration = value; }

    public PlayableDirector? OpenTimeline { get => _openTimeline; set => _openTimeline = value; }

    public PlayableDirector? CloseTimeline { get => _closeTimeline; set => _closeTimeline = value; }

    /// <summary>This element's own copy of the blur material; none when it shows its image unblurred.</summary>
    public Material? BlurMaterial => _material;

    public bool IsFading => _uiBlurTween is { IsActive: true };

    /// <summary>The UI blur material where the elements look for it, unless it is there.</summary>
    public static void RegisterMaterial()
    {
        if (Resources.Load<Material>(UIBlurMaterialPath) is null)
            Resources.Register(UIBlurMaterialPath, new Material(Shader.Find(Shader.UIBlur)) { Name = kUIBlurMaterialName });
    }

    /// <summary>
    /// The blurred scene behind a popup: a white image over the whole popup carrying the blur, first under its root
    /// so the popup's own backdrop and panel draw over it.
    /// </summary>
    public static UIBlur AddBehind(Transform popupRoot)
    {
        ArgumentNullException.ThrowIfNull(popupRoot);
        var rect = (RectTransform)new SceneObject("Blurred", typeof(RectTransform)).Transform;
        rect.SetParent(popupRoot, false);
        rect.SetAsFirstSibling();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.SceneObject.AddComponent<Image>().Color = Color.White;
        return rect.SceneObject.AddComponent<UIBlur>();
    }

    /// <summary>A popup starts closing: its blur elements fade out when they are the last open.</summary>
    public static void CloseAllIn(SceneObject popupRoot)
    {
        ArgumentNullException.ThrowIfNull(popupRoot);
        foreach (var blur in popupRoot.GetComponentsInChildren<UIBlur>()) blur.OnClose();
    }

    protected override void Awake()
    {
        base.Awake();
        FindFeatures();
        Shared.Live.Add(this);
        _relatedMaskableGraphic = GetComponent<Graphic>();
        if (_relatedMaskableGraphic is null) return;
        // Fully shown, the blurred still hides the city: the city is not drawn again until it fades.
        _relatedMaskableGraphic.HidesWhatIsBehind = true;
        if (_relatedMaskableGraphic.MaterialOverride is not { Name: kUIBlurMaterialName })
        {
            if (Resources.Load<Material>(UIBlurMaterialPath) is not { } loaded) return;
            _relatedMaskableGraphic.Material = loaded;
        }
        _material = new Material(_relatedMaskableGraphic.Material);
        _relatedMaskableGraphic.Material = _material;
        _authoredAlpha = _relatedMaskableGraphic.Color.A;
        ShowAmount(0f);
    }

    /// <summary>
    /// How much of the blurred picture shows: the shared blur value, and nothing before the picture exists, so the
    /// fades cross from the sharp scene to the blurred one and back.
    /// </summary>
    private void ShowAmount(float amount)
    {
        if (_relatedMaskableGraphic is not { } graphic) return;
        var alpha = _authoredAlpha * Math.Clamp(amount, 0f, 1f);
        if (graphic.Color.A != alpha) graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    private void FindFeatures()
    {
        if (Shared.BlurRendererFeature is not null && Shared.UIBlurRendererFeature is not null) return;
        if (SceneObject.Host.Quality.RenderPipeline is not { } pipeline || pipeline.RendererDataList.Count == 0) return;
        var features = pipeline.RendererDataList[0].RendererFeatures;
        if (features.Count < 2)
        {
            Debug.LogError($"The first renderer carries {features.Count} features; the scene blur and the UI blur must be its first two.");
            return;
        }
        Shared.BlurRendererFeature = features[0] as Blur;
        Shared.UIBlurRendererFeature = features[1] as Blur;
        if (Shared.BlurRendererFeature is null || Shared.UIBlurRendererFeature is null)
        {
            Shared.BlurRendererFeature = Shared.UIBlurRendererFeature = null;
            Debug.LogError("The first two features of the first renderer are not blurs.");
            return;
        }
        Shared.RendererFeaturesInitData = new RendererFeaturesAssetData();
        Shared.RendererFeaturesInitData.CopyData(Shared.BlurRendererFeature, Shared.UIBlurRendererFeature);
    }

    protected override void Start()
    {
        base.Start();
        _started = true;
        if (!Application.IsPlaying || !SceneObject.ActiveSelf || Shared.UIBlurRendererFeature is not { } feature) return;
        if (Shared.UIBlurStackedAmount == 0)
        {
            feature.SetActive(true);
            FadeTo(1f, _openTimeline is { } open ? (float)open.Duration : _defaultFadeDuration);
        }
        Shared.UIBlurStackedAmount++;
        _counted = true;
    }

    protected override void Update()
    {
        base.Update();
        if (_material is not null) ShowAmount(_relatedCanvas is null ? 0f : Shared.CurrentUIBlurValue);
        if (_relatedCanvas is not null || _material is null || Shared.UIBlurRendererFeature?.Settings.DestTexture is not { } blurred || _relatedMaskableGraphic is null) return;
        if (_relatedMaskableGraphic.GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas) return;
        _relatedCanvas = canvas.RootCanvas;
        if (_material.HasProperty(CanvasSizeProperty) && _material.HasProperty(UIBlurTextureProperty))
        {
            var size = _relatedCanvas.RectTransform?.Rect.Size ?? Vector2.Zero;
            _material.SetVector(CanvasSizeProperty, new Vector4(size.X, size.Y, 0f, 0f));
            _material.SetTexture(UIBlurTextureProperty, blurred);
        }
    }

    /// <summary>Called by a blurred popup as it starts closing: the last open one fades the blur out.</summary>
    public void OnClose()
    {
        if (!SceneObject.ActiveSelf || Shared.UIBlurRendererFeature is null || Shared.UIBlurStackedAmount != 1) return;
        FadeTo(0f, _closeTimeline is { } close ? (float)close.Duration : _defaultFadeDuration);
    }

    private void FadeTo(float value, float duration)
    {
        KillFade();
        _uiBlurTween = Tweens.To(() => Shared.CurrentUIBlurValue, SetShared, value, Math.Max(0f, duration)).WithUnscaledTime().WithTarget(this);
    }

    private void SetShared(float value)
    {
        Shared.CurrentUIBlurValue = value;
        Shared.UIBlurRendererFeature?.SetStrength(value);
    }

    private void KillFade()
    {
        if (_uiBlurTween is { IsActive: true } tween) tween.Kill();
        _uiBlurTween = null;
    }

    protected override void OnDestroy()
    {
        Shared.Live.Remove(this);
        if (Application.IsPlaying && _counted)
        {
            _counted = false;
            Shared.UIBlurStackedAmount = Math.Max(0, Shared.UIBlurStackedAmount - 1);
            if (Shared.UIBlurStackedAmount == 0)
            {
                if (Shared.UIBlurRendererFeature is { } feature)
                {
                    KillFade();
                    feature.SetActive(false);
                    feature.SetStrength(0f);
                }
                Shared.CurrentUIBlurValue = 0f;
            }
        }
        KillFade();
        base.OnDestroy();
    }

    /// <summary>A restart: the features get back their first-found state, the count and the value go to 0 and fades stop.</summary>
    public static void GameWillRestart(EngineHost host)
    {
        ResetRendererFeatures(host);
        ResetStaticState(host);
        foreach (var element in SharedIn(host).Live.ToArray())
        {
            element.KillFade();
            element._counted = false;
        }
    }

    public static void ResetRendererFeatures(EngineHost host)
    {
        var shared = SharedIn(host);
        if (shared.RendererFeaturesInitData is { } data && shared.BlurRendererFeature is { } scene && shared.UIBlurRendererFeature is { } ui) data.Reset(scene, ui);
    }

    /// <summary>The shared state as before any element: as when the scripts start.</summary>
    public static void ResetStaticState(EngineHost host)
    {
        var shared = SharedIn(host);
        shared.UIBlurStackedAmount = 0;
        shared.CurrentUIBlurValue = 0f;
        shared.BlurRendererFeature = null;
        shared.UIBlurRendererFeature = null;
        shared.RendererFeaturesInitData = null;
    }

    internal bool HasStarted => _started;
}
