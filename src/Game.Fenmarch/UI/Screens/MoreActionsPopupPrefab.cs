/*
 * Builds the template that MoreActionsPopupController loads by path and fills in Init. Register
 * hands Build to the resources once; Build then creates the frame, puts the controller on its root
 * and assigns every part the controller later writes to, shows or hides. ChildPanel makes the
 * three cards, and each card is paired with its PanelType in ChildPanels, the link by which the
 * controller finds it. The title, body and OK captions stay empty here because Init sets their
 * text keys, while the card texts are fixed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The more-actions popup template, built in code: the title and body texts, three panels side by side (release the
/// dragon for its XP, candy from battles, more rewards), each with its button, the OK button and a close button.
/// </summary>
public static class MoreActionsPopupPrefab
{
    public static readonly Vector2 PanelSize = new(960f, 560f);

    /// <summary>
    /// Three cards take 3 x 270 = 810 of the row's 900 units, which leaves 90 for the two gaps
    /// between them.
    /// </summary>
    public static readonly Vector2 ChildPanelSize = new(270f, 250f);

    public static readonly Color PanelColor = UiTheme.Panel;

    /// <summary>Each authored panel's colour, by the type it stands for: the smoke test finds them by it.</summary>
    public static readonly IReadOnlyDictionary<MoreActionsPopupController.PanelType, Color> ChildPanelColors =
        new Dictionary<MoreActionsPopupController.PanelType, Color>
        {
            [MoreActionsPopupController.PanelType.E_EVOLUTION_RELEASE_DRAGON] = UiTheme.DragonCard,
            [MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE] = UiTheme.BattleCard,
            [MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS] = UiTheme.RewardCard,
        };

    /// <summary>
    /// Higher than the 140 of InfoPopupsPrefab, so the two popups do not share a sorting order.
    /// </summary>
    public const int SortingOrder = 145;

    public static void Register()
    {
        // Registers only when the path loads nothing, so Create can call this before each opening.
        if (Resources.Load<SceneObject>(MoreActionsPopupController.TemplatePath) == null)
            Resources.RegisterTemplate(MoreActionsPopupController.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("MoreActionsPopup", PanelSize, SortingOrder);
        var popup = root.AddComponent<MoreActionsPopupController>();
        popup.TitleText = Localized(Title("Title", panel, new Vector2(0f, 235f), new Vector2(760f, 44f), string.Empty));
        popup.BodyText = Localized(Label("Body", panel, new Vector2(0f, 180f), new Vector2(860f, 50f), UiTheme.BodyFontSize, string.Empty));

        // The button sits in a container of its own because Init shows or hides the container, not
        // the button. Its middle is 40 units in from the right and top edges: 480 - 440 and 280 -
        // 240.
        var close = Rect("CloseContainer", panel, new Vector2(440f, 240f), new Vector2(50f, 50f));
        popup.CloseButtonContainer = close.SceneObject;
        popup.CloseButton = CloseButton(close, Vector2.Zero);

        // Measured from the middles, the row covers y from 115 down to -135, between the body
        // text, which ends at 155, and the OK button, which starts at -187. A taller card has to
        // keep clear of both.
        var row = Rect("Panels", panel, new Vector2(0f, -10f), new Vector2(900f, ChildPanelSize.Y));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.WideSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With size control and forced expansion off, the cards keep ChildPanelSize instead of
        // being stretched over the row. The group places only active cards, so when Init hides
        // some, the rest are centred again.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        popup.LayoutGroup = layout;

        var release = ChildPanel(row, MoreActionsPopupController.PanelType.E_EVOLUTION_RELEASE_DRAGON, "Release the dragon",
            "Set it free and earn its XP", "Release");
        Label("XpLabel", release, new Vector2(-30f, -10f), new Vector2(80f, 30f), UiTheme.BodyFontSize, "XP");
        // The 0 stands until Init writes the dragon's reward XP.
        popup.PlayerXpValueText = Label("XpValue", release, new Vector2(30f, -10f), new Vector2(100f, 30f), UiTheme.FigureFontSize, "0");
        var battle = ChildPanel(row, MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE, "Candy from battles",
            "Win battles to gather its candy", "Battle");
        var rewards = ChildPanel(row, MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS, "More rewards",
            "Chests and offers bring candy", "Rewards");
        // The controller matches these by type, so their order here does not matter, but each
        // object must carry the type its card was built for, or the wrong card is shown and the
        // wrong callback runs.
        popup.ChildPanels =
        [
            new MoreActionsPopupController.PanelInfo(release.SceneObject, MoreActionsPopupController.PanelType.E_EVOLUTION_RELEASE_DRAGON),
            new MoreActionsPopupController.PanelInfo(battle.SceneObject, MoreActionsPopupController.PanelType.E_EXTRACT_CANDY_IN_BATTLE),
            new MoreActionsPopupController.PanelInfo(rewards.SceneObject, MoreActionsPopupController.PanelType.E_GET_MORE_REWARDS),
        ];

        var ok = Rect("OkContainer", panel, new Vector2(0f, -215f), new Vector2(220f, 56f));
        popup.OkButtonContainer = ok.SceneObject;
        popup.OkButton = Button("Ok", string.Empty, ok, Vector2.Zero, new Vector2(220f, 56f), ButtonColor);
        // Uses the label that the button already contains, so Init's text key changes the button's
        // own caption.
        popup.ButtonText = Localized(popup.OkButton.SceneObject.GetComponentInChildren<TextLabel>()!);
        return root;
    }

    private static RectTransform ChildPanel(RectTransform row, MoreActionsPopupController.PanelType type, string title, string text, string button)
    {
        // The zero position is only a start, as the row's layout group places the card. The object
        // is named after the enum member, for example E_GET_MORE_REWARDS.
        var rt = Rect(type.ToString(), row, Vector2.Zero, ChildPanelSize);
        // A type without an entry in ChildPanelColors throws here, so a new panel type needs its
        // colour first; E_NONE has none.
        rt.SceneObject.AddComponent<Image>().Color = ChildPanelColors[type];
        Label("Title", rt, new Vector2(0f, 95f), new Vector2(250f, 34f), UiTheme.LabelFontSize, title);
        Label("Text", rt, new Vector2(0f, 45f), new Vector2(250f, 50f), UiTheme.SmallFontSize, text);
        // The controller's Awake searches the card for a button and ties only the first one it
        // finds, so a second button would need wiring of its own.
        Button("Button", button, rt, new Vector2(0f, -85f), new Vector2(180f, 46f), ButtonColor);
        return rt;
    }

    /// <summary>
    /// Sits on the same object as the label, whose text the key is meant to set.
    /// </summary>
    private static LocalizedTextMesh Localized(TextLabel label) => label.SceneObject.AddComponent<LocalizedTextMesh>();
}
