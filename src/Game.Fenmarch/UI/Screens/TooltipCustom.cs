using Engine;

/// <summary>A tooltip whose bubble shows a copy of an authored content template.</summary>
public class TooltipCustom : TooltipHandler
{
    [SerializeField]
    private SceneObject? _content;

    public SceneObject? Content { get => _content; set => _content = value; }

    public event Action<SceneObject>? ContentInstantiated;

    public event Action<TooltipBubbleUi, SceneObject>? ContentInstantiatedWithBubble;

    public override void OnStart(TooltipBubbleUi bubble)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        var container = bubble.Container;
        if (container == null || _content == null) return;
        foreach (var child in container.Cast<Transform>().ToArray()) Destroy(child.SceneObject);
        var content = Instantiate(_content, container, false);
        ContentInstantiated?.Invoke(content);
        ContentInstantiatedWithBubble?.Invoke(bubble, content);
    }
}
