using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The loading overlay's canvas: it brings the sound back when it appears (unless the player switched sounds off) and
/// moves on top of everything once the UI camera exists.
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

    protected override void Awake()
    {
        if (Preferences.GetInt(SoundsEnabledKey, 1) != 1) return;
        Audio.Current.UnmuteAllBuses();
        Audio.Current.PlaySound(SplashSound, 1f);
    }

    protected override void Update()
    {
        if (_setUICamera || Canvas == null) return;
        if (Services.Instance?.Resolve<UICameraHandler>()?.CameraComponent is not { } camera) return;
        Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        Canvas.WorldCamera = camera;
        Canvas.OverrideSorting = true;
        Canvas.SortingOrder = SortingOrder;
        _setUICamera = true;
    }
}
