/*
 * Checks the step that has the player place a building, and the reset of the blessed building
 * step. The placing test combines the guidance scene of the base class with a fixture map, so it
 * can watch the cancel button, the input blocker and the tile manager while buildings are added.
 */
using System.Numerics;
using Components.Tutorial;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using Game.Fenmarch.Tests.Tutorials.Guidance;
using TileMap;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class PlaceBuildingStepTests : GuidanceTests
{
    private readonly NodeFixture _map = new();

    [Fact]
    public void PlacingCannotBeCancelledOnlyTheTypeCompletesAndEverythingGoesBackAfter()
    {
        var cancel = AddButton("Cancel", new Vector2(900, 50), new Vector2(80, 40), "cancel");
        // Built by hand because the step needs the base class's screen and elements together with
        // this test's own map.
        var services = new TutorialUIServices
        {
            ScreenManagerHandler = Services.ScreenManagerHandler,
            RootProvider = Provider,
            IdentifiedElements = Elements,
            Map = _map.Model,
        };
        var step = new PlaceBuildingTutorialStep
        {
            Services = services,
            Manager = _map.Map.Manager,
            BuildingType = new TileNodeTypeData.Reference(_map.Map.Type("farm_1")),
            CancelButton = new UIElementIdentifierReference("cancel"),
            PlacedBuilding = () => null,
        };

        step.Start();
        // One update runs before the checks, so that the step can find the cancel button by its
        // identifier and lock it.
        Run(step, 0.1f);
        Assert.True(_map.Map.Manager.SkipBuildingTime);
        Assert.False(cancel.Interactable);
        Assert.False(Blocker.IsBlocking);

        // A building of another type must not complete the step; the farm after it does, and
        // completing puts back the building time, the button and the blocker.
        _map.Add("deco", 2, 6);
        Assert.False(step.Completed);
        _map.Add("farm_1", 6, 6);

        Assert.True(step.Completed);
        Assert.False(_map.Map.Manager.SkipBuildingTime);
        Assert.True(cancel.Interactable);
        Assert.True(Blocker.IsBlocking);
    }

    [Fact]
    public void AResetBlessedBuildingStepIsBackToWaiting()
    {
        var services = new TutorialUIServices { Map = _map.Model };
        // The map has no blessed building, so index 0 finds nothing and Start completes with a log
        // line. That gives Reset a completed step to bring back to waiting.
        var blessed = new WorkOnBlessedBuildingTutorialStep { Services = services, BlessedBuildingIdx = 0 };
        blessed.Start();
        Assert.True(blessed.Completed);
        Assert.Contains(Lines, l => l.Contains("The blessed building with index 0 does not exist. Completing step.", StringComparison.Ordinal));

        blessed.Reset();

        Assert.False(blessed.Completed);
    }
}
