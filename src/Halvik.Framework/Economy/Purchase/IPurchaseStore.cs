using Veltara.Attributes;
using Veltara.ErrorHandling;

namespace Veltara.Purchase;

/// <summary>
/// One platform store. After calling <see cref="ValidatePurchase"/> a store reacts to the answer: Complete consumes
/// the transaction and reports it consumed; Duplicated consumes it and reports "Duplicated purchase"; Error and
/// Granted only forget the purchase in progress and leave the transaction unconsumed.
/// </summary>
public interface IPurchaseStore : IDisposable
{
    event ProductsUpdatedDelegate? ProductsUpdated;

    event PurchaseUpdatedDelegate? PurchaseUpdated;

    ValidatePurchaseDelegate? ValidatePurchase { get; set; }

    ApplyRestoredPurchasesDelegate? ApplyRestoredPurchases { set; }

    bool ForceFailure { get; set; }

    float DelayPurchaseInSecs { get; set; }

    /// <summary>The store's name as sent to the backend.</summary>
    string Gateway { get; }

    void Setup(AttrDic? settings);

    Product[] ProductList { get; }

    bool HasProductsLoaded { get; }

    void LoadProducts(string[]? productIds, string[]? subscriptionIds);

    Product? GetProduct(string productId);

    Receipt? GetReceipt(string productId);

    bool Purchase(string productId);

    void RestorePurchases(ErrorDelegate? finished);

    bool IsPendingTransaction(string productId);

    void ForceFinishPendingTransactions();

    void PurchaseStateChanged(PurchaseState state, string productId, Error? error);
}
