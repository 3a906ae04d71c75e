using Engine;

namespace UI.Citymap;

/// <summary>
/// The bottom-left group: goals (a tick and a lit frame while a goal waits to be claimed), social and the visit to the
/// goal giver's city.
/// </summary>
public class CityHudButtonsLeftBottom : CityHudDefaultButtonsGroup
{
    [field: SerializeField]
    public CityHUDButton? GoalsButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? SocialButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? VisitSageButton { get; set; }

    /// <summary>False where the configuration switches the mentor visit off.</summary>
    public Func<bool> VisitMentorAvailable { get; set; } = static () => true;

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
        Bind(SocialButton, new TileNodeButtonModel(Style("TID_HUD_SOCIAL", UiTheme.Button), hud.OnPressSocial), () => Context.IsCityMode);
        // The visit is the button's own press (its VisitSageButton); the group only shows it at home.
        Bind(VisitSageButton, new TileNodeButtonModel(Style("TID_HUD_VISIT_SAGE", UiTheme.ButtonBlue), static () => { }),
            () => Context.IsCityMode && VisitMentorAvailable());
    }
}
