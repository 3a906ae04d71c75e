using Veltara.Login;

namespace Veltara.Facebook;

/// <summary>What a social-network button's press does: a login with screens, or a logout.</summary>
public class FacebookLoginController : LoginLogoutController<IFacebook>
{
    public override void Login() => ThirdPartyLoginService?.Login(DefaultCallback, true);

    public override void Logout() => ThirdPartyLoginService?.Logout(DefaultCallback);
}
