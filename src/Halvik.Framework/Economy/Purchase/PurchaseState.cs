/*
 * Steps of a purchase; cancelled, failed, consumed and ValidateFailed end the caller's wait.
 */
namespace Veltara.Purchase;

public enum PurchaseState
{
    PurchaseStarted = 0,
    PurchaseFailed = 1,
    PurchaseCanceled = 2,
    ValidateRequested = 3,
    PurchaseConsumed = 4,
    ValidateSuccess = 5,
    ValidateFailed = 6,
}
