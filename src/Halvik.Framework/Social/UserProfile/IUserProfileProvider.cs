namespace Veltara.UserProfile;

/// <summary>The own profile; implemented by the game.</summary>
public interface IUserProfileProvider
{
    IUserProfile UserProfile { get; }

    event Action? ProfileUpdated;
}
