using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>What a simulated store asks the backend to answer.</summary>
public static class SimulatedValidation
{
    public static WirePurchase.Types.ValidateRequest CreateRequest() => new()
    {
        Engine = new WirePurchase.Types.PurchaseValidationData.Types.Engine { Status = WirePurchase.Types.Status.Ok },
    };
}
