/*
 * Sets up and places a single tutorial bubble from a MessageParameters object. Init does the whole
 * setup: it shows the object, places the container, arranges tail and speaker, and hands the text
 * key to the label. KeepClear is a second pass that shifts the container from wherever SetPosition
 * left it, so it has to run after Init. The scene references are optional, and a missing one only
 * skips its own part of the work.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.Logging;

namespace Components.Tutorial;

/// <summary>One message bubble: a localised text beside a speaker, with a tail towards what it talks about.</summary>
public class TutorialMessageController : SceneComponent
{
    [SerializeField]
    private LocalizedTextMesh? _label;

    [SerializeField]
    private RectTransform? _container;

    [SerializeField]
    private SceneObject? _tapToContinue;

    [SerializeField]
    private RectTransform? _tail;

    [SerializeField]
    private float _tailBubbleMargin = 3.5f;

    [SerializeField]
    private RectTransform? _speaker;

    [SerializeField]
    private List<SpeakerImageInfo> _speakers = new();

    /// <summary>
    /// The speaker's position and scale before any message changed them. Each message starts again
    /// from these, so offsets and flips do not add up when a bubble is set up twice. The flag is
    /// separate because a zero position is a valid home.
    /// </summary>
    private Vector2 _speakerHome;
    private Vector3 _speakerScale = Vector3.One;
    private bool _speakerHomeKnown;

    public LocalizedTextMesh? Label { get => _label; set => _label = value; }

    public RectTransform? Container { get => _container; set => _container = value; }

    public SceneObject? TapToContinue { get => _tapToContinue; set => _tapToContinue = value; }

    public RectTransform? Tail { get => _tail; set => _tail = value; }

    public RectTransform? Speaker { get => _speaker; set => _speaker = value; }

    public List<SpeakerImageInfo> Speakers => _speakers;

    /// <summary>
    /// Null parameters throw before anything has changed. The viewport position is a fraction of
    /// this object's own rectangle, counted from its bottom left, and the offset is added in that
    /// rectangle's units.
    /// </summary>
    public void Init(MessageParameters parameters, Vector2 viewportPosition, Vector2 offset)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        SceneObject.SetActive(true);
        SetTapToContinueVisible(false);
        SetPosition(viewportPosition, offset, parameters.MessageOrientation);
        SetupTail(parameters.Tail);
        SetupSpeaker(parameters);
        _label?.SetTextKey(parameters.Message);
    }

    /// <summary>Places the bubble so that it extends away from the point on the side the anchor names.</summary>
    public void SetPosition(Vector2 viewportPosition, Vector2 offset, TextAnchor anchor)
    {
        if (_container is null) return;
        // The pivot is the corner or side opposite to the anchor's name, because the pivot is what
        // lands on the point. UpperLeft gives (1, 0): the bubble's bottom right corner sits on the
        // point and the bubble grows up and to the left.
        Vector2? pivot = anchor switch
        {
            TextAnchor.UpperLeft => new Vector2(1f, 0f),
            TextAnchor.UpperCenter => new Vector2(0.5f, 0f),
            TextAnchor.UpperRight => new Vector2(0f, 0f),
            TextAnchor.MiddleLeft => new Vector2(1f, 0.5f),
            TextAnchor.MiddleCenter => new Vector2(0.5f, 0.5f),
            TextAnchor.MiddleRight => new Vector2(0f, 0.5f),
            TextAnchor.LowerLeft => new Vector2(1f, 1f),
            TextAnchor.LowerCenter => new Vector2(0.5f, 1f),
            TextAnchor.LowerRight => new Vector2(0f, 1f),
            _ => null,
        };
        // An unknown orientation is logged and keeps the pivot the container already had; the
        // bubble is still placed.
        if (pivot is { } p) _container.Pivot = p;
        else Log.e(nameof(TutorialMessageController), string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Invalid orientation value ({0}) in pos {1}", (int)anchor, viewportPosition), this);
        // With both anchors at zero the position counts from the parent's bottom left corner. For
        // a size of 1000 by 600, a viewport position of (0.5, 0.25) and an offset of (0, 20), the
        // result is (500, 170). Without a RectTransform the size is zero and only the offset
        // remains.
        _container.AnchorMin = Vector2.Zero;
        _container.AnchorMax = Vector2.Zero;
        var size = (Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;
        _container.AnchoredPosition = offset + viewportPosition * size;
    }

    /// <summary>
    /// Moves the bubble from where it was placed to where it stays inside the window and clear of its target and
    /// of <paramref name="keepClear"/>, all in screen pixels.
    /// </summary>
    public void KeepClear(Rect target, IReadOnlyList<Rect> keepClear)
    {
        if (_container is null || SceneObject.Host.Screen is not { Width: > 0, Height: > 0 } screen) return;
        // Brings the layout up to date first, since the rectangle read next must reflect the text
        // and position just set.
        Canvas.ForceUpdateCanvases();
        var placed = RectTransformUtility.ScreenRect(_container);
        var chosen = BubblePlacement.Choose(placed, new Rect(0f, 0f, screen.Width, screen.Height), target, keepClear);
        // Screen pixels per unit of the container. A bubble 200 units wide that covers 400 pixels
        // gives 2, so a shift of 50 pixels becomes 25 units. A container with no width uses 1,
        // which avoids dividing by zero.
        var scale = _container.Rect.Width > 0f ? placed.Width / _container.Rect.Width : 1f;
        _container.AnchoredPosition += (chosen.Position - placed.Position) / scale;
    }

    public void SetTapToContinueVisible(bool visible) => _tapToContinue?.SetActive(visible);

    private void SetupTail(MessageParameters.TailParameters? tail)
    {
        if (_tail is null) return;
        // No tail parameters hide the tail; default values show it with its rotation, anchor and
        // position untouched.
        _tail.SceneObject.SetActive(tail is not null);
        if (tail is null || tail.UseDefaultPrefabValues) return;
        var m = _tailBubbleMargin;
        // The unrotated tail belongs to the top edge, and the other edges turn it from there. The
        // margin pulls it inwards: with 3.5, the right edge gives anchor (1, 0.5) and position
        // (-3.5, 0). Any edge not named here counts as the bottom.
        var (rotation, anchor, position) = tail.Edge switch
        {
            RectTransformEdge.Left => (90f, new Vector2(0f, 0.5f), new Vector2(m, 0f)),
            RectTransformEdge.Right => (-90f, new Vector2(1f, 0.5f), new Vector2(-m, 0f)),
            RectTransformEdge.Top => (0f, new Vector2(0.5f, 1f), new Vector2(0f, -m)),
            _ => (180f, new Vector2(0.5f, 0f), new Vector2(0f, m)),
        };
        _tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * MathF.PI / 180f);
        _tail.AnchorMin = anchor;
        _tail.AnchorMax = anchor;
        _tail.AnchoredPosition = position + tail.Offset;
    }

    private void SetupSpeaker(MessageParameters parameters)
    {
        // Must come before the writes to position and scale below, or a message's own changes
        // would be saved as the home.
        if (_speaker is not null && !_speakerHomeKnown)
        {
            _speakerHome = _speaker.AnchoredPosition;
            _speakerScale = _speaker.LocalScale;
            _speakerHomeKnown = true;
        }

        // A custom picture borrows the image of the Default entry, whatever speaker type the
        // message names. An override without a picture hides the speaker altogether.
        var shown = parameters.OverrideDefaultSprite ? SpeakerSpriteEnum.Default : parameters.SpeakerType;
        var hideAll = parameters.OverrideDefaultSprite && parameters.SpeakerCustomSprite is null;
        foreach (var info in _speakers)
        {
            if (info.Image is null) continue;
            info.Image.SceneObject.SetActive(!hideAll && info.Type == shown);
            if (!hideAll && info.Type == shown && parameters.OverrideDefaultSprite) info.Image.Sprite = parameters.SpeakerCustomSprite;
        }

        if (_speaker is null) return;
        _speaker.SceneObject.SetActive(!hideAll);
        _speaker.AnchoredPosition = _speakerHome + parameters.SpeakerOffset;
        // A custom scale replaces the home scale rather than multiplying it. Flipping negates X of
        // whichever was chosen, so (1.2, 1) becomes (-1.2, 1).
        var scale = parameters.UseSpeakerCustomScale ? new Vector3(parameters.SpeakerScale.X, parameters.SpeakerScale.Y, 0f) : _speakerScale;
        if (parameters.FlipSpeaker) scale.X = -scale.X;
        _speaker.LocalScale = scale;
    }

    /// <summary>What a bubble says, where it stands and who says it.</summary>
    [Serializable]
    public class MessageParameters : TutorialUIParameters
    {
        [SerializeField]
        private string _message = string.Empty;

        [SerializeField]
        private TextAnchor _messageOrientation;

        [SerializeField]
        private bool _followTarget;

        /// <summary>
        /// Init does not read this offset; it uses the one passed to it as an argument.
        /// </summary>
        [SerializeField]
        private Vector2 _offset;

        [SerializeField]
        private Vector2 _anchor;

        /// <summary>
        /// Starts as an object with default values, so a message that sets nothing keeps the
        /// prefab's tail; set null to have none.
        /// </summary>
        [SerializeField]
        private TailParameters? _tail = new();

        [SerializeField]
        private SpeakerSpriteEnum _speakerType;

        [SerializeField]
        private bool _overrideDefaultSprite;

        [NonSerialized]
        private Sprite? _speakerCustomSprite;

        [SerializeField]
        private Vector2 _speakerOffset;

        [SerializeField]
        private bool _flipSpeaker;

        [SerializeField]
        private bool _useSpeakerCustomScale;

        [SerializeField]
        private Vector2 _speakerScale = Vector2.One;

        /// <summary>Text key of the message.</summary>
        public string Message { get => _message; set => _message = value ?? string.Empty; }

        public TextAnchor MessageOrientation { get => _messageOrientation; set => _messageOrientation = value; }

        public bool FollowTarget { get => _followTarget; set => _followTarget = value; }

        public Vector2 Offset { get => _offset; set => _offset = value; }

        public Vector2 Anchor { get => _anchor; set => _anchor = value; }

        public TailParameters? Tail { get => _tail; set => _tail = value; }

        public SpeakerSpriteEnum SpeakerType { get => _speakerType; set => _speakerType = value; }

        public bool OverrideDefaultSprite { get => _overrideDefaultSprite; set => _overrideDefaultSprite = value; }

        /// <summary>The picture a custom speaker shows; the game has no authored pictures, so code sets it.</summary>
        public Sprite? SpeakerCustomSprite { get => _speakerCustomSprite; set => _speakerCustomSprite = value; }

        public Vector2 SpeakerOffset { get => _speakerOffset; set => _speakerOffset = value; }

        public bool FlipSpeaker { get => _flipSpeaker; set => _flipSpeaker = value; }

        public bool UseSpeakerCustomScale { get => _useSpeakerCustomScale; set => _useSpeakerCustomScale = value; }

        public Vector2 SpeakerScale { get => _speakerScale; set => _speakerScale = value; }

        /// <summary>Where the bubble's tail sits.</summary>
        [Serializable]
        public class TailParameters
        {
            /// <summary>
            /// While this is true, the edge and offset below are ignored.
            /// </summary>
            [SerializeField]
            private bool _useDefaultPrefabValues = true;

            [SerializeField]
            private RectTransformEdge _edge;

            [SerializeField]
            private Vector2 _offset;

            public bool UseDefaultPrefabValues { get => _useDefaultPrefabValues; set => _useDefaultPrefabValues = value; }

            public RectTransformEdge Edge { get => _edge; set => _edge = value; }

            public Vector2 Offset { get => _offset; set => _offset = value; }
        }
    }
}
