namespace Inbox;

/// <summary>The game conditions an authored message can wait for.</summary>
public interface IInboxGameConditions
{
    bool IsMet(EGameConditionToCreateMessage condition);
}
