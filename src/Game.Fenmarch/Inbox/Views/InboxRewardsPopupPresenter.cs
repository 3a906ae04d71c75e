using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Logging;

namespace Inbox.Views;

/// <summary>Shows a collection's rewards in their popup; accepting it, on screen or through <see cref="Accept"/>, grants them once.</summary>
public class InboxRewardsPopupPresenter : IInboxRewardsPopup
{
    public const string GrantedMessage = "Inbox rewards granted.";
    private const string Tag = "Inbox";

    [RequiredDependency]
    private GameInboxManager? _manager = null;

    [OptionalDependency]
    private ILocalization? _texts = null;

    private Func<Task>? _onAccepted;
    private InboxRewardsPopup? _popup;

    public InboxRewardsPopupPresenter()
    {
    }

    public InboxRewardsPopupPresenter(GameInboxManager manager, ILocalization? texts = null)
    {
        _manager = manager;
        _texts = texts;
    }

    public bool IsShown => _onAccepted != null;

    public IReadOnlyList<PackReward> Shown { get; private set; } = [];

    public void Show(IReadOnlyList<PackReward> rewards, Func<Task> onAccepted)
    {
        Shown = rewards ?? [];
        _onAccepted = onAccepted;
        var context = new GameInboxViewContext(_manager ?? throw new InvalidOperationException("no game inbox to show rewards of")) { Texts = _texts };
        InboxRewardsPopup.Create(Shown, context, () => _ = Accept(), popup => _popup = popup);
    }

    /// <summary>The player accepts: the popup closes and the rewards are granted; nothing happens when none is shown.</summary>
    public Task Accept()
    {
        var accepted = _onAccepted;
        _onAccepted = null;
        Shown = [];
        if (accepted == null) return Task.CompletedTask;
        if (_popup != null && Engine.EngineObject.IsAlive(_popup)) _popup.OnAcceptPressed();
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
