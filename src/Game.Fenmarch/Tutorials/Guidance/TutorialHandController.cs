using System.Numerics;
using Engine;
using Engine.UI;

namespace Components.Tutorial;

/// <summary>The hand that taps on a target, or slides from one point to another, over and over.</summary>
public class TutorialHandController : SceneComponent
{
    public const float TapStartScale = 1.5f;

    [SerializeField]
    private RectTransform? _handRoot;

    [SerializeField]
    private CanvasGroup? _handCanvasGroup;

    [SerializeField]
    private RectTransform? _fullScreenPlaceholder;

    [SerializeField]
    private RectTransform? _safeAreaPlaceholder;

    [SerializeField]
    private Image? _handImage;

    [SerializeField]
    private Sprite?[] _poseSprites = [];

    private Sequence? _sequence;

    public RectTransform? HandRoot
    {
        get => _handRoot;
        set => _handRoot = value;
    }

    public CanvasGroup? HandCanvasGroup
    {
        get => _handCanvasGroup;
        set => _handCanvasGroup = value;
    }

    public RectTransform? FullScreenPlaceholder
    {
        get => _fullScreenPlaceholder;
        set => _fullScreenPlaceholder = value;
    }

    public RectTransform? SafeAreaPlaceholder
    {
        get => _safeAreaPlaceholder;
        set => _safeAreaPlaceholder = value;
    }

    public Sequence? Animation => _sequence;

    /// <summary>The hand's picture, one sprite for each of <see cref="TutorialHandPose.All"/>.</summary>
    public Image? HandImage
    {
        get => _handImage;
        set => _handImage = value;
    }

    public Sprite?[] PoseSprites
    {
        get => _poseSprites;
        set => _poseSprites = value;
    }

    /// <summary>Which way the hand points now.</summary>
    public TutorialHandPose Pose { get; private set; } = TutorialHandPose.Upright;

    /// <summary>
    /// Attached: at a target's viewport point, tapping or sliding from the start offset to the end offset. A tap's finger
    /// stays on the target (<paramref name="viewportHalfSize"/>, none for a point), just inside its edge, with the hand
    /// outside it pointing in, on the screen and, where it can, off what stands around it (<paramref name="viewportAround"/>,
    /// in viewport units too).
    /// </summary>
    public void SetupWithViewportPosition(Vector2 viewportPosition, HandParameters parameters, Vector2 viewportHalfSize = default,
        HandSurroundings? viewportAround = null)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!MoveRootUnder(_fullScreenPlaceholder)) return;
        if (parameters.AnimateHand)
        {
            ApplyPose(TutorialHandPose.Upright);
            var from = CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.StartOffset);
            SetupAnimate(from, CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.EndOffset));
            return;
        }

        var screen = PlaceholderSize(_fullScreenPlaceholder);
        var centre = CanvasPosition(_fullScreenPlaceholder, viewportPosition, Vector2.Zero);
        var half = viewportHalfSize.X > 0f && viewportHalfSize.Y > 0f ? viewportHalfSize * screen : Vector2.Zero;
        var wanted = centre + parameters.StartOffset;
        // A point is tapped where the offset puts it; a target with a size on itself, wherever the offset points.
        var target = half == Vector2.Zero ? new Rect(wanted, Vector2.Zero) : new Rect(centre - half, half * 2f);
        TapAt(target, wanted, screen, (viewportAround ?? HandSurroundings.None).Scaled(screen));
    }

    private void TapAt(Rect target, Vector2 wanted, Vector2 screen, HandSurroundings around)
    {
        // Measured at its largest: the tap grows the hand from its tip.
        var upright = (_handRoot is null ? Vector2.Zero : Pose.SizeFor(_handRoot.SizeDelta)) * TapStartScale;
        var (tip, pose) = HandPlacement.Choose(target, wanted, upright, new Rect(Vector2.Zero, screen), around);
        ApplyPose(pose);
        SetupTap(tip);
    }

    /// <summary>Turns the hand: its rectangle, the tip it taps with and its picture.</summary>
    private void ApplyPose(TutorialHandPose pose)
    {
        if (_handRoot is not null)
        {
            var upright = Pose.SizeFor(_handRoot.SizeDelta);
            _handRoot.SizeDelta = pose.SizeFor(upright);
            _handRoot.Pivot = pose.Pivot;
        }

        Pose = pose;
        if (_handImage is not null && pose.Index < _poseSprites.Length && _poseSprites[pose.Index] is { } sprite) _handImage.Sprite = sprite;
    }

    /// <summary>Detached: at anchors of the safe area.</summary>
    public void SetupWithAnchors(HandParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!MoveRootUnder(_safeAreaPlaceholder)) return;
        var start = CanvasPosition(_safeAreaPlaceholder, parameters.StartAnchor, Vector2.Zero);
        if (parameters.AnimateHand)
        {
            ApplyPose(TutorialHandPose.Upright);
            SetupAnimate(start, CanvasPosition(_safeAreaPlaceholder, parameters.EndAnchor, Vector2.Zero));
            return;
        }

        TapAt(new Rect(start, Vector2.Zero), start, PlaceholderSize(_safeAreaPlaceholder), HandSurroundings.None);
    }

    public void SetupTap(Vector2 at)
    {
        if (_handRoot is null) return;
        if (_handCanvasGroup is not null) _handCanvasGroup.Alpha = 1f;
        Kill();
        _handRoot.AnchoredPosition = at;
        _handRoot.LocalScale = new Vector3(TapStartScale);
        _sequence = Tweens.Sequence()
            .Append(_handRoot.TweenScale(1f, 0.6f).WithEase(Ease.InCubic))
            .Append(_handRoot.TweenScale(1.2f, 0.1f).WithEase(Ease.Linear))
            .Append(_handRoot.TweenScale(1f, 0.1f).WithEase(Ease.Linear))
            .Append(_handRoot.TweenScale(TapStartScale, 0.6f).WithEase(Ease.OutCubic))
            .AppendInterval(1f)
            .WithLoops(-1)
            .WithUnscaledTime();
    }

    public const float FadeSeconds = 0.4f;
    public const float MoveSeconds = 1f;
    public const float PauseSeconds = 0.8f;
    public const float RoundSeconds = FadeSeconds + MoveSeconds + FadeSeconds + PauseSeconds;

    /// <summary>The moving hand <paramref name="t"/> seconds into its round: fading in at the start, moving, fading out at the end, then waiting.</summary>
    private static void PoseAt(RectTransform hand, CanvasGroup? group, Vector2 from, Vector2 to, float t)
    {
        float alpha;
        Vector2 at;
        if (t < FadeSeconds)
        {
            (alpha, at) = (t / FadeSeconds, from);
        }
        else if (t < FadeSeconds + MoveSeconds)
        {
            (alpha, at) = (1f, Vector2.Lerp(from, to, EaseMath.Evaluate(Ease.InOutCubic, (t - FadeSeconds) / MoveSeconds)));
        }
        else
        {
            (alpha, at) = (Math.Clamp(1f - (t - FadeSeconds - MoveSeconds) / FadeSeconds, 0f, 1f), to);
        }
        hand.AnchoredPosition = at;
        if (group is not null) group.Alpha = alpha;
    }

    public void SetupAnimate(Vector2 from, Vector2 to)
    {
        if (_handRoot is null) return;
        if (_handCanvasGroup is not null) _handCanvasGroup.Alpha = 0f;
        Kill();
        _handRoot.LocalScale = Vector3.One;
        _handRoot.AnchoredPosition = from;
        var hand = _handRoot;
        var group = _handCanvasGroup;
        // One tween poses the whole round from its own clock: a round that starts again shows the fade-in again,
        // where tweens in a row would each find what the round before left them.
        var round = Tweens.To(() => 0f, t => PoseAt(hand, group, from, to, t), RoundSeconds, RoundSeconds).WithEase(Ease.Linear);
        var sequence = Tweens.Sequence().Append(round);
        _sequence = sequence.WithLoops(-1).WithUnscaledTime();
    }

    /// <summary>Stops the animation and takes the hand back under this view.</summary>
    public void Reset()
    {
        Kill();
        if (_handRoot is not null && EngineObject.IsAlive(_handRoot)) _handRoot.SetParent(Transform, false);
    }

    protected override void OnDestroy() => Kill();

    private void Kill()
    {
        _sequence?.Kill();
        _sequence = null;
    }

    private bool MoveRootUnder(RectTransform? parent)
    {
        if (_handRoot is null) return false;
        _handRoot.SetParent(parent ?? Transform, false);
        _handRoot.AnchorMin = Vector2.Zero;
        _handRoot.AnchorMax = Vector2.Zero;
        return true;
    }

    private Vector2 CanvasPosition(RectTransform? parent, Vector2 viewport, Vector2 offset) => offset + viewport * PlaceholderSize(parent);

    private Vector2 PlaceholderSize(RectTransform? parent) => (parent ?? Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;

    /// <summary>Where the hand stands and whether it taps or slides.</summary>
    [Serializable]
    public class HandParameters : TutorialUIParameters
    {
        [SerializeField]
        private Vector2 _startOffset;

        [SerializeField]
        private Vector2 _startAnchor;

        [SerializeField]
        private bool _animateHand;

        [SerializeField]
        private Vector2 _endOffset;

        [SerializeField]
        private Vector2 _endAnchor;

        public Vector2 StartOffset
        {
            get => _startOffset;
            set => _startOffset = value;
        }

        public Vector2 StartAnchor
        {
            get => _startAnchor;
            set => _startAnchor = value;
        }

        public bool AnimateHand
        {
            get => _animateHand;
            set => _animateHand = value;
        }

        public Vector2 EndOffset
        {
            get => _endOffset;
            set => _endOffset = value;
        }

        public Vector2 EndAnchor
        {
            get => _endAnchor;
            set => _endAnchor = value;
        }

        public bool AnimateRelativeToUiReference => AnimateHand && AttachToUIElementReference;

        public bool AnimateRelativeToAnchors => AnimateHand && !AttachToUIElementReference;
    }
}
