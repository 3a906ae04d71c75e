/*
 * Runs the starting city without a window and checks what is built, what reaches the draw list,
 * and how it answers a drag and a click. Two tests use HeadlessCity directly; the drag test boots
 * the start scene through GameBootstrap and puts the city over it, so input passes through the
 * game's own setup. Input is scripted, and results are read from the camera and the tile nodes
 * after a counted number of frames.
 */
using System.Numerics;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

[Collection(DesktopHostCollection.Name)]
public sealed class CityPreviewTests
{
    [Fact]
    public void TheInitialCityIsBuiltOnItsIslandsWithEveryVisibleNodeInTheDrawList()
    {
        using var city = new HeadlessCity();

        var list = city.Presenter.List;
        // Gathers the opaque renderers of every pass into a set, so a building counts as drawn
        // whichever pass holds it.
        var drawn = Enumerable.Range(0, list.PassCount).SelectMany(i => list[i].Opaque).Select(d => d.Renderer).ToHashSet();
        var shown = city.Root.TileMapView!.Nodes.Where(n => n.SceneObject.ActiveInHierarchy).ToList();

        Assert.Equal(city.Root.TileMapView.Model!.Buildings.Count, city.Root.TileMapView.Nodes.Count);
        Assert.Equal(3, city.Root.TileMapView.Islands!.IslandsInfo.Count);
        // Holds for active nodes only; the check above counts every node against the model, active
        // or not.
        Assert.All(shown, n => Assert.Contains(n.TileContent!.Content!.GetComponentInChildren<Engine.MeshRenderer>()!, drawn));
        Assert.True(city.VisibleNodes().Count >= 7, $"only {city.VisibleNodes().Count} nodes on screen");
    }

    [Theory]
    [InlineData("--no-demo")]
    [InlineData("--dev --no-demo")]
    public void OverTheStartSceneADragPansTheCity(string option)
    {
        var root = Directory.CreateTempSubdirectory("fenmarch-city-preview-").FullName;
        try
        {
            var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", Path.Combine(root, "data"), .. option.Split(' ')]));
            CityManagementController? city = null;
            // Must be added before the start scene loads: the callback is what fills in city,
            // which is read right after the first frames.
            bootstrap.StartSceneSetup.Add(scene => city = CityPreview.Show(scene));
            using var host = bootstrap.CreateHost();
            bootstrap.RegisterScenes(host);
            host.Scenes.LoadScene(StartScene.Name);
            var input = new ScriptedInput(host).Steps(3);
            var camera = city!.CameraManager!.CurrentCameraController!.Transform;
            var start = camera.Position;

            // Mouse and touch are driven together at the same point, so the drag is seen whichever
            // of the two is read.
            input.Mouse(new Vector2(640, 380)).Step().MouseButton(0, true).Down(0, new Vector2(640, 380)).Step();
            // Moves 24 × 10 = 240 pixels to the left, from x 640 to 400. The scene follows the
            // pointer, so the camera itself must travel towards greater X.
            for (var i = 1; i <= 24; i++) input.Mouse(new Vector2(640 - 10 * i, 380)).MoveTo(0, new Vector2(640 - 10 * i, 380)).Step();
            input.Steps(5).MouseButton(0, false).Up(0).Steps(30);

            Assert.True(camera.Position.X > start.X + 2f, $"the camera went from {start} to {camera.Position}");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AClickedBuildingShowsItsFootRingPulseAndSquashAndTheCameraGlidesToIt()
    {
        using var city = new HeadlessCity();
        var farm = city.Root.TileMapView!.Nodes.First(n => n.Model!.Type!.Id == "farm_1");
        // Aims 0.4 units above the node's origin and projects that to the screen, so the click
        // follows the building wherever the camera stands.
        var screen = city.Camera.WorldToScreenPoint(farm.Transform.Position + new Vector3(0, 0.4f, 0));
        var point = new Vector2(screen.X, screen.Y);
        var before = city.Camera.Transform.Position;

        var input = new ScriptedInput(city.Host).Mouse(point).Step().MouseButton(0, true).Step().MouseButton(0, false).Step();
        // Few enough frames that the colour pulse and the squash are still running when checked;
        // the 20 frames further down let the squash end at a scale of exactly one.
        input.Steps(3);

        Assert.True(farm.IsSelected);
        Assert.True(farm.Foot!.SelectedObject!.ActiveSelf);
        Assert.True(farm.TileContent!.Renderers[0].IsColorEffectRunning);
        Assert.NotEqual(Vector3.One, farm.TileContent.Model!.Transform.LocalScale);
        input.Steps(20);
        Assert.NotEqual(before, city.Camera.Transform.Position);
        Assert.Equal(Vector3.One, farm.TileContent.Model.Transform.LocalScale);
    }
}
