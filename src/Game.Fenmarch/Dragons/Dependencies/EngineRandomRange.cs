using Veltara.Randomness;

namespace Dragons;

/// <summary>The engine's generator, seeded by the framework on first use.</summary>
public sealed class EngineRandomRange : IRandomRange
{
    public static readonly EngineRandomRange Instance = new();

    private EngineRandomRange()
    {
    }

    public int Range(int minInclusive, int maxExclusive) => RandomUtils.Range(minInclusive, maxExclusive);
}
