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
/// </summary>
public class GachaRewardsReceivedScreenController : SceneComponent
{
    public const string GachaTag = "Gacha";

    [SerializeField]
    private RewardReceivedIntroController? _introRewardScreenPrefab;

    [SerializeField]
    private RewardReceivedResultEntryController? _resultRewardEntryPrefab;

    [SerializeField]
    private bool _playIndividualFeedbackAfterClosingScreen;

    [SerializeField]
    private float _delayBetweenIndividualFeedback = 0.5f;

    [SerializeField]
    private float _timeBetweenIntroRewards = 1.5f;

    [SerializeField]
    private float _delayTapToContinue = 2f;

    [SerializeField]
    private Transform? _rewardsResultList;

    [SerializeField]
    private CanvasGroup? _rewardsResult;

    [SerializeField]
    private Transform? _introItemsPlaceholder;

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
    private readonly List<RewardReceivedResultEntryController> _rewardsViews = new();
    private IReadOnlyCollection<IReward> _rewards = [];
    private Transform? _feedbackSource;
    private Coroutine? _introCoroutine;
    private Coroutine? _delayCloseCoroutine;
    private Coroutine? _hintCoroutine;
    private bool _canContinue;
    private bool _closed;
    private bool _introPending;
    private Color _remainingRewardsLabelColor = Color.White;
    private int _rewardsRemaining;
    private IParticleFeedbackService? _particleFeedback;
    private IRewardFeedbackDisplayer? _feedbackDisplayer;
    private ICoroutineRunner? _globalRunner;

    public enum PresentationFlowType
    {
        Timed = 0,
        UserInteraction = 1,
    }

    public event Action<int>? RewardsRemainingChanged;

    public event Action? CloseCalled;

    public RewardReceivedIntroController? IntroRewardScreenPrefab { get => _introRewardScreenPrefab; set => _introRewardScreenPrefab = value; }

    public RewardReceivedResultEntryController? ResultRewardEntryPrefab { get => _resultRewardEntryPrefab; set => _resultRewardEntryPrefab = value; }

    public bool PlayIndividualFeedbackAfterClosingScreen { get => _playIndividualFeedbackAfterClosingScreen; set => _playIndividualFeedbackAfterClosingScreen = value; }

    public float TimeBetweenIntroRewards { get => _timeBetweenIntroRewards; set => _timeBetweenIntroRewards = value; }

    public float DelayTapToContinue { get => _delayTapToContinue; set => _delayTapToContinue = value; }

    public Transform? RewardsResultList { get => _rewardsResultList; set => _rewardsResultList = value; }

    public CanvasGroup? RewardsResult { get => _rewardsResult; set => _rewardsResult = value; }

    public Transform? IntroItemsPlaceholder { get => _introItemsPlaceholder; set => _introItemsPlaceholder = value; }

    public TextLabel? RewardsRemainingLabel { get => _rewardsRemainingLabel; set => _rewardsRemainingLabel = value; }

    public TextLabel? TotalRewardsLabel { get => _totalRewardsLabel; set => _totalRewardsLabel = value; }

    public Color ZeroRewardsRemainingColor { get => _zeroRewardsRemainingColor; set => _zeroRewardsRemainingColor = value; }

    public CanvasGroup? TapToContinueLabel { get => _tapToContinueLabel; set => _tapToContinueLabel = value; }

    public CanvasGroup? RemainingItemsGroup { get => _remainingItemsGroup; set => _remainingItemsGroup = value; }

    public Transform? ContainerParent { get => _containerParent; set => _containerParent = value; }

    public bool ShowFinalRewardSummary { get => _showFinalRewardSummary; set => _showFinalRewardSummary = value; }

    public float MinSummaryStayTime { get => _minSummaryStayTime; set => _minSummaryStayTime = Math.Max(0f, value); }

    public IReadOnlyList<IReward> MergedRewards => _mergedRewards;

    public IReadOnlyList<RewardReceivedResultEntryController> RewardsViews => _rewardsViews;

    public bool IsIntroRunning => _introCoroutine != null;

    /// <summary>Shows the hint to tap: its label is faded in once the hint plays.</summary>
    public bool IsHintShown => _tapToContinueLabel != null && _tapToContinueLabel.Alpha > 0.5f;

    /// <summary>Readies each new card and summary entry before it shows its reward: its views get their services here.</summary>
    public Action<SceneObject>? PrepareCard { get; set; }

    /// <summary>What closing does to the screen stack; the hosting screen sets it.</summary>
    public Action? CloseAction { get; set; }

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

    /// <summary>The particle routing the cards' bursts go through, the later feedback's displayer and the runner that outlives the screen.</summary>
    public void UseServices(IParticleFeedbackService? particleFeedback, IRewardFeedbackDisplayer? feedbackDisplayer, ICoroutineRunner? globalRunner)
    {
        _particleFeedback = particleFeedback;
        _feedbackDisplayer = feedbackDisplayer;
        _globalRunner = globalRunner;
    }

    public void Init(IReadOnlyCollection<IReward> rewards, Transform? feedbackSource)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _feedbackSource = feedbackSource;
        _rewards = rewards;
        if (_rewardsRemainingLabel != null)
        {
            _remainingRewardsLabelColor = _rewardsRemainingLabel.Color;
        }

        if (_totalRewardsLabel != null)
        {
            _totalRewardsLabel.Text = rewards.Count.ToString(CultureInfo.InvariantCulture);
        }

        RewardsRemaining = rewards.Count;
        if (_rewardsResult != null)
        {
            _rewardsResult.Alpha = 0f;
        }

        _mergedRewards.Clear();
        RewardUtility.MergeRewards(rewards, _mergedRewards);
        RewardsReceivedParts.AddEntries(_mergedRewards, _resultRewardEntryPrefab, _rewardsResultList, PrepareCard, _rewardsViews);

        SceneObject.SetActive(true);
        _introPending = true;
        StartPendingIntro();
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
        _introCoroutine = StartCoroutine(PlayIntro());
    }

    public void OnTap()
    {
        if (_introCoroutine == null && _delayCloseCoroutine == null)
        {
            Close();
        }
        else if (presentationFlowType == PresentationFlowType.UserInteraction)
        {
            _canContinue = true;
        }
        else
        {
            SkipIntro();
        }
    }

    public void SkipIntro()
    {
        FinishIntro();
        RewardsReceivedParts.ClearCards(_introItemsPlaceholder);
    }

    /// <summary>Closes once: a second tap while the screen hides neither replays the feedback nor runs the close again.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        if (_playIndividualFeedbackAfterClosingScreen && _globalRunner != null)
        {
            RewardsReceivedParts.FlyEach(_globalRunner, _mergedRewards, _delayBetweenIndividualFeedback, _feedbackDisplayer, _feedbackSource);
        }

        CloseCalled?.Invoke();
        CloseAction?.Invoke();
    }

    public void FinishIntro()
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
            if (_rewardsResult != null)
            {
                _rewardsResult.Alpha = 1f;
            }

            PlayResultRewardsAnim();
            if (_introCoroutine != null)
            {
                StopCoroutine(_introCoroutine);
                _introCoroutine = null;
            }
        }
        else
        {
            StartCoroutine(CloseAfter(_minSummaryStayTime));
        }

        if (_introCoroutine == null && _delayCloseCoroutine == null)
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

    public void PlayResultRewardsAnim() => RewardsReceivedParts.PlayAppear(_rewardsViews);

    private IEnumerator PlayIntro()
    {
        if (_rewardsResult != null)
        {
            _rewardsResult.Alpha = 0f;
        }

        foreach (var reward in _rewards)
        {
            var card = RewardsReceivedParts.ShowCard(reward, _introRewardScreenPrefab, _introItemsPlaceholder, PrepareCard);

            _particleFeedback?.RequestFeedback(reward, GachaTag, new TransformPositionProvider(_containerParent ?? Transform));
            RewardsRemaining--;
            if (presentationFlowType == PresentationFlowType.UserInteraction)
            {
                SetHint(false);
                _hintCoroutine = StartCoroutine(HintAfter(_delayTapToContinue));
                _canContinue = false;
                while (!_canContinue)
                {
                    yield return null;
                }

                if (_hintCoroutine != null)
                {
                    StopCoroutine(_hintCoroutine);
                    _hintCoroutine = null;
                }
            }
            else
            {
                yield return new WaitForSeconds(_timeBetweenIntroRewards);
            }

            if (card != null)
            {
                card.Close();
            }
        }

        FinishIntro();
    }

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
