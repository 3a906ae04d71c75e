using Veltara.ErrorHandling;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>The billing side under the Android store: the Java bridge on a device, a stand-in elsewhere.</summary>
public interface IAndroidStoreManager : IDisposable
{
    event Action<List<AndroidStoreProduct>>? QueryInventorySucceededEvent;

    event Action<Error>? QueryInventoryFailedEvent;

    event Action<AndroidStoreTransaction>? PurchaseSucceededEvent;

    event Action<Error>? PurchaseFailedEvent;

    event Action<Error>? PurchaseCancelledEvent;

    event Action<AndroidStoreTransaction>? ConsumePurchaseSucceededEvent;

    event Action<Error>? ConsumePurchaseFailedEvent;

    bool IsAvailable { get; }

    bool HighDetailLogs { get; set; }

    void RequestProductData(string[] productIdentifiers);

    void PurchaseProduct(string productIdentifier);

    /// <summary>Finishes and consumes the store purchase of that product.</summary>
    void FinishPendingTransaction(string productIdentifier);

    void ForceFinishPendingTransactions();

    bool ForcePurchaseFailure { get; set; }

    bool ForceConsumeFailure { get; set; }

    float DelayPurchaseInSecs { get; set; }

    WirePurchase.Types.ValidateRequest GetValidateRequest(AndroidStoreTransaction transaction);
}
