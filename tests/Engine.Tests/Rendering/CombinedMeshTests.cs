/*
 * Checks that CombineMeshes bakes placed pieces into one mesh, and that Instantiate shares meshes
 * and materials between a component and its copy. The first test joins two coloured triangles and
 * a bare one, then looks up single vertices by index: each piece takes three, in the order given.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CombinedMeshTests : HostFixture
{
    private static Mesh Triangle(Color color) => new()
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        Triangles = [0, 2, 1],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Colors = [color, color, color],
        Uv = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
    };

    [Fact]
    public void PlacedPiecesBecomeOneMeshWithTheirOwnPlacesColoursAndRenumberedTriangles()
    {
        // Row vectors apply the left matrix first, so the piece turns about its own origin and
        // then moves. The quarter turn takes +X to -Z, which puts its second vertex at (5, 0, -1).
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f)) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        // Has no colours, normals or texture coordinates, so the combined mesh must fill them in
        // to keep its arrays in step.
        var plain = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Triangles = [0, 1, 2] };
        var combined = new Mesh();

        combined.CombineMeshes([new CombineInstance(Triangle(Color.Red), Matrix4x4.Identity), new CombineInstance(Triangle(Color.Blue), turn),
            new CombineInstance(plain, Matrix4x4.CreateTranslation(0f, 1f, 0f))]);

        Assert.Equal(9, combined.Vertices.Length);
        // Indices are raised by the vertices already placed, 3 and then 6, so 0, 2, 1 of the
        // second piece becomes 3, 5, 4.
        Assert.Equal([0, 2, 1, 3, 5, 4, 6, 7, 8], combined.Triangles);
        Assert.Equal(5f, combined.Vertices[4].X, 4);
        Assert.Equal(-1f, combined.Vertices[4].Z, 4);
        Assert.Equal(Color.Blue, combined.Colors[3]);
        Assert.Equal(Color.White, combined.Colors[6]);
        Assert.Equal(Vector2.UnitX, combined.Uv[4]);
        // Vertex 7 comes from the bare piece; its missing normal is filled in pointing up.
        Assert.Equal(Vector3.UnitY, combined.Normals[7]);
        Assert.Equal(new Vector3(0f, 0f, -1f), combined.Bounds.Min);
        Assert.Equal(new Vector3(6f, 1f, 1f), combined.Bounds.Max);
    }

    /// <summary>
    /// Holds its references in private serialised fields, one inside a list and one directly, so
    /// that copying is tried on both.
    /// </summary>
    private sealed class Ground : SceneComponent
    {
        [SerializeField] private List<Mesh> _pieces = new();
        [SerializeField] private Material? _wave;

        public List<Mesh> Pieces => _pieces;

        public Material? Wave { get => _wave; set => _wave = value; }
    }

    [Fact]
    public void ACopiedComponentSharesItsMeshesAndMaterials()
    {
        var ground = new SceneObject("ground").AddComponent<Ground>();
        var mesh = Triangle(Color.Red);
        ground.Pieces.Add(mesh);
        ground.Wave = new Material(Shader.GroundWave);

        var copy = EngineObject.Instantiate(ground);

        Assert.Same(mesh, Assert.Single(copy.Pieces));
        // The list itself must be a new one, or adding a piece to the copy would change the first
        // component too.
        Assert.NotSame(ground.Pieces, copy.Pieces);
        Assert.Same(ground.Wave, copy.Wave);
    }
}
