/// <summary>Clip choices are stored as enumeration value names and read back by exact (ordinal) comparison.</summary>
public static class TimelineNames
{
    /// <summary>The value named exactly <paramref name="name"/>; false (leaving the default) for any other text, digits included.</summary>
    public static bool TryParse<T>(string? name, out T value) where T : struct, Enum
    {
        // Clips read their choices every time they start: the names are made once per enumeration.
        var names = Table<T>.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                value = Table<T>.Values[i];
                return true;
            }
        }
        value = default;
        return false;
    }

    private static class Table<T> where T : struct, Enum
    {
        public static readonly T[] Values = Enum.GetValues<T>();
        public static readonly string[] Names = Array.ConvertAll(Values, v => v.ToString());
    }
}
