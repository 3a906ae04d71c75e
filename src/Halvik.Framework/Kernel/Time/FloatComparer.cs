namespace Veltara.Time;

/// <summary>Compares floats by value without boxing, for maps keyed by a number of seconds.</summary>
public sealed class FloatComparer : IEqualityComparer<float>
{
    public static readonly FloatComparer Instance = new();

    public bool Equals(float x, float y) => x == y;

    public int GetHashCode(float obj) => obj.GetHashCode();
}
