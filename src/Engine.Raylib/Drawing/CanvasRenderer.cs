using System.Numerics;
using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;
using Image = Engine.UI.Image;

namespace Engine.Raylib;

/// <summary>
/// Draws the screen-space canvases over the world, layer by layer in draw order: rectangles, sprites (whole,
/// nine-sliced, filled), raw textures and rich-text labels, clipped by masks with the scissor. The calls are kept
/// first: over a window that shows only its clear, the first calls of a frame that match the last frame's are shown
/// from a copy of the window taken after them.
/// </summary>
public sealed class CanvasRenderer : IOverlayPass, IDisposable
{
    private readonly ParticleDrawer _particles = new();
    private readonly CanvasCommands _commands = new();
    private readonly CanvasCommands _targetCommands = new();
    private readonly WindowCopy _copy = new();
    private CanvasCommands _out = null!;
    private EngineHost? _measuredHost;
    private OverlayPainter _painter = null!;
    private float _scaleX = 1f;
    private float _scaleY = 1f;
    private float _screenHeight;

    public void Prepare(int width, int height) => _copy.Prepare(width, height);

    public void Draw(EngineHost host, OverlayPainter painter)
    {
        _painter = painter;
        if (!ReferenceEquals(_measuredHost, host))
        {
            TextLabel.SetMeasurer(host, new CanvasTextMeasurer(painter.Text));
            _measuredHost = host;
        }
        // Asked before anything is drawn: the window shows no more than its clear yet.
        var bare = painter.WindowBare;
        var screen = host.Screen;
        if (screen.Width <= 0 || screen.Height <= 0) return;
        _screenHeight = screen.Height;
        var layers = CanvasUpdate.Run(host);

        // Canvases of cameras that draw into textures go into them first, so what shows those textures sees this frame's.
        _targetsDrawn.Clear();
        foreach (var layer in layers)
        {
            if (TargetOf(layer.Canvas) is not { } target || !DrewThisFrame(painter.Frame, layer.Canvas.WorldCamera!)) continue;
            _targetsDrawn.Add(target);
            _canvasTargets.AddOrUpdate(target, s_drawnInto);
            var gpu = painter.Targets.Get(target);
            RL.BeginTextureMode(gpu);
            _targetCommands.Begin();
            _out = _targetCommands;
            try
            {
                _scaleX = target.Width / (float)screen.Width;
                _scaleY = target.Height / (float)screen.Height;
                foreach (var graphic in layer.Graphics) DrawGraphic(graphic);
            }
            finally
            {
                ClipTo(null);
                Replay(host, _targetCommands, 0, _targetCommands.Count);
                RL.EndTextureMode();
            }
        }

        _scaleX = painter.Width / (float)screen.Width;
        _scaleY = painter.Height / (float)screen.Height;
        _commands.Begin();
        _out = _commands;
        var kept = false;
        try
        {
            _cover = null;
            _coverHost = host;
            foreach (var layer in layers)
            {
                if (layer.Canvas.RenderMode == RenderMode.WorldSpace || TargetOf(layer.Canvas) is not null) continue;
                foreach (var graphic in layer.Graphics)
                {
                    var start = _commands.Count;
                    var clip = _clip;
                    DrawGraphic(graphic);
                    if (!graphic.HidesWhatIsBehind || !CoversWindow(graphic)) continue;
                    _cover ??= graphic;
                    // What it covers shows nowhere: a bar filling under it leaves the screen still.
                    _commands.DropBefore(start, clip is { } c ? (c.X, c.Y, c.Width, c.Height) : null);
                }
                ClipTo(null);
                // Particles move without their calls saying so.
                if (ParticleDrawer.HasCanvasParticles(host, layer.Canvas)) _commands.NextMoves();
                _commands.Add(CanvasCommands.Op.Particles, layer.Canvas);
            }
            kept = true;
        }
        finally
        {
            // What failed to draw leaves no scissor behind for the rest of the frame.
            ClipTo(null);
            if (!kept) _commands.Unsettle();
            Show(host, bare && kept);
        }
    }

    /// <summary>Whether still calls over a bare window are shown from a copy of the window; on by default.</summary>
    public bool KeepsStillFrames { get; set; } = true;

    /// <summary>Frames that showed all their canvases from the copy, since the renderer was made.</summary>
    public long StillFrames { get; private set; }

    /// <summary>Frames that showed some or all of their canvases from the copy.</summary>
    public long CopiedFrames { get; private set; }

    // The fewest first calls worth a copy short of a whole frame: drawing the copy costs a quad over the window.
    private const int LeastCopied = 4;

    /// <summary>
    /// This frame's calls over the window. The copy holds the window after the first calls of an earlier frame;
    /// while those are still (the last frame's, showing nothing that moves) and the window showed only its clear,
    /// the copy is drawn and the calls after it are made. A copy is taken of still first calls (the same as the last
    /// frame's) when none is held, and taken again over more of them once the whole frame stood still twice, so a
    /// screen where one picture moves keeps one copy of what lies under it.
    /// </summary>
    private void Show(EngineHost host, bool bare)
    {
        var count = _commands.Count;
        var still = KeepsStillFrames && bare ? _commands.StillPrefix() : 0;
        _wholeStill = still == count ? _wholeStill + 1 : 0;
        if (_copied > still || !_copy.Holds(RL.GetRenderWidth(), RL.GetRenderHeight())) _copied = -1;
        var from = 0;
        if (_copied >= 0)
        {
            _copy.Put();
            _painter.Tally?.Call("window copy", (double)RL.GetRenderWidth() * RL.GetRenderHeight());
            _commands.EachText(_copied, _painter.Text.Report);
            CopiedFrames++;
            if (_copied == count) StillFrames++;
            from = _copied;
            if (still == _copied || _wholeStill < 2) still = 0;
        }
        if (still >= Math.Min(LeastCopied, count) && still > from)
        {
            Replay(host, _commands, from, still);
            _copy.Take();
            _painter.Tally?.Call("window copy taken", (double)RL.GetRenderWidth() * RL.GetRenderHeight());
            _copied = still;
            from = still;
        }
        Replay(host, _commands, from, count);
    }

    private int _copied = -1;
    private int _wholeStill;

    private void Replay(EngineHost host, CanvasCommands commands, int from, int to) => commands.Replay(from, to,
        _painter.DrawText,
        material => BatchMaterials.Begin(_painter.Programs, material, t => Gpu(t)?.Texture),
        program => BatchMaterials.End((ProgramLibrary.Program?)program),
        canvas => _particles.DrawCanvasLayer(host, (Canvas)canvas, _scaleX, _scaleY, _screenHeight), _painter.Tally);

    private readonly HashSet<RenderTexture> _targetsDrawn = new(ReferenceEqualityComparer.Instance);

    // Textures a canvas ever drew into: a canvas on a camera drawn only on request draws into its texture that frame
    // alone, so last frame's set cannot tell that a held picture would keep the canvas's old drawing under the new.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<RenderTexture, object> _canvasTargets = new();
    private static readonly object s_drawnInto = new();

    public bool DrawsInto(RenderTexture target) => _targetsDrawn.Contains(target) || _canvasTargets.TryGetValue(target, out _);

    private const float OpaqueAlpha = 0.999f;
    private Graphic? _cover;
    private EngineHost? _coverHost;

    /// <summary>
    /// Whether the opaque graphic that covered the window last frame still stands at full alpha: then nothing
    /// drawn before the canvases would show this frame.
    /// </summary>
    public bool HidesScreen(EngineHost host) =>
        _cover is { } cover && ReferenceEquals(_coverHost, host) && EngineObject.IsAlive(cover) && cover.IsActiveAndEnabled &&
        cover.Depth >= 0 && cover.DrawColor.A >= OpaqueAlpha;

    /// <summary>Drawn whole at full alpha over every pixel of the window, unclipped short of it.</summary>
    private bool CoversWindow(Graphic graphic)
    {
        if (graphic is not Image { Type: not ImageType.Filled } image || image.RectTransform is not { } rt) return false;
        if (graphic.GetComponent<Mask>() is { ShowMaskGraphic: false } || graphic.DrawColor.A < OpaqueAlpha) return false;
        if (graphic.ClipRect is { } clip && !CoversWindow(ToWindow(clip))) return false;
        return CoversWindow(ToWindow(LocalToScreen(rt, image.DrawRect)));
    }

    private bool CoversWindow(Rectangle r) =>
        r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= _painter.Width - 0.5f && r.Y + r.Height >= _painter.Height - 0.5f;

    /// <summary>The texture a camera canvas draws into: its camera's target; none for the screen.</summary>
    private static RenderTexture? TargetOf(Canvas canvas) =>
        canvas.RenderMode == RenderMode.ScreenSpaceCamera ? canvas.WorldCamera?.TargetTexture : null;

    private static bool DrewThisFrame(DrawList? frame, Camera camera)
    {
        if (frame is null) return false;
        for (var i = 0; i < frame.PassCount; i++)
        {
            if (ReferenceEquals(frame[i].Camera, camera)) return true;
        }
        return false;
    }

    private void DrawGraphic(Graphic graphic)
    {
        if (graphic.GetComponent<Mask>() is { ShowMaskGraphic: false }) return;
        var color = Brightened(graphic.DrawColor, graphic.Material);
        if (color.A <= 0.001f) return;
        if (graphic.ClipRect is { } clip)
        {
            var r = ToWindow(clip);
            if (r.Width < 1 || r.Height < 1) return;
            ClipTo(new Clip((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height)));
        }
        else
        {
            ClipTo(null);
        }
        var program = BeginProgram(graphic.Material);
        try
        {
            switch (graphic)
            {
                case Image image:
                    if (image.HasMeshModifier) DrawOutline(image);
                    DrawImage(image, color);
                    break;
                case RawImage raw:
                    DrawRaw(raw, color);
                    break;
                case TextLabel label:
                    DrawLabel(label);
                    break;
            }
        }
        finally
        {
            if (program) _out.Add(CanvasCommands.Op.EndProgram);
        }
    }

    /// <summary>
    /// Begins the material's batch program when it has one. Its values go by the material's count of changes (which
    /// fixes the textures it names) and the sum of those textures' versions, which only grow; a texture drawn into by
    /// the GPU changes with no version to tell.
    /// </summary>
    private bool BeginProgram(Material material)
    {
        if (_painter.Programs?.ForBatch(material) is null) return false;
        var versions = VersionOf(material.GetTexture("_GradientTex")) + VersionOf(material.GetTexture("_GradientMask")) +
            VersionOf(material.GetTexture("_uiBlurTex"));
        _out.Program(material, material.Changes, versions);
        return true;

        int VersionOf(object? texture)
        {
            if (texture is RenderTexture rt) NoteTarget(rt);
            return texture is Texture t ? t.Version : 0;
        }
    }

    private readonly record struct Clip(int X, int Y, int Width, int Height)
    {
        public Clip? Intersect(Clip other)
        {
            int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
            int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
            return x1 > x0 && y1 > y0 ? new Clip(x0, y0, x1 - x0, y1 - y0) : null;
        }
    }

    private Clip? _clip;

    /// <summary>
    /// Sets the scissor only when it changes: each change draws what is batched, and the graphics of one masked
    /// list follow each other with the same clip.
    /// </summary>
    private void ClipTo(Clip? clip)
    {
        if (clip == _clip) return;
        if (_clip is not null) _out.Add(CanvasCommands.Op.EndScissor);
        if (clip is { } c) _out.BeginScissor(c.X, c.Y, c.Width, c.Height);
        _clip = clip;
    }

    /// <summary>The UI material's "_Overbright" scales the colour: 1 leaves it, above 1 brightens towards white.</summary>
    internal static Color Brightened(Color color, Material material)
    {
        if (!material.HasProperty(OverbrightProperty)) return color;
        var k = MathF.Max(0f, material.GetFloat(OverbrightProperty));
        if (MathF.Abs(k - 1f) < 1e-4f) return color;
        return new Color(MathF.Min(1f, color.R * k), MathF.Min(1f, color.G * k), MathF.Min(1f, color.B * k), color.A);
    }

    internal const string OverbrightProperty = "_Overbright";

    /// <summary>
    /// The outline effect's mesh carries its width in the second texture coordinate (in texture units across the
    /// sprite) and its colour in the tangent; drawn as a frame that wide, in share of the image's width, around it.
    /// </summary>
    private void DrawOutline(Image image)
    {
        var mesh = image.BuildMesh();
        if (mesh.CurrentVertCount < 4) return;
        var v = mesh.Vertices;
        var width = v[0].Uv1.X;
        if (width <= 0f) return;
        var span = MathF.Abs(v[2].Uv0.X - v[0].Uv0.X);
        var colour = new Color(v[0].Tangent.X, v[0].Tangent.Y, v[0].Tangent.Z, v[0].Tangent.W * CanvasGroup.CombinedAlpha(image.SceneObject));
        if (colour.A <= 0.001f) return;
        var dest = ToWindow(LocalToScreen(image.RectTransform!, image.DrawRect));
        var thickness = MathF.Max(1f, width / MathF.Max(span, 1e-4f) * dest.Width);
        var frame = new Rectangle(dest.X - thickness, dest.Y - thickness, dest.Width + 2 * thickness, dest.Height + 2 * thickness);
        _out.Lines(frame, thickness, WorldSpace.ToRaylib(colour));
    }

    /// <summary>The colours of an image's corners when a mesh effect made them differ; none for one colour.</summary>
    private static Corners? GradientCorners(Image image)
    {
        if (!image.HasMeshModifier) return null;
        var mesh = image.BuildMesh();
        if (mesh.CurrentVertCount < 4) return null;
        var v = mesh.Vertices;
        // The quad is bottom-left, top-left, top-right, bottom-right.
        var corners = new Corners(Brightened(v[1].Color, image.Material), Brightened(v[2].Color, image.Material),
            Brightened(v[0].Color, image.Material), Brightened(v[3].Color, image.Material));
        return corners.IsUniform ? null : corners;
    }

    private void DrawImage(Image image, Color color)
    {
        var rt = image.RectTransform!;
        var sprite = image.ActiveSprite;
        var tint = WorldSpace.ToRaylib(color);
        if (image.Type == ImageType.Filled && image.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            DrawRadial(image, tint);
            return;
        }
        var local = image.Type == ImageType.Filled ? image.FilledRect : image.DrawRect;
        var dest = ToWindow(LocalToScreen(rt, local));
        if (dest.Width <= 0 || dest.Height <= 0) return;
        var corners = GradientCorners(image);
        // A gradient runs over the whole image, so a partly filled one shows its own share of the colours.
        var whole = ToWindow(LocalToScreen(rt, image.DrawRect));
        var texture = sprite is null ? null : _painter.Textures.Get(sprite.Texture);
        if (sprite is null || texture is null)
        {
            if (corners is { } c) DrawQuad(null, RL.GetShapesTexture(), RL.GetShapesTextureRectangle(), dest, c.Of(dest, whole));
            else _out.Rect(dest, tint);
            return;
        }
        var source = SpriteSource(sprite, texture.Value);
        if (image.Type == ImageType.Filled)
        {
            // Show the matching share of the sprite, not a squeezed copy of all of it.
            var full = image.DrawRect;
            var fx = full.Width > 0 ? local.Width / full.Width : 1f;
            var fy = full.Height > 0 ? local.Height / full.Height : 1f;
            var sx = source.X + (local.X - full.X) / MathF.Max(full.Width, 1e-6f) * source.Width;
            var sy = source.Y + (full.YMax - local.YMax) / MathF.Max(full.Height, 1e-6f) * source.Height;
            source = new Rectangle(sx, sy, source.Width * fx, source.Height * fy);
        }
        if (image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            var b = sprite.Border;
            var scale = rt.LossyScale.X * _scaleX / MathF.Max(image.PixelsPerUnitMultiplier, 1e-3f);
            var info = new NPatchInfo
            {
                Source = source,
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            if (MathF.Abs(scale - 1f) < 0.01f && corners is null)
            {
                _out.NinePatch(sprite.Texture, texture.Value, info, dest, tint);
            }
            else
            {
                DrawScaledNinePatch(sprite.Texture, texture.Value, source, b * scale, b, dest, tint, image.FillCenter, corners, whole);
            }
            return;
        }
        if (corners is { } cs) DrawQuad(sprite.Texture, texture.Value, source, dest, cs.Of(dest, whole));
        else _out.Texture(sprite.Texture, texture.Value, source, dest, tint);
    }

    /// <summary>Nine pieces by hand, for borders scaled with the canvas or colours that differ by corner.</summary>
    private void DrawScaledNinePatch(Texture owner, GpuTexture texture, Rectangle source, Vector4 destBorder, Vector4 border, Rectangle dest, Raylib_cs.Color tint,
        bool fillCenter, Corners? corners, Rectangle whole)
    {
        float[] sx = [source.X, source.X + border.X, source.X + source.Width - border.Z, source.X + source.Width];
        float[] sy = [source.Y, source.Y + border.W, source.Y + source.Height - border.Y, source.Y + source.Height];
        var left = MathF.Min(destBorder.X, dest.Width / 2);
        var right = MathF.Min(destBorder.Z, dest.Width / 2);
        var top = MathF.Min(destBorder.W, dest.Height / 2);
        var bottom = MathF.Min(destBorder.Y, dest.Height / 2);
        float[] dx = [dest.X, dest.X + left, dest.X + dest.Width - right, dest.X + dest.Width];
        float[] dy = [dest.Y, dest.Y + top, dest.Y + dest.Height - bottom, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var s = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var d = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (s.Width <= 0 || s.Height <= 0 || d.Width <= 0 || d.Height <= 0) continue;
                if (corners is { } c) DrawQuad(owner, texture, s, d, c.Of(d, whole));
                else _out.Texture(owner, texture, s, d, tint);
            }
        }
    }

    /// <summary>A textured quad with a colour per corner; a source of negative height reads the texture upside down.</summary>
    private void DrawQuad(Texture? owner, GpuTexture texture, Rectangle source, Rectangle dest, Corners colours) =>
        _out.Quad(owner, texture, source, dest, colours.TopLeft, colours.TopRight, colours.BottomLeft, colours.BottomRight);

    /// <summary>Colours at the four corners of a rectangle, blended in between.</summary>
    private readonly record struct Corners(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
    {
        public bool IsUniform => TopLeft == TopRight && TopLeft == BottomLeft && TopLeft == BottomRight;

        /// <summary>The colour at a point of the window, for corners spread over <paramref name="whole"/>.</summary>
        private Color At(float x, float y, Rectangle whole)
        {
            var fx = whole.Width > 0 ? Math.Clamp((x - whole.X) / whole.Width, 0f, 1f) : 0f;
            var fy = whole.Height > 0 ? Math.Clamp((y - whole.Y) / whole.Height, 0f, 1f) : 0f;
            return Color.LerpUnclamped(Color.LerpUnclamped(TopLeft, TopRight, fx), Color.LerpUnclamped(BottomLeft, BottomRight, fx), fy);
        }

        /// <summary>The corners of a piece of <paramref name="whole"/>.</summary>
        public Corners Of(Rectangle piece, Rectangle whole) => new(
            At(piece.X, piece.Y, whole), At(piece.X + piece.Width, piece.Y, whole),
            At(piece.X, piece.Y + piece.Height, whole), At(piece.X + piece.Width, piece.Y + piece.Height, whole));
    }

    private void DrawRadial(Image image, Raylib_cs.Color tint)
    {
        var dest = ToWindow(LocalToScreen(image.RectTransform!, image.DrawRect));
        if (image.FillAmount <= 0 || dest.Width <= 0 || dest.Height <= 0) return;
        var span = image.FillMethod switch
        {
            FillMethod.Radial90 => 90f,
            FillMethod.Radial180 => 180f,
            _ => 360f,
        };
        var center = new Vector2(dest.X + dest.Width / 2, dest.Y + dest.Height / 2);
        var radius = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height) / 2;
        // Angles grow clockwise on screen; the fill starts at the top.
        var start = -90f + image.FillOrigin * 90f;
        var sweep = span * image.FillAmount * (image.FillClockwise ? 1 : -1);
        // Within the graphic's own clip, if any.
        var outer = _clip;
        var own = new Clip((int)dest.X, (int)dest.Y, (int)MathF.Ceiling(dest.Width), (int)MathF.Ceiling(dest.Height));
        if ((outer is { } o ? o.Intersect(own) : own) is not { } clip) return;
        ClipTo(clip);
        _out.Sector(center, radius, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep), 48, tint);
        ClipTo(outer);
    }

    /// <summary>The keyword of a raw image's material that shows its texture opaque, whatever the texture's alpha.</summary>
    public const string ForcedAlphaKeyword = "FORCED_ALPHA";

    private void DrawRaw(RawImage raw, Color color)
    {
        var dest = ToWindow(raw.RectTransform!.WorldRect);
        var tint = WorldSpace.ToRaylib(color);
        if (raw.Texture is null || Gpu(raw.Texture) is not var (texture, flipped))
        {
            _out.Rect(dest, tint);
            return;
        }
        var w = texture.Width;
        var h = texture.Height;
        var uv = raw.UvRect;
        // Image rows run top-down; render targets are stored bottom-up, so they are read with a negative height.
        var source = flipped
            ? new Rectangle(uv.X * w, uv.Y * h, uv.Width * w, -uv.Height * h)
            : new Rectangle(uv.X * w, (1f - uv.Y - uv.Height) * h, uv.Width * w, uv.Height * h);
        // The keyword's program shows it opaque; without programs, blending does.
        var opaque = raw.Material.IsKeywordEnabled(ForcedAlphaKeyword) && _painter.Programs?.ForBatch(raw.Material) is null;
        if (opaque) _out.Add(CanvasCommands.Op.BeginOpaque);
        _out.Texture(raw.Texture, texture, source, dest, opaque ? tint with { A = 255 } : tint);
        if (opaque) _out.Add(CanvasCommands.Op.EndOpaque);
    }

    /// <summary>The GPU texture of an engine texture, and whether it is a render target (stored upside down).</summary>
    private (GpuTexture Texture, bool Flipped)? Gpu(Texture texture)
    {
        if (texture is RenderTexture rt)
        {
            NoteTarget(rt);
            return (_painter.Targets.Get(rt).Texture, true);
        }
        return _painter.Textures.Get(texture) is { } t ? (t, false) : null;
    }

    /// <summary>
    /// A render target drawn into this frame shows new pixels under the same calls. Over a bare window no camera
    /// drew to the screen, so no effect wrote a target either: the cameras' own targets and the canvases' are all.
    /// </summary>
    private void NoteTarget(RenderTexture target)
    {
        if (_painter.DrawnTargets.Contains(target) || _targetsDrawn.Contains(target)) _out.NextMoves();
    }

    private void DrawLabel(TextLabel label)
    {
        var rt = label.RectTransform!;
        var scale = rt.LossyScale.Y * _scaleY;
        var layout = label.Layout();
        var groupAlpha = CanvasGroup.CombinedAlpha(label.SceneObject);
        foreach (var line in layout.Lines)
        {
            foreach (var run in line.Runs)
            {
                var rect = ToWindow(LocalToScreen(rt, run.LocalRect));
                var runColor = run.Color * label.TintColor;
                runColor.A *= groupAlpha;
                if (run.IsSprite)
                {
                    // A name found nowhere draws nothing (the label logs it once).
                    if (label.ResolveSprite(run) is { } sprite) DrawInlineSprite(sprite, rect, runColor);
                    continue;
                }
                var size = run.FontSize * scale;
                var topLeft = new Vector2(rect.X, rect.Y);
                _out.Text(run.Text, topLeft, size, runColor);
                if (run.Bold) _out.Text(run.Text, topLeft + new Vector2(1, 0), size, runColor);
                if (run.Link is not null) _out.Line(new Vector2(rect.X, rect.Y + rect.Height), new Vector2(rect.X + rect.Width, rect.Y + rect.Height), WorldSpace.ToRaylib(runColor));
            }
        }
    }

    /// <summary>The sprite fitted into the run's box, keeping its shape; tinted only by the run's alpha.</summary>
    private void DrawInlineSprite(Sprite sprite, Rectangle box, Color runColor)
    {
        if (Gpu(sprite.Texture) is not var (texture, flipped)) return;
        var r = sprite.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var scale = MathF.Min(box.Width / r.Width, box.Height / r.Height);
        var w = r.Width * scale;
        var h = r.Height * scale;
        var dest = new Rectangle(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
        var source = flipped ? new Rectangle(r.X, r.Y, r.Width, -r.Height) : SpriteSource(sprite, texture);
        _out.Texture(sprite.Texture, texture, source, dest, WorldSpace.ToRaylib(Color.White.WithAlpha(runColor.A)));
    }

    private static Rectangle SpriteSource(Sprite sprite, GpuTexture texture)
    {
        var r = sprite.Rect;
        return new Rectangle(r.X, texture.Height - r.YMax, r.Width, r.Height);
    }

    /// <summary>A local rectangle as the screen rectangle its corners cover (y up).</summary>
    private static Rect LocalToScreen(RectTransform rt, Rect local)
    {
        // All four corners: a turned rectangle (a spinner's dots) covers its whole turned extent, not a sliver.
        var m = rt.LocalToWorldMatrix;
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0), m);
        var c = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0), m);
        return Rect.MinMaxRect(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>Screen pixels from the bottom-left to window pixels from the top-left.</summary>
    private Rectangle ToWindow(Rect screen) =>
        new(screen.XMin * _scaleX, (_screenHeight - screen.YMax) * _scaleY, screen.Width * _scaleX, screen.Height * _scaleY);

    public void Dispose()
    {
        _particles.Dispose();
        _copy.Dispose();
    }
}
