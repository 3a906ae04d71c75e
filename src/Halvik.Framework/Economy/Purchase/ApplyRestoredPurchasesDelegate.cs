using Veltara.ErrorHandling;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

public delegate void ApplyRestoredPurchasesDelegate(WirePurchase.Types.RestorePurchasesRequest request, ErrorDelegate? finished);
