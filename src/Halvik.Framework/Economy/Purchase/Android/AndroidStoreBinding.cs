using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Purchase;

/// <summary>The static calls of the Java billing class; its class handle is made in "Init" and kept.</summary>
public sealed class AndroidStoreBinding : IDisposable
{
    public const string StoreClassName = AndroidContext.PackageHead + "halvik.purchase.VTPurchaseStore";
    public const string ListenerInterfaceName = AndroidContext.PackageHead + "halvik.purchase.PurchaseStoreListener";

    private JavaClass? _store;

    public void Init(bool highDetailLogs, JavaProxy listener)
    {
        _store ??= new JavaClass(StoreClassName);
        _store.CallStatic("Init", highDetailLogs, listener);
    }

    public void EnableHighDetailLogs(bool enable) => _store?.CallStatic("EnableHighDetailLogs", enable);

    public void RequestProductData(string[] productIds) => _store?.CallStatic("RequestProductData", string.Join(",", productIds));

    public void PurchaseProduct(string productId) => _store?.CallStatic("PurchaseProduct", productId);

    public void FinishPendingTransaction(string productId) => _store?.CallStatic("FinishPendingTransaction", productId);

    public void ForceFinishPendingTransactions() => _store?.CallStatic("ForceFinishPendingTransactions");

    public void Dispose()
    {
        _store?.Dispose();
        _store = null;
    }
}
