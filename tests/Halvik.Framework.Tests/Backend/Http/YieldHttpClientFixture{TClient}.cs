/*
 * Gives tests of coroutine HTTP clients their server, runner, log and client. A subclass passes a
 * factory for its client, and Exchange turns the callback style of Send into an awaitable call by
 * stepping the runner until the answer is set.
 */
using Halvik.Framework.Tests.GameData.Network;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Support;
using Veltara.Network;

namespace Halvik.Framework.Tests.Backend.Http;

/// <summary>A coroutine-driven HTTP client over a scripted loopback server, its log recorded.</summary>
public abstract class YieldHttpClientFixture<TClient> : IDisposable
    where TClient : BaseYieldHttpClient
{
    protected YieldHttpClientFixture(Func<SteppingRunner, TClient> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        // Property initializers run before the constructor body, so the runner already exists when
        // the factory receives it.
        Client = create(Runner);
    }

    protected ScriptedHttpServer Server { get; } = new();

    protected SteppingRunner Runner { get; } = new();

    protected RecordingLogger Log { get; } = new();

    protected TClient Client { get; }

    public void Dispose()
    {
        // The client goes first, while the server and the recorder it may still use are alive.
        Client.Dispose();
        Server.Dispose();
        Log.Dispose();
    }

    protected async Task<HttpResponse> Exchange(HttpRequest request)
    {
        HttpResponse? answer = null;
        Client.Send(request, r => answer = r);
        await Runner.Until(() => answer != null);
        return answer!;
    }
}
