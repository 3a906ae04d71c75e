using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RShader = Raylib_cs.Shader;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Draws the host's world each frame from its draw list (built headless by the engine): per base camera by depth,
/// its opaque things, its see-through ones, then each camera of its stack after a depth clear; then world labels
/// and the 2D overlay passes (the canvases). Nothing here runs until <see cref="Load"/> is called with a window open.
/// </summary>
public sealed partial class RaylibPresenter : IPresenter, IDisposable
{
    private static readonly Color s_noCameraColor = new(0.08f, 0.08f, 0.1f);

    private readonly DrawListBuilder _drawList = new();
    private readonly MeshDrawer _meshes = new();
    private readonly List<(WorldText Label, float Depth)> _labels = new();
    private PrimitiveMeshes? _primitives;
    private BuiltMeshCache? _builtMeshes;
    private RenderTargetCache? _targets;
    private CanvasTextureCache? _textures;
    private ProgramLibrary? _programs;
    private ParticleDrawer? _particles;
    private RMaterial _material;
    private TextRenderer? _text;
    private OverlayPainter? _painter;

    /// <summary>Drawn in order after the world. UI canvases go here as a pass of their own.</summary>
    public List<IOverlayPass> OverlayPasses { get; } = new();

    /// <summary>Where to save the last frame as PNG; null saves nothing.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Told each text drawn and its size in window pixels, from <see cref="Load"/> on; testers read it.</summary>
    public Action<string, float>? TextDrawn { get; set; }

    /// <summary>
    /// Told each world label each frame it is in view: where it is drawn in window pixels from the top-left, or none
    /// when it is left out; testers read it.
    /// </summary>
    public Action<WorldText, Rect?>? LabelPlaced { get; set; }

    /// <summary>Set by the loop when the coming frame is the last one.</summary>
    public bool CaptureNextFrame { get; set; }

    public bool ScreenshotSaved { get; private set; }

    public bool IsLoaded => _primitives is not null;

    /// <summary>The last frame's draw list.</summary>
    public DrawList DrawList => _drawList.List;

    public TextRenderer Text => _text ?? throw new InvalidOperationException("The presenter is not loaded.");

    /// <summary>Builds meshes, the shaders and the font; needs an open window.</summary>
    public void Load(string? fontPath)
    {
        if (IsLoaded) return;
        _primitives = new PrimitiveMeshes();
        _builtMeshes = new BuiltMeshCache();
        _targets = new RenderTargetCache();
        _textures = new CanvasTextureCache();
        _particles = new ParticleDrawer();
        _material = RL.LoadMaterialDefault();
        _text = new TextRenderer(fontPath, TextDrawn);
        _painter = new OverlayPainter(_text, _targets, _textures);
    }

    /// <summary>
    /// What the first frames would make on first use, made ahead by the thread that opens the window while the game
    /// is set up: the lit program, the overlay passes' objects, and a rectangle and a glyph drawn into the back
    /// buffer, which the first frame clears (a software renderer compiles its code for each kind of draw the first
    /// time it meets it).
    /// </summary>
    public void Prepare(EngineLog log)
    {
        if (!IsLoaded) return;
        _programs ??= new ProgramLibrary(log);
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        foreach (var pass in OverlayPasses) pass.Prepare(width, height);
        RL.DrawRectangle(0, 0, 4, 4, Raylib_cs.Color.Black);
        _text!.DrawUnseen(Vector2.Zero);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Set by the window for the coming frame when it is stepped but not shown.</summary>
    public bool SkipsNextFrame { get; set; }

    /// <summary>Frames stepped without being drawn, since the presenter was made.</summary>
    public long SkippedFrames { get; private set; }

    public void Render(EngineHost host)
    {
        if (!IsLoaded) return;
        if (SkipsNextFrame)
        {
            SkipsNextFrame = false;
            SkippedFrames++;
            // A shown frame reads the window's events as it ends; a frame not shown reads them here.
            RL.PollInputEvents();
            FrameMeter?.EndWork();
            return;
        }
        FrameMeter?.BeginDrawing();
        Tally?.BeginFrame();
        var counting = Tally is { Counting: true };
        _painter!.Tally = Tally;
        _text!.Tally = Tally;
        RL.BeginDrawing();
        try
        {
            _programs ??= new ProgramLibrary(host.Log);
            host.ShaderCompiler ??= _programs;
            _painter!.Programs = _programs;
            _time = (float)(host.TimeState.ScaledTime % 3600.0);
            var list = _drawList.Build(host);
            _painter!.Frame = list;
            _painter.DrawnTargets.Clear();
            DrawTexturePasses(host, list);
            var screenPasses = 0;
            for (var i = 0; i < list.PassCount; i++)
            {
                if (list[i].Target is null) screenPasses++;
            }
            // Under an opaque overlay over the whole window the screen's cameras, their effects and the labels are
            // left undrawn; the textures they feed keep their last picture.
            // UI that says it hides the world left the screen's cameras out of the list already.
            WorldHeld = list.WorldHidden || (screenPasses > 0 && HidesScreen(host));
            if (WorldHeld) screenPasses = 0;
            if (screenPasses == 0) RL.ClearBackground(WorldSpace.ToRaylib(s_noCameraColor));
            // The world goes through a texture of its own when it is drawn at a render scale below 1 (then stretched
            // to the window), when passes and effects must read it, or when UI dims it and its picture is kept;
            // else straight to the window.
            var kept = screenPasses > 0 && list.WorldKept;
            var offscreen = screenPasses > 0 && (kept || NeedsOffscreen(host, list));
            // A kept picture drawn by an earlier frame at this size, of what the cameras would draw now, is shown again.
            WorldPictureShown = kept && list.WorldUnchanged && _worldKept && _world is not null &&
                                _world.Descriptor.Equals(DrawListBuilder.ScreenColorDescriptor(host));
            if (WorldPictureShown) KeptWorldFrames++;
            var screenshot = ScreenshotPath is not null && (CaptureNextFrame || host.Application.QuitRequested);
            // The picture the last frame drew is shown while this frame's is drawn after the window's drawing: a
            // software GL rasterises each picture before the next one starts, so the window then waits on no
            // picture of its own before its swap. Labels stand where that picture's camera saw them. A frame whose
            // passes or effects read the picture, a kept picture, a new size, a screenshot and a counted frame (its
            // overlays read the counts) draw the world first.
            var late = offscreen && !kept && !WorldPictureShown && ShowsWorldLate && !screenshot && !counting && _fresh is not null &&
                       _world is not null && _world.Descriptor.Equals(DrawListBuilder.ScreenColorDescriptor(host)) &&
                       !ReadsWorld(list);
            ulong labels;
            if (late)
            {
                var shot = _fresh!.Value;
                (_world, _shown) = (_shown, _world);
                LateWorldFrames++;
                StretchToWindow(_shown!);
                labels = shot.Camera is { } shownCamera && EngineObject.IsAlive(shownCamera) ? DrawLabels(host, shownCamera, shot.View) : 0UL;
                _pictureLastFrame = false;
                _labelsLastFrame = labels;
                _painter.WindowBare = false;
                DrawOverlays(host);
                BeginWorld(host);
                var (drawnBy, _) = DrawScreenPasses(host, list, offscreen, counting: false);
                _builtMeshes!.EndFrame();
                _worldKept = false;
                _fresh = new Shot(drawnBy, drawnBy is null ? default : LabelView.Of(drawnBy));
            }
            else
            {
                if (offscreen && !WorldPictureShown) BeginWorld(host);
                if (counting) CountFrame(host, offscreen, screenPasses);
                var (labelCamera, effects) = DrawScreenPasses(host, list, offscreen, counting);
                // Held frames do not age the world's meshes, which would be freed and built again as the overlay goes.
                if (!WorldHeld && !WorldPictureShown) _builtMeshes!.EndFrame();
                if (offscreen)
                {
                    if (effects is not null) ApplyProfile(host, effects.Profile!);
                    EndWorld();
                }
                _worldKept = kept;
                // What the next frame may show while it draws its own.
                _fresh = offscreen && !kept && !WorldPictureShown && !WorldHeld
                    ? new Shot(labelCamera, labelCamera is null ? default : LabelView.Of(labelCamera))
                    : null;
                labels = labelCamera is not null ? DrawLabels(host, labelCamera, LabelView.Of(labelCamera)) : 0UL;
                // The window shows what it showed at this point last frame: only the clear, or the same kept picture
                // with the same labels over it; the canvases may then show a copy of what they drew over it.
                var samePicture = WorldPictureShown && _pictureLastFrame && labels == _labelsLastFrame;
                _pictureLastFrame = WorldPictureShown;
                _labelsLastFrame = labels;
                _painter.WindowBare = (screenPasses == 0 && labelCamera is null) || samePicture;
                DrawOverlays(host);
            }
            _targets!.Sweep();
            _textures!.Sweep();
            if (screenshot) SaveScreenshot(host);
        }
        finally
        {
            if (FrameMeter is { } meter)
            {
                // What is still batched is drawn now, so the frame's work ends before the swap and its wait.
                Rlgl.DrawRenderBatchActive();
                meter.EndWork();
            }
            RL.EndDrawing();
        }
    }

    /// <summary>
    /// The screen's cameras, into the world's texture when it is drawn offscreen, with the features' steps after
    /// each; the camera whose labels go over the picture and the base whose effects apply to it.
    /// </summary>
    private (Camera? LabelCamera, CameraPass? Effects) DrawScreenPasses(EngineHost host, DrawList list, bool offscreen, bool counting)
    {
        _countingWorld = counting;
        Camera? labelCamera = null;
        CameraPass? effects = null;
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            if (pass.Target is not null || WorldHeld) continue;
            // A base that sees no layer (the UI camera, clearing behind the canvases) has no labels to place.
            if (!pass.IsOverlay && pass.Camera.CullingMask != 0) labelCamera ??= pass.Camera;
            if (WorldPictureShown) continue;
            if (offscreen) RL.BeginTextureMode(_targets!.Get(_world!));
            BeginPass(host, pass);
            DrawPass(pass);
            if (offscreen) RL.EndTextureMode();
            if (pass.PostCommands.Count > 0)
            {
                Tally?.Set("post steps", pass.PostCommands.Count, 0);
                Execute(host, pass.PostCommands);
            }
            if (!pass.IsOverlay && pass.Profile is not null) effects ??= pass;
        }
        _countingWorld = false;
        return (labelCamera, effects);
    }

    /// <summary>
    /// Whether the last frame's picture may be shown while this frame's is drawn (on by default); off, each frame
    /// shows the picture it drew.
    /// </summary>
    public bool ShowsWorldLate { get; set; } = true;

    /// <summary>Frames that showed the picture the frame before drew, since the presenter was made.</summary>
    public long LateWorldFrames { get; private set; }

    // The other world texture: the picture shown this frame while the next one is drawn.
    private RenderTexture? _shown;

    // The last frame drew a fresh picture into the world's texture: the camera its labels were placed by, as it was.
    private Shot? _fresh;

    private readonly record struct Shot(Camera? Camera, LabelView View);

    /// <summary>Where a camera stood and how it saw, for the labels over the picture it drew.</summary>
    private readonly record struct LabelView(Vector3 Eye, Vector3 Forward, Camera3D View, bool Orthographic, float OrthographicSize,
        float FieldOfView, float Near, float Far)
    {
        public static LabelView Of(Camera camera)
        {
            var t = camera.SceneObject.Transform;
            return new LabelView(t.Position, t.Forward, WorldSpace.ToCamera3D(camera), camera.Orthographic, camera.OrthographicSize,
                camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane);
        }
    }

    /// <summary>Counts one frame in a while, when a tester asked for it; none counts nothing.</summary>
    public DrawTally? Tally { get; set; }

    // The screen's cameras are drawing a frame that is counted; what they draw now writes no depth.
    private bool _countingWorld;
    private bool _seeThrough;

    private void CountFrame(EngineHost host, bool offscreen, int screenPasses)
    {
        var (w, h) = (RL.GetScreenWidth(), RL.GetScreenHeight());
        Tally!.Set("window", w, h);
        if (screenPasses == 0) return;
        var world = offscreen ? DrawListBuilder.ScreenColorDescriptor(host) : default;
        if (offscreen) Tally.Set("world", world.Width, world.Height);
        else Tally.Set("world", w, h);
        if (WorldPictureShown) Tally.Set("world kept", 1, 0);
    }

    /// <summary>Whether the last frame left the screen's cameras undrawn under an overlay that hid them.</summary>
    public bool WorldHeld { get; private set; }

    /// <summary>Whether the last frame showed the world's kept picture instead of drawing its cameras.</summary>
    public bool WorldPictureShown { get; private set; }

    /// <summary>Frames that showed the world's kept picture, since the presenter was made.</summary>
    public long KeptWorldFrames { get; private set; }

    // The world's texture holds a picture drawn under a translucent cover, by the last frame.
    private bool _worldKept;

    // Whether the last frame showed the kept picture, and a key of the labels it drew over the world.
    private bool _pictureLastFrame;
    private ulong _labelsLastFrame;

    private bool HidesScreen(EngineHost host)
    {
        foreach (var pass in OverlayPasses)
        {
            if (pass.HidesScreen(host)) return true;
        }
        return false;
    }

    /// <summary>Told where each frame's work ends, before the swap; the window starts it.</summary>
    public FrameCpuMeter? FrameMeter { get; set; }

    /// <summary>Every pass that draws into a texture, each base camera's texture once with its stack after it.</summary>
    private void DrawTexturePasses(EngineHost host, DrawList list)
    {
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            if (pass.Target is null) continue;
            if (Holds(pass))
            {
                // Its texture still shows what the pass would draw: the base and its stack are left as they are.
                HeldTargetPasses++;
                Keep(pass);
                while (i + 1 < list.PassCount && list[i + 1].IsOverlay && ReferenceEquals(list[i + 1].Target, pass.Target)) Keep(list[++i]);
                continue;
            }
            RL.BeginTextureMode(_targets!.Get(pass.Target));
            _painter!.DrawnTargets.Add(pass.Target);
            try
            {
                BeginPass(host, pass);
                DrawPass(pass);
                // The cameras of its stack draw into the same texture, right after it.
                while (i + 1 < list.PassCount && list[i + 1].IsOverlay && ReferenceEquals(list[i + 1].Target, pass.Target))
                {
                    i++;
                    BeginPass(host, list[i]);
                    DrawPass(list[i]);
                }
            }
            finally
            {
                RL.EndTextureMode();
            }
        }
    }

    /// <summary>Texture passes left undrawn since the presenter was made, because their texture still held their picture.</summary>
    public long HeldTargetPasses { get; private set; }

    /// <summary>
    /// An unchanged texture pass is held while its texture's pixels are ours from an earlier frame and no canvas
    /// draws into it too (that one would be drawn over the held picture again).
    /// </summary>
    private bool Holds(CameraPass pass)
    {
        if (!pass.Unchanged || !_targets!.Has(pass.Target!)) return false;
        foreach (var overlay in OverlayPasses)
        {
            if (overlay.DrawsInto(pass.Target!)) return false;
        }
        return true;
    }

    /// <summary>The built meshes of a held pass stay on the GPU, as if it had drawn them.</summary>
    private void Keep(CameraPass pass)
    {
        foreach (var item in pass.Opaque)
        {
            if (item.Renderer is MeshRenderer { Mesh: { } mesh }) _builtMeshes!.Keep(mesh);
        }
        foreach (var item in pass.Transparent)
        {
            if (item.Renderer is MeshRenderer { Mesh: { } mesh }) _builtMeshes!.Keep(mesh);
        }
    }

    /// <summary>Clears for a base camera (only the depth for an overlay) and lights the pass with its camera's sun.</summary>
    private void BeginPass(EngineHost host, CameraPass pass)
    {
        var camera = pass.Camera;
        if (pass.IsOverlay)
        {
            ClearDepth();
        }
        else
        {
            switch (camera.ClearFlags)
            {
                case CameraClearFlags.SolidColor or CameraClearFlags.Skybox:
                    // The screen is opaque; a texture keeps the clear alpha, so what it shows can stand over the UI.
                    var clear = pass.Target is null ? camera.ClearColor.WithAlpha(1f) : camera.ClearColor;
                    RL.ClearBackground(WorldSpace.ToRaylib(clear));
                    break;
                case CameraClearFlags.Depth:
                    ClearDepth();
                    break;
            }
        }
        SetLight(host, camera.CullingMask);
    }

    /// <summary>The size the world is drawn at for a render scale: the window's, scaled, at least one pixel.</summary>
    public static (int Width, int Height) ScaledSize(int width, int height, float renderScale) =>
        (Math.Max(1, (int)MathF.Round(width * renderScale)), Math.Max(1, (int)MathF.Round(height * renderScale)));

    /// <summary>Draws one more frame outside the host's loop, to save a screenshot that the loop missed.</summary>
    public void RenderForScreenshot(EngineHost host)
    {
        CaptureNextFrame = true;
        Render(host);
    }

    private void SetLight(EngineHost host, int cullingMask)
    {
        var sun = PlanarShadows.MainLight(host, cullingMask);
        var lightColor = sun is null ? new Vector3(0.75f) : ToVector(sun.Color) * sun.Intensity * 0.75f;
        var lightDirection = WorldSpace.ToRaylib(sun is null ? PlanarShadows.DefaultLightDirection : sun.SceneObject.Transform.Forward);
        _programs!.SetLight(lightDirection, lightColor, new Vector3(0.38f, 0.4f, 0.45f));
    }

    /// <summary>Clears only the depth: the colour mask keeps what the cameras before have drawn.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawPass(CameraPass pass)
    {
        var camera = pass.Camera;
        RL.BeginMode3D(WorldSpace.ToCamera3D(camera));
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera, DrawListBuilder.AspectOf(pass)));
        try
        {
            DrawOpaque(pass.Opaque, camera);
            _seeThrough = true;
            if (pass.Shadows.Count > 0) DrawShadows(pass.Shadows);
            _meshes.End();
            if (pass.BlobShadows.Count > 0) DrawBlobs(pass.BlobShadows);
            if (pass.Transparent.Count > 0)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                foreach (var item in pass.Transparent) DrawItem(item, camera);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
            }
        }
        finally
        {
            _seeThrough = false;
            _meshes.End();
            RL.EndMode3D();
        }
    }

    /// <summary>
    /// Flattened dark copies, behind what stands in front of them but writing no depth, so the see-through things
    /// after them still show. Front faces only: each point of a solid's shadow is darkened once.
    /// </summary>
    private unsafe void DrawShadows(List<DrawItem> shadows)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var lit = _material.Shader;
        _material.Shader = new RShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        SetAlbedo(null);
        try
        {
            foreach (var item in shadows) DrawMesh(item, PlanarShadows.ShadowColor, row: OverdrawEstimate.ShadowsRow);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            _meshes.End();
            _material.Shader = lit;
            Rlgl.EnableDepthMask();
        }
    }

    private const int BlobSegments = 28;

    /// <summary>Soft discs: the blob's colour at the centre fading to nothing at its rim, behind what stands in front.</summary>
    private static void DrawBlobs(List<BlobShadow> blobs)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var blob in blobs)
        {
            var n = WorldSpace.ToRaylib(blob.Normal);
            var u = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX)) * blob.Radius;
            var v = Vector3.Normalize(Vector3.Cross(n, u)) * blob.Radius;
            var centre = WorldSpace.ToRaylib(blob.Centre);
            var c = WorldSpace.ToRaylib(blob.Color);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < BlobSegments; i++)
            {
                var (s0, c0) = MathF.SinCos(i * MathF.Tau / BlobSegments);
                var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / BlobSegments);
                var a = centre + u * c0 + v * s0;
                var b = centre + u * c1 + v * s1;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
                Rlgl.Color4ub(c.R, c.G, c.B, 0);
                Rlgl.Vertex3f(a.X, a.Y, a.Z);
                Rlgl.Vertex3f(b.X, b.Y, b.Z);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawItem(in DrawItem item, Camera camera)
    {
        if (item.Renderer is ParticleSystemRenderer)
        {
            _meshes.End();
            if (_countingWorld) Tally!.Mesh(OverdrawEstimate.RowName(item), 1, 1, 0, _seeThrough);
            _particles!.Draw(item, camera);
            return;
        }
        if (item.Renderer is SpriteRenderer sprite)
        {
            _meshes.End();
            if (_countingWorld) Tally!.Mesh(OverdrawEstimate.RowName(item), 1, 1, 2, _seeThrough);
            DrawSprite(sprite, camera);
            return;
        }
        if (item.Renderer is not MeshRenderer) return;
        var material = item.Material;
        if (_programs!.IsLit)
        {
            var look = LookOf(material);
            var program = _programs.ForMesh(material, TraitsOf(look));
            _material.Shader = program.Shader;
            Apply(program, look);
        }
        else
        {
            SetAlbedo(null);
        }
        DrawMesh(item, material.Color, camera);
    }

    private float _time;

    /// <summary>The per-material values of a mesh program besides its colour, which goes through the material map.</summary>
    private readonly record struct MeshLook(string Shader, float Overbright, RTexture? Texture, Vector4 TextureST, Vector4 A, Vector4 B, Vector4 C);

    private MeshLook LookOf(Material material)
    {
        var texture = material.MainTexture as Texture;
        var gpu = texture is null ? null : GpuTexture(texture);
        // Uploaded images run top-down, the engine's texture space bottom-up; render targets bottom-up too.
        var st = material.GetTextureScaleOffset(Material.MainTextureProperty);
        var textureSt = gpu is { Flipped: true } ? st : new Vector4(st.X, -st.Y, st.Z, 1f - st.W);
        Vector4 a = default, b = default, c = default;
        switch (material.ShaderName)
        {
            case Shader.Ground:
                a.X = material.GetFloat("_UseGrid");
                break;
            case Shader.HealingTransition:
                var sp = material.GetVector("_StartWorldPos");
                a = new Vector4(sp.X, sp.Y, -sp.Z, sp.W);
                b = AsVector(material.GetColor("_CursedColor"));
                c = AsVector(material.GetColor("_HealedColor"));
                break;
            case Shader.GroundWave:
                var wave = material.GetVector("_StartWorldPos");
                a = new Vector4(wave.X, wave.Y, -wave.Z, wave.W);
                break;
            case Shader.Fog:
                a = new Vector4(material.GetFloat("_DepthDistance"), material.GetFloat("_EdgeThickness"), material.GetFloat("_AnimSpeed"), _time);
                break;
            case Shader.Unlit:
                break;
            default:
                a = AsVector(material.GetColor("_ExtraTintColor"));
                b = new Vector4(material.GetFloat("_ExtraTintColorMultiplier"), material.GetFloat("_DissolveEffectAmount"), material.GetFloat("_DissolveEdge"), 0f);
                break;
        }
        return new MeshLook(material.ShaderName, material.GetFloat(Material.OverbrightProperty, 1f), gpu?.Texture, textureSt, a, b, c);

        static Vector4 AsVector(Color color) => new(color.R, color.G, color.B, color.A);
    }

    /// <summary>What of its program a look leaves out or needs, as its values say.</summary>
    private static ProgramLibrary.MeshTraits TraitsOf(in MeshLook look)
    {
        var traits = look.Texture is null ? ProgramLibrary.MeshTraits.Untextured : ProgramLibrary.MeshTraits.None;
        switch (look.Shader)
        {
            case Shader.Ground when look.A.X > 0.5f:
                traits |= ProgramLibrary.MeshTraits.Grid;
                break;
            case Shader.Ground or Shader.HealingTransition or Shader.GroundWave or Shader.Fog or Shader.Unlit:
                break;
            // The lit look (any other name draws as lit).
            default:
                if (look.B.Y > 0f) traits |= ProgramLibrary.MeshTraits.Dissolve;
                break;
        }
        return traits;
    }

    private void Apply(ProgramLibrary.Program program, in MeshLook look)
    {
        program.Set("overbright", look.Overbright);
        SetAlbedo(look.Texture);
        program.Set("mainTexST", look.TextureST);
        switch (look.Shader)
        {
            case Shader.Ground:
                break;
            case Shader.HealingTransition:
                program.Set("startWorldPos", look.A);
                program.Set("cursedColor", look.B);
                program.Set("healedColor", look.C);
                break;
            case Shader.GroundWave:
                program.Set("startWorldPos", look.A);
                break;
            case Shader.Fog:
                program.Set("depthDistance", look.A.X);
                program.Set("edgeThickness", look.A.Y);
                program.Set("scroll", look.A.Z * look.A.W * 0.05f);
                break;
            case Shader.Unlit:
                break;
            default:
                program.Set("extraTint", look.A);
                program.Set("extraTintMultiplier", look.B.X);
                program.Set("dissolveAmount", look.B.Y);
                program.Set("dissolveEdge", look.B.Z);
                break;
        }
    }

    /// <summary>The texture a mesh samples: its material's, or Raylib's white one.</summary>
    private unsafe void SetAlbedo(RTexture? texture)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? new RTexture
        {
            Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    /// <summary>Draws a mesh renderer's mesh; with <paramref name="camera"/>, a round shape coarser the smaller it is seen.</summary>
    private unsafe void DrawMesh(in DrawItem item, Color color, Camera? camera = null, string? row = null)
    {
        var renderer = (MeshRenderer)item.Renderer;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = WorldSpace.ToRaylib(color);
        var world = WorldSpace.Mirror(item.World);
        if (renderer.Mesh is { } built)
        {
            if (_builtMeshes!.Get(built) is not { } gpu) return;
            _meshes.Draw(gpu, _material, WorldSpace.ToRaylibLayout(world));
            if (_countingWorld) Tally!.Mesh(row ?? OverdrawEstimate.RowName(item), 1, 1, gpu.TriangleCount, _seeThrough);
            return;
        }
        var parts = _primitives!.Parts(renderer.Primitive, PixelsAcross(item, camera));
        var triangles = 0L;
        foreach (var (mesh, local) in parts)
        {
            _meshes.Draw(mesh, _material, WorldSpace.ToRaylibLayout(local * world));
            triangles += mesh.TriangleCount;
        }
        if (_countingWorld) Tally!.Mesh(row ?? OverdrawEstimate.RowName(item), 1, parts.Count, triangles, _seeThrough);
    }

    /// <summary>
    /// A quad facing the camera (its right and up), placed by the sprite's pivot, textured with the sprite's part
    /// of its texture; flips swap the texture's sides. Both faces show, so a flip by a negative scale shows too.
    /// </summary>
    private void DrawSprite(SpriteRenderer renderer, Camera camera)
    {
        var sprite = renderer.Sprite!;
        var gpu = GpuTexture(sprite.Texture);
        if (gpu is not var (texture, flipped)) return;
        var t = camera.Transform;
        var right = WorldSpace.ToRaylib(t.Right);
        var up = WorldSpace.ToRaylib(t.Up);
        var size = SpriteRenderer.WorldSize(sprite, renderer.Transform.LossyScale);
        var pivot = sprite.Pivot;
        var bottomLeft = WorldSpace.ToRaylib(renderer.Transform.Position) - right * (size.X * pivot.X) - up * (size.Y * pivot.Y);
        var bottomRight = bottomLeft + right * size.X;
        var topLeft = bottomLeft + up * size.Y;
        var topRight = topLeft + right * size.X;
        // Engine texture rows run bottom-up; uploaded images top-down, render targets bottom-up.
        var uv = sprite.OuterUv;
        float u0 = uv.X, u1 = uv.Z;
        float vTop = flipped ? uv.W : 1f - uv.W, vBottom = flipped ? uv.Y : 1f - uv.Y;
        if (renderer.FlipX) (u0, u1) = (u1, u0);
        if (renderer.FlipY) (vTop, vBottom) = (vBottom, vTop);
        var c = WorldSpace.ToRaylib(renderer.Color * renderer.Material.Color);
        Rlgl.DrawRenderBatchActive();
        var program = BatchMaterials.Begin(_programs, renderer.Material, t => GpuTexture(t)?.Texture);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u0, vTop);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, vBottom);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(u1, vBottom);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(u1, vTop);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        BatchMaterials.End(program);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The GPU texture of an engine texture, and whether it is stored bottom-up (a render target).</summary>
    private (Raylib_cs.Texture2D Texture, bool Flipped)? GpuTexture(Texture texture)
    {
        if (texture is RenderTexture rt) return (_targets!.Get(rt).Texture, true);
        return _textures!.Get(texture) is { } t ? (t, false) : null;
    }

    /// <summary>Draws the world's labels over it; returns a key of what was drawn (0 for none).</summary>
    private ulong DrawLabels(EngineHost host, Camera camera, in LabelView seen)
    {
        var eye = seen.Eye;
        var forward = seen.Forward;
        _labels.Clear();
        foreach (var renderer in host.Renderers.Renderers)
        {
            if (renderer is not WorldText label || string.IsNullOrEmpty(label.Text) ||
                !camera.SeesLayer(label.SceneObject.Layer)) continue;
            var depth = Vector3.Dot(label.SceneObject.Transform.Position - eye, forward);
            if (depth <= seen.Near || depth >= seen.Far) continue;
            _labels.Add((label, depth));
        }
        if (_labels.Count == 0) return 0UL;
        _labels.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        var key = new HashCode();
        var height = RL.GetScreenHeight();
        var view = seen.View;
        KeptOutRects(host, height);
        foreach (var (label, depth) in _labels)
        {
            var worldUnitsHigh = seen.Orthographic
                ? seen.OrthographicSize * 2f
                : 2f * depth * MathF.Tan(seen.FieldOfView * MathF.PI / 360f);
            var size = label.Size * label.SceneObject.Transform.LossyScale.Y * height / worldUnitsHigh;
            if (size < 4f)
            {
                LabelPlaced?.Invoke(label, null);
                continue;
            }
            var centre = RL.GetWorldToScreenEx(WorldSpace.ToRaylib(label.SceneObject.Transform.Position), view,
                RL.GetScreenWidth(), height);
            var extent = _text!.Measure(label.Text, size);
            var topLeft = centre - AnchorOffset(label.Anchor, extent);
            // Placed whole inside the window and clear of the HUD, back sprite and all; else left undrawn.
            var pad = label.BackSprite is null ? 0f : size * label.BackPadding;
            var drawn = new Rect(topLeft.X - pad, topLeft.Y - pad, extent.X + 2 * pad, extent.Y + 2 * pad);
            var at = WorldLabelPlacement.Place(drawn, new Vector2(RL.GetScreenWidth(), height), _keptOut);
            LabelPlaced?.Invoke(label, at);
            if (at is not { } placed) continue;
            topLeft = new Vector2(placed.X + pad, placed.Y + pad);
            if (label.BackSprite is { } back) DrawBackSprite(label, back, topLeft, extent, size);
            DrawLabelText(label, topLeft, extent, size);
            key.Add(label.Text);
            key.Add(topLeft);
            key.Add(size);
            key.Add(label.ColorAt(0f));
            key.Add(label.ColorAt(1f));
            key.Add(label.BackColor);
            key.Add(label.Alpha);
        }
        return ((ulong)(uint)key.ToHashCode() << 32) | (uint)_labels.Count;
    }

    private readonly List<Rect> _keptOut = new();

    // The HUD's kept-out rectangles in the window's pixels from its top-left, as the labels are placed.
    private void KeptOutRects(EngineHost host, int height)
    {
        _keptOut.Clear();
        foreach (var keepOut in host.Renderers.LabelKeepOuts)
        {
            if (keepOut.ScreenRect is not { } r || r.Width <= 0f || r.Height <= 0f) continue;
            _keptOut.Add(new Rect(r.XMin, height - r.YMax, r.Width, r.Height));
        }
    }

    private const int GradientBands = 8;

    /// <summary>One colour, or a vertical gradient drawn as bands of the text clipped by the scissor.</summary>
    private void DrawLabelText(WorldText label, Vector2 topLeft, Vector2 extent, float size)
    {
        if (!label.EnableVertexGradient)
        {
            var c = label.ColorAt(0f);
            if (c.A > 0.001f) _text!.Draw(label.Text, topLeft, size, c);
            return;
        }
        var band = extent.Y / GradientBands;
        for (var i = 0; i < GradientBands; i++)
        {
            var c = label.ColorAt((i + 0.5f) / GradientBands);
            if (c.A <= 0.001f) continue;
            Tally?.Call("scissor", 0);
            RL.BeginScissorMode((int)MathF.Floor(topLeft.X) - 2, (int)MathF.Floor(topLeft.Y + band * i),
                (int)MathF.Ceiling(extent.X) + 4, (int)MathF.Ceiling(band) + 1);
            _text!.Draw(label.Text, topLeft, size, c);
            RL.EndScissorMode();
        }
    }

    private void DrawBackSprite(WorldText label, Sprite back, Vector2 topLeft, Vector2 extent, float size)
    {
        if (GpuTexture(back.Texture) is not var (texture, flipped)) return;
        var tint = label.BackColor;
        tint.A *= label.Alpha;
        if (tint.A <= 0.001f) return;
        var pad = size * label.BackPadding;
        var dest = new Rectangle(topLeft.X - pad, topLeft.Y - pad, extent.X + 2 * pad, extent.Y + 2 * pad);
        var r = back.Rect;
        var source = flipped
            ? new Rectangle(r.X, r.Y, r.Width, -r.Height)
            : new Rectangle(r.X, texture.Height - r.YMax, r.Width, r.Height);
        RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, WorldSpace.ToRaylib(tint));
        Tally?.Call("texture", dest.Width * dest.Height);
    }

    /// <summary>How far the anchor point sits from the text's top-left corner.</summary>
    public static Vector2 AnchorOffset(TextAnchor anchor, Vector2 extent)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        return new Vector2(extent.X * column / 2f, extent.Y * row / 2f);
    }

    private void DrawOverlays(EngineHost host)
    {
        foreach (var pass in OverlayPasses.ToArray())
        {
            try
            {
                pass.Draw(host, _painter!);
            }
            catch (Exception e)
            {
                host.Log.Exception(e);
            }
            _painter!.WindowBare = false;
        }
    }

    private unsafe void SaveScreenshot(EngineHost host)
    {
        CaptureNextFrame = false;
        // Draw what is batched so the read sees the whole frame, before the buffers swap.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data is null || size <= 0)
            {
                host.Log.Write(LogType.Error, $"Could not encode the screenshot for '{ScreenshotPath}'.");
                return;
            }
            try
            {
                AtomicFile.WriteAllBytes(ScreenshotPath!, new ReadOnlySpan<byte>(data, size));
                ScreenshotSaved = true;
            }
            finally
            {
                RL.MemFree(data);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Exception(e);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static Vector3 ToVector(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _primitives?.Dispose();
        _primitives = null;
        _builtMeshes?.Dispose();
        _builtMeshes = null;
        _targets?.Dispose();
        _targets = null;
        _textures?.Dispose();
        _textures = null;
        _programs?.Dispose();
        _programs = null;
        _particles?.Dispose();
        _particles = null;
        _meshes.Dispose();
        _text?.Dispose();
        _text = null;
        _painter = null;
        unsafe
        {
            // The maps array is ours; the shaders went with the library.
            if (_material.Maps is not null) RL.MemFree(_material.Maps);
            _material = default;
        }
    }
}
