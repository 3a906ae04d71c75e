namespace Veltara.UserProfile;

/// <summary>For set-ups without a profile backend: one shared default profile, nothing sent.</summary>
public class EmptyUserProfileService : IUserProfileService
{
    private readonly Vt.Rpc.Userprofile.UserProfile _default = new() { UserId = 0, UserName = string.Empty };

    public Task UpdateProfile(Vt.Rpc.Userprofile.UserProfile userProfile, CancellationToken cancellationToken = default) =>
        Task.CompletedTask;

    public Task<Vt.Rpc.Userprofile.UserProfile?> RetrieveProfile(ulong userId, CancellationToken cancellationToken = default) =>
        Task.FromResult<Vt.Rpc.Userprofile.UserProfile?>(_default);
}
