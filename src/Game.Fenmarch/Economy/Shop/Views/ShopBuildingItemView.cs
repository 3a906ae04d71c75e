using Engine;

namespace Shop;

/// <summary>A building's card: its node type's name, reward XP and a picture in its kind's shape and colour.</summary>
public class ShopBuildingItemView : BaseShopItemView<ShopBuildingConfig>
{
    public override string GetItemName(ShopItemViewData<ShopBuildingConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.ItemConfig.Building?.Name ?? string.Empty;
    }

    public override int GetXpAmount(ShopItemViewData<ShopBuildingConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.ItemConfig.Building?.RewardXP ?? 0;
    }

    public override void OnRecycle()
    {
    }

    protected override Sprite? FallbackSprite(ShopItemViewData<ShopBuildingConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Picture(SceneObject.Host, data.ItemConfig);
    }

    /// <summary>Habitats as leaves in their element's colour, decorations as stars, the rest as blocks by behaviour, made in <paramref name="host"/>'s world.</summary>
    public static Sprite Picture(EngineHost host, ShopBuildingConfig building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var type = building.Building;
        if (type is HabitatTypeData habitat)
        {
            return EconomyIcons.Get(host, EconomyIconShape.Leaf, UiTheme.ElementColor((int)habitat.Type), "shop_habitat_" + (int)habitat.Type);
        }

        if (building.Type == ShopBuildingConfig.TypeEnum.Decoration || type?.Behavior == BehaviorType.Decoration)
        {
            return EconomyIcons.Get(host, EconomyIconShape.Star, UiTheme.ChestTrim, "shop_decoration");
        }

        var behavior = (int)(type?.Behavior ?? BehaviorType.Default);
        return EconomyIcons.Get(host, EconomyIconShape.Block, UiTheme.ElementColor((behavior % 8) + 1), "shop_building_" + behavior);
    }
}
