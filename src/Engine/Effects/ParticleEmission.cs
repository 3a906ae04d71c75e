namespace Engine;

/// <summary>
/// How a particle system emits while it plays: a rate per second, a rate per world unit its object travels, and
/// bursts at times of its cycle. Rates below 0 count as 0.
/// </summary>
[Serializable]
public sealed class ParticleEmission
{
    private ParticleBurst[] _bursts = [];

    public bool Enabled { get; set; } = true;

    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public MinMaxCurve RateOverDistance { get; set; } = 0f;

    public int BurstCount
    {
        get => _bursts.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _bursts.Length) Array.Resize(ref _bursts, value);
        }
    }

    public ParticleBurst GetBurst(int index) => _bursts[CheckIndex(index)];

    public void SetBurst(int index, ParticleBurst burst) => _bursts[CheckIndex(index)] = burst;

    /// <summary>Replaces every burst.</summary>
    public void SetBursts(params ParticleBurst[] bursts)
    {
        ArgumentNullException.ThrowIfNull(bursts);
        _bursts = (ParticleBurst[])bursts.Clone();
    }

    /// <summary>Copies the bursts into <paramref name="into"/>, as many as fit; returns how many there are.</summary>
    public int GetBursts(ParticleBurst[] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Array.Copy(_bursts, into, Math.Min(into.Length, _bursts.Length));
        return _bursts.Length;
    }

    private int CheckIndex(int index) =>
        (uint)index < (uint)_bursts.Length ? index : throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_bursts.Length} bursts.");
}
