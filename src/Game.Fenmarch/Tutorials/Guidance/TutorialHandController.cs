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

    /// <summary>The hand's picture, turned to point up or down at what it taps.</summary>
    public Image? HandImage { get; set; }

    public Sprite? PointingUp { get; set; }

    public Sprite? PointingDown { get; set; }

    /// <summary>Whether the hand hangs above its fingertip, pointing down: below the target it would leave the screen.</summary>
    public bool IsPointingDown { get; private set; }

    /// <summary>Room kept between a tapping finger and its target's edge, in canvas units.</summary>
    public const float TapEdgeMargin = UiTheme.HairSpacing;

    /// <summary>
    /// Attached: at a target's viewport point, tapping at the start offset or sliding to the end offset. A target with a
    /// size (<paramref name="viewportHalfSize"/>, none for a point) is tapped just inside one of its edges, the hand
    /// standing outside it and off what it must leave seen (<paramref name="viewportTexts"/>, in viewport units: the
    /// target's texts, the arrow pointing at it).
    /// </summary>
    public void SetupWithViewportPosition(Vector2 viewportPosition, HandParameters parameters, Vector2 viewportHalfSize = default,
        IReadOnlyList<Rect>? viewportTexts = null)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!MoveRootUnder(_fullScreenPlaceholder)) return;
        if (parameters.AnimateHand)
        {
            PointDown(false);
            var from = CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.StartOffset);
            SetupAnimate(from, CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.EndOffset));
            return;
        }

        if (viewportHalfSize.X <= 0f || viewportHalfSize.Y <= 0f)
        {
            PointDown(false);
            SetupTap(CanvasPosition(_fullScreenPlaceholder, viewportPosition, parameters.StartOffset));
            return;
        }

        SetupTap(AtTargetsEdge(CanvasPosition(_fullScreenPlaceholder, viewportPosition, Vector2.Zero), parameters.StartOffset, viewportHalfSize,
            viewportTexts ?? []));
    }

    /// <summary>
    /// Where the fingertip taps a target with a size: just inside its lower edge, the hand hanging below it, or, where
    /// that would leave the screen, just inside its upper edge with the hand above, pointing down. Across, the tip
    /// stays inside the target, near the offset, and moves aside where the hand would cover one of the target's
    /// texts that stand out of it (or its arrow) or leave the screen.
    /// </summary>
    private Vector2 AtTargetsEdge(Vector2 centre, Vector2 offset, Vector2 viewportHalfSize, IReadOnlyList<Rect> viewportTexts)
    {
        var screen = (_fullScreenPlaceholder ?? Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;
        var room = Vector2.Max(viewportHalfSize * screen - new Vector2(TapEdgeMargin), Vector2.Zero);
        var size = (_handRoot?.SizeDelta ?? Vector2.Zero) * TapStartScale;
        var pivot = _handRoot?.Pivot.X ?? 0.5f;
        var texts = viewportTexts.Select(t => Rect.MinMaxRect(t.XMin * screen.X, t.YMin * screen.Y, t.XMax * screen.X, t.YMax * screen.Y)).ToList();
        var wanted = centre.X + Math.Clamp(offset.X, -room.X, room.X);
        // Beside each text, either way, as well as where the offset puts it.
        var across = new List<float> { wanted };
        foreach (var text in texts)
        {
            across.Add(text.XMin - size.X * (1f - pivot) - TapEdgeMargin);
            across.Add(text.XMax + size.X * pivot + TapEdgeMargin);
        }

        var below = centre.Y - room.Y;
        var above = centre.Y + room.Y;
        (float Score, float X, bool Down) best = (float.MaxValue, wanted, false);
        foreach (var down in new[] { false, true })
        {
            var tipY = down ? above : below;
            var bottom = down ? tipY : tipY - size.Y;
            foreach (var candidate in across)
            {
                var x = Math.Clamp(candidate, centre.X - room.X, centre.X + room.X);
                var body = new Rect(x - size.X * pivot, bottom, size.X, size.Y);
                var off = OffScreen(body, screen);
                var covered = texts.Count(t => t.XMin < body.XMax && body.XMin < t.XMax && t.YMin < body.YMax && body.YMin < t.YMax);
                // Covering a text or leaving the screen weighs more than any way across; pointing down a little more.
                var score = (covered * 4f + off / Math.Max(1f, size.Y) * 8f) * 1e5f + (down ? 1e4f : 0f) + MathF.Abs(x - wanted);
                if (score < best.Score) best = (score, x, down);
            }
        }

        PointDown(best.Down);
        return new Vector2(best.X, best.Down ? above : below);
    }

    private static float OffScreen(Rect body, Vector2 screen) =>
        Math.Max(0f, -body.YMin) + Math.Max(0f, body.YMax - screen.Y) + Math.Max(0f, -body.XMin) + Math.Max(0f, body.XMax - screen.X);

    private void PointDown(bool down)
    {
        IsPointingDown = down;
        if (_handRoot is not null) _handRoot.Pivot = new Vector2(_handRoot.Pivot.X, down ? 0f : 1f);
        if (HandImage is not null && (down ? PointingDown : PointingUp) is { } sprite) HandImage.Sprite = sprite;
    }

    /// <summary>Detached: at anchors of the safe area.</summary>
    public void SetupWithAnchors(HandParameters parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!MoveRootUnder(_safeAreaPlaceholder)) return;
        PointDown(false);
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
