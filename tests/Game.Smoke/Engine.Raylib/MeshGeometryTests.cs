/*
 * Checks how `MeshGeometry` unrolls a mesh into separate triangle corners for raylib's mirrored
 * space, and how `Indexed` then merges corners that are identical. The first tests cover winding,
 * normals, colours and empty input. The later ones compare indexed geometry with its unrolled form
 * corner by corner, and cover the size at which indexing is given up.
 */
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
        // Mirroring reverses a cross product, so corners kept in the mesh's order would face
        // backwards here. The same front is demanded with and without supplied normals.
        var counterClockwiseFront = Vector3.Normalize(Vector3.Cross(g.Positions[1] - g.Positions[0], g.Positions[2] - g.Positions[0]));
        Assert.True(Vector3.Distance(front, counterClockwiseFront) < 1e-5f, $"Front is {counterClockwiseFront}");
        Assert.All(g.Normals, n => Assert.True(Vector3.Distance(front, n) < 1e-5f, $"Normal {n}"));
        for (var i = 0; i < 3; i++)
        {
            // The order of corners may change, so each is traced to its source by position, which
            // is unique in this mesh. Without a match the index is -1 and the next line throws.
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

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 24)]
    public void IndexedGeometryKeepsEveryTriangleCornerAndSharesOnlyIdenticalOnes(bool withNormals, int expectedVertices)
    {
        // Six faces of two triangles unroll to 36 corners. With normals that depend only on the
        // corner, 8 distinct ones remain; with one normal per face, each face keeps its own 4,
        // giving 24.
        var mesh = Cube();
        // The cube is centred on the origin, so a corner's direction serves as its smooth normal
        // and its length is not zero.
        if (withNormals) mesh.Normals = mesh.Vertices.Select(Vector3.Normalize).ToArray();
        var unrolled = MeshGeometry.From(mesh);

        var indexed = unrolled.Indexed();

        // Smooth corners are shared by every triangle meeting there; flat ones only within a face.
        Assert.Equal(expectedVertices, indexed.Positions.Length);
        Assert.Equal(unrolled.Positions.Length, indexed.Indices!.Length);
        for (var i = 0; i < indexed.Indices.Length; i++)
        {
            Assert.Equal(unrolled.Positions[i], indexed.Positions[indexed.Indices[i]]);
            Assert.Equal(unrolled.Normals[i], indexed.Normals[indexed.Indices[i]]);
            Assert.Equal(unrolled.Colors![i], indexed.Colors![indexed.Indices[i]]);
        }
        // Geometry that already has indices is handed back as the same instance.
        Assert.Same(indexed, indexed.Indexed());
    }

    [Fact]
    public void GeometryWithMoreCornersThanSixteenBitIndicesReachStaysUnrolled()
    {
        var count = MeshGeometry.MaxIndexedVertices + 3;
        // The x value differs for each corner, so merging cannot bring the count under the limit.
        var corners = Enumerable.Range(0, count).Select(i => new Vector3(i, i % 7, 0)).ToArray();
        var geometry = MeshGeometry.FromCorners(corners, Enumerable.Repeat(Vector3.UnitY, count).ToArray(), null);

        var indexed = geometry.Indexed();

        // Null indices mean the positions are still to be read as consecutive triangle corners.
        Assert.Null(indexed.Indices);
        Assert.Equal(count, indexed.Positions.Length);
    }

    /// <summary>A unit cube of 8 shared corners, each corner its own colour.</summary>
    private static Mesh Cube()
    {
        var corners = new Vector3[8];
        // The three low bits of i pick x, y and z: 5 is binary 101, so the corner is (0.5, -0.5,
        // 0.5).
        for (var i = 0; i < 8; i++) corners[i] = new Vector3(i & 1, (i >> 1) & 1, (i >> 2) & 1) - new Vector3(0.5f);
        int[] faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
        var triangles = new List<int>();
        for (var f = 0; f < faces.Length; f += 4)
        {
            // Each group of four runs around a face and is split along a diagonal: 0, 1, 3, 2
            // becomes 0, 1, 3 and 0, 3, 2. Listing them in another order would cross the face or
            // turn it over.
            triangles.AddRange([faces[f], faces[f + 1], faces[f + 2], faces[f], faces[f + 2], faces[f + 3]]);
        }
        return new Mesh
        {
            Vertices = corners,
            Triangles = triangles.ToArray(),
            Colors = Enumerable.Range(0, 8).Select(i => new Color(i / 8f, 0.5f, 1f - (i / 8f))).ToArray(),
        };
    }
}
