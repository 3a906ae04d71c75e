/*
 * Builds the dex's object trees in code and wires their parts into the components that run them.
 * Register stores Build under the template path, and Template loads it from there, registering it
 * first if needed. Build assembles the screen and keeps a card and a filter button under an
 * inactive holder, the card serving the grid adapter as its pattern. The large reveal card is made
 * apart from the screen by RevealOverCanvas, on its own canvas. Each Wire call comes after the
 * parts it takes, so the order of the building steps matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using static PopupTemplateParts;

namespace DragonDex.Views;

/// <summary>
/// The dex screen built in code: title, the owned, seen and total counters, the close button, the scrolling grid
/// of cards (seven to a row) and the input blocker; also the card and the large reveal card.
/// </summary>
public static class DragonDexTemplate
{
    public const string TemplatePath = "UI/Dragons/DragonDexScreen";
    /// <summary>
    /// The reveal canvas sorts at this plus 5, or 155, so raising only one of them must not put the
    /// dex over the flying card.
    /// </summary>
    public const int SortingOrder = 150;
    public const string TitleKey = "TID_DRAGONDEX_TITLE";
    public const string OwnedKey = "TID_DRAGONDEX_OWNED";
    public const string SeenKey = "TID_DRAGONDEX_SEEN";
    public const string TotalKey = "TID_DRAGONDEX_TOTAL";
    public const string LockedLevelKey = "TID_DRAGONDEX_UNLOCK_LEVEL";
    public const string NewKey = "TID_DRAGONDEX_NEW";
    /// <summary>
    /// Seven cards of 150 take 1050 of the grid's width of 1180, which leaves 130 for the six gaps
    /// between them. A wider card or a larger spacing has to stay within that.
    /// </summary>
    public const int CellsPerRow = 7;

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public static readonly Vector2 CardSize = new(150f, 176f);
    /// <summary>
    /// Measured from the panel's centre, a height of 580 around -36 reaches from 254 down to -326.
    /// That stays inside the panel's half height of 340 and below the counters, whose touch areas
    /// end at 285.
    /// </summary>
    public static readonly Vector2 GridPosition = new(0f, -36f);
    public static readonly Vector2 GridSize = new(1180f, 580f);
    public static readonly Vector2 CloseButtonPosition = new(590f, 310f);
    public static readonly Color SilhouetteColor = UiTheme.Silhouette;
    public static readonly Color LockedColor = UiTheme.LockedCard;
    public const float Spacing = UiTheme.RowSpacing;

    public static void Register()
    {
        // A held counter tells what it counts on the shared tooltip panel, and the dex may be the first screen to want it.
        UIInfoTooltipsPrefab.Register();
        // Registers only when nothing loads from the path, so repeated calls are harmless.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
    }

    /// <summary>
    /// Registers first, so callers need no set-up call; it throws instead of returning null if the
    /// path still gives nothing.
    /// </summary>
    public static SceneObject Template()
    {
        Register();
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The dex template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("DragonDexScreen", PanelSize, SortingOrder);
        // The raycaster lets the parts on this canvas receive presses.
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<DragonDexScreen>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(-330f, 305f), new Vector2(240f, 44f)).SceneObject, TitleKey);
        var owned = Counter(panel, "Owned", OwnedKey, new Vector2(-80f, 305f), UIInfoTooltips.EDragonDexAmountType.E_OWNED);
        // The owned figure follows the player's dex while the screen is open, whoever changes it.
        var ownedViewer = owned.SceneObject.AddComponent<GameInfoViewer>();
        ownedViewer.InfoType = GameInfoViewer.EGameInfoType.E_DRAGONDEX_OWNED;
        ownedViewer.TextField = owned.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        var seen = Counter(panel, "Seen", SeenKey, new Vector2(130f, 305f), UIInfoTooltips.EDragonDexAmountType.E_SEEN);
        var total = Counter(panel, "Total", TotalKey, new Vector2(340f, 305f), UIInfoTooltips.EDragonDexAmountType.E_TOTAL);
        var close = CloseButton(panel, CloseButtonPosition);

        var holder = Rect("Templates", panel, Vector2.Zero, CardSize);
        // The inactive holder keeps both patterns out of sight while their own active flags stay
        // on, so a copy placed under an active parent shows at once.
        holder.SceneObject.SetActive(false);
        var card = Card(holder);
        var filterButton = DragonWidgetsPrefab.FilterButtonTemplate(holder);

        var viewport = Rect("Grid", panel, GridPosition, GridSize);
        // Besides the background colour, this image gives drags between the cards a surface to
        // land on.
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        // Clips the rows that reach beyond the viewport, which would otherwise draw over the
        // counters.
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, new Vector2(GridSize.X, GridSize.Y));
        // Anchors and pivot sit at the top centre, so content that grows taller extends downwards
        // and its first row stays at the upper edge.
        content.AnchorMin = new Vector2(0.5f, 1f);
        content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        // Clamped stops the list at its ends, without overshoot or spring back.
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = 40f;
        ScrollIndicator.Attach(scroll);
        var gridObject = viewport.SceneObject;
        var adapter = gridObject.AddComponent<DragonsDexGridAdapter>();
        // The adapter is wired before the grid that drives it, and takes the inactive card as the
        // pattern for its cells.
        adapter.Wire(scroll, card.SceneObject, CellsPerRow, CardSize, Spacing);
        var grid = gridObject.AddComponent<DragonsDexGrid>();
        var filters = DragonWidgetsPrefab.FiltersBoxPart(panel, filterButton);
        // This only stores the references; the grid listens to the filters from its Init on.
        grid.Wire(adapter, filters);

        // Hung on the root after the panel and stretched over it, so while active it takes the
        // presses meant for anything below. The colour is fully transparent and the image still
        // catches them.
        var blocker = Stretch("Blocker", root.Transform);
        blocker.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0f);
        // Built inactive; the screen turns it on when it has something to reveal and reads this
        // same flag to know whether input is allowed.
        blocker.SceneObject.SetActive(false);
        screen.Wire(grid, filters, owned, seen, total, blocker.SceneObject, close);
        return root;
    }

    /// <summary>
    /// Builds a translated caption and a figure side by side over one touch area, and returns the
    /// figure's label for the screen to write to. The counters stand 210 apart and the areas are
    /// 200 wide, which leaves 10 between neighbours.
    /// </summary>
    private static TextLabel Counter(Transform panel, string name, string key, Vector2 at, UIInfoTooltips.EDragonDexAmountType type)
    {
        var area = Rect(name + "Touch", panel, at, new Vector2(200f, 40f));
        // Invisible, but it catches the touch for the whole counter, caption and figure together.
        area.SceneObject.AddComponent<Image>().Color = UiTheme.Panel.WithAlpha(0f);
        area.SceneObject.AddComponent<UIDragonDexAmount>().AmountType = type;
        var caption = Label(name + "Caption", panel, at - new Vector2(52f, 0f), new Vector2(110f, 36f), UiTheme.LabelFontSize);
        // Caption and figure are aligned towards each other: the caption's box ends 3 right of the
        // centre and the figure's starts at 14, so the gap stays 11 whatever the text lengths.
        caption.Alignment = TextAnchor.MiddleRight;
        TextKeyOnStart.Add(caption.SceneObject, key);
        var value = Label(name, panel, at + new Vector2(54f, 0f), new Vector2(80f, 36f), UiTheme.FigureFontSize);
        value.FontStyle = FontStyle.Bold;
        value.Alignment = TextAnchor.MiddleLeft;
        return value;
    }

    /// <summary>One card: its number, name and element discs over a face for each of the four looks.</summary>
    public static DragonDexGridItem Card(Transform parent)
    {
        var root = Rect("DexCard", parent, Vector2.Zero, CardSize);
        // The card's press surface. The images of the faces go through NoHit, so a press on them
        // falls to this root, where the item component sits.
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = UiTheme.Ink.WithAlpha(0f);
        var item = root.SceneObject.AddComponent<DragonDexGridItem>();
        // What is seen hangs on this container, so it can be moved or scaled without shifting the
        // press surface on the root.
        var anim = Rect("AnimationContainer", root, Vector2.Zero, CardSize);
        var face = Rect("Face", anim, Vector2.Zero, CardSize);
        NoHit(face.SceneObject.AddComponent<Image>()).Color = UiTheme.Panel;

        var completed = Rect("Completed", anim, Vector2.Zero, CardSize);
        NoHit(completed.SceneObject.AddComponent<Image>()).Color = UiTheme.DragonCard;
        var portrait = NoHit(Rect("Portrait", completed, new Vector2(0f, 8f), new Vector2(96f, 96f)).SceneObject.AddComponent<Image>());
        var shiny = NoHit(Rect("Shine", completed, new Vector2(0f, 8f), new Vector2(110f, 14f)).SceneObject.AddComponent<Image>());
        shiny.Color = UiTheme.Highlight.WithAlpha(0.6f);
        shiny.SceneObject.SetActive(false);

        // The face named Seen is the one tied to the E_DISABLED state in the list below.
        var disabled = Rect("Seen", anim, Vector2.Zero, CardSize);
        NoHit(disabled.SceneObject.AddComponent<Image>()).Color = UiTheme.Track;
        // A child of the container, not of the Seen face, so switching faces does not switch it;
        // the item gets it separately.
        var silhouette = NoHit(Rect("Silhouette", anim, new Vector2(0f, 8f), new Vector2(96f, 96f)).SceneObject.AddComponent<Image>());
        silhouette.Color = SilhouetteColor;

        var empty = Rect("Empty", anim, Vector2.Zero, CardSize);
        NoHit(empty.SceneObject.AddComponent<Image>()).Color = UiTheme.Button;
        Label("Unknown", empty, new Vector2(0f, 8f), new Vector2(96f, 96f), UiTheme.TitleFontSize, "?").FontStyle = FontStyle.Bold;

        var locked = Rect("Locked", anim, Vector2.Zero, CardSize);
        NoHit(locked.SceneObject.AddComponent<Image>()).Color = LockedColor;
        TextKeyOnStart.Add(Label("LevelCaption", locked, new Vector2(0f, 42f), new Vector2(140f, 26f), UiTheme.CaptionFontSize).SceneObject, LockedLevelKey);
        var level = Label("UnlockLevel", locked, new Vector2(0f, 10f), new Vector2(140f, 40f), UiTheme.TitleFontSize);
        level.FontStyle = FontStyle.Bold;
        var region = Label("UnlockRegion", locked, new Vector2(0f, -24f), new Vector2(144f, 26f), UiTheme.SmallFontSize);

        // Number, name, rarity and discs lie outside the four faces, so a change of face leaves
        // them in place.
        var number = Label("Number", anim, new Vector2(-36f, 72f), new Vector2(72f, 28f), UiTheme.CaptionFontSize);
        number.FontStyle = FontStyle.Bold;
        number.Alignment = TextAnchor.MiddleLeft;
        var name = Label("Name", anim, new Vector2(0f, -56f), new Vector2(146f, 26f), UiTheme.CaptionFontSize);
        var rarity = Label("Rarity", anim, new Vector2(0f, -76f), new Vector2(120f, 20f), UiTheme.SmallFontSize);
        var elements = new List<Image>();
        // Room for two elements, at x 40 and 66. The discs start hidden, so a species with one
        // element shows no empty second disc.
        for (var e = 0; e < 2; e++)
        {
            var disc = NoHit(Rect("Element" + e, anim, new Vector2(40f + 26f * e, 72f), new Vector2(20f, 20f)).SceneObject.AddComponent<Image>());
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        // On the top row between the number and the element discs: lower down it covered the locked face's "Level".
        var badge = Rect("New", anim, new Vector2(-2f, 72f), new Vector2(54f, 24f));
        NoHit(badge.SceneObject.AddComponent<Image>()).Color = UiTheme.Alert;
        TextKeyOnStart.Add(Label("Text", badge, Vector2.Zero, new Vector2(54f, 24f), UiTheme.SmallFontSize).SceneObject, NewKey);
        badge.SceneObject.SetActive(false);
        // Larger than the card by 5 on each side and added last, so it glows over the whole card
        // and past its edge.
        var reveal = Rect("SlotReveal", anim, Vector2.Zero, CardSize + new Vector2(10f, 10f));
        NoHit(reveal.SceneObject.AddComponent<Image>()).Color = UiTheme.Highlight.WithAlpha(0.45f);
        reveal.SceneObject.SetActive(false);

        // Ties each state to the object shown for it; a further state needs a face here too.
        var states = new List<CommonUI.UIStateData>
        {
            new() { State = CommonUI.CommonUIStates.E_COMPLETED, StateTR = completed.SceneObject },
            new() { State = CommonUI.CommonUIStates.E_DISABLED, StateTR = disabled.SceneObject },
            new() { State = CommonUI.CommonUIStates.E_EMPTY, StateTR = empty.SceneObject },
            new() { State = CommonUI.CommonUIStates.E_LOCKED, StateTR = locked.SceneObject },
        };
        item.Wire(states, number, silhouette, portrait, shiny, name, rarity, elements, anim, level, region, badge.SceneObject, reveal.SceneObject);
        return item;
    }

    /// <summary>The large card of a newly obtained species, made over everything by the opener.</summary>
    public static DragonDexGridItem3D RevealCard(Transform parent)
    {
        // The same size as a dex card, so that at scale 1, where the flight ends, it covers its
        // slot exactly.
        var root = Rect("DexRevealCard", parent, Vector2.Zero, CardSize);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // The flying card must not catch presses meant for what lies below it.
        group.BlocksRaycasts = false;
        var card = root.SceneObject.AddComponent<DragonDexGridItem3D>();
        // Rear, front and front cover are stacked in this order at the same place, and the card
        // gets each one to show or hide by itself.
        var rear = Face(root, "Rear", UiTheme.DragonCard);
        Label("Mark", rear, Vector2.Zero, new Vector2(100f, 60f), UiTheme.TitleFontSize, "?").FontStyle = FontStyle.Bold;
        var front = Face(root, "Front", UiTheme.Panel);
        var portrait = NoHit(Rect("Portrait", front, new Vector2(0f, 8f), new Vector2(96f, 96f)).SceneObject.AddComponent<Image>());
        var name = Label("Name", front, new Vector2(0f, -58f), new Vector2(146f, 26f), UiTheme.CaptionFontSize);
        var rarity = Label("Rarity", front, new Vector2(0f, -78f), new Vector2(120f, 20f), UiTheme.SmallFontSize);
        var elements = new List<Image>();
        for (var e = 0; e < 2; e++)
            elements.Add(NoHit(Rect("Element" + e, front, new Vector2(40f + 26f * e, 72f), new Vector2(20f, 20f)).SceneObject.AddComponent<Image>()));
        var frontHide = Face(root, "FrontHide", UiTheme.Ink);
        // Reaches 15 past the card on each side, so the flash is seen around it; it starts
        // inactive.
        var swap = Rect("Swap", root, Vector2.Zero, CardSize + new Vector2(30f, 30f));
        NoHit(swap.SceneObject.AddComponent<Image>()).Color = UiTheme.Highlight.WithAlpha(0.4f);
        swap.SceneObject.SetActive(false);
        card.Wire(name, rarity, elements, group, portrait, rear, front, frontHide, swap.SceneObject);
        return card;
    }

    /// <summary>The large card of a species on a canvas of its own over every screen, set up and entering.</summary>
    public static DragonDexGridItem3D RevealOverCanvas(DragonDefinitionConfig species, Veltara.Locale.ILocalization? texts)
    {
        var overlay = new SceneObject("DexRevealOverlay", typeof(RectTransform));
        var canvas = overlay.AddComponent<Canvas>();
        // Without its own sorting the order set on the next line would not lift the card over the
        // dex.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder + 5;
        var card = RevealCard(overlay.Transform);
        // Lets the dex destroy the whole overlay through the card, since the canvas is no child of
        // it.
        card.Holder = overlay;
        // Comes after RevealCard has wired the labels and images that Setup fills.
        card.Setup(new DragonListItemModel(species, texts));
        return card;
    }

    private static RectTransform Face(Transform parent, string name, Color color)
    {
        var face = Rect(name, parent, Vector2.Zero, CardSize);
        NoHit(face.SceneObject.AddComponent<Image>()).Color = color;
        // Each face has its own group, so it can fade independently of the others.
        face.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        return face;
    }

    /// <summary>
    /// Takes an image out of press detection and hands it back, so it can be wrapped around the
    /// call that creates it.
    /// </summary>
    private static Image NoHit(Image image)
    {
        image.RaycastTarget = false;
        return image;
    }
}
