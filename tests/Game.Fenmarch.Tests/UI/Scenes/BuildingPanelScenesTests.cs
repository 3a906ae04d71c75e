using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// The map buildings' side panels headless, opened as the node's info action opens them: each shows the state of its
/// building as a new player's city has it.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class BuildingPanelScenesTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("breeding-nest-panel-idle", "Panel/Idle", "Pick two dragons to breed a new egg.")]
    [InlineData("breeding-nest-panel-idle", "Panel/BreedingPanelBreed/Label", "Breed")]
    [InlineData("stone-quarry-panel", "Panel/Progress", "0% gathered")]
    [InlineData("blessed-shrine-panel", "Panel/Stored", "0 / 100")]
    [InlineData("hatchery-panel-empty", "Panel/Title", "Hatchery")]
    public void APanelShowsItsBuildingsState(string scene, string pathEnd, string shown)
    {
        _world.Open(ScreenSceneRegistry.Find(scene)!);

        Assert.Contains(shown, SceneReadout.Texts(_world.Host).Where(t => t.Path.EndsWith(pathEnd, StringComparison.Ordinal)).Select(t => t.Text));
    }

    // The habitat's subtitle says whose home it is; it never repeats the title in another case.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheHabitatPanelsSubtitleDoesNotRepeatItsTitle(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("habitat-panel-no-dragons")!);

        var panel = SceneReadout.Texts(world.Host).Where(t => t.Path.Contains("Panel/", StringComparison.Ordinal)).ToList();
        Assert.Contains(panel, t => t.Text == "Fire Habitat");
        Assert.Contains(panel, t => t.Text == "For Fire dragons");
        Assert.Single(panel, t => string.Equals(t.Text, "Fire Habitat", StringComparison.OrdinalIgnoreCase));
    }

    // A panel's main button, pressed where it shows, opens the screen it leads to, as in the city.
    [Fact]
    public void TheBreedingNestsBreedButtonOpensTheBreedingScreen()
    {
        _world.Open(ScreenSceneRegistry.Find("breeding-nest-panel-idle")!);
        var panel = ScreenKit.Find<global::UI.Citymap.Panels.BreedingPanelController>(_world.World.Stack.SceneObject);

        ScreenKit.Press(_world.Host, panel.BreedButton!);
        ScreenKit.StepUntil(_world.Host, () => _world.World.Resolve<BreedingScreenPresenter>().Shown is not null, "the breeding screen");
    }

    // The egg is of a species the player owns: the panel offers its candies, and the button asks to confirm them.
    [Fact]
    public void TheHatcheryOffersAnOwnedSpeciesEggsCandiesAndItsButtonAsksToConfirmThem()
    {
        _world.Open(ScreenSceneRegistry.Find("hatchery-panel-owned-egg")!);
        var panel = ScreenKit.Find<global::UI.Citymap.Panels.HatcheryPanelController>(_world.World.Stack.SceneObject);
        Assert.False(panel.CollectButton!.SceneObject.ActiveInHierarchy);

        ScreenKit.Press(_world.Host, panel.ConvertButton!);
        ScreenKit.StepUntil(_world.Host, () => _world.World.Stack.TopShownScreen() is { } top && !panel.Transform.IsChildOf(top.Transform), "the candies' confirmation");
    }
}
