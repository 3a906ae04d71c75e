using Engine;
using Veltara.UIScreenManagement;

/// <summary>
/// The city scene's root: it hands out the city's camera manager, map view and authored templates, builds the
/// city's camera stack, steps physics by hand while the city is touched, keeps the drag camera on while
/// blessed-energy particles fly, and carries the input block a building camera sets.
/// </summary>
public class CityManagementController : SceneComponent, ICityCameraStack
{
    private int _blessedEnergyParticlesOnMap;

    private static readonly HostLocal<CityManagementController> s_instance = new();

    /// <summary>The controller of <paramref name="host"/>, so a city's block never stops another world's input.</summary>
    public static CityManagementController? In(EngineHost host) => s_instance.In(host);

    public CityManagementPrefabs? Prefabs;

    public CameraManager? CameraManagerField;

    public TileMapView? TileMapViewField;

    /// <summary>Where the UI camera comes from, handed over by the game; a city without one stacks no UI camera.</summary>
    public UICameraHandler? CameraHandler { get; set; }

    public CameraManager? CameraManager => CameraManagerField;

    public TileMapView? TileMapView => TileMapViewField;

    /// <summary>While set, map entities ignore taps and drags and the action input module processes no input.</summary>
    public bool RaycastBlock { get; set; }

    public int BlessedEnergyParticlesOnMap => _blessedEnergyParticlesOnMap;

    /// <summary>Whether the city is in a mode that steps physics while touched; the game's mode decides.</summary>
    public Func<bool> IsCityMode { get; set; } = static () => true;

    protected override void Awake()
    {
        s_instance.Set(this);
        MapLayers.Define(SceneObject.Host);
        RefreshPipelineCameraStack(false);
    }

    protected override void OnDestroy()
    {
        _blessedEnergyParticlesOnMap = 0;
        s_instance.Clear(this);
        RefreshPipelineCameraStack(true);
    }

    public void IncreaseBlessedEnergyParticlesOnMapNumber(int numberParticlesToAdd) =>
        SetParticles(_blessedEnergyParticlesOnMap + numberParticlesToAdd);

    public void DecreaseBlessedEnergyParticlesOnMapNumber(int numberParticlesToRemove) =>
        SetParticles(_blessedEnergyParticlesOnMap - numberParticlesToRemove);

    // The count never goes below 0: a late "landed" after a reset must not leave the drag camera owed a particle.
    private void SetParticles(int count)
    {
        _blessedEnergyParticlesOnMap = Math.Max(0, count);
        CameraManager?.SetDragCameraEnabled(_blessedEnergyParticlesOnMap > 0);
    }

    /// <summary>Rebuilds (false) or tears down (true) the stack: city camera base, then drag and UI cameras as overlays.</summary>
    public void RefreshPipelineCameraStack(bool destroying)
    {
        // Without a UI camera the drag camera still stacks on the city camera, or what is carried is never drawn.
        var handler = CameraHandler;
        var uiCamera = handler?.CameraComponent;
        var city = CameraManager?.CurrentCamera;
        if (!destroying)
        {
            if (CameraManager?.CurrentCameraScript is { } live) live.SceneObject.SetActive(true);
            if (city is null) return;
            var drag = CameraManager!.DragCamera;
            city.RenderType = CameraRenderType.Base;
            if (drag is not null) drag.RenderType = CameraRenderType.Overlay;
            if (uiCamera is not null) uiCamera.RenderType = CameraRenderType.Overlay;
            city.CameraStack.Clear();
            if (drag is not null) city.CameraStack.Add(drag);
            if (uiCamera is not null) city.CameraStack.Add(uiCamera);
            city.SceneObject.SetActive(true);
            if (FindObjectOfType<IUICameraBaseKeeper>() is { } keeper) keeper.ForceCameraBase = false;
            return;
        }
        if (handler is null) return;
        if (CameraManager?.CurrentCameraScript is { } current && IsAlive(current)) current.SceneObject.SetActive(false);
        if (uiCamera is null) return;
        if (city is not null && IsAlive(city))
        {
            city.CameraStack.Clear();
            city.SceneObject.SetActive(false);
        }
        uiCamera.RenderType = CameraRenderType.Base;
        if (FindObjectOfType<IUICameraBaseKeeper>() is { } uiCameraKeeper) uiCameraKeeper.ForceCameraBase = true;
    }

    /// <summary>Run once per fixed physics step: the city steps physics only while a pointer button is held.</summary>
    public void FixedStep(float fixedDeltaTime)
    {
        if (!IsCityMode()) return;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButton(1)) return;
        if (CameraManager?.CurrentCamera is not { IsActiveAndEnabled: true }) return;
        Physics.Simulate(fixedDeltaTime);
    }
}
