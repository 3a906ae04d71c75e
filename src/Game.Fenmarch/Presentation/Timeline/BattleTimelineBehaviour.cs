/*
 * Runs camera timelines on a single director that Awake creates, shared by idle shots and named
 * custom actions. Both go through Start, which assigns, binds and plays the action. Update drives
 * the rest: it starts an idle shot when the wait timer finishes, ends shots and actions, fires the
 * finish callback and feeds the shadow distance. StopIdleBattleCameras is the common way back, as
 * it clears the director, restores the camera and rearms the timer. Awake has to run first,
 * because it records the pose and creates the slot; Configure then supplies the actions, without
 * which nothing plays.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using GameLoading;
using GameQualitySettings;
using Veltara.Logging;
using Timer = Veltara.Time.Timer;

/// <summary>
/// The battle scene's own timeline player: it holds the battle camera with its first pose, the scene's virtual
/// cameras with their first fields of view (corrected by aspect class), plays idle camera actions in turn while the
/// battle waits for the player and custom camera actions by name, keeps the dragon actors present, and follows the
/// camera's distance with the shadow distance. The one created last in a host is its <see cref="In"/>.
/// </summary>
public class BattleTimelineBehaviour : BaseTimelineBehaviour, ITimelineBattleStage, IBattleIdleCameras
{
    public const string AnchorsName = "Anchors";
    public const string LeftAnchorName = "Left";
    public const string RightAnchorName = "Right";
    public const string BattleVirtualCameraName = "VirtualBattleCam";
    public const string IdleShotMessage = "Battle idle camera shot: ";
    public const string IdleShotEndedMessage = "Battle idle camera shot ended: ";

    /// <summary>
    /// One reference per host, overwritten by each Awake. Destruction does not clear it, so readers
    /// go through In, which filters out a dead one.
    /// </summary>
    private static readonly HostLocal<BattleTimelineBehaviour> s_instance = new();

    /// <summary>
    /// ResetCamera destroys every child of this transform, so keep only disposable cameras under
    /// it.
    /// </summary>
    public Transform? TemporaryVirtualCamerasParent;

    /// <summary>
    /// The two camera distances are the input range of ShadowDistanceFor, and the two shadow
    /// distances below are its output range.
    /// </summary>
    public float CameraMinExpectedDistance = 5f;

    public float CameraMaxExpectedDistance = 20f;

    public float ShadowMinExpectedDistance = 10f;

    public float ShadowMaxExpectedDistance = 50f;

    /// <summary>
    /// ChangeCamerasTo takes the first entry for a class, so a later duplicate has no effect.
    /// </summary>
    public List<CameraConfigByAR> CameraConfigByARs = new();

    /// <summary>
    /// Rebuilt by RetrieveAllVirtualCameras; its InitFOV values are the base to which aspect
    /// offsets are added.
    /// </summary>
    public List<CameraInitData> CamerasInitData = new();

    /// <summary>The camera that films the battle; the main camera when none is given before creation.</summary>
    public Camera? BattleCameraField;

    private Transform? _battleLeftAnchor;
    private Transform? _battleRightAnchor;
    private Camera? _battleCamera;
    private bool _triggerIdleCameras;
    private BattleCameraActionsConfig? _battleCameraActions;
    /// <summary>
    /// Pose and field of view recorded once in Awake; ResetCamera writes them back after each shot
    /// or action.
    /// </summary>
    private Vector3 _initPosition;
    private Quaternion _initRotation = Quaternion.Identity;
    private float _initFOV;
    private bool _playingIdleBattleCameras;
    /// <summary>
    /// Null while an idle shot started by Update is running; ResetIdleBattleCamerasTimer creates it
    /// again when the next wait begins.
    /// </summary>
    private Timer? _lastStartedIdleBattleTimer;
    /// <summary>
    /// Starts at -1 because PlayIdleBattleCameras increments before reading, which makes the first
    /// shot index 0.
    /// </summary>
    private int _nextIdleCamera = -1;
    private VirtualCamera[] _virtualCameras = [];
    private readonly List<TimelineBehaviour> _dragonTimelineBehaviours = new();
    /// <summary>
    /// Filled in the same order as _virtualCameras, one entry per camera, null where a camera's
    /// data has no noise.
    /// </summary>
    private readonly List<BasicMultiChannelPerlin?> _noises = new();
    private ScreenResolutionChangeManager? _screenResolutionChangeManager;
    private GameStateManager? _gameState;
    private QualitySettingsManager? _quality;

    /// <summary>The battle player created last in <paramref name="host"/>; a destroyed one counts as absent.</summary>
    public static BattleTimelineBehaviour? In(EngineHost host) => s_instance.In(host) is { } value && IsAlive(value) ? value : null;

    public Transform? BattleLeftAnchor => _battleLeftAnchor;

    public Transform? BattleRightAnchor => _battleRightAnchor;

    Transform? ITimelineBattleStage.BattleCamera => _battleCamera?.Transform;

    public IReadOnlyList<BasicMultiChannelPerlin?> CameraNoises => _noises;

    public Camera? BattleCamera => _battleCamera;

    public Vector3 InitPosition => _initPosition;

    public Quaternion InitRotation => _initRotation;

    public float InitFOV => _initFOV;

    public IReadOnlyList<TimelineBehaviour> DragonTimelineBehaviours => _dragonTimelineBehaviours;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    public bool IdleBattleCamerasEnabled => _triggerIdleCameras;

    public bool PlayingIdleBattleCameras => _playingIdleBattleCameras;

    public int NextIdleCamera => _nextIdleCamera;

    public BattleCameraActionsConfig? BattleCameraActions => _battleCameraActions;

    protected override void Awake()
    {
        // The player being replaced loses its dragon list here, before the new one takes its place
        // in the host.
        if (In(SceneObject.Host) is { } previous && !ReferenceEquals(previous, this)) previous._dragonTimelineBehaviours.Clear();
        s_instance.Set(this);
        _playingActionSlots.Clear();
        // Any director already on the object is removed at once, so the one added below is the one
        // that the slot and this player control.
        if (GetComponent<PlayableDirector>() is { } own) DestroyImmediate(own);
        var director = SceneObject.AddComponent<PlayableDirector>();
        director.PlayOnAwake = false;
        _playingActionSlots.Add(new PlayingActionSlot { TimelineSlot = DragonTimeLine.ETimelineSlot.E_MAIN_TIMELINE, PlayableDirector = director });
        _battleCamera = BattleCameraField ?? Camera.Main;
        if (_battleCamera is not null)
        {
            CameraBrain = _battleCamera.GetComponent<CameraBrain>();
            // The brain's object is what moves when there is a brain, otherwise the camera's own.
            // ResetCamera makes the same choice, and the two must stay in step or the pose would
            // be restored to the wrong object.
            var pose = (CameraBrain?.SceneObject ?? _battleCamera.SceneObject).Transform;
            _initPosition = pose.Position;
            _initRotation = pose.Rotation;
            _initFOV = _battleCamera.FieldOfView;
        }
        if (Transform.Parent?.Find(AnchorsName) is { } anchors)
        {
            _battleLeftAnchor = anchors.Find(LeftAnchorName);
            _battleRightAnchor = anchors.Find(RightAnchorName);
        }
        RetrieveAllVirtualCameras();
        _initialised = true;
    }

    /// <summary>
    /// Hands over what the player reads of the game: the battle camera configuration, the game state (shadows follow
    /// the camera only in battle), the quality settings that take the shadow distance, and the aspect class source.
    /// </summary>
    public void Configure(BattleCameraActionsConfig? battleCameraActions, GameStateManager? gameState = null,
        QualitySettingsManager? quality = null, ScreenResolutionChangeManager? screenResolution = null)
    {
        _battleCameraActions = battleCameraActions;
        _gameState = gameState;
        _quality = quality;
        // Unsubscribing from the old source first keeps repeated calls from stacking handlers; the
        // new source's current class is then applied at once, without waiting for a change.
        if (_screenResolutionChangeManager is { } old) old.OnAspectRatioChanged -= ChangeCamerasTo;
        _screenResolutionChangeManager = screenResolution;
        if (screenResolution is not null)
        {
            screenResolution.OnAspectRatioChanged += ChangeCamerasTo;
            ChangeCamerasTo(screenResolution.CurrentAspectRatio);
        }
        // Returns the player to rest and, if idle cameras are enabled, restarts the wait with the
        // new configuration's time.
        StopIdleBattleCameras();
    }

    protected override void OnDestroyStep()
    {
        base.OnDestroyStep();
        // The aspect source can outlive this object, so its event must not keep calling into it.
        if (_screenResolutionChangeManager is { } manager) manager.OnAspectRatioChanged -= ChangeCamerasTo;
    }

    public void RetrieveAllVirtualCameras()
    {
        CamerasInitData.Clear();
        _noises.Clear();
        // The true argument includes inactive objects, so cameras that are switched off are also
        // recorded and corrected.
        _virtualCameras = FindObjectsOfType<VirtualCamera>(true);
        foreach (var camera in _virtualCameras)
        {
            var data = new CameraInitData(camera);
            CamerasInitData.Add(data);
            _noises.Add(data.Noise);
        }
        // Newly collected cameras have not seen earlier aspect events, so the current class is
        // applied to them here.
        if (_screenResolutionChangeManager is { } manager) ChangeCamerasTo(manager.CurrentAspectRatio);
    }

    /// <summary>Every camera's field of view = its first one + the class's offset; a class without an entry changes nothing.</summary>
    public void ChangeCamerasTo(EAspectRatioTypes aspectRatio)
    {
        CameraConfigByAR? entry = null;
        foreach (var candidate in CameraConfigByARs)
        {
            if (candidate.AspectRatioType != aspectRatio) continue;
            entry = candidate;
            break;
        }
        if (entry is null) return;
        foreach (var data in CamerasInitData)
        {
            // Adding to the first value rather than the current one keeps repeated calls from
            // accumulating: with a first value of 40 and an offset of 5, the result is 45 however
            // often this runs.
            if (IsAlive(data.VirtualCamera)) data.VirtualCamera.FieldOfView = data.InitFOV + entry.CameraFOVOffset;
        }
    }

    /// <summary>
    /// Ordinal, case-sensitive match on the object's name; the first living camera wins, and null
    /// means none matched.
    /// </summary>
    public VirtualCamera? GetCameraByName(string cameraName)
    {
        foreach (var camera in _virtualCameras)
        {
            if (IsAlive(camera) && string.Equals(camera.SceneObject.Name, cameraName, StringComparison.Ordinal)) return camera;
        }
        return null;
    }

    public void EnableIdleBattleCameras(bool enable)
    {
        // Repeating the current setting returns early, so it neither restarts the wait nor cuts a
        // running shot.
        if (_triggerIdleCameras == enable) return;
        _triggerIdleCameras = enable;
        if (enable) ResetIdleBattleCamerasTimer();
        else StopIdleBattleCameras();
    }

    public void ResetIdleBattleCamerasTimer()
    {
        // Does nothing while idle cameras are off or unconfigured, which lets the stop and finish
        // paths call it unconditionally.
        if (!_triggerIdleCameras || _battleCameraActions is null) return;
        _lastStartedIdleBattleTimer ??= new Timer();
        _lastStartedIdleBattleTimer.Wait(_battleCameraActions.IdleBattleCamerasTime);
    }

    /// <summary>
    /// Also used to clear the director before and after custom actions. It leaves the slot's
    /// PlayingAction and finish callback alone; Update settles those.
    /// </summary>
    public void StopIdleBattleCameras()
    {
        if (MainPlayingSlot?.PlayableDirector is { } director && IsAlive(director))
        {
            director.Stop();
            director.PlayableAsset = null;
            ResetCamera();
        }
        _playingIdleBattleCameras = false;
        ResetIdleBattleCamerasTimer();
    }

    public void PlayIdleBattleCameras()
    {
        if (!_triggerIdleCameras || MainPlayingSlot?.PlayableDirector is not { } director || _battleCameraActions is null) return;
        var idle = _battleCameraActions.IdleActions;
        if (idle.Count == 0) return;
        // Advances before the entry is resolved, so an entry that yields no action is passed over
        // on the next call. With three entries the order is 0, 1, 2, 0.
        _nextIdleCamera = (_nextIdleCamera + 1) % idle.Count;
        if (idle[_nextIdleCamera].Get() is not { } action) return;
        Start(director, action, Draw(action));
        _playingIdleBattleCameras = true;
        Debug.Log(IdleShotMessage + action.Name);
    }

    /// <summary>Plays a custom camera action by name; the targets are not used.</summary>
    public void PlayAction(string actionName, List<SceneObject>? actionTargets, Action? callbackActionFinish, float playingSpeed = -1f)
    {
        _ = actionTargets;
        var slot = MainPlayingSlot;
        // A callback still waiting from an earlier action is dropped here without being called.
        if (slot is not null) slot.ActionFinishCallback = null;
        BattleTimeLine? action = null;
        if (_battleCameraActions is not null)
        {
            foreach (var reference in _battleCameraActions.CustomActions)
            {
                if (reference.Get() is not { } candidate || !string.Equals(candidate.Name, actionName, StringComparison.Ordinal)) continue;
                action = candidate;
                break;
            }
        }
        if (action is null || slot?.PlayableDirector is not { } director)
        {
            Log.e("PlayAction: Action " + actionName + " battle action does not exists.");
            // An unknown name, or a missing director, still reports completion immediately, so a
            // caller waiting on the callback is not left hanging.
            callbackActionFinish?.Invoke();
            return;
        }
        // Must come before Start, since it empties the director and resets the camera.
        StopIdleBattleCameras();
        slot.ActionFinishCallback = callbackActionFinish;
        var r = Draw(action);
        // A speed of -1 means the caller gave none and the drawn speed is used alone. Otherwise
        // the two multiply: a draw of 1.1 with a speed of 2 plays at 2.2.
        Start(director, action, playingSpeed == -1f ? r : r * playingSpeed);
        // Update compares this duration only in Hold mode, so a looping action does not need it.
        if (action.DragonActionWrapMode != DirectorWrapMode.Loop) slot.PlayableAssetDuration = director.Duration;
        slot.PlayingAction = true;
    }

    private void Start(PlayableDirector director, DragonTimeLine action, float speed)
    {
        director.Time = 0d;
        director.PlayableAsset = action;
        // The asset must already be assigned, because the binding reads its tracks from the
        // director.
        CheckActionTrackOwners(director);
        director.ExtrapolationMode = action.DragonActionWrapMode;
        director.Play();
        // The speed goes on the graph's root playable once Play has been called; without a valid
        // graph it is left unset.
        if (director.PlayableGraph is { IsValid: true } graph) graph.GetRootPlayable(0).Speed = speed;
    }

    private static float Draw(DragonTimeLine action)
    {
        var range = action.SpeedMultiplierRandomRange;
        // Ordering the ends lets a range be written either way round: (1.2, 0.8) draws from 0.8 to
        // 1.2.
        return Rand.Range(Math.Min(range.X, range.Y), Math.Max(range.X, range.Y));
    }

    /// <summary>Puts the battle camera back, makes the next camera change a cut, and empties the temporary cameras.</summary>
    public void ResetCamera()
    {
        if (_battleCamera is not null && IsAlive(_battleCamera))
        {
            var pose = (CameraBrain is { } b && IsAlive(b) ? b.SceneObject : _battleCamera.SceneObject).Transform;
            pose.Position = _initPosition;
            pose.Rotation = _initRotation;
            _battleCamera.FieldOfView = _initFOV;
        }
        if (CameraBrain is { } brain && IsAlive(brain)) brain.DefaultBlend = CameraBlendDefinition.Cut;
        if (TemporaryVirtualCamerasParent is { } parent)
        {
            // Runs backwards because each immediate destruction shortens the child list and would
            // shift the indices still to come.
            for (var i = parent.ChildCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).SceneObject);
        }
    }

    public void ResetActionEffects() => ResetCamera();

    public void RegistryDragon(TimelineBehaviour dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // Registering the same dragon twice keeps one entry, so a single UnRegistryDragon call
        // removes it.
        if (!_dragonTimelineBehaviours.Contains(dragon)) _dragonTimelineBehaviours.Add(dragon);
    }

    public void UnRegistryDragon(TimelineBehaviour dragon) => _dragonTimelineBehaviours.Remove(dragon);

    /// <summary>The camera a shot switches to: the very camera it was given.</summary>
    public VirtualCamera? PrepareTemporaryVirtualCamera(VirtualCamera? toCloneVirtualCamera) => toCloneVirtualCamera;

    /// <summary>Only camera tracks are bound, to the camera brain; every other track is left unbound.</summary>
    public override void CheckActionTrackOwners(PlayableDirector? director)
    {
        if (director?.PlayableAsset is not TimelineAsset timeline) return;
        foreach (var root in timeline.GetRootTracks())
        {
            foreach (var track in root.GetChildTracks())
            {
                // Matches derived track types too, unlike the exact type comparison in the base
                // method.
                if (track is CameraExtendedClipsTrack) director.SetGenericBinding(track, CameraBrain);
            }
        }
    }

    /// <summary>
    /// The shadow distance for a camera this far from the origin: the distance range mapped onto the shadow range,
    /// clamped at both ends. A range of no width gives the nearest shadow distance.
    /// </summary>
    public float ShadowDistanceFor(float cameraDistance)
    {
        var min = CameraMinExpectedDistance;
        var max = CameraMaxExpectedDistance;
        // Equal ends would divide by zero; the camera then always stands at the near end.
        if (!(max > min)) return ShadowMinExpectedDistance;
        // A distance that is not finite counts as the near end. With the default ranges, 12.5 lies
        // halfway between 5 and 20 and gives 10 + 0.5 * 40 = 30.
        var d = Math.Clamp(float.IsFinite(cameraDistance) ? cameraDistance : min, min, max);
        return ShadowMinExpectedDistance + (d - min) / (max - min) * (ShadowMaxExpectedDistance - ShadowMinExpectedDistance);
    }

    protected override void Update()
    {
        var slot = MainPlayingSlot;
        if (slot?.PlayableDirector is not { } director) return;
        if (_triggerIdleCameras)
        {
            if (_lastStartedIdleBattleTimer is { IsFinished: true })
            {
                PlayIdleBattleCameras();
                // Cleared so the finished timer does not start another shot next frame; ending the
                // shot creates a new one.
                _lastStartedIdleBattleTimer = null;
            }
            else if (_playingIdleBattleCameras)
            {
                // A shot ends either by itself or by a touch, and the log message tells which.
                var over = director.State != PlayState.Playing;
                if (over || TouchBegan())
                {
                    StopIdleBattleCameras();
                    Debug.Log(IdleShotEndedMessage + (over ? "over" : "cut"));
                }
            }
            else if (TouchBegan() || TimelineActionsHostState.Of(SceneObject.Host).PlayingOneShotAction)
            {
                // Player input or a one-shot action elsewhere in the host counts as activity, so
                // the wait begins again.
                ResetIdleBattleCamerasTimer();
            }
        }
        // An action is over when the director stops playing or, in Hold mode, when its time
        // reaches the stored duration.
        if (slot.PlayingAction && (director.State != PlayState.Playing
                                   || (director.ExtrapolationMode == DirectorWrapMode.Hold && director.Time >= slot.PlayableAssetDuration)))
        {
            StopIdleBattleCameras();
            ResetIdleBattleCamerasTimer();
            director.PlayableAsset = null;
            slot.PlayingAction = false;
            // The callback is detached and the slot freed before it is called, so it may start
            // another action through PlayAction without that action's state being wiped here.
            var callback = slot.ActionFinishCallback;
            slot.ActionFinishCallback = null;
            callback?.Invoke();
        }
        // Rearmed every frame while a Hold action runs, so the idle countdown effectively begins
        // when the action ends.
        if (slot.PlayingAction && director.ExtrapolationMode == DirectorWrapMode.Hold) ResetIdleBattleCamerasTimer();
        // The distance is measured from the world origin, not from any actor.
        if (_battleCamera is not null && IsAlive(_battleCamera) && _gameState is { CurrentGameState: EGameState.E_STATE_BATTLE } && _quality is not null)
            _quality.ChangeShadowDistance(ShadowDistanceFor(_battleCamera.Transform.Position.Length()));
    }

    private static bool TouchBegan()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            // Only a press that begins this frame counts; a finger held down does not.
            if (touches[i].Phase == TouchPhase.Began) return true;
        }
        return false;
    }

    protected override void OnApplicationQuit()
    {
        if (MainPlayingSlot?.PlayableDirector is { } director && IsAlive(director)) director.PlayableAsset = null;
    }

    /// <summary>The field-of-view offset of one aspect class.</summary>
    public sealed class CameraConfigByAR
    {
        public EAspectRatioTypes AspectRatioType;

        public float CameraFOVOffset;
    }
}
