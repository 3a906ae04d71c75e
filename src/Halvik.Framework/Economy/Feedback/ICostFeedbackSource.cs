using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>Where cost particles start from, told when they leave.</summary>
public interface ICostFeedbackSource
{
    IPositionProvider ParticlesSource { get; }

    void OnCostFeedbackStarted();
}
