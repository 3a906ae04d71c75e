/*
 * Checks the map buildings that lead to a screen, and the default, decoration and placeholder
 * kinds beside them. The constructor shows a city and gives its view one Screens object in three
 * service roles, so a test can set a state there, raise the matching event and read the tooltip
 * the building shows in answer. Taps and buttons are judged by the names that Screens adds to
 * Opened. The cauldron also needs crafting rules on its model, which the Cauldron helper puts in
 * place before any crafting starts.
 */
using CandyCauldron;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using GameData;
using TestSupport;
using TileMap;
using TileMap.View.ContentBehaviours;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The buildings that lead to a screen: the cauldron, the evolution and breeding-card buildings; and the default and decoration kinds.</summary>
[Collection(LogCollection.Name)]
public sealed class BuildingEntranceViewTests : IDisposable
{
    private sealed class Rules : ICandyCraftingRules
    {
        /// <summary>
        /// Every family takes 600 seconds, which is why passing 600,000 milliseconds of server time
        /// finishes a job exactly.
        /// </summary>
        public long GetCraftingDurationSeconds(DragonFamiliarConfig.Reference family) => 600;

        public object CreateCandyItem(DragonFamiliarConfig.Reference family) => "candy:" + family.Id;
    }

    /// <summary>
    /// One object plays all three services, so Opened holds the openings of the three buildings in
    /// a single ordered list.
    /// </summary>
    private sealed class Screens : ICandyCauldronScreens, IEvolutionBuildingServices, IBreedingCardBuildingServices
    {
        public List<string> Opened { get; } = new();

        public void Open(CandyCauldronNodeModelBehaviour cauldron, TileNodeView view) => Opened.Add("cauldron");

        public bool IsAnyEvolutionAvailable { get; set; }

        public event Action? DragonsChanged;

        public event Action<Storage.ItemType>? ItemCollected;

        public void OpenEvolutionScreen(TileNodeView view) => Opened.Add("evolution");

        /// <summary>
        /// Raises the event with the given type, so a test can tell a type the building reacts to
        /// from one it ignores.
        /// </summary>
        public void Collect(Storage.ItemType type) => ItemCollected?.Invoke(type);

        public void Evolve() => DragonsChanged?.Invoke();

        public bool IsCurrentCardFinished { get; set; }

        public bool CanCollectCard { get; set; }

        public bool HasAnyCellReadyToScratch { get; set; }

        public bool CanCollectSomething { get; set; }

        /// <summary>
        /// Set by OpenScreen and never cleared, so the card screen counts as open for the rest of
        /// the test.
        /// </summary>
        public bool CardScreenOpen { get; private set; }

        public event Action? StateChanged;

        public void Change() => StateChanged?.Invoke();

        public void OpenScreen()
        {
            // A second call adds nothing to Opened, so the list alone cannot tell whether the
            // building asked again.
            if (CardScreenOpen) return;
            CardScreenOpen = true;
            Opened.Add("card");
        }
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so neither the world nor the recorded
    /// openings carry over.
    /// </summary>
    private readonly WorldBuilder _world = new();
    private readonly Screens _screens = new();
    private readonly RecordedMessages _messages = new();

    public BuildingEntranceViewTests()
    {
        _world.ShowCity();
        View.NodeServices = new RecordingNodeViewServices();
        World.Map().Messages = _messages;
        // Set after ShowCity, so the buildings already exist when their services arrive.
        View.KindServices = new NodeKindServices { CandyCauldron = _screens, Evolution = _screens, BreedingCard = _screens };
    }

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    // The content's buildings of each kind on the player's map.
    private TileNodeView Building(string kind) => World.NodeView(kind switch
    {
        "cauldron" => "special_candy_cauldron",
        "evolution" => "special_evolution",
        "card" => "special_breeding_card",
        _ => kind,
    });

    /// <summary>
    /// Returns the building's model with the test's rules in place; call it before StartCrafting,
    /// which depends on them for duration and candy.
    /// </summary>
    private static CandyCauldronNodeModelBehaviour Cauldron(TileNodeView view)
    {
        var model = (CandyCauldronNodeModelBehaviour)view.Model!.Behavior!;
        model.Rules = new Rules();
        return model;
    }

    [Fact]
    public void AnIdleCauldronOffersCraftingAfterItsThresholdThenShowsTheJobAndTheFinishedCandy()
    {
        var view = Building("cauldron");
        var behaviour = (CandyCauldronNodeViewBehaviour)view.Behavior;
        var cauldron = Cauldron(view);

        // Refreshed by hand while the idle threshold has not passed, so the missing tooltip is the
        // building's answer and not a refresh that never came.
        view.UpdateTooltip();
        var before = behaviour.ShownTooltip;
        // The extra 0.2 seconds carry the wait clearly past the configured threshold.
        _world.StepFor(World.Map().Config!.IdleTimeToSpawnCandyCauldronAvailableNotification + 0.2f);
        var available = behaviour.ShownTooltip;
        cauldron.StartCrafting([new("family_ember")], new DragonFamiliarConfig.Reference("family_ember"), World.Map().Clock.NowMilliseconds, view);
        // Read without a step in between: starting the job must switch the tooltip at once.
        var progress = behaviour.ShownTooltip;
        _world.PassServerTime(600_000);
        var finished = behaviour.ShownTooltip;

        Assert.Null(before);
        Assert.Equal(NodeBehaviourTooltip.Kind.Available, available!.Look);
        // The progress tooltip has to count towards the model's own finish time, not one worked
        // out by the view.
        Assert.Equal((NodeBehaviourTooltip.Kind.Progress, cauldron.CraftingFinishTs), (progress!.Look, progress.EndTimestamp));
        // Read after the job's time has run out, so the effect is expected to stay on while the
        // finished candy waits.
        Assert.True(behaviour.CraftingEffectOn);
        Assert.Equal(NodeBehaviourTooltip.Kind.Ready, finished!.Look);
        Assert.Equal(new Color(0.91f, 0.08f, 0.53f, 1f), finished.Tint);
        Assert.True(finished.ShowWhenSelected && finished.Clickable);
    }

    [Theory]
    [InlineData("cauldron", "cauldron")]
    [InlineData("evolution", "evolution")]
    [InlineData("card", "card")]
    public void ATapWithNothingSelectedOpensTheBuildingsScreenAndWithSomethingSelectedDoesNothing(string type, string screen)
    {
        var view = Building(type);
        var other = Building("farm_1");

        // Asserted because the empty list below means something only if the farm really was
        // selected.
        Assert.True(other.Select());
        view.Trigger();
        // Copied with ToList, since Opened is a live list that the second tap adds to.
        var whileSelected = _screens.Opened.ToList();
        // Clears the farm's selection, so the second tap differs from the first in that alone.
        View.Deselect(false);
        view.Trigger();

        Assert.Empty(whileSelected);
        Assert.Equal([screen], _screens.Opened);
        Assert.False(view.IsSelected);
    }

    [Fact]
    public void TheEvolutionMarkFollowsCandiesAndDragonsAndItsButtonOpensTheScreenAnyway()
    {
        var view = Building("evolution");
        var behaviour = (EvolutionNodeViewBehavior)view.Behavior;
        view.UpdateTooltip();
        // Single also checks that the building offers exactly one evolve button.
        var button = view.CreateHudModel().Buttons.Single(b => b.ButtonData!.Text == "TID_BTN_EVOLVE");
        Assert.Null(behaviour.ShownTooltip);
        Assert.False(button.IsHighlightNeeded);

        _screens.IsAnyEvolutionAvailable = true;
        // An evolution is already available here, but a collected currency is not what the
        // building listens for, so the mark must stay away.
        _screens.Collect(Storage.ItemType.Currency);
        var afterCurrency = behaviour.ShownTooltip;
        // A candy is the type that makes the building look again, and it then finds the evolution
        // available.
        _screens.Collect(Storage.ItemType.Candy);

        Assert.Null(afterCurrency);
        Assert.Equal(NodeBehaviourTooltip.ExclamationTooltip, behaviour.ShownTooltip);
        Assert.Equal(NodeTooltip.Behaviour, view.CurrentTooltip);
        _screens.IsAnyEvolutionAvailable = false;
        // The mark goes through the other event: a change among the dragons also makes the
        // building look again.
        _screens.Evolve();
        Assert.Null(behaviour.ShownTooltip);

        // With the farm selected a tap on the building would do nothing, but its button must open
        // the screen all the same.
        Assert.True(Building("farm_1").Select());
        view.CreateHudModel().Buttons.Single(b => b.ButtonData!.Text == "TID_BTN_EVOLVE").Callback!();
        Assert.Equal(["evolution"], _screens.Opened);
        Assert.Equal("TID_INFOBAR_EVOLUTION", view.GetInfoPanelModel().Description);
    }

    [Fact]
    public void HealedGroundShowsTheHealedOnlyObjectsAndCursedGroundHidesThem()
    {
        var content = new SceneObject("content").AddComponent<EvolutionTileContentBehavior>();
        var banner = new SceneObject("banner");
        content.HealedOnlyObjects.Add(banner);

        // Cursed comes first: the banner starts out active, so hiding it is a visible change, and
        // healing then has something to undo.
        content.ShowAsCursed();
        var cursed = banner.ActiveSelf;
        content.ShowAsHealed();

        Assert.False(cursed);
        Assert.True(banner.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true, "Ready")]
    [InlineData(false, true, false, "Ready")]
    [InlineData(false, false, true, "Exclamation")]
    [InlineData(false, false, false, "none")]
    public void TheCardBuildingsTooltipFollowsTheCardWithoutATap(bool finished, bool collectCard, bool scratch, string look)
    {
        var view = Building("card");
        var behaviour = (BreedingCardTileNodeViewBehaviour)view.Behavior;

        _screens.IsCurrentCardFinished = finished;
        _screens.CanCollectCard = collectCard;
        _screens.HasAnyCellReadyToScratch = scratch;
        // The flags are plain properties that announce nothing; this event is what makes the
        // building read them.
        _screens.Change();

        // A finished or collectable card ranks above a cell to scratch: the first case sets both
        // finished and scratch and still expects Ready.
        Assert.Equal(look, behaviour.ShownTooltip?.Look.ToString() ?? "none");
        if (behaviour.ShownTooltip is { } shown) Assert.True(shown.ShowWhenSelected);
    }

    [Fact]
    public void ServicesGivenAfterTheBuildingsWereMadeMarkThemAndAreHeardFromThen()
    {
        // Uses a city that is not loaded yet, because the one from the constructor was given its
        // services already.
        var city = World.UnloadedCity();
        city.NodeServices = new RecordingNodeViewServices();
        city.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        // Two steps let the city make its node views before they are looked up.
        _world.Step(2);
        var evolution = city.FindNodeView(World.MapNode("special_evolution"))!;
        var card = city.FindNodeView(World.MapNode("special_breeding_card"))!;
        // Both marks are due from here on, but without services the buildings cannot know, so the
        // first reading is null for both.
        _screens.IsAnyEvolutionAvailable = true;
        _screens.HasAnyCellReadyToScratch = true;
        evolution.UpdateTooltip();
        static NodeBehaviourTooltip? Shown(TileNodeView view) => ((BaseTileNodeViewBehavior)view.Behavior).ShownTooltip;
        var before = (Shown(evolution), Shown(card));

        // The assignment alone must show both marks: no event is raised and no tooltip refreshed
        // before the next reading.
        city.KindServices = new NodeKindServices { Evolution = _screens, BreedingCard = _screens };
        var given = (Shown(evolution)?.Look, Shown(card)?.Look);
        _screens.IsAnyEvolutionAvailable = false;
        _screens.HasAnyCellReadyToScratch = false;
        // The two events now find their flags cleared; that both marks vanish proves the buildings
        // subscribed to services given late.
        _screens.Collect(Storage.ItemType.Candy);
        _screens.Change();

        Assert.Equal((null, null), before);
        Assert.Equal((NodeBehaviourTooltip.Kind.Exclamation, NodeBehaviourTooltip.Kind.Exclamation), given);
        Assert.Equal((null, null), (Shown(evolution), Shown(card)));
    }

    [Fact]
    public void ATapWithTheCardScreenOpenOpensNoSecondOneButDeselectsTheMap()
    {
        var view = Building("card");
        var behaviour = (BreedingCardTileNodeViewBehaviour)view.Behavior;
        var other = Building("farm_1");

        behaviour.OnBreedingCardOpen();
        Assert.True(other.Select());
        // The screen is open by now, so nothing is added to Opened, but the farm selected in
        // between must lose its selection.
        behaviour.OnBreedingCardOpen();

        Assert.Equal(["card"], _screens.Opened);
        Assert.Null(View.SelectedEntity);
    }

    [Fact]
    public void TheHomeOfTheDefaultKindOpensItsInfoWithoutSelectingAndGetsNoStoreButtonWhileADecorationDoes()
    {
        // The content's town hall is the one essential building of the default kind.
        var placeholder = Building("special_town_hall");
        var deco = Building("deco_tree");

        placeholder.Trigger();

        Assert.Empty(_messages.Shown);
        // The tap is handed to the node services together with the kind and the view, and the
        // equality also rules out a second opening.
        Assert.Equal([(BehaviorType.Default, placeholder)], ((RecordingNodeViewServices)View.NodeServices!).Opened);
        Assert.False(placeholder.IsSelected);
        Assert.Empty(placeholder.CreateHudModel().Buttons);
        // Assert.Single makes the store button the decoration's only one.
        Assert.Equal("TID_STORE", Assert.Single(deco.CreateHudModel().Buttons).ButtonData!.Text);
    }

    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(5, 5, false, false)]
    [InlineData(1, 1, true, false)]
    public void APlaceholderShowsTheSubstitutesWhoseWidthRangeHoldsTheNode(int width, int depth, bool first, bool second)
    {
        var content = new SceneObject("placeholder").AddComponent<PlaceholderBuildingContentBehaviour>();
        var small = new SceneObject("small");
        var large = new SceneObject("large");
        // Both ends of a range count: width 1 shows the small object, width 3 the large one, and
        // width 5 lies outside both ranges and shows neither.
        content.TileSizeDefinitions.Add(new PlaceholderBuildingContentBehaviour.TileSizeDefinition { MinTileSize = 1, MaxTileSize = 2, Prefab = small });
        content.TileSizeDefinitions.Add(new PlaceholderBuildingContentBehaviour.TileSizeDefinition { MinTileSize = 3, MaxTileSize = 4, Prefab = large });

        // The width alone decides: a node of 3 by 1 shows the large object although its depth
        // would fit the small range.
        content.Init(new TileVector(width, depth));

        Assert.Equal((first, second), (small.ActiveSelf, large.ActiveSelf));
    }
}
