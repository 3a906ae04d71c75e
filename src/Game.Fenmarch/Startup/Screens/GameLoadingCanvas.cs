using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The loading overlay's canvas: it brings the sound back when it appears (unless the player switched sounds off) and
/// moves on top of everything once the UI camera it is handed exists. It is built by the loading scenes, outside the
/// container, so whoever sets the container up hands it the camera.
/// </summary>
public class GameLoadingCanvas : SceneComponent
{
    public const string SoundsEnabledKey = "Sounds.Enabled";
    public const string SplashSound = "fen_stg_splash_screen";
    public const int SortingOrder = 100;

    private bool _setUICamera;

    [SerializeField]

    private Canvas? _canvas;


    public Canvas? Canvas

    {

        get => _canvas;

        set => _canvas = value;

    }

    public bool AttachedToUICamera => _setUICamera;

    /// <summary>The UI camera the canvas moves onto; it stays as it is built until one is handed.</summary>
    public UICameraHandler? UICamera { get; set; }

    protected override void Awake()
    {
        if (Preferences.GetInt(SoundsEnabledKey, 1) != 1) return;
        Audio.Current.UnmuteAllBuses();
        Audio.Current.PlaySound(SplashSound, 1f);
    }

    protected override void Update()
    {
        if (_setUICamera || Canvas == null) return;
        if (UICamera?.CameraComponent is not { } camera) return;
        Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        Canvas.WorldCamera = camera;
        Canvas.OverrideSorting = true;
        Canvas.SortingOrder = SortingOrder;
        _setUICamera = true;
    }
}
