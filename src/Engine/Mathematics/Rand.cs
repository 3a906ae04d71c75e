/*
 * Forwards each call to the random source of the current host, so callers share one sequence and
 * every draw shifts what later callers get. Seeding or restoring State therefore affects them all.
 */
using System.Numerics;

namespace Engine;

/// <summary>The current host's random source.</summary>
public static class Rand
{
    /// <summary>
    /// Looked up on each use rather than cached, so calls follow whichever host is current.
    /// </summary>
    private static EngineRandom Source => EngineHost.Require().Random;

    public static void InitState(int seed) => Source.InitState(seed);

    public static EngineRandom.RandomState State
    {
        get => Source.State;
        // An all-zero state is refused with an ArgumentException by the source.
        set => Source.State = value;
    }

    public static float Value => Source.Value;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;

    public static Quaternion Rotation => Source.Rotation;
}
