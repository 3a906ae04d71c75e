/*
 * Checks the farm panel's state-dependent face, its timer and its input lock, and the text of the
 * habitat panel's multiplier. Each farm test first brings a node view into the wanted state
 * through the model, then opens a panel over it with FarmPanel and reads the panel's public
 * fields. The order matters: the panel is configured from the view as it stands at that moment.
 * Time moves only when a test asks for it, by server time for builds and by frames for animations.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;
using TileMap;
using UI.Citymap.Panels;

namespace Game.Fenmarch.Tests.UI.Citymap.Panels;

[Collection(LogCollection.Name)]
public sealed class NodePanelsTests : Game.Fenmarch.Tests.Map.View.Support.RecordedCityTests
{
    // The content's first farm takes a minute to build and upgrades to the second for 250 coins; the third is the last.

    /// <summary>A first farm the player has just placed by the shore, not yet built.</summary>
    private TileNodeView NewFarm()
    {
        // Goes through the map model instead of World.Place because the farm must start unbuilt,
        // which Place(alreadyBuilt: false) gives. The step comes before the view is looked up, so
        // the city has had a frame to take in the new node.
        var node = World.MapModel().CreateTileNode(World.NodeType("farm_1"), new TileVector(4, 12), RotationValue.Rotation0);
        World.MapModel().AddNode(node);
        node.Place(alreadyBuilt: false);
        Builder.Step();
        return World.NodeView(node);
    }

    /// <summary>A live copy of the farm panel's template, as the HUD makes it, configured for the view.</summary>
    private static FarmPanelController FarmPanel(TileNodeView view)
    {
        SceneObject template;
        // The template is built inside the scope and copied after the scope has ended, so the copy
        // comes up as an ordinary live object and not as another template.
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
        // Only the last-level case starts from farm_3; the other built cases start from farm_1 and
        // reach their state through the model's own upgrade calls.
        var view = state == "building" ? NewFarm() : World.Place(state == "lastLevel" ? "farm_3" : "farm_1", 4, 12);
        if (state is "upgrading" or "spedUp") Assert.True(view.Model!.Upgrade());
        if (state == "spedUp") Assert.True(view.Model!.UpgradeSpeedUp());

        var panel = FarmPanel(view);

        Assert.Equal(mode, panel.CurrentMode);
        Assert.Equal(next, panel.ProductionFields.Next!.SceneObject.ActiveInHierarchy);
        Assert.Equal(next, panel.CapacityFields.Arrows!.ActiveInHierarchy);
        // For a farm under construction the mode alone makes this expectation true, although that
        // row passes false for xp; the column decides only for built farms.
        Assert.Equal(xp || mode == PanelMode.UnderConstruction, panel.XpContainer!.ActiveSelf);
        Assert.Equal(mode != PanelMode.UnderConstruction, panel.ProductionContainer!.ActiveSelf);
        Assert.Equal(mode == PanelMode.MaxLevel, panel.MaxLevelContainer!.ActiveSelf);
        // The first farm makes 120 food an hour, the second 240.
        if (next) Assert.Equal(("120", "240"), (panel.ProductionFields.Current!.Text, panel.ProductionFields.Next.Text));
    }

    [Fact]
    public void TheTimeLeftShowsTwoUnitsRoundedDown()
    {
        // The content's upgrades last an hour at most; one of three units is this test's own.
        ((FarmNodeTypeData)World.NodeType("farm_1")).SetUpgrade("farm_2", 3 * 3600 + 10 * 60 + 50);
        // Placed after SetUpgrade, so the upgrade started next runs for 11450 seconds, which is 3
        // hours, 10 minutes and 50 seconds.
        var view = World.Place("farm_1", 4, 12);
        Assert.True(view.Model!.Upgrade());

        var panel = FarmPanel(view);

        // Two units rounded down leave 3 hours 10 minutes. Rounding up would give 11 minutes, and
        // a third unit would bring in the 50 seconds that the next assertion rules out.
        Assert.Equal(Veltara.Time.TimeUtils.GetLocalizedTimeWithTypes(new TimeSpan(3, 10, 0), Veltara.Time.TimeUtils.StandardTimeType, 2,
            Veltara.Time.RoundingMode.FLOOR, false, false, true, null), panel.TimeLabel!.Text);
        Assert.DoesNotContain("50", panel.TimeLabel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ABuildEndingWhileThePanelIsOpenClosesItOnTheNextFrame()
    {
        var view = NewFarm();
        view.Select();
        var panel = FarmPanel(view);

        // Half of the one-minute build: the selection is read here to show that the panel doesn't
        // close early. The next 31 seconds bring the total to 61, just past the end, and the step
        // supplies the frame that reacts to it.
        Builder.PassServerTime(30_000);
        var stillSelected = view.IsSelected;
        Builder.PassServerTime(31_000);
        Builder.Step();

        Assert.True(stillSelected);
        Assert.False(view.IsSelected);
        Assert.NotNull(panel);
    }

    [Fact]
    public void APanelHiddenWhileItsAnimationPlaysTakesInputWhenShownAgain()
    {
        var view = World.Place("farm_1", 4, 12);
        var panel = FarmPanel(view);

        panel.OnUpgrade();
        // Read straight after the upgrade, while the animation still blocks input. Hiding then
        // interrupts the animation, so showing the panel again has to restore input by itself.
        var during = panel.IsInteractable;
        panel.Hide();
        panel.Show();
        Builder.Step(60);

        Assert.False(during);
        Assert.True(panel.IsInteractable);
        Assert.Equal(PanelMode.SpeedUp, panel.CurrentMode);
    }

    [Fact]
    public void AnUpgradeAnimationEndsInTheRunningUpgradesFace()
    {
        var view = World.Place("farm_1", 4, 12);
        var panel = FarmPanel(view);

        panel.OnUpgrade();
        // Sixty frames let the animation run out; only then must the panel accept input and show
        // the speed-up face.
        Builder.Step(60);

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
            // German writes a decimal comma, so formatting by the current culture would give
            // "x1,5" for 1.5. The finally block restores the old culture for whatever runs next on
            // this thread.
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
        var farm = World.Place("farm_1", 4, 12);
        var shrine = World.NodeView("blessed_shrine");
        var panel = FarmPanel(farm);

        // A farm panel can't show a shrine, so the call must change nothing: both the view and the
        // panel type are checked, since a half-applied configuration would mix the two.
        panel.Configure(shrine, NodePanelType.Upgrade, () => { });

        Assert.Same(farm, panel.NodeView);
        Assert.Equal(NodePanelType.Default, panel.PanelType);
    }
}
