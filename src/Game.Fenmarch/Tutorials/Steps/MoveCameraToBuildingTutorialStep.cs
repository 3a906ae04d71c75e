/*
 * Looks up the first building of the configured type on the map model, then its view in the city,
 * and sends the camera to that view's position. Start resolves everything and hands the journey to
 * the camera travel, whose end makes the step complete. A missing building or view skips the step
 * instead, so the tutorial is not held up.
 */
using Engine;
using TileMap;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Moves the city camera to the first building of a type, zooming after when asked.</summary>
[Serializable]
[TutorialAction("Camera to building", "Moves the city camera to a building")]
public class MoveCameraToBuildingTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [SerializeField]
    private TileNodeTypeData.Reference _buildingType = new();

    [SerializeField]
    private float _movementDuration = 1f;

    [SerializeField]
    private bool _changeZoom;

    [SerializeField]
    private float _zoom = 0.5f;

    [SerializeField]
    private float _zoomDuration = 1f;

    [NonSerialized]
    private CameraTravel _travel = new();

    /// <summary>
    /// Stands in for the travel's end when Start found nothing to travel to; without it Completed
    /// would wait on a travel that was never begun.
    /// </summary>
    [NonSerialized]
    private bool _skipped;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public TileNodeTypeData.Reference BuildingType { get => _buildingType; set => _buildingType = value ?? new TileNodeTypeData.Reference(); }

    public bool ChangeZoom { get => _changeZoom; set => _changeZoom = value; }

    public float Zoom { get => _zoom; set => _zoom = value; }

    public float MovementDuration { get => _movementDuration; set => _movementDuration = value; }

    public float ZoomDuration { get => _zoomDuration; set => _zoomDuration = value; }

    [NonSerialized]
    private Func<ITutorialCamera?>? _camera;

    /// <summary>
    /// The default reads Services only when invoked, so the property can be used before Services is
    /// set; assigning null brings the default back on the next read.
    /// </summary>
    public Func<ITutorialCamera?> Camera { get => _camera ??= () => Services.Camera(); set => _camera = value; }

    public bool Completed => _skipped || _travel.Completed;

    public void Start()
    {
        // Clears a skip or travel left from an earlier run before the new lookup.
        Reset();
        var node = Services.Map?.Buildings.FirstOrDefault(n => Equals(n.TypeReference, _buildingType));
        var view = node is null ? null : Services.City()?.TileMapView?.FindNodeView(node);
        if (view is null)
        {
            Log.e(nameof(MoveCameraToBuildingTutorialStep), "Couldn't find building of type " + _buildingType?.Id + ". Skipping step");
            _skipped = true;
            return;
        }

        _travel.Begin(Camera(), view.Transform.Position, _movementDuration, _changeZoom ? _zoom : null, _zoomDuration);
    }

    public void Reset()
    {
        _skipped = false;
        _travel.Cancel();
    }
}
