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

    // A report of the change, not part of it: the switches work alike where no tracker is bound.
    [OptionalDependency]
    private IQualitySettingsTracker? _tracker;

    [RequiredDependency]
    private IGameConfigProvider _config = null!;

    [RequiredDependency]
    private IUserService _user = null!;

    [RequiredDependency]
    private IAppInfo _app = null!;

    // A store is installed only beside a backend; without one the restore button only answers itself.
    [OptionalDependency]
    private IPurchaseService? _purchases;

    [RequiredDependency]
    private IDeviceOrientationHandler _orientation = null!;

    [RequiredDependency]
    private IRestarter _restarter = null!;

    [RequiredDependency]
    private AddressableAssets.AddressableAssetsManager _assets = null!;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;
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
            Downloads = assets,
            SecondaryDownloadNeeded = () => assets.IsSecondaryDownloadNeeded,
        };
    }

    /// <summary>Opens the popup; <paramref name="onCreated"/> then gets it, to hand its blocks what they act on.</summary>
    public void Open(bool battleSettings, Action<GameSettingsPopup>? onCreated = null) =>
        GameSettingsPopup.Create(Utils.ScreenStack.Of(_screens, this), Context(), battleSettings, popup =>
        {
            _shown = popup;
            onCreated?.Invoke(popup);
        });

    private GameSettingsPopup? _shown;

    /// <summary>The popup this presenter opened, until it is gone.</summary>
    public GameSettingsPopup? Shown => _shown is { IsOpen: true } shown && Engine.EngineObject.IsAlive(shown) ? shown : null;
}
