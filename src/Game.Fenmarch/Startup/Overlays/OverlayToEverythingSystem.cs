using BackgroundLoader;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The top full-screen layer: a fader over everything, a container for overlay items, and the loading indicator
/// that says whether it is loading or downloading.
/// </summary>
public class OverlayToEverythingSystem : SceneComponent
{
    private static OverlayToEverythingSystem? _current;

    /// <summary>The live overlay, or none.</summary>
    public static OverlayToEverythingSystem? Current => IsAlive(_current) ? _current : null;

    protected override void Awake() => _current = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_current, this)) _current = null;
    }

    [SerializeField]
    private Image? _fader;

    public Image? Fader
    {
        get => _fader;
        set => _fader = value;
    }

    [SerializeField]

    private Transform? _container;


    public Transform? Container

    {

        get => _container;

        set => _container = value;

    }

    /// <summary>The indicator's root; shown while it is enabled.</summary>
    [SerializeField]
    private SceneObject? _loadingIndicator;

    public SceneObject? LoadingIndicator
    {
        get => _loadingIndicator;
        set => _loadingIndicator = value;
    }

    /// <summary>Shown only while the indicator is enabled and the state is downloading.</summary>
    [SerializeField]
    private SceneObject? _downloadingObject;

    public SceneObject? DownloadingObject
    {
        get => _downloadingObject;
        set => _downloadingObject = value;
    }

    /// <summary>Shows the feedback banners; none while the overlay has no banner.</summary>
    [SerializeField]
    private UIFeedbackBanner? _uiFeedbackBanner;

    public UIFeedbackBanner? UiFeedbackBanner
    {
        get => _uiFeedbackBanner;
        set => _uiFeedbackBanner = value;
    }

    public bool LoadingIndicatorEnabled { get; set; }

    /// <summary>Catches every touch over the whole screen while on; made at its first use when not set.</summary>
    [SerializeField]
    private SceneObject? _screenBlocker;

    public SceneObject? ScreenBlocker
    {
        get => _screenBlocker;
        set => _screenBlocker = value;
    }

    public bool ScreenBlockerEnabled => _screenBlocker is { } blocker && IsAlive(blocker) && blocker.ActiveSelf;

    public void SetScreenBlockerEnabled(bool enabled)
    {
        if (!enabled && (_screenBlocker is null || !IsAlive(_screenBlocker))) return;
        if (_screenBlocker is null || !IsAlive(_screenBlocker))
        {
            _screenBlocker = new SceneObject("ScreenBlocker", typeof(RectTransform));
            var rect = (RectTransform)_screenBlocker.Transform;
            rect.SetParent(Transform, false);
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            var image = _screenBlocker.AddComponent<Image>();
            image.Color = new Color(0f, 0f, 0f, 0f);
            image.RaycastTarget = true;
        }

        _screenBlocker.SetActive(enabled);
    }

    public ELoadingDownloadingState LoadingDownloadingState { get; private set; }

    public void SetLoadingDownloadingFeedbackState(ELoadingDownloadingState state)
    {
        LoadingDownloadingState = state;
        RefreshIndicator();
    }

    public void RefreshIndicator()
    {
        LoadingIndicator?.SetActive(LoadingIndicatorEnabled);
        DownloadingObject?.SetActive(LoadingIndicatorEnabled && LoadingDownloadingState == ELoadingDownloadingState.E_DOWNLOADING);
    }

    /// <summary>Fades the fader from the colour to the alpha; when asked, hides it once the fade is done.</summary>
    public Tween? MakeScreenFade(Color color, float destinationAlpha, float duration, bool hideWhenFinished)
    {
        if (Fader == null) return null;
        Fader.SceneObject.SetActive(true);
        Fader.Color = color;
        var fader = Fader;
        var tween = Tweens.To(() => fader.Color.A, a => fader.Color = fader.Color with { A = a }, destinationAlpha, duration);
        if (hideWhenFinished) tween.WhenCompleted(() => fader.SceneObject.SetActive(false));
        return tween;
    }

    public SceneObject CreateOverlayItem(SceneObject template, bool inWorld)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineObject.Instantiate(template, Container ?? Transform, inWorld);
    }
}
