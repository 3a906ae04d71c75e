using System.Collections;
using System.Diagnostics;
using Veltara.Scheduler;

namespace Veltara.Network;

/// <summary>
/// Resends a request whose answer is judged retryable, up to <see cref="MaxRetries"/> resends after the first send.
/// Resends wait a growing pause first, so a failing server is not hammered while it recovers.
/// </summary>
public class RetryHttpClient : IHttpClient
{
    public const int DefaultMaxRetries = 2;
    public const float DefaultRetryDelay = 0.5f;
    public const float DefaultMaxRetryDelay = 8f;

    private readonly IHttpClient _client;
    private HttpRequestDelegate? _requestSetup;

    public RetryHttpClient(IHttpClient client, ICoroutineRunner? runner = null)
    {
        _client = client ?? throw new ArgumentNullException(nameof(client));
        Runner = runner;
    }

    /// <summary>Runs the pauses between attempts; without one a resend goes out at once.</summary>
    public ICoroutineRunner? Runner { get; set; }

    public int MaxRetries { get; set; } = DefaultMaxRetries;

    /// <summary>Decides whether an answer is resent; none means <see cref="HttpResponse.HasRecoverableError"/>.</summary>
    public Func<HttpResponse, bool>? ShouldRetry { get; set; }

    /// <summary>Called with the request and the final answer once every resend was used, after the caller's callback.</summary>
    public Action<HttpRequest, HttpResponse>? RetryFailed { get; set; }

    /// <summary>Seconds before the first resend; each further resend waits twice as long, up to <see cref="MaxRetryDelay"/>.</summary>
    public float RetryDelay { get; set; } = DefaultRetryDelay;

    public float MaxRetryDelay { get; set; } = DefaultMaxRetryDelay;

    public event HttpRequestDelegate RequestSetup
    {
        add => _requestSetup += value;
        remove => _requestSetup -= value;
    }

    public IHttpConnection? Send(HttpRequest? request, HttpResponseDelegate? callback)
    {
        if (request != null) _requestSetup?.Invoke(request);
        return _client.Send(request, response => OnAttempt(request!, callback, response, 0));
    }

    /// <summary>The pause before resend number <paramref name="attempt"/> (1 for the first resend).</summary>
    public float DelayBefore(int attempt)
    {
        if (attempt <= 0 || RetryDelay <= 0f) return 0f;
        var delay = RetryDelay * MathF.Pow(2f, attempt - 1);
        return MathF.Min(delay, MathF.Max(MaxRetryDelay, RetryDelay));
    }

    public void Dispose()
    {
        _client.Dispose();
        GC.SuppressFinalize(this);
    }

    private void OnAttempt(HttpRequest request, HttpResponseDelegate? callback, HttpResponse response, int attempt)
    {
        if (attempt > MaxRetries)
        {
            callback?.Invoke(response);
            RetryFailed?.Invoke(request, response);
            return;
        }
        if (request != null && (ShouldRetry?.Invoke(response) ?? response.HasRecoverableError))
        {
            var next = attempt + 1;
            void Resend() => _client.Send(request, r => OnAttempt(request, callback, r, next));
            var delay = DelayBefore(next);
            if (delay > 0f && Runner != null) Runner.StartCoroutine(After(delay, Resend));
            else Resend();
            return;
        }
        callback?.Invoke(response);
    }

    private static IEnumerator After(float seconds, Action action)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            yield return null;
        }
        action();
    }
}
