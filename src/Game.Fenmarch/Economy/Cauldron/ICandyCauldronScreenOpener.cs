namespace CandyCauldron;

/// <summary>Opens a cauldron's screen; the cauldron building's tap on the map calls it.</summary>
public interface ICandyCauldronScreenOpener
{
    /// <summary>False when the screen cannot open (no cauldron rules bound).</summary>
    bool OpenCauldron(CandyCauldronNodeModelBehaviour cauldron, object? nodeView);
}
