namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>A storable node behaviour with authored key times; a stuck key stays due after it was simulated.</summary>
[Serializable]
public sealed class KeyedBehavior : BaseTileNodeModelBehavior
{
    [NonSerialized]
    public List<long> Keys = new();

    [NonSerialized]
    public List<long> Simulated = new();

    [NonSerialized]
    public long Stuck;

    [NonSerialized]
    public bool Storable = true;

    public override bool CanBeStored => Storable;

    public override long KeyTimestamp => Stuck != 0 ? Stuck : Keys.Count > 0 ? Keys[0] : 0;

    public override void Simulate(long timestamp)
    {
        Simulated.Add(timestamp);
        Keys.RemoveAll(k => k <= timestamp);
    }
}
