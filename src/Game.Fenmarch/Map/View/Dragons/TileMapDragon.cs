/*
 * Drives one dragon on the city map as a state machine. Create ties it to its controller and
 * model, Initialise then collects its components and starts it idling, and from there Update
 * advances the current state each frame. When idling ends, SelectNextAction chooses between
 * resting, working, dropping a load and patrolling; walks report back through a stored callback.
 * Update also watches the agent's path and turns gaps and long stretches into flights, during
 * which the state machine pauses. State changes go through SetState, which keeps the working bar
 * and the info panel in step.
 */
using System.Collections;
using System.Numerics;
using BackgroundLoader;
using Engine;
using TileMap;
using Utils;
using Veltara.Logging;
using GameData;
using Gameplay.Battle;
using Timer = Veltara.Time.Timer;

/// <summary>
/// One owned dragon on the city map: it idles, patrols, walks to work and back with what it earned, drops it as an
/// orb or resource node, rests in its habitat, flies over water and long ways, and can be picked up and dropped.
/// </summary>
public partial class TileMapDragon : TileMapEntity, INamedActionSource, IMapDragonEntity
{
    /// <summary>
    /// UpdateState advances Idle, Patrol, MoveToTarget and Working frame by frame; a dragon in
    /// another state waits for a callback or a call from outside.
    /// </summary>
    public enum DragonState
    {
        /// <summary>
        /// The value before a state has been set, by which Initialise tells whether the dragon
        /// still has to be started.
        /// </summary>
        None = 0,
        Idle = 1,
        Patrol = 2,
        MoveToTarget = 3,
        LookToTarget = 4,
        Working = 5,
        BeingMoved = 6,
        Habitat = 7,
        ForceStop = 8,
        EnterHabitat = 9,
        ExitHabitat = 10,
    }

    public const string LogTag = "TileMapDragon";
    public const string NoColliderError = "Dragon doesn't got collider";
    public const string NoCarryMarkerError = "Dragon doesn't got carry marker";
    public const string NoFlyingContainerError = "Dragon doesn't have _flyingEffectContainer";
    public const string NoCarryObjectError = "Could not load carry object";
    public const string WorkingStateKey = "TID_WORKING_STATE";
    public const string RestingStateKey = "TID_RESTING_STATE";
    public const string IdleStateKey = "TID_IDLE_STATE";
    public const string PanelTitleKey = "TID_PANEL_NAME_LEVEL_NUMBER_SHORT";

    /// <summary>
    /// A patrol draws from the upper numbers and a walk with a purpose from the lower ones; the
    /// random draw keeps dragons from all sharing one priority.
    /// </summary>
    private static readonly (int Min, int Max) _agentAvoidancePriorityPatrol = (50, 95);
    private static readonly (int Min, int Max) _agentAvoidancePriorityTarget = (2, 50);

    public const float kMinPatrolDistance = 5f;
    public const float kMaxPatrolDistance = 10f;
    public const float kRestRandomFactor = 0.2f;
    public static readonly Vector3 kDragOffset = new(0f, 0f, -3f);
    public const float kDragScale = 1.7f;
    /// <summary>
    /// Degrees a second, high enough that a half turn takes 180 / 50000 = 0.0036 seconds. Also used
    /// as the agent's acceleration.
    /// </summary>
    public const float kAngularSpeed = 50000f;
    public const float kStopDistanceThreshold = 0.1f;
    public const int kSearchForOrbsToFillDistance = 10;
    public const int kOptimalMaxDropDistance = 5;
    public const int kOptimalMinDropDistance = 2;
    public const float kCameraFocusDeselectDistance = 4f;
    public const float kIdleMin = 1f;
    public const float kIdleMax = 5f;
    public const float kPatrolTime = 10f;
    public const float kFlightSpeedFactor = 10f;
    public const float kCarryScale = 0.7f;

    /// <summary>
    /// Scratch space shared by the dragons: GetDropPosition fills and clears it within one call, so
    /// it must not be used from two threads.
    /// </summary>
    private static readonly WeightedList<OrbNodeModelBehaviour> _orbsWeightedListCached = new();

    /// <summary>
    /// Holds Update back until Initialise has found the components and set the scale.
    /// </summary>
    private bool _initialised;
    private TileMapDragonsController? _dragonsController;
    private OwnedDragonInstance? _dragonModel;
    private CapsuleCollider? _collider;
    private NavMeshAgent? _navAgent;
    private NavMeshObstacle? _navObstacle;
    private IMapDragonActions? _timelineBehaviour;
    private DragonFoot? _dragonFoot;
    /// <summary>
    /// The habitat the dragon is inside now, null while it is out on the map; the habitat it
    /// belongs to comes from the model.
    /// </summary>
    private HabitatViewBehavior? _habitatAssigned;
    private SceneObject? _visualObject;
    /// <summary>
    /// The model's normal scale on the map, from which dragging enlarges and to which it returns.
    /// </summary>
    private Vector3 _visualScale = Vector3.One;
    private SceneObject? _carryMarker;
    private SceneObject? _carryObject;
    private Tween? _carrySpin;
    private SceneObject? _flyingEffectContainer;
    private TileMapDragonFlyingEffect? _flyingEffect;
    /// <summary>
    /// Runs once when the flight ends, whether it landed or was stopped.
    /// </summary>
    private Action? _finishFlyCallback;
    private Coroutine? _flyingCoroutine;
    private PathTween? _flightTween;
    private DragonState _state;
    private readonly Timer _idleTimer = new();
    private readonly Timer _movingTimer = new();
    /// <summary>
    /// What to do on arrival or after a turn. It is cleared before it runs, since the step it
    /// starts often stores the next one.
    /// </summary>
    private Action? _targetReachCallback;
    private Vector3 _targetPosition;
    private float _targetRadius;
    private Tween? _animSequence;
    private Vector3 _startBeingMovedPos;
    /// <summary>
    /// The remaining path length below which the dragon takes off; negative means it has not been
    /// worked out for this walk.
    /// </summary>
    private float _startFlyingAtRemainingDistanceOf = -1f;
    private int _numberOfWorksDone;
    private WorkableNodeViewBehavior? _workable;
    /// <summary>
    /// The node whose Moved event is subscribed, kept so that the handler can be removed after
    /// _workable has changed.
    /// </summary>
    private TileNodeModel? _workableNode;
    /// <summary>
    /// The manager whose events were subscribed, so that unsubscribing reaches the same one
    /// whatever MapManager returns by then.
    /// </summary>
    private TileMapManager? _subscribedEditMode;
    private Action? _tryStartPatrol;
    private Action? _tryToAssignWork;

    public override int Layer => MapLayers.DragonsWorldMapLayer;

    public override int TouchPriority => 200;

    public override bool HasExtraInformation => true;

    public OwnedDragonInstance? DragonModel => _dragonModel;

    /// <summary>The HUD knows a dragon by this: without it a selected dragon showed no focus, name or buttons.</summary>
    public OwnedDragonInstance? Dragon => _dragonModel;

    /// <summary>The dragon's own camera rig, reduced to the cameras the city keeps.</summary>
    public DragonVirtualCameras? Cameras { get; set; }

    public IMapDragonActions? Timeline => _timelineBehaviour;

    public NavMeshAgent? Agent => _navAgent;

    public NavMeshObstacle? Obstacle => _navObstacle;

    /// <summary>
    /// Zero without an agent, which makes a flight end at once instead of waiting for a path with
    /// no speed.
    /// </summary>
    public float Speed => _navAgent?.Speed ?? 0f;

    public float AngularSpeed => _navAgent?.AngularSpeed ?? 0f;

    public bool IsFlying => _flyingCoroutine is not null;

    public TileVector TilePosition => TileMapView.GetTilePositionFromWorldPosition(Transform.Position);

    public bool IsCarringResources => _dragonModel is { } d && (!d.CarriedCurrency.IsEmpty || d.CarriedEnergy > 0);

    public HabitatViewBehavior? HabitatAssigned => _habitatAssigned;

    public SceneObject? VisualObject => _visualObject;

    public SceneObject? CarryObject => _carryObject;

    public SceneObject? CarryMarker => _carryMarker;

    public DragonFoot? Foot => _dragonFoot;

    public TileMapDragonFlyingEffect? FlyingEffect => _flyingEffect;

    public int NumberOfWorksDone
    {
        get => _numberOfWorksDone;
        set => _numberOfWorksDone = value;
    }

    /// <summary>
    /// Stays at 0 once the time is up: a wait of 3 seconds with 3.2 elapsed gives 0, not -0.2.
    /// </summary>
    public float IdleTimeLeft => Math.Max(0f, _idleTimer.Duration - _idleTimer.Delta);

    public float IdleDuration => _idleTimer.Duration;

    private TileMapView? Map => _dragonsController?.TileMap;

    protected override TileMapView? OwnerMap => Map;

    private TileMapManager? MapManager => _dragonsController?.MapManager;

    private DragonVisualData? Visual => _dragonModel?.DragonConfig?.DragonVisualData.Get();

    public DragonState GetState() => _state;

    public void SetState(DragonState state)
    {
        // Taken before the change. Idle to Patrol gives the same key and no refresh, Idle to
        // Working a different one. Comparing references is enough, as StateKey returns constants.
        var described = StateKey(_state);
        _state = state;
        // Has to follow the assignment, because UpdateTooltip reads _state.
        UpdateTooltip();
        // The HUD's state line reads the info panel: it is told when that line would read otherwise.
        if (!ReferenceEquals(described, StateKey(state))) OnModelStateChanged();
    }

    private static string StateKey(DragonState state) => state switch
    {
        DragonState.Working => WorkingStateKey,
        DragonState.Habitat => RestingStateKey,
        _ => IdleStateKey,
    };

    // --- Creation ------------------------------------------------------------------------------------------------

    public void Create(TileMapDragonsController manager, OwnedDragonInstance instance)
    {
        // Must run before Initialise, which reads the walking speed, the map scale and the carried
        // load from the model. The four subscriptions are undone in EntityDestroyed.
        _dragonsController = manager ?? throw new ArgumentNullException(nameof(manager));
        _dragonModel = instance ?? throw new ArgumentNullException(nameof(instance));
        instance.WorkCompleted += OnWorkCompleted;
        instance.WorkCanceled += OnWorkCanceled;
        instance.CarriedResourcesChanged += OnCarriedResourcesChanged;
        instance.LevelChanged += OnLevelChanged;
    }

    public void Initialise(TileMapDragonRequestData? data)
    {
        // Meant to run once: the model's scale and the collider's size are multiplied below, and a
        // second run would multiply them again.
        _timelineBehaviour = GetComponent<IMapDragonActions>();
        _navAgent = GetComponent<NavMeshAgent>();
        _navObstacle = GetComponent<NavMeshObstacle>();
        GetVisualObjects(data);
        _collider = GetComponent<CapsuleCollider>();
        if (_collider is null) Log.e(LogTag, NoColliderError);
        var setup = GetComponent<DragonBehaviourSetup>();
        _carryMarker = setup?.CarryMarker;
        if (_carryMarker is null) Log.e(LogTag, NoCarryMarkerError);
        _flyingEffectContainer = setup?.FlyingEffectContainer;
        if (_flyingEffectContainer is null) Log.e(LogTag, NoFlyingContainerError);
        Cameras = GetComponentInChildren<DragonVirtualCameras>(includeInactive: true);
        Cameras?.DestroyCamerasNotNeededInCityManagement();
        // Placed after the marker lookup, since without a marker no item is shown; a dragon that
        // starts out with a load gets its item here.
        UpdateCarryObject();
        if (_navAgent is not null)
        {
            _navAgent.Speed = Visual?.MapWalkingSpeed ?? 1f;
            _navAgent.AngularSpeed = kAngularSpeed;
            _navAgent.Acceleration = kAngularSpeed;
            // The agent must not cross links by itself, because UpdateOffMeshLink flies the dragon
            // over them.
            _navAgent.AutoTraverseOffMeshLink = false;
        }
        // A dragon already given a state, such as one placed in its habitat, keeps it.
        if (_state == DragonState.None) StartIdle();
        var scale = Visual?.MapScale ?? 1f;
        // Multiplies the scale the model came with: 1.5 with a map scale of 0.8 gives 1.2. The
        // collider follows below, so the touch area keeps matching the model.
        _visualScale *= scale;
        if (_visualObject is not null) _visualObject.Transform.LocalScale = _visualScale;
        if (_collider is not null)
        {
            _collider.Height *= scale;
            _collider.Radius *= scale;
        }
        _dragonFoot = MapDragonModelFactory.BuildFoot(Transform).GetComponent<DragonFoot>();
        _initialised = true;
    }

    /// <summary>The child "Model" is what is drawn, hidden in flight and offset while carried.</summary>
    public void GetVisualObjects(TileMapDragonRequestData? data)
    {
        // Without a loaded object the model is looked for under the dragon itself.
        var root = data?.LoadedObject ?? SceneObject;
        _visualObject = root.Transform.Find(MapDragonModelFactory.ModelChildName)?.SceneObject;
        if (_visualObject is not null) _visualScale = _visualObject.Transform.LocalScale;
    }

    public void AddToMap(TileMapView mapView)
    {
        ArgumentNullException.ThrowIfNull(mapView);
        if (MapManager is not { } manager) return;
        manager.EditModeEnter += OnEditModeEnter;
        manager.EditModeExit += OnEditModeExit;
        _subscribedEditMode = manager;
    }

    public void RemoveFromMap(TileMapView mapView) => UnsubscribeEditModeEvents();

    public void UnsubscribeEditModeEvents()
    {
        // Nothing to do when no manager was stored, so both RemoveFromMap and EntityDestroyed may
        // call it.
        if (_subscribedEditMode is not { } manager) return;
        manager.EditModeEnter -= OnEditModeEnter;
        manager.EditModeExit -= OnEditModeExit;
        _subscribedEditMode = null;
    }

    private void OnEditModeEnter()
    {
        // In edit mode the dragon can't be hit, so it doesn't get in the way of what stands behind
        // it.
        if (_collider is not null) _collider.Enabled = false;
    }

    private void OnEditModeExit()
    {
        if (_collider is not null) _collider.Enabled = true;
    }

    // --- Frame -----------------------------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!_initialised) return;
        // In flight the state waits, so the walk that was interrupted is still the current state,
        // with its callback, after landing.
        if (!IsFlying) UpdateState();
        if (_state != DragonState.BeingMoved) UpdateEntitySelectedCamera(kCameraFocusDeselectDistance);
        // The carried item stays upright whatever way the dragon faces; its own spin turns it.
        if (_carryMarker is not null) _carryMarker.Transform.Rotation = Quaternion.Identity;
        // The link comes first: once it has started a flight, IsFlying keeps UpdateLongPath from
        // starting another.
        UpdateOffMeshLink();
        UpdateLongPath();
    }

    private void UpdateState()
    {
        switch (_state)
        {
            case DragonState.Idle:
                if (_idleTimer.IsFinished) SelectNextAction();
                break;
            case DragonState.Patrol:
                // While a path is pending, the remaining distance says nothing about the new one.
                // The 10 second limit ends a patrol whose point can't be reached.
                if (_navAgent is { PathPending: false } a && (a.RemainingDistance < kStopDistanceThreshold || _movingTimer.IsFinished)) StartIdle();
                break;
            case DragonState.MoveToTarget:
                // Arrival counts at the end of the path or within the target radius, measured
                // flat, so a target in the middle of a building is reached from its edge.
                if (_navAgent is { PathPending: false } m &&
                    (m.RemainingDistance < kStopDistanceThreshold || HorizontalDistance(Transform.Position, _targetPosition) < _targetRadius))
                {
                    // Idling comes before the callback: the callback sets the next state, which
                    // StartIdle would otherwise overwrite.
                    StartIdle();
                    var callback = _targetReachCallback;
                    _targetReachCallback = null;
                    callback?.Invoke();
                }
                break;
            case DragonState.Working:
                // Work without a required time would divide by zero and is left out; 30 of 120
                // fills a quarter of the bar.
                if (CurrentTooltip is { } tooltip && _dragonModel?.GetWorkTask() is { } task && task.RequiredWorkTime > 0)
                    tooltip.SetProgress((float)task.WorkedTime / task.RequiredWorkTime);
                break;
        }
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private void UpdateOffMeshLink()
    {
        if (_navAgent is not { IsActiveAndEnabled: true, IsOnOffMeshLink: true } agent || IsFlying) return;
        StartFlyingTo(agent.CurrentOffMeshLinkData.EndPos, () =>
        {
            // The agent may have been turned off during the flight, and only an active one can
            // complete its link and walk on.
            if (_navAgent is { IsActiveAndEnabled: true } still) still.CompleteOffMeshLink();
        });
    }

    private void UpdateLongPath()
    {
        if (_navAgent is not { IsActiveAndEnabled: true, HasPath: true } agent || IsFlying || MapManager?.Config is not { } config) return;
        if (LongPathTest(agent, config)) FlyLongPath(agent, config);
    }

    // Apart from the per-frame test: the flight's callback captures the destination, and a capture in the test
    // itself would be made every frame, flight or not.
    private void FlyLongPath(NavMeshAgent agent, TileMapConfig config)
    {
        // The destination and the landing point are read first, because ResetPath clears the path
        // they come from.
        var destination = agent.Destination;
        var end = NavMeshPathUtils.GetPositionAt(agent.Path, config.FinishLongFlightAtDistanceOf, NavMeshPathUtils.PathPositionMode.FromEnd);
        agent.ResetPath();
        // With the agent off, only the flight moves the dragon; the callback turns it on again and
        // walks the rest to the same destination.
        agent.Enabled = false;
        StartFlyingTo(end, () =>
        {
            if (_navAgent is null) return;
            _navAgent.Enabled = true;
            _navAgent.SetDestination(destination);
        });
    }

    private bool LongPathTest(NavMeshAgent agent, TileMapConfig config)
    {
        // The length shrinks as the dragon walks. If flights need 20 and 3 are walked first, a
        // path of 30 sets the mark at 27, and the dragon takes off once less than 27 is left.
        var length = NavMeshPathUtils.GetMagnitude(agent.Path);
        if (config.MinDistanceForLongFly <= 0f || length < config.MinDistanceForLongFly)
        {
            // Too short for a flight, or flights are off with a minimum of 0 or less: the mark is
            // forgotten, so a later long path is measured afresh.
            _startFlyingAtRemainingDistanceOf = -1f;
            return false;
        }
        // Fixed on the first test only; worked out again each frame, it would shrink along with
        // the path and not be reached.
        if (_startFlyingAtRemainingDistanceOf < 0f) _startFlyingAtRemainingDistanceOf = length - config.DistanceToWalkBeforeStartingLongFlight;
        return length < _startFlyingAtRemainingDistanceOf;
    }

    // --- Idle and the next action ----------------------------------------------------------------------------------

    public void StartIdle()
    {
        // Without an agent nothing changes, not even the state. Otherwise the dragon stands as an
        // obstacle for 1 to 5 seconds, after which UpdateState asks for the next action.
        if (_navAgent is null) return;
        _navAgent.Enabled = false;
        if (_navObstacle is not null) _navObstacle.Enabled = true;
        SetState(DragonState.Idle);
        _idleTimer.Wait(Rand.Range(kIdleMin, kIdleMax));
        _timelineBehaviour?.PlayAction(MapDragonActions.ActionIdle);
    }

    public void SelectNextAction()
    {
        // A selected dragon under manual control chooses nothing itself. Otherwise a load is
        // dropped before anything else, and only an empty-handed dragon rolls for rest and then
        // works or patrols.
        if (IsSelected && (_dragonsController?.ControllingDragonManually ?? false))
        {
            StartIdle();
            return;
        }
        if (!IsCarringResources)
        {
            // Patrols only when it needs a cooldown or workers may not work; a missing model or
            // controller counts as the same.
            var patrolOnly = (_dragonModel?.NeedsWorkCooldown ?? true) || !(_dragonsController?.DragonsWorkersCanWork ?? false);
            // The two follow-ups are made once: a method group passed on is a new delegate each time.
            TryToRestOrDoAction(patrolOnly ? _tryStartPatrol ??= TryStartPatrol : _tryToAssignWork ??= TryToAssignWork);
            return;
        }
        if (GetDropPosition(out var tile)) StartDropResources(tile);
        else TryStartPatrol();
    }

    /// <summary>A draw r rests when r ≤ 0.2 × the drops since the last rest.</summary>
    public static bool RestRollWins(float draw, int worksDone) => draw <= kRestRandomFactor * worksDone;

    public void TryToRestOrDoAction(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (RestRollWins(Rand.Value, _numberOfWorksDone)) RestOnHabitat();
        else action();
    }

    public void TryToAssignWork()
    {
        // The controller picks the workplace; when it has none to offer, the dragon patrols.
        if (_dragonsController?.SelectWorkableToWork(this) is { } workable) WorkInWorkable(workable);
        else TryStartPatrol();
    }

    public void TryStartPatrol()
    {
        // With no point found the state stays as it is, so an idle dragon whose time is up tries
        // again on the next frame.
        if (_navAgent is null || !FindPatrolPoint(out var point)) return;
        SetState(DragonState.Patrol);
        // Its own obstacle goes off before the agent comes on, or the dragon would stand in its
        // own way.
        if (_navObstacle is not null) _navObstacle.Enabled = false;
        _navAgent.Enabled = true;
        _navAgent.UpdateRotation = true;
        _navAgent.AvoidancePriority = Rand.Range(_agentAvoidancePriorityPatrol.Min, _agentAvoidancePriorityPatrol.Max);
        _movingTimer.Wait(kPatrolTime);
        if (_navAgent.SetDestination(point)) _timelineBehaviour?.PlayAction(MapDragonActions.ActionWorldMapWalk);
    }

    private bool FindPatrolPoint(out Vector3 point)
    {
        // Up to 20 random directions, each 5 to 10 units out; the first that lies within 1 unit of
        // the navigation mesh is taken.
        for (var i = 0; i < 20; i++)
        {
            var direction = Rand.InsideUnitCircle;
            // A vector of almost no length has no direction, and normalizing it could give invalid
            // numbers.
            if (direction.LengthSquared() < 1e-8f) continue;
            direction = Vector2.Normalize(direction) * Rand.Range(kMinPatrolDistance, kMaxPatrolDistance);
            var candidate = Transform.Position + new Vector3(direction.X, 0f, direction.Y);
            if (NavMesh.SamplePosition(candidate, out var hit, 1f, NavMesh.AllAreas))
            {
                point = hit.Position;
                return true;
            }
        }
        point = default;
        return false;
    }

    // --- Moving and turning ----------------------------------------------------------------------------------------

    public void MoveToTarget(Vector3 target, float radius, Action? reachCallback = null)
    {
        // A new walk measures its long flight from its own start, not from the mark of the walk
        // before.
        _startFlyingAtRemainingDistanceOf = -1f;
        SetState(DragonState.MoveToTarget);
        // Replaces the callback of an earlier walk, which then doesn't run; null means nothing
        // follows on arrival.
        _targetReachCallback = reachCallback;
        _targetRadius = radius;
        _targetPosition = target;
        if (_navObstacle is not null) _navObstacle.Enabled = false;
        if (_navAgent is null) return;
        _navAgent.Enabled = true;
        // Drops the old path, whose short remaining distance could otherwise pass for arrival at
        // the new target.
        _navAgent.ResetPath();
        _navAgent.UpdateRotation = true;
        _navAgent.AvoidancePriority = Rand.Range(_agentAvoidancePriorityTarget.Min, _agentAvoidancePriorityTarget.Max);
        if (_navAgent.SetDestination(target)) _timelineBehaviour?.PlayAction(MapDragonActions.ActionWorldMapWalk);
    }

    /// <summary>How long a turn from one yaw to another lasts at the angular speed (degrees a second).</summary>
    public static float TurnDuration(float fromYawDegrees, float toYawDegrees, float angularSpeed)
    {
        // No turning speed gives no duration, which avoids the division and makes the turn
        // immediate.
        if (angularSpeed <= 0f) return 0f;
        // Brings the difference into -180 to 180 so the shorter way counts: from 350 to 10, -340 +
        // 540 = 200, minus 180 is 20 degrees. The 540 also keeps the second remainder positive, as
        // % keeps the sign in C#.
        var delta = ((toYawDegrees - fromYawDegrees) % 360f + 540f) % 360f - 180f;
        return MathF.Abs(delta) / angularSpeed;
    }

    public void LookToTarget(Vector3 target, Action? reachCallback)
    {
        SetState(DragonState.LookToTarget);
        _targetPosition = target;
        _targetReachCallback = reachCallback;
        // The agent is off during the turn, so that it doesn't steer the rotation as well.
        if (_navAgent is not null) _navAgent.Enabled = false;
        var direction = new Vector3(target.X - Transform.Position.X, 0f, target.Z - Transform.Position.Z);
        // Yaw 0 looks along +Z and 90 along +X, hence X before Z. A target straight above or below
        // has no direction, so the current yaw is kept.
        var targetYaw = direction.LengthSquared() > 1e-8f ? MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI : Transform.EulerAngles.Y;
        var duration = TurnDuration(Transform.EulerAngles.Y, targetYaw, AngularSpeed);
        // An earlier turn is killed so that its closing callback can't start a step that no longer
        // applies.
        _animSequence?.Kill();
        var callback = reachCallback;
        _animSequence = Tweens.Sequence()
            .Append(Transform.TweenRotation(new Vector3(0f, targetYaw, 0f), duration))
            .AppendCallback(() =>
            {
                _targetReachCallback = null;
                callback?.Invoke();
            });
    }

    public void CancelCurrentAction()
    {
        // Killing the sequence also stops its callback, so the step due after a turn doesn't
        // follow.
        _animSequence?.Kill();
        _animSequence = null;
        StartIdle();
    }

    public void ForceStop()
    {
        CancelCurrentAction();
        _dragonModel?.CancelWork();
        if (_navAgent is null) return;
        _navAgent.Enabled = false;
        if (_navObstacle is not null) _navObstacle.Enabled = true;
        // Set last, because both calls above may end in StartIdle. UpdateState has no case for
        // this state, so the dragon stays put until another call moves it.
        SetState(DragonState.ForceStop);
        _timelineBehaviour?.PlayAction(MapDragonActions.ActionIdle);
    }
}
