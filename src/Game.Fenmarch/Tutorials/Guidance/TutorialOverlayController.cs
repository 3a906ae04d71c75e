using System.Numerics;
using Engine;
using Engine.UI;

namespace Components.Tutorial;

/// <summary>
/// The dark layer over the whole screen with holes around the step's targets: the dark image shows the mask that
/// the highlight renderer draws, dark everywhere but in the holes.
/// </summary>
public class TutorialOverlayController : SceneComponent
{
    /// <summary>Template of the mask renderer; none makes a bare one.</summary>
    public SceneObject? HighlightMaskPrefab;

    [SerializeField]
    private RawImage? _highlightMaskImage;

    [SerializeField]
    private Graphic? _darkImage;

    private HighlightMaskRenderer? _highlightMaskRenderer;

    public HighlightMaskRenderer? MaskRenderer => _highlightMaskRenderer;

    public RawImage? HighlightMaskImage
    {
        get => _highlightMaskImage;
        set => _highlightMaskImage = value;
    }

    public Graphic? DarkImage
    {
        get => _darkImage;
        set => _darkImage = value;
    }

    /// <summary>Makes the mask renderer once, kept across scene loads, and hides the overlay.</summary>
    public void Init(Camera? uiCamera)
    {
        if (_highlightMaskRenderer is null || !EngineObject.IsAlive(_highlightMaskRenderer))
        {
            var holder = HighlightMaskPrefab is not null
                ? EngineObject.Instantiate(HighlightMaskPrefab)
                : new SceneObject("HighlightMaskRenderer");
            EngineObject.DontDestroyOnLoad(holder);
            if (holder.GetComponent<HighlightMaskRenderer>() is { } authored)
            {
                _highlightMaskRenderer = authored;
            }
            else
            {
                // Drawn at the screen's own size: the holes' edges stay crisp over the shapes they frame.
                _highlightMaskRenderer = holder.AddComponent<HighlightMaskRenderer>();
                _highlightMaskRenderer.DownScaleFactor = 1;
            }
        }

        _highlightMaskRenderer.Init(uiCamera);
        Hide();
    }

    /// <summary>A hole over a target's screen rectangle.</summary>
    public void AddHighlight(Rect screenRect, HighlightShape shape, float scale) =>
        _highlightMaskRenderer?.AddHighlight(screenRect, shape, scale);

    public void ClearHighlights() => _highlightMaskRenderer?.ClearHighlights();

    public void Show(float darknessAlpha)
    {
        if (_darkImage is not null) _darkImage.Color = _darkImage.Color.WithAlpha(darknessAlpha);
        if (_highlightMaskRenderer is not null) _highlightMaskRenderer.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        if (_highlightMaskImage is not null) _highlightMaskImage.Texture = _highlightMaskRenderer?.GetHighlightMask();
    }

    public void Hide()
    {
        if (_highlightMaskRenderer is not null && EngineObject.IsAlive(_highlightMaskRenderer)) _highlightMaskRenderer.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_highlightMaskRenderer is not null && EngineObject.IsAlive(_highlightMaskRenderer)) EngineObject.Destroy(_highlightMaskRenderer.SceneObject);
        _highlightMaskRenderer = null;
    }

    /// <summary>How the overlay darkens the screen around the holes.</summary>
    [Serializable]
    public class OverlayParameters : TutorialUIParameters
    {
        [SerializeField]
        private HighlightShape _shape;

        [SerializeField]
        private float _scale = 1f;

        [SerializeField]
        private float _darknessAlpha = 0.75f;

        public HighlightShape Shape
        {
            get => _shape;
            set => _shape = value;
        }

        public float Scale
        {
            get => _scale;
            set => _scale = value;
        }

        public float DarknessAlpha
        {
            get => _darknessAlpha;
            set => _darknessAlpha = value;
        }
    }
}
