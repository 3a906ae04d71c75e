using System.Numerics;
using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class MeshGeometryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BuiltTrianglesKeepTheirFrontSideAndCornerColoursInTheMirroredSpace(bool withNormals)
    {
        // Clockwise seen from -Z, so its front faces a camera looking along +Z.
        var mesh = new Mesh { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)] };
        mesh.Triangles = [0, 1, 2];
        mesh.Colors = [Color.Red, Color.Green, Color.Blue];
        if (withNormals) mesh.Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];

        var g = MeshGeometry.From(mesh);

        var front = WorldSpace.ToRaylib(-Vector3.UnitZ);
        var counterClockwiseFront = Vector3.Normalize(Vector3.Cross(g.Positions[1] - g.Positions[0], g.Positions[2] - g.Positions[0]));
        Assert.True(Vector3.Distance(front, counterClockwiseFront) < 1e-5f, $"Front is {counterClockwiseFront}");
        Assert.All(g.Normals, n => Assert.True(Vector3.Distance(front, n) < 1e-5f, $"Normal {n}"));
        for (var i = 0; i < 3; i++)
        {
            var source = Array.FindIndex(mesh.Vertices, v => WorldSpace.ToRaylib(v) == g.Positions[i]);
            Assert.Equal(mesh.Colors[source], g.Colors![i]);
        }
    }

    [Fact]
    public void MeshWithoutColoursOrTrianglesGivesEmptyGeometry()
    {
        var g = MeshGeometry.From(new Mesh { Vertices = [Vector3.Zero] });

        Assert.Empty(g.Positions);
        Assert.Null(g.Colors);
    }
}
