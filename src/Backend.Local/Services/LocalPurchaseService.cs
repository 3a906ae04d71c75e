/*
 * Turns a store receipt into a status and an order id. Validate answers from PurchaseControl when
 * that holds a scripted result, and otherwise picks a path by the kind of receipt. ValidateStore
 * checks the signature, the JSON and the product in turn and only then presents the sale to the
 * ledger, while Simulated presents one at once. On both paths the order id answered is the one in
 * the ledger's record. The subscription and restore calls answer with empty responses.
 */
using System.Security.Cryptography;
using System.Text;
using Grpc.Core;
using Newtonsoft.Json.Linq;
using Vt.Rpc.Tarnis;
using Status = Vt.Rpc.Tarnis.Purchase.Types.Status;

namespace Backend.Local;

/// <summary>
/// Validates store receipts as a real backend would: the purchase data must carry the store's signature and name
/// this application and a product on sale. A sale belongs to the first player presenting it, gets an order id of
/// ours, and reads NOT_SYNCED until its "purchase" command arrived, ALREADY_SYNCED after.
/// </summary>
public sealed class LocalPurchaseService(IPurchaseLedger ledger, PurchaseSettings settings, PurchaseControl control)
    : PurchaseService.PurchaseServiceBase
{
    public const string GooglePlayGateway = "google_play";

    public override Task<Purchase.Types.ValidateResponse> Validate(Purchase.Types.ValidateRequest request, ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        // A scripted result is returned before the receipt is looked at, so this path records
        // nothing in the ledger.
        if (control.Take() is { } scripted)
        {
            return Task.FromResult(new Purchase.Types.ValidateResponse { Status = scripted.Status, OrderId = scripted.OrderId });
        }

        // When simulated stores are off, the guard lets an Engine receipt fall to the last arm, so
        // it reads Invalid like a request with no receipt.
        var response = request.DataCase switch
        {
            Purchase.Types.ValidateRequest.DataOneofCase.GooglePlay => ValidateStore(request.GooglePlay, player.UserId),
            Purchase.Types.ValidateRequest.DataOneofCase.Engine when settings.AcceptSimulatedStores => Simulated(request.Engine, player.UserId),
            _ => new Purchase.Types.ValidateResponse { Status = Status.Invalid },
        };
        return Task.FromResult(response);
    }

    private Purchase.Types.ValidateResponse ValidateStore(Purchase.Types.PurchaseValidationData.Types.GooglePlay data, ulong userId)
    {
        var invalid = new Purchase.Types.ValidateResponse { Status = Status.Invalid };
        // The signature covers the exact text, so it is checked on the raw string before parsing;
        // JSON written out again could differ in spacing and no longer match.
        if (!SignatureHolds(data.Data, data.Signature))
        {
            return invalid;
        }

        JObject purchase;
        try
        {
            purchase = JObject.Parse(data.Data);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return invalid;
        }

        // A field missing from the JSON casts to null instead of throwing, and the condition below
        // turns that null into Invalid. Names are compared ordinally, so a difference in case
        // alone is a mismatch.
        var orderId = (string?)purchase["orderId"];
        var packageName = (string?)purchase["packageName"];
        var productId = (string?)purchase["productId"];
        if (string.IsNullOrEmpty(orderId) || productId == null ||
            !string.Equals(packageName, settings.PackageName, StringComparison.Ordinal) ||
            !settings.ProductIds.Contains(productId, StringComparer.Ordinal))
        {
            return invalid;
        }

        // The gateway prefix keeps store order ids apart from the "engine:" keys of simulated
        // sales: order id A1 is presented as google_play:A1. A null record means the ledger did
        // not grant the sale to this user, and the answer is Invalid.
        var record = ledger.Present(GooglePlayGateway + ":" + orderId, productId, userId);
        if (record == null)
        {
            return invalid;
        }

        return new Purchase.Types.ValidateResponse
        {
            Status = record.Synced ? Status.AlreadySynced : Status.NotSynced,
            OrderId = record.OrderId,
        };
    }

    /// <summary>A simulated receipt proves nothing; it gets the answer it names and an order id to report.</summary>
    private Purchase.Types.ValidateResponse Simulated(Purchase.Types.PurchaseValidationData.Types.Engine data, ulong userId)
    {
        // A fresh GUID gives each call its own ledger key, so the same simulated receipt sent
        // twice counts as two sales. The null-forgiving mark relies on that: nobody can have
        // presented the key before.
        var record = ledger.Present("engine:" + Guid.NewGuid().ToString("N"), string.Empty, userId)!;
        return new Purchase.Types.ValidateResponse { Status = data.Status, OrderId = record.OrderId };
    }

    private bool SignatureHolds(string data, string signature)
    {
        // Without a configured key no store receipt can pass, so each one is answered Invalid.
        if (string.IsNullOrEmpty(settings.VerificationKeyPem) || string.IsNullOrEmpty(data) || string.IsNullOrEmpty(signature))
        {
            return false;
        }

        try
        {
            using var key = RSA.Create();
            key.ImportFromPem(settings.VerificationKeyPem);
            return key.VerifyData(Encoding.UTF8.GetBytes(data), Convert.FromBase64String(signature),
                HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        }
        catch (FormatException)
        {
            // A signature that is not Base64 counts as one that does not hold, so the caller gets
            // an Invalid status rather than a failed call.
            return false;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    public override Task<Purchase.Types.ActiveSubscriptionsResponse> ActiveSubscriptions(
        Purchase.Types.ActiveSubscriptionsRequest request, ServerCallContext context) =>
        Task.FromResult(new Purchase.Types.ActiveSubscriptionsResponse());

    public override Task<Purchase.Types.RestorePurchasesResponse> RestorePurchases(
        Purchase.Types.RestorePurchasesRequest request, ServerCallContext context) =>
        Task.FromResult(new Purchase.Types.RestorePurchasesResponse());
}
