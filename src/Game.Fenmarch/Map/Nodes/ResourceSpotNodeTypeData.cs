/*
 * Holds the configured stock, batch size and worker limit that ResourceSpotNodeModelBehavior works
 * from, with one worker by default.
 */
using Engine;

[Serializable]
public class ResourceSpotNodeTypeData : WorkableTypeData
{
    public ConfigIdReference ResourceType = new();

    public int TotalAmount;

    public int BatchAmount;

    [SerializeField]
    private int _maxWorkers = 1;

    public override int MaxWorkers => _maxWorkers;

    public void SetMaxWorkers(int maxWorkers) => _maxWorkers = maxWorkers;
}
