using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Scheduler;

namespace UI.EconomyViews;

/// <summary>Opens the reward screens with what they need of the services.</summary>
public sealed class RewardScreens : IRewardScreens, IRewardViewPreparer
{
    [OptionalDependency]
    private ICoroutineRunner? _runner;

    [OptionalDependency]
    private ILocalization? _texts;

    [OptionalDependency]
    private IParticleFeedbackService? _particles;

    [OptionalDependency]
    private IRewardFeedbackDisplayer? _feedback;

    [OptionalDependency]
    private IPlayerLevelBlocker? _playerLevel;

#pragma warning disable CS0649 // set by the container
    [OptionalDependency]
    private BackgroundLoader.BackgroundLoaderManager? _models;

    [OptionalDependency]
    private GameLoading.IGameConfigProvider? _config;
#pragma warning restore CS0649

    public RewardScreens()
    {
    }

    public RewardScreens(ICoroutineRunner? runner, ILocalization? texts, IParticleFeedbackService? particles,
        IRewardFeedbackDisplayer? feedback, IPlayerLevelBlocker? playerLevel)
    {
        _runner = runner;
        _texts = texts;
        _particles = particles;
        _feedback = feedback;
        _playerLevel = playerLevel;
    }

    public RewardScreensContext Context() =>
        new(RewardViewTemplates.Config(), new RewardViewServices(_texts, null, _particles)
        {
            Models = _models,
            YoungDragonScale = _config?.Config?.CommonConfig?.YoungDragonExtraScalingInUI ?? 1f,
        }, _runner, _playerLevel, _particles, _feedback);

    public void ShowResult(List<PackReward> rewards, Action? popupClosedCallback, Action<RewardsResultPopup>? created = null) =>
        RewardsResultPopup.Create(rewards, popupClosedCallback, Context(), created);

    /// <summary>A card or entry of the economy's rewards-received screen gets what the game's reward views need.</summary>
    public void Prepare(Engine.SceneObject view) => new RewardCardInjector(Context().Views).Hand(view);

    public void ShowReceived(IReadOnlyList<IReward> rewards, Action? screenClosedCallback) =>
        RewardsReceivedScreen.Create(rewards, screenClosedCallback, Context());
}
