namespace Inbox;

/// <summary>The game conditions an authored message can wait for; the campaign answers them once it lands.</summary>
public interface IInboxGameConditions
{
    bool IsMet(EGameConditionToCreateMessage condition);
}
