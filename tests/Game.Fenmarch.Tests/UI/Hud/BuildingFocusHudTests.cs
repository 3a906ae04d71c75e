using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Fenmarch.Tests.UI.Hud;

public sealed class BuildingFocusHudTests : IDisposable
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _fire;
    private readonly IDisposable _scope;
    private readonly HudFixture _hud;

    public BuildingFocusHudTests()
    {
        _fire = _dragons.Species("young_ember", rarity: "rare", elements: DragonElement.Fire);
        _dragons.Ready();
        _scope = _dragons.Use();
        _hud = new HudFixture(c =>
        {
            int[] capacities = [3, 3, 4, 5];
            for (var i = 0; i < capacities.Length; i++)
            {
                var habitat = (HabitatTypeData)new HabitatTypeData().Define("h" + i, BehaviorType.Habitat, "v2");
                habitat.DragonCapacity = capacities[i];
                habitat.SetLevel(i + 1);
                habitat.SetUpgrade(i + 1 < capacities.Length ? "h" + (i + 1) : null, 90);
                c.Habitats.Add(habitat);
            }
        });
    }

    public void Dispose()
    {
        _hud.Dispose();
        _scope.Dispose();
    }

    private BuildingFocusHudController Focus => _hud.Hud.BuildingFocusHud!;

    [Theory]
    [InlineData(90f, EUpgradableElementFormat.E_TIME, "1 minute")]
    [InlineData(59.9f, EUpgradableElementFormat.E_TIME, "59 seconds")]
    [InlineData(0f, EUpgradableElementFormat.E_TIME, "0 seconds")]
    [InlineData(3f, EUpgradableElementFormat.E_MULTIPLIER, "x3")]
    [InlineData(12f, EUpgradableElementFormat.E_ADDITION, "+12")]
    [InlineData(7f, (EUpgradableElementFormat)9, "7")]
    public void FiguresAreWrittenInTheirFormat(float value, EUpgradableElementFormat format, string text) =>
        Assert.Equal(text, BuildingFocusHudController.GetFormattedUpgradableNumber(value, format));

    [Fact]
    public void AHabitatShowsItsDragonsItsFreePlacesAndThePlacesLaterLevelsOpen()
    {
        var view = _hud.City.Add("h0", 5, 5);
        var habitat = (HabitatModelBehavior)view.Model!.Behavior!;
        habitat.AddDragon(new OwnedDragonInstance("a", _fire, 1, 4));

        view.Select();
        _hud.Settle();
        var panel = Focus.ExtraPanels.OfType<BuildingFocusHabitatPanel>().Single();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(
            [BuildingFocusDragonButton.StateEnum.CurrentDragon, BuildingFocusDragonButton.StateEnum.AddDragon, BuildingFocusDragonButton.StateEnum.AddDragon,
             BuildingFocusDragonButton.StateEnum.Locked, BuildingFocusDragonButton.StateEnum.Locked],
            panel.DragonButtons.Select(b => b.State));
        Assert.Equal("LV 4", panel.DragonButtons[0].Label!.Text);
        Assert.Equal("Upgrade LV 3", panel.DragonButtons[3].Label!.Text);
    }

    [Fact]
    public void AHabitatAtItsHighestLevelShowsItsFiguresWithoutArrowsUpgradeOrXp()
    {
        var view = _hud.City.Add("h3", 5, 5);

        view.Select();
        _hud.Settle();

        Assert.False(Focus.Upgrade.UpgradeBtn!.SceneObject.ActiveSelf);
        Assert.False(Focus.Upgrade.UpgradeXpContainer!.ActiveSelf);
        Assert.True(Focus.Upgrade.UpgradeAvailableContainer!.ActiveSelf);
        Assert.DoesNotContain(Focus.ActionButtonsController!.CurrentButtons.Keys, k => k == "TID_BTN_UPGRADE");
    }

    [Fact]
    public void AVisitedCityShowsTheNodeWithoutActionsUpgradeOrExtraPanels()
    {
        _hud.Mode = EGameMode.E_VISIT_CITY_BUILDING;
        var view = _hud.City.Add("h0", 5, 5);

        view.Select();
        _hud.Settle();

        Assert.Equal(CityHudElement.StateEnum.Shown, Focus.State);
        Assert.Null(Focus.ActionButtonsController!.CurrentActionsModel);
        Assert.False(Focus.Upgrade.UpgradeBtn!.SceneObject.ActiveSelf);
        Assert.All(Focus.ExtraPanels, p => Assert.False(p.SceneObject.ActiveSelf));
    }
}
