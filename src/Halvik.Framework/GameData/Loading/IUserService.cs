using Vt.Rpc.Tarnis;

namespace Veltara.Login;

/// <summary>The current user as the game data needs it; login provides the implementation.</summary>
public interface IUserService
{
    /// <summary>0 before a user exists.</summary>
    ulong UserId { get; }

    /// <summary>The logged-in user as the login's generic data described it; none before a login.</summary>
    User.Types.Login.Types.GenericData.Types.User? User => null;
}
