using Veltara.Economy;
using Veltara.ServerEvents;
using Veltara.Attributes;

namespace Tracking;

/// <summary>Turns origins into operation contexts and back, by their track names.</summary>
public static class TrackingExtensions
{
    public static string ToTrackName(this ECurrencyOriginType type) => type switch
    {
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
        _ => "unknown",
    };

    public static ECurrencyOriginType ParseTrackName(string? trackName)
    {
        foreach (var value in Enum.GetValues<ECurrencyOriginType>())
        {
            if (string.Equals(value.ToTrackName(), trackName, StringComparison.Ordinal))
            {
                return value;
            }
        }

        return ECurrencyOriginType.E_UNKNOWN;
    }

    /// <summary>A context whose origin and resource record carry the origin's track name and subcategory.</summary>
    public static OperationContext CreateEmptyOperationContext(this CurrencyOrigin origin)
    {
        var trackName = origin.Category.ToTrackName();
        var context = new OperationContext(trackName);
        var record = context.GetOrAddDataObject<ResourceOperation>();
        record.Category = trackName;
        record.Subcategory = origin.Subcategory;
        record.AdditionalData = new AttrDic();
        return context;
    }

    public static CurrencyOrigin ToCurrencyOrigin(this OperationContext? context)
    {
        if (context == null)
        {
            return new CurrencyOrigin(ECurrencyOriginType.E_UNKNOWN);
        }

        context.TryGetDataObject<ResourceOperation>(out var record);
        return new CurrencyOrigin(ParseTrackName(context.Origin), record?.Subcategory);
    }
}
