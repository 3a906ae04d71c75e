using Engine;

namespace Veltara.Economy;

/// <summary>Readies a reward card or entry made by a framework screen before it shows its reward: the game's views get their services here.</summary>
public interface IRewardViewPreparer
{
    void Prepare(SceneObject view);
}
