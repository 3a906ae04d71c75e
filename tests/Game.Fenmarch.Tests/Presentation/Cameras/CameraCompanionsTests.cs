/*
 * Checks three parts that copy something from the city camera on each frame: a bubble's facing, a
 * label's turn and the drag camera's lens. Each test changes the camera after the parts have
 * already run for a frame, so a value taken once at the start would fail. The bubble and the label
 * also have a counterpart that must stay unturned, one outside the city and one without a
 * constraint.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Presentation.Cameras;

/// <summary>The small parts that follow the city camera: a bubble facing it, a label turning with it, the drag camera's lens.</summary>
[Collection(LogCollection.Name)]
public sealed class CameraCompanionsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public CameraCompanionsTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private CameraManager Cameras => World.City.CameraManager!;

    private Camera Render => Cameras.CurrentCamera!;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Compares directions only, whatever their length, and allows a difference of about 0.8
    /// degrees.
    /// </summary>
    private static bool Same(Vector3 a, Vector3 b) => Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.9999f;

    /// <summary>
    /// The zero duration puts the camera there without a glide, so a test needn't wait for one.
    /// </summary>
    private void LookAtTile(int x, int y) =>
        Cameras.MoveTo(World.CityView().GetWorldPositionFromTile(new TileVector(x, y)), 0f, null);

    [Fact]
    public void ABubbleOnTheMapFacesTheCameraFromWhereItStandsAndOneOutsideTheCityKeepsItsTurn()
    {
        var view = World.CityView();
        var bubbles = new[] { new TileVector(2, 2), new TileVector(12, 9) }.Select(tile =>
        {
            var bubble = new SceneObject("Bubble").AddComponent<FaceCityCamera>();
            bubble.Transform.SetParent(view.Transform, false);
            bubble.Transform.Position = view.GetWorldPositionFromTile(tile) + new Vector3(0f, 1f, 0f);
            return bubble;
        }).ToList();
        // Has no parent in the city, so it finds no city camera to face.
        var loose = new SceneObject("Loose").AddComponent<FaceCityCamera>();

        _world.Step();
        LookAtTile(4, 10);
        _world.Step();
        _world.Step();

        // Forward runs from the camera to the bubble, so a facing bubble points away from the
        // camera.
        foreach (var bubble in bubbles) Assert.True(Same(bubble.Transform.Position - Render.Transform.Position, bubble.Transform.Forward));
        // Two bubbles apart look at the camera along different lines: each faces it, none copies its turn.
        Assert.False(Same(bubbles[0].Transform.Forward, bubbles[1].Transform.Forward));
        Assert.Equal(Quaternion.Identity, loose.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALabelWithARotationConstraintTurnsWithTheCityCameraAndOneWithoutStaysAsItIs(bool constrained)
    {
        var label = new SceneObject("Label");
        if (constrained) label.AddComponent<RotationConstraint>();
        label.AddComponent<FollowMainCamera>();

        _world.Step();
        var controller = Cameras.CurrentCameraController!;
        controller.DoRotate(controller.GetRotationPivotPos(), 60f);
        _world.Step();
        _world.Step();

        // The dot product is near 1 only for the same turn stored with the same sign; the negated
        // quaternion, though an equal turn, would give -1 and fail.
        if (constrained) Assert.True(Quaternion.Dot(Render.Transform.Rotation, label.Transform.Rotation) > 0.9999f);
        else Assert.Equal(Quaternion.Identity, label.Transform.Rotation);
        // Still one source after three frames, so the camera isn't added again on each.
        Assert.Equal(constrained ? 1 : 0, label.GetComponent<RotationConstraint>()?.SourceCount ?? 0);
    }

    [Fact]
    public void TheDragCameraSeesThroughTheRenderCamerasLensAsItChanges()
    {
        // Enabled before the lens changes, so the drag camera has to keep copying and not just
        // copy once.
        Cameras.SetDragCameraEnabled(true);
        _world.Step();
        // The brain gives the render camera the virtual camera's lens; the clip planes are the render camera's own.
        Cameras.CurrentCameraScript!.FieldOfView = 31f;
        Render.NearClipPlane = 0.7f;
        Render.FarClipPlane = 250f;
        _world.Step();
        _world.Step();

        var drag = Cameras.DragCamera!;
        Assert.Equal((31f, 0.7f, 250f), (drag.FieldOfView, drag.NearClipPlane, drag.FarClipPlane));
    }
}
