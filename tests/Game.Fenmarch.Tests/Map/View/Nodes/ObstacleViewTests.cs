/*
 * Takes an obstacle on the map through its life: idle with a removal price, being removed with a
 * timer, and gone with XP granted and drops scattered. The constructor shows the city, records the
 * node services and gives the player a known sum of coins, so the price paid can be read from what
 * is left. Tests place an obstacle, move the server's clock or step frames, and look at the HUD,
 * info bar, tooltip and panel. Panel builds a live obstacle panel for a node, since no screen
 * opens one here.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;
using TileMap;
using UI.Citymap.Panels;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class ObstacleViewTests : IDisposable
{
    // The content's rock takes 20 s and 50 coins to remove, gives 5 XP and drops two coin drops of 1-50 and a food
    // drop of 1-30; its bush drops food alone.
    private const long RemoveMs = 20_000;
    private const long Price = 50;
    private const long Held = 1000;

    private readonly WorldBuilder _world = new();
    private readonly RecordingNodeViewServices _services = new();

    public ObstacleViewTests()
    {
        _world.ShowCity();
        View.NodeServices = _services;
        World.Hold("id_coins", Held);
    }

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    private static ObstacleNodeViewBehavior Obstacle(TileNodeView view) => (ObstacleNodeViewBehavior)view.Behavior;

    private static ObstaclePanelController Panel(TileNodeView view)
    {
        SceneObject template;
        // The template is built inside the template scope and instantiated after that scope has
        // closed, so the panel the tests use is a live copy and not the template.
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildObstaclePanel();
        var panel = EngineObject.Instantiate(template).GetComponent<ObstaclePanelController>()!;
        panel.Configure(view, NodePanelType.Default, () => { });
        // The panel is tied to its node before it is shown, so its first display already has the
        // node's data.
        panel.Show();
        return panel;
    }

    // The content has no obstacle without drops: the bare one is the bush with its drops taken away.
    [Theory]
    [InlineData("obstacle_rock", false, "TID_INFOBAR_OBSTACLE_IDLE_2", new[] { "2 - 100", "TID_CURRENCY_COINS", "1 - 30", "TID_CURRENCY_FOOD" }, "TID_PANEL_OBSTACLE_INFO_WITH_RESOURCES", 5)]
    [InlineData("obstacle_bush", false, "TID_INFOBAR_OBSTACLE_IDLE_1", new[] { "1 - 30", "TID_CURRENCY_FOOD" }, "TID_PANEL_OBSTACLE_INFO_WITH_RESOURCES", 2)]
    [InlineData("obstacle_bush", true, "TID_INFOBAR_OBSTACLE_IDLE_0", new string[0], "TID_PANEL_OBSTACLE_INFO", 2)]
    public void AnIdleObstacleTellsWhatItsDropsGivePerCurrency(string type, bool bare, string key, string[] parameters, string panelKey, int xp)
    {
        // The drops are cleared on the type itself, so this must come before the node is placed
        // and read. The type belongs to this test's own world.
        if (bare) ((ObstacleNodeTypeData)World.NodeType(type)).CollectibleTypes.Clear();
        var view = World.Place(type, 4, 12);

        var info = view.GetInfoPanelModel();
        var panel = Panel(view);

        Assert.Equal(key, info.Description);
        // The parameters alternate between a range and a currency, with drops of one currency
        // added up: two coin drops of 1-50 become "2 - 100". Localized entries are compared by
        // their key, not by translated text.
        Assert.Equal(parameters, info.DescriptionParameters.Select(p => p is Veltara.Locale.LocalizeTextKey k ? k.Key : p.ToString()));
        Assert.Equal(panelKey, panel.InfoText!.GetLocalizedTextKey().Key);
        // Two parameters describe one currency, so half their number is the count of visible
        // entries: four for the rock give two.
        Assert.Equal(parameters.Length / 2, panel.DropEntries.Count(e => e.SceneObject.ActiveSelf));
        Assert.Equal("+" + xp.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.XpAmountText!.Text);
        Assert.Equal(ObstaclePanelController.Mode.Info, panel.CurrentMode);
    }

    [Fact]
    public void TheHudOffersRemovalAtItsPriceThenTheSpeedUpAndTheInfoBarSaysRemoving()
    {
        var view = World.Place("obstacle_rock", 4, 12);
        var idle = view.CreateHudModel().Buttons[0];
        Assert.Equal(("TID_BTN_REMOVE", Price), (idle.ButtonData!.Text, idle.Cost!.Value.Amount));

        idle.Callback!();

        // The HUD model is created anew, because the one made before the callback describes the
        // idle state.
        var removing = view.CreateHudModel().Buttons[0];
        Assert.Equal("TID_BTN_SPEED_UP", removing.ButtonData!.Text);
        Assert.Equal(Obstacle(view).ObstacleModel!.EndRemoveTS, removing.FinishTime);
        Assert.Equal("TID_INFOBAR_OBSTACLE_REMOVING", view.GetInfoPanelModel().Description);
        Assert.Equal(NodeBehaviourTooltip.Kind.Progress, Obstacle(view).ShownTooltip!.Look);
        Assert.Equal(Held - Price, World.Currency["id_coins"]);
    }

    [Fact]
    public void AShortButtonListIsAConfigurationErrorNamingTheNodeType()
    {
        var view = World.Place("obstacle_rock", 4, 12);
        // Just the first button is left. The idle state could still be shown with it, but a
        // running removal needs the second, so the removal is started before the HUD is asked for.
        View.UIConfig.ObstacleUIConfig.Buttons.RemoveRange(1, View.UIConfig.ObstacleUIConfig.Buttons.Count - 1);
        Obstacle(view).StartRemove();

        var error = Assert.Throws<NodeUIConfigurationException>(() => view.CreateHudModel());

        Assert.Contains("obstacle_rock", error.Message, StringComparison.Ordinal);
        // The same short list is also refused when the whole configuration is validated, without
        // any node being shown.
        Assert.Throws<NodeUIConfigurationException>(() => View.UIConfig.Validate());
    }

    [Fact]
    public void ThePanelsSliderFollowsTheRemovalAndThePanelClosesWhenItIsReady()
    {
        var view = World.Place("obstacle_rock", 4, 12);
        // The node is selected beforehand, so that finding it deselected at the end shows that the
        // finished removal closed it.
        Assert.True(view.Select());
        Obstacle(view).StartRemove();
        // A quarter of the 20 seconds, 5 seconds, puts the slider at 0.25.
        _world.PassServerTime(RemoveMs / 4);
        var panel = Panel(view);

        Assert.Equal(ObstaclePanelController.Mode.Removing, panel.CurrentMode);
        // The server's clock runs on by the frame's few milliseconds.
        Assert.InRange(panel.TimeSlider!.Value, 0.25f, 0.26f);
        Assert.True(panel.SpeedUpContainer!.ActiveSelf);
        // This world's economy prices no speed-up: no bare "0" stands for a price.
        Assert.Equal(string.Empty, panel.CostText!.Text);

        // The other 15 seconds complete the removal.
        _world.PassServerTime(RemoveMs * 3 / 4);

        Assert.False(view.IsSelected);
        Assert.Equal(NodeBehaviourTooltip.Kind.Ready, Obstacle(view).ShownTooltip!.Look);
        Assert.True(Obstacle(view).ShownTooltip!.ShowWhenSelected);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheFirstObstacleSelectedOpensItsPopupOnceNeverInATutorial(bool tutorial, bool opens)
    {
        _services.IsTutorialActive = tutorial;
        var first = World.Place("obstacle_rock", 4, 12);
        var second = World.Place("obstacle_bush", 6, 12);

        first.Select();
        first.Deselect(false);
        // The second obstacle is of another type, yet opens nothing: the popup is due once for the
        // obstacle kind, not once for each type.
        second.Select();

        Assert.Equal(opens ? [(BehaviorType.Obstacle, first)] : [], _services.Opened);
        Assert.False(Obstacle(first).CanBeMoved);
    }

    /// <summary>
    /// The three ways of finishing must end alike. Each is followed by a repeated tap or press,
    /// which must not start the removal a second time.
    /// </summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("hudSpeedUp")]
    [InlineData("panelSpeedUp")]
    public void TheRemovalPlaysOnceGrantsItsXpAtAQuarterSecondAndScattersTheDrops(string how)
    {
        var view = World.Place("obstacle_rock", 4, 12);
        var xp = new List<long>();
        view.XpReceiver = new XpRecorder(xp);
        var obstacle = Obstacle(view);
        obstacle.StartRemove();
        // Whole-number division gives 6666 ms here. The tap case later passes RemoveMs less this
        // same value, 13334 ms, so the two add up to exactly 20 seconds.
        _world.PassServerTime(RemoveMs / 3);
        Assert.True(view.Select());
        ObstaclePanelController? panel = null;
        switch (how)
        {
            case "tap":
                _world.PassServerTime(RemoveMs - RemoveMs / 3);
                view.Trigger();
                view.Trigger();
                break;
            case "hudSpeedUp":
                view.CreateHudModel().Buttons[0].Callback!();
                view.Trigger();
                break;
            default:
                panel = Panel(view);
                panel.OnSpeedUp();
                panel.OnSpeedUp();
                view.Trigger();
                break;
        }

        // The removal is playing: the node is already deselected and without a tooltip, but it is
        // still on the map until the XP is granted.
        Assert.True(obstacle.IsBeingRemoved);
        Assert.False(view.IsSelected);
        Assert.Null(obstacle.ShownTooltip);
        // These frames end before the XP is due, so the list must still be empty and the node
        // still among the buildings.
        _world.Step(12);
        Assert.Empty(xp);
        Assert.Contains(view.Model!, World.MapModel().Buildings);

        _world.Step(10);
        // The removal is applied by hand as well as by the running animation. Whichever comes
        // first, the XP list must hold a single 5.
        obstacle.ApplyRemove();
        _world.Step(20);

        Assert.Equal([5L], xp);
        Assert.DoesNotContain(view.Model!, World.MapModel().Buildings);
        // The rock's two coin drops and one food drop each become a node of their own on the map.
        Assert.Equal(3, obstacle.ScatteredDrops.Count);
        Assert.All(obstacle.ScatteredDrops, d => Assert.Contains(d.NodeModel!, World.MapModel().Buildings));
        // The removal is paid once; the map prices no speed-up yet.
        Assert.Equal(Held - Price, World.Currency["id_coins"]);
    }

    [Fact]
    public void APanelWhoseNodeLeavesTheMapClosesAndLetsItGo()
    {
        var view = World.Place("obstacle_rock", 4, 12);
        Obstacle(view).StartRemove();
        var panel = Panel(view);
        var closed = 0;
        panel.CloseRequested = () => closed++;

        World.MapModel().RemoveNode(view.Model!);
        // The panel notices in these frames that its node is gone; it asks to close once, not once
        // a frame, and drops its references.
        _world.Step(2);

        Assert.Equal(1, closed);
        Assert.Null(panel.NodeView);
        Assert.Null(panel.Behavior);
    }

    [Fact]
    public void TheHudStaysBetweenObstaclesInTheSameRemovalState()
    {
        var a = World.Place("obstacle_rock", 4, 12);
        var b = World.Place("obstacle_bush", 6, 12);
        var c = World.Place("obstacle_rock", 8, 12);
        Obstacle(c).StartRemove();

        // The removal state decides, not the type: an idle rock and an idle bush share the HUD,
        // while an idle rock and one being removed do not. A node of another kind never does.
        Assert.True(Obstacle(a).KeepHud(Obstacle(b)));
        Assert.False(Obstacle(a).KeepHud(Obstacle(c)));
        Assert.False(Obstacle(a).KeepHud(new DecorationNodeViewBehavior()));
    }

    private sealed class XpRecorder(List<long> xp) : IMapXpReceiver
    {
        public void AddXpFromMap(long amount, Transform from, MapXpOrigin origin, string subcategory)
        {
            // The origin is checked at the moment of the grant, so a wrong one fails the test from
            // inside the call.
            Assert.Equal(MapXpOrigin.RemoveObstacle, origin);
            xp.Add(amount);
        }
    }
}
