namespace CandyCauldron;

/// <summary>What the running tutorial says about the cauldron.</summary>
public interface ICandyCauldronTutorial
{
    /// <summary>A tutorial is running and its data makes cauldron speed-ups free.</summary>
    bool HasCandyCauldronFreeSpeedups { get; }
}
