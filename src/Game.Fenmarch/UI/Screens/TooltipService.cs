using Engine;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

/// <summary>Keeps the one open bubble; opening another closes it first.</summary>
public class TooltipService : ITooltipService
{
    private TooltipBubbleUi? _currentTooltipBubble;

    [RequiredDependency]
    public UIScreenManagerCanvas? UICanvas { get; set; }

    /// <summary>The camera the UI is drawn with; the bubbles place themselves and take taps through it.</summary>
    [RequiredDependency]
    public UICameraHandler? UICamera { get; set; }

    public TooltipBubbleUi? TooltipBubble { get; set; }

    public TooltipBubbleUi? CurrentTooltipBubble => _currentTooltipBubble != null ? _currentTooltipBubble : null;

    public void ShowTooltip(TooltipHandler tooltipHandler)
    {
        if (TooltipBubble == null) return;
        HideTooltip();
        var bubble = EngineObject.Instantiate(TooltipBubble, UICanvas != null ? UICanvas.Transform : null, false);
        bubble.UICameraHandler = UICamera;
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
