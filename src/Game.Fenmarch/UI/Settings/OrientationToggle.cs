using Engine;
using Engine.UI;
using Veltara.AppEvents;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Switches portrait and landscape, then restarts the game in the new orientation.</summary>
public class OrientationToggle : SceneComponent, IGameSettingsPart
{
    [SerializeField]
    private Button? _orientationToggleButtonPrefab;

    [SerializeField]
    private Button? _orientationToggleButton;

    private IDeviceOrientationHandler? _handler;

    public Button? OrientationToggleButtonPrefab { get => _orientationToggleButtonPrefab; set => _orientationToggleButtonPrefab = value; }

    public Button? OrientationToggleButton { get => _orientationToggleButton; set => _orientationToggleButton = value; }

    /// <summary>The orientation switched; none where the game cannot switch it.</summary>
    public IDeviceOrientationHandler? DeviceOrientationHandler
    {
        get => _handler;
        set => _handler = value;
    }

    /// <summary>Restarts the game in the new orientation.</summary>
    public IRestarter? Restarter { get; set; }

    public void Init(GameSettingsContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _handler = context.Orientation;
        Restarter = context.Restarter;
        // Where the screens have one orientation only, there is nothing to switch to.
        _orientationToggleButton?.SceneObject.SetActive(_handler.SupportsOrientationSwitch);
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
        Restarter?.RestartGame();
    }
}
