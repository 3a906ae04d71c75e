using Veltara.ErrorHandling;

namespace Veltara.Login;

public interface ILinkingErrorListener
{
    void OnLinkError(LinkErrorType type, Error error);
}
