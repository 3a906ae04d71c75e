/*
 * Exercises the HUD's edit mode part: its title and price lines, its store and rotate buttons, and
 * the top bar configuration it puts in force. SetEditMode registers a configuration and picks the
 * line to show, Show adds a goals blocker, and Hide undoes both. The buttons react to selections
 * on the map view given to Follow. Most tests use a helper that wires these pieces to a HUD world
 * and a recording stack of configurations.
 */
using Engine;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Hud.EditMode;

/// <summary>
/// There is no fixture field: each test creates its own world in a using declaration, so
/// selections, blockers and configurations do not carry over.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityHudEditModeControllerTests
{
    private const string Egg = "egg_young_ember";

    private sealed class Parts : IDisposable
    {
        public Parts()
        {
            Hud = new HudWorld();
            // Built without an animation library, so the tests using this helper need not wait for
            // slides; the test of the slides builds the part with one.
            Edit = CityHudEditModeTemplate.Build(Hud.Hud, null);
            Edit.TopBars = Bars;
            Edit.Follow(Hud.View);
            Hud.Step(2);
        }

        public HudWorld Hud { get; }

        public CityHudEditModeController Edit { get; }

        public StackedTopBars Bars { get; } = new();

        public void Dispose() => Hud.Dispose();
    }

    /// <summary>The configuration stack as the top-bar manager keeps it.</summary>
    private sealed class StackedTopBars : ITopBarConfigurations
    {
        /// <summary>
        /// The newest registration is last, so the configuration in force is Stack[^1].
        /// </summary>
        public List<TopBarConfiguration> Stack { get; } = new();

        public void Register(TopBarConfiguration configuration) => Stack.Add(configuration);

        /// <summary>
        /// Removes the first match wherever it stands, and does nothing when there is none.
        /// </summary>
        public void Unregister(TopBarConfiguration configuration) => Stack.Remove(configuration);
    }

    [Fact]
    public void EditModeEmptiesTheTopBarShowsTheTitleAndLeavingItRestoresTheBar()
    {
        using var parts = new Parts();
        var before = new TopBarConfiguration { PlayerLevelEnabled = true, InboxEnabled = true };
        parts.Bars.Register(before);

        // The mode is set on top of an existing configuration, so there is something to restore
        // when the part hides.
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);
        parts.Edit.Show();

        var shown = parts.Bars.Stack[^1];
        Assert.NotSame(before, shown);
        Assert.DoesNotContain(true, shown.CurrencyHUDsEnabled.Concat(shown.EnergiesHUDsEnabled));
        Assert.False(shown.InboxEnabled || shown.SettingsEnabled || shown.PlayerLevelEnabled || shown.ConsumableItemEnabled);
        Assert.True(parts.Edit.EditModeTitleGO!.ActiveSelf);
        Assert.False(parts.Edit.PlaceWithPriceGO!.ActiveSelf || parts.Edit.PlaceWithoutPriceGO!.ActiveSelf);

        parts.Edit.Hide();

        // Both halves matter: the mode's own configuration is gone, and the one left is the very
        // object registered before it.
        Assert.Same(before, Assert.Single(parts.Bars.Stack));
    }

    /// <summary>
    /// The counter value is the index of the one currency flag expected to be on: coins are 1 and
    /// gems are 2, so the gems row expects false, false, true. A cost of 0 still turns on its
    /// counter but shows the line without a price.
    /// </summary>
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
        // The cost text is filled in the zero row too, with "0" as its parameter, although the
        // priced line is off there.
        var key = parts.Edit.PlaceForCostText!.GetLocalizedTextKey();
        Assert.Equal(CityHudEditModeController.PlaceForKey, key.Key);
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(key.Parameters).Key);
    }

    [Fact]
    public void AFreePlacementShowsTheNoPriceLineAndNoCounter()
    {
        using var parts = new Parts();

        // A null cost leads to the same line as a cost of 0, but with no currency to name, no
        // counter is turned on.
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
        // Changes mode without a Hide in between. The earlier configuration must be replaced
        // rather than stacked, and the second Show must not add a second blocker.
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, null, false);
        parts.Edit.Show();

        Assert.Single(parts.Bars.Stack);
        Assert.Equal(1, blockers.Count);

        parts.Edit.Hide();

        Assert.Empty(parts.Bars.Stack);
        Assert.Equal(0, blockers.Count);
        // Hide also resets the mode: it was E_PLACE_MODE just before.
        Assert.Equal(CityHudEditModeController.EEditModeType.E_EDIT_MODE, parts.Edit.EditMode);
    }

    [Fact]
    public void AnEggAlwaysShowsTheStoreButtonADecorationItsOwnRuleAndPlacementNever()
    {
        using var parts = new Parts();
        var city = parts.Hud;
        var egg = city.Place(Egg);
        // An essential building serves as the counterexample: it can be rotated in edit mode, but
        // its store button stays off.
        var hall = city.View.Nodes.First(n => n.Model?.Type is { IsEssential: true });
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);

        egg.Select();
        // Kept in a local because the one button is reused for every selection, and the next
        // Select overwrites its state.
        var eggStore = parts.Edit.StoreButton!.SceneObject.ActiveSelf;
        hall.Select();
        var hallStore = parts.Edit.StoreButton.SceneObject.ActiveSelf;
        Assert.True(parts.Edit.RotateButton!.SceneObject.ActiveSelf);
        // The same egg that offered the store button in edit mode must not offer it while placing.
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_PLACE_MODE, null, true);
        egg.Select();

        Assert.Equal((true, false, false), (eggStore, hallStore, parts.Edit.StoreButton.SceneObject.ActiveSelf));
        city.View.Deselect(false);
        Assert.False(parts.Edit.RotateButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStoreButtonPutsASelectedEggIntoStorageAsAnEggAndTakesItOffTheMap()
    {
        using var parts = new Parts();
        var city = parts.Hud;
        var world = city.World;
        var storage = world.Resolve<Storage.StorageManager>();
        // The egg's road as the game's city scene gives it, over the world's managers.
        city.View.KindServices = new NodeKindServices
        {
            EggRoad = new GameEggRoadServices(() => world.Dragons, () => storage, () => world.Resolve<global::Economy.EconomyManager>(), () => null, () => null),
        };
        var egg = city.Place(Egg);
        var species = ((EggNodeTypeData)egg.Model!.Type!).Dragon.Id;
        // Storage counts eggs by the dragon's id, while the building on the map carries the egg
        // type's id, so the two checks below use different ids. The starting amount makes the
        // first check independent of what the world already holds.
        var stored = storage.Model.GetDragonEggItemAmount(species);
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);
        egg.Select();

        parts.Edit.OnStore();
        // The world runs on before the map's buildings are checked for the egg's removal.
        city.Step(2);

        Assert.Equal(stored + 1, storage.Model.GetDragonEggItemAmount(species));
        Assert.DoesNotContain(city.View.Model!.Buildings, n => n.Type?.Id == Egg);
        Assert.False(parts.Edit.StoreButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheMapViewIsDestroyedTheNextOneIsFollowed()
    {
        using var parts = new Parts();
        var first = parts.Hud.View;
        EngineObject.Destroy(first.SceneObject);
        // Lets the destruction take effect before another view is made.
        parts.Hud.Step();
        var next = new SceneObject("NextMap").AddComponent<TileMapView>();
        next.City = parts.Hud.World.City;
        next.Init(parts.Hud.World.Resolve<TileMap.TileMapManager>());
        parts.Hud.Step();
        // The new view has its city and manager by now; Follow is called once it has loaded its
        // nodes.
        next.Load();
        parts.Edit.Follow(next);
        parts.Edit.SetEditMode(CityHudEditModeController.EEditModeType.E_EDIT_MODE, null, false);

        // The rotate button can appear only if the part now listens to the new view, since the
        // first one no longer exists.
        next.Nodes[0].Select();

        Assert.True(parts.Edit.RotateButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithItsSlideAnimationsThePartIsUnseenAndTakesNoPressesUntilShownAndAgainOnceHidden()
    {
        using var hud = new HudWorld();
        // Passing the animation library makes Show and Hide play slides, so each is followed by
        // Settle before the canvas group is read.
        var edit = CityHudEditModeTemplate.Build(hud.Hud, HudAnimationLibrary.Load());
        hud.Settle();
        var group = edit.CanvasGroup!;
        // The part is hidden before its first Show as well: an alpha of 0 alone would still let it
        // catch presses, so raycasts must be off too.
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
