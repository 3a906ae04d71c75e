/*
 * Checks that data migrations run in version order, once per player, in two phases: one step when
 * the game data is loaded and one when the app events report the game as loaded, after which they
 * are recorded as done. RecordingMigration writes its calls to a list shared with the test. The
 * later tests cover the migration that resets a player's progress: what it pays back, what
 * survives it, and how the container supplies its user service and model template.
 */
using Engine;
using GameLoading;
using Migration;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Login;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;

namespace Game.Fenmarch.Tests.Startup.Migration;

public sealed class MigrationManagerTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions());
    private readonly Veltara.AppEvents.AppEvents _events = new();
    /// <summary>
    /// Shared by every migration that Make creates, so it shows the order across migrations. xUnit
    /// builds a new instance of the class per test, so it starts empty.
    /// </summary>
    private readonly List<string> _ran = new();

    private sealed class RecordingMigration : MigrationConfig
    {
        /// <summary>
        /// Must be set before either step runs; Make does so right after creating the asset.
        /// </summary>
        public List<string>? Ran { get; set; }

        public override void MigrateBeforeManagers(GameModel model, GameConfig config) => Ran!.Add(Id + " before");

        public override void MigrateAfterMapLoaded(GameModel model, GameConfig config) => Ran!.Add(Id + " after");
    }

    private RecordingMigration Make(string id, string version = "1.0.0", bool enabled = true)
    {
        var migration = DataAsset.CreateInstance<RecordingMigration>();
        migration.Id = id;
        migration.CreatedAtVersionText = version;
        migration.Enabled = enabled;
        migration.Ran = _ran;
        return migration;
    }

    private static GameConfig Config(params MigrationConfig[] migrations)
    {
        var config = DataAsset.CreateInstance<GameConfig>();
        config.MigrationsConfig = DataAsset.CreateInstance<MigrationsListConfig>();
        config.MigrationsConfig.Migrations.AddRange(migrations);
        return config;
    }

    /// <summary>
    /// The first-loading flag in the JSON is what marks the model as a new player's; a plain
    /// CreateInstance stands for a returning one.
    /// </summary>
    private static GameModel NewPlayer()
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.LoadFromJson("{\"_isFirstLoading\":true}");
        return model;
    }

    [Fact]
    public async Task MigrationsRunOldestVersionFirstAndAnUnreadableVersionCountsAsOneZeroZero()
    {
        // Version parts compare as numbers: as text, 1.10.0 would come before 1.2.0. The empty
        // version counts as 1.0.0 and so goes first.
        var config = Config(Make("c", "1.3.0"), Make("a", "1.2.0"), Make("d", "1.10.0"), Make("e", ""));

        await new MigrationManager(_events).OnGameDataLoaded(config, DataAsset.CreateInstance<GameModel>());

        Assert.Equal(["e before", "a before", "c before", "d before"], _ran);
    }

    [Fact]
    public async Task ANewPlayerRecordsEveryMigrationWithoutRunningOne()
    {
        var model = NewPlayer();
        var manager = new MigrationManager(_events);

        await manager.OnGameDataLoaded(Config(Make("a"), Make("off", enabled: false)), model);
        _events.TriggerGameWasLoaded();

        Assert.Empty(_ran);
        // The disabled migration is recorded as well. A new player's data needs no migrating, and
        // the list ensures none of these run later.
        Assert.Equal(["a", "off"], model.Migrations.MigrationsDone);
        Assert.False(model.IsFirstLoading);
    }

    [Fact]
    public async Task AReturningPlayerRunsOnlyWhatIsNewBothStepsThenRecordsItAndNeverADisabledOne()
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.Migrations.MigrationsDone.Add("a");
        var manager = new MigrationManager(_events);

        await manager.OnGameDataLoaded(Config(Make("a"), Make("b"), Make("c"), Make("d", enabled: false)), model);
        // Between the phases only the old entry is there; b and c have run their first step but
        // are not recorded until the second is done.
        Assert.Equal(["a"], model.Migrations.MigrationsDone);
        _events.TriggerGameWasLoaded();
        manager.OnGameDataCleanup();
        // After the cleanup the manager no longer listens, so this second event must not repeat
        // the after steps.
        _events.TriggerGameWasLoaded();

        Assert.Equal(["b before", "c before", "b after", "c after"], _ran);
        Assert.Equal(["a", "b", "c"], model.Migrations.MigrationsDone);
    }

    /// <summary>
    /// A logged-in user with a fixed id of 77 and a chosen importance, which is all the reset reads
    /// from it in these tests.
    /// </summary>
    private sealed class Player(User.Types.Importance importance) : IUserService
    {
        public ulong UserId => 77;

        public User.Types.Login.Types.GenericData.Types.User? User => new() { UserImportance = importance };

        public ulong SessionId => 0;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    /// <summary>
    /// Replaces the count of food invested with a fixed 1,234, so the reset tests need no dragons.
    /// </summary>
    private sealed class FedDragonsReset : ResetUserProgressMigrationConfig
    {
        protected override long GetTotalFoodInvested(GameModel model, GameConfig config) => 1_234;
    }

    private static FedDragonsReset Reset(User.Types.Importance importance)
    {
        var reset = DataAsset.CreateInstance<FedDragonsReset>();
        reset.Id = "reset";
        reset.CurrencyForFeeding = new CurrencyReference("id_food");
        reset.BaseReward.Add(new CurrencyValue("id_gems", 100));
        // Only these two importances get a row; the Whale case relies on there being none for it.
        var plankton = new ResourcesPerUserImportanceData { Importance = User.Types.Importance.Plankton };
        plankton.Rewards.Add(new CurrencyValue("id_gems", 5));
        var fish = new ResourcesPerUserImportanceData { Importance = User.Types.Importance.Fish };
        fish.Rewards.Add(new CurrencyValue("id_gems", 50));
        reset.ResourcesPerUserImportance.AddRange([plankton, fish]);
        reset.UserService = new Player(importance);
        // The fresh new-player model that the reset takes its starting state from.
        reset.ModelTemplate = NewPlayer();
        return reset;
    }

    /// <summary>
    /// Fish gets the base 100 plus its own 50. Whale has no row and gets 105, the base plus
    /// Plankton's 5.
    /// </summary>
    [Theory]
    [InlineData(User.Types.Importance.Fish, 150)]
    [InlineData(User.Types.Importance.Whale, 105)]
    public async Task TheResetCompensatesTheLostProgressAndItsOwnRecordSurvivesTheReset(User.Types.Importance importance, long gems)
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.PlayerProgression.Level = 12;
        model.Currency.Add(new CurrencyValue("id_gems", 9_999));
        model.Migrations.MigrationsDone.Add("older");
        var manager = new MigrationManager(_events);

        await manager.OnGameDataLoaded(Config(Reset(importance)), model);
        _events.TriggerGameWasLoaded();

        Assert.Equal(1, model.PlayerProgression.Level);
        // The old 9,999 gems are gone and the compensation is not in the wallet yet; it waits in
        // ResetUserInfo as pending rewards.
        Assert.Equal(0, model.Currency["id_gems"]);
        Assert.True(model.ResetUserInfo.HasPendingRewardsToGive);
        Assert.Equal(gems, model.ResetUserInfo.RewardsToGive["id_gems"]);
        // Reset leaves the feeding ratio at its default, under which 1,234 invested food pays back
        // 123, a whole number.
        Assert.Equal(123, model.ResetUserInfo.RewardsToGive["id_food"]);
        Assert.Equal(77UL, model.PlayerData.UserId);
        // The reset happens in the first phase and its record is added in the second, so both the
        // older entry and the list itself have to outlive the reset.
        Assert.Equal(["older", "reset"], model.Migrations.MigrationsDone);
        // If the reset swapped the migrations model, the manager would record into an object that
        // is no longer part of the player's data.
        Assert.Same(manager.MigrationsModel, model.Migrations);
    }

    [Fact]
    public void TheFeedingRefundCountsTheFoodInvestedInEveryOwnedDragon()
    {
        var dragons = new Game.Fenmarch.Tests.Dragons.DragonTestConfig();
        var species = dragons.Species("young_ember", elements: DragonElement.Fire);
        var config = Config();
        config.DragonLevelsConfig = dragons.DragonLevelsConfig;
        var model = DataAsset.CreateInstance<GameModel>();
        // Reaching level 3 cost 4 x 10 + 4 x 20 = 120, and the two feeds below add 2 x 30, which
        // makes 180.
        var fed = model.Dragons.CreateOwnedDragonModel(species, 1, 3);
        fed.DoFeed();
        fed.DoFeed();
        model.Dragons.CreateOwnedDragonModel(species, 1, 2);
        var reset = DataAsset.CreateInstance<ResetUserProgressMigrationConfig>();
        reset.CurrencyForFeeding = new CurrencyReference("id_food");
        reset.RatioCurrencyForFeedingConsumed = 0.5f;

        // cost(level) is 10 x level: 180 in the fed level-3 dragon, 4 x 10 in the level-2 one
        var refund = reset.ComputeCompensation(model, config, user: null);

        // (180 + 40) x 0.5 = 110.
        Assert.Equal(110, refund["id_food"]);
    }

    // A reset authored in the content has neither: the manager the game binds hands them over from the container.
    [Fact]
    public async Task TheBoundManagerGivesTheResetTheLoggedInUserAndTheDataLoadersNewPlayer()
    {
        var reset = Reset(User.Types.Importance.Fish);
        // Cleared so that the values asserted below can only come from the container.
        reset.UserService = null;
        reset.ModelTemplate = null;
        var loader = DataAsset.CreateInstance<Veltara.GameData.GameDataLoaderAsset>();
        // The loader's template takes the place of the reset's own, and gives the level 1 expected
        // after the reset.
        loader.GameModelTemplate = NewPlayer();
        var model = DataAsset.CreateInstance<GameModel>();
        model.PlayerProgression.Level = 12;
        StandaloneContainer.Create()
            .AddInstance<Veltara.AppEvents.IAppEvents>(_events)
            .AddInstance<IUserService>(new Player(User.Types.Importance.Fish))
            .AddInstance(loader)
            .Install(new ManagerInstaller())
            .Initialize()
            .Resolve(out MigrationManager manager);

        await manager.OnGameDataLoaded(Config(reset), model);

        Assert.Equal(1, model.PlayerProgression.Level);
        Assert.Equal(77UL, model.PlayerData.UserId);
        // The Fish amount, 100 + 50, shows that the user's importance came through the injected
        // service.
        Assert.Equal(150, model.ResetUserInfo.RewardsToGive["id_gems"]);
    }

    /// <summary>
    /// Binds the manager so that the container builds it and fills in its dependencies, which
    /// calling its constructor directly would not do.
    /// </summary>
    private sealed class ManagerInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<MigrationManager>().ToSingle<MigrationManager>();
    }

    public void Dispose() => _host.Dispose();
}
