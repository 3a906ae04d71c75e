using System.Numerics;
using Engine;
using Veltara.Scheduler;

/// <summary>
/// The base of a building's content (or of a map dragon) that owns short staged shots: it switches the city view to
/// one of the building's virtual cameras with a chosen blend, blocks taps on the map meanwhile, can hand the final
/// pose to the city camera, and switches back. Building cameras keep their authored world orientation however the
/// building is turned.
/// </summary>
public class TileMapBase : SceneComponent, IUpdateable
{
    public const int InUsePriority = 30;
    public const int RestPriority = 10;
    public const float BlendWaitFactor = 2.1f;

    /// <summary>One of the building's cameras and the local pose it had at its first use.</summary>
    [Serializable]
    public sealed class BuildingCameras
    {
        public VirtualCamera? BuildingCamera;

        public bool InvertRootRotation;

        private bool _initialized;

        public Vector3 InitPosition;

        public Quaternion InitRotation = Quaternion.Identity;

        public bool IsInitialized => _initialized;

        public void TryInit()
        {
            if (_initialized || BuildingCamera is null) return;
            InitPosition = BuildingCamera.Transform.LocalPosition;
            InitRotation = BuildingCamera.Transform.LocalRotation;
            _initialized = true;
        }
    }

    private BuildingCameras? _currentUsingBuildingCamera;
    private Transform? _toInvertRotationParent;
    private bool _needToCopyFinalCameraPosition;
    private Sequence? _blendTimer;
    private float? _rememberedBlendTime;
    private bool _registered;

    /// <summary>The city scene root: its camera manager blends and its tap block holds the map.</summary>
    public CityManagementController? City { get; set; }

    /// <summary>The framework's scheduler; without one the base follows its building on its own frame.</summary>
    public IUpdateScheduler? UpdateScheduler { get; set; }

    public BuildingCameras? CurrentBuildingCamera => _currentUsingBuildingCamera;

    public void SetInvertRotationParent(Transform? toInvertRotationParent) => _toInvertRotationParent = toInvertRotationParent;

    /// <summary>
    /// Switches to the building camera. A time of −1 keeps the rig's blend; immediate cuts. Finished runs when the
    /// blend is over (never without a city camera rig).
    /// </summary>
    public void UseCamera(BuildingCameras buildingCamera, bool copyFinalCameraPosition, bool immediateTransition, float time, Action? finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(buildingCamera);
        // A blend timer still running belongs to the camera being replaced: it must not end the new one early, and
        // the rig's own blend remembered before it stays the one to restore.
        var remembered = _rememberedBlendTime;
        _blendTimer?.Kill();
        _blendTimer = null;
        StopUsingCamera();
        Register();
        _currentUsingBuildingCamera = buildingCamera;
        buildingCamera.TryInit();
        buildingCamera.BuildingCamera?.SceneObject.SetActive(true);
        if (City?.CameraManager is not { } cameras) return;
        var brain = cameras.CurrentCameraCamerarigBrain;
        var blend = brain?.DefaultBlend.Time ?? 0f;
        _rememberedBlendTime = remembered ?? blend;
        if (immediateTransition) blend = 0f;
        else if (time > 0f) blend = time;
        SetBlend(brain, blend);
        if (buildingCamera.BuildingCamera is { } camera) camera.Priority = InUsePriority;
        _needToCopyFinalCameraPosition = copyFinalCameraPosition;
        City.RaycastBlock = true;
        _blendTimer = Tweens.Sequence()
            .AppendInterval(blend * BlendWaitFactor)
            .AppendCallback(() =>
            {
                _blendTimer = null;
                OnFinishCameraBlend();
                if (_rememberedBlendTime is { } restore) SetBlend(brain, restore);
                _rememberedBlendTime = null;
                finishedCallback?.Invoke();
            });
    }

    private static void SetBlend(CameraBrain? brain, float time)
    {
        if (brain is null) return;
        brain.Enabled = false;
        brain.DefaultBlend = brain.DefaultBlend with { Time = time };
        brain.Enabled = true;
    }

    public void OnFinishCameraBlend()
    {
        if (_currentUsingBuildingCamera?.BuildingCamera is not { } camera || !_needToCopyFinalCameraPosition) return;
        if (City?.CameraManager?.CurrentCameraObject is { } city)
        {
            city.Transform.Position = camera.Transform.Position;
            city.Transform.Rotation = camera.Transform.Rotation;
        }
        _needToCopyFinalCameraPosition = false;
        StopUsingCamera();
    }

    public void StopUsingCamera()
    {
        Unregister();
        if (City is not null) City.RaycastBlock = false;
        if (_needToCopyFinalCameraPosition) OnFinishCameraBlend();
        if (_currentUsingBuildingCamera is not { } current) return;
        if (current.BuildingCamera is { } camera)
        {
            camera.Priority = RestPriority;
            camera.SceneObject.SetActive(false);
        }
        _currentUsingBuildingCamera = null;
    }

    private void Register()
    {
        if (_registered) return;
        _registered = true;
        UpdateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
    }

    private void Unregister()
    {
        if (!_registered) return;
        _registered = false;
        UpdateScheduler?.Remove(this);
    }

    protected override void Update()
    {
        if (_registered && UpdateScheduler is null) FollowBuildingTurn();
    }

    void IUpdateable.Update() => FollowBuildingTurn();

    // The building's turn on the map cancels out of the camera's local pose, so the shot keeps its world direction.
    private void FollowBuildingTurn()
    {
        if (_currentUsingBuildingCamera is not { InvertRootRotation: true, BuildingCamera: { } camera } current || _toInvertRotationParent is null) return;
        var inverse = Quaternion.Inverse(_toInvertRotationParent.LocalRotation);
        camera.Transform.LocalPosition = Vector3.Transform(current.InitPosition, inverse);
        camera.Transform.LocalRotation = inverse * current.InitRotation;
    }

    protected override void OnDestroy()
    {
        _blendTimer?.Kill();
        _blendTimer = null;
        Unregister();
    }
}
