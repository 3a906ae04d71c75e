using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.SafeArea;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Makes a list respect the safe area on one edge: the viewport grows by that edge's inset and moves half of it
/// towards the edge, and the content padding on that edge grows by it. Each update starts again from the list as it
/// was first found, so insets never pile up.
/// </summary>
public class ScrollerSafeAreaModifier : SceneComponent
{
    public const string NoScrollerMessage = "Specified scroller owner gameobject doesnt have an scroller assigned";

    [SerializeField]
    private UISafeAreaView? _safeArea;

    [SerializeField]
    private SceneObject? _scrollerOwner;

    [SerializeField]
    private bool _applySafeAreaAsPadding;

    [SerializeField]
    private SafeAreaEdge _applyToEdge;

    private IListAdapterParamsSource? _scroller;
    private (Vector2 Size, Vector2 Position, float Start, float End)? _original;

    public UISafeAreaView? SafeArea { get => _safeArea; set => _safeArea = value; }

    public SceneObject? ScrollerOwner { get => _scrollerOwner; set => _scrollerOwner = value; }

    public bool ApplySafeAreaAsPaddingEnabled { get => _applySafeAreaAsPadding; set => _applySafeAreaAsPadding = value; }

    public SafeAreaEdge ApplyToEdge { get => _applyToEdge; set => _applyToEdge = value; }

    /// <summary>The safe area in screen pixels; the view's current one unless a test sets it.</summary>
    public Func<Rect>? SafeAreaSource { get; set; }

    protected override void Awake()
    {
        _scroller = _scrollerOwner?.GetComponent<IListAdapterParamsSource>();
        if (_scroller is null)
        {
            Debug.LogError(NoScrollerMessage);
            Destroy(this);
            return;
        }
        if (_safeArea != null) _safeArea.Updated += OnSafeAreaUpdated;
    }

    protected override void OnDestroy()
    {
        if (_safeArea != null) _safeArea.Updated -= OnSafeAreaUpdated;
    }

    public void OnSafeAreaUpdated()
    {
        if (_applySafeAreaAsPadding) ApplySafeAreaAsPadding();
    }

    public void ApplySafeAreaAsPadding()
    {
        var parameters = _scroller?.BaseParameters;
        var viewport = parameters?.Viewport;
        if (parameters is null || viewport is null) return;
        _original ??= (viewport.SizeDelta, viewport.AnchoredPosition, parameters.PaddingStart, parameters.PaddingEnd);
        var (size, position, start, end) = _original.Value;

        var area = SafeAreaSource?.Invoke() ?? _safeArea?.CurrentSafeArea ?? Screen.SafeArea;
        var scale = viewport.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        // Each edge's own inset, from the screen's edge to the safe area's, in canvas units.
        var inset = _applyToEdge switch
        {
            SafeAreaEdge.Left => area.X,
            SafeAreaEdge.Right => Screen.Width - (area.X + area.Width),
            SafeAreaEdge.Top => Screen.Height - (area.Y + area.Height),
            SafeAreaEdge.Bottom => area.Y,
            _ => 0f,
        } / scale;
        if (inset < 0f) inset = 0f;

        switch (_applyToEdge)
        {
            case SafeAreaEdge.Left:
                viewport.SizeDelta = size with { X = size.X + inset };
                viewport.AnchoredPosition = position with { X = position.X - inset / 2f };
                parameters.PaddingStart = start + (int)inset;
                break;
            case SafeAreaEdge.Right:
                viewport.SizeDelta = size with { X = size.X + inset };
                viewport.AnchoredPosition = position with { X = position.X + inset / 2f };
                parameters.PaddingEnd = end + (int)inset;
                break;
            case SafeAreaEdge.Top:
                viewport.SizeDelta = size with { Y = size.Y + inset };
                viewport.AnchoredPosition = position with { Y = position.Y + inset / 2f };
                parameters.PaddingStart = start + (int)inset;
                break;
            case SafeAreaEdge.Bottom:
                viewport.SizeDelta = size with { Y = size.Y + inset };
                viewport.AnchoredPosition = position with { Y = position.Y - inset / 2f };
                parameters.PaddingEnd = end + (int)inset;
                break;
        }
    }
}
