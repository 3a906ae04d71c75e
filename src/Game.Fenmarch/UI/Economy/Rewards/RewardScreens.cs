using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Scheduler;

namespace UI.EconomyViews;

/// <summary>Opens the reward screens with what they need of the services.</summary>
public sealed class RewardScreens : IRewardScreens, IRewardViewPreparer
{
    [RequiredDependency]
    private ICoroutineRunner? _runner;

    [RequiredDependency]
    private ILocalization? _texts;

    [RequiredDependency]
    private IParticleFeedbackService? _particles;

    [RequiredDependency]
    private IRewardFeedbackDisplayer? _feedback;

    [RequiredDependency]
    private IPlayerLevelBlocker? _playerLevel;

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private BackgroundLoader.BackgroundLoaderManager? _models;

    [RequiredDependency]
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
