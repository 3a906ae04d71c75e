/*
 * Builds the breeding screen's object tree and makes it available as a resource template. The
 * presenter calls Template, which registers Build under TemplatePath when nothing loads from
 * there, then pushes the result on the screen stack. Build creates the slots, labels, buttons and
 * dragon list and hands their references to the BreedingController on the root. Figures, rarity
 * labels, element icons, the locked notice and the repeat widget start hidden and are shown once
 * there is something to put in them. No game data is set here: the presenter supplies configs and
 * services on the opened screen.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The breeding screen built in code: two parent pedestals, the pair's odds, the timer with speed-up and hatch-now,
/// and the owned-dragon list to pick from along the bottom.
/// </summary>
public static class BreedingScreenTemplate
{
    public const string TemplatePath = "UI/Dragons/BreedingScreen";
    public const string BreedKey = "TID_BREEDING_BREED";
    public const string SpeedUpKey = "TID_BREEDING_SPEED_UP";
    public const string HatchNowKey = "TID_BREEDING_HATCH_NOW";
    public const string RepeatKey = "TID_BREEDING_REPEAT_LAST";

    /// <summary>The buttons' object names, which tutorial steps point at.</summary>
    public const string BreedName = "Breed";
    public const string SpeedUpName = "SpeedUp";

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    /// <summary>
    /// One slot is built per entry, and the entry's position in the array decides the slot's order
    /// in the list given to the controller.
    /// </summary>
    public static readonly Vector2[] SlotPositions = [new(-260f, 150f), new(260f, 150f)];
    public static readonly Vector2 BreedButtonPosition = new(0f, 40f);
    public static readonly Vector2 HatchNowPosition = new(130f, -20f);
    public static readonly Vector2 SpeedUpPosition = new(-130f, -20f);
    /// <summary>
    /// Size in layout units; the figure is rendered at twice this, so 150 by 130 becomes a 300 by
    /// 260 texture.
    /// </summary>
    public static readonly Vector2 FigureSize = new(150f, 130f);
    public static readonly Vector2 RepeatPosition = new(480f, 120f);
    public static readonly Vector2 RepeatButtonPosition = new(0f, -196f);
    public static readonly Vector2 LockedPosition = new(0f, 165f);
    public static readonly Vector2 CapacityPosition = new(0f, 300f);
    public static readonly Vector2 TimerPosition = new(0f, 100f);
    /// <summary>
    /// Applied both to the holder's size and to the card's own scale in RepeatLastWidget; the two
    /// must stay equal for a card to fit its holder.
    /// </summary>
    public const float RepeatCardScale = 0.875f;

    /// <summary>
    /// Registers the builder only when the path loads nothing, so repeated calls reuse the existing
    /// registration. The second load must then succeed; if it does not, the method throws instead
    /// of handing null to the screen stack.
    /// </summary>
    public static SceneObject Template()
    {
        DragonWidgetsPrefab.Register();
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The breeding template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("BreedingScreen", PanelSize, 140);
        // Pointer events reach the graphics under this root through the raycaster.
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<BreedingController>();
        var back = CloseButton(panel, new Vector2(590f, 310f));
        screen.BackButton = back;
        var listArea = Rect("ListArea", panel, new Vector2(0f, -270f), PanelSize);
        var (list, _) = DragonWidgetsPrefab.ListWithFilters(listArea, 2);
        // The parents a breeding goal asks for and the dragons already breeding are marked.
        list.CheckGoalRelated = DragonsList.EGoalCheckType.E_GOAL_BREED;
        // Both marks are settings on the list itself and are made here, before the presenter calls
        // the list's Init on the opened screen.
        list.CheckBreedingState = true;
        var slots = new List<DragonBreedingSlot>();
        for (var i = 0; i < SlotPositions.Length; i++)
        {
            var rect = Rect("Slot" + i, panel, SlotPositions[i], new Vector2(260f, 200f));
            // The frame image shares its object with the slot's click handler, so it is both the
            // slot's background and its touch area.
            var frame = rect.SceneObject.AddComponent<Image>();
            var slot = rect.SceneObject.AddComponent<DragonBreedingSlot>();
            var figureRect = Rect("Dragon", rect, new Vector2(0f, 20f), FigureSize);
            var figure = figureRect.SceneObject.AddComponent<RawImage>();
            // The figure ignores raycasts, so a tap on the dragon lands on the frame behind it.
            figure.RaycastTarget = false;
            var stage = figureRect.SceneObject.AddComponent<DragonFigureStage>();
            stage.Wire(figure, (int)FigureSize.X * 2, (int)FigureSize.Y * 2, UiTheme.Button);
            // Stays hidden until SetInfo receives a dragon with a species.
            figureRect.SceneObject.SetActive(false);
            var name = Label("Name", rect, new Vector2(0f, -70f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
            var info = rect.SceneObject.AddComponent<DragonBreedingSlotInfo>();
            // Two icons, stacked 30 units apart, so a species with one element leaves the lower
            // one hidden and elements past the second are not shown.
            info.Wire(name, RarityLabel(rect, new Vector2(-68f, 84f)),
                [ElementIcon(rect, "Element0", new Vector2(108f, 84f)), ElementIcon(rect, "Element1", new Vector2(108f, 54f))]);
            slot.Wire(name, stage, frame, info);
            // Called after Wire because SetState colours the frame, which is null until it is
            // wired.
            slot.SetState(CommonUI.CommonUIStates.E_DISABLED);
            slots.Add(slot);
        }
        var found = Label("Found", panel, new Vector2(0f, 200f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
        var lockedButton = Button("Locked", string.Empty, panel, LockedPosition, new Vector2(200f, 32f), UiTheme.Button);
        var lockedRoot = (RectTransform)lockedButton.Transform;
        // The button is built with an empty caption; its label is handed to the controller in
        // Wire, which lets the text be set later.
        var locked = lockedButton.GetComponentInChildren<TextLabel>()!;
        locked.FontSize = UiTheme.LabelFontSize;
        lockedRoot.SceneObject.SetActive(false);
        screen.LockedButton = lockedButton;
        var capacity = Label("Capacity", panel, CapacityPosition, new Vector2(260f, 30f), UiTheme.LabelFontSize);
        screen.DragonCapacityText = capacity;
        screen.RepeatLast = RepeatLastWidget(panel);
        var breed = Button(BreedName, string.Empty, panel, BreedButtonPosition, new Vector2(220f, 54f), UiTheme.ButtonGreen);
        TextKeyOnStart.Add(breed.GetComponentInChildren<TextLabel>()!.SceneObject, BreedKey);
        var slider = PopupTemplateParts.ProgressBar("Timer", panel, TimerPosition, new Vector2(320f, 22f), UiTheme.Progress);
        // Makes the timer bar a touch area for the breeding tooltip; the presenter attaches the
        // input manager to it when the screen opens.
        slider.SceneObject.AddComponent<UIBreedingPercentage>();
        var timer = Label("TimerText", panel, new Vector2(0f, 130f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
        var speedUp = Button(SpeedUpName, string.Empty, panel, SpeedUpPosition, new Vector2(220f, 54f), UiTheme.ButtonBlue);
        var hatchNow = Button("HatchNow", string.Empty, panel, HatchNowPosition, new Vector2(220f, 54f), UiTheme.ButtonYellow);
        // The cost labels become children of the buttons after the buttons' own captions. The
        // first-label lookups below rely on that order to put the text keys on the captions and
        // not on the costs.
        var speedUpCost = Label("Cost", speedUp.Transform, new Vector2(0f, -40f), new Vector2(200f, 26f), UiTheme.CaptionFontSize);
        var hatchNowCost = Label("Cost", hatchNow.Transform, new Vector2(0f, -40f), new Vector2(200f, 26f), UiTheme.CaptionFontSize);
        TextKeyOnStart.Add(speedUp.GetComponentInChildren<TextLabel>()!.SceneObject, SpeedUpKey);
        TextKeyOnStart.Add(hatchNow.GetComponentInChildren<TextLabel>()!.SceneObject, HatchNowKey);
        // The list area was created before the slots and buttons. Moving it to the end makes it
        // draw after them, so the list appears on top where they overlap.
        listArea.SetAsLastSibling();
        // The controller receives the very objects built above, so a part added to the screen must
        // also be passed here or set as a property to be reachable from it.
        screen.Wire(slots, list, found, lockedRoot.SceneObject, locked, slider, timer, speedUpCost, hatchNowCost);
        screen.Parts = new BreedingController.StateParts(breed.SceneObject, speedUp.SceneObject, hatchNow.SceneObject, slider.SceneObject);
        return root;
    }

    // The last pair as two small list cards over the button that breeds them again.
    private static BreedingController.RepeatLastParts RepeatLastWidget(Transform panel)
    {
        // The 436 high container leaves the button, centred at -196 and 44 high, ending exactly at
        // the lower edge: -196 - 22 = -218, half of 436.
        var container = Rect("RepeatLast", panel, RepeatPosition, new Vector2(150f, 436f));
        container.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var cards = new DragonListItem[2];
        for (var i = 0; i < cards.Length; i++)
        {
            // Card 0 is centred at y = 112 and card 1 at 112 - 192 = -80, above the button at
            // -196.
            var holder = Rect("Dragon" + (i + 1), container, new Vector2(0f, 112f - 192f * i),
                DragonWidgetsPrefab.CellSize * RepeatCardScale);
            cards[i] = DragonWidgetsPrefab.Cell(holder);
            cards[i].Transform.LocalScale = new Vector3(RepeatCardScale, RepeatCardScale, 1f);
            // The cards are for display only, so their graphics, hidden ones included, let taps
            // through; the Repeat button is a separate object and still takes them.
            foreach (var graphic in cards[i].GetComponentsInChildren<Graphic>(true)) graphic.RaycastTarget = false;
        }
        var button = Button("Repeat", string.Empty, container, RepeatButtonPosition, new Vector2(140f, 44f), UiTheme.ButtonGreen);
        TextKeyOnStart.Add(button.GetComponentInChildren<TextLabel>()!.SceneObject, RepeatKey);
        // Hidden from the start, since there may be no last pair to repeat.
        container.SceneObject.SetActive(false);
        return new BreedingController.RepeatLastParts(container.SceneObject, cards[0], cards[1], button);
    }

    /// <summary>
    /// Built hidden; DragonBreedingSlotInfo.Setup switches it on when the slot holds a dragon.
    /// </summary>
    private static UIRarityLabel RarityLabel(Transform parent, Vector2 at)
    {
        var rarity = UIRarityLabelTemplate.Build(parent, at, new Vector2(112f, 26f), UiTheme.SmallFontSize);
        rarity.SceneObject.SetActive(false);
        return rarity;
    }

    /// <summary>
    /// Circle and disc share one object, so hiding it hides the letter too. The disc gets its
    /// element config from the presenter, which must set it before the slot info calls the disc's
    /// Setup.
    /// </summary>
    private static ElementDisc ElementIcon(Transform parent, string name, Vector2 at)
    {
        var rt = Rect(name, parent, at, new Vector2(26f, 26f));
        var disc = rt.SceneObject.AddComponent<ElementDisc>();
        disc.ColoredCircle = rt.SceneObject.AddComponent<Image>();
        disc.ColoredCircle.RaycastTarget = false;
        disc.Letter = Label("Letter", rt, Vector2.Zero, new Vector2(26f, 26f), UiTheme.SmallFontSize);
        disc.Letter.Color = UiTheme.Ink;
        disc.Letter.FontStyle = FontStyle.Bold;
        disc.Letter.RaycastTarget = false;
        rt.SceneObject.SetActive(false);
        return disc;
    }
}
