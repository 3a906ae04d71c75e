using Veltara.Dependency;

/// <summary>
/// The campaign's screens from the city: the game's campaign views opener with the city HUD stepping aside while a
/// road shows, and a ready fog patch's tap leading to its battle's pre-battle screen.
/// </summary>
public static class CampaignViewsWiring
{
    /// <summary>Sets the HUD's hooks on the game's campaign views and answers them, for the HUD's battle button and the map's buildings.</summary>
    public static ICampaignViews Attach(IHudServices services, CityHudController? hud)
    {
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(CampaignViewsWiring));
        var campaign = needs.Get<CampaignViewsOpener>();
        // A ready fog patch's tap opens its battle's pre-battle screen.
        var fog = needs.Get<FogBattles.FogBattlesManager>();
        var preBattle = needs.Get<IPreBattleScreenOpener>();
        fog.OpenPreBattle ??= () => preBattle.OpenPreBattle(BattleSetup.BattleInGameMode.E_FOG_UNLOCK);

        var pve = campaign.PveRoad;
        pve.Opened = () => hud?.SetVisibleStateToAllHUD(false);
        pve.Closed = () => hud?.SetVisibleStateToAllHUD(true);
        // The pre-battle screen takes the HUD off at once and brings back what showed: a HUD still sliding in was
        // brought back half faded and took no press.
        pve.ClosedForBattle = () => hud?.SetVisibleStateToAllHUD(true, immediate: true);
        var pvp = campaign.TrophyRoad;
        pvp.Opened = () => hud?.SetVisibleStateToAllHUD(false);
        pvp.Closed = () => hud?.SetVisibleStateToAllHUD(true);
        pvp.ClosedForBattle = () => hud?.SetVisibleStateToAllHUD(true, immediate: true);
        return campaign;
    }
}
