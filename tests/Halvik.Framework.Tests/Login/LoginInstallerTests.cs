/*
 * Checks what LoginInstaller puts in a DependencyContainer, once with the empty services and once
 * with the real ones. The Container helper binds the call invoker, server time, tagged storage and
 * event tracker first and installs last, so each test only picks settings, resolves and inspects.
 */
using Grpc.Core;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Login;
using Veltara.Storage;
using LegalAgreementServiceClient = Vt.Rpc.Tarnis.LegalAgreementService.LegalAgreementServiceClient;
using UserServiceClient = Vt.Rpc.Tarnis.UserService.UserServiceClient;

namespace Halvik.Framework.Tests.Login;

public sealed class LoginInstallerTests
{
    [Fact]
    public void TheEmptyServicesBindNoLoginServiceYetKeepTheUserStoreAndClients()
    {
        using var container = Container(new LoginInstaller { Settings = { UseEmpty = true } });

        Assert.IsType<EmptyLoginService>(container.Resolve<ILoginService>());
        Assert.IsType<EmptyLinkingService>(container.Resolve<ILinkingService>());
        // Resolve returns null for a type without a binding. The interface above still resolves,
        // so code asking for ILoginService works while the concrete service is absent.
        Assert.Null(container.Resolve<LoginService>());
        Assert.Null(container.Resolve<LoginErrorsTracker>());
        Assert.IsType<UserService>(container.Resolve<IUserService>());
        Assert.NotNull(container.Resolve<UserServiceClient>());
        Assert.NotNull(container.Resolve<LegalAgreementServiceClient>());
    }

    [Fact]
    public void TheRealServicesTakeTheirSettingsAndListenersMadeLaterAreAdded()
    {
        var installer = new LoginInstaller { Settings = { MaxSecurityTokenErrorRetries = 0, Timeout = 7 } };
        using var container = Container(installer);
        // Bound after Install, so the installer cannot have picked it up while installing.
        // ToLookup points the interface at the same single instance, which is why the listener
        // resolved below can be found in the login's list.
        container.Bind<RecordingErrorListener>().ToSingle<RecordingErrorListener>();
        container.Bind<ILoginErrorListener>().ToLookup<RecordingErrorListener>();

        var login = Assert.IsType<LoginService>(container.Resolve<ILoginService>());
        var listener = container.Resolve<RecordingErrorListener>();

        // Zero is a setting in its own right, meaning no retries, and must reach the service
        // instead of being replaced by the default.
        Assert.Equal(0, login.SecurityTokenErrorRetries);
        Assert.Equal(7f, login.Timeout);
        Assert.Contains(listener, login.ErrorListeners);
        Assert.Contains(container.Resolve<LoginErrorsTracker>(), login.ErrorListeners);
    }

    private static DependencyContainer Container(LoginInstaller installer)
    {
        var container = new DependencyContainer();
        container.Bind<CallInvoker>().ToInstance(new Veltara.GRPC.GRPCCallInvoker());
        container.Bind<Veltara.Time.ServerTime>().ToInstance(new Veltara.Time.ServerTime());
        // The storage is bound under the persistent tag, so it is found by that tag and not by its
        // type alone.
        container.Bind<IAttrStorage>(StorageInstaller.PersistentTag).ToInstance(new MemoryAttrStorage());
        container.Bind<Veltara.ServerEvents.IEventTracker>().ToInstance(new Veltara.ServerEvents.RecordingEventTracker());
        container.Install(installer);
        return container;
    }

    public sealed class RecordingErrorListener : ILoginErrorListener
    {
        public void OnLoginError(Veltara.ErrorHandling.Error error)
        {
        }
    }
}
