using CandyCauldron;

/// <summary>Opens the cauldron screen for one cauldron, from the node view it was opened on.</summary>
public interface ICandyCauldronScreens
{
    void Open(CandyCauldronNodeModelBehaviour cauldron, TileNodeView view);
}
