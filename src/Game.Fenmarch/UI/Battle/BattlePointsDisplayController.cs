/*
 * Plays one pooled number at a time through two tween sequences. ShowBattlePoints prepares the
 * object through InitializeAnimation, then fades the label in and holds it; the callback at the
 * end of that sequence starts PlayVerticalMovementAnimation, which lifts and fades the number,
 * resets it and hands it to Recycle. Both sequences carry this component as their target, so a new
 * start can kill whatever still runs. The caller places the object in X and Z before showing it,
 * because only the height is set here.
 */
using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A floating damage or heal number in the arena: it fades in over 0.5 s, holds 0.6 s, then rises and fades over
/// 0.8 s, at a constant apparent size and facing the camera; then it goes back to its pool.
/// </summary>
public class BattlePointsDisplayController : SceneComponent
{
    /// <summary>
    /// Divides distance times field of view to give the scale, so a larger value makes a smaller
    /// number.
    /// </summary>
    [SerializeField] private float _sizeRatio = 450f;
    [SerializeField] private Transform? _animationTarget;
    [SerializeField] private WorldText? _textMeshPro;
    [SerializeField] private float _initialHeight = 0.9f;
    [SerializeField] private float _horizontalRandomOffsetMargin = 0.35f;
    [SerializeField] private float _fadeInDuration = 0.5f;
    [SerializeField] private float _fadeOutDuration = 0.8f;
    [SerializeField] private float _verticalMovementOffset = 0.05f;
    [SerializeField] private float _opaqueInterval = 0.6f;
    [SerializeField] private List<PointsTypeData> _typeStyles = new();

    private Camera? _camera;
    /// <summary>
    /// World position of the animated part before its random shift, kept so that ResetAnimation can
    /// put it back.
    /// </summary>
    private Vector3 _originalPosition;
    /// <summary>
    /// Holds the fade-in sequence first and the rising one after it, so Running covers both; null
    /// once the number has finished.
    /// </summary>
    private Tween? _sequence;

    /// <summary>The look of one kind of number.</summary>
    [Serializable]
    public class PointsTypeData
    {
        public BattlePointsType Type;
        public Color VertexColor = Color.White;
        public Color? GradientTop;
        public Color? GradientBottom;
        public bool BackImage;
    }

    public Transform? AnimationTarget { get => _animationTarget; set => _animationTarget = value; }

    public WorldText? TextMesh { get => _textMeshPro; set => _textMeshPro = value; }

    public float SizeRatio { get => _sizeRatio; set => _sizeRatio = value; }

    public List<PointsTypeData> TypeStyles => _typeStyles;

    public float InitialHeight => _initialHeight;

    public float HorizontalMargin => _horizontalRandomOffsetMargin;

    /// <summary>The battle whose world-UI camera the number keeps on; none in a bare scene.</summary>
    public BattleManager? Manager { get; set; }

    /// <summary>Where a finished number goes back to.</summary>
    public Action<BattlePointsDisplayController>? Recycle { get; set; }

    /// <summary>The camera the number sizes itself by and faces.</summary>
    public Func<Camera?>? CameraSource { get; set; }

    public bool Running => _sequence is { IsActive: true };

    public void ShowBattlePoints(string text, BattlePointsType type)
    {
        Manager?.SetWorldUICameraEnabled(true);
        // Must come before the new sequence is built, since it kills every tween that targets this
        // component, and before the activation, since it switches the object off.
        InitializeAnimation();
        SceneObject.SetActive(true);
        _animationTarget?.SceneObject.SetActive(true);
        var label = _textMeshPro;
        var seq = Tweens.Sequence().WithTarget(this);
        // Without a label an empty interval of the same length keeps the timing, so the number
        // still finishes and is recycled.
        if (label != null) seq.Append(Tweens.To(() => label.Alpha, a => label.Alpha = a, 1f, _fadeInDuration).WithEase(Ease.Linear));
        else seq.AppendInterval(_fadeInDuration);
        seq.AppendInterval(_opaqueInterval);
        seq.AppendCallback(PlayVerticalMovementAnimation);
        _sequence = seq;
        SetStyleByType(type);
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// Keeps the camera it had when there is no source or the source returns none.
    /// </summary>
    public void InitialiseCamera() => _camera = CameraSource?.Invoke() ?? _camera;

    public void InitializeAnimation()
    {
        InitialiseCamera();
        Tweens.Kill(this);
        SceneObject.SetActive(false);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, _initialHeight, p.Z);
        // Scaled before the offset, so the offset stays within its margin in world units.
        if (_camera is { } camera && _sizeRatio > 0f)
        {
            // Measured after the height is set, so the scale fits the place where the number
            // appears. At distance 10 with a field of view of 45 and the default ratio, the scale
            // is 10 * 45 / 450 = 1; at distance 20 it is 2, which evens out the apparent size. A
            // zero or non-finite result leaves the old scale.
            var distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
            var scale = distance * camera.FieldOfView / _sizeRatio;
            if (float.IsFinite(scale) && scale > 0f) Transform.LocalScale = new Vector3(scale);
        }
        var target = _animationTarget ?? Transform;
        _originalPosition = target.Position;
        SetRandomHorizontalOffset();
        if (_textMeshPro != null) _textMeshPro.Alpha = 0f;
    }

    public void SetRandomHorizontalOffset()
    {
        var target = _animationTarget ?? Transform;
        var p = target.Position;
        // Counts from the stored position, so repeated calls do not add up. The shift only goes
        // towards negative X: from 2 with a margin of 0.35, the result lies between 1.65 and 2.
        var x = _originalPosition.X - Rand.Range(0f, _horizontalRandomOffsetMargin);
        target.Position = new Vector3(x, p.Y, p.Z);
    }

    public void ResetAnimation()
    {
        SceneObject.SetActive(false);
        if (_animationTarget != null)
        {
            _animationTarget.SceneObject.SetActive(false);
            // Undoes the sideways shift and the rise, which would otherwise carry over into the
            // next use of the pooled object.
            _animationTarget.Position = _originalPosition;
        }
    }

    public PointsTypeData? GetTypeData(BattlePointsType type) => _typeStyles.FirstOrDefault(s => s.Type == type);

    public void SetStyleByType(BattlePointsType type)
    {
        // A type without a style leaves the label's colours as they are.
        if (_textMeshPro == null || GetTypeData(type) is not { } style) return;
        _textMeshPro.Color = style.VertexColor;
        // A gradient needs both ends; with just one of them set, the plain vertex colour is used.
        _textMeshPro.EnableVertexGradient = style.GradientTop is not null && style.GradientBottom is not null;
        if (_textMeshPro.EnableVertexGradient)
        {
            _textMeshPro.TopColor = style.GradientTop!.Value;
            _textMeshPro.BottomColor = style.GradientBottom!.Value;
        }

        _textMeshPro.BackColor = style.BackImage ? BattleHudStyle.PointsBack : BattleHudStyle.PointsBack.WithAlpha(0f);
    }

    public void PlayVerticalMovementAnimation()
    {
        var target = _animationTarget ?? Transform;
        var label = _textMeshPro;
        var seq = Tweens.Sequence().WithTarget(this);
        // The end height is worked out when this sequence is built, from where the number stands
        // then. The setter rereads X and Z, so the tween drives the height alone.
        seq.Append(Tweens.To(() => target.Position.Y, y => target.Position = new Vector3(target.Position.X, y, target.Position.Z),
            target.Position.Y + _verticalMovementOffset, _fadeOutDuration).WithEase(Ease.Linear));
        // Joined rather than appended, so the fade runs alongside the rise.
        if (label != null) seq.Join(Tweens.To(() => label.Alpha, a => label.Alpha = a, 0f, _fadeOutDuration).WithEase(Ease.Linear));
        seq.AppendCallback(() =>
        {
            ResetAnimation();
            if (_textMeshPro != null) _textMeshPro.BackColor = BattleHudStyle.PointsBack.WithAlpha(0f);
            // Cleared before Recycle runs, so a pool that shows the number again at once does not
            // have its new sequence wiped.
            _sequence = null;
            Recycle?.Invoke(this);
        });
        _sequence = seq;
    }

    protected override void LateUpdate()
    {
        if (_camera is not { } camera || !EngineObject.IsAlive(camera)) return;
        // Runs after the frame's updates, so the number copies the rotation the camera ended up
        // with.
        Transform.Rotation = camera.Transform.Rotation;
    }
}
