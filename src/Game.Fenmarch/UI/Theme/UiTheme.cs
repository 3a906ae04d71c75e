using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The one look of the screens built in code: surface and control colours, type sizes and styles, and the common
/// control sizes. Templates read their values here, so that a screen reads the same as its neighbours.
/// </summary>
public static class UiTheme
{
    /// <summary>The window size every screen and the HUD are laid out for; larger windows scale them up.</summary>
    public static readonly Vector2 LayoutResolution = new(1280f, 720f);

    // Surfaces.

    /// <summary>Dims what lies behind a popup.</summary>
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);

    /// <summary>Covers the city while a scene changes.</summary>
    public static readonly Color ScreenBackdrop = new(0.08f, 0.1f, 0.16f, 0.92f);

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

    /// <summary>Candies and dragons in the colour of their element.</summary>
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

    public const float ButtonFontSize = 22f;

    public const float SmallButtonFontSize = 20f;

    public const FontStyle TitleFontStyle = FontStyle.Bold;

    public const FontStyle ButtonFontStyle = FontStyle.Bold;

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
