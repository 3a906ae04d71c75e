using System.Diagnostics.CodeAnalysis;
using Engine;
using GameData;
using Goals.Model;
using PlayerProgression;
using Shortcuts;
using Shortcuts.Config;
using UI.EconomyViews;
using Veltara.Dependency;
using Veltara.Economy;

namespace Goals.View;

/// <summary>
/// What the goals panel works with, given by whoever builds the city HUD. The shortcuts and the rewards' views are
/// required; the HUD hooks are optional: without a HUD the panel still lists, claims and animates.
/// </summary>
public sealed class GoalsPanelContext(GoalsManager goals, PlayerProgressionManager progression)
{
    /// <summary>The screen stack the goals panel opens on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = Veltara.Dependency.MissingDependencyException.ThrowIfNull(value, this); }

    public GoalsManager Goals { get; } = goals ?? throw new ArgumentNullException(nameof(goals));

    public PlayerProgressionManager Progression { get; } = progression ?? throw new ArgumentNullException(nameof(progression));

    [AllowNull]
    public required ShortcutsManager Shortcuts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The banners to cancel when the panel opens.</summary>
    public IGoalNotifications? Notifications { get; init; }

    /// <summary>A row's shortcut; a fresh one each call. By default the goal kind's own.</summary>
    public Func<GoalModel, ShortcutTypeData?>? ShortcutOf { get; init; }

    /// <summary>Flies a currency reward's particles from a reward view.</summary>
    public Action<CurrencyReward, Transform>? FlyCurrency { get; init; }

    /// <summary>Telemetry of a go button: the goal kind's tracking name and the goal id.</summary>
    public Action<string?, string?>? TrackGoalSelected { get; init; }

    /// <summary>Shows or hides the HUD's right-bottom buttons.</summary>
    public Action<bool>? SetRightBottomButtonsVisible { get; init; }

    /// <summary>Closes the HUD side panel the panel sits in; null without a city HUD.</summary>
    public Action? CloseHudSidePanel { get; init; }

    /// <summary>Plays a sound by id; null when the game settings are not there.</summary>
    public Action<string>? PlaySound { get; init; }

    [AllowNull]
    public required RewardsViewerConfig ViewerConfig { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>The texts, particles and models the goals' reward cards show with: the reward screens' own.</summary>
    [AllowNull]
    public required RewardViewServices Views { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required Veltara.Scheduler.ICoroutineRunner Runner { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    public ShortcutTypeData? Shortcut(GoalModel goal) =>
        ShortcutOf is { } of ? of(goal) : goal.Config?.BehaviourConfig?.ShortcutTypePerGoalBehaviour(Goals.World);
}
