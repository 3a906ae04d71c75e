/*
 * Checks the camera helpers that cast a ray from a screen point to the ground plane at height
 * zero, and the lookup of a camera by layer. MakeCamera places and aims a camera in the engine
 * host that the base class makes for each test. The expected values follow from that placement.
 */
using System.Numerics;
using Engine;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class CameraExtensionTests : EngineTestHost
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    [Fact]
    public void ScreenCentreAndNormalizedOriginMeetTheGroundOnTheForwardAxis()
    {
        // The camera is 10 up and 10 back, so its forward axis meets the ground at the origin
        // after sqrt(200), about 14.14 units.
        var camera = MakeCamera(new Vector3(0, 10, -10), Vector3.Zero);

        Assert.True(camera.WorldPosDistance(out var centre, out var distance));
        Assert.Equal(0f, centre.Length(), 3);
        // The engine starts screen rays on the near plane.
        Assert.Equal(MathF.Sqrt(200) - camera.NearClipPlane, distance, 3);
        Assert.Equal(0f, camera.WorldPosFromScreenNormalized(Vector2.Zero).Length(), 3);
    }

    [Fact]
    public void ARayAwayFromTheGroundGivesZeroAndFalse()
    {
        // The camera stands at height 10 and looks upwards, so its rays do not reach height zero.
        var camera = MakeCamera(new Vector3(0, 10, 0), new Vector3(0, 20, 5));

        Assert.Equal(Vector3.Zero, camera.WorldPosFromScreenPos(new Vector3(640, 360, 0)));
        Assert.Equal(Vector3.Zero, camera.WorldPosFromScreenNormalized(new Vector2(0.5f, 0.5f)));
        Assert.False(camera.WorldPosDistance(out var pos, out var distance));
        Assert.Equal((Vector3.Zero, 0f), (pos, distance));
    }

    [Fact]
    public void NormalizedPositionsLeftAndRightLandOnEitherSide()
    {
        var camera = MakeCamera(new Vector3(0, 10, -10), Vector3.Zero);
        Assert.True(camera.WorldPosFromScreenNormalized(new Vector2(-0.5f, 0)).X < 0);
        Assert.True(camera.WorldPosFromScreenNormalized(new Vector2(0.5f, 0)).X > 0);
    }

    [Fact]
    public void RenderingCameraByLayerIsTheFirstEnabledCameraSeeingTheLayer()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        first.CullingMask = 1 << 3;
        var second = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        second.CullingMask = 1 << 5;

        Assert.Same(second, CameraExtension.GetRenderingCameraByLayer(5));
        // A C# int shift uses the low five bits of its count, so 1 << 37 equals 1 << 5 and layer
        // 37 finds the camera of layer 5.
        Assert.Same(second, CameraExtension.GetRenderingCameraByLayer(37));
        Assert.Null(CameraExtension.GetRenderingCameraByLayer(6));
    }
}
