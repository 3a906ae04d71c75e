using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

public sealed partial class DrawListBuilder
{
    /// <summary>
    /// Marks a texture camera's pass unchanged when what it and its stack would draw is the same as when its texture
    /// was last drawn: the same camera in the same place, the same texture, light, things, materials and shadows,
    /// each thing within half a texture pixel of where it was drawn (a slow idle sway is drawn again once it shows,
    /// not at every step). Particles and time-driven shaders change every frame, so a pass with them is always drawn.
    /// </summary>
    public const float HeldPixels = 0.5f;

    private void MarkUnchanged(EngineHost host, DrawList list, int first, RenderTexture target)
    {
        var key = new ContentKey();
        var still = true;
        _places.Clear();
        key.Add(target.InstanceId);
        key.Add(target.Version);
        key.Add(target.Width);
        key.Add(target.Height);
        for (var i = first; i < list.PassCount; i++)
        {
            var pass = list[i];
            if (i > first && !pass.IsOverlay) break;
            still &= AddPass(host, ref key, pass, _places, target.Height);
        }
        var value = key.Value;
        var drawn = _drawn.GetOrCreateValue(target);
        var unchanged = still && drawn.Still && drawn.Key == value && WithinHeldPixels(drawn.Places, _places);
        list[first].Unchanged = unchanged;
        if (unchanged) return;
        // What is drawn now is what later frames are held against.
        drawn.Key = value;
        drawn.Still = still;
        drawn.Places.Clear();
        drawn.Places.AddRange(_places);
    }

    /// <summary>What the screen's cameras drew into the kept picture last.</summary>
    private readonly DrawnContent _screenDrawn = new();

    /// <summary>
    /// Whether the screen's cameras would draw what they drew into the kept picture, by the test of a texture
    /// camera's, except that what moves on its own (particles, time-driven shaders) is kept as drawn and that things
    /// that only moved are drawn again at most every <see cref="KeptMotionSeconds"/>: the picture stands dimmed
    /// behind UI, where a dragon's walk need not be followed at every frame. A camera's move, a thing that comes,
    /// goes or changes its look, or a new window size draws it at once. Remembers the drawing when it is drawn.
    /// </summary>
    private bool MarkWorldUnchanged(EngineHost host, DrawList list)
    {
        var key = new ContentKey();
        _places.Clear();
        var height = Math.Max(1, host.Screen.Height);
        key.Add(host.Screen.Width);
        key.Add(height);
        key.Add(host.Quality.WorldRenderScale);
        var still = false;
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            if (pass.Target is not null) continue;
            still = AddPass(host, ref key, pass, _places, height, holdMotion: true);
            if (!still) break;
            key.Add(pass.Shadows.Count);
            key.Add(pass.PostCommands.Count);
        }
        var drawn = _screenDrawn;
        var same = still && drawn.Still && drawn.Key == key.Value && drawn.Set == key.Set;
        if (same && WithinHeldPixels(drawn.Places, _places)) return true;
        var now = host.TimeState.UnscaledTime;
        if (same && now - drawn.At < KeptMotionSeconds) return true;
        drawn.Key = key.Value;
        drawn.Set = key.Set;
        drawn.Still = still;
        drawn.At = now;
        drawn.Places.Clear();
        drawn.Places.AddRange(_places);
        return false;
    }

    /// <summary>How long things that only moved stay as drawn in the kept picture of the world.</summary>
    public const double KeptMotionSeconds = 0.2;

    private static bool WithinHeldPixels(List<Place> drawn, List<Place> now)
    {
        if (drawn.Count != now.Count) return false;
        for (var i = 0; i < now.Count; i++)
        {
            var (a, b) = (drawn[i].World, now[i].World);
            var basis = Square(a.M11 - b.M11) + Square(a.M12 - b.M12) + Square(a.M13 - b.M13) +
                        Square(a.M21 - b.M21) + Square(a.M22 - b.M22) + Square(a.M23 - b.M23) +
                        Square(a.M31 - b.M31) + Square(a.M32 - b.M32) + Square(a.M33 - b.M33);
            // How far any point within the thing's reach from its origin moved, at most.
            var moved = MathF.Sqrt(basis) * now[i].Reach + Vector3.Distance(a.Translation, b.Translation);
            if (moved * now[i].PixelsPerUnit > HeldPixels) return false;
        }
        return true;

        static float Square(float v) => v * v;
    }

    /// <summary>A thing's place as drawn, how far it reaches from its origin and how many texture pixels a unit spans there.</summary>
    private readonly record struct Place(Matrix4x4 World, float Reach, float PixelsPerUnit);

    private readonly List<Place> _places = new();

    /// <summary>What this builder's list drew into each texture last, kept no longer than the texture.</summary>
    private readonly ConditionalWeakTable<RenderTexture, DrawnContent> _drawn = new();

    private sealed class DrawnContent
    {
        public ulong Key;

        /// <summary>Whether the key tells it again: nothing drawn moved on its own, like particles.</summary>
        public bool Still;

        /// <summary>The things drawn, whatever their order (the kept world's only).</summary>
        public ulong Set;

        /// <summary>When it was drawn, in unscaled seconds (the kept world's only).</summary>
        public double At;

        public readonly List<Place> Places = new();
    }

    private static bool AddPass(EngineHost host, ref ContentKey key, CameraPass pass, List<Place> places, int height, bool holdMotion = false)
    {
        var camera = pass.Camera;
        key.Add(camera.InstanceId);
        key.Add(pass.IsOverlay ? 1 : 0);
        key.Add(camera.Transform.LocalToWorldMatrix);
        key.Add(camera.Orthographic ? 1 : 0);
        key.Add(camera.FieldOfView);
        key.Add(camera.OrthographicSize);
        key.Add(camera.NearClipPlane);
        key.Add(camera.FarClipPlane);
        key.Add(AspectOf(pass));
        key.Add((int)camera.ClearFlags);
        key.Add(camera.ClearColor);
        key.Add(camera.CullingMask);
        if (PlanarShadows.MainLight(host, camera.CullingMask) is { } sun)
        {
            key.Add(sun.InstanceId);
            key.Add(sun.Color);
            key.Add(sun.Intensity);
            key.Add(sun.SceneObject.Transform.Forward);
        }
        var still = AddItems(ref key, pass.Opaque, pass.Camera, places, height, holdMotion) &&
                    AddItems(ref key, pass.Transparent, pass.Camera, places, height, holdMotion);
        key.Add(pass.BlobShadows.Count);
        foreach (var blob in pass.BlobShadows)
        {
            key.Add(blob.Centre);
            key.Add(blob.Normal);
            key.Add(blob.Radius);
            key.Add(blob.Color);
        }
        return still;
    }

    private static bool AddItems(ref ContentKey key, List<DrawItem> items, Camera camera, List<Place> places, int height, bool holdMotion)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var count = 0;
        var itemKey = new ContentKey();
        // Kept as drawn, things may be sorted otherwise as they move: each goes into an unordered set of its own.
        ref var k = ref holdMotion ? ref itemKey : ref key;
        foreach (var item in items)
        {
            var renderer = item.Renderer;
            if (renderer is ParticleSystemRenderer)
            {
                // Held particles keep the puffs drawn, however many come and go.
                if (holdMotion) continue;
                return false;
            }
            count++;
            itemKey = new ContentKey();
            k.Add(renderer.InstanceId);
            var world = item.World;
            var depth = MathF.Max(camera.NearClipPlane, Vector3.Dot(world.Translation - eye, forward));
            var pixelsPerUnit = camera.Orthographic ? height / (2f * MathF.Max(1e-4f, camera.OrthographicSize)) : height / (2f * depth * MathF.Max(1e-4f, tan));
            places.Add(new Place(world, ReachOf(renderer), pixelsPerUnit));
            if (!AddMaterial(ref k, item.Material, holdMotion)) return false;
            switch (renderer)
            {
                case MeshRenderer mesh:
                    k.Add((int)mesh.Primitive);
                    if (mesh.Mesh is { } built)
                    {
                        k.Add(RuntimeHelpers.GetHashCode(built));
                        k.Add(built.Version);
                    }
                    break;
                case SpriteRenderer sprite:
                    if (sprite.Sprite is { } image)
                    {
                        k.Add(image.InstanceId);
                        k.Add(image.Texture.InstanceId);
                        k.Add(image.Texture.Version);
                    }
                    k.Add(sprite.Color);
                    k.Add((sprite.FlipX ? 1 : 0) | (sprite.FlipY ? 2 : 0));
                    break;
            }
            if (holdMotion) key.Set += itemKey.Value;
        }
        key.Add(count);
        return true;
    }

    /// <summary>How far a thing's own shape reaches from its origin, in its local units.</summary>
    private static float ReachOf(Renderer renderer)
    {
        switch (renderer)
        {
            case MeshRenderer mesh:
                var bounds = mesh.Mesh?.Bounds ?? PrimitiveBounds(mesh.Primitive);
                return bounds.Center.Length() + bounds.Extents.Length();
            case SpriteRenderer { Sprite: { } sprite }:
                return SpriteRenderer.WorldSize(sprite, Vector3.One).Length();
            default:
                return 1f;
        }
    }

    private static bool AddMaterial(ref ContentKey key, Material material, bool holdMotion)
    {
        if (material.ShaderName == Shader.Fog && !holdMotion) return false;
        key.Add(RuntimeHelpers.GetHashCode(material));
        key.Add(material.Changes);
        switch (material.MainTexture)
        {
            // What another camera draws may change under the same texture.
            case RenderTexture:
                return false;
            case Texture texture:
                key.Add(texture.InstanceId);
                key.Add(texture.Version);
                break;
        }
        return true;
    }

    /// <summary>A 64-bit running mix of what a pass draws.</summary>
    private struct ContentKey
    {
        private ulong _h;

        /// <summary>A sum of keys of their own, the same in any order.</summary>
        public ulong Set;

        public readonly ulong Value => _h;

        public void Add(int v) => Add((ulong)(uint)v);

        public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Color c)
        {
            Add(c.R);
            Add(c.G);
            Add(c.B);
            Add(c.A);
        }

        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13); Add(m.M14);
            Add(m.M21); Add(m.M22); Add(m.M23); Add(m.M24);
            Add(m.M31); Add(m.M32); Add(m.M33); Add(m.M34);
            Add(m.M41); Add(m.M42); Add(m.M43); Add(m.M44);
        }

        private void Add(ulong v)
        {
            _h = (_h ^ v) * 0x100000001B3UL;
            _h ^= _h >> 29;
            _h += 0x9E3779B97F4A7C15UL;
        }
    }
}
