/// <summary>Starts another named action of the clip's actor when the playhead reaches it; it neither waits for nor stops it.</summary>
public sealed class MetaTimelineEventBehaviour : BaseEventBehaviour
{
    public string TimelineAction = string.Empty;

    private string _playingTimelineAction = string.Empty;

    protected override void ApplyDefaults() => TimelineAction = string.Empty;

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        if (behaviourTo is MetaTimelineEventBehaviour to) to.TimelineAction = TimelineAction;
    }

    public override void ProcessStart()
    {
        if (string.IsNullOrEmpty(TimelineAction)) return;
        _playingTimelineAction = SoundEventBehaviour.AfterLastSlash(TimelineAction);
        if (_playingTimelineAction.Length == 0 || TargetTimelineBehaviour is null) return;
        // The speed UI scenes of this world play their actions at; 1 until a UI-scene player sets another.
        var speed = UISceneTimelineHostState.Of(TargetTimelineBehaviour.SceneObject.Host).CurrentPlayingSpeedMultiplier;
        if (Actor is { } actor && actor.HasAction(_playingTimelineAction))
            actor.PlayAction(_playingTimelineAction, null, null, speed, false, null);
        else if (TargetTimelineBehaviour is UISceneTimelineBehaviour stage && stage.HasAction(_playingTimelineAction))
            stage.PlayAction(_playingTimelineAction, null, speed, false, false);
    }
}
