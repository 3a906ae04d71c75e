/*
 * ValidateFailed leaves the sale unconsumed; Duplicated means the backend already had it.
 */
namespace Veltara.Purchase;

public enum PurchaseFailureReason
{
    ValidateFailed = 0,
    Duplicated = 1,
}
