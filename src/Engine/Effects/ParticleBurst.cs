namespace Engine;

/// <summary>
/// Particles emitted at once at a time of the system's cycle, repeated <see cref="CycleCount"/> times
/// <see cref="RepeatInterval"/> seconds apart. A fractional count carries its remainder to the next cycle, so
/// 2.5 per cycle gives 2, 3, 2, 3. No cycles, no particles.
/// </summary>
public struct ParticleBurst : IEquatable<ParticleBurst>
{
    public ParticleBurst(float time, MinMaxCurve count) : this(time, count, 1, 0.01f)
    {
    }

    public ParticleBurst(float time, MinMaxCurve count, int cycleCount, float repeatInterval)
    {
        Time = time;
        Count = count;
        CycleCount = cycleCount;
        RepeatInterval = repeatInterval;
    }

    /// <summary>Seconds into the system's cycle of the first cycle.</summary>
    public float Time { get; set; }

    /// <summary>Particles per cycle; may be fractional.</summary>
    public MinMaxCurve Count { get; set; }

    public int CycleCount { get; set; }

    /// <summary>Seconds between cycles.</summary>
    public float RepeatInterval { get; set; }

    public readonly bool Equals(ParticleBurst other) =>
        Time.Equals(other.Time) && Count == other.Count && CycleCount == other.CycleCount && RepeatInterval.Equals(other.RepeatInterval);

    public override readonly bool Equals(object? obj) => obj is ParticleBurst other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Time, Count, CycleCount, RepeatInterval);

    public static bool operator ==(ParticleBurst left, ParticleBurst right) => left.Equals(right);

    public static bool operator !=(ParticleBurst left, ParticleBurst right) => !left.Equals(right);
}
