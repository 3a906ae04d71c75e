namespace Veltara.Login;

/// <summary>
/// The device's backend identity as the backend client reads it. The login area implements it and adds the
/// local user and friends records, which this area has no use for.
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
