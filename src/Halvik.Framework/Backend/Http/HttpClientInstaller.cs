using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Scheduler;

namespace Veltara.Network;

/// <summary>Binds the application's one HTTP client, optionally retrying, with the device's proxy filled in.</summary>
[InstallerCoreCategory]
public class HttpClientInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public bool EnableRetry { get; set; }
    }

    private string? _httpProxy;
    private INetworkInfo? _networkInfo;

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<IHttpClient>().ToSingle<EngineWebRequestHttpClient>((_, client) => SetupHttpClient(client));
        if (Settings.EnableRetry)
        {
            container.Decorate<IHttpClient>().WithMethod(CreateRetryHttpClient,
                (c, retry) => retry.Runner ??= c.Resolve<ICoroutineRunner>());
        }
        container.Bind<IDisposable>().ToLookup<IHttpClient>();
    }

    public void Initialize(IResolutionContainer container)
    {
        _httpProxy = EditorProxy.GetProxy();
        _networkInfo = container.Resolve<INetworkInfo>();
    }

    protected virtual RetryHttpClient CreateRetryHttpClient(IHttpClient client) => new(client);

    private void SetupHttpClient(IHttpClient client) => client.RequestSetup += OnRequestSetup;

    public void OnRequestSetup(HttpRequest request)
    {
        if (string.IsNullOrEmpty(request.Proxy) && !string.IsNullOrEmpty(_httpProxy)) request.Proxy = _httpProxy;
        if (string.IsNullOrEmpty(request.Proxy) && _networkInfo?.Proxy is { } proxy) request.Proxy = proxy.ToString();
    }
}
