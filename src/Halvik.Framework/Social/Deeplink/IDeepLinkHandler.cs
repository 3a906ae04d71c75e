/*
 * Receives recovered links from DeepLinkService once the game has loaded.
 */
namespace Veltara.Deeplink;

public interface IDeepLinkHandler
{
    void HandleDeepLink(DeepLinkData data);
}
