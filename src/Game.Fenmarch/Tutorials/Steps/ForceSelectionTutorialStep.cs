/*
 * Finds the first building of the configured type and stores it on the city's tile map view as the
 * forced selection, then completes without waiting for the player to select anything. A missing
 * building or map view is logged and completes the step as well. Reset clears only the completion
 * flag, not the forced selection.
 */
using Engine;
using TileMap;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Makes the next node selection on the city map offer the first building of a type alone.</summary>
[Serializable]
[TutorialAction("Force selection", "The next selection on the map takes the first building of a type")]
public class ForceSelectionTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [SerializeField]
    private TileNodeTypeData.Reference _buildingType = new();

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public TileNodeTypeData.Reference BuildingType { get => _buildingType; set => _buildingType = value ?? new TileNodeTypeData.Reference(); }

    public bool Completed => _completed;

    public void Start()
    {
        // Also null when there is no map model, so that case is logged as a missing building. With
        // several matches, the order of Buildings decides.
        var node = Services.Map?.Buildings.FirstOrDefault(n => Equals(n.TypeReference, _buildingType));
        if (node is null)
        {
            Log.e(nameof(ForceSelectionTutorialStep), "Couldn't find building of type " + _buildingType?.Id + ". Skipping step");
        }
        else if (Services.City()?.TileMapView is { } map)
        {
            map.ForcedSelectionTileNodeModel = node;
        }
        else
        {
            Log.e(nameof(ForceSelectionTutorialStep), "Step executed when there is no Tilemap available. Skipping");
        }

        _completed = true;
    }

    public void Reset() => _completed = false;
}
