namespace Halvik.Framework.Tests.Architecture.Fixture;

// What one world sets, every world reads: a field, a property with any setter, an event, a value per thread, and the
// same in a nested type. Constants, read-only fields, a property without a setter, instance state and the compiler's
// lambda caches hold nothing that one world could set for another.
public static class StaticsHeld
{
    public const int Limit = 3;

    private static readonly List<int> s_fixed = [];

    private static TimeSpan s_offset;

    [ThreadStatic]
    private static int s_perThread;

    public static event Action? Changed;

    public static string? Current { get; private set; }

    public static int Fixed { get; } = Limit;

    public static int Sum(IEnumerable<int> values) => values.Select(v => v + s_fixed.Count + s_perThread).Sum();

    public static void Move(TimeSpan by)
    {
        s_offset += by;
        s_perThread++;
        Current = s_offset.ToString();
        Changed?.Invoke();
    }

    public sealed class Nested
    {
        private static int s_count;

        private readonly int _own = s_count++;

        public int Own => _own;
    }
}
