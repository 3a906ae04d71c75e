using System.Collections;
using Engine;
using Engine.Timeline;
using Veltara.Logging;

/// <summary>
/// The player of a screen's small 3D stage: it plays named stage actions with a cast of actors in its one slot,
/// offers the skip button (which runs the rest of the action a hundred times faster), and reports the end. Calls made
/// before it is ready are kept and replayed, the cast first.
/// </summary>
public class UISceneTimelineBehaviour : BaseTimelineBehaviour
{
    public const float SkipSpeed = 100f;
    public const double SetInEndFraction = 0.99d;

    private readonly List<UISceneTimeLine> _actions = new();

    private readonly List<UISceneTimeLine> _actionsRuntime = new();
    private int _forcedVFXLayer = -1;
    private readonly List<CameraInitData> _camerasInitData = new();
    private VirtualCamera[] _virtualCameras = [];
    private bool _needToHideSkipButton;
    private CachedSetActors? _cachedSetActors;
    private bool _pendingFromCreation;

    /// <summary>The authored actions; copied into the runtime list at initialisation.</summary>
    public List<UISceneTimeLine> Actions => _actions;

    public IReadOnlyList<UISceneTimeLine> ActionsRuntime => _actionsRuntime;

    public int ForcedVFXLayer
    {
        get => _forcedVFXLayer;
        set => _forcedVFXLayer = value;
    }

    public IReadOnlyList<CameraInitData> CamerasInitData => _camerasInitData;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>What every stage shares (the effects' offset unit); none places camera-attached effects on the camera itself.</summary>
    public GameLoading.UIScenesActionsConfig? UIScenesActions { get; set; }

    /// <summary>Where the skip button is shown; none plays every action to its end.</summary>
    public OverlayToEverythingSystem? Overlay { get; set; }

    public bool IsSkipping => UISceneTimelineHostState.Of(SceneObject.Host).SkippingStage == this;

    protected override void Awake()
    {
        _playingActionSlots.Clear();
        var director = GetComponent<PlayableDirector>() ?? SceneObject.AddComponent<PlayableDirector>();
        director.PlayOnAwake = false;
        _playingActionSlots.Add(new PlayingActionSlot { TimelineSlot = DragonTimeLine.ETimelineSlot.E_MAIN_TIMELINE, PlayableDirector = director });
        RetrieveAllVirtualCameras();
    }

    protected override void Start() => Initialise();

    public void Initialise()
    {
        if (_initialised) return;
        _actionsRuntime.Clear();
        _actionsRuntime.AddRange(_actions);
        _initialised = true;
    }

    /// <summary>
    /// The active virtual cameras its brain can show (all of them without a brain), each with its first field of view
    /// and a noise the shake clips drive. A stage's brain listens on a channel of its own, so the city's cameras are
    /// neither given noise nor shaken by a stage action.
    /// </summary>
    public void RetrieveAllVirtualCameras()
    {
        _camerasInitData.Clear();
        var channels = CameraBrain is { } brain && IsAlive(brain) ? brain.ChannelMask : -1;
        var found = new List<VirtualCamera>();
        foreach (var camera in SceneObject.Host.Renderers.VirtualCameras)
        {
            if ((camera.Channel & channels) != 0) found.Add(camera);
        }
        _virtualCameras = found.ToArray();
        foreach (var camera in _virtualCameras) _camerasInitData.Add(new CameraInitData(camera));
    }

    public bool HasAction(string name) => GetAction(name) is not null;

    public UISceneTimeLine? GetAction(string name)
    {
        foreach (var action in _actionsRuntime)
        {
            if (string.Equals(action.Name, name, StringComparison.Ordinal)) return action;
        }
        return null;
    }

    public void SetActors(string actionName, List<SceneObject>? actors, Model3DInRenderTarget? uiSceneRT)
    {
        if (!_initialised)
        {
            _cachedSetActors = new CachedSetActors(actionName, actors, uiSceneRT);
            _pendingFromCreation = true;
            return;
        }
        if (GetAction(actionName) is not { } action || actors is null) return;
        for (var i = 0; i < actors.Count && i < action.SceneActors.Count; i++)
        {
            if (actors[i] is { } actor && IsAlive(actor)) action.SceneActors[i].SetExistingActor(actor, this, uiSceneRT);
        }
    }

    public void PlayAction(string actionName, Action? callbackActionFinish, float playingSpeed = -1f, bool setInEndTime = false, bool showSkipButton = false)
    {
        if (!_initialised)
        {
            _cachedPlayAction = new CachedPlayAction
            {
                ActionName = actionName,
                CallbackActionFinish = callbackActionFinish,
                PlayingSpeed = playingSpeed,
                SetInEndTime = setInEndTime,
                ShowSkipButton = showSkipButton,
            };
            _pendingFromCreation = true;
            return;
        }
        var slot = MainPlayingSlot!;
        slot.ActionFinishCallback = null;
        var state = UISceneTimelineHostState.Of(SceneObject.Host);
        // A new action ends this stage's skip; the old action's speed-up must not carry over.
        if (state.SkippingStage == this) state.SkippingStage = null;
        if (slot.PlayableDirector is not { } director || !IsAlive(director)) return;
        var action = GetAction(actionName);
        if (action is null)
        {
            Log.e("PlayAction: Action " + actionName + " does not exists for this dragon or it has not been included as mandatory for the current game block.");
            callbackActionFinish?.Invoke();
            return;
        }
        state.LastPlayedAction = action;
        slot.ActionFinishCallback = callbackActionFinish;
        director.Stop();
        director.Time = 0d;
        director.PlayableAsset = action;
        CheckActionTrackOwners(director);
        var range = action.SpeedMultiplierRandomRange;
        var speed = playingSpeed == -1f ? Rand.Range(Math.Min(range.X, range.Y), Math.Max(range.X, range.Y)) : playingSpeed;
        state.CurrentPlayingSpeedMultiplier = speed;
        StartCoroutine(PlayRoutine(slot, director, action, speed, setInEndTime, showSkipButton));
    }

    private IEnumerator PlayRoutine(PlayingActionSlot slot, PlayableDirector director, UISceneTimeLine action, float speed, bool setInEndTime, bool showSkipButton)
    {
        director.Play();
        if (setInEndTime)
        {
            director.Time = action.Duration * SetInEndFraction;
            director.Evaluate();
        }
        while (director.PlayableGraph is not { IsValid: true })
        {
            yield return null;
            if (!ReferenceEquals(director.PlayableAsset, action)) yield break;
        }
        director.PlayableGraph.GetRootPlayable(0).Speed = speed;
        director.ExtrapolationMode = action.DragonActionWrapMode;
        if (action.DragonActionWrapMode != DirectorWrapMode.Loop) slot.PlayableAssetDuration = director.Duration;
        if (showSkipButton && Overlay is { } overlay)
        {
            overlay.ShowSkipUISceneButton(OnPressSkipUISceneButton);
            _needToHideSkipButton = true;
        }
        slot.PlayingAction = true;
    }

    protected override void Update()
    {
        if (!_initialised) return;
        if (_pendingFromCreation)
        {
            _pendingFromCreation = false;
            if (_cachedSetActors is { } actors)
            {
                _cachedSetActors = null;
                SetActors(actors.ActionName, actors.Actors, actors.UISceneRT);
            }
            if (_cachedPlayAction is { } play)
            {
                _cachedPlayAction = null;
                PlayAction(play.ActionName, play.CallbackActionFinish, play.PlayingSpeed, play.SetInEndTime, play.ShowSkipButton);
            }
        }
        var slot = MainPlayingSlot;
        if (slot is not { PlayingAction: true, PlayableDirector: { } director }) return;
        if (director.State == PlayState.Playing)
        {
            if (director.ExtrapolationMode == DirectorWrapMode.Hold && director.Time >= slot.PlayableAssetDuration) StopCurrentAction(false);
        }
        else
        {
            StopCurrentAction(false);
        }
    }

    public void StopCurrentAction(bool avoidCallback)
    {
        var slot = MainPlayingSlot;
        if (slot is not { PlayingAction: true }) return;
        ClearSkip();
        if (_needToHideSkipButton)
        {
            Overlay?.HideSkipUISceneButton(false);
            _needToHideSkipButton = false;
        }
        if (slot.PlayableDirector is { } director && IsAlive(director))
        {
            director.Stop();
            director.PlayableAsset = null;
        }
        slot.PlayingAction = false;
        var callback = slot.ActionFinishCallback;
        slot.ActionFinishCallback = null;
        if (!avoidCallback) callback?.Invoke();
    }

    /// <summary>Runs the rest of the action at a hundred times speed, its particles gone and no new ones spawned.</summary>
    public void OnPressSkipUISceneButton()
    {
        var slot = MainPlayingSlot;
        if (slot is not { PlayingAction: true }) return;
        ParticleEventBehaviour.KillAllParticles(SceneObject.Host);
        UISceneTimelineHostState.Of(SceneObject.Host).SkippingStage = this;
        if (slot.PlayableDirector?.PlayableGraph is { IsValid: true } graph) graph.GetRootPlayable(0).Speed = SkipSpeed;
    }

    private void ClearSkip()
    {
        var state = UISceneTimelineHostState.Of(SceneObject.Host);
        if (state.SkippingStage == this) state.SkippingStage = null;
    }

    protected override void OnDestroyStep()
    {
        base.OnDestroyStep();
        // A stage closed mid-skip must not leave every later particle clip of the host silent.
        ClearSkip();
    }

    /// <summary>
    /// Camera tracks to the brain; activation, nested-action and actor-effect tracks keep the actors they were bound
    /// to; every other track acts on the stage itself.
    /// </summary>
    public override void CheckActionTrackOwners(PlayableDirector? director)
    {
        if (director?.PlayableAsset is not TimelineAsset timeline) return;
        foreach (var root in timeline.GetRootTracks())
        {
            foreach (var track in root.GetChildTracks())
            {
                var type = track.GetType();
                if (type == typeof(CameraExtendedClipsTrack)) director.SetGenericBinding(track, CameraBrain);
                else if (type == typeof(ActivationTrack) || type == typeof(MetaTimelineClipsTrack) || type == typeof(ActorEffectClipsTrack)) continue;
                else director.SetGenericBinding(track, SceneObject);
            }
        }
    }

    private sealed record CachedSetActors(string ActionName, List<SceneObject>? Actors, Model3DInRenderTarget? UISceneRT);
}
