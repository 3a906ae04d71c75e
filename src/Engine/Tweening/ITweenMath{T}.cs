namespace Engine;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
public interface ITweenMath<T>
{
    T Lerp(T from, T to, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    /// <summary>The value rounded to whole units, for tweens that snap; unchanged where rounding means nothing.</summary>
    T Snap(T value) => value;

    /// <summary>How far apart two values are, which a speed-based tween divides by its speed to learn its duration.</summary>
    float Distance(T a, T b) => throw new NotSupportedException($"Tweens of {typeof(T).Name} cannot be speed-based.");
}
