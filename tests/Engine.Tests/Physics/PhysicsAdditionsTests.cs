/*
 * Checks mesh bounds, ray hits on mesh colliders, closest points on boxes and hand-stepped
 * simulation. Objects are queried right after they are set up, without stepping the host. The
 * physics class is written with its global name because this namespace ends in Physics too.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Physics;

public class PhysicsAdditionsTests : HostFixture
{
    [Fact]
    public void MeshBoundsFollowTheVerticesAndAReleasedMeshIsNoLongerDrawnOrHit()
    {
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(2, 0, 0), new(2, 0, 3)], Uv = [new(0, 0), new(1, 0), new(1, 1)] };
        mesh.Triangles = [0, 1, 2];
        // Gives up readability, yet the bounds and the collider below must still work.
        mesh.UploadMeshData(markNoLongerReadable: true);

        Assert.Equal(new Vector3(1, 0, 1.5f), mesh.Bounds.Center);
        Assert.False(mesh.IsReadable);
        var obj = new SceneObject("ground");
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        var collider = obj.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        // At X 1.5 the triangle reaches from Z 0 to 2.25, so Z 0.5 hits it, 5 units down.
        var down = new Ray(new Vector3(1.5f, 5, 0.5f), -Vector3.UnitY);
        Assert.True(global::Engine.Physics.Raycast(down, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        // The collider still refers to the mesh, so the miss comes from the release alone.
        mesh.Release();
        Assert.False(global::Engine.Physics.Raycast(down, out _));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(5, 0, 0, 1, 0, 0)]
    [InlineData(3, 9, -4, 1, 1, -1)]
    public void ABoxGivesItsClosestPoint(float x, float y, float z, float ex, float ey, float ez)
    {
        var box = new SceneObject("box").AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);

        // Size 2 reaches 1 each way from the centre, and each axis is clamped on its own: (3, 9,
        // -4) gives (1, 1, -1), while a point inside is returned unchanged.
        Assert.Equal(new Vector3(ex, ey, ez), box.ClosestPoint(new Vector3(x, y, z)));
    }

    [Fact]
    public void HandSteppedPhysicsCountsItsStepsAndRefusesEmptyOnes()
    {
        global::Engine.Physics.Simulate(0.02f);
        global::Engine.Physics.Simulate(0.02f);

        Assert.Equal(2, global::Engine.Physics.SimulationCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => global::Engine.Physics.Simulate(0f));
    }
}
