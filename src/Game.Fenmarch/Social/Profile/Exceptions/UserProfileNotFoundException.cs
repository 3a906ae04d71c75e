namespace UserProfile;

/// <summary>The backend holds no profile for the user: a new player's until the first upload makes it.</summary>
public sealed class UserProfileNotFoundException : InvalidOperationException
{
    public UserProfileNotFoundException()
    {
    }

    public UserProfileNotFoundException(string message) : base(message)
    {
    }

    public UserProfileNotFoundException(string message, Exception innerException) : base(message, innerException)
    {
    }

    public static UserProfileNotFoundException For(ulong userId) => new($"The backend has no profile for user {userId}.");
}
