/*
 * Assembles the breeding panel as a tree of scene objects and hands its pieces to a
 * BreedingPanelController. Build puts the controller on the root, places the parts under the
 * column's panel and stores in the controller's fields the ones it has to fill or switch. Parts
 * for different states overlap on screen, so the state parts start hidden and the controller's
 * Refresh turns on those that the site's state needs. Note and KeyButton make the texts and
 * buttons whose words come from locale keys.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace UI.Citymap.Panels;

/// <summary>
/// Builds the breeding site's side panel in code, a column at the window's right like the other node panels: the
/// egg on its way or ready, the Breed and Breed again buttons, the collect button or the busy-hatcheries note, and
/// the construction face with its speed-up.
/// </summary>
public static class BreedingPanelTemplate
{
    public const string NoHatcheryKey = "TID_PANEL_BREEDING_NO_HATCHERY";

    /// <summary>Where the Breed button sits, from the panel's middle: the smoke test clicks it there.</summary>
    public static readonly Vector2 BreedButtonPosition = new(0f, -130f);

    public static SceneObject Build()
    {
        var (root, panel) = NodePanelTemplates.Column("BreedingPanel");
        // The controller's Awake adds click handlers only to the buttons already set, so the
        // button fields below must be filled before Awake runs.
        var breeding = root.AddComponent<BreedingPanelController>();
        NodePanelTemplates.Common(breeding, root, panel);
        TextKeyOnStart.Add(Label("Title", panel, new Vector2(-20f, 225f), new Vector2(320f, 40f), UiTheme.LeadFontSize).SceneObject, "tid_special_breeding");

        // Sits at (0, 120) like the egg box and the construction note; the controller decides by
        // state which of them is seen.
        breeding.StateIdle = Note(panel, "Idle", new Vector2(0f, 120f), BreedingTileNodeViewBehavior.IdleKey);
        var egg = Rect("Egg", panel, new Vector2(0f, 120f), new Vector2(380f, 150f));
        breeding.EggInfo = egg.SceneObject;
        breeding.EggImage = Rect("EggImage", egg, new Vector2(-120f, 0f), new Vector2(70f, 92f)).SceneObject.AddComponent<Image>();
        // Gets no key here, unlike the other texts: Refresh sets one together with the name of the
        // egg's family.
        breeding.EggNameText = Label("EggName", egg, new Vector2(50f, 30f), new Vector2(250f, 40f), UiTheme.LeadFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        breeding.EggRarity = Label("Rarity", egg, new Vector2(50f, -5f), new Vector2(250f, 30f), UiTheme.BodyFontSize);
        breeding.EggRarity.Color = UiTheme.Highlight;
        var newEgg = Label("NewEgg", egg, new Vector2(50f, -38f), new Vector2(200f, 30f), UiTheme.CaptionFontSize);
        newEgg.Color = UiTheme.Highlight;
        // A child of the egg box, so it disappears with the box and needs no entry in the hiding
        // list below. Refresh shows it when the egg's species is not owned yet.
        breeding.NewEggUI = TextKeyOnStart.Add(newEgg.SceneObject, "TID_PANEL_HATCHERY_NEW_EGG").SceneObject;

        var progress = Rect("InProgress", panel, new Vector2(0f, 40f), new Vector2(380f, 90f));
        breeding.StateInProgress = progress.SceneObject;
        Note(progress, "Note", new Vector2(0f, 20f), BreedingTileNodeViewBehavior.InProgressKey);
        breeding.BreedingTimeText = Label("Time", progress, new Vector2(0f, -20f), new Vector2(300f, 34f), UiTheme.FigureFontSize);

        // Takes the same place as the in-progress box, since CurrentState lets Refresh show only
        // one of the two.
        var completed = Rect("Completed", panel, new Vector2(0f, 40f), new Vector2(380f, 90f));
        breeding.StateCompleted = completed.SceneObject;
        Note(completed, "Note", new Vector2(0f, 20f), BreedingTileNodeViewBehavior.FinishedKey);

        (breeding.XpInfo, breeding.XpText) = NodePanelTemplates.XpBlock(panel, -10f);

        breeding.BreedButton = KeyButton(BreedingPanelController.BreedButtonName, panel, BreedButtonPosition, UiTheme.Accept, "TID_BTN_BREED");
        breeding.RepeatButton = KeyButton("BreedingPanelRepeat", panel, new Vector2(0f, -200f), UiTheme.Button, "TID_BTN_BREED_AGAIN");
        var available = Rect("HatcheryAvailable", panel, new Vector2(0f, -130f), new Vector2(380f, 70f));
        breeding.StateHatcheryAvailable = available.SceneObject;
        // Zero is relative to the box, which itself sits at (0, -130), so the collect button
        // appears where the Breed button was. Refresh hides Breed in the Completed state, which
        // keeps the two from covering each other.
        breeding.CollectButton = KeyButton("BreedingPanelCollect", available, Vector2.Zero, UiTheme.Accept, "TID_BTN_COLLECT");
        breeding.StateHatcheryUnavailable = Note(panel, "HatcheryUnavailable", new Vector2(0f, -130f), NoHatcheryKey);

        breeding.StateUnderConstruction = Note(panel, "UnderConstruction", new Vector2(0f, 120f), TileNodeView.UnderConstructionKey);
        RectTransform speedUp;
        (speedUp, breeding.SpeedUpTimeSlider, breeding.SpeedUpTimeText, breeding.SpeedUpCostText, breeding.SpeedUpButton) =
            NodePanelTemplates.GemSpeedUp(panel, "SpeedUp", -140f, "SpeedUpButton", UiTheme.BodyFontSize);
        breeding.SpeedUpContainer = speedUp.SceneObject;

        // A state part added above belongs in this list and in the controller's HideAll as well;
        // otherwise it shows before the first Refresh or lingers after a change of state.
        foreach (var part in new[] { breeding.StateIdle, breeding.EggInfo, progress.SceneObject, completed.SceneObject, breeding.XpInfo, available.SceneObject,
                     breeding.StateHatcheryUnavailable, breeding.StateUnderConstruction, speedUp.SceneObject, breeding.BreedButton.SceneObject,
                     breeding.RepeatButton.SceneObject })
            part.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the label's scene object, not the label, because the controller only switches notes
    /// on and off.
    /// </summary>
    private static SceneObject Note(Transform parent, string name, Vector2 at, string key) =>
        TextKeyOnStart.Add(Label(name, parent, at, new Vector2(360f, 60f), UiTheme.BodyFontSize).SceneObject, key).SceneObject;

    private static Button KeyButton(string name, Transform parent, Vector2 at, Color color, string key)
    {
        // The caption starts empty because the key supplies it. The next step relies on Button
        // creating a TextLabel beneath itself; without one it would throw.
        var button = Button(name, string.Empty, parent, at, UiTheme.WideButtonSize, color);
        TextKeyOnStart.Add(button.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, key);
        return button;
    }
}
