using Veltara.Backend;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.ServerEvents;
using LegalAgreementServiceClient = Vt.Rpc.Tarnis.LegalAgreementService.LegalAgreementServiceClient;
using UserServiceClient = Vt.Rpc.Tarnis.UserService.UserServiceClient;

namespace Veltara.Login;

/// <summary>Binds the real login and linking services with their trackers, or the empty ones, and the user store.</summary>
[InstallerCoreCategory]
public class LoginInstaller : Installer, IEmptyServiceInstaller
{
    private const int Priority = 1;

    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }

        public float Timeout { get; set; } = LoginService.DefaultTimeout;

        public uint AutoupdateFriendsPhotoSize { get; set; }

        public uint MaxSecurityTokenErrorRetries { get; set; } = LoginService.DefaultMaxSecurityTokenErrorRetries;

        public uint UserMappingsBlock { get; set; } = 50;
    }

    public SettingsData Settings { get; set; } = new();

    public bool UseEmpty
    {
        get => Settings.UseEmpty;
        set => Settings.UseEmpty = value;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.UseEmpty)
        {
            container.Bind<ILoginServiceInternal>(null, Priority).ToSingle<EmptyLoginService>();
            container.Bind<ILoginService>(null, Priority).ToLookup<ILoginServiceInternal>();
            container.Bind<ILinkingService>(null, Priority).ToSingle<EmptyLinkingService>();
        }
        else
        {
            container.Bind<LoginService>(null, Priority).ToSingle<LoginService>(SetupLoginService);
            container.Bind<ILoginServiceInternal>(null, Priority).ToLookup<LoginService>();
            container.Bind<ILoginService>(null, Priority).ToLookup<ILoginServiceInternal>();
            container.BindDisposable().ToLookup<LoginService>();
            container.Bind<LoginErrorsTracker>(null, Priority).ToSingle<LoginErrorsTracker>();
            container.Bind<ILoginErrorListener>(null, Priority).ToLookup<LoginErrorsTracker>();
            container.Listen<IEventTracker>().Then((c, _) => c.Resolve<LoginErrorsTracker>());
            container.Listen<LoginService, ILoginErrorListener>().Then((_, login, listener) => login.AddErrorListener(listener));
            container.Listen<LoginService, ILoginDataListener>().Then((_, login, listener) => login.AddDataListener(listener));
            container.Listen<LoginService, ILoginUserListener>().Then((_, login, listener) => login.AddUserListener(listener));
            container.Listen<LoginService, ILoginRequestListener>().Then((_, login, listener) => login.AddRequestListener(listener));
            InstallLinking(container);
        }

        container.Bind<UserService>(null, Priority).ToSingle<UserService>();
        container.Bind<IUserServiceInternal>(null, Priority).ToLookup<UserService>();
        container.Bind<IUserService>(null, Priority).ToLookup<IUserServiceInternal>();
        container.BindDisposable().ToLookup<UserService>();
        container.BindGrpcClient(invoker => new UserServiceClient(invoker));
        container.BindGrpcClient(invoker => new LegalAgreementServiceClient(invoker));
    }

    public void SetupLoginService(IResolutionContainer container, LoginService login)
    {
        ArgumentNullException.ThrowIfNull(login);
        login.SecurityTokenErrorRetries = (int)Math.Min(Settings.MaxSecurityTokenErrorRetries, int.MaxValue);
        login.Timeout = Settings.Timeout;
    }

    public void SetupLinkingService(IResolutionContainer container, LinkingService linking)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(linking);
        linking.UserMappingsBlock = Settings.UserMappingsBlock;
        linking.AutoUpdateFriendsPhotosSize = Settings.AutoupdateFriendsPhotoSize;
        foreach (var link in container.ResolveList<ILink>())
        {
            linking.AddLink(link);
        }

        foreach (var rule in container.ResolveList<ILinkingRule>())
        {
            linking.AddLinkingRule(rule);
        }
    }

    private void InstallLinking(IBindingContainer container)
    {
        container.Bind<LinkingService>(null, Priority).ToSingle<LinkingService>(SetupLinkingService);
        container.Bind<ILinkingService>(null, Priority).ToLookup<LinkingService>();
        container.Bind<ILoginUserListener>(null, Priority).ToLookup<LinkingService>();
        container.BindDisposable().ToLookup<LinkingService>();
        container.Bind<LinkingErrorsTracker>(null, Priority).ToSingle<LinkingErrorsTracker>();
        container.Bind<ILinkingErrorListener>(null, Priority).ToLookup<LinkingErrorsTracker>();
        container.Listen<IEventTracker>().Then((c, _) => c.Resolve<LinkingErrorsTracker>());
        container.Listen<LinkingService, ILinkingStateListener>().Then((_, linking, listener) => linking.AddStateListener(listener));
        container.Listen<LinkingService, ILinkingErrorListener>().Then((_, linking, listener) => linking.AddErrorListener(listener));
    }
}
