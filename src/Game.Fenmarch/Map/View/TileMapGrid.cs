/*
 * Builds one flat mesh that outlines the island tiles, at the heights the map view reports when
 * UpdateMesh runs. The component owns that mesh: each rebuild releases the previous one, and
 * OnDestroy releases the last.
 */
using System.Numerics;
using Engine;
using TileMap;

/// <summary>The tile outlines shown in edit and placement modes: one quad per island tile, a little past its edges.</summary>
public class TileMapGrid : SceneComponent
{
    public float GridThickness = 0.03f;

    /// <summary>
    /// Lifts the quads just above the ground, since surfaces at equal height would flicker against
    /// each other.
    /// </summary>
    public float HeightOffset = 0.002f;

    private Mesh? _mesh;

    public Mesh? Mesh => _mesh;

    public void UpdateMesh(TileMapView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var manager = view.MapManager;
        // Without a config the mesh already in place is kept.
        if (manager?.Config is not { } config) return;
        var n = manager.CountTilesInsideIslands();
        var vertices = new Vector3[4 * n];
        var uv = new Vector2[4 * n];
        var triangles = new int[6 * n];
        var quads = 0;
        var t = GridThickness;
        for (var x = config.FirstTile.x; x < config.LastTile.x; x++)
        {
            for (var y = config.FirstTile.y; y < config.LastTile.y; y++)
            {
                var tile = new TileVector(x, y);
                // The arrays hold exactly n quads, so the second test keeps writes within them
                // should the loop meet more tiles than were counted.
                if (!manager.IsTileInsideIslands(tile) || quads >= n) continue;
                var h = view.Heights.GetTileHeight(tile) + HeightOffset;
                var d = 4 * quads;
                // With a thickness of 0.03, tile (3, 5) spans x 2.97 to 4.03 and z 4.97 to 6.03.
                vertices[d] = new Vector3(x - t, h, y - t);
                vertices[d + 1] = new Vector3(x + 1 + t, h, y - t);
                vertices[d + 2] = new Vector3(x + 1 + t, h, y + 1 + t);
                vertices[d + 3] = new Vector3(x - t, h, y + 1 + t);
                uv[d] = new Vector2(0, 0);
                uv[d + 1] = new Vector2(1, 0);
                uv[d + 2] = new Vector2(1, 1);
                uv[d + 3] = new Vector2(0, 1);
                var i = 6 * quads;
                // Both triangles wind so that they face up; the second quad (d = 4) gets 6, 5, 4
                // and 4, 7, 6.
                triangles[i] = d + 2;
                triangles[i + 1] = d + 1;
                triangles[i + 2] = d;
                triangles[i + 3] = d;
                triangles[i + 4] = d + 3;
                triangles[i + 5] = d + 2;
                quads++;
            }
        }
        _mesh?.Release();
        _mesh = new Mesh { Name = "TileMapGrid", Vertices = vertices, Uv = uv, Triangles = triangles };
        _mesh.UploadMeshData(markNoLongerReadable: true);
        var renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
    }

    protected override void OnDestroy() => _mesh?.Release();
}
