/*
 * Builds the cauldron screen as a tree of scene objects and wires the parts that code later reads
 * or changes into the fields of CandyCauldronScreen. Register hands the resource system a builder;
 * BuildScreen makes the frame, the title and the slots, then fills three full-size faces, one per
 * state, which lie over each other. The slots hang on the frame itself, outside the faces. Candy
 * is the shared card that slots, owned cells, expected results and the final result are made from.
 * Captions are set as text keys, which TranslateCaptions replaces below a given root.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace CandyCauldron;

/// <summary>
/// The cauldron screen's looks, built in code: the owned candies on the left, the slots and the face of the current
/// state on the right. Candies are sweets in their element's colour with their rarity's initial; captions are keys.
/// </summary>
public static class CandyCauldronTemplates
{
    /// <summary>
    /// These counts and sizes are read by both the layout arithmetic and the grid's setup, so
    /// changing one here moves everything derived from it.
    /// </summary>
    public const int ScreenSortingOrder = 125;
    public const int OwnedColumns = 4;
    public const int OwnedRows = 3;
    public const int ExpectedResults = 4;
    /// <summary>
    /// The slot count when Register is called without one.
    /// </summary>
    public const int FallbackSlots = 5;

    /// <summary>
    /// Static fields initialise in the order they are written, so CellSize and FirstOwnedCell must
    /// stay above the grid size and centre computed from them; moved below, they would still be
    /// zero when read.
    /// </summary>
    public static readonly Vector2 CellSize = new(140f, 130f);
    public const float CellSpacing = UiTheme.Spacing;

    /// <summary>Where the first owned cell stands with the grid at its start.</summary>
    public static readonly Vector2 FirstOwnedCell = new(-555f, 165f);
    /// <summary>
    /// One spacing is counted per cell, not per gap, which leaves half a spacing free at each outer
    /// edge of the grid.
    /// </summary>
    public static readonly Vector2 OwnedGridSize = new(OwnedColumns * (CellSize.X + CellSpacing), OwnedRows * (CellSize.Y + CellSpacing));
    /// <summary>
    /// The middle between the first and the last cell in view. With spacing s, x is -555 + 3 * (140
    /// + s) / 2 = -345 + 1.5s and y is 165 - (130 + s) = 35 - s; y falls because rows run
    /// downwards.
    /// </summary>
    public static readonly Vector2 OwnedGridCentre =
        FirstOwnedCell + new Vector2((OwnedColumns - 1) * (CellSize.X + CellSpacing) / 2f, -(OwnedRows - 1) * (CellSize.Y + CellSpacing) / 2f);

    /// <summary>Where the filter box stands: its toggle right of the owned candies' title, its rows opening over the slots.</summary>
    public static readonly Vector2 FiltersShift = new(410f, -45f);
    public static readonly Vector2 SlotSize = new(100f, 100f);
    public static readonly Vector2 BarSize = new(500f, 40f);
    public const float RightX = 330f;

    /// <summary>Registers the host's template, with one slot per candy a crafting takes, unless the host has one.</summary>
    public static void Register(int slotCount = FallbackSlots)
    {
        // A template that already loads from this path wins, and slotCount is then ignored.
        if (Resources.Load<SceneObject>(CandyCauldronScreen.TemplatePath) != null) return;
        // A count of zero or less still gives one slot; the clamped value is captured by the
        // builder below.
        var slots = Math.Max(1, slotCount);
        Resources.RegisterTemplate(CandyCauldronScreen.TemplatePath, () => BuildScreen(slots));
    }

    /// <summary>Replaces every caption key below the root by its text.</summary>
    public static void TranslateCaptions(SceneObject root, CandyCauldronViewContext? context) =>
        TranslateCaptionKeys(root, context is null ? null : context.Text);

    private static SceneObject BuildScreen(int slotCount)
    {
        var (root, screen, frame) = FullScreen<CandyCauldronScreen>("CandyCauldronScreen", ScreenSortingOrder);
        Title("Title", frame, new Vector2(-330f, 320f), new Vector2(500f, 50f), "tid_candy_cauldron_title");
        screen.CloseButton = CloseButton(frame, new Vector2(600f, 320f));

        var slots = new List<CandyCauldronItemView>();
        for (var i = 0; i < slotCount; i++)
        {
            // Centres the row on RightX at a pitch of 110. Five slots stand at x 110, 220, 330,
            // 440 and 550; dividing by 2f keeps the half step that an even count needs.
            var x = RightX + (i - (slotCount - 1) / 2f) * (SlotSize.X + 10f);
            slots.Add(Candy("Slot" + i, frame, new Vector2(x, 210f), SlotSize, UiTheme.Track, slot: true));
        }

        screen.InputSlots = slots.ToArray();
        screen.CandyInputAmountMissingText = Label("InputAmount", frame, new Vector2(RightX, 140f), new Vector2(500f, 36f), UiTheme.LabelFontSize);

        // Each face is centred on the frame at zero, so positions inside a face and on the frame
        // share the same coordinates, RightX included.
        var choosing = Rect("Choosing", frame, Vector2.Zero, new Vector2(1280f, 720f)).SceneObject;
        var progress = Rect("InProgress", frame, Vector2.Zero, new Vector2(1280f, 720f)).SceneObject;
        var finished = Rect("Finished", frame, Vector2.Zero, new Vector2(1280f, 720f)).SceneObject;
        // The faces are handed over by position: choosing, in progress, finished. Keep this order
        // in step with whatever indexes the array.
        screen.StateObjects = [choosing, progress, finished];
        BuildChoosing(screen, choosing.Transform);
        BuildProgress(screen, progress.Transform);
        BuildFinished(screen, finished.Transform);
        return root;
    }

    private static void BuildChoosing(CandyCauldronScreen screen, Transform face)
    {
        Label("OwnedTitle", face, new Vector2(-330f, 255f), new Vector2(560f, 36f), UiTheme.LeadFontSize, "tid_candy_cauldron_owned");
        // Three lines of four cells in view; the grid makes cells only for the lines it shows.
        var viewport = Rect("OwnedGrid", face, OwnedGridCentre, OwnedGridSize);
        // Alpha zero keeps the viewport's own image invisible while the mask below clips the cells
        // that reach past its edges.
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0f);
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, OwnedGridSize);
        // The cell template sits under an inactive holder, so it is not drawn itself.
        var cellHolder = Rect("CellTemplates", face, Vector2.Zero, CellSize);
        cellHolder.SceneObject.SetActive(false);
        // The cell's root is one spacing larger than the card inside it both ways, so cells laid
        // edge to edge leave a gap of CellSpacing between cards.
        var cellRoot = Rect("owned_candy", cellHolder, Vector2.Zero, CellSize + new Vector2(CellSpacing, CellSpacing));
        Candy("Card", cellRoot, Vector2.Zero, CellSize, UiTheme.CandyCard, slot: false);
        // The viewport is off while the adapter is added and configured, so the adapter first
        // becomes active with its viewport, content and cell template set. Adding it to an active
        // object would break that order.
        viewport.SceneObject.SetActive(false);
        var grid = viewport.SceneObject.AddComponent<CandyCauldronCandyGridAdapter>();
        grid.Configure(viewport, content, cellRoot.SceneObject, OwnedColumns, CellSize.Y, CellSpacing);
        viewport.SceneObject.SetActive(true);
        screen.OwnedGrid = grid;
        // The filter buttons' template waits, hidden, in a holder of its own.
        var holder = Rect("FilterTemplates", face, Vector2.Zero, Vector2.One);
        holder.SceneObject.SetActive(false);
        var filters = DragonWidgetsPrefab.FiltersBoxPart(face, DragonWidgetsPrefab.FilterButtonTemplate(holder));
        ((RectTransform)filters.Transform).AnchoredPosition = FiltersShift;
        screen.FiltersBox = filters;
        var empty = Label("OwnedEmpty", face, new Vector2(-330f, 25f), new Vector2(560f, 80f), UiTheme.BodyFontSize, "tid_candy_cauldron_no_candy");
        screen.OwnedCandyEmptyMessage = empty.SceneObject;

        // The hint covers y -10 to 50 and the expected results below cover -95 to 75, so the two
        // share one area and are handed over as separate objects to be shown in turn.
        screen.NoCandyInSlotsHintContainer =
            Label("SlotsHint", face, new Vector2(RightX, 20f), new Vector2(560f, 60f), UiTheme.BodyFontSize, "tid_candy_cauldron_hint").SceneObject;
        var expected = Rect("ExpectedResults", face, new Vector2(RightX, -10f), new Vector2(560f, 170f));
        Label("ExpectedTitle", expected, new Vector2(0f, 65f), new Vector2(560f, 32f), UiTheme.LabelFontSize, "tid_candy_cauldron_expected");
        var results = new List<CandyCauldronItemView>();
        for (var i = 0; i < ExpectedResults; i++)
        {
            // Positions are relative to the results' own rect, which already stands at RightX:
            // four cards at a pitch of 120 give x -180, -60, 60 and 180.
            var x = (i - (ExpectedResults - 1) / 2f) * (SlotSize.X + 20f);
            results.Add(Candy("Expected" + i, expected, new Vector2(x, -20f), SlotSize, UiTheme.RewardCard, slot: false));
        }

        screen.ExpectedResultsList = results.ToArray();
        screen.ExpectedResultsContainer = expected.SceneObject;
        screen.StartCraftingButton = Button("StartButton", "tid_candy_cauldron_start", face, new Vector2(RightX, -200f), new Vector2(240f, 60f),
            UiTheme.ButtonGreen);
    }

    private static void BuildProgress(CandyCauldronScreen screen, Transform face)
    {
        Label("ProgressTitle", face, new Vector2(RightX, 80f), new Vector2(560f, 36f), UiTheme.LeadFontSize, "tid_candy_cauldron_brewing");
        var track = Rect("Bar", face, new Vector2(RightX, 20f), BarSize);
        track.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        var fill = Stretch("Fill", track).SceneObject.AddComponent<Image>();
        fill.Color = UiTheme.Progress;
        // A filled image is cut by FillAmount instead of being resized: the bar starts empty at 0
        // and is full at 1.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        // Without this the fill would catch pointer events over the bar.
        fill.RaycastTarget = false;
        screen.CraftingTimeLeftFilledImage = fill;
        screen.CraftingTimeLeftText = Label("TimeLeft", face, new Vector2(RightX, -35f), new Vector2(400f, 40f), UiTheme.FigureFontSize);
        var speedUp = Button("SpeedUpButton", "tid_candy_cauldron_speed_up", face, new Vector2(RightX, -140f), new Vector2(300f, 64f),
            UiTheme.ButtonYellow);
        // Relies on the button helper naming its caption child "Label"; under another name the
        // lookup gives null and the build throws. The caption then moves 40 left to make room for
        // the gem and the price, whose box ends at 150, the button's right edge.
        var caption = speedUp.SceneObject.Transform.Find("Label")!.GetComponent<TextLabel>()!;
        ((RectTransform)caption.Transform).AnchoredPosition = new Vector2(-40f, 0f);
        var price = speedUp.SceneObject.AddComponent<Utils.CurrencyButton>();
        price.CurrencyImage = Picture("Gem", speedUp.Transform, new Vector2(80f, 0f), new Vector2(34f, 34f),
            EconomyIcons.ForCurrency(speedUp.SceneObject.Host, "id_gems"));
        price.AmountLabel = Label("Price", speedUp.Transform, new Vector2(120f, 0f), new Vector2(60f, 40f), UiTheme.ButtonFontSize);
        // The free caption lies over the gem and the price, so it starts hidden.
        price.FreeContainer = Label("Free", speedUp.Transform, new Vector2(100f, 0f), new Vector2(100f, 40f), UiTheme.ButtonFontSize, "TID_BTN_FREE").SceneObject;
        price.FreeContainer.SetActive(false);
        screen.SpeedUpCurrencyButton = price;
        screen.SpeedUpButton = speedUp;
    }

    private static void BuildFinished(CandyCauldronScreen screen, Transform face)
    {
        Label("ResultTitle", face, new Vector2(RightX, 80f), new Vector2(560f, 36f), UiTheme.LeadFontSize, "tid_candy_cauldron_result");
        screen.ResultView = Candy("Result", face, new Vector2(RightX, -20f), CellSize, UiTheme.RewardCard, slot: false);
        screen.AcceptButton = Button("AcceptButton", "tid_candy_cauldron_accept", face, new Vector2(RightX, -170f), new Vector2(220f, 60f),
            UiTheme.Accept);
    }

    /// <summary>
    /// The ground image and the button sit on the root, and the candy's own parts sit in a
    /// stretched child, so the parts can be hidden or animated while the ground stays. Offsets come
    /// from the size: a 140 by 130 cell gets an icon of 58.5 raised by 13, and a rarity mark
    /// centred at (-54, 49), 3 units in from the left and top edges.
    /// </summary>
    private static CandyCauldronItemView Candy(string name, Transform parent, Vector2 position, Vector2 size, Color ground, bool slot)
    {
        var rt = Rect(name, parent, position, size);
        rt.SceneObject.AddComponent<Image>().Color = ground;
        var view = rt.SceneObject.AddComponent<CandyCauldronItemView>();
        view.Button = rt.SceneObject.AddComponent<Button>();
        var content = Stretch("AnimationContainer", rt);
        var icon = size.Y * 0.45f;
        // No picture is given here, because the template does not know which candy it will show.
        view.ItemThumbnail = Picture("Sweet", content, new Vector2(0f, size.Y * 0.1f), new Vector2(icon, icon), null);
        var mark = Rect("Rarity", content, new Vector2(-size.X / 2 + 16f, size.Y / 2 - 16f), new Vector2(26f, 26f));
        mark.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        view.RarityMark = Label("Mark", mark, Vector2.Zero, new Vector2(26f, 26f), UiTheme.SmallFontSize);
        // Two lines: a species' name ("Young Boulder") wraps in a cell, and one line kept only its first word.
        view.ItemName = Label("Name", content, new Vector2(0f, -size.Y / 2 + 21f), new Vector2(size.X - 6f, 38f), UiTheme.SmallFontSize);
        view.ItemAmount = Label("Amount", content, new Vector2(size.X / 2 - 22f, size.Y / 2 - 16f), new Vector2(40f, 24f), UiTheme.SmallFontSize);
        // A slot shows no name or amount, and its content becomes ForegroundItem, so an empty slot
        // can keep its ground. Other cards leave ForegroundItem unset.
        if (slot)
        {
            view.ItemName.SceneObject.SetActive(false);
            view.ItemAmount.SceneObject.SetActive(false);
            view.ForegroundItem = content.SceneObject;
        }

        return view;
    }
}
