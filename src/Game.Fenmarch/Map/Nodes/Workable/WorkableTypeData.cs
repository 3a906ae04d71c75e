using Engine;

/// <summary>A node type dragons work at: how long one work takes and how attractive the node is.</summary>
[Serializable]
public abstract class WorkableTypeData : TileNodeTypeData
{
    [SerializeField]
    private int _workTime;

    [SerializeField]
    private int _tier;

    public virtual int MaxWorkers => 1;

    public TimeSpan WorkTime => TimeSpan.FromSeconds(_workTime);

    public int Tier => _tier;

    public void SetWork(int workTimeSeconds, int tier)
    {
        _workTime = workTimeSeconds;
        _tier = tier;
    }
}
