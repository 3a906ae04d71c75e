/// <summary>Clip choices are stored as enumeration value names and read back by exact (ordinal) comparison.</summary>
public static class TimelineNames
{
    /// <summary>The value named exactly <paramref name="name"/>; false (leaving the default) for any other text, digits included.</summary>
    public static bool TryParse<T>(string? name, out T value) where T : struct, Enum
    {
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                value = candidate;
                return true;
            }
        }
        value = default;
        return false;
    }
}
