using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Userprofile.UserProfileService.UserProfileServiceClient;

namespace Veltara.UserProfile;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class UserProfileInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        if (Settings.UseEmpty)
        {
            container.Bind<IUserProfileService>().ToSingle<EmptyUserProfileService>();
            return;
        }

        container.BindGrpcClient(invoker => new Client(invoker));
        container.Bind<IUserProfileService>().ToSingle<UserProfileService>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<IUserProfileService>();
}
