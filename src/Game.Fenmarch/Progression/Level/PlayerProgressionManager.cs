using Engine;
using GameLoading;
using TileMap;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;

namespace PlayerProgression;

/// <summary>
/// The player's level and XP, and the composite granter's member for XP rewards. Every gain only queues; the level
/// badge converts the queue when it can show it, and the conversion grants each passed level's reward.
/// </summary>
public class PlayerProgressionManager : IGameManager, ITypeRewardGranter, IPlayerLevelSource, INodeProgression
{
    public const string InvalidRewardMessage = "Reward is not valid";
    private const string Tag = "PlayerProgressionManager";

    [OptionalDependency]
    private IXpTracking? _tracking;

    [OptionalDependency]
    private IXpFeedbackLayer? _feedback;

    private IRewardGranter? _rewardGranter;
    private PlayerProgressionConfig? _config;
    private PlayerProgressionModel _model = new();

    public event Action? LevelChanged;

    public event Action? LevelChangedEffective;

    public PlayerProgressionConfig? Config => _config;

    public PlayerLevelConfig? LevelConfig => _model.LevelConfig;

    public PlayerProgressionModel Model => _model;

    public int Level => _model.Level;

    public long XP => _model.XP;

    public float XpProgress => IsMaxLevel || LevelConfig is not { XP: > 0 } row ? 1f : (float)_model.XP / row.XP;

    public long RemainingXP => (LevelConfig?.XP ?? 0) - _model.XP;

    public bool IsMaxLevel => _model.IsMaxLevel;

    public bool HasPendingXP => _model.PendingXP != 0;

    public long OnHoldXp => _model.PendingXP;

    public IXpTracking? Tracking
    {
        get => _tracking;
        set => _tracking = value;
    }

    /// <summary>The HUD's XP feedback; the container gives it otherwise.</summary>
    public IXpFeedbackLayer? Feedback
    {
        get => _feedback;
        set => _feedback = value;
    }

    /// <summary>The composite granter of level rewards; the global one unless set.</summary>
    public IRewardGranter? RewardGranter
    {
        get => _rewardGranter ?? Services.Instance?.Resolve<IRewardGranter>();
        set => _rewardGranter = value;
    }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _config = (config as GameConfig)?.PlayerProgressionConfig;
        _model = (model as GameModel)?.PlayerProgression ?? new PlayerProgressionModel();
        _model.Init(_config);
        return Task.CompletedTask;
    }

    /// <summary>Connects a model and table directly, for tools and tests that run without a game data load.</summary>
    public void Load(PlayerProgressionConfig? config, PlayerProgressionModel model)
    {
        _config = config;
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _model.Init(config);
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    /// <summary>Queues a gain; a gain of nothing or less is refused, since it could only lower the saved XP.</summary>
    public void AddXP(long amount, CurrencyOrigin origin)
    {
        if (amount <= 0)
        {
            Log.w(Tag, "Refused an XP gain of " + amount + " from " + origin.Category + " " + origin.Subcategory);
            return;
        }

        _model.AddXp(amount, origin);
    }

    /// <summary>A node's gain (a hatched dragon collected), its origin named as the currency origin's category.</summary>
    void INodeProgression.AddXP(long xp, string origin, string subcategory) =>
        AddXP(xp, new CurrencyOrigin(Enum.Parse<ECurrencyOriginType>(origin), subcategory));

    /// <summary>
    /// Queues the gain and, when the badge can show it, flies the pending total from over the map object into the
    /// badge; otherwise the XP waits for the badge.
    /// </summary>
    public void AddXpFromMap(long amount, Transform? worldTransform, CurrencyOrigin origin)
    {
        if (!Queue(amount, origin) || ReadyBadge() is not { } badge || worldTransform == null)
        {
            return;
        }

        if (_feedback!.MarkerOver(worldTransform) is { } marker)
        {
            badge.StartCollectXP(marker);
        }
    }

    /// <summary>
    /// Queues the gain and flies the pending total from the UI element into the badge; while the badge cannot show
    /// it, a floating amount rises there instead.
    /// </summary>
    public void AddXpFromUI(long amount, Transform? uiTransform, CurrencyOrigin origin)
    {
        if (!Queue(amount, origin))
        {
            return;
        }

        if (ReadyBadge() is { } badge)
        {
            badge.StartCollectXP(uiTransform);
        }
        else
        {
            CreateXpOverlay(amount, uiTransform);
        }
    }

    /// <summary>A floating amount with the XP icon above all screens, over the transform or the default origin.</summary>
    public void CreateXpOverlay(long amount, Transform? transform) => _feedback?.CreateXpOverlay(amount, transform);

    private bool Queue(long amount, CurrencyOrigin origin)
    {
        var before = _model.PendingXP;
        AddXP(amount, origin);
        return _model.PendingXP != before;
    }

    private IXpCollector? ReadyBadge() =>
        _feedback?.Badge is { IsActive: true, NumBlockers: 0 } badge ? badge : null;

    public void AddReward(XpReward reward, OperationContext? context)
    {
        ArgumentNullException.ThrowIfNull(reward);
        AddXP(reward.XP, context.ToCurrencyOrigin());
    }

    public void ConvertPendingXP()
    {
        if (!HasPendingXP)
        {
            return;
        }

        var oldLevel = _model.Level;
        _model.ConvertPendingXp(_tracking);
        var newLevel = _model.Level;
        if (newLevel == oldLevel)
        {
            return;
        }

        for (var level = oldLevel + 1; level <= newLevel; level++)
        {
            GrantLevelReward(level);
        }

        LevelChanged?.Invoke();
    }

    public void NotifyLevelUpEffective() => LevelChangedEffective?.Invoke();

    public Task<bool> Validate(IReward? model) => Task.FromResult(model is XpReward);

    public Task Grant(IReward? reward, OperationContext? ctxt)
    {
        if (reward is not XpReward xp)
        {
            return Task.FromException(new InvalidOperationException(InvalidRewardMessage));
        }

        AddReward(xp, ctxt);
        return Task.CompletedTask;
    }

    private void GrantLevelReward(int level)
    {
        var row = _config?.GetLevelConfig(level);
        if (row == null)
        {
            Log.e(Tag, "Level " + level + " has no row in the level table; its reward is not granted");
            return;
        }

        var granter = RewardGranter;
        if (granter == null)
        {
            Log.e(Tag, "No reward granter to grant the reward of level " + level);
            return;
        }

        var subcategory = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var context = new CurrencyOrigin(ECurrencyOriginType.E_PLAYER_LEVEL_UP, subcategory).CreateEmptyOperationContext();
        Task task;
        try
        {
            task = granter.Grant(new CurrencySetReward { Currency = new CurrencySet(row.Reward) }, context);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            task = Task.FromException(e);
        }

        // Not awaited: a failure would otherwise go unseen.
        task.ContinueWith(t => Log.e(Tag, "Granting the reward of level " + subcategory + " failed: "
                                          + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
