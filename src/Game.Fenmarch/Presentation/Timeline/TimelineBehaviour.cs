/*
 * Holds the life cycle of the actor's actions. Initialise clones the needed actions and gives each
 * copy a director under one holder object; PlayAction fills the copy's slot and a coroutine starts
 * the graph and sets its speed. Update then watches the slots, and StopCurrentAction parks or
 * holds the director and calls back. Requests made before initialisation or while inactive wait in
 * a single cached entry that Update replays. The battle dragon, context and own actions must be
 * set before Initialise, which reads them to choose what to copy.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Timeline;
using GameLoading;
using Veltara.Logging;
using GameData;
using Timer = Veltara.Time.Timer;

/// <summary>
/// Plays named actions on a dragon actor. At initialisation it copies every action the actor needs in its game
/// block (its own first, then the shared ones) and gives each copy a director of its own; a play request puts a
/// copy into its slot, draws a speed, starts it and calls back at its end. In battle it counts hits in advance and
/// hands each hit mark to the battle; in screens it plays idle breaks between idle loops.
/// </summary>
public partial class TimelineBehaviour : BaseTimelineBehaviour, IDragonActionPlayer
{
    public const string kActionIdle = "ActionIdle";

    /// <summary>The time a director is parked at before its action's first clip.</summary>
    public const double ParkedTime = -0.01d;

    /// <summary>How far before its end a held action stays.</summary>
    public const double HoldBeforeEnd = 0.01d;

    /// <summary>
    /// The source assets, not what plays: Initialise clones them, so an action added afterwards
    /// needs a forced initialisation.
    /// </summary>
    public List<DragonTimeLine> Actions = new();

    public List<DummyTransform> DummyTransforms = new();

    public Transform? ActionPlayableDirectorsTR;

    /// <summary>
    /// Read while Initialise picks the actions to copy, so a later change shows only after a forced
    /// one.
    /// </summary>
    public bool AvoidSharedActions;

    private EGameBlockState _currentGameBlock = EGameBlockState.E_GAME_BLOCK_BATTLE;
    private readonly Dictionary<string, DragonTimeLine> _actionsRuntime = new(StringComparer.Ordinal);
    private readonly PlayingActionSlot _defaultPlayingActionSlot = new();
    private DragonTimelinesConfig? _dragonSharedActions;
    private int _forcedVFXLayer = -1;
    /// <summary>
    /// Empty means there is no trigger to replay on a new animator.
    /// </summary>
    private string _currentAnimatorTrigger = string.Empty;
    private Vector3 _initPosition;
    private Quaternion _initRotation = Quaternion.Identity;
    private bool _needToAvoidPermanentParticles;
    private readonly List<Renderer> _dragonRenderers = new();
    /// <summary>
    /// Paired by index with the renderers; rebuild both or neither.
    /// </summary>
    private readonly List<Material?> _dragonMaterials = new();
    private DragonBehaviour? _dragonBehaviour;
    private readonly Dictionary<DragonTimeLine, DataPerRuntimeAction> _dataPerRuntimeActions = new();
    private Transform? _modelTR;
    private bool _playIdleBreaks;
    private int _playIdleBreaksCurrentActionIdx = -1;
    private float _lastActionSpeedMultiplierForIdleBreaks = 1f;
    /// <summary>
    /// Off while an idle break and the idle after it start, so neither overwrites the speed that
    /// breaks reuse.
    /// </summary>
    private bool _storeLastActionSpeedMultiplier = true;
    private bool _playIdleBreaksCanceled;
    private readonly Timer _playIdleBreaksTimer = new();
    private readonly List<DragonBehaviour> _targetScratch = new();

    public enum EGameBlockState
    {
        E_GAME_BLOCK_WORLDMAP = 0,
        E_GAME_BLOCK_UI = 1,
        E_GAME_BLOCK_BATTLE = 2,
    }

    public EGameBlockState CurrentGameBlock => _currentGameBlock;

    public IReadOnlyDictionary<string, DragonTimeLine> ActionsRuntime => _actionsRuntime;

    public PlayingActionSlot DefaultPlayingActionSlot => _defaultPlayingActionSlot;

    public DragonTimelinesConfig? DragonSharedActions => _dragonSharedActions;

    public int ForcedVFXLayer
    {
        get => _forcedVFXLayer;
        set => _forcedVFXLayer = value;
    }

    public string CurrentAnimatorTrigger
    {
        get => _currentAnimatorTrigger;
        set => _currentAnimatorTrigger = value ?? string.Empty;
    }

    public Vector3 InitPosition => _initPosition;

    public Quaternion InitRotation => _initRotation;

    public StatusEffectBase? CurrentParticlesLifeFollower { get; set; }

    public bool NeedToAvoidPermanentParticles
    {
        get => _needToAvoidPermanentParticles;
        set => _needToAvoidPermanentParticles = value;
    }

    public IReadOnlyList<Renderer> DragonRenderers => _dragonRenderers;

    /// <summary>The dragons the last battle effect started by this actor touched; cleared by the next one.</summary>
    public List<BattleEffectEventBehaviour.UsingTimelineBehaviour> BattleEffectLastUsingTimelineBehaviours { get; } = new();

    /// <summary>Takes the tints of the last battle effect this actor started off the dragons it touched, permanent ones included.</summary>
    public void ResetLastBattleEffectsApplied() => BattleEffectEventBehaviour.ResetBattleEffects(BattleEffectLastUsingTimelineBehaviours);

    public IReadOnlyList<Material?> DragonMaterials => _dragonMaterials;

    /// <summary>The battle dragon of this actor; none outside battle.</summary>
    public DragonBehaviour? DragonBehaviour
    {
        get => _dragonBehaviour;
        set => _dragonBehaviour = value;
    }

    public Transform? ModelParentTR => _modelTR;

    /// <summary>
    /// Turn it on before ActionIdle is played: starting that action is what first arms the break
    /// timer.
    /// </summary>
    public bool PlayIdleBreaks
    {
        set => _playIdleBreaks = value;
    }

    private TimelineActionsHostState Shared => TimelineActionsHostState.Of(SceneObject.Host);

    protected override void Awake()
    {
        // Each runtime copy gets a director on a child object, so one on the root is removed.
        if (GetComponent<PlayableDirector>() is { } own) Destroy(own);
        PrepareSlots();
        _animator = SceneObject.GetComponentInChildren<Animator>(true);
        _initPosition = SceneObject.Transform.Position;
        _initRotation = SceneObject.Transform.Rotation;
        SetModelTR(SceneObject.Transform.Find("Model"));
    }

    protected override void OnEnable()
    {
        // Enabling the actor again makes its current pose the initial one, to which ResetTransform
        // and the transform replay return.
        _initPosition = SceneObject.Transform.Position;
        _initRotation = SceneObject.Transform.Rotation;
    }

    // The battle's camera side keeps the dragons present: shots pick among them and follow their rigs.
    protected override void Start() => (Context?.BattleStage as BattleTimelineBehaviour)?.RegistryDragon(this);

    protected override void OnDestroyStep()
    {
        base.OnDestroyStep();
        // The stage may have been destroyed before this actor, so it is checked before use.
        if (Context?.BattleStage is BattleTimelineBehaviour battle && IsAlive(battle)) battle.UnRegistryDragon(this);
    }

    /// <summary>
    /// An index outside the slots is logged and gives null, which callers treat as nothing playing.
    /// </summary>
    public override PlayingActionSlot? GetPlayingSlot(int slot)
    {
        if (slot < 0 || slot >= _playingActionSlots.Count)
        {
            Log.e("GetPlayingSlot: slot " + slot + " is not a playing slot.");
            return null;
        }
        return _playingActionSlots[slot];
    }

    /// <summary>Builds the runtime copies and their directors once (again when forced).</summary>
    public void Initialise(EGameBlockState gameBlockState, bool avoidActionsEditorLogic = false, bool disableBCSH = false, bool forceInitialise = false)
    {
        _ = avoidActionsEditorLogic;
        if (_initialised && !forceInitialise) return;
        _animator = SceneObject.GetComponentInChildren<Animator>(true);
        // The old slots refer to directors that are destroyed further down, so a forced run starts
        // with new ones.
        if (forceInitialise) PrepareSlots();
        _currentGameBlock = gameBlockState;
        // The map shows dragons in their own colours: their colour modifiers stay off there.
        if (disableBCSH)
        {
            foreach (var modifier in SceneObject.GetComponentsInChildren<Veltara.Rendering.Components.BCSHModifier>(true)) modifier.Enabled = false;
        }
        _actionsRuntime.Clear();
        var actionsToCheck = new List<string>();
        // Attack sequences name timelines that need not be marked as mandatory for battle. They
        // are gathered only if the battle dragon was assigned beforehand.
        if (gameBlockState == EGameBlockState.E_GAME_BLOCK_BATTLE && _dragonBehaviour is { } dragon)
        {
            foreach (var sequence in dragon.BattleState.BaseStats.AttackSequences)
            {
                sequence.DetectDragonActionMainStep();
                sequence.RetrieveTimelines(actionsToCheck);
            }
        }
        _dragonSharedActions = Context?.Config;
        // Without a configuration a first initialisation ends here with the actor still
        // uninitialised, so play requests go on being deferred.
        if (_dragonSharedActions is null) return;
        // The order gives own actions precedence: AddCopy ignores a name already taken, so a
        // shared action of the same name is not copied.
        foreach (var action in Actions) AddCopy(action, actionsToCheck);
        if (!AvoidSharedActions)
        {
            foreach (var reference in _dragonSharedActions.SharedActions) AddCopy(reference.Get(), actionsToCheck);
        }
        ActionPlayableDirectorsTR ??= new SceneObject("ActionPlayableDirectors").Transform;
        if (ActionPlayableDirectorsTR.Parent is null) ActionPlayableDirectorsTR.SetParent(SceneObject.Transform, false);
        // Runs from the last child to the first, so a removal cannot shift the indices still to
        // visit.
        for (var i = ActionPlayableDirectorsTR.ChildCount - 1; i >= 0; i--) Destroy(ActionPlayableDirectorsTR.GetChild(i).SceneObject);
        _dataPerRuntimeActions.Clear();
        foreach (var (name, copy) in _actionsRuntime)
        {
            var holder = new SceneObject(name);
            holder.Transform.SetParent(ActionPlayableDirectorsTR, false);
            var director = holder.AddComponent<PlayableDirector>();
            director.PlayOnAwake = false;
            director.PlayableAsset = copy;
            // The starting mode only; playing an action whose mode is None switches its director
            // to Hold.
            director.ExtrapolationMode = copy.DragonActionWrapMode;
            CheckActionTrackOwners(director);
            _dataPerRuntimeActions[copy] = new DataPerRuntimeAction { PlayableDirector = director, CheckedOwnedTracks = true };
        }
        _initialised = true;
    }

    /// <summary>
    /// For an actor copied from an initialised one, whose director objects came along: takes each director's
    /// action as its runtime copy, without copying or binding anything again. Once only.
    /// </summary>
    public void InitialiseClone(EGameBlockState gameBlockState)
    {
        if (_initialised) return;
        _animator = SceneObject.GetComponentInChildren<Animator>(true);
        PrepareSlots();
        _currentGameBlock = gameBlockState;
        _actionsRuntime.Clear();
        _dragonSharedActions = Context?.Config;
        if (_dragonSharedActions is null) return;
        if (ActionPlayableDirectorsTR is { } holder)
        {
            _dataPerRuntimeActions.Clear();
            for (var i = 0; i < holder.ChildCount; i++)
            {
                var child = holder.GetChild(i).SceneObject;
                // Children without a director, or whose director plays something other than a
                // DragonTimeLine, are passed over.
                if (child.GetComponent<PlayableDirector>() is not { PlayableAsset: DragonTimeLine copy } director) continue;
                _dataPerRuntimeActions[copy] = new DataPerRuntimeAction { PlayableDirector = director, CheckedOwnedTracks = true };
                // The object's name serves as the action's name, as Initialise named each holder
                // after its action.
                _actionsRuntime[child.Name] = copy;
            }
        }
        _initialised = true;
    }

    private void AddCopy(DragonTimeLine? action, List<string> actionsToCheck)
    {
        if (action is null || !NeedsToCloneAction(action, actionsToCheck) || _actionsRuntime.ContainsKey(action.Name)) return;
        _actionsRuntime[action.Name] = TimelineHelper.CreateTimelineClone(action, _animator, _dragonSharedActions);
    }

    /// <summary>
    /// In battle an action qualifies by its mark or by being named in an attack sequence; an
    /// unmarked attack is therefore copied for battle but not for UI or the world map.
    /// </summary>
    private bool NeedsToCloneAction(DragonTimeLine? action, List<string> actionsToCheck) => action is not null && _currentGameBlock switch
    {
        EGameBlockState.E_GAME_BLOCK_UI => action.MandatoryInUI,
        EGameBlockState.E_GAME_BLOCK_WORLDMAP => action.MandatoryInWorldMap,
        EGameBlockState.E_GAME_BLOCK_BATTLE => action.MandatoryInBattle || actionsToCheck.Contains(action.Name),
        _ => false,
    };

    public bool HasAction(string actionName) => _actionsRuntime.ContainsKey(actionName);

    public DragonTimeLine? GetCopiedTimeline(string actionName) => _actionsRuntime.GetValueOrDefault(actionName);

    /// <summary>The director of a runtime copy; none for an action the actor does not have.</summary>
    public PlayableDirector? GetDirector(string actionName) =>
        GetCopiedTimeline(actionName) is { } copy && _dataPerRuntimeActions.TryGetValue(copy, out var data) ? data.PlayableDirector : null;

    public void PlayAction(string actionName, List<SceneObject>? actionTargets, Action? callbackActionFinish, float playingSpeed = -1f,
        bool shortVersion = false, Action? callbackActionStarted = null)
    {
        if (!_initialised || !SceneObject.ActiveInHierarchy)
        {
            // Only one request is kept: a later one replaces it. Update plays it once the actor is
            // initialised and active.
            _cachedPlayAction = new CachedPlayAction
            {
                ActionName = actionName,
                ActionTargets = actionTargets,
                CallbackActionFinish = callbackActionFinish,
                CallbackActionStarted = callbackActionStarted,
                PlayingSpeed = playingSpeed,
                ShortVersion = shortVersion,
            };
            return;
        }
        _needToAvoidPermanentParticles = false;
        var copy = GetCopiedTimeline(actionName);
        if (copy is null)
        {
            Log.e("PlayAction: Action " + actionName + " does not exists for this dragon or it has not been included as mandatory for the current game block.");
            // The finish callback still runs, so a caller waiting for the end can carry on; the
            // started callback does not.
            callbackActionFinish?.Invoke();
            return;
        }
        if (_playIdleBreaks)
        {
            // Any action other than idle suspends idle breaks, a break included; the next
            // ActionIdle lifts the suspension and starts a new wait.
            _playIdleBreaksCanceled = actionName != kActionIdle;
            if (actionName == kActionIdle) ArmIdleBreakTimer();
        }
        var data = _dataPerRuntimeActions[copy];
        var director = data.PlayableDirector!;
        var slot = GetPlayingSlot((int)copy.TimelineSlot)!;
        // Remembered so that the coroutine can park the action being replaced.
        slot.PreviousPlayableDirector = slot.PlayableDirector;
        slot.PlayableDirector = director;
        slot.ActionFinishCallback = callbackActionFinish;
        // Each play starts its turns at the first target.
        slot.SequentialTargetForHitsIdx = 0;
        slot.SequentialTargetForProjectilesIdx = 0;
        slot.SequentialTargetForParticlesIdx = 0;
        slot.SequentialTargetForBattleEffectIdx = 0;
        slot.ActionTargets.Clear();
        if (actionTargets is not null) slot.ActionTargets.AddRange(actionTargets);
        var range = copy.SpeedMultiplierRandomRange;
        // The bounds are sorted first, so a range entered the wrong way round still works.
        var r = Rand.Range(Math.Min(range.X, range.Y), Math.Max(range.X, range.Y));
        if (!data.CheckedOwnedTracks)
        {
            CheckActionTrackOwners(director);
            data.CheckedOwnedTracks = true;
        }
        // Evaluating before the first clip resets the timeline, so an action left mid-way or held
        // at its end starts over.
        director.Time = ParkedTime;
        director.Evaluate();
        // Exactly -1 means no speed was asked for and the draw stands alone; otherwise they
        // multiply, so a draw of 1.2 at speed 2 gives 2.4.
        var speed = playingSpeed == -1f ? r : r * playingSpeed;
        if (shortVersion && GetShortStartForTimeline(copy) is { } shortStart)
        {
            // The short version begins at the mark and, without one, plays in full. The mark can
            // also scale the speed, on top of the draw and the request.
            director.Time = shortStart.Start;
            if (shortStart.Asset is GameLogicEventClip logic) speed *= logic.template.ShortStartScaleSpeed;
            // Puts the root where the skipped transform clips would have left it. No base clip is
            // given, so if the mark lies inside a transform clip the current pose stays.
            EvaluateInitTransform(director, out var position, out var rotation, null);
            SceneObject.Transform.Position = position;
            SceneObject.Transform.Rotation = rotation;
        }
        if (_storeLastActionSpeedMultiplier) _lastActionSpeedMultiplierForIdleBreaks = speed;
        StartCoroutine(PlayActionInternal(slot, data, speed, callbackActionStarted));
    }

    /// <summary>
    /// Finishes the start once the graph is ready. A different action that held the slot is parked
    /// first, and the slot counts as playing only after its speed, duration and output are set, so
    /// Update cannot judge the end on stale values.
    /// </summary>
    private static IEnumerator PlayActionInternal(PlayingActionSlot slot, DataPerRuntimeAction data, float speed, Action? callbackActionStarted)
    {
        var director = slot.PlayableDirector!;
        if (slot.PreviousPlayableDirector is { } previous && !ReferenceEquals(previous, director))
        {
            previous.Time = ParkedTime;
            previous.Evaluate();
            previous.Pause();
            slot.PreviousPlayableDirector = null;
        }
        director.Play();
        while (director.PlayableGraph is not { IsValid: true }) yield return null;
        // Speed belongs to the graph's root playable, which can be reached only once the graph is
        // valid; hence the wait above.
        director.PlayableGraph.GetRootPlayable(0).Speed = speed;
        if (director.ExtrapolationMode != DirectorWrapMode.Loop)
        {
            TimelineActionsHostState.Of(director.SceneObject.Host).PlayingOneShotAction = true;
            if (director.ExtrapolationMode == DirectorWrapMode.None)
            {
                // With Hold the director stays at the end, and Update recognises it by time. The
                // flag tells StopCurrentAction to park the action instead of holding its last
                // pose.
                director.ExtrapolationMode = DirectorWrapMode.Hold;
                slot.ExtrapolationModeWasNone = true;
            }
            // The duration is read again only when the speed differs from the copy's last one;
            // otherwise the stored value is used.
            if (speed != data.LastSpeedMultiplier)
            {
                data.LastCalculatedDuration = director.Duration;
                data.LastSpeedMultiplier = speed;
            }
            slot.PlayableAssetDuration = data.LastCalculatedDuration;
        }
        slot.CurrentPlayingSpeed = speed;
        slot.AnimationPlayableOutput = PrepareNewAnimationPlayableOutput(data, director);
        if (slot.AnimationPlayableOutput is { IsValid: true } output) output.Weight = 1f;
        slot.PlayingAction = true;
        // Applies the opening pose before the started callback runs.
        director.Evaluate();
        callbackActionStarted?.Invoke();
    }

    /// <summary>The copy's animation output, cached while its graph lives.</summary>
    private static AnimationPlayableOutput? PrepareNewAnimationPlayableOutput(DataPerRuntimeAction data, PlayableDirector director)
    {
        // A rebuilt graph invalidates the old output, so the cached one is checked before reuse.
        if (data.AnimationPlayableOutput is { IsValid: true } cached) return cached;
        data.AnimationPlayableOutput = director.PlayableGraph?.GetOutputByType<AnimationPlayableOutput>(0);
        return data.AnimationPlayableOutput;
    }

    protected override void Update()
    {
        if (!_initialised) return;
        if (_cachedPlayAction is { } cached && SceneObject.ActiveInHierarchy)
        {
            // Cleared before the call, so a request deferred again during it is not wiped out.
            _cachedPlayAction = null;
            PlayAction(cached.ActionName, cached.ActionTargets, cached.CallbackActionFinish, cached.PlayingSpeed, cached.ShortVersion, cached.CallbackActionStarted);
        }
        for (var i = 0; i < _playingActionSlots.Count; i++)
        {
            var slot = _playingActionSlots[i];
            if (!slot.PlayingAction || slot.PlayableDirector is not { } director) continue;
            // A looping action ends only when its director is no longer playing; a held one also
            // ends when its time reaches the stored duration.
            var ended = director.State != PlayState.Playing
                        || (director.ExtrapolationMode == DirectorWrapMode.Hold && director.Time >= slot.PlayableAssetDuration);
            if (ended) StopCurrentAction(false, i);
        }
        UpdateIdleBreaks();
    }

    /// <summary>Ends the slot's action: a converted None action is parked, a Hold one held just before its end, a Loop one left running.</summary>
    public void StopCurrentAction(bool avoidCallback, int slotIndex)
    {
        if (_playingActionSlots.Count == 0) return;
        var slot = GetPlayingSlot(slotIndex);
        if (slot is null || !slot.PlayingAction) return;
        // Only Hold directors are moved; in other modes the slot is released and the director's
        // time and state are left alone.
        if (slot.PlayableDirector is { ExtrapolationMode: DirectorWrapMode.Hold } director)
        {
            if (slot.ExtrapolationModeWasNone)
            {
                director.Pause();
                director.Time = ParkedTime;
                director.Evaluate();
            }
            else
            {
                // Stays slightly inside the timeline, so the last clips still apply: a duration of
                // 2.5 is held at 2.49.
                director.Time = slot.PlayableAssetDuration - HoldBeforeEnd;
                director.Evaluate();
                director.Play();
            }
        }
        if (slot.TimelineSlot == DragonTimeLine.ETimelineSlot.E_MAIN_TIMELINE)
        {
            // The flag is shared by all actors of the host, so this clears it even if another
            // actor's one-shot is still running.
            Shared.PlayingOneShotAction = false;
            (Context?.BattleStage as BattleTimelineBehaviour)?.StopIdleBattleCameras();
        }
        // Cleared before the callback, which may start another action in this slot; clearing it
        // afterwards could mark that new action as stopped.
        slot.PlayingAction = false;
        if (!avoidCallback) slot.ActionFinishCallback?.Invoke();
    }

    /// <summary>Jumps the slot's action to just before its end, then stops it.</summary>
    public void AdvanceCurrentAction(bool avoidCallback, int slotIndex)
    {
        var slot = GetPlayingSlot(slotIndex);
        if (slot is not { PlayingAction: true, PlayableDirector: { } director }) return;
        // Evaluating near the end applies the final state of the clips before the usual stop logic
        // takes over.
        director.Time = slot.PlayableAssetDuration - HoldBeforeEnd;
        director.Evaluate();
        StopCurrentAction(avoidCallback, slotIndex);
    }

    /// <summary>Fresh slots; every held or looping copy parked before its start.</summary>
    public void ResetOnHoldActions()
    {
        PrepareSlots();
        foreach (var data in _dataPerRuntimeActions.Values)
        {
            // Directors in mode None are skipped; a one-shot that has played was switched to Hold
            // and is parked as well.
            if (data.PlayableDirector is not { } director || director.ExtrapolationMode == DirectorWrapMode.None) continue;
            director.Time = ParkedTime;
            director.Evaluate();
        }
    }

    private void ArmIdleBreakTimer()
    {
        var config = _dragonSharedActions;
        var min = config?.IdleBreakMinTimeInterval ?? 8f;
        var max = config?.IdleBreakMaxTimeInterval ?? 16f;
        // Falls back to 8 to 16 without a configuration and sorts the bounds, so swapped settings
        // still give a valid range.
        _playIdleBreaksTimer.Wait(Rand.Range(Math.Min(min, max), Math.Max(min, max)));
    }

    private void UpdateIdleBreaks()
    {
        if (!_playIdleBreaks || _playIdleBreaksCanceled || !_playIdleBreaksTimer.IsFinished || _animator is null) return;
        var breaks = _dragonSharedActions?.IdleBreakActions;
        if (breaks is null || breaks.Count == 0) return;
        // The fraction is the position within the current loop. A break starts only in its first
        // tenth, so 3.05 lets it begin and 3.4 waits for the next loop.
        var normalized = _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        if (normalized - MathF.Floor(normalized) >= 0.1f) return;
        PlayNextIdleBreak(breaks);
    }

    // Apart from the checks above, so the callback's captured state is made only when a break plays, not every frame.
    private void PlayNextIdleBreak(List<DragonTimelineAssetReference> breaks)
    {
        // Starts at -1, so the first break is entry 0; with three breaks the order is 0, 1, 2, 0.
        _playIdleBreaksCurrentActionIdx = (_playIdleBreaksCurrentActionIdx + 1) % breaks.Count;
        _storeLastActionSpeedMultiplier = false;
        // Captured now, so the break and the idle that follows both use the speed of the last
        // ordinary action.
        var speed = _lastActionSpeedMultiplierForIdleBreaks;
        var name = breaks[_playIdleBreaksCurrentActionIdx].Get()?.Name ?? string.Empty;
        PlayAction(name, null, () =>
        {
            // Returning to idle also lifts the suspension the break caused, which keeps the cycle
            // going. Speed storing is switched back on only after this call, so the idle's own
            // drawn speed is not recorded.
            PlayAction(kActionIdle, null, null, speed);
            _storeLastActionSpeedMultiplier = true;
        }, speed);
        ArmIdleBreakTimer();
    }

    protected override void OnApplicationQuit()
    {
        foreach (var slot in _playingActionSlots)
        {
            // Detaches the timelines from the slots' directors at shutdown, skipping directors
            // already destroyed.
            if (slot.PlayableDirector is { } director && EngineObject.IsAlive(director)) director.PlayableAsset = null;
        }
    }

    /// <summary>A named anchor bound to a bone of the model.</summary>
    public sealed class DummyTransform
    {
        public string Name = string.Empty;

        /// <summary>
        /// Filled by SetModelTR from the model's hierarchy, and null until a node of that name has
        /// been found.
        /// </summary>
        [NonSerialized]
        public Transform? BoneTransform;
    }

    /// <summary>What the player keeps per runtime copy.</summary>
    public sealed class DataPerRuntimeAction
    {
        public PlayableDirector? PlayableDirector;
        public AnimationPlayableOutput? AnimationPlayableOutput;
        /// <summary>
        /// Starts at -1, which differs from any ordinary playing speed, so the first one-shot play
        /// reads the duration.
        /// </summary>
        public float LastSpeedMultiplier = -1f;
        public double LastCalculatedDuration = -1d;
        /// <summary>
        /// True once the tracks are bound; PlayAction binds them itself when it is not.
        /// </summary>
        public bool CheckedOwnedTracks;
    }
}
