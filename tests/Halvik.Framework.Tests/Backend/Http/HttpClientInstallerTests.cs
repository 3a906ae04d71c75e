/*
 * Resolves IHttpClient from a container set up with HttpClientInstaller and checks which
 * implementation comes out and which proxy a request ends up with. A SteppingRunner is bound as
 * the coroutine runner before the installer is added. The proxy test also binds ProxyNetworkInfo,
 * which reports a chosen device proxy.
 */
using Halvik.Framework.Tests.Support;
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Scheduler;
using Veltara.Network;
using Veltara;
using Halvik.Framework.Tests.GameData.Network;

namespace Halvik.Framework.Tests.Backend.Http;

public sealed class HttpClientInstallerTests
{
    private sealed class ProxyNetworkInfo(Uri? proxy) : INetworkInfo
    {
        public INetworkInfoStatus Connectivity => default;

        public Uri? Proxy { get; } = proxy;

        public string? IpAddress => null;
    }

    [Theory]
    [InlineData(false, typeof(EngineWebRequestHttpClient))]
    [InlineData(true, typeof(RetryHttpClient))]
    public void TheClientIsThePlatformOneUnlessRetryIsEnabled(bool retry, Type expected)
    {
        StandaloneContainer.Create()
            .AddInstance<ICoroutineRunner>(new SteppingRunner())
            .Install(new HttpClientInstaller { Settings = { EnableRetry = retry } })
            .Initialize()
            .Resolve(out IHttpClient client);

        Assert.IsType(expected, client);
        // The test never sets Runner itself, so a value here shows that the container supplied it.
        if (client is RetryHttpClient retrying) Assert.NotNull(retrying.Runner);
    }

    /// <summary>
    /// The request's own proxy wins over the device's, the device's fills a missing one, and with
    /// neither the proxy stays null.
    /// </summary>
    [Theory]
    [InlineData("http://mine:1/", "http://device:3128/", "http://mine:1/")]
    [InlineData(null, "http://device:3128/", "http://device:3128/")]
    [InlineData(null, null, null)]
    public void ARequestKeepsItsProxyOrGetsTheDevicesOne(string? own, string? device, string? expected)
    {
        var runner = new SteppingRunner();
        StandaloneContainer.Create()
            .AddInstance<ICoroutineRunner>(runner)
            .AddInstance<INetworkInfo>(new ProxyNetworkInfo(device == null ? null : new Uri(device)))
            .Install(new HttpClientInstaller())
            .Initialize()
            .Resolve(out IHttpClient client);
        var request = new HttpRequest("http://127.0.0.1:9/") { Proxy = own, Timeout = 1f };

        // Send must fill in the proxy before it returns: the runner is not stepped and the
        // connection is cancelled at once, so no answer is needed.
        var connection = client.Send(request, null);
        connection!.Cancel();

        Assert.Equal(expected, request.Proxy);
    }
}
