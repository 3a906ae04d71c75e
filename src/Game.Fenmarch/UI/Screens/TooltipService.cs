using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

/// <summary>Keeps the one open bubble; opening another closes it first.</summary>
public class TooltipService : ITooltipService
{
    private TooltipBubbleUi? _currentTooltipBubble;

    [RequiredDependency]
    public UIScreenManagerCanvas? UICanvas { get; set; }

    public TooltipBubbleUi? TooltipBubble { get; set; }

    public TooltipBubbleUi? CurrentTooltipBubble => _currentTooltipBubble != null ? _currentTooltipBubble : null;

    public void ShowTooltip(TooltipHandler tooltipHandler)
    {
        if (TooltipBubble == null) return;
        HideTooltip();
        var bubble = EngineObject.Instantiate(TooltipBubble, UICanvas != null ? UICanvas.Transform : null, false);
        _currentTooltipBubble = bubble;
        bubble.TooltipHandler = tooltipHandler;
        bubble.Transform.SetAsLastSibling();
    }

    public void HideTooltip()
    {
        if (_currentTooltipBubble == null) return;
        _currentTooltipBubble.Close();
        _currentTooltipBubble = null;
    }
}
