/*
 * Takes one owned dragon by its index, shortens its current work and lets that work advance. Start
 * validates the dragon and its work and keeps both; Update then waits for the work to end with
 * energy carried, restores the normal duration, orders the drop and completes. A missing dragon or
 * work completes the step at once, and a forced work that overruns its limit completes it without
 * a drop.
 */
using Dragons;
using Engine;
using TileMap;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Lets a dragon's work run to its end quickly, then has it drop what it carries nearby.</summary>
[Serializable]
[TutorialAction("Resume dragon work", "Runs a dragon's work to its end")]
public class ResumeDragonWorkTutorialStep : TutorialUIComponent
{
    [SerializeField]
    private int _ownedDragonIdx;

    [SerializeField]
    private bool _forceTaskDuration = true;

    [SerializeField]
    private long _forcedTaskDurationMilliseconds = 2000;

    [SerializeField]
    private bool _blockUntilTaskFinished = true;

    [SerializeField]
    private bool _forceDragonDropCarriedResources = true;

    [SerializeField]
    private TileVector _dropResourcesTilePosition;

    [NonSerialized]
    private OwnedDragonInstance? _targetOwnedDragon;

    [NonSerialized]
    private DragonTaskWork? _taskWork;

    /// <summary>
    /// Seconds summed over the updates of this run, counted only while the step blocks on the work.
    /// </summary>
    [NonSerialized]
    private float _waited;

    /// <summary>Seconds past the forced duration after which a work that does not end no longer holds the tutorial.</summary>
    public const float StalledWorkPatience = 10f;

    public int OwnedDragonIdx { get => _ownedDragonIdx; set => _ownedDragonIdx = value; }

    public bool BlockUntilTaskFinished { get => _blockUntilTaskFinished; set => _blockUntilTaskFinished = value; }

    public TileVector DropResourcesTilePosition { get => _dropResourcesTilePosition; set => _dropResourcesTilePosition = value; }

    /// <summary>Sends the dragon to drop its load on a tile; its map dragon unless a test gives its own.</summary>
    public Action<OwnedDragonInstance, TileVector>? DropAt { get; set; }

    public Func<IReadOnlyList<OwnedDragonInstance>>? OwnedDragons { get; set; }

    public override void Start()
    {
        base.Start();
        // The given list wins, then the manager's; with neither, the empty list falls into the
        // error branch below.
        var owned = OwnedDragons?.Invoke() ?? Services.Resolve<DragonsManager>()?.OwnedDragons ?? [];
        // With two owned dragons only indexes 0 and 1 pass; an index out of range completes the
        // step rather than throwing.
        if (_ownedDragonIdx < 0 || _ownedDragonIdx >= owned.Count)
        {
            Log.e($"Error: could not find owned dragon with idx {_ownedDragonIdx}. Completing step.");
            Complete();
            return;
        }

        var dragon = owned[_ownedDragonIdx];
        var work = dragon.GetWorkTask();
        if (work is null)
        {
            Log.e($"Error: dragon with idx {_ownedDragonIdx} ({dragon.GivenOrBaseNameIn(null)}) has no work in progress. Completing step.");
            Complete();
            return;
        }

        // Kept only after both checks have passed, so Update can take a null here as nothing to
        // wait for.
        _targetOwnedDragon = dragon;
        _taskWork = work;
        // The short duration is in place before the work may advance, so it never advances under
        // the long one.
        if (_forceTaskDuration) work.OverrideTaskDuration(_forcedTaskDurationMilliseconds);
        work.AllowTaskToAdvance = true;
    }

    public override void Update(float delta)
    {
        base.Update(delta);
        // The base update or an early exit in Start may have completed the step already; going on
        // would order a drop for a finished step.
        if (Completed || _targetOwnedDragon is null || _taskWork is null) return;
        // Without blocking, the first update completes the step; the work goes on by itself and no
        // drop is ordered.
        if (!_blockUntilTaskFinished)
        {
            Complete();
            return;
        }

        _waited += delta;
        // Both conditions must be met: no time left and at least 1 energy carried, as a dragon
        // with no load has nothing to drop. The limit applies only to a forced duration: if
        // RequiredWorkTime reads 2000, it is 2000 / 1000 + 10 = 12 seconds. An unforced work is
        // waited for without limit.
        if (_taskWork.RemainingTime > 0 || _targetOwnedDragon.CarriedEnergy < 1)
        {
            // The player can do nothing about a work that never ends: the road goes on without the drop.
            if (!_forceTaskDuration || _waited < _taskWork.RequiredWorkTime / 1000f + StalledWorkPatience) return;
            Log.w(FormattableString.Invariant($"Dragon with idx {_ownedDragonIdx} still works {StalledWorkPatience} s after its forced end. Completing step."));
            _taskWork.ResetOverridenTaskDuration();
            Complete();
            return;
        }

        _taskWork.ResetOverridenTaskDuration();
        if (_forceDragonDropCarriedResources) DropResources(_targetOwnedDragon);
        Complete();
    }

    public override void Reset()
    {
        base.Reset();
        _targetOwnedDragon = null;
        _taskWork = null;
        // A restarted step must count from zero, or time from the earlier run would use up the
        // patience.
        _waited = 0f;
    }

    private void DropResources(OwnedDragonInstance dragon)
    {
        // The configured tile is only a wish: the nearest empty 1 by 1 tile is used. Without a map
        // or an empty tile the drop is left out, and the caller still completes the step.
        if (Services.Map is not { } model || !model.FindNearestEmpty(_dropResourcesTilePosition, new TileVector(1, 1), out var tile)) return;
        if (DropAt is { } drop)
        {
            drop(dragon, tile);
            return;
        }

        Services.City()?.TileMapView?.FindMapDragon(dragon)?.StartDropResources(tile);
    }
}
