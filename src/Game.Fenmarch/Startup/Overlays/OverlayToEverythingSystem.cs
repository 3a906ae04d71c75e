using BackgroundLoader;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The top full-screen layer: a fader over everything, the containers for overlay items, the loading indicator
/// that says whether it is loading or downloading, the feedback banner and a blocker that swallows every touch.
/// </summary>
public class OverlayToEverythingSystem : SceneComponent
{
    private static OverlayToEverythingSystem? _current;

    [SerializeField]
    private Image? _fader;

    [SerializeField]
    private Transform? _container;

    [SerializeField]
    private Transform? _containerInWorld;

    [SerializeField]
    private SceneObject? _loadingIndicator;

    [SerializeField]
    private SceneObject? _downloadingObject;

    [SerializeField]
    private UIFeedbackBanner? _uiFeedbackBanner;

    [SerializeField]
    private SceneObject? _screenBlocker;

    private bool _needToShowLoadingDownloadingFeedback;
    private Tween? _screenFadeTween;

    /// <summary>The live overlay, or none.</summary>
    public static OverlayToEverythingSystem? Current => IsAlive(_current) ? _current : null;

    public Image? Fader
    {
        get => _fader;
        set => _fader = value;
    }

    /// <summary>Holds overlay items on the screen.</summary>
    public Transform? Container
    {
        get => _container;
        set => _container = value;
    }

    /// <summary>Holds overlay items placed over the world; the screen container when unset.</summary>
    public Transform? ContainerInWorld
    {
        get => _containerInWorld;
        set => _containerInWorld = value;
    }

    /// <summary>The indicator's root; shown while the feedback is on.</summary>
    public SceneObject? LoadingIndicator
    {
        get => _loadingIndicator;
        set => _loadingIndicator = value;
    }

    /// <summary>Shown only while the feedback is on and the state is downloading.</summary>
    public SceneObject? DownloadingObject
    {
        get => _downloadingObject;
        set => _downloadingObject = value;
    }

    /// <summary>Shows the feedback banners; none while the overlay has no banner.</summary>
    public UIFeedbackBanner? UiFeedbackBanner
    {
        get => _uiFeedbackBanner;
        set => _uiFeedbackBanner = value;
    }

    /// <summary>Catches every touch over the whole screen while on; made at its first use when not set.</summary>
    public SceneObject? ScreenBlocker
    {
        get => _screenBlocker;
        set => _screenBlocker = value;
    }

    /// <summary>Switches the loading and downloading feedback on or off; applied at once.</summary>
    public bool NeedToShowLoadingDownloadingFeedback
    {
        get => _needToShowLoadingDownloadingFeedback;
        set
        {
            _needToShowLoadingDownloadingFeedback = value;
            RefreshIndicator();
        }
    }

    public ELoadingDownloadingState LoadingDownloadingState { get; private set; }

    public bool ScreenBlockerEnabled => _screenBlocker is { } blocker && IsAlive(blocker) && blocker.ActiveSelf;

    public void SetScreenBlockerEnabled(bool enabled)
    {
        if (!enabled && (_screenBlocker is null || !IsAlive(_screenBlocker))) return;
        if (_screenBlocker is null || !IsAlive(_screenBlocker)) _screenBlocker = CreateScreenBlocker(Transform);
        _screenBlocker.SetActive(enabled);
        // Drawn and hit last, over the fader and the banner.
        _screenBlocker.Transform.SetAsLastSibling();
    }

    /// <summary>An invisible full-screen image that is hit before everything under it.</summary>
    public static SceneObject CreateScreenBlocker(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var blocker = new SceneObject("ScreenBlocker", typeof(RectTransform)) { Layer = parent.SceneObject.Layer };
        var rect = (RectTransform)blocker.Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        var image = blocker.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = true;
        blocker.SetActive(false);
        return blocker;
    }

    public void SetLoadingDownloadingFeedbackState(ELoadingDownloadingState state)
    {
        LoadingDownloadingState = state;
        RefreshIndicator();
    }

    public void RefreshIndicator()
    {
        LoadingIndicator?.SetActive(_needToShowLoadingDownloadingFeedback);
        DownloadingObject?.SetActive(_needToShowLoadingDownloadingFeedback && LoadingDownloadingState == ELoadingDownloadingState.E_DOWNLOADING);
    }

    /// <summary>
    /// Fades the fader from the colour to the alpha, linearly, replacing a fade still running; when asked, hides
    /// it once the fade is done.
    /// </summary>
    public Tween? MakeScreenFade(Color color, float destinationAlpha, float duration, bool hideWhenFinished)
    {
        if (Fader == null) return null;
        _screenFadeTween?.Kill();
        var fader = Fader;
        fader.SceneObject.SetActive(true);
        fader.Enabled = true;
        fader.Color = color;
        var tween = Tweens.To(() => fader.Color.A, a => fader.Color = fader.Color with { A = a }, destinationAlpha, duration)
            .WithEase(Ease.Linear).WithUnscaledTime();
        tween.WhenCompleted(() =>
        {
            if (hideWhenFinished && IsAlive(fader)) fader.SceneObject.SetActive(false);
        });
        _screenFadeTween = tween;
        return tween;
    }

    /// <summary>An instance of the template in the world container (inWorld) or the screen container.</summary>
    public SceneObject CreateOverlayItem(SceneObject template, bool inWorld)
    {
        ArgumentNullException.ThrowIfNull(template);
        var parent = (inWorld ? ContainerInWorld : null) ?? Container ?? Transform;
        return EngineObject.Instantiate(template, parent, false);
    }

    protected override void Awake() => _current = this;

    protected override void OnDestroy()
    {
        _screenFadeTween?.Kill();
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
