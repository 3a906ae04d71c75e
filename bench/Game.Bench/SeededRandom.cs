using Dragons;

namespace Game.Bench;

/// <summary>A seeded generator, so every run decides the same breedings.</summary>
public sealed class SeededRandom : IRandomRange
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);
}
