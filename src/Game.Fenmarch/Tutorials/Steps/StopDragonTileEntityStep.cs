/*
 * Finds the first owned dragon whose definition equals the configured species, then its view on
 * the city map, and forces that view to stop. All of it happens within Start; a missing dragon or
 * view is only logged, and the step completes either way.
 */
using Dragons;
using Engine;
using GameData;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Stops the first owned dragon of a species where it walks.</summary>
[Serializable]
[TutorialAction("Stop dragon", "Stops a dragon on the map")]
public class StopDragonTileEntityStep : TutorialUIComponent
{
    [SerializeField]
    private DragonDefinitionConfig.Reference _dragonType = new();

    public DragonDefinitionConfig.Reference DragonType { get => _dragonType; set => _dragonType = value ?? new DragonDefinitionConfig.Reference(); }

    public override void Start()
    {
        base.Start();
        // An unresolved manager also gives null here, so it takes the same log branch as a species
        // the player does not own.
        var dragon = Services.Resolve<DragonsManager>()?.OwnedDragons.FirstOrDefault(d => Equals(d.DragonDefinition, _dragonType));
        if (dragon is null) Log.i(Tag, "Dragon Instance not found. Skipping");
        else if (Services.City()?.TileMapView?.FindMapDragon(dragon) is { } mapDragon) mapDragon.ForceStop();
        else Log.i(Tag, "Dragon View not found. Skipping");
        Complete();
    }
}
