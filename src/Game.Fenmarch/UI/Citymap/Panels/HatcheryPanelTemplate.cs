/*
 * Assembles the hatchery panel's object tree and hands each widget to a HatcheryPanelController,
 * which later decides what is seen. Build makes the shared column, then the empty face, the egg
 * face with its three states, the construction face and the banner, and returns the root. The
 * faces overlap and start switched off, so they rely on the controller to turn on one at a time.
 * BuildItem makes the row that the controller clones for each ready egg, and HomesFullBanner sets
 * up the timeline whose end hides the banner.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace UI.Citymap.Panels;

/// <summary>
/// Builds the hatchery's side panel in code, a column at the window's right like the other node panels: the list of
/// ready eggs with its hint, the hatching egg with its countdown and speed-up, and the reveal and candy buttons.
/// </summary>
public static class HatcheryPanelTemplate
{
    /// <summary>
    /// The height also serves as the row's preferred height in the list's layout, so button and
    /// spacing change together.
    /// </summary>
    public static readonly Vector2 ItemSize = new(360f, 64f);
    public const float HomesFullSeconds = 3f;

    /// <summary>
    /// Wires the controller by assigning its properties. The controller skips widgets that are
    /// null, so an assignment left out here shows as a missing part of the panel, not as an error.
    /// </summary>
    public static SceneObject Build()
    {
        var (root, panel) = NodePanelTemplates.Column("HatcheryPanel");
        var hatchery = root.AddComponent<HatcheryPanelController>();
        NodePanelTemplates.Common(hatchery, root, panel);
        TextKeyOnStart.Add(Label("Title", panel, new Vector2(-20f, 225f), new Vector2(320f, 40f), UiTheme.LeadFontSize).SceneObject, "tid_special_hatchery");

        // Holds what needs an egg. The XP block hangs on the panel itself, because the
        // construction face shows it while this one is off.
        var face = Stretch("Default", panel);
        hatchery.PanelTypeDefault = face.SceneObject;
        // Beside the egg face, not in it: an empty hatchery shows neither an egg's name nor its new-species mark.
        var empty = Rect("Empty", panel, new Vector2(0f, -20f), new Vector2(380f, 420f));
        hatchery.StateEmpty = empty.SceneObject;
        // The list and the find-eggs hint both sit in the empty face: the controller swaps them by
        // the number of rows and hides both with their parent.
        var list = Rect("DragonList", empty, new Vector2(0f, 20f), new Vector2(380f, 380f));
        hatchery.StateDragonList = list.SceneObject;
        TextKeyOnStart.Add(Label("Pick", list, new Vector2(0f, 170f), new Vector2(360f, 30f), UiTheme.BodyFontSize).SceneObject, "TID_PANEL_HATCHERY_PICK_EGG");
        // The controller puts its cloned rows in here, and the layout group stacks them from the
        // top, so rows carry no position of their own.
        var items = Rect("Items", list, new Vector2(0f, -20f), new Vector2(380f, 330f));
        var layout = items.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = UiTheme.SmallSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        hatchery.EggList = items;
        hatchery.StateFindEggs = TextKeyOnStart.Add(Label("FindEggs", empty, new Vector2(0f, 40f), new Vector2(340f, 120f), UiTheme.BodyFontSize).SceneObject, "TID_PANEL_HATCHERY_FIND_EGGS").SceneObject;
        // The row is built inside the template scope, which closes before the rest of the panel is
        // made. The controller switches each clone on itself.
        using (SceneObject.BeginTemplates()) hatchery.EggListItemPrefab = BuildItem();

        var egg = Rect("Egg", face, new Vector2(0f, 120f), new Vector2(380f, 150f));
        hatchery.EggImage = Rect("EggImage", egg, new Vector2(-120f, 0f), new Vector2(70f, 92f)).SceneObject.AddComponent<Image>();
        hatchery.EggNameText = Label("EggName", egg, new Vector2(50f, 25f), new Vector2(250f, 40f), UiTheme.LeadFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        var newEgg = Label("NewEgg", egg, new Vector2(50f, -20f), new Vector2(200f, 30f), UiTheme.CaptionFontSize);
        newEgg.Color = UiTheme.Highlight;
        hatchery.NewEggUI = TextKeyOnStart.Add(newEgg.SceneObject, "TID_PANEL_HATCHERY_NEW_EGG").SceneObject;
        (hatchery.XpInfo, hatchery.XpText) = NodePanelTemplates.XpBlock(panel, 30f);

        // Declared beforehand so that one tuple assignment can fill it along with the controller's
        // properties.
        RectTransform progress;
        (progress, hatchery.ProgressBar, hatchery.TimeRemaining, hatchery.HatchSpeedUpCost, hatchery.SpeedUpButton) =
            NodePanelTemplates.GemSpeedUp(face, "InProgress", -110f, "SpeedUpButton", UiTheme.FigureFontSize);
        hatchery.StateInProgress = progress.SceneObject;

        var completed = Rect("Completed", face, new Vector2(0f, -110f), new Vector2(380f, 200f));
        hatchery.StateCompleted = completed.SceneObject;
        hatchery.CollectButton = Button("CollectButton", string.Empty, completed, new Vector2(0f, -20f), UiTheme.WideButtonSize, UiTheme.Accept);
        // The button is made with an empty caption and its inner label gets the text key instead;
        // this counts on Button creating a TextLabel child, for a null here would fail.
        TextKeyOnStart.Add(hatchery.CollectButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_BTN_HATCH");

        // Same place and size as the completed face: the two overlap, and the controller shows one
        // or the other by ownership.
        var owned = Rect("CompletedOwned", face, new Vector2(0f, -110f), new Vector2(380f, 200f));
        hatchery.StateCompletedAlreadyOwned = owned.SceneObject;
        TextKeyOnStart.Add(Label("Owned", owned, new Vector2(0f, 55f), new Vector2(360f, 50f), UiTheme.BodyFontSize).SceneObject, "TID_PANEL_HATCHERY_ALREADY_OWNED");
        hatchery.ConvertToCandyAmount = Label("CandyAmount", owned, new Vector2(0f, 10f), new Vector2(200f, 34f), UiTheme.FigureFontSize);
        hatchery.ConvertButton = Button("ConvertButton", string.Empty, owned, new Vector2(0f, -45f), UiTheme.WideButtonSize, UiTheme.Accept);
        TextKeyOnStart.Add(hatchery.ConvertButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_GET_CANDIES");

        BuildConstructionFace(hatchery, panel);
        hatchery.HomesFullBanner = HomesFullBanner(panel);
        face.SceneObject.SetActive(false);
        // The list and the hint inside the empty face are not switched off here; hiding their
        // parent is enough until the controller chooses between them.
        foreach (var state in new[] { empty, progress, completed, owned }) state.SceneObject.SetActive(false);
        return root;
    }

    // While the hatchery is built: the note, the build's bar, time left and gem speed-up.
    private static void BuildConstructionFace(HatcheryPanelController hatchery, RectTransform panel)
    {
        // A sibling of the egg face, not a child, so a hatchery under construction can show it
        // while the egg face stays off.
        var construction = Stretch("Construction", panel);
        hatchery.PanelTypeConstruction = construction.SceneObject;
        hatchery.StateUnderConstruction = TextKeyOnStart.Add(Label("UnderConstruction", construction, new Vector2(0f, 120f), new Vector2(340f, 40f),
            UiTheme.LeadFontSize).SceneObject, TileNodeView.UnderConstructionKey).SceneObject;
        RectTransform speedUp;
        (speedUp, hatchery.BuildTimeSlider, hatchery.BuildTimeText, hatchery.BuildSpeedUpCostText, hatchery.BuildSpeedUpButton) =
            NodePanelTemplates.GemSpeedUp(construction, "SpeedUp", -110f, "BuildSpeedUpButton", UiTheme.BodyFontSize);
        hatchery.BuildSpeedUpContainer = speedUp.SceneObject;
        construction.SceneObject.SetActive(false);
    }

    // Over the panel's top: shown for a while when a hatched dragon finds every home full.
    private static SceneObject HomesFullBanner(RectTransform panel)
    {
        var banner = Rect("HomesFullBanner", panel, new Vector2(0f, 175f), new Vector2(380f, 56f));
        banner.SceneObject.AddComponent<Image>().Color = UiTheme.Alert;
        var text = Label("Text", banner, Vector2.Zero, new Vector2(360f, 52f), UiTheme.BodyFontSize);
        text.Color = UiTheme.Ink;
        TextKeyOnStart.Add(text.SceneObject, HatcheryPanelController.HomesFullKey);
        var director = banner.SceneObject.AddComponent<PlayableDirector>();
        // No tracks are added that could give the timeline a length, so it is fixed at
        // HomesFullSeconds. Its end raises Stopped, on which the controller hides the banner after
        // 3 seconds.
        director.PlayableAsset = new TimelineAsset("HomesFull") { DurationMode = TimelineDurationMode.FixedLength, FixedLength = HomesFullSeconds };
        // Unscaled time lets the banner run out even while the game's time scale is zero.
        director.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        // Must start off: ShowHomesFullBanner takes an active banner as already showing and
        // returns at once.
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    private static HatcheryPanelListItem BuildItem()
    {
        // The button needs a parent to be built under, so the row gets a holder of its own; the
        // controller's clones go under EggList instead.
        var button = Button("EggItem", string.Empty, new SceneObject("ItemHolder", typeof(RectTransform)).Transform, Vector2.Zero, ItemSize, UiTheme.DragonCard, UiTheme.SmallFontSize);
        var root = button.SceneObject;
        root.AddComponent<LayoutElement>().PreferredHeight = ItemSize.Y;
        var item = root.AddComponent<HatcheryPanelListItem>();
        item.Button = button;
        // The row's fades work on this group's alpha; without it a row would appear and vanish
        // with no fade, and only the chosen one's growth would be left.
        item.Group = root.AddComponent<CanvasGroup>();
        item.DragonEggImage = Rect("Egg", root.Transform, new Vector2(-145f, 0f), new Vector2(40f, 52f)).SceneObject.AddComponent<Image>();
        item.DragonName = Label("Name", root.Transform, new Vector2(10f, 10f), new Vector2(240f, 30f), UiTheme.BodyFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        item.RarityName = Label("Rarity", root.Transform, new Vector2(10f, -16f), new Vector2(240f, 24f), UiTheme.SmallFontSize);
        item.RarityName.Color = UiTheme.Highlight;
        return item;
    }
}
