/*
 * Connects a playing action to the battle. Hit and drain marks arrive with a slot index, are
 * resolved to that slot's targets and passed to the battle dragon, and are then announced through
 * MarkReached whether or not they were applied. Other methods read an action's game-logic clips in
 * advance, to count hits or find the short start, and work out the root pose its transform clips
 * lead to. The explicit interface members adapt the battle's calls, made with names and dragons,
 * to the actor's own methods.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Veltara.Logging;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

public partial class TimelineBehaviour : IBattleCameraSource
{
    /// <summary>Game-logic tracks past this index are never read.</summary>
    public const int MaxGameLogicTracks = 5;

    /// <summary>A hit or drain mark was reached, with the slot targets it went to; applied when the battle took it.</summary>
    public event Action<TimelineMarkReached>? MarkReached;

    /// <summary>The camera this actor is filmed by: its camera-facing effects face it, during their clips and after.</summary>
    Camera? IBattleCameraSource.BattleCamera => TimelineCamera is { } camera && IsAlive(camera) ? camera : null;

    /// <summary>Hit and drain marks reach the battle only with a battle dragon and the battle in the foreground.</summary>
    public bool CanProcessMovement => Context?.Battle is not { BattleInBackground: true } && _dragonBehaviour is not null;

    /// <summary>
    /// The index is cast unchecked; one outside the slots is logged by GetPlayingSlot and the mark
    /// is dropped.
    /// </summary>
    public void ProcessHit(int slotIndex, bool sequentialTarget) => ProcessHit((DragonTimeLine.ETimelineSlot)slotIndex, sequentialTarget);

    /// <summary>
    /// A plain hit goes to all of the slot's targets. A sequential one goes to a single target and
    /// moves the turn on, so with three targets successive marks strike 0, 1, 2 and then 0 again.
    /// With fewer than two targets both kinds behave alike.
    /// </summary>
    public void ProcessHit(DragonTimeLine.ETimelineSlot slotIndex, bool sequentialTarget)
    {
        if (GetPlayingSlot((int)slotIndex) is not { } slot) return;
        var targets = slot.ActionTargets;
        var from = 0;
        var count = targets.Count;
        if (sequentialTarget && targets.Count >= 2)
        {
            from = slot.SequentialTargetForHitsIdx >= targets.Count ? 0 : slot.SequentialTargetForHitsIdx;
            count = 1;
            // The turn moves on even when the hit is not applied, so later marks keep their order.
            IncrementSequentialTargetForHitsIdx(slotIndex);
        }
        var applied = CanProcessMovement;
        if (applied) _dragonBehaviour!.ApplyHitToTarget(DragonsOf(targets, from, count));
        MarkReached?.Invoke(new TimelineMarkReached(GameLogicEventBehaviour.EEventType.E_HIT, from, count, applied));
    }

    /// <summary>
    /// Drains take no turns: each mark covers the slot's whole target list.
    /// </summary>
    public void ProcessDrain(DragonTimeLine.ETimelineSlot slotIndex)
    {
        if (GetPlayingSlot((int)slotIndex) is not { } slot) return;
        var applied = CanProcessMovement;
        if (applied) _dragonBehaviour!.ApplyDrainToTarget(DragonsOf(slot.ActionTargets, 0, slot.ActionTargets.Count));
        MarkReached?.Invoke(new TimelineMarkReached(GameLogicEventBehaviour.EEventType.E_DRAIN, 0, slot.ActionTargets.Count, applied));
    }

    public void IncrementSequentialTargetForHitsIdx(DragonTimeLine.ETimelineSlot slot) => Increment(slot, static (s, n) => s.SequentialTargetForHitsIdx = n(s.SequentialTargetForHitsIdx));

    public void IncrementSequentialTargetForProjectilesIdx(DragonTimeLine.ETimelineSlot slot) => Increment(slot, static (s, n) => s.SequentialTargetForProjectilesIdx = n(s.SequentialTargetForProjectilesIdx));

    public void IncrementSequentialTargetForParticlesIdx(DragonTimeLine.ETimelineSlot slot) => Increment(slot, static (s, n) => s.SequentialTargetForParticlesIdx = n(s.SequentialTargetForParticlesIdx));

    public void IncrementSequentialTargetForBattleEffectIdx(DragonTimeLine.ETimelineSlot slot) => Increment(slot, static (s, n) => s.SequentialTargetForBattleEffectIdx = n(s.SequentialTargetForBattleEffectIdx));

    /// <summary>
    /// Moves one of the slot's turn counters on, wrapping at the target count: with three targets 2
    /// becomes 0. Without targets it only counts up, which avoids a modulo by zero.
    /// </summary>
    private void Increment(DragonTimeLine.ETimelineSlot slotIndex, Action<PlayingActionSlot, Func<int, int>> apply)
    {
        if (GetPlayingSlot((int)slotIndex) is not { } slot) return;
        var count = slot.ActionTargets.Count;
        apply(slot, i => count == 0 ? i + 1 : (i + 1) % count);
    }

    /// <summary>
    /// Returns the shared scratch list, which the next call overwrites, so the result must not be
    /// kept. Destroyed targets and those without a battle dragon are left out, so it can hold fewer
    /// than count entries.
    /// </summary>
    private List<DragonBehaviour> DragonsOf(List<SceneObject> targets, int from, int count)
    {
        _targetScratch.Clear();
        for (var i = from; i < from + count && i < targets.Count; i++)
        {
            if (EngineObject.IsAlive(targets[i]) && targets[i].GetComponent<TimelineBehaviour>()?.DragonBehaviour is { } dragon) _targetScratch.Add(dragon);
        }
        return _targetScratch;
    }

    /// <summary>How many hits one target receives from the action: drains and plain hits count each, sequential hits by turn.</summary>
    public int GetHitAmountForTimeline(DragonTimeLine? timeline, int sequentialIdx, int totalTargetsAmount)
    {
        if (CopyFor(timeline, "GetHitAmountForTimeline") is not { } copy) return 0;
        // Counts the sequential marks by turn, as ProcessHit hands them out. With three targets
        // and four sequential marks, target 0 receives two hits, targets 1 and 2 one each; plain
        // hits and drains are added for whichever index is asked.
        var c = 0;
        var hits = 0;
        foreach (var logic in GameLogicClips(copy))
        {
            switch (logic.template.GetEventType())
            {
                case GameLogicEventBehaviour.EEventType.E_DRAIN:
                    hits++;
                    break;
                case GameLogicEventBehaviour.EEventType.E_HIT when !logic.template.SequentialTarget:
                    hits++;
                    break;
                case GameLogicEventBehaviour.EEventType.E_HIT:
                    if (c == sequentialIdx) hits++;
                    c = totalTargetsAmount == 0 ? c + 1 : (c + 1) % totalTargetsAmount;
                    break;
            }
        }
        return hits;
    }

    /// <summary>The number of hit marks, sequential or not.</summary>
    public int GetHitClipsForTimeline(DragonTimeLine? timeline)
    {
        if (CopyFor(timeline, "GetHitClipsForTimeline") is not { } copy) return 0;
        var n = 0;
        foreach (var logic in GameLogicClips(copy))
        {
            if (logic.template.GetEventType() == GameLogicEventBehaviour.EEventType.E_HIT) n++;
        }
        return n;
    }

    /// <summary>The first short-start mark of the action, or none.</summary>
    public TimelineClip? GetShortStartForTimeline(DragonTimeLine? timeline)
    {
        // First means by track and then by clip order within it, so a mark on track 0 wins over an
        // earlier one on track 1.
        if (CopyFor(timeline, "GetShortStartForTimeline") is not { } copy) return null;
        foreach (var logic in GameLogicClips(copy))
        {
            if (logic.template.GetEventType() == GameLogicEventBehaviour.EEventType.E_SHORT_START) return logic.TimeLineClip;
        }
        return null;
    }

    /// <summary>
    /// Looks the copy up by name, so the source asset and its runtime copy both work as the
    /// argument. A null timeline returns quietly, an unknown one is logged.
    /// </summary>
    private DragonTimeLine? CopyFor(DragonTimeLine? timeline, string operation)
    {
        if (timeline is null) return null;
        var copy = GetCopiedTimeline(timeline.Name);
        if (copy is null)
            Log.e(operation + ": Action " + timeline.Name + " does not exists for this dragon or it has not been included as mandatory for the current game block.");
        return copy;
    }

    /// <summary>The game-logic clips of tracks 0 to 4, stopping at the first missing track, each track in order.</summary>
    private static IEnumerable<GameLogicEventClip> GameLogicClips(DragonTimeLine copy)
    {
        for (var t = 0; t < MaxGameLogicTracks; t++)
        {
            if (copy.GetTrackByTypeAndIdx(TrackType.E_GAME_LOGIC, t) is not { } track) yield break;
            foreach (var clip in track.GetClips())
            {
                if (clip.Asset is GameLogicEventClip logic)
                {
                    // The track mixer also sets this link, but only when a graph is built; filling
                    // it here lets the clips be read before the action has played.
                    logic.TimeLineClip ??= clip;
                    yield return logic;
                }
            }
        }
    }

    /// <summary>The root pose the action's transform clips imply at the director's time.</summary>
    public void EvaluateInitTransform(PlayableDirector? director, out Vector3 position, out Quaternion rotation, BaseEventClip? baseClip)
    {
        // The current pose is the answer when there is no transform track, and also when a clip is
        // active but no base clip was given.
        position = SceneObject.Transform.Position;
        rotation = SceneObject.Transform.Rotation;
        if (director?.PlayableAsset is not DragonTimeLine timeline || timeline.GetTrackByTypeAndIdx(TrackType.E_TRANSFORM, 0) is not TransformClipsTrack track) return;
        var t = director.Time;
        var clips = track.GetClips();
        TimelineClip? lastEnded = null;
        TimelineClip? active = null;
        foreach (var clip in clips)
        {
            // Both ends count as inside, so at a time shared by two clips the first in track order
            // is the active one.
            if (clip.Start <= t && t <= clip.End)
            {
                active = clip;
                break;
            }
            if (clip.End < t) lastEnded = clip;
        }
        if (active is null)
        {
            // Between or after clips, the pose is rebuilt from the initial one by replaying each
            // ended clip on the result of the one before. Ahead of the first clip it is simply the
            // initial pose.
            position = _initPosition;
            rotation = _initRotation;
            if (lastEnded is null) return;
            foreach (var clip in clips)
            {
                // Stops at the first clip that has not ended, which relies on the track listing
                // its clips in time order.
                if (!(clip.End < t)) break;
                Replay(clip, ref position, ref rotation);
            }
            return;
        }
        if (baseClip is null) return;
        position = _initPosition;
        rotation = _initRotation;
        // With a clip active, only those that ended before the base clip starts are replayed,
        // giving the pose it sets out from. For clips at 0 to 1 and 2 to 3 and a base starting at
        // 4, both are replayed. A base clip without its timeline link gets infinity, so the
        // reference check ends the loop instead.
        var baseStart = baseClip.TimeLineClip?.Start ?? double.PositiveInfinity;
        foreach (var clip in clips)
        {
            if (ReferenceEquals(clip.Asset, baseClip) || !(clip.End < baseStart)) break;
            Replay(clip, ref position, ref rotation);
        }
    }

    /// <summary>
    /// Points the clip's template at this actor, starts it from the given pose and evaluates it at
    /// 1; the result overwrites the pose for the next clip. Other clip types leave the pose as it
    /// was.
    /// </summary>
    private void Replay(TimelineClip clip, ref Vector3 position, ref Quaternion rotation)
    {
        if (clip.Asset is not TransformEventClip transform) return;
        var template = transform.template;
        template.TargetObject = SceneObject;
        template.TargetTimelineBehaviour = this;
        template.ProcessStartInternal(position, rotation, true);
        template.EvaluateTransform(1f, out position, out rotation);
    }

    // The battle's view of the player.
    void IDragonActionPlayer.PlayAction(string actionName, IReadOnlyList<DragonBehaviour>? targets, Action? onFinish, float speed, Action? onStarted)
    {
        List<SceneObject>? objects = null;
        if (targets is not null)
        {
            objects = new List<SceneObject>(targets.Count);
            foreach (var target in targets)
            {
                // Targets without a timeline actor are dropped, so turn indices count the
                // remaining actors and can differ from positions in the battle's list.
                if (target.TimelineBehaviour is TimelineBehaviour actor) objects.Add(actor.SceneObject);
            }
        }
        PlayAction(actionName, objects, onFinish, speed, false, onStarted);
    }

    /// <summary>
    /// For an unknown name the empty timeline only carries that name to the lookup, which logs it
    /// and yields 0.
    /// </summary>
    int IDragonActionPlayer.GetHitAmountForTimeline(string actionName, int sequentialIdx, int totalTargetsAmount) =>
        GetHitAmountForTimeline(GetCopiedTimeline(actionName) ?? new DragonTimeLine(actionName), sequentialIdx, totalTargetsAmount);

    void IDragonActionPlayer.ProcessHit(bool sequentialTarget) => ProcessHit(DragonTimeLine.ETimelineSlot.E_MAIN_TIMELINE, sequentialTarget);

    void IDragonActionPlayer.StopCurrentAction(bool avoidCallback) => StopCurrentAction(avoidCallback, 0);

    /// <summary>Every model renderer on or off.</summary>
    public void SetRenderersVisible(bool visible)
    {
        foreach (var renderer in _dragonRenderers)
        {
            // Renderers destroyed since the model was bound are skipped.
            if (EngineObject.IsAlive(renderer)) renderer.Enabled = visible;
        }
    }

    /// <summary>A deferred request plays at the battle's speed.</summary>
    public void OnBattleSpeedChanged()
    {
        // Replaces the speed of a request still waiting; PlayAction then multiplies it by the
        // drawn speed, so a draw of 1.1 at multiplier 2 plays at 2.2.
        if (_cachedPlayAction is { } cached && Context?.Battle is { } battle) cached.PlayingSpeed = battle.SpeedMultiplier;
    }
}
