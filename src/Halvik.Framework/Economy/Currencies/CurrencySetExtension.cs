/*
 * Asks which currencies a set has entries for, through ContainsKey, and ignores how much is held.
 */
namespace Veltara.Economy;

/// <summary>Entry tests, whatever the amounts.</summary>
public static class CurrencySetExtension
{
    public static bool Contains(this CurrencySet set, ICurrencyConfig? config) => set.ContainsKey(new CurrencyReference(config));

    public static bool Contains(this CurrencySet set, string? id) => set.ContainsKey(new CurrencyReference(id));

    /// <summary>
    /// Not an extension method: an instance call with a CurrencyValue picks the set's own Contains,
    /// which compares amounts.
    /// </summary>
    public static bool Contains(CurrencySet set, CurrencyValue value) => set.ContainsKey(value.Currency);

    public static bool Contains(this CurrencySet set, CurrencySet? subset)
    {
        if (subset == null)
        {
            return true;
        }

        foreach (var value in subset)
        {
            // {a: 1} therefore contains {a: 50}.
            if (!set.ContainsKey(value.Currency))
            {
                return false;
            }
        }

        return true;
    }
}
