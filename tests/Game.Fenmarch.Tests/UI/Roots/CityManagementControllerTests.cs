using Engine;
using TestSupport;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Roots;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityManagementControllerTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>The player's city, built as the city scene builds it.</summary>
    private CityManagementController City => _world.World.City;

    private CameraManager Cameras => City.CameraManager!;

    [Fact]
    public void RebuildingTheStackTwiceLeavesTheDragThenTheUICameraAsOverlays()
    {
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        City.CameraHandler = new UICameraHandler { CameraComponent = ui };

        City.RefreshPipelineCameraStack(false);
        City.RefreshPipelineCameraStack(false);

        var main = Cameras.CurrentCamera!;
        Assert.Equal([Cameras.DragCamera!, ui], main.CameraStack);
        Assert.Equal(CameraRenderType.Base, main.RenderType);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderType);

        City.RefreshPipelineCameraStack(true);
        Assert.Empty(main.CameraStack);
        Assert.Equal(CameraRenderType.Base, ui.RenderType);
    }

    [Theory]
    [InlineData(new[] { 1 }, 1, true)]
    [InlineData(new[] { 1, -1 }, 0, false)]
    [InlineData(new[] { 1, -1, -1 }, 0, false)]
    [InlineData(new[] { -2, 1 }, 1, true)]
    public void TheDragCameraIsOnExactlyWhileParticlesFlyAndTheCountNeverGoesNegative(int[] changes, int count, bool dragOn)
    {
        foreach (var change in changes)
        {
            if (change > 0) City.IncreaseBlessedEnergyParticlesOnMapNumber(change);
            else City.DecreaseBlessedEnergyParticlesOnMapNumber(-change);
        }

        Assert.Equal(count, City.BlessedEnergyParticlesOnMap);
        Assert.Equal(dragOn, Cameras.DragCamera!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void PhysicsStepsByHandOnlyWhileThePointerIsHeldInTheCity(bool held, bool cityMode, int steps)
    {
        City.IsCityMode = () => cityMode;
        var input = new ScriptedInput(_world.Host).MouseButton(0, held);
        input.Step();
        var before = Physics.SimulationCount;

        for (var i = 0; i < 3; i++) City.FixedStep(0.02f);

        Assert.Equal(steps, Physics.SimulationCount - before);
    }
}
