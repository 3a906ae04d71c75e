using System.Globalization;

namespace Veltara.Purchase;

/// <summary>One store purchase as the Java billing bridge reports it.</summary>
public class AndroidStoreTransaction : Receipt
{
    public const string GatewayName = "google_play";

    public AndroidStoreTransaction(string? orderId, string? packageName, string? sku, long purchaseTime, string? token,
        string? originalJson, string? signature)
        : base(GatewayName, orderId, sku)
    {
        PackageName = packageName;
        PurchaseTime = purchaseTime;
        Token = token;
        OriginalJson = originalJson ?? string.Empty;
        Signature = signature ?? string.Empty;
    }

    public string? PackageName { get; }

    public long PurchaseTime { get; }

    public string? Token { get; }

    /// <summary>The store's signed purchase data, sent for validation.</summary>
    public string OriginalJson { get; }

    public string Signature { get; }

    /// <summary>The token, the signed data and the signature are secrets of the sale: only their lengths show.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0}, PackageName = {1}, PurchaseTime = {2}, Token = <{3} chars>, OriginalJson = <{4} chars>, Signature = <{5} chars>",
        base.ToString(), PackageName, PurchaseTime, Token?.Length ?? 0, OriginalJson.Length, Signature.Length);
}
