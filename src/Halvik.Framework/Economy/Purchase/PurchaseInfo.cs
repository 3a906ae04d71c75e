/*
 * Read-only description that the game's PurchaseInfoDelegate builds from a Product, and that
 * GetPurchaseInfo hands back to its caller. Values are stored as given, without checks, so the
 * texts and the additional data may be null.
 */
using Veltara.Attributes;

namespace Veltara.Purchase;

/// <summary>The commercial description of a product that a game may attach for analytics.</summary>
public class PurchaseInfo
{
    public PurchaseInfo(string? offerName, string? resourceName, int resourceAmount, AttrDic? additionalData)
    {
        OfferName = offerName;
        ResourceName = resourceName;
        ResourceAmount = resourceAmount;
        AdditionalData = additionalData;
    }

    public string? OfferName { get; }

    public string? ResourceName { get; }

    public int ResourceAmount { get; }

    public AttrDic? AdditionalData { get; }

    /// <summary>
    /// A null value prints as nothing after its equals sign.
    /// </summary>
    public override string ToString() =>
        $"[PurchaseInfo details: OfferName = {OfferName}, ResourceName = {ResourceName}, ResourceAmount = {ResourceAmount}, AdditionalData = {AdditionalData}]";
}
