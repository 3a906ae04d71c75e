using System.Numerics;

namespace Engine;

public sealed partial class DrawListBuilder
{
    /// <summary>
    /// A particle system with live particles, seen by the camera, is one see-through item, placed by the centre of
    /// its particles' box; the presenter sorts its particles. Systems under a screen-space canvas are the canvas's.
    /// </summary>
    private static void AddParticles(CameraPass pass, ParticleSystemRenderer renderer, ViewVolume view, Vector3 axis, bool sortByAxis, int order)
    {
        if (!pass.Camera.SeesLayer(renderer.SceneObject.Layer) || renderer.DrawsOnCanvas) return;
        if (renderer.System is not { ParticleCount: > 0 } system || !system.SceneObject.ActiveInHierarchy) return;
        var world = system.Main.SimulationSpace == ParticleSystemSimulationSpace.World
            ? Matrix4x4.Identity
            : system.Transform.LocalToWorldMatrix;
        var (min, max, size) = system.SimulationBounds;
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        var radius = ((max - min) * 0.5f).Length() * MaxScale(world) + size * 0.5f * MaxScale(world);
        if (!view.Sees(centre, radius))
        {
            pass.Culled++;
            return;
        }
        var key = sortByAxis ? Vector3.Dot(centre, axis) : view.DistanceSquared(centre);
        pass.Transparent.Add(new DrawItem(renderer, renderer.GetSharedMaterial(0), world, key, order));
    }
}
