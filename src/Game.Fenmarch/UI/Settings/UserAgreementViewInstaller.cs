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
                // Both are the game's; only the stack itself may not be up yet when the first login asks.
                var handler = c.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>()
                    ?? throw new MissingDependencyException(typeof(Veltara.UIScreenManagement.IUIScreenManagerHandler), typeof(Fen_UserAgreementViewController));
                var config = c.Resolve<GameLoading.IGameConfigProvider>()
                    ?? throw new MissingDependencyException(typeof(GameLoading.IGameConfigProvider), typeof(Fen_UserAgreementViewController));
                fen.Init(handler.UIScreenManager as Veltara.UIScreenManagement.UIScreenManager, config);
            };
        });
}
