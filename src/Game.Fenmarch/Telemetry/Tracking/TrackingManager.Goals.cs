using Economy;
using Goals.Model;

namespace Tracking;

/// <summary>
/// The goals' unlocked, completed and claimed events as the goals manager raises them, and the XP the player's
/// level earns and spends. XP amounts stay 64-bit on the way out.
/// </summary>
public partial class TrackingManager : PlayerProgression.IXpTracking
{
    private Goals.GoalsManager? _goals;

    void PlayerProgression.IXpTracking.TrackXpEarning(CurrencyOrigin origin, long amount, long currentAmount) =>
        TrackXp("economy.xp_earning", origin, amount, currentAmount);

    void PlayerProgression.IXpTracking.TrackXpSpending(CurrencyOrigin origin, long amount, long currentAmount) =>
        TrackXp("economy.xp_spending", origin, amount, currentAmount);

    /// <summary>Listens to the goals manager and reports the level's XP; called once every manager has loaded.</summary>
    public void ListenToProgression(Goals.GoalsManager? goals, PlayerProgression.PlayerProgressionManager? progression)
    {
        StopListeningToProgression();
        if (progression != null)
        {
            progression.Tracking = this;
        }

        _goals = goals;
        if (_goals != null)
        {
            _goals.GoalActivated += OnGoalActivated;
            _goals.GoalCompleted += OnGoalCompleted;
            _goals.GoalClaimed += OnGoalClaimed;
        }
    }

    public void StopListeningToProgression()
    {
        if (_goals == null)
        {
            return;
        }

        _goals.GoalActivated -= OnGoalActivated;
        _goals.GoalCompleted -= OnGoalCompleted;
        _goals.GoalClaimed -= OnGoalClaimed;
        _goals = null;
    }

    public void OnGoalActivated(GoalModel goal) => Guard(() => TrackGoalUnlocked(KindOf(goal), goal.Config?.GetId()));

    public void OnGoalCompleted(GoalModel goal) => Guard(() => TrackGoalCompleted(KindOf(goal), goal.Config?.GetId()));

    public void OnGoalClaimed(GoalModel goal) => Guard(() => TrackGoalClaimed(KindOf(goal), goal.Config?.GetId()));

    private static string? KindOf(GoalModel goal) => goal.Config?.BehaviourConfig?.ToTrackFormattedString();

    private void TrackXp(string name, CurrencyOrigin origin, long amount, long currentAmount) =>
        Guard(() => Send(name, Group("operation", Dic(
            ("category", origin.Category.ToTrackFormattedString()), ("subcategory", origin.Subcategory),
            ("amount", amount), ("current_amount", currentAmount)))));
}
