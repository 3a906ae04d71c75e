/*
 * Flattens a gain's origin into a serializable category number and subcategory, storing a null
 * subcategory as empty, and rebuilds the CurrencyOrigin whenever it is read.
 */
using Engine;
using Tracking;

namespace PlayerProgression;

/// <summary>One XP gain waiting for the level badge to convert it.</summary>
[Serializable]
public class PendingXpInfo
{
    [SerializeField]
    public long Amount;

    [SerializeField]
    public PendingXpOrigin Origin = new();

    public PendingXpInfo()
    {
    }

    public PendingXpInfo(long amount, CurrencyOrigin origin)
    {
        Amount = amount;
        Origin = new PendingXpOrigin { Category = (int)origin.Category, Subcategory = origin.Subcategory ?? string.Empty };
    }

    /// <summary>
    /// A null Origin reads as category 0 without a subcategory.
    /// </summary>
    public CurrencyOrigin CurrencyOrigin =>
        new((ECurrencyOriginType)(Origin?.Category ?? 0), Origin?.Subcategory);
}
