namespace UI.EconomyViews;

/// <summary>A reward view part that takes the reward view services when the viewer creates it.</summary>
public interface IRewardViewServicesUser
{
    void UseServices(RewardViewServices services);
}
