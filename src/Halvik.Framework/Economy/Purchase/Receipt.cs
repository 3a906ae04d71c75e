namespace Veltara.Purchase;

/// <summary>The proof of one store purchase; none of its texts is ever null.</summary>
public class Receipt
{
    public Receipt(string? store, string? orderId, string? productId)
    {
        Store = store ?? string.Empty;
        OrderId = orderId ?? string.Empty;
        ProductId = productId ?? string.Empty;
    }

    /// <summary>The gateway name of the store that sold it.</summary>
    public string Store { get; }

    public string OrderId { get; }

    public string ProductId { get; }

    public override string ToString() => "Receipt details: Store = " + Store + ", Id = " + OrderId + ", Product = " + ProductId;
}
