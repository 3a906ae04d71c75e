using System.Collections;
using System.Net;
using Veltara.Logging;

namespace Veltara.Network;

/// <summary>
/// One exchange of the threaded transport: the platform's operations run on pool threads, and the connection's job
/// polls them once per frame. Reading the body has a limit of its own, so a body that stops arriving cannot hold the
/// client's queue for ever.
/// </summary>
public sealed class WebAsync
{
    /// <summary>Longest pause of a body read when the request sets neither time-out.</summary>
    public const float DefaultBodyStallTimeout = 30f;

    public const int BufferSize = 1024;

    private readonly float _timeout;
    private volatile bool _readingResponse;
    private volatile bool _responseReceived;

    public WebAsync(float timeout, float activityTimeout = 0f)
    {
        _timeout = timeout;
        ActivityTimeout = activityTimeout;
    }

    public float ActivityTimeout { get; }

    public bool IsResponseTimeOut { get; private set; }

    public bool IsPostFailed { get; private set; }

    /// <summary>The body stopped arriving for longer than its limit.</summary>
    public bool IsBodyStalled { get; private set; }

    public bool IsBodyFailed { get; private set; }

    public WebRequestMessage? WebRequest { get; private set; }

    public HttpResponseMessage? WebResponse { get; private set; }

    public byte[] BufferRead { get; } = new byte[BufferSize];

    public string? ErrorMessage { get; private set; }

    public MemoryStream ResponseBody { get; } = new();

    /// <summary>Posts the body and waits for the answer's head, one frame per step.</summary>
    public IEnumerator GetResponse(WebRequestMessage request, byte[]? body)
    {
        WebRequest = request;
        var content = body is { Length: > 0 } ? new TrackedContent(body) : request.Method is "POST" or "PUT" ? new TrackedContent([]) : null;
        using var timer = _timeout > 0f ? new CancellationTokenSource(TimeSpan.FromSeconds(_timeout)) : new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(timer.Token, request.Aborted);
        var client = request.CreateHttpClient(out var shared);
        var send = Task.Run(async () =>
        {
            using var message = request.CreateMessage(content);
            return await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, linked.Token).ConfigureAwait(false);
        });
        _ = send.ContinueWith(_ => _responseReceived = true, TaskScheduler.Default);
        while (!_responseReceived)
        {
            yield return null;
        }
        if (!shared) _ = send.ContinueWith(_ => client.Dispose(), TaskScheduler.Default);
        if (send.IsCompletedSuccessfully)
        {
#pragma warning disable RS0030 // the send has completed: this reads its result, it never waits
            WebResponse = send.GetAwaiter().GetResult();
#pragma warning restore RS0030
            yield break;
        }
        var failure = send.Exception?.GetBaseException();
        if (body is { Length: > 0 } && content is { Written: false } && !request.IsAborted)
        {
            IsPostFailed = true;
            ErrorMessage = failure?.Message ?? "The request body could not be sent";
            Log.e($"[WebAsync] Error message while getting stream from request '{WebRequestUtils.LoggableUrl(request.Url)}': {ErrorMessage}");
        }
        else if (timer.IsCancellationRequested)
        {
            IsResponseTimeOut = true;
            ErrorMessage = "The request timed out";
        }
        else
        {
            ErrorMessage = "From callback, " + (request.IsAborted ? "The request was aborted" : failure?.Message);
        }
    }

    /// <summary>Reads the body to its end, one frame per step, giving up when it stops arriving.</summary>
    public IEnumerator GetResponseText(HttpResponseMessage response)
    {
        _readingResponse = true;
        var limit = ActivityTimeout > 0f ? ActivityTimeout : _timeout > 0f ? _timeout : DefaultBodyStallTimeout;
        var token = WebRequest?.Aborted ?? CancellationToken.None;
        var read = Task.Run(async () =>
        {
            try
            {
                await using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                while (true)
                {
                    using var stall = CancellationTokenSource.CreateLinkedTokenSource(token);
                    stall.CancelAfter(TimeSpan.FromSeconds(limit));
                    int count;
                    try
                    {
                        count = await stream.ReadAsync(BufferRead.AsMemory(), stall.Token).ConfigureAwait(false);
                    }
                    catch (OperationCanceledException) when (!token.IsCancellationRequested)
                    {
                        IsBodyStalled = true;
                        ErrorMessage = $"The response body stalled for more than {limit} seconds";
                        return;
                    }
                    if (count <= 0) return;
                    ResponseBody.Write(BufferRead, 0, count);
                }
            }
            catch (Exception e) when (e is IOException or HttpRequestException or OperationCanceledException or ObjectDisposedException)
            {
                IsBodyFailed = true;
                ErrorMessage = e.Message;
                Log.e($"[WebAsync] Error message while readingResponse '{WebRequestUtils.LoggableUrl(WebRequest?.Url)}': {e.Message}");
            }
            finally
            {
                _readingResponse = false;
            }
        });
        while (_readingResponse && !read.IsCompleted)
        {
            yield return null;
        }
    }

    // Tells a body that was never fully written (the posting failed) from an answer that failed to come.
    private sealed class TrackedContent : ByteArrayContent
    {
        private readonly byte[] _bytes;

        public TrackedContent(byte[] bytes) : base(bytes)
        {
            _bytes = bytes;
        }

        public volatile bool Written;

        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context, CancellationToken cancellationToken)
        {
            await stream.WriteAsync(_bytes, cancellationToken).ConfigureAwait(false);
            Written = true;
        }

        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) =>
            SerializeToStreamAsync(stream, context, CancellationToken.None);
    }
}
