using System.Numerics;

namespace Engine;

/// <summary>
/// Shadows as the presenter draws them: each caster flattened onto the ground plane along the main sun's light,
/// as a dark see-through copy. They are on while the global shader integer <see cref="ActivateShadowsProperty"/> is
/// not 0 and the render pipeline lets shadows reach past <see cref="MinUsefulDistance"/> from the camera.
/// </summary>
public static class PlanarShadows
{
    public const string ActivateShadowsProperty = "_ActivateShadows";

    /// <summary>The height of the ground the shadows fall on.</summary>
    public const float GroundHeight = 0f;

    /// <summary>Shadows sit this far above the ground so they do not fight it for depth.</summary>
    public const float Lift = 0.015f;

    /// <summary>A shadow distance at or below this (what "shadows off" sets) reaches nothing worth drawing.</summary>
    public const float MinUsefulDistance = 1f;

    /// <summary>Suns lower than this (the up part of the direction towards them) would stretch shadows without end.</summary>
    public const float MinSunHeight = 0.2f;

    public static readonly Color ShadowColor = new(0.02f, 0.03f, 0.08f, 0.33f);

    /// <summary>The sun used when the scene has no directional light: from above, in front and to the left.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));

    /// <summary>How far from the camera casters throw shadows; 0 when shadows are off.</summary>
    public static float Distance(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.ShaderGlobals.GetInt(ActivateShadowsProperty) == 0) return 0f;
        var distance = host.Quality.RenderPipeline?.ShadowDistance ?? 0f;
        return distance > MinUsefulDistance ? distance : 0f;
    }

    /// <summary>
    /// A mesh renderer casts unless told not to or it is flat (planes, quads, a built mesh with no thickness):
    /// the ground and things lying on it would only darken themselves.
    /// </summary>
    public static bool Casts(Renderer renderer)
    {
        if (renderer is not MeshRenderer { CastShadows: true } mesh) return false;
        var size = (mesh.Mesh?.Bounds ?? DrawListBuilder.PrimitiveBounds(mesh.Primitive)).Size;
        return MathF.Min(size.X, MathF.Min(size.Y, size.Z)) > 1e-4f;
    }

    /// <summary>The main sun: the first enabled directional light; null when there is none.</summary>
    public static Light? MainLight(EngineHost host) => MainLight(host, -1);

    /// <summary>
    /// The sun of a camera with this culling mask: the enabled directional light that lights the most of the layers
    /// it sees, the narrower light on a tie (a set's own light over the world's sun), the earlier one after that.
    /// </summary>
    public static Light? MainLight(EngineHost host, int cameraMask)
    {
        ArgumentNullException.ThrowIfNull(host);
        Light? best = null;
        int bestCover = 0, bestWidth = 0;
        foreach (var light in host.Renderers.Lights)
        {
            if (light.Type != LightType.Directional || !light.IsActiveAndEnabled) continue;
            var cover = System.Numerics.BitOperations.PopCount((uint)(light.CullingMask & cameraMask));
            if (cover == 0) continue;
            var width = System.Numerics.BitOperations.PopCount((uint)light.CullingMask);
            if (best is null || cover > bestCover || (cover == bestCover && width < bestWidth))
            {
                best = light;
                bestCover = cover;
                bestWidth = width;
            }
        }
        return best;
    }

    /// <summary>Where the main sun's light travels, or the default sun's.</summary>
    public static Vector3 LightDirection(EngineHost host) =>
        MainLight(host) is { } sun ? sun.SceneObject.Transform.Forward : DefaultLightDirection;

    /// <summary>
    /// The matrix (row vectors, applied after an object's local-to-world) that flattens world points onto the
    /// plane y = <paramref name="groundHeight"/> along <paramref name="lightDirection"/>, the way the light travels.
    /// False when the light does not come down steeply enough to cast onto the ground.
    /// </summary>
    public static bool TryMatrix(Vector3 lightDirection, float groundHeight, out Matrix4x4 matrix)
    {
        matrix = Matrix4x4.Identity;
        if (lightDirection.LengthSquared() < 1e-12f || float.IsNaN(lightDirection.LengthSquared())) return false;
        var towardsSun = -Vector3.Normalize(lightDirection);
        if (towardsSun.Y < MinSunHeight) return false;
        var shadow = Matrix4x4.CreateShadow(towardsSun, new Plane(Vector3.UnitY, -groundHeight));
        // The result's w is the sun's height; divided out, the matrix is affine and safe for any shader.
        matrix = shadow * (1f / towardsSun.Y);
        return true;
    }

    /// <summary>How dark a blob is at its centre on a receiver right under its caster.</summary>
    public static readonly Color BlobColor = new(0.02f, 0.03f, 0.08f, 0.55f);

    /// <summary>
    /// One blob per caster and flat receiver the pass's camera sees, where the caster stands over the receiver: at
    /// the caster's centre dropped onto the receiver's plane, a little wider than the caster, fainter the higher it floats.
    /// </summary>
    internal static void FillBlobs(CameraPass pass, IReadOnlyList<Renderer> renderers)
    {
        var camera = pass.Camera;
        for (var r = 0; r < renderers.Count; r++)
        {
            if (renderers[r] is not MeshRenderer { ReceiveShadows: true } receiver || !camera.SeesLayer(receiver.SceneObject.Layer)) continue;
            if (!TryPlane(receiver, out var origin, out var normal, out var axisU, out var axisV, out var halfU, out var halfV)) continue;
            for (var c = 0; c < renderers.Count; c++)
            {
                var caster = renderers[c];
                if (c == r || !Casts(caster) || !camera.SeesLayer(caster.SceneObject.Layer)) continue;
                var mesh = (MeshRenderer)caster;
                if (mesh.Mesh is { IsReleased: true }) continue;
                var world = caster.Transform.LocalToWorldMatrix;
                var bounds = mesh.Mesh?.Bounds ?? DrawListBuilder.PrimitiveBounds(mesh.Primitive);
                var centre = Vector3.Transform(bounds.Center, world);
                var height = Vector3.Dot(centre - origin, normal);
                if (height < -0.05f) continue;
                var foot = centre - normal * height;
                var offset = foot - origin;
                var u = Vector3.Dot(offset, axisU);
                var v = Vector3.Dot(offset, axisV);
                if (MathF.Abs(u) > halfU || MathF.Abs(v) > halfV) continue;
                var scale = caster.Transform.LossyScale;
                // Wider than the caster's footprint, so the soft rim shows around it.
                var radius = 1.3f * MathF.Max(bounds.Extents.X * MathF.Abs(scale.X), bounds.Extents.Z * MathF.Abs(scale.Z));
                if (radius <= 1e-4f) continue;
                var fade = Math.Clamp(1f - height / (radius * 8f), 0.25f, 1f);
                var color = BlobColor.WithAlpha(BlobColor.A * fade);
                pass.BlobShadows.Add(new BlobShadow(foot + normal * Lift, normal, radius, color, caster, receiver));
            }
        }
    }

    /// <summary>A flat receiver's plane: where it lies, which way it faces, its two in-plane axes and half sizes.</summary>
    private static bool TryPlane(MeshRenderer receiver, out Vector3 origin, out Vector3 normal, out Vector3 axisU, out Vector3 axisV,
        out float halfU, out float halfV)
    {
        var t = receiver.Transform;
        var bounds = receiver.Mesh?.Bounds ?? DrawListBuilder.PrimitiveBounds(receiver.Primitive);
        var size = bounds.Size;
        var scale = t.LossyScale;
        origin = Vector3.Transform(bounds.Center, t.LocalToWorldMatrix);
        if (size.Y <= 1e-4f)
        {
            normal = t.Up;
            axisU = t.Right;
            axisV = t.Forward;
            halfU = bounds.Extents.X * MathF.Abs(scale.X);
            halfV = bounds.Extents.Z * MathF.Abs(scale.Z);
            return true;
        }
        if (size.Z <= 1e-4f)
        {
            normal = -t.Forward;
            axisU = t.Right;
            axisV = t.Up;
            halfU = bounds.Extents.X * MathF.Abs(scale.X);
            halfV = bounds.Extents.Y * MathF.Abs(scale.Y);
            return true;
        }
        normal = axisU = axisV = default;
        halfU = halfV = 0f;
        return false;
    }
}
