/*
 * Load takes an EnergyValue, works out its total for the current time and either shows it at once
 * and starts RefreshLoop or, for a gain on an active counter, runs CountUp, which starts that loop
 * when it ends. Load stops both coroutines first, so that they do not write over each other. Both
 * draw through Display, which sets text, colour, slider and timer. Values come from direct Load
 * calls or from the EnergySet subscribed to in OnEnable. OnEvent changes no total: it launches
 * particle effects, which end CountUp's wait through Trigger.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Economy.Energy;
using Veltara.Energy;
using Veltara.GameEvent;
using Veltara.Time;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// An energy counter: total and cap (the bare total, in the surplus colour, above the cap), a fill and the time to
/// the next point, refreshed every second of real time; a gain counts up once its particles arrive.
/// </summary>
public class HudEnergyView : SceneComponent, IGameEventListener, IRewardFeedbackTarget, ICostFeedbackSource
{
    public const string PurchaseEnergyTitle = "PURCHASE ENERGY";
    /// <summary>
    /// The units a timer may use, of which TimerText shows two at most: 3725 seconds is 1 h 2 min 5
    /// s and reads as hours and minutes.
    /// </summary>
    public static readonly IReadOnlyList<TimeType> TimerUnits = [TimeType.HOUR, TimeType.MIN, TimeType.SEC];

    /// <summary>
    /// Longest time in seconds a count-up waits for its particles; at 0 or below it does not wait.
    /// </summary>
    [SerializeField]
    private float _maxAnimationTriggerWait = 1f;

    private EnergyValue? _energyValue;
    /// <summary>
    /// The total worked out by the last Load, -1 before the first. During a count-up it already
    /// holds the end value, and Refresh does not change it.
    /// </summary>
    private long _totalTicks = -1;
    private Coroutine? _waitToCountCoroutine;
    private Coroutine? _updateCoroutine;
    private bool _waitForCountingTrigger;
    /// <summary>
    /// The set actually subscribed to, so OnDisable detaches from that one even if EnergySet has
    /// been replaced meanwhile.
    /// </summary>
    private EnergySet? _subscribedSet;
    private IGameEventDispatcher? _registeredWith;

    [field: SerializeField]
    public EnergyReference? EnergyReference { get; set; }

    [field: SerializeField]
    public Image? EnergyIcon { get; set; }

    [field: SerializeField]
    public Slider? EnergySlider { get; set; }

    [field: SerializeField]
    public TextLabel? EnergyText { get; set; }

    [field: SerializeField]
    public SceneObject? Timer { get; set; }

    [field: SerializeField]
    public TextLabel? TimeText { get; set; }

    [field: SerializeField]
    public RewardFeedback? EnergyRewardFeedback { get; set; }

    [field: SerializeField]
    public CostFeedback? EnergyCostFeedback { get; set; }

    [field: SerializeField]
    public AnimationCurve? CountingCurve { get; set; }

    [field: SerializeField]
    public UiGlowControl? UiGlow { get; set; }

    [field: SerializeField]
    public bool DisplayValue { get; set; } = true;

    [field: SerializeField]
    public bool DisplayTime { get; set; } = true;

    [field: SerializeField]
    public Color NormalColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color SurplusEnergyColor { get; set; } = new(0f, 1f, 0f, 1f);

    public float MaxAnimationTriggerWait
    {
        get => _maxAnimationTriggerWait;
        set => _maxAnimationTriggerWait = value;
    }

    public EnergySet? EnergySet { get; set; }

    public IGameEventDispatcher? Events { get; set; }

    /// <summary>
    /// Null until Now is set or first read; the default looks up the server time anew on each call.
    /// </summary>
    private Func<long>? _now;

    /// <summary>Server-corrected Unix time in seconds.</summary>
    public Func<long> Now { get => _now ??= () => Veltara.Time.ServerTime.Of(this).Timestamp; set => _now = value; }

    /// <summary>The language the timer is written in; its texts are made again when it changes.</summary>
    public Func<string?> Language { get; set; } = static () => null;

    // The texts shown each second are kept: the timer cycles through the same seconds refill after refill.
    private const int MaxTimerTexts = 4096;
    /// <summary>
    /// Texts by seconds left, valid for _timerLanguage only. Handing back the same string instance
    /// also lets ShowTimer skip its work by reference.
    /// </summary>
    private readonly Dictionary<long, string> _timerTexts = new();
    private string? _timerLanguage;
    private (long Total, long Cap)? _writtenEnergy;

    /// <summary>
    /// Raised by Trigger, not by CountUp: a count that starts because its wait ran out does not
    /// raise it, and several particles raise it several times.
    /// </summary>
    public event Action? CountingStarted;

    public bool CountUpPending => _waitToCountCoroutine is not null;

    public long ShownTotal => _totalTicks;

    public IPositionProvider ParticlesTarget => new TransformPositionProvider(EnergyIcon is null ? Transform : EnergyIcon.Transform);

    public IPositionProvider ParticlesSource => ParticlesTarget;

    protected override void OnEnable()
    {
        if (EnergySet is null) return;
        _subscribedSet = EnergySet;
        EnergySet.Modified += OnSetModified;
        OnSetModified(EnergySet);
    }

    protected override void OnDisable()
    {
        if (_subscribedSet is not null) _subscribedSet.Modified -= OnSetModified;
        _subscribedSet = null;
    }

    protected override void Start()
    {
        // Registration happens once, here, so a dispatcher assigned after Start is not listened
        // to.
        if (Events is null) return;
        _registeredWith = Events;
        Events.Register(typeof(EnergyCostEvent), this);
        Events.Register(typeof(EnergyRewardEvent), this);
    }

    protected override void OnDestroy()
    {
        _registeredWith?.Unregister(typeof(EnergyCostEvent), this);
        _registeredWith?.Unregister(typeof(EnergyRewardEvent), this);
    }

    // Back from the background: refreshed at once, not at the next tick.
    protected override void OnApplicationPause(bool paused)
    {
        // Left out while a count-up is pending, as Refresh would show the final total before the
        // particles land.
        if (!paused && _energyValue is not null && _waitToCountCoroutine is null) Refresh();
    }

    private void OnSetModified(EnergySet set)
    {
        if (EnergyReference is { } reference && set[reference] is { } value) Load(value);
    }

    public void Load(EnergyValue? value)
    {
        if (value is null) return;
        _energyValue = value;
        // A counter without a reference adopts the energy of the first value loaded, and
        // OnSetModified follows that energy from then on.
        if (EnergyReference is null || string.IsNullOrEmpty(EnergyReference.Id)) EnergyReference = value.Energy;
        if (EnergyIcon is not null && value.Energy?.Get()?.Icon is { } icon) EnergyIcon.Sprite = icon;
        // Both routines stop before the new total is shown; a running refresh loop would otherwise
        // write the real total in the middle of a count.
        StopRoutine(ref _updateCoroutine);
        StopRoutine(ref _waitToCountCoroutine);
        _waitForCountingTrigger = false;
        var start = _totalTicks;
        var end = value.TotalTicks(Now());
        _totalTicks = end;
        // Only a rise on an active counter is counted: 10 to 15 counts up, while a first load
        // (start -1), 15 to 12 or an unchanged total is shown at once.
        if (start < 0 || start >= end || !IsActiveAndEnabled)
        {
            Refresh();
            StartRefreshLoop();
        }
        else
        {
            _waitToCountCoroutine = StartCoroutine(CountUp(start, end));
        }
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }

    // The wait holds no state, so every counter shares one instead of making one a second.
    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    private void StartRefreshLoop()
    {
        if (IsActiveAndEnabled) _updateCoroutine = StartCoroutine(RefreshLoop());
    }

    private IEnumerator RefreshLoop()
    {
        while (true)
        {
            yield return OneSecond;
            Refresh();
        }
    }

    private void Refresh()
    {
        if (_energyValue is null) return;
        Display(_energyValue.TotalTicks(Now()), Cap);
    }

    /// <summary>
    /// Without a configuration the cap is 0; Display then fills the slider and hides the timer for
    /// a total of 0 or more.
    /// </summary>
    private long Cap => _energyValue?.Energy?.Get()?.Cap ?? 0;

    /// <summary>
    /// With a cap of 10, a total of 7 shows "7/10", a slider at 0.7 and the timer; 10 shows "10/10"
    /// without a timer; 12 shows "12" in the surplus colour, also without a timer.
    /// </summary>
    private void Display(long total, long cap)
    {
        if (EnergyText is not null)
        {
            EnergyText.SceneObject.SetActive(DisplayValue);
            EnergyText.Color = total > cap ? SurplusEnergyColor : NormalColor;
            // Builds the string only when a number changes; colour and visibility are set on each
            // call, so changed settings show at the next refresh.
            if (_writtenEnergy != (total, cap))
            {
                _writtenEnergy = (total, cap);
                EnergyText.Text = total > cap
                    ? total.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", total, cap);
            }
        }
        // A cap of 0 or less counts as full, which also avoids dividing by zero.
        if (EnergySlider is not null) EnergySlider.Value = cap <= 0 ? 1f : Math.Clamp((float)total / cap, 0f, 1f);
        if (Timer is null) return;
        if (total >= cap)
        {
            Timer.SetActive(false);
            return;
        }
        Timer.SetActive(DisplayTime);
        if (TimeText is null || _energyValue is null) return;
        var seconds = _energyValue.NextNormalTickIntervalInSeconds(Now());
        // An interval of 0 is replaced by the full refresh time, so the timer starts over instead
        // of reading zero.
        if (seconds == 0) seconds = _energyValue.Energy?.Get()?.RefreshTimeInSeconds ?? 0;
        ShowTimer(TimeText, CachedTimerText(seconds));
    }

    /// <summary>The smallest size a timer's text is drawn at to fit its box on one line.</summary>
    public const float MinTimerFontSize = UiTheme.SmallestLegibleFontSize;

    /// <summary>
    /// The label's own font size, remembered the first time a text is shown; 0 until then.
    /// </summary>
    private float _timerFontSize;
    private string? _shownTimer;

    // Two full units can be wider than the box, which would wrap them and cut the second line: drawn smaller instead.
    private void ShowTimer(TextLabel label, string text)
    {
        // The second check catches a label whose text was changed from elsewhere.
        if (ReferenceEquals(text, _shownTimer) && label.Text == text) return;
        _shownTimer = text;
        if (_timerFontSize <= 0f) _timerFontSize = label.FontSize;
        // Back to full size before measuring, or each shrink would build on the last and a short
        // text would stay small.
        label.FontSize = _timerFontSize;
        label.Text = text;
        var width = ((RectTransform)label.Transform).Rect.Width;
        var needed = label.PreferredWidth;
        // Size 30 in a box 90 wide with 120 needed gives 30 * 90 / 120 = 22.5, unless the minimum
        // is larger. A width of 0 gives nothing to fit to, so the size stays.
        if (width > 0f && needed > width) label.FontSize = Math.Max(MinTimerFontSize, _timerFontSize * width / needed);
    }

    private string CachedTimerText(long seconds)
    {
        var language = Language();
        // The whole cache is dropped when the language changes or the limit is reached, which
        // keeps its size bounded.
        if (!string.Equals(language, _timerLanguage, StringComparison.Ordinal) || _timerTexts.Count >= MaxTimerTexts)
        {
            _timerTexts.Clear();
            _timerLanguage = language;
        }
        if (!_timerTexts.TryGetValue(seconds, out var text)) _timerTexts[seconds] = text = TimerText(seconds, TimeUtils.TextsOf(this));
        return text;
    }

    /// <summary>Hours, minutes and seconds, two units at most, rounded down, full names.</summary>
    public static string TimerText(long seconds, Veltara.Locale.ILocalization? texts) =>
        TimeUtils.GetLocalizedTimeWithTypes(TimeSpan.FromSeconds(seconds), TimerUnits, 2, RoundingMode.FLOOR, false, false, true, texts);

    private IEnumerator CountUp(long start, long end)
    {
        _waitForCountingTrigger = true;
        var t = 0f;
        // Ends when Trigger clears the flag or the time runs out, so a gain without particles is
        // still counted.
        while (_waitForCountingTrigger && t < _maxAnimationTriggerWait)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        _waitForCountingTrigger = false;
        t = 0f;
        // The count lasts until the time of the curve's last key; with no curve or an empty one it
        // is 0 and the end value appears directly.
        var duration = CountingCurve is { Length: > 0 } curve ? curve[curve.Length - 1].Time : 0f;
        var cap = Cap;
        while (t < duration)
        {
            var factor = Math.Clamp(CountingCurve!.Evaluate(t), 0f, 1f);
            // From 10 to 15 at factor 0.5 this is 12.5, which rounds to the even 12.
            Display((long)MathF.Round(start + (end - start) * factor, MidpointRounding.ToEven), cap);
            yield return null;
            t += Time.DeltaTime;
        }
        // Written outright, since the curve need not finish at exactly 1.
        Display(end, cap);
        // Cleared first, so CountUpPending is false and the purchase button works again once the
        // normal refresh resumes.
        _waitToCountCoroutine = null;
        StartRefreshLoop();
    }

    public void OnParticleReached() => Trigger();

    public void OnCostFeedbackStarted() => Trigger();

    /// <summary>
    /// Ends the wait if a count-up is in it; without one, only the event and the glow play.
    /// </summary>
    private void Trigger()
    {
        _waitForCountingTrigger = false;
        CountingStarted?.Invoke();
        UiGlow?.PlayGlow();
    }

    // These events name no energy: every energy counter shows each of them.
    public void OnEvent(GameEventData gameEvent)
    {
        switch (gameEvent.Event)
        {
            case EnergyRewardEvent { Amount: > 0 } reward when EnergyRewardFeedback is not null:
                Instantiate(EnergyRewardFeedback, Transform, false)
                    .Init(reward.Amount, reward.StartPosition, this, OnFeedbackFinished, false);
                break;
            case EnergyCostEvent { Amount: >= 1 } cost when EnergyCostFeedback is not null:
                IPositionProvider? target = cost.TargetTransform is null ? null : new TransformPositionProvider(cost.TargetTransform);
                // The effect tells the counter it started, which plays its tweens and glow as the particles leave.
                Instantiate(EnergyCostFeedback, Transform, false).Init(cost.Amount, target, this, OnFeedbackFinished);
                break;
        }
    }

    private void OnFeedbackFinished() => Events?.Raise(new HudEnergyFeedbackFinishedEvent(EnergyReference));

    /// <summary>Flies a gain to this counter from the start; the counter counts once the particles arrive.</summary>
    public void ShowRewardFeedback(long amount, Transform? start)
    {
        // Starts the effect only. The new total has to come through Load, whose waiting count-up
        // the particles then release.
        if (amount <= 0 || EnergyRewardFeedback is null) return;
        var feedback = Instantiate(EnergyRewardFeedback, Transform, false);
        feedback.Init(amount, start, this, () => Events?.Raise(new HudEnergyFeedbackFinishedEvent(EnergyReference)), false);
    }

    /// <summary>Asks for the energy purchase, unless a count-up is pending.</summary>
    public void OnInteractEnergyButton()
    {
        if (CountUpPending) return;
        Events?.Raise(new NeedEnergyEvent(PurchaseEnergyTitle));
    }
}
