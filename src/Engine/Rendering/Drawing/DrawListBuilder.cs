using System.Numerics;

namespace Engine;

/// <summary>Builds a host's <see cref="DrawList"/> from its registered cameras and renderers.</summary>
public sealed partial class DrawListBuilder
{
    // Opaque things need no order for the depth test, so those of one shader go together, and within it those of
    // one mesh, near to far: the program and its state change a few times a pass instead of at almost every mesh,
    // and copies of one mesh follow each other, so a presenter can draw them as one. A later queue goes later: the
    // ground after what stands on it, whose pixels of ground then fail the depth test instead of being shaded twice.
    private static readonly Comparison<DrawItem> s_opaqueOrder = (a, b) =>
    {
        var c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (c != 0) return c;
        c = string.CompareOrdinal(a.Material.ShaderName, b.Material.ShaderName);
        if (c != 0) return c;
        c = MeshOf(a.Renderer).CompareTo(MeshOf(b.Renderer));
        if (c != 0) return c;
        c = a.SortKey.CompareTo(b.SortKey);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    /// <summary>Which mesh a renderer draws: a built mesh by its identity, a shape by its type, anything else none.</summary>
    private static long MeshOf(Renderer renderer) => renderer switch
    {
        MeshRenderer { Mesh: { } mesh } => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh),
        MeshRenderer shape => -1L - (long)shape.Primitive,
        _ => long.MinValue,
    };

    private static readonly Comparison<DrawItem> s_transparentOrder = (a, b) =>
    {
        var c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        if (c != 0) return c;
        c = b.SortKey.CompareTo(a.SortKey);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private readonly List<Camera> _bases = new();
    private readonly ScriptableRenderer _renderer = new();

    public DrawList List { get; } = new();

    /// <summary>A material is see-through when its colour is not fully opaque or it queues with the transparent ones.</summary>
    public static bool IsTransparent(Material material) => material.RenderQueue >= 3000 || material.Color.A < 0.999f;

    public DrawList Build(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var list = List;
        list.Clear();
        _bases.Clear();
        // Under UI that hides the world only the cameras drawing into textures are drawn.
        var hidden = UI.WorldCover.Hides(host);
        list.WorldHidden = hidden;
        foreach (var camera in host.Cameras)
        {
            if (camera.RenderType == CameraRenderType.Base && !(hidden && camera.TargetTexture is null)) _bases.Add(camera);
        }
        // Cameras asked to draw once come in whatever their state, once each.
        foreach (var camera in host.RenderRequests)
        {
            if (EngineObject.IsAlive(camera) && !_bases.Contains(camera) && !(hidden && camera.TargetTexture is null)) _bases.Add(camera);
        }
        host.RenderRequests.Clear();
        // Stable: texture cameras before screen ones (what the screen shows of them must be drawn first), then by
        // depth; cameras of equal depth keep the order they were enabled in.
        for (var i = 1; i < _bases.Count; i++)
        {
            var camera = _bases[i];
            var j = i - 1;
            while (j >= 0 && DrawsAfter(_bases[j], camera))
            {
                _bases[j + 1] = _bases[j];
                j--;
            }
            _bases[j + 1] = camera;
        }
        var renderers = host.Renderers.Renderers;
        var shadowDistance = PlanarShadows.Distance(host);
        var shadow = Matrix4x4.Identity;
        if (shadowDistance > 0f &&
            !PlanarShadows.TryMatrix(PlanarShadows.LightDirection(host), PlanarShadows.GroundHeight + PlanarShadows.Lift, out shadow))
            shadowDistance = 0f;
        foreach (var camera in _bases)
        {
            var target = camera.TargetTexture;
            if (target is not null) target.RenderedFrame = host.FrameCount;
            var first = list.PassCount;
            var pass = list.Next(camera, overlay: false, target);
            Fill(pass, renderers);
            if (target is null)
            {
                if (shadowDistance > 0f) FillShadows(pass, renderers, shadow, shadowDistance);
                RunFeatures(host, pass);
            }
            else
            {
                PlanarShadows.FillBlobs(pass, renderers);
            }
            foreach (var overlay in camera.CameraStack)
            {
                if (overlay is null || !overlay.IsActiveAndEnabled || overlay.RenderType != CameraRenderType.Overlay) continue;
                Fill(list.Next(overlay, overlay: true, target), renderers);
            }
            if (target is not null) MarkUnchanged(host, list, first, target);
        }
        list.WorldKept = !hidden && UI.WorldCover.Keeps(host);
        list.WorldUnchanged = list.WorldKept && MarkWorldUnchanged(host, list);
        if (!list.WorldKept) _screenDrawn.Still = false;
        return list;
    }

    /// <summary>The screen camera's colour: the window at the pipeline's render scale, as the presenter draws it.</summary>
    public static RenderTextureDescriptor ScreenColorDescriptor(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var scale = host.Quality.WorldRenderScale;
        if (scale >= 0.999f) scale = 1f;
        return new RenderTextureDescriptor((int)MathF.Round(host.Screen.Width * scale), (int)MathF.Round(host.Screen.Height * scale),
            RenderTextureFormat.Default, 24);
    }

    private void RunFeatures(EngineHost host, CameraPass pass)
    {
        pass.ColorDescriptor = ScreenColorDescriptor(host);
        pass.Profile = Volume.ProfileFor(pass.Camera);
        var data = host.Quality.RenderPipeline?.RendererDataList;
        if (data is null || data.Count == 0 || data[0].RendererFeatures.Count == 0) return;
        pass.PostCommands.AddRange(_renderer.Run(data[0], pass.Camera, pass.ColorDescriptor, host.Log));
    }

    /// <summary>A pass draws at its target's shape; an overlay in a texture camera's stack too.</summary>
    public static float AspectOf(CameraPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        return pass.Target is { } t && !pass.Camera.HasFixedAspect ? (float)t.Width / t.Height : pass.Camera.Aspect;
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        var aScreen = a.TargetTexture is null;
        var bScreen = b.TargetTexture is null;
        if (aScreen != bScreen) return aScreen;
        return a.Depth > b.Depth;
    }

    private static void Fill(CameraPass pass, IReadOnlyList<Renderer> renderers)
    {
        var camera = pass.Camera;
        var view = new ViewVolume(camera, AspectOf(pass));
        var sortByAxis = camera.TransparencySortMode == TransparencySortMode.CustomAxis &&
                         camera.TransparencySortAxis.LengthSquared() > 1e-12f;
        var axis = sortByAxis ? Vector3.Normalize(camera.TransparencySortAxis) : Vector3.Zero;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer is ParticleSystemRenderer particles)
            {
                AddParticles(pass, particles, view, axis, sortByAxis, i);
                continue;
            }
            if (!camera.SeesLayer(renderer.SceneObject.Layer)) continue;
            if (renderer is SpriteRenderer sprite)
            {
                FillSprite(pass, sprite, view, sortByAxis, axis, i);
                continue;
            }
            if (renderer is not MeshRenderer mesh || mesh.Mesh is { IsReleased: true }) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var local = mesh.Mesh?.Bounds ?? PrimitiveBounds(mesh.Primitive);
            var centre = Vector3.Transform(local.Center, world);
            var radius = local.Extents.Length() * MaxScale(world);
            if (!view.Sees(centre, radius))
            {
                pass.Culled++;
                continue;
            }
            var slots = renderer.MaterialCount;
            for (var slot = 0; slot < slots; slot++)
            {
                var material = renderer.GetSharedMaterial(slot);
                if (IsTransparent(material))
                {
                    var key = sortByAxis ? Vector3.Dot(centre, axis) : view.DistanceSquared(centre);
                    pass.Transparent.Add(new DrawItem(renderer, material, world, key, i));
                }
                else
                {
                    pass.Opaque.Add(new DrawItem(renderer, material, world, view.DistanceSquared(centre), i));
                }
            }
        }
        pass.Opaque.Sort(s_opaqueOrder);
        pass.Transparent.Sort(s_transparentOrder);
    }

    /// <summary>
    /// A sprite faces the camera, so only its size counts for the view test; its soft edges make it see-through
    /// always, ordered with the other see-through things by sorting order and distance.
    /// </summary>
    private static void FillSprite(CameraPass pass, SpriteRenderer sprite, in ViewVolume view, bool sortByAxis, Vector3 axis, int order)
    {
        if (sprite.Sprite is not { } image || !EngineObject.IsAlive(image) || sprite.Color.A <= 0.001f) return;
        var world = sprite.Transform.LocalToWorldMatrix;
        var centre = sprite.Transform.Position;
        var size = SpriteRenderer.WorldSize(image, sprite.Transform.LossyScale);
        if (!view.Sees(centre, size.Length()))
        {
            pass.Culled++;
            return;
        }
        var key = sortByAxis ? Vector3.Dot(centre, axis) : view.DistanceSquared(centre);
        pass.Transparent.Add(new DrawItem(sprite, sprite.GetSharedMaterial(0), world, key, order));
    }

    /// <summary>
    /// Casters the camera sees by layer, whose centre lies within the distance of the camera and whose flattened
    /// copy falls in its view (a caster out of view may still throw a shadow into it).
    /// </summary>
    private static void FillShadows(CameraPass pass, IReadOnlyList<Renderer> renderers, Matrix4x4 shadow, float distance)
    {
        var camera = pass.Camera;
        var view = new ViewVolume(camera, AspectOf(pass));
        var eye = camera.Transform.Position;
        // How much longer than the caster its shadow may get: a unit of height reaches out this far along the ground.
        var stretch = 1f + new Vector2(shadow.M21, shadow.M23).Length();
        var limit = distance * distance;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!PlanarShadows.Casts(renderer) || !camera.SeesLayer(renderer.SceneObject.Layer)) continue;
            var mesh = (MeshRenderer)renderer;
            if (mesh.Mesh is { IsReleased: true } || IsTransparent(renderer.GetSharedMaterial(0))) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var local = mesh.Mesh?.Bounds ?? PrimitiveBounds(mesh.Primitive);
            var centre = Vector3.Transform(local.Center, world);
            if (Vector3.DistanceSquared(centre, eye) > limit) continue;
            var radius = local.Extents.Length() * MaxScale(world) * stretch;
            if (!view.Sees(Vector3.Transform(centre, shadow), radius)) continue;
            var flattened = world * shadow;
            pass.Shadows.Add(new DrawItem(renderer, renderer.GetSharedMaterial(0), flattened, view.DistanceSquared(centre), i));
        }
    }

    /// <summary>The built-in shapes' boxes: cube 1, sphere 1 across, cylinder and capsule 2 high, plane 10 by 10.</summary>
    public static Bounds PrimitiveBounds(PrimitiveType type) => type switch
    {
        PrimitiveType.Sphere => new Bounds(Vector3.Zero, Vector3.One),
        PrimitiveType.Capsule or PrimitiveType.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        PrimitiveType.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };

    private static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>A camera's view as four side planes and the clip distances, in the camera's own space.</summary>
    private readonly struct ViewVolume
    {
        private readonly Vector3 _eye;
        private readonly Quaternion _toView;
        private readonly float _near, _far;
        private readonly bool _orthographic;
        private readonly float _halfWidth, _halfHeight;
        private readonly float _cosH, _sinH, _cosV, _sinV;

        public ViewVolume(Camera camera, float aspect)
        {
            var t = camera.Transform;
            _eye = t.Position;
            _toView = Quaternion.Inverse(t.Rotation);
            _near = camera.NearClipPlane;
            _far = camera.FarClipPlane;
            _orthographic = camera.Orthographic;
            _halfHeight = camera.OrthographicSize;
            _halfWidth = _halfHeight * aspect;
            var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            var angleV = MathF.Atan(tanV);
            var angleH = MathF.Atan(tanV * aspect);
            (_sinV, _cosV) = MathF.SinCos(angleV);
            (_sinH, _cosH) = MathF.SinCos(angleH);
        }

        public float DistanceSquared(Vector3 point) => Vector3.DistanceSquared(point, _eye);

        public bool Sees(Vector3 centre, float radius)
        {
            var v = Vector3.Transform(centre - _eye, _toView);
            if (v.Z + radius < _near || v.Z - radius > _far) return false;
            if (_orthographic)
                return MathF.Abs(v.X) <= _halfWidth + radius && MathF.Abs(v.Y) <= _halfHeight + radius;
            // Each side plane through the eye, its normal pointing out of the view.
            if (v.X * _cosH - v.Z * _sinH > radius) return false;
            if (-v.X * _cosH - v.Z * _sinH > radius) return false;
            if (v.Y * _cosV - v.Z * _sinV > radius) return false;
            return !(-v.Y * _cosV - v.Z * _sinV > radius);
        }
    }
}
