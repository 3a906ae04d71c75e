using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace ChestFlow.Views;

/// <summary>
/// A reward pack shown as a chest: it falls in, a tap opens it, it moves aside and the rewards fly out into a row of
/// slots, filled from the last one; the collect button then claims the pack and closes. A tap during a move skips
/// it. The screen grants nothing itself: the caller's claim does.
/// </summary>
public class ChestFlowScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/ChestFlow/ChestFlowScreen";

    /// <summary>Pixels per unit of the chest's little scene.</summary>
    public const float Unit = 220f;

    public enum EChestType
    {
        E_ONLY_CURRENCIES = 0,
        E_CANDIES = 1,
        E_ELEMENTAL_TOKENS = 2,
        E_DRAGON = 3,
    }

    public enum EChestState
    {
        E_NONE = 0,
        E_CENTER_TO_SCREEN = 1,
        E_OPENING = 2,
        E_MOVING_TO_LEFT = 3,
        E_GIVING_REWARDS = 4,
    }

    public enum EChestAnimState
    {
        E_START_IDLE = 0,
        E_START_FALLING = 1,
        E_OPEN_COMMON = 2,
        E_OPEN_UNCOMMON = 3,
        E_OPEN_EPIC = 4,
        E_OPEN_LEGENDARY = 5,
        E_CLOSE = 6,
        E_STOP = 7,
    }

    /// <summary>The chest model of one chest type.</summary>
    [Serializable]
    public sealed class ChestDataPerType
    {
        public EChestType Type;

        public SceneObject? ChestPrefab;
    }

    public static readonly Vector3 CenteredPosition = Vector3.Zero;
    public static readonly Vector3 LeftPosition = new(-0.5f, 0f, 0f);
    public static readonly Vector3 FallStart = new(0f, 1f, 0f);
    public const float CenteredYaw = -142f;
    public const float LeftYaw = -222f;

    private readonly List<Tween> _currentTweens = new();
    private readonly List<ChestFlowRewardItem> _shown = new();
    private PackReward? _rewards;
    private Action? _claimRewardCallback;
    private Action? _willCloseCallback;
    private Utils.BaseUiScreen? _parentScreen;
    private IChestActor? _chestTimelineBehaviour;
    private SceneObject? _chestGO;
    private Sequence? _chestSequence;
    private Action? _chestSequenceCompleted;
    private bool _waitingToClaim;
    private bool _canCollect;
    private float _yaw;

    [field: SerializeField] public RectTransform? ChestHolderTR { get; set; }
    [field: SerializeField] public float CenteringChestDuration { get; set; } = 1f;
    [field: SerializeField] public float ToLeftChestDuration { get; set; } = 0.5f;
    [field: SerializeField] public float CenteringChestFinalScale { get; set; } = 0.3f;
    [field: SerializeField] public ChestFlowRewardItem? ChestRewardItemPrefab { get; set; }
    [field: SerializeField] public Transform? RewardItemsParentTR { get; set; }
    [field: SerializeField] public RectTransform? RewardChestInitTR { get; set; }
    [field: SerializeField] public float RewardAppearDuration { get; set; } = 0.3f;
    [field: SerializeField] public List<ChestDataPerType> ChestDataPerTypeList { get; set; } = new();
    [field: SerializeField] public Button? TapArea { get; set; }
    [field: SerializeField] public Button? CollectButton { get; set; }

    public EChestState ChestState { get; private set; }

    public EChestType ChestType { get; private set; }

    public bool WaitingToClaim => _waitingToClaim;

    public bool CanCollect => _canCollect;

    public SceneObject? ChestObject => IsAlive(_chestGO) ? _chestGO : null;

    /// <summary>The chest's position in its little scene (units, y up).</summary>
    public Vector3 ChestPosition => ChestObject is { } chest && chest.Transform is RectTransform rt
        ? new Vector3(rt.AnchoredPosition.X / Unit, rt.AnchoredPosition.Y / Unit, 0f)
        : Vector3.Zero;

    public float ChestYaw => _yaw;

    /// <summary>The chest's actor while it lives; none for a chest without one.</summary>
    private IChestActor? Actor => _chestTimelineBehaviour is Component actor && IsAlive(actor) ? _chestTimelineBehaviour : null;

    /// <summary>The reward items shown, in reward order, with the slot each went to.</summary>
    public IReadOnlyList<ChestFlowRewardItem> ShownItems => _shown;

    public static void Create(EChestType chestType, PackReward rewards, Action? claimRewardCallback, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, ChestFlowScreenTemplate.Build);
        Create(new Reference { Path = TemplatePath }, screen => screen.Init(chestType, rewards, claimRewardCallback, willCloseCallback, parentScreen), skipAnim: false);
    }

    protected override void Awake()
    {
        base.Awake();
        TapArea?.OnClick.AddListener(OnTap);
        CollectButton?.OnClick.AddListener(OnCollectPressed);
    }

    protected override void Start()
    {
        base.Start();
        if (_parentScreen is not null && IsAlive(_parentScreen)) Transform.SiblingIndex = _parentScreen.Transform.SiblingIndex + 1;
    }

    public void Init(EChestType chestType, PackReward rewards, Action? claimRewardCallback, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        ChestType = chestType;
        _rewards = rewards;
        _claimRewardCallback = claimRewardCallback;
        _willCloseCallback = willCloseCallback;
        _parentScreen = parentScreen;
        CollectButton?.SceneObject.SetActive(false);
        foreach (var data in ChestDataPerTypeList)
        {
            if (data.Type != chestType) continue;
            if (data.ChestPrefab is { } template && IsAlive(template)) OnChestLoaded(template);
            break;
        }
    }

    private void OnChestLoaded(SceneObject template)
    {
        _chestGO = Instantiate(template, ChestHolderTR ?? Transform, false);
        _chestGO.SetActive(true);
        _chestTimelineBehaviour = _chestGO.GetComponent<IChestActor>();
        SetYaw(CenteredYaw);
        SetChestAnimationState(EChestAnimState.E_START_FALLING, OnFinishChestFallingAnimation);
        ProcessCenterChestSequence();
    }

    /// <summary>
    /// Plays the chest's action; a chest without an actor finishes each action at once, so the flow still reaches
    /// the rewards and the collect.
    /// </summary>
    public void SetChestAnimationState(EChestAnimState state, Action? onFinishAnimation)
    {
        if (Actor is not { } actor)
        {
            if (state != EChestAnimState.E_START_IDLE) onFinishAnimation?.Invoke();
            return;
        }

        actor.Play(state, state == EChestAnimState.E_START_IDLE ? null : onFinishAnimation);
    }

    private void ProcessCenterChestSequence()
    {
        // The falling action may have ended at once, with the chest already waiting.
        if (_waitingToClaim) return;
        ChestState = EChestState.E_CENTER_TO_SCREEN;
        SetChestPosition(FallStart);
        if (ChestObject is { } chest) chest.Transform.LocalScale = Vector3.One * CenteringChestFinalScale / 0.3f;
        var duration = CenteringChestDuration;
        var sequence = Tweens.Sequence().WithUnscaledTime();
        sequence.AppendCallback(() => _currentTweens.Add(TweenChest(CenteredPosition, duration * 0.75f, Ease.InCubic)));
        sequence.AppendInterval(duration * 1.25f);
        _chestSequence = sequence;
        _chestSequenceCompleted = null;
    }

    private void OnFinishChestFallingAnimation()
    {
        SetChestAnimationState(EChestAnimState.E_START_IDLE, null);
        _currentTweens.Clear();
        _chestSequence = null;
        _waitingToClaim = true;
    }

    public void OnTap()
    {
        if (_waitingToClaim)
        {
            _waitingToClaim = false;
            ChestState = EChestState.E_OPENING;
            SetChestAnimationState(EChestAnimState.E_OPEN_EPIC, OnFinishOpenAnimation);
            return;
        }

        KillCurrentChestSequence();
    }

    private void KillCurrentChestSequence()
    {
        switch (ChestState)
        {
            case EChestState.E_CENTER_TO_SCREEN:
                var hadSequence = _chestSequence is not null;
                var completed = _chestSequenceCompleted;
                KillCurrentTweens();
                SetChestPosition(CenteredPosition);
                SetYaw(CenteredYaw);
                if (hadSequence) completed?.Invoke();
                if (Actor is { } falling) falling.SkipToEnd();
                else if (!_waitingToClaim) OnFinishChestFallingAnimation();
                break;
            case EChestState.E_OPENING:
                Actor?.SkipToEnd();
                break;
            case EChestState.E_MOVING_TO_LEFT:
                if (_chestSequence is null) break;
                var then = _chestSequenceCompleted;
                KillCurrentTweens();
                SetChestPosition(LeftPosition);
                SetYaw(LeftYaw);
                then?.Invoke();
                break;
        }
    }

    private void KillCurrentTweens()
    {
        _chestSequence?.Kill(false);
        _chestSequence = null;
        _chestSequenceCompleted = null;
        foreach (var tween in _currentTweens) tween.Kill(false);
        _currentTweens.Clear();
    }

    private void OnFinishOpenAnimation()
    {
        ChestState = EChestState.E_MOVING_TO_LEFT;
        var duration = ToLeftChestDuration;
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            _currentTweens.Add(TweenChest(LeftPosition, duration, Ease.InCubic));
            var from = _yaw;
            _currentTweens.Add(Tweens.To(() => 0f, t => SetYaw(from + (LeftYaw - from) * t), 1f, duration).WithEase(Ease.InCubic));
        });
        sequence.AppendInterval(duration * 1.25f);
        _chestSequenceCompleted = OnClaimAndFinishFlow;
        sequence.WhenCompleted(() =>
        {
            if (!ReferenceEquals(_chestSequence, sequence)) return;
            OnClaimAndFinishFlow();
        });
        _chestSequence = sequence;
    }

    private void OnClaimAndFinishFlow()
    {
        if (ChestState == EChestState.E_GIVING_REWARDS) return;
        _currentTweens.Clear();
        ChestState = EChestState.E_GIVING_REWARDS;
        _chestSequence = null;
        _chestSequenceCompleted = null;
        StartCoroutine(GiveRewards());
    }

    private IEnumerator GiveRewards()
    {
        if (ChestRewardItemPrefab is not null && _rewards is { } pack && RewardItemsParentTR is { } slots)
        {
            var count = slots.ChildCount;
            var rewards = pack.Rewards;
            for (var i = 0; i < rewards.Count; i++)
            {
                if (i >= count) continue;
                var slot = slots.GetChild(count - 1 - i);
                var item = Instantiate(ChestRewardItemPrefab, slot, false);
                item.SceneObject.SetActive(true);
                item.Setup(rewards[i], count - 1 - i);
                _shown.Add(item);
                var rt = (RectTransform)item.Transform;
                var target = rt.Position;
                if (RewardChestInitTR is not null) rt.Position = RewardChestInitTR.Position;
                rt.LocalScale = Vector3.Zero;
                rt.TweenPosition(target, RewardAppearDuration);
                rt.TweenScale(Vector3.One, RewardAppearDuration);
                yield return new WaitForSeconds(RewardAppearDuration * 1.25f);
            }
        }

        CollectButton?.SceneObject.SetActive(true);
        _canCollect = true;
    }

    /// <summary>Claims the pack, then tells the caller the screen closes; one press claims once.</summary>
    public void OnCollectPressed()
    {
        if (!_canCollect) return;
        _canCollect = false;
        var claim = _claimRewardCallback;
        var willClose = _willCloseCallback;
        _claimRewardCallback = null;
        _willCloseCallback = null;
        claim?.Invoke();
        willClose?.Invoke();
        Close(false, true);
    }

    private ValueTween<float> TweenChest(Vector3 to, float seconds, Ease ease)
    {
        var from = ChestPosition;
        return Tweens.To(() => 0f, t => SetChestPosition(Vector3.Lerp(from, to, t)), 1f, seconds).WithEase(ease);
    }

    private void SetChestPosition(Vector3 position)
    {
        if (ChestObject?.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(position.X * Unit, position.Y * Unit);
    }

    private void SetYaw(float yaw)
    {
        _yaw = yaw;
        // A flat chest shows its turn as a lean of its face.
        if (ChestObject is { } chest) chest.Transform.LocalEulerAngles = new Vector3(0f, 0f, (yaw - CenteredYaw) * 0.1f);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ChestFlowScreen>
    {
    }
}
