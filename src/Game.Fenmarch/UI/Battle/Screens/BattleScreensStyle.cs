using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle screens' sizes, places and colours on the 1280 × 720 layout, from the theme where it has them.</summary>
public static class BattleScreensStyle
{
    /// <summary>The pre-battle screen's backdrop over the city, under the versus screen's panels.</summary>
    public const int PreBattleBackdropSortingOrder = 43;
    public const int VersusSortingOrder = 44;
    public const int PreBattleSortingOrder = 45;
    public const int EndSortingOrder = 60;
    public const float PanelSlideTime = 0.3f;
    public const float FadeTime = 0.25f;

    /// <summary>Layers only the versus cameras draw.</summary>
    public const int PlayerModelsLayer = 16;
    public const int OpponentModelsLayer = 17;

    public static readonly Vector2 TeamPanelSize = new(480f, 420f);
    public static readonly Vector2 TeamImageSize = new(460f, 345f);
    public const float TeamPanelX = 380f;
    public const float TeamPanelHiddenX = 960f;
    public static readonly Vector2 InfoPanelSize = new(220f, 120f);
    public static readonly Vector2 BottomBarSize = new(1280f, 150f);
    public const float BottomBarY = -285f;
    public static readonly Vector2 BattleButtonPosition = new(0f, -290f);
    public static readonly Vector2 CloseButtonPosition = new(600f, 320f);
    public static readonly Vector2 RoadButtonPosition = new(480f, -290f);
    public static readonly Vector2 PowerPosition = new(-480f, -290f);
    public static readonly Vector2 NodePosition = new(0f, 300f);
    public static readonly Vector2 RewardsPosition = new(0f, 262f);
    public static readonly Vector2 ElementInfoPosition = new(300f, 300f);
    // The two team buttons stand one over the other between the team power and the battle button.
    public static readonly Vector2 EditTeamButtonPosition = new(-240f, -262f);
    public static readonly Vector2 FeedButtonPosition = new(-240f, -318f);
    public static readonly Vector2 TeamButtonSize = new(150f, 46f);
    public static readonly Vector2 EndPanelSize = new(680f, 480f);
    public static readonly Vector2 CardSize = new(120f, 70f);

    public static readonly Color PlayerSide = UiTheme.ButtonBlue;
    public static readonly Color OpponentSide = UiTheme.ButtonRed;
    public static readonly Color VictoryPanel = UiTheme.RewardCard;
    public static readonly Color DefeatPanel = UiTheme.BattleCard;
}
