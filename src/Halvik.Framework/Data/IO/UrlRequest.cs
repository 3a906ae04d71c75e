using System.Text;

namespace Veltara.IO;

/// <summary>A finished GET of a URL: its bytes, or the error text that tells why there are none.</summary>
public sealed class UrlRequest : IDisposable
{
    private static readonly HttpClient Client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private UrlRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Empty when the request succeeded.</summary>
    public string Error { get; private set; } = string.Empty;

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Fetches the URL, blocking the caller until it completes or <paramref name="timeout"/> passes.</summary>
    public static UrlRequest Get(string url, TimeSpan timeout)
    {
        var request = new UrlRequest(url);
        try
        {
            var uri = new Uri(url);
            if (uri.IsFile) request.Bytes = File.ReadAllBytes(uri.LocalPath);
            else if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) request.Bytes = Fetch(uri, timeout);
            else request.Error = "Unsupported URL scheme: " + uri.Scheme;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            request.Bytes = [];
            request.Error = e is OperationCanceledException ? "Request timeout" : e.Message;
        }
        request.IsDone = true;
        return request;
    }

    // Runs off the caller's synchronization context so that a blocking wait on the main thread cannot deadlock.
    private static byte[] Fetch(Uri uri, TimeSpan timeout) => Task.Run(async () =>
    {
        using var cancel = new CancellationTokenSource(timeout);
        using var response = await Client.GetAsync(uri, cancel.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
        return await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
    }).GetAwaiter().GetResult();

    public void Dispose()
    {
        Bytes = [];
    }
}
