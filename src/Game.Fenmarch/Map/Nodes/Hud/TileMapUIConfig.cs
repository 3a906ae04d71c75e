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

    public BaseTileNodeUIConfig HabitatUIConfig = new() { ExtraHudPanels = [BuildingFocusPanelType.E_HABITAT] };

    public FogTileNodeUIConfig FogUIConfig = FogTileNodeUIConfig.CreateDefault(GlyphPath);

    private static BaseTileNodeUIConfig.IconWithTextAndColorData Style(string text, string glyph, string callback, Engine.Color color) => new()
    {
        Text = text,
        Sprite = new SpriteReference { Path = GlyphPath + glyph },
        CallbackMethodName = callback,
        BackgroundColor = color,
    };
}
