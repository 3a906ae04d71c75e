/*
 * Wires the purchase services into the container and starts them. InstallBindings registers this
 * installer as an initializable, so that Initialize can later resolve the purchase service, and
 * the product loader when the settings ask for it.
 */
using Veltara.Dependency;
using Veltara.GRPC;
using Vt.Rpc.Tarnis;

namespace Veltara.Purchase;

/// <summary>The purchase service over the Android store, its tracker, the subscriptions and the backend client.</summary>
[InstallerExtensionCategory]
public class PurchaseInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool LoadProductsAutomatically { get; set; }

        /// <summary>Kept with the settings; nothing reads it.</summary>
        public bool MockPurchaseServices { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<IPurchaseService>().ToSingle<VeltaraPurchaseService>();
        // A lookup rather than a second single, so that disposal reaches the very service the game
        // uses.
        container.Bind<IDisposable>().ToLookup<IPurchaseService>();
        container.Bind<IPurchaseStore>().ToSingle<AndroidPurchaseStore>();
        container.Bind<IDisposable>().ToLookup<IPurchaseStore>();
        container.Bind<IAndroidStoreManager>().ToSingle<AndroidStoreManager>();
        container.Bind<IDisposable>().ToLookup<IAndroidStoreManager>();
        container.Bind<VeltaraPurchaseServiceTracker>().ToSingle<VeltaraPurchaseServiceTracker>();
        // The tracker is resolved along with the purchase service, so nobody has to ask for it.
        container.Listen<IPurchaseService>().ThenResolve<VeltaraPurchaseServiceTracker>();
        container.BindGrpcClient(invoker => new PurchaseService.PurchaseServiceClient(invoker));
        container.Bind<ISubscriptionsService>().ToSingle<VeltaraSubscriptionsService>();
        container.Bind<IGrantedPurchases>().ToSingle<ModelGrantedPurchases>();
        if (Settings.LoadProductsAutomatically)
        {
            // Bound only under this setting, so Initialize must test the same setting before
            // resolving it.
            container.Bind<ProductLoader>().ToSingle<ProductLoader>();
        }
    }

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Resolved without using the result: creating the service is what hooks it to the store's
        // events.
        container.Resolve<IPurchaseService>();
        if (Settings.LoadProductsAutomatically)
        {
            container.Resolve<ProductLoader>();
        }
    }
}
