using Engine;

namespace UI.Citymap;

/// <summary>The bottom-left group: goals (a tick and a lit frame while a goal waits to be claimed) and social.</summary>
public class CityHudButtonsLeftBottom : CityHudDefaultButtonsGroup
{
    [field: SerializeField]
    public CityHUDButton? GoalsButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? SocialButton { get; set; }

    public Func<bool> HasAnyPendingToClaim { get; set; } = static () => false;

    public override void Init()
    {
        var hud = HudController;
        if (hud is null) return;
        Bind(GoalsButton, new TileNodeButtonModel(Style("TID_HUD_GOALS", UiTheme.ButtonYellow), hud.OnPressedGoals)
        {
            NotificationStateUpdateProvider = () => HasAnyPendingToClaim() ? ButtonNotificationType.Tick : ButtonNotificationType.None,
            FrameStateUpdateProvider = () => HasAnyPendingToClaim() ? FrameStateType.Active : FrameStateType.Inactive,
        }, () => Context.IsCityMode);
        // Social has no screen yet: a press raises only the group's event, a hold says it is coming.
        Bind(SocialButton, new TileNodeButtonModel(Style("TID_HUD_SOCIAL", UiTheme.Button), null), () => Context.IsCityMode);
    }
}
