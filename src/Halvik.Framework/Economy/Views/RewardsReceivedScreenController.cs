using System.Collections;
using Engine;
using Engine.UI;
using Veltara.Scheduler;

namespace Veltara.Economy;

/// <summary>
/// The rewards-received screen: the rewards one by one as intro cards, by time or by tap, then the row of all of
/// them; a tap closes it, and each reward may then fly off on its own, one after another. A richer show builds on
/// it through the protected hooks.
/// </summary>
public class RewardsReceivedScreenController : SceneComponent
{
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
    private Transform? _rewardsResultList;

    [SerializeField]
    private CanvasGroup? _rewardsResult;

    [SerializeField]
    private Transform? _introItemsPlaceholder;

    [SerializeField]
    private PresentationFlowType _presentationFlowType;

    private readonly List<RewardReceivedResultEntryController> _rewardsViews = new();
    private IReadOnlyList<IReward> _rewards = [];
    private Transform? _feedbackSource;
    private Coroutine? _introCoroutine;
    private bool _canContinue;
    private bool _closed;
    private ICoroutineRunner? _globalRunner;
    private IRewardFeedbackDisplayer? _feedbackDisplayer;

    public enum PresentationFlowType
    {
        Timed = 0,
        UserInteraction = 1,
    }

    public RewardReceivedIntroController? IntroRewardScreenPrefab { get => _introRewardScreenPrefab; set => _introRewardScreenPrefab = value; }

    public RewardReceivedResultEntryController? ResultRewardEntryPrefab { get => _resultRewardEntryPrefab; set => _resultRewardEntryPrefab = value; }

    public bool PlayIndividualFeedbackAfterClosingScreen { get => _playIndividualFeedbackAfterClosingScreen; set => _playIndividualFeedbackAfterClosingScreen = value; }

    public float DelayBetweenIndividualFeedback { get => _delayBetweenIndividualFeedback; set => _delayBetweenIndividualFeedback = value; }

    public float TimeBetweenIntroRewards { get => _timeBetweenIntroRewards; set => _timeBetweenIntroRewards = value; }

    public Transform? RewardsResultList { get => _rewardsResultList; set => _rewardsResultList = value; }

    public CanvasGroup? RewardsResult { get => _rewardsResult; set => _rewardsResult = value; }

    public Transform? IntroItemsPlaceholder { get => _introItemsPlaceholder; set => _introItemsPlaceholder = value; }

    /// <summary>The flow the intro runs in; a show that keeps its flow in a field of its own reads it from there.</summary>
    public virtual PresentationFlowType FlowType { get => _presentationFlowType; set => _presentationFlowType = value; }

    /// <summary>Readies each new intro card and result entry before it shows its reward.</summary>
    public Action<SceneObject>? PrepareView { get; set; }

    /// <summary>What closing does to the screen stack; the screen's host sets it.</summary>
    public Action? CloseAction { get; set; }

    public IReadOnlyList<RewardReceivedResultEntryController> RewardsViews => _rewardsViews;

    public bool IsIntroRunning => _introCoroutine != null;

    /// <summary>The rewards of the result row, which are also the ones that fly off after closing.</summary>
    protected virtual IReadOnlyList<IReward> ResultRewards => _rewards;

    /// <summary>Whether a tap now closes the screen rather than moving the intro on.</summary>
    protected virtual bool CanClose => _introCoroutine == null;

    public virtual void Init(IReadOnlyCollection<IReward> rewards, Transform? feedbackSource)
    {
        _rewards = rewards as IReadOnlyList<IReward> ?? [.. rewards ?? []];
        _feedbackSource = feedbackSource;
    }

    /// <summary>The runner that outlives the screen and the displayer the later feedback goes through.</summary>
    public void UseServices(ICoroutineRunner? globalRunner, IRewardFeedbackDisplayer? feedbackDisplayer)
    {
        _globalRunner = globalRunner;
        _feedbackDisplayer = feedbackDisplayer;
    }

    protected override void Start()
    {
        AddResultEntries();
        StartIntro();
    }

    public void OnTap()
    {
        if (CanClose)
        {
            Close();
        }
        else if (FlowType == PresentationFlowType.UserInteraction)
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

    public void PlayResultRewardsAnim() => RewardsReceivedParts.PlayAppear(_rewardsViews);

    /// <summary>Closes once: a second tap while the screen hides neither replays the feedback nor closes again.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        if (_playIndividualFeedbackAfterClosingScreen && _globalRunner != null)
        {
            RewardsReceivedParts.FlyEach(_globalRunner, ResultRewards, _delayBetweenIndividualFeedback, _feedbackDisplayer, _feedbackSource);
        }

        OnClosing();
        CloseAction?.Invoke();
    }

    /// <summary>Reveals the result row and forgets the intro.</summary>
    public virtual void FinishIntro()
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

    protected void AddResultEntries() =>
        RewardsReceivedParts.AddEntries(ResultRewards, _resultRewardEntryPrefab, _rewardsResultList, PrepareView, _rewardsViews);

    protected void StartIntro() => _introCoroutine = StartCoroutine(PlayIntro());

    /// <summary>A reward's intro card has just come out (none when there is no card template).</summary>
    protected virtual void OnCardShown(IReward reward)
    {
    }

    /// <summary>The wait on the current card is over; its card closes next.</summary>
    protected virtual void OnCardDone()
    {
    }

    /// <summary>The screen closes, after the rewards' flights were started and before the close action runs.</summary>
    protected virtual void OnClosing()
    {
    }

    private IEnumerator PlayIntro()
    {
        if (_rewardsResult != null)
        {
            _rewardsResult.Alpha = 0f;
        }

        foreach (var reward in _rewards)
        {
            var card = RewardsReceivedParts.ShowCard(reward, _introRewardScreenPrefab, _introItemsPlaceholder, PrepareView);
            OnCardShown(reward);

            if (FlowType == PresentationFlowType.Timed)
            {
                yield return new WaitForSeconds(_timeBetweenIntroRewards);
            }
            else
            {
                _canContinue = false;
                while (!_canContinue)
                {
                    yield return null;
                }
            }

            OnCardDone();
            if (card != null)
            {
                card.Close();
            }
        }

        FinishIntro();
    }
}
