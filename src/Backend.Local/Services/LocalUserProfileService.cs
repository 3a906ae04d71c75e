/*
 * Stores and returns player profiles through the profile store. Both calls need a session, but
 * only UpdateProfile uses its user id, to decide whose profile is written.
 */
using Grpc.Core;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>Public profiles: a player writes only their own, of bounded size; an unknown user has none.</summary>
public sealed class LocalUserProfileService(IProfileStore profiles) : UserProfileService.UserProfileServiceBase
{
    /// <summary>
    /// Counted in UTF-16 units, so an emoji outside the basic plane takes two of the 64.
    /// </summary>
    public const int MaxNameLength = 64;
    /// <summary>
    /// Measured on the serialized message, with exactly 4096 bytes still accepted; the presence
    /// service takes its own limit from here.
    /// </summary>
    public const int MaxDataBytes = 4096;

    public override Task<UpdateProfileResponse> UpdateProfile(UpdateProfileRequest request, ServerCallContext context)
    {
        var user = Caller(context);
        // The clone lets the user id be overwritten below without altering the request. A request
        // without a profile stores an empty one under the caller's id.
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
        profiles.Set(profile);

        return Task.FromResult(new UpdateProfileResponse());
    }

    public override Task<RetrieveProfileResponse> RetrieveProfile(RetrieveProfileRequest request, ServerCallContext context)
    {
        // Called only to refuse a read without a session; the profile returned is that of the
        // requested user.
        Caller(context);
        return Task.FromResult(new RetrieveProfileResponse { UserProfile = profiles.Get(request.UserId) });
    }

    private static ulong Caller(ServerCallContext context) =>
        (BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Profiles need a session")).UserId;
}
