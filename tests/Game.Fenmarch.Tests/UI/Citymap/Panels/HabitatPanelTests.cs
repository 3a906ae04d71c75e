using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using UI.Citymap.Panels;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Citymap.Panels;

[Collection(LogCollection.Name)]
public sealed class HabitatPanelTests
{
    private static HabitatPanelController Panel(TileNodeView view, NodePanelType type)
    {
        SceneObject template;
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildHabitatPanel();
        var panel = EngineObject.Instantiate(template).GetComponent<HabitatPanelController>()!;
        panel.Configure(view, type, () => { });
        panel.Show();
        return panel;
    }

    [Fact]
    public void AFireGridListsEachFireDragonOnceBestGoldFirst()
    {
        using var city = new MapDragonsCity(0, configure: c => c.GetHabitatType("habitat_fire")!.DragonCapacity = 3);
        var fireSea = city.Config.Species("young_fire_sea", elements: [DragonElement.Fire, DragonElement.Sea]);
        var sea = city.Config.Species("young_sea", elements: DragonElement.Sea);
        var low = city.NewDragon();
        var dual = city.World.Dragons.CreateOwnedDragonModel(fireSea, 9, 1);
        city.Manager.RegisterDragonEvents(dual);
        city.Manager.RegisterDragonEvents(city.World.Dragons.CreateOwnedDragonModel(sea, 1, 1));
        MapDragonsCity.Habitat(city.City.Map, 2, 6, []);
        city.Step(0.1f);
        var view = city.View.Nodes.First(n => n.Behavior is HabitatViewBehavior);

        var panel = Panel(view, NodePanelType.Default);
        city.Step(0.1f);

        Assert.Equal(PanelMode.DragonGrid, panel.CurrentMode);
        var listed = panel.DragonsGrid!.Items.Select(i => i.OwnedDragonInstance).ToList();
        Assert.Equal(2, listed.Count);
        Assert.Equal(1, listed.Count(d => ReferenceEquals(d, dual)));
        Assert.Equal(1, listed.Count(d => ReferenceEquals(d, low)));
        Assert.Equal(listed.Select(d => d!.GeneratedGold).OrderDescending(), listed.Select(d => d!.GeneratedGold));
    }

    [Fact]
    public void PickingADragonMovesItInUntilTheHabitatIsFull()
    {
        using var city = new MapDragonsCity(3, (c, m) => MapDragonsCity.Habitat(m, 2, 6, c.Owned.Take(1)),
            configure: c => c.GetHabitatType("habitat_fire")!.DragonCapacity = 2);
        var view = city.View.Nodes.First(n => n.Behavior is HabitatViewBehavior);
        var habitat = ((HabitatViewBehavior)view.Behavior).HabitatModel!;
        var panel = Panel(view, NodePanelType.Default);
        var toasts = new List<string?>();
        panel.ShowMessage = key => toasts.Add(key.Key);

        panel.TrySelectDragon(city.Owned[0]);
        panel.TrySelectDragon(city.Owned[1]);
        panel.TrySelectDragon(city.Owned[2]);

        Assert.Equal(["tid_habitat_panel_assign_dragon_already_in_this", "tid_habitat_panel_assign_dragon_habitat_full"], toasts);
        Assert.Equal(2, habitat.DragonsInside);
        Assert.Same(habitat, city.Owned[1].GetAssignedHabitat());
        Assert.Null(city.Owned[2].GetAssignedHabitat());
    }

    [Fact]
    public void AHabitatAtItsLastLevelShowsNoNextValuesNorXp()
    {
        using var city = new MapDragonsCity(0, (c, m) => MapDragonsCity.Habitat(m, 2, 6, []));
        var view = city.View.Nodes.First(n => n.Behavior is HabitatViewBehavior);

        var panel = Panel(view, NodePanelType.Upgrade);

        Assert.Equal(PanelMode.MaxLevel, panel.CurrentMode);
        Assert.False(panel.ProductionFields.Next!.SceneObject.ActiveSelf);
        Assert.False(panel.CapacityFields.Arrows!.ActiveSelf);
        Assert.False(panel.XpContainer!.ActiveSelf);
        Assert.Equal("x1", panel.ProductionFields.Current!.Text);
    }

    [Theory]
    [InlineData(0, 1, new[] { "1,200" })]
    [InlineData(3, 1, new[] { "1,200", "<color=#FF0000>1</color>/3" })]
    [InlineData(3, 4, new[] { "1,200", "<color=#00FF00>4/3</color>" })]
    public void AnUpgradesPriceRowShowsItsCoinsAndTheTokensHeldAgainstThoseNeeded(int tokens, int held, string[] expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        try
        {
            Check(tokens, held, expected);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    private static void Check(int tokens, int held, string[] expected)
    {
        using var city = new MapDragonsCity(0, (_, m) => MapDragonsCity.Habitat(m, 2, 6, []), configure: c =>
        {
            var first = c.GetHabitatType("habitat_fire")!;
            first.SetUpgrade("habitat_fire_2", 60, Newtonsoft.Json.Linq.JObject.Parse("""{"Amount":1200,"Currency":{"_id":"id_coins"}}"""));
            first.SetUpgradeTokens(tokens);
            var next = (HabitatTypeData)new HabitatTypeData().Define("habitat_fire_2", BehaviorType.Habitat, "v2");
            next.Type = DragonElement.Fire;
            c.Habitats.Add(next);
        });
        city.City.Map.Storage.HeldItems = held;
        var view = city.View.Nodes.First(n => n.Behavior is HabitatViewBehavior);

        var panel = Panel(view, NodePanelType.Upgrade);

        Assert.Equal(PanelMode.Upgrade, panel.CurrentMode);
        Assert.Equal(expected, panel.UpgradeCost!.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.AmountText!.Text));
    }
}
