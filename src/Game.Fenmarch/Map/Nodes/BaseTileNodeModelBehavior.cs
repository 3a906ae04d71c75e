/*
 * Gives node behaviours a link to their node and to the map configuration, with virtual members
 * whose defaults do nothing or refuse, so a subclass overrides only what differs. Both links are
 * left out of the saved state and have to be set again after loading, the configuration through
 * Init or its property.
 */
using Engine;

/// <summary>The defaults every node behaviour starts from: blocks its tiles and does nothing over time.</summary>
[Serializable]
public abstract class BaseTileNodeModelBehavior : ITileNodeModelBehavior
{
    [NonSerialized]
    private TileNodeModel? _nodeModel;

    [NonSerialized]
    private TileMapConfig? _tileMapConfig;

    /// <summary>Raised with the behaviour when whether it takes a dragged dragon may have changed.</summary>
    public event Action<BaseTileNodeModelBehavior>? AcceptDragonChanged;

    public TileMapConfig? TileMapConfig
    {
        get => _tileMapConfig;
        set => _tileMapConfig = value;
    }

    public virtual TileNodeModel? NodeModel
    {
        get => _nodeModel;
        set => _nodeModel = value;
    }

    public virtual bool IsUpgradeable => false;

    public virtual bool CanInteractWithDragons => false;

    public virtual bool CanBeStored => false;

    public virtual bool BlocksPosition => true;

    public virtual int Level => -1;

    /// <summary>
    /// Reads the field rather than the virtual NodeModel, so an override of that property does not
    /// affect it; without a node or a type it is 0.
    /// </summary>
    public int UpgradeXpRewardAmount => _nodeModel?.Type?.RewardXP ?? 0;

    public virtual long KeyTimestamp => 0;

    public virtual void Init(TileMapConfig tileMapConfig) => _tileMapConfig = tileMapConfig;

    public virtual void OnUpgraded()
    {
    }

    public virtual void Simulate(long timestamp)
    {
    }

    public virtual void SimulatedCursed(long timestamp)
    {
    }

    public virtual void OnAddedToMap()
    {
    }

    public virtual void OnRemovedFromMap()
    {
    }

    public virtual void PrepareToStore()
    {
    }

    public virtual bool CanDragDragon(OwnedDragonInstance dragon) => false;

    /// <summary>
    /// Subclasses raise the event through this method, since C# lets only the declaring class
    /// invoke it.
    /// </summary>
    protected void TriggerAcceptDragonChanged() => AcceptDragonChanged?.Invoke(this);
}
