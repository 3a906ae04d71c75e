/*
 * Binds its three buttons to the HUD controller's press handlers, each with a rule that the base
 * group asks again on every UpdateButtons, so they show only in city mode.
 */
using Engine;

namespace UI.Citymap;

/// <summary>The left group: dragon dex (with a badge while new dragons wait), storage and edit mode.</summary>
public class CityHudButtonsLeft : CityHudDefaultButtonsGroup
{
    [field: SerializeField]
    public CityHUDButton? DragonDexButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? StorageButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? EditModeButton { get; set; }

    public Func<bool> HasNewDragons { get; set; } = static () => false;

    public override void Init()
    {
        var hud = HudController;
        // Without a HUD controller nothing is bound, so HudController must be set before Init.
        if (hud is null) return;
        // The badge reads HasNewDragons when it is asked, so that delegate may be set after Init.
        Bind(DragonDexButton, new TileNodeButtonModel(Style("TID_HUD_DRAGON_DEX", UiTheme.DragonCard), hud.OnPressDragonDex)
        {
            NotificationStateUpdateProvider = () => HasNewDragons() ? ButtonNotificationType.Exclamation : ButtonNotificationType.None,
        }, () => Context.IsCityMode);
        Bind(StorageButton, new TileNodeButtonModel(Style("TID_HUD_STORAGE", UiTheme.ButtonBlue), hud.OnPressStorage), () => Context.IsCityMode);
        Bind(EditModeButton, new TileNodeButtonModel(Style("TID_HUD_EDIT_MODE", UiTheme.Button), hud.OnPressEditMode), () => Context.IsCityMode);
    }
}
