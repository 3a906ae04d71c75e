using System.Collections;
using System.Numerics;
using Engine;
using TileMap;
using Veltara.EngineExtensions;
using Veltara.EventSystems;

/// <summary>
/// The city camera rig: one render camera with a brain shows the active virtual-camera object; exactly one
/// controller is enabled on it. It travels, zooms, frames a selected building and gives the old distance back.
/// </summary>
public class CameraManager : SceneComponent
{
    public const float EntitySelectedCameraTime = 0.25f;

    /// <summary>Said once the camera is back at its distance from before a selection.</summary>
    public const string ZoomedBackMessage = "City camera zoomed back";
    public const float RestoreCameraPositionTime = 0.2f;
    public const float BuildingFocusZoomFactor = 0.9f;

    private static readonly Plane s_groundPlane = PlaneExtensions.CreatePlane(Vector3.UnitY, Vector3.Zero);

    public Camera? RenderCamera;

    public Camera? DragCameraField;

    public FenPhysicsRaycasterCustomSort? CameraPhysicsRaycaster;

    public FenPhysicsRaycasterCustomSort? DragCameraPhysicsRaycaster;

    public List<SceneObject> Cameras = new();

    public float CameraMinExpectedDistance = 5f;
    public float CameraMaxExpectedDistance = 20f;
    public float ShadowMinExpectedDistance = 10f;
    public float ShadowMaxExpectedDistance = 50f;

    public SceneObject? EditModeCamera;

    /// <summary>Yaw angles in degrees the edit-mode camera turns to, the nearest of them.</summary>
    public List<int> EditModeCameraSnapAngles = new();

    public SceneObject? SceneLightsAndReflections;

    /// <summary>The scene's action event system; found by type when not set.</summary>
    public ActionEventSystem? ActionEventSystemField;

    /// <summary>The city root the rig serves, handed over by whoever builds the city: its map view and camera stack.</summary>
    public CityManagementController? City { get; set; }

    /// <summary>The quality settings the shadow distance is kept in, handed over by the game; none in a bare city.</summary>
    public GameQualitySettings.QualitySettingsManager? Quality { get; set; }

    private SceneObject? _currentCameraObject;
    private VirtualCamera? _currentCamera;
    private CameraBrain? _brain;
    private BaseCameraController? _currentCameraController;
    private ActionEventSystem? _actionEventSystem;
    private Coroutine? _zoomDistanceCoroutine;
    private Vector3 _initialCameraPosition;
    private Quaternion _initialCameraRotation;
    private float _initialCameraZoomDistance;
    private float? _lastUnselectedEntityCameraDistance;
    private TileMapView? _subscribed;

    /// <summary>The render camera.</summary>
    public Camera? CurrentCamera => RenderCamera;

    public Camera? DragCamera => DragCameraField;

    public SceneObject? CurrentCameraObject => _currentCameraObject;

    public VirtualCamera? CurrentCameraScript => _currentCamera;

    public CameraBrain? CurrentCameraCamerarigBrain => _brain;

    public BaseCameraController? CurrentCameraController => _currentCameraController;

    public bool IsInEditModeCamera => _currentCameraObject is not null && ReferenceEquals(_currentCameraObject, EditModeCamera);

    public float? LastUnselectedEntityCameraDistance => _lastUnselectedEntityCameraDistance;

    public float InitialCameraZoomDistance => _initialCameraZoomDistance;

    /// <summary>The shadow distance the camera's ground distance asks for, set every frame.</summary>
    public float ShadowDistance { get; private set; }

    public bool IsZooming => _zoomDistanceCoroutine is not null;

    protected override void Awake()
    {
        _actionEventSystem = ActionEventSystemField ?? FindObjectOfType<ActionEventSystem>();
        DisableAllCameras();
        if (RenderCamera is not null)
        {
            RenderCamera.TransparencySortMode = TransparencySortMode.CustomAxis;
            RenderCamera.TransparencySortAxis = new Vector3(0, -1, 0);
        }
        if (Cameras.Count > 0) ActivateCamera(Cameras[0]);
    }

    protected override void Start() => SubscribeToMap();

    /// <summary>Listens to the map view's selection; called again when the map view arrives after the manager.</summary>
    public void SubscribeToMap()
    {
        var map = City?.TileMapView;
        if (map is null || ReferenceEquals(map, _subscribed)) return;
        Unsubscribe();
        map.BeforeEntitySelected += OnBeforeEntitySelected;
        map.EntityDeselected += OnEntityDeselected;
        _subscribed = map;
    }

    private void Unsubscribe()
    {
        if (_subscribed is null) return;
        _subscribed.BeforeEntitySelected -= OnBeforeEntitySelected;
        _subscribed.EntityDeselected -= OnEntityDeselected;
        _subscribed = null;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void DisableAllCameras()
    {
        foreach (var camera in Cameras)
        {
            camera.SetActive(false);
            camera.Tag = SceneObject.Untagged;
        }
        if (EditModeCamera is not null)
        {
            EditModeCamera.SetActive(false);
            EditModeCamera.Tag = SceneObject.Untagged;
        }
    }

    private void ActivateCamera(SceneObject cameraObject)
    {
        _currentCameraObject = cameraObject;
        cameraObject.SetActive(true);
        cameraObject.Tag = Camera.MainCameraTag;
        _currentCamera = cameraObject.GetComponent<VirtualCamera>();
        _brain = RenderCamera?.GetComponent<CameraBrain>();
        _initialCameraPosition = cameraObject.Transform.Position;
        _initialCameraRotation = cameraObject.Transform.Rotation;
        _currentCameraController = cameraObject.GetComponent<BaseCameraController>();
        if (_currentCameraController is not null)
        {
            _currentCameraController.Enabled = true;
            _currentCameraController.EventSystem ??= _actionEventSystem;
            _initialCameraZoomDistance = DistanceOf(_currentCameraController.Camera);
        }
    }

    private static float DistanceOf(Camera? camera) => ViewCentre.Distance(camera);

    public T SetCameraController<T>() where T : BaseCameraController
    {
        var target = _currentCameraObject ?? throw new InvalidOperationException("The city has no active camera object.");
        T? chosen = null;
        foreach (var controller in target.GetComponents<BaseCameraController>())
        {
            if (chosen is null && controller is T match)
            {
                chosen = match;
                continue;
            }
            controller.Enabled = false;
        }
        chosen ??= target.AddComponent<T>();
        chosen.Enabled = true;
        chosen.EventSystem ??= _actionEventSystem;
        _currentCameraController = chosen;
        return chosen;
    }

    public void EnableCameraController(bool enable)
    {
        if (_currentCameraController is not null) _currentCameraController.Enabled = enable;
    }

    public void MoveTo(Vector3 destination, float duration, Action? callback) =>
        SetCameraController<TravellingCameraController>().MoveTo(destination, duration, () => Arrived(callback));

    public void MoveTo(Vector3 destination, float zoomDistance, float duration, Action? callback) =>
        SetCameraController<TravellingCameraController>().MoveTo(destination, zoomDistance, duration, () => Arrived(callback));

    private void Arrived(Action? callback)
    {
        SetCameraController<PanZoomRotateCameraController>();
        callback?.Invoke();
    }

    public void ZoomToDistance(float zoomDistance, float duration, Action? callback)
    {
        EnableCameraController(false);
        if (_zoomDistanceCoroutine is not null) StopCoroutine(_zoomDistanceCoroutine);
        _zoomDistanceCoroutine = StartCoroutine(ZoomRoutine(zoomDistance, duration, callback));
    }

    // Ends on the target itself: stopping a step short would leave each zoom-back a little closer than the last.
    // A controller that zooms by lens frames the distance with its field of view, so the zoom is never refused.
    private IEnumerator ZoomRoutine(float zoomDistance, float duration, Action? callback)
    {
        var controller = _currentCameraController;
        var start = controller?.ViewDistance ?? 0f;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            controller?.SetViewDistance(start + (zoomDistance - start) * (elapsed / duration));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        controller?.SetViewDistance(zoomDistance);
        EnableCameraController(true);
        _zoomDistanceCoroutine = null;
        callback?.Invoke();
    }

    public float GetBuildingFocusZoomDistance() =>
        BuildingFocusZoomFactor * (_lastUnselectedEntityCameraDistance ?? _initialCameraZoomDistance);

    public void PlayEntitySelectedCamera(Vector3 targetPosition, Vector2 localTargetPositionOffset, Action? transitionFinishedCallback)
    {
        var basis = RenderCamera?.Transform ?? _currentCameraObject?.Transform;
        if (basis is null) return;
        var r = Flat(basis.Right);
        var f = Flat(basis.Forward);
        var destination = targetPosition + localTargetPositionOffset.X * r + localTargetPositionOffset.Y * f;
        MoveTo(destination, GetBuildingFocusZoomDistance(), EntitySelectedCameraTime, transitionFinishedCallback);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0 };
        return flat.LengthSquared() > 1e-12f ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    private void OnBeforeEntitySelected(TileMapEntity? previous, TileMapEntity next, bool hadPrevious)
    {
        var map = City?.TileMapView;
        if (map is null || map.IsOnEditMode || map.IsPlacingNode || map.SelectedEntity is not null) return;
        _lastUnselectedEntityCameraDistance = DistanceOf(_currentCameraController?.Camera);
    }

    private void OnEntityDeselected(TileMapEntity entity, bool whileSelectingAnother, bool keepHUDs)
    {
        if (whileSelectingAnother) return;
        var map = City?.TileMapView;
        if (map is null || map.IsOnEditMode || map.IsPlacingNode) return;
        if (_lastUnselectedEntityCameraDistance is not { } distance) return;
        _lastUnselectedEntityCameraDistance = null;
        // A glide still under way must not fight the zoom back.
        if (_currentCameraController is TravellingCameraController) SetCameraController<PanZoomRotateCameraController>();
        ZoomToDistance(distance, EntitySelectedCameraTime, static () => Debug.Log(ZoomedBackMessage));
    }

    protected override void Update()
    {
        if (RenderCamera is not { IsActiveAndEnabled: true } camera) return;
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        if (!s_groundPlane.Raycast(ray, out var t)) return;
        ShadowDistance = ShadowDistanceFor(t);
        // The quality manager turns it down to nothing while shadows are off; switching them back on needs this call.
        Quality?.ChangeShadowDistance(ShadowDistance);
    }

    public float ShadowDistanceFor(float groundDistance)
    {
        var range = CameraMaxExpectedDistance - CameraMinExpectedDistance;
        var d = Math.Clamp(groundDistance, CameraMinExpectedDistance, CameraMaxExpectedDistance);
        var k = range > 1e-6f ? (d - CameraMinExpectedDistance) / range : 0f;
        return ShadowMinExpectedDistance + (ShadowMaxExpectedDistance - ShadowMinExpectedDistance) * k;
    }

    /// <summary>The drag camera draws carried things; it is on only while something needs it.</summary>
    public void SetDragCameraEnabled(bool value)
    {
        if (DragCameraField is not null)
        {
            DragCameraField.SceneObject.SetActive(value);
            DragCameraField.Enabled = value;
        }
        if (DragCameraPhysicsRaycaster is not null) DragCameraPhysicsRaycaster.Enabled = value;
    }

    public void SetMainCameraEnabled(bool value)
    {
        SceneLightsAndReflections?.SetActive(value);
        if (RenderCamera is not null) RenderCamera.Enabled = value;
        if (CameraPhysicsRaycaster is not null) CameraPhysicsRaycaster.Enabled = value;
        if (_currentCamera is not null) _currentCamera.Enabled = value;
        if (_brain is not null) _brain.Enabled = value;
        City?.RefreshPipelineCameraStack(!value);
    }

    public Vector3 TransformTileToWorldPosition(TileVector tilePos)
    {
        var height = City?.TileMapView?.Heights.GetTileHeight(tilePos) ?? 0f;
        return new Vector3(tilePos.x, height, tilePos.y);
    }

    public bool SetCamera(int cameraIdx)
    {
        if (cameraIdx < 0 || cameraIdx >= Cameras.Count) return false;
        if (_currentCameraObject is not null)
        {
            _currentCameraObject.SetActive(false);
            _currentCameraObject.Tag = SceneObject.Untagged;
            _currentCameraObject.Transform.Position = _initialCameraPosition;
            _currentCameraObject.Transform.Rotation = _initialCameraRotation;
        }
        ActivateCamera(Cameras[cameraIdx]);
        return true;
    }

    /// <summary>The camera after the current one in the list, the first after the last; false with no cameras.</summary>
    public bool SetNextCamera()
    {
        if (Cameras.Count == 0) return false;
        var index = _currentCameraObject is null ? -1 : Cameras.IndexOf(_currentCameraObject);
        return SetCamera((index + 1) % Cameras.Count);
    }

    /// <summary>Glides the current camera object back to where it stood when it was activated; its rotation stays.</summary>
    public void RestoreCameraPosition()
    {
        if (_currentCameraObject is not { } current) return;
        current.Transform.TweenPosition(_initialCameraPosition, RestoreCameraPositionTime).WithTarget(current.Transform);
    }

    /// <summary>
    /// Switches to the edit-mode camera looking at the target, or at the nearest unlocked and healed tile from the screen
    /// centre, with the middle of the view; its height and pitch stay as authored and its yaw snaps to the nearest of
    /// the snap angles.
    /// </summary>
    public void EnableEditModeCamera(Transform? targetToCenter)
    {
        if (EditModeCamera is not { } edit) return;
        var yaw = _currentCameraObject?.Transform.EulerAngles.Y ?? edit.Transform.EulerAngles.Y;
        DisableAllCameras();
        var position = edit.Transform.Position;
        Vector3? focus = null;
        if (targetToCenter is not null)
        {
            focus = targetToCenter.Position;
        }
        else if (City?.TileMapView is { Model: { } model } map
                 && model.FindNearestUnlockedAndHealed(map.ScreenCenterPosition, new TileVector(1, 1), out var tile))
        {
            focus = new Vector3(tile.x, map.Heights.GetTileHeight(tile), tile.y);
        }
        var euler = edit.Transform.EulerAngles;
        edit.Transform.EulerAngles = new Vector3(euler.X, SnapYaw(yaw, EditModeCameraSnapAngles), euler.Z);
        if (focus is { } at)
        {
            // The pitched camera keeps its height and looks at the focus with the middle of the view.
            var forward = edit.Transform.Forward;
            edit.Transform.Position = forward.Y < -0.01f
                ? new Vector3(at.X, position.Y, at.Z) - new Vector3(forward.X, 0f, forward.Z) * ((position.Y - at.Y) / -forward.Y)
                : new Vector3(at.X, position.Y, at.Z);
        }
        ActivateCamera(edit);
    }

    /// <summary>Back from the edit-mode camera to the default one.</summary>
    public void DisableEditModeCamera()
    {
        DisableAllCameras();
        if (Cameras.Count > 0) ActivateCamera(Cameras[0]);
    }

    /// <summary>The snap angle nearest to the yaw the short way round, the first on a tie; the yaw itself without any.</summary>
    public static float SnapYaw(float yaw, IReadOnlyList<int> angles)
    {
        ArgumentNullException.ThrowIfNull(angles);
        if (angles.Count == 0) return yaw;
        var best = angles[0];
        var bestDifference = MathF.Abs(Mathf.DeltaAngle(yaw, best));
        for (var i = 1; i < angles.Count; i++)
        {
            var difference = MathF.Abs(Mathf.DeltaAngle(yaw, angles[i]));
            if (difference < bestDifference)
            {
                best = angles[i];
                bestDifference = difference;
            }
        }
        return best;
    }
}
