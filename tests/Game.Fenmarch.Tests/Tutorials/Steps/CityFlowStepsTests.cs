using Components.Tutorial;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>Steps that act on the city map once, and the wait for a game mode, over a real city view.</summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class CityFlowStepsTests : IDisposable
{
    private readonly CityFixture _city = new();

    public void Dispose() => _city.Dispose();

    private TutorialUIServices Services => new() { Map = _city.Map.Model, City = () => _city.Root };

    [Fact]
    public void AForcedSelectionOffersTheFirstBuildingOfItsTypeAloneAtTheNextPick()
    {
        var added = _city.Map.Add("deco", 4, 4);
        _city.Map.Add("deco", 6, 6);
        var first = _city.Map.Model.Buildings.First(n => Equals(n.TypeReference, added.TypeReference));
        var step = new ForceSelectionTutorialStep { Services = Services, BuildingType = added.TypeReference };
        step.Start();
        Assert.True(step.Completed);
        Assert.Same(first, _city.View.ForcedSelectionTileNodeModel);

        Assert.True(_city.View.StartSelectingNode(System.Numerics.Vector3.Zero, _ => true, null, out var offered));

        Assert.Same(first, offered);
        Assert.Single(_city.View.NodeSelectionArrows);
        Assert.Null(_city.View.ForcedSelectionTileNodeModel);
        step.Reset();
        Assert.False(step.Completed);
    }

    [Fact]
    public void AForcedSelectionOfATypeTheMapDoesNotHoldIsLoggedAndTheTutorialGoesOn()
    {
        using var log = new Game.Fenmarch.Tests.Dragons.RecordingLogger();
        var step = new ForceSelectionTutorialStep { Services = Services, BuildingType = new TileNodeTypeData.Reference("farm_9") };
        step.Start();

        Assert.True(step.Completed);
        Assert.Null(_city.View.ForcedSelectionTileNodeModel);
        Assert.Contains(log.Errors, e => e.Contains("Couldn't find building of type farm_9. Skipping step", StringComparison.Ordinal));
    }

    [Fact]
    public void DeselectingAndHidingPanelsLeavesTheMapIdleOutOfItsEditingAndCompletes()
    {
        var deco = _city.Add("deco", 4, 4);
        deco.Select();
        _city.Step();
        var step = new TutorialDeselectAndHidePanelsPopup { Services = Services };
        step.Start();
        _city.Step(2);

        Assert.True(step.Completed);
        Assert.Null(_city.View.SelectedEntity);
        Assert.False(_city.View.IsOnEditMode);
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
        var step = new WaitGameStateLoadedTutorialStep { Loader = () => null, Loading = () => true, CurrentMode = () => mode };
        step.Start();
        step.OnGameLoadingProcessFinished(LoadingProcessType.E_LOADING_PVE_BATTLE);
        Assert.False(step.Completed);

        mode = EGameMode.E_CITY_BUILDING;
        step.OnGameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        Assert.True(step.Completed);
    }
}
