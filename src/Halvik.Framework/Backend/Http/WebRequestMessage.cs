using System.Net;
using System.Net.Http.Headers;

namespace Veltara.Network;

/// <summary>
/// A request of the threaded transports, converted once at send time: its dedicated settings, its other headers,
/// its proxy and its time-outs. <see cref="Abort"/> ends whatever operation is pending.
/// </summary>
public sealed class WebRequestMessage
{
    private static readonly HttpClient DefaultProxyClient = CreateClient(null);

    private readonly CancellationTokenSource _abort = new();

    public WebRequestMessage(Uri url)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
    }

    public Uri Url { get; }

    public string Method { get; set; } = "GET";

    /// <summary>Milliseconds for the answer to arrive; 0 keeps the platform default.</summary>
    public int Timeout { get; set; }

    /// <summary>Milliseconds a read or write may go without progress; 0 keeps the platform default.</summary>
    public int ReadWriteTimeout { get; set; }

    public string? Connection { get; set; }
    public long? ContentLength { get; set; }
    public string? Referer { get; set; }
    public string? TransferEncoding { get; set; }
    public string? ContentType { get; set; }
    public string? Accept { get; set; }
    public string? Expect { get; set; }
    public DateTimeOffset? IfModifiedSince { get; set; }
    public string? UserAgent { get; set; }

    /// <summary>The proxy's address; none for the platform's default proxy.</summary>
    public Uri? Proxy { get; set; }

    public List<KeyValuePair<string, string>> Headers { get; } = new();

    public CancellationToken Aborted => _abort.Token;

    public bool IsAborted => _abort.IsCancellationRequested;

    public void Abort() => _abort.Cancel();

    /// <summary>The client that goes through this request's proxy; callers dispose it unless it is shared.</summary>
    internal HttpClient CreateHttpClient(out bool shared)
    {
        shared = Proxy == null;
        return shared ? DefaultProxyClient : CreateClient(new WebProxy(Proxy));
    }

    internal HttpRequestMessage CreateMessage(HttpContent? content)
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url) { Content = content };
        foreach (var header in Headers) message.Headers.TryAddWithoutValidation(header.Key, header.Value);
        if (Connection != null) message.Headers.TryAddWithoutValidation("Connection", Connection);
        if (Referer != null && Uri.TryCreate(Referer, UriKind.Absolute, out var referer)) message.Headers.Referrer = referer;
        if (TransferEncoding != null) message.Headers.TryAddWithoutValidation("Transfer-Encoding", TransferEncoding);
        if (Accept != null) message.Headers.TryAddWithoutValidation("Accept", Accept);
        if (Expect != null) message.Headers.TryAddWithoutValidation("Expect", Expect);
        if (IfModifiedSince != null) message.Headers.IfModifiedSince = IfModifiedSince;
        if (UserAgent != null) message.Headers.TryAddWithoutValidation("User-Agent", UserAgent);
        if (content != null)
        {
            if (ContentType != null) content.Headers.TryAddWithoutValidation("Content-Type", ContentType);
            if (ContentLength != null) content.Headers.ContentLength = ContentLength;
        }
        return message;
    }

    private static HttpClient CreateClient(IWebProxy? proxy)
    {
        var handler = new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.None };
        if (proxy != null)
        {
            handler.Proxy = proxy;
            handler.UseProxy = true;
        }
        return new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }
}
