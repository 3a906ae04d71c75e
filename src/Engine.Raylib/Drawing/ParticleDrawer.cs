using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using GpuTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Draws particle systems as soft discs of one generated texture: in the world facing the camera, far to near, and
/// under a screen-space canvas in window pixels with the canvas's layer. A system's discs and trails go out as one
/// batch of quads. Trails are streaks from where a particle was back along its velocity, fading to nothing.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    /// <summary>The particle and trail materials' alpha scale (a fading effect writes it).</summary>
    public const string AlphaMultiplierProperty = "_AlphaMultiplier";

    private const int DiscSize = 64;

    // Quads per batch check: well inside the default batch of 8192 quads.
    private const int Chunk = 1024;

    private readonly List<ParticleSystemRenderer> _onCanvas = new();
    private GpuTexture _disc;
    private bool _loaded;
    private float[] _depths = [];
    private int[] _order = [];

    /// <summary>One world pass item: the renderer's system, inside the camera's 3D mode.</summary>
    public void Draw(in DrawItem item, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (item.Renderer is not ParticleSystemRenderer renderer || renderer.System is not { } system) return;
        var particles = system.LiveParticles;
        var n = particles.Length;
        if (n == 0) return;
        EnsureLoaded();
        var world = item.World;
        var scale = MaxScale(world);
        var view = camera.Transform;
        var eye = view.Position;
        var forward = view.Forward;
        if (_depths.Length < n)
        {
            _depths = new float[n];
            _order = new int[n];
        }
        for (var i = 0; i < n; i++)
        {
            // Negated, so the ascending sort puts the farthest first.
            _depths[i] = -Vector3.Dot(Vector3.Transform(particles[i].Position, world) - eye, forward);
            _order[i] = i;
        }
        Array.Sort(_depths, _order, 0, n);

        var tint = Tint(item.Material);
        var right = WorldSpace.ToRaylib(view.Right);
        var up = WorldSpace.ToRaylib(view.Up);
        var eyeRaylib = WorldSpace.ToRaylib(eye);
        var trails = system.Trails.Enabled && system.Trails.Lifetime > 0f && system.Trails.WidthOverTrail > 0f;
        var trailTint = trails ? Tint(renderer.TrailMaterial) : default;
        for (var start = 0; start < n; start += Chunk)
        {
            var end = Math.Min(n, start + Chunk);
            Rlgl.CheckRenderBatchLimit(4 * (end - start) * (trails ? 2 : 1));
            Rlgl.SetTexture(_disc.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var k = start; k < end; k++)
            {
                ref readonly var p = ref particles[_order[k]];
                var colour = p.GetCurrentColor(system);
                var centre = WorldSpace.ToRaylib(Vector3.Transform(p.Position, world));
                var half = p.StartSize * 0.5f * scale;
                if (trails)
                {
                    var tail = WorldSpace.ToRaylib(Vector3.Transform(TrailTail(system, p), world));
                    WorldTrail(tail, centre, eyeRaylib, half * system.Trails.WidthOverTrail, colour * trailTint);
                }
                if (half > 0f) WorldDisc(centre, right * half, up * half, colour * tint);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Drawn now, so the see-through meshes after it in the pass land over it, not under.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Whether a canvas layer has live particles to draw.</summary>
    public static bool HasCanvasParticles(EngineHost host, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var r in host.Renderers.Renderers)
        {
            if (Shows(r, canvas)) return true;
        }
        return false;
    }

    private static bool Shows(Renderer r, Canvas canvas) =>
        r is ParticleSystemRenderer p && p.System is { ParticleCount: > 0 } s && s.SceneObject.ActiveInHierarchy &&
        p.DrawsOnCanvas && ReferenceEquals(p.LayerCanvas, canvas);

    /// <summary>
    /// The systems of one canvas layer, after its graphics, by sorting order; positions are the canvas's units
    /// (screen pixels from the bottom-left), turned into window pixels by the given scale.
    /// </summary>
    public void DrawCanvasLayer(EngineHost host, Canvas canvas, float scaleX, float scaleY, float screenHeight)
    {
        ArgumentNullException.ThrowIfNull(host);
        _onCanvas.Clear();
        foreach (var r in host.Renderers.Renderers)
        {
            if (Shows(r, canvas)) _onCanvas.Add((ParticleSystemRenderer)r);
        }
        if (_onCanvas.Count == 0) return;
        // Stable: equal orders keep the registry's order.
        for (var i = 1; i < _onCanvas.Count; i++)
        {
            var item = _onCanvas[i];
            var j = i - 1;
            while (j >= 0 && _onCanvas[j].SortingOrder > item.SortingOrder)
            {
                _onCanvas[j + 1] = _onCanvas[j];
                j--;
            }
            _onCanvas[j + 1] = item;
        }
        EnsureLoaded();
        foreach (var renderer in _onCanvas) DrawOnCanvas(renderer, renderer.System!, scaleX, scaleY, screenHeight);
    }

    private void DrawOnCanvas(ParticleSystemRenderer renderer, ParticleSystem system, float scaleX, float scaleY, float screenHeight)
    {
        var world = system.Main.SimulationSpace == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : system.Transform.LocalToWorldMatrix;
        var scale = MaxScale(world);
        var tint = Tint(renderer.GetSharedMaterial(0));
        var trails = system.Trails.Enabled && system.Trails.Lifetime > 0f && system.Trails.WidthOverTrail > 0f;
        var trailTint = trails ? Tint(renderer.TrailMaterial) : default;
        var particles = system.LiveParticles;
        Vector2 ToWindow(Vector3 canvasPoint) => new(canvasPoint.X * scaleX, (screenHeight - canvasPoint.Y) * scaleY);
        for (var start = 0; start < particles.Length; start += Chunk)
        {
            var end = Math.Min(particles.Length, start + Chunk);
            Rlgl.CheckRenderBatchLimit(4 * (end - start) * (trails ? 2 : 1));
            Rlgl.SetTexture(_disc.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (var k = start; k < end; k++)
            {
                ref readonly var p = ref particles[k];
                var colour = p.GetCurrentColor(system);
                var centre = ToWindow(Vector3.Transform(p.Position, world));
                var half = new Vector2(scaleX, scaleY) * (p.StartSize * 0.5f * scale);
                if (trails)
                {
                    var tail = ToWindow(Vector3.Transform(TrailTail(system, p), world));
                    FlatTrail(tail, centre, half.X * system.Trails.WidthOverTrail, colour * trailTint);
                }
                if (half.X > 0f) FlatDisc(centre, half, colour * tint);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Where the streak ends: back along the velocity by the trail's share of the lifetime, no further than the particle has lived.</summary>
    private static Vector3 TrailTail(ParticleSystem system, in Particle p)
    {
        var age = Math.Max(0f, p.StartLifetime - p.RemainingLifetime);
        return p.Position - p.Velocity * Math.Min(age, system.Trails.Lifetime * p.StartLifetime);
    }

    private static Color Tint(Material material)
    {
        var colour = material.Color;
        if (material.HasProperty(AlphaMultiplierProperty)) colour.A *= Math.Clamp(material.GetFloat(AlphaMultiplierProperty), 0f, 1f);
        return colour;
    }

    // Corners counter-clockwise as the camera sees them (right and up are the camera's), so culling keeps them.
    private static void WorldDisc(Vector3 centre, Vector3 right, Vector3 up, Color colour)
    {
        Colour(colour);
        Corner(0f, 1f, centre - right - up);
        Corner(1f, 1f, centre + right - up);
        Corner(1f, 0f, centre + right + up);
        Corner(0f, 0f, centre - right + up);
    }

    /// <summary>A ribbon from tail to head turned towards the eye, solid from the disc texture's middle.</summary>
    private static void WorldTrail(Vector3 tail, Vector3 head, Vector3 eye, float halfWidth, Color colour)
    {
        var along = head - tail;
        var side = Vector3.Cross(along, eye - head);
        if (halfWidth <= 0f || along.LengthSquared() < 1e-10f || side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side) * halfWidth;
        var faded = colour.WithAlpha(0f);
        Colour(faded);
        Corner(0.5f, 0.5f, tail - side);
        Corner(0.5f, 0.5f, tail + side);
        Colour(colour);
        Corner(0.5f, 0.5f, head + side);
        Corner(0.5f, 0.5f, head - side);
    }

    // Window pixels, y down: the corner order the 2D drawing uses, so culling keeps them.
    private static void FlatDisc(Vector2 centre, Vector2 half, Color colour)
    {
        Colour(colour);
        Corner(0f, 0f, centre - half);
        Corner(0f, 1f, new Vector2(centre.X - half.X, centre.Y + half.Y));
        Corner(1f, 1f, centre + half);
        Corner(1f, 0f, new Vector2(centre.X + half.X, centre.Y - half.Y));
    }

    private static void FlatTrail(Vector2 tail, Vector2 head, float halfWidth, Color colour)
    {
        var along = head - tail;
        if (halfWidth <= 0f || along.LengthSquared() < 1e-6f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth;
        Colour(colour.WithAlpha(0f));
        Corner(0.5f, 0.5f, tail - side);
        Corner(0.5f, 0.5f, tail + side);
        Colour(colour);
        Corner(0.5f, 0.5f, head + side);
        Corner(0.5f, 0.5f, head - side);
    }

    private static void Colour(Color colour)
    {
        var c = WorldSpace.ToRaylib(colour);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Corner(float u, float v, Vector3 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static void Corner(float u, float v, Vector2 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A white disc whose alpha falls from full at the middle to nothing at the rim.</summary>
    private void EnsureLoaded()
    {
        if (_loaded) return;
        var image = RL.GenImageGradientRadial(DiscSize, DiscSize, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        try
        {
            _disc = RL.LoadTextureFromImage(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
        RL.SetTextureFilter(_disc, TextureFilter.Bilinear);
        _loaded = true;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        RL.UnloadTexture(_disc);
        _disc = default;
        _loaded = false;
    }
}
