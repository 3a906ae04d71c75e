using System.Numerics;
using TileMap;

/// <summary>
/// A currency drop on the map: a tap gives its amount with the map as origin and the tile's region, and takes it off
/// the map; pushed aside without room, it is collected the same way rather than lost.
/// </summary>
public class ResourceTileNodeViewBehavior : CollectibleNodeViewBehavior
{
    public const string MapOriginKind = "E_MAP";

    private ResourceNodeModelBehavior? _modelBehaviour;

    public override bool OverrideTrigger => true;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as ResourceNodeModelBehavior;
    }

    public override void OnTrigger() => Collect();

    public override void OnCouldNotFindEmptyPosition() => Collect();

    // A tap and a failed placement may both arrive in one frame: only the first, while the drop still lies on the
    // map, grants.
    private void Collect()
    {
        if (!IsOnMap || _modelBehaviour is not { } drop || View is not { } view || view.Model is not { } node) return;
        var reward = drop.Collect();
        var region = RegionId;
        if (node.MapManager?.Economy is { } economy) _ = economy.Grant(reward, new MapOrigin(MapOriginKind, region));
        node.MapManager?.Model?.RemoveNode(node);
        view.TileMap?.Deselect(false);
    }
}
