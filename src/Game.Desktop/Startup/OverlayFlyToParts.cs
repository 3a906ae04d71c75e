using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// The always-on-top layer's own fly-to parts for a 1280×720 window: the dex and storage icons that slide in at
/// the left when the city HUD cannot take flying items, and the skip button of UI scenes at the bottom centre.
/// </summary>
public static class OverlayFlyToParts
{
    public const string SkipKey = "TID_UI_SCENE_SKIP";
    public static readonly Vector2 IconSize = new(96f, 96f);
    public static readonly Vector2 SkipSize = new(200f, 56f);

    public static void Build(OverlayToEverythingSystem overlay, Transform layer)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        global::HudGlyphs.RegisterAll();
        overlay.DragonDexButton = Icon(layer, "DragonDexIcon", new Vector2(68f, 148f), global::HudGlyphs.Shape.Star, UiTheme.DragonCard);
        overlay.StorageButton = Icon(layer, "StorageIcon", new Vector2(68f, 40f), global::HudGlyphs.Shape.Bars, UiTheme.ButtonBlue);
        overlay.DragonDexItemDestination = overlay.DragonDexButton;
        overlay.StorageParticlesDestination = overlay.StorageButton;
        var holder = global::CityHudTemplate.Anchored("SkipHolder", layer, new Vector2(0.5f, 0f), new Vector2(0f, 60f), SkipSize);
        overlay.SkipUISceneButton = PopupTemplateParts.Button("SkipUISceneButton", new LocalizeTextKey(SkipKey).Localize(), holder,
            Vector2.Zero, SkipSize, UiTheme.Button);
        overlay.CityHud = static () => UiOverlaysController.Instance?.HudMap;
        overlay.InCity = static () => CityManagementController.Instance is not null;
    }

    private static RectTransform Icon(Transform layer, string name, Vector2 position, global::HudGlyphs.Shape shape, Color color)
    {
        var holder = global::CityHudTemplate.Anchored(name + "Holder", layer, new Vector2(0f, 0.5f), position, IconSize);
        var icon = global::CityHudTemplate.Anchored(name, holder, new Vector2(0.5f, 0.5f), Vector2.Zero, IconSize);
        var back = icon.SceneObject.AddComponent<Image>();
        back.Color = color;
        back.RaycastTarget = false;
        var glyph = global::CityHudTemplate.Anchored("Glyph", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f)).SceneObject.AddComponent<Image>();
        glyph.Sprite = global::HudGlyphs.Sprite(shape);
        glyph.RaycastTarget = false;
        icon.LocalPosition = new Vector3(OverlayToEverythingSystem.IconOutX, 0f, 0f);
        return icon;
    }
}
