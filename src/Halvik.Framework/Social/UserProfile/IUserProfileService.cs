namespace Veltara.UserProfile;

public interface IUserProfileService
{
    Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile userProfile, CancellationToken cancellationToken = default);

    /// <summary>None when the backend sent no profile.</summary>
    Task<Vt.Rpc.Userprofile.UserProfile?> RetrieveProfile(ulong userId, CancellationToken cancellationToken = default);
}
