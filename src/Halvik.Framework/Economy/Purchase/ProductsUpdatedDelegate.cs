/*
 * Reports how a product load ended; error may be null.
 */
using Veltara.ErrorHandling;

namespace Veltara.Purchase;

public delegate void ProductsUpdatedDelegate(LoadProductsState state, Error? error);
