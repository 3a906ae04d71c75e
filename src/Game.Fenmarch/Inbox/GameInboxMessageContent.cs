using Engine;
using Veltara.Economy;
using Veltara.Messaging;

namespace Inbox;

/// <summary>
/// An authored inbox message's content. A generated copy names its row and its generation time; what it pays is
/// always read again from that row, never from a copy that travelled.
/// </summary>
[Serializable]
public class GameInboxMessageContent : IGameInboxContent
{
    public string Subject = string.Empty;

    public string Body = string.Empty;

    public PackReward? Rewards;

    public long ValidUntilHours = 168;

    public bool IsPeriodic;

    public int PeriodicStartHour = -1;

    public long PeriodicIntervalToNextHours;

    public int DaysSinceRegister;

    public EGameConditionToCreateMessage GameConditionToCreateMessage = EGameConditionToCreateMessage.E_NONE;

    public ERewardReceiveCondition RewardReceiveCondition = ERewardReceiveCondition.E_NONE;

    public bool AddUserIDToLink;

    [SerializeField]
    private long _generatedMessageTS;

    [SerializeField]
    private string _originalMessageId = string.Empty;

    public long GeneratedMessageTS { get => _generatedMessageTS; set => _generatedMessageTS = value; }

    public string OriginalMessageId { get => _originalMessageId; set => _originalMessageId = value ?? string.Empty; }

    public bool HasRewards => Rewards is { Rewards.Count: > 0 };

    /// <summary>Unix seconds after which a generated copy no longer pays.</summary>
    public long ExpiresAt => _generatedMessageTS + ValidUntilHours * 3600;

    /// <summary>Every field copied; the rewards into a new pack of the same reward objects, when there are any.</summary>
    public GameInboxMessageContent GetContent()
    {
        var copy = (GameInboxMessageContent)MemberwiseClone();
        copy.Rewards = HasRewards ? new PackReward(Rewards!.Rewards) : null;
        return copy;
    }
}
