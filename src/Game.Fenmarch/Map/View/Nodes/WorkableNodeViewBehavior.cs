using TileMap;
using System.Numerics;

/// <summary>The view side of the buildings dragons work at: where a worker stands and how near it must come.</summary>
public abstract class WorkableNodeViewBehavior : BaseTileNodeViewBehavior
{
    private WorkableNodeModelBehavior? _workableModel;

    public WorkableNodeModelBehavior? WorkableModel => _workableModel ?? View?.Model?.Behavior as WorkableNodeModelBehavior;

    public int Tier => WorkableModel?.Tier ?? 0;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        _workableModel = view?.Model?.Behavior as WorkableNodeModelBehavior;
        if (_workableModel is null) return;
        _workableModel.WorkerAdded += OnWorkerAdded;
        _workableModel.WorkerRemoved += OnWorkerRemoved;
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_workableModel is not null)
        {
            _workableModel.WorkerAdded -= OnWorkerAdded;
            _workableModel.WorkerRemoved -= OnWorkerRemoved;
        }
        GC.SuppressFinalize(this);
    }

    public virtual void OnWorkerAdded() => View?.UpdateTooltip();

    public virtual void OnWorkerRemoved() => View?.UpdateTooltip();

    public Vector3 GetWorkPosition() => View?.Transform.Position ?? Vector3.Zero;

    /// <summary>How near the work position an arriving dragon counts as arrived: (width + depth) × 0.5 × 0.75.</summary>
    public float GetWorkRadius()
    {
        var size = View?.NodeSize ?? new TileVector(1, 1);
        return (size.x + size.y) * 0.5f * 0.75f;
    }

    public override void OnDragonDragged(TileMapDragon dragon) => TryToAssignWorkerDragon(dragon);

    /// <summary>A dragon dropped here goes to work when it can, making room first when the building is full.</summary>
    public bool TryToAssignWorkerDragon(TileMapDragon dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (WorkableModel is not { } model || dragon.DragonModel is not { } owned) return false;
        if (!model.CanDragDragon(owned) || !owned.CanStartWorking) return false;
        model.MakeSpaceForDragon();
        dragon.WorkInWorkable(this);
        return true;
    }
}
