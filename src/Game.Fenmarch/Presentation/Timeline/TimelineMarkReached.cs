/// <summary>
/// A hit or drain mark of a playing action: the targets it reached are the slot's targets from
/// <see cref="FirstTarget"/>, <see cref="TargetCount"/> of them; <see cref="Applied"/> when the battle received it.
/// </summary>
public readonly record struct TimelineMarkReached(GameLogicEventBehaviour.EEventType Kind, int FirstTarget, int TargetCount, bool Applied);
