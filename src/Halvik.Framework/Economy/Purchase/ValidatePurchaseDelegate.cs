/*
 * A store hands over a receipt; the response may come later.
 */
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

public delegate void ValidatePurchaseDelegate(Receipt receipt, WirePurchase.Types.ValidateRequest request, ValidatePurchaseResponseDelegate response);
