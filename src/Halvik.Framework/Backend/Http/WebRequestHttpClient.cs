using Veltara.Scheduler;

namespace Veltara.Network;

/// <summary>The queued client whose transfers run on pool threads; it honours <see cref="HttpRequest.Proxy"/>.</summary>
public class WebRequestHttpClient : BaseYieldHttpClient
{
    public WebRequestHttpClient()
    {
    }

    public WebRequestHttpClient(ICoroutineRunner runner)
        : base(runner)
    {
    }

    protected override BaseYieldHttpConnection CreateConnection(HttpRequest request, HttpResponseDelegate? callback) =>
        new WebRequestHttpConnection(callback, WebRequestUtils.ConvertRequest(request), request.Body);
}
