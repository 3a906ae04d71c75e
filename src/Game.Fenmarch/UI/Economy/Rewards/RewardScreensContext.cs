using GameData;
using Veltara.Economy;
using Veltara.Scheduler;

namespace UI.EconomyViews;

/// <summary>What the reward screens need of the services, handed to each screen when it is created.</summary>
public sealed record RewardScreensContext(
    RewardsViewerConfig ViewerConfig,
    RewardViewServices Views,
    ICoroutineRunner? Runner,
    IPlayerLevelBlocker? PlayerLevel,
    IParticleFeedbackService? ParticleFeedback,
    IRewardFeedbackDisplayer? FeedbackDisplayer);
