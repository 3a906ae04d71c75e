using Engine;

/// <summary>
/// The screens a shortcut opens from the city, each through what the HUD's own button calls: the team and shop
/// buttons' openers, the battle and edit buttons' presses, the arena's trophy road and its battle button, the card
/// button, the mentor button's visit.
/// </summary>
public sealed class CityShortcutScreens : Shortcuts.IShortcutScreens
{
    private readonly CityHudController _hud;
    private readonly DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter _team;
    private readonly Shop.Views.ShopViewsPresenter _shop;
    private readonly CampaignViewsOpener _campaign;
    private readonly CityDragonScreens _dragonScreens;
    private readonly GameLoaderManager _loader;

    public CityShortcutScreens(CityHudController hud, DragonTeamAndFeed.Views.DragonTeamAndFeedPresenter team, Shop.Views.ShopViewsPresenter shop,
        CampaignViewsOpener campaign, CityDragonScreens dragonScreens, GameLoaderManager loader)
    {
        _hud = hud ?? throw new ArgumentNullException(nameof(hud));
        _team = team ?? throw new ArgumentNullException(nameof(team));
        _shop = shop ?? throw new ArgumentNullException(nameof(shop));
        _campaign = campaign ?? throw new ArgumentNullException(nameof(campaign));
        _dragonScreens = dragonScreens ?? throw new ArgumentNullException(nameof(dragonScreens));
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
    }

    private bool HudAlive => EngineObject.IsAlive(_hud);

    public bool OpenTeamAndFeed(OwnedDragonInstance? dragon, string screenPath) => _team.Open(dragon, screenPath);

    // As the HUD's team button: the HUD steps aside first and the screen brings it back; a screen that did not open gives it back at once.
    public bool OpenTeamSelection()
    {
        if (HudAlive) _hud.SetVisibleStateToAllHUD(false);
        if (_team.Open(null, DragonTeamAndFeed.Views.EScreenViews.E_TEAM_SELECTION, null, null, showCityHudAfterClosing: true, openedInsideAnotherScreen: false))
            return true;
        if (HudAlive) _hud.SetVisibleStateToAllHUD(true);
        return false;
    }

    public bool OpenShop(string tab) => _shop.OpenShop(tab);

    public bool PressBattle()
    {
        if (!HudAlive) return false;
        _hud.OnPressPreBattle();
        return true;
    }

    public bool OpenLeagueBattle()
    {
        if (!HudAlive || _campaign.IsTrophyRoadOpen || !_campaign.OpenTrophyRoad()) return false;
        // The road's own battle button: the pre-battle screen of the league battle opens beside it.
        _campaign.TrophyRoad.Shown?.OnBattlePressed();
        return true;
    }

    public bool OpenBreedingCard() => _dragonScreens.OpenCard();

    public bool VisitMentor()
    {
        _loader.LoadVisitMentor();
        return _loader.VisitingAnotherMap;
    }

    public bool StartEditMode()
    {
        // The map changes state in a later frame: whether it takes the change is known now.
        if (!HudAlive || _hud.TileMapView?.StateMachine?.Accepts(TileMapViewTransition.EditStart) != true) return false;
        _hud.OnPressEditMode();
        return true;
    }
}
