/*
 * Sends one dragon, picked by index, to one blessed building, and completes once that is ordered,
 * without waiting for the work to finish. Start resolves both targets and calls TryAct at once;
 * while the dragon has no counterpart on the map, Update repeats TryAct. A non-null _targetDragon
 * means the order is still to be given, and TryAct clears it when done. An index outside its list
 * is logged and completes the step, so the tutorial is not held up.
 */
using System.Numerics;
using Dragons;
using Engine;
using TileMap;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Puts an owned dragon to work on a blessed building, placing it there first when asked.</summary>
[Serializable]
[TutorialAction("Work on blessed building", "Sends a dragon to work on a blessed building")]
public class WorkOnBlessedBuildingTutorialStep : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    [SerializeField]
    private int _ownedDragonIdx;

    [SerializeField]
    private int _blessedBuildingIdx;

    [SerializeField]
    private bool _teleport = true;

    [SerializeField]
    private Vector3 _teleportPosition;

    [SerializeField]
    private bool _noProgressAllowed;

    [NonSerialized]
    private OwnedDragonInstance? _targetDragon;

    [NonSerialized]
    private BlessedNodeViewBehavior? _targetBlessedView;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public int OwnedDragonIdx { get => _ownedDragonIdx; set => _ownedDragonIdx = value; }

    public int BlessedBuildingIdx { get => _blessedBuildingIdx; set => _blessedBuildingIdx = value; }

    public bool Teleport { get => _teleport; set => _teleport = value; }

    public Vector3 TeleportPosition { get => _teleportPosition; set => _teleportPosition = value; }

    public bool NoProgressAllowed { get => _noProgressAllowed; set => _noProgressAllowed = value; }

    public bool Completed => _completed;

    public void Start()
    {
        Reset();
        var map = Services.City()?.TileMapView;
        var blessed = Services.Map?.BuildingsWithBehaviorAll<BlessedNodeModelBehavior>().ToList() ?? [];
        // Indexes count from zero: with three blessed buildings 0 to 2 are valid, and with no map
        // the list is empty, so any index ends here.
        if (_blessedBuildingIdx < 0 || _blessedBuildingIdx >= blessed.Count)
        {
            Log.e($"Error: The blessed building with index {_blessedBuildingIdx} does not exist. Completing step.");
            _completed = true;
            return;
        }

        var owned = Services.Resolve<DragonsManager>()?.OwnedDragons ?? [];
        if (_ownedDragonIdx < 0 || _ownedDragonIdx >= owned.Count)
        {
            Log.e($"Error: The owned dragon with index {_ownedDragonIdx} does not exist. Completing step.");
            _completed = true;
            return;
        }

        var node = blessed[_blessedBuildingIdx].NodeModel;
        // Resolved once here and not again in Update; with a null view TryAct leaves out the work
        // order but still completes.
        _targetBlessedView = node is null ? null : map?.FindNodeView(node)?.Behavior as BlessedNodeViewBehavior;
        _targetDragon = owned[_ownedDragonIdx];
        TryAct();
    }

    public void Update(float delta)
    {
        if (!_completed && _targetDragon is not null) TryAct();
    }

    /// <summary>Back to its start; the same instance runs again when the tutorials are rebuilt.</summary>
    public void Reset()
    {
        _completed = false;
        _targetDragon = null;
        _targetBlessedView = null;
    }

    private void TryAct()
    {
        var map = Services.City()?.TileMapView;
        // Nothing has been changed at this point, so returning leaves the step pending for the
        // next update.
        if (_targetDragon is null || map?.FindMapDragon(_targetDragon) is not { } mapDragon) return;
        map.DragonsController?.TrySpawnDragon(_targetDragon);
        if (_teleport)
        {
            // The position is set between the two move calls and before the work order, so the
            // dragon is sent to work from its new place.
            mapDragon.StartBeingMoved();
            mapDragon.Transform.Position = _teleportPosition;
            mapDragon.StopBeingMoved();
        }

        if (_targetBlessedView is not null) mapDragon.WorkInWorkable(_targetBlessedView);
        // Read after WorkInWorkable, so the task held back is the one the dragon has once it was
        // sent to work.
        if (_noProgressAllowed && _targetDragon.GetWorkTask() is { } work) work.AllowTaskToAdvance = false;
        _targetDragon = null;
        _completed = true;
    }
}
