using System.Numerics;
using Engine;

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

    /// <summary>Room kept between a tapping finger and its target's edge, in canvas units.</summary>
    public const float TapEdgeMargin = UiTheme.HairSpacing;

    /// <summary>
    /// Attached: at a target's viewport point, tapping at the start offset or sliding to the end offset. A tap's finger
    /// stays inside the target's rectangle (<paramref name="viewportHalfSize"/>, none for a point): a target on a scaled
    /// panel is drawn smaller than the offset was chosen for.
    /// </summary>
    public void SetupWithViewportPosition(Vector2 viewportPosition, HandParameters parameters, Vector2 viewportHalfSize = default)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!MoveRootUnder(_fullScreenPlaceholder)) return;
        if (parameters.AnimateHand)
        {
            var from = CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.StartOffset);
            SetupAnimate(from, CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.EndOffset));
            return;
        }

        SetupTap(CanvasPosition(_fullScreenPlaceholder, viewportPosition, InsideTarget(parameters.StartOffset, viewportHalfSize)));
    }

    private Vector2 InsideTarget(Vector2 offset, Vector2 viewportHalfSize)
    {
        if (viewportHalfSize.X <= 0f || viewportHalfSize.Y <= 0f) return offset;
        var half = viewportHalfSize * ((_fullScreenPlaceholder ?? Transform as RectTransform)?.Rect.Size ?? Vector2.Zero);
        var room = Vector2.Max(half - new Vector2(TapEdgeMargin), Vector2.Zero);
        return Vector2.Clamp(offset, -room, room);
    }

    /// <summary>Detached: at anchors of the safe area.</summary>
    public void SetupWithAnchors(HandParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!MoveRootUnder(_safeAreaPlaceholder)) return;
        var start = CanvasPosition(_safeAreaPlaceholder, parameters.StartAnchor, Vector2.Zero);
        if (parameters.AnimateHand) SetupAnimate(start, CanvasPosition(_safeAreaPlaceholder, parameters.EndAnchor, Vector2.Zero));
        else SetupTap(start);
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
    private static void Pose(RectTransform hand, CanvasGroup? group, Vector2 from, Vector2 to, float t)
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
        var round = Tweens.To(() => 0f, t => Pose(hand, group, from, to, t), RoundSeconds, RoundSeconds).WithEase(Ease.Linear);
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

    private Vector2 CanvasPosition(RectTransform? parent, Vector2 viewport, Vector2 offset) =>
        offset + viewport * ((parent ?? Transform as RectTransform)?.Rect.Size ?? Vector2.Zero);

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
