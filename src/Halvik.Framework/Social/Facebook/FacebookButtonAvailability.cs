using Veltara.Login;

namespace Veltara.Facebook;

/// <summary>Hides or removes a social-network button while the service is not available.</summary>
public class FacebookButtonAvailability : LoginButtonAvailability<IFacebook>
{
}
