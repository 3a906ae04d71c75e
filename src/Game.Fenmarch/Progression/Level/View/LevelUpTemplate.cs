/*
 * Builds the level-up popup as one object tree and hands its parts to the LevelUpController on the
 * root, which works with them from then on. Register offers Build to Resources under the
 * controller's template path. Build lays out the title, level disc, scrolling reward strip and
 * buttons, then adds one hidden tile from Tile as the pattern for rewards. Tile in turn calls Face
 * twice, so the reached and the preview look share one layout. Positions are offsets from the
 * parent's centre, and the numbers depend on one another, so a changed size usually means checking
 * its neighbours.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Builds the level-up popup and its reward tile in code for a 1280×720 window: the level in a dark disc, the strip
/// of tiles, and the continue, fog-battle and island buttons in distinct colours. "NEW" is a red flag.
/// </summary>
public static class LevelUpTemplate
{
    public const int SortingOrder = 160;
    public const string TitleKey = "TID_LEVEL_UP_TITLE";
    public const string ContinueKey = "TID_LEVEL_UP_CONTINUE";
    public const string FogBattleKey = "TID_LEVEL_UP_FOG_BATTLE";
    public const string IslandKey = "TID_LEVEL_UP_NEW_ISLAND";
    public const string NewKey = "TID_LEVEL_UP_NEW";
    public const string NextLevelKey = "TID_LEVEL_UP_NEXT_LEVEL";
    public static readonly Vector2 PanelSize = new(960f, 540f);
    public static readonly Vector2 TileSize = new(120f, 150f);
    /// <summary>
    /// Height kept free above the tiles for the next rewards' caption. It enters the viewport
    /// height (150 + 26 + 30 = 206), the background height (150 + 24 + 26 = 200) and the downward
    /// shift of the tiles (13), so all three follow when it changes.
    /// </summary>
    private const float CaptionBand = 26f;
    public static readonly Color ContinueColor = UiTheme.Accept;
    public static readonly Color FogBattleColor = UiTheme.ButtonBlue;
    public static readonly Color IslandColor = UiTheme.ButtonYellow;
    public static readonly Color NewColor = UiTheme.Alert;
    public static readonly Color DiscColor = UiTheme.Ink;
    public static readonly Color TileColor = UiTheme.RewardCard;
    public static readonly Color PreviewTileColor = UiTheme.Button;

    /// <summary>
    /// Registers Build only when nothing loads from the path yet, so an object already available
    /// there is kept.
    /// </summary>
    public static void Register()
    {
        if (Resources.Load<SceneObject>(LevelUpController.TemplatePath) == null)
            Resources.RegisterTemplate(LevelUpController.TemplatePath, Build);
    }

    public static Sprite EnergyIcon(EngineHost host) => EconomyIcons.Get(host, EconomyIconShape.Star, UiTheme.Alert, "icon_pve_energy");

    public static Sprite BuildingIcon(EngineHost host) => EconomyIcons.Get(host, EconomyIconShape.Block, UiTheme.StoneIcon, "icon_building");

    public static Sprite IslandIcon(EngineHost host) => EconomyIcons.Get(host, EconomyIconShape.Leaf, UiTheme.CandyCard, "icon_premium_island");

    public static SceneObject Build()
    {
        var (root, panel) = PopupTemplateParts.Frame("LevelUp", PanelSize, SortingOrder);
        // The buttons get pointer hits through this raycaster.
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<LevelUpController>();
        Caption(PopupTemplateParts.Title("Title", panel, new Vector2(0f, PanelSize.Y / 2f - 40f), new Vector2(600f, 50f)), TitleKey);
        var disc = PopupTemplateParts.Rect("LevelDisc", panel, new Vector2(0f, 150f), new Vector2(110f, 110f));
        // Shape, colour and name match those PlayerLevelBadgeTemplate asks for, so the popup and
        // the HUD badge show the same disc.
        disc.SceneObject.AddComponent<Image>().Sprite = EconomyIcons.Get(disc.SceneObject.Host, EconomyIconShape.Coin, DiscColor, "level_disc");
        var level = PopupTemplateParts.Label("Level", disc, Vector2.Zero, new Vector2(110f, 110f), UiTheme.BadgeFontSize);
        level.FontStyle = FontStyle.Bold;
        level.Color = Color.White;
        popup.LevelText = level;

        // Room above the tiles for the next rewards' caption, inside the scroll's mask.
        var viewport = PopupTemplateParts.Rect("Rewards", panel, new Vector2(0f, -30f), new Vector2(PanelSize.X - 60f, TileSize.Y + CaptionBand + 30f));
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        // Clips the strip to the viewport, so tiles scrolled past its 900 wide area do not run
        // over the panel.
        viewport.SceneObject.AddComponent<RectMask2D>();
        // Wide enough for two tiles: 2 × 120 + 40 = 280. The height of 200 leaves 3 above and
        // below inside the 206 high viewport, so the mask does not cut it.
        var backgroundSize = new Vector2(TileSize.X * 2f + 40f, TileSize.Y + 24f + CaptionBand);
        var background = PopupTemplateParts.Rect("NextRewardsBackground", viewport, Vector2.Zero, backgroundSize);
        background.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        // The caption's centre is at 100 - 13 - 2 = 85, so it spans 72 to 98. The tiles reach up
        // to 62, which leaves a gap of 10 beneath it.
        Caption(PopupTemplateParts.Label("Caption", background, new Vector2(0f, backgroundSize.Y / 2f - CaptionBand / 2f - 2f), new Vector2(200f, CaptionBand),
            UiTheme.SmallFontSize), NextLevelKey);
        // Starts hidden; the controller gets the reference and the strip shows plain tiles until
        // it is switched on.
        background.SceneObject.SetActive(false);
        popup.NextRewardsBackground = background;
        // Moved down by half the caption band, so the 150 high tiles span -88 to 62 and stay clear
        // of the caption.
        var content = PopupTemplateParts.Rect("Content", viewport, new Vector2(0f, -CaptionBand / 2f), new Vector2(PanelSize.X - 60f, TileSize.Y));
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.RowSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only positions the tiles. With control and forced expansion off, each keeps
        // the TileSize it was built with instead of being stretched across the strip.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        popup.RewardsContainer = content;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        popup.RewardsScroll = scroll;

        // The buttons are made with an empty text and captioned afterwards through their child
        // label, so this relies on PopupTemplateParts.Button creating one.
        popup.ClickToContinue = PopupTemplateParts.Button("Continue", string.Empty, panel, new Vector2(-150f, -PanelSize.Y / 2f + 60f), UiTheme.WideButtonSize, ContinueColor);
        Caption(popup.ClickToContinue.SceneObject.GetComponentInChildren<TextLabel>()!, ContinueKey);
        popup.ClickToContinue.SceneObject.AddComponent<Utils.BackButtonTarget>();
        popup.FogBattleButton = PopupTemplateParts.Button("FogBattle", string.Empty, panel, new Vector2(150f, -PanelSize.Y / 2f + 60f), UiTheme.WideButtonSize, FogBattleColor);
        Caption(popup.FogBattleButton.SceneObject.GetComponentInChildren<TextLabel>()!, FogBattleKey);
        // Sits at x 0 on the same row as the buttons at -150 and 150, so it starts hidden and is
        // not laid out to be shown beside them.
        popup.UnlockNewIsland = PopupTemplateParts.Button("NewIsland", string.Empty, panel, new Vector2(0f, -PanelSize.Y / 2f + 60f), UiTheme.WideButtonSize, IslandColor);
        Caption(popup.UnlockNewIsland.SceneObject.GetComponentInChildren<TextLabel>()!, IslandKey);
        popup.UnlockNewIsland.SceneObject.SetActive(false);

        // Parented to the root and not to Content, so the pattern takes no place in the strip's
        // layout, yet belongs to the popup's tree and is copied with it. It is inactive, so a copy
        // made from it has to be activated.
        var tile = Tile(root.Transform);
        tile.SceneObject.SetActive(false);
        popup.RewardTemplate = tile;
        return root;
    }

    /// <summary>A reward tile: the reached level's face, or the preview face with the level it opens at.</summary>
    public static LevelUpRewardItemController Tile(Transform parent)
    {
        var rt = PopupTemplateParts.Rect("LevelUpReward", parent, Vector2.Zero, TileSize);
        // Reports the tile's size to a layout group, matching the rect above; both come from
        // TileSize and must stay equal.
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = TileSize.X;
        element.MinWidth = TileSize.X;
        element.MinHeight = TileSize.Y;
        var tile = rt.SceneObject.AddComponent<LevelUpRewardItemController>();
        tile.PremiumIslandThumbnail = IslandIcon(rt.SceneObject.Host);
        // An inner container for the appear animation. The layout group places the outer rect, so
        // animating that one would compete with the layout, while this child can move freely.
        var animated = PopupTemplateParts.Rect("Appear", rt, Vector2.Zero, TileSize);
        tile.AnimationContainer = animated.SceneObject;

        // Both faces stretch over the same container, so just one should be active at a time.
        // Current starts visible and Next is switched off below.
        var current = Face(animated, "Current", TileColor);
        tile.Current.Container = current.Root;
        tile.Current.Image = current.Image;
        tile.Current.Name = current.Name;
        tile.Current.AmountContainer = current.AmountFrame;
        tile.Current.Amount = current.Amount;
        // Centre (34, 61) with a size of 52 by 24 puts the flag flush with the tile's right edge
        // at 60 and 2 below its top at 75.
        var badge = PopupTemplateParts.Rect("New", current.Root.Transform, new Vector2(TileSize.X / 2f - 26f, TileSize.Y / 2f - 14f), new Vector2(52f, 24f));
        badge.SceneObject.AddComponent<Image>().Color = NewColor;
        Caption(PopupTemplateParts.Label("Text", badge, Vector2.Zero, new Vector2(52f, 24f), UiTheme.SmallFontSize), NewKey).FontStyle = FontStyle.Bold;
        badge.SceneObject.SetActive(false);
        tile.Current.NewBadge = badge.SceneObject;

        var next = Face(animated, "Next", PreviewTileColor);
        tile.Next.Container = next.Root;
        tile.Next.Image = next.Image;
        tile.Next.Name = next.Name;
        tile.Next.AmountContainer = next.AmountFrame;
        tile.Next.Amount = next.Amount;
        // Mirrors the flag on the left: centre -38 and width 40 start the label at -58, 2 inside
        // the tile's edge.
        var levelLabel = PopupTemplateParts.Label("Level", next.Root.Transform, new Vector2(-TileSize.X / 2f + 22f, TileSize.Y / 2f - 14f), new Vector2(40f, 24f), UiTheme.SmallFontSize);
        levelLabel.Color = UiTheme.Highlight;
        tile.Next.Level = levelLabel;
        next.Root.SetActive(false);
        return tile;
    }

    /// <summary>
    /// Lays out one face from top to bottom without overlaps: icon 54 to -10, name -16 to -40,
    /// amount frame -42 to -70, within a tile reaching from 75 to -75. The parts are returned
    /// because the two faces are stored in different objects by Tile.
    /// </summary>
    private static (SceneObject Root, Image Image, TextLabel Name, SceneObject AmountFrame, TextLabel Amount) Face(Transform parent, string name, Color color)
    {
        var root = PopupTemplateParts.Stretch(name, parent);
        root.SceneObject.AddComponent<Image>().Color = color;
        var image = PopupTemplateParts.Rect("Icon", root, new Vector2(0f, 22f), new Vector2(64f, 64f)).SceneObject.AddComponent<Image>();
        // The icon is decoration and must not catch pointer hits.
        image.RaycastTarget = false;
        var label = PopupTemplateParts.Label("Name", root, new Vector2(0f, -28f), new Vector2(TileSize.X - 8f, 24f), UiTheme.SmallFontSize);
        var frame = PopupTemplateParts.Rect("AmountFrame", root, new Vector2(0f, -56f), new Vector2(TileSize.X - 16f, 28f));
        frame.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        var amount = PopupTemplateParts.Label("Amount", frame, Vector2.Zero, new Vector2(TileSize.X - 16f, 28f), UiTheme.BodyFontSize);
        amount.FontStyle = FontStyle.Bold;
        return (root.SceneObject, image, label, frame.SceneObject, amount);
    }

    /// <summary>
    /// Returns the label it was given, so a caller can go on styling it in the same expression.
    /// </summary>
    private static TextLabel Caption(TextLabel label, string key)
    {
        // Written into the label itself: a copy of the template keeps its text, not a text component's key.
        label.Text = new LocalizeTextKey(key).Localize(label);
        return label;
    }
}
