using Veltara.ErrorHandling;

namespace Veltara.Lifecycle;

public interface IErrorHandler
{
    void OnError(Error error);
}
