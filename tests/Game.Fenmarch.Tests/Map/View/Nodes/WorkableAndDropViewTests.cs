using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;
using UI.Citymap.Panels;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

[Collection(LogCollection.Name)]
public sealed class WorkableAndDropViewTests
{
    /// <summary>A 2 × 2 stone spot of 100 in batches of 30 for one worker, and a coin drop of exactly 7.</summary>
    private static void Types(TileMapConfig c)
    {
        var spot = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("stones", BehaviorType.ResourceSpot, "v2");
        spot.ResourceType = new ConfigIdReference("id_stone");
        spot.TotalAmount = 100;
        spot.BatchAmount = 30;
        spot.SetMaxWorkers(1);
        spot.SetWork(60, 0);
        c.ResourceSpots.Add(spot);
        var drop = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define("coins_7", BehaviorType.Resource, "v1");
        drop.Currency = new ConfigIdReference("id_coins");
        drop.MinAmount = drop.MaxAmount = 7;
        c.ResourceCollectibles.Add(drop);
    }

    private static string? Text(object parameter) => parameter is Veltara.Locale.LocalizeTextKey key ? key.Key : parameter.ToString();

    private static ResourceSpotNodeViewBehavior Spot(TileNodeView view) => (ResourceSpotNodeViewBehavior)view.Behavior;

    [Fact]
    public void ADragonDroppedOnAFullSpotSendsTheOneOnItsWayAwayAndAWorkingOneKeepsItsPlace()
    {
        using var city = new MapDragonsCity(3, (c, m) => MapDragonsCity.Habitat(m, 2, 6, c.Owned), Types);
        var view = city.City.Add("stones", 6, 6);
        var spot = Spot(view);
        var (first, second, third) = (city.MapDragon(0), city.MapDragon(1), city.MapDragon(2));

        spot.OnDragonDragged(first);
        spot.OnDragonDragged(second);

        Assert.Equal([city.Owned[1]], spot.SpotModel!.RegisteredDragons);
        Assert.False(city.Owned[0].IsWorking);
        Assert.Equal(1.5f, spot.GetWorkRadius());

        spot.SpotModel.AddDragonWorker(city.Owned[1]);
        Assert.False(spot.TryToAssignWorkerDragon(third));
        Assert.Empty(spot.SpotModel.RegisteredDragons);
    }

    [Fact]
    public void TheInfoBarTellsCollectingWhileDragonsWorkAndTheTooltipFollowsTheWorkers()
    {
        using var city = new MapDragonsCity(1, configure: Types);
        var view = city.City.Add("stones", 6, 6);
        var spot = Spot(view);
        var refreshes = 0;
        view.ModelStateChanged += () => refreshes++;

        var idle = view.GetInfoPanelModel();
        spot.SpotModel!.AddDragonWorker(city.Owned[0]);
        city.City.Step();
        var working = view.GetInfoPanelModel();

        Assert.Equal("TID_INFOBAR_RESOURCE_SPOT_CAPACITY", idle.Description);
        Assert.Equal(["0", "100", "TID_CURRENCY_STONE"], idle.DescriptionParameters.Select(Text));
        Assert.Equal("TID_INFOBAR_RESOURCE_SPOT_COLLECTING", working.Description);
        Assert.Equal(["30", "TID_CURRENCY_STONE"], working.DescriptionParameters.Select(Text));
        Assert.Equal(1, refreshes);
        Assert.Null(spot.WorkEffect);
        Assert.False(spot.CanBeMoved);
    }

    [Theory]
    [InlineData("set", true)]
    [InlineData("empty", false)]
    [InlineData("unset", false)]
    public void TheGatherButtonOpensTheConfiguredPanelOnly(string panel, bool opens)
    {
        using var city = new ProducerCity(Types);
        var view = city.Add("stones");
        var config = city.City.View.UIConfig.ResourceSpotUIConfig;
        config.Panel = panel switch
        {
            "set" => config.Panel,
            "empty" => new Veltara.GameData.GameEngineObjectReference(),
            _ => null,
        };
        NodePanelTemplates.Register();

        var gather = view.CreateHudModel().Buttons[0];

        Assert.Equal("TID_BTN_GATHER", gather.ButtonData!.Text);
        Assert.NotNull(gather.Callback);
        Assert.Equal(opens, Spot(view).GatherPanelTemplate?.GetComponent<ResourceSpotPanelController>() is not null);
        gather.Callback!();
    }

    [Fact]
    public void ThePanelsProgressTextChangesOnlyWithTheTruncatedPercentage()
    {
        using var city = new ProducerCity(Types);
        var view = city.Add("stones");
        SceneObject template;
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildResourceSpotPanel();
        var panel = EngineObject.Instantiate(template).GetComponent<ResourceSpotPanelController>()!;
        panel.Configure(view, NodePanelType.Default, () => { });
        panel.Show();
        city.City.Step(3);

        Assert.Equal((0, 1), (panel.ProgressSeen, panel.ProgressTextWrites));
        Assert.Equal("+30", panel.NextBatch!.Text);
        Assert.Equal("TID_PANEL_RESOURCE_SPOT_PROGRESS", panel.ProgressText!.GetLocalizedTextKey().Key);
    }

    [Fact]
    public void ATapGivesTheDropsExactAmountFromTheMapAndTakesItAwayWithoutSelecting()
    {
        using var city = new ProducerCity(Types);
        var view = city.Add("coins_7", 6, 6);

        view.Trigger();

        var (reward, origin) = Assert.Single(city.Map.Economy.Granted);
        Assert.Equal(new CurrencyValue("id_coins", 7), Assert.Single((CurrencySet)reward));
        Assert.Equal(new MapOrigin("E_MAP", CollectibleNodeViewBehavior.UnknownRegion), origin);
        Assert.DoesNotContain(view.Model!, city.Map.Model.Buildings);
        Assert.False(view.IsSelected);
    }

    [Fact]
    public void ABuildingPlacedOverADropPushesItAsideAndWithoutRoomTheDropIsCollected()
    {
        using var city = new ProducerCity(c =>
        {
            Types(c);
            c.Decorations.Add((TileNodeTypeData)new TileNodeTypeData().Define("slab", BehaviorType.Decoration, "v2"));
        });
        var pushed = city.Add("coins_7", 0, 0);
        var slab = city.Map.Model.CreateTileNode(city.Map.Type("slab"), new TileVector(0, 0), RotationValue.Rotation0);
        city.Map.Model.AddNode(slab);

        NearestSpotNodePlacement.MakeSpaceFor(city.Map.Model, slab);

        Assert.Contains(pushed.Model!, city.Map.Model.Buildings);
        Assert.Empty(city.Map.Economy.Granted);

        var buried = city.Add("coins_7", 8, 8);
        buried.Model!.RaiseNoRoomWhenPushedAside();

        Assert.Single(city.Map.Economy.Granted);
        Assert.DoesNotContain(buried.Model, city.Map.Model.Buildings);
    }

    [Fact]
    public void ADropTappedAndBuriedInOneFrameGrantsOnce()
    {
        using var city = new ProducerCity(Types);
        var view = city.Add("coins_7", 6, 6);

        view.Trigger();
        view.Model!.RaiseNoRoomWhenPushedAside();

        Assert.Single(city.Map.Economy.Granted);
        Assert.DoesNotContain(view.Model, city.Map.Model.Buildings);
    }
}
