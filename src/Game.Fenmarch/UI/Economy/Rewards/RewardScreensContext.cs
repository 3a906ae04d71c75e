using GameData;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Scheduler;

namespace UI.EconomyViews;

/// <summary>
/// What the reward screens need of the services, handed to each screen when it is created. Each is required: one
/// handed in as null fails here, naming it.
/// </summary>
public sealed record RewardScreensContext(
    RewardsViewerConfig ViewerConfig,
    RewardViewServices Views,
    ICoroutineRunner Runner,
    IPlayerLevelBlocker PlayerLevel,
    IParticleFeedbackService ParticleFeedback,
    IRewardFeedbackDisplayer FeedbackDisplayer)
{
    public RewardsViewerConfig ViewerConfig { get; init; } = MissingDependencyException.ThrowIfNull(ViewerConfig, typeof(RewardScreensContext));

    public RewardViewServices Views { get; init; } = MissingDependencyException.ThrowIfNull(Views, typeof(RewardScreensContext));

    public ICoroutineRunner Runner { get; init; } = MissingDependencyException.ThrowIfNull(Runner, typeof(RewardScreensContext));

    public IPlayerLevelBlocker PlayerLevel { get; init; } = MissingDependencyException.ThrowIfNull(PlayerLevel, typeof(RewardScreensContext));

    public IParticleFeedbackService ParticleFeedback { get; init; } = MissingDependencyException.ThrowIfNull(ParticleFeedback, typeof(RewardScreensContext));

    public IRewardFeedbackDisplayer FeedbackDisplayer { get; init; } = MissingDependencyException.ThrowIfNull(FeedbackDisplayer, typeof(RewardScreensContext));
}
