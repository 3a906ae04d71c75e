/*
 * Binds four buttons to the HUD controller's press handlers and gives them opposite visibility
 * rules: three show in city mode, the return button in every other mode. The base group evaluates
 * the rules on each UpdateButtons, so a change of mode shows only after that runs.
 */
using Engine;

namespace UI.Citymap;

/// <summary>The bottom-right group: dragons, campaign and shop at home; only the way back during a visit.</summary>
public class CityHudButtonsRightBottom : CityHudDefaultButtonsGroup
{
    [field: SerializeField]
    public CityHUDButton? DragonsButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? CampaignButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? ShopButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? ReturnFromVisit { get; set; }

    public Func<bool> HasNewBuildings { get; set; } = static () => false;

    public override void Init()
    {
        var hud = HudController;
        // A missing controller leaves the group without bound buttons, and UpdateButtons then has
        // nothing to switch.
        if (hud is null) return;
        Bind(DragonsButton, new TileNodeButtonModel(Style("TID_HUD_DRAGONS", UiTheme.DragonCard), hud.OnPressTeam), () => Context.IsCityMode);
        Bind(CampaignButton, new TileNodeButtonModel(Style("TID_HUD_CAMPAIGN", UiTheme.BattleCard), hud.OnPressPreBattle), () => Context.IsCityMode);
        Bind(ShopButton, new TileNodeButtonModel(Style("TID_HUD_SHOP", UiTheme.ButtonGreen), hud.OnPressShop)
        {
            NotificationStateUpdateProvider = () => HasNewBuildings() ? ButtonNotificationType.Exclamation : ButtonNotificationType.None,
        }, () => Context.IsCityMode);
        // The negated rule keeps this button and the other three from showing together.
        Bind(ReturnFromVisit, new TileNodeButtonModel(Style("TID_HUD_RETURN_HOME", UiTheme.ButtonRed), hud.OnPressReturnHome), () => !Context.IsCityMode);
    }
}
