/*
 * Checks the vertex colours of the cursed ground pieces against a formula for where the border
 * should show. Of pairs each piece's meshes with its half size and a weight function, Shown works
 * out the colour a mesh displays at a point, and the test compares the two over a grid of points.
 * Only X and Z count; height is ignored.
 */
using System.Numerics;
using Engine;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.CursedTerrain;

public sealed class CursedGroundMeshesTests
{
    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Piece
    {
        TileFull,
        TileSide,
        PartFull,
        PartSide,
        PartOuterCorner,
        PartInnerCorner,
    }

    private static readonly float Border = CursedGroundMeshes.BorderWidth;

    private static (List<Mesh> Meshes, float Half, Func<float, float, float> Weight) Of(Piece piece)
    {
        var ground = new CursedTerrainContentController();
        CursedGroundMeshes.Fill(ground);
        // Gives 1 on the side itself, 0.5 at half the border's width and 0 from the full width
        // inwards.
        static float Edge(float d) => 1f - Math.Clamp(d / Border, 0f, 1f);
        // The border lies at +x for sides and along both the -x and -z sides for an outer corner.
        // For an inner corner it is a round patch about the (-x, -z) point. Whole tiles reach 0.5
        // from the centre, parts 0.25.
        return piece switch
        {
            Piece.TileFull => (ground.TileFull, 0.5f, (_, _) => 0f),
            Piece.TileSide => (ground.TileSide, 0.5f, (x, _) => Edge(0.5f - x)),
            Piece.PartFull => (ground.TilePartFull, 0.25f, (_, _) => 0f),
            Piece.PartSide => (ground.TilePartSide, 0.25f, (x, _) => Edge(0.25f - x)),
            Piece.PartOuterCorner => (ground.TilePartOuterCorner, 0.25f, (x, z) => Math.Max(Edge(x + 0.25f), Edge(z + 0.25f))),
            _ => (ground.TilePartInnerCorner, 0.25f, (x, z) => Edge(Vector2.Distance(new Vector2(x, z), new Vector2(-0.25f, -0.25f)))),
        };
    }

    /// <summary>The colour the mesh shows at a point: its grid's corner colours blended across the cell.</summary>
    private static Color Shown(Mesh mesh, float x, float z)
    {
        // The vertices must form a full grid. The exact comparisons in At work because these
        // values are taken from the vertices themselves.
        var xs = mesh.Vertices.Select(v => v.X).Distinct().Order().ToArray();
        var zs = mesh.Vertices.Select(v => v.Z).Distinct().Order().ToArray();
        // On the far edge the last index has no cell after it, so the clamp picks the last cell
        // and tx becomes 1. A point just below the first value gives -1, which becomes 0.
        var i = Math.Clamp(Array.FindLastIndex(xs, v => v <= x), 0, xs.Length - 2);
        var j = Math.Clamp(Array.FindLastIndex(zs, v => v <= z), 0, zs.Length - 2);
        Color At(int a, int b) => mesh.Colors[Array.FindIndex(mesh.Vertices, v => v.X == xs[a] && v.Z == zs[b])];
        var tx = (x - xs[i]) / (xs[i + 1] - xs[i]);
        var tz = (z - zs[j]) / (zs[j + 1] - zs[j]);
        return Color.Lerp(Color.Lerp(At(i, j), At(i + 1, j), tx), Color.Lerp(At(i, j + 1), At(i + 1, j + 1), tx), tz);
    }

    [Theory]
    [InlineData(Piece.TileFull)]
    [InlineData(Piece.TileSide)]
    [InlineData(Piece.PartFull)]
    [InlineData(Piece.PartSide)]
    [InlineData(Piece.PartOuterCorner)]
    [InlineData(Piece.PartInnerCorner)]
    public void EveryPointOfAPieceShowsTheBorderItsSidesCall(Piece piece)
    {
        var (meshes, half, weight) = Of(piece);
        Assert.NotEmpty(meshes);
        foreach (var mesh in meshes)
        {
            // Points across the whole piece, its border's ramp included; the shading and a corner's blend stray by under a tenth.
            for (var a = 0; a <= 20; a++)
            {
                for (var b = 0; b <= 20; b++)
                {
                    // Step 0 is one edge, 10 the centre and 20 the other edge, which makes 441
                    // points for each mesh.
                    float x = -half + 2f * half * a / 20f, z = -half + 2f * half * b / 20f;
                    var expected = Color.Lerp(CursedGroundMeshes.Cursed, CursedGroundMeshes.Border, weight(x, z));
                    var shown = Shown(mesh, x, z);
                    Assert.True(Math.Abs(shown.R - expected.R) < 0.1f && Math.Abs(shown.G - expected.G) < 0.1f && Math.Abs(shown.B - expected.B) < 0.1f,
                        $"{mesh.Name} at {x:F2},{z:F2} shows {shown}, its border calls for {expected}");
                }
            }
        }
    }
}
