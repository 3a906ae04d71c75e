using Veltara.ErrorHandling;

namespace Veltara.Login;

public interface ILinkingService
{
    /// <summary>Logs the external account links in; the callback may be none.</summary>
    void LoginLinks(ErrorDelegate? callback);
}
