using System.Numerics;
using Engine;
using Storage;
using Tracking;
using Veltara.Dependency;

/// <summary>
/// The view side of pick-ups: a tap goes to the kind alone, they are never selected or moved, and they lie above
/// dragons and other nodes for taps.
/// </summary>
public abstract class CollectibleNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string UnknownRegion = TrackingUtils.UnknownRegion;

    public override bool OverrideTrigger => true;

    public override bool CanBeSelected => false;

    public override bool CanBeMoved => false;

    public override int TouchPriority => 300;

    /// <summary>The fog patch holding the node's tile, as tracking names regions; "unknown" outside every patch.</summary>
    protected string RegionId => View?.Model is { } node ? TrackingUtils.GetRegionIdForTile(node.MapManager, node.Position) : UnknownRegion;

    /// <summary>
    /// Puts the reward into storage with the overlay flying from the node, then takes the node off the map in the
    /// same step and clears the selection.
    /// </summary>
    protected void CollectAndRemove(ItemReward? reward, string subcategory)
    {
        var node = View?.Model;
        if (reward != null && Services.Instance?.Resolve<StorageManager>() is { } storage)
        {
            var context = new CurrencyOrigin(ECurrencyOriginType.E_MAP, subcategory).CreateEmptyOperationContext();
            storage.CollectReward(reward, true, context, ScreenPoint());
        }

        if (node != null)
        {
            node.MapManager?.Model?.RemoveNode(node);
        }

        View?.TileMap?.Deselect(false);
    }

    public const float SpawnSeconds = 0.4f;

    /// <summary>The drop flies out from where it came from to its own place, growing as it goes.</summary>
    public void LaunchSpawnAnimation(Vector3 from)
    {
        if (View is not { } view) return;
        var target = view.Transform.Position;
        view.Transform.Position = from;
        view.Transform.TweenPosition(target, SpawnSeconds).WithEase(Engine.Ease.OutQuad);
        if (view.TileContent?.Model is { } content)
        {
            content.Transform.LocalScale = new Vector3(0.2f);
            content.Transform.TweenScale(Vector3.One, SpawnSeconds).WithEase(Engine.Ease.OutBack);
        }
    }

    private Vector2? ScreenPoint()
    {
        if (View is not { } view || view.TileMap?.ViewCamera is not { } camera)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(view.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
