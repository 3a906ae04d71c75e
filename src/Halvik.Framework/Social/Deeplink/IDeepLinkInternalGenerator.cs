/*
 * Describes one way to write a link, tried by DeepLinkService in Priority order.
 */
namespace Veltara.Deeplink;

public interface IDeepLinkInternalGenerator
{
    int Priority { get; }

    string Name { get; }

    Task<string?> GenerateDeepLink(DeepLinkData data, CancellationToken cancellationToken);
}
