/*
 * Holds the name, sprite and tint of the farm's two upgrade-preview rows, production and capacity,
 * on top of the upgrade panel reference it inherits. Each value sits in a serialized private field
 * behind a getter, so other code can read the rows but not reassign them.
 */
using Engine;
using Veltara.GameData;

/// <summary>The farm's HUD configuration: its panels, extra buttons and the two rows its upgrade preview shows.</summary>
[Serializable]
public class FarmTileNodeUIConfig : ProducerTileNodeUIConfig
{
    [SerializeField]
    private string _upgradeProductionName = "TID_FARM_PANEL_PRODUCTION";

    /// <summary>
    /// Null until one is assigned, so a reader of UpgradeProductionSprite must cope with a missing
    /// picture; the capacity sprite below follows the same rule.
    /// </summary>
    [SerializeField]
    private SpriteReference? _upgradeProductionSprite = null;

    [SerializeField]
    private Color _upgradeProductionSpriteColor = Color.White;

    [SerializeField]
    private string _upgradeCapacityName = "TID_FARM_PANEL_CAPACITY";

    [SerializeField]
    private SpriteReference? _upgradeCapacitySprite = null;

    [SerializeField]
    private Color _upgradeCapacitySpriteColor = Color.White;

    public string UpgradeProductionName => _upgradeProductionName;

    public SpriteReference? UpgradeProductionSprite => _upgradeProductionSprite;

    public Color UpgradeProductionSpriteColor => _upgradeProductionSpriteColor;

    public string UpgradeCapacityName => _upgradeCapacityName;

    public SpriteReference? UpgradeCapacitySprite => _upgradeCapacitySprite;

    public Color UpgradeCapacitySpriteColor => _upgradeCapacitySpriteColor;
}
