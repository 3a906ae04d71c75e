using Veltara.Economy;

namespace Inbox;

/// <summary>The rewards result popup of a collection: shows the gathered rewards and tells when the player accepts.</summary>
public interface IInboxRewardsPopup
{
    void Show(IReadOnlyList<PackReward> rewards, Func<Task> onAccepted);
}
