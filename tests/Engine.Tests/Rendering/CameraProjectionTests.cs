/*
 * Checks how Camera maps between world, viewport and screen points and how it casts rays, in
 * perspective and orthographic views. The expected numbers rest on a screen of 1280 by 720 pixels
 * whose y grows upwards, with the depth along the view direction carried in z. NewCamera gives a
 * test a vertical field of view of 90 degrees or a half height of 5, and Near compares by distance
 * because the projections round.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CameraProjectionTests : HostFixture
{
    private static Camera NewCamera(Vector3 position, Vector3 lookAt, bool orthographic = false)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        camera.Orthographic = orthographic;
        camera.FieldOfView = 90;
        camera.OrthographicSize = 5;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PointAheadProjectsToScreenCentreWithItsDepth()
    {
        var camera = NewCamera(new Vector3(0, 0, -10), Vector3.Zero);

        // The camera stands 10 units from the origin and looks at it, so z is 10 and x and y are
        // half of 1280 and 720.
        Near(new Vector3(640, 360, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Near(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(Vector3.Zero));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenAndWorldRoundTrip(bool orthographic)
    {
        var camera = NewCamera(new Vector3(3, 8, -6), new Vector3(0, 0, 2), orthographic);
        var world = new Vector3(1.5f, -0.5f, 4);

        var screen = camera.WorldToScreenPoint(world);

        // The depth in screen.Z is what makes the way back possible: a pixel alone stands for a
        // whole ray of points.
        Near(world, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void PerspectiveEdgeOfViewIsEdgeOfScreen()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);
        // 90 degrees vertical: at depth 1 the top edge is 1 up; the right edge is the aspect ratio across.
        Near(new Vector3(640, 720, 1), camera.WorldToScreenPoint(new Vector3(0, 1, 1)));
        Near(new Vector3(1280, 360, 1), camera.WorldToScreenPoint(new Vector3(16f / 9f, 0, 1)));
    }

    [Fact]
    public void OrthographicSizeIsHalfTheViewHeight()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ, orthographic: true);

        // Depth does not shrink an orthographic view: 5 up out of a half height of 5 is the top
        // edge, even at depth 7.
        Near(new Vector3(640, 720, 7), camera.WorldToScreenPoint(new Vector3(0, 5, 7)));
        var ray = camera.ScreenPointToRay(new Vector2(640, 720));
        // Orthographic rays run parallel, so the pixel shifts the origin, which lies on the near
        // plane, and leaves the direction alone.
        Near(new Vector3(0, 5, camera.NearClipPlane), ray.Origin);
        Near(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void ScreenCentreRayOfATiltedCameraMeetsTheGroundBelowItsTarget()
    {
        var camera = NewCamera(new Vector3(0, 10, -10), Vector3.Zero);
        var ground = PlaneExtensions.CreatePlane(Vector3.UnitY, Vector3.Zero);

        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(ground.Raycast(ray, out var enter));

        // The camera looks at the origin and the plane passes through it, so the centre ray has to
        // land there.
        Near(Vector3.Zero, ray.GetPoint(enter));
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0)).Direction);
    }

    [Fact]
    public void ViewportRectPlacesTheCameraOnPartOfTheScreen()
    {
        var camera = NewCamera(Vector3.Zero, Vector3.UnitZ);
        // The right half of the screen spans x from 640 to 1280, which puts its centre at 640 +
        // 320 = 960.
        camera.Rect = new Rect(0.5f, 0, 0.5f, 1);
        camera.Aspect = 640f / 720f;

        Near(new Vector3(960, 360, 3), camera.WorldToScreenPoint(new Vector3(0, 0, 3)));
        Assert.Equal(640, camera.PixelWidth);
        // Viewport coordinates count from the camera's own rectangle: (960 - 640) / 640 = 0.5.
        Near(new Vector3(0.5f, 0.5f, 3), camera.ScreenToViewportPoint(new Vector3(960, 360, 3)));
    }
}
