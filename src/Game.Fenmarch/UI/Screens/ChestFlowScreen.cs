/*
 * Runs a reward chest from its drop to the claim as a chain of states, each step started by the
 * end of the one before. Create shows the template and calls Init, which places the chest and
 * starts the fall; the actor's finish callbacks and a tween sequence then lead through waiting,
 * opening and moving aside to the coroutine that deals out the rewards. Taps either open the
 * waiting chest or jump the current move to its end pose, and both ways continue in the same
 * methods. Awake must have built the 3D set before Init hangs the chest in it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace ChestFlow.Views;

/// <summary>
/// A reward pack shown as a chest: it falls in, a tap opens it, it moves aside and the rewards fly out into a row of
/// slots, filled from the last one; the collect button then claims the pack and closes. A tap during a move skips
/// it. The chest stands in a small 3D set of its own, filmed into a picture on the screen. The screen grants nothing
/// itself: the league's claim, or the caller's, does.
/// </summary>
public class ChestFlowScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/ChestFlow/ChestFlowScreen";
    public const string OpenedMessage = "Chest screen shown: ";
    public const string LeagueClaimedMessage = "Chest screen claimed the league reward: ";

    /// <summary>The render layer the chest's set is filmed on, apart from the city's and the reward dragons'.</summary>
    public const int ChestLayer = 19;

    public enum EChestType
    {
        E_ONLY_CURRENCIES = 0,
        E_CANDIES = 1,
        E_ELEMENTAL_TOKENS = 2,
        E_DRAGON = 3,
    }

    /// <summary>
    /// Waiting for the opening tap has no state of its own: with an actor the state stays
    /// E_CENTER_TO_SCREEN and _waitingToClaim tells the two apart, so OnTap has to test the flag
    /// first.
    /// </summary>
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
    /// <summary>
    /// The chest turns by -80 degrees on its way left, from -142 to -222, and the platform turns
    /// from 0 to -80 over the same time and ease, so the two rotate together. Change one and the
    /// other should follow.
    /// </summary>
    public const float LeftYaw = -222f;
    public static readonly Vector3 SetOrigin = new(-6000f, -3000f, 0f);
    public static readonly Vector3 CameraStart = new(0f, 2.2f, -6.5f);
    public static readonly Vector3 CameraEnd = new(0f, 1.2f, -5f);
    public static readonly Vector3 CameraStartAngles = new(20f, 0f, 0f);
    public static readonly Vector3 CameraEndAngles = new(11f, 0f, 0f);
    public static readonly Vector3 GroundStart = new(0f, -0.3f, 0f);
    public static readonly Vector3 GroundCentered = new(0f, -0.001f, 0f);
    public static readonly Vector3 GroundLeft = new(-0.5f, -0.001f, 0f);
    public static readonly Vector3 PlatformStartAngles = new(0f, -40f, 0f);
    public static readonly Vector3 PlatformLeftAngles = new(0f, -80f, 0f);

    /// <summary>
    /// The tweens the current move has started, held so that a tap can stop them. A move adds them
    /// when its sequence begins, not when it is set up.
    /// </summary>
    private readonly List<Tween> _currentTweens = new();
    private readonly List<ChestFlowRewardItem> _shown = new();
    private PackReward? _rewards;
    private Pvp.LeagueConfig? _leagueConfig;
    private Pvp.LeagueRewardConfig? _rewardInfo;
    private Func<Pvp.LeagueConfig, Pvp.LeagueRewardConfig, Task<bool>>? _claimLeagueReward;
    private SceneObject? _set;
    private Action? _claimRewardCallback;
    private Action? _willCloseCallback;
    private Utils.BaseUiScreen? _parentScreen;
    private IChestActor? _chestTimelineBehaviour;
    private SceneObject? _chestGO;
    private Sequence? _chestSequence;
    /// <summary>
    /// What a skip has to run in place of the killed sequence's own ending. It stays null while the
    /// chest is centring, where the actor's finish callback moves the flow on.
    /// </summary>
    private Action? _chestSequenceCompleted;
    private bool _waitingToClaim;
    private bool _canCollect;
    /// <summary>
    /// The yaw in degrees is kept here because it can't be read back from the rotation
    /// unambiguously: -222 and 138 are the same rotation, and the turn to the left needs the number
    /// it started from.
    /// </summary>
    private float _yaw;

    [field: SerializeField] public Transform? ChestHolderTR { get; set; }

    /// <summary>The picture the chest's set is filmed into; without one the chest stands in the screen itself.</summary>
    [field: SerializeField] public RawImage? ChestView { get; set; }
    [field: SerializeField] public float CenteringChestDuration { get; set; } = 1f;
    [field: SerializeField] public float ToLeftChestDuration { get; set; } = 0.5f;
    [field: SerializeField] public float CenteringChestFinalScale { get; set; } = 0.3f;
    [field: SerializeField] public ChestFlowRewardItem? ChestRewardItemPrefab { get; set; }
    [field: SerializeField] public Transform? RewardItemsParentTR { get; set; }
    [field: SerializeField] public RectTransform? RewardChestInitTR { get; set; }
    [field: SerializeField] public float RewardAppearDuration { get; set; } = 0.3f;
    [field: SerializeField] public List<ChestDataPerType> ChestDataPerTypeList { get; set; } = new();
    [field: SerializeField] public Button? TapArea { get; set; }

    /// <summary>"Tap to open", until the chest opens.</summary>
    [field: SerializeField] public TextLabel? TapHint { get; set; }
    [field: SerializeField] public Button? CollectButton { get; set; }

    public EChestState ChestState { get; private set; }

    public EChestType ChestType { get; private set; }

    public bool WaitingToClaim => _waitingToClaim;

    public bool CanCollect => _canCollect;

    public SceneObject? ChestObject => IsAlive(_chestGO) ? _chestGO : null;

    /// <summary>The render view filming the chest's set, once built.</summary>
    public global::Model3DInRenderTarget? ChestRewardInRT { get; private set; }

    public Transform? Ground3D { get; private set; }

    public Transform? Platform3D { get; private set; }

    public Transform? CameraTR => ChestRewardInRT?.CameraRenderTarget?.Transform;

    /// <summary>The league whose reward row this screen claims; none for a pack with a claim callback.</summary>
    public Pvp.LeagueConfig? League => _leagueConfig;

    public Pvp.LeagueRewardConfig? RewardInfo => _rewardInfo;

    /// <summary>The pack shown: the league row's rewards, or the pack given.</summary>
    public PackReward? Rewards => _rewardInfo?.Rewards ?? _rewards;

    /// <summary>The chest's position in its set (units, y up).</summary>
    public Vector3 ChestPosition => ChestObject is { } chest ? chest.Transform.LocalPosition : Vector3.Zero;

    public float ChestYaw => _yaw;

    /// <summary>The chest's actor while it lives; none for a chest without one.</summary>
    private IChestActor? Actor => _chestTimelineBehaviour is Component actor && IsAlive(actor) ? _chestTimelineBehaviour : null;

    /// <summary>The reward items shown, in reward order, with the slot each went to.</summary>
    public IReadOnlyList<ChestFlowRewardItem> ShownItems => _shown;

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, EChestType chestType, PackReward rewards, Action? claimRewardCallback, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        // Registration comes first because the base Create throws when the template can't be
        // loaded.
        RegisterTemplate();
        Create(screens, new Reference { Path = TemplatePath }, screen => screen.Init(chestType, rewards, claimRewardCallback, willCloseCallback, parentScreen), skipAnim: false);
    }

    /// <summary>The league form: the row's rewards in a chest, claimed through the league's claim when collected.</summary>
    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, EChestType chestType, Pvp.LeagueConfig leagueConfig, Pvp.LeagueRewardConfig rewardInfo,
        Func<Pvp.LeagueConfig, Pvp.LeagueRewardConfig, Task<bool>> claimLeagueReward, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        RegisterTemplate();
        Create(screens, new Reference { Path = TemplatePath },
            screen => screen.Init(chestType, leagueConfig, rewardInfo, claimLeagueReward, willCloseCallback, parentScreen), skipAnim: false);
    }

    private static void RegisterTemplate()
    {
        // Registers the built template only when nothing loads from the path, so repeated calls
        // don't register it again once it loads.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, ChestFlowScreenTemplate.Build);
    }

    /// <summary>The chest a pack comes in: a dragon's, else tokens', else candies', else currencies' only.</summary>
    public static EChestType ChestTypeFor(PackReward? rewards)
    {
        // A null pack counts as an empty one and gets the currencies chest. The checks below run
        // in order of rank, so a pack with both candies and tokens gives E_ELEMENTAL_TOKENS.
        var members = rewards?.Rewards ?? [];
        if (members.Any(r => r is DragonReward)) return EChestType.E_DRAGON;
        if (members.Any(r => r is Storage.ElementalTokenItemReward)) return EChestType.E_ELEMENTAL_TOKENS;
        if (members.Any(r => r is Storage.CandyItemReward)) return EChestType.E_CANDIES;
        return EChestType.E_ONLY_CURRENCIES;
    }

    protected override void Awake()
    {
        base.Awake();
        // Without a picture no set is built: camera, ground and platform stay null, and each step
        // that moves them passes over them.
        if (ChestView != null) BuildSet(ChestView);
        TapArea?.OnClick.AddListener(OnTap);
        CollectButton?.OnClick.AddListener(OnCollectPressed);
    }

    protected override void Start()
    {
        base.Start();
        // Takes the place right after the parent screen among its siblings, so it is drawn over
        // it. This waits for Start because the parent is only known from Init, after Awake. A
        // parent that is gone leaves the order alone.
        if (_parentScreen is not null && IsAlive(_parentScreen)) Transform.SiblingIndex = _parentScreen.Transform.SiblingIndex + 1;
    }

    /// <summary>
    /// The form for a pack with its own claim callback. It leaves the league fields null, which is
    /// how OnCollectPressed knows to call the callback instead.
    /// </summary>
    public void Init(EChestType chestType, PackReward rewards, Action? claimRewardCallback, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        _rewards = rewards;
        _claimRewardCallback = claimRewardCallback;
        Open(chestType, willCloseCallback, parentScreen);
    }

    /// <summary>
    /// The league form needs all three values, since OnCollectPressed takes the league's claim only
    /// when the league, the row and the claim are all set. The pack shown is then the row's own.
    /// </summary>
    public void Init(EChestType chestType, Pvp.LeagueConfig leagueConfig, Pvp.LeagueRewardConfig rewardInfo,
        Func<Pvp.LeagueConfig, Pvp.LeagueRewardConfig, Task<bool>> claimLeagueReward, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        _leagueConfig = leagueConfig ?? throw new ArgumentNullException(nameof(leagueConfig));
        _rewardInfo = rewardInfo ?? throw new ArgumentNullException(nameof(rewardInfo));
        _claimLeagueReward = claimLeagueReward ?? throw new ArgumentNullException(nameof(claimLeagueReward));
        Open(chestType, willCloseCallback, parentScreen);
    }

    private void Open(EChestType chestType, Action? willCloseCallback, Utils.BaseUiScreen? parentScreen)
    {
        ChestType = chestType;
        _willCloseCallback = willCloseCallback;
        _parentScreen = parentScreen;
        // Hidden until GiveRewards has dealt out the last reward; _canCollect guards the same
        // period for direct calls.
        CollectButton?.SceneObject.SetActive(false);
        Debug.Log(OpenedMessage + chestType + ", " + (Rewards?.Rewards.Count ?? 0) + " rewards");
        foreach (var data in ChestDataPerTypeList)
        {
            // The first entry of the chest's type decides; later entries of that type are not
            // read.
            if (data.Type != chestType) continue;
            if (data.ChestPrefab is { } template && IsAlive(template)) OnChestLoaded(template);
            break;
        }
    }

    private void OnChestLoaded(SceneObject template)
    {
        _chestGO = Instantiate(template, ChestHolderTR ?? Transform, false);
        // Only what is on the set's layer is filmed.
        if (ChestRewardInRT != null) CommonUI.ChangeAllTransformLayersTo(_chestGO, ChestLayer);
        _chestGO.SetActive(true);
        _chestTimelineBehaviour = _chestGO.GetComponent<IChestActor>();
        SetYaw(CenteredYaw);
        // The fall is started before the centring on purpose. A chest without an actor finishes it
        // inside this call and is already waiting for the tap, which ProcessCenterChestSequence
        // then sees and leaves alone.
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
            // The idle has no end, so its callback is not run here, and for the same reason none
            // is handed to the actor below.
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
        if (ChestObject is { } chest) chest.Transform.LocalScale = Vector3.One * CenteringChestFinalScale;
        var duration = CenteringChestDuration;
        var sequence = Tweens.Sequence().WithUnscaledTime();
        sequence.AppendCallback(() =>
        {
            // The chest lands after three quarters of the duration while camera, ground and
            // platform take all of it: 0.75 s and 1 s with the default.
            _currentTweens.Add(TweenChest(CenteredPosition, duration * 0.75f, Ease.InCubic));
            if (CameraTR is { } camera)
            {
                _currentTweens.Add(camera.TweenLocalPosition(CameraEnd, duration).WithEase(Ease.OutCubic).WithUnscaledTime());
                _currentTweens.Add(camera.TweenLocalRotation(CameraEndAngles, duration).WithEase(Ease.OutCubic).WithUnscaledTime());
            }

            if (Ground3D is { } ground) _currentTweens.Add(ground.TweenLocalPosition(GroundCentered, duration).WithEase(Ease.OutCubic).WithUnscaledTime());
            if (Platform3D is { } platform) _currentTweens.Add(platform.TweenLocalRotation(Vector3.Zero, duration).WithEase(Ease.OutCubic).WithUnscaledTime());
        });
        // The callback takes no time of its own, so the sequence lasts 1.25 times the duration.
        // Nothing is hooked to its end; the actor's fall, 0.9 s in ChestFlowChestActor, is what
        // makes the chest ready.
        sequence.AppendInterval(duration * 1.25f);
        _chestSequence = sequence;
        _chestSequenceCompleted = null;
    }

    private void OnFinishChestFallingAnimation()
    {
        SetChestAnimationState(EChestAnimState.E_START_IDLE, null);
        // The list is cleared but the tweens are not killed: a fall of 0.9 s ends before the 1 s
        // camera move, which may run out by itself. A skip has already killed them before it gets
        // here.
        _currentTweens.Clear();
        _chestSequence = null;
        _waitingToClaim = true;
    }

    public void OnTap()
    {
        if (_waitingToClaim)
        {
            // The flag and the state change before the action is played, because a chest without
            // an actor runs OnFinishOpenAnimation inside that call, and that sets the next state.
            // Set afterwards, E_OPENING would overwrite it.
            _waitingToClaim = false;
            ChestState = EChestState.E_OPENING;
            TapHint?.SceneObject.SetActive(false);
            // Every chest type opens with the epic action, which is also the one whose lid the
            // actor's SkipToEnd snaps open.
            SetChestAnimationState(EChestAnimState.E_OPEN_EPIC, OnFinishOpenAnimation);
            return;
        }

        KillCurrentChestSequence();
    }

    /// <summary>
    /// Jumps the current move to its end. Before the centring begins and while rewards are being
    /// given there is nothing to skip, so a tap then does nothing.
    /// </summary>
    private void KillCurrentChestSequence()
    {
        switch (ChestState)
        {
            case EChestState.E_CENTER_TO_SCREEN:
                var hadSequence = _chestSequence is not null;
                // Read before KillCurrentTweens, which sets both the sequence and its completion
                // to null.
                var completed = _chestSequenceCompleted;
                KillCurrentTweens();
                // Killed tweens leave everything midway, so the end pose is set by hand. These
                // values must match the targets in ProcessCenterChestSequence, or a skipped fall
                // would end in another place than a played one.
                SetChestPosition(CenteredPosition);
                SetYaw(CenteredYaw);
                SetStage(CameraEnd, CameraEndAngles, GroundCentered, Vector3.Zero);
                if (hadSequence) completed?.Invoke();
                // The actor's skip runs OnFinishChestFallingAnimation through its callback.
                // Without an actor it is called directly, unless the chest is already waiting.
                if (Actor is { } falling) falling.SkipToEnd();
                else if (!_waitingToClaim) OnFinishChestFallingAnimation();
                break;
            case EChestState.E_OPENING:
                // The skip runs the actor's callback, so the move to the left begins at once; a
                // further tap can skip that too.
                Actor?.SkipToEnd();
                break;
            case EChestState.E_MOVING_TO_LEFT:
                if (_chestSequence is null) break;
                var then = _chestSequenceCompleted;
                KillCurrentTweens();
                // The same end pose as the targets in OnFinishOpenAnimation; keep the two in step.
                // The saved completion then goes on to the rewards.
                SetChestPosition(LeftPosition);
                SetYaw(LeftYaw);
                SetStage(CameraEnd, CameraEndAngles, GroundLeft, PlatformLeftAngles);
                then?.Invoke();
                break;
        }
    }

    private void KillCurrentTweens()
    {
        _chestSequence?.Kill(false);
        _chestSequence = null;
        _chestSequenceCompleted = null;
        // Stopping the sequence alone is not enough: the tweens its callback started run on their
        // own and would go on moving the chest after it was put in place.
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
            // Interpolates the degrees themselves, so the turn goes straight from -142 to -222 and
            // passes -182 at t = 0.5. Reading the start inside the sequence's callback gives the
            // yaw at the moment the move begins.
            _currentTweens.Add(Tweens.To(() => 0f, t => SetYaw(from + (LeftYaw - from) * t), 1f, duration).WithEase(Ease.InCubic));
            if (Ground3D is { } ground) _currentTweens.Add(ground.TweenLocalPosition(GroundLeft, duration).WithEase(Ease.InCubic));
            if (Platform3D is { } platform) _currentTweens.Add(platform.TweenLocalRotation(PlatformLeftAngles, duration).WithEase(Ease.InCubic));
        });
        // With the default 0.5 s the sequence lasts 0.625 s, which leaves a pause of 0.125 s
        // between the chest's arrival and the first reward.
        sequence.AppendInterval(duration * 1.25f);
        _chestSequenceCompleted = OnClaimAndFinishFlow;
        sequence.WhenCompleted(() =>
        {
            // A skip or a newer sequence replaces the field, so a completion that still arrives
            // from an old sequence is ignored.
            if (!ReferenceEquals(_chestSequence, sequence)) return;
            OnClaimAndFinishFlow();
        });
        _chestSequence = sequence;
    }

    private void OnClaimAndFinishFlow()
    {
        // Both a skip and the sequence's own end lead here. Only the first may pass, or the
        // rewards would be dealt out twice.
        if (ChestState == EChestState.E_GIVING_REWARDS) return;
        _currentTweens.Clear();
        ChestState = EChestState.E_GIVING_REWARDS;
        _chestSequence = null;
        _chestSequenceCompleted = null;
        StartCoroutine(GiveRewards());
    }

    private IEnumerator GiveRewards()
    {
        // Only the showing depends on these: if the prefab, the pack or the slots are missing, the
        // coroutine goes straight to the collect button. Rewards left out of the row are not taken
        // out of the pack.
        if (ChestRewardItemPrefab is not null && Rewards is { } pack && RewardItemsParentTR is { } slots)
        {
            // Only a reward the slot can show takes one; the slots stand centred under the chest.
            var rewards = pack.Rewards.Where(ChestFlowRewardItem.Shows).Take(ChestFlowScreenTemplate.SlotCount).ToList();
            var count = rewards.Count;
            for (var i = 0; i < rewards.Count; i++)
            {
                // Counts down from the last slot: with three rewards, the first goes to slot 2,
                // the second to 1 and the third to 0.
                var slot = ChestFlowScreenTemplate.Slot(slots, count - 1 - i, count);
                var item = Instantiate(ChestRewardItemPrefab, slot, false);
                item.SceneObject.SetActive(true);
                item.Setup(rewards[i], count - 1 - i);
                _shown.Add(item);
                var rt = (RectTransform)item.Transform;
                // The item's resting place in its slot has to be read before it is moved to the
                // chest, since it is where the flight ends. Both are world positions, as the
                // chest's start point has another parent.
                var target = rt.Position;
                if (RewardChestInitTR is not null) rt.Position = RewardChestInitTR.Position;
                rt.LocalScale = Vector3.Zero;
                rt.TweenPosition(target, RewardAppearDuration);
                rt.TweenScale(Vector3.One, RewardAppearDuration);
                // One and a quarter times the flight, so each item lands before the next sets off:
                // 0.375 s per reward with the default, about 1.1 s for three.
                yield return new WaitForSeconds(RewardAppearDuration * 1.25f);
            }
        }

        CollectButton?.SceneObject.SetActive(true);
        _canCollect = true;
    }

    /// <summary>Claims the pack (the league's row through its claim), then tells the caller the screen closes; one press claims once.</summary>
    public void OnCollectPressed()
    {
        if (!_canCollect) return;
        // The flag is cleared and the callbacks are taken out of their fields before any of them
        // runs, so a press that comes in during a callback finds nothing left to claim.
        _canCollect = false;
        var claim = _claimRewardCallback;
        var willClose = _willCloseCallback;
        _claimRewardCallback = null;
        _willCloseCallback = null;
        if (_leagueConfig is { } league && _rewardInfo is { } row && _claimLeagueReward is { } claimLeague)
        {
            _claimLeagueReward = null;
            // The claim is started but not awaited; the screen closes without its answer, and
            // Claimed only logs how it went.
            _ = Claimed(claimLeague(league, row), league, row);
        }
        else
        {
            claim?.Invoke();
        }

        // The caller hears of the closing after the claim was started and before the screen leaves
        // its stack. For a league claim that doesn't mean the claim has finished.
        willClose?.Invoke();
        Close(false, true);
    }

    // A claim the league refuses keeps the row claimable; it is only written to the log, the screen is already closing.
    private static async Task Claimed(Task<bool> claim, Pvp.LeagueConfig league, Pvp.LeagueRewardConfig row)
    {
        try
        {
            if (await claim) Debug.Log(LeagueClaimedMessage + league.Id + " " + row.Trophies);
            else Debug.LogWarning("Chest screen: the league " + league.Id + " refused the claim of its reward at " + row.Trophies);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogWarning("Chest screen: claiming the league reward failed: " + e.Message);
        }
    }

    private ValueTween<float> TweenChest(Vector3 to, float seconds, Ease ease)
    {
        // The start is read when this is called, so call it as the move begins and not while
        // setting it up. The tween only runs t from 0 to 1: from y = 1 down to 0, t = 0.25 gives y
        // = 0.75.
        var from = ChestPosition;
        return Tweens.To(() => 0f, t => SetChestPosition(Vector3.Lerp(from, to, t)), 1f, seconds).WithEase(ease);
    }

    private void SetChestPosition(Vector3 position)
    {
        if (ChestObject is { } chest) chest.Transform.LocalPosition = position;
    }

    private void SetYaw(float yaw)
    {
        // The yaw is stored even when no chest is left to turn, so the running tween stays
        // harmless. The angle is turned into radians for the quaternion, about the upward axis.
        _yaw = yaw;
        if (ChestObject is { } chest) chest.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
    }

    /// <summary>
    /// Puts the stage in a pose at once, for the start and for skipped moves. Each part is
    /// optional, so a screen without a set passes through unchanged.
    /// </summary>
    private void SetStage(Vector3 camera, Vector3 cameraAngles, Vector3 ground, Vector3 platformAngles)
    {
        if (CameraTR is { } c)
        {
            c.LocalPosition = camera;
            c.LocalEulerAngles = cameraAngles;
        }

        if (Ground3D is { } g) g.LocalPosition = ground;
        if (Platform3D is { } p) p.LocalEulerAngles = platformAngles;
    }

    /// <summary>
    /// The chest's set, far from the city: a camera filming into the picture, a light, the ground and a round
    /// platform, and the one model slot the chest goes in.
    /// </summary>
    private void BuildSet(RawImage view)
    {
        _set = new SceneObject("ChestFlowSet");
        // Kept inactive while its parts and fields are filled in and switched on at the very end,
        // so the render component doesn't start on a half-built set.
        _set.SetActive(false);
        _set.Transform.Position = SetOrigin;
        var set = _set.AddComponent<global::Model3DInRenderTarget>();
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.SetParent(_set.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = ChestFlowScreenTemplate.SkyColor;
        camera.FieldOfView = 38f;
        camera.FarClipPlane = 40f;
        var light = new SceneObject("Light").AddComponent<Light>();
        light.Transform.SetParent(_set.Transform, false);
        light.Type = LightType.Directional;
        light.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), Vector3.UnitY);
        var ground = Part(PrimitiveType.Cube, _set.Transform, "Ground", new Vector3(12f, 0.02f, 12f), ChestFlowScreenTemplate.GroundColor);
        var platform = Part(PrimitiveType.Cylinder, _set.Transform, "Platform", new Vector3(2.2f, 0.04f, 2.2f), ChestFlowScreenTemplate.PlatformColor);
        var models = new SceneObject("Models");
        models.Transform.SetParent(_set.Transform, false);
        var slot = new SceneObject(global::Model3DInRenderTarget.SlotNamePrefix + "0");
        slot.Transform.SetParent(models.Transform, false);
        // The working layer is the one Part puts the ground and platform on and OnChestLoaded puts
        // the chest on; all of them have to agree for the chest to be in the picture.
        set._expected3DModelsInfo.Add(new global::Model3DInRenderTarget.Model3DInfo { WorkingLayer = ChestLayer });
        set._cameraRenderTarget = camera;
        set._lightMainRenderTarget = light;
        set._shadowsReceiver = ground.GetComponent<MeshRenderer>();
        set._models3DParentTR = models.Transform;
        set._model3DRenderTargetReceiver = view;
        set._renderTargetTextureSize = 512;
        set._renderTargetOpaqueByDefault = true;
        // From here on the chest is hung in the set's slot, replacing any holder the template
        // gave.
        ChestHolderTR = slot.Transform;
        Ground3D = ground.Transform;
        Platform3D = platform.Transform;
        ChestRewardInRT = set;
        // Has to come after ChestRewardInRT is set, because CameraTR finds the camera through it;
        // any earlier and the camera would keep its default pose.
        SetStage(CameraStart, CameraStartAngles, GroundStart, PlatformStartAngles);
        _set.SetActive(true);
    }

    private static SceneObject Part(PrimitiveType type, Transform parent, string name, Vector3 scale, Color color)
    {
        var part = SceneObject.CreatePrimitive(type);
        part.Name = name;
        // The parts are only scenery to be filmed, so the collider that comes with a primitive is
        // removed.
        if (part.GetComponent<Collider>() is { } collider) Destroy(collider);
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        part.Transform.SetParent(parent, false);
        part.Transform.LocalScale = scale;
        part.Layer = ChestLayer;
        return part;
    }

    protected override void OnDestroy()
    {
        // The set is a root object of its own, not a child of the screen, so it would outlive the
        // screen if it weren't destroyed here. The chest hangs in it and goes with it.
        if (_set != null && IsAlive(_set)) Destroy(_set);
        _set = null;
        base.OnDestroy();
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ChestFlowScreen>
    {
    }
}
