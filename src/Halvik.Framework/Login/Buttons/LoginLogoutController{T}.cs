namespace Veltara.Login;

public abstract class LoginLogoutController<T> : LoginController<T> where T : class, ILoginStatus
{
    public abstract void Logout();

    /// <summary>Signs out when connected, in otherwise; nothing while the service is missing, unavailable or connecting.</summary>
    public void SwitchConnection()
    {
        var service = ThirdPartyLoginService;
        if (service == null || !service.IsAvailable || service.IsConnecting)
        {
            return;
        }

        if (service.IsConnected)
        {
            Logout();
        }
        else
        {
            Login();
        }
    }
}
