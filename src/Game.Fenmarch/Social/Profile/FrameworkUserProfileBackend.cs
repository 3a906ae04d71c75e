using Veltara.Dependency;
using Veltara.UserProfile;

namespace UserProfile;

/// <summary>
/// The framework's profile client as the game's profile store. A reply without a profile faults the read with
/// <see cref="UserProfileNotFoundException"/>, one with another user's profile as an error, so neither overwrites the
/// saved own profile.
/// </summary>
public class FrameworkUserProfileBackend : IUserProfileBackend
{
    [RequiredDependency]
    private IUserProfileService? _service;

    public FrameworkUserProfileBackend()
    {
    }

    public FrameworkUserProfileBackend(IUserProfileService service) =>
        _service = service ?? throw new ArgumentNullException(nameof(service));

    public Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile profile, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return Service.UpdateProfile(profile, cancellation);
    }

    public async Task<Vt.Rpc.Userprofile.UserProfile> RetrieveProfile(ulong userId, CancellationToken cancellation)
    {
        var profile = await Service.RetrieveProfile(userId, cancellation).ConfigureAwait(true)
            ?? throw UserProfileNotFoundException.For(userId);
        return profile.UserId == userId
            ? profile
            : throw new InvalidOperationException($"Asked for the profile of user {userId}, the backend sent user {profile.UserId}'s.");
    }

    private IUserProfileService Service => _service ?? throw new InvalidOperationException("No IUserProfileService is bound.");
}
