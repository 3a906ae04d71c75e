/*
 * Builds the confirmation popup's template in code and registers it under the popup's path.
 * PopupConfirmation's static Create methods call Register before opening, and Resources gets Build
 * as the way to make the object. Build creates the frame, adds the popup component and stores in
 * its properties each part the popup later fills, hides or listens to. Texts and visibility that
 * depend on the caller are set afterwards by the popup's Init methods; fixed captions carry text
 * keys instead.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The confirmation popup template, built in code: title and message, a dragon's card and a candy reward side by
/// side, and along the bottom the do-not-show-again switch beside the confirm button; a close button dismisses it.
/// </summary>
public static class PopupConfirmationPrefab
{
    public static readonly Vector2 PanelSize = new(720f, 520f);

    public static readonly Color PanelColor = UiTheme.Panel;

    public static readonly Color DragonColor = UiTheme.DragonCard;

    public static readonly Color CandyColor = UiTheme.CandyCard;

    public static readonly Color CandyIconColor = UiTheme.CandyIcon;

    public static readonly Color ShowAgainYesColor = UiTheme.SwitchOn;

    public static readonly Color ShowAgainNoColor = UiTheme.SwitchOff;

    public static readonly Color ConfirmColor = UiTheme.Confirm;

    /// <summary>Where the buttons sit, from the panel's middle: the smoke test clicks them there.</summary>
    public static readonly Vector2 ConfirmPosition = new(150f, -200f);

    /// <summary>
    /// Measured from the panel's middle although the switch is a child of its row, so Build
    /// converts it.
    /// </summary>
    public static readonly Vector2 ShowAgainPosition = new(-240f, -200f);

    private static readonly Vector2 ShowAgainRowPosition = new(-170f, -200f);

    /// <summary>
    /// Sits 35 in from the right and top edges, 360 - 35 and 260 - 35; a change to PanelSize
    /// doesn't move it.
    /// </summary>
    public static readonly Vector2 ClosePosition = new(325f, 225f);

    /// <summary>The confirm button's label when the caller gives none.</summary>
    public const string DefaultConfirmText = "OK";

    public const int SortingOrder = 158;

    public const string DragonCaptionKey = "TID_POPUP_CONFIRM_DRAGON";
    public const string CandyCaptionKey = "TID_POPUP_CONFIRM_CANDY";
    public const string SwitchOnKey = "TID_POPUP_CONFIRM_SWITCH_ON";
    public const string SwitchOffKey = "TID_POPUP_CONFIRM_SWITCH_OFF";
    public const string AskEveryTimeKey = "TID_POPUP_CONFIRM_ASK_EVERY_TIME";

    public static void Register()
    {
        // A path that already loads is left alone, so Register can run before each popup.
        if (Resources.Load<SceneObject>(PopupConfirmation.TemplatePath) == null)
            Resources.RegisterTemplate(PopupConfirmation.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("PopupConfirmation", PanelSize, SortingOrder);
        // The real pointer reaches only canvases that cast its rays.
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<PopupConfirmation>();
        // Title and message get no text key, unlike the captions, because Init writes the caller's
        // strings into them.
        popup.TitleText = Title("Title", panel, new Vector2(0f, 215f), new Vector2(560f, 44f), string.Empty);
        popup.MessageText = Label("Message", panel, new Vector2(0f, 145f), new Vector2(640f, 80f), UiTheme.BodyFontSize, string.Empty);
        popup.CloseButton = CloseButton(panel, ClosePosition);

        // The cards are 260 wide, so this one spans x -280 to -20 and the candy card 20 to 280.
        // Their places are fixed: with one hidden, the other stays on its side.
        var dragon = Rect("DragonInfo", panel, new Vector2(-150f, 10f), new Vector2(260f, 140f));
        dragon.SceneObject.AddComponent<Image>().Color = DragonColor;
        popup.DragonInfoContainer = dragon.SceneObject;
        var cell = dragon.SceneObject.AddComponent<DragonListItem>();
        TextKeyOnStart.Add(Label("Caption", dragon, new Vector2(0f, 40f), new Vector2(240f, 30f), UiTheme.SmallFontSize).SceneObject, DragonCaptionKey);
        cell.NameLabel = Label("Name", dragon, new Vector2(0f, -10f), new Vector2(240f, 40f), UiTheme.FigureFontSize, string.Empty);
        popup.DragonInfo = cell;

        var candy = Rect("CandyInfo", panel, new Vector2(150f, 10f), new Vector2(260f, 140f));
        candy.SceneObject.AddComponent<Image>().Color = CandyColor;
        popup.CandyContainer = candy.SceneObject;
        TextKeyOnStart.Add(Label("Caption", candy, new Vector2(0f, 40f), new Vector2(240f, 30f), UiTheme.SmallFontSize).SceneObject, CandyCaptionKey);
        var icon = Rect("Icon", candy, new Vector2(-50f, -15f), new Vector2(56f, 56f)).SceneObject.AddComponent<Image>();
        // Stands until InitCandyInfo finds a picture and sets the colour to white, which leaves a
        // sprite untinted.
        icon.Color = CandyIconColor;
        icon.RaycastTarget = false;
        popup.CandyIcon = icon;
        popup.CandyAmount = Label("Amount", candy, new Vector2(40f, -15f), new Vector2(120f, 50f), UiTheme.FigureFontSize, "0");

        var showAgain = Rect("DoNotShowMore", panel, ShowAgainRowPosition, new Vector2(300f, 60f));
        popup.DoNotShowMoreContainer = showAgain.SceneObject;
        // Taking the row's place off turns panel coordinates into the row's own: -240 + 170 gives
        // x -70, and y is 0. Moving the row alone therefore leaves the switch where it was on the
        // panel.
        var switchButton = Rect("ShowAgain", showAgain, ShowAgainPosition - ShowAgainRowPosition, new Vector2(90f, 44f));
        switchButton.SceneObject.AddComponent<Image>().Color = ShowAgainNoColor;
        popup.ShowAgainButton = switchButton.SceneObject.AddComponent<Button>();
        // Both faces cover the same area, and RefreshShowAgain leaves one of them active.
        popup.ShowAgainYes = Look(switchButton, "Yes", SwitchOnKey, ShowAgainYesColor);
        popup.ShowAgainNo = Look(switchButton, "No", SwitchOffKey, ShowAgainNoColor);
        // Starts where the switch ends: -70 + 45 and 65 - 90 both give x -25 within the row.
        TextKeyOnStart.Add(Label("Caption", showAgain, new Vector2(65f, 0f), new Vector2(180f, 44f), UiTheme.CaptionFontSize).SceneObject, AskEveryTimeKey);

        popup.ConfirmButton = Button("Confirm", DefaultConfirmText, panel, ConfirmPosition, UiTheme.WideButtonSize, ConfirmColor);
        // The label inside the button, kept so that InitWithNotShowAgainOption can replace the
        // default "OK" with the caller's text.
        popup.ConfirmText = popup.ConfirmButton.SceneObject.GetComponentInChildren<TextLabel>();
        return root;
    }

    /// <summary>One look of the switch: a coloured face with its word, covering the switch.</summary>
    private static SceneObject Look(RectTransform switchButton, string name, string textKey, Color color)
    {
        var face = Stretch(name, switchButton);
        var image = face.SceneObject.AddComponent<Image>();
        image.Color = color;
        // The face lies over the switch, so it takes no rays and leaves the click to the switch's
        // own image, which the button needs.
        image.RaycastTarget = false;
        TextKeyOnStart.Add(Label("Label", face, Vector2.Zero, new Vector2(90f, 44f), UiTheme.CaptionFontSize).SceneObject, textKey);
        return face.SceneObject;
    }
}
