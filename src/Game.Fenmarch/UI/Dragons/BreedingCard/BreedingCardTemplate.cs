/*
 * Builds the breeding-card screen's object tree in code and serves it as a loadable template.
 * Template registers Build under a resource path when nothing loads from there yet, then loads
 * that path again. Build creates the tree from the outside in through the Cell, Reward and
 * InfoPanel helpers, each of which makes its objects and hands them to its own component through
 * Wire. Only when the parts exist does Build wire them into BreedingCardScreen, so a new part has
 * to be made before that call. Cells, rewards and backgrounds are left switched off and without a
 * final place, because the card's size is not known here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace BreedingCard.Views;

/// <summary>
/// The breeding-card screen built in code: nine cells, three row and three column rewards (the card uses what its
/// size needs), three backgrounds, the main reward and the time left, and the species panel over it all.
/// </summary>
public static class BreedingCardTemplate
{
    public const string TemplatePath = "UI/Dragons/BreedingCardScreen";
    /// <summary>
    /// Ten below the help popup's order of 150, so the help opened from the "?" button is drawn
    /// over the card.
    /// </summary>
    public const int SortingOrder = 140;
    /// <summary>
    /// Distance between the centres of neighbouring cells. With cells 118 wide it leaves a gap of
    /// 12, and the backgrounds are sized from it too, so a change here moves both together.
    /// </summary>
    public const float CellPitch = 130f;
    public const string TitleKey = "TID_BREEDING_CARD_TITLE";
    public const string TimeKey = "TID_BREEDING_CARD_TIME_LEFT";
    public const string MainRewardKey = "TID_BREEDING_CARD_MAIN_REWARD";
    public const string ClaimKey = "TID_BREEDING_CARD_CLAIM";
    public const string GoToBreedingKey = "TID_BREEDING_CARD_GO_TO_BREEDING";
    public const string UnlockKey = "TID_BREEDING_CARD_HOW_TO_UNLOCK";

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public static readonly Vector2 GridCentre = new(-120f, -50f);
    public static readonly Vector2 CellSize = new(118f, 118f);

    public static SceneObject Template()
    {
        // A held reward tells what it pays on the shared tooltip panel, and the card may be the first screen to want it.
        UIInfoTooltipsPrefab.Register();
        // Registers only while the path gives nothing, so later calls reuse the template. The
        // second load is the real result; if it is still null after registering, the exception
        // stops the caller here, not at a later null.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The breeding card template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("BreedingCardScreen", PanelSize, SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<BreedingCardScreen>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(-420f, 305f), new Vector2(360f, 44f)).SceneObject, TitleKey);
        TextKeyOnStart.Add(Label("TimeCaption", panel, new Vector2(190f, 305f), new Vector2(200f, 36f), UiTheme.LabelFontSize).SceneObject, TimeKey);
        // Wide enough for a whole card's length on one line ("2 days 0 hours").
        var time = Label("TimeLeft", panel, new Vector2(405f, 305f), new Vector2(220f, 36f), UiTheme.FigureFontSize);
        time.FontStyle = FontStyle.Bold;
        var close = CloseButton(panel, new Vector2(590f, 310f));
        var grid = Rect("Grid", panel, GridCentre, Vector2.Zero);
        var backgrounds = new List<SceneObject>();
        // The order sets the index in the list: 0 is two rows by two columns, 1 is two by three, 2
        // is three by three. Anything that picks a background by index depends on it.
        foreach (var (rows, columns) in new[] { (2, 2), (2, 3), (3, 3) })
        {
            // The extra 16 makes a margin around the cells. Two rows by three columns give 406 by
            // 276; three cells span 2 * 130 + 118 = 378 across, which leaves 14 on either side.
            var back = Rect("Background" + backgrounds.Count, grid, Vector2.Zero, new Vector2(columns * CellPitch + 16f, rows * CellPitch + 16f));
            back.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
            back.SceneObject.SetActive(false);
            backgrounds.Add(back.SceneObject);
        }
        var cells = Rect("Cells", grid, Vector2.Zero, Vector2.Zero);
        // All cells are made at the same point and inactive, named Cell0 to Cell8. Showing and
        // placing them is left to whoever holds the "Cells" parent.
        for (var i = 0; i < 9; i++) Cell(cells, i);
        var rowRewards = Rect("RowRewards", grid, Vector2.Zero, Vector2.Zero);
        var columnRewards = Rect("ColumnRewards", grid, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < 3; i++)
        {
            Reward(rowRewards, "Row" + i);
            Reward(columnRewards, "Column" + i);
        }

        TextKeyOnStart.Add(Label("MainCaption", panel, new Vector2(440f, 160f), new Vector2(280f, 32f), UiTheme.LabelFontSize).SceneObject, MainRewardKey);
        var thumb = Rect("MainReward", panel, new Vector2(440f, 70f), new Vector2(110f, 110f)).SceneObject.AddComponent<Image>();
        thumb.Color = UiTheme.CandyIcon;
        var amount = Label("MainAmount", panel, new Vector2(440f, -10f), new Vector2(200f, 40f), UiTheme.TitleFontSize);
        amount.FontStyle = FontStyle.Bold;
        var mainText = Label("MainText", panel, new Vector2(440f, -50f), new Vector2(280f, 32f), UiTheme.LabelFontSize);
        var claim = Button("Claim", string.Empty, panel, new Vector2(440f, -200f), new Vector2(220f, 56f), UiTheme.ButtonGreen);
        // The button is made with an empty caption and its child label gets the text key instead.
        // The lookup relies on Button giving the object a TextLabel child; without one this line
        // throws.
        TextKeyOnStart.Add(claim.GetComponentInChildren<TextLabel>()!.SceneObject, ClaimKey);
        claim.SceneObject.SetActive(false);

        // Made after the grid, rewards and claim button under the same parent, so the species
        // panel comes later among the siblings and covers them.
        var (infoPanel, panelClose, go, unlock) = InfoPanel(panel);
        screen.Wire(backgrounds, cells, rowRewards, columnRewards, time, thumb, amount, mainText, close, claim, infoPanel, panelClose, go, unlock);
        var info = Button("Info", "?", panel, new Vector2(515f, 310f), new Vector2(48f, 48f), UiTheme.Button);
        info.GetComponentInChildren<TextLabel>()!.FontStyle = FontStyle.Bold;
        screen.WireInfo(info);
        return root;
    }

    /// <summary>
    /// Builds one cell in two layers: the root, which holds the hit image, the item component and
    /// the trails, and the AnimationContainer with the visible content. Moving or scaling the
    /// container therefore leaves the hit area and the trails where they are.
    /// </summary>
    private static void Cell(Transform parent, int index)
    {
        var rect = Rect("Cell" + index, parent, Vector2.Zero, CellSize);
        // The image that takes the pointer for the cell. The images made below go through NoHit,
        // so they don't catch a press meant for the root.
        var hit = rect.SceneObject.AddComponent<Image>();
        hit.Color = UiTheme.Panel;
        var item = rect.SceneObject.AddComponent<BreedingCardItem>();
        var container = Rect("AnimationContainer", rect, Vector2.Zero, CellSize);
        // Made before the face, so it lies behind it. At 126 against the face's 112 it shows as a
        // rim 7 wide on each side when the ready object is on.
        var ready = Rect("Ready", container, Vector2.Zero, CellSize + new Vector2(8f, 8f));
        NoHit(ready.SceneObject.AddComponent<Image>()).Color = UiTheme.Highlight;
        var face = Rect("Face", container, Vector2.Zero, CellSize - new Vector2(6f, 6f));
        NoHit(face.SceneObject.AddComponent<Image>()).Color = UiTheme.Panel;
        var portrait = NoHit(Rect("Portrait", container, new Vector2(0f, 10f), new Vector2(64f, 64f)).SceneObject.AddComponent<Image>());
        var name = Label("Name", container, new Vector2(0f, -40f), new Vector2(114f, 22f), UiTheme.SmallFontSize);
        var rarity = Label("Rarity", container, new Vector2(-26f, 46f), new Vector2(70f, 20f), UiTheme.SmallFontSize);
        var elements = new List<Image>();
        for (var e = 0; e < 2; e++)
        {
            var disc = NoHit(Rect("Element" + e, container, new Vector2(32f + 22f * e, 46f), new Vector2(16f, 16f)).SceneObject.AddComponent<Image>());
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        var badge = Rect("Badge", container, new Vector2(50f, -2f), new Vector2(26f, 26f));
        NoHit(badge.SceneObject.AddComponent<Image>()).Color = UiTheme.Alert;
        Label("Mark", badge, Vector2.Zero, new Vector2(26f, 26f), UiTheme.LabelFontSize, "!").FontStyle = FontStyle.Bold;
        var done = Rect("Completed", container, new Vector2(0f, 10f), new Vector2(64f, 64f));
        Label("Check", done, Vector2.Zero, new Vector2(64f, 64f), UiTheme.TitleFontSize * 1.4f, "V").FontStyle = FontStyle.Bold;
        var trailH = Trail(rect, "TrailH");
        var trailV = Trail(rect, "TrailV");
        item.Wire(portrait, container, elements, badge.SceneObject, ready.SceneObject, done.SceneObject, trailH, trailV, rarity, name);
        rect.SceneObject.SetActive(false);
    }

    private static RectTransform Trail(Transform parent, string name)
    {
        var trail = Rect(name, parent, Vector2.Zero, new Vector2(18f, 18f));
        NoHit(trail.SceneObject.AddComponent<Image>()).Color = UiTheme.Highlight;
        trail.SceneObject.SetActive(false);
        return trail;
    }

    /// <summary>
    /// Builds one reward box for the end of a row or a column. Both kinds get the same parts,
    /// including both arrows, so the one that doesn't fit the direction has to be hidden after
    /// wiring.
    /// </summary>
    private static void Reward(Transform parent, string name)
    {
        var rect = Rect(name, parent, Vector2.Zero, new Vector2(100f, 100f));
        rect.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var reward = rect.SceneObject.AddComponent<BreedingCardReward>();
        var fill = Rect("Fill", rect, Vector2.Zero, new Vector2(100f, 0f));
        // Anchors and pivot sit at the middle of the bottom edge, so a growing height rises from
        // the floor of the box: a height of 25 covers the lowest quarter. The position is set to
        // zero after them because it is measured from the anchors.
        fill.AnchorMin = new Vector2(0.5f, 0f);
        fill.AnchorMax = new Vector2(0.5f, 0f);
        fill.Pivot = new Vector2(0.5f, 0f);
        fill.AnchoredPosition = Vector2.Zero;
        NoHit(fill.SceneObject.AddComponent<Image>()).Color = UiTheme.Progress;
        var thumb = NoHit(Rect("Thumb", rect, new Vector2(0f, 14f), new Vector2(44f, 44f)).SceneObject.AddComponent<Image>());
        var amount = Label("Amount", rect, new Vector2(0f, -30f), new Vector2(96f, 28f), UiTheme.LabelFontSize);
        amount.FontStyle = FontStyle.Bold;
        // Stands to the right of the box, 62 from its centre where the box ends at 50, and points
        // away from it; the "v" arrow stands below the box in the same way.
        var left = Label("ArrowLeft", rect, new Vector2(62f, 0f), new Vector2(24f, 40f), UiTheme.TitleFontSize, ">").SceneObject;
        // A box as tall as the font, or the label draws nothing.
        var top = Label("ArrowTop", rect, new Vector2(0f, -68f), new Vector2(40f, 36f), UiTheme.TitleFontSize, "v").SceneObject;
        var badge = Rect("Badge", rect, new Vector2(42f, 42f), new Vector2(24f, 24f));
        NoHit(badge.SceneObject.AddComponent<Image>()).Color = UiTheme.Alert;
        Label("Mark", badge, Vector2.Zero, new Vector2(24f, 24f), UiTheme.LabelFontSize, "!").FontStyle = FontStyle.Bold;
        var check = Label("Collected", rect, Vector2.Zero, new Vector2(90f, 90f), UiTheme.TitleFontSize * 1.4f, "V").SceneObject;
        // The 100 equals the height of the box, so a fill of that height covers it fully. Change
        // it together with the size of the box.
        reward.Wire(left, top, thumb, amount, fill, 100f, badge.SceneObject, check);
        rect.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds the species panel and returns its buttons beside it, since Build passes them to the
    /// screen and not to the panel component.
    /// </summary>
    private static (BreedingCardItemInfoPanel Panel, Button Close, Button Go, Button Unlock) InfoPanel(Transform parent)
    {
        var rect = Rect("SpeciesPanel", parent, new Vector2(0f, 0f), new Vector2(560f, 360f));
        rect.SceneObject.AddComponent<Image>().Color = UiTheme.Tooltip;
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var panel = rect.SceneObject.AddComponent<BreedingCardItemInfoPanel>();
        var number = Label("Number", rect, new Vector2(-190f, 130f), new Vector2(120f, 44f), UiTheme.TitleFontSize);
        number.FontStyle = FontStyle.Bold;
        var name = Title("Name", rect, new Vector2(40f, 130f), new Vector2(360f, 44f));
        var elements = new List<Image>();
        for (var e = 0; e < 2; e++)
        {
            var disc = NoHit(Rect("Element" + e, rect, new Vector2(-30f + 60f * e, 60f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>());
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        // The unlocked and locked states fill the same area and both start active. Their buttons
        // overlap, one reaching from -117 to -63 and the other from -125 to -75, so only one state
        // may be shown at a time.
        var normal = Stretch("Unlocked", rect);
        var go = Button("GoToBreeding", string.Empty, normal, new Vector2(0f, -90f), new Vector2(260f, 54f), UiTheme.ButtonGreen);
        TextKeyOnStart.Add(go.GetComponentInChildren<TextLabel>()!.SceneObject, GoToBreedingKey);
        var lockedState = Stretch("Locked", rect);
        var lockedText = Label("LockedText", lockedState, new Vector2(0f, -10f), new Vector2(520f, 60f), UiTheme.BodyFontSize);
        var unlock = Button("HowToUnlock", string.Empty, lockedState, new Vector2(0f, -100f), new Vector2(260f, 50f), UiTheme.Button);
        TextKeyOnStart.Add(unlock.GetComponentInChildren<TextLabel>()!.SceneObject, UnlockKey);
        // A child of the screen's panel, not of the species panel, so the CanvasGroup above
        // doesn't reach it. It has to be shown and hidden on its own, and moved along if the
        // species panel moves.
        var close = CloseButton(parent, new Vector2(255f, 155f));
        panel.Wire(group, name, number, lockedText, normal.SceneObject, lockedState.SceneObject, elements);
        return (panel, close, go, unlock);
    }

    /// <summary>
    /// Returns the same image, so a colour can be set in the expression that creates it.
    /// </summary>
    private static Image NoHit(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
