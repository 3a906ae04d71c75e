/*
 * Replaces the battle's random source with one queue shared by the three draw methods, so values
 * must be queued in the order the code under test draws them.
 */
namespace Game.Fenmarch.Tests.Battle;

/// <summary>Returns queued draws in order (kept inside the asked range); the lower bound once they run out.</summary>
public sealed class QueuedBattleRandom : IBattleRandom
{
    private readonly Queue<double> _draws;

    public QueuedBattleRandom(params double[] draws) => _draws = new Queue<double>(draws);

    public void Enqueue(params double[] draws)
    {
        foreach (var draw in draws)
        {
            _draws.Enqueue(draw);
        }
    }

    /// <summary>
    /// A queued 9 for Range(2, 4) gives 3. The inner Max keeps the bounds in order for an empty
    /// range, where Clamp would throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        _draws.Count > 0 ? Math.Clamp((int)_draws.Dequeue(), minInclusive, Math.Max(minInclusive, maxExclusive - 1)) : minInclusive;

    public float Range(float minInclusive, float maxInclusive) =>
        _draws.Count > 0 ? Math.Clamp((float)_draws.Dequeue(), minInclusive, maxInclusive) : minInclusive;

    public double NextDouble() => _draws.Count > 0 ? _draws.Dequeue() : 0;
}
