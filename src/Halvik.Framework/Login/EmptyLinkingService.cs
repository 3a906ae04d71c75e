using Veltara.ErrorHandling;

namespace Veltara.Login;

/// <summary>Linking without a backend: there is nothing to link, so every step succeeds at once.</summary>
public class EmptyLinkingService : ILinkingService
{
    public void LoginLinks(ErrorDelegate? callback) => callback?.Invoke(null);
}
