/*
 * Fits the shared social installer to user profiles: the base chooses the empty or live service,
 * and this class supplies the stub.
 */
using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Userprofile.UserProfileService.UserProfileServiceClient;

namespace Veltara.UserProfile;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class UserProfileInstaller : SocialClientInstaller<IUserProfileService, EmptyUserProfileService, UserProfileService, Client>
{
    protected override Client NewClient(CallInvoker invoker) => new(invoker);
}
