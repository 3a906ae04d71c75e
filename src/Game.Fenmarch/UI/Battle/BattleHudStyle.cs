/*
 * Supplies the battle widgets with shared sizes and colours, most of them aliases of theme values,
 * so a change in the theme reaches the battle without edits here. The float sizes are constants
 * and so fixed at compile time, while the vectors and colours are read once when the class is
 * first initialised. There is no state to set up and nothing to call first.
 * BattlePointsDisplayController, for one, takes the backing of its numbers from here.
 */
using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle HUD's sizes and colours, taken from the theme where it has them.</summary>
public static class BattleHudStyle
{
    public const int SortingOrder = 40;
    /// <summary>
    /// A constant can only be built from other constants, so the theme's font sizes must stay
    /// constants too.
    /// </summary>
    public const float NameSize = UiTheme.CaptionFontSize;
    public const float NumberSize = UiTheme.SmallFontSize;

    public const float LifeNumberSize = UiTheme.LifeNumberFontSize;

    // Drawn on the attack button, which rests a little smaller than its full size.
    public const float MarkTextSize = UiTheme.CaptionFontSize;
    public const float ButtonTextSize = UiTheme.CaptionFontSize;
    public const float BannerTextSize = UiTheme.LeadFontSize;
    public const float MessageTextSize = UiTheme.SmallFontSize;

    public static readonly Vector2 DragonHudSize = new(260f, 86f);
    /// <summary>
    /// The bar is 24 units narrower than the 260 of DragonHudSize, which leaves 12 on each side
    /// when it is centred; change the two widths together.
    /// </summary>
    public static readonly Vector2 LifeBarSize = new(236f, 22f);
    public static readonly Vector2 MessageSize = new(150f, 28f);
    public static readonly Vector2 StatusIconSize = new(28f, 28f);
    public static readonly Vector2 BadgeSize = new(26f, 26f);
    public static readonly Vector2 AttackButtonSize = new(220f, 74f);
    public const float AttackButtonSpacing = UiTheme.Spacing;
    public static readonly Vector2 SideButtonSize = new(130f, 54f);
    public static readonly Vector2 SmallButtonSize = new(64f, 54f);
    public static readonly Vector2 MarkerSize = new(22f, 22f);
    public static readonly Vector2 BannerSize = new(520f, 60f);

    public static readonly Color WidgetBack = UiTheme.Panel.WithAlpha(0.9f);
    public static readonly Color LifeTrack = UiTheme.Track;
    public static readonly Color LifeFull = UiTheme.SwitchOn;
    /// <summary>
    /// The badge colour below comes from the same theme entry, so a new alert colour in the theme
    /// changes both.
    /// </summary>
    public static readonly Color LifeLow = UiTheme.Alert;
    public static readonly Color LifeMid = UiTheme.ButtonYellow;
    public static readonly Color Highlight = UiTheme.Highlight;
    public static readonly Color Text = UiTheme.Field;
    public static readonly Color Ink = UiTheme.Ink;
    public static readonly Color LockedButton = UiTheme.SwitchOff;
    public static readonly Color SwapButton = UiTheme.ButtonBlue;
    public static readonly Color ExtractButton = UiTheme.CandyCard;
    public static readonly Color ExtractGlow = UiTheme.CandyIcon;
    public static readonly Color SettingsButton = UiTheme.Button;
    public static readonly Color SpeedButton = UiTheme.ButtonYellow;
    public static readonly Color Badge = UiTheme.Alert;
    public static readonly Color MarkerAlive = Color.White;
    public static readonly Color MarkerDefeated = UiTheme.MarkerDefeated;
    public static readonly Color Tooltip = UiTheme.Tooltip;
    public static readonly Color Good = UiTheme.Accept;
    public static readonly Color MarkStrip = UiTheme.MarkStrip;
    public static readonly Color Bad = UiTheme.Close;
    /// <summary>
    /// Alpha 0 makes it fully transparent, so whatever is tinted with it covers an area without
    /// being seen.
    /// </summary>
    public static readonly Color Blocker = UiTheme.Ink.WithAlpha(0f);

    public static readonly Color Ground = WorldTheme.ArenaGround;
    public static readonly Color Sky = WorldTheme.ArenaSky;
    public static readonly Color Ring = UiTheme.Highlight;
    public static readonly Color DamagePoints = UiTheme.DamagePoints;
    public static readonly Color CriticalPoints = UiTheme.CriticalPoints;
    public static readonly Color HealPoints = UiTheme.HealPoints;
    /// <summary>
    /// Used as it stands behind numbers whose style asks for a backing; the others get the same
    /// colour at alpha 0.
    /// </summary>
    public static readonly Color PointsBack = UiTheme.Ink.WithAlpha(0.75f);
}
