using System.Diagnostics.CodeAnalysis;
using GameLoading;
using GameQualitySettings;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Login;
using Veltara.Purchase;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What the settings popup and its blocks act on, built in one place by <see cref="GameSettingsPresenter"/>: the
/// settings and quality managers, the configuration, the player, the app's version, the orientation and the restart.
/// A service handed in as null fails here, naming it; the haptics, the store and the quality reports are left out
/// where the game has none.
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

    /// <summary>The button pulse; none on a build without haptics, and the buttons then only act.</summary>
    public HapticsManager? Haptics { get; init; }

    /// <summary>Where the graphics switches report a change; none reports nothing, and the switches work alike.</summary>
    public IQualitySettingsTracker? QualityTracker { get; init; }

    /// <summary>Where the links' addresses are configured; read when a link is pressed.</summary>
    [AllowNull]
    public required IGameConfigProvider GameConfig { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required IUserService User { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required IAppInfo App { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The store asked to restore purchases; a store is installed only beside a backend, and without one a press only answers itself.</summary>
    public IPurchaseService? Purchases { get; init; }

    [AllowNull]
    public required IDeviceOrientationHandler Orientation { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required IRestarter Restarter { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The content download the band follows; a world without downloads has none.</summary>
    public AddressableAssets.AddressableAssetsManager? Downloads { get; init; }

    /// <summary>Whether the content download band shows: the asset manager's answer.</summary>
    [AllowNull]
    public required Func<bool> SecondaryDownloadNeeded { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The configuration's common part; none until the configuration has loaded.</summary>
    public GameData.CommonConfig? CommonConfig => GameConfig.Config?.CommonConfig;
}
