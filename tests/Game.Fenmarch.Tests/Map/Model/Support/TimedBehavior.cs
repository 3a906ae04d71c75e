using Engine;

namespace Game.Fenmarch.Tests.Map.Model.Support;

/// <summary>
/// A behaviour that finishes one production cycle per step and starts the next at the moment the last one ended,
/// so it is right only when the map stops at every key time.
/// </summary>
[Serializable]
public sealed class TimedBehavior : BaseTileNodeModelBehavior
{
    [SerializeField]
    private long _cycleEnd;

    [SerializeField]
    private int _cycles;

    [SerializeField]
    private long _cursedTime;

    [NonSerialized]
    public long CycleLength = 90 * 60 * 1000;

    [NonSerialized]
    public long FixedKey;

    [NonSerialized]
    public bool Upgradeable = true;

    [NonSerialized]
    public bool Blocks = true;

    public int Cycles => _cycles;

    public override bool IsUpgradeable => Upgradeable;

    public override bool BlocksPosition => Blocks;

    public override long KeyTimestamp => FixedKey != 0 ? FixedKey : _cycleEnd;

    public void StartCycles(long from) => _cycleEnd = from + CycleLength;

    public override void Simulate(long timestamp)
    {
        if (_cycleEnd != 0 && timestamp >= _cycleEnd)
        {
            _cycles++;
            _cycleEnd += CycleLength;
        }
    }

    public override void SimulatedCursed(long timestamp) => _cursedTime = timestamp;
}
