/*
 * Assembles the edit-mode scene objects in code and hands their parts to a
 * CityHudEditModeController, which drives them afterwards. Build makes the root with its canvas
 * group, then the banner, then the button row, and finally links controller and city HUD to each
 * other. ButtonCentre repeats the row's arithmetic in screen terms, so both depend on the same
 * sizes, spacing and name order.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

/// <summary>
/// Builds the edit-mode HUD over the city HUD for the 1280×720 canvas: a banner at the top centre with the title or
/// the price line, and the five buttons in a row along the bottom centre. Sizes and colours from the theme.
/// </summary>
public static class CityHudEditModeTemplate
{
    public const string RootName = "EditModeHud";
    public static readonly Vector2 BannerSize = new(640f, 56f);
    public const float BannerTop = 96f;
    public const float ButtonsBottom = 40f;
    public static readonly Color BannerColor = UiTheme.Panel.WithAlpha(0.94f);

    /// <summary>The cancel's name, also its identifier for the tutorial steps that lock it.</summary>
    public const string CancelButtonName = "CancelButton";

    /// <summary>The buttons' names, left to right.</summary>
    public static readonly string[] ButtonNames = ["ToggleCameraButton", "StoreButton", "RotateButton", CancelButtonName, "AcceptButton"];

    public static CityHudEditModeController Build(CityHudController hud, HudAnimationLibrary? animations)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = CityHudTemplate.Anchored(RootName, hud.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        // Anchors at opposite corners with a zero size delta make the root fill its parent,
        // replacing the fixed size given above.
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        root.SizeDelta = Vector2.Zero;
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        // The HUD's own fades must not hide the edit HUD, which stands while the rest is away; it starts unseen.
        group.IgnoreParentGroups = true;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var controller = root.SceneObject.AddComponent<CityHudEditModeController>();
        controller.CanvasGroupField = group;
        // Without a library the controller gets no slide animations from here; the canvas group
        // still decides whether it is seen.
        if (animations is not null)
        {
            controller.ShowAnimation = animations.Attach("SlideInFromBottom", root.SceneObject);
            controller.HideAnimation = animations.Attach("SlideOutToBottom", root.SceneObject);
        }

        var banner = CityHudTemplate.Anchored("Banner", root, new Vector2(0.5f, 1f), new Vector2(0f, -BannerTop), BannerSize);
        banner.SceneObject.AddComponent<Image>().Color = BannerColor;
        controller.EditModeTitleGO = Caption(banner, "Title", "TID_EDIT_MODE_TITLE").SceneObject;
        controller.PlaceWithoutPriceGO = Caption(banner, "PlaceWithoutPrice", "TID_PLACE_BUILDING").SceneObject;
        // Text and icon share this holder, so the controller switches the whole price line with
        // one SetActive.
        var priced = CityHudTemplate.Anchored("PlaceWithPrice", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, BannerSize);
        controller.PlaceWithPriceGO = priced.SceneObject;
        var text = Caption(priced, "Text", CityHudEditModeController.PlaceForKey);
        controller.PlaceForCostText = text.SceneObject.GetComponent<LocalizedTextMesh>();
        var icon = CityHudTemplate.Anchored("Currency", priced, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(40f, 40f));
        var image = icon.SceneObject.AddComponent<Image>();
        // The icon is only decoration and must not catch presses.
        image.RaycastTarget = false;
        controller.PlaceForCostCurrency = image;
        // Only the title starts active; SetEditMode later picks which of the three captions shows.
        controller.PlaceWithPriceGO.SetActive(false);
        controller.PlaceWithoutPriceGO.SetActive(false);

        var size = CityHudTemplate.ButtonSize;
        // Five buttons have four gaps: with a button width of 100 and a spacing of 10 this would
        // be 540.
        var width = ButtonNames.Length * size.X + (ButtonNames.Length - 1) * CityHudTemplate.ButtonSpacing;
        // The offset is to the row's centre, hence half a button's height on top of the bottom
        // margin.
        var row = CityHudTemplate.Anchored("Buttons", root, new Vector2(0.5f, 0f), new Vector2(0f, ButtonsBottom + size.Y / 2f), new Vector2(width, size.Y));
        // The index picks both name and place, so the calls below must keep the order of
        // ButtonNames.
        CityHUDButton Button(int index, HudGlyphs.Shape glyph)
        {
            // Measured from the row's middle to the button's centre: with width 100 and spacing
            // 10, index 0 gives -270 + 50 = -220, index 2 gives 0 and index 4 gives 220.
            var x = -width / 2f + size.X / 2f + index * (size.X + CityHudTemplate.ButtonSpacing);
            var view = CityHudTemplate.ActionButton(ButtonNames[index], row);
            ((RectTransform)view.Transform).AnchoredPosition = new Vector2(x, 0f);
            view.States[0].Icon!.Sprite = HudGlyphs.Sprite(glyph);
            var button = view.SceneObject.AddComponent<CityHUDButton>();
            // The controller's key presses reach a button's callback through this reference.
            button.TileMapActionButton = view;
            return button;
        }
        controller.ToggleCameraButton = Button(0, HudGlyphs.Shape.Square);
        controller.StoreButton = Button(1, HudGlyphs.Shape.Bars);
        controller.RotateButton = Button(2, HudGlyphs.Shape.Ring);
        controller.CancelButton = Button(3, HudGlyphs.Shape.Plus);
        controller.AcceptButton = Button(4, HudGlyphs.Shape.Star);

        controller.CityHud = hud;
        controller.GoalsBlockers = hud.GoalsBlockers;
        hud.EditModeController = controller;
        return controller;
    }

    /// <summary>The centre of a button in canvas pixels from the top left, for pointer tests.</summary>
    public static Vector2 ButtonCentre(int index)
    {
        var size = CityHudTemplate.ButtonSize;
        var width = ButtonNames.Length * size.X + (ButtonNames.Length - 1) * CityHudTemplate.ButtonSpacing;
        // Must change together with the placement in Build. 640 is half the 1280 canvas width, so
        // the middle button, index 2, lands at x = 640; the index is not checked against the
        // range.
        var x = 640f - width / 2f + size.X / 2f + index * (size.X + CityHudTemplate.ButtonSpacing);
        // Turns the bottom margin into a distance from the top: a button 100 high would give 720 -
        // 40 - 50 = 630.
        return new Vector2(x, 720f - ButtonsBottom - size.Y / 2f);
    }

    /// <summary>
    /// Puts the localized text on the label's own object, which lets Build fetch it again with
    /// GetComponent for the price text.
    /// </summary>
    private static TextLabel Caption(Transform parent, string name, string key)
    {
        var label = PopupTemplateParts.Label(name, parent, Vector2.Zero, BannerSize, UiTheme.LeadFontSize);
        label.Color = UiTheme.Field;
        label.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey(key);
        return label;
    }
}
