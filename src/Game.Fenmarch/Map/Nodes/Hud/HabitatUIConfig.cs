/*
 * Holds the habitat's two upgrade-preview rows, gold multiplier and capacity, as serialized fields
 * behind getters, and gives names to the first two entries of the inherited button list.
 * TileMapUIConfig fills that list, so its order there and the indexes here must agree.
 */
using Engine;
using Veltara.GameData;

/// <summary>The habitat's HUD configuration; its first two buttons are the add-dragon and change-dragon actions.</summary>
[Serializable]
public class HabitatUIConfig : ProducerTileNodeUIConfig
{
    [SerializeField]
    private string _upgradeGoldMultiplierName = "TID_HABITAT_PANEL_GOLD_MULTIPLIER";

    /// <summary>
    /// Null until one is assigned, so readers must handle a row without a picture.
    /// </summary>
    [SerializeField]
    private SpriteReference? _upgradeGoldMultiplierSprite = null;

    [SerializeField]
    private Color _upgradeGoldMultiplierSpriteColor = Color.White;

    [SerializeField]
    private string _upgradeCapacityName = "TID_HABITAT_PANEL_CAPACITY";

    [SerializeField]
    private SpriteReference? _upgradeCapacitySprite = null;

    [SerializeField]
    private Color _upgradeCapacitySpriteColor = Color.White;

    public string UpgradeGoldMultiplierName => _upgradeGoldMultiplierName;

    public SpriteReference? UpgradeGoldMultiplierSprite => _upgradeGoldMultiplierSprite;

    public Color UpgradeGoldMultiplierSpriteColor => _upgradeGoldMultiplierSpriteColor;

    public string UpgradeCapacityName => _upgradeCapacityName;

    public SpriteReference? UpgradeCapacitySprite => _upgradeCapacitySprite;

    public Color UpgradeCapacitySpriteColor => _upgradeCapacitySpriteColor;

    /// <summary>
    /// Must stay one above the highest index passed to ButtonAt below: indexes 0 and 1 need two
    /// buttons. Raise it when adding another positional accessor.
    /// </summary>
    public override int ButtonsReadByPosition => 2;

    public IconWithTextAndColorData AddDragonButton => ButtonAt(0, "habitat");

    public IconWithTextAndColorData ChangeDragonButton => ButtonAt(1, "habitat");
}
