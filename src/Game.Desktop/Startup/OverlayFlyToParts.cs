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
        overlay.SkipUISceneButton = PopupTemplateParts.Button("SkipUISceneButton", new LocalizeTextKey(SkipKey).Localize(holder), holder,
            Vector2.Zero, SkipSize, UiTheme.Button);
        // The layer outlives the city of its world, which a load builds again: each asks for the live one.
        var host = overlay.SceneObject.Host;
        overlay.CityHud = () => UiOverlaysController.In(host)?.HudMap;
        overlay.InCity = () => CityManagementController.In(host) is not null;
        // Currencies granted with no place of their own rise from the middle of the screen.
        overlay.CurrencyParticlesDefaultOrigin = global::CityHudTemplate.Anchored("CurrencyParticlesOrigin", layer, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        // Templates are kept under a holder that never shows; their copies fly in the container.
        var templates = new SceneObject("FlyToTemplates", typeof(RectTransform));
        templates.SetActive(false);
        templates.Transform.SetParent(layer, false);
        overlay.OverlayStorageItemPrefab = StorageItemTemplate(templates.Transform);
        overlay.CustomItemPrefab = CustomItemTemplate(templates.Transform);
        overlay.AmountParticlePrefab = AmountParticleTemplate(templates.Transform);
        overlay.StorageItemPicture = item => global::Storage.Views.StorageTemplates.Picture(overlay.SceneObject.Host, new global::Storage.Views.StorageItemData
        {
            Type = item.Type,
            StorageItem = item,
            Elements = global::Storage.Views.StorageGridItems.ElementsOf(item),
        });
        // The currencies' fly-to particles are found by their resource path.
        UI.EconomyViews.RewardParticles.Template();
    }

    public static readonly Vector2 FlyingItemSize = new(72f, 72f);
    public const float AmountSeconds = 1.2f;

    private static OverlayStorageItem StorageItemTemplate(Transform holder)
    {
        var (root, icon, amount) = FlyingItem("OverlayStorageItem", holder);
        var item = root.AddComponent<OverlayStorageItem>();
        item.Icon = icon;
        item.AmountText = amount;
        return item;
    }

    private static OverlayCustomItem CustomItemTemplate(Transform holder)
    {
        var (root, icon, amount) = FlyingItem("OverlayCustomItem", holder);
        var item = root.AddComponent<OverlayCustomItem>();
        item.Icon = icon;
        item.AmountText = amount;
        return item;
    }

    // A picture with its amount at the lower right, on a round plate so it reads over any screen.
    private static (SceneObject Root, Utils.Addressables.AddressableImage Icon, TextLabel Amount) FlyingItem(string name, Transform holder)
    {
        global::HudGlyphs.RegisterAll();
        var root = global::CityHudTemplate.Anchored(name, holder, new Vector2(0.5f, 0.5f), Vector2.Zero, FlyingItemSize);
        var plate = root.SceneObject.AddComponent<Image>();
        plate.Sprite = global::HudGlyphs.Sprite(global::HudGlyphs.Shape.Circle);
        plate.Color = UiTheme.Tooltip;
        plate.RaycastTarget = false;
        var picture = global::CityHudTemplate.Anchored("Icon", root, new Vector2(0.5f, 0.5f), Vector2.Zero, FlyingItemSize * 0.8f);
        var image = picture.SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var icon = picture.SceneObject.AddComponent<Utils.Addressables.AddressableImage>();
        var amount = PopupTemplateParts.Label("Amount", root, new Vector2(22f, -26f), new Vector2(80f, 30f), UiTheme.FigureFontSize);
        amount.FontStyle = FontStyle.Bold;
        amount.Color = UiTheme.Highlight;
        amount.RaycastTarget = false;
        return (root.SceneObject, icon, amount);
    }

    // "+N" that drifts up over where the currency came from and goes.
    private static AmountParticle AmountParticleTemplate(Transform holder)
    {
        var root = global::CityHudTemplate.Anchored("AmountParticle", holder, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 40f));
        var content = global::CityHudTemplate.Anchored("Content", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 40f));
        var icon = global::CityHudTemplate.Anchored("Icon", content, new Vector2(0.5f, 0.5f), new Vector2(-60f, 0f), new Vector2(32f, 32f)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        var label = PopupTemplateParts.Label("Amount", content, new Vector2(10f, 0f), new Vector2(130f, 40f), UiTheme.TitleFontSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = UiTheme.Highlight;
        label.RaycastTarget = false;
        var particle = root.SceneObject.AddComponent<AmountParticle>();
        particle.Content = content;
        particle.Icon = icon;
        particle.AmountText = label;
        particle.TimeToDisappear = AmountSeconds;
        root.SceneObject.AddComponent<VFXAutoKiller>().TimeToDisappear = AmountSeconds;
        return particle;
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
        // What the flights aim at when the city HUD cannot take them.
        icon.SceneObject.AddComponent<RewardTargetView>();
        return icon;
    }
}
