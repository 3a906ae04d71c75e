/*
 * Turns a link into a text to share; DeepLinkService implements it.
 */
namespace Veltara.Deeplink;

public interface IDeepLinkGenerator
{
    Task<string?> GenerateDeepLink(DeepLinkData data, CancellationToken cancellationToken = default);
}
