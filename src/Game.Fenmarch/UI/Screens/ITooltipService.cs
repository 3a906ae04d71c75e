/// <summary>Opens one tap tooltip bubble at a time.</summary>
public interface ITooltipService
{
    void ShowTooltip(TooltipHandler tooltipHandler);

    void HideTooltip();
}
