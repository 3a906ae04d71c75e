/*
 * Builds the storage screen and its detail popup as scene objects and supplies the pictures for
 * their items. Register hands BuildScreen and BuildDetails to the engine's resources under the two
 * template paths, and both screens' Create methods call it before they ask for a template. The
 * builders place the parts by the sizes and positions declared here and assign them to the screen
 * components, whose Init then fills them. Picture chooses a sprite by item kind, and egg sprites
 * are drawn once per host and kept in a shared table.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace Storage.Views;

/// <summary>
/// The storage screens' looks, built in code: tabs down the left, a grid of cells, the detail popup. Candies are
/// sweets and eggs ovals in their element's colour, buildings blocks, currencies their icon; captions are keys.
/// </summary>
public static class StorageTemplates
{
    public const int ScreenSortingOrder = 125;
    /// <summary>
    /// Has to stay above ScreenSortingOrder, or the details would open behind the storage screen.
    /// </summary>
    public const int PopupSortingOrder = 150;
    /// <summary>Where the filter box stands: its toggle right of the title, its rows opening over the grid.</summary>
    public static readonly Vector2 FiltersShift = new(420f, 0f);

    /// <summary>
    /// Sets the view's width, the adapter's cells per line and the wrapping in CellPosition, so the
    /// three change together.
    /// </summary>
    public const int Columns = 6;
    public const int Rows = 3;

    public static readonly Vector2 TabSize = new(200f, 60f);
    public static readonly Vector2 CellSize = new(140f, 140f);
    /// <summary>
    /// The centre of the first cell, not a corner of the grid; CellPosition steps right and down
    /// from it.
    /// </summary>
    public static readonly Vector2 GridOrigin = new(-225f, 170f);
    public const float CellSpacing = UiTheme.Spacing;

    /// <summary>The middle and size of the grid's view: <see cref="Rows"/> lines of <see cref="Columns"/> cells.</summary>
    public static readonly Vector2 GridCentre = GridOrigin + new Vector2((Columns - 1) * (CellSize.X + CellSpacing) / 2f, -(Rows - 1) * (CellSize.Y + CellSpacing) / 2f);
    /// <summary>
    /// Counts a full spacing with each cell, which leaves half a spacing outside the outer ones.
    /// With a spacing of 10, for example, the view would be 6 * 150 = 900 wide and 3 * 150 = 450
    /// high.
    /// </summary>
    public static readonly Vector2 GridSize = new(Columns * (CellSize.X + CellSpacing), Rows * (CellSize.Y + CellSpacing));
    public const float TabsX = -520f;
    public static readonly Vector2 DetailPanelSize = new(560f, 440f);

    /// <summary>The tabs, in order, with the kinds each lists.</summary>
    public static readonly (string Caption, ItemType[] Types)[] Tabs =
    [
        ("tid_storage_tab_all", [ItemType.Currency, ItemType.Candy, ItemType.Egg, ItemType.Building, ItemType.ElementalToken]),
        ("tid_storage_tab_candies", [ItemType.Candy]),
        ("tid_storage_tab_eggs", [ItemType.Egg]),
        ("tid_storage_tab_buildings", [ItemType.Building]),
    ];

    /// <summary>
    /// Keys are held weakly, so the table does not keep a host alive, and each host has its own
    /// sprites by name.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, Dictionary<string, Sprite>> Eggs = new();

    public static void Register()
    {
        // Testing the screen's path is enough, because the two templates are registered together.
        if (Resources.Load<SceneObject>(StorageScreen.TemplatePath) != null) return;
        Resources.RegisterTemplate(StorageScreen.TemplatePath, BuildScreen);
        Resources.RegisterTemplate(StorageItemDetailScreenController.TemplatePath, BuildDetails);
    }

    /// <summary>
    /// Captions are built with keys as their text, so each screen's Init runs this over its own
    /// tree; the popup does so before it writes the item's texts.
    /// </summary>
    public static void TranslateCaptions(SceneObject root, StorageViewContext? context) =>
        TranslateCaptionKeys(root, context is null ? null : context.Text);

    /// <summary>The cell centre of an index in view, the grid at its start, in frame coordinates (middle origin, y up).</summary>
    public static Vector2 CellPosition(int index) =>
        GridOrigin + new Vector2(index % Columns * (CellSize.X + CellSpacing), -(index / Columns) * (CellSize.Y + CellSpacing));

    /// <summary>
    /// The step is the tab height of 60 plus a gap of 12, so tabs 0, 1 and 2 stand at y 200, 128
    /// and 56.
    /// </summary>
    public static Vector2 TabPosition(int index) => new(TabsX, 200f - index * (TabSize.Y + 12f));

    /// <summary>The item's picture, made in <paramref name="host"/>'s world.</summary>
    public static Sprite Picture(EngineHost host, StorageItemData data)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(data);
        // Only the first element decides the colour; an item without elements is drawn as element
        // 0.
        var element = data.Elements.Count > 0 ? (int)data.Elements[0] : 0;
        // An elemental token without a thumbnail sprite fails its guard and reaches the last arm,
        // where it gets a star in its element's colour.
        return data.Type switch
        {
            ItemType.Candy => EconomyIcons.Candy(host, data.Elements),
            ItemType.Egg => Egg(host, element),
            ItemType.Currency => EconomyIcons.ForCurrency(host, data.CurrencyId),
            ItemType.Building => EconomyIcons.Get(host, EconomyIconShape.Block, UiTheme.ButtonBlue, "icon_storage_building"),
            ItemType.ElementalToken when data.StorageItem?.ThumbnailIn(host) is Sprite token => token,
            _ => EconomyIcons.Get(host, EconomyIconShape.Star, UiTheme.ElementColor(element), "icon_token_" + element),
        };
    }

    /// <summary>An oval in the element's colour with a darker rim, made in <paramref name="host"/>'s world.</summary>
    public static Sprite Egg(EngineHost host, int element)
    {
        ArgumentNullException.ThrowIfNull(host);
        var made = Eggs.GetOrCreateValue(host);
        var name = "icon_egg_" + element;
        // The table can still hold a sprite the engine has destroyed; such a sprite is drawn again
        // and its entry replaced below.
        if (made.TryGetValue(name, out var sprite) && EngineObject.IsAlive(sprite))
        {
            return sprite;
        }

        var fill = UiTheme.ElementColor(element);
        var rim = new Color(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, 1f);
        const int size = 64;
        var texture = Texture2D.Generate(size, size, (x, y) =>
        {
            // Maps pixel centres to the range -1 to 1: column 0 gives -0.984 and column 63 gives
            // 0.984.
            var u = ((x + 0.5f) / size * 2f) - 1f;
            var v = ((y + 0.5f) / size * 2f) - 1f;
            // Narrower towards the top, as an egg is.
            var width = 0.72f - (0.12f * v);
            // An ellipse test: d is 0 in the middle and 1 on the outline, with the rim between 0.8
            // and 1. At v = 0 the width is 0.72, so the rim starts near u = 0.64 and the egg ends
            // at u = 0.72.
            var d = ((u / width) * (u / width)) + ((v / 0.95f) * (v / 0.95f));
            return d > 1f ? Color.Clear : d > 0.8f ? rim : fill;
        }, name);
        sprite = Sprite.Create(texture, name: name);
        made[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Assigns the parts StorageScreen works with. The screen checks them for null, so a forgotten
    /// assignment here shows as a missing feature and not as an error.
    /// </summary>
    private static SceneObject BuildScreen()
    {
        var (root, screen, frame) = FullScreen<StorageScreen>("StorageScreen", ScreenSortingOrder);
        Title("Title", frame, new Vector2(-440f, 320f), new Vector2(360f, 50f), "TID_HUD_STORAGE");
        screen.CloseButton = CloseButton(frame, new Vector2(600f, 320f));

        var barRect = Rect("FiltersBar", frame, Vector2.Zero, new Vector2(1280f, 720f));
        var bar = barRect.SceneObject.AddComponent<StorageFiltersBar>();
        var tabs = new List<StorageFilterTab>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            var rt = Rect("Tab" + i, barRect, TabPosition(i), TabSize);
            rt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
            rt.SceneObject.AddComponent<VTButton>();
            var tab = rt.SceneObject.AddComponent<StorageFilterTab>();
            // The types are copied into the tab's own list, so the shared Tabs table stays as it
            // is.
            tab.EditableTypesToShow.AddRange(Tabs[i].Types);
            // Eggs and candies have elements and rarities to narrow them by.
            tab.ShowFilter = Tabs[i].Types.All(t => t is ItemType.Candy or ItemType.Egg);
            var overlay = Rect("Selected", rt, Vector2.Zero, TabSize);
            overlay.SceneObject.AddComponent<Image>().Color = UiTheme.ButtonBlue;
            // The tab shows this object in its Selected state and hides it otherwise, so it has to
            // be separate from the tab's own background.
            tab.ActiveOverlay = overlay.SceneObject;
            tab.TextLabel = Label("Caption", rt, Vector2.Zero, TabSize, UiTheme.ButtonFontSize, Tabs[i].Caption);
            tab.TextLabel.FontStyle = UiTheme.ButtonFontStyle;
            tabs.Add(tab);
        }

        // The array has to be complete before the screen's Init, which binds the tabs found in it.
        // Its first tab is the one the screen opens with.
        bar.EditableTabs = tabs.ToArray();
        screen.FiltersBar = bar;
        // The filter buttons' template waits, hidden, in a holder of its own.
        var holder = Rect("FilterTemplates", frame, Vector2.Zero, Vector2.One);
        holder.SceneObject.SetActive(false);
        var filters = DragonWidgetsPrefab.FiltersBoxPart(frame, DragonWidgetsPrefab.FilterButtonTemplate(holder));
        ((RectTransform)filters.Transform).AnchoredPosition = FiltersShift;
        // Hidden until StorageScreen.OnCategoryPressed meets a tab with ShowFilter, here the
        // candies and the eggs tab; the first tab also lists other kinds and leaves it hidden.
        filters.SceneObject.SetActive(false);
        screen.ElementFilter = filters;

        // Three lines of six cells in view; the grid makes cells only for the lines it shows.
        var viewport = Rect("Grid", frame, GridCentre, GridSize);
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, GridSize);
        var cellHolder = Rect("CellTemplates", frame, Vector2.Zero, CellSize);
        // Switched off before the cell is built, so the template is not shown and its view is not
        // active while its fields are being filled.
        cellHolder.SceneObject.SetActive(false);
        var cell = Cell("storage_cell", cellHolder);
        // The viewport is off while the adapter is added and configured, so the adapter first
        // becomes active with its content, cell and columns set. Keep Configure between the two
        // SetActive calls.
        viewport.SceneObject.SetActive(false);
        var grid = viewport.SceneObject.AddComponent<StorageGridAdapter>();
        grid.Configure(viewport, content, cell, Columns, CellSize.Y, CellSpacing);
        viewport.SceneObject.SetActive(true);
        screen.Grid = grid;
        var empty = Label("EmptyState", frame, new Vector2(160f, 0f), new Vector2(700f, 80f), UiTheme.LeadFontSize, "tid_storage_empty");
        // OnCategoryPressed switches it on when the pressed tab has nothing to list.
        empty.SceneObject.SetActive(false);
        screen.EmptyState = empty.SceneObject;
        return root;
    }

    // The grid sizes the cell's root; the card stands in its middle, leaving the spacing around it.
    private static SceneObject Cell(string name, Transform holder)
    {
        var root = Rect(name, holder, Vector2.Zero, CellSize + new Vector2(CellSpacing, CellSpacing));
        var rt = Rect("Card", root, Vector2.Zero, CellSize);
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.CandyCard;
        var view = rt.SceneObject.AddComponent<StorageItemView>();
        view.Button = rt.SceneObject.AddComponent<Button>();
        var content = Stretch("AnimationContainer", rt);
        view.ItemThumbnail = PopupTemplateParts.Picture("Thumbnail", content, new Vector2(0f, 12f), new Vector2(76f, 76f));
        // Centred 17 in from the card's left and top edges, at (-53, 53) on a 140 card; being 28
        // wide, the mark keeps a margin of 3.
        var mark = Rect("Rarity", content, new Vector2(-CellSize.X / 2 + 17f, CellSize.Y / 2 - 17f), new Vector2(28f, 28f));
        mark.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        // Has to be a direct child of the mark, because StorageItemView.Setup hides the badge
        // through this label's parent.
        view.RarityInfo = Label("Mark", mark, Vector2.Zero, new Vector2(28f, 28f), UiTheme.SmallFontSize);
        view.ItemName = Label("Name", content, new Vector2(0f, -CellSize.Y / 2 + 16f), new Vector2(CellSize.X - 6f, 26f), UiTheme.SmallFontSize);
        view.ItemAmount = Label("Amount", content, new Vector2(CellSize.X / 2 - 30f, CellSize.Y / 2 - 17f), new Vector2(56f, 26f), UiTheme.SmallFontSize);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds the parts for all item kinds at once; the controller's Init then hides those that do
    /// not suit the item.
    /// </summary>
    private static SceneObject BuildDetails()
    {
        var (root, panel) = Frame("StorageItemDetails", DetailPanelSize, PopupSortingOrder);
        UIBlur.AddBehind(root.Transform);
        var popup = root.AddComponent<StorageItemDetailScreenController>();
        popup.NameText = Title("Name", panel, new Vector2(0f, 175f), new Vector2(480f, 50f));
        // Measured from the panel's top right corner: 280 - 30 = 250 and 220 - 30 = 190.
        popup.CloseButton = CloseButton(panel, new Vector2(DetailPanelSize.X / 2 - 30f, DetailPanelSize.Y / 2 - 30f));
        popup.Thumbnail = PopupTemplateParts.Picture("Thumbnail", panel, new Vector2(0f, 40f), new Vector2(160f, 160f));
        popup.RarityText = Label("Rarity", panel, new Vector2(0f, -70f), new Vector2(400f, 36f), UiTheme.LabelFontSize);
        popup.AmountText = Label("Amount", panel, new Vector2(0f, -110f), new Vector2(400f, 36f), UiTheme.FigureFontSize);
        // The three action buttons share one spot. Init shows at most one of them, by item kind,
        // so a kind that needed two would have to move one.
        popup.HatchButton = Button("HatchButton", "tid_storage_hatch", panel, new Vector2(0f, -170f), new Vector2(220f, 60f), UiTheme.ButtonGreen);
        popup.PlaceButton = Button("PlaceButton", "tid_storage_place", panel, new Vector2(0f, -170f), new Vector2(220f, 60f), UiTheme.ButtonBlue);
        popup.EvolutionButton = Button("EvolutionButton", "tid_storage_evolution", panel, new Vector2(0f, -170f), new Vector2(220f, 60f), UiTheme.ButtonBlue);
        return root;
    }
}
