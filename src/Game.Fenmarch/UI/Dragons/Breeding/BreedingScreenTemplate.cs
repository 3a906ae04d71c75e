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

    /// <summary>The buttons' object names, which tutorial steps point at.</summary>
    public const string BreedName = "Breed";
    public const string SpeedUpName = "SpeedUp";

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public static readonly Vector2[] SlotPositions = [new(-260f, 150f), new(260f, 150f)];
    public static readonly Vector2 BreedButtonPosition = new(0f, 40f);
    public static readonly Vector2 HatchNowPosition = new(130f, -20f);
    public static readonly Vector2 SpeedUpPosition = new(-130f, -20f);
    public static readonly Vector2 FigureSize = new(150f, 130f);

    public static SceneObject Template()
    {
        DragonWidgetsPrefab.Register();
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The breeding template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("BreedingScreen", PanelSize, 140);
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<BreedingController>();
        var back = CloseButton(panel, new Vector2(590f, 310f));
        screen.BackButton = back;
        var listArea = Rect("ListArea", panel, new Vector2(0f, -270f), PanelSize);
        var (list, _) = DragonWidgetsPrefab.ListWithFilters(listArea, 2);
        var slots = new List<DragonBreedingSlot>();
        for (var i = 0; i < SlotPositions.Length; i++)
        {
            var rect = Rect("Slot" + i, panel, SlotPositions[i], new Vector2(260f, 200f));
            var frame = rect.SceneObject.AddComponent<Image>();
            var slot = rect.SceneObject.AddComponent<DragonBreedingSlot>();
            var figureRect = Rect("Dragon", rect, new Vector2(0f, 20f), FigureSize);
            var figure = figureRect.SceneObject.AddComponent<RawImage>();
            figure.RaycastTarget = false;
            var stage = figureRect.SceneObject.AddComponent<DragonFigureStage>();
            stage.Wire(figure, (int)FigureSize.X * 2, (int)FigureSize.Y * 2, UiTheme.Button);
            figureRect.SceneObject.SetActive(false);
            var name = Label("Name", rect, new Vector2(0f, -70f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
            slot.Wire(name, stage, frame);
            slot.SetState(CommonUI.CommonUIStates.E_DISABLED);
            slots.Add(slot);
        }
        var found = Label("Found", panel, new Vector2(0f, 200f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
        var lockedRoot = Rect("Locked", panel, new Vector2(0f, 165f), new Vector2(240f, 30f));
        var locked = Label("Text", lockedRoot, Vector2.Zero, new Vector2(240f, 30f), UiTheme.LabelFontSize);
        lockedRoot.SceneObject.SetActive(false);
        var breed = Button(BreedName, string.Empty, panel, BreedButtonPosition, new Vector2(220f, 54f), UiTheme.ButtonGreen);
        TextKeyOnStart.Add(breed.GetComponentInChildren<TextLabel>()!.SceneObject, BreedKey);
        var slider = PopupTemplateParts.ProgressBar("Timer", panel, new Vector2(0f, 100f), new Vector2(320f, 22f), UiTheme.Progress);
        var timer = Label("TimerText", panel, new Vector2(0f, 130f), new Vector2(240f, 30f), UiTheme.LabelFontSize);
        var speedUp = Button(SpeedUpName, string.Empty, panel, SpeedUpPosition, new Vector2(220f, 54f), UiTheme.ButtonBlue);
        var hatchNow = Button("HatchNow", string.Empty, panel, HatchNowPosition, new Vector2(220f, 54f), UiTheme.ButtonYellow);
        var speedUpCost = Label("Cost", speedUp.Transform, new Vector2(0f, -40f), new Vector2(200f, 26f), UiTheme.CaptionFontSize);
        var hatchNowCost = Label("Cost", hatchNow.Transform, new Vector2(0f, -40f), new Vector2(200f, 26f), UiTheme.CaptionFontSize);
        TextKeyOnStart.Add(speedUp.GetComponentInChildren<TextLabel>()!.SceneObject, SpeedUpKey);
        TextKeyOnStart.Add(hatchNow.GetComponentInChildren<TextLabel>()!.SceneObject, HatchNowKey);
        listArea.SetAsLastSibling();
        screen.Wire(slots, list, found, lockedRoot.SceneObject, locked, slider, timer, speedUpCost, hatchNowCost);
        screen.Parts = new BreedingController.StateParts(breed.SceneObject, speedUp.SceneObject, hatchNow.SceneObject, slider.SceneObject);
        return root;
    }
}
