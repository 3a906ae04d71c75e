using Components.Tutorial;
using Engine.UI;
using TestSupport;
using Tracking;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>
/// The first-time road's placements in the game's own city and HUD: the cancel each one locks is the edit HUD's
/// own, found at once, so the step neither looks for it again each frame nor leaves it pressable.
/// </summary>
public sealed class RoadPlacementCancelTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EachPlacementOfTheRoadNamesTheEditHudsCancel()
    {
        var hud = _world.ShowCityHud();
        var cancel = hud.EditModeController!.CancelButton!;
        var identified = _world.World.Resolve<IUIIdentifiedElementsProvider>();
        var main = _world.World.Config.TutorialConfig!.Tutorials!.Single(t => t.Name == TutorialGameManager.kMainTutorialName);
        var placements = main.Steps.Select(s => s.Action).OfType<PlaceBuildingTutorialStep>().ToList();

        Assert.NotEmpty(placements);
        Assert.All(placements, p => Assert.Same(cancel.SceneObject, Assert.Single(identified.GetIdentifiedElements(p.CancelButton, warningIfNotFound: false) ?? [])));
    }

    [Fact]
    public void WhileTheCancelIsLockedTheBackButtonLeavesThePlacementOn()
    {
        var hud = _world.ShowCityHud();
        var view = _world.World.City.TileMapView!;
        var cancelled = 0;
        Assert.True(view.StartPlacingNode(_world.World.NodeType("farm_1"), false, EBuildingPlacementOriginType.E_BUY_BUILDING, null, () => cancelled++, null));
        _world.Step(60);
        var cancel = hud.EditModeController!.CancelButton!.GetComponent<Button>()!;

        // As the road's placement step leaves it.
        cancel.Interactable = false;
        Assert.True(hud.OnBackButton());
        _world.Step(5);
        var lockedOn = (cancelled, view.IsOnEditMode);
        cancel.Interactable = true;
        hud.OnBackButton();
        _world.Step(5);

        Assert.Equal((0, true), lockedOn);
        Assert.Equal((1, false), (cancelled, view.IsOnEditMode));
    }
}
