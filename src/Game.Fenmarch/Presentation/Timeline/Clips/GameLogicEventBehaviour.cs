/// <summary>A game-logic mark: a hit on the action's targets, a drain, or the start of the short version.</summary>
public sealed class GameLogicEventBehaviour : BaseEventBehaviour
{
    /// <summary>
    /// Matched exactly, including case, by GetEventType, so a misspelt name acts as a hit.
    /// </summary>
    public string EventType = "E_HIT";

    public bool SequentialTarget;

    public float ShortStartScaleSpeed = 1f;

    /// <summary>
    /// Set from the text each time the mark starts.
    /// </summary>
    private EEventType _eventType;

    public enum EEventType
    {
        E_HIT = 0,
        E_DRAIN = 1,
        E_SHORT_START = 2,
    }

    /// <summary>The type the text names; any other text is a hit.</summary>
    public EEventType GetEventType() => EventType switch
    {
        "E_DRAIN" => EEventType.E_DRAIN,
        "E_SHORT_START" => EEventType.E_SHORT_START,
        _ => EEventType.E_HIT,
    };

    protected override void ApplyDefaults()
    {
        // These repeat the field initialisers, so a changed default has to be changed in both
        // places.
        EventType = "E_HIT";
        SequentialTarget = false;
        ShortStartScaleSpeed = 1f;
    }

    public override void CopyDataTo(BaseEventBehaviour behaviourTo)
    {
        base.CopyDataTo(behaviourTo);
        // A behaviour of another type receives only what the base class copies.
        if (behaviourTo is not GameLogicEventBehaviour to) return;
        to.EventType = EventType;
        to.SequentialTarget = SequentialTarget;
        to.ShortStartScaleSpeed = ShortStartScaleSpeed;
    }

    public override void ProcessStart()
    {
        // Without a target object or an actor the mark passes with no effect.
        if (TargetObject is null || Actor is not { } actor) return;
        _eventType = GetEventType();
        // The actor does the work for the slot this clip belongs to. E_SHORT_START has no case, so
        // reaching that mark changes nothing here.
        switch (_eventType)
        {
            case EEventType.E_DRAIN:
                actor.ProcessDrain(TargetTimelineSlot);
                break;
            case EEventType.E_HIT:
                actor.ProcessHit(TargetTimelineSlot, SequentialTarget);
                break;
        }
    }
}
