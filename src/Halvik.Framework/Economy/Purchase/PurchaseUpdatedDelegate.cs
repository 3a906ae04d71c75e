/*
 * Carries one purchase step; error is null on ValidateSuccess, for example.
 */
using Veltara.ErrorHandling;

namespace Veltara.Purchase;

public delegate void PurchaseUpdatedDelegate(PurchaseState state, string productId, Error? error);
