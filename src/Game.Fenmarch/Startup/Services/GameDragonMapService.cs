using Dragons;
using static Dragons.DragonsManager;

namespace GameLoading;

/// <summary>
/// The map's side of a dragon's release: it may not leave while it breeds, and when it goes it leaves its habitat
/// (whose buttons refresh) and any work it was on, so neither counts it afterwards.
/// </summary>
public sealed class GameDragonMapService : IDragonMapService
{
    public DragonRemovalCapability GetRemovalVerdict(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        return dragon.IsBreeding ? DragonRemovalCapability.E_BUSY_IN_MAP_BREEDING : DragonRemovalCapability.E_CAN_REMOVE;
    }

    public void TakeDragonOffMap(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (dragon.GetAssignedHabitat() is not null)
        {
            dragon.StopHabitat(true);
        }

        dragon.CancelAllMapTasks();
    }
}
