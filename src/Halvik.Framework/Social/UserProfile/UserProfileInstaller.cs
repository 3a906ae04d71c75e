using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Userprofile.UserProfileService.UserProfileServiceClient;

namespace Veltara.UserProfile;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class UserProfileInstaller : SocialClientInstaller<IUserProfileService, EmptyUserProfileService, UserProfileService, Client>
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    protected override bool UseEmpty => Settings.UseEmpty;

    protected override Client NewClient(CallInvoker invoker) => new(invoker);
}
