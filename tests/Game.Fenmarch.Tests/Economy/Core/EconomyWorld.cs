/*
 * Gives the economy tests one object that plays the player's model, currency source, wait screen
 * and tutorial for the manager under test. Tests prepare it through Hold, Shop.Sold and HasActive,
 * act through Manager, then read the recorded lists. Balances live in Model, so spenders, granters
 * and assertions see the same set.
 */
using GameLoading;
using Veltara.Economy;
using Veltara.Tutorial;
using EconomyManager = global::Economy.EconomyManager;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>An economy manager over the framework's real currency spenders and granters, recording what it shows.</summary>
public sealed class EconomyWorld : IGameModelProvider, ICurrencySetProvider, IWaitScreenManager, ITutorialManager
{
    public EconomyWorld(params ITypeCostSpender[] extraSpenders)
    {
        // Spender and Granter must be filled before Manager is created, because its constructor
        // reads both from this world.
        Spender = new ListCostSpender([new CurrencyCostSpender(this), new CurrencySetCostSpender(this), .. extraSpenders]);
        Granter = new ListRewardGranter([new CurrencyRewardGranter(this), new CurrencySetRewardGranter(this)]);
        // The pack granter receives the very list it joins, so a pack inside a pack finds its way
        // back to this granter and its currencies to theirs.
        Granter.Add(new PackRewardGranter(Granter));
        Manager = new RecordingEconomyManager(this);
    }

    public GameModel Model { get; } = new();

    public CurrencySet Currency => Model.Currency;

    public ListCostSpender Spender { get; }

    public ListRewardGranter Granter { get; }

    public RecordingEconomyManager Manager { get; }

    public RecordingShop Shop { get; } = new() { Toasts = new RecordedToasts() };

    public List<string> WaitScreen { get; } = new();

    public event Action? TutorialEnd;

    public bool HasActive { get; set; }

    /// <summary>
    /// Raises the event only; HasActive keeps its value, so a test that needs both must set it as
    /// well.
    /// </summary>
    public void EndTutorial() => TutorialEnd?.Invoke();

    public bool Run(string tutorial, string? step) => false;

    public void AddObserver(Veltara.Tutorial.ITutorialObserver observer)
    {
    }

    public void RemoveObserver(Veltara.Tutorial.ITutorialObserver observer)
    {
    }

    public void Start()
    {
    }

    public bool HasCompletedTutorial(string name) => false;

    public bool ForceComplete(string name) => false;

    public void Show(CancellationTokenSource? cancellationTokenSource = null) => WaitScreen.Add("show");

    public void Hide() => WaitScreen.Add("hide");

    public void Hold(string currencyId, long amount) => Currency.Add(new CurrencyValue(currencyId, amount));

    /// <summary>The manager with its calls to the player recorded instead of shown.</summary>
    public sealed class RecordingEconomyManager : EconomyManager
    {
        /// <summary>
        /// Lets the manager be created without an object initializer for its required members; the
        /// compiler then no longer checks that they are set.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
        public RecordingEconomyManager(EconomyWorld world)
            : base(world.Spender, world.Granter, world, world, world, world.Shop)
        {
            // Messages is already created here, since property initializers run before the
            // constructor body.
            Toasts = new RecordedToasts(Messages);
        }

        public List<string> Messages { get; } = new();

        public List<CurrencySet> Redirects { get; } = new();

        public List<CurrencyReward> Particles { get; } = new();

        public override void GenerateParticles(CurrencyReward reward, Engine.Transform? origin = null, Engine.Transform? destination = null) =>
            Particles.Add(reward);

        protected override void OpenShopRedirect(CurrencySet missing) => Redirects.Add(missing);
    }

    public sealed class RecordingShop : global::Shop.ShopManager
    {
        public HashSet<string> Sold { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// A null currency, or one without an id, counts as not for sale.
        /// </summary>
        public override bool IsCurrencyAvailableToBuy(CurrencyReference? currency) => currency?.Id is { } id && Sold.Contains(id);
    }
}
