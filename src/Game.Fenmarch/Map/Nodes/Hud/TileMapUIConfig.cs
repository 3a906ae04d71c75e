using Veltara.GameData;

/// <summary>The map's shared HUD button and tooltip styles, and the HUD configuration of each node kind.</summary>
[Serializable]
public class TileMapUIConfig
{
    /// <summary>Where the HUD's glyph sprites are registered, by shape name.</summary>
    public const string GlyphPath = "Hud/Glyphs/";

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonInfoData = Style("TID_BTN_INFO", "Circle", "DisplayInfoPopup", new(0.3f, 0.45f, 0.7f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonUpgradeData = Style("TID_BTN_UPGRADE", "Arrow", "OnUpgradeButtonClicked", new(0.3f, 0.6f, 0.35f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonUpgradingData = Style("TID_BTN_UPGRADING", "Ring", "OnUpgradingButtonClicked", new(0.75f, 0.55f, 0.2f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonStoreData = Style("TID_STORE", "Bars", "OnStoreButtonClicked", new(0.4f, 0.4f, 0.55f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonAcceptData = new() { Text = "TID_ACCEPT" };

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonCancelData = new() { Text = "TID_CANCEL" };

    public BaseTileNodeUIConfig.IconWithTextAndColorData TooltipBuildCompleted = new();

    public BaseTileNodeUIConfig.IconWithTextAndColorData TooltipUpgradeCompleted = new();

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonCollectData = Style("TID_BTN_COLLECT", "Circle", "OnCollectButtonClicked", new(0.8f, 0.62f, 0.2f));

    public BaseTileNodeUIConfig.IconWithTextAndColorData ButtonProductData = Style("TID_BTN_START_PRODUCTION", "Arrow", "OnProductButtonClicked", new(0.45f, 0.65f, 0.25f));

    public const string FarmPanelPath = "UI/Citymap/Panels/FarmPanel";
    public const string HabitatPanelPath = "UI/Citymap/Panels/HabitatPanel";
    public const string BlessedPanelPath = "UI/Citymap/Panels/BlessedPanel";

    public FarmTileNodeUIConfig FarmUIConfig = Farm();

    public HabitatUIConfig HabitatUIConfig = Habitat();

    public BlessedBuildingUIConfig BlessedUIConfig = Blessed();

    /// <summary>Fails at load, naming the kind, when a kind's button list is shorter than its code reads.</summary>
    public void Validate()
    {
        FarmUIConfig.Validate("farm");
        HabitatUIConfig.Validate("habitat");
        BlessedUIConfig.Validate("blessed building");
    }

    private static FarmTileNodeUIConfig Farm()
    {
        var config = new FarmTileNodeUIConfig
        {
            Panel = new GameEngineObjectReference { Path = FarmPanelPath },
            UpgradePanel = new GameEngineObjectReference { Path = FarmPanelPath },
        };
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
        config.Buttons.Add(Style("TID_BTN_ADD_DRAGON", "Arrow", "OpenSidePanel", new(0.55f, 0.35f, 0.6f)));
        config.Buttons.Add(Style("TID_BTN_CHANGE_DRAGON", "Ring", "OpenSidePanel", new(0.55f, 0.35f, 0.6f)));
        return config;
    }

    private static BlessedBuildingUIConfig Blessed()
    {
        var config = new BlessedBuildingUIConfig { Panel = new GameEngineObjectReference { Path = BlessedPanelPath } };
        config.Buttons.Add(Style("TID_BTN_ORBS", "Circle", "OpenSidePanel", new(0.5f, 0.75f, 0.85f)));
        config.Buttons.Add(Style("TID_BTN_INFO", "Circle", "OnExtraInformation", new(0.3f, 0.45f, 0.7f)));
        return config;
    }

    public FogTileNodeUIConfig FogUIConfig = FogTileNodeUIConfig.CreateDefault(GlyphPath);

    private static BaseTileNodeUIConfig.IconWithTextAndColorData Style(string text, string glyph, string callback, Engine.Color color) => new()
    {
        Text = text,
        Sprite = new SpriteReference { Path = GlyphPath + glyph },
        CallbackMethodName = callback,
        BackgroundColor = color,
    };
}
