namespace Veltara.Login;

/// <summary>The current user as the game data needs it; login provides the implementation.</summary>
public interface IUserService
{
    ulong UserId { get; }
}
