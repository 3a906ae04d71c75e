using Engine;
using Veltara.Dependency;
using Veltara.Inbox;
using Veltara.Locale;
using Veltara.Login;

namespace Inbox.Views;

/// <summary>
/// Opens the inbox screens, from the city's inbox button and the inbox scenes alike, with the container's services.
/// The city's wiring sets the HUD's hooks on it; without them the inbox opens with nothing else to hide.
/// </summary>
public sealed class GameInboxOpener
{
    /// <summary>The hosts a message's links may open.</summary>
    public static readonly IReadOnlyList<string> LinkHosts = ["fenmarch.game"];

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private GameInboxManager _manager = null!;

    // The inbox service comes with a backend's messaging, and the game also runs with none (the in-process boots):
    // then there is no inbox to open and the city no inbox button.
    [OptionalDependency]
    private IInboxService? _inbox;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler _screens = null!;

    [RequiredDependency]
    private ILocalization _texts = null!;

    [RequiredDependency]
    private IUserService _user = null!;

    [RequiredDependency]
    private UI.EconomyViews.RewardScreens _rewards = null!;
#pragma warning restore CS0649

    private GameInboxScreen? _shown;

    public GameInboxOpener()
    {
    }

    /// <summary>An opener built by hand, each service given; the inbox may be none.</summary>
    public GameInboxOpener(GameInboxManager manager, IInboxService? inbox, Veltara.UIScreenManagement.IUIScreenManagerHandler screens, ILocalization texts,
        IUserService user, UI.EconomyViews.RewardScreens rewards)
    {
        _manager = MissingDependencyException.ThrowIfNull(manager, this, nameof(manager));
        _inbox = inbox;
        _screens = MissingDependencyException.ThrowIfNull(screens, this, nameof(screens));
        _texts = MissingDependencyException.ThrowIfNull(texts, this, nameof(texts));
        _user = MissingDependencyException.ThrowIfNull(user, this, nameof(user));
        _rewards = MissingDependencyException.ThrowIfNull(rewards, this, nameof(rewards));
    }

    public GameInboxManager Manager => _manager;

    /// <summary>The player's inbox; none without a backend's messaging.</summary>
    public IInboxService? Inbox => _inbox;

    /// <summary>Shows (true) or hides the city HUD and what stands beside it; set by the city's wiring.</summary>
    public Action<bool>? SetHudVisible { get; set; }

    /// <summary>Starts the delivery of dragons won from the inbox once it has gone; set by the city's wiring.</summary>
    public Action? DeliverPendingDragonRewards { get; set; }

    /// <summary>The inbox this opener opened, while it is open.</summary>
    public GameInboxScreen? Shown => _shown is { } s && EngineObject.IsAlive(s) ? s : null;

    /// <summary>The inbox screens' context over the container's services and the hooks set now.</summary>
    public GameInboxViewContext Context()
    {
        return new GameInboxViewContext(_manager)
        {
            Screens = Utils.ScreenStack.Of(_screens, this),
            Inbox = _inbox,
            Texts = _texts,
            User = _user,
            AllowedLinkHosts = LinkHosts,
            RewardViews = _rewards.Context,
            SetHudVisible = SetHudVisible,
            DeliverPendingDragonRewards = DeliverPendingDragonRewards,
        };
    }

    /// <summary>Hides the HUD and opens the inbox; false when the game has no inbox.</summary>
    public bool Open()
    {
        if (_inbox is null) return false;
        var context = Context();
        context.SetHudVisible?.Invoke(false);
        _shown = null;
        GameInboxScreen.Create(context, screen => _shown = screen);
        return true;
    }
}
