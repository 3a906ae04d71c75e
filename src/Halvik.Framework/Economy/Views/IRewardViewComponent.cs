namespace Veltara.Economy;

/// <summary>A part of a reward view that is set up with the view's reward.</summary>
public interface IRewardViewComponent
{
    void Setup(IReward reward);
}
