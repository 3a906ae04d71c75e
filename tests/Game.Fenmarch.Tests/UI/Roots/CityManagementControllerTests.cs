/*
 * Checks three behaviours of the city screen against a headless world: the camera stack, the drag
 * camera tied to the energy particle count, and manual physics stepping. Each test drives
 * `World.City` directly and reads the result from the cameras or the physics counter. The
 * constructor shows the city first, since the tests use its camera manager without a null check.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Veltara.UIScreenManagement;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Roots;

[Collection(LogCollection.Name)]
public sealed class CityManagementControllerTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CityManagementControllerTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private CameraManager Cameras => World.City.CameraManager!;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void RebuildingTheStackTwiceLeavesTheDragThenTheUICameraAsOverlays()
    {
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        World.City.CameraHandler = new UICameraHandler { CameraComponent = ui };

        // Two calls in a row show that a rebuild replaces the overlays: appending would leave four
        // entries.
        World.City.RefreshPipelineCameraStack(false);
        World.City.RefreshPipelineCameraStack(false);

        var main = Cameras.CurrentCamera!;
        Assert.Equal([Cameras.DragCamera!, ui], main.CameraStack);
        Assert.Equal(CameraRenderType.Base, main.RenderType);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderType);

        // Passing true empties the stack and must also turn the UI camera back to Base.
        World.City.RefreshPipelineCameraStack(true);
        Assert.Empty(main.CameraStack);
        Assert.Equal(CameraRenderType.Base, ui.RenderType);
    }

    /// <summary>
    /// From -2, 1 the count stays at 0 and then reaches 1; without the floor it would end at -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, true)]
    [InlineData(new[] { 1, -1 }, 0, false)]
    [InlineData(new[] { 1, -1, -1 }, 0, false)]
    [InlineData(new[] { -2, 1 }, 1, true)]
    public void TheDragCameraIsOnExactlyWhileParticlesFlyAndTheCountNeverGoesNegative(int[] changes, int count, bool dragOn)
    {
        foreach (var change in changes)
        {
            if (change > 0) World.City.IncreaseBlessedEnergyParticlesOnMapNumber(change);
            else World.City.DecreaseBlessedEnergyParticlesOnMapNumber(-change);
        }

        Assert.Equal(count, World.City.BlessedEnergyParticlesOnMap);
        Assert.Equal(dragOn, Cameras.DragCamera!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void PhysicsStepsByHandOnlyWhileThePointerIsHeldInTheCity(bool held, bool cityMode, int steps)
    {
        World.City.IsCityMode = () => cityMode;
        var input = new ScriptedInput(_world.Host).MouseButton(0, held);
        input.Step();
        // The counter is static, so only the difference across the three steps is compared.
        var before = Physics.SimulationCount;

        for (var i = 0; i < 3; i++) World.City.FixedStep(0.02f);

        Assert.Equal(steps, Physics.SimulationCount - before);
    }
}
