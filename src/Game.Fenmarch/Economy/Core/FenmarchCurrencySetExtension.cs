/*
 * Two independent helpers that read economy objects and change none of them. One scans a currency
 * set once for its largest amount. The other walks a reward with a private recursive method that
 * writes into one shared StringBuilder, so nested rewards come out as a flat list in the order
 * they are visited. A reward of an unhandled type adds no text and is reported to the error log
 * instead.
 */
using System.Globalization;
using System.Text;
using Storage;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The largest value of a currency set, and a readable line per reward for log lines.</summary>
public static class FenmarchCurrencySetExtension
{
    /// <summary>The first value with the largest amount; amount 0 and no currency when none is above 0.</summary>
    public static CurrencyValue MaxValue(this CurrencySet currencySet)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        var best = new CurrencyValue((CurrencyReference?)null, 0);
        // The comparison is strict, so a tie keeps the earlier value: amounts 5, 9, 9 return the
        // first 9. With only -3 and 0, nothing beats the starting 0 and the value without a
        // currency is returned.
        foreach (var value in currencySet)
        {
            if (value.Amount > best.Amount)
            {
                best = value;
            }
        }

        return best;
    }

    /// <summary>
    /// Each line ends with a line break, the last one included. A null reward matches no case, so
    /// it logs an error and gives an empty string.
    /// </summary>
    public static string ToDebugString(this IReward? reward)
    {
        var text = new StringBuilder();
        Append(text, reward);
        return text.ToString();
    }

    private static void Append(StringBuilder text, IReward? reward)
    {
        var c = CultureInfo.InvariantCulture;
        // Cases are tried from top to bottom and the first match wins, so a more specific type
        // must stand above any type or interface it also matches.
        switch (reward)
        {
            case DragonReward dragon:
                text.AppendLine(string.Format(c, "Dragon {0} *:{1} lvl:{2}", dragon.Dragon?.Id, dragon.Stars, dragon.Level));
                break;
            case Economy.PremiumIslandReward island:
                text.AppendLine("Island " + island.Island?.Id);
                break;
            case ProductPurchaseTokenReward token:
                text.AppendLine("Product Purchase: " + token.ProductItem?.Id);
                break;
            case CurrencyReward currency:
                text.AppendLine(string.Format(c, "Currency: {0} -> {1}", currency.Value.Currency?.Id, currency.Value.Amount));
                break;
            case CurrencySetReward set:
                foreach (var value in set.Currency)
                {
                    text.AppendLine(string.Format(c, "Currency: {0} -> {1}", value.Currency?.Id, value.Amount));
                }

                break;
            case CandyItemReward candy:
                text.AppendLine(string.Format(c, "Candy {0} -> {1}", candy.Candy.FamilyReference?.Id, candy.Amount));
                break;
            case ElementalTokenItemReward token:
                text.AppendLine(string.Format(c, "Elemental Token {0} -> {1}", token.Token.Element, token.Amount));
                break;
            case ItemReward item:
                text.AppendLine(string.Format(c, "Item {0} {1}", item.Item?.Name, item.Amount));
                break;
            case PackReward pack:
                foreach (var member in pack.Rewards)
                {
                    // A pack writes no line of its own; an unsupported member is skipped and the
                    // rest still print.
                    Append(text, member);
                }

                break;
            case IMultiReward multi:
                foreach (var member in multi.Flatten())
                {
                    Append(text, member);
                }

                break;
            case EnergyReward energy:
                text.AppendLine(string.Format(c, "Energy {0} -> {1}", energy.Reference?.Id, energy.Amount));
                break;
            case XpReward xp:
                text.AppendLine(string.Format(c, "Xp: {0}", xp.XP));
                break;
            default:
                Log.e("EconomyExtensions", "Type not supported in ToDebugString");
                break;
        }
    }
}
