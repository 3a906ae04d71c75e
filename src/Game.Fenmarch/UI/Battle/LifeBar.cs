/*
 * Holds one fill fraction, _progression, and derives the bar's image, its gradient colours and its
 * number from it. Init sets the maximum and comes first, because lives are turned into fractions
 * of that maximum. SetCurrentLife jumps to a life, while AnimateCurrentLife starts a tween that
 * writes the fraction through SetProgression. The number follows on its own: Update compares the
 * rounded life with the last one shown. At most one tween is held in _lifeSequence, and it is
 * dropped when it completes, is killed or is replaced.
 */
using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A dragon's life bar: the fill tweens to each new life (|change| × 0.75 + 0.4 s, in-out sine), its two-colour
/// gradient follows the fill, and the number counts down with it.
/// </summary>
public class LifeBar : SceneComponent
{
    public const float SecondsPerFullBar = 0.75f;
    public const float MinSeconds = 0.4f;
    /// <summary>
    /// The size tag is left open, so the slash and the maximum both come out smaller than the life
    /// before them.
    /// </summary>
    public const string SlashAndMax = "<size=67%>/";

    [SerializeField] private Image? _lifeSlider;
    [SerializeField] private UIGradient? _lifeProgressBar;
    [SerializeField] private TextLabel? _lifeText;
    [SerializeField] private Gradient? _barColorGradientLeft;
    [SerializeField] private Gradient? _barColorGradientRight;

    // A drain shows every value between two lives, so each text is built once per bar and kept.
    private const int MaxCachedTexts = 4096;

    private readonly StringBuilder _stringBuilder = new(20);
    /// <summary>
    /// Keyed by life alone although the text also holds the maximum, so a new maximum must empty
    /// it.
    /// </summary>
    private readonly Dictionary<int, string> _texts = new();
    private bool _opponent;
    private bool _highlighted;
    private float _progression;
    private int _maxLife;
    private int _targetLife;
    /// <summary>
    /// -1 can't equal a rounded life, which is never below 0, so it forces the next text update.
    /// </summary>
    private int _shownLife = -1;
    private Tween? _lifeSequence;

    public Image? Fill { get => _lifeSlider; set => _lifeSlider = value; }

    public UIGradient? BarGradient { get => _lifeProgressBar; set => _lifeProgressBar = value; }

    public TextLabel? LifeText { get => _lifeText; set => _lifeText = value; }

    public Gradient? ColorLeft { get => _barColorGradientLeft; set => _barColorGradientLeft = value; }

    public Gradient? ColorRight { get => _barColorGradientRight; set => _barColorGradientRight = value; }

    public bool Opponent => _opponent;

    public bool Highlighted => _highlighted;

    public int MaxLife => _maxLife;

    public int TargetLife => _targetLife;

    /// <summary>The fill times the maximum, rounded half to even, as the number shows it.</summary>
    public int CurrentLife => (int)MathF.Round(_progression * _maxLife, MidpointRounding.ToEven);

    public bool HasPendingAnimations => _lifeSequence is not null;

    /// <summary>The running tween, for a test to see a kill; none when settled.</summary>
    public Tween? LifeSequence => _lifeSequence;

    public void Init(int currentLife, int maxLife, bool opponent)
    {
        var max = Math.Max(0, maxLife);
        if (max != _maxLife)
        {
            _texts.Clear();
            _shownLife = -1;
        }
        _maxLife = max;
        // A tween left running would overwrite the life set next.
        KillTween();
        SetCurrentLife(currentLife);
        _opponent = opponent;
    }

    public void SetCurrentLife(int currentLife)
    {
        _targetLife = currentLife;
        SetProgression(Fraction(currentLife));
        UpdateLifeText();
    }

    public void AnimateCurrentLife(int targetLife)
    {
        // _maxLife is never negative, so the bounds are in order; with a maximum of 200, a target
        // of -30 becomes 0.
        var t = Math.Clamp(targetLife, 0, _maxLife);
        var previous = _targetLife;
        _targetLife = t;
        // The same target again lets a running tween finish instead of restarting it.
        if (previous == t) return;
        KillTween();
        var end = Fraction(t);
        // Measured from the fill on screen, not from the last target, so an interrupted drain goes
        // on from where it stands: 0.75 to 0.25 takes 0.5 × 0.75 + 0.4 = 0.775 s.
        var duration = MathF.Abs(_progression - end) * SecondsPerFullBar + MinSeconds;
        Tween? tween = null;
        tween = Tweens.To(GetProgression, SetProgression, end, duration).WithEase(Ease.InOutSine).WithTarget(this);
        tween.WhenCompleted(() => Forget(tween)).WhenKilled(() => Forget(tween));
        _lifeSequence = tween;
    }

    public float GetProgression() => _progression;

    public void SetProgression(float value)
    {
        // NaN and infinity become an empty bar; Math.Clamp alone would let NaN through.
        _progression = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (_lifeSlider != null) _lifeSlider.FillAmount = _progression;
        UpdateBarColor();
    }

    public void OnHighlightChange(bool highlight) => _highlighted = highlight;

    public void UpdateBarColor()
    {
        if (_lifeProgressBar == null) return;
        if (_barColorGradientLeft != null) _lifeProgressBar.Color1 = _barColorGradientLeft.Evaluate(_progression);
        if (_barColorGradientRight != null) _lifeProgressBar.Color2 = _barColorGradientRight.Evaluate(_progression);
    }

    /// <summary>Rebuilds the text only when the rounded life changes.</summary>
    public void UpdateLifeText()
    {
        var life = CurrentLife;
        if (life == _shownLife) return;
        _shownLife = life;
        if (!_texts.TryGetValue(life, out var text))
        {
            _stringBuilder.Clear();
            _stringBuilder.Append(CultureInfo.InvariantCulture, $"{life}").Append(SlashAndMax).Append(CultureInfo.InvariantCulture, $"{_maxLife}");
            text = _stringBuilder.ToString();
            // Past the cap a text is still built and shown, only not kept.
            if (_texts.Count < MaxCachedTexts) _texts[life] = text;
        }
        if (_lifeText != null) _lifeText.Text = text;
    }

    public string Text => _lifeText?.Text ?? string.Empty;

    protected override void Update() => UpdateLifeText();

    protected override void OnDestroy() => KillTween();

    // A bar without a maximum shows empty rather than NaN.
    private float Fraction(int life) => _maxLife > 0 ? (float)life / _maxLife : 0f;

    private void KillTween()
    {
        // The field is emptied before Kill, so HasPendingAnimations is already false if the kill
        // callback runs at once.
        var running = _lifeSequence;
        _lifeSequence = null;
        if (running is { IsActive: true }) running.Kill();
    }

    private void Forget(Tween? tween)
    {
        // A late callback from an older tween must not clear the one that replaced it.
        if (ReferenceEquals(_lifeSequence, tween)) _lifeSequence = null;
    }
}
