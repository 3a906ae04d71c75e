/*
 * Runs the UI camera in a world that shows the city and reads back which cameras draw, in what
 * order, and as base or overlay. The constructor instantiates the camera, shows the city, hands
 * the camera to the city controller and to UICameraFen, then steps once, so a test starts with
 * that set-up applied. Two tests change the camera stack or the render type and compare fresh draw
 * lists; a theory checks how screen pixels map to viewport points.
 */
using System.Numerics;
using Engine;
using TestSupport;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Presentation.Rendering;

/// <summary>The game's UI camera over a real city root: an overlay of the city camera, a base of its own once the city's stack is gone.</summary>
// The world's services are the process's own; the UI camera's statics are shared with the blur tests, which run before these.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]

public sealed class UICameraTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly Camera _ui;

    public UICameraTests()
    {
        _ui = EngineObject.Instantiate(UICameraTemplate.Create()).GetComponent<Camera>()!;
        _world.ShowCity();
        City.CameraHandler = new UICameraHandler { CameraComponent = _ui };
        UICameraFen.In(_world.Host)!.Init(City.CameraHandler, () => true, () => false);
        _world.Step();
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private CityManagementController City => _world.World.City;

    /// <summary>
    /// Builds a new draw list on each call, so the result reflects the cameras at that moment;
    /// index 0 is the first pass.
    /// </summary>
    private List<(Camera Camera, bool Overlay)> Passes()
    {
        var list = new DrawListBuilder().Build(_world.Host);
        return Enumerable.Range(0, list.PassCount).Select(i => (list[i].Camera, list[i].IsOverlay)).ToList();
    }

    [Fact]
    public void TheUICameraIsABaseOnlyWhileTheCityStackIsTornDown()
    {
        City.RefreshPipelineCameraStack(false);
        var city = City.CameraManager!.CurrentCamera!;
        Assert.DoesNotContain((_ui, false), Passes());
        Assert.Contains((_ui, true), Passes());
        Assert.False(UICameraFen.In(_world.Host)!.ForceCameraBase);

        City.RefreshPipelineCameraStack(true);
        // Equality with a one-item list also proves that the city camera has no pass left.
        Assert.Equal([(_ui, false)], Passes());
        Assert.True(UICameraFen.In(_world.Host)!.ForceCameraBase);

        City.RefreshPipelineCameraStack(false);
        Assert.Equal(city, Passes()[0].Camera);
        Assert.Equal((_ui, true), Passes()[^1]);
    }

    [Fact]
    public void AsABaseBesideASceneCameraItDrawsFirstSoTheSceneCovers()
    {
        City.RefreshPipelineCameraStack(false);
        // Set by hand after the refresh, so the city camera and the UI camera are bases at once.
        _ui.RenderType = CameraRenderType.Base;

        var bases = Passes().Where(p => !p.Overlay).Select(p => p.Camera).ToList();

        Assert.Equal(_ui, bases[0]);
        Assert.Contains(City.CameraManager!.CurrentCamera!, bases);
        Assert.Equal(0, _ui.CullingMask);
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void ItLooksAtTheCanvasesSoAPixelOfTheScreenIsItsViewportPoint(float x, float y)
    {
        var screen = _world.Host.Screen;
        // For 0.25 and 0.75 the point is (0.25 * width, 0.75 * height) on the plane z = 0, and the
        // camera must give back (0.25, 0.75).
        var viewport = _ui.WorldToViewportPoint(new Vector3(x * screen.Width, y * screen.Height, 0f));

        Assert.Equal(x, viewport.X, 3);
        Assert.Equal(y, viewport.Y, 3);
    }
}
