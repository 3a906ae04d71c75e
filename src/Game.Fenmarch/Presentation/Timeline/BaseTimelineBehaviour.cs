using Engine;
using Engine.Timeline;

/// <summary>
/// What the timeline players share: the two playing slots, the animator, the deferred play request, and the
/// binding of an action's tracks to the actor.
/// </summary>
public abstract class BaseTimelineBehaviour : SceneComponent
{
    protected List<PlayingActionSlot> _playingActionSlots = new();
    protected Animator? _animator;
    protected bool _initialised;
    protected CachedPlayAction? _cachedPlayAction;
    private string _lastEditedActionName = string.Empty;

    public Animator? Animator => _animator;

    public string LastEditedActionName
    {
        get => _lastEditedActionName;
        set => _lastEditedActionName = value ?? string.Empty;
    }

    public bool IsInitialised => _initialised;

    /// <summary>The camera this player's actions are seen through; effects that face the camera face this one.</summary>
    public Camera? TimelineCamera { get; set; }

    /// <summary>The brain camera tracks are bound to; none where the player drives no camera.</summary>
    public CameraBrain? CameraBrain { get; set; }

    /// <summary>The game services the player and its clips use; given through <see cref="Init"/>.</summary>
    public TimelineActionsContext? Context { get; private set; }

    public PlayingActionSlot? MainPlayingSlot => GetPlayingSlot((int)DragonTimeLine.ETimelineSlot.E_MAIN_TIMELINE);

    public IReadOnlyList<PlayingActionSlot> PlayingSlots => _playingActionSlots;

    public void Init(TimelineActionsContext context) => Context = context ?? throw new ArgumentNullException(nameof(context));

    public virtual PlayingActionSlot? GetPlayingSlot(int slot) =>
        slot >= 0 && slot < _playingActionSlots.Count ? _playingActionSlots[slot] : null;

    /// <summary>
    /// Binds every child track of the director's timeline, by its exact type: animation and animator tracks to the
    /// animator (the animator clips also learn it), every other track to this object.
    /// </summary>
    public virtual void CheckActionTrackOwners(PlayableDirector? director)
    {
        if (director?.PlayableAsset is not TimelineAsset timeline) return;
        foreach (var root in timeline.GetRootTracks())
        {
            foreach (var track in root.GetChildTracks())
            {
                var type = track.GetType();
                if (type == typeof(AnimationTrack))
                {
                    director.SetGenericBinding(track, _animator);
                }
                else if (type == typeof(AnimatorClipsTrack))
                {
                    director.SetGenericBinding(track, _animator);
                    if (_animator is null) continue;
                    foreach (var clip in track.GetClips())
                    {
                        if (clip.Asset is not AnimatorEventClip animatorClip) continue;
                        animatorClip.TrackTargetObject = _animator.SceneObject;
                        animatorClip.template.TargetObject = _animator.SceneObject;
                        animatorClip.template.Animator = _animator;
                        if (animatorClip.CreatedBehaviour is { } created)
                        {
                            created.TargetObject = _animator.SceneObject;
                            created.Animator = _animator;
                        }
                    }
                }
                else if (type == typeof(AnimationExtendedTrack))
                {
                    director.SetGenericBinding(track, _animator);
                    if (_animator?.Controller is not { } controller) continue;
                    foreach (var clip in track.GetClips())
                    {
                        if (clip.Asset is AnimationExtendedClip extended) extended.ResolveFrom(controller);
                    }
                }
                else
                {
                    director.SetGenericBinding(track, SceneObject);
                }
            }
        }
    }

    /// <summary>Clears the list and adds one fresh slot per slot value.</summary>
    protected void PrepareSlots()
    {
        _playingActionSlots.Clear();
        foreach (var value in Enum.GetValues<DragonTimeLine.ETimelineSlot>())
            _playingActionSlots.Add(new PlayingActionSlot { TimelineSlot = value });
    }

    protected virtual void OnDestroyStep() => _initialised = false;

    protected override void OnDestroy() => OnDestroyStep();

    /// <summary>One of the two places an action plays in, with what the running action needs.</summary>
    public sealed class PlayingActionSlot
    {
        public DragonTimeLine.ETimelineSlot TimelineSlot;
        public PlayableDirector? PreviousPlayableDirector;
        public PlayableDirector? PlayableDirector;
        public AnimationPlayableOutput? AnimationPlayableOutput;
        public List<SceneObject> ActionTargets = new();
        public bool PlayingAction;
        public double LastPlayableDirectorTime = -1d;
        public Action? ActionFinishCallback;
        public float CurrentPlayingSpeed = -1f;
        public double PlayableAssetDuration;
        public bool ExtrapolationModeWasNone;
        public int SequentialTargetForHitsIdx;
        public int SequentialTargetForProjectilesIdx;
        public int SequentialTargetForParticlesIdx;
        public int SequentialTargetForBattleEffectIdx;
    }

    /// <summary>A play request made before the player was ready; the latest one wins.</summary>
    public sealed class CachedPlayAction
    {
        public string ActionName = string.Empty;
        public List<SceneObject>? ActionTargets;
        public Action? CallbackActionFinish;
        public Action? CallbackActionStarted;
        public float PlayingSpeed = -1f;
        public bool ShortVersion;
        public bool SetInEndTime;
        public bool ShowSkipButton;
    }
}
