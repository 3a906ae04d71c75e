/*
 * Builds the objects of the tutorial guidance in code and draws their sprites pixel by pixel.
 * Create makes the arrow and message templates first, then the root with its canvas and full-size
 * children, and hands the controllers the templates, sprites and placeholders they work with. The
 * sprite methods share one scheme: look the picture up in Resources under a path, draw it if no
 * living one is there, and register it through Kept under that same path. The pictures are drawn
 * in white only, so their colour comes from the image that shows them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using static PopupTemplateParts;

namespace Components.Tutorial;

/// <summary>
/// The look of the tutorial guidance, built in code: a dark layer with holes, a yellow arrow, a white hand and a
/// light bubble with dark text beside a round speaker.
/// </summary>
public static class TutorialUITemplate
{
    public const string TapToContinueKey = "TID_TUTORIAL_TAP_TO_CONTINUE";

    public static readonly Color Darkness = UiTheme.Outline.WithAlpha(0.75f);
    public static readonly Color ArrowColor = UiTheme.Highlight;
    public static readonly Color HandColor = Color.White;
    public static readonly Color BubbleColor = UiTheme.Field;
    public static readonly Color TextColor = UiTheme.FieldText;
    public static readonly Color SpeakerColor = UiTheme.ButtonBlue;
    /// <summary>
    /// Serves both as the rectangle's size and as the picture's size in pixels. The arrow is drawn
    /// in fractions of it, so its shape follows a change here.
    /// </summary>
    public static readonly Vector2 ArrowSize = new(64f, 84f);
    /// <summary>
    /// The outline in HandSprite is written in fixed numbers that fit 72 by 90, so a change here
    /// needs those numbers changed as well.
    /// </summary>
    public static readonly Vector2 HandSize = new(72f, 90f);
    /// <summary>
    /// The parts inside the bubble are placed by fixed offsets from this size, so a change in width
    /// goes to the text: 440 leaves it 440 - 110 = 330.
    /// </summary>
    public static readonly Vector2 BubbleSize = new(440f, 120f);
    public const float MessageFontSize = UiTheme.BodyFontSize;

    public static SceneObject Create()
    {
        using (SceneObject.BeginTemplates())
        {
            // Both templates stay outside the root's hierarchy and reach it only as the prefabs of
            // the arrow controller and the message spawner.
            var arrowTemplate = ArrowTemplate();
            var messageTemplate = MessageTemplate();

            var root = new SceneObject("TutorialUI", typeof(RectTransform)) { Layer = Veltara.UIScreenManagement.UIScreenManager.UILayer };
            Fill((RectTransform)root.Transform);
            // Over the city HUD, under the popups that steps open.
            var canvas = root.AddComponent<Canvas>();
            // Lets the canvas keep a sorting order of its own under another canvas; the order set
            // next relies on it.
            canvas.OverrideSorting = true;
            canvas.SortingOrder = UiOverlaysController.TutorialSortingOrder;
            root.AddComponent<GraphicRaycaster>();
            var controller = root.AddComponent<TutorialUIController>();

            var overlayObject = Stretch("Overlay", root.Transform).SceneObject;
            var dark = overlayObject.AddComponent<RawImage>();
            dark.Color = Darkness;
            // A new material for each call, so values set on this overlay's mask don't show on
            // another overlay.
            dark.Material = new Material(Shader.Find(Shader.HighlightMask)) { Name = "Tutorial overlay" };
            // The guidance pictures let the pointer through; catching it is left to the blocker's
            // image.
            dark.RaycastTarget = false;
            var overlay = overlayObject.AddComponent<TutorialOverlayController>();
            // One image plays both parts, so a change made through either property shows in the
            // other.
            overlay.HighlightMaskImage = dark;
            overlay.DarkImage = dark;

            var arrows = Stretch("Arrows", root.Transform).SceneObject.AddComponent<TutorialArrowController>();
            var hand = Stretch("Hand", root.Transform).SceneObject.AddComponent<TutorialHandController>();
            var messages = Stretch("Messages", root.Transform).SceneObject.AddComponent<TutorialMessageSpawner>();
            // The arrows, the hand, the messages and the root controller all get these same two
            // placeholders, so they work from the same rectangles.
            var fullScreen = Stretch("FullScreenPlaceholder", root.Transform);
            var safeArea = Stretch("SafeAreaPlaceholder", root.Transform);
            var generated = Stretch("GeneratedDynamicPrefabs", root.Transform);

            arrows.ArrowPrefab = arrowTemplate;
            // One sprite for each edge, in the order of Edges, so an index into Edges also finds
            // its sprite here.
            arrows.TurnedSprites = [.. TutorialArrowController.Edges.Select(ArrowSprite)];
            arrows.FullScreenPlaceholder = fullScreen;
            arrows.SafeAreaPlaceholder = safeArea;

            var handRoot = Rect("HandRoot", hand.Transform, Vector2.Zero, HandSize);
            // The finger's tip is the point the hand taps.
            handRoot.Pivot = TutorialHandPose.Upright.Pivot;
            hand.HandCanvasGroup = handRoot.SceneObject.AddComponent<CanvasGroup>();
            var handImage = handRoot.SceneObject.AddComponent<Image>();
            handImage.Sprite = HandSprite();
            handImage.Color = HandColor;
            handImage.RaycastTarget = false;
            hand.HandRoot = handRoot;
            hand.HandImage = handImage;
            // In the order of TutorialHandPose.All, so the two lists must be read with the same
            // index.
            hand.PoseSprites = [.. TutorialHandPose.All.Select(HandSprite)];
            hand.FullScreenPlaceholder = fullScreen;
            hand.SafeAreaPlaceholder = safeArea;

            messages.MessagePrefab = messageTemplate;
            messages.FullScreenPlaceholder = fullScreen;
            messages.SafeAreaPlaceholder = safeArea;

            // Created after its siblings, which makes it the root's last child.
            var blockerObject = Stretch("Blocker", root.Transform).SceneObject;
            // Seen by the pointer, not by the player.
            blockerObject.AddComponent<Image>().Color = Color.Clear;
            var blocker = blockerObject.AddComponent<TutorialInteractionBlockerController>();

            controller.OverlayController = overlay;
            controller.ArrowController = arrows;
            controller.HandController = hand;
            controller.MessageSpawner = messages;
            controller.BlockerController = blocker;
            controller.FullScreenPlaceholder = fullScreen;
            controller.SafeAreaPlaceholder = safeArea;
            controller.GeneratedDynamicPrefabs = generated;
            return root;
        }
    }

    private static SceneObject ArrowTemplate()
    {
        var arrow = new SceneObject("TutorialArrow", typeof(RectTransform)) { Layer = Veltara.UIScreenManagement.UIScreenManager.UILayer };
        var rect = (RectTransform)arrow.Transform;
        rect.SizeDelta = ArrowSize;
        // The pivot is the bottom middle, where the default picture has its tip, so placing the
        // rectangle places the tip.
        rect.Pivot = new Vector2(0.5f, 0f);
        var image = arrow.AddComponent<Image>();
        image.Sprite = ArrowSprite();
        image.Color = ArrowColor;
        image.RaycastTarget = false;
        return arrow;
    }

    /// <summary>
    /// Builds one message: a root that fills its parent, and in it a bubble of fixed size that
    /// carries the tail, speaker and labels. The controller gets its references at the end, once
    /// the parts exist.
    /// </summary>
    private static SceneObject MessageTemplate()
    {
        var message = new SceneObject("TutorialMessage", typeof(RectTransform)) { Layer = Veltara.UIScreenManagement.UIScreenManager.UILayer };
        Fill((RectTransform)message.Transform);
        var controller = message.AddComponent<TutorialMessageController>();
        var container = Rect("Bubble", message.Transform, Vector2.Zero, BubbleSize);
        var bubble = container.SceneObject.AddComponent<Image>();
        bubble.Color = BubbleColor;
        bubble.RaycastTarget = false;

        var tail = Rect("Tail", container, new Vector2(0f, 0f), new Vector2(28f, 18f));
        // Anchored to the bubble's bottom middle and held by its own top, the tail hangs below the
        // bubble and stays at that edge if the bubble changes size.
        tail.AnchorMin = new Vector2(0.5f, 0f);
        tail.AnchorMax = new Vector2(0.5f, 0f);
        tail.Pivot = new Vector2(0.5f, 1f);
        var tailImage = tail.SceneObject.AddComponent<Image>();
        tailImage.Sprite = TailSprite();
        tailImage.Color = BubbleColor;
        tailImage.RaycastTarget = false;

        // The centre lies at -220 + 44 = -176, so the 64 wide circle spans -208 to -144 and leaves
        // 12 to the bubble's left edge.
        var speaker = Rect("Speaker", container, new Vector2(-BubbleSize.X / 2f + 44f, 0f), new Vector2(64f, 64f));
        var speakerImage = speaker.SceneObject.AddComponent<Image>();
        speakerImage.Sprite = HudGlyphs.Sprite(HudGlyphs.Shape.Circle);
        speakerImage.Color = SpeakerColor;
        speakerImage.RaycastTarget = false;

        // 330 wide around 40, the text spans -125 to 205 and so starts clear of the speaker, which
        // ends at -144.
        var text = Rect("Text", container, new Vector2(40f, 8f), new Vector2(BubbleSize.X - 110f, BubbleSize.Y - 28f));
        var label = text.SceneObject.AddComponent<TextLabel>();
        label.FontSize = MessageFontSize;
        label.Color = TextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        var localized = text.SceneObject.AddComponent<LocalizedTextMesh>();

        // The centre lies at -60 + 14 = -46, which puts this line along the bubble's bottom edge,
        // under the message text.
        var tap = Rect("TapToContinue", container, new Vector2(40f, -BubbleSize.Y / 2f + 14f), new Vector2(BubbleSize.X - 110f, 22f));
        var tapLabel = tap.SceneObject.AddComponent<TextLabel>();
        tapLabel.FontSize = UiTheme.CaptionFontSize;
        tapLabel.Color = TextColor;
        tapLabel.Alignment = TextAnchor.MiddleRight;
        tapLabel.RaycastTarget = false;
        tap.SceneObject.AddComponent<LocalizedTextMesh>().SetTextKey(TapToContinueKey);
        // Starts hidden with its key already set, so showing the line takes no more than
        // activating it.
        tap.SceneObject.SetActive(false);

        controller.Label = localized;
        controller.Container = container;
        controller.Tail = tail;
        controller.Speaker = speaker;
        controller.TapToContinue = tap.SceneObject;
        controller.Speakers.Add(new SpeakerImageInfo { Type = SpeakerSpriteEnum.Default, Image = speakerImage });
        return message;
    }

    /// <summary>A broad arrow pointing down: a head at the bottom under a shaft.</summary>
    public static Sprite ArrowSprite() => ArrowSprite(RectTransformEdge.Bottom);

    /// <summary>
    /// The arrow as it is seen on that edge of its target, pointing at it: the drawing never turns a picture, so an
    /// arrow turned to point sideways or up is drawn from one turned likewise, laid out in its turned rectangle.
    /// </summary>
    public static Sprite ArrowSprite(RectTransformEdge edge)
    {
        // The upright arrow has the bare path and the others add their edge, as in "ArrowLeft", so
        // each direction is kept apart.
        var path = "Generated/Tutorial/Arrow" + (edge == RectTransformEdge.Bottom ? string.Empty : edge.ToString());
        // A registered sprite may have been destroyed since, so it counts only while it is alive;
        // otherwise it is drawn again.
        if (Resources.Load<Sprite>(path) is { } cached && EngineObject.IsAlive(cached)) return cached;
        var sideways = edge is RectTransformEdge.Left or RectTransformEdge.Right;
        // A sideways arrow swaps the sides: 64 by 84 becomes 84 by 64.
        var size = sideways ? new Vector2(ArrowSize.Y, ArrowSize.X) : ArrowSize;
        var texture = Texture2D.Generate((int)size.X, (int)size.Y, (x, y) =>
        {
            // The half takes the pixel's centre, which keeps the drawing symmetric: across 64
            // pixels the first and last give -0.984 and 0.984.
            var u = (x + 0.5f) / size.X;
            var v = (y + 0.5f) / size.Y;
            // Across the arrow from -1 to 1, and along it from its tip (0) to its tail (1).
            var (fx, fy) = edge switch
            {
                RectTransformEdge.Top => (1f - u * 2f, 1f - v),
                RectTransformEdge.Right => (v * 2f - 1f, 1f - u),
                RectTransformEdge.Left => (v * 2f - 1f, u),
                _ => (u * 2f - 1f, v),
            };
            // The head widens from the tip to full width halfway along. In row 21 of the upright
            // arrow fy is 21.5 / 84 = 0.256, so pixels with fx within 0.512 are white: columns 16
            // to 47.
            var head = fy < 0.5f && MathF.Abs(fx) < fy * 2f;
            // Starts at 0.45, a little before the head ends at 0.5, so no gap can open between the
            // two.
            var shaft = fy >= 0.45f && MathF.Abs(fx) < 0.36f;
            return head || shaft ? Color.White : UiTheme.GlyphBlank;
        }, "TutorialArrow");
        return Kept(path, Sprite.Create(texture, name: "TutorialArrow"));
    }

    /// <summary>A pointing hand: a palm with one finger up, its tip at the top; the other poses show it turned or mirrored.</summary>
    public static Sprite HandSprite() => HandSprite(TutorialHandPose.Upright);

    /// <summary>
    /// Draws the hand in one pose by asking, for each pixel, which point of the upright hand it
    /// shows. One outline thus serves every pose.
    /// </summary>
    public static Sprite HandSprite(TutorialHandPose pose)
    {
        // The pose's index tells the paths apart, so two poses must not share one. The invariant
        // culture keeps the path the same on every system.
        var path = "Generated/Tutorial/Hand" + (pose == TutorialHandPose.Upright ? string.Empty : pose.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Resources.Load<Sprite>(path) is { } cached && EngineObject.IsAlive(cached)) return cached;
        var size = pose.SizeFor(HandSize);
        var texture = Texture2D.Generate((int)size.X, (int)size.Y, (x, y) =>
        {
            var p = pose.UprightPoint(new Vector2(x + 0.5f, y + 0.5f), HandSize);
            // The finger runs down to 34, inside the palm that ends at 44, so they join. The
            // circle of radius 8 around (22, 84) rounds off its 16 wide end.
            var finger = p.X > 14f && p.X < 30f && p.Y > 34f && p.Y < 84f;
            var tip = Vector2.Distance(p, new Vector2(22f, 84f)) < 8f;
            var palm = p.X > 8f && p.X < 64f && p.Y > 4f && p.Y < 44f;
            var knuckles = p.X > 30f && p.X < 64f && p.Y >= 44f && p.Y < 54f;
            return finger || tip || palm || knuckles ? Color.White : UiTheme.GlyphBlank;
        }, "TutorialHand");
        return Kept(path, Sprite.Create(texture, name: "TutorialHand"));
    }

    private static Sprite TailSprite()
    {
        if (Resources.Load<Sprite>("Generated/Tutorial/Tail") is { } cached && EngineObject.IsAlive(cached)) return cached;
        const int w = 28, h = 18;
        var texture = Texture2D.Generate(w, h, (x, y) =>
        {
            // The distance from the middle column, 0 to 1, is held against the height, so the
            // triangle stands on its point. In row 9 fy is 9.5 / 18 = 0.528, which leaves columns
            // 7 to 20 white.
            var fx = MathF.Abs((x + 0.5f) / w * 2f - 1f);
            var fy = (y + 0.5f) / h;
            return fx < fy ? Color.White : UiTheme.GlyphBlank;
        }, "TutorialTail");
        return Kept("Generated/Tutorial/Tail", Sprite.Create(texture, name: "TutorialTail"));
    }

    // Made once per host: a sprite belongs to the host it was made in, so each host's resources keep their own.
    private static Sprite Kept(string path, Sprite made)
    {
        // The path must be the one the caller looked up, or the next call would miss the sprite
        // and draw it again.
        Resources.Register(path, made);
        return made;
    }
}
