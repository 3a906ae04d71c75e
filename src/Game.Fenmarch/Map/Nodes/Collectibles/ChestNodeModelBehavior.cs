using System.Numerics;
using Engine;
using TileMap;
using Veltara.Randomness;

/// <summary>A chest handing out a fixed number of collectibles, each dropped on a free tile around it.</summary>
[Serializable]
public class ChestNodeModelBehavior : CollectibleNodeModelBehavior
{
    private const float kSpreadRadius = 5f;

    [SerializeField]
    private int _timesCollected;

    public ChestNodeTypeData? ChestTypeConfig => NodeModel?.Type as ChestNodeTypeData;

    public int TimesCollected => _timesCollected;

    public bool CanCollect => _timesCollected < (ChestTypeConfig?.NumberCollects ?? 0);

    /// <summary>The new collectible; none, with the collect not used up, when there is no room for it.</summary>
    public CollectibleNodeModelBehavior? Collect()
    {
        var node = NodeModel;
        var map = node?.MapManager?.Model;
        if (node == null || map == null || ChestTypeConfig?.GetRandomValidCollectible(node.MapManager?.Config ?? TileMapConfig, node.MapManager?.Dragons) is not { } type)
        {
            return null;
        }

        var angle = RandomUtils.Range(0f, MathF.PI * 2f);
        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * MathF.Sqrt(RandomUtils.Range(0f, 1f)) * kSpreadRadius;
        var aim = new TileVector(node.Position.x + (int)offset.X, node.Position.y + (int)offset.Y);
        if (!map.FindNearestEmpty(aim, type.Size, out var place))
        {
            return null;
        }

        var drop = map.CreateTileNode(type, place, RotationValue.Rotation0);
        map.AddNode(drop);
        _timesCollected++;
        return drop.Behavior as CollectibleNodeModelBehavior;
    }
}
