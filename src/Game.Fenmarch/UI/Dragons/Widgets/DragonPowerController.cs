/*
 * Keeps a label in step with a power value that is polled each frame and acted on while
 * auto-update is on. Update compares the value with the last one taken: a drop is written straight
 * away, while a rise goes through SetAmountAnimated, which asks for particles and starts a count
 * that StepCount advances frame by frame. OnParticleReached releases a count that waits for its
 * particles. Wire and Init belong before Start, which shows the first value without animation.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

namespace UI;

/// <summary>
/// A power counter: the total power of the player's dragons, or another value its owner gives. A drop shows at once;
/// a rise sends reward particles to the icon and counts up once the first arrives (or after 1 s), along its curve.
/// </summary>
public class DragonPowerController : SceneComponent, IRewardFeedbackTarget
{
    public const float ParticleTimeout = 1f;

    [SerializeField] private Image? _icon;
    [SerializeField] private TextLabel? _amountLabel;
    [SerializeField] private AnimationCurve _countingCurve = AnimationCurve.EaseInOut(0f, 0f, 0.8f, 1f);
    [SerializeField] private List<PlayableDirectorHandle> _countingFeedbacks = new();
    [SerializeField] private PlayableDirectorHandle? _uiGlow;
    [SerializeField] private RewardFeedback? _rewardFeedback;
    [SerializeField] private Transform? _spawnParticlesPoint;

    private Dragons.DragonsManager? _dragonsManager;
    /// <summary>
    /// The last amount taken by UpdateAmountAnimated or ForceUpdateAmount, compared with the new
    /// one to detect a change.
    /// </summary>
    private int _currentAmount;
    /// <summary>
    /// Where the last count was heading, or the last amount shown outright. The next rise starts
    /// here, and a cut count jumps here.
    /// </summary>
    private int _previousAmount;
    private bool _counting;
    private int _countFrom;
    private int _countTo;
    private float _countTime;
    private float _waited;
    private bool _waitForCountingTrigger;
    private IPositionProvider? _particlesTargetPositionProvider;

    public bool AutoUpdateEnabled { get; set; }

    public Func<int>? CustomDragonPowerProvider { get; set; }

    /// <summary>Shows an amount particle for the rise over the HUD (the HUD's fly-to layer), following the start point.</summary>
    public Action<int, Transform?>? AmountParticle { get; set; }

    public IPositionProvider ParticlesTarget => _particlesTargetPositionProvider ??= new TransformPositionProvider(_icon?.Transform ?? Transform);

    public bool IsCounting => _counting;

    public bool WaitingForParticle => _counting && _waitForCountingTrigger;

    public TextLabel? AmountLabel => _amountLabel;

    public int ParticlesSent { get; private set; }

    public void Wire(Image? icon, TextLabel label, RewardFeedback? rewardFeedback = null, Transform? spawnPoint = null)
    {
        _icon = icon;
        _amountLabel = label;
        _rewardFeedback = rewardFeedback;
        _spawnParticlesPoint = spawnPoint;
        // Dropped so that ParticlesTarget is rebuilt around the new icon instead of keeping the
        // old one.
        _particlesTargetPositionProvider = null;
    }

    public void Init(Dragons.DragonsManager? dragons) => _dragonsManager = dragons;

    /// <summary>The animations a first arriving particle plays: the counter's punch and its glow.</summary>
    public void WireFeedbacks(IEnumerable<PlayableDirectorHandle> feedbacks, PlayableDirectorHandle? glow)
    {
        _countingFeedbacks.Clear();
        _countingFeedbacks.AddRange(feedbacks);
        _uiGlow = glow;
    }

    public AnimationCurve CountingCurve { get => _countingCurve; set => _countingCurve = value ?? throw new ArgumentNullException(nameof(value)); }

    /// <summary>
    /// The time of the curve's last key. An empty curve gives 0, so StepCount writes the end amount
    /// on its first step past the wait.
    /// </summary>
    public float CountDuration => _countingCurve.Length == 0 ? 0f : _countingCurve[_countingCurve.Length - 1].Time;

    protected override void Awake()
    {
        if (_icon != null) _particlesTargetPositionProvider = new TransformPositionProvider(_icon.Transform);
    }

    /// <summary>
    /// A source given after this point has its first positive amount treated as a rise from 0 when
    /// auto-update is on.
    /// </summary>
    protected override void Start() => ForceUpdateAmount();

    /// <summary>
    /// A custom provider wins even when it returns 0. The manager is asked where no provider is
    /// set, and with neither the power is 0.
    /// </summary>
    public int GetCurrentDragonPower() => CustomDragonPowerProvider?.Invoke() ?? _dragonsManager?.GetTotalDragonPower() ?? 0;

    public void ForceUpdateAmount()
    {
        var amount = GetCurrentDragonPower();
        SetAmount(amount);
        _currentAmount = amount;
        _previousAmount = amount;
    }

    protected override void Update()
    {
        UpdateAmountAnimated(GetCurrentDragonPower());
        if (_counting) StepCount(Time.DeltaTime);
    }

    /// <summary>
    /// While auto-update is off _currentAmount stays put here, so turning it on again shows the
    /// whole change since then as one rise or drop.
    /// </summary>
    public void UpdateAmountAnimated(int newAmount)
    {
        if (!AutoUpdateEnabled || newAmount == _currentAmount) return;
        if (newAmount > _currentAmount)
        {
            SetAmountAnimated(newAmount);
        }
        else
        {
            // Stopping writes the old target to the label, so the new amount has to be written
            // after it.
            CheckAndStopCountingCoroutine();
            SetAmount(newAmount);
            _previousAmount = newAmount;
        }
        _currentAmount = newAmount;
    }

    public void SetAmount(int amount)
    {
        if (_amountLabel != null) _amountLabel.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetAmountAnimated(int amount)
    {
        // The steps below need the old _previousAmount, so it is replaced last. With a count from
        // 100 to 140 running, a rise to 150 jumps the label to 140, sends particles for 10 and
        // counts from 140 to 150.
        CheckAndStopCountingCoroutine();
        CreateRewardParticles(amount - _previousAmount);
        DoAnimateAmount(_previousAmount, amount);
        _previousAmount = amount;
    }

    /// <summary>A running count is cut: the label shows where it was going.</summary>
    public void CheckAndStopCountingCoroutine()
    {
        if (!_counting) return;
        _counting = false;
        SetAmount(_previousAmount);
    }

    /// <summary>
    /// Without a feedback template this returns early, and AmountParticle is not raised either.
    /// With no start point the feedback starts from this object, while AmountParticle is handed the
    /// null as it is.
    /// </summary>
    public void CreateRewardParticles(int currencyAmount)
    {
        if (_rewardFeedback == null) return;
        ParticlesSent++;
        var feedback = Instantiate(_rewardFeedback, Transform);
        feedback.SceneObject.SetActive(true);
        feedback.Init(currencyAmount, _spawnParticlesPoint ?? Transform, this, null, needOverlayConversion: false);
        AmountParticle?.Invoke(currencyAmount, _spawnParticlesPoint);
    }

    public void DoAnimateAmount(int startingValue, int endingValue)
    {
        _counting = true;
        _countFrom = startingValue;
        _countTo = endingValue;
        _countTime = 0f;
        _waited = 0f;
        // Without particles there is nothing to wait for.
        _waitForCountingTrigger = _rewardFeedback != null;
    }

    private void StepCount(float deltaTime)
    {
        if (_waitForCountingTrigger)
        {
            _waited += deltaTime;
            // At the timeout the step falls through, so counting begins in this same frame.
            if (_waited < ParticleTimeout) return;
            _waitForCountingTrigger = false;
        }
        var duration = CountDuration;
        if (_countTime < duration)
        {
            // Read before the time advances, so the first step shows the curve's start. Clamping
            // keeps an overshooting curve between the two amounts; from 100 to 140, a curve value
            // of 0.5 shows 120.
            var t = Math.Clamp(_countingCurve.Evaluate(_countTime), 0f, 1f);
            SetAmount((int)MathF.Round(_countFrom + (_countTo - _countFrom) * t, MidpointRounding.AwayFromZero));
            _countTime += deltaTime;
            return;
        }
        // The last curve step lies short of the full duration, so the exact end is written here.
        SetAmount(_countTo);
        _counting = false;
    }

    /// <summary>
    /// Every call replays the animations, whether or not a count is waiting.
    /// </summary>
    public void OnParticleReached()
    {
        _waitForCountingTrigger = false;
        foreach (var feedback in _countingFeedbacks) feedback?.Restart();
        _uiGlow?.Restart();
    }
}
