/*
 * Keeps the coefficients in one flat array created on the first write, so a default value reads as
 * zeros. Index maps a channel and coefficient to a slot, while equality and hashing walk the slots
 * in order.
 */
namespace Engine;

/// <summary>A second-order ambient probe: 9 coefficients for each of red, green and blue.</summary>
public struct SphericalHarmonicsL2 : IEquatable<SphericalHarmonicsL2>
{
    public const int CoefficientCount = 27;

    /// <summary>
    /// Assigning the struct copies only this reference: once the array exists, a write through one
    /// copy shows in the other.
    /// </summary>
    private float[]? _values;

    public float this[int channel, int coefficient]
    {
        readonly get => _values?[Index(channel, coefficient)] ?? 0f;
        set
        {
            _values ??= new float[CoefficientCount];
            _values[Index(channel, coefficient)] = value;
        }
    }

    /// <summary>A copy that no longer shares its values with this one.</summary>
    public readonly SphericalHarmonicsL2 Copy() => new() { _values = (float[]?)_values?.Clone() };

    public readonly bool Equals(SphericalHarmonicsL2 other)
    {
        for (var i = 0; i < CoefficientCount; i++)
        {
            // A missing array counts as zeros, so an untouched value equals one set to 0
            // throughout.
            if ((_values?[i] ?? 0f) != (other._values?[i] ?? 0f)) return false;
        }
        return true;
    }

    public override readonly bool Equals(object? obj) => obj is SphericalHarmonicsL2 other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = new HashCode();
        for (var i = 0; i < CoefficientCount; i++) hash.Add(_values?[i] ?? 0f);
        return hash.ToHashCode();
    }

    public static bool operator ==(SphericalHarmonicsL2 left, SphericalHarmonicsL2 right) => left.Equals(right);

    public static bool operator !=(SphericalHarmonicsL2 left, SphericalHarmonicsL2 right) => !left.Equals(right);

    private static int Index(int channel, int coefficient)
    {
        // The cast turns a negative into a huge number, so one comparison rejects both ends.
        if ((uint)channel > 2) throw new ArgumentOutOfRangeException(nameof(channel), channel, "A channel is 0, 1 or 2.");
        if ((uint)coefficient > 8) throw new ArgumentOutOfRangeException(nameof(coefficient), coefficient, "A coefficient is 0 to 8.");
        // Channel 2, coefficient 3 gives 2 * 9 + 3 = 21; the last slot is 26.
        return channel * 9 + coefficient;
    }
}
