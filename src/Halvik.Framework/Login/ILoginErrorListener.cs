using Veltara.ErrorHandling;

namespace Veltara.Login;

public interface ILoginErrorListener
{
    void OnLoginError(Error error);
}
