using System.Numerics;
using DragonTeamAndFeed.Views;
using Engine;
using Engine.UI;
using Veltara.Locale;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The feed view's dragon widgets built in code: a level badge behind the view's level, a star row under its bar, a
/// column of move cards on the right and the learned-move notification over the pedestal. Cards are drawn without
/// art: a disc in the move's element colour with its initial, the name, and power / accuracy or what unlocks it.
/// </summary>
public static class DragonFeedWidgetsPrefab
{
    public static readonly Vector2 CardSize = new(170f, 56f);
    public const float CardSpacing = UiTheme.TightSpacing;
    public const int VisibleCards = 4;

    /// <summary>Where the move grid stands in the feed view (middle origin, y up): amid its moves tab.</summary>
    public static readonly Vector2 MovesPosition = DragonFeedTabsPrefab.ContentPosition;
    public static readonly Vector2 MovesSize = new(CardSize.X, (CardSize.Y + CardSpacing) * VisibleCards);
    public static readonly Vector2 LevelBadgePosition = new(85f, 180f);
    public static readonly Vector2 LevelBadgeSize = new(330f, 46f);
    public static readonly Vector2 StarsPosition = new(100f, 100f);
    public static readonly Vector2 NotificationPosition = new(-300f, 40f);
    public static readonly Vector2 ProducedGoldPosition = new(-300f, -60f);

    public static readonly Color LockedCard = UiTheme.LockedCard;
    public static readonly Color LearnedCard = UiTheme.Button;
    public static readonly Color CelebrationColor = UiTheme.Highlight;

    /// <summary>The notification stands over the pedestal, which has the learned card's colour: a frame sets it apart.</summary>
    public static readonly Color NotificationFrame = UiTheme.Highlight;
    public static readonly Vector2 NotificationFrameSize = CardSize + new Vector2(14f, 14f);

    /// <summary>Adds the widgets to the feed view's root; the feed view's template calls it.</summary>
    public static DragonFeedWidgets AddTo(Transform feedRoot, DragonFeedViewController feed)
    {
        ArgumentNullException.ThrowIfNull(feedRoot);
        ArgumentNullException.ThrowIfNull(feed);
        var widgets = feedRoot.SceneObject.AddComponent<DragonFeedWidgets>();
        widgets.Wire(feed, MovesGrid(feedRoot), LevelBadge(feedRoot), StarRow(feedRoot, StarsPosition), Notification(feedRoot));
        widgets.ProducedGold = UIProducedGoldTemplate.Build(feedRoot, ProducedGoldPosition);
        return widgets;
    }

    private static UILevel LevelBadge(Transform parent)
    {
        var rt = Rect("LevelBadge", parent, LevelBadgePosition, LevelBadgeSize);
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Progress.WithAlpha(0.35f);
        // Behind the view's own caption and level.
        rt.SetAsFirstSibling();
        var level = rt.SceneObject.AddComponent<UILevel>();
        level.LevelUpAnimation = UIPulseTimeline.Add(rt.SceneObject, rt.SceneObject, 0.9f, 1.25f, CelebrationColor);
        level.StarUpAnimation = UIPulseTimeline.Add(rt.SceneObject, rt.SceneObject, 0.8f, 1.4f, UiTheme.Accept);
        return level;
    }

    /// <summary>The dragon's stars: one star with their count beside it; the star swells as one is obtained.</summary>
    public static UIStars StarRow(Transform parent, Vector2 at)
    {
        var (row, count) = DragonWidgetsPrefab.StarCount(parent, at, 30f, UiTheme.FigureFontSize);
        var back = row.SceneObject.AddComponent<Image>();
        back.Color = UiTheme.Ink.WithAlpha(0.6f);
        var star = row.Find("Star")!;
        star.SceneObject.AddComponent<UIStar>().StarObtainedPlayableDirector = UIPulseTimeline.Add(star.SceneObject, star.SceneObject, 0.6f, 1.6f, UiTheme.Field);
        var stars = row.SceneObject.AddComponent<UIStars>();
        stars.Count = count;
        return stars;
    }

    private static UIMovesGrid MovesGrid(Transform parent)
    {
        var root = Rect("Moves", parent, MovesPosition, MovesSize);
        var grid = root.SceneObject.AddComponent<UIMovesGrid>();
        var holder = Rect("MoveTemplates", root, Vector2.Zero, CardSize);
        holder.SceneObject.SetActive(false);
        var card = Card(holder, "UIMove");
        var viewport = Rect("Viewport", root, Vector2.Zero, MovesSize);
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.3f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, MovesSize);
        viewport.SceneObject.SetActive(false);
        var adapter = viewport.SceneObject.AddComponent<UIMovesGridAdapter>();
        adapter.Configure(viewport, content, card.SceneObject, 1, CardSize.Y, CardSpacing);
        viewport.SceneObject.SetActive(true);
        grid.UIMovesGridAdapter = adapter;
        return grid;
    }

    private static DragonMoveUnlockedNotification Notification(Transform parent)
    {
        var rt = Rect("MoveUnlockedNotification", parent, NotificationPosition, CardSize + new Vector2(90f, 0f));
        var notification = rt.SceneObject.AddComponent<DragonMoveUnlockedNotification>();
        var frame = Rect("Frame", rt, Vector2.Zero, NotificationFrameSize).SceneObject.AddComponent<Image>();
        frame.Color = NotificationFrame;
        frame.RaycastTarget = false;
        var card = Card(rt, "UIMove");
        notification.UIMove = card;
        notification.AppearPlayableDirector = UIPulseTimeline.Add(rt.SceneObject, rt.SceneObject, notification.AppearDuration, 1.15f);
        rt.SceneObject.SetActive(false);
        return notification;
    }

    /// <summary>
    /// One move card: a locked face (dark, with the level or stars that unlock it) and a learned face (its element's
    /// disc and power / accuracy); the name shows on both.
    /// </summary>
    public static UIMove Card(Transform parent, string name)
    {
        var rt = Rect(name, parent, Vector2.Zero, CardSize);
        var ground = rt.SceneObject.AddComponent<Image>();
        ground.Color = LearnedCard;
        var move = rt.SceneObject.AddComponent<UIMove>();
        var views = Stretch("Views", rt);
        var locked = Stretch("Locked", views);
        locked.SceneObject.AddComponent<Image>().Color = LockedCard;
        var learned = Stretch("Learned", views);
        var lockedName = NameLabel(locked);
        var learnedName = NameLabel(learned);
        move.StateDatas = new List<CommonUI.UIStateData>
        {
            new() { State = CommonUI.CommonUIStates.E_LOCKED, StateTR = locked.SceneObject, Text = lockedName },
            new() { State = CommonUI.CommonUIStates.E_NORMAL, StateTR = learned.SceneObject, Text = learnedName },
        };
        var disc = Rect("Element", views, new Vector2(-CardSize.X / 2f + 20f, 0f), new Vector2(30f, 30f));
        move.ImageColoredByElement = disc.SceneObject.AddComponent<Image>();
        move.ImageColoredByElement.RaycastTarget = false;
        move.IconLetter = Label("Letter", disc, Vector2.Zero, new Vector2(30f, 30f), UiTheme.CaptionFontSize);
        move.IconLetter.FontStyle = FontStyle.Bold;
        move.IconLetter.Color = UiTheme.Ink;
        move.ValuesText = Label("Values", learned, new Vector2(20f, -14f), new Vector2(CardSize.X - 50f, 22f), UiTheme.SmallFontSize);
        var levelBox = Rect("UnlockLevel", locked, new Vector2(20f, -14f), new Vector2(CardSize.X - 50f, 22f));
        var levelLabel = Label("Text", levelBox, Vector2.Zero, new Vector2(CardSize.X - 50f, 22f), UiTheme.SmallFontSize);
        levelLabel.Color = UiTheme.Highlight;
        move.UnlockLevelText = levelLabel.SceneObject.AddComponent<LocalizedTextMesh>();
        move.UnlockLevelContainer = levelBox.SceneObject;
        var starBox = Rect("UnlockStars", locked, new Vector2(20f, -14f), new Vector2(CardSize.X - 50f, 22f));
        var starMark = Rect("Star", starBox, new Vector2(-20f, 0f), new Vector2(16f, 16f)).SceneObject.AddComponent<Image>();
        starMark.Color = DragonWidgetsPrefab.StarColor;
        starMark.RaycastTarget = false;
        move.UnlockStarText = Label("Count", starBox, new Vector2(8f, 0f), new Vector2(40f, 22f), UiTheme.SmallFontSize);
        move.UnlockStarText.Color = UiTheme.Highlight;
        move.UnlockStarContainer = starBox.SceneObject;
        var vfx = Stretch("UnlockGlow", rt);
        vfx.SceneObject.AddComponent<Image>().Color = CelebrationColor.WithAlpha(0.45f);
        vfx.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        vfx.SceneObject.SetActive(false);
        move.FakeVFX = vfx.SceneObject;
        move.UnlockAnimationDirector = UIPulseTimeline.Add(rt.SceneObject, views.SceneObject, 0.9f, 1.2f);
        return move;
    }

    private static LocalizedTextMesh NameLabel(Transform face)
    {
        var label = Label("Name", face, new Vector2(20f, 12f), new Vector2(CardSize.X - 46f, 24f), UiTheme.CaptionFontSize);
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleLeft;
        return label.SceneObject.AddComponent<LocalizedTextMesh>();
    }
}
