/// <summary>The combat arithmetic: conversions toward zero that never yield garbage, and approximate equality.</summary>
public static class BattleMath
{
    /// <summary>Truncates toward zero; not-a-number gives 0 and values past the int range stop at its ends.</summary>
    public static int Truncate(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        if (value >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return value <= int.MinValue ? int.MinValue : (int)value;
    }

    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
