using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;
using UI.Citymap.Panels;

namespace Game.Fenmarch.Tests.UI.Citymap.Panels;

[Collection(LogCollection.Name)]
public sealed class NodePanelsTests
{
    private static ProducerCity City() => new(c =>
    {
        c.FarmBuildings[0].SetUpgrade("farm_2", 3 * 3600 + 10 * 60 + 50);
        c.FarmBuildings.Add((FarmNodeTypeData)new FarmNodeTypeData().Define("farm_new", BehaviorType.Farm, "v2", 60));
    });

    /// <summary>A live copy of the farm panel's template, as the HUD makes it, configured for the view.</summary>
    private static FarmPanelController FarmPanel(TileNodeView view)
    {
        SceneObject template;
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildFarmPanel();
        var panel = EngineObject.Instantiate(template).GetComponent<FarmPanelController>()!;
        panel.Configure(view, NodePanelType.Default, () => { });
        panel.Show();
        return panel;
    }

    [Theory]
    [InlineData("building", PanelMode.UnderConstruction, false, false)]
    [InlineData("upgrading", PanelMode.SpeedUp, true, true)]
    [InlineData("canUpgrade", PanelMode.Upgrade, true, true)]
    [InlineData("lastLevel", PanelMode.MaxLevel, false, false)]
    [InlineData("spedUp", PanelMode.MaxLevel, false, false)]
    public void TheFarmPanelsFaceFollowsTheFarmsState(string state, PanelMode mode, bool next, bool xp)
    {
        using var city = City();
        TileNodeView view;
        if (state == "building")
        {
            var node = city.Map.Model.CreateTileNode(city.Map.Type("farm_new"), new TileVector(5, 5), RotationValue.Rotation0);
            city.Map.Model.AddNode(node);
            node.Place(alreadyBuilt: false);
            city.City.Step();
            view = city.City.Node(node);
        }
        else view = city.Add(state == "lastLevel" ? "farm_2" : "farm_1");
        if (state is "upgrading" or "spedUp") Assert.True(view.Model!.Upgrade());
        if (state == "spedUp") Assert.True(view.Model!.UpgradeSpeedUp());

        var panel = FarmPanel(view);

        Assert.Equal(mode, panel.CurrentMode);
        Assert.Equal(next, panel.ProductionFields.Next!.SceneObject.ActiveInHierarchy);
        Assert.Equal(next, panel.CapacityFields.Arrows!.ActiveInHierarchy);
        Assert.Equal(xp || mode == PanelMode.UnderConstruction, panel.XpContainer!.ActiveSelf);
        Assert.Equal(mode != PanelMode.UnderConstruction, panel.ProductionContainer!.ActiveSelf);
        Assert.Equal(mode == PanelMode.MaxLevel, panel.MaxLevelContainer!.ActiveSelf);
        if (next) Assert.Equal(("60", "120"), (panel.ProductionFields.Current!.Text, panel.ProductionFields.Next.Text));
    }

    [Fact]
    public void TheTimeLeftShowsTwoUnitsRoundedDown()
    {
        using var city = City();
        var view = city.Add("farm_1");
        Assert.True(view.Model!.Upgrade());

        var panel = FarmPanel(view);

        Assert.Equal(Veltara.Time.TimeUtils.GetLocalizedTimeWithTypes(new TimeSpan(3, 10, 0), Veltara.Time.TimeUtils.StandardTimeType, 2,
            Veltara.Time.RoundingMode.FLOOR, false, false, true), panel.TimeLabel!.Text);
        Assert.DoesNotContain("50", panel.TimeLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ABuildEndingWhileThePanelIsOpenClosesItOnTheNextFrame()
    {
        using var city = City();
        var node = city.Map.Model.CreateTileNode(city.Map.Type("farm_new"), new TileVector(5, 5), RotationValue.Rotation0);
        city.Map.Model.AddNode(node);
        node.Place(alreadyBuilt: false);
        city.City.Step();
        var view = city.City.Node(node);
        view.Select();
        var panel = FarmPanel(view);

        city.Pass(30_000);
        var stillSelected = view.IsSelected;
        city.Pass(31_000);
        city.City.Step();

        Assert.True(stillSelected);
        Assert.False(view.IsSelected);
        Assert.NotNull(panel);
    }

    [Fact]
    public void APanelHiddenWhileItsAnimationPlaysTakesInputWhenShownAgain()
    {
        using var city = City();
        var view = city.Add("farm_1");
        var panel = FarmPanel(view);

        panel.OnUpgrade();
        var during = panel.IsInteractable;
        panel.Hide();
        panel.Show();
        city.City.Step(60);

        Assert.False(during);
        Assert.True(panel.IsInteractable);
        Assert.Equal(PanelMode.SpeedUp, panel.CurrentMode);
    }

    [Fact]
    public void AnUpgradeAnimationEndsInTheRunningUpgradesFace()
    {
        using var city = City();
        var view = city.Add("farm_1");
        var panel = FarmPanel(view);

        panel.OnUpgrade();
        city.City.Step(60);

        Assert.True(panel.IsInteractable);
        Assert.Equal(PanelMode.SpeedUp, panel.CurrentMode);
    }

    [Theory]
    [InlineData(1.5f, "x1.5")]
    [InlineData(2f, "x2")]
    public void MultipliersReadTheSameInEveryCulture(float value, string text)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(text, HabitatPanelController.Multiplier(value));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void ConfiguringForAnotherKindKeepsThePanelAsItWas()
    {
        using var city = City();
        var farm = city.Add("farm_1");
        var shrine = city.Add("shrine", 5, 8);
        var panel = FarmPanel(farm);

        panel.Configure(shrine, NodePanelType.Upgrade, () => { });

        Assert.Same(farm, panel.NodeView);
        Assert.Equal(NodePanelType.Default, panel.PanelType);
    }
}
