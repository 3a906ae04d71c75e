using Engine;
using GameLoading;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.Login;

namespace Migration;

/// <summary>Resets the player to a fresh state and leaves a compensation for what was lost.</summary>
public class ResetUserProgressMigrationConfig : MigrationConfig
{
    [SerializeField]
    private CurrencyReference _currencyForFeeding = new();

    [SerializeField]
    private float _ratioCurrencyForFeedingConsumed = 0.1f;

    [SerializeField]
    private CurrencySet _baseReward = new();

    [SerializeField]
    private List<ResourcesPerUserImportanceData> _resourcesPerUserImportance = new();

    public CurrencyReference CurrencyForFeeding
    {
        get => _currencyForFeeding;
        set => _currencyForFeeding = value;
    }

    public float RatioCurrencyForFeedingConsumed
    {
        get => _ratioCurrencyForFeedingConsumed;
        set => _ratioCurrencyForFeedingConsumed = value;
    }

    public CurrencySet BaseReward => _baseReward ??= new CurrencySet();

    public List<ResourcesPerUserImportanceData> ResourcesPerUserImportance => _resourcesPerUserImportance;

    /// <summary>The authored new-player model; the migration manager gives the data loader asset's template.</summary>
    [field: NonSerialized]
    public BaseGameModel? ModelTemplate { get; set; }

    /// <summary>The logged-in user; the migration manager gives the bound user service.</summary>
    [field: NonSerialized]
    public IUserService? UserService { get; set; }

    public override void MigrateBeforeManagers(GameModel model, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(model);
        var user = UserService;
        var compensation = ComputeCompensation(model, config, user);

        var template = ModelTemplate
                       ?? throw new InvalidOperationException($"{nameof(ResetUserProgressMigrationConfig)} '{Id}' needs the new-player model template, and none was given.");
        // The manager records into the done-list it already holds; that list must stay the model's through the
        // reset, or this migration would run again at the next start.
        var migrations = model.Migrations;
        var done = migrations.MigrationsDone.ToList();
        model.LoadFromJson(template.ToJson(false));
        migrations.MigrationsDone.Clear();
        migrations.MigrationsDone.AddRange(done);
        model.Migrations = migrations;

        model.PlayerData.UserId = user?.UserId ?? 0;
        model.ResetUserInfo.SetRewardsToGive(compensation);
    }

    /// <summary>The base reward, the rewards of the user's importance (or the first entry's) and the feeding refund.</summary>
    public CurrencySet ComputeCompensation(GameModel model, GameConfig config, IUserService? user)
    {
        var compensation = new CurrencySet(BaseReward);
        var importance = user?.User?.UserImportance ?? default;
        var entry = _resourcesPerUserImportance.Find(e => e.Importance == importance)
                    ?? _resourcesPerUserImportance.FirstOrDefault();
        if (entry != null)
        {
            compensation.Add(entry.Rewards, CurrencyOperationBehaviour.AllowOverflow);
        }

        if (_ratioCurrencyForFeedingConsumed > 0f)
        {
            var refund = (long)Math.Round(_ratioCurrencyForFeedingConsumed * (double)GetTotalFoodInvested(model, config),
                MidpointRounding.ToEven);
            compensation.Add(new CurrencyValue(_currencyForFeeding, refund), CurrencyOperationBehaviour.AllowOverflow);
        }

        return compensation;
    }

    /// <summary>The food invested in every owned dragon, by the dragons' level table; none without one.</summary>
    protected virtual long GetTotalFoodInvested(GameModel model, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (config?.DragonLevelsConfig is not { } levels || model.Dragons is not { } dragons)
        {
            return 0;
        }

        long total = 0;
        foreach (var dragon in dragons.OwnedDragons)
        {
            total += levels.GetTotalFoodInvestedIn(dragon);
        }

        return total;
    }
}
