using System.Numerics;
using Engine;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Keeps the UI camera a base camera while a scene change has taken the scene camera away: the city and battle
/// raise <see cref="ForceCameraBase"/> while they tear their stack down, and while it is raised and a loading
/// process runs the UI camera is made a base camera every frame. Nothing here makes it an overlay again.
/// </summary>
public class UICameraFen : SceneComponent, IUICameraBaseKeeper
{
    private static readonly HostLocal<UICameraFen> s_instance = new();

    private UICameraHandler? _cameraHandler;
    private Func<bool>? _gameStateManagerExists;
    private Func<bool>? _loadingProcessInProgress;
    private CameraRenderData? _universalAdditionalCameraDataUiCamera;
    private bool _forceCameraBase;
    private bool _initialised;

    /// <summary>The keeper of <paramref name="host"/>, or none.</summary>
    public static UICameraFen? In(EngineHost host) => s_instance.In(host) is { } value && IsAlive(value) ? value : null;

    /// <summary>Writing checks the camera at once, whether or not loading runs.</summary>
    public bool ForceCameraBase
    {
        get => _forceCameraBase;
        set
        {
            _forceCameraBase = value;
            CheckCameraState(true);
        }
    }

    public bool Initialised => _initialised;

    /// <summary>What the component reads: the UI camera, whether the game state manager exists and whether loading runs.</summary>
    public void Init(UICameraHandler cameraHandler, Func<bool> gameStateManagerExists, Func<bool> loadingProcessInProgress)
    {
        _cameraHandler = cameraHandler ?? throw new ArgumentNullException(nameof(cameraHandler));
        _gameStateManagerExists = gameStateManagerExists ?? throw new ArgumentNullException(nameof(gameStateManagerExists));
        _loadingProcessInProgress = loadingProcessInProgress ?? throw new ArgumentNullException(nameof(loadingProcessInProgress));
    }

    protected override void Awake()
    {
        base.Awake();
        s_instance.Set(this);
        FitToScreen();
    }

    protected override void OnDestroy()
    {
        s_instance.Clear(this);
        base.OnDestroy();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        FitToScreen();
        if (!_initialised)
        {
            if (_gameStateManagerExists?.Invoke() != true) return;
            _universalAdditionalCameraDataUiCamera = GameStateManager.GetCameraData(_cameraHandler?.CameraComponent);
            _initialised = true;
        }
        CheckCameraState(false);
    }

    /// <summary>
    /// A camera on this object looks straight at the screen-space canvases, whose units are the screen's pixels, so
    /// what measures UI points through the UI camera gets the points the canvases draw at.
    /// </summary>
    private void FitToScreen()
    {
        if (GetComponent<Camera>() is not { Orthographic: true } camera || SceneObject.Host.Screen is not { Width: > 0, Height: > 0 } screen) return;
        camera.Transform.Position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, -UICameraTemplate.Distance);
        camera.Transform.Rotation = Quaternion.Identity;
        camera.OrthographicSize = screen.Height * 0.5f;
    }

    public void CheckCameraState(bool avoidCheckingLoadingProgress)
    {
        if (!_forceCameraBase || _universalAdditionalCameraDataUiCamera is not { } data) return;
        if (!avoidCheckingLoadingProgress && _loadingProcessInProgress?.Invoke() != true) return;
        data.RenderType = CameraRenderType.Base;
    }
}
