using Dragons;

namespace Game.Fenmarch.Tests.Dragons;

/// <summary>Returns the queued draws in order (each kept inside the asked range); the lowest value once they run out.</summary>
public sealed class QueuedRandom : IRandomRange
{
    private readonly Queue<int> _draws;

    public QueuedRandom(params int[] draws) => _draws = new Queue<int>(draws);

    public List<(int Min, int Max)> Calls { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        var value = _draws.Count > 0 ? _draws.Dequeue() : minInclusive;
        return Math.Clamp(value, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }
}
