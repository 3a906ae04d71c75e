using Veltara.Deeplink;

namespace Game.Desktop;

/// <summary>The developer's view of deep links: each one is printed and kept.</summary>
public sealed class DeveloperDeepLinkHandler(List<DeepLinkData> handled) : IDeepLinkHandler
{
    public void HandleDeepLink(DeepLinkData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        handled.Add(data);
        Console.WriteLine(SocialStartup.DeepLinkLogPrefix + data);
    }
}
