using System.Numerics;

namespace Engine;

/// <summary>
/// How many pixels each material of a frame's screen passes costs a rasteriser, counted on a coarse grid of the
/// window in the presenter's order: every pixel of a face turned to the camera is rasterised; the opaque things and
/// the shadows pass a depth test first, and only what passes is shaded. Built meshes are counted by their triangles,
/// shapes by their bounding box (a ball so counts about a quarter more than it draws).
/// </summary>
public sealed class OverdrawEstimate
{
    private float[] _depth = [];
    private int _width;
    private int _height;
    private readonly Dictionary<string, Row> _rows = new(StringComparer.Ordinal);
    private readonly Vector3[] _box = new Vector3[8];

    /// <summary>One material's figures, in window pixels.</summary>
    public sealed class Row
    {
        public Row(string material) => Material = material;

        public string Material { get; }

        /// <summary>Pixels of faces turned to the camera, before the depth test.</summary>
        public double Rasterised { get; internal set; }

        /// <summary>Pixels that passed the depth test and were shaded.</summary>
        public double Shaded { get; internal set; }

        public int Things { get; internal set; }

        /// <summary>Triangles counted: a shape's by its bounding box.</summary>
        public int Triangles { get; internal set; }

        /// <summary>Of <see cref="Triangles"/>, those turned to the camera; the others are culled before rasterising.</summary>
        public int Facing { get; internal set; }
    }

    /// <summary>Window pixels a grid cell stands for, across.</summary>
    public int Cell { get; }

    public OverdrawEstimate(int cell = 4) => Cell = Math.Max(1, cell);

    /// <summary>The screen passes of <paramref name="list"/> counted for a window of the given size, busiest material first.</summary>
    public IReadOnlyList<Row> Measure(DrawList list, int windowWidth, int windowHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        _width = Math.Max(1, windowWidth / Cell);
        _height = Math.Max(1, windowHeight / Cell);
        if (_depth.Length != _width * _height) _depth = new float[_width * _height];
        _rows.Clear();
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            if (pass.Target is not null) continue;
            if (pass.IsOverlay || pass.Camera.ClearFlags != CameraClearFlags.Nothing) Array.Fill(_depth, float.MaxValue);
            foreach (var item in pass.Opaque) Draw(item, pass.Camera, RowOf(item), writeDepth: true);
            foreach (var item in pass.Shadows) Draw(item, pass.Camera, RowOf(ShadowsRow), writeDepth: false);
            foreach (var item in pass.Transparent) Draw(item, pass.Camera, RowOf(item), writeDepth: false);
        }
        var area = (double)Cell * Cell;
        var rows = _rows.Values.ToList();
        foreach (var row in rows)
        {
            row.Rasterised *= area;
            row.Shaded *= area;
        }
        rows.Sort((a, b) => b.Shaded.CompareTo(a.Shaded));
        return rows;
    }

    /// <summary>The row a thing is counted in: its material's shader and name, or particles.</summary>
    public static string RowName(in DrawItem item) =>
        item.Renderer is ParticleSystemRenderer ? "particles" : item.Material.ShaderName + " " + item.Material.Name;

    /// <summary>The row of the shadows thrown on the ground.</summary>
    public const string ShadowsRow = "shadows";

    private Row RowOf(in DrawItem item) => RowOf(RowName(item));

    private Row RowOf(string name)
    {
        if (!_rows.TryGetValue(name, out var row)) _rows[name] = row = new Row(name);
        return row;
    }

    private void Draw(in DrawItem item, Camera camera, Row row, bool writeDepth)
    {
        row.Things++;
        switch (item.Renderer)
        {
            case MeshRenderer { Mesh: { } mesh }:
            {
                var v = mesh.Vertices;
                var t = mesh.Triangles;
                for (var k = 0; k + 2 < t.Length; k += 3)
                {
                    Triangle(camera, item.World, v[t[k]], v[t[k + 1]], v[t[k + 2]], row, writeDepth);
                }
                break;
            }
            case MeshRenderer shape:
            {
                var b = DrawListBuilder.PrimitiveBounds(shape.Primitive);
                Box(camera, item.World, b.Min, b.Max, row, writeDepth);
                break;
            }
            default:
            {
                // A sprite or a particle: a camera-facing square of its reach.
                var half = 0.5f;
                Box(camera, item.World, new Vector3(-half, -half, 0f), new Vector3(half, half, 0f), row, writeDepth);
                break;
            }
        }
    }

    private static readonly int[] s_boxTriangles =
    [
        0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5,
    ];

    private void Box(Camera camera, in Matrix4x4 world, Vector3 min, Vector3 max, Row row, bool writeDepth)
    {
        for (var i = 0; i < 8; i++) _box[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        var flat = max.Z - min.Z < 1e-6f;
        for (var k = 0; k < s_boxTriangles.Length; k += 3)
        {
            var (a, b, c) = (_box[s_boxTriangles[k]], _box[s_boxTriangles[k + 1]], _box[s_boxTriangles[k + 2]]);
            // Both faces of a box's sides count as one shape: each point of it is seen once.
            Triangle(camera, world, a, b, c, row, writeDepth, twoSided: flat);
        }
    }

    private void Triangle(Camera camera, in Matrix4x4 world, Vector3 a, Vector3 b, Vector3 c, Row row, bool writeDepth, bool twoSided = false)
    {
        var wa = Vector3.Transform(a, world);
        var wb = Vector3.Transform(b, world);
        var wc = Vector3.Transform(c, world);
        row.Triangles++;
        if (!twoSided)
        {
            // Faces whose corners run clockwise as seen (left-handed space) face the camera; the others are culled.
            var normal = Vector3.Cross(wb - wa, wc - wa);
            var eye = camera.Orthographic ? -camera.Transform.Forward : camera.Transform.Position - wa;
            if (Vector3.Dot(normal, eye) <= 0f) return;
        }
        row.Facing++;
        var pa = camera.WorldToViewportPoint(wa);
        var pb = camera.WorldToViewportPoint(wb);
        var pc = camera.WorldToViewportPoint(wc);
        var near = camera.NearClipPlane;
        // Triangles crossing the near plane are left out: the city camera sees none close enough to matter.
        if (pa.Z < near || pb.Z < near || pc.Z < near) return;
        Rasterise(new Vector3(pa.X * _width, pa.Y * _height, pa.Z), new Vector3(pb.X * _width, pb.Y * _height, pb.Z),
            new Vector3(pc.X * _width, pc.Y * _height, pc.Z), row, writeDepth);
    }

    private void Rasterise(Vector3 a, Vector3 b, Vector3 c, Row row, bool writeDepth)
    {
        var area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-9f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(_width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(_height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float ia = 1f / a.Z, ib = 1f / b.Z, ic = 1f / c.Z;
        long rasterised = 0, shaded = 0;
        for (var y = minY; y <= maxY; y++)
        {
            // Samples a hair off the centres, so a pixel on an edge two triangles share goes to one of them.
            var py = y + 0.50013f;
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.50007f;
                var w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                var w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                rasterised++;
                var depth = 1f / (w0 * ia + w1 * ib + w2 * ic);
                ref var stored = ref _depth[y * _width + x];
                if (depth > stored) continue;
                shaded++;
                if (writeDepth) stored = depth;
            }
        }
        row.Rasterised += rasterised;
        row.Shaded += shaded;
    }
}
