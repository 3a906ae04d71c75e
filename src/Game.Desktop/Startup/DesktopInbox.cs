using Engine;
using Inbox;
using Inbox.Views;
using Veltara.Dependency;
using Veltara.Inbox;
using Veltara.Locale;
using Veltara.Login;

namespace Game.Desktop;

/// <summary>
/// The inbox in the desktop city: its button in the top bar's inbox place (the top-left corner), and the services
/// the inbox screens are opened with.
/// </summary>
public static class DesktopInbox
{
    /// <summary>The hosts a message's links may open.</summary>
    public static readonly IReadOnlyList<string> LinkHosts = ["fenmarch.game"];

    /// <summary>What the inbox in the city reads.</summary>
    public sealed record Parts(IInboxService Inbox, GameInboxManager Manager, Veltara.UIScreenManagement.IUIScreenManagerHandler Screens,
        ILocalization Texts, IUserService User, UI.EconomyViews.RewardScreens Rewards, DragonRewardDelivery DragonRewards);

    /// <summary>The inbox's services, each required once the game has an inbox; none when it has not.</summary>
    public static Parts? Require(IHudServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Optional: the inbox service comes with a backend's messaging, and the game also runs with no backend (the
        // in-process boots); the city then has no inbox button.
        if (services.Find<IInboxService>() is not { } inbox) return null;
        var needs = Needs.Of(services, typeof(DesktopInbox));
        return new Parts(inbox, needs.Get<GameInboxManager>(), needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>(), needs.Get<ILocalization>(),
            needs.Get<IUserService>(), needs.Get<UI.EconomyViews.RewardScreens>(), needs.Get<DragonRewardDelivery>());
    }

    /// <summary>The inbox screens' context; opening one hides <paramref name="hud"/> and whatever else is given.</summary>
    public static GameInboxViewContext Context(Parts parts, CityHudController hud, Action<bool>? alsoOnHud = null)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(hud);
        return new GameInboxViewContext(parts.Manager)
        {
            Screens = Utils.ScreenStack.Of(parts.Screens, "The inbox"),
            Inbox = parts.Inbox,
            Texts = parts.Texts,
            User = parts.User,
            AllowedLinkHosts = LinkHosts,
            RewardViews = parts.Rewards.Context,
            SetHudVisible = visible =>
            {
                hud.SetVisibleStateToAllHUD(visible);
                alsoOnHud?.Invoke(visible);
            },
            DeliverPendingDragonRewards = () => parts.DragonRewards.TryStartPendingDragonRewardFlow(),
        };
    }

    /// <summary>Puts the inbox button in the city over <paramref name="hud"/>, in its top bar's inbox place when it has one.</summary>
    public static FenInboxButtonController AddButton(Parts parts, CityHudController hud)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(hud);
        var button = FenInboxButtonController.Build(hud.TopBar?.Settings.InboxGO?.Transform);
        var canvas = button.Transform.Parent!.SceneObject;
        button.Init(Context(parts, hud, visible => canvas.SetActive(visible)), parts.Inbox);
        return button;
    }
}
