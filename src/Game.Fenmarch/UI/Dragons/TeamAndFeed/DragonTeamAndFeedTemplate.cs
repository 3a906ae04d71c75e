using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The team-and-feed screen built in code: two tabs, the team view's three pedestals with the team power, the feed
/// view's dragon with its level, sub-level bar and buttons, and the shared list with its filters along the bottom.
/// </summary>
public static class DragonTeamAndFeedTemplate
{
    public const string TemplatePath = "UI/Dragons/DragonTeamAndFeedScreen";
    public const int SortingOrder = 140;
    public const string TeamTabKey = "TID_TEAM_TAB";
    public const string FeedTabKey = "TID_FEED_TAB";
    public const string PowerKey = "TID_TEAM_POWER";
    public const string LevelCaptionKey = "TID_DRAGON_LEVEL_CAPTION";

    public static readonly Vector2 PanelSize = new(1240f, 680f);

    /// <summary>
    /// The top bar's counters and the candy counter under them stay in view over the screen: the panel stands below
    /// them, scaled to the height left and moved down by <see cref="PanelOffset"/>.
    /// </summary>
    public static float TopBarClearance => TopBarTemplate.TopMargin * 2f + TopBarTemplate.CounterSize.Y * 2f + UiTheme.Spacing;

    // Never so small that its smallest text is no longer legible: the bar, drawn over the screen, then overlaps the
    // panel's top edge rather than hiding its counters.
    public static float PanelScale => Math.Max((UiTheme.LayoutResolution.Y - TopBarClearance - UiTheme.TightSpacing) / PanelSize.Y,
        UiTheme.SmallestLegibleFontSize / UiTheme.SmallFontSize);

    // The panel's foot stays a tight spacing above the window's bottom edge.
    public static Vector2 PanelOffset => new(0f, UiTheme.TightSpacing + (PanelSize.Y * PanelScale - UiTheme.LayoutResolution.Y) / 2f);

    /// <summary>Where a point given from the panel's middle, as the layout below gives them, stands from the screen's middle.</summary>
    public static Vector2 FromScreenMiddle(Vector2 fromPanelMiddle) => PanelOffset + fromPanelMiddle * PanelScale;
    public static readonly Vector2 SlotSize = new(260f, 230f);
    public static readonly Vector2 FigureSize = new(170f, 140f);

    /// <summary>How much a carried dragon grows over a slot, and in how long.</summary>
    public const float DragItemScale = 1.25f;

    /// <summary>Where the next-slot mark stands from its slot's middle: just under the pedestal.</summary>
    public static readonly Vector2 NextSlotMarkOffset = new(0f, -SlotSize.Y / 2f - 10f);
    public const float DragItemScaleTime = 0.35f;

    /// <summary>Where the three pedestals stand from the panel's middle; the smoke test reads their colours there.</summary>
    public static readonly Vector2[] SlotPositions = [new(-320f, 120f), new(10f, 120f), new(340f, 120f)];
    public static readonly Vector2 TeamTabPosition = new(-500f, 300f);
    public static readonly Vector2 FeedTabPosition = new(-320f, 300f);
    public static readonly Vector2 FeedButtonPosition = new(100f, 20f);

    /// <summary>Where the Treat button stands: in the Feed button's place, as only one of the two shows at a time.</summary>
    public static readonly Vector2 TreatButtonPosition = FeedButtonPosition;

    /// <summary>Where the feed view's level number stands.</summary>
    public static readonly Vector2 LevelPosition = new(160f, 180f);

    /// <summary>Where the shown dragon's power stands, under its pedestal.</summary>
    public static readonly Vector2 FeedPowerPosition = new(-300f, -20f);
    public static readonly Vector2 CloseButtonPosition = new(590f, 310f);
    public static readonly Vector2 ListAreaOffset = new(0f, -270f);

    public static void Register()
    {
        Lists();
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
    }

    public static SceneObject Template()
    {
        Register();
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The team-and-feed template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("DragonTeamAndFeedScreen", PanelSize, SortingOrder);
        panel.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
        panel.AnchoredPosition = PanelOffset;
        root.AddComponent<GraphicRaycaster>();
        // Only a thin dimmed edge of the city would show round the panel.
        root.AddComponent<WorldCover>();
        var screen = root.AddComponent<DragonTeamAndFeedScreen>();
        var teamTab = Tab(panel, "TeamTab", TeamTabPosition, TeamTabKey);
        var feedTab = Tab(panel, "FeedTab", FeedTabPosition, FeedTabKey);
        var close = CloseButton(panel, CloseButtonPosition);

        var listArea = Rect("ListArea", panel, ListAreaOffset, PanelSize);
        var (list, filters) = DragonWidgetsPrefab.ListWithFilters(listArea, GameData.DragonCollection.kMaxTeamDragons);
        // The dragons a levelling goal asks for, those ready to evolve and those busy breeding are marked.
        list.CheckGoalRelated = DragonsList.EGoalCheckType.E_GOAL_FEED;
        list.ShowEvolutionReadyMark = true;
        list.CheckBreedingState = true;

        var teamRoot = Stretch("TeamView", panel);
        var teamGroup = teamRoot.SceneObject.AddComponent<CanvasGroup>();
        var team = teamRoot.SceneObject.AddComponent<DragonTeamViewController>();
        TextKeyOnStart.Add(Title("Title", teamRoot, new Vector2(60f, 300f), new Vector2(360f, 44f)).SceneObject, DragonTeamViewController.TitleKey);
        TextKeyOnStart.Add(Label("PowerCaption", teamRoot, new Vector2(330f, 300f), new Vector2(160f, 36f), UiTheme.LabelFontSize).SceneObject, PowerKey);
        var power = Label("Power", teamRoot, new Vector2(460f, 300f), new Vector2(120f, 36f), UiTheme.FigureFontSize);
        power.FontStyle = FontStyle.Bold;
        var slots = new List<DragonTeamSlot>();
        for (var i = 0; i < SlotPositions.Length; i++) slots.Add(Slot(teamRoot, i, team));
        team.Wire(list, slots, power);
        // The mark under the pedestal the next tap in the list fills.
        var next = Rect("NextSlotMark", teamRoot, SlotPositions[0] + NextSlotMarkOffset, new Vector2(SlotSize.X * 0.6f, 8f));
        var nextImage = next.SceneObject.AddComponent<Image>();
        nextImage.Color = UiTheme.Accept;
        nextImage.RaycastTarget = false;
        team.WireSelection(next, NextSlotMarkOffset);

        var feedRoot = Stretch("FeedView", panel);
        var feedGroup = feedRoot.SceneObject.AddComponent<CanvasGroup>();
        var feed = feedRoot.SceneObject.AddComponent<DragonFeedViewController>();
        var pedestal = Rect("Pedestal", feedRoot, new Vector2(-300f, 120f), new Vector2(300f, 230f));
        pedestal.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var figureRect = Rect("Dragon", pedestal, new Vector2(0f, 10f), new Vector2(280f, 210f));
        var figureImage = figureRect.SceneObject.AddComponent<RawImage>();
        figureImage.RaycastTarget = false;
        var figure = figureRect.SceneObject.AddComponent<DragonFigureStage>();
        figure.Wire(figureImage, 560, 420, UiTheme.Button);
        var preview = pedestal.SceneObject.AddComponent<DragonPreview>();
        preview.Wire(figureRect);
        preview.Figure = figure;
        var name = Label("Name", feedRoot, new Vector2(100f, 230f), new Vector2(380f, 40f), UiTheme.FigureFontSize);
        name.FontStyle = FontStyle.Bold;
        TextKeyOnStart.Add(Label("LevelCaption", feedRoot, LevelPosition - new Vector2(150f, 0f), new Vector2(160f, 36f), UiTheme.LabelFontSize).SceneObject,
            LevelCaptionKey);
        var level = Label("Level", feedRoot, LevelPosition, new Vector2(120f, 40f), UiTheme.FigureFontSize);
        level.FontStyle = FontStyle.Bold;
        var slider = Bar(feedRoot, new Vector2(100f, 130f));
        var feedButton = Button("Feed", string.Empty, feedRoot, FeedButtonPosition, new Vector2(220f, 54f), UiTheme.ButtonGreen);
        var treatButton = Button("Treat", string.Empty, feedRoot, TreatButtonPosition, new Vector2(220f, 54f), UiTheme.ButtonYellow);
        var feedText = feedButton.GetComponentInChildren<TextLabel>();
        var treatText = treatButton.GetComponentInChildren<TextLabel>();
        var message = Label("Message", feedRoot, new Vector2(100f, 70f), new Vector2(400f, 30f), UiTheme.LabelFontSize);
        feed.Wire(list, name, level, feedText, treatText, null, message, slider, figure);
        feed.WirePresses(feedButton, treatButton, preview);
        CostRows(feedRoot, feed, feedButton, treatButton, feedText, treatText);
        FeedIdentity(feedRoot, pedestal, feed);
        var widgets = DragonFeedWidgetsPrefab.AddTo(feedRoot, feed);
        DragonFeedTabsPrefab.AddTo(feedRoot, feed, widgets.Moves);

        // The list and its filters sit over both views so a card can be dragged up onto a pedestal.
        listArea.SetAsLastSibling();
        screen.Wire(feedGroup, teamGroup, feed, team, feedTab, teamTab, close, list, filters);
        TeamAndFeedInfoPopups.AddTo(screen, teamRoot);
        return root;
    }

    /// <summary>Where a cost glyph stands on its button: right of the caption, which moves left to make room.</summary>
    public static readonly Vector2 CostGlyphOffset = new(78f, 0f);

    public static readonly Vector2 CostGlyphSize = new(30f, 30f);

    // Each button's caption with its amount, and beside it the glyph of what it costs: food to feed, the family's
    // candy to treat; both swell as they appear. The food a feed spent rises from the button.
    private static void CostRows(Transform feedRoot, DragonFeedViewController feed, Button feedButton, Button treatButton, TextLabel? feedText,
        TextLabel? treatText)
    {
        foreach (var caption in new[] { feedText, treatText })
        {
            if (caption == null) continue;
            var rt = (RectTransform)caption.Transform;
            rt.AnchoredPosition = new Vector2(-CostGlyphSize.X / 2f - 4f, 0f);
            rt.SizeDelta = new Vector2(150f, rt.SizeDelta.Y);
        }
        var food = Rect("FoodIcon", feedButton.Transform, CostGlyphOffset, CostGlyphSize).SceneObject.AddComponent<Image>();
        food.Sprite = EconomyIcons.ForCurrency(food.SceneObject.Host, GameLoading.GameEconomyConfig.FoodCurrency.Id);
        food.RaycastTarget = false;
        var candy = Rect("CandyIcon", treatButton.Transform, CostGlyphOffset, CostGlyphSize).SceneObject.AddComponent<Image>();
        candy.Sprite = EconomyIcons.Candy(candy.SceneObject.Host, 0);
        candy.RaycastTarget = false;
        var spent = Rect("FoodSpent", feedRoot, new Vector2(0f, 44f), new Vector2(130f, 36f));
        var particles = spent.SceneObject.AddComponent<ResourceButtonParticles>();
        particles.Icon = Rect("Icon", spent, new Vector2(-36f, 0f), CostGlyphSize).SceneObject.AddComponent<Image>();
        particles.Icon.RaycastTarget = false;
        particles.AmountText = Label("Amount", spent, new Vector2(18f, 0f), new Vector2(80f, 34f), UiTheme.LabelFontSize);
        particles.AmountText.FontStyle = FontStyle.Bold;
        particles.AmountText.RaycastTarget = false;
        spent.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        spent.SceneObject.SetActive(false);
        var feedAppear = UIPulseTimeline.Add(feedButton.SceneObject, feedButton.SceneObject, 0.4f, 1.12f);
        var treatAppear = UIPulseTimeline.Add(treatButton.SceneObject, treatButton.SceneObject, 0.4f, 1.12f);
        feed.WireCosts(food, candy, [candy], particles, feedAppear, treatAppear);
    }

    private static void Lists() => DragonWidgetsPrefab.Register();

    /// <summary>The shown dragon's power under the pedestal, its rarity and element discs along the pedestal's top.</summary>
    private static void FeedIdentity(Transform feedRoot, Transform pedestal, DragonFeedViewController feed)
    {
        var powerRt = Rect("DragonPower", feedRoot, FeedPowerPosition, new Vector2(260f, 34f));
        powerRt.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.6f);
        var icon = Rect("Icon", powerRt, new Vector2(-110f, 0f), new Vector2(24f, 24f)).SceneObject.AddComponent<Image>();
        icon.Color = UiTheme.Alert;
        icon.RaycastTarget = false;
        TextKeyOnStart.Add(Label("Caption", powerRt, new Vector2(-30f, 0f), new Vector2(120f, 30f), UiTheme.CaptionFontSize).SceneObject, PowerKey);
        var amount = Label("Amount", powerRt, new Vector2(80f, 0f), new Vector2(90f, 30f), UiTheme.LabelFontSize);
        amount.FontStyle = FontStyle.Bold;
        var power = powerRt.SceneObject.AddComponent<UI.DragonPowerController>();
        power.Wire(icon, amount);

        var rarityRt = Rect("Rarity", pedestal, new Vector2(-80f, 100f), new Vector2(130f, 26f));
        var rarity = rarityRt.SceneObject.AddComponent<UIRarityLabel>();
        rarity.ColorGradient = rarityRt.SceneObject.AddComponent<TwoColourTint>();
        rarityRt.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var rarityName = Label("Name", rarityRt, Vector2.Zero, new Vector2(130f, 26f), UiTheme.SmallFontSize);
        rarityName.Color = UiTheme.Ink;
        rarityName.FontStyle = FontStyle.Bold;
        rarity.NameText = rarityName.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();

        var elements = new List<Image>();
        for (var e = 0; e < 2; e++)
        {
            var disc = Rect("Element" + e, pedestal, new Vector2(100f + 30f * e, 100f), new Vector2(22f, 22f)).SceneObject.AddComponent<Image>();
            disc.RaycastTarget = false;
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        feed.WireIdentity(power, rarity, elements);
    }

    private static Button Tab(Transform panel, string name, Vector2 at, string key)
    {
        var tab = Button(name, string.Empty, panel, at, new Vector2(170f, 48f), UiTheme.Button);
        if (tab.GetComponentInChildren<TextLabel>() is { } label) TextKeyOnStart.Add(label.SceneObject, key);
        return tab;
    }

    private static DragonTeamSlot Slot(Transform parent, int index, DragonTeamViewController team)
    {
        var rect = Rect("Slot" + index, parent, SlotPositions[index], SlotSize);
        var pedestal = rect.SceneObject.AddComponent<Image>();
        pedestal.Color = UiTheme.Track;
        var slot = rect.SceneObject.AddComponent<DragonTeamSlot>();
        var touch = rect.SceneObject.AddComponent<DragonTeamSlotTouch>();
        touch.Slot = slot;
        touch.Team = team;
        var figureRect = Rect("Dragon", rect, new Vector2(0f, 30f), FigureSize);
        var figureImage = figureRect.SceneObject.AddComponent<RawImage>();
        figureImage.RaycastTarget = false;
        var figure = figureRect.SceneObject.AddComponent<DragonFigureStage>();
        figure.Wire(figureImage, (int)FigureSize.X * 2, (int)FigureSize.Y * 2, UiTheme.Button);
        figureRect.SceneObject.SetActive(false);
        var name = Label("Name", rect, new Vector2(0f, -55f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
        var level = Label("Level", rect, new Vector2(0f, -88f), new Vector2(200f, 28f), UiTheme.CaptionFontSize);
        var elements = new List<Image>();
        for (var e = 0; e < 2; e++)
        {
            var disc = Rect("Element" + e, rect, new Vector2(-105f + 30f * e, 90f), new Vector2(22f, 22f)).SceneObject.AddComponent<Image>();
            disc.Color = UiTheme.Highlight;
            disc.RaycastTarget = false;
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        slot.Wire(name, level, figure, pedestal, elements);
        var place = Label("TeamPlace", rect, new Vector2(70f, 90f), new Vector2(110f, 24f), UiTheme.SmallFontSize);
        place.FontStyle = FontStyle.Bold;
        slot.WireTeamText(place, ["TID_TEAM_SLOT_1", "TID_TEAM_SLOT_2", "TID_TEAM_SLOT_3"]);
        var (stars, starCount) = DragonWidgetsPrefab.StarCount(rect, new Vector2(-30f, 90f), 20f, UiTheme.CaptionFontSize);
        stars.SceneObject.SetActive(false);
        slot.Stars = stars;
        slot.StarsCount = starCount;
        // The drop target's mark: a bar along the slot's top while a carried dragon is over it.
        var mark = Rect("Selected", rect, new Vector2(0f, SlotSize.Y / 2f - 5f), new Vector2(SlotSize.X, 10f)).SceneObject.AddComponent<Image>();
        mark.Color = UiTheme.Highlight;
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(false);
        slot.WireDrag(mark.SceneObject, 1f, DragItemScale, DragItemScaleTime);
        return slot;
    }

    private static Slider Bar(Transform parent, Vector2 at) =>
        PopupTemplateParts.ProgressBar("SubLevel", parent, at, new Vector2(320f, 22f), UiTheme.FoodIcon);
}
