using GameLoading;
using GameQualitySettings;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Login;
using Veltara.Purchase;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Opens the settings popup of the city or of the battle over what the container holds.</summary>
public class GameSettingsPresenter
{
#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private GameSettingsManager _settings = null!;

    [RequiredDependency]
    private QualitySettingsManager _quality = null!;

    [OptionalDependency]
    private IQualitySettingsTracker? _tracker;

    [OptionalDependency]
    private IGameConfigProvider? _config;

    [OptionalDependency]
    private IUserService? _user;

    [OptionalDependency]
    private IAppInfo? _app;

    [OptionalDependency]
    private IPurchaseService? _purchases;

    [OptionalDependency]
    private IDeviceOrientationHandler? _orientation;

    [OptionalDependency]
    private IRestarter? _restarter;

    [OptionalDependency]
    private AddressableAssets.AddressableAssetsManager? _assets;
#pragma warning restore CS0649

    public GameSettingsContext Context()
    {
        var assets = _assets;
        return new GameSettingsContext(_settings, _quality)
        {
            QualityTracker = _tracker,
            GameConfig = _config,
            User = _user,
            App = _app,
            Purchases = _purchases,
            Orientation = _orientation,
            Restarter = _restarter,
            SecondaryDownloadNeeded = () => assets?.IsSecondaryDownloadNeeded ?? false,
        };
    }

    /// <summary>Opens the popup; <paramref name="onCreated"/> then gets it, to hand its blocks what they act on.</summary>
    public void Open(bool battleSettings, Action<GameSettingsPopup>? onCreated = null) => GameSettingsPopup.Create(Context(), battleSettings, onCreated);
}
