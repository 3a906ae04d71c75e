using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;
using UI.Citymap.Panels;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class ObstacleViewTests
{
    /// <summary>A rock of 60 s and 100 coins giving 7 XP and two coin drops of 10-20 and a wood drop of 5; a bare rock without drops.</summary>
    private static ProducerCity City() => new(c =>
    {
        Drop(c, "coin_drop", "id_coins", 10, 20);
        Drop(c, "wood_drop", "id_wood", 5, 5);
        var rock = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("rock", BehaviorType.Obstacle, "v1");
        rock.SetRemoval(60, 100, 7);
        foreach (var drop in new[] { "coin_drop", "wood_drop", "coin_drop" }) rock.CollectibleTypes.Add(new ConfigIdReference(drop));
        c.Obstacles.Add(rock);
        var bare = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("bare", BehaviorType.Obstacle, "v1");
        bare.SetRemoval(60, 100, 7);
        c.Obstacles.Add(bare);
    });

    private static void Drop(TileMapConfig config, string id, string currency, int min, int max)
    {
        var drop = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define(id, BehaviorType.Resource, "v1");
        drop.Currency = new ConfigIdReference(currency);
        drop.MinAmount = min;
        drop.MaxAmount = max;
        config.ResourceCollectibles.Add(drop);
    }

    private static ObstacleNodeViewBehavior Obstacle(TileNodeView view) => (ObstacleNodeViewBehavior)view.Behavior;

    private static ObstaclePanelController Panel(TileNodeView view)
    {
        SceneObject template;
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildObstaclePanel();
        var panel = EngineObject.Instantiate(template).GetComponent<ObstaclePanelController>()!;
        panel.Configure(view, NodePanelType.Default, () => { });
        panel.Show();
        return panel;
    }

    [Theory]
    [InlineData("rock", "TID_INFOBAR_OBSTACLE_IDLE_2", new[] { "20 - 40", "TID_CURRENCY_COINS", "5", "TID_CURRENCY_WOOD" }, "TID_PANEL_OBSTACLE_INFO_WITH_RESOURCES")]
    [InlineData("bare", "TID_INFOBAR_OBSTACLE_IDLE_0", new string[0], "TID_PANEL_OBSTACLE_INFO")]
    public void AnIdleObstacleTellsWhatItsDropsGivePerCurrency(string type, string key, string[] parameters, string panelKey)
    {
        using var city = City();
        var view = city.Add(type, 6, 6);

        var info = view.GetInfoPanelModel();
        var panel = Panel(view);

        Assert.Equal(key, info.Description);
        Assert.Equal(parameters, info.DescriptionParameters.Select(p => p is Veltara.Locale.LocalizeTextKey k ? k.Key : p.ToString()));
        Assert.Equal(panelKey, panel.InfoText!.GetLocalizedTextKey().Key);
        Assert.Equal(parameters.Length / 2, panel.DropEntries.Count(e => e.SceneObject.ActiveSelf));
        Assert.Equal("+7", panel.XpAmountText!.Text);
        Assert.Equal(ObstaclePanelController.Mode.Info, panel.CurrentMode);
    }

    [Fact]
    public void TheHudOffersRemovalAtItsPriceThenTheSpeedUpAndTheInfoBarSaysRemoving()
    {
        using var city = City();
        var view = city.Add("rock", 6, 6);
        var idle = view.CreateHudModel().Buttons[0];
        Assert.Equal(("TID_BTN_REMOVE", 100L), (idle.ButtonData!.Text, idle.Cost!.Value.Amount));

        idle.Callback!();

        var removing = view.CreateHudModel().Buttons[0];
        Assert.Equal("TID_BTN_SPEED_UP", removing.ButtonData!.Text);
        Assert.Equal(Obstacle(view).ObstacleModel!.EndRemoveTS, removing.FinishTime);
        Assert.Equal("TID_INFOBAR_OBSTACLE_REMOVING", view.GetInfoPanelModel().Description);
        Assert.Equal(NodeBehaviourTooltip.Kind.Progress, Obstacle(view).ShownTooltip!.Look);
        Assert.Single(city.Map.Economy.Spent);
    }

    [Fact]
    public void AShortButtonListIsAConfigurationErrorNamingTheNodeType()
    {
        using var city = City();
        var view = city.Add("rock", 6, 6);
        city.City.View.UIConfig.ObstacleUIConfig.Buttons.RemoveRange(1, city.City.View.UIConfig.ObstacleUIConfig.Buttons.Count - 1);
        Obstacle(view).StartRemove();

        var error = Assert.Throws<NodeUIConfigurationException>(() => view.CreateHudModel());

        Assert.Contains("rock", error.Message, StringComparison.Ordinal);
        Assert.Throws<NodeUIConfigurationException>(() => city.City.View.UIConfig.Validate());
    }

    [Fact]
    public void ThePanelsSliderFollowsTheRemovalAndThePanelClosesWhenItIsReady()
    {
        using var city = City();
        var view = city.Add("rock", 6, 6);
        Assert.True(view.Select());
        Obstacle(view).StartRemove();
        city.Pass(15_000);
        var panel = Panel(view);

        Assert.Equal(ObstaclePanelController.Mode.Removing, panel.CurrentMode);
        Assert.Equal(0.25f, panel.TimeSlider!.Value, 3);
        Assert.True(panel.SpeedUpContainer!.ActiveSelf);
        Assert.Equal("0", panel.CostText!.Text);

        city.Pass(45_000);

        Assert.False(view.IsSelected);
        Assert.Equal(NodeBehaviourTooltip.Kind.Ready, Obstacle(view).ShownTooltip!.Look);
        Assert.True(Obstacle(view).ShownTooltip!.ShowWhenSelected);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheFirstObstacleSelectedOpensItsPopupOnceNeverInATutorial(bool tutorial, bool opens)
    {
        using var city = City();
        city.Services.IsTutorialActive = tutorial;
        var first = city.Add("rock", 6, 6);
        var second = city.Add("bare", 3, 8);

        first.Select();
        first.Deselect(false);
        second.Select();

        Assert.Equal(opens ? [(BehaviorType.Obstacle, first)] : [], city.Services.Opened);
        Assert.False(Obstacle(first).CanBeMoved);
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("hudSpeedUp")]
    [InlineData("panelSpeedUp")]
    public void TheRemovalPlaysOnceGrantsItsXpAtAQuarterSecondAndScattersTheDrops(string how)
    {
        using var city = City();
        var view = city.Add("rock", 6, 6);
        var xp = new List<long>();
        view.XpReceiver = new XpRecorder(xp);
        var obstacle = Obstacle(view);
        obstacle.StartRemove();
        city.Pass(20_000);
        Assert.True(view.Select());
        ObstaclePanelController? panel = null;
        switch (how)
        {
            case "tap":
                city.Pass(40_000);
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

        Assert.True(obstacle.IsBeingRemoved);
        Assert.False(view.IsSelected);
        Assert.Null(obstacle.ShownTooltip);
        city.City.Step(12);
        Assert.Empty(xp);
        Assert.Contains(view.Model!, city.Map.Model.Buildings);

        city.City.Step(10);
        obstacle.ApplyRemove();
        city.City.Step(20);

        Assert.Equal([7L], xp);
        Assert.DoesNotContain(view.Model!, city.Map.Model.Buildings);
        Assert.Equal(3, obstacle.ScatteredDrops.Count);
        Assert.All(obstacle.ScatteredDrops, d => Assert.Contains(d.NodeModel!, city.Map.Model.Buildings));
        Assert.Equal(how == "tap" ? 1 : 2, city.Map.Economy.Spent.Count);
    }

    [Fact]
    public void APanelWhoseNodeLeavesTheMapClosesAndLetsItGo()
    {
        using var city = City();
        var view = city.Add("rock", 6, 6);
        Obstacle(view).StartRemove();
        var panel = Panel(view);
        var closed = 0;
        panel.CloseRequested = () => closed++;

        city.Map.Model.RemoveNode(view.Model!);
        city.City.Step(2);

        Assert.Equal(1, closed);
        Assert.Null(panel.NodeView);
        Assert.Null(panel.Behavior);
    }

    [Fact]
    public void TheHudStaysBetweenObstaclesInTheSameRemovalState()
    {
        using var city = City();
        var a = city.Add("rock", 6, 6);
        var b = city.Add("bare", 3, 8);
        var c = city.Add("rock", 8, 8);
        Obstacle(c).StartRemove();

        Assert.True(Obstacle(a).KeepHud(Obstacle(b)));
        Assert.False(Obstacle(a).KeepHud(Obstacle(c)));
        Assert.False(Obstacle(a).KeepHud(new DecorationNodeViewBehavior()));
    }

    private sealed class XpRecorder(List<long> xp) : IMapXpReceiver
    {
        public void AddXpFromMap(long amount, Transform from, MapXpOrigin origin, string subcategory)
        {
            Assert.Equal(MapXpOrigin.RemoveObstacle, origin);
            xp.Add(amount);
        }
    }
}
