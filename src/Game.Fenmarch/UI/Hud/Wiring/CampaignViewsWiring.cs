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
    public static ICampaignViews? Create(IOptionalServices? services, CityHudController? hud)
    {
        T? Find<T>() where T : class => services?.Find<T>();
        var pve = CreatePve(services, hud);
        // A ready fog patch's tap opens its battle's pre-battle screen.
        if (Find<FogBattles.FogBattlesManager>() is { } fog)
            fog.OpenPreBattle ??= () => Find<IPreBattleScreenOpener>()?.OpenPreBattle(BattleSetup.BattleInGameMode.E_FOG_UNLOCK);
        var pvp = Find<Pvp.PvpManager>() is { } manager
            ? new TrophyRoad.Views.TrophyRoadOpener(manager, Find<Leaderboards.LeaderboardManager>, () => Find<Veltara.Login.IUserService>()?.UserId ?? 0,
                key => new LocalizeTextKey(key).Localize(), Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>())
            {
                Opened = () => hud?.SetVisibleStateToAllHUD(false),
                Closed = () => hud?.SetVisibleStateToAllHUD(true),
                // The pre-battle screen switches the HUD off at once and brings back what showed: a HUD still
                // sliding in was brought back half faded and took no press.
                ClosedForBattle = () => hud?.SetVisibleStateToAllHUD(true, immediate: true),
                StartBattle = () => Find<IPreBattleScreenOpener>()?.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVP) ?? false,
                Profiles = Find<UserProfile.UserProfileManager>,
                EditProfile = Find<UserProfile.UserProfileManager>() is { } profiles ? () => UserProfilePopupControl.Create(Utils.ScreenStack.Of(Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>(), "The profile popup"), profiles) : null,
            }
            : null;
        return pve is null && pvp is null ? null : new CampaignViewsOpener(pve, pvp, Find<EnergyManager>());
    }

    private static PveRoadOpener? CreatePve(IOptionalServices? services, CityHudController? hud)
    {
        T? Find<T>() where T : class => services?.Find<T>();
        if (Find<PVE.PVEManager>() is not { } pve) return null;
        var dragons = Find<Dragons.DragonsManager>();
        var energy = Find<EnergyManager>();
        var toast = (string key) =>
        {
            var text = new LocalizeTextKey(key);
            Debug.Log("Toast: " + text.Localize());
            SimpleMessageSystem.ShowMessage(text);
        };
        return new PveRoadOpener(pve,
            () => Find<IPveBattleStarter>() is { } starter ? new PveBattleLauncher(pve, () => dragons?.Model, energy, starter, toast) : null,
            key => new LocalizeTextKey(key).Localize(), Find<Veltara.UIScreenManagement.IUIScreenManagerHandler>())
        {
            Opened = () => hud?.SetVisibleStateToAllHUD(false),
            Closed = () => hud?.SetVisibleStateToAllHUD(true),
            // As the league's road: the pre-battle screen takes the HUD off at once and brings back what showed.
            ClosedForBattle = () => hud?.SetVisibleStateToAllHUD(true, immediate: true),
            OpenPreBattle = () => Find<IPreBattleScreenOpener>()?.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE) ?? false,
            // The first-time road's steps go from the road's Battle straight to the battle.
            StartsDirectly = () => Find<Components.Tutorial.TutorialGameManager>()?.HasActiveTutorial ?? false,
        };
    }
}
