/*
 * Builds the default HUD styles for the map, both the shared buttons and one configuration per
 * node kind. Field initializers call the static factory methods below, which create a
 * configuration, set its panel and add its buttons through Style. Button order is a contract,
 * because the kind classes read their first buttons by index, and Validate checks the kinds it
 * lists against the count each one declares. A style carries only the name of an operation, which
 * NodeButtonActions later turns into a delegate.
 */
using Veltara.GameData;

/// <summary>The map's shared HUD button and tooltip styles, and the HUD configuration of each node kind.</summary>
[Serializable]
public class TileMapUIConfig
{
    /// <summary>Where the HUD's glyph sprites are registered, by shape name.</summary>
    public const string GlyphPath = "Hud/Glyphs/";

    /// <summary>
    /// This and the other styles are built once per configuration and kept in fields.
    /// TileNodeButtonModel compares its style by reference, so handing out the same instance lets
    /// an unchanged button compare equal.
    /// </summary>
    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonInfoData = Style("TID_BTN_INFO", "Circle", "DisplayInfoPopup", new(0.3f, 0.45f, 0.7f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonUpgradeData = Style("TID_BTN_UPGRADE", "Arrow", "OnUpgradeButtonClicked", new(0.3f, 0.6f, 0.35f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonUpgradingData = Style("TID_BTN_UPGRADING", "Ring", "OnUpgradingButtonClicked", new(0.75f, 0.55f, 0.2f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonStoreData = Style("TID_STORE", "Bars", "OnStoreButtonClicked", new(0.4f, 0.4f, 0.55f));

    /// <summary>
    /// Sets only the text, here and for cancel, so the sprite, callback name and colour stay at the
    /// style class's own defaults.
    /// </summary>
    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonAcceptData = new() { Text = "TID_ACCEPT" };

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonCancelData = new() { Text = "TID_CANCEL" };

    /// <summary>
    /// Both completion tooltips start as blank styles, with no text, glyph or colour chosen here.
    /// </summary>
    public BaseTileNodeUIConfig.IconWithTextAndColorData TooltipBuildCompleted = new();

    public BaseTileNodeUIConfig.IconWithTextAndColorData TooltipUpgradeCompleted = new();

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonCollectData = Style("TID_BTN_COLLECT", "Circle", "OnCollectButtonClicked", new(0.8f, 0.62f, 0.2f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonProductData = Style("TID_BTN_START_PRODUCTION", "Arrow", "OnProductButtonClicked", new(0.45f, 0.65f, 0.25f));

    public const string FarmPanelPath = "UI/Citymap/Panels/FarmPanel";
    public const string HabitatPanelPath = "UI/Citymap/Panels/HabitatPanel";
    public const string BlessedPanelPath = "UI/Citymap/Panels/BlessedPanel";
    public const string ObstaclePanelPath = "UI/Citymap/Panels/ObstaclePanel";
    public const string ResourceSpotPanelPath = "UI/Citymap/Panels/ResourceSpotPanel";

    public FarmTileNodeUIConfig FarmUIConfig = Farm();

    public HabitatUIConfig HabitatUIConfig = Habitat();

    public BlessedBuildingUIConfig BlessedUIConfig = Blessed();

    public ObstacleTileNodeUIConfig ObstacleUIConfig = Obstacle();

    public ResourceSpotUIConfig ResourceSpotUIConfig = ResourceSpot();

    /// <summary>
    /// Kinds with one button and no panel of their own go through Single, which puts the button at
    /// index 0, where ButtonEvolve reads it.
    /// </summary>
    public EvolutionNodeUIConfig EvolutionUIConfig = Single<EvolutionNodeUIConfig>(Style("TID_BTN_EVOLVE", "Arrow", "OnEvolve", new(0.6f, 0.4f, 0.7f)));

    public const string HatcheryPanelPath = "UI/Citymap/Panels/HatcheryPanel";
    public const string BreedingPanelPath = "UI/Citymap/Panels/BreedingPanel";

    public BreedingTileNodeUIConfig BreedingUIConfig = Breeding();

    public HatcheryTileNodeUIConfig HatcheryUIConfig = Hatchery();

    public BaseTileNodeUIConfig EggUIConfig = Egg();

    public BreedingCardNodeUIConfig BreedingCardUIConfig = Single<BreedingCardNodeUIConfig>(Style("TID_BTN_BREEDING_CARD", "Bars", "OnBreedingCardOpen", new(0.7f, 0.45f, 0.3f)));

    public PveNodeUIConfig PveUIConfig = Single<PveNodeUIConfig>(Style("TID_BTN_COMBAT", "Arrow", "OnCombatPressed", new(0.8f, 0.35f, 0.25f)));

    /// <summary>
    /// Has the same values as the campaign building's button but is a separate instance, so button
    /// models built from the two never compare equal.
    /// </summary>
    public PvpNodeUIConfig PvpUIConfig = Single<PvpNodeUIConfig>(Style("TID_BTN_COMBAT", "Arrow", "OnCombatPressed", new(0.8f, 0.35f, 0.25f)));

    /// <summary>Fails at load, naming the kind, when a kind's button list is shorter than its code reads.</summary>
    public void Validate()
    {
        // Where a configuration reads its buttons through ButtonAt, the name passed here is the
        // one it passes there, so both refer to the kind in the same words. Keep them matched when
        // renaming one.
        FarmUIConfig.Validate("farm");
        HabitatUIConfig.Validate("habitat");
        BlessedUIConfig.Validate("blessed building");
        ObstacleUIConfig.Validate("obstacle");
        ResourceSpotUIConfig.Validate("resource spot");
        EvolutionUIConfig.Validate("evolution building");
        BreedingCardUIConfig.Validate("breeding-card building");
        BreedingUIConfig.Validate("breeding site");
        HatcheryUIConfig.Validate("hatchery");
        PveUIConfig.Validate("campaign building");
        PvpUIConfig.Validate("arena");
    }

    private static FarmTileNodeUIConfig Farm()
    {
        // The normal panel and the upgrade panel use the same path but separate reference objects,
        // so either can be pointed elsewhere without moving the other.
        var config = new FarmTileNodeUIConfig
        {
            Panel = new GameEngineObjectReference { Path = FarmPanelPath },
            UpgradePanel = new GameEngineObjectReference { Path = FarmPanelPath },
        };
        // FarmTileNodeUIConfig has no positional accessors, so these two buttons are not tied to
        // an index by that class.
        config.Buttons.Add(Style("TID_BTN_INFO", "Circle", "OnExtraInformation", new(0.3f, 0.45f, 0.7f)));
        config.Buttons.Add(Style("TID_BTN_DETAILS", "Bars", "OpenSidePanel", new(0.3f, 0.6f, 0.35f)));
        return config;
    }

    private static HabitatUIConfig Habitat()
    {
        var config = new HabitatUIConfig
        {
            ExtraHudPanels = [BuildingFocusPanelType.E_HABITAT],
            Panel = new GameEngineObjectReference { Path = HabitatPanelPath },
            UpgradePanel = new GameEngineObjectReference { Path = HabitatPanelPath },
        };
        // Add must come before change, since HabitatUIConfig reads them at indexes 0 and 1. Both
        // open the side panel and differ only in text and glyph.
        config.Buttons.Add(Style("TID_BTN_ADD_DRAGON", "Arrow", "OpenSidePanel", new(0.55f, 0.35f, 0.6f)));
        config.Buttons.Add(Style("TID_BTN_CHANGE_DRAGON", "Ring", "OpenSidePanel", new(0.55f, 0.35f, 0.6f)));
        return config;
    }

    private static BlessedBuildingUIConfig Blessed()
    {
        var config = new BlessedBuildingUIConfig
        {
            ExtraHudPanels = [BuildingFocusPanelType.E_DECORATION],
            Panel = new GameEngineObjectReference { Path = BlessedPanelPath },
        };
        // Orbs has to stay first because OrbsButton reads index 0. The info button after it lies
        // beyond the one position the class declares, so it can be moved or dropped without
        // affecting that accessor.
        config.Buttons.Add(Style("TID_BTN_ORBS", "Circle", "OpenSidePanel", new(0.5f, 0.75f, 0.85f)));
        config.Buttons.Add(Style("TID_BTN_INFO", "Circle", "OnExtraInformation", new(0.3f, 0.45f, 0.7f)));
        return config;
    }

    private static ObstacleTileNodeUIConfig Obstacle()
    {
        var config = new ObstacleTileNodeUIConfig
        {
            ExtraHudPanels = [BuildingFocusPanelType.E_OBSTACLE],
            Panel = new GameEngineObjectReference { Path = ObstaclePanelPath },
        };
        // Remove and speed-up fill indexes 0 and 1, which ObstacleTileNodeUIConfig reads by
        // position. Details and info are extras, so new buttons belong after the first two.
        config.Buttons.Add(Style("TID_BTN_REMOVE", "Arrow", "StartRemove", new(0.45f, 0.6f, 0.3f)));
        config.Buttons.Add(Style("TID_BTN_SPEED_UP", "Ring", "SpeedUp", new(0.3f, 0.55f, 0.75f)));
        config.Buttons.Add(Style("TID_BTN_DETAILS", "Bars", "OpenPanel", new(0.3f, 0.6f, 0.35f)));
        config.Buttons.Add(Style("TID_BTN_INFO", "Circle", "OnExtraInformation", new(0.3f, 0.45f, 0.7f)));
        return config;
    }

    private static BreedingTileNodeUIConfig Breeding()
    {
        var config = new BreedingTileNodeUIConfig { Panel = new GameEngineObjectReference { Path = BreedingPanelPath } };
        // The order is breed, in progress, collect, breed again, matching indexes 0 to 3 in
        // BreedingTileNodeUIConfig. These are styles for different states: three of them name
        // OpenBreed, and only collect, at index 2, names TryHatchEgg.
        config.Buttons.Add(Style("TID_BTN_BREED", "Arrow", "OpenBreed", new(0.7f, 0.35f, 0.85f)));
        config.Buttons.Add(Style("TID_BTN_IN_PROGRESS", "Ring", "OpenBreed", new(0.75f, 0.55f, 0.2f)));
        config.Buttons.Add(Style("TID_BTN_COLLECT", "Circle", "TryHatchEgg", new(0.8f, 0.62f, 0.2f)));
        config.Buttons.Add(Style("TID_BTN_BREED_AGAIN", "Arrow", "OpenBreed", new(0.7f, 0.35f, 0.85f)));
        return config;
    }

    private static HatcheryTileNodeUIConfig Hatchery()
    {
        var config = new HatcheryTileNodeUIConfig { Panel = new GameEngineObjectReference { Path = HatcheryPanelPath } };
        // The order is in progress, egg ready, empty. Swapping the first two would show the hatch
        // text while an egg is still incubating, yet Validate would pass, as it is the count that
        // is compared with the three positions read.
        config.Buttons.Add(Style("TID_BTN_IN_PROGRESS", "Ring", "OpenSidePanel", new(0.75f, 0.55f, 0.2f)));
        config.Buttons.Add(Style("TID_BTN_HATCH", "Circle", "OpenSidePanel", new(0.8f, 0.62f, 0.2f)));
        config.Buttons.Add(Style("TID_BTN_INFO", "Circle", "TriggerEmptyLogic", new(0.3f, 0.45f, 0.7f)));
        return config;
    }

    private static BaseTileNodeUIConfig Egg()
    {
        // Uses the common configuration class directly, so no named accessor ties hatch and store
        // to their indexes.
        var config = new BaseTileNodeUIConfig();
        config.Buttons.Add(Style("TID_BTN_HATCH", "Circle", "OnHatch", new(0.95f, 0.55f, 0.75f)));
        config.Buttons.Add(Style("TID_STORE", "Bars", "OnStoreEgg", new(0.4f, 0.4f, 0.55f)));
        return config;
    }

    /// <summary>
    /// Creates a configuration whose only added button is the given one, which suits kinds that
    /// declare one positional read. The new() constraint is what lets it construct T; panels and
    /// extra HUD panels are left at their defaults.
    /// </summary>
    private static T Single<T>(BaseTileNodeUIConfig.IconWithTextAndColorData button)
        where T : BaseTileNodeUIConfig, new()
    {
        var config = new T();
        config.Buttons.Add(button);
        return config;
    }

    private static ResourceSpotUIConfig ResourceSpot()
    {
        var config = new ResourceSpotUIConfig
        {
            ExtraHudPanels = [BuildingFocusPanelType.E_RESOURCE_SPOT],
            Panel = new GameEngineObjectReference { Path = ResourceSpotPanelPath },
        };
        // Replaces the button the class creates for itself, which has the same text and callback
        // but no glyph or colour. It lives in its own field and is not added to Buttons, so no
        // index applies to it.
        config.GatherButton = Style("TID_BTN_GATHER", "Bars", "OnGatherButton", new(0.8f, 0.62f, 0.2f));
        return config;
    }

    /// <summary>
    /// Passes the shared glyph folder, so fog sprites resolve beside the others. Its accessors
    /// return null for a missing row, so callers must check for that.
    /// </summary>
    public FogTileNodeUIConfig FogUIConfig = FogTileNodeUIConfig.CreateDefault(GlyphPath);

    /// <summary>
    /// Joins the glyph's shape name to the shared folder, so "Arrow" becomes "Hud/Glyphs/Arrow".
    /// The callback must match a registered name exactly, including case, or NodeButtonActions.Find
    /// returns null and the button has no operation. Each call makes a new instance, so calling it
    /// on every HUD rebuild would make identical buttons compare as changed.
    /// </summary>
    private static BaseTileNodeUIConfig.IconWithTextAndColorData Style(string text, string glyph, string callback, Engine.Color color) => new()
    {
        Text = text,
        Sprite = new SpriteReference { Path = GlyphPath + glyph },
        CallbackMethodName = callback,
        BackgroundColor = color,
    };
}
