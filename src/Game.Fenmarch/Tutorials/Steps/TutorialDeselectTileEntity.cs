/*
 * Clears the city map's selection within Start and is complete when that call returns, with or
 * without a map. It implements the step interfaces directly, so Services must be set before Start,
 * since the getter throws while it is unset.
 */
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Deselects whatever is selected on the city map.</summary>
[Serializable]
[TutorialAction("Deselect on map", "Deselects the city map's selection")]
public class TutorialDeselectTileEntity : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public bool Completed => _completed;

    public void Start()
    {
        if (Services.City()?.TileMapView is { } map) map.Deselect(false);
        else Log.e(nameof(TutorialDeselectTileEntity), "Step executed when there is no Tilemap available. Skipping");
        // Reached on both branches, so a missing map does not hold the tutorial.
        _completed = true;
    }

    public void Reset() => _completed = false;
}
