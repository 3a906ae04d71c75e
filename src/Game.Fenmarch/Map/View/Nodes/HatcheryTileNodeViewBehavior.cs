using System.Numerics;

/// <summary>The view side of hatcheries: a hatched dragon appears just in front of the building.</summary>
public class HatcheryTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public object? EggProvider => View?.Model?.Behavior;

    public Vector3 NewDragonPosition =>
        View is { } view ? view.Transform.Position + new Vector3(0f, 0f, -(view.NodeSize.y * 0.5f + 0.5f)) : Vector3.Zero;
}
