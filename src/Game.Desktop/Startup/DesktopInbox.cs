using Engine;
using Inbox;
using Inbox.Views;
using Veltara.Dependency;
using Veltara.Inbox;
using Veltara.Locale;
using Veltara.Login;

namespace Game.Desktop;

/// <summary>
/// The inbox in the desktop city: its button in the top-left corner until the city HUD gives it a place, and the
/// services the inbox screens are opened with.
/// </summary>
public static class DesktopInbox
{
    /// <summary>The hosts a message's links may open.</summary>
    public static readonly IReadOnlyList<string> LinkHosts = ["fenmarch.game"];

    public static GameInboxViewContext? Context(BaseServices services, Action<bool>? alsoOnHud = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        if (!services.HasBinding<GameInboxManager>() || services.Resolve<GameInboxManager>() is not { } manager) return null;
        return new GameInboxViewContext(manager)
        {
            Screens = services.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>()?.UIScreenManager,
            Inbox = Optional<IInboxService>(services),
            Texts = Optional<ILocalization>(services),
            User = Optional<IUserService>(services),
            AllowedLinkHosts = LinkHosts,
            RewardViews = Optional<UI.EconomyViews.RewardScreens>(services) is { } rewardScreens ? rewardScreens.Context : null,
            SetHudVisible = visible =>
            {
                UiOverlaysController.Instance?.HudMap?.SetVisibleStateToAllHUD(visible);
                alsoOnHud?.Invoke(visible);
            },
            DeliverPendingDragonRewards = () => Optional<DragonRewardDelivery>(services)?.TryStartPendingDragonRewardFlow(),
        };
    }

    /// <summary>Puts the inbox button in the city; nothing when the game has no inbox.</summary>
    public static FenInboxButtonController? AddButton(BaseServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var inbox = Optional<IInboxService>(services);
        if (inbox == null) return null;
        var button = FenInboxButtonController.Build();
        var canvas = button.Transform.Parent!.SceneObject;
        var context = Context(services, visible => canvas.SetActive(visible));
        if (context == null)
        {
            EngineObject.Destroy(canvas);
            return null;
        }

        button.Init(context, inbox);
        return button;
    }

    private static T? Optional<T>(BaseServices services)
        where T : class => services.HasBinding<T>() ? services.Resolve<T>() : null;
}
