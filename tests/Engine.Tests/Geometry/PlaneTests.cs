/*
 * Checks plane and ray geometry: distance along a ray to a plane, signed distance, side and
 * closest point. Most cases cast at a shared ground plane through the origin facing up. Ray
 * directions of any length are accepted, because the ray normalises them, so every distance is in
 * world units.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Geometry;

public class PlaneTests
{
    private static readonly Plane Ground = PlaneExtensions.CreatePlane(Vector3.UnitY, Vector3.Zero);

    [Fact]
    public void RayFromAboveLookingDownHitsGroundAtItsHeightOverTheSlope()
    {
        var ray = new Ray(new Vector3(0, 10, -10), new Vector3(0, -1, 1));

        Assert.True(Ground.Raycast(ray, out var enter));
        // The unit direction falls 0.7071 per unit travelled, so dropping 10 takes 10 / 0.7071 =
        // 14.14.
        Assert.Equal(10 * MathF.Sqrt(2), enter, 1e-4f);
        var hit = ray.GetPoint(enter);
        Assert.Equal(0, hit.X, 1e-4f);
        Assert.Equal(0, hit.Y, 1e-4f);
        Assert.Equal(0, hit.Z, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, false)] // looking up, plane behind
    [InlineData(1f, 0f, 0f, false)] // parallel
    [InlineData(0f, -1f, 0f, true)]
    public void OnlyHitsInFrontOfTheOrigin(float dx, float dy, float dz, bool hits)
    {
        var ray = new Ray(new Vector3(0, 2, 0), new Vector3(dx, dy, dz));
        Assert.Equal(hits, Ground.Raycast(ray, out var enter));
        // A miss still writes the distance: -2 for a plane behind, 0 for a parallel ray.
        Assert.Equal(hits ? 2f : dy > 0 ? -2f : 0f, enter, 1e-5f);
    }

    [Fact]
    public void PlaneThroughPointMeasuresSignedDistance()
    {
        var plane = PlaneExtensions.CreatePlane(new Vector3(0, 0, 2), new Vector3(0, 0, 5));

        // The normal has length 2, so -5 rather than -10 shows that it gets normalised.
        Assert.Equal(-5, plane.GetDistanceToPoint(Vector3.Zero), 1e-5f);
        Assert.True(plane.GetSide(new Vector3(0, 0, 6)));
        Assert.Equal(new Vector3(1, 2, 5), plane.ClosestPointOnPlane(new Vector3(1, 2, 9)));
        Assert.Equal(Vector3.UnitZ, new Ray(Vector3.Zero, new Vector3(0, 0, 7)).Direction);
    }
}
