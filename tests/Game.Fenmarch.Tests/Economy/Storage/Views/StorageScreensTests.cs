/*
 * Drives the storage screen and its item popup as a player would, by pressing buttons, and then
 * reads the effects from the storage, the map and the screen stack. The context handed to the
 * screens replaces messages, node focus and camera switching with callbacks that append to lists,
 * so a test can check both what happened and in which order. A typical test prepares storage and
 * callbacks, opens the screen through StorageScreen.Create, lets the stack settle, presses
 * something and settles again. Screens are looked up on the stack only after settling.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Storage;
using Storage.Views;

namespace Game.Fenmarch.Tests.Economy.Storage.Views;

/// <summary>The storage screen and its detail popup on the screen stack, over a map with one hatchery.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class StorageScreensTests : ScreensFixture, IDisposable
{
    private readonly DragonTestConfig _dragons = new();
    private readonly NodeFixture _map;
    private readonly StorageManager _storage = new();
    private readonly List<string> _messages = new();
    private readonly List<TileNodeModel> _focused = new();
    private readonly HatcheryNodeModelBehavior _hatchery;
    private readonly DragonEggItem _egg;

    public StorageScreensTests()
    {
        Host.Screen.SetSize(1280, 720);
        var ember = _dragons.Species("ember", "family_ember", "common", DragonElement.Fire);
        _tide = _dragons.Species("tide", "family_tide", "common", DragonElement.Sea);
        _dragons.Ready();
        _dragons.Link();
        _map = new NodeFixture(c =>
        {
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("evolution", BehaviorType.Evolution, "v3"));
        });
        // This is the one hatchery on the map, so making it busy leaves no idle one.
        _hatchery = (HatcheryNodeModelBehavior)_map.Add("hatchery", 6, 6).Behavior!;
        _egg = new DragonEggItem(new DragonEgg(ember, 1, 1, false));
        // Two equal eggs, so that hatching one leaves a count of 1, and a hatch that ran twice
        // would show as 0.
        _storage.Model.AddItemAmount(_egg, 2);
    }

    /// <summary>
    /// No egg of this species is in storage at first; the element filter test adds one.
    /// </summary>
    private readonly DragonDefinitionConfig _tide;
    /// <summary>
    /// Context() copies this delegate when it is called, so a test must assign it before opening
    /// the screen. _cityMode and the map are read through lambdas instead and may change later.
    /// </summary>
    private Func<bool>? _goToEvolution;
    /// <summary>
    /// Camera switches and node focus share this list, which makes their relative order visible to
    /// a test.
    /// </summary>
    private readonly List<string> _camera = new();
    private bool _cityMode = true;
    // Rows not in the elements' own order: the filter box's first row is the sea.
    private readonly DragonElementsDataConfig _elements = SeaThenFire();

    private static DragonElementsDataConfig SeaThenFire()
    {
        var elements = new DragonElementsDataConfig();
        elements.DragonElementsData.Add(new DragonElementData { Id = "sea", Type = DragonElement.Sea });
        elements.DragonElementsData.Add(new DragonElementData { Id = "fire", Type = DragonElement.Fire });
        return elements;
    }

    /// <summary>
    /// Builds a new context around the same storage manager, map and recording lists, so the
    /// assertions see whatever the screens did through it.
    /// </summary>
    private StorageViewContext Context() => new(_storage)
    {
        Screens = Manager,
        Rarities = _dragons.DragonRaritiesConfig,
        Texts = new Veltara.Locale.EmptyLocalization(),
        Map = () => _map.Model,
        ShowMessage = _messages.Add,
        FocusNode = node =>
        {
            _focused.Add(node);
            _camera.Add("focus");
        },
        SetCityCameraEnabled = on => _camera.Add(on ? "on" : "off"),
        IsCityMode = () => _cityMode,
        GoToEvolution = _goToEvolution,
        Elements = _elements,
    };

    private (StorageScreen Screen, StorageItemDetailScreenController Popup) OpenEggDetails() => OpenDetails(ItemType.Egg);

    /// <summary>
    /// Opens the storage, presses the first active cell holding an item of the given kind, and
    /// returns both screens. First throws if no such cell is showing, so the item must be in
    /// storage before the call.
    /// </summary>
    private (StorageScreen Screen, StorageItemDetailScreenController Popup) OpenDetails(ItemType type)
    {
        StorageScreen.Create(Context());
        Settle();
        var screen = OpenOnStack<StorageScreen>()!;
        // Inactive cells are skipped, since a cell object may exist without being shown.
        var cell = screen.Cells.First(c => c.SceneObject.ActiveSelf && c.Item?.Type == type);
        Press(cell.Button!);
        Settle();
        return (screen, OpenOnStack<StorageItemDetailScreenController>()!);
    }

    [Fact]
    public void WithEveryHatcheryBusyTheEggStaysAndBothScreensStayOpen()
    {
        // Hatches a separate egg object directly in the building, without taking it from storage,
        // so the count of 2 checked below is the untouched starting amount.
        _hatchery.StartHatching(new DragonEgg(_egg.Egg), null, HatchOrigin.E_BREEDING);
        var (_, popup) = OpenEggDetails();

        Press(popup.HatchButton!);
        Settle();

        Assert.Equal([StorageItemDetailScreenController.HatcheriesBusyMessage], _messages);
        Assert.Equal(2, _storage.Model.GetItemCount(_egg));
        Assert.NotNull(OpenOnStack<StorageItemDetailScreenController>());
        Assert.NotNull(OpenOnStack<StorageScreen>());
    }

    [Fact]
    public void AHatchTakesOneEggClosesBothScreensAndFocusesTheHatcheryOnce()
    {
        var (_, popup) = OpenEggDetails();

        Press(popup.HatchButton!);
        // A second hatch request arrives before the stack has settled. It must have no effect: the
        // count goes from 2 to 1, not to 0, and the hatchery is focused a single time.
        popup.OnHatchEgg();
        Settle();

        Assert.Equal(1, _storage.Model.GetItemCount(_egg));
        Assert.False(_hatchery.IsIdle);
        Assert.Null(OpenOnStack<StorageItemDetailScreenController>());
        Assert.Null(OpenOnStack<StorageScreen>());
        Assert.Same(_hatchery.NodeModel, Assert.Single(_focused));
    }

    /// <summary>
    /// The rows cover closing by the button, leaving through a hatch, and opening outside city
    /// mode, where the camera is not touched. In the hatch row "on" has to come before "focus", so
    /// that the camera is running again when it is told to move.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "off", "on" })]
    [InlineData(false, true, new[] { "off", "on", "focus" })]
    [InlineData(true, false, new string[0])]
    public void TheCityCameraStopsWhileTheStorageShowsAndDrawsAgainBeforeAHatchMovesIt(bool byTheCloseButton, bool cityMode, string[] expected)
    {
        _cityMode = cityMode;
        var (screen, popup) = OpenEggDetails();

        if (byTheCloseButton)
        {
            // The popup lies over the storage screen, so it is closed and settled first; only then
            // is the storage's own close button pressed.
            popup.OnClose();
            Settle();
            Press(screen.CloseButton!);
        }
        else
        {
            Press(popup.HatchButton!);
        }

        Settle();
        Assert.Null(OpenOnStack<StorageScreen>());
        Assert.Equal(expected, _camera);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ACandysEvolutionButtonOpensTheEvolutionScreenAndClosesBothOrDoesNothingWithoutTheBuilding(bool building, bool staysOpen)
    {
        var opened = 0;
        // Has to be set before OpenDetails creates the context. The callback's result decides what
        // the popup does: true closes both screens, false leaves them open.
        _goToEvolution = () =>
        {
            if (!building) return false;
            opened++;
            return true;
        };
        _storage.Model.AddItemAmount(new CandyItem(_dragons.DragonsFamiliars.GetDragonFamiliarsWithId("family_ember")!), 3);
        var (_, popup) = OpenDetails(ItemType.Candy);
        Assert.True(popup.EvolutionButton!.SceneObject.ActiveSelf);
        Assert.False(popup.HatchButton!.SceneObject.ActiveSelf);

        Press(popup.EvolutionButton);
        // Repeats the request after the press. With the building present the counter must still
        // read 1, so the popup may not call the callback again once it has succeeded.
        popup.OnGoToEvolution();
        Settle();

        Assert.Equal(building ? 1 : 0, opened);
        Assert.Equal(staysOpen, OpenOnStack<StorageItemDetailScreenController>() != null);
        Assert.Equal(staysOpen, OpenOnStack<StorageScreen>() != null);
    }

    [Fact]
    public void OnlyABuiltEvolutionBuildingCountsForTheButton()
    {
        // The evolution building type is already defined in the map's configuration, yet the
        // answer is false until a node of that type stands on the map.
        Assert.False(StorageViewsPresenter.HasEvolutionBuilding(_map.Model));

        _map.Add("evolution", 10, 10);

        Assert.True(StorageViewsPresenter.HasEvolutionBuilding(_map.Model));
    }

    [Fact]
    public void TheFilterBoxShowsOnTheEggTabAndItsElementNarrowsTheEggsWhateverTheElementTablesOrder()
    {
        // The fixture's table has the sea first.
        _storage.Model.AddItemAmount(new DragonEggItem(new DragonEgg(_tide, 1, 1, false)), 1);
        StorageScreen.Create(Context());
        Settle();
        var screen = OpenOnStack<StorageScreen>()!;
        // The storage opens on a tab where the element filter is hidden; it appears after
        // switching to the tab whose kinds are exactly the eggs.
        Assert.False(screen.ElementFilter!.SceneObject.ActiveSelf);

        Press(screen.FiltersBar!.Tabs.First(t => t.TypesToShow.SequenceEqual([ItemType.Egg])));
        Settle();
        Assert.True(screen.ElementFilter.SceneObject.ActiveSelf);
        // Two ember eggs from the constructor and the tide egg added above, one entry per egg.
        Assert.Equal(3, screen.Items.Count);
        // Selects by element, not by row position. Sea is the first row in this table, and the one
        // tide egg must be what remains of the three.
        screen.ElementFilter.OnFilterByElement(DragonElement.Sea);

        var egg = Assert.Single(screen.Items);
        Assert.Equal("tide", ((DragonEggItem)egg.StorageItem!).Egg.Dragon!.Id);
    }

    [Fact]
    public void AFilterLeavingNothingKeepsTheEmptyStateAsItWas()
    {
        StorageScreen.Create(Context());
        Settle();
        var screen = OpenOnStack<StorageScreen>()!;
        var emptyBefore = screen.EmptyState!.ActiveSelf;

        // Masks of 0 let nothing through, so the item list becomes empty while the empty-state
        // object stays hidden, as it was before the filter.
        screen.OnNewFilter(0, 0);

        Assert.False(emptyBefore);
        Assert.Empty(screen.Items);
        Assert.False(screen.EmptyState.ActiveSelf);
    }

    [Fact]
    public void AGridLongerThanItsViewKeepsEveryEggMakesCellsOnlyForTheLinesInViewAndAPressWhileItMovesOnlyStopsIt()
    {
        // Together with the two eggs from the constructor this makes 42, far more than the view
        // can hold.
        _storage.Model.AddItemAmount(_egg, 40);
        StorageScreen.Create(Context());
        Settle();
        var screen = OpenOnStack<StorageScreen>()!;
        var grid = screen.Grid!;

        Assert.Equal(42, grid.Data.List.Count(d => d.Type == ItemType.Egg));
        // The number of cells follows the view, not the data: at least the full visible lines, and
        // at most one line more for scrolling.
        Assert.InRange(screen.Cells.Count, StorageTemplates.Columns * StorageTemplates.Rows, StorageTemplates.Columns * (StorageTemplates.Rows + 1));
        grid.SetNormalizedPosition(0f);
        Settle();
        // Position 0 is the end of the list, so a cell must now be bound to the very last data
        // entry. This shows that cells are given new items as the grid scrolls.
        Assert.Contains(screen.Cells, c => ReferenceEquals(c.Item, grid.Data[grid.Data.Count - 1]));

        grid.SetNormalizedPosition(0.5f);
        Settle();
        // Five times the speed up to which a press still selects, so the first press counts as
        // stopping the grid: no popup opens and the velocity drops to 0. The same press on the
        // resting grid then opens the popup.
        grid.Velocity = grid.SelectListVelocityMagnitude * 5f;
        Press(screen.Cells[StorageTemplates.Columns].Button!);
        Settle();
        Assert.Null(OpenOnStack<StorageItemDetailScreenController>());
        Assert.Equal(0f, grid.Velocity);

        Press(screen.Cells[StorageTemplates.Columns].Button!);
        Settle();
        Assert.NotNull(OpenOnStack<StorageItemDetailScreenController>());
    }

    /// <summary>
    /// The class names IDisposable again, so a Dispose call through the interface lands here and
    /// must be passed on, or the fixture's own cleanup would not run.
    /// </summary>
    void IDisposable.Dispose()
    {
        base.Dispose();
    }
}
