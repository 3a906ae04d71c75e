using Veltara.Attributes;
using Veltara.Economy;
using Veltara.ErrorHandling;
using Veltara.Locale;
using Veltara.Purchase;

namespace ScreenScenes;

/// <summary>
/// A scene's store: the game's products listed at the prices the desktop store shows, loaded from the start, and
/// nothing sold, since a scene has no store to pay or backend to validate a receipt.
/// </summary>
public sealed class ScenePurchases(IProductConfigProvider products, ILocalization texts) : IPurchaseService
{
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

    public Product[] ProductList => [.. ReferencePriceList.Products(products, texts)];

    public bool HasProductsLoaded => true;

    public void Setup(AttrDic? settings)
    {
    }

    public void LoadProducts()
    {
    }

    public Product? GetProduct(string productId) => ProductList.FirstOrDefault(p => p.Id == productId);

    public Receipt? GetReceipt(string productId) => null;

    public string? GetOrderIdFromValidation(string productId) => null;

    public PurchaseInfo? GetPurchaseInfo(string productId) => null;

    public bool Purchase(string productId, ErrorDelegate? finished) => false;

    public bool IsPendingTransaction(string productId) => false;

    public void RestorePurchases(ErrorDelegate? finished) => finished?.Invoke(null);

    public void ForceFinishPendingTransactions()
    {
    }

    public void Dispose()
    {
    }
}
