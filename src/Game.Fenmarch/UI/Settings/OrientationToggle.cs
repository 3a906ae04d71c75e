using Engine;
using Engine.UI;
using Veltara.AppEvents;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Switches portrait and landscape, then restarts the game in the new orientation.</summary>
public class OrientationToggle : SceneComponent
{
    [SerializeField]
    private Button? _orientationToggleButtonPrefab;

    [SerializeField]
    private Button? _orientationToggleButton;

    private IDeviceOrientationHandler? _handler;

    public Button? OrientationToggleButtonPrefab { get => _orientationToggleButtonPrefab; set => _orientationToggleButtonPrefab = value; }

    public Button? OrientationToggleButton { get => _orientationToggleButton; set => _orientationToggleButton = value; }

    public IDeviceOrientationHandler? DeviceOrientationHandler
    {
        get => _handler ??= Services.Instance?.Resolve<IDeviceOrientationHandler>();
        set => _handler = value;
    }

    protected override void Awake() => _orientationToggleButton?.OnClick.AddListener(ToggleOrientation);

    public void ToggleOrientation()
    {
        if (DeviceOrientationHandler is { SupportsOrientationSwitch: true } handler)
        {
            var current = handler.Orientation;
            if (current is UIScreenOrientation.Portrait or UIScreenOrientation.Landscape)
                handler.Orientation = current == UIScreenOrientation.Portrait ? UIScreenOrientation.Landscape : UIScreenOrientation.Portrait;
        }
        if (Services.Instance is { } services && services.HasBinding<IRestarter>()) services.Resolve<IRestarter>()?.RestartGame();
    }
}
