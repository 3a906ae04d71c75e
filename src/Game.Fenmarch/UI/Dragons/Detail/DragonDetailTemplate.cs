/*
 * Builds the detail screen's object tree and hands its pieces to the components that run it.
 * Template makes sure Build is registered under the template path and then loads from there. Build
 * lays out the panel, creates the set, labels, discs and move cards, and passes them to the screen
 * through Wire near the end. The touch component is tied to the screen directly, and the fixed
 * captions get text keys.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace DragonDetail.Views;

/// <summary>
/// The detail screen built in code: the set's picture on the left, where drags, the wheel and taps act, and the
/// species' number, name, elements, rarity and candy on the right, with the close button in the navigation bar.
/// </summary>
public static class DragonDetailTemplate
{
    public const string TemplatePath = "UI/Dragons/DragonDetailScreen";
    public const int SortingOrder = 145;
    public const string CandyKey = "TID_DRAGON_DETAIL_CANDY";
    public const string HintKey = "TID_DRAGON_DETAIL_HINT";
    public const string MovesKey = "TID_DRAGON_DETAIL_MOVES";
    public const int MoveCards = 2;
    /// <summary>
    /// Place of the first move card; the caption and the later cards are offset from it, so
    /// changing this moves the whole block.
    /// </summary>
    public static readonly Vector2 MovesPosition = new(420f, -130f);

    public static readonly Vector2 PanelSize = new(1240f, 680f);
    public static readonly Vector2 PicturePosition = new(-190f, -10f);
    public static readonly Vector2 PictureSize = new(820f, 580f);
    public static readonly Vector2 CloseButtonPosition = new(590f, 310f);

    public static void Register()
    {
        // Registers only when the path yields nothing, so repeated calls leave an existing
        // template in place.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
    }

    public static SceneObject Template()
    {
        Register();
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The detail template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("DragonDetailScreen", PanelSize, SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        // Relies on Frame having put a CanvasGroup on the root; the screen receives it in Wire.
        var group = root.GetComponent<CanvasGroup>()!;
        var screen = root.AddComponent<DragonDetailScreen>();
        var picture = Rect("Set", panel, PicturePosition, PictureSize);
        var image = picture.SceneObject.AddComponent<RawImage>();
        var set = picture.SceneObject.AddComponent<DragonDetailSet>();
        // The set needs its image before Init, which returns without building anything when none
        // is wired.
        set.Wire(image);
        // Shares the picture's object because taps are measured against this component's own
        // rectangle. Going through the property also subscribes it to the screen's new dragon
        // event.
        picture.SceneObject.AddComponent<DragonDetailScreenInteractableTouch>().DetailScreen = screen;
        TextKeyOnStart.Add(Label("Hint", panel, PicturePosition + new Vector2(0f, -310f), new Vector2(700f, 26f), UiTheme.CaptionFontSize).SceneObject, HintKey);

        var number = Label("Number", panel, new Vector2(420f, 230f), new Vector2(300f, 60f), UiTheme.TitleFontSize * 1.6f);
        number.FontStyle = FontStyle.Bold;
        var name = Label("Name", panel, new Vector2(420f, 170f), new Vector2(340f, 44f), UiTheme.TitleFontSize);
        name.FontStyle = UiTheme.TitleFontStyle;
        var rarityRt = Rect("Rarity", panel, new Vector2(420f, 125f), new Vector2(160f, 32f));
        var rarity = rarityRt.SceneObject.AddComponent<UIRarityLabel>();
        rarity.ColorGradient = rarityRt.SceneObject.AddComponent<TwoColourTint>();
        rarityRt.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var rarityName = Label("Name", rarityRt, Vector2.Zero, new Vector2(160f, 32f), UiTheme.LabelFontSize);
        rarityName.Color = UiTheme.Ink;
        rarityName.FontStyle = FontStyle.Bold;
        rarity.NameText = rarityName.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        var elements = new List<Image>();
        // The discs sit at x 380 and 460, evenly about the column's 420, and start hidden.
        for (var e = 0; e < 2; e++)
        {
            var disc = Rect("Element" + e, panel, new Vector2(380f + 80f * e, 70f), new Vector2(48f, 48f)).SceneObject.AddComponent<Image>();
            disc.RaycastTarget = false;
            disc.SceneObject.SetActive(false);
            elements.Add(disc);
        }
        TextKeyOnStart.Add(Label("CandyCaption", panel, new Vector2(420f, 10f), new Vector2(300f, 30f), UiTheme.CaptionFontSize).SceneObject, CandyKey);
        var candy = Label("Candy", panel, new Vector2(420f, -24f), new Vector2(320f, 32f), UiTheme.LabelFontSize);

        var movesCaption = Label("MovesCaption", panel, MovesPosition + new Vector2(0f, 50f), new Vector2(300f, 30f), UiTheme.CaptionFontSize);
        TextKeyOnStart.Add(movesCaption.SceneObject, MovesKey);
        var moves = new List<UIMove>();
        for (var m = 0; m < MoveCards; m++)
        {
            // Card 0 sits at MovesPosition, and card 1 one card height plus the spacing lower;
            // both start inactive.
            var card = DragonFeedWidgetsPrefab.Card(panel, "Move" + m);
            ((RectTransform)card.Transform).AnchoredPosition = MovesPosition - new Vector2(0f, m * (DragonFeedWidgetsPrefab.CardSize.Y + DragonFeedWidgetsPrefab.CardSpacing));
            card.SceneObject.SetActive(false);
            moves.Add(card);
        }

        // The button sits at zero inside this holder, so moving or hiding the holder takes the
        // button with it.
        var nav = Rect("NavBar", panel, CloseButtonPosition, UiTheme.CloseButtonSize);
        var close = CloseButton(nav, Vector2.Zero);
        // Name goes before number here, the reverse of their creation. Both come from Label, so
        // the compiler would not catch a swap.
        screen.Wire(group, set, name, number, candy, rarity, elements, moves, close, nav.SceneObject);
        screen.MovesCaption = movesCaption.SceneObject;
        return root;
    }
}
