using System.Numerics;
using Raylib_cs;

/// <summary>
/// The world as flat patches over the world's picture, seen by an orthographic camera one unit to a pixel: per
/// material the game's draw calls, each its own mesh (all uploaded once, before the first frame) of that call's share
/// of the triangles, covering its share of the rasterised pixels. A patch is a run of square blocks of the picture
/// in reading order. The part of a call the game's depth test rejected lies far back over blocks drawn before it;
/// the rest lies nearer than anything before, so the pixels shaded match too. Depth is tested throughout; the
/// see-through materials go last and write none.
/// </summary>
internal sealed unsafe class PeerWorld : IDisposable
{
    private const float HiddenDepth = -400f;
    private const float DepthStep = 0.1f;

    private sealed record Call(Mesh Mesh, Material Material, bool SeeThrough);

    private readonly List<Call> _draws = new();
    private readonly List<Material> _materials = new();
    private readonly int _width;
    private readonly int _height;
    private readonly int _windowWidth;
    private readonly int _windowHeight;
    private readonly int _block;
    private readonly int _across;
    private readonly double _picture;
    private RenderTexture2D _target;
    private Camera3D _camera;

    public PeerWorld(DrawCounts counts, TextWriter report)
    {
        (_width, _height) = (counts.WorldWidth, counts.WorldHeight);
        (_windowWidth, _windowHeight) = (counts.Width, counts.Height);
        // The world's picture is smaller than the window under a render scale: drawn into a texture, then stretched.
        if (_width != _windowWidth || _height != _windowHeight)
        {
            _target = Raylib.LoadRenderTexture(_width, _height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        _camera = new Camera3D(new Vector3(0f, 0f, 500f), Vector3.Zero, Vector3.UnitY, _height, CameraProjection.Orthographic);
        _block = BlockFor(_width, _height);
        _across = _width / _block;
        _picture = (double)_across * _block * (_height / _block) * _block;
        var pixels = (double)_width * _height / ((double)_windowWidth * _windowHeight);
        var rows = Fold(counts.Materials);
        // Calls wholly shaded first, so those partly hidden find drawn blocks to hide behind.
        var opaque = rows.Where(r => !r.SeeThrough).OrderBy(Hidden).ToList();
        var seeThrough = rows.Where(r => r.SeeThrough).ToList();
        var depth = 0f;
        var index = 0;
        long triangles = 0, away = 0;
        double rasterised = 0, shaded = 0, covered = 0;
        foreach (var (group, writesDepth) in new[] { (opaque, true), (seeThrough, false) })
        {
            // What writes no depth lies over the world already drawn, from the first block again.
            var cursor = 0.0;
            foreach (var row in group)
            {
                var draws = Math.Max(1, row.Draws);
                var area = Math.Min(_picture, row.Rasterised * pixels / draws);
                var visible = Math.Min(area, row.Shaded * pixels / draws);
                var material = Raylib.LoadMaterialDefault();
                material.Maps[(int)MaterialMapIndex.Albedo].Color = ColourOf(index++, writesDepth ? (byte)255 : (byte)150);
                _materials.Add(material);
                for (var d = 0; d < draws; d++)
                {
                    // Hidden over the blocks just drawn (all of them once the picture was covered), then on from the cursor.
                    var hidden = area - visible;
                    var hiddenFrom = covered >= _picture || !writesDepth ? cursor - hidden : Math.Max(0, cursor - hidden);
                    depth += DepthStep;
                    var (mesh, made) = Patch(row.Facing / draws, (row.Triangles - row.Facing) / draws, hiddenFrom, hidden, cursor, visible, depth);
                    _draws.Add(new Call(mesh, material, !writesDepth));
                    triangles += made;
                    away += (row.Triangles - row.Facing) / draws;
                    cursor += visible;
                    if (writesDepth) covered += visible;
                    rasterised += area;
                    shaded += visible;
                }
            }
        }
        report.WriteLine(FormattableString.Invariant(
            $"peer world: {_draws.Count} draws, {triangles} triangles ({away} turned away), {rasterised / _width / _height:F2} pictures rasterised, {shaded / _width / _height:F2} shaded, picture {_width}x{_height} in blocks of {_block}"));
    }

    /// <summary>The largest block of at most 64 pixels that tiles the picture both ways, else 16 (the edge blocks cut off).</summary>
    private static int BlockFor(int width, int height)
    {
        for (var b = 64; b >= 8; b--)
        {
            if (width % b == 0 && height % b == 0) return b;
        }
        return 16;
    }

    /// <summary>A material whose things the game drew within another's calls (copies drawn as one) joins the busiest of their kind.</summary>
    private static List<DrawCounts.World> Fold(List<DrawCounts.World> materials)
    {
        var kept = materials.Where(m => m.Draws > 0 && m.Rasterised > 0).ToList();
        foreach (var m in materials.Where(m => m.Draws == 0 || m.Rasterised <= 0))
        {
            var host = kept.Where(k => k.SeeThrough == m.SeeThrough).MaxBy(k => k.Triangles);
            if (host is null) continue;
            kept[kept.IndexOf(host)] = host with
            {
                Things = host.Things + m.Things, Triangles = host.Triangles + m.Triangles, Rasterised = host.Rasterised + m.Rasterised,
                Shaded = host.Shaded + m.Shaded, Facing = host.Facing + m.Facing,
            };
        }
        return kept;
    }

    private static double Hidden(DrawCounts.World row) => row.Rasterised <= 0 ? 0 : 1 - (row.Shaded / row.Rasterised);

    private static Color ColourOf(int i, byte alpha) =>
        new((byte)(60 + (i * 67 % 180)), (byte)(60 + (i * 131 % 180)), (byte)(60 + (i * 29 % 180)), alpha);

    /// <summary>
    /// One call's mesh: <paramref name="hidden"/> pixels of blocks from <paramref name="hiddenFrom"/> far back, then
    /// <paramref name="visible"/> pixels from <paramref name="visibleFrom"/> at <paramref name="depth"/>, counted in
    /// pixels along the blocks in reading order; about <paramref name="triangles"/> triangles over them by area, and
    /// <paramref name="turnedAway"/> more facing away (the back faces of the game's solids, culled unrasterised).
    /// Returns the mesh and the triangles made.
    /// </summary>
    private (Mesh Mesh, int Triangles) Patch(long triangles, long turnedAway, double hiddenFrom, double hidden, double visibleFrom, double visible, float depth)
    {
        var pieces = new List<(float X, float Y, float W, float H, float Z)>();
        Pieces(hiddenFrom, hidden, HiddenDepth, pieces);
        Pieces(visibleFrom, visible, depth, pieces);
        var total = pieces.Sum(p => (double)p.W * p.H);
        var cells = Math.Max(1, triangles / 2);
        var v = new List<Vector3>();
        var idx = new List<ushort>();
        foreach (var (x, y, w, h, z) in pieces)
        {
            var share = total > 0 ? cells * (w * h) / total : 0;
            var rows = (int)Math.Max(1, Math.Round(Math.Sqrt(share * h / w)));
            var cols = (int)Math.Max(1, Math.Round(share / rows));
            var first = v.Count;
            for (var r = 0; r <= rows; r++)
            {
                for (var c = 0; c <= cols; c++) v.Add(new Vector3(x + (c * w / cols) - (_width / 2f), (_height / 2f) - (y + (r * h / rows)), z));
            }
            if (v.Count > ushort.MaxValue) throw new InvalidOperationException("A call's patch has more corners than one mesh holds.");
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols; c++)
                {
                    var tl = (ushort)(first + (r * (cols + 1)) + c);
                    var tr = (ushort)(tl + 1);
                    var bl = (ushort)(tl + cols + 1);
                    var br = (ushort)(bl + 1);
                    // Counter-clockwise as the camera sees them: the face turned to it.
                    idx.AddRange([tl, bl, br, tl, br, tr]);
                }
            }
        }
        var front = idx.Count;
        for (var k = 0L; k < turnedAway && front > 0; k++)
        {
            var t = (int)(k % (front / 3)) * 3;
            idx.AddRange([idx[t], idx[t + 2], idx[t + 1]]);
        }
        var mesh = new Mesh(v.Count, idx.Count / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        v.ToArray().CopyTo(mesh.VerticesAs<Vector3>());
        idx.ToArray().CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return (mesh, idx.Count / 3);
    }

    /// <summary>The rectangles that cover <paramref name="length"/> pixels of blocks from <paramref name="from"/>, wrapping round the picture.</summary>
    private void Pieces(double from, double length, float z, List<(float, float, float, float, float)> pieces)
    {
        var blockArea = (double)_block * _block;
        from = ((from % _picture) + _picture) % _picture;
        while (length > 0.5)
        {
            var block = (int)(from / blockArea);
            var inside = from - (block * blockArea);
            var take = Math.Min(length, blockArea - inside);
            var bx = block % _across * _block;
            var by = block / _across * _block;
            pieces.Add((bx, (float)(by + (inside / _block)), _block, (float)(take / _block), z));
            length -= take;
            from += take;
            if (from >= _picture) from -= _picture;
        }
    }

    private static readonly Color s_clear = new(40, 60, 90, 255);

    /// <summary>
    /// Keeps the program, the camera and the texture bound from one mesh to the next, setting only each call's colour,
    /// instead of Raylib's own mesh call, which binds and unbinds them around every mesh.
    /// </summary>
    public bool Lean { get; init; }

    /// <summary>The stretch takes the nearest texel (Raylib's default) instead of filtering as the game's does.</summary>
    public bool PointStretch
    {
        get => _pointStretch;
        init
        {
            _pointStretch = value;
            if (_target.Id != 0) Raylib.SetTextureFilter(_target.Texture, value ? TextureFilter.Point : TextureFilter.Bilinear);
        }
    }

    private readonly bool _pointStretch;

    public void Draw()
    {
        DrawWorld();
        Stretch();
    }

    /// <summary>The window's copy of the world's texture, when the world is drawn below window size.</summary>
    public void Stretch()
    {
        if (_target.Id == 0) return;
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _windowWidth, _windowHeight),
            Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The world: into its texture when drawn below window size, else onto the window.</summary>
    public void DrawWorld()
    {
        var offscreen = _target.Id != 0;
        if (offscreen) Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(s_clear);
        Raylib.BeginMode3D(_camera);
        if (Lean)
        {
            DrawLean();
        }
        else
        {
            var seeThrough = false;
            foreach (var d in _draws)
            {
                if (d.SeeThrough && !seeThrough)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableDepthMask();
                    seeThrough = true;
                }
                Raylib.DrawMesh(d.Mesh, d.Material, Matrix4x4.Identity);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (offscreen) Raylib.EndTextureMode();
    }

    private void DrawLean()
    {
        if (_draws.Count == 0) return;
        var shader = _materials[0].Shader;
        var locs = shader.Locs;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
        var slot = 0;
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, 4, 1);
        Material? last = null;
        var seeThrough = false;
        var values = stackalloc float[4];
        foreach (var d in _draws)
        {
            if (d.SeeThrough && !seeThrough)
            {
                Rlgl.DisableDepthMask();
                seeThrough = true;
            }
            if (last is not { } l || l.Maps != d.Material.Maps)
            {
                var c = d.Material.Maps[(int)MaterialMapIndex.Albedo].Color;
                (values[0], values[1], values[2], values[3]) = (c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], values, 3, 1);
                last = d.Material;
            }
            Rlgl.EnableVertexArray(d.Mesh.VaoId);
            Rlgl.DrawVertexArrayElements(0, d.Mesh.TriangleCount * 3, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var d in _draws) Raylib.UnloadMesh(d.Mesh);
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}
