using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Dependency;

/// <summary>On a UI element: a tap on it (not a drag) opens a bubble pointing at it.</summary>
public abstract class TooltipHandler : SceneComponent, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField]
    private RectTransform? _anchorTransform;

    [SerializeField]
    private Vector2 _anchorOffset;

    [SerializeField]
    private RectTransformEdge _anchor = RectTransformEdge.Top;

    [SerializeField]
    private bool _adaptInAxis;

    [SerializeField]
    private RectOffset _padding = new();

    public RectTransform? AnchorTransform { get => _anchorTransform; set => _anchorTransform = value; }

    public Vector2 AnchorOffset { get => _anchorOffset; set => _anchorOffset = value; }

    public RectTransformEdge Anchor { get => _anchor; set => _anchor = value; }

    public bool AdaptInAxis { get => _adaptInAxis; set => _adaptInAxis = value; }

    public RectOffset Padding { get => _padding; set => _padding = value ?? new RectOffset(); }

    /// <summary>Who opens the bubbles; handed over by whoever builds the element.</summary>
    public ITooltipService? TooltipService { get; set; }

    public event Action<TooltipHandler>? TooltipActivated;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!eventData.Dragging) ShowTooltip();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    public void ShowTooltip()
    {
        var service = TooltipService ?? throw new MissingDependencyException(typeof(ITooltipService), this);
        TooltipActivated?.Invoke(this);
        service.ShowTooltip(this);
    }

    /// <summary>Fills the new bubble before it is placed.</summary>
    public abstract void OnStart(TooltipBubbleUi bubble);
}
