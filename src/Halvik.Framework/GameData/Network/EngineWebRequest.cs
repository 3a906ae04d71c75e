using System.Net;
using System.Net.Http.Headers;

namespace Veltara.Network;

/// <summary>
/// The platform's web request: configured on the main thread, transferred on the thread pool, and polled once per
/// frame through <see cref="IsDone"/>. The time-out bounds the whole exchange, the body included, so a server that
/// stalls half-way cannot keep a request open for ever.
/// </summary>
public sealed class EngineWebRequest : IDisposable
{
    private static readonly HttpClient Shared = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly CancellationTokenSource _abort = new();
    private volatile bool _done;
    private volatile bool _receiving;
    private Task? _transfer;

    public EngineWebRequest(Uri url, string method, byte[]? upload)
    {
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Method = method ?? throw new ArgumentNullException(nameof(method));
        Upload = upload;
    }

    public Uri Url { get; }

    public string Method { get; }

    public byte[]? Upload { get; }

    /// <summary>Whole seconds for the whole exchange; 0 for none.</summary>
    public int Timeout { get; set; }

    public bool IsDone => _done;

    /// <summary>Above 0 once the answer started to arrive.</summary>
    public float DownloadProgress => _done ? 1f : _receiving ? 0.5f : 0f;

    public EngineWebRequestResult Result { get; private set; }

    /// <summary>The answer's status; 0 when no complete answer came.</summary>
    public long ResponseCode { get; private set; }

    public string Error { get; private set; } = string.Empty;

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    public byte[] Data { get; private set; } = [];

    public long DownloadedBytes => Data.LongLength;

    public IReadOnlyList<KeyValuePair<string, string>> RequestHeaders => _headers;

    public void SetRequestHeader(string name, string value) => _headers.Add(new(name, value));

    public void Send()
    {
        if (_transfer != null) throw new InvalidOperationException($"The request to {Url.Host} was already sent.");
        _transfer = Task.Run(TransferAsync);
    }

    public void Abort()
    {
        if (!_done) _abort.Cancel();
    }

    /// <summary>Waits for the end of the transfer without polling; for callers off the main loop.</summary>
    public Task WhenDone() => _transfer ?? Task.CompletedTask;

    private async Task TransferAsync()
    {
        using var limit = Timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(Timeout)) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(limit.Token, _abort.Token);
        long status = 0;
        try
        {
            using var message = BuildMessage();
            using var response = await Shared.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
            _receiving = true;
            status = (long)response.StatusCode;
            ResponseHeaders = ReadHeaders(response);
            Data = await response.Content.ReadAsByteArrayAsync(linked.Token).ConfigureAwait(false);
            ResponseCode = status;
            if (response.IsSuccessStatusCode || status < 400)
            {
                Result = EngineWebRequestResult.Success;
            }
            else
            {
                Result = EngineWebRequestResult.ProtocolError;
                Error = $"HTTP/1.1 {status} {response.ReasonPhrase}";
            }
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // An answer cut short is no answer: its status must not pass a partial body off as a success.
            ResponseCode = 0;
            Result = EngineWebRequestResult.ConnectionError;
            Error = _abort.IsCancellationRequested ? "Request aborted"
                : limit.IsCancellationRequested ? "Request timeout"
                : e.Message;
        }
        finally
        {
            _done = true;
        }
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(new HttpMethod(Method), Url);
        if (Upload is { Length: > 0 } || Method is "POST" or "PUT")
        {
            message.Content = new ByteArrayContent(Upload ?? []);
        }
        foreach (var header in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(header.Key, header.Value)) continue;
            message.Content ??= new ByteArrayContent([]);
            message.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }
        return message;
    }

    private static Dictionary<string, string> ReadHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        Copy(response.Headers, headers);
        Copy(response.Content.Headers, headers);
        return headers;
    }

    private static void Copy(HttpHeaders from, Dictionary<string, string> to)
    {
        foreach (var header in from) to[header.Key] = string.Join(", ", header.Value);
    }

    public void Dispose() => Abort();
}
