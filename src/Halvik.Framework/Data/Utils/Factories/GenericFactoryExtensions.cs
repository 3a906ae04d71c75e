/*
 * Creates one product per model in the same order; an exception from Create ends the batch without
 * a result.
 */
namespace Veltara.Utils;

public static class GenericFactoryExtensions
{
    public static C[] CreateMultiple<M, C>(this IGenericFactory<M, C> factory, IReadOnlyList<M> models)
    {
        var products = new C[models.Count];
        for (var i = 0; i < models.Count; i++)
        {
            products[i] = factory.Create(models[i]);
        }
        return products;
    }
}
