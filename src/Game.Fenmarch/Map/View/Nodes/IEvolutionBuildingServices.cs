/// <summary>
/// What the evolution building shows and opens: whether any owned dragon can evolve now, the events that may change
/// it, and the evolution screen.
/// </summary>
public interface IEvolutionBuildingServices
{
    bool IsAnyEvolutionAvailable { get; }

    /// <summary>A dragon evolved or levelled up.</summary>
    event Action? DragonsChanged;

    /// <summary>Something was put into storage; only candies can make an evolution possible.</summary>
    event Action<Storage.ItemType>? ItemCollected;

    /// <summary>Hides the city HUD and opens the evolution screen for this building.</summary>
    void OpenEvolutionScreen(TileNodeView view);
}
