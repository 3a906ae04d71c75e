using System.Collections;
using Veltara.Logging;

namespace Veltara.Network;

/// <summary>One queued request of a <see cref="BaseYieldHttpClient"/>, with the job that sends it.</summary>
public abstract class BaseYieldHttpConnection : IHttpConnection
{
    private HttpResponseDelegate? _callback;

    protected BaseYieldHttpConnection(HttpResponseDelegate? callback)
    {
        _callback = callback;
    }

    public abstract void Cancel();

    public virtual void Release() => _callback = null;

    /// <summary>The step-wise job that sends the request and ends after the callback ran.</summary>
    public abstract IEnumerator Update();

    /// <summary>Delivers the answer; a failing callback is logged and goes no further.</summary>
    protected void OnResponse(HttpResponse response)
    {
        var callback = _callback;
        if (callback == null) return;
        try
        {
            callback(response);
        }
        catch (Exception e)
        {
            Log.x(e);
        }
    }
}
