/*
 * Sends the city camera to a fixed world position, to a zoom distance, or both, depending on two
 * switches. Start cancels any earlier travel and begins a new one, and Completed only mirrors that
 * travel. Unlike a step aimed at a building, it looks nothing up on the map.
 */
using System.Numerics;
using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Moves the city camera to a point and zooms it, and completes when that is done.</summary>
[Serializable]
[TutorialAction("Move camera", "Moves and zooms the city camera")]
public class MoveCameraTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    [SerializeField]
    private bool _changePosition;

    [SerializeField]
    private Vector3 _worldPosition;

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

    public bool ChangePosition { get => _changePosition; set => _changePosition = value; }

    public Vector3 WorldPosition { get => _worldPosition; set => _worldPosition = value; }

    public float MovementDuration { get => _movementDuration; set => _movementDuration = value; }

    public bool ChangeZoom { get => _changeZoom; set => _changeZoom = value; }

    public float Zoom { get => _zoom; set => _zoom = value; }

    public float ZoomDuration { get => _zoomDuration; set => _zoomDuration = value; }

    [NonSerialized]
    private Func<ITutorialCamera?>? _camera;

    /// <summary>
    /// Services is read when the function is invoked, not when it is created, so a camera given
    /// here makes the step independent of Services.
    /// </summary>
    public Func<ITutorialCamera?> Camera { get => _camera ??= () => Services.Camera(); set => _camera = value; }

    public bool Completed => _travel.Completed;

    public void Start()
    {
        // The earlier travel has to be cancelled first, or its late callback could count for this
        // run.
        Reset();
        // A null position or zoom means that part was not asked for: with only _changeZoom on and
        // the default values, Begin receives null, 1, 0.5 and 1.
        _travel.Begin(Camera(), _changePosition ? _worldPosition : null, _movementDuration, _changeZoom ? _zoom : null, _zoomDuration);
    }

    /// <summary>Back to its start: a travel still under way no longer completes this run.</summary>
    public void Reset() => _travel.Cancel();
}
