/// <summary>A tap on candies puts them into storage, tracked under the region of the node's tile.</summary>
public class CandyNodeViewBehavior : CollectibleNodeViewBehavior
{
    private CandyNodeModelBehavior? _modelBehaviour;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as CandyNodeModelBehavior;
    }

    public override void OnTrigger() => CollectAndRemove(_modelBehaviour?.Collect(), RegionId);
}
