namespace Backend.Local;

/// <summary>
/// One board's rows in ranking order (highest score first, ties by the lower user id), kept in sorted runs of a
/// bounded size, so a place, a rank and a count above a score cost the number of runs plus a binary search instead
/// of a walk over every row before it. Not thread-safe: the store holds its lock around each call.
/// </summary>
public sealed class RankedScores
{
    private const int MaxRun = 1024;

    private readonly List<List<(long Score, ulong UserId)>> _runs = [];
    private readonly Dictionary<ulong, long> _byUser = [];

    public int Count => _byUser.Count;

    public long? ScoreOf(ulong userId) => _byUser.TryGetValue(userId, out var score) ? score : null;

    /// <summary>Adds or moves the player's row.</summary>
    public void Set(ulong userId, long score)
    {
        if (_byUser.TryGetValue(userId, out var old))
        {
            if (old == score) return;
            RemoveEntry((old, userId));
        }

        _byUser[userId] = score;
        Insert((score, userId));
    }

    public void Remove(ulong userId)
    {
        if (!_byUser.Remove(userId, out var old)) return;
        RemoveEntry((old, userId));
    }

    /// <summary>The player's place, 0 the first; -1 without a row.</summary>
    public int RankOf(ulong userId) => _byUser.TryGetValue(userId, out var score) ? CountBefore((score, userId)) : -1;

    /// <summary>How many rows score above <paramref name="score"/>.</summary>
    public int CountAbove(long score) => CountBefore((score, 0UL));

    /// <summary>Up to <paramref name="limit"/> rows from the place <paramref name="offset"/>, in ranking order.</summary>
    public IReadOnlyList<(ulong UserId, long Score)> Page(int offset, int limit)
    {
        var rows = new List<(ulong, long)>(Math.Max(0, Math.Min(limit, Count - offset)));
        var skip = offset;
        foreach (var run in _runs)
        {
            if (rows.Count >= limit) break;
            if (skip >= run.Count)
            {
                skip -= run.Count;
                continue;
            }

            for (var i = skip; i < run.Count && rows.Count < limit; i++) rows.Add((run[i].UserId, run[i].Score));
            skip = 0;
        }

        return rows;
    }

    /// <summary>Ranking order: a higher score first, then the lower user id.</summary>
    private static int Compare((long Score, ulong UserId) a, (long Score, ulong UserId) b)
    {
        var byScore = b.Score.CompareTo(a.Score);
        return byScore != 0 ? byScore : a.UserId.CompareTo(b.UserId);
    }

    private int CountBefore((long Score, ulong UserId) key)
    {
        var before = 0;
        foreach (var run in _runs)
        {
            if (Compare(run[^1], key) < 0)
            {
                before += run.Count;
                continue;
            }

            return before + LowerBound(run, key);
        }

        return before;
    }

    /// <summary>The run a key belongs in: the first whose last row is not before it, else the last run.</summary>
    private int RunFor((long Score, ulong UserId) key)
    {
        int lo = 0, hi = _runs.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Compare(_runs[mid][^1], key) < 0) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }

    private static int LowerBound(List<(long Score, ulong UserId)> run, (long Score, ulong UserId) key)
    {
        int lo = 0, hi = run.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (Compare(run[mid], key) < 0) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }

    private void Insert((long Score, ulong UserId) entry)
    {
        if (_runs.Count == 0)
        {
            _runs.Add([entry]);
            return;
        }

        var index = RunFor(entry);
        var run = _runs[index];
        run.Insert(LowerBound(run, entry), entry);
        if (run.Count <= 2 * MaxRun) return;
        var half = run.GetRange(MaxRun, run.Count - MaxRun);
        run.RemoveRange(MaxRun, run.Count - MaxRun);
        _runs.Insert(index + 1, half);
    }

    private void RemoveEntry((long Score, ulong UserId) entry)
    {
        var index = RunFor(entry);
        var run = _runs[index];
        var at = LowerBound(run, entry);
        if (at >= run.Count || Compare(run[at], entry) != 0)
            throw new InvalidOperationException($"The row of user {entry.UserId} is missing from the board's order.");
        run.RemoveAt(at);
        if (run.Count == 0) _runs.RemoveAt(index);
    }
}
