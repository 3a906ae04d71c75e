/*
 * Builds the popup's object tree in code and registers it as a resource template under
 * TemplatePath. Register hands Build over as the factory; Build makes the frame, the list with its
 * filters, the details pane and the power and capacity boxes, and wires them into a
 * DragonWidgetsPopup. The part builders return the components they create, so the Wire calls get
 * direct references. Rarity frames depend on the loaded tables, so they are added later by
 * AddRarityFrames, which the popup's Init calls on the cell template.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;
using GameData;
using Veltara.Locale;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The dragon widgets built in code: the dragon cell (a card framed in its rarity's colour, the dragon's glyph in its
/// main element's colour, element discs with a letter, name, level and stars), the filters box and its buttons, the
/// owned-dragon list, the stat rows, level badge, star row and rarity label of the selected dragon, and the popup
/// that holds them.
/// </summary>
public static class DragonWidgetsPrefab
{
    public const string TemplatePath = "UI/Dragons/DragonWidgetsPopup";
    public const int SortingOrder = 150;
    /// <summary>
    /// The star row is laid out for this number: five stars 36 px apart run from x = -72 to 72 in a
    /// row 200 px wide.
    /// </summary>
    public const int MaxStars = 5;

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public static readonly Vector2 CellSize = new(150f, 214f);
    public const float CellSpacing = UiTheme.Spacing;
    public static readonly Vector2 ListPosition = new(0f, 60f);
    /// <summary>
    /// Ten pixels taller than a cell, which leaves 5 px above and below the cards.
    /// </summary>
    public static readonly Vector2 ListSize = new(1200f, 224f);
    public static readonly Vector2 FilterButtonSize = new(64f, 44f);
    /// <summary>
    /// With the toggle's width of 130 it spans x = -605 to -475, inside the panel's left edge at
    /// -620.
    /// </summary>
    public static readonly Vector2 FiltersTogglePosition = new(-540f, 300f);
    /// <summary>
    /// The two filter rows are 44 px high, so this one covers y = 228 to 272 and the rarity row 178
    /// to 222. The list's top edge is at 60 + 112 = 172, which leaves 6 px under the lower row.
    /// Moving one of the three means checking the others.
    /// </summary>
    public static readonly Vector2 ElementRowPosition = new(-20f, 250f);
    public static readonly Vector2 RarityRowPosition = new(-20f, 200f);
    public static readonly Vector2 StatRowSize = new(300f, 40f);

    /// <summary>Where the first stat row sits from the panel's middle; the smoke test holds it there.</summary>
    public static readonly Vector2 FirstStatRowPosition = new(-420f, -120f);
    /// <summary>
    /// The button's middle is 30 px in from the right and top edges, since half the panel is 620 by
    /// 340.
    /// </summary>
    public static readonly Vector2 CloseButtonPosition = new(590f, 310f);

    public static readonly Color CardFace = UiTheme.Ink;

    /// <summary>The level's box on a card: its left edge stands inside the face, whose edge is 7 px in from the border.</summary>
    public static readonly Vector2 LevelPosition = new(-26f, 84f);
    public static readonly Color CardBack = UiTheme.DragonCard;
    public static readonly Color StarColor = UiTheme.Highlight;
    public static readonly Color StatRowColor = UiTheme.Button;
    public static readonly Color SelectedColor = UiTheme.Highlight;

    public static void Register()
    {
        // The check below keeps a template that is already registered, so Register can be called
        // before each use without replacing it.
        UIInfoTooltipsPrefab.Register();
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
    }

    /// <summary>The registered template, never a live popup.</summary>
    public static SceneObject Template()
    {
        Register();
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The dragon widgets template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("DragonWidgetsPopup", PanelSize, SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<DragonWidgetsPopup>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 300f), new Vector2(500f, 44f)).SceneObject, DragonWidgetsPopup.TitleKey);
        popup.CloseButton = CloseButton(panel, CloseButtonPosition);

        // The cell and filter button templates are made inside this call too, so they belong to
        // the popup's own tree.
        var (list, filters) = ListWithFilters(panel);
        // Details also carries the power and capacity boxes, which sit on the panel and not in the
        // details pane; they are built separately and filled in before Wire.
        var details = DetailsPart(panel);
        (details.Power, details.Capacity) = PowerAndCapacity(panel);
        popup.Wire(list, filters, details);
        return root;
    }

    /// <summary>The owned-dragon list driven by its filters box, with the cell and button templates in a hidden holder.</summary>
    public static (DragonsList List, FiltersBox Filters) ListWithFilters(Transform panel, int selectionEntries = 1)
    {
        var holder = Rect("Templates", panel, Vector2.Zero, CellSize);
        // Inactive, so the templates inside are neither drawn nor hit. They stay switched on
        // themselves, so a copy placed under an active parent shows at once.
        holder.SceneObject.SetActive(false);
        var cell = Cell(holder);
        var filterButton = FilterButtonTemplate(holder);
        var filters = FiltersBoxPart(panel, filterButton);
        return (ListPart(panel, cell, filters, selectionEntries), filters);
    }

    /// <summary>A dragon cell: the front (frames per rarity, face, glyph, texts, discs, stars) flips in over the back.</summary>
    public static DragonListItem Cell(Transform parent)
    {
        var root = Rect("DragonCell", parent, Vector2.Zero, CellSize);
        // The cell itself is hit too: a tutorial lets touches through only to the cell it names (by its species),
        // never to the parts inside it.
        root.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0f);
        var item = root.SceneObject.AddComponent<DragonListItem>();
        // Siblings are drawn in the order they are created, so the back goes in before the front.
        // The same holds inside the front, where the order of the calls below decides what covers
        // what.
        var back = Rect("Back", root, Vector2.Zero, CellSize);
        back.SceneObject.AddComponent<Image>().Color = CardBack;
        var front = Rect("Front", root, Vector2.Zero, CellSize);
        // The front takes the touches; the frames and texts under it do not.
        var hit = front.SceneObject.AddComponent<Image>();
        hit.Color = UiTheme.Ink.WithAlpha(0f);
        // AddRarityFrames looks this node up by the path "Front/Rarity", so renaming it or its
        // parent would leave the cards without frames. It comes before the face because the frames
        // fill the whole cell and the face, 14 px smaller each way, covers all but a 7 px border
        // of them.
        var rarityDisplay = Rect("Rarity", front, Vector2.Zero, CellSize);
        var face = Rect("Face", front, Vector2.Zero, CellSize - new Vector2(14f, 14f));
        NoHit(face.SceneObject.AddComponent<Image>()).Color = CardFace;
        var glyph = Rect("Glyph", front, new Vector2(0f, 20f), new Vector2(64f, 64f));
        var portrait = NoHit(glyph.SceneObject.AddComponent<Image>());
        // Left-aligned from inside the face's edge, so the level never runs onto the card's border.
        var level = Rect("Level", front, LevelPosition, new Vector2(76f, 28f));
        // Label and localised text share one object: the text component supplies the wording and
        // the label draws it.
        var levelLabel = level.SceneObject.AddComponent<TextLabel>();
        levelLabel.FontSize = UiTheme.CaptionFontSize;
        levelLabel.FontStyle = FontStyle.Bold;
        levelLabel.Alignment = TextAnchor.MiddleLeft;
        levelLabel.RaycastTarget = false;
        var levelText = level.SceneObject.AddComponent<LocalizedTextMesh>();
        var name = Label("Name", front, new Vector2(0f, -38f), new Vector2(140f, 30f), UiTheme.CaptionFontSize);
        name.FontStyle = FontStyle.Bold;
        var (stars, starCount) = StarCount(front, new Vector2(0f, -74f), 18f, UiTheme.CaptionFontSize);
        // Two discs, 26 px wide and 30 px apart, run down the right side; the list order puts the
        // upper one at index 0.
        var elements = new List<ElementDisc>
        {
            Disc(front, "Element0", new Vector2(52f, 84f)),
            Disc(front, "Element1", new Vector2(52f, 54f)),
        };
        // The bar covers y = -105 to -97 and so straddles the face's lower edge at -100, while
        // staying within the card, which ends at -107. It starts hidden, like the team and goal
        // marks and the breeding cross.
        var selected = Rect("Selected", front, new Vector2(0f, -101f), new Vector2(CellSize.X - 14f, 8f));
        NoHit(selected.SceneObject.AddComponent<Image>()).Color = SelectedColor;
        selected.SceneObject.SetActive(false);
        var team = Rect("Team", front, new Vector2(-40f, 54f), new Vector2(60f, 22f));
        NoHit(team.SceneObject.AddComponent<Image>()).Color = UiTheme.Progress;
        var teamLabel = Label("Slot", team, Vector2.Zero, new Vector2(60f, 22f), UiTheme.SmallFontSize);
        var teamText = teamLabel.SceneObject.AddComponent<LocalizedTextMesh>();
        team.SceneObject.SetActive(false);
        var goal = Rect("Goal", front, new Vector2(-58f, -86f), new Vector2(16f, 16f));
        NoHit(goal.SceneObject.AddComponent<Image>()).Color = UiTheme.Alert;
        goal.SceneObject.SetActive(false);
        // Made last among the front's children, so its dimming and bars cover the glyph, the texts
        // and the marks.
        var cross = BreedingCross(front);
        // Fills the parts this card has. Parts left out keep their defaults, such as the evolution
        // mark at null, while the rarity infos and the two tables arrive later through SetTables.
        item.Wire(p =>
        {
            p.Back = back;
            p.Front = front;
            p.RarityDisplay = rarityDisplay.SceneObject;
            p.Portrait = portrait;
            p.Name = name;
            p.LevelLocalised = levelText;
            p.Level = levelLabel;
            p.Stars = stars;
            p.StarCount = starCount;
            p.Elements = elements;
            p.SelectedMark = selected.SceneObject;
            p.Cross = cross;
            p.TeamMark = team.SceneObject;
            p.TeamText = teamText;
            p.TeamFieldTextTIDs = new List<string> { "TID_TEAM_SLOT_1", "TID_TEAM_SLOT_2", "TID_TEAM_SLOT_3" };
            p.GoalMark = goal.SceneObject;
        });
        return item;
    }

    // A breeding dragon's card is dimmed and crossed out by two bars over its face: it cannot be picked meanwhile.
    private static Image BreedingCross(Transform front)
    {
        var root = Rect("BreedingCross", front, Vector2.Zero, CellSize - new Vector2(14f, 14f));
        // The dim image sits on the root that also holds the bars. Switching the returned image's
        // object on or off therefore shows or hides the dimming and the cross together.
        var dim = NoHit(root.SceneObject.AddComponent<Image>());
        dim.Color = UiTheme.Ink.WithAlpha(0.45f);
        // The cell's diagonal is about 261 px, so a bar is about 157 px long. Turned by 45 degrees
        // it reaches about 111 px across, or 118 with its thickness, and stays inside the face's
        // width of 136.
        var length = MathF.Sqrt(CellSize.X * CellSize.X + CellSize.Y * CellSize.Y) * 0.6f;
        foreach (var angle in (float[])[MathF.PI / 4f, -MathF.PI / 4f])
        {
            var bar = Rect("Bar", root, Vector2.Zero, new Vector2(length, 10f));
            bar.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            NoHit(bar.SceneObject.AddComponent<Image>()).Color = UiTheme.Alert;
        }

        root.SceneObject.SetActive(false);
        return dim;
    }

    /// <summary>The star glyph, drawn as a star so it never reads as an empty box.</summary>
    public static Sprite StarSprite(EngineHost host) => EconomyIcons.Get(host, EconomyIconShape.Star, StarColor, "icon_dragon_star");

    /// <summary>A dragon's stars as one star glyph with their count beside it, centred at <paramref name="at"/>.</summary>
    public static (Transform Row, TextLabel Count) StarCount(Transform parent, Vector2 at, float height, float fontSize)
    {
        // Offsets scale with the height so that glyph and count touch without overlapping. At
        // height 18 the glyph is centred at -10.8 and ends at -1.8, and the count's box, 36 px
        // wide around 16.2, starts at -1.8 too.
        var row = Rect("Stars", parent, at, new Vector2(height * 4f, height));
        var glyph = NoHit(Rect("Star", row, new Vector2(-height * 0.6f, 0f), new Vector2(height, height)).SceneObject.AddComponent<Image>());
        // The sprite needs the engine host, which is taken from the glyph's object, so the object
        // has to exist first.
        glyph.Sprite = StarSprite(glyph.SceneObject.Host);
        var count = Label("Count", row, new Vector2(height * 0.9f, 0f), new Vector2(height * 2f, height), fontSize);
        count.FontStyle = FontStyle.Bold;
        count.Alignment = TextAnchor.MiddleLeft;
        count.Color = StarColor;
        count.RaycastTarget = false;
        return (row, count);
    }

    /// <summary>One frame per rarity of the table, each in its rarity's colour; the cell shows its dragon's.</summary>
    public static void AddRarityFrames(DragonListItem cellTemplate, DragonRaritiesConfig rarities, DragonElementsDataConfig elements)
    {
        ArgumentNullException.ThrowIfNull(cellTemplate);
        ArgumentNullException.ThrowIfNull(rarities);
        // Found by name in the tree that Cell builds. If the node is missing, the method returns
        // before SetTables and the template stays as it was.
        var display = cellTemplate.Transform.Find("Front/Rarity");
        if (display == null) return;
        var infos = new List<CommonUI.RarityInfo>();
        foreach (var rarity in rarities.DragonRarities)
        {
            var frame = Rect("Frame-" + rarity.Id, display, Vector2.Zero, CellSize);
            NoHit(frame.SceneObject.AddComponent<Image>()).Color = rarity.Color;
            // Moving each new frame to the first place reverses the table: rarities A, B, C end up
            // as children C, B, A, so A is drawn last.
            frame.SetAsFirstSibling();
            // Pairs the rarity with its frame's object, which lets the cell find the frame that
            // belongs to its dragon.
            infos.Add(new CommonUI.RarityInfo { Rarity = new DragonRarityData.Reference(rarity), RarityTR = frame.SceneObject });
        }
        // Handed over after the loop, once the list is complete. A table with no rarities still
        // reaches the cell, with an empty list of frames.
        cellTemplate.SetTables(infos, elements, rarities);
    }

    private static ElementDisc Disc(Transform parent, string name, Vector2 at)
    {
        var rt = Rect(name, parent, at, new Vector2(26f, 26f));
        var disc = rt.SceneObject.AddComponent<ElementDisc>();
        // The circle lies on the disc's own object and the letter on a child, so the letter is
        // drawn over the colour.
        disc.ColoredCircle = NoHit(rt.SceneObject.AddComponent<Image>());
        disc.Letter = Label("Letter", rt, Vector2.Zero, new Vector2(26f, 26f), UiTheme.SmallFontSize);
        disc.Letter.Color = UiTheme.Ink;
        disc.Letter.FontStyle = FontStyle.Bold;
        return disc;
    }

    /// <summary>
    /// Returns the graphic it was given in its own type, so a call can wrap AddComponent and go on
    /// to set a colour. It is for decoration: with touches ignored here, they reach the hit area
    /// behind.
    /// </summary>
    private static T NoHit<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    public static FilterButton FilterButtonTemplate(Transform parent)
    {
        var rt = Rect("FilterButton", parent, Vector2.Zero, FilterButtonSize);
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        rt.SceneObject.AddComponent<Button>();
        var button = rt.SceneObject.AddComponent<FilterButton>();
        // Works as a rim: the highlight is 64 by 44 and the normal face drawn over it 58 by 38, so
        // switching it on shows 3 px of colour around the button. It has to be created before the
        // normal face.
        var selected = Rect("Selected", rt, Vector2.Zero, FilterButtonSize);
        NoHit(selected.SceneObject.AddComponent<Image>()).Color = UiTheme.Highlight;
        var normal = Rect("Normal", rt, Vector2.Zero, FilterButtonSize - new Vector2(6f, 6f));
        NoHit(normal.SceneObject.AddComponent<Image>()).Color = UiTheme.Button;
        var element = Rect("Element", rt, Vector2.Zero, FilterButtonSize);
        var elementIcon = NoHit(Rect("Icon", element, Vector2.Zero, new Vector2(30f, 30f)).SceneObject.AddComponent<Image>());
        var elementAll = AllLabel(element);
        var rarity = Rect("Rarity", rt, Vector2.Zero, FilterButtonSize);
        var rarityBack = NoHit(Rect("Background", rarity, Vector2.Zero, new Vector2(30f, 30f)).SceneObject.AddComponent<Image>());
        var rarityAll = AllLabel(rarity);
        // Both parts share this list, so one highlight serves an element button and a rarity
        // button alike. The normal face is in no state and stays on, because the highlight shows
        // around it.
        var states = new List<CommonUI.UIStateData>
        {
            new() { State = CommonUI.CommonUIStates.E_SELECTED, StateTR = selected.SceneObject },
        };
        // Icon and "all" label share one container, so the button can swap between them without
        // touching the rarity part.
        button.ElementPart = new FilterButton.ElementInfo
        {
            Container = element.SceneObject, ElementIcons = new List<Image> { elementIcon }, StateDatas = states, AllContainer = elementAll,
        };
        button.RarityPart = new FilterButton.RarityInfo
        {
            Container = rarity.SceneObject, RarityBackgrounds = new List<Image> { rarityBack }, StateDatas = states, AllContainer = rarityAll,
        };
        selected.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Returns the object and not the label, since the button takes its "all" part as something to
    /// switch on and off.
    /// </summary>
    private static SceneObject AllLabel(Transform parent)
    {
        var all = Label("All", parent, Vector2.Zero, FilterButtonSize, UiTheme.SmallFontSize);
        all.FontStyle = FontStyle.Bold;
        TextKeyOnStart.Add(all.SceneObject, DragonWidgetsPopup.AllFilterKey);
        return all.SceneObject;
    }

    public static FiltersBox FiltersBoxPart(Transform panel, FilterButton buttonTemplate)
    {
        // Panel-sized and centred, as is the Rows node inside it, so the toggle and row positions
        // can be given from the panel's middle.
        var root = Rect("FiltersBox", panel, Vector2.Zero, PanelSize);
        root.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = true;
        var box = root.SceneObject.AddComponent<FiltersBox>();
        var toggle = Button("Toggle", string.Empty, root, FiltersTogglePosition, new Vector2(130f, 44f), UiTheme.Button, UiTheme.SmallButtonFontSize);
        // The button is created with empty text, and its own label gets the key here; this relies
        // on Button placing a TextLabel under it.
        TextKeyOnStart.Add(toggle.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, DragonWidgetsPopup.FiltersKey);
        // Sits on the toggle's upper right corner. The toggle's half size is 65 by 22, so the 14
        // px mark sticks out 2 px to the right and 3 px above. It starts hidden and goes to the
        // box through Wire.
        var globe = Rect("Globe", toggle.Transform, new Vector2(60f, 18f), new Vector2(14f, 14f));
        NoHit(globe.SceneObject.AddComponent<Image>()).Color = UiTheme.Alert;
        globe.SceneObject.SetActive(false);
        var rows = Rect("Rows", root, Vector2.Zero, PanelSize);
        var elements = Row(rows, "Elements", ElementRowPosition);
        var rarities = Row(rows, "Rarities", RarityRowPosition);
        // Both directors hang on the root, beside the rows they animate. Placed under the rows,
        // they would be switched off along with them when the closing timeline hides them.
        box.Wire(buttonTemplate.SceneObject, elements, rarities, Director(root, rows.SceneObject, true), Director(root, rows.SceneObject, false),
            globe.SceneObject, toggle, rows.SceneObject);
        return box;
    }

    private static RectTransform Row(Transform parent, string name, Vector2 at)
    {
        var row = Rect(name, parent, at, new Vector2(1000f, FilterButtonSize.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.SmallSpacing;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The layout neither sizes nor stretches its children, so the buttons keep
        // FilterButtonSize and line up from the left, however many there are.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    // Opening grows the rows in from nothing over 0.25 s; closing shrinks them and hides them at the end.
    private static PlayableDirector Director(Transform parent, SceneObject rows, bool open)
    {
        var go = new SceneObject(open ? "OpenTimeline" : "CloseTimeline");
        go.Transform.SetParent(parent, false);
        var director = go.AddComponent<PlayableDirector>();
        var timeline = new TimelineAsset(open ? "FiltersOpen" : "FiltersClose");
        var track = timeline.CreateTrack<AnimationTrack>("Rows");
        track.AddCurve("localScale.y", open ? AnimationCurve.Linear(0f, 0f, 0.25f, 1f) : AnimationCurve.Linear(0f, 1f, 0.25f, 0f));
        // The opening curve holds at 1 from the start, so the rows are switched on while they are
        // still growing and not after.
        track.AddCurve("active", open ? AnimationCurve.Constant(0f, 0.25f, 1f) : AnimationCurve.Linear(0f, 1f, 0.25f, 0.4f));
        director.PlayableAsset = timeline;
        // Hold keeps the last values once the timeline ends, so opened rows stay at full height
        // instead of dropping back.
        director.ExtrapolationMode = DirectorWrapMode.Hold;
        // Ties the track to the rows object, so that the curves move the rows and not the object
        // that carries the director.
        director.SetGenericBinding(track, rows);
        return director;
    }

    private static DragonsList ListPart(Transform panel, DragonListItem cell, FiltersBox filters, int selectionEntries)
    {
        var root = Rect("DragonsList", panel, ListPosition, ListSize);
        var list = root.SceneObject.AddComponent<DragonsList>();
        var viewport = Rect("Viewport", root, Vector2.Zero, ListSize);
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.3f);
        var content = Rect("Content", viewport, Vector2.Zero, ListSize);
        // Switched off while the adapter is added and configured. On an active object the adapter
        // would wake inside AddComponent, before it had its viewport, content and cell.
        viewport.SceneObject.SetActive(false);
        var adapter = viewport.SceneObject.AddComponent<DragonsListAdapter>();
        adapter.Configure(viewport, content, cell.SceneObject, false, CellSize.X, CellSpacing, 8f);
        viewport.SceneObject.SetActive(true);
        var empty = Label("Empty", root, Vector2.Zero, ListSize, UiTheme.LabelFontSize);
        TextKeyOnStart.Add(empty.SceneObject, DragonWidgetsPopup.EmptyKey);
        empty.SceneObject.SetActive(false);
        // The list swaps between these two objects, which is why the empty text is a sibling of
        // the viewport: as its child it would vanish along with it.
        list.Wire(adapter, filters, new List<CommonUI.UIStateData>
        {
            new() { State = CommonUI.CommonUIStates.E_NORMAL, StateTR = viewport.SceneObject },
            new() { State = CommonUI.CommonUIStates.E_EMPTY, StateTR = empty.SceneObject },
        }, selectionEntries);
        return list;
    }

    /// <summary>Top right: the collection's power (held, its tooltip) and the number of dragons owned.</summary>
    private static (DragonPowerHUDController Power, DragonCapacityViewer Capacity) PowerAndCapacity(Transform panel)
    {
        var powerRt = Rect("Power", panel, PowerPosition, new Vector2(170f, 44f));
        powerRt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var icon = NoHit(Rect("Icon", powerRt, new Vector2(-62f, 0f), new Vector2(30f, 30f)).SceneObject.AddComponent<Image>());
        icon.Color = UiTheme.Alert;
        var amount = Label("Amount", powerRt, new Vector2(18f, 0f), new Vector2(120f, 40f), UiTheme.LabelFontSize);
        amount.FontStyle = FontStyle.Bold;
        // Off while the two power components are added and the icon and amount are wired, so that
        // both wake up with their parts in place.
        powerRt.SceneObject.SetActive(false);
        var controller = powerRt.SceneObject.AddComponent<UI.DragonPowerController>();
        controller.Wire(icon, amount);
        var hud = powerRt.SceneObject.AddComponent<DragonPowerHUDController>();
        powerRt.SceneObject.SetActive(true);

        // Placed relative to the power box: that one ends at x = 355 + 85 = 440 and this one runs
        // from 450 to 550, a gap of 10 px. Moving PowerPosition moves both.
        var capacityRt = Rect("Capacity", panel, PowerPosition + new Vector2(145f, 0f), new Vector2(100f, 44f));
        capacityRt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        Label("Mark", capacityRt, new Vector2(-30f, 0f), new Vector2(40f, 40f), UiTheme.LabelFontSize, "#");
        var count = Label("Count", capacityRt, new Vector2(16f, 0f), new Vector2(70f, 40f), UiTheme.LabelFontSize);
        count.FontStyle = FontStyle.Bold;
        var capacity = capacityRt.SceneObject.AddComponent<DragonCapacityViewer>();
        capacity.TextField = count;
        return (hud, capacity);
    }

    /// <summary>
    /// The power box, 170 px wide, starts at x = 270 here, 20 px clear of the title, whose box ends
    /// at 250.
    /// </summary>
    public static readonly Vector2 PowerPosition = new(355f, 300f);

    /// <summary>The selected dragon's picture in the details pane (from the pane's middle).</summary>
    public static readonly Vector2 FigurePosition = new(125f, 0f);

    /// <summary>
    /// Fits the gap in the details pane: centred at 125 it spans x = 55 to 195, between the second
    /// stat column, which ends at 50, and the name's box, which starts at 200.
    /// </summary>
    public static readonly Vector2 FigureSize = new(140f, 220f);

    private static DragonWidgetsPopup.Details DetailsPart(Transform panel)
    {
        var details = new DragonWidgetsPopup.Details();
        var root = Rect("Details", panel, new Vector2(0f, -200f), new Vector2(1200f, 250f));
        root.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.3f);
        // Six rows, one for each entry of the popup's ShownStats, with the same index in both.
        for (var i = 0; i < 6; i++)
        {
            // Rows fill a column of three, then the next. FirstStatRowPosition counts from the
            // panel's middle, so the pane's own offset of (0, -200) is taken off; change it here
            // too if the pane moves. Row 4 gets column 1 and place 1: (-420 + 320, -120 - 56 +
            // 200) = (-100, 24).
            var at = FirstStatRowPosition + new Vector2(320f * (i / 3), -56f * (i % 3)) - new Vector2(0f, -200f);
            details.Stats.Add(StatRow(root, "Stat" + i, at));
        }
        details.Name = Label("Name", root, new Vector2(380f, 80f), new Vector2(360f, 40f), UiTheme.FigureFontSize);
        details.Name.FontStyle = FontStyle.Bold;
        var levelRt = Rect("LevelBadge", root, new Vector2(280f, 20f), new Vector2(120f, 44f));
        levelRt.SceneObject.AddComponent<Image>().Color = UiTheme.Progress;
        details.Level = levelRt.SceneObject.AddComponent<UILevel>();
        var levelLabel = Label("Text", levelRt, Vector2.Zero, new Vector2(120f, 44f), UiTheme.LabelFontSize);
        levelLabel.FontStyle = FontStyle.Bold;
        // Kept apart from the UILevel on the badge, because the popup sets this text itself from
        // the dragon's level.
        details.LevelText = levelLabel.SceneObject.AddComponent<LocalizedTextMesh>();
        var starsRt = Rect("Stars", root, new Vector2(460f, 20f), new Vector2(200f, 44f));
        starsRt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var starList = new List<UIStar>();
        for (var k = 0; k < MaxStars; k++)
        {
            var star = Rect("Star" + k, starsRt, new Vector2(-72f + 36f * k, 0f), new Vector2(26f, 26f));
            NoHit(star.SceneObject.AddComponent<Image>()).Color = StarColor;
            starList.Add(star.SceneObject.AddComponent<UIStar>());
        }
        details.Stars = starsRt.SceneObject.AddComponent<UIStars>();
        var rarityRt = Rect("Rarity", root, new Vector2(380f, -50f), new Vector2(200f, 40f));
        var rarity = rarityRt.SceneObject.AddComponent<UIRarityLabel>();
        rarity.ColorGradient = rarityRt.SceneObject.AddComponent<TwoColourTint>();
        rarityRt.SceneObject.AddComponent<Image>();
        var rarityName = Label("Name", rarityRt, Vector2.Zero, new Vector2(200f, 40f), UiTheme.LabelFontSize);
        rarityName.Color = UiTheme.Ink;
        rarityName.FontStyle = FontStyle.Bold;
        rarity.NameText = rarityName.SceneObject.AddComponent<LocalizedTextMesh>();
        details.Rarity = rarity;
        // The selected dragon between its stats and its name, spun by a drag across its picture.
        var figureRect = Rect("Dragon", root, FigurePosition, FigureSize);
        // Not passed through NoHit like the decorations, because the drag has to hit this picture
        // for the ModelRotator on the same object to turn the figure.
        var picture = figureRect.SceneObject.AddComponent<RawImage>();
        details.Figure = figureRect.SceneObject.AddComponent<DragonFigureStage>();
        // Twice the size on screen, 280 by 440, for a sharper picture. The cast applies before the
        // doubling, so a fractional size would be cut to whole pixels first.
        details.Figure.Wire(picture, (int)FigureSize.X * 2, (int)FigureSize.Y * 2, UiTheme.Panel);
        // It has no model yet; the popup's ShowDragon assigns one after the figure has shown a
        // species.
        details.Spinner = figureRect.SceneObject.AddComponent<ModelRotator>();
        return details;
    }

    private static UIStat StatRow(Transform parent, string name, Vector2 at)
    {
        var rt = Rect(name, parent, at, StatRowSize);
        rt.SceneObject.AddComponent<Image>().Color = StatRowColor;
        rt.SceneObject.AddComponent<NumericCountUp>();
        var stat = rt.SceneObject.AddComponent<UIStat>();
        // The parts share the row's 300 px without overlapping: the icon spans x = -144 to -116,
        // the name -110 to 70 and the value 75 to 145.
        stat.StatIcon = NoHit(Rect("Icon", rt, new Vector2(-130f, 0f), new Vector2(28f, 28f)).SceneObject.AddComponent<Image>());
        stat.StatIcon.Color = UiTheme.Highlight;
        var label = Label("Name", rt, new Vector2(-20f, 0f), new Vector2(180f, 36f), UiTheme.BodyFontSize);
        label.Alignment = TextAnchor.MiddleLeft;
        stat.StatName = label.SceneObject.AddComponent<LocalizedTextMesh>();
        stat.StatValue = Label("Value", rt, new Vector2(110f, 0f), new Vector2(70f, 36f), UiTheme.LabelFontSize);
        stat.StatValue.FontStyle = FontStyle.Bold;
        return stat;
    }
}
