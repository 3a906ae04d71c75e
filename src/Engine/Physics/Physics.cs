using System.Numerics;

namespace Engine;

/// <summary>Ray queries against the colliders of the current host.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = -1;

    /// <summary>Whether queries that do not say otherwise hit trigger colliders; true on a new host.</summary>
    public static bool QueriesHitTriggers
    {
        get => World().QueriesHitTriggers;
        set => World().QueriesHitTriggers = value;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hit along the ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var hits = World().Cast(ray, maxDistance, layerMask, queryTriggerInteraction);
        hitInfo = hits.Count > 0 ? hits[0] : default;
        return hits.Count > 0;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => World().Cast(ray, maxDistance, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>Fills the buffer with the nearest hits, nearest first, and returns how many it holds.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var hits = World().Cast(ray, maxDistance, layerMask, queryTriggerInteraction);
        var count = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Whether the engine would step physics on its own; games that step by hand switch it off.</summary>
    public static bool AutoSimulation
    {
        get => World().AutoSimulation;
        set => World().AutoSimulation = value;
    }

    /// <summary>How many times <see cref="Simulate"/> ran on this host.</summary>
    public static int SimulationCount => World().SimulationCount;

    /// <summary>
    /// Steps physics by hand. Colliders here do not move on their own, so a step only counts; the count shows who
    /// stepped and when.
    /// </summary>
    public static void Simulate(float step)
    {
        if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(step), step, "A physics step lasts more than 0 s.");
        World().SimulationCount++;
    }

    private static PhysicsWorld World() => PhysicsWorld.For(EngineHost.Require());
}
