/*
 * Builds the object tree of the battle HUD and hands its pieces to the running BattleHUD
 * component. Build makes the root, then calls the part helpers from back to front and stores what
 * they return in hud.Parts, which is how the HUD finds its objects later. Sibling order matters
 * throughout: what is created later lies over what was created earlier. Pieces that depend on the
 * state of the battle are made here but left hidden. Generated shapes come from BattleHudGlyphs,
 * keyed by the host of the object that uses them, so an object must exist before its sprite is
 * fetched.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The battle HUD built in code over a 1280 × 720 layout: the player's widgets bottom left, the opponent's top
/// right, the attack buttons along the bottom, swap and extract at the bottom right, settings and speed top left.
/// </summary>
public static class BattleHudPrefab
{
    public const string RootName = "BattleHUD";
    /// <summary>
    /// The row is centred from this count. With 4 the middle index is 1.5, so buttons 0 to 3 stand
    /// at -1.5, -0.5, 0.5 and 1.5 steps, a step being one button width plus the spacing. Another
    /// count moves the whole row.
    /// </summary>
    public const int MaxAttackButtons = 4;
    /// <summary>
    /// Marker places its icons at -30, 0 and 30, which is centred for three. A larger team needs
    /// new offsets and a wider holder.
    /// </summary>
    public const int TeamSize = 3;
    /// <summary>
    /// The rows of the change-dragon panel stand at 80, 24, -32 and -88. A fifth would land at
    /// -144, on top of the Back button at -145.
    /// </summary>
    public const int BenchChoices = 4;

    /// <summary>
    /// Positions are offsets from the middle of the layout, so the edges lie at -640 and 640 across
    /// and at -360 and 360 up. This widget's centre is 160 in from the left edge.
    /// </summary>
    public static readonly Vector2 Player1Position = new(-480f, -120f);
    public static readonly Vector2 Player2Position = new(-480f, -220f);
    /// <summary>
    /// Mirrors the player's x. The second opponent stands 100 lower, the same step as between the
    /// player's two widgets.
    /// </summary>
    public static readonly Vector2 Opponent1Position = new(480f, 270f);
    public static readonly Vector2 Opponent2Position = new(480f, 170f);
    /// <summary>
    /// 50 above the bottom edge. The swap button shares this height, so moving the row means moving
    /// SwapPosition too.
    /// </summary>
    public const float AttackRowY = -310f;
    public static readonly Vector2 SwapPosition = new(560f, -310f);
    public static readonly Vector2 ExtractPosition = new(560f, -240f);
    // Below the frame rate the window draws in its top-left corner.
    public static readonly Vector2 SettingsPosition = new(-590f, 280f);
    public static readonly Vector2 SpeedPosition = new(-515f, 280f);
    /// <summary>
    /// The banners of all elements are stacked on this one spot, so two shown together would cover
    /// each other.
    /// </summary>
    public static readonly Vector2 BannerPosition = new(0f, 230f);

    /// <summary>The centre of attack button i on the 1280 × 720 layout, from the middle of the screen.</summary>
    public static Vector2 AttackButtonPosition(int i) =>
        new((i - (MaxAttackButtons - 1) / 2f) * (BattleHudStyle.AttackButtonSize.X + BattleHudStyle.AttackButtonSpacing), AttackRowY);

    /// <summary>
    /// Returns a HUD whose parts are filled and whose listeners are attached. With a null parent
    /// the root is left without one, and the caller has to place it.
    /// </summary>
    public static BattleHUD Build(Transform? parent)
    {
        // A held attack shows in the shared tooltip panel.
        UIInfoTooltipsPrefab.Register();
        // The RectTransform is asked for at creation because the cast a little further down fails
        // on a plain Transform.
        var root = new SceneObject(RootName, typeof(RectTransform));
        if (parent != null) root.Transform.SetParent(parent, false);
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // Lets this nested canvas use its own sorting order in place of its parent canvas's. A
        // canvas of its own also needs its own raycaster, or the buttons under it get no touches.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = BattleHudStyle.SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        // Added before its parts are filled, so code that runs while the component is being added
        // cannot count on finding them.
        var hud = root.AddComponent<BattleHUD>();
        var parts = hud.Parts;
        parts.HudGroup = root.AddComponent<CanvasGroup>();

        // Touches on the arena go to the dragons under them, never to the city below.
        var blocker = Stretch("ArenaTouch", root.Transform);
        // This Image keeps its raycast target, unlike the decorative ones. As the first child it
        // lies behind all the rest and gets just the touches that no widget or button takes.
        blocker.SceneObject.AddComponent<Image>().Color = BattleHudStyle.Blocker;
        blocker.SceneObject.AddComponent<BattleTouchEventsReceiver>().Hud = hud;

        parts.Player1 = Widget("Player1DragonHud", root.Transform, Player1Position, false);
        parts.Player2 = Widget("Player2DragonHud", root.Transform, Player2Position, false);
        parts.Opponent1 = Widget("Opponent1DragonHud", root.Transform, Opponent1Position, true);
        parts.Opponent2 = Widget("Opponent2DragonHud", root.Transform, Opponent2Position, true);

        var buttons = Stretch("Buttons", root.Transform);
        // One group over attacks, swap, extract, settings and speed, so a single alpha or
        // interactable change reaches them all. The dragon widgets and team markers hang from the
        // root and are not affected.
        parts.ButtonsGroup = buttons.SceneObject.AddComponent<CanvasGroup>();
        parts.AttackListPanel = Stretch("AttackList", buttons);
        // The place in the list is the place on screen: AttackButtons[0] is the leftmost.
        for (var i = 0; i < MaxAttackButtons; i++) parts.AttackButtons.Add(AttackButtonPart(parts.AttackListPanel, i));

        var swap = Button("Swap", string.Empty, buttons, SwapPosition, BattleHudStyle.SideButtonSize, BattleHudStyle.SwapButton, BattleHudStyle.ButtonTextSize);
        Caption(swap, "TID_BATTLE_SWAP");
        swap.OnClick.AddListener(hud.OnPressedChangeDragon);
        parts.SwapPanel = swap.SceneObject;

        // The holder and the glow are 10 larger than the button each way, which leaves a rim of 5
        // showing around it. The glow is created first so that it stays behind the button.
        var extractRoot = Rect("Extract", buttons, ExtractPosition, BattleHudStyle.SideButtonSize + new Vector2(10f, 10f));
        var glow = Rect("Glow", extractRoot, Vector2.Zero, BattleHudStyle.SideButtonSize + new Vector2(10f, 10f));
        NoHit(glow.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.ExtractGlow;
        parts.ExtractGlow = glow.SceneObject;
        var extract = Button("ExtractButton", string.Empty, extractRoot, Vector2.Zero, BattleHudStyle.SideButtonSize, BattleHudStyle.ExtractButton,
            BattleHudStyle.ButtonTextSize);
        Caption(extract, "TID_BATTLE_EXTRACT");
        extract.OnClick.AddListener(hud.OnPressedExtract);
        // The holder is stored, not the button, so hiding the panel takes the glow with it.
        // ExtractGlow can still be switched alone.
        parts.ExtractPanel = extractRoot.SceneObject;
        parts.ExtractImage = extract.SceneObject.GetComponent<Image>();

        var settings = Button("Settings", "...", buttons, SettingsPosition, BattleHudStyle.SmallButtonSize, BattleHudStyle.SettingsButton, BattleHudStyle.ButtonTextSize);
        settings.OnClick.AddListener(hud.OnPressedSettingsButton);
        parts.SettingsButton = settings.SceneObject;

        var speed = Button("Speed", "x1", buttons, SpeedPosition, BattleHudStyle.SmallButtonSize, BattleHudStyle.SpeedButton, BattleHudStyle.ButtonTextSize);
        speed.OnClick.AddListener(hud.OnSpeedButton);
        parts.SpeedToggle = speed.SceneObject;
        // Read while the button is still active and its own label is the one text below it. A
        // second label added above this line could be picked up instead.
        parts.SpeedText = speed.SceneObject.GetComponentInChildren<TextLabel>();
        var sparkle = Rect("Sparkle", speed.Transform, Vector2.Zero, BattleHudStyle.SmallButtonSize + new Vector2(12f, 12f));
        // The button's label already exists at this point, so the star has to be moved ahead of it
        // or it would cover the text.
        sparkle.SetAsFirstSibling();
        var sparkleImage = NoHit(sparkle.SceneObject.AddComponent<Image>());
        sparkleImage.Sprite = BattleHudGlyphs.Get(sparkleImage.SceneObject.Host, HudGlyphs.Shape.Star);
        sparkleImage.Color = BattleHudStyle.Highlight;
        parts.SpeedSparkle = sparkle.SceneObject;
        var badge = Rect("Badge", speed.Transform, new Vector2(28f, 24f), new Vector2(16f, 16f));
        var badgeImage = NoHit(badge.SceneObject.AddComponent<Image>());
        badgeImage.Sprite = BattleHudGlyphs.Get(badgeImage.SceneObject.Host, HudGlyphs.Shape.Circle);
        badgeImage.Color = BattleHudStyle.Badge;
        parts.SpeedBadge = badge.SceneObject;
        // Hides the sparkle and badge as well, since both are children of the button. Whoever
        // shows the toggle decides on those two separately.
        speed.SceneObject.SetActive(false);

        var playerTeam = Rect("PlayerTeam", root.Transform, new Vector2(-560f, -60f), new Vector2(90f, 24f));
        for (var i = 0; i < TeamSize; i++) parts.PlayerMarkers.Add(Marker(playerTeam, i));
        var opponentTeam = Rect("OpponentTeam", root.Transform, new Vector2(560f, 335f), new Vector2(90f, 24f));
        // Keeps the order of creation so the list can be filled backwards. OpponentMarkers[0]
        // becomes Marker2, at 560 + 30 = 590 and nearest the right edge; OpponentMarkers[2] is
        // Marker0 at 530.
        var opponentMarkers = new List<TeamMarker>();
        for (var i = 0; i < TeamSize; i++) opponentMarkers.Add(Marker(opponentTeam, i));
        // The opponent's markers read from the far end, facing the player's.
        for (var i = opponentMarkers.Count - 1; i >= 0; i--) parts.OpponentMarkers.Add(opponentMarkers[i]);

        // Driven by the enum, so a newly added element gets its banner without a change here, as
        // long as UiTheme.ElementColor can take its number.
        foreach (var element in Enum.GetValues<DragonElement>())
        {
            // No banner exists for this value, so a search of Banners for it finds nothing.
            if (element == DragonElement.All) continue;
            parts.Banners.Add(Banner(root.Transform, element));
        }

        // The notices and then the change-dragon panel come last, so they lie over the widgets and
        // buttons when shown.
        BuildNotices(root.Transform, parts);
        BuildChangeDragon(root.Transform, hud);
        // Each call builds a new, separate number. Nothing here pools or destroys them, so that is
        // up to the user of the factory.
        parts.PointsFactory = () => PointsDisplay();
        return hud;
    }

    /// <summary>A floating number: world text with a backing, starting hidden.</summary>
    public static BattlePointsDisplayController PointsDisplay()
    {
        var go = new SceneObject("BattlePoints");
        // The text sits on a child so that the animation can move and scale it while the outer
        // object keeps the place the number was given.
        var target = new SceneObject("Target");
        target.Transform.SetParent(go.Transform, false);
        var text = target.AddComponent<WorldText>();
        text.Size = WorldTheme.PointsTextSize;
        // Keeps the colour but starts fully transparent, so no backing shows until something
        // raises the alpha.
        text.BackColor = BattleHudStyle.PointsBack.WithAlpha(0f);
        text.BackSprite = BattleHudGlyphs.Get(text.SceneObject.Host, HudGlyphs.Shape.Square);
        var points = go.AddComponent<BattlePointsDisplayController>();
        points.AnimationTarget = target.Transform;
        points.TextMesh = text;
        points.TypeStyles.Add(new BattlePointsDisplayController.PointsTypeData { Type = BattlePointsType.Damage, VertexColor = BattleHudStyle.DamagePoints });
        // The one style here with a gradient and a backing. Damage and heal leave those settings
        // at their defaults.
        points.TypeStyles.Add(new BattlePointsDisplayController.PointsTypeData
        {
            Type = BattlePointsType.Critical, VertexColor = BattleHudStyle.CriticalPoints, GradientTop = BattleHudStyle.CriticalPoints,
            GradientBottom = BattleHudStyle.LifeLow, BackImage = true,
        });
        points.TypeStyles.Add(new BattlePointsDisplayController.PointsTypeData { Type = BattlePointsType.Heal, VertexColor = BattleHudStyle.HealPoints });
        // Drawn by the battle camera, which sees only the arena's layers.
        go.Layer = BattleArenaView.ArenaLayer;
        // A layer belongs to one object and is not passed on to children. The child carries the
        // text, so without this line the battle camera would miss it.
        target.Layer = BattleArenaView.ArenaLayer;
        go.SetActive(false);
        return points;
    }

    /// <summary>
    /// Makes one dragon's panel. The opponent flag changes two things: the end the life bar is
    /// anchored to, and whether messages appear above or below the widget.
    /// </summary>
    public static DragonHud Widget(string name, Transform parent, Vector2 position, bool opponent)
    {
        var size = BattleHudStyle.DragonHudSize;
        var rt = Rect(name, parent, position, size);
        var hud = rt.SceneObject.AddComponent<DragonHud>();
        var group = rt.SceneObject.AddComponent<CanvasGroup>();
        hud.AlphaGroup = group;
        // 8 larger than the widget and created before its back, so only a rim of 4 shows. It is
        // hidden through Enabled, which leaves its object active.
        var highlight = Rect("TurnHighlight", rt, Vector2.Zero, size + new Vector2(8f, 8f));
        var highlightImage = NoHit(highlight.SceneObject.AddComponent<Image>());
        highlightImage.Color = BattleHudStyle.Highlight;
        highlightImage.Enabled = false;
        hud.TurnHighlight = highlightImage;
        // The back takes the taps and holds of the whole widget.
        Rect("Back", rt, Vector2.Zero, size).SceneObject.AddComponent<Image>().Color = BattleHudStyle.WidgetBack;
        var nameText = Label("Name", rt, new Vector2(-22f, 24f), new Vector2(180f, 26f), BattleHudStyle.NameSize);
        nameText.Alignment = TextAnchor.MiddleLeft;
        nameText.FontStyle = FontStyle.Bold;
        nameText.Color = BattleHudStyle.Text;
        hud.NameText = nameText;
        var level = Label("Level", rt, new Vector2(96f, 24f), new Vector2(60f, 26f), BattleHudStyle.NumberSize);
        level.Color = BattleHudStyle.Text;
        hud.LevelText = level;
        hud.LifeBar = LifeBarPart(rt, new Vector2(0f, -2f), opponent);
        var elements = Rect("Elements", rt, new Vector2(-100f, -30f), new Vector2(60f, 26f));
        // Two badges, at -14 and 16 inside their holder. Elements[0] is the left one.
        for (var i = 0; i < 2; i++) hud.Elements.Add(Badge(elements, new Vector2(-14f + 30f * i, 0f)));
        var icons = Rect("StatusIcons", rt, new Vector2(40f, -30f), new Vector2(150f, 28f));
        var layout = icons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = UiTheme.HairSpacing;
        // With size control off the layout group just spaces the icons out, and each keeps the
        // size of its template.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        hud.IconsContainer = icons;
        // Messages go above a player's widget and below an opponent's, towards the middle of the
        // screen, with a gap of 4. For a widget 80 high and a message 24 high the offset would be
        // 40 + 12 + 4 = 56, negative for the opponent.
        var messagesY = opponent ? -size.Y / 2f - BattleHudStyle.MessageSize.Y / 2f - 4f : size.Y / 2f + BattleHudStyle.MessageSize.Y / 2f + 4f;
        hud.MessageContainer = Rect("Messages", rt, new Vector2(0f, messagesY), BattleHudStyle.MessageSize);
        var templates = Rect("Templates", rt, Vector2.Zero, Vector2.Zero);
        // The holder is switched off, not the templates. They stay hidden here, yet a copy placed
        // under an active container shows at once.
        templates.SceneObject.SetActive(false);
        hud.MessageTemplate = Message(templates, "Message", BattleHudStyle.MessageSize, withCounters: false);
        hud.StatusTemplate = Message(templates, "StatusIcon", BattleHudStyle.StatusIconSize, withCounters: true);
        return hud;
    }

    /// <summary>
    /// Builds a track with a filled image over it and the number on top. The fill keeps its full
    /// size, and the amount shown is changed through the image's fill, not its width.
    /// </summary>
    public static LifeBar LifeBarPart(Transform parent, Vector2 position, bool opponent)
    {
        var size = BattleHudStyle.LifeBarSize;
        var rt = Rect("LifeBar", parent, position, size);
        NoHit(rt.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.LifeTrack;
        var bar = rt.SceneObject.AddComponent<LifeBar>();
        var fill = Rect("Fill", rt, Vector2.Zero, size);
        var fillImage = NoHit(fill.SceneObject.AddComponent<Image>());
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // For a horizontal fill 0 is the left end and 1 the right. The opponent's bar therefore
        // stays fixed at the right and empties towards it, mirroring the player's.
        fillImage.FillOrigin = opponent ? 1 : 0;
        bar.Fill = fillImage;
        bar.BarGradient = fill.SceneObject.AddComponent<UIGradient>();
        // The right end is always a lighter shade: the drawing drops a gradient whose corners match.
        bar.ColorLeft = Gradient(BattleHudStyle.LifeLow, BattleHudStyle.LifeMid, BattleHudStyle.LifeFull);
        bar.ColorRight = Gradient(Lighter(BattleHudStyle.LifeLow), Lighter(BattleHudStyle.LifeMid), Lighter(BattleHudStyle.LifeFull));
        var text = Label("Life", rt, Vector2.Zero, size, BattleHudStyle.LifeNumberSize);
        text.FontStyle = FontStyle.Bold;
        text.Color = BattleHudStyle.Text;
        bar.LifeText = text;
        return bar;
    }

    /// <summary>
    /// Moves each channel 30% of the way to white: 0.5 becomes 0.65. Pure white does not change, so
    /// a white life colour would give the bar two equal ends.
    /// </summary>
    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.3f);

    /// <summary>
    /// Places the colours at 0, 0.5 and 1, blending between them: 0.25 gives an even mix of empty
    /// and half. Alpha is held at 1 whatever alpha the colours carry.
    /// </summary>
    private static Gradient Gradient(Color empty, Color half, Color full)
    {
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(empty, 0f), new GradientColorKey(half, 0.5f), new GradientColorKey(full, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return gradient;
    }

    /// <summary>
    /// The circle's colour and the icon's sprite are left unset, since they depend on the element.
    /// UIElement is given both images to fill in.
    /// </summary>
    public static UIElement Badge(Transform parent, Vector2 position)
    {
        var rt = Rect("Element", parent, position, BattleHudStyle.BadgeSize);
        var badge = rt.SceneObject.AddComponent<UIElement>();
        var circle = NoHit(rt.SceneObject.AddComponent<Image>());
        circle.Sprite = BattleHudGlyphs.Get(circle.SceneObject.Host, HudGlyphs.Shape.Circle);
        badge.ColoredCircle = circle;
        var icon = NoHit(Rect("Glyph", rt, Vector2.Zero, BattleHudStyle.BadgeSize * 0.6f).SceneObject.AddComponent<Image>());
        icon.Color = BattleHudStyle.Ink;
        badge.Icon = icon;
        return badge;
    }

    /// <summary>
    /// Makes either of the two templates. Without counters it is a text strip and the method
    /// returns early; with counters it is a round icon with two amounts and no Label, so readers
    /// must allow for the missing one.
    /// </summary>
    private static BattleLogMessage Message(Transform parent, string name, Vector2 size, bool withCounters)
    {
        var rt = Rect(name, parent, Vector2.Zero, size);
        var message = rt.SceneObject.AddComponent<BattleLogMessage>();
        var back = Rect("Background", rt, Vector2.Zero, size);
        var image = NoHit(back.SceneObject.AddComponent<Image>());
        if (withCounters) image.Sprite = BattleHudGlyphs.Get(image.SceneObject.Host, HudGlyphs.Shape.Circle);
        message.Background = image;
        // Square on the message's height, so the cross keeps its shape on a wide strip too.
        var cross = Rect("Cross", back, Vector2.Zero, new Vector2(size.Y, size.Y));
        var crossImage = NoHit(cross.SceneObject.AddComponent<Image>());
        crossImage.Sprite = BattleHudGlyphs.Get(crossImage.SceneObject.Host, HudGlyphs.Shape.Plus);
        crossImage.Color = BattleHudStyle.Ink;
        // An eighth of a turn about the axis facing the viewer makes the plus shape a diagonal
        // cross.
        cross.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        message.Cross = cross.SceneObject;
        if (!withCounters)
        {
            var label = Label("Text", back, Vector2.Zero, size, BattleHudStyle.MessageTextSize);
            label.FontStyle = FontStyle.Bold;
            label.Color = BattleHudStyle.Ink;
            message.Label = label;
            return message;
        }

        // One counter per side: the player's to the lower right, the opponent's to the upper right.
        foreach (var y in new[] { -10f, 10f })
        {
            var container = Rect("Amount", rt, new Vector2(14f, y), new Vector2(28f, 18f));
            NoHit(container.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.Ink;
            var text = Label("Text", container, Vector2.Zero, new Vector2(28f, 18f), UiTheme.SmallFontSize);
            text.Color = BattleHudStyle.Text;
            container.SceneObject.SetActive(false);
            // The order is fixed by the loop: entry 0 is the player's amount and entry 1 the
            // opponent's. Both containers start hidden.
            message.StatusAmountDatas.Add(new BattleLogMessage.StatusAmountData { AmountContainer = container.SceneObject, AmountText = text });
        }

        return message;
    }

    /// <summary>
    /// Builds one attack slot with two faces, unlocked and locked, and a hold counter over both.
    /// The index sets just the name and position; the move shown and the press handling are not set
    /// up here.
    /// </summary>
    public static AttackButton AttackButtonPart(Transform parent, int index)
    {
        var size = BattleHudStyle.AttackButtonSize;
        var rt = Rect("AttackButton" + index, parent, AttackButtonPosition(index), size);
        var button = rt.SceneObject.AddComponent<AttackButton>();
        // On the slot itself and not on a face, so it stays visible whichever face is active. It
        // also takes the touches, since the images laid over it go through NoHit.
        var back = rt.SceneObject.AddComponent<Image>();
        back.Color = BattleHudStyle.LockedButton;
        button.Background = back;
        var unlocked = Rect("Unlocked", rt, Vector2.Zero, size);
        button.UnlockedFace = unlocked.SceneObject;
        button.NormalFace = unlocked.SceneObject.AddComponent<CanvasGroup>();
        // The icon is centred 24 in from the left edge and ends at 39. The name label is centred
        // at 16 and 56 narrower than the button, so it starts at 44 and clears the icon.
        var icon = NoHit(Rect("ElementIcon", unlocked, new Vector2(-size.X / 2f + 24f, 12f), new Vector2(30f, 30f)).SceneObject.AddComponent<Image>());
        icon.Color = BattleHudStyle.Ink;
        button.ElementIcon = icon;
        // Nothing is drawn at the middle of the face but its colour.
        var name = Label("Name", unlocked, new Vector2(16f, 16f), new Vector2(size.X - 56f, 26f), BattleHudStyle.ButtonTextSize);
        name.FontStyle = FontStyle.Bold;
        name.Color = BattleHudStyle.Ink;
        button.NameText = name;
        // The three marks share the middle of this holder, so no more than one should be active at
        // a time.
        var states = Rect("Effectiveness", unlocked, new Vector2(0f, -24f), new Vector2(size.X, 20f));
        button.StatesDisplay = states.SceneObject;
        button.MarkEffective = Mark(states, "VeryEffective", "TID_BATTLE_VERY_EFFECTIVE", BattleHudStyle.Good);
        button.MarkNotEffective = Mark(states, "NotEffective", "TID_BATTLE_NOT_EFFECTIVE", BattleHudStyle.Bad);
        button.MarkIneffective = Mark(states, "Ineffective", "TID_BATTLE_INEFFECTIVE", BattleHudStyle.Ink);
        var first = Rect("FirstTurnOnly", unlocked, new Vector2(size.X / 2f - 14f, size.Y / 2f - 12f), new Vector2(20f, 20f));
        var firstImage = NoHit(first.SceneObject.AddComponent<Image>());
        firstImage.Sprite = BattleHudGlyphs.Get(firstImage.SceneObject.Host, HudGlyphs.Shape.Flag);
        firstImage.Color = BattleHudStyle.Ink;
        button.FirstTurnOnlyMark = first.SceneObject;
        var locked = Rect("Locked", rt, Vector2.Zero, size);
        button.LockedFace = locked.SceneObject;
        var lockedName = Label("Name", locked, new Vector2(0f, 10f), new Vector2(size.X - 20f, 28f), BattleHudStyle.ButtonTextSize);
        lockedName.Color = BattleHudStyle.Text;
        button.LockedName = lockedName;
        var star = NoHit(Rect("Star", locked, new Vector2(-14f, -18f), new Vector2(20f, 20f)).SceneObject.AddComponent<Image>());
        star.Sprite = BattleHudGlyphs.Get(star.SceneObject.Host, HudGlyphs.Shape.Star);
        star.Color = BattleHudStyle.Highlight;
        button.StarMark = star.SceneObject;
        var stars = Label("Stars", locked, new Vector2(12f, -18f), new Vector2(80f, 22f), BattleHudStyle.NumberSize);
        stars.Color = BattleHudStyle.Text;
        button.StarsText = stars;
        locked.SceneObject.SetActive(false);
        // A child of the slot, created after both faces, so it shows over either one. It is
        // centred 22 in from the right edge and 36 wide, leaving 4 free.
        var hold = Rect("HoldTurns", rt, new Vector2(size.X / 2f - 22f, 0f), new Vector2(36f, 36f));
        var display = hold.SceneObject.AddComponent<HoldTurnsDisplay>();
        var holdBack = NoHit(hold.SceneObject.AddComponent<Image>());
        holdBack.Sprite = BattleHudGlyphs.Get(holdBack.SceneObject.Host, HudGlyphs.Shape.Circle);
        holdBack.Color = BattleHudStyle.Ink;
        // 30 across on a disc of 36, so a dark ring of 3 stays visible. The radial fill uncovers
        // it as a growing wedge.
        var fill = NoHit(Rect("Fill", hold, Vector2.Zero, new Vector2(30f, 30f)).SceneObject.AddComponent<Image>());
        fill.Sprite = BattleHudGlyphs.Get(fill.SceneObject.Host, HudGlyphs.Shape.Circle);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.Color = BattleHudStyle.Highlight;
        display.FillingUpImage = fill;
        var number = Label("Turns", hold, Vector2.Zero, new Vector2(36f, 36f), BattleHudStyle.NumberSize);
        number.FontStyle = FontStyle.Bold;
        number.Color = BattleHudStyle.Ink;
        display.NumberLabel = number;
        // The two point at each other, and both links must be set for either to reach its partner.
        display.Button = button;
        button.HoldTurns = display;
        hold.SceneObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Returns the strip and not the label, so the caller switches word and backing together. It
    /// starts hidden.
    /// </summary>
    private static SceneObject Mark(Transform parent, string name, string key, Color color)
    {
        // A dark strip under the word: green or red reads on any element's face colour.
        var strip = Rect(name, parent, Vector2.Zero, new Vector2(150f, 22f));
        NoHit(strip.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.MarkStrip;
        var label = Label("Text", strip, Vector2.Zero, new Vector2(150f, 22f), BattleHudStyle.MarkTextSize);
        label.FontStyle = FontStyle.Bold;
        label.Color = color;
        TextKeyOnStart.Add(label.SceneObject, key);
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    private static TeamMarker Marker(Transform parent, int index)
    {
        var rt = Rect("Marker" + index, parent, new Vector2(-30f + 30f * index, 0f), BattleHudStyle.MarkerSize);
        var marker = rt.SceneObject.AddComponent<TeamMarker>();
        marker.Group = rt.SceneObject.AddComponent<CanvasGroup>();
        var icon = NoHit(rt.SceneObject.AddComponent<Image>());
        icon.Sprite = BattleHudGlyphs.Get(icon.SceneObject.Host, HudGlyphs.Shape.Circle);
        marker.Icon = icon;
        return marker;
    }

    /// <summary>
    /// The frame is created before the back and is 12 larger, so it shows as a rim of 6. It is
    /// stored on its own so that it can be turned off for moves without it.
    /// </summary>
    private static ActionMoveDisplay Banner(Transform parent, DragonElement element)
    {
        var rt = Rect("Banner-" + element, parent, BannerPosition, BattleHudStyle.BannerSize);
        var frame = Rect("SpecialFrame", rt, Vector2.Zero, BattleHudStyle.BannerSize + new Vector2(12f, 12f));
        NoHit(frame.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.Highlight;
        NoHit(Rect("Back", rt, Vector2.Zero, BattleHudStyle.BannerSize).SceneObject.AddComponent<Image>()).Color = UiTheme.ElementColor((int)element);
        var name = Label("MoveName", rt, Vector2.Zero, BattleHudStyle.BannerSize, BattleHudStyle.BannerTextSize);
        name.FontStyle = FontStyle.Bold;
        name.Color = BattleHudStyle.Ink;
        rt.SceneObject.SetActive(false);
        return new ActionMoveDisplay { Element = element, DisplayGO = rt.SceneObject, MoveName = name, SpecialFrame = frame.SceneObject };
    }

    private static void BuildNotices(Transform root, BattleHudParts parts)
    {
        // Covers 25 to 95 in height, while the toast covers 103 to 157. The two can be up together
        // without touching.
        var box = Rect("ExtractBox", root, new Vector2(0f, 60f), new Vector2(420f, 70f));
        NoHit(box.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.ExtractButton;
        parts.ExtractBoxText = Label("Text", box, new Vector2(50f, 0f), new Vector2(300f, 60f), UiTheme.LabelFontSize);
        parts.ExtractBoxText.Color = BattleHudStyle.Text;
        // The count stands big before its caption; the notice fades in, holds and fades out over its timeline.
        var number = Label("Number", box, new Vector2(-140f, 0f), new Vector2(120f, 60f), UiTheme.TitleFontSize);
        number.FontStyle = FontStyle.Bold;
        number.Color = BattleHudStyle.Text;
        // Starts transparent to match the first key of the curve, so the box does not flash before
        // the timeline takes over.
        box.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var timeline = new Engine.Timeline.TimelineAsset("CandyExtracted") { FixedDuration = BattleHUD.ExtractBoxSeconds };
        // Fades in over 0.2 seconds and out over the last 0.2. A length of 2 would give keys at 0,
        // 0.2, 1.8 and 2. ExtractBoxSeconds must stay above 0.4, or the middle keys meet or swap
        // order.
        timeline.CreateTrack<Engine.Timeline.AnimationTrack>("Fade").AddCurve("alpha", new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.2f, 1f), new Keyframe(BattleHUD.ExtractBoxSeconds - 0.2f, 1f), new Keyframe(BattleHUD.ExtractBoxSeconds, 0f)));
        var director = box.SceneObject.AddComponent<Engine.Timeline.PlayableDirector>();
        director.PlayableAsset = timeline;
        var notice = box.SceneObject.AddComponent<CandyExtractedNotification>();
        notice.NumberCandies = number;
        notice.AppearPlayableDirector = director;
        parts.ExtractNotice = notice;
        // Switched off after the director and notice are wired, so the box is complete when it is
        // first shown.
        box.SceneObject.SetActive(false);
        parts.ExtractBox = box.SceneObject;
        var toast = Rect("Toast", root, new Vector2(0f, 130f), new Vector2(560f, 54f));
        NoHit(toast.SceneObject.AddComponent<Image>()).Color = BattleHudStyle.Tooltip;
        parts.ToastText = Label("Text", toast, Vector2.Zero, new Vector2(540f, 50f), UiTheme.BodyFontSize);
        parts.ToastText.Color = BattleHudStyle.Text;
        toast.SceneObject.SetActive(false);
        parts.Toast = toast.SceneObject;
    }

    private static void BuildChangeDragon(Transform root, BattleHUD hud)
    {
        var parts = hud.Parts;
        var panel = Rect("ChangeDragon", root, new Vector2(0f, 0f), new Vector2(520f, 340f));
        // Left as a raycast target, so a touch between the choices stops at the panel and does not
        // reach the arena.
        panel.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 140f), new Vector2(480f, 40f)).SceneObject, "TID_BATTLE_CHOOSE_DRAGON");
        for (var i = 0; i < BenchChoices; i++)
        {
            // The handler captures the variable, not its value. Using i directly would make all
            // the choices report 4, its value after the loop.
            var index = i;
            var choice = Button("Choice" + i, string.Empty, panel, new Vector2(0f, 80f - 56f * i), new Vector2(460f, 48f), UiTheme.Button, UiTheme.CaptionFontSize);
            choice.OnClick.AddListener(() => hud.OnChangeDragonChosen(index));
            // Relies on Button having made a label. Without one the next line throws, whereas
            // Caption would quietly skip it.
            var label = choice.SceneObject.GetComponentInChildren<TextLabel>()!;
            label.Color = BattleHudStyle.Ink;
            // Added in loop order, so a choice's place in the list equals the index its handler
            // passes to the HUD.
            parts.ChangeDragonChoices.Add(new BattleHudParts.ChangeDragonChoice(choice, label, choice.SceneObject.GetComponent<Image>()));
        }

        var back = Button("Back", string.Empty, panel, new Vector2(0f, -145f), UiTheme.ButtonSize, UiTheme.Close);
        Caption(back, "TID_BATTLE_BACK");
        back.OnClick.AddListener(hud.OnChangeDragonBack);
        parts.ChangeDragonBack = back.SceneObject;
        panel.SceneObject.SetActive(false);
        parts.ChangeDragonPanel = panel.SceneObject;
    }

    /// <summary>
    /// Ties the button's text to a key instead of fixed words. A button without a label is left as
    /// it is.
    /// </summary>
    private static void Caption(Button button, string key)
    {
        if (button.SceneObject.GetComponentInChildren<TextLabel>() is { } label) TextKeyOnStart.Add(label.SceneObject, key);
    }

    /// <summary>
    /// Stops a decorative graphic from catching touches meant for what lies behind it. Returns the
    /// same object with its own type, so the call can wrap AddComponent and be chained.
    /// </summary>
    private static T NoHit<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
