using Newtonsoft.Json.Linq;
using Veltara.Economy;
using Engine;
using Veltara.GameData;

namespace GameLoading;

/// <summary>
/// Reads the currency amounts that authored content carries as plain JSON: a set ({"_currencies": [...]} or the
/// saved {"_values": [...]}) or one value ({"Amount", "Currency": {"_id"}}), and the typed currency costs node types give.
/// </summary>
public static class CurrencyJson
{
    private static readonly string[] ListKeys = ["_currencies", "_values"];

    /// <summary>The amounts of a cost or reward; none for null and for what is not a currency amount.</summary>
    public static CurrencySet? ToCurrencySet(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case CurrencySet set:
                return set;
            case CurrencyValue single:
                return new CurrencySet(single);
            // Typed costs come from node types (an obstacle's removal price), not from authored JSON.
            case CurrencyCost cost:
                return new CurrencySet(cost.Value);
            case CurrencySetCost costs:
                return costs.Currency;
            case JObject json:
                return FromJson(json);
            default:
                return null;
        }
    }

    private static CurrencySet? FromJson(JObject json)
    {
        foreach (var key in ListKeys)
        {
            if (json[key] is JArray rows)
            {
                var set = new CurrencySet();
                foreach (var row in rows.OfType<JObject>())
                {
                    set.Add(Value(row), CurrencyOperationBehaviour.AllowOverflow);
                }

                return set;
            }
        }

        return json.ContainsKey(nameof(CurrencyValue.Amount)) ? new CurrencySet(Value(json)) : null;
    }

    private static CurrencyValue Value(JObject row) =>
        JsonObjectSerializer.FromJson<CurrencyValue>(row.ToString(Newtonsoft.Json.Formatting.None));
}
