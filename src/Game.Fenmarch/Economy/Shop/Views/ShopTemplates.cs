/*
 * Builds the object trees of the shop screen and its two popups and wires their parts into the
 * view components that later fill them. Register hands three builder methods to Resources, which
 * can then produce the templates by path. BuildScreen assembles the header, tab bar and three
 * lists, and each list gets a card or row template from its own builder. Cards and the offer popup
 * share the helpers for prices, discounts and offer rewards, which write references into a
 * ShopItemViewSharedElements passed to them. Captions are set as text keys and stay keys until
 * TranslateCaptions is run on a built tree.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace Shop.Views;

/// <summary>
/// The shop's looks, built in code: the screen with its tab bar and three lists, the cards and category row, and the
/// two popups. Cards draw their style's gradient; pictures are generated shapes; captions are text keys.
/// </summary>
public static class ShopTemplates
{
    public const int ScreenSortingOrder = 130;
    /// <summary>
    /// Above ScreenSortingOrder, so a popup opened from the shop is sorted over the screen.
    /// </summary>
    public const int PopupSortingOrder = 160;

    public static readonly Vector2 TabSize = new(210f, 54f);
    /// <summary>
    /// With positions taken from the frame's centre, the 64-high bar spans 218 to 282. The list,
    /// 500 high around -90, spans -340 to 160, which leaves 58 between them inside the 720-high
    /// frame.
    /// </summary>
    public const float TabsY = 250f;
    public static readonly Vector2 ListSize = new(1240f, 500f);
    public static readonly Vector2 ListPosition = new(0f, -90f);
    public static readonly Vector2 BuildingCardSize = new(220f, 460f);
    public static readonly Vector2 ResourceCardSize = new(200f, 200f);
    public static readonly Vector2 OfferCardSize = new(380f, 470f);
    public const float CardSpacing = UiTheme.RowSpacing;

    /// <summary>What a card that cannot be bought now is dimmed by.</summary>
    public static readonly Color Dimmer = UiTheme.ShopDimmer;

    /// <summary>What shades a tab while it is not selected, and the lists' ground.</summary>
    public static readonly Color TabShade = UiTheme.ShopTabShade;

    public static readonly Color ListGround = UiTheme.ShopListGround;

    public static readonly Color BannerLight = UiTheme.ShopBannerLight;
    public static readonly Color BannerDark = UiTheme.ShopBannerDark;

    public static readonly Vector2 RedirectPanelSize = new(600f, 360f);
    public static readonly Vector2 OfferPanelSize = new(720f, 560f);

    /// <summary>The tabs of the bar, in order, with the building kinds each lists.</summary>
    public static readonly (ShopFilterTabType Kind, string Caption, ShopBuildingConfig.TypeEnum[] Types)[] Tabs =
    [
        (ShopFilterTabType.E_BUILDINGS, "TID_SHOP_TAB_BUILDINGS", [ShopBuildingConfig.TypeEnum.Building]),
        (ShopFilterTabType.E_HABITATS, "TID_SHOP_TAB_HABITATS", [ShopBuildingConfig.TypeEnum.Habitat]),
        (ShopFilterTabType.E_DECORATIONS, "TID_SHOP_TAB_DECORATIONS", [ShopBuildingConfig.TypeEnum.Decoration]),
        (ShopFilterTabType.E_RESOURCES, "TID_SHOP_TAB_RESOURCES", []),
        (ShopFilterTabType.E_SPECIAL_OFFERS, "TID_SHOP_TAB_SPECIAL_OFFERS", []),
    ];

    /// <summary>Registers the templates once per host.</summary>
    public static void Register()
    {
        // The screen's path stands for all three: if it already loads, the popups are taken as
        // registered too. A template added here is therefore skipped on a host where the screen is
        // already known.
        if (Resources.Load<SceneObject>(ShopScreen.TemplatePath) != null) return;
        Resources.RegisterTemplate(ShopScreen.TemplatePath, BuildScreen);
        Resources.RegisterTemplate(ShopRedirectPopup.TemplatePath, BuildRedirectPopup);
        Resources.RegisterTemplate(OfferBuyConfirmationPopup.TemplatePath, BuildOfferPopup);
    }

    /// <summary>Replaces every caption key below the root by its text.</summary>
    public static void TranslateCaptions(SceneObject root, ShopViewContext? context)
    {
        ArgumentNullException.ThrowIfNull(root);
        // Inactive objects are included because many captions start hidden or get hidden, such as
        // the banner, the empty-state text and the state marks.
        foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            // Labels with a LocalizedTextMesh are left to that component. For the rest the prefix
            // tells a key from finished text, so a label already translated is normally passed
            // over on a second run.
            if (label.Text.StartsWith("TID_", StringComparison.Ordinal) && label.GetComponent<LocalizedTextMesh>() == null)
            {
                // Without a context the key stays in place, so a later call that has one can still
                // translate it.
                label.Text = context?.Text(label.Text) ?? label.Text;
            }
        }
    }

    private static SceneObject BuildScreen()
    {
        var root = new SceneObject("ShopScreen", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // The canvas sorts by its own order instead of its parent's, which is what makes the fixed
        // screen and popup numbers comparable.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ScreenSortingOrder;
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<ShopScreen>();
        BlurBehind(root);
        // Created before the frame, so the backdrop is an earlier sibling and lies beneath the
        // shop's contents.
        var back = Stretch("Backdrop", root.Transform);
        back.SceneObject.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;
        var frame = Rect("Frame", root.Transform, Vector2.Zero, new Vector2(1280f, 720f));
        ScreenAnimations.Author(root);

        Title("Title", frame, new Vector2(-480f, 320f), new Vector2(300f, 50f), "TID_SHOP_TITLE");
        // The balances of what the tab's cards cost, beside the level.
        for (var i = 0; i < ShopScreen.BalanceSlots; i++)
        {
            // Chips are 130 wide at a step of 134, leaving 4 between them: the first is centred at
            // 310 and spans 245 to 375, the second is centred at 444. Raising
            // ShopScreen.BalanceSlots extends the row to the right, towards the close button at
            // 600.
            var chip = Rect("Balance" + i, frame, new Vector2(310f + (i * 134f), 320f), new Vector2(130f, 46f));
            chip.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.6f);
            var icon = Picture("Icon", chip, new Vector2(-45f, 0f), new Vector2(32f, 32f), null);
            var amount = Label("Amount", chip, new Vector2(16f, 0f), new Vector2(94f, 40f), UiTheme.CaptionFontSize);
            amount.FontStyle = FontStyle.Bold;
            // The screen gets the chip's object, icon and amount together, since the icon has no
            // sprite and the amount no text yet. The chip starts hidden, so an unused slot leaves
            // no empty box.
            screen.AddBalanceChip(chip.SceneObject, icon, amount);
            chip.SceneObject.SetActive(false);
        }

        // The level beside the title, the balances taking the header's right.
        var level = Rect("Level", frame, new Vector2(-340f, 320f), new Vector2(110f, 50f));
        Picture("XpIcon", level, new Vector2(-30f, 0f), new Vector2(44f, 44f), EconomyIcons.Experience(level.SceneObject.Host));
        screen.PlayerLevelText = Label("PlayerLevel", level, new Vector2(25f, 0f), new Vector2(60f, 44f), UiTheme.FigureFontSize);
        screen.CloseButton = CloseButton(frame, new Vector2(600f, 320f));
        screen.ShopBannerContainer = BuildBanner(frame);

        screen.FiltersBar = BuildBar(frame);

        (screen.Scroll, screen.ScrollContainer) = BuildBuildingList(frame);
        (screen.ResourcesScroll, screen.ResourcesScrollContainer) = BuildResourcesList(frame);
        (screen.SpecialOffersScroll, screen.SpecialOffersScrollContainer) = BuildOffersList(frame);

        // Sits at the lists' own position and is created after them, so it appears over the list
        // ground. It starts hidden and the screen holds the reference needed to show it.
        var empty = Label("EmptyState", frame, ListPosition, new Vector2(600f, 80f), UiTheme.LeadFontSize, "TID_SHOP_EMPTY");
        empty.SceneObject.SetActive(false);
        screen.EmptyState = empty.SceneObject;
        return root;
    }

    /// <summary>The strip along the top that advertises the shop's offer until it was bought.</summary>
    private static SceneObject BuildBanner(Transform parent)
    {
        // Fits the gap in the header: 520 wide around -20 it spans -280 to 240, while the level
        // ends at -285 and the first balance chip begins at 245. Widening any of the three makes
        // them overlap.
        var banner = Rect("ShopBanner", parent, new Vector2(-20f, 320f), new Vector2(520f, 52f));
        banner.SceneObject.AddComponent<Image>().Color = Color.White;
        var gradient = banner.SceneObject.AddComponent<UIGradient>();
        gradient.GradientType = UIGradientType.Corners;
        gradient.Color1 = BannerLight;
        gradient.Color2 = BannerLight;
        gradient.Color3 = BannerDark;
        gradient.Color4 = BannerDark;
        Picture("Star", banner, new Vector2(-230f, 0f), new Vector2(40f, 40f), EconomyIcons.Get(banner.SceneObject.Host, EconomyIconShape.Star, UiTheme.ChestTrim, "shop_banner_star"));
        Label("Caption", banner, new Vector2(20f, 0f), new Vector2(440f, 48f), UiTheme.LabelFontSize, "TID_SHOP_BANNER").FontStyle = UiTheme.ButtonFontStyle;
        // Hidden when built; the returned object is stored as the screen's ShopBannerContainer,
        // through which it can be shown.
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    private static ShopFiltersBar BuildBar(Transform parent)
    {
        var barRect = Rect("FiltersBar", parent, new Vector2(0f, TabsY), new Vector2(1240f, TabSize.Y + 10f));
        var bar = barRect.SceneObject.AddComponent<ShopFiltersBar>();
        var tabs = new List<ShopFilterTab>();
        // Centres the row for any number of tabs. With five tabs of 210 and gaps of 10 the step is
        // 220, so x starts at -(4 * 220) / 2 = -440 and the tabs stand at -440, -220, 0, 220 and
        // 440. They cover 1090 of the bar's 1240.
        var x = -((Tabs.Length - 1) * (TabSize.X + 10f)) / 2;
        foreach (var (kind, caption, types) in Tabs)
        {
            var rt = Rect("Tab" + kind, barRect, new Vector2(x, 0f), TabSize);
            rt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
            rt.SceneObject.AddComponent<VTButton>();
            var tab = rt.SceneObject.AddComponent<ShopFilterTab>();
            tab.TabType = kind;
            // Copies the kinds into the tab's own list, so changing a tab does not alter the
            // shared Tabs table. Resources and special offers add nothing and keep an empty list,
            // which the disabled set below depends on.
            tab.EditableTypesToShow.AddRange(types);
            Label("Caption", rt, Vector2.Zero, TabSize, UiTheme.ButtonFontSize, caption).FontStyle = UiTheme.ButtonFontStyle;
            var overlay = Rect("Inactive", rt, Vector2.Zero, TabSize);
            var shade = overlay.SceneObject.AddComponent<Image>();
            shade.Color = TabShade;
            // The overlay covers the whole tab, so it must not take the pointer, or an unselected
            // tab could not be pressed.
            shade.RaycastTarget = false;
            tab.InactiveOverlay = overlay.SceneObject;
            // Tucked into the top right corner: for a 210 by 54 tab the centre is (95, 17), and
            // the 18-wide dot ends 1 short of both edges.
            var dot = Rect("Notification", rt, new Vector2((TabSize.X / 2) - 10f, (TabSize.Y / 2) - 10f), new Vector2(18f, 18f));
            var dotImage = dot.SceneObject.AddComponent<Image>();
            dotImage.Color = UiTheme.Alert;
            dotImage.RaycastTarget = false;
            dot.SceneObject.SetActive(false);
            tab.NotificationGlobe = dot.SceneObject;
            tabs.Add(tab);
            x += TabSize.X + 10f;
        }

        bar.EditableTabs = [.. tabs];
        // Picks the tabs that list building kinds, which by the table are buildings, habitats and
        // decorations. It must run after the loop has filled their types; a new tab with an empty
        // type array stays out of this set.
        bar.DisabledTabsWhenNoCityBuilding = [.. tabs.Where(t => t.TypesToShow.Count > 0)];
        // Six larger than a tab, so it shows 3 beyond each side. It is added after the tabs and
        // lies over them, which is why its colour is mostly transparent and it ignores the
        // pointer.
        var selector = Rect("Selector", barRect, Vector2.Zero, TabSize + new Vector2(6f, 6f));
        var mark = selector.SceneObject.AddComponent<Image>();
        mark.Color = new Color(UiTheme.Highlight.R, UiTheme.Highlight.G, UiTheme.Highlight.B, 0.35f);
        mark.RaycastTarget = false;
        bar.TabSelector = selector;
        return bar;
    }

    /// <summary>
    /// Builds the nesting the three lists share: container, then viewport, then content. The list
    /// component goes on the viewport and moves the content, while the container is what the screen
    /// switches on and off.
    /// </summary>
    private static (RectTransform Viewport, RectTransform Content, SceneObject Container) ListFrame(Transform parent, string name)
    {
        var container = Rect(name, parent, ListPosition, ListSize);
        var viewport = Rect("Viewport", container, Vector2.Zero, ListSize);
        var face = viewport.SceneObject.AddComponent<Image>();
        face.Color = ListGround;
        // Clips cards at the viewport's edge; without it, cards scrolled partly out would be drawn
        // across the rest of the frame.
        viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Rect("Content", viewport, Vector2.Zero, ListSize);
        return (viewport, content, container.SceneObject);
    }

    private static (ShopScrollView, SceneObject) BuildBuildingList(Transform parent)
    {
        var (viewport, content, container) = ListFrame(parent, "BuildingList");
        // The other two list builders follow the same steps, but they deactivate their container
        // at the end. This one leaves it active, so the building list is the one showing on a
        // freshly built screen.
        var list = viewport.SceneObject.AddComponent<ShopScrollView>();
        list.Parameters.Viewport = viewport;
        list.Parameters.Content = content;
        list.Parameters.Vertical = false;
        list.Parameters.ItemPrefab = BuildBuildingCard();
        // The list runs sideways, so an item's size along it is the card's width, here 220.
        // Changing the card's width constant carries over to the scrolling maths.
        list.Parameters.DefaultItemSize = BuildingCardSize.X;
        list.Parameters.Spacing = CardSpacing;
        list.Parameters.PaddingStart = CardSpacing;
        list.Parameters.PaddingEnd = CardSpacing;
        return (list, container);
    }

    private static (ShopResourcesScrollView, SceneObject) BuildResourcesList(Transform parent)
    {
        var (viewport, content, container) = ListFrame(parent, "ResourcesList");
        var list = viewport.SceneObject.AddComponent<ShopResourcesScrollView>();
        list.Parameters.Viewport = viewport;
        list.Parameters.Content = content;
        list.Parameters.Vertical = false;
        list.Parameters.ItemPrefab = BuildResourcesRow();
        // Must match the width given to the row in BuildResourcesRow, also 400; if they differ,
        // rows are placed at a step that does not fit them.
        list.Parameters.DefaultItemSize = 400f;
        list.Parameters.Spacing = CardSpacing * 2;
        list.Parameters.PaddingStart = CardSpacing;
        list.Parameters.PaddingEnd = CardSpacing;
        list.AllowDifferentItemsSizes = false;
        container.SetActive(false);
        return (list, container);
    }

    private static (ShopOffersScrollView, SceneObject) BuildOffersList(Transform parent)
    {
        var (viewport, content, container) = ListFrame(parent, "SpecialOffersList");
        var list = viewport.SceneObject.AddComponent<ShopOffersScrollView>();
        list.Parameters.Viewport = viewport;
        list.Parameters.Content = content;
        list.Parameters.Vertical = false;
        list.Parameters.ItemPrefab = BuildOfferCard();
        list.Parameters.DefaultItemSize = OfferCardSize.X;
        list.Parameters.Spacing = CardSpacing;
        list.Parameters.PaddingStart = CardSpacing;
        list.Parameters.PaddingEnd = CardSpacing;
        container.SetActive(false);
        return (list, container);
    }

    /// <summary>The card's face: the style's four-corner gradient over white, pressable as a whole.</summary>
    private static (SceneObject Root, ShopItemViewSharedElements Shared) CardFace(string name, Vector2 size)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = size;
        root.AddComponent<Image>().Color = Color.White;
        var gradient = root.AddComponent<UIGradient>();
        gradient.GradientType = UIGradientType.Corners;
        var button = root.AddComponent<BCSHButton>();
        var shared = root.AddComponent<ShopItemViewSharedElements>();
        shared.BackgroundGradient = gradient;
        shared.CardButton = button;
        shared.ContentRectTransform = (RectTransform)root.Transform;
        // The pop-in scales the card from 0.85 to full size in 0.2 seconds, so a 220-wide card
        // starts at 187. AutoPlay is off so that it waits for an explicit play, and AutoKill is
        // off so that the same tween can run again when a recycled card shows another entry.
        var appear = root.AddComponent<TweenAnimation>();
        appear.Kind = TweenAnimationKind.Scale;
        appear.TargetIsSelf = true;
        appear.From = new Vector3(0.85f, 0.85f, 1f);
        appear.To = Vector3.One;
        appear.Duration = 0.2f;
        appear.AutoPlay = false;
        appear.AutoKill = false;
        shared.AppearAnimation = appear;
        return (root, shared);
    }

    private static SceneObject BuildBuildingCard()
    {
        // The scope lasts until the method returns, so the whole card, including the parts made by
        // helpers, is created inside it.
        using var _ = SceneObject.BeginTemplates();
        var (root, shared) = CardFace("ShopBuildingCard", BuildingCardSize);
        root.AddComponent<ShopBuildingItemView>().SharedElements = shared;
        var t = root.Transform;
        // The parts stack downwards without touching on the 460-high card: picture 200 to 20, name
        // 12 to -32, experience -42 to -78, price -142 to -198. Moving or enlarging one means
        // checking its neighbours against these spans.
        var itemBack = Rect("ItemBackground", t, new Vector2(0f, 110f), new Vector2(180f, 180f));
        shared.ItemBackgroundImage = Shape(itemBack, Color.White);
        shared.ItemImage = Picture("ItemImage", itemBack, Vector2.Zero, new Vector2(150f, 150f), null);
        var nameBack = Rect("NameBackground", t, new Vector2(0f, -10f), new Vector2(200f, 44f));
        shared.TextBackgroundImages = [Shape(nameBack, Color.White)];
        shared.ItemName = Localized(Label("Name", nameBack, Vector2.Zero, new Vector2(196f, 44f), UiTheme.BodyFontSize));
        var xp = Rect("Xp", t, new Vector2(0f, -60f), new Vector2(160f, 36f));
        Picture("XpIcon", xp, new Vector2(-40f, 0f), new Vector2(30f, 30f), EconomyIcons.Experience(xp.SceneObject.Host));
        shared.XpAmount = Label("XpAmount", xp, new Vector2(20f, 0f), new Vector2(100f, 36f), UiTheme.CaptionFontSize);
        shared.XpContainer = xp.SceneObject;
        shared.CurrencyButton = PriceButton(t, new Vector2(0f, -170f), new Vector2(180f, 56f), shared);
        // Added last so that the dimmers are later siblings and cover the picture, name and price.
        StateGroups(shared, t, BuildingCardSize);
        return root;
    }

    private static SceneObject BuildResourcesCard()
    {
        using var _ = SceneObject.BeginTemplates();
        var (root, shared) = CardFace("ShopResourcesCard", ResourceCardSize);
        var card = root.AddComponent<ShopResourcesItemView>();
        card.SharedElements = shared;
        var t = root.Transform;
        var itemBack = Rect("ItemBackground", t, new Vector2(0f, 36f), new Vector2(76f, 76f));
        shared.ItemBackgroundImage = Shape(itemBack, Color.White);
        shared.ItemImage = Picture("ItemImage", itemBack, Vector2.Zero, new Vector2(64f, 64f), null);
        shared.ItemName = Localized(Label("Name", t, new Vector2(0f, 86f), new Vector2(120f, 24f), UiTheme.SmallFontSize));
        card.GrantedAmountText = Label("Amount", t, new Vector2(0f, -24f), new Vector2(190f, 34f), UiTheme.FigureFontSize);
        card.GrantedAmountText.FontStyle = FontStyle.Bold;
        // The bonus tag ends flush with the card: centred at 60 and 80 wide, it reaches 100, half
        // of the 200-wide card.
        var old = Rect("OldAmount", t, new Vector2(60f, 10f), new Vector2(80f, 28f));
        Shape(old, UiTheme.Highlight);
        card.OldAmountNewGrantedAmountText = Label("Bonus", old, Vector2.Zero, new Vector2(80f, 28f), UiTheme.SmallFontSize);
        card.OldAmountContainer = old.SceneObject;
        var best = Rect("BestOffer", t, new Vector2(-70f, 84f), new Vector2(56f, 24f));
        Shape(best, UiTheme.Alert);
        Label("Caption", best, Vector2.Zero, new Vector2(56f, 24f), UiTheme.SmallFontSize, "TID_SHOP_BEST");
        shared.BestOfferContainer = best.SceneObject;
        // The soft-currency and real-money buttons share one position and size, so they cover each
        // other exactly. Whatever fills the card has to show one and hide the other.
        shared.CurrencyButton = PriceButton(t, new Vector2(0f, -68f), new Vector2(170f, 48f), shared);
        shared.IapButton = MoneyButton(t, new Vector2(0f, -68f), new Vector2(170f, 48f));
        Discount(shared, t, new Vector2(70f, 84f));
        StateGroups(shared, t, ResourceCardSize);
        return root;
    }

    private static SceneObject BuildResourcesRow()
    {
        // BuildResourcesCard opens a template scope of its own while this one is still open, so
        // the scopes have to nest.
        using var _ = SceneObject.BeginTemplates();
        var root = new SceneObject("ShopResourcesRow", typeof(RectTransform));
        ((RectTransform)root.Transform).SizeDelta = new Vector2(400f, ListSize.Y);
        // The row is given the card's size, the spacing and the template, and no cards are created
        // here. They belong in the Items area assigned below as ItemsLayout.
        var row = root.AddComponent<ShopResourcesCategoryView>();
        row.CardSize = ResourceCardSize;
        row.Spacing = CardSpacing;
        row.ItemPrefab = BuildResourcesCard();
        var header = (RectTransform)new SceneObject("Header", typeof(RectTransform)).Transform;
        header.SetParent(root.Transform, false);
        // Anchored across the row's top edge with its pivot on that edge, so a SizeDelta of (0,
        // 40) means the row's full width and 40 high, hanging down from the top.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = new Vector2(1f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 40f);
        row.CategoryHeaderContainer = header.SceneObject;
        var title = header.SceneObject.AddComponent<TextLabel>();
        title.FontSize = UiTheme.LeadFontSize;
        title.FontStyle = FontStyle.Bold;
        title.Alignment = TextAnchor.MiddleCenter;
        title.RaycastTarget = false;
        // Shares the object with the label above it, which also makes TranslateCaptions leave the
        // header alone.
        row.CategoryHeaderText = header.SceneObject.AddComponent<LocalizedTextMesh>();
        var items = (RectTransform)new SceneObject("Items", typeof(RectTransform)).Transform;
        items.SetParent(root.Transform, false);
        items.AnchorMin = Vector2.Zero;
        items.AnchorMax = Vector2.One;
        // Fills the row except for a strip at the top. In a 500-high row the area is 450 high and
        // centred at -25, so it spans -250 to 200; the header takes 210 to 250, leaving 10 between
        // them.
        items.SizeDelta = new Vector2(0f, -50f);
        items.AnchoredPosition = new Vector2(0f, -25f);
        row.ItemsLayout = items;
        return root;
    }

    private static SceneObject BuildOfferCard()
    {
        using var _ = SceneObject.BeginTemplates();
        var (root, shared) = CardFace("ShopSpecialOfferCard", OfferCardSize);
        var card = root.AddComponent<ShopOfferItemView>();
        card.SharedElements = shared;
        var t = root.Transform;
        shared.ItemName = Localized(Label("Name", t, new Vector2(0f, 200f), new Vector2(360f, 40f), UiTheme.LeadFontSize));
        // The component goes on the card's root while its visuals go under the transform passed
        // with it. The offset of 80 puts the reward slots at -70 to 10, clear of the timer, which
        // starts at -115.
        card.SpecialOfferElements = OfferElements(root, t, new Vector2(0f, 80f));
        shared.CurrencyButton = PriceButton(t, new Vector2(0f, -190f), new Vector2(220f, 56f), shared);
        shared.IapButton = MoneyButton(t, new Vector2(0f, -190f), new Vector2(220f, 56f));
        Discount(shared, t, new Vector2(-150f, 200f));
        var limited = Rect("LimitedTime", t, new Vector2(120f, -130f), new Vector2(130f, 30f));
        Shape(limited, UiTheme.Tooltip);
        var timer = limited.SceneObject.AddComponent<HudTimerLabel>();
        timer.Label = Label("Timer", limited, Vector2.Zero, new Vector2(130f, 30f), UiTheme.SmallFontSize);
        shared.LimitedTimeContainer = limited.SceneObject;
        shared.LimitedTimeTimerLabel = timer;
        StateGroups(shared, t, OfferCardSize);
        return root;
    }

    /// <summary>The main reward's picture and description views, and four slots for the further rewards.</summary>
    private static ShopOfferViewSharedElements OfferElements(SceneObject host, Transform parent, Vector2 at)
    {
        var elements = host.AddComponent<ShopOfferViewSharedElements>();
        elements.MainRewardImage = Picture("MainReward", parent, at + new Vector2(0f, 40f), new Vector2(120f, 120f), null);
        // Shares its centre with the flat reward picture and starts inactive, so the picture is
        // what shows until the model view is switched on in its place.
        var model = Rect("MainRewardModel", parent, at + new Vector2(0f, 40f), new Vector2(170f, 130f));
        var picture = model.SceneObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        elements.RewardInOfferRT = model.SceneObject.AddComponent<UI.EconomyViews.RewardDragonModelView>();
        elements.RewardInOfferRT.Image = picture;
        model.SceneObject.SetActive(false);
        // Makes one description view per reward type, all at the same spot, so a new enum value
        // gets its view without a change here. None is hidden at this point; the RewardType on
        // each tells which one fits the offer.
        elements.MainRewardInfos = [.. Enum.GetValues<SpecialOfferRewardConfig.Type>().Select(type => MainRewardView(parent, at + new Vector2(0f, -45f), type))];
        var slots = new List<ShopOfferRewardSlot>();
        // The slots stand at -135, -45, 45 and 135. At 80 wide and a step of 90 they leave gaps of
        // 10 and span -175 to 175, which fits the 380-wide offer card. A fifth would need a
        // smaller step and a new start.
        for (var i = 0; i < 4; i++)
        {
            var slot = Rect("Reward" + i, parent, at + new Vector2(-135f + (i * 90f), -110f), new Vector2(80f, 80f));
            Shape(slot, UiTheme.Tooltip);
            var view = slot.SceneObject.AddComponent<ShopOfferRewardSlot>();
            view.Icon = Picture("Icon", slot, new Vector2(0f, 10f), new Vector2(48f, 48f), null);
            view.Amount = Label("Amount", slot, new Vector2(0f, -28f), new Vector2(80f, 24f), UiTheme.SmallFontSize);
            slots.Add(view);
        }

        elements.SmallerRewards = [.. slots];
        return elements;
    }

    private static ShopOfferMainRewardView MainRewardView(Transform parent, Vector2 at, SpecialOfferRewardConfig.Type type)
    {
        var rt = Rect("MainRewardInfo" + type, parent, at, new Vector2(340f, 60f));
        var view = rt.SceneObject.AddComponent<ShopOfferMainRewardView>();
        view.RewardType = type;
        view.NameText = Localized(Label("Name", rt, new Vector2(0f, 14f), new Vector2(340f, 30f), UiTheme.BodyFontSize));
        var stars = new List<Image>();
        // Stars are centred from -100 to -4 in steps of 24, so the last ends at 7. The element
        // marks begin at 50, which keeps the two groups apart on their shared line.
        for (var i = 0; i < 5; i++)
        {
            stars.Add(Picture("Star" + i, rt, new Vector2(-100f + (i * 24f), -16f), new Vector2(22f, 22f), EconomyIcons.Experience(rt.SceneObject.Host)));
        }

        var marks = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            // Created as plain white squares without a sprite; the view receives them in
            // left-to-right order, as it does the stars.
            marks.Add(Shape(Rect("Element" + i, rt, new Vector2(60f + (i * 26f), -16f), new Vector2(20f, 20f)), Color.White));
        }

        view.Stars = [.. stars];
        view.Elements = [.. marks];
        return view;
    }

    /// <summary>A soft-currency price: the style's button gradient, the currency's icon and the amount.</summary>
    private static Utils.CurrencyButton PriceButton(Transform parent, Vector2 at, Vector2 size, ShopItemViewSharedElements shared)
    {
        var rt = Rect("CurrencyButton", parent, at, size);
        rt.SceneObject.AddComponent<Image>().Color = Color.White;
        var gradient = rt.SceneObject.AddComponent<UIGradient>();
        gradient.GradientType = UIGradientType.Corners;
        // The gradient gets its type but no colours here. Handing it to the shared elements lets
        // the item's style colour it, which is why this helper needs that argument.
        shared.ButtonGradient = gradient;
        rt.SceneObject.AddComponent<Button>();
        var button = rt.SceneObject.AddComponent<Utils.CurrencyButton>();
        // The icon keeps a fixed distance from the left edge and the amount takes the rest. On a
        // 180-wide button the icon spans -82 to -46 and the label -47 to 83, and they meet the
        // same way at other widths because both are derived from size.X.
        button.CurrencyImage = Picture("Icon", rt, new Vector2((-size.X / 2) + 26f, 0f), new Vector2(36f, 36f), null);
        button.AmountLabel = Label("Amount", rt, new Vector2(18f, 0f), new Vector2(size.X - 50f, size.Y), UiTheme.ButtonFontSize);
        button.AmountLabel.FontStyle = UiTheme.ButtonFontStyle;
        button.AmountLabel.Color = UiTheme.Ink;
        // Centred over the same area as the icon and amount, so it is readable only when those are
        // not shown with it. Its object serves as the container to switch.
        var free = Label("Free", rt, Vector2.Zero, size, UiTheme.ButtonFontSize, "TID_SHOP_FREE");
        button.FreeContainer = free.SceneObject;
        return button;
    }

    /// <summary>A real-money price: the store's price, or the initial price crossed out over the final one.</summary>
    private static Utils.IapButton MoneyButton(Transform parent, Vector2 at, Vector2 size)
    {
        var rt = Rect("IapButton", parent, at, size);
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.ButtonGreen;
        rt.SceneObject.AddComponent<BCSHButton>();
        var button = rt.SceneObject.AddComponent<Utils.IapButton>();
        // The regular and discounted groups both fill the button and are both left active here, so
        // the component that owns them has to choose one.
        var regular = Rect("Regular", rt, Vector2.Zero, size);
        button.RegularPriceContainer = regular.SceneObject;
        button.AmountLabel = Plain(Label("Price", regular, Vector2.Zero, size, UiTheme.ButtonFontSize));
        var discounted = Rect("Discounted", rt, Vector2.Zero, size);
        button.DiscountedPriceContainer = discounted.SceneObject;
        // The two prices split the button in half. At 170 wide the initial price is centred at
        // -42.5 and the final one at 42.5, each 85 wide, so they meet in the middle.
        button.DiscountedInitialPriceLabel = Plain(Label("Initial", discounted, new Vector2(-size.X / 4, 0f), new Vector2(size.X / 2, size.Y), UiTheme.CaptionFontSize));
        Shape(Rect("CrossOut", discounted, new Vector2(-size.X / 4, 0f), new Vector2(size.X / 2.5f, 2f)), UiTheme.NotEnough);
        button.DiscountedFinalPriceLabel = Plain(Label("Final", discounted, new Vector2(size.X / 4, 0f), new Vector2(size.X / 2, size.Y), UiTheme.ButtonFontSize));
        return button;
    }

    /// <summary>
    /// Returns nothing: the badge and its label are reached through the shared elements, so callers
    /// read them from there after this call.
    /// </summary>
    private static void Discount(ShopItemViewSharedElements shared, Transform parent, Vector2 at)
    {
        var badge = Rect("Discount", parent, at, new Vector2(64f, 28f));
        Shape(badge, UiTheme.Alert);
        shared.DiscountPercentage = Label("Percent", badge, Vector2.Zero, new Vector2(64f, 28f), UiTheme.SmallFontSize);
        shared.DiscountContainer = badge.SceneObject;
    }

    /// <summary>A mark per state: New's badge; the dimmer over a bought or level-locked card with its caption.</summary>
    private static void StateGroups(ShopItemViewSharedElements shared, Transform parent, Vector2 size)
    {
        // Keeps the same margins at any card size, 5 from the right edge and 4 from the top. On a
        // 220 by 460 card the centre is (70, 212).
        var newBadge = Rect("New", parent, new Vector2((size.X / 2) - 40f, (size.Y / 2) - 18f), new Vector2(70f, 28f));
        Shape(newBadge, UiTheme.Alert);
        Label("Caption", newBadge, Vector2.Zero, new Vector2(70f, 28f), UiTheme.SmallFontSize, "TID_SHOP_NEW");

        // The dimmers cover the whole card, however tall the list makes it.
        var locked = Stretch("Locked", parent);
        // Shape turns the pointer off, so the dimmer changes how a locked card looks but does not
        // stop presses from reaching the card's button.
        Shape(locked, Dimmer);
        // Placed from the card's design height, unlike the dimmer, which stretches. Its centre is
        // 50 below the top edge: 180 on a 460-high card, 50 on a 200-high one.
        var plate = Rect("Plate", locked, new Vector2(0f, (size.Y / 2) - 50f), new Vector2(size.X - 20f, 70f));
        Shape(plate, UiTheme.Tooltip);
        Label("Caption", plate, new Vector2(0f, 16f), new Vector2(size.X - 20f, 30f), UiTheme.CaptionFontSize, "TID_SHOP_REQUIRED_LEVEL");
        shared.RequiredLevel = Label("Level", plate, new Vector2(0f, -16f), new Vector2(size.X - 20f, 36f), UiTheme.FigureFontSize);

        var bought = Stretch("Bought", parent);
        Shape(bought, Dimmer);
        Label("Caption", bought, Vector2.Zero, new Vector2(size.X, 36f), UiTheme.LeadFontSize, "TID_SHOP_BOUGHT");

        // Has no dimmer or plate, so this text lies directly over the card's other contents.
        var unknown = Label("Unknown", parent, new Vector2(0f, 20f), new Vector2(size.X, 30f), UiTheme.CaptionFontSize, "TID_SHOP_UNKNOWN");
        // Pairs a state with the one object that marks it; a state without an entry has no mark.
        // The four objects are left active here, so applying a state must also turn off those of
        // the others.
        shared.States.Add(new ShopItemViewSharedElements.StateData(ShopItemViewSharedElements.StateEnum.New, newBadge.SceneObject));
        shared.States.Add(new ShopItemViewSharedElements.StateData(ShopItemViewSharedElements.StateEnum.LockedByLevel, locked.SceneObject));
        shared.States.Add(new ShopItemViewSharedElements.StateData(ShopItemViewSharedElements.StateEnum.Bought, bought.SceneObject));
        shared.States.Add(new ShopItemViewSharedElements.StateData(ShopItemViewSharedElements.StateEnum.UnknownItem, unknown.SceneObject));
    }

    private static SceneObject BuildRedirectPopup()
    {
        var (root, panel) = Frame("ShopRedirectPopup", RedirectPanelSize, PopupSortingOrder);
        var popup = root.AddComponent<ShopRedirectPopup>();
        // The blur is kept on the popup as well as placed behind it, so that the popup can reach
        // it later.
        popup.Blur = BlurBehind(root);
        Title("Title", panel, new Vector2(0f, (RedirectPanelSize.Y / 2) - 40f), new Vector2(500f, 50f), "TID_SHOP_REDIRECT_TITLE");
        Label("Message", panel, new Vector2(0f, 80f), new Vector2(540f, 40f), UiTheme.LabelFontSize, "TID_SHOP_REDIRECT_MESSAGE");
        var views = new List<ShopRedirectPopup.CurrencyView>();
        // Three slots at -170, 0 and 170, each 160 wide, spanning -250 to 250 in the 600-wide
        // panel. This count is the most currencies the popup has views for.
        for (var i = 0; i < 3; i++)
        {
            var rt = Rect("Currency" + i, panel, new Vector2(-170f + (i * 170f), 0f), new Vector2(160f, 60f));
            Shape(rt, UiTheme.Tooltip);
            var display = rt.SceneObject.AddComponent<ItemDisplay>();
            display.Icon = Picture("Icon", rt, new Vector2(-50f, 0f), new Vector2(44f, 44f), null);
            display.AmountText = Label("Amount", rt, new Vector2(25f, 0f), new Vector2(100f, 44f), UiTheme.FigureFontSize);
            // The container and the display are on the same object, so hiding the container hides
            // the icon and amount with it.
            views.Add(new ShopRedirectPopup.CurrencyView { ViewContainer = rt.SceneObject, View = display });
        }

        popup.CurrencyViews = [.. views];
        popup.RedirectButton = Button("Redirect", "TID_SHOP_REDIRECT_GO", panel, new Vector2(0f, -110f), UiTheme.WideButtonSize, UiTheme.Accept);
        // The button's centre is 35 in from the panel's top and right edges, at (265, 145) for 600
        // by 360, and follows if the panel size changes.
        popup.CloseButton = CloseButton(panel, new Vector2((RedirectPanelSize.X / 2) - 35f, (RedirectPanelSize.Y / 2) - 35f));
        return root;
    }

    private static SceneObject BuildOfferPopup()
    {
        var (root, panel) = Frame("OfferBuyConfirmationPopup", OfferPanelSize, PopupSortingOrder);
        var popup = root.AddComponent<OfferBuyConfirmationPopup>();
        popup.Blur = BlurBehind(root);
        // No caption key is passed, because the name depends on the offer and is set through the
        // LocalizedTextMesh added here.
        popup.OfferNameText = Localized(Title("Name", panel, new Vector2(0f, (OfferPanelSize.Y / 2) - 40f), new Vector2(600f, 50f)));
        var elements = OfferElements(root, panel, new Vector2(0f, 90f));
        popup.SpecialOfferElements = elements;
        // Both refer to the same views, so a change made through the popup is seen through its
        // offer elements too.
        popup.MainRewardInfos = elements.MainRewardInfos;
        // Present because PriceButton and Discount store their parts in such a component. Just the
        // button gradient and the two discount references are filled; the name, picture and state
        // members stay unset, so code written for cards cannot be assumed to work on it.
        var shared = root.AddComponent<ShopItemViewSharedElements>();
        popup.CurrencyButton = PriceButton(panel, new Vector2(0f, -200f), new Vector2(240f, 60f), shared);
        popup.IapButton = MoneyButton(panel, new Vector2(0f, -200f), new Vector2(240f, 60f));
        Discount(shared, panel, new Vector2(-(OfferPanelSize.X / 2) + 60f, (OfferPanelSize.Y / 2) - 40f));
        // Must follow Discount, which is what fills these two references; read earlier, they would
        // not yet point at the badge.
        popup.DiscountSectionContainer = shared.DiscountContainer;
        popup.DiscountPercentage = shared.DiscountPercentage;
        var limited = Rect("LimitedTime", panel, new Vector2(200f, -140f), new Vector2(150f, 30f));
        Shape(limited, UiTheme.Tooltip);
        var timer = limited.SceneObject.AddComponent<HudTimerLabel>();
        timer.Label = Label("Timer", limited, Vector2.Zero, new Vector2(150f, 30f), UiTheme.SmallFontSize);
        popup.LimitedTimeContainer = limited.SceneObject;
        popup.LimitedTimeTimerLabel = timer;
        popup.CloseButton = CloseButton(panel, new Vector2((OfferPanelSize.X / 2) - 35f, (OfferPanelSize.Y / 2) - 35f));
        return root;
    }

    /// <summary>The screen behind a popup, blurred, under its dimmed backdrop.</summary>
    private static UIBlur BlurBehind(SceneObject root) => UIBlur.AddBehind(root.Transform);

    /// <summary>
    /// For decoration only: the pointer passes through to the button beneath. Faces that are meant
    /// to be pressed add their Image directly instead.
    /// </summary>
    private static Image Shape(RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A null sprite is allowed and marks a picture to be filled in later. The white tint leaves
    /// the sprite's own colours unchanged, and keeping the aspect stops a non-square one from being
    /// stretched to the rect.
    /// </summary>
    private static Image Picture(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var image = Shape(Rect(name, parent, at, size), Color.White);
        image.Sprite = sprite;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>
    /// Adds the component to the label's own object, where TranslateCaptions looks for it when
    /// deciding to skip a label.
    /// </summary>
    private static LocalizedTextMesh Localized(TextLabel label) => label.SceneObject.AddComponent<LocalizedTextMesh>();

    /// <summary>Store texts are shown as they come, never read as markup.</summary>
    private static TextLabel Plain(TextLabel label)
    {
        label.SupportRichText = false;
        return label;
    }
}
