using Veltara.Scheduler;

namespace Veltara.Network;

/// <summary>The queued client over the platform's web request: the application's HTTP client.</summary>
public class EngineWebRequestHttpClient : BaseYieldHttpClient
{
    public EngineWebRequestHttpClient()
    {
    }

    public EngineWebRequestHttpClient(ICoroutineRunner runner)
        : base(runner)
    {
    }

    protected override BaseYieldHttpConnection CreateConnection(HttpRequest request, HttpResponseDelegate? callback) =>
        new EngineWebRequestHttpConnection(EngineWebRequestUtils.ConvertRequest(request), callback);
}
