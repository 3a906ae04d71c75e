using System.Numerics;
using Engine;

namespace TileMap;

/// <summary>
/// The generated pieces of cursed ground and the terrain view's template: dark violet ground whose border, drawn
/// into the vertex colours, is lighter. A piece's border faces +x (side), the −x and −z edges (outer corner) or
/// the −x, −z corner (inner corner); the ground controller turns each piece into place.
/// </summary>
public static class CursedGroundMeshes
{
    public static readonly Color Cursed = WorldTheme.Cursed;
    public static readonly Color Border = WorldTheme.CursedBorder;
    public const float BorderWidth = 0.14f;
    /// <summary>Which sides of a piece its border runs along.</summary>
    [Flags]
    public enum Sides
    {
        None = 0,
        LowX = 1,
        HighX = 2,
        LowZ = 4,
        HighZ = 8,
    }

    /// <summary>
    /// Where the grid's lines run across a piece on one axis, from one edge to the other in shares of its width:
    /// the edges, the middle for the shading and, on a side the border runs along, the border's inner line (its
    /// colour ramps linearly in between). No more lines than the colours need: the ground is drawn by a software
    /// GL too, and most pieces have no border at all.
    /// </summary>
    private static float[] Lines(float half, bool low, bool high)
    {
        var border = Math.Min(BorderWidth / (2f * half), 0.45f);
        var lines = new List<float> { 0f };
        if (low) lines.Add(border);
        lines.Add(0.5f);
        if (high) lines.Add(1f - border);
        lines.Add(1f);
        return lines.ToArray();
    }

    public static Mesh Piece(float half, Func<float, float, float> borderWeight, float jitter, string name, Sides border)
    {
        var xs = Lines(half, border.HasFlag(Sides.LowX), border.HasFlag(Sides.HighX));
        var zs = Lines(half, border.HasFlag(Sides.LowZ), border.HasFlag(Sides.HighZ));
        int nx = xs.Length, nz = zs.Length;
        var vertices = new Vector3[nx * nz];
        var colors = new Color[nx * nz];
        var normals = new Vector3[nx * nz];
        var uv = new Vector2[nx * nz];
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var x = -half + 2f * half * xs[i];
                var z = -half + 2f * half * zs[j];
                var k = i * nz + j;
                vertices[k] = new Vector3(x, 0f, z);
                normals[k] = Vector3.UnitY;
                uv[k] = new Vector2(xs[i], zs[j]);
                var shade = 1f + jitter * MathF.Sin(x * 7.3f + z * 5.1f);
                var c = Color.Lerp(Cursed, Border, Math.Clamp(borderWeight(x, z), 0f, 1f));
                colors[k] = new Color(c.R * shade, c.G * shade, c.B * shade, 1f);
            }
        }
        var triangles = new int[(nx - 1) * (nz - 1) * 6];
        var t = 0;
        for (var i = 0; i < nx - 1; i++)
        {
            for (var j = 0; j < nz - 1; j++)
            {
                int v0 = i * nz + j, v1 = (i + 1) * nz + j, v2 = (i + 1) * nz + j + 1, v3 = i * nz + j + 1;
                triangles[t++] = v2;
                triangles[t++] = v1;
                triangles[t++] = v0;
                triangles[t++] = v0;
                triangles[t++] = v3;
                triangles[t++] = v2;
            }
        }
        var mesh = new Mesh { Name = name, Vertices = vertices, Triangles = triangles, Normals = normals, Colors = colors, Uv = uv };
        return mesh;
    }

    private static float Edge(float distance) => 1f - Math.Clamp(distance / BorderWidth, 0f, 1f);

    /// <summary>Two looks of each piece, so neighbouring tiles do not repeat exactly.</summary>
    public static void Fill(CursedTerrainContentController ground)
    {
        ArgumentNullException.ThrowIfNull(ground);
        foreach (var jitter in new[] { 0.03f, 0.07f })
        {
            ground.TileFull.Add(Piece(0.5f, (_, _) => 0f, jitter, "TileFull", Sides.None));
            ground.TileSide.Add(Piece(0.5f, (x, _) => Edge(0.5f - x), jitter, "TileSide", Sides.HighX));
            ground.TilePartFull.Add(Piece(0.25f, (_, _) => 0f, jitter, "PartFull", Sides.None));
            ground.TilePartSide.Add(Piece(0.25f, (x, _) => Edge(0.25f - x), jitter, "PartSide", Sides.HighX));
            ground.TilePartOuterCorner.Add(Piece(0.25f, (x, z) => Math.Max(Edge(x + 0.25f), Edge(z + 0.25f)), jitter, "PartOuterCorner",
                Sides.LowX | Sides.LowZ));
            ground.TilePartInnerCorner.Add(Piece(0.25f, (x, z) => Edge(Vector2.Distance(new Vector2(x, z), new Vector2(-0.25f, -0.25f))), jitter,
                "PartInnerCorner", Sides.LowX | Sides.LowZ));
        }
    }

    /// <summary>The terrain view's template: the ground with its renderer and the two wave materials.</summary>
    public static CursedTerrainContentController BuildTemplate()
    {
        var root = new SceneObject("CursedTerrainView");
        var ground = root.AddComponent<CursedTerrainContentController>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.CastShadows = false;
        renderer.SharedMaterial = new Material(Shader.Unlit) { Name = "CursedGround", Color = Color.White, RenderQueue = View.TileMapIslands.GroundQueue };
        ground.Renderer = renderer;
        ground.HealingEffectMaterial = new Material(Shader.GroundWave) { Name = "HealingWave" };
        ground.ApplyHealingPointsEffectMaterial = new Material(Shader.GroundWave) { Name = "EnergyWave" };
        ground.EffectSpeed = 4f;
        Fill(ground);
        var errors = ground.Validate();
        if (errors.Count > 0) throw new InvalidOperationException("Cursed ground template: " + string.Join("; ", errors));
        return ground;
    }
}
