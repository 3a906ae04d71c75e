using Engine;

/// <summary>
/// A chest on the map: each tap drops one collectible on a free tile around it, flying out of the opening lid; the
/// chest leaves the map 0.3 s after its last collect, or on the next tap when none is left.
/// </summary>
public class ChestNodeViewBehavior : CollectibleNodeViewBehavior
{
    public const string NoRoomKey = "TID_ERROR_FREE_SPACE";
    public const float DestroyDelay = 0.3f;

    private ChestNodeModelBehavior? _modelBehavior;
    private ChestTileContentBehavior? _chestContent;
    private bool _destroying;

    public ChestNodeModelBehavior? ModelBehavior => _modelBehavior;

    public ChestTileContentBehavior? ChestContent => EngineObject.IsAlive(_chestContent) ? _chestContent : null;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehavior = view?.Model?.Behavior as ChestNodeModelBehavior;
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _chestContent = ContentBehavior as ChestTileContentBehavior;
        if (_chestContent is not null && View is { } view) _chestContent.PlaySound ??= view.PlaySound;
    }

    public override void OnTrigger()
    {
        if (!IsOnMap || _modelBehavior is not { } model || View is not { } view) return;
        if (model.CanCollect)
        {
            if (model.Collect() is { NodeModel: { } dropped })
            {
                ChestContent?.PlayCollectAnimation();
                if (view.TileMap?.FindNodeView(dropped)?.Behavior is CollectibleNodeViewBehavior drop) drop.LaunchSpawnAnimation(view.Transform.Position);
                if (!model.CanCollect) StartDestroy();
            }
            else
            {
                view.TileMap?.ShowMessage(NoRoomKey);
            }
        }
        else
        {
            StartDestroy();
        }

        view.TileMap?.Deselect(false);
    }

    /// <summary>Takes the chest off the map after a short while; asked twice, it still goes once.</summary>
    public void StartDestroy()
    {
        if (_destroying || View?.Model is not { } node) return;
        _destroying = true;
        Tweens.Sequence().InsertCallback(DestroyDelay, () => node.MapManager?.Model?.RemoveNode(node));
    }
}
