/*
 * Builds the notification banner's object tree in code. Build makes a root with its own canvas, a
 * top-left container and one inactive banner that the controller keeps as its template. Banner
 * puts three layouts, for goals, candy cauldron and breeding card, on one strip and hands their
 * parts to the view. Layout returns each of them hidden, so a banner shows only its strip until
 * one layout root is activated.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Goals.View;

namespace InGameNotifications;

/// <summary>
/// Builds the banner controller at the window's left, under the top-left buttons, and its banner: a dark strip with
/// a picture and the text, one layout per kind.
/// </summary>
public static class InGameNotificationsTemplate
{
    public const string RootName = "InGameNotifications";
    /// <summary>
    /// Offsets inside the banner derive from this size: half of 400 puts the left edge at x = -200
    /// from the centre.
    /// </summary>
    public static readonly Vector2 BannerSize = new(400f, 76f);
    /// <summary>
    /// Measured from the parent's top-left corner: 136 to the right and, as y grows upward, 176
    /// down.
    /// </summary>
    public static readonly Vector2 CornerOffset = new(136f, -176f);
    public static readonly Color BannerColor = UiTheme.Ink;
    public static readonly Color GoalAccent = UiTheme.ButtonYellow;
    public static readonly Color CandyAccent = UiTheme.CandyIcon;
    public static readonly Color CardAccent = UiTheme.DragonCard;

    public static InGameNotificationsController Build(Transform parent, int sortingOrder)
    {
        var root = new SceneObject(RootName, typeof(RectTransform));
        root.Transform.SetParent(parent, false);
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // A nested canvas keeps its own sorting order only with the override on.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        var controller = root.AddComponent<InGameNotificationsController>();
        var container = (RectTransform)new SceneObject("Container", typeof(RectTransform)).Transform;
        container.SetParent(root.Transform, false);
        // Both anchors sit on one point, so SizeDelta is the container's actual size, not a margin
        // against the parent.
        container.AnchorMin = container.AnchorMax = new Vector2(0f, 1f);
        container.Pivot = new Vector2(0f, 1f);
        container.AnchoredPosition = CornerOffset;
        container.SizeDelta = BannerSize;
        controller.NotificationsContainer = container;
        var banner = Banner(root.Transform);
        // The template hangs under the root, outside the container, and is inactive so that it is
        // not drawn itself.
        banner.SceneObject.SetActive(false);
        controller.Template = banner;
        return controller;
    }

    public static InGameNotificationView Banner(Transform parent)
    {
        var rt = (RectTransform)new SceneObject("InGameNotification", typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = BannerSize;
        var view = rt.SceneObject.AddComponent<InGameNotificationView>();
        var animated = PopupTemplateParts.Stretch("Animated", rt);
        view.AnimatedContainer = animated;
        // Strip and layouts hang under this child, so one alpha fades them together and moving it
        // leaves the outer rect in place.
        view.CanvasGroup = animated.SceneObject.AddComponent<CanvasGroup>();
        var strip = animated.SceneObject.AddComponent<Image>();
        strip.Color = BannerColor;
        strip.RaycastTarget = false;

        var goal = Layout(animated, "Goal", GoalAccent);
        view.Goal.Root = goal.Root;
        view.Goal.Text = goal.Text;
        // The portrait is centred at x = -200 + 40 = -160, the spot Picture uses in the other two
        // layouts.
        var portrait = GoalsPanelTemplate.Portrait(goal.Root.Transform);
        ((RectTransform)portrait.Transform).AnchoredPosition = new Vector2(-BannerSize.X / 2f + 40f, 0f);
        portrait.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        view.Goal.Portrait = portrait;

        var candy = Layout(animated, "CandyCauldron", CandyAccent);
        view.CandyCauldron.Root = candy.Root;
        view.CandyCauldron.Text = candy.Text;
        view.CandyCauldron.Image = Picture(candy.Root.Transform, EconomyIcons.Get(candy.Root.Host, EconomyIconShape.Candy, UiTheme.CandyIcon, "banner_picture_candy"));

        var card = Layout(animated, "BreedingCard", CardAccent);
        view.BreedingCard.Root = card.Root;
        view.BreedingCard.Text = card.Text;
        // A card, not a candy: the player tells the two banners apart by their picture as well as their edge.
        view.BreedingCard.Image = Picture(card.Root.Transform, EconomyIcons.Get(card.Root.Host, EconomyIconShape.Block, CardAccent, "banner_picture_card"));
        return view;
    }

    private static (SceneObject Root, TextLabel Text) Layout(Transform parent, string name, Color accent)
    {
        var root = PopupTemplateParts.Stretch(name, parent);
        // The stripe is 6 wide and centred at -200 + 3 = -197, so it spans -200 to -194, flush
        // with the left edge.
        var edge = PopupTemplateParts.Rect("Accent", root, new Vector2(-BannerSize.X / 2f + 3f, 0f), new Vector2(6f, BannerSize.Y));
        edge.SceneObject.AddComponent<Image>().Color = accent;
        // The text is 300 wide and centred at 40, so it runs from -110 to 190, clear of the
        // picture, which ends at -132.
        var text = PopupTemplateParts.Label("Text", root, new Vector2(40f, 0f), new Vector2(BannerSize.X - 100f, BannerSize.Y - 8f), UiTheme.BodyFontSize);
        text.Alignment = TextAnchor.MiddleLeft;
        text.FontStyle = FontStyle.Bold;
        root.SceneObject.SetActive(false);
        return (root.SceneObject, text);
    }

    private static Image Picture(Transform parent, Sprite sprite)
    {
        var image = PopupTemplateParts.Rect("Picture", parent, new Vector2(-BannerSize.X / 2f + 40f, 0f), new Vector2(56f, 56f)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
