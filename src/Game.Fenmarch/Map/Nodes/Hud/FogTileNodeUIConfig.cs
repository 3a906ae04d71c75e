/*
 * Gives the fog's three buttons by their position in the inherited Buttons list, and builds the
 * default list those positions rely on. CreateDefault adds the rows in the order the accessors
 * read them, so the two must change together.
 */
using Veltara.GameData;

/// <summary>The fog entity's HUD: row 0 clears for a price over time, row 1 speeds a clearing up, row 2 unlocks at once.</summary>
[Serializable]
public class FogTileNodeUIConfig : BaseTileNodeUIConfig
{
    public const string DefaultPanelPath = "Hud/FogSidePanel";

    /// <summary>
    /// The count check makes a missing row null instead of an index error. With two rows authored,
    /// ButtonSpeedUp is found and ButtonUnlock is null.
    /// </summary>
    public IconWithTextAndColorData? ButtonClear => Buttons.Count > 0 ? Buttons[0] : null;

    public IconWithTextAndColorData? ButtonSpeedUp => Buttons.Count > 1 ? Buttons[1] : null;

    public IconWithTextAndColorData? ButtonUnlock => Buttons.Count > 2 ? Buttons[2] : null;

    /// <summary>
    /// The glyph path is joined without a separator, so it must end in a slash: "Hud/Glyphs/" gives
    /// "Hud/Glyphs/Ring".
    /// </summary>
    public static FogTileNodeUIConfig CreateDefault(string glyphPath)
    {
        var config = new FogTileNodeUIConfig { Panel = new GameEngineObjectReference { Path = DefaultPanelPath } };
        config.Buttons.Add(Row("TID_FOG_CLEAR", glyphPath + "Ring", "OnStartClear", new Engine.Color(0.3f, 0.55f, 0.75f)));
        config.Buttons.Add(Row("TID_FOG_SPEED_UP", glyphPath + "Arrow", "OnSpeedUp", new Engine.Color(0.75f, 0.55f, 0.2f)));
        // Names the same operation as row 0, so the callback name alone cannot tell the two
        // buttons apart.
        config.Buttons.Add(Row("TID_FOG_UNLOCK", glyphPath + "Circle", "OnStartClear", new Engine.Color(0.3f, 0.6f, 0.35f)));
        return config;
    }

    private static IconWithTextAndColorData Row(string text, string sprite, string callback, Engine.Color color) => new()
    {
        Text = text,
        Sprite = new SpriteReference { Path = sprite },
        CallbackMethodName = callback,
        BackgroundColor = color,
    };
}
