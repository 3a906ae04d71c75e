/*
 * Holds the link between an island's data and its scene object, and builds its ground as one flat
 * quad per tile. Bind has to run first, because both the mesh and the unlock show need the island
 * it stores. UpdateMesh can be called again to rebuild everything, replacing the mesh on the
 * renderer and on its collider together.
 */
using System.Numerics;
using Engine;
using InitialState;
using Veltara.Logging;

namespace TileMap.View;

/// <summary>The ground of one island: a mesh over its tiles at the height of its marker, hit by ground rays.</summary>
public class TileMapIsland : SceneComponent
{
    public string IslandId = string.Empty;

    public Transform? HeightMarker;

    public MeshRenderer? MainGround;

    public TileMapIslandUnlockAnimationController? UnlockAnimation;

    private InitialStateIsland? _island;

    public InitialStateIsland? Island => _island;

    public void Bind(InitialStateIsland island)
    {
        _island = island ?? throw new ArgumentNullException(nameof(island));
        IslandId = island.Id;
    }

    /// <summary>Plays the unlock show of this island, when it has one.</summary>
    public void PlayUnlockAnimation()
    {
        if (_island is not null) UnlockAnimation?.PlayUnlockAnimation(_island);
    }

    public void CreateMesh() => UpdateMesh();

    public void UpdateMesh()
    {
        // An island that has not been bound ends here too, and any earlier mesh stays in place.
        if (MainGround is null || _island is null)
        {
            Log.e("TileMapIsland", "No ground mesh holder on " + SceneObject.Name);
            return;
        }
        var p = Transform.Position;
        // Vertices are local, so the object's position is subtracted from world tile coordinates:
        // with the object at x 10, tile 12 starts at 2.
        var h = HeightMarker?.Position.Y ?? p.Y;
        var tiles = _island.Tiles;
        // Neighbouring tiles share no vertices, since each tile needs its own 0 to 1 texture
        // coordinates.
        var vertices = new Vector3[tiles.Count * 4];
        var uv = new Vector2[tiles.Count * 4];
        var triangles = new int[tiles.Count * 6];
        for (var i = 0; i < tiles.Count; i++)
        {
            var (x, y) = (tiles[i].x, tiles[i].y);
            var d = i * 4;
            vertices[d] = new Vector3(x - p.X, h - p.Y, y - p.Z);
            vertices[d + 1] = new Vector3(x - p.X + 1, h - p.Y, y - p.Z);
            vertices[d + 2] = new Vector3(x - p.X + 1, h - p.Y, y - p.Z + 1);
            vertices[d + 3] = new Vector3(x - p.X, h - p.Y, y - p.Z + 1);
            uv[d] = new Vector2(0, 0);
            uv[d + 1] = new Vector2(1, 0);
            uv[d + 2] = new Vector2(1, 1);
            uv[d + 3] = new Vector2(0, 1);
            var t = i * 6;
            // Both triangles are wound the same way, facing up; reversing one would turn half of
            // the tile away from the camera.
            triangles[t] = d + 2;
            triangles[t + 1] = d + 1;
            triangles[t + 2] = d;
            triangles[t + 3] = d;
            triangles[t + 4] = d + 3;
            triangles[t + 5] = d + 2;
        }
        // The old mesh is released before its reference is overwritten, or its buffers would be
        // left without an owner.
        MainGround.Mesh?.Release();
        var mesh = new Mesh { Name = "Island_" + IslandId, Vertices = vertices, Uv = uv, Triangles = triangles };
        // The readable copy is given up on upload, so a changed tile list calls for a full rebuild
        // rather than an edit of this mesh.
        mesh.UploadMeshData(markNoLongerReadable: true);
        MainGround.Mesh = mesh;
        // The collider takes the same mesh, so ground rays hit exactly what is drawn.
        if (MainGround.GetComponent<MeshCollider>() is { } collider) collider.SharedMesh = mesh;
    }

    protected override void OnDestroy() => MainGround?.Mesh?.Release();
}
