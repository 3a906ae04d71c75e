/*
 * Builds the two full-screen canvases in code, as children of one root object that outlives scene
 * changes. A start goes through Rebuild, which destroys the layers still live in the host and
 * calls Create. Create assembles the whole tree under an inactive root and activates it only once
 * the underlay and overlay systems have their fields filled. Inside each canvas the order of
 * creation is the drawing order, so moving a line can change what covers what. Rect and Stretch
 * place the pieces: a fixed size around one anchor point, or the full area of the parent.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Utils.Addressables;
using Veltara.Locale;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>
/// The full-screen layers built in code: the bottom one under the screens, the top one over every screen with its
/// fader, item containers, loading indicator, feedback banners and screen blocker. Built once and kept across
/// scene loads, built again by every start.
/// </summary>
public static class LoadingOverlaysPrefab
{
    public const string ObjectName = "LoadingOverlays";
    public const string OverlayName = "OverlayToEverything";
    public const string UnderlayName = "UnderlayToEverything";

    /// <summary>Above the screens (0), the loading overlay (100) and the start-up popups.</summary>
    public const int OverlaySortingOrder = 500;

    /// <summary>Under the screens, over the world.</summary>
    public const int UnderlaySortingOrder = -100;

    /// <summary>How long one showing of a banner lasts, its fade in and out included.</summary>
    public const float BannerSeconds = 3f;

    /// <summary>
    /// Spent twice in each showing, so a banner is fully opaque for 3 - 2 * 0.25 = 2.5 seconds.
    /// Keep it under half of BannerSeconds, or the fade's keyframes fall out of order.
    /// </summary>
    public const float BannerFadeSeconds = 0.25f;

    public static readonly Color BannerColor = UiTheme.Banner;
    public static readonly Color BannerEdgeColor = UiTheme.BannerEdge;
    public static readonly Vector2 BannerSize = new(720f, 96f);

    /// <summary>Screen units from the top of the screen to the banner's centre.</summary>
    public const float BannerTop = 150f;

    public static readonly LocalizeTextKey DownloadingKey = new("tid_overlay_downloading", "Downloading...");

    /// <summary>What each banner says.</summary>
    public static readonly IReadOnlyDictionary<EFeedbackBannerType, LocalizeTextKey> BannerTexts = new Dictionary<EFeedbackBannerType, LocalizeTextKey>
    {
        [EFeedbackBannerType.E_FARM_ACTIVATED] = new("tid_feedback_banner_farm_activated", "Your farm is growing food!"),
        [EFeedbackBannerType.E_CONVERTED_TO_CANDIES] = new("tid_feedback_banner_converted_to_candies", "Turned into candies!"),
        [EFeedbackBannerType.E_HABITAT_PRODUCING_GOLD] = new("tid_feedback_banner_habitat_producing_gold", "Habitat full: it now makes gold!"),
        [EFeedbackBannerType.E_ISLAND_UNLOCKED] = new("tid_feedback_banner_island_unlocked", "New island unlocked!"),
        [EFeedbackBannerType.E_BREEDING_CARDS_NEW] = new("tid_feedback_banner_breeding_cards_new", "New breeding cards!"),
    };

    /// <summary>
    /// Fresh layers for a start: those of a run before a restart go, with whatever they still showed (a blocker
    /// left on would keep the new run from taking any touch).
    /// </summary>
    public static LoadingOverlays Rebuild(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // When the host has no live layers, nothing is destroyed and this only creates.
        if (LoadingOverlays.In(host) is { } previous) EngineObject.Destroy(previous.SceneObject);
        return Create();
    }

    /// <summary>
    /// Does not look for layers that already exist: calling it while some are live leaves two sets,
    /// which is what Rebuild prevents.
    /// </summary>
    public static LoadingOverlays Create()
    {
        var root = new SceneObject(ObjectName);
        // Inactive while it is put together, so the components added below do not start running
        // before their fields are set.
        root.SetActive(false);
        var overlays = root.AddComponent<LoadingOverlays>();
        overlays.UnderlayToEverything = CreateUnderlay(root.Transform);
        overlays.OverlayToEverything = CreateOverlay(root.Transform);
        root.SetActive(true);
        // Marking the root is enough: both layers are its children and stay with it.
        EngineObject.DontDestroyOnLoad(root);
        return overlays;
    }

    private static UnderlayToEverythingSystem CreateUnderlay(Transform parent)
    {
        var layer = Layer(UnderlayName, parent, UnderlaySortingOrder);
        var underlay = layer.AddComponent<UnderlayToEverythingSystem>();
        // Created before the markers, so the markers draw over the container's elements.
        underlay.UIElementsContainerField = Stretch("Container", layer.Transform);
        underlay.UIMarkersContainer = Stretch("Markers", layer.Transform);
        return underlay;
    }

    private static OverlayToEverythingSystem CreateOverlay(Transform parent)
    {
        var layer = Layer(OverlayName, parent, OverlaySortingOrder);
        var overlay = layer.AddComponent<OverlayToEverythingSystem>();

        // The first child of the layer, so the fader darkens what lies under this canvas but not
        // the overlay's own items, banners or indicator. It starts clear, inactive and deaf to
        // touches, and so has no effect until something turns it on.
        var fader = Stretch("ScreenFader", layer.Transform).SceneObject.AddComponent<Image>();
        fader.Color = Color.Clear;
        fader.RaycastTarget = false;
        fader.SceneObject.SetActive(false);
        overlay.Fader = fader;

        overlay.Container = Stretch("Container", layer.Transform);
        overlay.ContainerInWorld = Stretch("ContainerInWorld", layer.Transform);
        overlay.UiFeedbackBanner = FeedbackBanners(layer.Transform);
        (overlay.LoadingIndicator, overlay.DownloadingObject) = LoadingIndicator(layer.Transform);
        overlay.RefreshIndicator();
        OverlayFlyToParts.Build(overlay, layer.Transform);
        // Comes last because later siblings lie over earlier ones and meet touches first; anything
        // added to the layer after it would stay touchable while the blocker is on.
        overlay.ScreenBlocker = OverlayToEverythingSystem.CreateScreenBlocker(layer.Transform);
        return overlay;
    }

    /// <summary>
    /// The root above has no canvas, so each layer is a root canvas of its own and its sorting
    /// order counts directly against the screens' canvases. The raycaster is what lets the layer's
    /// graphics receive touches.
    /// </summary>
    private static SceneObject Layer(string name, Transform parent, int sortingOrder)
    {
        var layer = Stretch(name, parent).SceneObject;
        layer.Layer = UIScreenManager.UILayer;
        var canvas = layer.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        layer.AddComponent<CanvasScaler>();
        layer.AddComponent<GraphicRaycaster>();
        return layer;
    }

    private static UIFeedbackBanner FeedbackBanners(Transform parent)
    {
        var holder = Stretch("FeedbackBanner", parent).SceneObject;
        // Kept inactive until the list is full, so the component does not wake with banners
        // missing.
        holder.SetActive(false);
        var banners = holder.AddComponent<UIFeedbackBanner>();
        // One banner for each entry of BannerTexts; a banner type without an entry there gets
        // none.
        foreach (var (type, text) in BannerTexts)
        {
            banners.FeedbackBanners.Add(Banner(holder.Transform, type, text));
        }

        holder.SetActive(true);
        return banners;
    }

    // A strip near the top of the screen: an edge, the picture holder on the left and the text; its animation
    // fades it in, holds it and fades it out, and its end hides the banner.
    private static UIFeedbackBanner.FeedbackBanner Banner(Transform parent, EFeedbackBannerType type, LocalizeTextKey text)
    {
        // Hung from the top centre: with its centre 150 units down and a height of 96, the strip
        // covers 102 to 198 units below the screen's top. All banners share this place.
        var container = Rect("Banner_" + type, parent, new Vector2(0.5f, 1f), new Vector2(0f, -BannerTop), BannerSize);
        container.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var background = container.SceneObject.AddComponent<Image>();
        background.Color = BannerColor;
        background.RaycastTarget = false;
        // Centred 3 units above the strip's bottom with a height of 6, so it lies exactly along
        // the lower edge, inside the strip.
        var edge = Rect("Edge", container, new Vector2(0.5f, 0f), new Vector2(0f, 3f), new Vector2(BannerSize.X, 6f));
        edge.SceneObject.AddComponent<Image>().RaycastTarget = false;
        edge.SceneObject.GetComponent<Image>()!.Color = BannerEdgeColor;

        // Spans 20 to 92 units from the strip's left side. The name comes from UIFeedbackBanner's
        // constant, so the two stay in step.
        var setup = Rect(UIFeedbackBanner.SetupChildName, container, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(72f, 72f));
        var icon = setup.SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        // An enabled image without a picture would draw as a plain square, as the background above
        // does.
        icon.Enabled = false;
        setup.SceneObject.AddComponent<AddressableImage>();

        // 720 - 140 = 580 units wide and shifted 30 to the right, so the text runs from 100 to
        // 680: clear of the picture holder, which ends at 92.
        var label = Rect("Text", container, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(BannerSize.X - 140f, BannerSize.Y)).SceneObject
            .AddComponent<TextLabel>();
        label.FontSize = UiTheme.TitleFontSize;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.SceneObject.AddComponent<LocalizedTextMesh>().SetLocalizedTextKey(text);

        var timeline = new TimelineAsset("FeedbackBanner") { FixedDuration = BannerSeconds };
        // Alpha rises from 0 to 1 by 0.25 s, holds until 2.75 s and is back at 0 at 3 s, the
        // timeline's fixed duration. Both ends match the group's initial alpha of 0, so a showing
        // begins and ends invisible.
        timeline.CreateTrack<AnimationTrack>("Fade").AddCurve("alpha", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(BannerFadeSeconds, 1f),
            new Keyframe(BannerSeconds - BannerFadeSeconds, 1f), new Keyframe(BannerSeconds, 0f)));
        var director = container.SceneObject.AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        // Unscaled time keeps the banner's pace when the game's time is slowed or stopped.
        director.TimeUpdateMode = DirectorUpdateMode.UnscaledGameTime;
        // Each banner stays inactive by itself, so activating the holder later shows none of them.
        container.SceneObject.SetActive(false);
        return new UIFeedbackBanner.FeedbackBanner { Type = type, Container = container, PlayableDirector = director };
    }

    // A small spinner in the bottom-right corner; its downloading label shows only while content downloads.
    private static (SceneObject Indicator, SceneObject Downloading) LoadingIndicator(Transform parent)
    {
        // Its centre is 60 units in from the right and bottom edges, so the 64-unit box keeps 28
        // units clear of both.
        var indicator = Rect("LoadingIndicator", parent, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(64f, 64f));
        GameScreensPrefab.Spinner(indicator, Vector2.Zero, 40f);
        // A child of the indicator, so it can be hidden alone but also disappears with the
        // indicator. Its right end lies 30 units left of the spinner's centre, and the
        // right-aligned text grows away from it.
        var downloading = Rect("Downloading", indicator, new Vector2(0.5f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 40f));
        var label = downloading.SceneObject.AddComponent<TextLabel>();
        label.FontSize = UiTheme.BodyFontSize;
        label.Alignment = TextAnchor.MiddleRight;
        label.RaycastTarget = false;
        label.SceneObject.AddComponent<LocalizedTextMesh>().SetLocalizedTextKey(DownloadingKey);
        return (indicator.SceneObject, downloading.SceneObject);
    }

    /// <summary>
    /// Both anchors are the same point, so the size is taken as it is, whatever the parent's size.
    /// With the pivot in the middle, the position runs from the anchor to the rect's centre, with
    /// positive Y upwards.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)) { Layer = UIScreenManager.UILayer }.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Anchors at opposite corners with no size difference make the rect match its parent and
    /// follow it when the window is resized.
    /// </summary>
    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)) { Layer = UIScreenManager.UILayer }.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }
}
