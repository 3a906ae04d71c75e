/*
 * Exercises the city's camera manager and its controllers: the edit mode camera, switching between
 * cameras, gliding back, and zooming by distance, by lens and with a pitch that follows the zoom.
 * Angles are read from a transform's Forward by Yaw and Pitch, and ViewCentreOnGround finds the
 * point looked at. Moves that take time run only as the world is stepped, so a test starts one,
 * steps and then reads the camera. Tests that listen to the log must take their listener off
 * again.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TileMap;
using TestSupport;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

[Collection(LogCollection.Name)]
public sealed class CameraManagerTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CameraManagerTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    private CameraManager Cameras => World.City.CameraManager!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// In degrees from 0 up to 360: 0 looks along +Z, 90 along +X, and a raw -90 becomes 270.
    /// </summary>
    private static float Yaw(Transform t) => Mathf.Repeat(MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI, 360f);

    /// <summary>
    /// Positive when looking down: a Forward.Y of -0.5 gives 30 degrees. Forward must have length
    /// 1.
    /// </summary>
    private static float Pitch(Transform t) => MathF.Asin(-t.Forward.Y) * 180f / MathF.PI;

    private void LookAtTile(int x, int y) =>
        Cameras.MoveTo(View.GetWorldPositionFromTile(new TileVector(x, y)), 0f, null);

    /// <summary>
    /// Distance is measured round the circle: 350 is 10 from 0, and -100 is the same as 260, which
    /// is 10 from 270. 45 lies equally far from 0 and 90, so the earlier entry, 0, wins.
    /// </summary>
    [Theory]
    [InlineData(50f, 90f)]
    [InlineData(45f, 0f)]
    [InlineData(350f, 0f)]
    [InlineData(-100f, 270f)]
    [InlineData(181f, 180f)]
    public void TheEditCameraSnapsToTheNearestAngleTheShortWayRoundTheFirstOnATie(float yaw, float snapped)
    {
        Assert.Equal(snapped, CameraManager.SnapYaw(yaw, [0, 90, 180, 270]));
        // With no angles to snap to, the yaw comes back unchanged and isn't even wrapped: -100
        // stays -100.
        Assert.Equal(yaw, CameraManager.SnapYaw(yaw, []));
    }

    [Fact]
    public void TheEditCameraLooksAtTheTargetFromItsOwnHeightAndPitchWithTheSnappedYawAndGivesTheDefaultBack()
    {
        var cameras = Cameras;
        var edit = cameras.EditModeCamera!;
        // Height and pitch are read before the camera is enabled, as enabling may move it along
        // the ground and turn it but must keep these two.
        var height = edit.Transform.Position.Y;
        var pitch = Pitch(edit.Transform);
        var controller = cameras.CurrentCameraController!;
        controller.DoRotate(controller.GetRotationPivotPos(), 80f);
        var target = World.Place("deco_tree", 7, 12).Transform;

        cameras.EnableEditModeCamera(target);
        _world.Step();

        Assert.True(cameras.IsInEditModeCamera);
        Assert.True(edit.ActiveSelf);
        Assert.False(cameras.Cameras[0].ActiveSelf);
        Assert.Equal(height, edit.Transform.Position.Y, 3);
        // Measured at the target's own height, since a slanted view meets another height at
        // another x and z.
        var looked = ViewCentreOnGround(edit.Transform, target.Position.Y);
        Assert.Equal(target.Position.X, looked.X, 2);
        Assert.Equal(target.Position.Z, looked.Z, 2);
        Assert.Equal(90f, Yaw(edit.Transform), 2);
        Assert.Equal(pitch, Pitch(edit.Transform), 2);
        Assert.Same(edit, cameras.CurrentCameraController!.SceneObject);
        Assert.True(cameras.CurrentCameraController.Enabled);

        cameras.DisableEditModeCamera();

        Assert.False(cameras.IsInEditModeCamera);
        Assert.False(edit.ActiveSelf);
        Assert.Same(cameras.Cameras[0], cameras.CurrentCameraObject);
        Assert.Equal(Camera.MainCameraTag, cameras.Cameras[0].Tag);
    }

    /// <summary>
    /// The first tile is healed itself and so is kept; from (12, 9) the view has to move one column
    /// to 11.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3)]
    [InlineData(12, 9, 11)]
    public void WithoutATargetTheEditCameraLooksAtTheNearestHealedTileFromTheScreenCentre(int x, int y, int expectedX)
    {
        LookAtTile(x, y);
        _world.Step();
        Assert.Equal(new TileVector(x, y), View.ScreenCenterPosition);

        Cameras.EnableEditModeCamera(null);

        var edit = ViewCentreOnGround(Cameras.EditModeCamera!.Transform, 0f);
        // Rounds to the tile and then compares with it, so the view must rest on a whole tile and
        // not between two. Tile x is world X and tile y is world Z.
        var tile = new TileVector((int)MathF.Round(edit.X), (int)MathF.Round(edit.Z));
        Assert.Equal(tile.x, edit.X, 2);
        Assert.Equal(tile.y, edit.Z, 2);
        Assert.True(View.Model!.IsUnlockAndHealed(tile, new TileVector(1, 1)), $"{tile} is not healed");
        // The check after this one counts distance as the larger of the two axis steps. It allows
        // 0 from (3, 7) and 1 from (12, 9).
        Assert.Equal(expectedX, tile.x);
        // The nearest such tile: none is closer than the edge of the cursed ground by the shrine.
        Assert.True(Math.Max(Math.Abs(tile.x - x), Math.Abs(tile.y - y)) <= Math.Abs(x - expectedX), $"{tile} is not the nearest");
    }

    [Fact]
    public void SetCameraRefusesAnIndexOutsideTheListAndTheNextCameraPutsTheCurrentBackFirst()
    {
        var cameras = Cameras;
        var start = cameras.CurrentCameraObject!.Transform.Position;
        // Pans away first, so that a refused index can be told from one that resets the camera:
        // the refusals leave it at the panned place.
        cameras.CurrentCameraController!.DoPan(new Vector2(200, 0));
        var moved = cameras.CurrentCameraObject.Transform.Position;

        Assert.False(cameras.SetCamera(1));
        Assert.False(cameras.SetCamera(-1));
        Assert.Equal(moved, cameras.CurrentCameraObject.Transform.Position);

        // One camera: the next one is the same, back where it started.
        Assert.True(cameras.SetNextCamera());
        Assert.Equal(start, cameras.CurrentCameraObject.Transform.Position);
        Assert.True(cameras.CurrentCameraObject.ActiveSelf);

        using var empty = new EngineHost();
        // A manager with no cameras has no next one and answers false.
        Assert.False(new SceneObject("rig").AddComponent<CameraManager>().SetNextCamera());
    }

    [Fact]
    public void RestoringGlidesThePositionBackInAFifthOfASecondAndKeepsTheTurn()
    {
        var cameras = Cameras;
        var camera = cameras.CurrentCameraObject!.Transform;
        var start = camera.Position;
        var controller = cameras.CurrentCameraController!;
        controller.DoPan(new Vector2(300, 120));
        controller.DoRotate(controller.GetRotationPivotPos(), 30f);
        var turned = camera.Rotation;
        var away = camera.Position;

        cameras.RestoreCameraPosition();
        // After 6 frames the camera must be strictly between the two places, which rules out a
        // jump. The 8 frames after that are enough to finish, and the end must be exact.
        _world.Step(6);
        Assert.True(Vector3.Distance(camera.Position, start) < Vector3.Distance(away, start));
        Assert.True(Vector3.Distance(camera.Position, start) > 1e-3f);
        _world.Step(8);

        Assert.Equal(start, camera.Position);
        Assert.Equal(turned, camera.Rotation);
    }

    /// <summary>
    /// The pitch runs along two straight lines that meet at zoom 1: from 80 to 50 between zoom 0.5
    /// and 1, and from 50 to 30 between 1 and 2. So 0.75 gives 65 and 1.5 gives 40, each halfway
    /// along its line.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 80f)]
    [InlineData(0.75f, 65f)]
    [InlineData(1f, 50f)]
    [InlineData(1.5f, 40f)]
    [InlineData(2f, 30f)]
    public void WithTheZoomAngleThePitchFollowsTheZoomAboutTheViewCentre(float zoom, float pitch)
    {
        var controller = (PanZoomRotateCameraController)Cameras.CurrentCameraController!;
        (controller.MinZoom, controller.MaxZoom) = (0.5f, 2f);
        (controller.ZoomInAngle, controller.ZoomOutAngle, controller.UseZoomAngle) = (80f, 30f, true);
        var yaw = Yaw(controller.Transform);

        controller.SetZoom(zoom);

        Assert.Equal(CityScene.Pitch, controller.OriginalAngle, 2);
        Assert.Equal(pitch, Pitch(controller.Transform), 1);
        Assert.Equal(yaw, Yaw(controller.Transform), 2);
        Assert.Equal(zoom, controller.AccumZoom, 2);
    }

    [Fact]
    public void AZoomToADistanceFramesItWithTheLensWhenTheCameraZoomsByFieldOfView()
    {
        // Errors are gathered from the log because a zoom that goes wrong may only log it and not
        // throw.
        var errors = new List<string>();
        void Listen(string text, string trace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception) errors.Add(text);
        }
        // The event is static and outlives the test, so the finally block has to unsubscribe even
        // when an assertion fails; otherwise later tests would still call this listener.
        Application.LogMessageReceived += Listen;
        try
        {
            var controller = Cameras.CurrentCameraController!;
            controller.UsingFovZoom = true;
            var position = controller.Transform.Position;
            var done = 0;

            Cameras.ZoomToDistance(10f, 0.25f, () => done++);
            _world.Step(30);

            Assert.Empty(errors);
            Assert.Equal(1, done);
            // With this kind of zoom the camera stands still and only its lens narrows to frame
            // the distance.
            Assert.Equal(position, controller.Transform.Position);
            Assert.Equal(10f, controller.ViewDistance, 2);
            Assert.True(controller.Camera!.FieldOfView < CityScene.FieldOfView * 0.6f, $"field of view {controller.Camera.FieldOfView}");
            // What the render camera shows follows the lens.
            Assert.Equal(controller.Camera.FieldOfView, Cameras.CurrentCamera!.FieldOfView, 3);
        }
        finally
        {
            Application.LogMessageReceived -= Listen;
        }
    }

    [Fact]
    public void EveryControllerOfTheCityCameraZoomsByDistanceSoATravelThenAZoomLogsNothing()
    {
        var errors = new List<string>();
        void Listen(string text, string trace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception) errors.Add(text);
        }
        Application.LogMessageReceived += Listen;
        try
        {
            Cameras.MoveTo(View.GetWorldPositionFromTile(new TileVector(6, 4)), 0.5f, null);
            _world.Step(10);
            // Makes sure the travel is still under way, so that the zoom starts on the travelling
            // controller and not on the usual one.
            Assert.IsType<TravellingCameraController>(Cameras.CurrentCameraController);
            Cameras.ZoomToDistance(14f, 0.5f, null);
            _world.Step(60);

            Assert.Empty(errors);
            Assert.Equal(14f, ViewCentre.Distance(Cameras.CurrentCameraController!.Camera), 1);
            // Looks at each controller on the camera object, not just the current one, since a
            // travel switches between them.
            Assert.All(Cameras.Cameras[0].GetComponents<BaseCameraController>(), c => Assert.False(c.UsingFovZoom));
        }
        finally
        {
            Application.LogMessageReceived -= Listen;
        }
    }

    /// <summary>
    /// Follows the view's centre line to the given height: from a height of 10 with a Forward.Y of
    /// -0.5 it goes 20 units along Forward to reach 0. The view must not be level, as the division
    /// by Forward.Y then has no finite result.
    /// </summary>
    private static Vector3 ViewCentreOnGround(Transform camera, float groundHeight)
    {
        var forward = camera.Forward;
        return camera.Position + forward * ((groundHeight - camera.Position.Y) / forward.Y);
    }
}
