/*
 * Carries out a dragon's errands on the map: work at a building, dropping its earnings, resting in
 * a habitat, flying and being dragged by the player. An errand mostly starts with MoveToTarget,
 * whose arrival callback runs the next step, so an errand is a chain of callbacks rather than one
 * method. Model events (work completed or cancelled, load or level changed) come back through the
 * On... handlers, which tidy up and refresh what is shown. Agent, obstacle, state and callback
 * fields are shared with the frame loop, so the order in which they are set matters. StopFlying
 * ends a flight, whether it landed or was cut short.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Veltara.Utils;
using TileMap;
using Veltara.Logging;

public partial class TileMapDragon
{
    /// <summary>
    /// Set while the state is Working and null otherwise; UpdateTooltip creates it and
    /// RemoveWorkingTooltip clears it, so a later job gets a new bar.
    /// </summary>
    private MapDragonWorkingTooltip? _workingTooltip;

    public MapDragonWorkingTooltip? CurrentTooltip => _workingTooltip;

    // --- Working ---------------------------------------------------------------------------------------------------

    public bool CanStartWorking => _state is DragonState.Idle or DragonState.Patrol && (_dragonModel?.CanStartWorking ?? false);

    public WorkableNodeViewBehavior? Workable => _workable;

    public void WorkInWorkable(WorkableNodeViewBehavior workable)
    {
        ArgumentNullException.ThrowIfNull(workable);
        // Leaves before anything is registered when the model, the dragon or the view is missing,
        // so no place is taken for a job that can't begin.
        if (workable.WorkableModel is not { } model || _dragonModel is null || workable.View is not { } view) return;
        // The place is registered before the walk, not on arrival, so it is already held while the
        // dragon is on its way.
        model.RegisterDragon(_dragonModel);
        _dragonModel.StartWorking(model);
        // Lets go of the earlier node first: once _workableNode is overwritten, its Moved handler
        // could no longer be removed.
        UnsubscribeWorkable();
        _workable = workable;
        _workableNode = view.Model;
        if (_workableNode is not null) _workableNode.Moved += OnWorkableMoved;
        // Walks into the work radius, then turns to the building, and starts work only in the
        // innermost callback.
        MoveToTarget(workable.GetWorkPosition(), workable.GetWorkRadius(), () =>
            LookToTarget(view.Transform.Position, () =>
            {
                // The job may have been called off or replaced during the walk or the turn;
                // _workable then no longer matches the captured one, and the late callback ends
                // here.
                if (_dragonModel is null || !ReferenceEquals(_workable, workable)) return;
                model.AddDragonWorker(_dragonModel);
                StartWorking();
            }));
    }

    private void StartWorking()
    {
        SetState(DragonState.Working);
        // A working dragon stands still: its agent goes off and its obstacle on, so it blocks its
        // spot for others instead of steering.
        if (_navAgent is not null) _navAgent.Enabled = false;
        if (_navObstacle is not null) _navObstacle.Enabled = true;
        _timelineBehaviour?.PlayAction(MapDragonActions.ActionWorldMapWorking);
    }

    private void OnWorkableMoved()
    {
        // The walk or the work aimed at the old place, so the task is cancelled and the dragon
        // idles until its timer picks a new action.
        _dragonModel?.CancelWork();
        StartIdle();
    }

    private void UnsubscribeWorkable()
    {
        // Works on the stored node rather than on _workable, so it removes the handler from the
        // very node it was added to. Does nothing when no node is held.
        if (_workableNode is not null) _workableNode.Moved -= OnWorkableMoved;
        _workableNode = null;
    }

    private void OnWorkCompleted(OwnedDragonInstance dragon, DragonTaskWork task)
    {
        UnsubscribeWorkable();
        _workable = null;
        // No drop starts here: when the idle time is over, SelectNextAction sees the load and
        // looks for a place to put it.
        StartIdle();
    }

    private void OnWorkCanceled(OwnedDragonInstance dragon, DragonTaskWork task)
    {
        // A dragon called off on its way still holds a registered place: free it, or the building stays full.
        (_workable?.WorkableModel)?.RemoveDragonWorker(dragon);
        UnsubscribeWorkable();
        _workable = null;
        // Both ways into the work must be closed: this drops the callback waiting for arrival, and
        // CancelCurrentAction kills the turn whose end would start the work.
        _targetReachCallback = null;
        CancelCurrentAction();
    }

    /// <summary>The working bar is shown exactly while the dragon works.</summary>
    public void UpdateTooltip()
    {
        // SetState calls this on each change of state, so the bar follows _state; a bar that is
        // already up is kept.
        if (_state == DragonState.Working)
        {
            // On the city's billboards layer where there is one; a city without one (headless) gets the bar in the world.
            if (_workingTooltip is null && Map?.Billboards is { } billboards) _workingTooltip = MapDragonWorkingTooltip.Spawn(this, billboards);
            // Reached with no billboards layer and also when Spawn gave nothing back.
            if (_workingTooltip is null)
            {
                _workingTooltip = MapDragonWorkingTooltip.Build(Transform);
                var map = Map;
                // Asks the map each time it is invoked, so a camera that changes later is still
                // followed.
                _workingTooltip.ViewCamera = () => map?.ViewCamera;
            }
            return;
        }
        RemoveWorkingTooltip();
    }

    private void RemoveWorkingTooltip()
    {
        if (_workingTooltip is null) return;
        // A billboard belongs to the entity's tooltip handling and goes through DestroyTooltip;
        // the bar in the world is a plain child object and is destroyed directly.
        if (_workingTooltip.IsBillboard) DestroyTooltip();
        else Destroy(_workingTooltip.SceneObject);
        _workingTooltip = null;
    }

    // --- Carrying and dropping -------------------------------------------------------------------------------------

    /// <summary>
    /// Tiles around <paramref name="center"/> a load may be dropped on: at least 2 and at most 5 tiles out in x or y,
    /// row by row, where <paramref name="fits"/> holds.
    /// </summary>
    public static void CollectNewDropSpots(TileVector center, Func<TileVector, bool> fits, List<TileVector> into)
    {
        // Adds to the list without clearing it; emptying it is up to the caller.
        ArgumentNullException.ThrowIfNull(fits);
        ArgumentNullException.ThrowIfNull(into);
        for (var x = -kOptimalMaxDropDistance; x <= kOptimalMaxDropDistance; x++)
        {
            for (var y = -kOptimalMaxDropDistance; y <= kOptimalMaxDropDistance; y++)
            {
                // Measures by the larger of the two offsets, which leaves out the inner 3 × 3
                // square: (1, 1) is skipped, (2, 0) is kept. Of the 11 × 11 tiles, 112 remain to
                // be tested.
                if (Math.Max(Math.Abs(x), Math.Abs(y)) < kOptimalMinDropDistance) continue;
                var tile = new TileVector(center.x + x, center.y + y);
                if (fits(tile)) into.Add(tile);
            }
        }
    }

    /// <summary>
    /// Reused for each search so that no new list is made; its content means nothing outside
    /// GetDropPosition.
    /// </summary>
    private readonly List<TileVector> _dropSpots = new();

    public bool GetDropPosition(out TileVector tile)
    {
        // Tries three kinds of place in turn: an orb nearby to add energy to, a random free tile
        // in the ring around the dragon, then the nearest empty tile. False means no place was
        // found, and the caller patrols instead.
        tile = default;
        if (MapManager is not { Model: { } model } manager) return false;
        var here = TilePosition;
        if (manager.OrbsStackingByDragonsEnabled && (_dragonModel?.CarriedEnergy ?? 0) > 0)
        {
            // The search square is centred on the dragon: its corner lies 10 tiles back on both
            // axes and its side is 20.
            var corner = here - new TileVector(kSearchForOrbsToFillDistance, kSearchForOrbsToFillDistance);
            var side = 2 * kSearchForOrbsToFillDistance;
            var orbs = model.Query(new QuadTreeRect(corner.x, corner.y, side, side),
                n => n.Type?.Behavior == BehaviorType.Orb && n.IsHealed);
            // With n orbs the chance to stack is n / (n + 1): one orb gives 1/2, four give 4/5.
            // Otherwise the load goes to an empty tile.
            if (orbs.Count > 0 && Rand.Value >= 1f / (orbs.Count + 1))
            {
                // The list is static and shared by the dragons, so it is emptied before use and
                // again after the draw, which also keeps it from holding on to orbs.
                _orbsWeightedListCached.Clear();
                foreach (var node in orbs)
                {
                    if (node.Behavior is not OrbNodeModelBehaviour orb) continue;
                    var d = node.Position - here;
                    // Near and small orbs weigh more: 3 tiles away with an amount of 2 gives 50 /
                    // 10 = 5, 10 tiles away with 35 gives 50 / 50 = 1. The 5 keeps the divisor
                    // above zero for an empty orb underfoot.
                    var weight = 50.0 / (MathF.Sqrt(d.x * d.x + d.y * d.y) + 5 + orb.Amount);
                    _orbsWeightedListCached.Add(orb, weight);
                }
                var chosen = _orbsWeightedListCached.Get();
                _orbsWeightedListCached.Clear();
                // With nothing drawn, the search goes on to the empty tiles below.
                if (chosen?.NodeModel is { } chosenNode)
                {
                    tile = chosenNode.Position;
                    return true;
                }
            }
        }
        _dropSpots.Clear();
        CollectNewDropSpots(here, t => manager.IsTileUnlockedAndHealed(t, false) && model.IsEmpty(t), _dropSpots);
        if (_dropSpots.Count > 0)
        {
            tile = _dropSpots[Rand.Range(0, _dropSpots.Count)];
            return true;
        }
        // Last resort when the ring has no fitting tile: the nearest empty place for a single
        // tile.
        return model.FindNearestEmpty(here, new TileVector(1, 1), out tile);
    }

    public void StartDropResources(TileVector tile)
    {
        if (Map is not { } map) return;
        MoveToTarget(map.GetWorldPositionFromTile(tile), 1.2f, () =>
        {
            // The tile was chosen before the walk and may have been taken since, so it is tested
            // again on arrival; if it no longer fits, the dragon chooses anew with its load still
            // on it.
            if (TileAcceptsDrop(tile))
            {
                DropResources(tile);
                _dragonModel?.CompleteWorkLoop(Veltara.Time.ServerTime.Of(this).TimestampMilliseconds);
            }
            else
            {
                SelectNextAction();
            }
        });
    }

    private bool TileAcceptsDrop(TileVector tile)
    {
        if (MapManager is not { Model: { } model } manager) return false;
        // An occupied tile still counts when the dragon carries energy, stacking is on and an orb
        // sits exactly on it.
        if (model.IsEmpty(tile)) return true;
        if ((_dragonModel?.CarriedEnergy ?? 0) <= 0 || !manager.OrbsStackingByDragonsEnabled) return false;
        return model.Buildings.Any(n => n.Position == tile && n.Behavior is OrbNodeModelBehaviour);
    }

    public void DropResources(TileVector tile)
    {
        if (_dragonModel is null || _dragonsController?.Drops is not { } drops) return;
        // Each drop raises the chance to rest by 0.2 until RestOnHabitat sets the count back.
        _numberOfWorksDone++;
        var from = _carryMarker?.Transform.Position ?? Transform.Position;
        // The drop replaces the carried item at once (its change event): keep it for the animation, it is only
        // destroyed at the end of the frame.
        var carried = _carryObject;
        var scale = carried?.Transform.LocalScale ?? Vector3.One;
        object? node;
        var created = true;
        // One call drops one kind of load, with energy first. On the currency path created stays
        // true, so the node gets the spawn animation.
        if (_dragonModel.CarriedEnergy >= 1) node = _dragonModel.DropCarriedEnergy(drops, tile, out created);
        else node = _dragonModel.DropCarriedCurrency(drops, tile);
        // The dropped node flies in from where the carried item was: a new one grows from the item's size, an orb
        // that took the energy gets a copy of the item and then shows its new amount.
        if (node is TileNodeModel model && Map?.FindNodeView(model)?.Behavior is CollectibleNodeViewBehavior collectible)
        {
            if (created) collectible.LaunchSpawnAnimation(from, scale, 0f);
            else collectible.LaunchAddAmountAnimation(carried, from, 0f);
        }
        OnModelStateChanged();
    }

    public void ForceDropResources()
    {
        if (_dragonModel is null) return;
        // Drops where the dragon is, without a walk. With no empty tile left, the currency is
        // collected straight into the economy instead of being left on the dragon.
        if (IsCarringResources && MapManager?.Model is { } model)
        {
            if (model.FindNearestEmpty(TilePosition, new TileVector(1, 1), out var tile)) DropResources(tile);
            else _dragonModel.CollectCarriedCurrency(_dragonsController?.DragonsManager?.Economy, Transform, true);
        }
        // Runs with or without a load, so the work loop is closed for a dragon that had nothing to
        // drop too.
        _dragonModel.CompleteWorkLoop(Veltara.Time.ServerTime.Of(this).TimestampMilliseconds);
    }

    private void OnCarriedResourcesChanged(OwnedDragonInstance dragon) => UpdateCarryObject();

    public void UpdateCarryObject()
    {
        // The spin goes first, because its setter writes to the rotation of the item destroyed
        // next.
        _carrySpin?.Kill();
        _carrySpin = null;
        if (_carryObject is not null) Destroy(_carryObject);
        _carryObject = null;
        if (_dragonModel is null || _carryMarker is null) return;
        var carried = MapDragonModelFactory.BuildCarryObject(_dragonModel);
        if (carried is null)
        {
            // No item is normal for a dragon with nothing to carry; it is an error only when there
            // is a load to show.
            if (IsCarringResources) Log.e(LogTag, NoCarryObjectError);
            return;
        }
        carried.Transform.SetParent(_carryMarker.Transform, false);
        carried.Transform.LocalScale *= kCarryScale;
        // The new item takes the dragon's own layer, so that it is drawn and hit like the rest of
        // the dragon.
        TileMapEntity.SetLayerRecursively(carried, SceneObject.Layer);
        _carryObject = carried;
        var angle = 0f;
        // Each loop adds to the last (0 to 180, 180 to 360 and so on), so the item turns at a
        // steady 90 degrees a second without jumping back. The setter uses the local item, not the
        // field, which may already hold the next one.
        _carrySpin = Tweens.To(() => angle, a =>
            {
                angle = a;
                carried.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathF.PI / 180f);
            }, 180f, 2f)
            .WithEase(Ease.Linear)
            .WithLoops(-1, LoopType.Incremental);
    }

    private void OnLevelChanged(DragonInstance dragon) => OnModelStateChanged();

    // --- Habitats --------------------------------------------------------------------------------------------------

    public void RestOnHabitat()
    {
        // Reset before the lookups: a dragon without a habitat in view stays as it was, and its
        // next roll then hardly ever picks rest again.
        _numberOfWorksDone = 0;
        if (_dragonModel?.GetAssignedHabitat() is not HabitatModelBehavior habitat || habitat.NodeModel is not { } node) return;
        if (Map?.FindNodeView(node)?.Behavior is not HabitatViewBehavior view) return;
        MoveToTarget(view.GetEntrancePosition(), 0.2f, () => EnterHabitat(view));
    }

    private void EnterHabitat(HabitatViewBehavior view)
    {
        // Lasts only for this call, as AssignToHabitat moves on to Habitat.
        SetState(DragonState.EnterHabitat);
        if (IsSelected) Map?.TryDeselect(this);
        AssignToHabitat(view);
        if (_dragonModel is not null) view.AddDragonToHabitat(_dragonModel, false);
        _dragonsController?.TrySpawnNextAvailableDragons(_dragonModel);
    }

    public void AssignToHabitat(HabitatViewBehavior habitat)
    {
        ArgumentNullException.ThrowIfNull(habitat);
        SetState(DragonState.Habitat);
        _habitatAssigned = habitat;
        if (_dragonModel is not null) _dragonModel.IsOnHabitat = true;
        if (_navAgent is not null)
        {
            _navAgent.Speed = Visual?.HabitatWalkingSpeed ?? 1f;
            _navAgent.Enabled = false;
        }
        _animSequence?.Kill();
        _animSequence = null;
        Transform.LocalScale = Vector3.One;
        if (_navObstacle is not null) _navObstacle.Enabled = false;
        _timelineBehaviour?.PlayAction(MapDragonActions.ActionIdle);
        // Keeps the world position, so the dragon doesn't jump when it becomes a child of the
        // habitat.
        if (habitat.View is { } view) Transform.SetParent(view.Transform, true);
        StopFlying();
        ForceDropResources();
    }

    public void RemoveFromHabitat(HabitatViewBehavior habitat)
    {
        _habitatAssigned = null;
        _dragonsController?.ReturnTileMapDragonFromHabitat(this);
        if (_dragonModel is not null) _dragonModel.IsOnHabitat = false;
        // Undoes the habitat walking speed set by AssignToHabitat before the dragon patrols the
        // map again.
        if (_navAgent is not null) _navAgent.Speed = Visual?.MapWalkingSpeed ?? 1f;
        TryStartPatrol();
    }

    // --- Flights ---------------------------------------------------------------------------------------------------

    /// <summary>The five way points of a flight: up to a peak of max(start, end) + min(0.4 × length, 4) and down.</summary>
    public static Vector3[] FlightWayPoints(Vector3 from, Vector3 to)
    {
        // From height 0 to height 2 over a length of 5, the peak is 2 + 2 = 4 and the way points
        // lie at 0, 3, 4, 3.5 and 2. From a length of 10 on, the rise stays at 4.
        var d = Vector3.Distance(from, to);
        var peak = MathF.Max(from.Y, to.Y) + MathF.Min(0.4f * d, 4f);
        Vector3 At(float t, float height)
        {
            // Only X and Z come from the straight line; the height is given, so the arc doesn't
            // depend on the slope between the ends.
            var p = Vector3.Lerp(from, to, t);
            return new Vector3(p.X, height, p.Z);
        }
        return
        [
            from,
            At(0.25f, from.Y + 0.75f * (peak - from.Y)),
            At(0.5f, peak),
            At(0.75f, to.Y + 0.75f * (peak - to.Y)),
            to,
        ];
    }

    public const string FlightMessage = "Dragon {0} flies from tile {1} {2} to tile {3} {4}.";
    public const string LandedMessage = "Dragon {0} landed on tile {1} {2}.";
    private static readonly System.Text.CompositeFormat s_flight = System.Text.CompositeFormat.Parse(FlightMessage);
    private static readonly System.Text.CompositeFormat s_landed = System.Text.CompositeFormat.Parse(LandedMessage);

    public void StartFlyingTo(Vector3 destination, Action? finished)
    {
        if (_flyingEffect is null && _flyingEffectContainer is not null)
            _flyingEffect = MapDragonModelFactory.BuildFlyingEffect(_flyingEffectContainer.Transform);
        // Must come before the new callback is stored: StopFlying invokes the stored one, and
        // would otherwise report the new flight as finished before it began.
        StopFlying();
        _finishFlyCallback = finished;
        // Set before StartCoroutine, because Fly may run to its end inside that call and clear it
        // again.
        _flightRunning = true;
        var from = TilePosition;
        var to = TileMapView.GetTilePositionFromWorldPosition(destination);
        Log.i(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_flight, _dragonModel?.GetId(), from.x, from.y, to.x, to.y));
        var routine = StartCoroutine(Fly(destination));
        // A flight with nothing to wait for is over inside StartCoroutine already.
        if (_flightRunning) _flyingCoroutine = routine;
    }

    /// <summary>
    /// True from take-off to landing. It covers the stretch before _flyingCoroutine is stored, and
    /// tells StopFlying whether a flight is being cut short.
    /// </summary>
    private bool _flightRunning;

    private IEnumerator Fly(Vector3 destination)
    {
        _flyingEffect?.StartEffect();
        // In flight the effect stands in for the model, and the collider is off so the dragon
        // can't be touched; StopFlying turns both back.
        _visualObject?.SetActive(false);
        if (_collider is not null) _collider.Enabled = false;
        var speed = kFlightSpeedFactor * Speed;
        // Nothing would ever carry a dragon with no speed along the path: the flight is over before it starts.
        if (speed > 0f)
        {
            // The speed is ten times the walking speed, so a walk of 2 units a second flies at 20.
            // The loop below also ends when the tween is killed.
            _flightTween = Transform.TweenPath(FlightWayPoints(Transform.Position, destination), speed)
                .WithSpeedBased()
                .WithEase(Ease.OutCubic);
            while (_flightTween is { IsActive: true, IsComplete: false }) yield return null;
        }
        LogLanded();
        // Both fields are cleared before StopFlying, so it neither stops the coroutine it is
        // called from nor logs the landing twice.
        _flyingCoroutine = null;
        _flightRunning = false;
        StopFlying();
    }

    private void LogLanded() =>
        Log.i(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_landed, _dragonModel?.GetId(), TilePosition.x, TilePosition.y));

    public void StopFlying()
    {
        if (_flightRunning) LogLanded();
        if (_flyingCoroutine is not null) StopCoroutine(_flyingCoroutine);
        _flyingCoroutine = null;
        _flightRunning = false;
        _flightTween?.Kill();
        _flightTween = null;
        _visualObject?.SetActive(true);
        if (_collider is not null) _collider.Enabled = true;
        _flyingEffect?.StopEffect();
        _startFlyingAtRemainingDistanceOf = -1f;
        // The field is emptied before the call, so the callback runs once and may itself start
        // another flight without its new callback being wiped.
        var callback = _finishFlyCallback;
        _finishFlyCallback = null;
        callback?.Invoke();
    }

    // --- Being dragged ---------------------------------------------------------------------------------------------

    public void StartBeingMoved()
    {
        // The load is dropped while the dragon still stands on its old tile, since the drop looks
        // for an empty tile from there.
        ForceDropResources();
        _dragonModel?.CancelAllMapTasks();
        UpdateTooltip();
        if (_navAgent is { Enabled: true })
        {
            // The path is cleared while the agent is still enabled, then the agent goes off so it
            // doesn't pull against the drag.
            _navAgent.ResetPath();
            _navAgent.Enabled = false;
        }
        if (_navObstacle is not null) _navObstacle.Enabled = false;
        _startBeingMovedPos = Transform.Position;
        _timelineBehaviour?.PlayAction(MapDragonActions.ActionWorldMapWalk);
        if (_visualObject is not null)
        {
            // Added to the current position, so StopBeingMoved must take off exactly this much,
            // once.
            _visualObject.Transform.LocalPosition += kDragOffset;
            _visualObject.Transform.LocalScale = _visualScale * kDragScale;
        }
        SetState(DragonState.BeingMoved);
    }

    public void StopBeingMoved()
    {
        // Without this check a second call would subtract the drag offset again and leave the
        // model displaced.
        if (_state != DragonState.BeingMoved) return;
        if (_visualObject is not null)
        {
            _visualObject.Transform.LocalPosition -= kDragOffset;
            _visualObject.Transform.LocalScale = _visualScale;
        }
        // Released over a locked or unhealed tile, the dragon goes back to where it was picked up.
        // Elsewhere it snaps to the navigation mesh within 3 units, or stays put when there is
        // none.
        if (MapManager is { } manager && !manager.IsTileUnlockedAndHealed(TilePosition, false)) Transform.Position = _startBeingMovedPos;
        else if (NavMesh.SamplePosition(Transform.Position, out var hit, 3f, NavMesh.AllAreas)) Transform.Position = hit.Position;
        StartIdle();
    }

    public Vector3 StartBeingMovedPosition => _startBeingMovedPos;
}
