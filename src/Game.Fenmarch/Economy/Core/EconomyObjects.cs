using Engine;
using Newtonsoft.Json.Linq;
using TileMap;
using Tracking;
using Veltara.Economy;

namespace Economy;

/// <summary>Turns what other areas hand over (economy objects or their authored JSON, map origins) into economy terms.</summary>
public static class EconomyObjects
{
    /// <summary>The cost itself, or the cost its authored JSON describes; none for anything else.</summary>
    public static ICost? ToCost(object? cost) => cost switch
    {
        ICost typed => typed,
        // Authored sets keep their entries under "_currencies"; reading the object as a set would find none.
        JObject json when json["_currencies"] is JArray => new CurrencySetCost(GameLoading.CurrencyJson.ToCurrencySet(json)!),
        JObject json when json["Value"] is JObject value => new CurrencyCost(Read<CurrencyValue>(value)),
        JObject json when json["Amount"] != null && json["Currency"] != null => new CurrencyCost(Read<CurrencyValue>(json)),
        JObject json when json["ProductReference"] != null => Read<PurchaseCost>(json),
        _ => null,
    };

    /// <summary>A map origin ("E_SPEED_UP", subcategory) as the operation context every spend and grant carries.</summary>
    public static OperationContext ToContext(MapOrigin origin)
    {
        var category = Enum.TryParse<ECurrencyOriginType>(origin.Category, ignoreCase: false, out var parsed)
            ? parsed
            : TrackingExtensions.StringToCurrencyOrigin(origin.Category);
        return new CurrencyOrigin(category, origin.Subcategory).CreateEmptyOperationContext();
    }

    private static T Read<T>(JObject json) => json.ToObject<T>(JsonObjectSerializer.Serializer)!;
}
