using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The one look of the screens: surface and control colours, the currency and element palettes, type sizes and
/// styles, spacings and the common control sizes. Views read their values here (the world's in
/// <see cref="WorldTheme"/>), so that a screen reads the same as its neighbours and a gem is one colour everywhere.
/// </summary>
public static class UiTheme
{
    /// <summary>The window size every screen and the HUD are laid out for; larger windows scale them up.</summary>
    public static readonly Vector2 LayoutResolution = new(1280f, 720f);

    // Surfaces.

    /// <summary>Dims what lies behind a popup.</summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    /// <summary>The full-screen fader's colour: what a screen fades in from.</summary>
    public static readonly Color ScreenFade = new(0f, 0f, 0f, 1f);

    /// <summary>Covers the city while a scene changes.</summary>
    public static readonly Color ScreenBackdrop = new(0.08f, 0.1f, 0.16f, 0.92f);

    /// <summary>The screen backdrop without see-through: nothing of the screens under it shows.</summary>
    public static readonly Color OpaqueScreenBackdrop = new(0.08f, 0.1f, 0.16f, 1f);

    /// <summary>Dims and blocks everything while the game waits.</summary>
    public static readonly Color Busy = new(0.03f, 0.04f, 0.08f, 0.62f);

    public static readonly Color Panel = new(0.14f, 0.17f, 0.24f);

    /// <summary>A text field's face and the text typed into it.</summary>
    public static readonly Color Field = new(0.92f, 0.92f, 0.95f);

    public static readonly Color FieldText = new(0.1f, 0.1f, 0.15f);

    /// <summary>The small dark bubble a button's countdown or cost sits on.</summary>
    public static readonly Color Tooltip = new(0.08f, 0.1f, 0.15f, 0.9f);

    /// <summary>The groove a slider runs in.</summary>
    public static readonly Color Track = new(0.3f, 0.33f, 0.38f);

    /// <summary>Dark marks on light shapes, such as the spinner's notch.</summary>
    public static readonly Color Ink = new(0.1f, 0.13f, 0.2f);

    // Controls.

    /// <summary>A plain button, a choice or a band.</summary>
    public static readonly Color Button = new(0.25f, 0.3f, 0.4f);

    /// <summary>Yes, accept: the way forward.</summary>
    public static readonly Color Accept = new(0.3f, 0.65f, 0.35f);

    /// <summary>A confirmation that spends or gives something up.</summary>
    public static readonly Color Confirm = new(0.25f, 0.5f, 0.3f);

    /// <summary>No, close, later.</summary>
    public static readonly Color Close = new(0.7f, 0.3f, 0.3f);

    /// <summary>What is chosen, filled or turning: a choice's mark, a slider's fill, the spinner.</summary>
    public static readonly Color Highlight = new(0.95f, 0.75f, 0.25f);

    public static readonly Color Progress = new(0.3f, 0.6f, 0.85f);

    /// <summary>A dot that asks for attention.</summary>
    public static readonly Color Alert = new(0.9f, 0.3f, 0.25f);

    public static readonly Color SwitchOn = new(0.3f, 0.7f, 0.4f);

    public static readonly Color SwitchOff = new(0.45f, 0.45f, 0.5f);

    /// <summary>The colours a two-button popup's buttons are authored in.</summary>
    public static readonly Color ButtonRed = new(0.72f, 0.26f, 0.26f);

    public static readonly Color ButtonGreen = new(0.26f, 0.58f, 0.32f);

    public static readonly Color ButtonBlue = new(0.26f, 0.42f, 0.72f);

    public static readonly Color ButtonYellow = new(0.8f, 0.68f, 0.2f);

    // Cards, by what they stand for.

    public static readonly Color DragonCard = new(0.42f, 0.28f, 0.5f);

    public static readonly Color BattleCard = new(0.55f, 0.3f, 0.25f);

    public static readonly Color RewardCard = new(0.25f, 0.45f, 0.35f);

    public static readonly Color CandyCard = new(0.3f, 0.45f, 0.3f);

    public static readonly Color CandyIcon = new(0.85f, 0.55f, 0.75f);

    // Economy icons, each currency also told apart by its shape.

    public static readonly Color CoinIcon = new(0.98f, 0.8f, 0.2f);

    public static readonly Color GemIcon = new(0.35f, 0.85f, 0.95f);

    public static readonly Color FoodIcon = new(0.45f, 0.85f, 0.3f);

    public static readonly Color WoodIcon = new(0.6f, 0.38f, 0.18f);

    public static readonly Color StoneIcon = new(0.62f, 0.64f, 0.7f);

    public static readonly Color XpIcon = new(0.55f, 0.45f, 0.95f);

    /// <summary>A currency's colour by its id, wherever it is drawn: HUD counters, costs, rewards, the shop.</summary>
    public static Color CurrencyColor(string? currencyId) => currencyId switch
    {
        "id_coins" => CoinIcon,
        "id_gems" => GemIcon,
        "id_food" => FoodIcon,
        "id_wood" => WoodIcon,
        "id_stone" => StoneIcon,
        _ => Color.White,
    };

    /// <summary>The gacha chest and its lid.</summary>
    public static readonly Color Chest = new(0.55f, 0.33f, 0.15f);

    public static readonly Color ChestTrim = new(0.95f, 0.75f, 0.25f);

    /// <summary>Owned enough, or not: the two halves of an owned/needed amount.</summary>
    public static readonly Color Enough = new(0f, 1f, 0f);

    public static readonly Color NotEnough = new(1f, 0f, 0f);

    /// <summary>A species seen but not owned: its near-black shape.</summary>
    public static readonly Color Silhouette = new(0.05f, 0.05f, 0.07f);

    /// <summary>The face of a card still locked.</summary>
    public static readonly Color LockedCard = new(0.2f, 0.22f, 0.27f);

    /// <summary>An element badge, a disc or a card that is not in play.</summary>
    public static readonly Color Inactive = new(0.4f, 0.4f, 0.44f);

    /// <summary>Text of a thing not yet reached, on a card: greyed as inactive, yet light enough to read on the card.</summary>
    public static readonly Color InactiveText = new(0.66f, 0.68f, 0.74f);

    /// <summary>A reward card dimmed once it is spent.</summary>
    public static readonly Color DisabledTint = new(0.45f, 0.45f, 0.45f);

    /// <summary>A HUD action that is not open yet.</summary>
    public static readonly Color ComingSoon = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>The clear of a generated glyph: white at no alpha, so that its filtered edges stay white.</summary>
    public static readonly Color GlyphBlank = new(1f, 1f, 1f, 0f);

    /// <summary>The three message colours of the floating messages.</summary>
    public static readonly Color32 InfoMessage = new(255, 255, 255, 255);

    public static readonly Color32 WarningMessage = new(255, 216, 0, 255);

    public static readonly Color32 ErrorMessage = new(255, 0, 0, 255);

    /// <summary>A battle's outcome and a team's standing against the opponent's elements.</summary>
    public static readonly Color Victory = new(0.2f, 0.5f, 0.3f, 0.95f);

    public static readonly Color Defeat = new(0.55f, 0.2f, 0.2f, 0.95f);

    public static readonly Color Advantage = new(0.25f, 0.62f, 0.32f);

    public static readonly Color Disadvantage = new(0.72f, 0.26f, 0.26f);

    /// <summary>The kinds of attack stat, each told apart by its own colour.</summary>
    public static readonly Color StatPhysical = new(0.85f, 0.35f, 0.25f);

    public static readonly Color StatSpecial = new(0.55f, 0.4f, 0.9f);

    public static readonly Color StatAccuracy = new(0.3f, 0.75f, 0.85f);

    public static readonly Color StatStatus = new(0.45f, 0.75f, 0.35f);

    public static readonly Color StatRange = new(0.9f, 0.75f, 0.3f);

    /// <summary>The outline a text or shape takes by default.</summary>
    public static readonly Color Outline = new(0f, 0f, 0f);

    // The shop: its dimmed ground, the tab shade, the list's ground and the banner's two-colour face.

    public static readonly Color ShopDimmer = new(0f, 0f, 0f, 0.55f);

    public static readonly Color ShopTabShade = new(0f, 0f, 0f, 0.35f);

    public static readonly Color ShopListGround = new(0f, 0f, 0f, 0.2f);

    public static readonly Color ShopBannerLight = new(0.95f, 0.55f, 0.2f, 1f);

    public static readonly Color ShopBannerDark = new(0.75f, 0.25f, 0.15f, 1f);

    // The inbox: an envelope, its flap, the letter and the list behind them.

    public static readonly Color Envelope = new(0.93f, 0.88f, 0.72f);

    public static readonly Color EnvelopeFlap = new(0.78f, 0.7f, 0.52f);

    public static readonly Color Letter = new(0.97f, 0.97f, 0.95f);

    public static readonly Color InboxList = new(0.1f, 0.12f, 0.18f);

    // The battle HUD's own marks and floating points.

    public static readonly Color MarkerDefeated = new(1f, 0f, 0f);

    public static readonly Color MarkStrip = new(0.08f, 0.09f, 0.12f, 0.78f);

    public static readonly Color DamagePoints = new(1f, 0.92f, 0.9f);

    public static readonly Color CriticalPoints = new(1f, 0.8f, 0.2f);

    public static readonly Color HealPoints = new(0.55f, 1f, 0.55f);

    // The start-up screens: the loading screen and the banner that covers a scene change.

    public static readonly Color LoadingBackground = new(0.1f, 0.13f, 0.2f);

    public static readonly Color LoadingBar = new(0.22f, 0.26f, 0.34f);

    public static readonly Color LoadingFill = new(0.95f, 0.7f, 0.2f);

    public static readonly Color Banner = new(0.45f, 0.2f, 0.5f);

    public static readonly Color BannerEdge = new(0.95f, 0.7f, 0.2f);

    /// <summary>A darker shade of a theme colour, its alpha kept.</summary>
    public static Color Darker(Color color, float amount) => Color.Lerp(color, Outline, amount).WithAlpha(color.A);

    /// <summary>The one element palette: candies, dragons, badges, habitats and effects in the colour of their element.</summary>
    public static Color ElementColor(DragonElement element) => ElementColor((int)element);

    /// <inheritdoc cref="ElementColor(DragonElement)"/>
    public static Color ElementColor(int element) => element switch
    {
        1 => new Color(0.92f, 0.35f, 0.2f),
        2 => new Color(0.2f, 0.5f, 0.9f),
        3 => new Color(0.35f, 0.75f, 0.3f),
        4 => new Color(0.65f, 0.5f, 0.3f),
        5 => new Color(0.95f, 0.85f, 0.25f),
        6 => new Color(0.45f, 0.3f, 0.6f),
        7 => new Color(0.98f, 0.95f, 0.75f),
        8 => new Color(0.7f, 0.72f, 0.78f),
        _ => new Color(0.85f, 0.85f, 0.8f),
    };

    // Type.

    public const float TitleFontSize = 30f;

    /// <summary>A line of its own that the eye goes to first: a scene's message, a text field.</summary>
    public const float LeadFontSize = 26f;

    /// <summary>A number or name shown large: an amount, an age, a dragon's name.</summary>
    public const float FigureFontSize = 24f;

    /// <summary>A line beside a control, or a popup's main text.</summary>
    public const float LabelFontSize = 22f;

    public const float BodyFontSize = 20f;

    public const float CaptionFontSize = 18f;

    public const float SmallFontSize = 16f;

    /// <summary>No text is drawn smaller than this at the layout's resolution, however far its screen is scaled down.</summary>
    public const float SmallestLegibleFontSize = 14f;

    /// <summary>
    /// The smallest text in screen pixels in a window smaller than the layout's (down to the smallest window the game
    /// keeps), where a screen scaled down would draw its smallest texts under it.
    /// </summary>
    public const float SmallestScaledTextPixels = 12f;

    public const float ButtonFontSize = 22f;

    public const float SmallButtonFontSize = 20f;

    /// <summary>The game's name on the loading screen.</summary>
    public const float HeroFontSize = 56f;

    /// <summary>A single number that is the whole of its badge: the new level.</summary>
    public const float BadgeFontSize = 48f;

    /// <summary>An amount that heads its row, as a goal's count.</summary>
    public const float BigFigureFontSize = 40f;

    /// <summary>A dragon's life in its HUD: the maximum after the slash is drawn at two thirds, 14 px.</summary>
    public const float LifeNumberFontSize = 21f;

    /// <summary>The short names over the city's buildings, kept small so that they crowd nothing.</summary>
    public const float NameTagFontSize = 15f;

    public const FontStyle TitleFontStyle = FontStyle.Bold;

    public const FontStyle ButtonFontStyle = FontStyle.Bold;

    // Spacing, from the tightest to the widest.

    public const float HairSpacing = 4f;

    public const float TightSpacing = 6f;

    public const float SmallSpacing = 8f;

    public const float Spacing = 10f;

    public const float MediumSpacing = 12f;

    public const float RowSpacing = 14f;

    public const float LargeSpacing = 18f;

    /// <summary>How far the HUD stands from the screen's edge.</summary>
    public const float Margin = 20f;

    public const float WideSpacing = 30f;

    /// <summary>From one stat row to the next, where each row holds a label over its bar.</summary>
    public const float StatRowSpacing = 44f;

    /// <summary>From one dragon card to the next in the change-dragon strip.</summary>
    public const float DragonStripSpacing = 410f;

    /// <summary>From one node of the campaign road to the next.</summary>
    public const float RoadNodeSpacing = 150f;

    /// <summary>How far inside the screen's edge, as a share of it, a tutorial keeps its target.</summary>
    public const float TutorialViewMargin = 0.08f;

    // Control sizes.

    public static readonly Vector2 ButtonSize = new(200f, 50f);

    /// <summary>The answer buttons of a popup that asks one question.</summary>
    public static readonly Vector2 WideButtonSize = new(240f, 60f);

    /// <summary>The small buttons in a row: links, restore, rotate.</summary>
    public static readonly Vector2 LinkButtonSize = new(140f, 40f);

    public static readonly Vector2 CloseButtonSize = new(50f, 50f);

    /// <summary>The bar at a scrolling list's edge that shows there is more than fits, and where the view is.</summary>
    public const float ScrollIndicatorWidth = 8f;

    public static readonly Color ScrollIndicatorTrack = new(1f, 1f, 1f, 0.12f);

    public static readonly Color ScrollIndicatorThumb = new(1f, 1f, 1f, 0.55f);
}
