using Engine;

namespace DragonDex.Views;

/// <summary>The touch area of one dex counter: held, the shared tooltip tells what the counter counts.</summary>
public class UIDragonDexAmount : UIInteractableBehaviour
{
    [SerializeField] private UIInfoTooltips.EDragonDexAmountType _amountType;

    public UIInfoTooltips.EDragonDexAmountType AmountType { get => _amountType; set => _amountType = value; }

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = pointer => CommonUI.GetUITooltip()?.SetupDragonDexSidebarTooltip(pointer, _amountType, RectTransform),
        OnHoldEnd = _ => CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true),
    };
}
