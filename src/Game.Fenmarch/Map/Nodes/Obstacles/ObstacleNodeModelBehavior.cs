/*
 * Runs an obstacle's removal from payment to drops. StartRemoving charges the coins and stamps the
 * start time; Simulate ends the wait once the clock reaches the end, or SpeedUp ends it early for
 * a further payment. Both endings clear the start time and set the ready flag, and Collect, called
 * separately, places the drops. The start time and the flag are serialized, so they are the state
 * to preserve when changing this code.
 */
using System.Numerics;
using Engine;
using TileMap;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Randomness;

/// <summary>Something in the way: paid for and timed to remove, leaving drops scattered around it.</summary>
[Serializable]
public class ObstacleNodeModelBehavior : BaseTileNodeModelBehavior
{
    public const string RemoveObstacleOrigin = "E_REMOVE_OBSTACLE";
    private const string Tag = "ObstacleNodeModelBehavior";
    private const float kSpreadRadius = 5f;

    /// <summary>
    /// Node time in milliseconds when removal began; zero means no removal is running, so it
    /// doubles as the running flag.
    /// </summary>
    [SerializeField]
    private long _startRemoveTS;

    [SerializeField]
    private bool _removeReady;

    public event Action? RemoveStarted;
    public event Action? RemoveCompleted;

    public ObstacleNodeTypeData? ObstacleTypeConfig => NodeModel?.Type as ObstacleNodeTypeData;

    public bool IsBeingRemoved => _startRemoveTS != 0;

    public bool IsRemoveReady => _removeReady;

    public long StartRemoveTS => _startRemoveTS;

    /// <summary>
    /// Start plus duration: a start of 1,000,000 with 90 seconds gives 1,090,000. While nothing is
    /// running this is just the duration, so check IsBeingRemoved first, as KeyTimestamp does.
    /// </summary>
    public long EndRemoveTS => _startRemoveTS + (long)(ObstacleTypeConfig?.RemoveTime.TotalMilliseconds ?? 0);

    /// <summary>
    /// Measured against the node's last simulated time, not the system clock, and held at zero once
    /// the end has passed.
    /// </summary>
    public TimeSpan RemainingRemoveTime => IsBeingRemoved
        ? TimeSpan.FromMilliseconds(Math.Max(0, EndRemoveTS - (NodeModel?.LastTimestamp ?? 0)))
        : TimeSpan.Zero;

    public object? RemoveSpeedUpCost => NodeModel?.MapManager?.Economy?.GetSpeedUpCost(RemainingRemoveTime, MapSpeedUpKind.RemoveObstacle);

    public override long KeyTimestamp => IsBeingRemoved ? EndRemoveTS : 0;

    public bool StartRemoving()
    {
        var economy = NodeModel?.MapManager?.Economy;
        var origin = new MapOrigin(RemoveObstacleOrigin, NodeModel?.Type?.Id ?? string.Empty);
        // Spend comes last in the chain, so nothing is charged when the type or economy is
        // missing. A non-null type also proves NodeModel is non-null, which the next step relies
        // on.
        if (ObstacleTypeConfig is not { } type || economy == null || !economy.Spend(new CurrencyCost(type.RemoveCost), origin, true))
        {
            return false;
        }

        _startRemoveTS = NodeModel!.LastTimestamp;
        RemoveStarted?.Invoke();
        return true;
    }

    /// <summary>Pays to finish now: ready at once, without <see cref="RemoveCompleted"/>.</summary>
    public bool SpeedUp()
    {
        if (!IsBeingRemoved)
        {
            return false;
        }

        // Read once before paying, so the amount spent and the amount tracked are the same.
        var cost = RemoveSpeedUpCost;
        var economy = NodeModel?.MapManager?.Economy;
        if (economy == null || !economy.Spend(cost, new MapOrigin(MapOrigin.SpeedUp, "obstacle-remove-time"), true))
        {
            return false;
        }

        // Must run before the start time is cleared, because RemainingRemoveTime drops to zero
        // with it and the tracked time left would be lost.
        NodeModel?.MapManager?.Tracking?.TrackSpeedUp(RemoveObstacleOrigin, NodeModel.Type?.Id ?? string.Empty, cost,
            (int)(ObstacleTypeConfig?.RemoveTime.TotalSeconds ?? 0), (int)RemainingRemoveTime.TotalSeconds);
        _startRemoveTS = 0;
        _removeReady = true;
        return true;
    }

    public override void Simulate(long timestamp)
    {
        base.Simulate(timestamp);
        if (IsBeingRemoved && timestamp >= EndRemoveTS)
        {
            // State changes before the event, so handlers already see the obstacle as ready.
            // Clearing the start also keeps later ticks from raising it again for this removal.
            _startRemoveTS = 0;
            _removeReady = true;
            RemoveCompleted?.Invoke();
        }
    }

    /// <summary>
    /// Scatters the drops around the obstacle. A currency drop that finds no room is granted directly rather
    /// than lost; other drops without room are skipped.
    /// </summary>
    public List<CollectibleNodeModelBehavior> Collect()
    {
        // Does not check or clear the ready flag, nor remove the obstacle itself; the caller
        // handles those. A missing node, map, configuration or type gives an empty list.
        var created = new List<CollectibleNodeModelBehavior>();
        var node = NodeModel;
        var map = node?.MapManager?.Model;
        var config = node?.MapManager?.Config ?? TileMapConfig;
        if (node == null || map == null || config == null || ObstacleTypeConfig is not { } type)
        {
            return created;
        }

        foreach (var reference in type.CollectibleTypes)
        {
            if (config.GetCollectibleType(reference.Id) is not { } dropType)
            {
                Log.e(Tag, "Obstacle " + type.Id + " drops the unknown collectible " + reference.Id);
                continue;
            }

            // The casts cut toward zero, so an offset of (3.7, -2.9) moves the search start by (3,
            // -2) tiles. The drop lands on the nearest free place to that.
            var offset = RandomInUnitCircle() * kSpreadRadius;
            var from = new TileVector(node.Position.x + (int)offset.X, node.Position.y + (int)offset.Y);
            if (!map.FindNearestEmpty(from, dropType.Size, out var place))
            {
                GrantWithoutRoom(node, dropType, type.Id);
                continue;
            }

            var drop = map.CreateTileNode(dropType, place, RotationValue.Rotation0);
            // Added inside the loop, so this drop is already on the map when the next one looks
            // for room.
            map.AddNode(drop);
            // Only drops with a collectible behaviour are returned; any other kind still stays on
            // the map.
            if (drop.Behavior is CollectibleNodeModelBehavior collectible)
            {
                created.Add(collectible);
            }
        }

        return created;
    }

    private static void GrantWithoutRoom(TileNodeModel node, TileNodeTypeData dropType, string obstacleId)
    {
        if (dropType is not ResourceCollectibleTypeData resource || node.MapManager?.Economy is not { } economy)
        {
            Log.e(Tag, "No room for the drop " + dropType.Id + " of obstacle " + obstacleId);
            return;
        }

        var amount = RandomUtils.Range(resource.MinAmount, resource.MaxAmount + 1);
        _ = economy.Grant(new CurrencySet(new CurrencyValue(resource.Currency.Id, amount)), new MapOrigin(RemoveObstacleOrigin, obstacleId));
    }

    private static Vector2 RandomInUnitCircle()
    {
        var angle = RandomUtils.Range(0f, MathF.PI * 2f);
        // The square root spreads points evenly over the disc. A roll of 0.25 gives radius 0.5,
        // and that inner circle holds a quarter of the area; without the root, drops would crowd
        // the centre.
        var radius = MathF.Sqrt(RandomUtils.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
