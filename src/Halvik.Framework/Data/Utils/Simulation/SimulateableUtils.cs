/*
 * Picks the earliest pending key timestamp from a list of simulateables, in one pass.
 */
namespace Veltara.Utils;

public static class SimulateableUtils
{
    // Earliest non-zero key timestamp; 0 means "no pending change".
    public static long KeyTimestamp<T>(IReadOnlyList<T>? list) where T : ISimulateable
    {
        if (list == null || list.Count == 0)
        {
            return 0;
        }

        var kept = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            var next = list[i];
            var keptKey = kept.KeyTimestamp;
            var nextKey = next.KeyTimestamp;
            // Zero never displaces a non-zero key: keys 0, 50, 30, 0 keep 50, then 30, and return
            // 30. All zeros return 0.
            if (keptKey == 0 || (nextKey != 0 && nextKey <= keptKey))
            {
                kept = next;
            }
        }
        return kept.KeyTimestamp;
    }
}
