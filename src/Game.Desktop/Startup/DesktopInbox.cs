using Engine;
using Inbox.Views;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The inbox in the desktop city: its button in the top bar's inbox place (the top-left corner), opening the inbox
/// through the game's inbox opener with the HUD's hooks set on it.
/// </summary>
public static class DesktopInbox
{
    /// <summary>What the inbox in the city reads.</summary>
    public sealed record Parts(GameInboxOpener Opener, DragonRewardDelivery DragonRewards);

    /// <summary>The inbox's opener and the dragons' delivery, each required; none when the game has no inbox.</summary>
    public static Parts? Require(IHudServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(DesktopInbox));
        var opener = needs.Get<GameInboxOpener>();
        // Without a backend's messaging the game has no inbox (the in-process boots): the city then has no inbox button.
        if (opener.Inbox is null) return null;
        return new Parts(opener, needs.Get<DragonRewardDelivery>());
    }

    /// <summary>
    /// Puts the inbox button in the city over <paramref name="hud"/>, in its top bar's inbox place when it has one; the
    /// inbox hides the HUD and the button while it shows, and delivers won dragons once it has gone.
    /// </summary>
    public static FenInboxButtonController AddButton(Parts parts, CityHudController hud)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(hud);
        var button = FenInboxButtonController.Build(hud.TopBar?.Settings.InboxGO?.Transform);
        var canvas = button.Transform.Parent!.SceneObject;
        var rewards = parts.DragonRewards;
        parts.Opener.SetHudVisible = visible =>
        {
            hud.SetVisibleStateToAllHUD(visible);
            canvas.SetActive(visible);
        };
        parts.Opener.DeliverPendingDragonRewards = () => rewards.TryStartPendingDragonRewardFlow();
        button.Init(parts.Opener);
        return button;
    }
}
