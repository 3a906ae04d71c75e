namespace Veltara.Purchase;

/// <summary>The products a simulated store offers.</summary>
public interface IEngineStoreProductSource
{
    IEnumerable<Product>? Products { get; }
}
