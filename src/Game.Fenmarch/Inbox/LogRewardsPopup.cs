using Veltara.Economy;
using Veltara.Logging;

namespace Inbox;

/// <summary>
/// The rewards popup until the screens come: it writes the gathered rewards to the log and waits for the player's
/// accept, given through <see cref="Accept"/>.
/// </summary>
public sealed class LogRewardsPopup : IInboxRewardsPopup
{
    private const string Tag = "Inbox";

    private Func<Task>? _onAccepted;

    public bool IsShown => _onAccepted != null;

    public IReadOnlyList<PackReward> Shown { get; private set; } = [];

    public void Show(IReadOnlyList<PackReward> rewards, Func<Task> onAccepted)
    {
        Shown = rewards ?? [];
        _onAccepted = onAccepted;
        Log.i(Tag, "Rewards to collect: " + string.Join(", ", Shown.SelectMany(p => p.Rewards)) + " (accept to receive them)");
    }

    /// <summary>The player accepts: the rewards are granted; nothing happens when no popup is shown.</summary>
    public Task Accept()
    {
        var accepted = _onAccepted;
        _onAccepted = null;
        Shown = [];
        return accepted?.Invoke() ?? Task.CompletedTask;
    }
}
