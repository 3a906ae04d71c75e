using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle HUD's objects as its template wires them; every part is optional.</summary>
public sealed class BattleHudParts
{
    public CanvasGroup? HudGroup { get; set; }

    public CanvasGroup? ButtonsGroup { get; set; }

    public DragonHud Player1 { get; set; } = null!;

    public DragonHud Player2 { get; set; } = null!;

    public DragonHud Opponent1 { get; set; } = null!;

    public DragonHud Opponent2 { get; set; } = null!;

    public RectTransform? AttackListPanel { get; set; }

    public List<AttackButton> AttackButtons { get; } = new();

    public SceneObject? SwapPanel { get; set; }

    public SceneObject? ExtractPanel { get; set; }

    public Image? ExtractImage { get; set; }

    public SceneObject? ExtractGlow { get; set; }

    public SceneObject? SettingsButton { get; set; }

    public SceneObject? SpeedToggle { get; set; }

    public TextLabel? SpeedText { get; set; }

    public SceneObject? SpeedBadge { get; set; }

    public SceneObject? SpeedSparkle { get; set; }

    /// <summary>The player's markers in order, and the opponent's from the last child to the first.</summary>
    public List<TeamMarker> PlayerMarkers { get; } = new();

    public List<TeamMarker> OpponentMarkers { get; } = new();

    public List<ActionMoveDisplay> Banners { get; } = new();

    public Func<BattlePointsDisplayController?>? PointsFactory { get; set; }

    public SceneObject? ExtractBox { get; set; }

    public TextLabel? ExtractBoxText { get; set; }

    /// <summary>The extract box's count of candies, when it has one; the text then is only its caption.</summary>
    public CandyExtractedNotification? ExtractNotice { get; set; }

    public SceneObject? Toast { get; set; }

    public TextLabel? ToastText { get; set; }

    public SceneObject? ChangeDragonPanel { get; set; }

    public SceneObject? ChangeDragonBack { get; set; }

    public List<ChangeDragonChoice> ChangeDragonChoices { get; } = new();

    /// <summary>One bench dragon's button on the change-dragon panel.</summary>
    public sealed record ChangeDragonChoice(Button Button, TextLabel Label, Image? Back);
}
