/*
 * Receives deep links that were found and carry a value.
 */
namespace Veltara.AppsFlyer;

public interface IAppsFlyerDeepLinkListener
{
    void OnDeepLink(AppsFlyerDeepLinkEvent deepLinkEvent);
}
