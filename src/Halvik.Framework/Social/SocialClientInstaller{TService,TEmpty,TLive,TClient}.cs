using Grpc.Core;
using Veltara.Dependency;

namespace Veltara.GRPC;

/// <summary>
/// A social service bound either as its empty variant or as the backend one over its client stub, and resolved at
/// initialisation so that it starts with the session.
/// </summary>
public abstract class SocialClientInstaller<TService, TEmpty, TLive, TClient> : Installer, IInitializable
    where TService : class
    where TEmpty : TService
    where TLive : TService
{
    [Serializable]
    public class SettingsData
    {
        /// <summary>Bind the empty variant instead of the backend client.</summary>
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    protected abstract TClient NewClient(CallInvoker invoker);

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        if (Settings.UseEmpty)
        {
            container.Bind<TService>().ToSingle<TEmpty>();
            return;
        }

        container.BindGrpcClient(NewClient);
        container.Bind<TService>().ToSingle<TLive>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<TService>();
}
