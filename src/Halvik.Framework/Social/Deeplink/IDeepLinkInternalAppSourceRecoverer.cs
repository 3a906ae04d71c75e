using Veltara.AppEvents;

namespace Veltara.Deeplink;

public interface IDeepLinkInternalAppSourceRecoverer
{
    int Priority { get; }

    string Name { get; }

    /// <summary>None when the source holds no link of this kind.</summary>
    Task<DeepLinkData?> RecoverDeepLink(AppSource source, CancellationToken cancellationToken);
}
