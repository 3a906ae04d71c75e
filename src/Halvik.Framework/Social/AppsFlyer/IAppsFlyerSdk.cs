/*
 * Separates the extension from the platform's SDK. VeltaraAppsFlyer calls InitSDK and then the
 * link settings, while AppsFlyerMarketingTracker calls StartSDK when the install is tracked.
 * Answers return through the receiver arguments, but deep links arrive through the event.
 */
namespace Veltara.AppsFlyer;

/// <summary>The operations of the outside attribution SDK this extension uses; the platform implements it.</summary>
public interface IAppsFlyerSdk
{
    event EventHandler<AppsFlyerDeepLinkEvent>? DeepLinkReceived;

    void InitSDK(string devKey, string appId, IAppsFlyerSdkCallbacks receiver);

    void SetAppInviteOneLinkID(string oneLinkId);

    void SetOneLinkCustomDomain(IReadOnlyList<string> domains);

    void StartSDK();

    void StopSDK(bool isStopped);

    void SetIsDebug(bool debug);

    string GetAppsFlyerId();

    void SetCustomerUserId(string id);

    void GenerateUserInviteLink(IReadOnlyDictionary<string, string?> parameters, IAppsFlyerSdkCallbacks receiver);

    void SendEvent(string eventName, IReadOnlyDictionary<string, string?> parameters);
}
