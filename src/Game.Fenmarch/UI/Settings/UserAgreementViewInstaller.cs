using Veltara.Dependency;
using Veltara.Login.UserAgreement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The login's terms and age popup is the game's own view, standing over the screens and linking to the legal pages
/// the configuration names; it outranks the framework's default delegate.
/// </summary>
public class UserAgreementViewInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) =>
        container.Bind<IUserAgreementDelegate>().ToSingle<UserAgreementDelegate>((c, popup) =>
        {
            popup.ViewPrefab = UserAgreementViewPrefab.Template();
            popup.PrepareView = view =>
            {
                if (view is not Fen_UserAgreementViewController fen) return;
                var screens = c.HasBinding<Veltara.UIScreenManagement.IUIScreenManagerHandler>()
                    ? c.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>().UIScreenManager as Veltara.UIScreenManagement.UIScreenManager
                    : null;
                var config = c.HasBinding<GameLoading.IGameConfigProvider>() ? c.Resolve<GameLoading.IGameConfigProvider>() : null;
                fen.Init(screens, config);
            };
        });
}
