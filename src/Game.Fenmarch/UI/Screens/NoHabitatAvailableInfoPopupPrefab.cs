/*
 * Builds the template of the popup that offers ways to house a dragon, and registers it under the
 * path the popup opens. The popup's Create calls Register first, which hands Build to Resources
 * unless the path already loads. Build lays out the panel and stores the containers, buttons,
 * price labels and slots in the popup component's properties. Which of them show, with what prices
 * and slot colours, is decided later by the popup's ShowOffers.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The no-habitat popup, built in code: the upgrade row over the build row, each with its element slots and offers.</summary>
public static class NoHabitatAvailableInfoPopupPrefab
{
    public const int SortingOrder = 145;
    /// <summary>
    /// The popup fills the slots built here and no more, so a dragon with four elements would show
    /// its first three.
    /// </summary>
    public const int ElementSlots = 3;
    public static readonly Vector2 PanelSize = new(640f, 460f);
    public static readonly Vector2 SlotSize = new(56f, 56f);

    public static void Register()
    {
        if (Resources.Load<SceneObject>(NoHabitatAvailableInfoPopup.TemplatePath) == null)
            Resources.RegisterTemplate(NoHabitatAvailableInfoPopup.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("NoHabitatAvailableInfoPopup", PanelSize, SortingOrder);
        var popup = root.AddComponent<NoHabitatAvailableInfoPopup>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 190f), new Vector2(520f, 44f)).SceneObject, "TID_NO_HABITAT_TITLE");
        TextKeyOnStart.Add(Label("Body", panel, new Vector2(0f, 145f), new Vector2(560f, 40f), UiTheme.BodyFontSize).SceneObject, "TID_NO_HABITAT_DESCRIPTION");

        // Both rows are 110 high: this one spans y 0 to 110 and the build row -130 to -20, which
        // leaves the separator at -5 a gap of its own.
        var upgrade = Rect("UpgradeRow", panel, new Vector2(0f, 55f), new Vector2(600f, 110f));
        popup.UpgradeUiContainer = upgrade.SceneObject;
        TextKeyOnStart.Add(Label("Name", upgrade, new Vector2(-200f, 30f), new Vector2(200f, 30f), UiTheme.CaptionFontSize).SceneObject, "TID_NO_HABITAT_UPGRADE");
        popup.UpgradeElementSlots = Slots(upgrade);
        (popup.UpgradeSpeedupButton, popup.UpgradeSpeedupCost) = Offer(upgrade, "UpgradeSpeedup", "TID_NO_HABITAT_FINISH", UiTheme.GemIcon);
        (popup.UpgradeStartButton, _) = Offer(upgrade, "UpgradeStart", "TID_NO_HABITAT_START_UPGRADE", UiTheme.Accept, captionInside: true);

        var separator = Rect("Separator", panel, new Vector2(0f, -5f), new Vector2(560f, 3f));
        separator.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        popup.SeparatorUiContainer = separator.SceneObject;

        var build = Rect("BuildRow", panel, new Vector2(0f, -75f), new Vector2(600f, 110f));
        popup.BuildUiContainer = build.SceneObject;
        TextKeyOnStart.Add(Label("Name", build, new Vector2(-200f, 30f), new Vector2(200f, 30f), UiTheme.CaptionFontSize).SceneObject, "TID_NO_HABITAT_BUILD");
        popup.BuildElementSlots = Slots(build);
        (popup.BuildSpeedupButton, popup.BuildSpeedupCost) = Offer(build, "BuildSpeedup", "TID_NO_HABITAT_FINISH", UiTheme.GemIcon);
        (popup.BuildStartButton, _) = Offer(build, "BuildStart", "TID_NO_HABITAT_BUY", UiTheme.Accept, captionInside: true);

        // Half the panel less 35 each way, 320 - 35 and 230 - 35, gives (285, 195); the button
        // follows a change of PanelSize.
        popup.CloseButton = CloseButton(panel, new Vector2(PanelSize.X / 2f - 35f, PanelSize.Y / 2f - 35f));
        return root;
    }

    private static Image[] Slots(Transform row)
    {
        var slots = new Image[ElementSlots];
        for (var i = 0; i < ElementSlots; i++)
        {
            // A step of 64 with slots 56 wide leaves 8 between them: x is -250, -186 and -122.
            var slot = Rect("Element" + i, row, new Vector2(-250f + i * 64f, -20f), SlotSize);
            slots[i] = slot.SceneObject.AddComponent<Image>();
        }
        return slots;
    }

    // A speed-up shows its price on the button and says what it does above it; a button without a price says it on itself.
    private static (Button Button, TextLabel Caption) Offer(Transform row, string name, string key, Color color, bool captionInside = false)
    {
        // Both offers of a row sit at this same place, which works because ShowOffers activates at
        // most one of them.
        var button = Button(name, string.Empty, row, new Vector2(170f, -5f), UiTheme.WideButtonSize, color);
        // Fetched before the Caption label joins the same button, so the search can't return that
        // one instead.
        var caption = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        if (captionInside)
        {
            TextKeyOnStart.Add(caption.SceneObject, key);
            return (button, caption);
        }
        caption.Color = UiTheme.Ink;
        TextKeyOnStart.Add(Label("Caption", button.Transform, new Vector2(0f, 40f), new Vector2(240f, 24f), UiTheme.SmallFontSize).SceneObject, key);
        return (button, caption);
    }
}
