/// <summary>A tap on elemental tokens puts them into storage, silently.</summary>
public class ElementalTokenViewBehavior : CollectibleNodeViewBehavior
{
    private ElementalTokenModelBehavior? _modelBehaviour;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _modelBehaviour = view?.Model?.Behavior as ElementalTokenModelBehavior;
    }

    public override void OnTrigger()
    {
        if (!IsOnMap) return;
        CollectAndRemove(_modelBehaviour?.Collect(), string.Empty);
    }
}
