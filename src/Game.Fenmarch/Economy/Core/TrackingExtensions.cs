/*
 * Translates between enum values and the texts used in tracking, and packs a CurrencyOrigin into
 * an OperationContext and back. OriginText is the one table for currency origins: the forward
 * conversion reads it directly, and Parsed is its reverse, built once when the class initialises.
 * CreateEmptyOperationContext writes the text as the context's origin and the subcategory into its
 * ResourceOperation record; ToCurrencyOrigin reads both from those same places. Values or texts
 * without a match log a warning and yield a fallback instead of throwing.
 */
using System.Globalization;
using Veltara.Attributes;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.ServerEvents;

namespace Tracking;

/// <summary>Origins as the texts the economy events report, and the operation contexts that carry them.</summary>
public static class TrackingExtensions
{
    public const string UndefinedOriginWarning = "Track format not defined for currency origin type ";

    public static string ToTrackFormattedString(this ECurrencyOriginType type)
    {
        var text = OriginText(type);
        if (text != null)
        {
            return text;
        }

        // The fallback is the enum member's name, which Parsed doesn't hold, so
        // StringToCurrencyOrigin turns it back into E_UNKNOWN rather than the value it came from.
        Log.w(string.Format(CultureInfo.InvariantCulture, "Track format not defined for currency origin type {0}", type));
        return type.ToString();
    }

    /// <summary>The exact inverse of the origin texts: case-sensitive, whole text; anything else is unknown.</summary>
    public static ECurrencyOriginType StringToCurrencyOrigin(string? text)
    {
        if (text != null && Parsed.TryGetValue(text, out var origin))
        {
            return origin;
        }

        // Null lands here too. The text "unknown" does not: it is in the table, so it gives the
        // same E_UNKNOWN without a warning.
        Log.w(UndefinedOriginWarning + text);
        return ECurrencyOriginType.E_UNKNOWN;
    }

    public static string ToTrackFormattedString(this ECandyTargetType type) => type switch
    {
        ECandyTargetType.E_DRAGON_STAR_UP => "dragon_star_up",
        ECandyTargetType.E_DRAGON_EVOLUTION => "dragon_evolution",
        ECandyTargetType.E_CANDY_CRAFTING => "candy_crafting",
        _ => Undefined("Track format not defined for candy target type {0}", type),
    };

    /// <summary>
    /// Only E_PLACE_FROM_STORAGE has a text that departs from its member name: it reports
    /// "storage", so these texts can't be derived from the names.
    /// </summary>
    public static string ToTrackFormattedString(this EBuildingPlacementOriginType type) => type switch
    {
        EBuildingPlacementOriginType.E_BUY_BUILDING => "buy_building",
        EBuildingPlacementOriginType.E_PLACE_FROM_STORAGE => "storage",
        EBuildingPlacementOriginType.E_EDIT_MODE => "edit_mode",
        _ => Undefined("Track format not defined for building placement origin type {0}", type),
    };

    /// <summary>A context whose origin and resource record carry the origin's text and subcategory.</summary>
    public static OperationContext CreateEmptyOperationContext(this CurrencyOrigin origin)
    {
        // Converted once so that the context's origin and the record's category hold the same
        // text, and an origin without a text warns a single time.
        var text = origin.Category.ToTrackFormattedString();
        var context = new OperationContext(text);
        var record = context.GetOrAddDataObject<ResourceOperation>();
        record.Category = text;
        record.Subcategory = origin.Subcategory;
        record.AdditionalData = new AttrDic();
        return context;
    }

    public static CurrencyOrigin ToCurrencyOrigin(this OperationContext? context)
    {
        // A missing context is an accepted input: it gives E_UNKNOWN with no subcategory and logs
        // nothing.
        if (context == null)
        {
            return new CurrencyOrigin(ECurrencyOriginType.E_UNKNOWN);
        }

        var record = context.GetOrAddDataObject<ResourceOperation>();
        // The category comes from the context's Origin, not from the record's Category; the record
        // supplies only the subcategory. A context created with an origin text outside the table
        // therefore becomes E_UNKNOWN but keeps its subcategory.
        return new CurrencyOrigin(StringToCurrencyOrigin(context.Origin), record.Subcategory);
    }

    /// <summary>
    /// Values without a text are filtered out because a null key would throw. Texts must be unique:
    /// ToDictionary throws on a repeated key, and as this runs in the static initialiser, the whole
    /// class would then fail at its first use.
    /// </summary>
    private static readonly Dictionary<string, ECurrencyOriginType> Parsed =
        Enum.GetValues<ECurrencyOriginType>().Where(v => OriginText(v) != null).ToDictionary(v => OriginText(v)!, StringComparer.Ordinal);

    /// <summary>
    /// Shared fallback of the candy and building switches: it warns and returns the member's name,
    /// or the digits when the number has no member.
    /// </summary>
    private static string Undefined<T>(string format, T value) where T : struct, Enum
    {
        Log.w(string.Format(CultureInfo.InvariantCulture, format, value));
        return value.ToString();
    }

    /// <summary>
    /// Null means no text is defined, which callers use to choose the fallback. An arm added here
    /// serves both directions, as long as its text differs from the others.
    /// </summary>
    private static string? OriginText(ECurrencyOriginType type) => type switch
    {
        ECurrencyOriginType.E_UNKNOWN => "unknown",
        ECurrencyOriginType.E_GOAL => "goal",
        ECurrencyOriginType.E_MAP => "map",
        ECurrencyOriginType.E_PVE_BATTLE_REWARD => "pve_battle_reward",
        ECurrencyOriginType.E_PVP_BATTLE_REWARD => "pvp_battle_reward",
        ECurrencyOriginType.E_BATTLE_EXTRACT => "battle_extract",
        ECurrencyOriginType.E_SHOP => "shop",
        ECurrencyOriginType.E_SPEED_UP => "speed_up",
        ECurrencyOriginType.E_DRAGON_FEED => "dragon_feed",
        ECurrencyOriginType.E_DRAGON_STAR_UP => "dragon_star_up",
        ECurrencyOriginType.E_DRAGON_WAKE_UP => "dragon_wake_up",
        ECurrencyOriginType.E_DRAGON_CARRIED_CURRENCY => "dragon_carried_currency",
        ECurrencyOriginType.E_CONVERT_DRAGON => "convert_dragon",
        ECurrencyOriginType.E_DRAGON_EVOLUTION => "dragon_evolution",
        ECurrencyOriginType.E_HATCHING => "hatching",
        ECurrencyOriginType.E_DUPLICATED_EGG => "duplicated_egg",
        ECurrencyOriginType.E_PVE_BATTLE => "pve_battle",
        ECurrencyOriginType.E_PVP_BATTLE => "pvp_battle",
        ECurrencyOriginType.E_PVP_LEAGUE_REWARD => "pvp_league_reward",
        ECurrencyOriginType.E_REMOVE_OBSTACLE => "remove_obstacle",
        ECurrencyOriginType.E_FOG_CLEARING => "fog_clearing",
        ECurrencyOriginType.E_PLAYER_LEVEL_UP => "player_level_up",
        ECurrencyOriginType.E_FINISH_BUILDING => "finish_building",
        ECurrencyOriginType.E_UPGRADE_BUILDING => "upgrade_building",
        ECurrencyOriginType.E_TRIGGER_BUILDING_PRODUCTION => "trigger_building_production",
        ECurrencyOriginType.E_COLLECT_BUILDING_PRODUCTION => "collect_building_production",
        ECurrencyOriginType.E_UNLOCK_ISLAND => "unlock_island",
        ECurrencyOriginType.E_TUTORIAL_STEP => "tutorial_step",
        ECurrencyOriginType.E_ADMIN_PANEL => "admin_panel",
        ECurrencyOriginType.E_NEW_USER => "new_user",
        ECurrencyOriginType.E_CANDY_CRAFTING => "candy_crafting",
        ECurrencyOriginType.E_BREEDING_CARD_ROW_REWARD => "breeding_card_row_reward",
        ECurrencyOriginType.E_BREEDING_CARD_COLUMN_REWARD => "breeding_card_column_reward",
        ECurrencyOriginType.E_BREEDING_CARD_REWARD => "breeding_card_reward",
        ECurrencyOriginType.E_FOG_BATTLE_REWARD => "fog_battle_reward",
        ECurrencyOriginType.E_DRAGON_REWARD => "dragon_reward",
        ECurrencyOriginType.E_INBOX => "inbox",
        _ => null,
    };
}
