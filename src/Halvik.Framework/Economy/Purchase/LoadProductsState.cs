/*
 * Outcome of a product load; only Success makes VeltaraPurchaseService replay cached validations.
 */
namespace Veltara.Purchase;

public enum LoadProductsState
{
    Start = 0,
    Success = 1,
    Error = 2,
}
