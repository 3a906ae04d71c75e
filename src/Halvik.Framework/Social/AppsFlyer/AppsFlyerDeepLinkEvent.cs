namespace Veltara.AppsFlyer;

/// <summary>The attribution SDK's deep-link event.</summary>
public class AppsFlyerDeepLinkEvent : EventArgs
{
    public AppsFlyerDeepLinkStatus Status { get; init; }

    public string? Error { get; init; }

    /// <summary>The link's data; none when the event carries none.</summary>
    public IDictionary<string, object?>? DeepLink { get; init; }

    public string? DeepLinkValue => Text("deep_link_value");

    public string? Campaign => Text("campaign");

    private string? Text(string key) =>
        DeepLink != null && DeepLink.TryGetValue(key, out var value) ? value?.ToString() : null;
}
