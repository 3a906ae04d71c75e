namespace Veltara.Deeplink;

/// <summary>Receives links from an outside source on its own, and claims that source's URL hosts.</summary>
public interface IDeepLinkInternalRecoverer
{
    IEnumerable<string>? Hosts { get; }

    event Action<DeepLinkData>? DeepLinkRecovered;
}
