/*
 * Starts each step against a city built by WorldBuilder and checks what it leaves on the map, in
 * the log and in Completed. The map steps reach the city through Services, whose City delegate can
 * also give null for the case outside the city. The game mode waits use no map: loader, loading
 * flag and current mode are delegates, and the end of a loading is reported by calling the step
 * directly.
 */
using Components.Tutorial;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>Steps that act on the city map once, and the wait for a game mode, over a real city view.</summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class CityFlowStepsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CityFlowStepsTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Built anew at each read from the map model of that moment, while the city is looked up only
    /// when a step calls the delegate.
    /// </summary>
    private TutorialUIServices Services => new() { Map = World.MapModel(), City = () => World.City };

    [Fact]
    public void AForcedSelectionOffersTheFirstBuildingOfItsTypeAloneAtTheNextPick()
    {
        // The content's tree comes first on the map, before the two placed here.
        var added = World.Place("deco_tree", 4, 12).Model!;
        World.Place("deco_tree", 6, 12);
        // The expected building is looked up in the map's own order; the one just placed only
        // lends its type reference.
        var first = World.MapModel().Buildings.First(n => Equals(n.TypeReference, added.TypeReference));
        var step = new ForceSelectionTutorialStep { Services = Services, BuildingType = added.TypeReference };
        step.Start();
        Assert.True(step.Completed);
        Assert.Same(first, View.ForcedSelectionTileNodeModel);

        // The filter accepts every building, so only the forced selection can narrow the offer to
        // a single arrow. The pick also uses it up: the forced node is null afterwards and does
        // not bind a later pick.
        Assert.True(View.StartSelectingNode(System.Numerics.Vector3.Zero, _ => true, null, out var offered));

        Assert.Same(first, offered);
        Assert.Single(View.NodeSelectionArrows);
        Assert.Null(View.ForcedSelectionTileNodeModel);
        step.Reset();
        Assert.False(step.Completed);
    }

    [Fact]
    public void AForcedSelectionOfATypeTheMapDoesNotHoldIsLoggedAndTheTutorialGoesOn()
    {
        using var log = new Game.Fenmarch.Tests.Dragons.RecordingLogger();
        // The step still has to complete when the type is missing, since a tutorial waiting on it
        // would otherwise never move on.
        var step = new ForceSelectionTutorialStep { Services = Services, BuildingType = new TileNodeTypeData.Reference("farm_9") };
        step.Start();

        Assert.True(step.Completed);
        Assert.Null(View.ForcedSelectionTileNodeModel);
        Assert.Contains(log.Errors, e => e.Contains("Couldn't find building of type farm_9. Skipping step", StringComparison.Ordinal));
    }

    [Fact]
    public void DeselectingAndHidingPanelsLeavesTheMapIdleOutOfItsEditingAndCompletes()
    {
        var deco = World.Place("deco_tree", 4, 12);
        // Gives the step something to undo; with nothing selected, the checks for an idle map
        // could hold before it did any work.
        deco.Select();
        _world.Step();
        var step = new TutorialDeselectAndHidePanelsPopup { Services = Services };
        step.Start();
        // Two world steps pass before the view is read, so the deselection may finish in them and
        // need not be done inside Start.
        _world.Step(2);

        Assert.True(step.Completed);
        Assert.Null(View.SelectedEntity);
        Assert.False(View.IsOnEditMode);
    }

    [Fact]
    public void DeselectingOutsideTheCityIsLoggedAndCompletes()
    {
        using var log = new Game.Fenmarch.Tests.Dragons.RecordingLogger();
        var step = new TutorialDeselectAndHidePanelsPopup { Services = new TutorialUIServices { City = () => null } };
        step.Start();

        Assert.True(step.Completed);
        Assert.Contains(log.Errors, e => e.Contains("no Tilemap available", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row meets both conditions. Each of the others breaks one: a loading that still
    /// runs, then a current mode other than the one asked for.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.E_CITY_BUILDING, false, EGameMode.E_CITY_BUILDING, true)]
    [InlineData(EGameMode.E_CITY_BUILDING, true, EGameMode.E_CITY_BUILDING, false)]
    [InlineData(EGameMode.E_PVE, false, EGameMode.E_CITY_BUILDING, false)]
    public void AGameModeWaitCompletesAtOnceOnlyInThatModeWithNoLoadingRunning(EGameMode asked, bool loading, EGameMode now, bool atOnce)
    {
        var step = new WaitGameStateLoadedTutorialStep { GameMode = asked, Loader = () => null, Loading = () => loading, CurrentMode = () => now };
        step.Start();
        Assert.Equal(atOnce, step.Completed);
    }

    [Fact]
    public void AGameModeWaitDecidesAnewAtEachLoadingsEnd()
    {
        var mode = EGameMode.E_PVE;
        // GameMode keeps its default, which the end of the test shows to be met by city building.
        // Loading stays true throughout, so it is the report of a finished loading, not the flag,
        // that makes the step look at the mode again. The first report finds E_PVE and leaves it
        // waiting.
        var step = new WaitGameStateLoadedTutorialStep { Loader = () => null, Loading = () => true, CurrentMode = () => mode };
        step.Start();
        step.OnGameLoadingProcessFinished(LoadingProcessType.E_LOADING_PVE_BATTLE);
        Assert.False(step.Completed);

        mode = EGameMode.E_CITY_BUILDING;
        step.OnGameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        Assert.True(step.Completed);
    }
}
