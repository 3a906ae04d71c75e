/*
 * Contract between game code and the purchase flow: the game sets the grant and failure callbacks,
 * loads products, then buys, and learns the outcome through the finished callback.
 */
using Veltara.Attributes;
using Veltara.ErrorHandling;

namespace Veltara.Purchase;

/// <summary>The single entry point for real-money purchases.</summary>
public interface IPurchaseService : IDisposable
{
    PurchaseInfoDelegate? PurchaseInfo { set; }

    event ProductsUpdatedDelegate? ProductsUpdated;

    event Action? ProductsLoaded;

    event PurchaseUpdatedDelegate? PurchaseUpdated;

    /// <summary>Grants the product of a validated receipt; yields whether it was applied.</summary>
    Func<Receipt, Task<bool>>? TryApplyPurchase { set; }

    Action<Receipt, PurchaseFailureReason>? PurchaseFailed { set; }

    bool IsAvailable { get; }

    void Setup(AttrDic? settings);

    Product[] ProductList { get; }

    bool HasProductsLoaded { get; }

    void LoadProducts();

    Product? GetProduct(string productId);

    Receipt? GetReceipt(string productId);

    /// <summary>
    /// Filled from the backend's validation answer and dropped when the store reports a new
    /// purchase of that product started.
    /// </summary>
    string? GetOrderIdFromValidation(string productId);

    PurchaseInfo? GetPurchaseInfo(string productId);

    /// <summary>
    /// VeltaraPurchaseService returns false and passes finished an error when it is unavailable or
    /// another purchase runs.
    /// </summary>
    bool Purchase(string productId, ErrorDelegate? finished);

    bool IsPendingTransaction(string productId);

    void RestorePurchases(ErrorDelegate? finished);

    void ForceFinishPendingTransactions();
}
