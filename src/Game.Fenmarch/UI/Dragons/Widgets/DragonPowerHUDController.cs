/*
 * Passes the auto-update switch and the forced refresh on to the power counter on the same object,
 * and supplies the hold handlers that fill the shared tooltip and later let it hide itself.
 * Without a counter those calls do nothing and AutoUpdateEnabled reads false.
 */
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The HUD's power counter: held, it explains dragon power in the shared tooltip.</summary>
public class DragonPowerHUDController : UIInteractableBehaviour
{
    [SerializeField] private UI.DragonPowerController? _dragonPowerController;

    public UI.DragonPowerController? Controller => _dragonPowerController;

    public bool AutoUpdateEnabled
    {
        get => _dragonPowerController?.AutoUpdateEnabled ?? false;
        set
        {
            if (_dragonPowerController != null) _dragonPowerController.AutoUpdateEnabled = value;
        }
    }

    public void ForceUpdateAmount() => _dragonPowerController?.ForceUpdateAmount();

    protected override void Awake()
    {
        // Replaces any wired reference, with null where the object has no counter, before the base
        // class wakes.
        _dragonPowerController = GetComponent<UI.DragonPowerController>();
        base.Awake();
    }

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = pointer => CommonUI.GetUITooltip()?.SetupDragonPowerTooltip(pointer, RectTransform),
        OnHoldEnd = _ => CommonUI.GetUITooltip()?.SetAutoHideTooltipMode(true),
    };
}
