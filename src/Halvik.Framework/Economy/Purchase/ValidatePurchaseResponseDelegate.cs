/*
 * Can run twice per sale: Granted first, then Complete or Duplicated.
 */
namespace Veltara.Purchase;

public delegate void ValidatePurchaseResponseDelegate(PurchaseResponseType response);
