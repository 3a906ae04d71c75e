/*
 * Registers one UserAgreementService under its own type and as the login and game data listener,
 * so what those callbacks set is what Trigger reads. Disabled settings bind nothing. The installer
 * also binds itself for initialization, where it resolves the service.
 */
using Veltara.Dependency;
using Veltara.GameData;

namespace Veltara.Login.UserAgreement;

/// <summary>Binds the consent service when enabled; the popup delegate comes from the game, which owns the view.</summary>
[InstallerCoreCategory]
public class UserAgreementServiceInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool Enable { get; set; }

        public UserAgreementPopupConfig OfflinePopupConfig { get; set; } = UserAgreementService.DefaultOfflinePopupConfig;

        public int OfflineAnonymousAgeLimit { get; set; } = UserAgreementService.DefaultOfflineAnonymousAgeLimit;

        /// <summary>The view the default popup delegate shows.</summary>
        public Engine.SceneObject? PopupPrefab { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        if (!Settings.Enable)
        {
            return;
        }

        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<UserAgreementService>().ToSingle<UserAgreementService>((c, service) =>
        {
            // These two settings are read when this callback runs, whereas PopupPrefab is read
            // while the bindings are installed.
            service.OfflinePopupConfig = Settings.OfflinePopupConfig;
            service.OfflineAnonymousAgeLimit = Settings.OfflineAnonymousAgeLimit;
            foreach (var listener in c.ResolveList<ILegalConsentListener>())
            {
                service.AddConsentListener(listener);
            }
        });
        // With no PopupPrefab set, this delegate's ShowPopup fails with WrongPrefabMessage.
        container.BindDefault<IUserAgreementDelegate>().ToInstance(new UserAgreementDelegate { ViewPrefab = Settings.PopupPrefab });
        container.Bind<ILoginDataListener>().ToLookup<UserAgreementService>();
        container.Bind<IGameDataLoadComponent>().ToLookup<UserAgreementService>();
    }

    /// <summary>
    /// Resolving is enough: the result is discarded, and the call makes the container supply the
    /// service without waiting for another user of it.
    /// </summary>
    public void Initialize(IResolutionContainer container) => container.Resolve<UserAgreementService>();
}
