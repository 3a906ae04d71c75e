using Engine;

/// <summary>
/// The engine's shared generator: the current host's random source, or a given one. Read directly rather than
/// through the framework's helper, which reseeds the host once, so a seeded host replays the same battle.
/// </summary>
public sealed class EngineBattleRandom : IBattleRandom
{
    private readonly EngineRandom? _source;

    /// <summary>Draws from the current host's random source.</summary>
    public EngineBattleRandom()
    {
    }

    public EngineBattleRandom(EngineRandom source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    public EngineBattleRandom(int seed) : this(new EngineRandom(seed))
    {
    }

    private EngineRandom Source => _source ?? EngineHost.Current?.Random
        ?? throw new InvalidOperationException("No EngineHost is running and no random source was given to the battle.");

    public int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public double NextDouble() => Source.NextUInt() / 4294967296.0;
}
