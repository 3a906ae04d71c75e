using Veltara.ErrorHandling;

namespace Veltara.Purchase;

/// <summary>The store's error of a purchase the player cancelled, kept apart from a failed one.</summary>
public sealed class PurchaseCancelledError : Error
{
    public PurchaseCancelledError(Error? error)
        : base(error?.Code ?? 0, error is { HasError: true } ? error.Msg : "Purchase cancelled", error?.Detail, error?.Context)
    {
        ClientMsg = error?.ClientMsg;
        ClientLocalize = error?.ClientLocalize;
    }
}
