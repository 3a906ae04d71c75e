using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The breeding timer's touch area: held, it explains the breeding in the shared tooltip; let go, the tooltip hides by itself.</summary>
public class UIBreedingPercentage : UIInteractableBehaviour
{
    /// <summary>The shared tooltip; none shows nothing.</summary>
    public Func<UIInfoTooltips?> Tooltips { get; set; } = CommonUI.GetUITooltip;

    public void OnHoldStart(PointerEventData? pointer) => Tooltips()?.SetupBreedingProgressTooltip(pointer, RectTransform);

    public void OnHoldEnd() => Tooltips()?.SetAutoHideTooltipMode(true);

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = OnHoldStart,
        OnHoldEnd = _ => OnHoldEnd(),
    };
}
