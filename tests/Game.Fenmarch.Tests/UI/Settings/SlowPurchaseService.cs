/*
 * Stands in for a store in settings tests by holding restore requests open. RestorePurchases files
 * its callback in Restores without calling it, and the test invokes the callback when the answer
 * should arrive. The rest is inert: events keep no subscribers, setters drop their value, and
 * lookups return null.
 */
using Veltara.ErrorHandling;
using Veltara.Purchase;
using Attrs = Veltara.Attributes;

namespace Game.Fenmarch.Tests.UI.Settings;

/// <summary>A purchase service whose restores answer only when the test says so.</summary>
public sealed class SlowPurchaseService : IPurchaseService
{
    /// <summary>
    /// Callbacks are kept in call order, with null entries included, so the count equals the number
    /// of restore requests.
    /// </summary>
    public List<ErrorDelegate?> Restores { get; } = new();

    public PurchaseInfoDelegate? PurchaseInfo
    {
        set { }
    }

    public event ProductsUpdatedDelegate? ProductsUpdated
    {
        add { }
        remove { }
    }

    public event Action? ProductsLoaded
    {
        add { }
        remove { }
    }

    public event PurchaseUpdatedDelegate? PurchaseUpdated
    {
        add { }
        remove { }
    }

    public Func<Receipt, Task<bool>>? TryApplyPurchase
    {
        set { }
    }

    public Action<Receipt, PurchaseFailureReason>? PurchaseFailed
    {
        set { }
    }

    public bool IsAvailable => true;

    public Product[] ProductList => [];

    public bool HasProductsLoaded => false;

    public void Setup(Attrs.AttrDic? settings)
    {
    }

    public void LoadProducts()
    {
    }

    public Product? GetProduct(string productId) => null;

    public Receipt? GetReceipt(string productId) => null;

    public string? GetOrderIdFromValidation(string productId) => null;

    public PurchaseInfo? GetPurchaseInfo(string productId) => null;

    /// <summary>
    /// Returns false and drops the callback, so a caller waiting for finished hears nothing.
    /// </summary>
    public bool Purchase(string productId, ErrorDelegate? finished) => false;

    public bool IsPendingTransaction(string productId) => false;

    public void RestorePurchases(ErrorDelegate? finished) => Restores.Add(finished);

    public void ForceFinishPendingTransactions()
    {
    }

    public void Dispose()
    {
    }
}
