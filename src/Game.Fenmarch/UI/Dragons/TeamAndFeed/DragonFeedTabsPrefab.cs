using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The feed view's three tabs built in code, right of the dragon: Stats (one row per stat), Moves (the move cards)
/// and Evolution (the candy the evolution needs, or the last-form mark, and the button for more candy). A bar slides
/// under the current tab; a globe on a tab says something there changed.
/// </summary>
public static class DragonFeedTabsPrefab
{
    public const string StatsTabKey = "TID_FEED_TAB_STATS";
    public const string MovesTabKey = "TID_FEED_TAB_MOVES";
    public const string EvolutionTabKey = "TID_FEED_TAB_EVOLUTION";
    public const string EvolutionCaptionKey = "TID_FEED_EVOLUTION_CANDY_CAPTION";
    public const string EvolutionMaxKey = "TID_FEED_EVOLUTION_MAX";
    public const string FindMoreCandyKey = "TID_FEED_FIND_MORE_CANDY";
    public const float ChangingTabViewDuration = 0.2f;
    public const float StatRowSpacing = UiTheme.StatRowSpacing;

    /// <summary>Where the tab buttons stand (panel middle origin, y up), in tab order.</summary>
    public static readonly Vector2[] TabPositions = [new(375f, 255f), new(470f, 255f), new(565f, 255f)];
    public static readonly Vector2 TabSize = new(90f, 40f);

    /// <summary>The area under the tabs every tab's contents fill.</summary>
    public static readonly Vector2 ContentPosition = new(470f, 85f);
    public static readonly Vector2 ContentSize = new(280f, 290f);
    public static readonly Vector2 StatRowSize = new(270f, 38f);
    public static readonly Vector2 FindMoreCandyPosition = ContentPosition + new Vector2(0f, -80f);
    public static readonly Vector2 EvolutionCandyPosition = ContentPosition + new Vector2(0f, 50f);

    public static readonly Color SelectorColor = UiTheme.Highlight;
    public static readonly Color GlobeColor = UiTheme.Alert;
    public static readonly Color StatRowColor = UiTheme.Track;

    /// <summary>Adds the tabs to the feed view's root and hands them, with the moves grid, to the feed view.</summary>
    public static void AddTo(Transform feedRoot, DragonFeedViewController feed, UIMovesGrid? moves)
    {
        ArgumentNullException.ThrowIfNull(feedRoot);
        ArgumentNullException.ThrowIfNull(feed);
        var keys = new[] { StatsTabKey, MovesTabKey, EvolutionTabKey };
        var buttons = new List<Button>();
        var rects = new List<RectTransform>();
        var groups = new List<CanvasGroup>();
        var globes = new List<SceneObject>();
        for (var i = 0; i < keys.Length; i++)
        {
            var button = Button("Tab" + i, string.Empty, feedRoot, TabPositions[i], TabSize, UiTheme.Button, UiTheme.CaptionFontSize);
            if (button.GetComponentInChildren<TextLabel>() is { } label) TextKeyOnStart.Add(label.SceneObject, keys[i]);
            buttons.Add(button);
            rects.Add((RectTransform)button.Transform);
            var globe = Rect("Globe", button.Transform, new Vector2(TabSize.X / 2f - 6f, TabSize.Y / 2f - 6f), new Vector2(14f, 14f));
            var dot = globe.SceneObject.AddComponent<Image>();
            dot.Color = GlobeColor;
            dot.RaycastTarget = false;
            globe.SceneObject.SetActive(false);
            globes.Add(globe.SceneObject);
        }

        // The selector: a bar along the bottom of the rectangle that takes the current tab's place and size.
        var selector = Rect("TabSelector", feedRoot, TabPositions[0], TabSize);
        var bar = Rect("Bar", selector, Vector2.Zero, Vector2.Zero);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, 5f);
        var barImage = bar.SceneObject.AddComponent<Image>();
        barImage.Color = SelectorColor;
        barImage.RaycastTarget = false;

        groups.Add(Group(feedRoot, "StatsTab"));
        groups.Add(Group(feedRoot, "MovesTab"));
        groups.Add(Group(feedRoot, "EvolutionTab"));
        feed.WireTabs(buttons, rects, groups, globes, selector, ChangingTabViewDuration);

        var statsParent = Rect("Stats", groups[0].Transform, new Vector2(0f, ContentSize.Y / 2f - StatRowSize.Y / 2f - 4f), StatRowSize);
        var template = StatRow(groups[0].Transform);
        feed.DragonStatsToShow.AddRange([StatTypes.E_OTHERS, StatTypes.E_ATK, StatTypes.E_DEF, StatTypes.E_SP_ATK, StatTypes.E_SP_DEF, StatTypes.E_SPEED]);

        if (moves?.Transform is RectTransform grid)
        {
            // The move cards keep their place in the view; they now show on the moves tab only.
            var at = grid.AnchoredPosition;
            grid.SetParent(groups[1].Transform, false);
            grid.AnchoredPosition = at - ContentPosition;
        }

        var evolution = groups[2].Transform;
        var available = Stretch("Available", evolution);
        TextKeyOnStart.Add(Label("Caption", available, new Vector2(0f, 110f), new Vector2(ContentSize.X, 30f), UiTheme.CaptionFontSize).SceneObject,
            EvolutionCaptionKey);
        var candyName = Label("CandyName", available, new Vector2(0f, 80f), new Vector2(ContentSize.X, 30f), UiTheme.LabelFontSize);
        var required = Label("Required", available, EvolutionCandyPosition - ContentPosition, new Vector2(ContentSize.X, 40f), UiTheme.FigureFontSize);
        required.FontStyle = FontStyle.Bold;
        var max = Stretch("Max", evolution);
        var maxLabel = Label("Text", max, new Vector2(0f, 60f), new Vector2(ContentSize.X, 60f), UiTheme.LabelFontSize);
        TextKeyOnStart.Add(maxLabel.SceneObject, EvolutionMaxKey);
        max.SceneObject.SetActive(false);
        var findMore = Button("FindMoreCandy", string.Empty, evolution, FindMoreCandyPosition - ContentPosition, new Vector2(240f, 50f), UiTheme.ButtonYellow,
            UiTheme.SmallButtonFontSize);
        if (findMore.GetComponentInChildren<TextLabel>() is { } findLabel) TextKeyOnStart.Add(findLabel.SceneObject, FindMoreCandyKey);
        feed.WireTabContents(template, statsParent, StatRowSpacing, moves, available.SceneObject, max.SceneObject, candyName, required, findMore);
    }

    private static CanvasGroup Group(Transform parent, string name)
    {
        var rect = Rect(name, parent, ContentPosition, ContentSize);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        // Hidden but active: the copy of the screen wakes its parts (the move grid takes its own layout then); the
        // view switches the tabs off once it opens the first one.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        return group;
    }

    /// <summary>The stat row every shown stat is made from: icon, name and value; the template itself stays hidden.</summary>
    private static UIStat StatRow(Transform parent)
    {
        var rt = Rect("StatTemplate", parent, Vector2.Zero, StatRowSize);
        rt.SceneObject.AddComponent<Image>().Color = StatRowColor;
        rt.SceneObject.AddComponent<NumericCountUp>();
        var stat = rt.SceneObject.AddComponent<UIStat>();
        var icon = Rect("Icon", rt, new Vector2(-StatRowSize.X / 2f + 20f, 0f), new Vector2(24f, 24f)).SceneObject.AddComponent<Image>();
        icon.Color = UiTheme.Highlight;
        icon.RaycastTarget = false;
        stat.StatIcon = icon;
        var name = Label("Name", rt, new Vector2(-10f, 0f), new Vector2(150f, 34f), UiTheme.CaptionFontSize);
        name.Alignment = TextAnchor.MiddleLeft;
        stat.StatName = name.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        var value = Label("Value", rt, new Vector2(StatRowSize.X / 2f - 40f, 0f), new Vector2(70f, 34f), UiTheme.LabelFontSize);
        value.FontStyle = FontStyle.Bold;
        stat.StatValue = value;
        rt.SceneObject.SetActive(false);
        return stat;
    }
}
