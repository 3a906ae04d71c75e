/*
 * Names the outcomes an AppsFlyerDeepLinkEvent can carry as its Status.
 */
namespace Veltara.AppsFlyer;

public enum AppsFlyerDeepLinkStatus
{
    Found = 0,
    NotFound = 1,
    Error = 2,
}
