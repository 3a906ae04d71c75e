using Inbox;
using Veltara.Economy;
using Message = Veltara.Messaging.Message;

namespace Inbox.Views;

/// <summary>One listed message as the inbox shows it.</summary>
public class GameInboxItemModel
{
    public Message Message = new();

    /// <summary>Translation key of the sender's name.</summary>
    public string SenderName = string.Empty;

    /// <summary>The sender's picture by name; none by default.</summary>
    public string SenderThumbnail = string.Empty;

    public string Subject = string.Empty;

    public string Body = string.Empty;

    public bool Read;

    public bool Completed;

    /// <summary>End of validity, since the Unix epoch.</summary>
    public TimeSpan EndsAt;

    /// <summary>Start of the message, since the Unix epoch.</summary>
    public TimeSpan Since;

    /// <summary>What collecting the message pays; none when it pays nothing.</summary>
    public PackReward? Rewards;

    public GameInboxList? RelatedList;

    public ERewardReceiveCondition RewardReceiveCondition = ERewardReceiveCondition.E_NONE;

    public bool AddUserIDToLink;

    /// <summary>A player wrote it: its subject and body are shown as typed, never as keys, rich text or links.</summary>
    public bool FromPlayer;

    public bool HasRewards => Rewards is { Rewards.Count: > 0 };

    // The time texts last made and the whole minutes they were made for: the texts show no finer unit.
    internal (long Ends, long Since) TextsMinutes = (long.MinValue, long.MinValue);

    internal string EndsAtText = string.Empty;

    internal string SinceText = string.Empty;
}
