using CandyCauldron;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using GameData;
using TileMap;
using TileMap.View.ContentBehaviours;

namespace Game.Fenmarch.Tests.Map.View.Nodes;

/// <summary>The buildings that lead to a screen: the cauldron, the evolution and breeding-card buildings; and the default and decoration kinds.</summary>
[Collection(LogCollection.Name)]
public sealed class BuildingEntranceViewTests
{
    private sealed class Rules : ICandyCraftingRules
    {
        public long GetCraftingDurationSeconds(DragonFamiliarConfig.Reference family) => 600;

        public object CreateCandyItem(DragonFamiliarConfig.Reference family) => "candy:" + family.Id;
    }

    private sealed class Screens : ICandyCauldronScreens, IEvolutionBuildingServices, IBreedingCardBuildingServices
    {
        public List<string> Opened { get; } = new();

        public void Open(CandyCauldronNodeModelBehaviour cauldron, TileNodeView view) => Opened.Add("cauldron");

        public bool IsAnyEvolutionAvailable { get; set; }

        public event Action? DragonsChanged;

        public event Action<Storage.ItemType>? ItemCollected;

        public void OpenEvolutionScreen(TileNodeView view) => Opened.Add("evolution");

        public void Collect(Storage.ItemType type) => ItemCollected?.Invoke(type);

        public void Evolve() => DragonsChanged?.Invoke();

        public bool IsCurrentCardFinished { get; set; }

        public bool CanCollectCard { get; set; }

        public bool HasAnyCellReadyToScratch { get; set; }

        public bool CanCollectSomething { get; set; }

        public bool CardScreenOpen { get; private set; }

        public event Action? StateChanged;

        public void Change() => StateChanged?.Invoke();

        public void OpenScreen()
        {
            if (CardScreenOpen) return;
            CardScreenOpen = true;
            Opened.Add("card");
        }
    }

    private static (ProducerCity City, Screens Screens) City()
    {
        var city = new ProducerCity(c =>
        {
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("cauldron", BehaviorType.CandyCauldron, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("evolution", BehaviorType.Evolution, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("card", BehaviorType.BreedingCard, "v2"));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("wide", BehaviorType.Default, "v_wide"));
            c.VisualData.Add(new TileNodeVisualData { Id = "v_wide", Name = "tid_wide", Size = new TileVector(3, 1) });
            JsonObjectSerializer.FromJsonOverwrite("{\"_idleTimeToSpawnCandyCauldronNotification\":0.5}", c);
        });
        var screens = new Screens();
        city.City.View.KindServices = new NodeKindServices { CandyCauldron = screens, Evolution = screens, BreedingCard = screens };
        return (city, screens);
    }

    private static CandyCauldronNodeModelBehaviour Cauldron(TileNodeView view)
    {
        var model = (CandyCauldronNodeModelBehaviour)view.Model!.Behavior!;
        model.Rules = new Rules();
        return model;
    }

    [Fact]
    public void AnIdleCauldronOffersCraftingAfterItsThresholdThenShowsTheJobAndTheFinishedCandy()
    {
        var (city, _) = City();
        using var scope = city;
        var view = city.Add("cauldron");
        var behaviour = (CandyCauldronNodeViewBehaviour)view.Behavior;
        var cauldron = Cauldron(view);

        view.UpdateTooltip();
        var before = behaviour.ShownTooltip;
        city.City.Step(40);
        var available = behaviour.ShownTooltip;
        cauldron.StartCrafting([new("family_a")], new DragonFamiliarConfig.Reference("family_ember"), city.Map.Clock.NowMilliseconds, view);
        var progress = behaviour.ShownTooltip;
        city.Pass(600_000);
        var finished = behaviour.ShownTooltip;

        Assert.Null(before);
        Assert.Equal(NodeBehaviourTooltip.Kind.Available, available!.Look);
        Assert.Equal((NodeBehaviourTooltip.Kind.Progress, cauldron.CraftingFinishTs), (progress!.Look, progress.EndTimestamp));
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
        var (city, screens) = City();
        using var scope = city;
        var view = city.Add(type);
        var other = city.Add("farm_1", 3, 8);

        Assert.True(other.Select());
        view.Trigger();
        var whileSelected = screens.Opened.ToList();
        city.City.View.Deselect(false);
        view.Trigger();

        Assert.Empty(whileSelected);
        Assert.Equal([screen], screens.Opened);
        Assert.False(view.IsSelected);
    }

    [Fact]
    public void TheEvolutionMarkFollowsCandiesAndDragonsAndItsButtonOpensTheScreenAnyway()
    {
        var (city, screens) = City();
        using var scope = city;
        var view = city.Add("evolution");
        var behaviour = (EvolutionNodeViewBehavior)view.Behavior;
        view.UpdateTooltip();
        var button = view.CreateHudModel().Buttons.Single(b => b.ButtonData!.Text == "TID_BTN_EVOLVE");
        Assert.Null(behaviour.ShownTooltip);
        Assert.False(button.IsHighlightNeeded);

        screens.IsAnyEvolutionAvailable = true;
        screens.Collect(Storage.ItemType.Currency);
        var afterCurrency = behaviour.ShownTooltip;
        screens.Collect(Storage.ItemType.Candy);

        Assert.Null(afterCurrency);
        Assert.Equal(NodeBehaviourTooltip.ExclamationTooltip, behaviour.ShownTooltip);
        Assert.Equal(NodeTooltip.Behaviour, view.CurrentTooltip);
        screens.IsAnyEvolutionAvailable = false;
        screens.Evolve();
        Assert.Null(behaviour.ShownTooltip);

        Assert.True(city.Add("farm_1", 3, 8).Select());
        view.CreateHudModel().Buttons.Single(b => b.ButtonData!.Text == "TID_BTN_EVOLVE").Callback!();
        Assert.Equal(["evolution"], screens.Opened);
        Assert.Equal("TID_INFOBAR_EVOLUTION", view.GetInfoPanelModel().Description);
    }

    [Fact]
    public void HealedGroundShowsTheHealedOnlyObjectsAndCursedGroundHidesThem()
    {
        using var city = new ProducerCity();
        var content = new SceneObject("content").AddComponent<EvolutionTileContentBehavior>();
        var banner = new SceneObject("banner");
        content.HealedOnlyObjects.Add(banner);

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
        var (city, screens) = City();
        using var scope = city;
        var view = city.Add("card");
        var behaviour = (BreedingCardTileNodeViewBehaviour)view.Behavior;

        screens.IsCurrentCardFinished = finished;
        screens.CanCollectCard = collectCard;
        screens.HasAnyCellReadyToScratch = scratch;
        screens.Change();

        Assert.Equal(look, behaviour.ShownTooltip?.Look.ToString() ?? "none");
        if (behaviour.ShownTooltip is { } shown) Assert.True(shown.ShowWhenSelected);
    }

    [Fact]
    public void ServicesGivenAfterTheBuildingsWereMadeMarkThemAndAreHeardFromThen()
    {
        var (city, screens) = City();
        using var scope = city;
        city.City.View.KindServices = null;
        var evolution = city.Add("evolution");
        var card = city.Add("card", 3, 8);
        screens.IsAnyEvolutionAvailable = true;
        screens.HasAnyCellReadyToScratch = true;
        evolution.UpdateTooltip();
        static NodeBehaviourTooltip? Shown(TileNodeView view) => ((BaseTileNodeViewBehavior)view.Behavior).ShownTooltip;
        var before = (Shown(evolution), Shown(card));

        city.City.View.KindServices = new NodeKindServices { Evolution = screens, BreedingCard = screens };
        var given = (Shown(evolution)?.Look, Shown(card)?.Look);
        screens.IsAnyEvolutionAvailable = false;
        screens.HasAnyCellReadyToScratch = false;
        screens.Collect(Storage.ItemType.Candy);
        screens.Change();

        Assert.Equal((null, null), before);
        Assert.Equal((NodeBehaviourTooltip.Kind.Exclamation, NodeBehaviourTooltip.Kind.Exclamation), given);
        Assert.Equal((null, null), (Shown(evolution), Shown(card)));
    }

    [Fact]
    public void ATapWithTheCardScreenOpenOpensNoSecondOneButDeselectsTheMap()
    {
        var (city, screens) = City();
        using var scope = city;
        var view = city.Add("card");
        var behaviour = (BreedingCardTileNodeViewBehaviour)view.Behavior;
        var other = city.Add("farm_1", 3, 8);

        behaviour.OnBreedingCardOpen();
        Assert.True(other.Select());
        behaviour.OnBreedingCardOpen();

        Assert.Equal(["card"], screens.Opened);
        Assert.Null(city.City.View.SelectedEntity);
    }

    [Fact]
    public void ADefaultNodeSaysComingSoonWithoutSelectingAndGetsNoStoreButtonWhileADecorationDoes()
    {
        var (city, _) = City();
        using var scope = city;
        var placeholder = city.Add("wide");
        var deco = city.Add("deco", 3, 8);

        placeholder.Trigger();

        Assert.Equal(["tid_coming_soon"], city.City.Messages.Shown);
        Assert.False(placeholder.IsSelected);
        Assert.Empty(placeholder.CreateHudModel().Buttons);
        Assert.Equal("TID_STORE", Assert.Single(deco.CreateHudModel().Buttons).ButtonData!.Text);
    }

    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(5, 5, false, false)]
    [InlineData(1, 1, true, false)]
    public void APlaceholderShowsTheSubstitutesWhoseWidthRangeHoldsTheNode(int width, int depth, bool first, bool second)
    {
        using var city = new ProducerCity();
        var content = new SceneObject("placeholder").AddComponent<PlaceholderBuildingContentBehaviour>();
        var small = new SceneObject("small");
        var large = new SceneObject("large");
        content.TileSizeDefinitions.Add(new PlaceholderBuildingContentBehaviour.TileSizeDefinition { MinTileSize = 1, MaxTileSize = 2, Prefab = small });
        content.TileSizeDefinitions.Add(new PlaceholderBuildingContentBehaviour.TileSizeDefinition { MinTileSize = 3, MaxTileSize = 4, Prefab = large });

        content.Init(new TileVector(width, depth));

        Assert.Equal((first, second), (small.ActiveSelf, large.ActiveSelf));
    }
}
