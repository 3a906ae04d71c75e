/*
 * Builds the start scene in code: camera, sun, ground, a table of coloured blocks, a roof and a
 * title. Build makes the objects one after another, and the roof, the title and the spinning block
 * are placed by hand to fit particular rows of the table. Pyramid makes the roof's mesh from
 * separate triangles with a colour at each vertex.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>The first scene: a lit ground with a few coloured blocks under the main camera.</summary>
public static class StartScene
{
    public const string Name = "Start";
    public const int BuildIndex = 0;

    public static readonly Color SkyColor = new(0.53f, 0.72f, 0.88f);
    public static readonly Color GroundColor = new(0.36f, 0.55f, 0.3f);

    /// <summary>
    /// Row order matters: Build spins the row at index 2 and sets the roof over row 0 and the title
    /// over row 2, so moving or resizing those rows means changing Build too. A cube's y is half
    /// its height, which rests it on the ground at y 0: the 1.5 high cube sits at 0.75.
    /// </summary>
    private static readonly (Vector3 Position, Vector3 Scale, Color Color, PrimitiveType Shape)[] s_blocks =
    [
        (new(-3f, 0.5f, 0f), new(1f, 1f, 1f), new(0.86f, 0.27f, 0.22f), PrimitiveType.Cube),
        (new(-1.2f, 0.75f, 1.5f), new(1.5f, 1.5f, 1.5f), new(0.95f, 0.7f, 0.2f), PrimitiveType.Cube),
        (new(1f, 1f, 0f), new(1f, 2f, 1f), new(0.25f, 0.45f, 0.85f), PrimitiveType.Cube),
        (new(3f, 0.5f, -1f), new(1f, 1f, 1f), new(0.6f, 0.3f, 0.75f), PrimitiveType.Sphere),
        (new(-0.5f, 1f, -2.5f), new(0.8f, 1f, 0.8f), new(0.9f, 0.9f, 0.92f), PrimitiveType.Cylinder),
        (new(4.5f, 1f, 2f), new(1f, 1f, 1f), new(0.2f, 0.7f, 0.65f), PrimitiveType.Capsule),
    ];

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = SkyColor;
        // Aimed from 7 up and 11 back at a point just above the ground's middle, so the view drops
        // 6.5 over 11, about 31 degrees.
        camera.Transform.Position = new Vector3(0f, 7f, -11f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        // The direction runs down and towards +z, away from the camera, so the sides of the blocks
        // that the camera sees are the lit ones.
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.8f), Vector3.UnitY);

        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = GroundColor;

        for (var i = 0; i < s_blocks.Length; i++)
        {
            var (position, scale, color, shape) = s_blocks[i];
            var block = SceneObject.CreatePrimitive(shape);
            block.Name = $"Block {i}";
            block.Transform.Position = position;
            block.Transform.LocalScale = scale;
            block.GetComponent<MeshRenderer>()!.Material.Color = color;
            // Index 2 is the tall blue cube under the title.
            if (i == 2) block.AddComponent<Spinner>();
        }

        var roof = new SceneObject("Roof");
        // Stands on block 0, whose top is at y 1: the pyramid is 0.7 high about its middle, so its
        // base lies at 1.35 - 0.35 = 1. The 1.2 width overhangs the cube by 0.1 on each side.
        roof.Transform.Position = new Vector3(-3f, 1.35f, 0f);
        roof.Transform.LocalScale = new Vector3(1.2f, 0.7f, 1.2f);
        var roofRenderer = roof.AddComponent<MeshRenderer>();
        roofRenderer.Mesh = Pyramid(new Color(0.55f, 0.25f, 0.2f), new Color(0.95f, 0.5f, 0.35f));

        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(1f, 2.8f, 0f);
        var text = title.AddComponent<WorldText>();
        text.Text = "Fenmarch";
        text.Size = 0.7f;
    }

    /// <summary>A square pyramid one unit across, shaded from base to tip, every face turned outwards.</summary>
    public static Mesh Pyramid(Color baseColor, Color tipColor)
    {
        Vector3[] corners = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)];
        var tip = new Vector3(0f, 0.5f, 0f);
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        // A point inside the solid, a quarter of the way up, from which Face tells outwards from
        // inwards.
        var centre = new Vector3(0f, -0.25f, 0f);
        void Face(params Vector3[] points)
        {
            // Clockwise seen from outside: the cross of the first two edges points away from the centre.
            var outward = Vector3.Dot(Vector3.Cross(points[1] - points[0], points[2] - points[0]), points[0] - centre) > 0;
            // Swapping two corners reverses the winding. For the first side the cross is (0, 0.5,
            // -1) and the dot 0.375, so it stays as given.
            if (!outward) (points[1], points[2]) = (points[2], points[1]);
            foreach (var p in points)
            {
                vertices.Add(p);
                // The exact comparison holds because the tip is passed in as the same value, never
                // recomputed.
                colors.Add(p == tip ? tipColor : baseColor);
            }
        }
        // The remainder closes the ring: at i = 3 the side joins corner 3 back to corner 0.
        for (var i = 0; i < 4; i++) Face(corners[i], tip, corners[(i + 1) % 4]);
        Face(corners[0], corners[1], corners[2]);
        Face(corners[0], corners[2], corners[3]);
        var mesh = new Mesh { Name = "Pyramid", Vertices = vertices.ToArray(), Colors = colors.ToArray() };
        // Faces share no vertices, so the indices simply count up: six triangles give 0 to 17.
        mesh.Triangles = Enumerable.Range(0, vertices.Count).ToArray();
        return mesh;
    }
}
