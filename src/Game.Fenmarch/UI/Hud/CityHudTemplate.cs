/*
 * Builds the whole city HUD as a tree of scene objects and hands back its controller. Build makes
 * the root canvas, then four button groups, each holding an action panel and a set of default
 * buttons in the same place, then the focus panel and the info panel. It assigns each part to the
 * controller and calls Init on the default groups only once those assignments are done. Nearly all
 * objects come from Anchored, which places a centre by an offset from an anchor, so most numbers
 * here are centre offsets. Parts that depend on game state mostly start inactive or transparent,
 * and the components they are assigned to hold the references needed to show them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI.Citymap;
using Veltara.Locale;

/// <summary>
/// Builds the city HUD in code, laid out for a 1280×720 canvas: the four button groups at the sides and corners,
/// the building focus along the bottom centre, the info panel at the top centre. Sizes and colours come from
/// <see cref="UiTheme"/>; show and hide animations from the authored <see cref="HudAnimationLibrary"/>.
/// </summary>
public static class CityHudTemplate
{
    public const string RootName = "HudMap";
    /// <summary>
    /// Group sizes, the frame, the tooltip and the badge are derived from this, but the icon and
    /// caption inside ActionButton use fixed offsets and sizes, so a new button size means checking
    /// those by hand.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(96f, 96f);
    /// <summary>
    /// The landing swell starts at this scale and runs back to 1; it never grows from 1 up to it.
    /// </summary>
    public const float PunchScale = 1.2f;
    public const float PunchSeconds = 0.25f;
    public const float ButtonSpacing = UiTheme.MediumSpacing;
    public const float Margin = UiTheme.Margin;
    // Tall enough that the figure rows stay clear of the strips (timers, costs, amounts) above the action buttons.
    public static readonly Vector2 FocusSize = new(720f, 280f);

    /// <summary>Where the focus panel's upgrade price row lies in its upgrade block, and the size of one of its slots.</summary>
    public static readonly Vector2 FocusUpgradeCostAt = new(0f, 56f);

    /// <summary>
    /// Two slots take 192 of the upgrade block's width of 200 before any spacing, so there is
    /// little room for wider ones.
    /// </summary>
    public static readonly Vector2 FocusUpgradeCostSlot = new(96f, 30f);
    public const float CaptionFontSize = UiTheme.SmallFontSize;
    public static readonly Color FocusPanelColor = UiTheme.Panel.WithAlpha(0.94f);
    public static readonly Color TooltipColor = UiTheme.Tooltip;
    /// <summary>
    /// Shared by the tick on a button's badge and by the breeding card's "completed" strip, so both
    /// change together.
    /// </summary>
    public static readonly Color TickColor = UiTheme.SwitchOn;

    /// <summary>The names of the default buttons, which the overlay layer and the reward particles look for.</summary>
    public static class Names
    {
        public const string DragonDex = "DragonDexButton";
        public const string Storage = "StorageButton";
        public const string EditMode = "EditModeButton";
        public const string Goals = "GoalsButton";
        public const string Social = "SocialButton";
        public const string VisitSage = "VisitSageButton";
        public const string Dragons = "DragonsButton";
        public const string Campaign = "CampaignButton";
        public const string Shop = "ShopButton";
        public const string ReturnHome = "ReturnFromVisitButton";
        public const string Offer = "DragonOfferButton";
        public const string BreedingCard = "BreedingCardButton";
        /// <summary>
        /// Not a default button: this names the upgrade button inside the focus panel, and the next
        /// constant names the panel itself.
        /// </summary>
        public const string FocusUpgrade = "UpgradeButton";
        public const string FocusPanel = "BuildingFocusHud";
    }

    /// <summary>
    /// Returns the controller with every group, panel and default button already assigned. The
    /// order inside matters: the context goes onto the controller before the groups are built, and
    /// the groups are initialised after everything else is in place.
    /// </summary>
    public static CityHudController Build(Transform parent, HudAnimationLibrary animations, CityHudContext context)
    {
        // Both checks come before the first object is created, so a call with a missing argument
        // throws without leaving half a HUD in the scene.
        ArgumentNullException.ThrowIfNull(animations);
        ArgumentNullException.ThrowIfNull(context);
        // Runs ahead of all the building below, which asks HudGlyphs for sprites from the first
        // fixed button onward.
        HudGlyphs.RegisterAll();
        var root = new SceneObject(RootName, typeof(RectTransform));
        root.Transform.SetParent(parent, false);
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // Takes the overlay controller's base order rather than a number of its own, so the HUD
        // moves along when that base changes.
        canvas.SortingOrder = UiOverlaysController.BaseSortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<CanvasGroup>();
        var hud = root.AddComponent<CityHudController>();
        // Must be set before the first call to Group, which copies the context from the HUD into
        // each group's controller.
        hud.Context = context;
        // The value is thrown away: the property is read only for what its getter does, and before
        // any button group becomes a child of the HUD.
        _ = hud.UIMarkersContainer;

        // The anchor is the middle of the left edge and the position is the group's centre, so
        // half a button is added to Margin to put the buttons' left side exactly Margin from the
        // edge. The 40 lifts the column above the middle of the screen.
        var left = Group(hud, "LeftButtons", new Vector2(0f, 0.5f), new Vector2(Margin + ButtonSize.X / 2f, 40f), vertical: true, 3, animations, "SlideInFromLeft", "SlideOutToLeft");
        var right = Group(hud, "RightButtons", new Vector2(1f, 0.5f), new Vector2(-Margin - ButtonSize.X / 2f, 40f), vertical: true, 2, animations, "SlideInFromRight", "SlideOutToRight");
        // The centre lies half a row in from the margin: three buttons and two gaps are 288 plus
        // two spacings wide, half of which is 144 plus one spacing, the same as 1.5 buttons plus
        // one spacing.
        var leftBottom = Group(hud, "LeftBottomButtons", new Vector2(0f, 0f), new Vector2(Margin + 1.5f * ButtonSize.X + ButtonSpacing, Margin + ButtonSize.Y / 2f), vertical: false, 3, animations, "SlideInFromBottom", "SlideOutToBottom");
        var rightBottom = Group(hud, "RightBottomButtons", new Vector2(1f, 0f), new Vector2(-Margin - 1.5f * ButtonSize.X - ButtonSpacing, Margin + ButtonSize.Y / 2f), vertical: false, 4, animations, "SlideInFromBottom", "SlideOutToBottom");

        // The group component sits on the "Defaults" object, while its buttons are parented one
        // level deeper, in the holder that has the layout. Each of the four blocks below follows
        // the same steps: add the component, adopt it, then create its buttons.
        var leftDefaults = left.Defaults.AddComponent<CityHudButtonsLeft>();
        Adopt(left, leftDefaults, animations, "SlideInFromLeft", "SlideOutToLeft");
        leftDefaults.DragonDexButton = Fixed(left, Names.DragonDex, HudGlyphs.Shape.Star);
        leftDefaults.StorageButton = Fixed(left, Names.Storage, HudGlyphs.Shape.Bars);
        leftDefaults.EditModeButton = Fixed(left, Names.EditMode, HudGlyphs.Shape.Plus);

        var rightDefaults = right.Defaults.AddComponent<CityHudButtonsRight>();
        Adopt(right, rightDefaults, animations, "SlideInFromRight", "SlideOutToRight");
        rightDefaults.DragonOfferButton = Fixed(right, Names.Offer, HudGlyphs.Shape.Star);
        rightDefaults.BreedingCardButton = Fixed(right, Names.BreedingCard, HudGlyphs.Shape.Hexagon);
        // The faces are hung onto a finished button, so the button has to be created first; the
        // same holds for the offer button on the next line.
        rightDefaults.BreedingCardFaces = BreedingCardFaces(rightDefaults.BreedingCardButton);
        rightDefaults.ViralityButton = OfferFaces(rightDefaults.DragonOfferButton);

        var leftBottomDefaults = leftBottom.Defaults.AddComponent<CityHudButtonsLeftBottom>();
        Adopt(leftBottom, leftBottomDefaults, animations, "SlideInFromBottom", "SlideOutToBottom");
        leftBottomDefaults.GoalsButton = Fixed(leftBottom, Names.Goals, HudGlyphs.Shape.Flag);
        leftBottomDefaults.SocialButton = Fixed(leftBottom, Names.Social, HudGlyphs.Shape.Ring);
        leftBottomDefaults.VisitSageButton = Fixed(leftBottom, Names.VisitSage, HudGlyphs.Shape.Diamond);
        leftBottomDefaults.VisitSageButton.SceneObject.AddComponent<UI.VisitSageButton>();

        var rightBottomDefaults = rightBottom.Defaults.AddComponent<CityHudButtonsRightBottom>();
        Adopt(rightBottom, rightBottomDefaults, animations, "SlideInFromBottom", "SlideOutToBottom");
        rightBottomDefaults.DragonsButton = Fixed(rightBottom, Names.Dragons, HudGlyphs.Shape.Triangle);
        rightBottomDefaults.CampaignButton = Fixed(rightBottom, Names.Campaign, HudGlyphs.Shape.Arrow);
        rightBottomDefaults.ShopButton = Fixed(rightBottom, Names.Shop, HudGlyphs.Shape.Circle);
        rightBottomDefaults.ReturnFromVisit = Fixed(rightBottom, Names.ReturnHome, HudGlyphs.Shape.House);

        hud.LeftButtons = left.Controller;
        hud.RightButtons = right.Controller;
        hud.LeftBottomButtons = leftBottom.Controller;
        hud.RightBottomButtons = rightBottom.Controller;
        hud.LeftDefaults = leftDefaults;
        hud.ViralityButtonContainer = rightDefaults;
        hud.LeftBottomDefaults = leftBottomDefaults;
        hud.RightBottomDefaults = rightBottomDefaults;
        // The HUD keeps the goals button's scene object here, not its component, unlike the group
        // fields above.
        hud.GoalsButton = leftBottomDefaults.GoalsButton?.SceneObject;
        hud.BuildingFocusHud = Focus(hud, animations, context);
        hud.InfoPanel = InfoPanel(hud, animations);
        // Runs after the focus and info panels are built, so Init meets a HUD whose groups,
        // defaults and panels are all assigned.
        foreach (var group in new CityHudDefaultButtonsGroup[] { leftDefaults, rightDefaults, leftBottomDefaults, rightBottomDefaults })
        {
            // Set before Init, so that a group already knows its HUD while it initialises.
            group.HudController = hud;
            group.Init();
        }
        // The map's labels (building names, fog tooltips) stay clear of every button the HUD shows.
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.GetComponent<LabelKeepOut>() is null) button.SceneObject.AddComponent<LabelKeepOut>();
        return hud;
    }

    /// <summary>
    /// What Group hands on to Adopt and Fixed: the controller of the action panel, the object that
    /// carries the default-buttons component, and the inner transform to which the fixed buttons
    /// are parented.
    /// </summary>
    private sealed record GroupParts(CityHudButtonsController Controller, SceneObject Defaults, Transform DefaultsHolder);

    /// <summary>
    /// Builds a group root with two children of the same size on top of each other: "Actions" for
    /// the buttons of a selected entity and "Defaults" for the fixed ones. The show and hide names
    /// given here animate only the action side; Adopt attaches the same names to the default side,
    /// so each slides on its own.
    /// </summary>
    private static GroupParts Group(CityHudController hud, string name, Vector2 anchor, Vector2 position, bool vertical, int count,
        HudAnimationLibrary animations, string show, string hide)
    {
        // The buttons lie along one axis with a gap between neighbours, one gap fewer than
        // buttons. A vertical group of 3 is 96 wide and 3 × 96 + 2 × ButtonSpacing high.
        var size = vertical
            ? new Vector2(ButtonSize.X, count * ButtonSize.Y + (count - 1) * ButtonSpacing)
            : new Vector2(count * ButtonSize.X + (count - 1) * ButtonSpacing, ButtonSize.Y);
        var groupRect = Anchored(name, hud.Transform, anchor, position, size);
        // This canvas group lies on the root, above both sides, so it acts on the actions and the
        // defaults together; each side has a further one of its own.
        var visible = groupRect.SceneObject.AddComponent<CanvasGroup>();
        // The actions panel: the slots an entity's buttons fill, the first one the template of the others.
        var actions = Anchored("Actions", groupRect, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Starts transparent rather than inactive, and the default side below does the same, so
        // neither is seen before something raises its alpha.
        actions.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var slots = Anchored("Slots", actions, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Layout(slots, vertical);
        ActionButton("Slot", slots).SceneObject.SetActive(false);
        var controller = actions.SceneObject.AddComponent<CityHudButtonsController>();
        // Read from the HUD instead of being passed in, which is why Build sets the HUD's context
        // before it calls this method.
        controller.Context = hud.Context;
        controller.VisibleCanvasGroup = visible;
        controller.ButtonsContainer = slots;
        // Attached to the "Actions" object, not to the group root, so playing it leaves the
        // default buttons where they are.
        controller.ShowAnimation = animations.Attach(show, actions.SceneObject);
        controller.HideAnimation = animations.Attach(hide, actions.SceneObject);

        var defaults = Anchored("Defaults", groupRect, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        defaults.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var holder = Anchored("Buttons", defaults, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Layout(holder, vertical);
        return new GroupParts(controller, defaults.SceneObject, holder);
    }

    /// <summary>
    /// Completes the default side of a group: it attaches the animations to the component's own
    /// object and tells the group's controller which default buttons belong to it.
    /// </summary>
    private static void Adopt(GroupParts group, CityHudDefaultButtonsGroup element, HudAnimationLibrary animations, string show, string hide)
    {
        element.ShowAnimation = animations.Attach(show, element.SceneObject);
        element.HideAnimation = animations.Attach(hide, element.SceneObject);
        group.Controller.DefaultButtons = element;
    }

    /// <summary>
    /// Creates one permanent button: a normal action button with a glyph, wrapped in a
    /// CityHUDButton that also holds the tween for arriving items.
    /// </summary>
    private static CityHUDButton Fixed(GroupParts group, string name, HudGlyphs.Shape glyph)
    {
        var view = ActionButton(name, group.DefaultsHolder);
        // Only the first icon state gets the glyph. Enum.GetValues returns values in ascending
        // order, so index 0 is the icon style with the lowest value; the other states keep an
        // image without a sprite.
        view.States[0].Icon!.Sprite = HudGlyphs.Sprite(glyph);
        var button = view.SceneObject.AddComponent<CityHUDButton>();
        // OfferFaces later reaches the button's icon through this reference, so it must be set
        // before the button is returned.
        button.TileMapActionButton = view;
        // A short swell back to size as each flying item lands on the button.
        var punch = view.SceneObject.AddComponent<Veltara.UIScreenManagement.TweenAnimation>();
        punch.Kind = Veltara.UIScreenManagement.TweenAnimationKind.Scale;
        punch.TargetIsSelf = true;
        // Runs from 1.2 down to 1 on both axes, with depth left at 1. The OutBack ease overshoots
        // its target, so the button dips slightly below full size before it settles.
        punch.From = new Vector3(PunchScale, PunchScale, 1f);
        punch.To = Vector3.One;
        punch.Duration = PunchSeconds;
        punch.Ease = Ease.OutBack;
        // Not played on creation, and not discarded when it ends, so the same tween can be played
        // again for the next item.
        punch.AutoPlay = false;
        punch.AutoKill = false;
        button.ParticleReceivedTween = punch;
        return button;
    }

    /// <summary>
    /// Gives a holder a row or a column that only positions its children. Control and expansion of
    /// sizes are both off, so each child keeps the size it was created with, 96 by 96 for action
    /// buttons.
    /// </summary>
    private static void Layout(RectTransform holder, bool vertical)
    {
        HorizontalOrVerticalLayoutGroup layout = vertical
            ? holder.SceneObject.AddComponent<VerticalLayoutGroup>()
            : holder.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = ButtonSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
    }

    /// <summary>
    /// Keys for the two fixed strips of the breeding card; Strip turns them into text while the HUD
    /// is being built.
    /// </summary>
    public const string BreedingCardNewKey = "tid_hud_breeding_card_new";
    public const string BreedingCardCompletedKey = "tid_hud_breeding_card_completed";

    /// <summary>
    /// The breeding card button's faces over its glyph: a countdown strip under the button while a card runs, a green
    /// "done" strip when the card can be completed, a yellow "NEW" strip once it finished, and a red globe at the
    /// top left while something waits on the card.
    /// </summary>
    private static CityHudBreedingCardViralityButton BreedingCardFaces(CityHUDButton button)
    {
        var rt = (RectTransform)button.Transform;
        var faces = button.SceneObject.AddComponent<CityHudBreedingCardViralityButton>();
        // Relative to the button's centre: y is -48 - 14 = -62, and with a height of 26 the strip
        // covers -75 to -49, just under the button's lower edge at -48. The width of 112 sticks
        // out 8 on each side.
        var strip = new Vector2(0f, -ButtonSize.Y / 2f - 14f);
        var size = new Vector2(ButtonSize.X + 16f, 26f);

        var normal = Anchored("Normal", rt, new Vector2(0.5f, 0.5f), strip, size);
        var back = normal.SceneObject.AddComponent<Image>();
        back.Color = TooltipColor;
        // The strip does not take pointer hits, so it does not extend the area in which the button
        // can be clicked.
        back.RaycastTarget = false;
        var timer = normal.SceneObject.AddComponent<TimerLabel>();
        timer.Timer = Label("Time", normal, Vector2.Zero, size, UiTheme.SmallFontSize);
        timer.Timer.FontStyle = FontStyle.Bold;
        faces.RemainingTimerLabel = timer;
        faces.NormalGameObject = normal.SceneObject;

        // Both strips get the same place and size as the countdown, so these three are
        // alternatives: shown together they would cover one another.
        faces.CompletedGameObject = Strip(rt, "Completed", strip, size, TickColor, BreedingCardCompletedKey);
        faces.NewGameObject = Strip(rt, "New", strip, size, UiTheme.ButtonYellow, BreedingCardNewKey);

        // The centre is (-40, 40), at the top left corner. The ordinary notification badge of an
        // action button is at the top right, so both can be visible at once.
        var globe = Anchored("Globe", rt, new Vector2(0.5f, 0.5f), new Vector2(-ButtonSize.X / 2f + 8f, ButtonSize.Y / 2f - 8f), new Vector2(20f, 20f));
        var disc = globe.SceneObject.AddComponent<Image>();
        disc.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        disc.Color = UiTheme.Alert;
        disc.RaycastTarget = false;
        faces.NotificationGlobe = globe.SceneObject;
        // The strips hang out under the button, where the map's labels would be cut by them.
        foreach (var face in new[] { normal.SceneObject, faces.CompletedGameObject, faces.NewGameObject }) face.AddComponent<LabelKeepOut>();
        // Everything starts inactive, so a button whose card state has not been applied yet shows
        // just its glyph.
        foreach (var face in new[] { normal.SceneObject, faces.CompletedGameObject, faces.NewGameObject, globe.SceneObject }) face.SetActive(false);
        return faces;
    }

    /// <summary>
    /// The offer button's name strip, or its remaining time for a time-limited offer, beside the button on the map's
    /// side: the breeding card button stands right under it and would cover a strip below.
    /// </summary>
    private static CityHudViralityButton OfferFaces(CityHUDButton button)
    {
        var rt = (RectTransform)button.Transform;
        var faces = button.SceneObject.AddComponent<CityHudViralityButton>();
        // Gives the offer component the image that Fixed filled with a glyph, so the picture can
        // be replaced there. The reference stays null if the button has no view.
        faces.ButtonImage = button.TileMapActionButton?.States[0].Icon;
        var size = new Vector2(ButtonSize.X + 16f, 26f);
        // With a strip of 112 by 26 this gives x = -48 - 56 - 6 = -110 and y = -48 + 13 + 6 = -29.
        // The strip therefore ends 6 to the left of the button and starts 6 above its lower edge.
        var at = new Vector2(-ButtonSize.X / 2f - size.X / 2f - 6f, -ButtonSize.Y / 2f + size.Y / 2f + 6f);
        var name = Anchored("Name", rt, new Vector2(0.5f, 0.5f), at, size);
        var back = name.SceneObject.AddComponent<Image>();
        back.Color = UiTheme.ButtonYellow;
        back.RaycastTarget = false;
        var nameLabel = Label("Text", name, Vector2.Zero, size, UiTheme.SmallFontSize);
        nameLabel.FontStyle = FontStyle.Bold;
        nameLabel.Color = UiTheme.Ink;
        faces.NameText = nameLabel.SceneObject.AddComponent<LocalizedTextMesh>();
        faces.NameBadge = name.SceneObject;
        // Same place and size as the name strip: the two are alternatives, and showing both would
        // hide the name behind the time.
        var timer = Anchored("Timer", rt, new Vector2(0.5f, 0.5f), at, size);
        var timerBack = timer.SceneObject.AddComponent<Image>();
        timerBack.Color = TooltipColor;
        timerBack.RaycastTarget = false;
        var time = Label("Time", timer, Vector2.Zero, size, UiTheme.SmallFontSize);
        time.FontStyle = FontStyle.Bold;
        faces.RemainingTimerLabel = timer.SceneObject.AddComponent<HudTimerLabel>();
        faces.RemainingTimerLabel.Label = time;
        faces.TimerBadge = timer.SceneObject;
        // Beside the button, over the map: its labels keep clear of the strip as of the button.
        name.SceneObject.AddComponent<LabelKeepOut>();
        // Build's closing pass gives a keep-out only to objects that carry a Button. These strips
        // are plain images, so without their own they would not be covered by it.
        timer.SceneObject.AddComponent<LabelKeepOut>();
        name.SceneObject.SetActive(false);
        timer.SceneObject.SetActive(false);
        return faces;
    }

    /// <summary>
    /// Makes a coloured strip with one centred bold text and returns its object still active; the
    /// caller hides it.
    /// </summary>
    private static SceneObject Strip(RectTransform parent, string name, Vector2 at, Vector2 size, Color color, string key)
    {
        var rt = Anchored(name, parent, new Vector2(0.5f, 0.5f), at, size);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Color = color;
        back.RaycastTarget = false;
        // The key is localised on the spot and the result becomes the label's initial text, unlike
        // most captions here, which get a LocalizedTextMesh that holds the key.
        var text = Label("Text", rt, Vector2.Zero, size, UiTheme.SmallFontSize, new LocalizeTextKey(key).Localize(rt));
        text.FontStyle = FontStyle.Bold;
        text.Color = UiTheme.Ink;
        return rt.SceneObject;
    }

    /// <summary>One action button: face, glyph, caption, a tooltip above it (countdown, cost or free), badge and frame.</summary>
    public static TileMapActionButton ActionButton(string name, Transform parent)
    {
        // Used for the fixed buttons as well as for the hidden "Slot" templates of the groups and
        // the focus panel, so a change here reaches all of them. Inside a group or the focus panel
        // the layout overrides the zero position given here.
        var rt = Anchored(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize);
        // The only image of the button that is left as a raycast target; the frame, icons, tooltip
        // and badge images all switch it off, so clicks land on the face.
        var face = rt.SceneObject.AddComponent<Image>();
        face.Color = UiTheme.Button;
        var button = rt.SceneObject.AddComponent<Button>();
        var view = rt.SceneObject.AddComponent<TileMapActionButton>();
        view.Button = button;
        view.Background = face;

        var frame = rt.SceneObject.AddComponent<ButtonFrame>();
        var frameObject = Anchored("Frame", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize);
        foreach (var (edge, at, size) in new[]
        {
            ("Top", new Vector2(0f, ButtonSize.Y / 2f - 2f), new Vector2(ButtonSize.X, 4f)),
            ("Bottom", new Vector2(0f, -ButtonSize.Y / 2f + 2f), new Vector2(ButtonSize.X, 4f)),
            ("Left", new Vector2(-ButtonSize.X / 2f + 2f, 0f), new Vector2(4f, ButtonSize.Y)),
            ("Right", new Vector2(ButtonSize.X / 2f - 2f, 0f), new Vector2(4f, ButtonSize.Y)),
        })
        {
            // Each bar is 4 thick and centred 2 inside its edge, so the frame stays within the
            // button: the top bar has its centre at 46 and covers 44 to 48. The bars overlap at
            // the corners and leave no gaps.
            var bar = Anchored(edge, frameObject, new Vector2(0.5f, 0.5f), at, size).SceneObject.AddComponent<Image>();
            bar.Color = UiTheme.Highlight;
            bar.RaycastTarget = false;
        }
        frame.FrameGO = frameObject.SceneObject;
        view.Frame = frame;

        var states = new List<TileMapActionButton.StateInfo>();
        // One icon container per style, all stacked in the same place. A style added to the enum
        // gets its container without a change here, but one with a lower value than the rest would
        // take over index 0, which Fixed and OfferFaces rely on.
        foreach (var style in Enum.GetValues<BaseTileNodeUIConfig.IconStyle>())
        {
            var container = Anchored("Icon_" + style, rt, new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(48f, 48f));
            var icon = container.SceneObject.AddComponent<Image>();
            icon.RaycastTarget = false;
            states.Add(new TileMapActionButton.StateInfo { Style = style, Container = container.SceneObject, Icon = icon });
        }
        view.States = [.. states];

        // The caption covers -44 to -16 and the icon above it -10 to 38, so the two stay 6 apart,
        // and the caption ends where the lower frame bar begins.
        var caption = Label("Caption", rt, new Vector2(0f, -30f), new Vector2(ButtonSize.X - 4f, 28f), CaptionFontSize);
        caption.FontStyle = FontStyle.Bold;
        caption.Color = Color.White;
        view.Texts = [caption.SceneObject.AddComponent<LocalizedTextMesh>()];

        // The centre is at 48 + 18 = 66 and the height is 32, so the tooltip covers 50 to 82 and
        // hangs just above the button. Layouts that place something over an action button must
        // leave this height free.
        var tooltip = Anchored("Tooltip", rt, new Vector2(0.5f, 0.5f), new Vector2(0f, ButtonSize.Y / 2f + 18f), new Vector2(ButtonSize.X + 24f, 32f));
        var back = tooltip.SceneObject.AddComponent<Image>();
        back.Color = TooltipColor;
        back.RaycastTarget = false;
        view.TooltipContainer = tooltip.SceneObject;
        view.CombinedCostBackgroundImage = back;
        // The custom text and the cost each fill the whole tooltip, so only one of the two
        // containers should be active at a time. The coloured background belongs to the tooltip
        // and serves both.
        var custom = Anchored("CustomText", tooltip, new Vector2(0.5f, 0.5f), Vector2.Zero, tooltip.SizeDelta);
        view.CustomTooltipTextContainer = custom.SceneObject;
        view.CustomTooltipTextLabel = Label("Text", custom, Vector2.Zero, tooltip.SizeDelta, UiTheme.SmallFontSize);
        var cost = Anchored("Cost", tooltip, new Vector2(0.5f, 0.5f), Vector2.Zero, tooltip.SizeDelta);
        view.CostTooltipContainer = cost.SceneObject;
        var costIcon = Anchored("Icon", cost, new Vector2(0.5f, 0.5f), new Vector2(-38f, 0f), new Vector2(24f, 24f)).SceneObject.AddComponent<Image>();
        costIcon.RaycastTarget = false;
        view.CostIcon = costIcon;
        view.CostTooltipText = Label("Amount", cost, new Vector2(12f, 0f), new Vector2(80f, 30f), UiTheme.SmallFontSize);
        view.CostTooltipText.FontStyle = FontStyle.Bold;
        // Hiding the tooltip hides both containers with it, although they are active themselves:
        // whoever shows it must also choose between them.
        tooltip.SceneObject.SetActive(false);

        // The centre is 6 inside the top right corner, at (42, 42), so a badge of 30 overhangs the
        // button by 9 on both sides.
        var badge = Anchored("Badge", rt, new Vector2(0.5f, 0.5f), new Vector2(ButtonSize.X / 2f - 6f, ButtonSize.Y / 2f - 6f), new Vector2(30f, 30f));
        var notification = badge.SceneObject.AddComponent<ButtonNotification>();
        var exclamation = Anchored("Exclamation", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var disc = exclamation.SceneObject.AddComponent<Image>();
        disc.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        disc.Color = UiTheme.Alert;
        disc.RaycastTarget = false;
        Label("Mark", exclamation, Vector2.Zero, new Vector2(30f, 30f), UiTheme.CaptionFontSize, "!").FontStyle = FontStyle.Bold;
        // The tick lies exactly over the exclamation mark. Both are active inside an inactive
        // badge, so the notification component gets a reference to each in order to pick one.
        var tick = Anchored("Tick", badge, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var diamond = tick.SceneObject.AddComponent<Image>();
        diamond.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Diamond);
        diamond.Color = TickColor;
        diamond.RaycastTarget = false;
        notification.Exclamation = exclamation;
        notification.Tick = tick;
        badge.SceneObject.SetActive(false);
        view.Notification = notification;
        return view;
    }

    /// <summary>
    /// Builds the panel for a selected building: texts at the left, the upgrade block at the right,
    /// action buttons below, and four optional strips above its top edge. Positions of its children
    /// are measured from the panel's centre.
    /// </summary>
    private static BuildingFocusHudController Focus(CityHudController hud, HudAnimationLibrary animations, CityHudContext context)
    {
        // The anchor is the middle of the bottom edge. The centre lies 280 / 2 + 10 = 150 above
        // it, so the panel covers 10 to 290 from the bottom.
        var rt = Anchored(Names.FocusPanel, hud.Transform, new Vector2(0.5f, 0f), new Vector2(0f, FocusSize.Y / 2f + 10f), FocusSize);
        rt.SceneObject.AddComponent<Image>().Color = FocusPanelColor;
        rt.SceneObject.AddComponent<CanvasGroup>();
        var focus = rt.SceneObject.AddComponent<BuildingFocusHudController>();
        focus.Context = context;
        focus.ShowAnimation = animations.Attach("SlideInFromBottom", rt.SceneObject);
        focus.HideAnimation = animations.Attach("SlideOutToBottom", rt.SceneObject);
        // The upper edge seen from the centre, 140. Rows are placed by going down from it: the
        // title at 114, the description at 82.
        var top = FocusSize.Y / 2f;
        // The title runs from -350 to 130 across, which keeps it clear of the upgrade block that
        // begins at 150.
        focus.NodeNameText = Label("Title", rt, new Vector2(-110f, top - 26f), new Vector2(480f, 36f), UiTheme.LeadFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        focus.NodeNameText.Label!.FontStyle = UiTheme.TitleFontStyle;
        focus.NodeDescriptionText = Label("Description", rt, new Vector2(-110f, top - 58f), new Vector2(480f, 26f), UiTheme.CaptionFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        // Covers 92 to 132 in height. The upgrade price below reaches up to 20 + 56 + 15 = 91, so
        // moving either one by a little makes them touch.
        var info = Anchored("ExtraInfo", rt, new Vector2(0.5f, 0.5f), new Vector2(FocusSize.X / 2f - 30f, top - 28f), new Vector2(40f, 40f));
        info.SceneObject.AddComponent<Image>().Color = UiTheme.ButtonBlue;
        info.SceneObject.AddComponent<Button>();
        Label("I", info, Vector2.Zero, new Vector2(40f, 40f), UiTheme.LabelFontSize, "i").FontStyle = FontStyle.Bold;
        focus.ExtraInfoButton = info.SceneObject;

        // An empty object without graphics; it exists so that the idle state has a container to
        // switch, like the other states.
        focus.IdleStateContainer = Anchored("Idle", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One).SceneObject;
        // Shares its place with the first figure row, at 50 against 48, so building progress and
        // upgrade figures are not meant to be visible together.
        focus.BuildingInProgressStateContainer = Label("Building", rt, new Vector2(-110f, top - 90f), new Vector2(300f, 26f), UiTheme.CaptionFontSize, "...").SceneObject;

        // Upgrade block: cost and XP at the right, figures under the title.
        var upgrade = Anchored("Upgrade", rt, new Vector2(0.5f, 0.5f), new Vector2(250f, 20f), new Vector2(200f, 110f));
        var available = Anchored("Available", upgrade, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 110f));
        var upgradeButton = PopupTemplateParts.Button(Names.FocusUpgrade, string.Empty, available, new Vector2(0f, 16f), new Vector2(180f, 50f), UiTheme.Accept);
        // The button is created with an empty text, and its label is then fetched to attach the
        // localised key. This relies on PopupTemplateParts.Button putting a TextLabel inside the
        // button; without one the next line would fail on null.
        var upgradeCaption = upgradeButton.SceneObject.GetComponentInChildren<TextLabel>()!;
        upgradeCaption.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey("TID_BTN_UPGRADE");
        // The price above the button: a habitat's coins and tokens side by side.
        var costs = CostDisplayTemplates.Row("Cost", available, FocusUpgradeCostAt, FocusUpgradeCostSlot, 2, UiTheme.CaptionFontSize);
        // Below the upgrade button: the button covers -9 to 41 in this block and the XP row -43 to
        // -17. The price row sits on the button's upper edge at 41.
        var xp = Anchored("Xp", available, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(180f, 26f));
        var xpText = Label("Amount", xp, Vector2.Zero, new Vector2(180f, 26f), UiTheme.CaptionFontSize);
        xpText.Color = UiTheme.Highlight;
        // A child of the block beside "Available", not inside it, so it can be shown while the
        // price and the upgrade button are hidden.
        var inProgress = Label("InProgress", upgrade, new Vector2(0f, 30f), new Vector2(200f, 26f), UiTheme.CaptionFontSize);
        inProgress.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey("TID_BTN_UPGRADING");
        var figures = new List<BuildingFocusHudController.UpgradableElementUI>();
        for (var i = 0; i < 2; i++)
        {
            // The rows have their centres at 48 and 22. The second one ends at 9, just above the
            // action buttons' tooltips, which reach up to 4; a third row at this spacing would run
            // into them.
            var row = Anchored("Figure" + i, rt, new Vector2(0.5f, 0.5f), new Vector2(-110f, top - 92f - i * 26f), new Vector2(480f, 26f));
            figures.Add(new BuildingFocusHudController.UpgradableElementUI
            {
                Container = row.SceneObject,
                NameText = Label("Name", row, new Vector2(-150f, 0f), new Vector2(180f, 26f), UiTheme.CaptionFontSize).SceneObject.AddComponent<LocalizedTextMesh>(),
                CurrentValueText = Label("Now", row, new Vector2(20f, 0f), new Vector2(90f, 26f), UiTheme.CaptionFontSize),
                ArrowContainer = Label("Arrow", row, new Vector2(80f, 0f), new Vector2(30f, 26f), UiTheme.CaptionFontSize, ">").SceneObject,
                NextValueText = Label("Next", row, new Vector2(140f, 0f), new Vector2(90f, 26f), UiTheme.CaptionFontSize),
            });
            // A row stays hidden until it is needed, since a building may have fewer figures than
            // there are rows.
            row.SceneObject.SetActive(false);
        }
        focus.Upgrade = new BuildingFocusHudController.UpgradeElements
        {
            MainContainer = upgrade.SceneObject,
            UpgradeAvailableContainer = available.SceneObject,
            UpgradeInProgressContainer = inProgress.SceneObject,
            UpgradeBtn = upgradeButton,
            CostsDisplay = costs,
            ElementUis = [.. figures],
            UpgradeXpContainer = xp.SceneObject,
            UpgradeXpAmountText = xpText,
        };
        // The upgrade's speed-up is a child of the upgrade block and disappears with it. The one
        // for construction hangs on the panel itself, so it can be shown while the upgrade block
        // is hidden.
        focus.UpgradeSpeedUp = SpeedUp("UpgradeSpeedUp", upgrade, new Vector2(0f, -16f));
        focus.BuildingSpeedUp = SpeedUp("BuildSpeedUp", rt, new Vector2(250f, 20f));

        // Action buttons along the lower part of the panel.
        var actionsSize = new Vector2(FocusSize.X - 40f, ButtonSize.Y);
        // The centre is at -140 + 48 + 14 = -78, so the buttons cover -126 to -30. Their tooltips
        // lie 66 higher and cover -28 to 4, which is the space the figure rows above must leave
        // free.
        var actions = Anchored("Actions", rt, new Vector2(0.5f, 0.5f), new Vector2(0f, -top + ButtonSize.Y / 2f + 14f), actionsSize);
        actions.SceneObject.AddComponent<CanvasGroup>();
        var slots = Anchored("Slots", actions, new Vector2(0.5f, 0.5f), Vector2.Zero, actionsSize);
        Layout(slots, vertical: false);
        ActionButton("Slot", slots).SceneObject.SetActive(false);
        // Gets no animations, default buttons or visibility group, unlike the controllers made by
        // Group: these buttons are part of the focus panel and slide in and out with it.
        var strip = actions.SceneObject.AddComponent<CityHudButtonsController>();
        strip.Context = context;
        strip.ButtonsContainer = slots;
        focus.ActionButtonsController = strip;

        // All four are returned inactive and stand in the same place above the panel, so showing
        // more than one at a time would stack them. Each carries its PanelType, by which it can be
        // told from the others.
        focus.ExtraPanels = [HabitatPanel(rt), ObstaclePanel(rt), BlessedPanel(rt), ResourceSpotPanel(rt)];
        return focus;
    }

    public const string BlessedEnergyLeftKey = "TID_BLESSED_PANEL_ENERGY_LEFT";
    /// <summary>
    /// Has to stay below FocusSize in the class: static fields are initialised in the order they
    /// are written, and read earlier FocusSize would still be zero, giving a strip without width.
    /// </summary>
    public static readonly Vector2 InfoStripSize = new(FocusSize.X, 64f);

    // A strip above the focus panel, like the habitat's slots: figures side by side, each a picture, a name and a value.
    private static (RectTransform Strip, BuildingFocusBasePanel.ElementUI[] Rows) InfoStrip(Transform focus, string name, int rows, float rowWidth, float left)
    {
        // The centre lies at 140 + 40 = 180 and the height is 64, so the strip covers 148 to 212
        // and leaves a gap of 8 above the focus panel.
        var rt = Anchored(name, focus, new Vector2(0.5f, 0.5f), new Vector2(0f, FocusSize.Y / 2f + 40f), InfoStripSize);
        rt.SceneObject.AddComponent<Image>().Color = FocusPanelColor;
        var list = new BuildingFocusBasePanel.ElementUI[rows];
        for (var i = 0; i < rows; i++)
        {
            // The parameter left is where the first column starts, and i + 0.5 moves to the middle
            // of a column. For the obstacle, left is -350 and the width 190, which gives centres
            // at -255, -65 and 125. Each row is 10 narrower than its column, so neighbours stay
            // apart.
            var row = Anchored("Element" + i, rt, new Vector2(0.5f, 0.5f), new Vector2(left + rowWidth * (i + 0.5f), 0f), new Vector2(rowWidth - 10f, 56f));
            // The icon is 36 wide and begins 3 inside the row's left edge whatever the row width
            // is; the texts take rowWidth - 60 beside it.
            var icon = Anchored("Icon", row, new Vector2(0.5f, 0.5f), new Vector2(-rowWidth / 2f + 26f, 0f), new Vector2(36f, 36f)).SceneObject.AddComponent<Image>();
            icon.RaycastTarget = false;
            var label = Label("Name", row, new Vector2(22f, 12f), new Vector2(rowWidth - 60f, 24f), UiTheme.SmallFontSize);
            label.Alignment = TextAnchor.MiddleLeft;
            var value = Label("Value", row, new Vector2(22f, -12f), new Vector2(rowWidth - 60f, 26f), UiTheme.CaptionFontSize);
            value.Alignment = TextAnchor.MiddleLeft;
            value.FontStyle = FontStyle.Bold;
            // The rows are hidden one by one, apart from the strip itself, so showing the strip
            // alone reveals only its background until rows are switched on.
            row.SceneObject.SetActive(false);
            list[i] = new BuildingFocusBasePanel.ElementUI
            {
                Container = row.SceneObject,
                NameText = label.SceneObject.AddComponent<LocalizedTextMesh>(),
                Sprite = icon,
                CurrentValueText = value,
            };
        }

        // The caller still adds its panel component and further children to the inactive strip.
        rt.SceneObject.SetActive(false);
        return (rt, list);
    }

    // Drops and XP; the clean and speed-up actions stay on the focus panel's own buttons, priced there.
    private static BuildingFocusObstaclePanel ObstaclePanel(Transform focus)
    {
        // Three columns starting 10 inside the left edge; the right end of the strip is kept for
        // the XP.
        var (rt, rows) = InfoStrip(focus, "ObstaclePanel", 3, 190f, -FocusSize.X / 2f + 10f);
        var panel = rt.SceneObject.AddComponent<BuildingFocusObstaclePanel>();
        panel.PanelType = BuildingFocusPanelType.E_OBSTACLE;
        panel.ElementUis = rows;
        var xp = Anchored("Xp", rt, new Vector2(0.5f, 0.5f), new Vector2(FocusSize.X / 2f - 80f, 0f), new Vector2(140f, 48f));
        var star = Anchored("Icon", xp, new Vector2(0.5f, 0.5f), new Vector2(-44f, 0f), new Vector2(36f, 36f)).SceneObject.AddComponent<Image>();
        star.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Star);
        star.Color = UiTheme.XpIcon;
        star.RaycastTarget = false;
        panel.XpAmountText = Label("Amount", xp, new Vector2(20f, 0f), new Vector2(90f, 30f), UiTheme.CaptionFontSize);
        panel.XpAmountText.FontStyle = FontStyle.Bold;
        panel.XpAmountText.Color = UiTheme.Highlight;
        // The removal's price, and while it runs the speed-up's, where other nodes show their upgrade's price; as
        // children of the strip they go with it.
        var priceAt = FocusObstaclePriceAt - new Vector2(0f, FocusSize.Y / 2f + 40f);
        // The price is given from the focus panel's centre, but the row is a child of the strip,
        // whose centre is 180 higher. Subtracting that turns (250, 20) into (250, -160), which
        // lands on the intended spot. If InfoStrip's height offset changes, the subtraction must
        // change with it.
        panel.CleanCostsDisplay = PriceRow("CleanCost", rt, priceAt, "TID_BTN_REMOVE");
        panel.SpeedupCostsDisplay = PriceRow("SpeedUpCost", rt, priceAt, "TID_BTN_SPEED_UP");
        var free = Label("Free", panel.SpeedupCostsDisplay.Transform, Vector2.Zero, new Vector2(140f, 40f), UiTheme.FigureFontSize);
        // The label is a child of the speed-up's price row, which lays out its children. Ignoring
        // the layout keeps "free" centred over the row instead of pushing the price slot aside.
        free.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        free.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey(TileMapActionButton.FreeKey);
        free.SceneObject.SetActive(false);
        panel.SpeedupFreeContainer = free.SceneObject;
        return panel;
    }

    /// <summary>Where the obstacle's price stands in the focus panel, from its centre.</summary>
    public static readonly Vector2 FocusObstaclePriceAt = new(250f, 20f);

    // One price under its caption; the caption ignores the row's layout, so only the slot is centred.
    private static CostFixedDisplay PriceRow(string name, Transform parent, Vector2 at, string captionKey)
    {
        // The row covers 20 above and below its centre and the caption 22 to 50, so the caption
        // sits 2 above the price. PriceRow returns the row hidden; the caption is its child and
        // hides with it.
        var row = CostDisplayTemplates.Row(name, parent, at, new Vector2(140f, 40f), 1, UiTheme.FigureFontSize);
        var caption = Label("Caption", row.Transform, new Vector2(0f, 36f), new Vector2(200f, 28f), UiTheme.CaptionFontSize);
        caption.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        caption.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey(captionKey);
        row.SceneObject.SetActive(false);
        return row;
    }

    private static BuildingFocusBlessedPanel BlessedPanel(Transform focus)
    {
        // Two columns of 230 end at 105 after the row's inset, which leaves the right side to the
        // energy bar, from 120 to 340.
        var (rt, rows) = InfoStrip(focus, "BlessedPanel", 2, 230f, -FocusSize.X / 2f + 10f);
        var panel = rt.SceneObject.AddComponent<BuildingFocusBlessedPanel>();
        // No panel kind of its own: a blessed building's UI configuration lists this one.
        panel.PanelType = BuildingFocusPanelType.E_DECORATION;
        panel.ElementUis = rows;
        panel.PanelHealingProductionName = "TID_BLESSED_PANEL_RECHARGE";
        panel.PanelHealingProductionSprite = HudGlyphs.Sprite(HudGlyphs.Shape.Plus);
        panel.PanelHealingProductionSpriteColor = UiTheme.SwitchOn;
        panel.PanelEnergyLeftName = BlessedEnergyLeftKey;
        panel.PanelEnergyLeftSprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        panel.PanelEnergyleftSpriteColor = UiTheme.Highlight;
        panel.HealingPowerLeftSlider = PopupTemplateParts.ProgressBar("Energy", rt, new Vector2(FocusSize.X / 2f - 130f, 0f), new Vector2(220f, 18f), UiTheme.Highlight);
        // The bar displays a value, so it has no visual change for hover or press.
        panel.HealingPowerLeftSlider.Transition = Transition.None;
        return panel;
    }

    private static BuildingFocusResourceSpotPanel ResourceSpotPanel(Transform focus)
    {
        // Two columns of 260 with centres at -220 and 40. Row 0 is the gathered pile and row 1 the
        // next batch; the glyphs set below depend on this order.
        var (rt, rows) = InfoStrip(focus, "ResourceSpotPanel", 2, 260f, -FocusSize.X / 2f + 10f);
        var panel = rt.SceneObject.AddComponent<BuildingFocusResourceSpotPanel>();
        panel.PanelType = BuildingFocusPanelType.E_RESOURCE_SPOT;
        panel.ElementUis = rows;
        // Without the spot's own picture: the gathered pile and the next batch as a log and an arrow.
        rows[0].Sprite!.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Bars);
        rows[1].Sprite!.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Arrow);
        return panel;
    }

    /// <summary>
    /// Makes a hidden speed-up button with a caption at the left, then the gem, then the cost.
    /// Container and Button refer to the same object, so hiding the container hides the whole
    /// button.
    /// </summary>
    private static BuildingFocusHudController.SpeedUpElements SpeedUp(string name, Transform parent, Vector2 at)
    {
        var button = PopupTemplateParts.Button(name, string.Empty, parent, at, new Vector2(180f, 44f), UiTheme.ButtonYellow);
        var label = button.SceneObject.GetComponentInChildren<TextLabel>()!;
        // Moves the centred caption 30 to the left to make room for the gem at 40 and the cost,
        // which ends at 86, still inside the button's half width of 90.
        label.Transform.LocalPosition = new Vector3(-30f, 0f, 0f);
        label.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey("TID_BTN_SPEED_UP");
        var gem = Anchored("Icon", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(22f, 22f)).SceneObject.AddComponent<Image>();
        // The sprite and the colour below are looked up with the same currency id, so both must be
        // changed together if the speed-up is paid in something else.
        gem.Sprite = HudGlyphs.Sprite(HudGlyphs.ForCurrency("id_gems"));
        gem.Color = UiTheme.CurrencyColor("id_gems");
        gem.RaycastTarget = false;
        var cost = Label("Cost", button.Transform, new Vector2(66f, 0f), new Vector2(40f, 30f), UiTheme.CaptionFontSize);
        button.SceneObject.SetActive(false);
        return new BuildingFocusHudController.SpeedUpElements { Container = button.SceneObject, CostText = cost, Button = button };
    }

    /// <summary>
    /// Stands where InfoStrip puts its strips, but is built by hand because its content is a row of
    /// slots made from a template and not a fixed number of figures. If the strip's position or
    /// size changes, this one has to follow.
    /// </summary>
    private static BuildingFocusHabitatPanel HabitatPanel(Transform focus)
    {
        var rt = Anchored("HabitatPanel", focus, new Vector2(0.5f, 0.5f), new Vector2(0f, FocusSize.Y / 2f + 40f), new Vector2(FocusSize.X, 64f));
        rt.SceneObject.AddComponent<Image>().Color = FocusPanelColor;
        var slots = Anchored("Slots", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FocusSize.X - 20f, 56f));
        var layout = slots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.Spacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only places the slots; each keeps the 120 by 52 it gets in DragonSlot.
        layout.ChildControlWidth = layout.ChildControlHeight = layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var panel = rt.SceneObject.AddComponent<BuildingFocusHabitatPanel>();
        panel.PanelType = BuildingFocusPanelType.E_HABITAT;
        panel.ButtonsContainer = slots;
        // The template lives in the container it serves and is hidden at once, so it never appears
        // as an extra slot itself.
        var template = DragonSlot(slots);
        template.SceneObject.SetActive(false);
        panel.DragonButtonPrefab = template;
        rt.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one habitat slot with a mark for each state at the left and a text at the right. All
    /// marks start hidden, so a new slot shows only its face and label until its state is applied.
    /// </summary>
    private static BuildingFocusDragonButton DragonSlot(Transform parent)
    {
        var rt = Anchored("DragonSlot", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 52f));
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
        var slot = rt.SceneObject.AddComponent<BuildingFocusDragonButton>();
        slot.CurrentDragonContainer = Mark(rt, "Dragon", HudGlyphs.Shape.Triangle, UiTheme.DragonCard);
        slot.AddDragonContainer = Mark(rt, "Add", HudGlyphs.Shape.Plus, UiTheme.SwitchOn);
        slot.LockedSlotContainer = Mark(rt, "Locked", HudGlyphs.Shape.Square, UiTheme.SwitchOff);
        // Drawn in the same place as the locked mark; the ring goes around the square if both are
        // shown.
        slot.LockedBadgeContainer = Mark(rt, "LockedBadge", HudGlyphs.Shape.Ring, UiTheme.Highlight);
        slot.Label = Label("Label", rt, new Vector2(16f, 0f), new Vector2(84f, 48f), UiTheme.SmallFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        slot.Label.Label!.FontStyle = FontStyle.Bold;
        return slot;
    }

    /// <summary>
    /// Makes a hidden glyph of 32 by 32 at the left of a slot, the same place for every mark. It
    /// ignores pointer hits, so the slot's own face receives them.
    /// </summary>
    private static SceneObject Mark(Transform parent, string name, HudGlyphs.Shape shape, Color color)
    {
        var image = Anchored(name, parent, new Vector2(0.5f, 0.5f), new Vector2(-38f, 0f), new Vector2(32f, 32f)).SceneObject.AddComponent<Image>();
        image.Sprite = HudGlyphs.Sprite(shape);
        image.Color = color;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image.SceneObject;
    }

    /// <summary>
    /// Builds the panel that describes a node or a dragon. It stays active but transparent, and the
    /// fade animations are attached to the same object as its canvas group.
    /// </summary>
    private static CityHudInfoPanelController InfoPanel(CityHudController hud, HudAnimationLibrary animations)
    {
        // Below the top bar's counters: the picture at the left, the texts in the middle, elements and rarity at the right.
        var size = new Vector2(560f, 96f);
        // The anchor is the middle of the top edge, so y counts downwards as negative: with its
        // centre at -120 and a height of 96 the panel covers 72 to 168 below the top.
        var rt = Anchored("InfoPanel", hud.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), size);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Color = FocusPanelColor;
        back.RaycastTarget = false;
        rt.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var panel = rt.SceneObject.AddComponent<CityHudInfoPanelController>();
        panel.ShowAnimation = animations.Attach("FadeIn", rt.SceneObject);
        panel.HideAnimation = animations.Attach("FadeOut", rt.SceneObject);
        var content = Anchored("Content", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // A second canvas group, inside the one on the panel, so the content's alpha can change
        // while the background stays.
        panel.ContentCanvasGroup = content.SceneObject.AddComponent<CanvasGroup>();
        panel.NodeName = Label("Title", content, new Vector2(-20f, 24f), new Vector2(330f, 32f), UiTheme.LabelFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        panel.NodeDefaultStateStatus = Label("Description", content, new Vector2(-20f, -6f), new Vector2(330f, 24f), UiTheme.CaptionFontSize).SceneObject.AddComponent<LocalizedTextMesh>();
        // The timer covers -180 to -20 and the XP -10 to 130 on the same line, so both can be
        // shown at once.
        var timer = Label("Timer", content, new Vector2(-100f, -32f), new Vector2(160f, 24f), UiTheme.CaptionFontSize);
        panel.Timer = timer.SceneObject.AddComponent<HudTimerLabel>();
        panel.Timer.Label = timer;
        var xp = Label("Xp", content, new Vector2(60f, -32f), new Vector2(140f, 24f), UiTheme.CaptionFontSize);
        xp.Color = UiTheme.Highlight;
        panel.XpContainer = xp.SceneObject;
        // Container and text are the same object here, so hiding the container hides the number
        // too.
        panel.XpAmountText = xp;

        // A house for a node and a triangle for a dragon until the model brings its own picture.
        panel.NodeThumbnail = Picture(content, "NodeThumbnail", HudGlyphs.Shape.House, UiTheme.Highlight);
        // In the same place as the node's picture: one of the two should be active at a time.
        // Picture returns both hidden.
        panel.DragonThumbnail = Picture(content, "DragonThumbnail", HudGlyphs.Shape.Triangle, UiTheme.DragonCard);
        var work = Label("WorkTimes", content, new Vector2(-size.X / 2f + 48f, -40f), new Vector2(90f, 18f), UiTheme.SmallFontSize);
        panel.DragonWorkTimes = work.SceneObject;
        panel.DragonWorkTimesLabel = work;
        work.SceneObject.SetActive(false);
        // At (-204, 26) from the centre, the upper right corner of the picture, which covers -264
        // to -200.
        var blessed = Anchored("Blessed", content, new Vector2(0.5f, 0.5f), new Vector2(-size.X / 2f + 76f, 26f), new Vector2(26f, 26f));
        panel.BlessedContainer = blessed.SceneObject;
        panel.BlessedOrbImage = blessed.SceneObject.AddComponent<Image>();
        panel.BlessedOrbImage.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        panel.BlessedOrbImage.Color = UiTheme.SwitchOn;
        panel.BlessedOrbImage.RaycastTarget = false;
        blessed.SceneObject.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            // The centres are at 194 and 228, so there is room for two elements. The badges are
            // enlarged to 1.2 by scale, which leaves their layout size as it was.
            var badge = BattleHudPrefab.Badge(content, new Vector2(size.X / 2f - 86f + 34f * i, 24f));
            badge.SceneObject.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            panel.Elements.Add(badge);
        }

        var rarityRt = Anchored("Rarity", content, new Vector2(0.5f, 0.5f), new Vector2(size.X / 2f - 76f, -20f), new Vector2(128f, 30f));
        var rarity = rarityRt.SceneObject.AddComponent<UIRarityLabel>();
        // The tint sits on the same object as the background image added next, and the label keeps
        // it to set the rarity's colours.
        rarity.ColorGradient = rarityRt.SceneObject.AddComponent<TwoColourTint>();
        rarityRt.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var rarityName = Label("Name", rarityRt, Vector2.Zero, new Vector2(128f, 30f), UiTheme.CaptionFontSize);
        rarityName.Color = UiTheme.Ink;
        rarityName.FontStyle = FontStyle.Bold;
        rarity.NameText = rarityName.SceneObject.AddComponent<LocalizedTextMesh>();
        rarityRt.SceneObject.SetActive(false);
        panel.RarityInfo = rarity;
        // Taken from the HUD at build time; assigning a new value on the HUD afterwards would not
        // reach this panel.
        panel.GoalsBlockers = hud.GoalsBlockers;
        return panel;
    }

    private static Image Picture(Transform content, string name, HudGlyphs.Shape shape, Color color)
    {
        // The 560 repeats the width used in InfoPanel, so the two must be changed together. It
        // puts the centre at -280 + 48 = -232, which leaves 16 between the panel's left edge and
        // the picture.
        var image = Anchored(name, content, new Vector2(0.5f, 0.5f), new Vector2(-560f / 2f + 48f, 4f), new Vector2(64f, 64f)).SceneObject.AddComponent<Image>();
        image.Sprite = HudGlyphs.Sprite(shape);
        image.Color = color;
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    // --- Layout helpers -----------------------------------------------------------------------------------------

    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        // With false, the object keeps its local values instead of its place in the world, so the
        // parent's position does not leak into the numbers set below.
        rt.SetParent(parent, false);
        // Both anchors are the same point, so SizeDelta is the actual size and the object does not
        // stretch with its parent. With the pivot in the middle, the position is the offset from
        // the anchor to the object's centre.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static TextLabel Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, string text = "") =>
        PopupTemplateParts.Label(name, parent, position, size, fontSize, text);

    private static RectTransform Fill(RectTransform rt) => PopupTemplateParts.Fill(rt);
}
