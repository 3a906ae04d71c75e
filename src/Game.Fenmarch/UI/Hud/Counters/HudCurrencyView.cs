using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.GameEvent;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A currency counter of the HUD: shows the balance, follows the player's set, and when a reward flies to it waits
/// for the first particle (at most its wait limit) before counting up along its curve with a glow.
/// </summary>
public class HudCurrencyView : RewardTypeView<CurrencyReward>, IRewardFeedbackTarget, ICostFeedbackSource, IGameEventListener
{
    public const string HudTag = "HUD";
    public const int CountSteps = 64;
    public const string CollectSoundMessage = "HUD collect sound: ";
    public const string MissingConfigsMessage = "could not resolve IHudCurrencyConfigProvider, HUD will not show currency icons";

    [SerializeField]
    private float _maxAnimationTriggerWait = 1f;

    private bool _initialized;
    private long _currentAmount;
    private long _previousAmount;
    private Coroutine? _countingCoroutine;
    private bool _waitForCountingTrigger;
    private long? _writtenAmount;
    private CultureInfo? _writtenCulture;
    private CurrencySet? _subscribedSet;
    private IGameEventDispatcher? _registeredWith;
    private bool _collectSoundPending;

    [field: SerializeField]
    public CurrencyReference? CurrencyReference { get; set; }

    [field: SerializeField]
    public Image? Icon { get; set; }

    [field: SerializeField]
    public TextLabel? AmountText { get; set; }

    [field: SerializeField]
    public TextLabel? AmountFloater { get; set; }

    [field: SerializeField]
    public Color AmountFloaterColor { get; set; } = Color.White;

    [field: SerializeField]
    public Color AmountFloaterCostColor { get; set; } = Color.White;

    [field: SerializeField]
    public RewardFeedback? RewardFeedbackPrefab { get; set; }

    [field: SerializeField]
    public CostFeedback? CostFeedbackPrefab { get; set; }

    [field: SerializeField]
    public AnimationCurve? CountingCurve { get; set; }

    [field: SerializeField]
    public UiGlowControl? UiGlow { get; set; }

    [field: SerializeField]
    public SceneObject? GetMoreButton { get; set; }

    /// <summary>The collect cue of this counter's currency, played as the first particle of a reward lands.</summary>
    [field: SerializeField]
    public Veltara.Audio.AudioEvent? CollectSound { get; set; }

    /// <summary>The game's settings, handed over by the HUD's builder: cues sound only where they run.</summary>
    public GameSettingsManager? Settings { get; set; }

    /// <summary>How a cue is played; the audio package unless a test listens.</summary>
    public Action<Veltara.Audio.AudioEvent>? PlayCue { get; set; }

    private void PlayThroughAudio(Veltara.Audio.AudioEvent cue)
    {
        cue.Play(Settings);
        Debug.Log(CollectSoundMessage + cue.SoundId);
    }

    public float MaxAnimationTriggerWait
    {
        get => _maxAnimationTriggerWait;
        set => _maxAnimationTriggerWait = value;
    }

    public IHudCurrencyConfigProvider? CurrencyConfigs { get; set; }

    public CurrencySet? CurrencySet { get; set; }

    public IGameEventDispatcher? Events { get; set; }

    public Func<CultureInfo?> Culture { get; set; } = static () => null;

    /// <summary>The shop the get-more button opens; nothing opens while none is given.</summary>
    public Func<Shop.Views.ShopViewContext?>? ShopContext { get; set; }

    /// <summary>Raised when a count starts, as the counting tweens play.</summary>
    public event Action? CountingStarted;

    public long CurrentAmount => _currentAmount;

    public bool IsCounting => _countingCoroutine is not null;

    public bool WaitingForTrigger => _waitForCountingTrigger;

    public IPositionProvider ParticlesTarget => new TransformPositionProvider(Icon is null ? Transform : Icon.Transform);

    public IPositionProvider ParticlesSource => ParticlesTarget;

    protected override void Start()
    {
        if (CurrencySet is not null)
        {
            _subscribedSet = CurrencySet;
            CurrencySet.Modified += OnSetModified;
            OnSetModified(CurrencySet);
        }
        if (Events is not null)
        {
            _registeredWith = Events;
            Events.Register(typeof(ViewCurrencyRewardEvent), this);
            Events.Register(typeof(ViewCurrencyCostEvent), this);
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribedSet is not null) _subscribedSet.Modified -= OnSetModified;
        _registeredWith?.Unregister(typeof(ViewCurrencyRewardEvent), this);
        _registeredWith?.Unregister(typeof(ViewCurrencyCostEvent), this);
    }

    private void OnSetModified(CurrencySet set)
    {
        if (CurrencyReference is not { } reference || string.IsNullOrEmpty(reference.Id)) return;
        TryLoad(new CurrencyValue(reference, set[reference]));
    }

    protected override void Load(CurrencyReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        TryLoad(reward.Value);
    }

    /// <summary>Shows a value; false when the currency has no HUD configuration.</summary>
    public bool TryLoad(CurrencyValue value)
    {
        if (_initialized && value.Amount == _currentAmount) return true;
        if (CurrencyReference is null || string.IsNullOrEmpty(CurrencyReference.Id)) CurrencyReference = value.Currency;
        if (CurrencyConfigs is null)
        {
            Debug.LogError(MissingConfigsMessage);
            return false;
        }
        if (CurrencyConfigs.Load(CurrencyReference) is not { } config) return false;
        if (Icon is not null && config.Icon is { } sprite) Icon.Sprite = sprite;
        if (!_initialized)
        {
            _initialized = true;
            Write(value.Amount);
        }
        else if (value.Amount < _currentAmount)
        {
            StopCount();
            Write(value.Amount);
        }
        else
        {
            AnimateAmount(value.Amount);
        }
        _currentAmount = value.Amount;
        return true;
    }

    public void SetGetMoreButtonEnabled(bool enabled) => GetMoreButton?.SetActive(enabled);

    /// <summary>A tap on the counter asks where to get one more of its currency.</summary>
    public void OnClick()
    {
        if (CurrencyReference is { } currency && !string.IsNullOrEmpty(currency.Id)) Events?.Raise(new ShowRequiredCurrencyEvent(new CurrencyValue(currency, 1)));
    }

    /// <summary>The get-more button: the shop's resources tab at this counter's currency.</summary>
    public void OnGetMorePressed()
    {
        if (ShopContext?.Invoke() is not { } context) return;
        Shop.Views.ShopScreen.CreateOrGoToCurrency(context, Shop.ShopFilterTabType.E_RESOURCES, CurrencyReference);
    }

    // A count writes each frame; the text is made only when the shown number changes.
    private void Write(long amount)
    {
        if (AmountText is null || (amount == _writtenAmount && _writtenCulture == Culture())) return;
        _writtenAmount = amount;
        _writtenCulture = Culture();
        AmountText.Text = HudAmounts.Format(amount, _writtenCulture);
    }

    private void StopCount()
    {
        if (_countingCoroutine is null) return;
        StopCoroutine(_countingCoroutine);
        _countingCoroutine = null;
        _waitForCountingTrigger = false;
        Write(_previousAmount);
    }

    private void AnimateAmount(long amount)
    {
        StopCount();
        _previousAmount = amount;
        if (!IsActiveAndEnabled)
        {
            Write(amount);
            return;
        }
        _countingCoroutine = StartCoroutine(Count(_currentAmount, amount));
    }

    private IEnumerator Count(long start, long end)
    {
        _waitForCountingTrigger = true;
        var t = 0f;
        while (_waitForCountingTrigger && t < _maxAnimationTriggerWait)
        {
            yield return null;
            t += Time.DeltaTime;
        }
        _waitForCountingTrigger = false;
        t = 0f;
        var duration = CountingCurve is { Length: > 0 } curve ? curve[curve.Length - 1].Time : 0f;
        while (t < duration)
        {
            Write(CountedAmount(start, end, Math.Clamp(CountingCurve!.Evaluate(t), 0f, 1f)));
            yield return null;
            t += Time.DeltaTime;
        }
        Write(end);
        _countingCoroutine = null;
    }

    /// <summary>
    /// The number a count shows at a share of its curve. It moves in <see cref="CountSteps"/> steps, so a count makes
    /// at most that many texts however long it runs, and none in the frames between two steps.
    /// </summary>
    public static long CountedAmount(long start, long end, float factor)
    {
        var step = MathF.Round(Math.Clamp(factor, 0f, 1f) * CountSteps, MidpointRounding.ToEven);
        return start + (long)Math.Round((end - start) * (double)step / CountSteps, MidpointRounding.ToEven);
    }

    public void OnParticleReached()
    {
        // One cue per burst, on its first particle: the rest lands silently.
        if (_collectSoundPending)
        {
            _collectSoundPending = false;
            if (CollectSound is { } cue) (PlayCue ?? PlayThroughAudio)(cue);
        }
        Trigger();
    }

    public void OnCostFeedbackStarted() => Trigger();

    private void Trigger()
    {
        _waitForCountingTrigger = false;
        CountingStarted?.Invoke();
        UiGlow?.PlayGlow();
    }

    public void OnEvent(GameEventData gameEvent)
    {
        switch (gameEvent.Event)
        {
            case ViewCurrencyRewardEvent reward:
                OnReward(reward);
                break;
            case ViewCurrencyCostEvent cost:
                OnCost(cost);
                break;
        }
    }

    private bool IsMine(CurrencyValue value) =>
        CurrencyReference is null || string.IsNullOrEmpty(CurrencyReference.Id) || CurrencyReference.Id == value.Currency?.Id;

    private void OnReward(ViewCurrencyRewardEvent e)
    {
        if (e.Tag != HudTag || e.Reward is not { } reward || !IsMine(reward.Value) || reward.Value.Amount == 0 || e.StartTransform is null) return;
        HudAmounts.Float(AmountFloater, e.StartTransform, HudAmounts.Floating(reward.Value.Amount, Culture()), AmountFloaterColor);
        if (RewardFeedbackPrefab is null) return;
        var feedback = Instantiate(RewardFeedbackPrefab, Transform, false);
        _collectSoundPending = true;
        feedback.Init(reward.Value.Amount, e.StartTransform, this, OnRewardFeedbackFinished, false);
    }

    private void OnCost(ViewCurrencyCostEvent e)
    {
        if (e.Cost is not { } cost || !IsMine(cost.Value) || cost.Value.Amount == 0) return;
        HudAmounts.Float(AmountFloater, Icon is null ? Transform : Icon.Transform, HudAmounts.Floating(-cost.Value.Amount, Culture()), AmountFloaterCostColor);
        if (CostFeedbackPrefab is null) return;
        IPositionProvider? target = e.TargetTransform is null ? null : new TransformPositionProvider(e.TargetTransform);
        // The effect tells the counter it started, so the tweens and glow play as the particles leave.
        Instantiate(CostFeedbackPrefab, Transform, false).Init(cost.Value.Amount, target, this, OnFeedbackFinished);
    }

    // A burst none of whose particles landed leaves no cue waiting for the next one.
    private void OnRewardFeedbackFinished()
    {
        _collectSoundPending = false;
        OnFeedbackFinished();
    }

    private void OnFeedbackFinished() => Events?.Raise(new HudCurrencyFeedbackFinishedEvent(CurrencyReference));
}
