/*
 * Fills a bubble with a copy of an authored object instead of a text. OnStart, called from the
 * bubble's Start, empties the container, instantiates the content in it and then raises three
 * events, the last of them reachable from outside only through the ICustomContentTooltip
 * interface. When the container or the content is missing, the bubble keeps its own children and
 * no event is raised.
 */
using Engine;

/// <summary>A tooltip whose bubble shows a copy of an authored content template.</summary>
public class TooltipCustom : TooltipHandler, Veltara.Economy.ICustomContentTooltip
{
    [SerializeField]
    private SceneObject? _content;

    public SceneObject? Content { get => _content; set => _content = value; }

    public event Action<SceneObject>? ContentInstantiated;

    public event Action<TooltipBubbleUi, SceneObject>? ContentInstantiatedWithBubble;

    private event Action<Veltara.Economy.ITooltipBubble, SceneObject>? ContentWithBubble;

    event Action<Veltara.Economy.ITooltipBubble, SceneObject>? Veltara.Economy.ICustomContentTooltip.ContentWithBubble
    {
        add => ContentWithBubble += value;
        remove => ContentWithBubble -= value;
    }

    public override void OnStart(TooltipBubbleUi bubble)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        var container = bubble.Container;
        if (container == null || _content == null) return;
        // The array is a snapshot, so destroying children cannot disturb the enumeration of the
        // container.
        foreach (var child in container.Cast<Transform>().ToArray()) Destroy(child.SceneObject);
        var content = Instantiate(_content, container, false);
        ContentInstantiated?.Invoke(content);
        ContentInstantiatedWithBubble?.Invoke(bubble, content);
        ContentWithBubble?.Invoke(bubble, content);
    }
}
