/// <summary>
/// The battle's waits and delayed calls on scaled game time, standing in for its tween sequences. Calls due at the
/// same moment run in the order they were scheduled, so a seeded battle replays exactly.
/// </summary>
public sealed class BattleTimers
{
    private readonly List<Entry> _entries = new();
    private long _sequence;

    public double Now { get; private set; }

    public int Pending => _entries.Count;

    /// <summary>Calls <paramref name="callback"/> once <paramref name="delaySeconds"/> have passed (never within this call).</summary>
    public Handle Schedule(float delaySeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (float.IsNaN(delaySeconds) || delaySeconds < 0f)
        {
            delaySeconds = 0f;
        }

        var entry = new Entry(Now + delaySeconds, _sequence++, callback);
        var index = _entries.Count;
        while (index > 0 && Compare(_entries[index - 1], entry) > 0)
        {
            index--;
        }

        _entries.Insert(index, entry);
        return new Handle(entry);
    }

    /// <summary>Moves time on by <paramref name="deltaSeconds"/>, running every call that falls due, in time order.</summary>
    public void Advance(float deltaSeconds)
    {
        var target = Now + Math.Max(0f, deltaSeconds);
        while (_entries.Count > 0 && _entries[0].Due <= target)
        {
            var entry = _entries[0];
            _entries.RemoveAt(0);
            if (entry.Killed)
            {
                continue;
            }

            Now = Math.Max(Now, entry.Due);
            entry.Callback();
        }

        Now = target;
    }

    public void Clear() => _entries.Clear();

    private static int Compare(Entry a, Entry b)
    {
        var byTime = a.Due.CompareTo(b.Due);
        return byTime != 0 ? byTime : a.Sequence.CompareTo(b.Sequence);
    }

    internal sealed class Entry(double due, long sequence, Action callback)
    {
        public double Due { get; } = due;

        public long Sequence { get; } = sequence;

        public Action Callback { get; } = callback;

        public bool Killed { get; set; }
    }

    /// <summary>A scheduled call that can be killed before it runs.</summary>
    public readonly struct Handle
    {
        private readonly Entry? _entry;

        internal Handle(Entry entry) => _entry = entry;

        public bool IsActive => _entry is { Killed: false };

        public void Kill()
        {
            if (_entry is not null)
            {
                _entry.Killed = true;
            }
        }
    }
}
