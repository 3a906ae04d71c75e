/// <summary>
/// A node dragons work at: the dragons on their way, those at work, and the map stop at the next completion.
/// Nothing about workers is saved; the map's dragons are assigned afresh after loading.
/// </summary>
[Serializable]
public abstract class WorkableNodeModelBehavior : BaseTileNodeModelBehavior, Dragons.IDragonWorkplace
{
    [NonSerialized]
    private List<OwnedDragonInstance> _workers = new();

    [NonSerialized]
    private List<OwnedDragonInstance> _registeredDragons = new();

    public event Action? WorkerAdded;
    public event Action? WorkerRemoved;

    public IReadOnlyList<OwnedDragonInstance> RegisteredDragons => _registeredDragons;

    public IReadOnlyList<OwnedDragonInstance> Workers => _workers;

    public WorkableTypeData? WorkableTypeConfig => NodeModel?.Type as WorkableTypeData;

    public int Tier => WorkableTypeConfig?.Tier ?? 0;

    public int MaxWorkers => WorkableTypeConfig?.MaxWorkers ?? 1;

    public TimeSpan WorkTime => WorkableTypeConfig?.WorkTime ?? TimeSpan.Zero;

    public bool IsWorkingActive => _workers.Count > 0;

    public virtual bool RequiresMoreDragons => _workers.Count + _registeredDragons.Count < MaxWorkers;

    public override bool CanInteractWithDragons => true;

    /// <summary>
    /// The next completion. A task that may not advance never completes, so it sets no stop of its own (it would
    /// otherwise drag the map through ever-repeating tiny steps).
    /// </summary>
    public override long KeyTimestamp
    {
        get
        {
            long? smallest = null;
            foreach (var worker in _workers)
            {
                if (worker.GetWorkTask() is { AllowTaskToAdvance: true } task)
                {
                    smallest = smallest is { } s ? Math.Min(s, task.RemainingTime) : task.RemainingTime;
                }
            }

            return smallest is { } remaining ? (NodeModel?.LastTimestamp ?? 0) + Math.Max(0, remaining) : 0;
        }
    }

    public override void Init(TileMapConfig tileMapConfig)
    {
        base.Init(tileMapConfig);
        _workers = new List<OwnedDragonInstance>();
        _registeredDragons = new List<OwnedDragonInstance>();
    }

    public override bool CanDragDragon(OwnedDragonInstance dragon) => _workers.Count < MaxWorkers;

    public override void Simulate(long timestamp)
    {
        var elapsed = timestamp - (NodeModel?.LastTimestamp ?? timestamp);
        for (var i = _workers.Count - 1; i >= 0 && i < _workers.Count; i--)
        {
            var dragon = _workers[i];
            if (!dragon.ApplyWork(elapsed))
            {
                continue;
            }

            RemoveDragonWorker(dragon);
            OnWorkCompleted(dragon);
            dragon.CompleteWork();
            if (_workers.Count == 0)
            {
                break;
            }
        }
    }

    public void RegisterDragon(OwnedDragonInstance dragon)
    {
        _registeredDragons.Add(dragon);
        TriggerAcceptDragonChanged();
    }

    public void AddDragonWorker(OwnedDragonInstance dragon)
    {
        _registeredDragons.Remove(dragon);
        _workers.Add(dragon);
        WorkerAdded?.Invoke();
        TriggerAcceptDragonChanged();
    }

    public void RemoveDragonWorker(OwnedDragonInstance dragon)
    {
        _registeredDragons.Remove(dragon);
        if (_workers.Remove(dragon))
        {
            WorkerRemoved?.Invoke();
        }

        TriggerAcceptDragonChanged();
    }

    /// <summary>Sends dragons on their way elsewhere until a dropped dragon fits.</summary>
    public void MakeSpaceForDragon()
    {
        while (_registeredDragons.Count > 0 && !RequiresMoreDragons)
        {
            var last = _registeredDragons[^1];
            last.CancelWork();
            // A dragon without a work task for this node would otherwise stay registered forever.
            _registeredDragons.Remove(last);
        }
    }

    public override void PrepareToStore()
    {
        for (var i = _registeredDragons.Count - 1; i >= 0; i--)
        {
            CancelAt(_registeredDragons, i);
        }

        for (var i = _workers.Count - 1; i >= 0; i--)
        {
            CancelAt(_workers, i);
        }
    }

    /// <summary>What the node gives for one finished work.</summary>
    protected abstract void OnWorkCompleted(OwnedDragonInstance dragon);

    /// <summary>Ends the work of everyone assigned here, carrying nothing more from this node.</summary>
    protected void CompleteEveryonesWork()
    {
        foreach (var dragon in _workers.Concat(_registeredDragons).ToList())
        {
            dragon.CompleteWork();
        }

        _workers.Clear();
        _registeredDragons.Clear();
    }

    private static void CancelAt(List<OwnedDragonInstance> list, int index)
    {
        if (index >= list.Count)
        {
            return;
        }

        var dragon = list[index];
        dragon.CancelWork();
        list.Remove(dragon);
    }
}
