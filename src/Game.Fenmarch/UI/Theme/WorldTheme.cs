using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The look of what is drawn in the world rather than on a screen: the city's sky and ground, the buildings' and
/// dragons' marks, the fog, the curse, the tooltips hung over nodes and the sets that models are shown in. Coins,
/// gems and elements keep the colours of <see cref="UiTheme"/>, so that they read the same in the world.
/// </summary>
public static class WorldTheme
{
    // The city.

    public static readonly Color Sky = new(0.53f, 0.72f, 0.88f);

    public static readonly Color Ground = new(0.36f, 0.55f, 0.3f);

    public static readonly Color Grid = new(1f, 1f, 1f, 0.25f);

    public static readonly Color CursedBuilding = new(0.35f, 0.3f, 0.38f);

    /// <summary>A selected building's tint, and a dragon dragged over a place that takes it.</summary>
    public static readonly Color SelectedTint = new(1f, 0.95f, 0.6f);

    public static readonly Color DragOkTint = new(0.55f, 1f, 0.55f);

    /// <summary>A shape the content names but does not describe: loud, so that it is noticed.</summary>
    public static readonly Color Placeholder = new(1f, 0f, 1f);

    public static readonly Color SelectionArrow = new(1f, 0.55f, 0.1f);

    /// <summary>A dragon with no element, or a node whose element is unknown.</summary>
    public static readonly Color NoElement = new(0.6f, 0.6f, 0.6f);

    // Node shapes.

    public static readonly Color PortalSky = new(0.08f, 0.06f, 0.16f);

    public static readonly Color SignPost = new(0.45f, 0.3f, 0.15f);

    public static readonly Color SignArrow = new(0.2f, 0.9f, 0.3f);

    /// <summary>The blessing's energy: the orb over its node, the dragon's energy mark.</summary>
    public static readonly Color Energy = new(0.6f, 0.95f, 1f);

    public static readonly Color DragonEnergy = new(0.55f, 0.95f, 1f);

    public static readonly Color Footprint = new(1f, 1f, 1f, 0.9f);

    public static readonly Color Trail = new(1f, 1f, 1f, 0.8f);

    public static readonly Color MyDragonsButton = new(0.75f, 0.3f, 0.25f);

    // Eggs on the road.

    public static readonly Color EggReady = new(1f, 0.85f, 0.35f);

    public static readonly Color EggCursed = new(0.35f, 0.15f, 0.4f);

    public static readonly Color EggLid = new(0.55f, 0.35f, 0.15f);

    public static readonly Color Nest = new(0.75f, 0.6f, 0.4f);

    /// <summary>A tooltip's tint when an egg or a candy is ready to collect.</summary>
    public static readonly Color ReadyTooltip = new(0.91f, 0.08f, 0.53f, 1f);

    // The curse and the fog.

    public static readonly Color Cursed = new(0.25f, 0.1f, 0.36f);

    public static readonly Color CursedBorder = new(0.66f, 0.5f, 0.8f);

    public static readonly Color Spark = new(1f, 0.95f, 0.55f);

    /// <summary>The dust a building throws up as it is finished.</summary>
    public static readonly Color BuildDust = new(0.86f, 0.78f, 0.62f);

    public static readonly Color FogGrey = new(0.74f, 0.78f, 0.88f);

    public static readonly Color FogReady = new(0.86f, 0.94f, 0.98f);

    public static readonly Color FogSelected = new(1f, 0.95f, 0.78f);

    public static readonly Color FogNext = new(0.8f, 0.84f, 0.98f);

    public static readonly Color FogPink = new(0.96f, 0.76f, 0.9f);

    public static readonly Color FogBlue = new(0.7f, 0.8f, 1f);

    /// <summary>The fog's face on the panel that offers to clear it, and the scene behind it.</summary>
    public static readonly Color FogPanel = new(0.72f, 0.74f, 0.8f);

    public static readonly Color FogScene = new(0.2f, 0.22f, 0.3f);

    // The intro's cursed land.

    public static readonly Color IntroLand = new(0.36f, 0.62f, 0.3f);

    public static readonly Color IntroCursed = new(0.42f, 0.16f, 0.55f);

    public static readonly Color IntroCrack = new(0.16f, 0.06f, 0.2f);

    public static readonly Color IntroFog = new(0.9f, 0.88f, 0.95f);

    // Tooltips and bars hung over the world.

    /// <summary>Text hung in the world, in world units: a tooltip's line, a bubble's mark, a battle's points.</summary>
    public const float TooltipTextSize = 0.42f;

    public const float MarkTextSize = 0.6f;

    public const float PointsTextSize = 0.5f;

    public static readonly Color TooltipBack = new(0.08f, 0.07f, 0.12f, 0.85f);

    public static readonly Color TooltipText = new(1f, 0.97f, 0.9f);

    public static readonly Color TooltipHighlight = new(1f, 0.85f, 0.35f);

    /// <summary>Between a building's bubble and the name over it, in world units.</summary>
    public const float NameOverBubbleGap = 0.1f;

    public static readonly Color NameTagBack = new(0.08f, 0.1f, 0.16f, 0.82f);

    public static readonly Color NameTagText = new(1f, 0.97f, 0.88f);

    public static readonly Color CollectBubble = new(0.97f, 0.97f, 0.95f);

    public static readonly Color BarBack = new(0.1f, 0.1f, 0.12f);

    public static readonly Color WorkBarFill = new(0.35f, 0.9f, 0.35f);

    public static readonly Color BarFill = new(0.55f, 0.95f, 0.5f);

    public static readonly Color DragArrow = new(0.2f, 0.95f, 0.35f);

    public static readonly Color Cooldown = new(0.75f, 0.75f, 0.8f);

    // The sets models are shown in, behind screens.

    public static readonly Color SetClear = new(0.08f, 0.08f, 0.1f);

    public static readonly Color DetailSky = new(0.55f, 0.7f, 0.85f, 1f);

    public static readonly Color RewardSky = new(0.62f, 0.76f, 0.9f, 1f);

    public static readonly Color RewardGround = new(0.42f, 0.58f, 0.36f, 1f);

    public static readonly Color ArenaGround = new(0.32f, 0.42f, 0.28f);

    public static readonly Color ArenaSky = new(0.5f, 0.62f, 0.78f);

    /// <summary>How far apart, in world units, sets shown at once stand, so that none sees another.</summary>
    public const float SetSpacing = 100f;

    /// <summary>From one of a team's dragons to the next, in world units.</summary>
    public const float TeamSlotSpacing = 1.3f;

    /// <summary>Between the level-up preview's models, in world units.</summary>
    public const float PreviewGap = 0.5f;

    // Battle effects and the timeline's editing aids.

    /// <summary>The colour a battle against another player is set in; a campaign battle takes its region's.</summary>
    public static readonly Color PvpBattle = new(0.99f, 0.54f, 0f, 1f);

    /// <summary>A hit dragon's flash.</summary>
    public static readonly Color HitTint = new(1f, 0f, 0f, 1f);

    public static readonly Color AxisX = new(1f, 0f, 0f);

    public static readonly Color AxisY = new(0f, 1f, 0f);

    public static readonly Color AxisZ = new(0f, 0f, 1f);

    /// <summary>A projectile's path while another clip is being edited.</summary>
    public static readonly Color OtherPath = new(1f, 0f, 0f);
}
