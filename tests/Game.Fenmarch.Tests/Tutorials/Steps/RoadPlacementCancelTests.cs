using Components.Tutorial;
using Engine.UI;
using TestSupport;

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
}
