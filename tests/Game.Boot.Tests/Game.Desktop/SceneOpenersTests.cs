using Game.Desktop;
using Inbox.Views;
using ScreenScenes;
using TestSupport;
using Veltara.Dependency;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// A family's scene opens its screen through the opener bound in the world's container, and the city's button of
/// that family, wired as the desktop city wires it, calls that same bound opener: what a scene shows is what the
/// button opens, not a copy built beside it.
/// </summary>
public sealed class SceneOpenersTests
{
    /// <param name="Bound">The family's opener as the container binds it.</param>
    /// <param name="Button">What the city's button of the family opens through, once the city's wiring has run.</param>
    /// <param name="Showing">Whether that opener shows the scene's screen.</param>
    private sealed record Family(Func<SceneWorld, object> Bound, Func<SceneWorld, CityHudController, object?> Button, Func<object, bool> Showing);

    private static readonly Dictionary<string, Family> Families = new()
    {
        ["inbox-gifts"] = new(w => w.Resolve<GameInboxOpener>(),
            (w, hud) => DesktopInbox.AddButton(DesktopInbox.Require(new CityServices(w))!, hud).Opener,
            o => ((GameInboxOpener)o).Shown is not null),
        ["goals-finished-to-claim"] = new(w => w.Resolve<Goals.View.GoalsPanelOpener>(), (_, hud) => hud.Goals,
            o => ((Goals.View.GoalsPanelOpener)o).Shown is not null),
        ["campaign-road-first-node"] = new(w => w.Resolve<ICampaignViews>(), (_, hud) => hud.Navigation?.Campaign,
            o => ((CampaignViewsOpener)o).IsPveRoadOpen),
        ["trophy-road-sixty-trophies"] = new(w => w.Resolve<ICampaignViews>(), (_, hud) => hud.Navigation?.Campaign,
            o => ((CampaignViewsOpener)o).TrophyRoad.Shown is not null),
        // The road's battle goes through the pre-battle screen of the campaign's opener.
        ["battle-hud-first-turn"] = new(w => w.Resolve<IPveBattleStarter>(), (_, hud) => (hud.Navigation?.Campaign as CampaignViewsOpener)?.PreBattle,
            o => ((PveBattleStarter)o).Hud is not null),
        ["prebattle-team-wants-attention"] = new(w => w.Resolve<IPreBattleScreenOpener>(), (_, hud) => (hud.Navigation?.Campaign as CampaignViewsOpener)?.PreBattle,
            o => ((PveBattleStarter)o).Screens?.PreBattle is not null),
        ["battle-victory-third-node"] = new(w => w.Resolve<IPveBattleStarter>(), (_, hud) => (hud.Navigation?.Campaign as CampaignViewsOpener)?.PreBattle,
            o => ((PveBattleStarter)o).Screens?.Victory is not null),
    };

    public static TheoryData<string> Scenes => new(Families.Keys);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASceneOpensThroughTheOpenerTheCitysButtonCalls(string name)
    {
        using var world = new WorldBuilder();
        var family = Families[name];
        var bound = family.Bound(world.World);

        world.Open(ScreenSceneRegistry.Find(name)!);
        var showing = family.Showing(bound);
        // The city's wiring after the scene's: a city load would take the inbox's gifts the scene sets.
        var button = family.Button(world.World, world.ShowCityHud());

        Assert.True(showing, $"The bound opener does not show {name}.");
        Assert.Same(bound, button);
    }

    /// <summary>The world's services as the desktop city reads them, with the dragons' delivery the game binds beside its map.</summary>
    private sealed class CityServices(SceneWorld world) : IHudServices
    {
        private DragonRewardDelivery? _delivery;

        public T? Find<T>() where T : class =>
            typeof(T) == typeof(DragonRewardDelivery) ? (_delivery ??= Delivery()) as T
            : world.Container.HasBinding<T>() ? world.Container.Resolve<T>() : null;

        private DragonRewardDelivery Delivery() => new(world.Dragons,
            new GameLoading.GameDragonRewardPlaces(() => world.Resolve<TileMap.TileMapManager>(), () => world.Resolve<Storage.StorageManager>()));
    }
}
