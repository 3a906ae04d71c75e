using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Scheduler;
using Veltara.Utils.PositionProvider;

namespace UI.EconomyViews;

/// <summary>
/// The gacha show of received rewards: each comes out of the chest as a card with a burst of particles while a
/// counter and bullet points tell how many are left, then a summary of all of them, merged by kind, ends it.
/// The cards, the taps and the close are the plain rewards-received screen's; this adds the chest, the counters,
/// the hint and the summary's stay.
/// </summary>
public class GachaRewardsReceivedScreenController : RewardsReceivedScreenController
{
    public const string GachaTag = "Gacha";

    [SerializeField]
    private float _delayTapToContinue = 2f;

    [SerializeField]
    private TextLabel? _rewardsRemainingLabel;

    [SerializeField]
    private TextLabel? _totalRewardsLabel;

    [SerializeField]
    private Color _zeroRewardsRemainingColor = UiTheme.NotEnough;

    [SerializeField]
    public PresentationFlowType presentationFlowType = PresentationFlowType.Timed;

    [SerializeField]
    private CanvasGroup? _tapToContinueLabel;

    [SerializeField]
    private CanvasGroup? _remainingItemsGroup;

    [SerializeField]
    private Transform? _containerParent;

    [SerializeField]
    private bool _showFinalRewardSummary = true;

    [SerializeField]
    private float _minSummaryStayTime;

    private readonly List<IReward> _mergedRewards = new();
    private Coroutine? _delayCloseCoroutine;
    private Coroutine? _hintCoroutine;
    private bool _introPending;
    private Color _remainingRewardsLabelColor = Color.White;
    private int _rewardsRemaining;
    private IParticleFeedbackService? _particleFeedback;

    public event Action<int>? RewardsRemainingChanged;

    public event Action? CloseCalled;

    public override PresentationFlowType FlowType { get => presentationFlowType; set => presentationFlowType = value; }

    public float DelayTapToContinue { get => _delayTapToContinue; set => _delayTapToContinue = value; }

    public TextLabel? RewardsRemainingLabel { get => _rewardsRemainingLabel; set => _rewardsRemainingLabel = value; }

    public TextLabel? TotalRewardsLabel { get => _totalRewardsLabel; set => _totalRewardsLabel = value; }

    public Color ZeroRewardsRemainingColor { get => _zeroRewardsRemainingColor; set => _zeroRewardsRemainingColor = value; }

    public CanvasGroup? TapToContinueLabel { get => _tapToContinueLabel; set => _tapToContinueLabel = value; }

    public CanvasGroup? RemainingItemsGroup { get => _remainingItemsGroup; set => _remainingItemsGroup = value; }

    public Transform? ContainerParent { get => _containerParent; set => _containerParent = value; }

    public bool ShowFinalRewardSummary { get => _showFinalRewardSummary; set => _showFinalRewardSummary = value; }

    public float MinSummaryStayTime { get => _minSummaryStayTime; set => _minSummaryStayTime = Math.Max(0f, value); }

    public IReadOnlyList<IReward> MergedRewards => _mergedRewards;

    /// <summary>Shows the hint to tap: its label is faded in once the hint plays.</summary>
    public bool IsHintShown => _tapToContinueLabel != null && _tapToContinueLabel.Alpha > 0.5f;

    /// <summary>Readies each new card and summary entry before it shows its reward: its views get their services here.</summary>
    public Action<SceneObject>? PrepareCard { get => PrepareView; set => PrepareView = value; }

    public int RewardsRemaining
    {
        get => _rewardsRemaining;
        set
        {
            _rewardsRemaining = value;
            if (_rewardsRemainingLabel != null)
            {
                _rewardsRemainingLabel.Color = value != 0 ? _remainingRewardsLabelColor : _zeroRewardsRemainingColor;
                _rewardsRemainingLabel.Text = value.ToString(CultureInfo.InvariantCulture);
            }

            RewardsRemainingChanged?.Invoke(value);
        }
    }

    // The summary shows the rewards merged by kind, and those are what fly off after closing.
    protected override IReadOnlyList<IReward> ResultRewards => _mergedRewards;

    // While the summary's minimum stay runs, a tap is not yet a close.
    protected override bool CanClose => base.CanClose && _delayCloseCoroutine == null;

    /// <summary>The particle routing the cards' bursts go through, the later feedback's displayer and the runner that outlives the screen.</summary>
    public void UseServices(IParticleFeedbackService? particleFeedback, IRewardFeedbackDisplayer? feedbackDisplayer, ICoroutineRunner? globalRunner)
    {
        _particleFeedback = particleFeedback;
        UseServices(globalRunner, feedbackDisplayer);
    }

    public override void Init(IReadOnlyCollection<IReward> rewards, Transform? feedbackSource)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        base.Init(rewards, feedbackSource);
        if (_rewardsRemainingLabel != null)
        {
            _remainingRewardsLabelColor = _rewardsRemainingLabel.Color;
        }

        if (_totalRewardsLabel != null)
        {
            // Out of how many: "2 / 5" under "Left", not two numbers side by side.
            _totalRewardsLabel.Text = "/ " + rewards.Count.ToString(CultureInfo.InvariantCulture);
        }

        RewardsRemaining = rewards.Count;
        if (RewardsResult != null)
        {
            RewardsResult.Alpha = 0f;
        }

        _mergedRewards.Clear();
        RewardUtility.MergeRewards(rewards, _mergedRewards);
        AddResultEntries();

        SceneObject.SetActive(true);
        _introPending = true;
        StartPendingIntro();
    }

    // Init starts the show, not the first frame.
    protected override void Start()
    {
    }

    // A screen is set up before the stack shows it: the intro starts with its first active frame.
    protected override void OnEnable() => StartPendingIntro();

    private void StartPendingIntro()
    {
        if (!_introPending || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _introPending = false;
        StartIntro();
    }

    public override void FinishIntro()
    {
        if (_minSummaryStayTime > 0f && _delayCloseCoroutine == null)
        {
            _delayCloseCoroutine = StartCoroutine(DelayClose());
        }

        RewardsRemaining = 0;
        HideContainer();
        if (_remainingItemsGroup != null)
        {
            _remainingItemsGroup.Alpha = 0f;
        }

        if (_delayCloseCoroutine == null)
        {
            SetHint(false);
        }

        if (_showFinalRewardSummary)
        {
            base.FinishIntro();
        }
        else
        {
            StartCoroutine(CloseAfter(_minSummaryStayTime));
        }

        if (!IsIntroRunning && _delayCloseCoroutine == null)
        {
            SetHint(true);
        }
    }

    public void HideContainer()
    {
        if (_containerParent != null && _containerParent.SceneObject.GetComponentInChildren<GachaContainerControl>(includeInactive: true) is { } container)
        {
            container.Disappear();
        }
    }

    protected override void OnCardShown(IReward reward)
    {
        _particleFeedback?.RequestFeedback(reward, GachaTag, new TransformPositionProvider(_containerParent ?? Transform));
        RewardsRemaining--;
        if (presentationFlowType == PresentationFlowType.UserInteraction)
        {
            SetHint(false);
            _hintCoroutine = StartCoroutine(HintAfter(_delayTapToContinue));
        }
    }

    protected override void OnCardDone()
    {
        if (_hintCoroutine != null)
        {
            StopCoroutine(_hintCoroutine);
            _hintCoroutine = null;
        }
    }

    protected override void OnClosing() => CloseCalled?.Invoke();

    private IEnumerator HintAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        SetHint(true);
    }

    private IEnumerator DelayClose()
    {
        yield return new WaitForSeconds(_minSummaryStayTime);
        SetHint(true);
        _delayCloseCoroutine = null;
    }

    private IEnumerator CloseAfter(float delay)
    {
        yield return new WaitForSeconds(delay);
        Close();
    }

    private void SetHint(bool shown)
    {
        if (_tapToContinueLabel != null)
        {
            _tapToContinueLabel.Alpha = shown ? 1f : 0f;
        }
    }
}
