using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>A validation that arrived before the products were loaded.</summary>
public sealed class CachedValidateRequest
{
    public CachedValidateRequest(Receipt receipt, WirePurchase.Types.ValidateRequest request, ValidatePurchaseResponseDelegate responseDelegate)
    {
        Receipt = receipt;
        Request = request;
        ResponseDelegate = responseDelegate;
    }

    public Receipt Receipt { get; }

    public WirePurchase.Types.ValidateRequest Request { get; }

    public ValidatePurchaseResponseDelegate ResponseDelegate { get; }
}
