using Engine;
using PVE.Views;
using Veltara.Dependency;
using Veltara.Locale;

/// <summary>
/// The campaign's screens from the city: the road over the container's campaign, its battle reached through the
/// pre-battle screen (which checks the team and pays the energy), the city HUD stepping aside while the road shows.
/// </summary>
public static class CampaignViewsWiring
{
    public static ICampaignViews Create(IHudServices services, CityHudController? hud)
    {
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(CampaignViewsWiring));
        var preBattle = needs.Get<IPreBattleScreenOpener>();
        var pve = CreatePve(services, preBattle, hud);
        // A ready fog patch's tap opens its battle's pre-battle screen.
        var fog = needs.Get<FogBattles.FogBattlesManager>();
        fog.OpenPreBattle ??= () => preBattle.OpenPreBattle(BattleSetup.BattleInGameMode.E_FOG_UNLOCK);
        var leaderboards = needs.Get<Leaderboards.LeaderboardManager>();
        var user = needs.Get<Veltara.Login.IUserService>();
        var profiles = needs.Get<UserProfile.UserProfileManager>();
        var pvp = new TrophyRoad.Views.TrophyRoadOpener(needs.Get<Pvp.PvpManager>(), () => leaderboards, () => user.UserId, key => new LocalizeTextKey(key).Localize(),
            needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>())
        {
            Opened = () => hud?.SetVisibleStateToAllHUD(false),
            Closed = () => hud?.SetVisibleStateToAllHUD(true),
            // The pre-battle screen switches the HUD off at once and brings back what showed: a HUD still
            // sliding in was brought back half faded and took no press.
            ClosedForBattle = () => hud?.SetVisibleStateToAllHUD(true, immediate: true),
            // The road stays beside the league battle's pre-battle screen, which shrinks and extends it.
            OpenPreBattle = road => preBattle.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVP, road),
            Profiles = () => profiles,
            EditProfile = () => UserProfilePopupControl.Create(Utils.ScreenStack.Of(needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>(), "The profile popup"), profiles),
        };
        return new CampaignViewsOpener(pve, pvp, needs.Get<EnergyManager>());
    }

    private static PveRoadOpener CreatePve(IHudServices services, IPreBattleScreenOpener preBattle, CityHudController? hud)
    {
        var needs = Needs.Of(services, typeof(CampaignViewsWiring));
        var pve = needs.Get<PVE.PVEManager>();
        var dragons = needs.Get<Dragons.DragonsManager>();
        var energy = needs.Get<EnergyManager>();
        var starter = needs.Get<IPveBattleStarter>();
        var tutorials = needs.Get<Components.Tutorial.TutorialGameManager>();
        var toast = (string key) =>
        {
            var text = new LocalizeTextKey(key);
            Debug.Log("Toast: " + text.Localize());
            SimpleMessageSystem.ShowMessage(text);
        };
        return new PveRoadOpener(pve,
            () => new PveBattleLauncher(pve, () => dragons.Model, energy, starter, toast),
            key => new LocalizeTextKey(key).Localize(), needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>())
        {
            Opened = () => hud?.SetVisibleStateToAllHUD(false),
            Closed = () => hud?.SetVisibleStateToAllHUD(true),
            // As the league's road: the pre-battle screen takes the HUD off at once and brings back what showed.
            ClosedForBattle = () => hud?.SetVisibleStateToAllHUD(true, immediate: true),
            OpenPreBattle = road => preBattle.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE, road),
            // The first-time road's steps go from the road's Battle straight to the battle.
            StartsDirectly = () => tutorials.HasActiveTutorial,
        };
    }
}
