using Veltara.Dependency;

namespace Inbox.Views;

/// <summary>
/// The inbox opens through one opener, from the city's button and the inbox scenes alike; a collection's rewards are
/// shown in their popup wherever a screen stack runs, and a request for a rating in the rate-us popup (or the
/// platform's own dialog).
/// </summary>
public class GameInboxViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<GameInboxOpener>().ToSingle<GameInboxOpener>();
        container.Bind<IInboxRewardsPopup>().ToSingle<InboxRewardsPopupPresenter>();
        container.Bind<Veltara.Rating.IAppRaterGUI>().ToSingle<Veltara.Rating.FenAppRaterGUI>();
    }
}
