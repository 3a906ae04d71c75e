namespace UserProfile;

/// <summary>
/// The backend's profile store as the game uses it; the framework's profile client satisfies it. Failed calls fault
/// the task.
/// </summary>
public interface IUserProfileBackend
{
    Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile profile, CancellationToken cancellation);

    Task<Vt.Rpc.Userprofile.UserProfile> RetrieveProfile(ulong userId, CancellationToken cancellation);
}
