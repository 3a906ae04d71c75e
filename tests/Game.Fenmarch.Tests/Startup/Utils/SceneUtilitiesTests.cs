/*
 * Checks three small helpers: converting between flat and spatial vector records, building an
 * object's path from its parents, and resizing a two-dimensional array. Each test stands alone and
 * compares exact values.
 */
using System.Numerics;
using Engine;
using Veltara.Utils;

namespace Game.Fenmarch.Tests.Startup.Utils;

public sealed class SceneUtilitiesTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());

    [Fact]
    public void AFlatRecordLiesOnTheHorizontalPlane()
    {
        // The two conversions are not inverses: going up, the second number becomes z and y is 0,
        // while going down keeps x and y and drops z.
        Assert.Equal(new Vector3(1, 0, 2), new Vector2Components(1, 2).Vector3);
        Assert.Equal(new Vector2(1, 2), new Vector3Components(1, 2, 3).Vector2);
    }

    [Fact]
    public void APathNamesTheHierarchyFromItsRootAndCanLeaveTheRootOut()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        b.Transform.SetParent(a.Transform);
        c.Transform.SetParent(b.Transform);

        Assert.Equal(("A/B/C", "B/C"), (TransformPath.GetGameObjectPath(c, false), TransformPath.GetGameObjectPath(c, true)));
        // A root has nothing below it to name, so its own name is returned even when the root is
        // to be left out.
        Assert.Equal(("A", "A"), (TransformPath.GetGameObjectPath(a, false), TransformPath.GetGameObjectPath(a, true)));
    }

    [Fact]
    public void ResizingKeepsTheSharedCellsAndLeavesTheSourceAlone()
    {
        int[,] source = { { 1, 2, 3 }, { 4, 5, 6 } };

        var resized = ArrayHelper.ResizeArray(source, 3, 2);

        // Going from 2x3 to 3x2 cuts the third column and fills the new third row with zeros. The
        // 6 was in the cut column, so finding it in the source shows the original array was not
        // touched.
        Assert.Equal(new[,] { { 1, 2 }, { 4, 5 }, { 0, 0 } }, resized);
        Assert.Equal(6, source[1, 2]);
    }

    public void Dispose() => _host.Dispose();
}
