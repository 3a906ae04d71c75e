/*
 * GetPurchaseInfo calls it only for products the store knows.
 */
namespace Veltara.Purchase;

public delegate PurchaseInfo? PurchaseInfoDelegate(Product product);
