using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The colliders of one host that can be hit: enabled, on active objects, in the order they were enabled.</summary>
internal sealed class PhysicsWorld
{
    private static readonly ConditionalWeakTable<EngineHost, PhysicsWorld> s_worlds = new();

    public readonly List<Collider> Colliders = new();

    // Reused by the single-hit and buffer casts so that they allocate nothing.
    public readonly List<RaycastHit> Scratch = new();

    public bool QueriesHitTriggers = true;

    public bool AutoSimulation = true;

    public int SimulationCount;

    public static PhysicsWorld For(EngineHost host) => s_worlds.GetValue(host, static _ => new PhysicsWorld());

    public void Add(Collider collider) => Colliders.Add(collider);

    public void Remove(Collider collider) => Colliders.Remove(collider);

    /// <summary>Fills <see cref="Scratch"/> with every hit, nearest first; equal distances keep enabling order.</summary>
    public List<RaycastHit> Cast(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var hits = Scratch;
        hits.Clear();
        if (ray.Direction == System.Numerics.Vector3.Zero || !(maxDistance >= 0)) return hits;
        var withTriggers = triggers == QueryTriggerInteraction.Collide ||
                           (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        foreach (var collider in Colliders)
        {
            if (collider.IsTrigger && !withTriggers) continue;
            if ((layerMask & (1 << collider.SceneObject.Layer)) == 0) continue;
            if (collider.Raycast(ray, out var hit, maxDistance)) InsertByDistance(hits, hit);
        }
        return hits;
    }

    private static void InsertByDistance(List<RaycastHit> hits, RaycastHit hit)
    {
        var i = hits.Count;
        while (i > 0 && hits[i - 1].Distance > hit.Distance) i--;
        hits.Insert(i, hit);
    }
}
