namespace Veltara.EngineExtensions;

/// <summary>An integer range given by its first index and its length.</summary>
public static class RangeExtensions
{
    /// <summary>The index after the last.</summary>
    public static int RelativeCount(this (int From, int Count) range) => range.From + range.Count;

    public static int Last(this (int From, int Count) range) => range.Count <= 0 ? 0 : range.From + range.Count - 1;

    public static bool Contains(this (int From, int Count) range, int num) =>
        range.From <= num && num < range.From + range.Count;
}
