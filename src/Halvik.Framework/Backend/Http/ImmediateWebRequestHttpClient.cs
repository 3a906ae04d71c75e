namespace Veltara.Network;

/// <summary>
/// Sends a request synchronously and answers before <see cref="Send"/> returns, blocking the caller for the whole
/// exchange. A network failure without an answer is raised to the caller.
/// </summary>
public sealed class ImmediateWebRequestHttpClient : IHttpClient
{
    public const int BufferLength = 16384;

    private HttpRequestDelegate? _requestSetup;

    public ImmediateWebRequestHttpClient()
    {
        _requestSetup += OnRequestSetup;
    }

    public event HttpRequestDelegate RequestSetup
    {
        add => _requestSetup += value;
        remove => _requestSetup -= value;
    }

    public IHttpConnection? Send(HttpRequest? request, HttpResponseDelegate? callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        _requestSetup?.Invoke(request);
        request.Timeout = 0f;
        request.ActivityTimeout = 0f;
        var converted = WebRequestUtils.ConvertRequest(request);
        var body = request.Body;
        if (body is { Length: > 0 }) converted.ContentLength = body.Length;
#pragma warning disable RS0030 // the immediate client answers before Send returns, by contract; the exchange runs on the pool
        var response = Task.Run(() => ExchangeAsync(converted, body)).GetAwaiter().GetResult();
#pragma warning restore RS0030
        callback?.Invoke(response);
        return new ImmediateWebRequestHttpConnection();
    }

    public void Dispose()
    {
        _requestSetup -= OnRequestSetup;
        GC.SuppressFinalize(this);
    }

    private static void OnRequestSetup(HttpRequest request)
    {
        if (string.IsNullOrEmpty(request.Proxy)) request.Proxy = EditorProxy.GetProxy();
    }

    private static async Task<HttpResponse> ExchangeAsync(WebRequestMessage request, byte[]? body)
    {
        var client = request.CreateHttpClient(out var shared);
        try
        {
            var content = body is { Length: > 0 } ? new ByteArrayContent(body) : null;
            using var message = request.CreateMessage(content);
            using var answer = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            await using var stream = await answer.Content.ReadAsStreamAsync().ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var buffer = new byte[BufferLength];
            int read;
            while ((read = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0) bytes.Write(buffer, 0, read);
            return WebRequestUtils.ConvertResponse(answer, bytes.ToArray())!;
        }
        finally
        {
            if (!shared) client.Dispose();
        }
    }
}
