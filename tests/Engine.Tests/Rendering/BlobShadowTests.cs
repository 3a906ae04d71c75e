/*
 * Checks the soft blob shadows that DrawListBuilder records for a camera drawing into a texture. A
 * test places such a camera, a small plane as receiver and some cubes above it, then builds the
 * list for the fixture's Host and reads BlobShadows from pass 0. Scene objects reach the builder
 * through Host, so they must exist before Build is called.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class BlobShadowTests : HostFixture
{
    private static Camera SetCamera()
    {
        var camera = new SceneObject("set camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 2, -6);
        camera.Transform.LookAt(Vector3.Zero);
        camera.TargetTexture = RenderTexture.GetTemporary(256, 256, 24);
        return camera;
    }

    private static MeshRenderer Ground()
    {
        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane).GetComponent<MeshRenderer>()!;
        // The shrunken plane has to lie under x = 0.5 and x = -0.5 but not under x = 4, or the
        // model placed there would throw a blob too.
        ground.Transform.LocalScale = new Vector3(0.3f, 1f, 0.3f);
        return ground;
    }

    private static MeshRenderer Model(Vector3 position, bool casts = true)
    {
        var model = SceneObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        model.Transform.Position = position;
        model.CastShadows = casts;
        return model;
    }

    [Fact]
    public void AModelOverTheReceiverThrowsASoftBlobUnderItsCentreFainterTheHigherItFloats()
    {
        SetCamera();
        var ground = Ground();
        Model(new Vector3(0.5f, 0.5f, 0f));
        Model(new Vector3(-0.5f, 3f, 0f));
        Model(new Vector3(4f, 0.5f, 0f));
        Model(new Vector3(0f, 0.5f, 1f), casts: false);

        var blobs = new DrawListBuilder().Build(Host)[0].BlobShadows;

        Assert.Equal(2, blobs.Count);
        Assert.All(blobs, b => Assert.Same(ground, b.Receiver));
        // The blob keeps the model's x and z; its y is the plane's height of 0 raised by Lift.
        Assert.Equal(new Vector3(0.5f, PlanarShadows.Lift, 0f), blobs[0].Centre);
        Assert.Equal(Vector3.UnitY, blobs[0].Normal);
        Assert.Equal(0.65f, blobs[0].Radius, 4);
        // Index 1 is the cube at height 3 and index 0 the one at 0.5, so this relies on blobs
        // coming in the order the models were made.
        Assert.True(blobs[1].Color.A < blobs[0].Color.A);
    }

    [Fact]
    public void AReceiverThatTakesNoShadowsOrAScreenCameraShowsNoBlobs()
    {
        var camera = SetCamera();
        var ground = Ground();
        Model(new Vector3(0f, 0.5f, 0f));
        ground.ReceiveShadows = false;
        Assert.Empty(new DrawListBuilder().Build(Host)[0].BlobShadows);

        ground.ReceiveShadows = true;
        // Shadows are received again by now, so only the missing target texture can empty the
        // list.
        camera.TargetTexture = null;
        Assert.Empty(new DrawListBuilder().Build(Host)[0].BlobShadows);
    }
}
