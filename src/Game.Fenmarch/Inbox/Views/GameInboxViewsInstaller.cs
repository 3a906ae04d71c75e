using Veltara.Dependency;

namespace Inbox.Views;

/// <summary>A collection's rewards are shown in their popup wherever a screen stack runs.</summary>
public class GameInboxViewsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<IInboxRewardsPopup>().ToSingle<InboxRewardsPopupPresenter>();
}
