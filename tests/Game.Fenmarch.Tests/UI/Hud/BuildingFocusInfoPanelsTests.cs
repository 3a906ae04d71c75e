namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The focus HUD's extra panels for an obstacle, a blessed building and a resource spot, over the test city.</summary>
public sealed class BuildingFocusInfoPanelsTests : IDisposable
{
    private readonly HudFixture _hud = new(c =>
    {
        var wood = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define("wood_drop", BehaviorType.Resource, "v1");
        wood.Currency = new ConfigIdReference("id_wood");
        wood.MinAmount = 2;
        wood.MaxAmount = 5;
        c.ResourceCollectibles.Add(wood);
        var rock = (ObstacleNodeTypeData)new ObstacleNodeTypeData().Define("rock", BehaviorType.Obstacle, "v1");
        rock.SetRemoval(600, 0, 7);
        rock.CollectibleTypes.Add(new ConfigIdReference("wood_drop"));
        rock.CollectibleTypes.Add(new ConfigIdReference("wood_drop"));
        c.Obstacles.Add(rock);
        var shrine = (BlessedNodeTypeData)new BlessedNodeTypeData().Define("shrine", BehaviorType.Blessed, "v1");
        shrine.SetEnergy(7, 120);
        c.BlessedBuildings.Add(shrine);
        var spot = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("spot", BehaviorType.ResourceSpot, "v1");
        spot.ResourceType = new ConfigIdReference("id_stone");
        spot.TotalAmount = 100;
        spot.BatchAmount = 30;
        spot.SetMaxWorkers(1);
        spot.SetWork(5_400, 1);
        c.ResourceSpots.Add(spot);
    });

    public void Dispose() => _hud.Dispose();

    private T Shown<T>(string type)
        where T : BuildingFocusBasePanel
    {
        _hud.City.Add(type, 6, 6).Select();
        _hud.Settle();
        var panel = _hud.Hud.BuildingFocusHud!.ExtraPanels.OfType<T>().Single();
        Assert.True(panel.SceneObject.ActiveSelf, $"The {typeof(T).Name} should show under a selected {type}.");
        Assert.Single(_hud.Hud.BuildingFocusHud.ExtraPanels, p => p.SceneObject.ActiveSelf);
        return panel;
    }

    private static List<(string Name, string Value)> Rows(BuildingFocusBasePanel panel) =>
        panel.ElementUis.Where(r => r.Container!.ActiveSelf).Select(r => (r.NameText!.GetLocalizedTextKey().Key ?? string.Empty, r.CurrentValueText!.Text)).ToList();

    [Fact]
    public void AnObstacleListsItsDropsSummedPerCurrencyAndItsXpAndRereadsTheSpeedUpPriceEverySecondWhileRemoved()
    {
        var panel = Shown<BuildingFocusObstaclePanel>("rock");
        panel.CurrencyNameKey = id => "name_" + id;
        panel.Init(_hud.City.View.SelectedNode!);

        Assert.Equal([("name_id_wood", ResourceCollectibleTypeData.GetUIFormattedAmount(4, 10))], Rows(panel));
        Assert.Equal("+7", panel.XpAmountText!.Text);
        Assert.Equal(0, panel.SpeedUpCostReads);

        Assert.True(panel.Obstacle!.StartRemoving());
        var started = panel.SpeedUpCostReads;
        _hud.City.Step(150);

        Assert.Equal(1, started);
        Assert.Equal(started + 2, panel.SpeedUpCostReads);
    }

    [Fact]
    public void ABlessedBuildingShowsItsRateAndItsStoredEnergyAgainstTheCapacity()
    {
        var node = _hud.City.Add("shrine", 6, 6);
        ((BlessedNodeModelBehavior)node.Model!.Behavior!).AddEnergy(30.7);
        node.Select();
        _hud.Settle();
        var panel = _hud.Hud.BuildingFocusHud!.ExtraPanels.OfType<BuildingFocusBlessedPanel>().Single();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal([("TID_BLESSED_PANEL_RECHARGE", "7"), (CityHudTemplate.BlessedEnergyLeftKey, "30/120")], Rows(panel));
        Assert.Equal(30.7f / 120f, panel.HealingPowerLeftSlider!.Value, 3);
    }

    [Fact]
    public void AResourceSpotShowsWhatWasGatheredAndTheNextBatch()
    {
        var panel = Shown<BuildingFocusResourceSpotPanel>("spot");

        Assert.Equal([("TID_PANEL_RESOURCE_SPOT_COLLECTED", "0/100"), ("TID_PANEL_RESOURCE_SPOT_NEXT", "30")], Rows(panel));
    }

    [Fact]
    public void APanelGivenAnotherKindOfNodeShowsNothingNew()
    {
        var panel = Shown<BuildingFocusResourceSpotPanel>("spot");
        var blessed = _hud.Hud.BuildingFocusHud!.ExtraPanels.OfType<BuildingFocusBlessedPanel>().Single();
        var before = Rows(blessed);

        blessed.Init(_hud.City.View.SelectedNode!);

        Assert.Equal(before, Rows(blessed));
        Assert.NotNull(panel);
    }
}
