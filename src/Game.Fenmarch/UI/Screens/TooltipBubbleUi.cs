/*
 * Runs one tooltip bubble from hidden to destroyed. Awake hides it; Start lets the TooltipHandler
 * fill it and calls RefreshPosition, which moves the root to the anchor, picks the edge, sets
 * pivot and tail, and starts a coroutine that shifts the bubble into the safe area and shows it
 * after layout. Root carries the position while Bubble carries the size and pivot, and the two are
 * the same transform when no separate bubble is set. The service must set TooltipHandler and the
 * camera after instantiating and before Start. Update or the service ends it through Close.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

/// <summary>
/// The bubble of a tap tooltip: hidden until laid out and placed next to its element (flipped towards the screen's
/// centre when asked, shifted into the safe area), then shown; a touch outside it closes it.
/// </summary>
public class TooltipBubbleUi : SceneComponent, Veltara.Economy.ITooltipBubble
{
    [Serializable]
    public class TailOrientation
    {
        public SceneObject? Tail;

        public RectTransformEdge Orientation;
    }

    public const string ShownMessage = "Tooltip shown: ";
    public const string ClosedMessage = "Tooltip closing: ";

    public static readonly Vector2 TopPivot = new(0.5f, 1f);
    public static readonly Vector2 TopOffset = new(0f, -25f);
    public static readonly Vector2 BottomPivot = new(0.5f, 0f);
    public static readonly Vector2 BottomOffset = new(0f, 32f);
    public static readonly Vector2 RightPivot = new(1f, 0.5f);
    public static readonly Vector2 RightOffset = new(25f, 0f);

    // No placement is given for Left: it mirrors Right, so a bubble on that side still ends placed and shown.
    public static readonly Vector2 LeftPivot = new(0f, 0.5f);
    public static readonly Vector2 LeftOffset = new(-25f, 0f);

    [SerializeField]
    private TextLabel? _label;

    [SerializeField]
    private RectTransform? _container;

    [SerializeField]
    private RectTransform? _ownRectTransform;

    [SerializeField]
    private RectTransform? _bubbleTransform;

    [SerializeField]
    private VerticalLayoutGroup? _verticalLayout;

    [SerializeField]
    private List<TailOrientation> _tailsOrientations = new();

    [SerializeField]
    private TweenAnimation? _closeAnimation;

    [SerializeField]
    public string CloseAnimationId = string.Empty;

    private CanvasGroup? _canvasGroup;
    private UICameraHandler? _uiCameraHandler;

    /// <summary>The camera the UI is drawn with, handed over by the service that opens the bubble; none for an overlay canvas.</summary>
    public UICameraHandler? UICameraHandler { get => _uiCameraHandler; set => _uiCameraHandler = value; }
    private bool _isClosing;

    public TextLabel? Label { get => _label; set => _label = value; }

    public RectTransform? Container { get => _container; set => _container = value; }

    public RectTransform? OwnRectTransform { get => _ownRectTransform; set => _ownRectTransform = value; }

    public RectTransform? BubbleTransform { get => _bubbleTransform; set => _bubbleTransform = value; }

    public VerticalLayoutGroup? VerticalLayout { get => _verticalLayout; set => _verticalLayout = value; }

    public List<TailOrientation> TailsOrientations => _tailsOrientations;

    public TweenAnimation? CloseAnimation { get => _closeAnimation; set => _closeAnimation = value; }

    /// <summary>
    /// Found or added on first use, so a template need not carry a CanvasGroup of its own.
    /// </summary>
    public CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public TooltipHandler? TooltipHandler { get; set; }

    public bool IsClosing => _isClosing;

    /// <summary>The edge the last placement used.</summary>
    public RectTransformEdge PlacedEdge { get; private set; }

    /// <summary>
    /// Turns true only once AlignBubbleToSafeArea has run, since that is what raises the alpha from
    /// 0 to 1.
    /// </summary>
    public bool IsShown => CanvasGroup.Alpha >= 1f;

    private RectTransform Root => _ownRectTransform ?? (RectTransform)Transform;

    private RectTransform Bubble => _bubbleTransform ?? Root;

    protected override void Awake()
    {
        SetCanvasGroupActive(CanvasGroup, false);
    }

    protected override void Start()
    {
        // Filling comes before placing, because the content decides the size that the layout and
        // the safe-area shift work with.
        if (TooltipHandler != null) TooltipHandler.OnStart(this);
        RefreshPosition();
    }

    public static void SetCanvasGroupActive(CanvasGroup? canvasGroup, bool value)
    {
        if (canvasGroup == null) return;
        canvasGroup.Interactable = value;
        canvasGroup.Alpha = value ? 1f : 0f;
    }

    public void RefreshPosition()
    {
        var handler = TooltipHandler;
        // Without a handler there is nothing to point at: no alignment is started and the bubble
        // stays hidden.
        if (handler == null) return;
        if (handler.AnchorTransform != null) Root.Position = handler.AnchorTransform.Position;
        if (_verticalLayout != null) _verticalLayout.Padding = AddPadding(_verticalLayout.Padding, handler.Padding);
        // Root already stands on the anchor here, so the half of the screen is judged by the
        // element's position, before any offset is applied.
        var (edge, offset) = CalculateAxisAdaptedAnchor(handler.Anchor, handler.AnchorOffset, handler.AdaptInAxis,
            ScreenPoint(Root.Position), new Vector2(Screen.Width, Screen.Height));
        SetAnchor(edge, offset);
        StartCoroutine(AlignAfterLayout());
    }

    public static RectOffset AddPadding(RectOffset current, RectOffset extra)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(extra);
        // Returns a new object, so the handler's authored padding is left unchanged.
        return new RectOffset(current.Left + extra.Left, current.Right + extra.Right, current.Top + extra.Top, current.Bottom + extra.Bottom);
    }

    /// <summary>The edge flipped towards the screen's centre line on its axis, the offset's component with it.</summary>
    public static (RectTransformEdge Edge, Vector2 Offset) CalculateAxisAdaptedAnchor(RectTransformEdge anchor, Vector2 offset,
        bool adaptInAxis, Vector2 screenPoint, Vector2 screenSize)
    {
        if (!adaptInAxis) return (anchor, offset);
        switch (anchor)
        {
            case RectTransformEdge.Left or RectTransformEdge.Right:
            {
                var edge = screenPoint.X < screenSize.X / 2f ? RectTransformEdge.Right : RectTransformEdge.Left;
                return edge == anchor ? (anchor, offset) : (edge, new Vector2(-offset.X, offset.Y));
            }
            case RectTransformEdge.Top or RectTransformEdge.Bottom:
            {
                // On a screen 1000 high, Top with offset (0, -10) at Y 300 becomes Bottom with (0,
                // 10). A point exactly on the centre line counts as the upper half; on the other
                // axis it gives Left.
                var edge = screenPoint.Y < screenSize.Y / 2f ? RectTransformEdge.Bottom : RectTransformEdge.Top;
                return edge == anchor ? (anchor, offset) : (edge, new Vector2(offset.X, -offset.Y));
            }
            default:
                return (anchor, offset);
        }
    }

    public static (Vector2 Pivot, Vector2 Extra) Placement(RectTransformEdge edge) => edge switch
    {
        RectTransformEdge.Bottom => (BottomPivot, BottomOffset),
        RectTransformEdge.Right => (RightPivot, RightOffset),
        RectTransformEdge.Left => (LeftPivot, LeftOffset),
        _ => (TopPivot, TopOffset),
    };

    public void SetAnchor(RectTransformEdge edge, Vector2 offset)
    {
        // An undefined value falls back to Top, so that Placement, the tails and PlacedEdge agree
        // on one edge.
        if (!Enum.IsDefined(edge)) edge = RectTransformEdge.Top;
        PlacedEdge = edge;
        foreach (var tail in _tailsOrientations)
        {
            if (tail.Tail != null) tail.Tail.SetActive(tail.Orientation == edge);
        }
        // The edge is the bubble's own side that meets the element. For Bottom the pivot (0.5, 0)
        // makes the bubble extend upwards from Root's point, and a handler offset of (0, 10) adds
        // to the built-in 32, moving Root up by 42. The shift is added to the current position, so
        // Root has to be on the anchor first.
        var (pivot, extra) = Placement(edge);
        Bubble.Pivot = pivot;
        Root.AnchoredPosition += extra + offset;
    }

    // The bubble waits for its layout, which may change its size, before it is shifted and shown; a size that
    // never changes must not leave it hidden, so one layout pass is enough.
    private IEnumerator AlignAfterLayout()
    {
        var size = Bubble.Size;
        yield return null;
        // The comparison is on the squared length, so a change below 0.00001 units counts as none.
        // Only then is the canvas update forced; a size that has changed shows that layout has
        // already run.
        if ((Bubble.Size - size).LengthSquared() < 1e-10f) Canvas.ForceUpdateCanvases();
        AlignBubbleToSafeArea();
    }

    public void AlignBubbleToSafeArea() => AlignBubbleToSafeArea(Screen.SafeArea);

    public void AlignBubbleToSafeArea(Rect safeArea)
    {
        var rect = RectTransformUtility.ScreenRect(Bubble);
        // The overlap is measured in screen pixels but AnchoredPosition is in the parent's units,
        // hence the division. With a safe left edge at 40, the bubble's at 10 and a scale of 2,
        // Root moves right by 15. A scale near zero is replaced by 1 to keep the division finite.
        var scale = MathF.Abs(Root.Parent?.LossyScale.X ?? 1f);
        if (scale < 1e-6f) scale = 1f;
        // Only the horizontal axis is corrected. A bubble that sticks out on both sides is aligned
        // to the left edge, because the right one is checked only when the left one fits.
        if (safeArea.XMin > rect.XMin)
        {
            Root.AnchoredPosition += new Vector2((safeArea.XMin - rect.XMin) / scale, 0f);
        }
        else if (safeArea.XMax < rect.XMax)
        {
            Root.AnchoredPosition -= new Vector2((rect.XMax - safeArea.XMax) / scale, 0f);
        }
        SetCanvasGroupActive(CanvasGroup, true);
        Debug.Log(ShownMessage + (TooltipHandler != null ? TooltipHandler.SceneObject.Name : Name));
    }

    private Vector2 ScreenPoint(Vector3 world) => RectTransformUtility.WorldToScreenPoint(_uiCameraHandler?.CameraComponent, world);

    protected override void Update()
    {
        Vector2? point = null;
        // The first touch counts in every frame it is down, the mouse only in the frame of the
        // press, and a touch takes precedence over the mouse.
        if (Input.TouchCount > 0) point = Input.GetTouch(0).Position;
        else if (Input.GetMouseButtonDown(0)) point = Input.MousePosition;
        if (point is { } p && !RectTransformUtility.RectangleContainsScreenPoint(Bubble, p, _uiCameraHandler?.CameraComponent)) Close();
    }

    public void Close()
    {
        // Update can call this again on later frames while the animation plays, and the service
        // can call it too. The flag keeps Destroy from being subscribed twice and the animation
        // from starting over.
        if (_isClosing) return;
        _isClosing = true;
        Debug.Log(ClosedMessage + (TooltipHandler != null ? TooltipHandler.SceneObject.Name : Name));
        // An empty CloseAnimationId accepts whichever animation is set. With a different id the
        // animation is skipped and the bubble is destroyed at once.
        if (_closeAnimation != null && (CloseAnimationId.Length == 0 || _closeAnimation.Id == CloseAnimationId))
        {
            _closeAnimation.HasOnComplete = true;
            _closeAnimation.OnComplete += Destroy;
            _closeAnimation.Tween.Restart();
            return;
        }
        Destroy();
    }

    public void Destroy()
    {
        if (IsAlive(this)) Destroy(SceneObject);
    }
}
