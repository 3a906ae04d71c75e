using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Draws the host's world each frame: the main camera's view of every mesh renderer, world labels, then the 2D
/// overlay passes. Nothing here runs until <see cref="Load"/> is called with a window open.
/// </summary>
public sealed class RaylibPresenter : IPresenter, IDisposable
{
    private static readonly Color s_noCameraColor = new(0.08f, 0.08f, 0.1f);
    private static readonly Vector3 s_defaultLight = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    private readonly List<(MeshRenderer Renderer, float Distance)> _meshes = new();
    private readonly List<(WorldText Label, float Depth)> _labels = new();
    private PrimitiveMeshes? _primitives;
    private BuiltMeshCache? _builtMeshes;
    private LitShader? _shader;
    private RMaterial _material;
    private TextRenderer? _text;
    private OverlayPainter? _painter;

    /// <summary>Drawn in order after the world. UI canvases go here as a pass of their own.</summary>
    public List<IOverlayPass> OverlayPasses { get; } = new();

    /// <summary>Where to save the last frame as PNG; null saves nothing.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Set by the loop when the coming frame is the last one.</summary>
    public bool CaptureNextFrame { get; set; }

    public bool ScreenshotSaved { get; private set; }

    public bool IsLoaded => _primitives is not null;

    public TextRenderer Text => _text ?? throw new InvalidOperationException("The presenter is not loaded.");

    /// <summary>Builds meshes, the shader and the font; needs an open window.</summary>
    public void Load(string? fontPath)
    {
        if (IsLoaded) return;
        _primitives = new PrimitiveMeshes();
        _builtMeshes = new BuiltMeshCache();
        _shader = new LitShader();
        _material = RL.LoadMaterialDefault();
        if (_shader.IsLit) _material.Shader = _shader.Shader;
        _text = new TextRenderer(fontPath);
        _painter = new OverlayPainter(_text);
    }

    public void Render(EngineHost host)
    {
        if (!IsLoaded) return;
        RL.BeginDrawing();
        try
        {
            var camera = PickCamera(host);
            if (camera is null)
            {
                RL.ClearBackground(WorldSpace.ToRaylib(s_noCameraColor));
            }
            else
            {
                if (camera.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
                    RL.ClearBackground(WorldSpace.ToRaylib(camera.ClearColor.WithAlpha(1f)));
                DrawWorld(host, camera);
                DrawLabels(host, camera);
            }
            DrawOverlays(host);
            if (ScreenshotPath is not null && (CaptureNextFrame || host.Application.QuitRequested)) SaveScreenshot(host);
        }
        finally
        {
            RL.EndDrawing();
        }
    }

    /// <summary>Draws one more frame outside the host's loop, to save a screenshot that the loop missed.</summary>
    public void RenderForScreenshot(EngineHost host)
    {
        CaptureNextFrame = true;
        Render(host);
    }

    private static Camera? PickCamera(EngineHost host)
    {
        var cameras = host.Scenes.GetAllRootObjects()
            .SelectMany(r => r.GetComponentsInChildren<Camera>())
            .Where(c => c.IsActiveAndEnabled)
            .ToList();
        return cameras.FirstOrDefault(c => c.SceneObject.CompareTag(Camera.MainCameraTag)) ??
               cameras.OrderBy(c => c.Depth).FirstOrDefault();
    }

    private void DrawWorld(EngineHost host, Camera camera)
    {
        var eye = camera.SceneObject.Transform.Position;
        _meshes.Clear();
        Light? sun = null;
        foreach (var root in host.Scenes.GetAllRootObjects())
        {
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.IsVisible || !camera.SeesLayer(renderer.SceneObject.Layer)) continue;
                _meshes.Add((renderer, Vector3.DistanceSquared(renderer.SceneObject.Transform.Position, eye)));
            }
            sun ??= root.GetComponentsInChildren<Light>()
                .FirstOrDefault(l => l.IsActiveAndEnabled && l.Type == LightType.Directional);
        }
        // Opaque first; see-through ones after, far to near, so they blend over what is behind them.
        _meshes.Sort((a, b) =>
        {
            var ta = IsTransparent(a.Renderer);
            var tb = IsTransparent(b.Renderer);
            if (ta != tb) return ta ? 1 : -1;
            return ta ? b.Distance.CompareTo(a.Distance) : a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        });

        var lightColor = sun is null ? new Vector3(0.75f) : ToVector(sun.Color) * sun.Intensity * 0.75f;
        var lightDirection = sun is null ? s_defaultLight : WorldSpace.ToRaylib(sun.SceneObject.Transform.Forward);
        _shader!.SetLight(lightDirection, lightColor, new Vector3(0.38f, 0.4f, 0.45f));

        RL.BeginMode3D(WorldSpace.ToCamera3D(camera));
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera, camera.Aspect));
        try
        {
            foreach (var (renderer, _) in _meshes) DrawMesh(renderer);
        }
        finally
        {
            RL.EndMode3D();
            _builtMeshes!.EndFrame();
        }
    }

    private static bool IsTransparent(MeshRenderer renderer) => renderer.Material.Color.A < 0.999f;

    private unsafe void DrawMesh(MeshRenderer renderer)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = WorldSpace.ToRaylib(renderer.Material.Color);
        var world = WorldSpace.Mirror(renderer.SceneObject.Transform.LocalToWorldMatrix);
        if (renderer.Mesh is { } built)
        {
            if (_builtMeshes!.Get(built) is { } gpu) RL.DrawMesh(gpu, _material, WorldSpace.ToRaylibLayout(world));
            return;
        }
        foreach (var (mesh, local) in _primitives!.Parts(renderer.Primitive))
            RL.DrawMesh(mesh, _material, WorldSpace.ToRaylibLayout(local * world));
    }

    private void DrawLabels(EngineHost host, Camera camera)
    {
        var t = camera.SceneObject.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        _labels.Clear();
        foreach (var root in host.Scenes.GetAllRootObjects())
        {
            foreach (var label in root.GetComponentsInChildren<WorldText>())
            {
                if (!label.IsVisible || string.IsNullOrEmpty(label.Text) ||
                    !camera.SeesLayer(label.SceneObject.Layer)) continue;
                var depth = Vector3.Dot(label.SceneObject.Transform.Position - eye, forward);
                if (depth <= camera.NearClipPlane || depth >= camera.FarClipPlane) continue;
                _labels.Add((label, depth));
            }
        }
        if (_labels.Count == 0) return;
        _labels.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        var height = RL.GetScreenHeight();
        var view = WorldSpace.ToCamera3D(camera);
        foreach (var (label, depth) in _labels)
        {
            var worldUnitsHigh = camera.Orthographic
                ? camera.OrthographicSize * 2f
                : 2f * depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var size = label.Size * label.SceneObject.Transform.LossyScale.Y * height / worldUnitsHigh;
            if (size < 4f) continue;
            var centre = RL.GetWorldToScreenEx(WorldSpace.ToRaylib(label.SceneObject.Transform.Position), view,
                RL.GetScreenWidth(), height);
            var extent = _text!.Measure(label.Text, size);
            _text.Draw(label.Text, centre - AnchorOffset(label.Anchor, extent), size,
                label.Color * label.Material.Color);
        }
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
        _shader?.Dispose();
        _shader = null;
        _text?.Dispose();
        _text = null;
        _painter = null;
        unsafe
        {
            // The maps array is ours; the shader went with LitShader.
            if (_material.Maps is not null) RL.MemFree(_material.Maps);
            _material = default;
        }
    }
}
