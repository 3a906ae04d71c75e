namespace Veltara.Login;

/// <summary>
/// The device's backend identity, as the game data and the backend client read it. Declared with the game data, its
/// lowest user; the login area implements it and adds the local user and friends records.
/// </summary>
public interface IUserService
{
    ulong UserId { get; }

    /// <summary>The session of the last login; 0 before it.</summary>
    ulong SessionId { get; }

    string SecurityToken { get; }

    bool UserHasRegistered { get; }

    void ClearUser();

    void ClearStoredUser();
}
