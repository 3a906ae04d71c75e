using Veltara.ErrorHandling;

namespace Veltara.Login;

public interface ILoginRequestListener
{
    void OnLoginRequest();

    void OnLoginResponse(Error? err);
}
