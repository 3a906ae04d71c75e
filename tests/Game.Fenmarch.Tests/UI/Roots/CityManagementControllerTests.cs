using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Roots;

[Collection(LogCollection.Name)]
public sealed class CityManagementControllerTests
{
    [Fact]
    public void RebuildingTheStackTwiceLeavesTheDragThenTheUICameraAsOverlays()
    {
        using var city = new CityFixture();
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        city.Root.CameraHandler = new UICameraHandler { CameraComponent = ui };

        city.Root.RefreshPipelineCameraStack(false);
        city.Root.RefreshPipelineCameraStack(false);

        var main = city.Cameras.CurrentCamera!;
        Assert.Equal([city.Cameras.DragCamera!, ui], main.CameraStack);
        Assert.Equal(CameraRenderType.Base, main.RenderType);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderType);

        city.Root.RefreshPipelineCameraStack(true);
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
        using var city = new CityFixture();

        foreach (var change in changes)
        {
            if (change > 0) city.Root.IncreaseBlessedEnergyParticlesOnMapNumber(change);
            else city.Root.DecreaseBlessedEnergyParticlesOnMapNumber(-change);
        }

        Assert.Equal(count, city.Root.BlessedEnergyParticlesOnMap);
        Assert.Equal(dragOn, city.Cameras.DragCamera!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void PhysicsStepsByHandOnlyWhileThePointerIsHeldInTheCity(bool held, bool cityMode, int steps)
    {
        using var city = new CityFixture();
        city.Root.IsCityMode = () => cityMode;
        var input = new ScriptedInput(city.Host).MouseButton(0, held);
        input.Step();
        var before = Physics.SimulationCount;

        for (var i = 0; i < 3; i++) city.Root.FixedStep(0.02f);

        Assert.Equal(steps, Physics.SimulationCount - before);
    }
}
