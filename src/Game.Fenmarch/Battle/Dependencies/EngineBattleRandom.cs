using Engine;

/// <summary>
/// The engine's shared generator: a host's random source, or a given one. Read directly rather than through the
/// framework's helper, which reseeds the host once, so a seeded host replays the same battle.
/// </summary>
public sealed class EngineBattleRandom : IBattleRandom
{
    private readonly EngineRandom? _source;
    private readonly EngineHost? _host;

    /// <summary>Draws from <paramref name="host"/>'s random source as it stands at each draw.</summary>
    public EngineBattleRandom(EngineHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    public EngineBattleRandom(EngineRandom source) => _source = source ?? throw new ArgumentNullException(nameof(source));

    public EngineBattleRandom(int seed) : this(new EngineRandom(seed))
    {
    }

    private EngineRandom Source => _source ?? _host!.Random;

    public int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public double NextDouble() => Source.NextUInt() / 4294967296.0;
}
