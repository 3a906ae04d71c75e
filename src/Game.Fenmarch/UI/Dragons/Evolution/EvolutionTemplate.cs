/*
 * Builds the evolution screen as a tree of scene objects and registers that builder under a
 * resource path, so that callers load it like any other template. Build lays out the list on the
 * left and, on the right, a choose prompt and the evolution view with its two slots. Slot makes
 * each card and wires its own parts. The finished pieces are handed to EvolutionController in a
 * single Wire call at the end, so a new part must be created before that call.
 */
using System.Numerics;
using DragonDetail.Views;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The evolution screen built in code: the list of dragons on the left, the dragon and its next form side by side
/// with their cards, the candy and level lines, and the Evolve, more-candy and level-up buttons.
/// </summary>
public static class EvolutionTemplate
{
    public const string TemplatePath = "UI/Dragons/EvolutionScreen";
    public const int SortingOrder = 140;
    public const string TitleKey = "TID_EVOLUTION_TITLE";
    public const string EvolveKey = "TID_EVOLUTION_EVOLVE";
    public const string MoreCandyKey = "TID_EVOLUTION_MORE_CANDY";
    public const string LevelUpKey = "TID_EVOLUTION_LEVEL_UP";
    public const string MaxKey = "TID_EVOLUTION_MAX";
    public const string ChooseKey = "TID_EVOLUTION_CHOOSE";
    public const string CandyCaptionKey = "TID_EVOLUTION_CANDY";
    public const string LevelCaptionKey = "TID_EVOLUTION_LEVEL";

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public static readonly Vector2 EvolvePosition = new(160f, -200f);

    public static SceneObject Template()
    {
        // Registers Build when nothing loads from the path yet, so later calls reuse the
        // registration and a template already there takes precedence over this one. The second
        // load throws if registration still yields nothing.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The evolution template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("EvolutionScreen", PanelSize, SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        // Fetched, not added: Build relies on Frame having put a CanvasGroup on the root.
        var group = root.GetComponent<CanvasGroup>()!;
        var screen = root.AddComponent<EvolutionController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(-440f, 305f), new Vector2(320f, 44f)).SceneObject, TitleKey);
        var back = CloseButton(panel, new Vector2(590f, 310f));

        var viewport = Rect("List", panel, new Vector2(-440f, -20f), new Vector2(320f, 580f));
        viewport.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        // Clips the rows to the viewport, so a list taller than 580 does not draw over the rest of
        // the panel.
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, new Vector2(320f, 580f));
        // Anchors and pivot at the top centre pin the content's top edge to the viewport's, so a
        // taller list grows downwards from the first row. The position is zeroed afterwards
        // because it is measured from these anchors.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        // Clamped stops the list at its ends. At its starting height of 580 the content equals the
        // viewport, so there is nothing to scroll until it is made taller.
        scroll.MovementType = MovementType.Clamped;
        scroll.ScrollSensitivity = 40f;

        // The prompt and the evolution view have separate roots, so each can be switched as a
        // whole through the objects given to Wire. Neither is deactivated here.
        var selecting = Stretch("Selecting", panel);
        TextKeyOnStart.Add(Label("Choose", selecting, new Vector2(160f, 0f), new Vector2(600f, 40f), UiTheme.LeadFontSize).SceneObject, ChooseKey);
        var toEvolve = Stretch("ToEvolve", panel);
        var baseSlot = Slot(toEvolve, "Base", new Vector2(-40f, 110f), false);
        var evolvedSlot = Slot(toEvolve, "Evolved", new Vector2(360f, 110f), true);
        // Sits midway between the slots: (-40 + 360) / 2 = 160. The slots are 300 wide with
        // centres 400 apart, which leaves a gap of 100 for this 80 wide label. Moving a slot means
        // moving the arrow too.
        Label("Arrow", toEvolve, new Vector2(160f, 130f), new Vector2(80f, 60f), UiTheme.TitleFontSize * 1.4f, ">").FontStyle = FontStyle.Bold;

        // Holds the candy and level lines and the Evolve button, so hiding this one object removes
        // all of them. The more-candy and level-up buttons hang from the parent and stay.
        var requirements = Stretch("Requirements", toEvolve);
        TextKeyOnStart.Add(Label("CandyCaption", requirements, new Vector2(20f, -90f), new Vector2(160f, 32f), UiTheme.LabelFontSize).SceneObject, CandyCaptionKey);
        var candy = Label("Candy", requirements, new Vector2(250f, -90f), new Vector2(300f, 32f), UiTheme.LabelFontSize);
        TextKeyOnStart.Add(Label("LevelCaption", requirements, new Vector2(20f, -130f), new Vector2(160f, 32f), UiTheme.LabelFontSize).SceneObject, LevelCaptionKey);
        var level = Label("Level", requirements, new Vector2(250f, -130f), new Vector2(300f, 32f), UiTheme.LabelFontSize);
        var evolve = Button("Evolve", string.Empty, requirements, EvolvePosition, new Vector2(240f, 58f), UiTheme.ButtonGreen);
        // The button is created with empty text, and its caption comes from the key attached to
        // its label child. Button must therefore have made a TextLabel, or this line fails.
        TextKeyOnStart.Add(evolve.GetComponentInChildren<TextLabel>()!.SceneObject, EvolveKey);
        var more = Button("MoreCandy", string.Empty, toEvolve, new Vector2(-20f, -280f), new Vector2(240f, 50f), UiTheme.ButtonYellow, UiTheme.SmallButtonFontSize);
        TextKeyOnStart.Add(more.GetComponentInChildren<TextLabel>()!.SceneObject, MoreCandyKey);
        var levelUp = Button("LevelUp", string.Empty, toEvolve, new Vector2(340f, -280f), new Vector2(240f, 50f), UiTheme.ButtonBlue, UiTheme.SmallButtonFontSize);
        TextKeyOnStart.Add(levelUp.GetComponentInChildren<TextLabel>()!.SceneObject, LevelUpKey);
        var max = Stretch("MaxEvolution", toEvolve);
        TextKeyOnStart.Add(Label("Max", max, new Vector2(160f, -110f), new Vector2(600f, 40f), UiTheme.LeadFontSize).SceneObject, MaxKey);
        // Starts hidden, so the maximum message does not overlap the requirements, which occupy
        // the same area, until it is switched on.
        max.SceneObject.SetActive(false);
        // Several arguments share a type, among them the four buttons, the two slots and the plain
        // scene objects, so swapping two of them would still compile. Keep the order in step with
        // Wire; the buttons go evolve, back, more, levelUp, which is not the order they are
        // created in.
        screen.Wire(group, content, baseSlot, evolvedSlot, selecting.SceneObject, toEvolve.SceneObject, requirements.SceneObject, candy, level,
            max.SceneObject, evolve, back, more, levelUp);
        return root;
    }

    /// <summary>
    /// Makes one card with two alternative contents, Normal and Empty, over a shared background.
    /// The silhouette flag is only passed on to the slot: false for the base form, true for the
    /// evolved one.
    /// </summary>
    private static DragonEvolutionSlot Slot(Transform parent, string name, Vector2 at, bool silhouette)
    {
        var rect = Rect(name, parent, at, new Vector2(300f, 300f));
        rect.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        var slot = rect.SceneObject.AddComponent<DragonEvolutionSlot>();
        var normal = Stretch("Normal", rect);
        var empty = Stretch("Empty", rect);
        Label("None", empty, Vector2.Zero, new Vector2(200f, 60f), UiTheme.TitleFontSize, "-");
        var figure = Rect("Figure", normal, new Vector2(0f, 30f), new Vector2(150f, 150f)).SceneObject.AddComponent<Image>();
        // Keeps the picture out of pointer hits, so it does not intercept clicks meant for what
        // lies behind it.
        figure.RaycastTarget = false;
        var number = Label("Number", normal, new Vector2(-100f, 125f), new Vector2(90f, 36f), UiTheme.FigureFontSize);
        number.FontStyle = FontStyle.Bold;
        var nameLabel = Label("Name", normal, new Vector2(0f, -75f), new Vector2(280f, 34f), UiTheme.LabelFontSize);
        nameLabel.FontStyle = FontStyle.Bold;
        var level = Label("Level", normal, new Vector2(-70f, -110f), new Vector2(140f, 30f), UiTheme.BodyFontSize);
        var rarity = Label("Rarity", normal, new Vector2(70f, -110f), new Vector2(140f, 30f), UiTheme.BodyFontSize);
        var stars = new List<SceneObject>();
        // Five stars, 24 apart and centred on the card: x runs -48, -24, 0, 24, 48. Each is 16
        // wide, which leaves gaps of 8. Changing the count means changing the -48 start as well.
        for (var i = 0; i < 5; i++)
        {
            var star = Rect("Star" + i, normal, new Vector2(-48f + 24f * i, -136f), new Vector2(16f, 16f));
            star.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
            stars.Add(star.SceneObject);
        }
        var elements = new List<Image>();
        // Two discs at x = 90 and 120, both inactive until a dragon's elements are shown. The
        // second ends at 132, inside the card's half width of 150.
        for (var e = 0; e < 2; e++)
        {
            var disc = Rect("Element" + e, normal, new Vector2(90f + 30f * e, 125f), new Vector2(24f, 24f)).SceneObject.AddComponent<Image>();
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        // Ties each state to the root that represents it. Figure, labels, stars and discs all sit
        // under Normal, and Empty holds just the dash, so toggling these two roots swaps the whole
        // content.
        var states = new List<CommonUI.UIStateData>
        {
            new() { State = CommonUI.CommonUIStates.E_NORMAL, StateTR = normal.SceneObject },
            new() { State = CommonUI.CommonUIStates.E_EMPTY, StateTR = empty.SceneObject },
        };
        slot.Wire(states, nameLabel, rarity, level, number, stars, elements, figure, silhouette);
        return slot;
    }
}
