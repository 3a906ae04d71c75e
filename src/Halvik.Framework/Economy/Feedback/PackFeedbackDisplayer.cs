/*
 * Shows a pack by pushing the rewards screen prefab through the screen manager, then wiring the
 * controller found on the pushed screen inside the callback. The returned task is already
 * complete, so awaiting it tells nothing about when the player closes the screen.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

namespace Veltara.Economy;

/// <summary>A pack's feedback: the rewards-received screen over the current stack, not waited for.</summary>
public class PackFeedbackDisplayer : TypeRewardFeedbackDisplayer<PackReward>
{
    private const string Tag = "PackFeedbackDisplayer";

    [OptionalDependency]
    private IUIScreenManagerHandler? _screens;

    [OptionalDependency]
    private ICoroutineRunner? _runner;

    [OptionalDependency]
    private IRewardFeedbackDisplayer? _feedback;

    [OptionalDependency]
    private IRewardViewPreparer? _preparer;

    public PackFeedbackDisplayer()
    {
    }

    public PackFeedbackDisplayer(IUIScreenManagerHandler? screens, ICoroutineRunner? runner, IRewardFeedbackDisplayer? feedback,
        IRewardViewPreparer? preparer = null)
    {
        _preparer = preparer;
        _screens = screens;
        _runner = runner;
        _feedback = feedback;
    }

    /// <summary>
    /// Must be set before a pack is displayed; while it is null, DisplayFeedback only logs a
    /// warning and completes.
    /// </summary>
    public UIScreen? RewardsReceivedScreenPrefab { get; set; }

    public override Task DisplayFeedback(PackReward reward, Transform? source, string? tag)
    {
        if (RewardsReceivedScreenPrefab == null)
        {
            Log.w(Tag, "Trying to display PackFeedback but the RewardsScreen is null. Check the EconomyComponentInstaller");
            return Task.CompletedTask;
        }

        // With no handler or no manager the push is skipped without a log entry, and the task
        // still completes.
        var manager = _screens?.UIScreenManager;
        manager?.PushAndShow(RewardsReceivedScreenPrefab, skipAnim: false, screen =>
        {
            // Inactive children are searched too, so a controller on a disabled object is still
            // found.
            var controller = screen.GetComponentInChildren<RewardsReceivedScreenController>(includeInactive: true);
            if (controller == null)
            {
                Log.e(Tag, "RewardsReceivedScreenPrefab controller not found");
                // This screen would get no rewards and no close action from here, so it is popped
                // at once, without animation.
                manager.Hide(screen, skipAnim: true, pop: true);
                return;
            }

            controller.Init(reward.Rewards, source);
            controller.UseServices(_runner, _feedback);
            if (_preparer is { } preparer) controller.PrepareView ??= preparer.Prepare;
            // Assigned only when still null, so a close action the controller already has is kept,
            // as with PrepareView above.
            controller.CloseAction ??= () => manager.Hide(screen, skipAnim: false, pop: true);
        });
        return Task.CompletedTask;
    }
}
