/*
 * Sets up an economy, a shop manager and recording lists on top of the screen fixture, so that a
 * derived test can open the shop screen and read back what it did. A test fills `Config` through
 * `Building`, `Pack` and `Category`, then calls `OpenShop`, which loads that configuration, opens
 * the screen and waits for its starting tab. The context's delegates write to `Messages`, `Sounds`
 * and `Events`, while `Now`, `Level` and `Covered` can be changed to steer the shop. `Granter`
 * stands between the shop and the economy's own granter, so a test can hold a purchase at its
 * check.
 */
using Engine;
using Game.Fenmarch.Tests.Economy.Core;
using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Views;
using Veltara.Economy;
using static TestSupport.ScreenKit;
using ShopManager = global::Shop.ShopManager;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

/// <summary>
/// A shop over a small economy: the screen stack of the screen tests, a shop configuration the tests fill, and a
/// context that records the messages and sounds the screens would show and play.
/// </summary>
public abstract class ShopViewsFixture : ScreensFixture
{
    public const string Coins = "id_coins";
    public const string Gems = "id_gems";
    public const string Food = "id_food";

    /// <summary>
    /// The property initializers have already run here, so `World` and `Level` exist when the
    /// manager is built. The clock is passed as a lambda, so a later change to `Now` reaches the
    /// shop. The screen's statics are reset first, so state from an earlier test does not carry
    /// over.
    /// </summary>
    protected ShopViewsFixture()
    {
        Host.Screen.SetSize(1280, 720);
        ShopScreen.ResetStatics();
        Shop = new ShopManager(World.Manager, Level, Granter, () => Now);
        World.Hold(Gems, 1000);
        World.Hold(Coins, 100_000);
    }

    protected EconomyWorld World { get; } = new();

    /// <summary>
    /// Created on first use, which happens in the constructor, and kept after that, so the gate a
    /// test closes belongs to the same object the shop uses.
    /// </summary>
    protected GatedGranter Granter => _granter ??= new GatedGranter(World.Granter);

    protected PlayerLevel Level { get; } = new();

    protected ShopConfig Config { get; } = new();

    protected ShopManager Shop { get; }

    protected long Now { get; set; } = 1_000_000;

    protected List<string> Messages { get; } = new();

    protected List<string> Sounds { get; } = new();

    protected List<string> Events { get; } = new();

    protected List<SceneObject> Covered { get; } = new();

    private GatedGranter? _granter;

    /// <summary>
    /// A message is recorded as its key, followed by the keys, not the values, of its parameters:
    /// key `k` with parameters `a` and `b` gives `k:a,b`, and without parameters just `k`.
    /// </summary>
    protected ShopViewContext Context(bool inCity = true) => new(Shop)
    {
        IsInCity = () => inCity,
        Economy = World.Manager,
        Progression = Level,
        Currencies = new GameLoading.GameEconomyConfig(),
        Texts = new Veltara.Locale.EmptyLocalization(),
        Models = new BackgroundLoader.BackgroundLoaderManager(),
        ShowMessage = key => Messages.Add(key.Key + (key.HasParameters ? ":" + string.Join(",", key.Parameters.Select(p => p.Key)) : string.Empty)),
        PlaySound = Sounds.Add,
        CoveredScreens = () => Covered,
        StartPendingDragonRewardFlow = () => Events.Add("dragon flow"),
    };

    protected void Load() => Shop.Load(Config, World.Model.Shop);

    protected static ShopBuildingConfig Building(string id, ShopBuildingConfig.TypeEnum type = ShopBuildingConfig.TypeEnum.Building, int level = 0,
        bool showFirst = false, long price = 100, BehaviorType behavior = BehaviorType.Farm) => new()
    {
        Id = id,
        Type = type,
        RequiredLevel = level,
        ShowFirst = showFirst,
        RawCost = new CurrencyCost(new CurrencyValue(Coins, price)),
        Building = new TileNodeTypeData("node_" + id, behavior, "vis"),
    };

    protected static ShopResourcesItemConfig Pack(string id, string currency, long amount, long gems = 5) => new()
    {
        Id = id,
        AwardedCurrency = new CurrencyValue(currency, amount),
        RawCost = new CurrencyCost(new CurrencyValue(Gems, gems)),
    };

    /// <summary>
    /// Each pack goes into `Config.Resources` as well as the category, because the category holds
    /// only references by id.
    /// </summary>
    protected ShopResourcesCategoryConfig Category(string id, params ShopResourcesItemConfig[] packs)
    {
        var category = new ShopResourcesCategoryConfig { Id = id, VisualsType = global::Shop.Config.VisualizationType.TwoRowsGrid };
        foreach (var pack in packs)
        {
            Config.Resources.Add(pack);
            category.Items.Add(new ShopResourcesItemConfig.Reference(pack.Id));
        }

        Config.ResourceCategories.Add(category);
        return category;
    }

    /// <summary>
    /// Fill `Config` before calling this, since loading happens first. A custom `open` replaces the
    /// default creation and must itself put a shop screen on the stack, or the method throws.
    /// </summary>
    protected ShopScreen OpenShop(Action<ShopViewContext>? open = null)
    {
        Load();
        var context = Context();
        if (open == null) ShopScreen.Create(context);
        else open(context);
        Settle();
        var screen = OpenOnStack<ShopScreen>() ?? throw new InvalidOperationException("The shop did not open.");
        // The starting tab is chosen some frames after opening; a tab pressed before that could be
        // overridden.
        StepUntil(Host, () => !screen.NeedToChangeStartingTab, "starting tab");
        Settle();
        return screen;
    }

    protected ShopFilterTab TabOf(ShopScreen screen, ShopFilterTabType kind) => Find<ShopFilterTab>(screen, ShopFilterTab.NamePrefix + kind);

    protected void PressTab(ShopScreen screen, ShopFilterTabType kind)
    {
        Press(TabOf(screen, kind));
        Settle();
    }

    protected static IReadOnlyList<ShopBuildingItemView> BuildingCards(ShopScreen screen) =>
        screen.Scroll!.VisibleItems.Select(v => v.Cell!).ToList();

    public sealed class PlayerLevel : TileMap.IPlayerLevelSource
    {
        public int Level { get; set; } = 1;

        /// <summary>
        /// Subscribers are dropped, so changing `Level` notifies nobody; the new value is seen only
        /// when it is next read.
        /// </summary>
        public event Action? LevelChangedEffective
        {
            add { }
            remove { }
        }
    }

    /// <summary>Grants as the economy does, but each purchase's check waits until the test opens the gate.</summary>
    public sealed class GatedGranter(IRewardGranter inner) : IRewardGranter
    {
        private TaskCompletionSource<bool>? _gate;

        public int Checks { get; private set; }

        /// <summary>
        /// Call `Open` before closing again: a waiting check holds the gate it found, and `Open`
        /// completes only the latest one.
        /// </summary>
        public void Close() => _gate = new TaskCompletionSource<bool>();

        /// <summary>
        /// The completed gate stays in place, so later checks pass without waiting. Opening twice,
        /// or with no gate, does nothing.
        /// </summary>
        public void Open() => _gate?.TrySetResult(true);

        public List<IReward> Granted { get; } = new();

        public async Task<bool> Validate(IReward? reward)
        {
            // Counted before the wait, so a test can see that a check has begun while the gate is
            // still closed.
            Checks++;
            if (_gate != null) await _gate.Task;
            return reward is DragonReward || await inner.Validate(reward);
        }

        /// <summary>
        /// The reward is recorded before it is granted. Dragon rewards stop here and never reach
        /// the economy's granter, just as `Validate` accepts them without asking it.
        /// </summary>
        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            if (reward != null) Granted.Add(reward);
            return reward is DragonReward ? Task.CompletedTask : inner.Grant(reward, ctxt);
        }
    }
}
