using Engine;
using Game.Fenmarch.Tests.Dragons;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Hud.EditMode;

[Collection(LogCollection.Name)]
public sealed class CityHudEditModeControllerTests
{
    private sealed class Parts : IDisposable
    {
        public Parts()
        {
            Hud = new HudFixture(c =>
            {
                var egg = (EggNodeTypeData)new EggNodeTypeData().Define("egg_ember", BehaviorType.Egg, "v1");
                egg.Dragon = new ConfigIdReference("young_ember");
                c.Eggs.Add(egg);
            });
            Edit = CityHudEditModeTemplate.Build(Hud.Hud, null);
            Edit.TopBars = Bars;
            Edit.Follow(Hud.City.View);
            Hud.City.Step(2);
        }

        public HudFixture Hud { get; }

        public CityHudEditModeController Edit { get; }

        public StackedTopBars Bars { get; } = new();

        public void Dispose() => Hud.Dispose();
    }

    /// <summary>The configuration stack as the top-bar manager keeps it.</summary>
    private sealed class StackedTopBars : ITopBarConfigurations
    {
        public List<TopBarConfiguration> Stack { get; } = new();

        public void Register(TopBarConfiguration configuration) => Stack.Add(configuration);

        public void Unregister(TopBarConfiguration configuration) => Stack.Remove(configuration);
    }

    [Fact]
    public void EditModeEmptiesTheTopBarShowsTheTitleAndLeavingItRestoresTheBar()
    {
        using var parts = new Parts();
        var before = new TopBarConfiguration { PlayerLevelEnabled = true, InboxEnabled = true };
        parts.Bars.Register(before);

        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);
        parts.Edit.Show();

        var shown = parts.Bars.Stack[^1];
        Assert.NotSame(before, shown);
        Assert.DoesNotContain(true, shown.CurrencyHUDsEnabled.Concat(shown.EnergiesHUDsEnabled));
        Assert.False(shown.InboxEnabled || shown.SettingsEnabled || shown.PlayerLevelEnabled || shown.ConsumableItemEnabled);
        Assert.True(parts.Edit.EditModeTitleGO!.ActiveSelf);
        Assert.False(parts.Edit.PlaceWithPriceGO!.ActiveSelf || parts.Edit.PlaceWithoutPriceGO!.ActiveSelf);

        parts.Edit.Hide();

        Assert.Same(before, Assert.Single(parts.Bars.Stack));
    }

    [Theory]
    [InlineData("id_coins", 250, 1, true)]
    [InlineData("id_gems", 12, 2, true)]
    [InlineData("id_coins", 0, 1, false)]
    public void APricedPlacementShowsOnlyItsCurrencyCounterWithoutGetMoreAndThePriceLine(string currency, long amount, int counter, bool priced)
    {
        using var parts = new Parts();

        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, new CurrencyCost(new CurrencyValue(currency, amount)), false);

        var configuration = Assert.Single(parts.Bars.Stack);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == counter), configuration.CurrencyHUDsEnabled);
        Assert.False(configuration.GetMoreButtonFunctionality);
        Assert.Equal((false, priced, !priced),
            (parts.Edit.EditModeTitleGO!.ActiveSelf, parts.Edit.PlaceWithPriceGO!.ActiveSelf, parts.Edit.PlaceWithoutPriceGO!.ActiveSelf));
        var key = parts.Edit.PlaceForCostText!.GetLocalizedTextKey();
        Assert.Equal(CityHudEditModeController.PlaceForKey, key.Key);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(key.Parameters).Key);
    }

    [Fact]
    public void AFreePlacementShowsTheNoPriceLineAndNoCounter()
    {
        using var parts = new Parts();

        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, null, false);

        Assert.DoesNotContain(true, Assert.Single(parts.Bars.Stack).CurrencyHUDsEnabled);
        Assert.True(parts.Edit.PlaceWithoutPriceGO!.ActiveSelf);
        Assert.False(parts.Edit.PlaceWithPriceGO!.ActiveSelf);
    }

    [Fact]
    public void SettingTheModeAgainReplacesItsConfigurationAndShowBlocksTheGoalsButtonOnceUntilHide()
    {
        using var parts = new Parts();
        var blockers = parts.Hud.Hud.GoalsBlockers;

        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);
        parts.Edit.Show();
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, null, false);
        parts.Edit.Show();

        Assert.Single(parts.Bars.Stack);
        Assert.Equal(1, blockers.Count);

        parts.Edit.Hide();

        Assert.Empty(parts.Bars.Stack);
        Assert.Equal(0, blockers.Count);
        Assert.Equal(CityHudEditModeController.EEditModeType.E_EDIT_MODE, parts.Edit.EditMode);
    }

    [Fact]
    public void AnEggAlwaysShowsTheStoreButtonADecorationItsOwnRuleAndPlacementNever()
    {
        using var parts = new Parts();
        var city = parts.Hud.City;
        var egg = city.Add("egg_ember", 4, 4);
        var hall = city.View.Nodes.First(n => n.Model?.Type?.Id == "hall");
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);

        egg.Select();
        var eggStore = parts.Edit.StoreButton!.SceneObject.ActiveSelf;
        hall.Select();
        var hallStore = parts.Edit.StoreButton.SceneObject.ActiveSelf;
        Assert.True(parts.Edit.RotateButton!.SceneObject.ActiveSelf);
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, null, true);
        egg.Select();

        Assert.Equal((true, false, false), (eggStore, hallStore, parts.Edit.StoreButton.SceneObject.ActiveSelf));
        city.View.Deselect(false);
        Assert.False(parts.Edit.RotateButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStoreButtonPutsASelectedEggIntoStorageAsAnEggAndTakesItOffTheMap()
    {
        var dragons = new DragonTestConfig();
        dragons.Species("young_ember", elements: DragonElement.Fire);
        dragons.Ready();
        using var scope = dragons.Use();
        using var parts = new Parts();
        var city = parts.Hud.City;
        var road = new Game.Fenmarch.Tests.Map.View.Support.RecordingEggRoad();
        city.View.KindServices = new NodeKindServices { EggRoad = road };
        var egg = city.Add("egg_ember", 4, 4);
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);
        egg.Select();

        parts.Edit.OnStore();
        city.Step(2);

        Assert.Equal("young_ember", Assert.Single(road.Stored).Dragon.Id);
        Assert.DoesNotContain(city.View.Model!.Buildings, n => n.Type?.Id == "egg_ember");
        Assert.False(parts.Edit.StoreButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheMapViewIsDestroyedTheNextOneIsFollowed()
    {
        using var parts = new Parts();
        var first = parts.Hud.City.View;
        EngineObject.Destroy(first.SceneObject);
        parts.Hud.City.Step();
        var next = new SceneObject("NextMap").AddComponent<TileMapView>();
        next.City = parts.Hud.City.Root;
        next.Init(parts.Hud.City.Map.Manager);
        parts.Hud.City.Step();
        next.Load();
        parts.Edit.Follow(next);
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);

        next.Nodes[0].Select();

        Assert.True(parts.Edit.RotateButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithItsSlideAnimationsThePartIsUnseenAndTakesNoPressesUntilShownAndAgainOnceHidden()
    {
        using var hud = new HudFixture();
        var edit = CityHudEditModeTemplate.Build(hud.Hud, HudAnimationLibrary.Load());
        hud.Settle();
        var group = edit.CanvasGroup!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        Assert.False(edit.PlaceWithPriceGO!.ActiveSelf || edit.PlaceWithoutPriceGO!.ActiveSelf);

        edit.Show();
        hud.Settle();
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));

        edit.Hide();
        hud.Settle();
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
    }
}
