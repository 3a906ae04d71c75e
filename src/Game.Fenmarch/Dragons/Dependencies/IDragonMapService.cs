using static Dragons.DragonsManager;

namespace Dragons;

/// <summary>What the dragons ask of the tile map manager when a dragon is released.</summary>
public interface IDragonMapService
{
    /// <summary>Busy while the dragon breeds, else removable.</summary>
    DragonRemovalCapability GetRemovalVerdict(OwnedDragonInstance dragon);

    /// <summary>Takes the dragon out of its habitat (refreshing the buttons) and off any work.</summary>
    void TakeDragonOffMap(OwnedDragonInstance dragon);
}
