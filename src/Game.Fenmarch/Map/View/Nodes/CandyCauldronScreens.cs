using CandyCauldron;

/// <summary>The cauldron building's tap opens the same cauldron screen as the rest of the game does.</summary>
public sealed class CandyCauldronScreens : ICandyCauldronScreens
{
    private readonly ICandyCauldronScreenOpener _opener;

    public CandyCauldronScreens(ICandyCauldronScreenOpener opener) => _opener = opener ?? throw new ArgumentNullException(nameof(opener));

    public void Open(CandyCauldronNodeModelBehaviour cauldron, TileNodeView view) => _opener.OpenCauldron(cauldron, view);
}
