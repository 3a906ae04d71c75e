using System.Numerics;
using Engine;

/// <summary>The roof shape the primitives do not cover, one unit across and high, standing on y = 0.</summary>
public static class ShapeMeshes
{
    /// <summary>A square pyramid, base at y = 0, tip at y = 1.</summary>
    public static Mesh Pyramid()
    {
        Vector3[] b = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        var tip = new Vector3(0, 1, 0);
        var faces = new List<Vector3[]>();
        for (var i = 0; i < 4; i++) faces.Add([b[i], tip, b[(i + 1) % 4]]);
        faces.Add([b[0], b[1], b[2]]);
        faces.Add([b[0], b[2], b[3]]);
        return Build("Pyramid", faces, new Vector3(0, 0.3f, 0));
    }

    // Every face turned outwards from the centre, clockwise as seen from outside (the engine's front faces).
    private static Mesh Build(string name, List<Vector3[]> faces, Vector3 centre)
    {
        var vertices = new List<Vector3>();
        foreach (var face in faces)
        {
            var p = face;
            var outward = Vector3.Dot(Vector3.Cross(p[1] - p[0], p[2] - p[0]), (p[0] + p[1] + p[2]) / 3f - centre) > 0;
            if (!outward) (p[1], p[2]) = (p[2], p[1]);
            vertices.AddRange(p);
        }
        var mesh = new Mesh { Name = name, Vertices = vertices.ToArray() };
        mesh.Triangles = Enumerable.Range(0, vertices.Count).ToArray();
        return mesh;
    }
}
