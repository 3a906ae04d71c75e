namespace Platform.Desktop.Billing;

/// <summary>A sale the game has not consumed yet, as kept on disk.</summary>
public sealed class PendingStorePurchase
{
    public string OrderId { get; set; } = string.Empty;

    public string ProductId { get; set; } = string.Empty;

    public long PurchaseTime { get; set; }

    public string Token { get; set; } = string.Empty;

    public string OriginalJson { get; set; } = string.Empty;

    public string Signature { get; set; } = string.Empty;
}
