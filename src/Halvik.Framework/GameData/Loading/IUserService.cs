
namespace Veltara.Login;

/// <summary>
/// The device's backend identity, as the game data and the backend client read it. Declared with the game data, its
/// lowest user; the login area implements it and adds the local user and friends records.
/// </summary>
public interface IUserService
{
    /// <summary>0 before a user exists.</summary>
    ulong UserId { get; }

    /// <summary>The session of the last login; 0 before it.</summary>
    ulong SessionId { get; }

    string SecurityToken { get; }

    bool UserHasRegistered { get; }

    void ClearUser();

    void ClearStoredUser();

    /// <summary>The logged-in user as the login's generic data described it; none before a login.</summary>
    Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.User? User => null;
}
