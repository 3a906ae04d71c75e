/*
 * Fills a tooltip with reward tiles for the level after the player's current one, and builds the
 * tooltip's objects in code. BuildView creates the texts, the tile row and a hidden template, and
 * wires them to this component. Rewards and CurrentLevel must be supplied afterwards, because
 * Setup does nothing without them. Setup then replaces the previous tiles, hides the block when
 * there are no rewards, and gives the new tiles one common size.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The next level's rewards inside the badge's hold tooltip.</summary>
public class UIPlayerLevelTooltip : SceneComponent
{
    [SerializeField]
    private LevelUpRewardItemController? _rewardTemplate;

    [SerializeField]
    private RectTransform? _itemsContainer;

    [SerializeField]
    private SceneObject? _nextLevelRewardsBlock;

    public LevelUpRewardItemController? RewardTemplate { get => _rewardTemplate; set => _rewardTemplate = value; }

    public RectTransform? ItemsContainer { get => _itemsContainer; set => _itemsContainer = value; }

    public SceneObject? NextLevelRewardsBlock { get => _nextLevelRewardsBlock; set => _nextLevelRewardsBlock = value; }

    /// <summary>Where the tiles come from and the player's level; given by the badge before it shows the tooltip.</summary>
    public LevelRewardsContext? Rewards { get; set; }

    /// <summary>
    /// A function rather than a number, so each Setup asks for the level at that moment.
    /// </summary>
    public Func<int>? CurrentLevel { get; set; }

    /// <summary>
    /// Searches the container afresh on each read and returns a list of its own, inactive tiles
    /// included. The template is left out so that Setup never destroys or resizes it, even if it
    /// sits inside the container.
    /// </summary>
    public IReadOnlyList<LevelUpRewardItemController> Tiles =>
        _itemsContainer == null ? Array.Empty<LevelUpRewardItemController>() : _itemsContainer.GetComponentsInChildren<LevelUpRewardItemController>(includeInactive: true)
            .Where(t => !ReferenceEquals(t, _rewardTemplate)).ToList();

    public void Setup()
    {
        if (_itemsContainer == null || _rewardTemplate == null || Rewards is null || CurrentLevel is null) return;
        // Without an earlier tile the template's size stands; a size of none would draw the tiles invisible.
        var size = ((RectTransform)_rewardTemplate.Transform).SizeDelta;
        // The old tiles must be gone at once, because Tiles is read again below and would
        // otherwise return them with the new ones. The size carried over is that of the last old
        // tile.
        foreach (var old in Tiles)
        {
            size = ((RectTransform)old.Transform).SizeDelta;
            DestroyImmediate(old.SceneObject);
        }

        // A player on level 4 is shown the rewards of level 5.
        var count = LevelUpController.ConfigureLevelRewards(Rewards, _itemsContainer, _rewardTemplate, CurrentLevel() + 1, preview: false);
        // With no rewards the whole block is hidden, not just left as an empty row.
        _nextLevelRewardsBlock?.SetActive(count > 0);
        foreach (var tile in Tiles)
        {
            ((RectTransform)tile.Transform).SizeDelta = size;
            // A layout group that controls its children takes sizes from the layout element, so
            // the same size is written there too.
            if (tile.GetComponent<LayoutElement>() is { } element)
            {
                element.PreferredWidth = size.X;
                element.MinWidth = size.X;
                element.MinHeight = size.Y;
            }
        }
    }

    /// <summary>Builds the player-level view of the shared tooltip: its texts above a row of small tiles.</summary>
    public static UIInfoTooltips.UITooltipTypeData BuildView(Transform parent)
    {
        var size = new Vector2(420f, 270f);
        var rt = PopupTemplateParts.Rect(CommonUI.UITooltipType.E_PLAYER_LEVEL.ToString(), parent, Vector2.Zero, size);
        // A top-left pivot makes the tooltip extend right and down from the point where it is
        // placed.
        rt.Pivot = new Vector2(0f, 1f);
        var background = rt.SceneObject.AddComponent<Image>();
        background.Color = UiTheme.Tooltip;
        background.RaycastTarget = false;
        var data = new UIInfoTooltips.UITooltipTypeData
        {
            Type = CommonUI.UITooltipType.E_PLAYER_LEVEL,
            TypeTR = rt,
            TypeCanvasGroup = rt.SceneObject.AddComponent<CanvasGroup>(),
            Name = Text(rt, "Name", new Vector2(0f, 108f), new Vector2(400f, 30f), UiTheme.LabelFontSize, FontStyle.Bold),
            Description = Text(rt, "Description", new Vector2(0f, 76f), new Vector2(400f, 30f), UiTheme.CaptionFontSize, FontStyle.Normal),
        };
        var block = PopupTemplateParts.Rect("NextLevelRewards", rt, new Vector2(0f, -40f), new Vector2(400f, LevelUpTemplate.TileSize.Y));
        var items = PopupTemplateParts.Rect("Items", block, Vector2.Zero, new Vector2(400f, LevelUpTemplate.TileSize.Y));
        var layout = items.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.SmallSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only positions its children; with control or expansion on, it would override the
        // sizes Setup gives the tiles.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var tooltip = rt.SceneObject.AddComponent<UIPlayerLevelTooltip>();
        // Built from the tooltip root instead of the item row and kept inactive, so it takes no
        // slot among the tiles.
        var template = LevelUpTemplate.Tile(rt);
        template.SceneObject.SetActive(false);
        tooltip._rewardTemplate = template;
        tooltip._itemsContainer = items;
        tooltip._nextLevelRewardsBlock = block.SceneObject;
        // Lets the holder of this tooltip data reach the component, which still needs its rewards
        // and level source.
        data.InternalBehaviour = tooltip;
        return data;
    }

    private static LocalizedTextMesh Text(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, FontStyle style)
    {
        var label = PopupTemplateParts.Label(name, parent, at, size, fontSize);
        label.FontStyle = style;
        return label.SceneObject.AddComponent<LocalizedTextMesh>();
    }
}
