namespace Veltara.Login;

/// <summary>Told the local user of every login whose game data loaded.</summary>
public interface ILoginUserListener
{
    void OnNewLocalUser(LocalUser user);
}
