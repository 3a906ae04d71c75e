using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The download block's Wi-Fi-only switch: shows the stored setting when the block starts and hands each press to
/// the block, which flips the setting.
/// </summary>
public class DownloadsOnlyWithWifiSwitch : SceneComponent, IGameSettingsPart
{
    [SerializeField]
    private GameSettingToggle? _switch;

    [SerializeField]
    private GameSettingsBlockDownloadContent? _block;

    public GameSettingToggle? Switch { get => _switch; set => _switch = value; }

    public GameSettingsBlockDownloadContent? Block { get => _block; set => _block = value; }

    private GameSettingsManager? _settings;

    public void Init(GameSettingsContext context) => _settings = (context ?? throw new ArgumentNullException(nameof(context))).Settings;

    protected override void Start()
    {
        var settings = _settings ?? throw new MissingDependencyException(typeof(GameSettingsContext), this);
        if (_switch == null || _block == null) return;
        _switch.OnToggleCallback = _block.OnOnlyWithWifiToggle;
        _switch.SetToggleState(settings.DownloadsOnlyWithWifi);
    }
}
