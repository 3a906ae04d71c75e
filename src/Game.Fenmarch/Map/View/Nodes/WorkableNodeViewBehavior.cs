using TileMap;
using System.Numerics;

/// <summary>The view side of the buildings dragons work at: where a worker stands and how near it must come.</summary>
public abstract class WorkableNodeViewBehavior : BaseTileNodeViewBehavior
{
    public WorkableNodeModelBehavior? WorkableModel => View?.Model?.Behavior as WorkableNodeModelBehavior;

    public int Tier => WorkableModel?.Tier ?? 0;

    public Vector3 GetWorkPosition() => View?.Transform.Position ?? Vector3.Zero;

    public float GetWorkRadius()
    {
        var size = View?.NodeSize ?? new TileVector(1, 1);
        return (size.x + size.y) * 0.5f * 0.75f;
    }

    /// <summary>A dragon dropped here goes to work when it can, making room first when the building is full.</summary>
    public override void OnDragonDragged(TileMapDragon dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (WorkableModel is not { } model || dragon.DragonModel is not { } owned) return;
        if (!model.CanDragDragon(owned) || !owned.CanStartWorking) return;
        model.MakeSpaceForDragon();
        dragon.WorkInWorkable(this);
    }
}
