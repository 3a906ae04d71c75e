using Grpc.Core;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>Public profiles: a player writes only their own, of bounded size; an unknown user has none.</summary>
public sealed class LocalUserProfileService(BackendState state) : UserProfileService.UserProfileServiceBase
{
    public const int MaxNameLength = 64;
    public const int MaxDataBytes = 4096;

    public override Task<UpdateProfileResponse> UpdateProfile(UpdateProfileRequest request, ServerCallContext context)
    {
        var user = Caller(context);
        var profile = request.UserProfile?.Clone() ?? new UserProfile();
        if (profile.UserName.Length > MaxNameLength)
        {
            throw ServerErrors.Rpc($"A profile name has at most {MaxNameLength} characters, not {profile.UserName.Length}");
        }

        if (profile.Data != null && profile.Data.CalculateSize() > MaxDataBytes)
        {
            throw ServerErrors.Rpc($"A profile's data holds at most {MaxDataBytes} bytes");
        }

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
        Caller(context);
        lock (state.Gate)
        {
            return Task.FromResult(new RetrieveProfileResponse
            {
                UserProfile = state.Profiles.TryGetValue(request.UserId, out var profile) ? profile.Clone() : null,
            });
        }
    }

    private static ulong Caller(ServerCallContext context) =>
        (BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Profiles need a session")).UserId;
}
