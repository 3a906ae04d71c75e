/*
 * Drives the shop's screens for the view tests. The constructor builds the world with the nested
 * Bindings, so the economy and the reward granter resolve to the recording and gated classes
 * below. Context then wraps the presenter's context so that messages, sounds and the dragon flow
 * end up in lists. A test opens a screen, presses something, lets frames pass with Step or Settle,
 * and then reads the stack and the lists. Nothing here clears the lists, so they add up over the
 * life of the instance.
 */
using Engine;
using Game.Fenmarch.Tests.Economy.Core;
using Shop;
using Shop.Views;
using TestSupport;
using Veltara.Dependency;
using Veltara.Economy;
using static TestSupport.ScreenKit;
using ShopManager = global::Shop.ShopManager;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

/// <summary>
/// The shop of the shared world over the content's shop: its screens opened through the world's presenter with a
/// context that records the messages and sounds they would show and play, an economy that records its feedback, and
/// the backend's check of a purchase held until the test lets it answer.
/// </summary>
internal sealed class ShopOnWorld : IDisposable
{
    public const string Coins = "id_coins";
    public const string Gems = "id_gems";
    public const string Food = "id_food";

    public ShopOnWorld()
    {
        // The installer receives this object while it is still being constructed, and its factory
        // later writes Granter through the private setter.
        Builder = new WorldBuilder(extra: [new Bindings(this)]);
        // Each line starts with the log type, so a test can look for a prefix such as "Exception".
        // The handler is added after the world is built, so messages logged during the building
        // are not in Lines.
        Host.Log.MessageReceived += (message, _, type) => Lines.Add(type + " " + message);
        // The cast holds because Bindings maps the economy manager to RecordingEconomy.
        Economy = (RecordingEconomy)World.Resolve<global::Economy.EconomyManager>();
        // Tests work out balances from this purse, for example 1000 gems less the price of an
        // offer.
        World.Hold(Gems, 1000).Hold(Coins, 100_000);
    }

    public WorldBuilder Builder { get; }

    public ScreenScenes.SceneWorld World => Builder.World;

    public EngineHost Host => Builder.Host;

    public ShopManager Shop => World.Resolve<ShopManager>();

    public ShopConfig Config => Shop.Config;

    public RecordingEconomy Economy { get; }

    /// <summary>
    /// Null until the container runs the factory in Bindings.
    /// </summary>
    public GatedGranter Granter { get; private set; } = null!;

    public CurrencySet Currency => World.Currency;

    public List<string> Messages { get; } = new();

    public List<string> Sounds { get; } = new();

    public List<string> Events { get; } = new();

    public List<SceneObject> Covered { get; } = new();

    public List<string> Lines { get; } = new();

    public Veltara.UIScreenManagement.UIScreenManager Stack => World.Stack;

    /// <summary>The world's context for the shop's screens, with what they show and play recorded.</summary>
    public ShopViewContext Context(bool inCity = true)
    {
        var presenter = World.Resolve<ShopViewsPresenter>();
        // Toasts go in through the constructor and the other members are copied by hand, so a
        // member added to the context has to be copied here too or the tests run without it. The
        // decorator stays set on the presenter until the next call replaces it, along with its
        // inCity value.
        presenter.Decorate = c => new ShopViewContext(c.Shop, new RecordedToasts(Messages))
        {
            Screens = c.Screens,
            Economy = c.Economy,
            Progression = c.Progression,
            Currencies = c.Currencies,
            Purchases = c.Purchases,
            Texts = c.Texts,
            Models = c.Models,
            YoungDragonScale = c.YoungDragonScale,
            ShowPackFeedback = c.ShowPackFeedback,
            ShowReceived = c.ShowReceived,
            IsInCity = () => inCity,
            PlaySound = Sounds.Add,
            CoveredScreens = () => Covered,
            StartPendingDragonRewardFlow = () => Events.Add("dragon flow"),
        };
        return presenter.Context() ?? throw new InvalidOperationException("The world has no shop.");
    }

    public void Step(int frames = 1) => Builder.Step(frames, 0.1f);

    /// <summary>Enough frames for one pass of the stack's queue and its removals.</summary>
    public void Settle() => Step(4);

    public void Press(Component target) => ScreenKit.Press(Host, target);

    /// <summary>
    /// Gives null when the stack holds no such component, which is how tests tell that a screen has
    /// closed.
    /// </summary>
    public T? OpenOnStack<T>() where T : Component => TryFind<T>(Stack.SceneObject);

    /// <summary>
    /// The open action must open a ShopScreen with the context it is given; with none the shop
    /// opens without a tab being asked for. Throws if no shop is on the stack after settling, so a
    /// failed opening is not mistaken for a later fault.
    /// </summary>
    public ShopScreen OpenShop(Action<ShopViewContext>? open = null)
    {
        var context = Context();
        if (open == null) ShopScreen.Create(context);
        else open(context);
        Settle();
        var screen = OpenOnStack<ShopScreen>() ?? throw new InvalidOperationException("The shop did not open.");
        // The starting tab may be switched some frames after opening; without this wait a test
        // could read the tab from before the switch.
        StepUntil(Host, () => !screen.NeedToChangeStartingTab, "starting tab");
        Settle();
        return screen;
    }

    public ShopScreen OpenShopAt(ShopFilterTabType tab) => OpenShop(c => ShopScreen.Create(c, tab, (CurrencyReference?)null));

    /// <summary>
    /// Tabs are found by object name, the prefix followed by the enum's name, as in
    /// "shop-filter-tab-E_RESOURCES".
    /// </summary>
    public ShopFilterTab TabOf(ShopScreen screen, ShopFilterTabType kind) => Find<ShopFilterTab>(screen, ShopFilterTab.NamePrefix + kind);

    public void PressTab(ShopScreen screen, ShopFilterTabType kind)
    {
        Press(TabOf(screen, kind));
        Settle();
    }

    /// <summary>
    /// Covers only the items the scroll reports as visible, so a card scrolled out of view is not
    /// in the list.
    /// </summary>
    public static IReadOnlyList<ShopBuildingItemView> BuildingCards(ShopScreen screen) =>
        screen.Scroll!.VisibleItems.Select(v => v.Cell!).ToList();

    public void Dispose() => Builder.Dispose();

    private sealed class Bindings(ShopOnWorld shop) : Installer
    {
        public override void InstallBindings(IBindingContainer container)
        {
            container.Bind<global::Economy.EconomyManager>().ToSingle<RecordingEconomy>();
            // The assignment is also the lambda's value: the container gets the same gated granter
            // that the test opens and closes.
            container.Bind<IRewardGranter>().ToMethodWithRequiredInstantResolution(c => shop.Granter = new GatedGranter(c.Resolve<ListRewardGranter>()!));
        }
    }

    /// <summary>The game's economy manager, with the currencies it would fly and the messages it would float recorded.</summary>
    public sealed class RecordingEconomy : global::Economy.EconomyManager
    {
        /// <summary>
        /// The attribute lets the class be created without an initializer for the base's required
        /// members; the compiler does not check that they are set.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
        public RecordingEconomy() => Toasts = new RecordedToasts(Messages);

        public List<string> Messages { get; } = new();

        public List<CurrencyReward> Particles { get; } = new();

        /// <summary>
        /// Does not call the base, so nothing flies; the origin and destination are dropped.
        /// </summary>
        public override void GenerateParticles(CurrencyReward reward, Transform? origin = null, Transform? destination = null) => Particles.Add(reward);
    }

    /// <summary>Grants as the economy does, but each purchase's check waits until the test opens the gate.</summary>
    public sealed class GatedGranter(IRewardGranter inner) : IRewardGranter
    {
        /// <summary>
        /// Null means checks go straight through. Once opened, a gate stays completed, so later
        /// checks pass until Close makes a new one.
        /// </summary>
        private TaskCompletionSource<bool>? _gate;

        public int Checks { get; private set; }

        /// <summary>
        /// Do not call this while a check is waiting: Open completes only the newest gate, and the
        /// earlier check would never go on.
        /// </summary>
        public void Close() => _gate = new TaskCompletionSource<bool>();

        public void Open() => _gate?.TrySetResult(true);

        public List<IReward> Granted { get; } = new();

        public async Task<bool> Validate(IReward? reward)
        {
            // Counted before the wait, so a test can see a check that is still held.
            Checks++;
            if (_gate != null) await _gate.Task;
            return reward is DragonReward || await inner.Validate(reward);
        }

        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            if (reward != null) Granted.Add(reward);
            // Dragon rewards are passed as valid and never reach the inner granter, though they
            // are still listed in Granted.
            return reward is DragonReward ? Task.CompletedTask : inner.Grant(reward, ctxt);
        }
    }
}
