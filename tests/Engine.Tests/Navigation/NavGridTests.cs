/*
 * Checks path finding on a grid of unit cells, where cell (x, y) covers world X and Z from x to x
 * + 1 and y to y + 1. Each test opens cells, may add links or carve some away, then asks for a
 * path into a reusable path object and inspects its corners. Cells that are never opened cannot be
 * walked, which is how water and walls are made. Links are the sole way between separated areas.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class NavGridTests
{
    /// <summary>Two 5 x 5 islands, x 0..4 and x 10..14, with water between.</summary>
    private static NavGrid TwoIslands(float secondHeight = 0f)
    {
        // Columns 5 to 9 are never opened, so they form the water.
        var grid = new NavGrid(0, 0, 15, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 5; x++) grid.SetWalkable(x, y, true);
            for (var x = 10; x < 15; x++) grid.SetWalkable(x, y, true, secondHeight);
        }
        return grid;
    }

    [Fact]
    public void AStraightWayOverOpenGroundHasOnlyItsEnds()
    {
        var grid = TwoIslands();
        var path = new NavMeshPath();
        Assert.True(grid.CalculatePath(new Vector3(0.5f, 0, 2.5f), new Vector3(4.5f, 0, 2.5f), path));
        Assert.Equal([new Vector3(0.5f, 0, 2.5f), new Vector3(4.5f, 0, 2.5f)], path.Corners);
        Assert.Equal(4f, path.Length, 3);
    }

    [Fact]
    public void AWallMakesTheWayTurnAroundItsEndWithoutCuttingTheCorner()
    {
        var grid = new NavGrid(0, 0, 5, 5);
        // Column 2 is blocked in rows 0 to 3, leaving row 4 as the one way past.
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 5; x++) grid.SetWalkable(x, y, !(x == 2 && y < 4));
        var path = new NavMeshPath();
        Assert.True(grid.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(4.5f, 0, 0.5f), path));
        var corners = path.Corners;
        Assert.True(corners.Length > 2);
        // Neighbouring corners must see each other; a corner cut through the wall would break the
        // line of sight.
        for (var i = 1; i < corners.Length; i++) Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]));
        // The gap covers Z from 4 to 5, so a path that really uses it has a corner beyond 4.
        Assert.Contains(corners, c => c.Z > 4f);
    }

    [Fact]
    public void IslandsJoinOnlyThroughALinkAndThePathMarksTheLinkSegment()
    {
        var grid = TwoIslands(secondHeight: 1f);
        var path = new NavMeshPath();
        var from = new Vector3(1.5f, 0, 2.5f);
        var to = new Vector3(13.5f, 1f, 2.5f);
        Assert.False(grid.CalculatePath(from, to, path));
        // A failed query also marks the path object, so callers can read the result from it later.
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);

        var link = grid.AddLink(new Vector3(4.5f, 0, 2.5f), new Vector3(10.5f, 1f, 2.5f), bidirectional: true);
        Assert.True(grid.CalculatePath(from, to, path));
        // A link after corner i means that the segment from i to i + 1 is crossed by link rather
        // than walked.
        var linkSegments = Enumerable.Range(0, path.CornerCount).Where(i => path.GetLinkAfter(i, grid) is not null).ToList();
        Assert.Single(linkSegments);
        Assert.Same(link, path.GetLinkAfter(linkSegments[0], grid));
        Assert.Equal(link.Start, path.GetCorner(linkSegments[0]));
        Assert.Equal(link.End, path.GetCorner(linkSegments[0] + 1));

        // Both ways, since the link is: back, the walker reaches the link's near end, its end, and crosses to its start.
        Assert.True(grid.CalculatePath(to, from, path));
        var back = Enumerable.Range(0, path.CornerCount).Single(i => path.GetLinkAfter(i, grid) is not null);
        Assert.Equal(link.End, path.GetCorner(back));
        Assert.Equal(link.Start, path.GetCorner(back + 1));
        for (var i = 0; i + 1 < path.CornerCount; i++)
        {
            // The link segment is left out because it does cross the water; all others must stay
            // on open ground.
            if (i != back) Assert.True(grid.HasLineOfSight(path.GetCorner(i), path.GetCorner(i + 1)), $"corner {i} to {i + 1} crosses the water");
        }
        // A fresh grid, since the two-way link in the first one would allow the way back.
        var oneWay = TwoIslands(1f);
        oneWay.AddLink(new Vector3(4.5f, 0, 2.5f), new Vector3(10.5f, 1f, 2.5f), bidirectional: false);
        Assert.True(oneWay.CalculatePath(from, to, path));
        Assert.False(oneWay.CalculatePath(to, from, path));
    }

    [Theory]
    [InlineData(2.5f, 2.5f, 1f, true, 2.5f, 2.5f)]      // on the ground: itself
    [InlineData(6.2f, 2.5f, 2f, true, 4.999f, 2.5f)]    // off the edge: the edge, a hair inside the cell
    [InlineData(7.5f, 2.5f, 2f, false, 0f, 0f)]         // beyond the radius
    [InlineData(8.5f, 2.5f, 2f, true, 10.001f, 2.5f)]   // the nearer island wins
    public void SamplingFindsTheNearestOpenPointWithinTheRadius(float x, float z, float radius, bool found, float ex, float ez)
    {
        var grid = TwoIslands();
        // Worked from the island edges at 5 and 10: x 6.2 is 1.2 past the edge and snaps to 4.999;
        // 7.5 is 2.5 from both, outside radius 2; 8.5 is 1.5 from the second island and 3.5 from
        // the first.
        Assert.Equal(found, grid.SamplePosition(new Vector3(x, 0, z), radius, out var hit));
        if (!found) return;
        Assert.Equal(ex, hit.Position.X, 3);
        Assert.Equal(ez, hit.Position.Z, 3);
    }

    [Fact]
    public void CarvedCellsAreWalkedAroundAndOpenAgainWhenReleased()
    {
        var grid = new NavGrid(0, 0, 3, 3);
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++) grid.SetWalkable(x, y, true);
        var version = grid.Version;
        // Carves column 1 from row 0 to row 1 with a count of 1; the matching call with -1 below
        // releases it. Row 2 stays open as the detour.
        grid.Carve(1, 0, 1, 1, 1);
        Assert.NotEqual(version, grid.Version);
        Assert.False(grid.IsWalkable(1, 1));
        // Carving hides the ground without removing it, which lets a release open the cell again.
        Assert.True(grid.IsGround(1, 1));
        var path = new NavMeshPath();
        Assert.True(grid.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(2.5f, 0, 0.5f), path));
        Assert.Contains(path.Corners, c => c.Z > 2f);
        // A destination on a carved cell moves to the nearest open point.
        Assert.True(grid.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(1.5f, 0, 0.5f), path));
        // X 1.5 lies in carved column 1, so the path has to end in another column.
        Assert.False(grid.IsCarved(NavGrid.FloorToInt(path.GetCorner(path.CornerCount - 1).X), 0));
        grid.Carve(1, 0, 1, 1, -1);
        Assert.True(grid.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(2.5f, 0, 0.5f), path));
        // Two corners mean a straight line, so nothing of the carving is left in the way.
        Assert.Equal(2, path.CornerCount);
    }

    [Fact]
    public void TheSameQueryGivesTheSameCorners()
    {
        var grid = new NavGrid(0, 0, 30, 30);
        // The fixed seed gives the same obstacles on each run, with about a quarter of the cells
        // blocked.
        var random = new Random(5);
        for (var y = 0; y < 30; y++)
        for (var x = 0; x < 30; x++) grid.SetWalkable(x, y, random.NextDouble() > 0.25);
        // Both ends are forced open, as the random fill may have blocked them.
        grid.SetWalkable(0, 0, true);
        grid.SetWalkable(29, 29, true);
        var a = new NavMeshPath();
        var b = new NavMeshPath();
        var foundA = grid.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(29.5f, 0, 29.5f), a);
        // An unrelated query in between fills b with other corners; neither they nor anything the
        // grid keeps from a search may affect the repeat.
        grid.CalculatePath(new Vector3(3.5f, 0, 20.5f), new Vector3(20.5f, 0, 3.5f), b);
        var foundB = grid.CalculatePath(new Vector3(0.5f, 0, 0.5f), new Vector3(29.5f, 0, 29.5f), b);
        // Compares the two answers without requiring a way through the random grid.
        Assert.Equal(foundA, foundB);
        Assert.Equal(a.Corners, b.Corners);
    }
}
