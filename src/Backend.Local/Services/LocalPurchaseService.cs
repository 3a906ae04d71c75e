using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Only the simulated store's receipts are valid here; they report the status they ask for.</summary>
public sealed class LocalPurchaseService : PurchaseService.PurchaseServiceBase
{
    public override Task<Purchase.Types.ValidateResponse> Validate(Purchase.Types.ValidateRequest request, ServerCallContext context)
    {
        var response = new Purchase.Types.ValidateResponse { Status = Purchase.Types.Status.Invalid };
        if (request.DataCase == Purchase.Types.ValidateRequest.DataOneofCase.Engine)
        {
            response.Status = request.Engine.Status;
            response.OrderId = Guid.NewGuid().ToString("N");
        }

        return Task.FromResult(response);
    }

    public override Task<Purchase.Types.ActiveSubscriptionsResponse> ActiveSubscriptions(
        Purchase.Types.ActiveSubscriptionsRequest request, ServerCallContext context) =>
        Task.FromResult(new Purchase.Types.ActiveSubscriptionsResponse());

    public override Task<Purchase.Types.RestorePurchasesResponse> RestorePurchases(
        Purchase.Types.RestorePurchasesRequest request, ServerCallContext context) =>
        Task.FromResult(new Purchase.Types.RestorePurchasesResponse());
}
