using Grpc.Core;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

public sealed class LocalUserProfileService(BackendState state) : UserProfileService.UserProfileServiceBase
{
    public override Task<UpdateProfileResponse> UpdateProfile(UpdateProfileRequest request, ServerCallContext context)
    {
        var user = BackendCallInterceptor.Caller(context)!.UserId;
        var profile = request.UserProfile?.Clone() ?? new UserProfile();
        // A player only ever writes their own profile.
        profile.UserId = user;
        lock (state.Gate)
        {
            state.Profiles[user] = profile;
        }

        return Task.FromResult(new UpdateProfileResponse());
    }

    public override Task<RetrieveProfileResponse> RetrieveProfile(RetrieveProfileRequest request, ServerCallContext context)
    {
        lock (state.Gate)
        {
            return Task.FromResult(new RetrieveProfileResponse
            {
                UserProfile = state.Profiles.TryGetValue(request.UserId, out var profile)
                    ? profile.Clone()
                    : new UserProfile { UserId = request.UserId },
            });
        }
    }
}
