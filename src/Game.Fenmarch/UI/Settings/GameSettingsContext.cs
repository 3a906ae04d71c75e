using GameLoading;
using GameQualitySettings;
using Veltara.AppEvents;
using Veltara.Hardware;
using Veltara.Login;
using Veltara.Purchase;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What the settings popup and its blocks act on, built in one place by <see cref="GameSettingsPresenter"/>: the
/// settings and quality managers always; the rest where the game runs them.
/// </summary>
public sealed class GameSettingsContext
{
    public GameSettingsContext(GameSettingsManager settings, QualitySettingsManager quality)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        Quality = quality ?? throw new ArgumentNullException(nameof(quality));
    }

    public GameSettingsManager Settings { get; }

    public QualitySettingsManager Quality { get; }

    /// <summary>The button pulse; none on a build without haptics.</summary>
    public HapticsManager? Haptics { get; init; }

    public IQualitySettingsTracker? QualityTracker { get; init; }

    /// <summary>Where the links' addresses are configured; read when a link is pressed.</summary>
    public IGameConfigProvider? GameConfig { get; init; }

    public IUserService? User { get; init; }

    public IAppInfo? App { get; init; }

    public IPurchaseService? Purchases { get; init; }

    public IDeviceOrientationHandler? Orientation { get; init; }

    public IRestarter? Restarter { get; init; }

    /// <summary>Whether the content download band shows; the asset manager's answer in the game.</summary>
    public Func<bool> SecondaryDownloadNeeded { get; init; } = static () => false;

    public GameData.CommonConfig? CommonConfig => GameConfig?.Config?.CommonConfig;
}
