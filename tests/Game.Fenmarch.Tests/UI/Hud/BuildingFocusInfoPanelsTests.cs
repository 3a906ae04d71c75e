/*
 * Selects nodes placed in a test city and reads back which extra focus panel is active and what
 * its rows say. Expected rows are computed from the world's own tile map configuration, so a
 * change in content moves both sides together. Shown places, selects and settles, and Rows turns a
 * panel into pairs that can be compared. The blessed building goes through those steps by hand,
 * because its energy has to be set before it is selected.
 */
namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The focus HUD's extra panels for an obstacle, a blessed building and a resource spot, over the player's city.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BuildingFocusInfoPanelsTests : IDisposable
{
    private readonly HudWorld _hud = new();

    public void Dispose() => _hud.Dispose();

    private TileMapConfig Map => _hud.World.Config.TileMapConfig!;

    private T Shown<T>(string type)
        where T : BuildingFocusBasePanel
    {
        // The HUD settles before the panel is read, so a running animation can't affect the
        // result. Single demands exactly one panel of type T, and the second check that no other
        // extra panel is active beside it.
        _hud.Place(type).Select();
        _hud.Settle();
        var panel = _hud.Hud.BuildingFocusHud!.ExtraPanels.OfType<T>().Single();
        Assert.True(panel.SceneObject.ActiveSelf, $"The {typeof(T).Name} should show under a selected {type}.");
        Assert.Single(_hud.Hud.BuildingFocusHud.ExtraPanels, p => p.SceneObject.ActiveSelf);
        return panel;
    }

    /// <summary>
    /// Keeps the rows whose container is active, in panel order, and pairs the name's localization
    /// key, not its translated text, with the value text. A missing key becomes an empty string.
    /// </summary>
    private static List<(string Name, string Value)> Rows(BuildingFocusBasePanel panel) =>
        panel.ElementUis.Where(r => r.Container!.ActiveSelf).Select(r => (r.NameText!.GetLocalizedTextKey().Key ?? string.Empty, r.CurrentValueText!.Text)).ToList();

    [Fact]
    public void AnObstacleListsItsDropsSummedPerCurrencyAndItsXpAndRereadsTheSpeedUpPriceEverySecondWhileRemoved()
    {
        var type = (ObstacleNodeTypeData)Map.GetTileNodeType("obstacle_rock")!;
        // Each currency's drops, summed in the order they are listed, under the currency's name.
        var drops = type.CollectibleTypes.Select(r => Map.GetTileNodeType(r.Id)).OfType<ResourceCollectibleTypeData>()
            .GroupBy(d => d.Currency.Id)
            .Select(g => (_hud.World.Config.Economy!.GetCurrencyConfig(new Veltara.Economy.CurrencyReference(g.Key))!.CurrencyNameTid,
                ResourceCollectibleTypeData.GetUIFormattedAmount(g.Sum(d => d.MinAmount), g.Sum(d => d.MaxAmount))))
            .ToList();
        Assert.True(drops.Count < type.CollectibleTypes.Count, "The content's rock should drop a currency more than once, so that the sum shows.");

        var panel = Shown<BuildingFocusObstaclePanel>("obstacle_rock");

        Assert.Equal(drops, Rows(panel));
        Assert.Equal("+" + type.RemoveXP, panel.XpAmountText!.Text);
        Assert.Equal(0, panel.SpeedUpCostReads);

        // The exact removal price is handed over first, because StartRemoving has to succeed for
        // the read counts below to mean anything.
        _hud.World.Hold(type.RemoveCost.Currency!.Id!, type.RemoveCost.Amount);
        Assert.True(panel.Obstacle!.StartRemoving());
        var started = panel.SpeedUpCostReads;
        _hud.Step(150);

        Assert.Equal(1, started);
        // Starting the removal reads the price once and the 150 steps add two reads, so the total
        // is three.
        Assert.Equal(started + 2, panel.SpeedUpCostReads);
    }

    [Fact]
    public void ABlessedBuildingShowsItsRateAndItsStoredEnergyAgainstTheCapacity()
    {
        var type = (BlessedNodeTypeData)Map.GetTileNodeType("blessed_shrine")!;
        var node = _hud.Place(type.Id);
        // An uneven fraction makes the truncation visible: a capacity of 100 would store 30.7,
        // read 30/100 and put the slider at 0.307.
        var stored = type.EnergyCapacity * 0.307;
        var blessed = (BlessedNodeModelBehavior)node.Model!.Behavior!;
        // AddEnergy takes a difference, so what the new building already holds is subtracted to
        // land on the target.
        blessed.AddEnergy(stored - blessed.StoredEnergy);
        node.Select();
        _hud.Settle();
        var panel = _hud.Hud.BuildingFocusHud!.ExtraPanels.OfType<BuildingFocusBlessedPanel>().Single();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(
            [("TID_BLESSED_PANEL_RECHARGE", type.RechargeEnergyRatePerHour.ToString(System.Globalization.CultureInfo.InvariantCulture)),
             (CityHudTemplate.BlessedEnergyLeftKey, $"{(int)stored}/{type.EnergyCapacity}")],
            Rows(panel));
        Assert.Equal((float)(stored / type.EnergyCapacity), panel.HealingPowerLeftSlider!.Value, 3);
    }

    [Fact]
    public void AResourceSpotShowsWhatWasGatheredAndTheNextBatch()
    {
        var type = (ResourceSpotNodeTypeData)Map.GetTileNodeType("spot_stone")!;

        var panel = Shown<BuildingFocusResourceSpotPanel>(type.Id);

        Assert.Equal([("TID_PANEL_RESOURCE_SPOT_COLLECTED", "0/" + type.TotalAmount), ("TID_PANEL_RESOURCE_SPOT_NEXT", type.BatchAmount.ToString(System.Globalization.CultureInfo.InvariantCulture))], Rows(panel));
    }

    [Fact]
    public void APanelGivenAnotherKindOfNodeShowsNothingNew()
    {
        var panel = Shown<BuildingFocusResourceSpotPanel>("spot_stone");
        var blessed = _hud.Hud.BuildingFocusHud!.ExtraPanels.OfType<BuildingFocusBlessedPanel>().Single();
        var before = Rows(blessed);

        // The selected node is a resource spot, so the blessed panel gets a node it can't describe
        // and must keep its rows.
        blessed.Init(_hud.View.SelectedNode!);

        Assert.Equal(before, Rows(blessed));
        Assert.NotNull(panel);
    }
}
