namespace Veltara.Economy;

/// <summary>A tooltip's bubble on screen, as the economy views see it.</summary>
public interface ITooltipBubble
{
    /// <summary>Closes the bubble once.</summary>
    void Close();
}
