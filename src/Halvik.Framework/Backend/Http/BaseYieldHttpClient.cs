/*
 * Send prepares a request, wraps it in a connection from the subclass, queues it and starts the
 * Update job if none is remembered. Update takes connections from the queue and steps each one's
 * own job to its end before taking the next. The field _updateCoroutine links the two: while it is
 * set, Send only queues, and Update clears it once the queue is empty.
 */
using System.Collections;
using Veltara.Dependency;
using Veltara.Scheduler;

namespace Veltara.Network;

/// <summary>
/// Keeps every request in a priority queue and sends them one at a time from a single job of the coroutine runner,
/// so one client never has two requests on the network at once.
/// </summary>
public abstract class BaseYieldHttpClient : IHttpClient
{
    /// <summary>The client's time-out for requests that set none.</summary>
    public const float DefaultTimeout = 60f;

    [RequiredDependency]
    private ICoroutineRunner _runner = null!;

    private IEnumerator? _updateCoroutine;
    /// <summary>
    /// Backs the RequestSetup event; SetupHttpRequest invokes it for each request before it is
    /// queued.
    /// </summary>
    private HttpRequestDelegate? _requestSetup;

    protected BaseYieldHttpClient()
    {
    }

    protected BaseYieldHttpClient(ICoroutineRunner runner)
    {
        _runner = runner ?? throw new ArgumentNullException(nameof(runner));
    }

    /// <summary>
    /// The connection being sent. It has already left Pending, and this is null while no request is
    /// under way.
    /// </summary>
    public BaseYieldHttpConnection? Current { get; private set; }

    public Veltara.Scheduler.PriorityQueue<HttpRequestPriority, BaseYieldHttpConnection> Pending { get; } = new();

    public event HttpRequestDelegate RequestSetup
    {
        add
        {
            HttpRequestDelegate? seen, next;
            do
            {
                // Retried until no other thread has changed the field between the read and the
                // swap, so handlers added at the same time are not lost.
                seen = _requestSetup;
                next = (HttpRequestDelegate?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref _requestSetup, next, seen) != seen);
        }
        remove
        {
            HttpRequestDelegate? seen, next;
            do
            {
                seen = _requestSetup;
                next = (HttpRequestDelegate?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref _requestSetup, next, seen) != seen);
        }
    }

    public virtual IHttpConnection? Send(HttpRequest? request, HttpResponseDelegate? callback)
    {
        if (request?.Url == null)
        {
            callback?.Invoke(new HttpResponse(HttpResponse.StatusCodeType.BadRequestError));
            return null;
        }
        // Must precede CreateConnection: EngineWebRequestHttpClient copies headers, body and
        // time-out there, so later changes to the request would not be sent.
        SetupHttpRequest(request);
        request.BeforeSend();
        var connection = CreateConnection(request, callback);
        Pending.Add(request.Priority, connection);
        if (_updateCoroutine == null)
        {
            // Assigned before the start, so if the runner steps the job at once and it finishes,
            // the null written by Update is not overwritten.
            _updateCoroutine = Update();
            _runner.StartCoroutine(_updateCoroutine);
        }
        return connection;
    }

    public virtual void Dispose()
    {
        foreach (var connection in Pending.ToList()) connection.Cancel();
        // The job stays remembered, so nothing queued after this is ever sent.
        if (_updateCoroutine != null) _runner.StopCoroutine(_updateCoroutine);
        else _updateCoroutine = Stopped();
        GC.SuppressFinalize(this);
    }

    protected abstract BaseYieldHttpConnection CreateConnection(HttpRequest request, HttpResponseDelegate? callback);

    protected virtual void SetupHttpRequest(HttpRequest request)
    {
        // Filled in before the handlers run, so they see the effective value and can still replace
        // it.
        if (request.Timeout == 0f) request.Timeout = DefaultTimeout;
        _requestSetup?.Invoke(request);
    }

    protected virtual IEnumerator Update()
    {
        // The count is read again each round, so a request queued meanwhile, even by a response
        // callback, is sent by this same job.
        while (Pending.Count > 0)
        {
            var connection = Pending.Remove()!;
            Current = connection;
            var job = connection.Update();
            // The connection's job is stepped here, and what it yields is passed on to the runner.
            while (Current != null && job.MoveNext())
            {
                yield return job.Current;
            }
            Current = null;
        }
        _updateCoroutine = null;
    }

    /// <summary>
    /// A marker that is not started: Dispose stores it only so that _updateCoroutine is not null.
    /// </summary>
    private static IEnumerator Stopped()
    {
        yield break;
    }
}
