using UI.EconomyViews;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Logging;

namespace Inbox.Views;

/// <summary>
/// Shows a collection's rewards in the economy's rewards result popup; accepting it, on screen or through
/// <see cref="Accept"/>, grants them once.
/// </summary>
public class InboxRewardsPopupPresenter : IInboxRewardsPopup
{
    public const string GrantedMessage = "Inbox rewards granted.";
    private const string Tag = "Inbox";

    [RequiredDependency]
    private IRewardScreens? _screens = null;

    private Func<Task>? _onAccepted;
    private RewardsResultPopup? _popup;

    public InboxRewardsPopupPresenter()
    {
    }

    public InboxRewardsPopupPresenter(IRewardScreens screens) => _screens = MissingDependencyException.ThrowIfNull(screens, this, nameof(screens));

    public bool IsShown => _onAccepted != null;

    public IReadOnlyList<PackReward> Shown { get; private set; } = [];

    /// <summary>The result popup showing the rewards, once the stack has made it.</summary>
    public RewardsResultPopup? Popup => _popup is { } popup && Engine.EngineObject.IsAlive(popup) ? popup : null;

    public void Show(IReadOnlyList<PackReward> rewards, Func<Task> onAccepted)
    {
        var screens = _screens ?? throw new MissingDependencyException(typeof(IRewardScreens), nameof(_screens), this);
        Shown = rewards ?? [];
        _onAccepted = onAccepted;
        _popup = null;
        screens.ShowResult(Shown.ToList(), () => _ = Accept(), popup => _popup = popup);
    }

    /// <summary>The player accepts: the popup closes and the rewards are granted; nothing happens when none is shown.</summary>
    public Task Accept()
    {
        var accepted = _onAccepted;
        _onAccepted = null;
        Shown = [];
        if (accepted == null) return Task.CompletedTask;
        // Accepted from outside the popup (the console): it closes as if its button had been pressed.
        Popup?.OnAcceptButtonPressed();
        _popup = null;
        return Granted(accepted);
    }

    private static async Task Granted(Func<Task> accepted)
    {
        try
        {
            await accepted();
            Engine.Debug.Log(GrantedMessage);
        }
        catch (Exception e)
        {
            Log.e(Tag, "Granting the inbox rewards failed: " + e.Message);
        }
    }
}
