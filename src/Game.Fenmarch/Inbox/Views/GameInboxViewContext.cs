using System.Diagnostics.CodeAnalysis;
using Veltara.Dependency;
using Veltara.Inbox;
using Veltara.Locale;
using Veltara.Login;
using Veltara.Time;

namespace Inbox.Views;

/// <summary>
/// What the inbox screens work with, handed to them when they open instead of looked up. The services are required;
/// the HUD and the dragons' delivery are hooks that default to nothing.
/// </summary>
public sealed class GameInboxViewContext(GameInboxManager manager)
{
    /// <summary>The screen stack the inbox and its popups opens on.</summary>
    [AllowNull]
    public required Veltara.UIScreenManagement.IUIScreenManager Screens { get; init => field = Veltara.Dependency.MissingDependencyException.ThrowIfNull(value, this); }

    public GameInboxManager Manager { get; } = manager ?? throw new ArgumentNullException(nameof(manager));

    /// <summary>Marks messages read; the manager's own inbox when none is set.</summary>
    public IInboxService? Inbox { get; init; }

    [AllowNull]
    public required ILocalization Texts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    [AllowNull]
    public required IUserService User { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Hosts a message's links may open.</summary>
    public IReadOnlyList<string> AllowedLinkHosts { get; init; } = [];

    /// <summary>Shows (true) or hides the whole city HUD.</summary>
    public Action<bool>? SetHudVisible { get; init; }

    /// <summary>What a message's rewards viewer is set up with: the economy's reward screens' own.</summary>
    [AllowNull]
    public required Func<UI.EconomyViews.RewardScreensContext> RewardViews { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Starts the delivery of dragons won from the inbox once it has gone.</summary>
    public Action? DeliverPendingDragonRewards { get; init; }

    /// <summary>Unix milliseconds that time the refresh of the time texts; tests move it.</summary>
    public Func<long> Milliseconds { get; init; } = () => manager.NowMilliseconds;

    /// <summary>Hands the viewer what the economy's result popup gives its own; a message with rewards needs it.</summary>
    public void InitRewardsViewer(RewardsViewer viewer)
    {
        ArgumentNullException.ThrowIfNull(viewer);
        var rewards = RewardViews();
        viewer.Init(rewards.ViewerConfig, rewards.Runner, rewards.Views);
    }

    public string Text(string key) => Texts.Get(key, key);

    public string Text(string key, string value) => string.Format(System.Globalization.CultureInfo.CurrentCulture, Text(key), value);
}
