/*
 * Entry point for opening the reward screens. Each show method finds the screen stack through
 * `_screens` and hands the new screen a bundle built by `Context`, so the screens take their
 * services from that bundle instead of looking them up. `Prepare` uses the same bundle to equip a
 * view that was made elsewhere. The fields are filled either by the container or by the second
 * constructor, and one of the two must happen before any other call.
 */
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Scheduler;

namespace UI.EconomyViews;

/// <summary>Opens the reward screens with what they need of the services.</summary>
public sealed class RewardScreens : IRewardScreens, IRewardViewPreparer
{
#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private ICoroutineRunner _runner = null!;

    [RequiredDependency]
    private ILocalization _texts = null!;

    [RequiredDependency]
    private IParticleFeedbackService _particles = null!;

    [RequiredDependency]
    private IRewardFeedbackDisplayer _feedback = null!;

    [RequiredDependency]
    private IPlayerLevelBlocker _playerLevel = null!;

    [RequiredDependency]
    private BackgroundLoader.BackgroundLoaderManager? _models;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    /// <summary>
    /// May stay null, in which case `Context` passes no energy views on.
    /// </summary>
    [OptionalDependency]
    private EnergyManager? _energy;

    [OptionalDependency]
    private ITooltipService? _tapTooltips;
#pragma warning restore CS0649

    /// <summary>
    /// For the container, which creates the object empty and then sets the marked fields.
    /// </summary>
    public RewardScreens()
    {
    }

    /// <summary>Reward screens made by hand; a service handed in as null fails here, naming it.</summary>
    public RewardScreens(ICoroutineRunner? runner, ILocalization? texts, IParticleFeedbackService? particles,
        IRewardFeedbackDisplayer? feedback, IPlayerLevelBlocker? playerLevel, Veltara.UIScreenManagement.IUIScreenManagerHandler? screens,
        ITooltipService? tapTooltips = null)
    {
        // The tap tooltips are the one argument allowed to be null, so they are stored unchecked.
        // Models, config and energy are not taken here and stay null, which `Context` allows for.
        _tapTooltips = tapTooltips;
        _screens = MissingDependencyException.ThrowIfNull(screens, this, nameof(screens));
        _runner = MissingDependencyException.ThrowIfNull(runner, this, nameof(runner));
        _texts = MissingDependencyException.ThrowIfNull(texts, this, nameof(texts));
        _particles = MissingDependencyException.ThrowIfNull(particles, this, nameof(particles));
        _feedback = MissingDependencyException.ThrowIfNull(feedback, this, nameof(feedback));
        _playerLevel = MissingDependencyException.ThrowIfNull(playerLevel, this, nameof(playerLevel));
    }

    /// <summary>
    /// Built anew on each call from the fields as they are then, so a config that arrives late is
    /// seen by the next screen. Until a config is there, young dragons get the scale 1.
    /// </summary>
    public RewardScreensContext Context() =>
        new(RewardViewTemplates.Config(), new RewardViewServices(_texts, null, _particles)
        {
            Models = _models,
            YoungDragonScale = _config?.Config?.CommonConfig?.YoungDragonExtraScalingInUI ?? 1f,
            EnergyViews = _energy is null ? null : EnergyItemViewConfigs.Of(_energy),
            TapTooltips = _tapTooltips,
        }, _runner, _playerLevel, _particles, _feedback);

    public void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<RewardsResultPopup>? created = null) =>
        RewardsResultPopup.Create(Utils.ScreenStack.Of(_screens, this), rewards, popupClosedCallback, Context(), created);

    /// <summary>A card or entry of the economy's rewards-received screen gets what the game's reward views need.</summary>
    public void Prepare(Engine.SceneObject view) => new RewardCardInjector(Context().Views).Hand(view);

    /// <summary>
    /// Unlike `ShowResult`, this gives the caller no access to the created screen, only the
    /// callback for its closing.
    /// </summary>
    public void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback) =>
        RewardsReceivedScreen.Create(Utils.ScreenStack.Of(_screens, this), rewards, screenClosedCallback, Context());
}
