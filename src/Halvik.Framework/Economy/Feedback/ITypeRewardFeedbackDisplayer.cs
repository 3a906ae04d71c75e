namespace Veltara.Economy;

/// <summary>Marks a member of the composite feedback displayer.</summary>
public interface ITypeRewardFeedbackDisplayer : IRewardFeedbackDisplayer
{
}
