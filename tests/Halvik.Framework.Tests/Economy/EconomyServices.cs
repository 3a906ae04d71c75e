/*
 * Builds the container that the economy tests resolve from, and the idle purchase service some of
 * them bind. The constructor runs the installers first and then adds the instances, all before the
 * first Resolve. Wallet, Energy, Events and Clock are public so that a test can set up state, act
 * through a resolved service and read the outcome from the same objects. Tests that expect tracked
 * events call Start before they act, because the observers are resolved there.
 */
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.Energy;
using Veltara.ErrorHandling;
using Veltara.Purchase;
using Veltara.ServerEvents;
using Attrs = Veltara.Attributes;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

/// <summary>A container with the economy installed over a player's wallet and energies and a recording event tracker.</summary>
public sealed class EconomyServices
{
    public readonly CurrencySet Wallet = new();
    public readonly EnergySet Energy = new();
    public readonly RecordingEventTracker Events = new();
    private readonly StandaloneContainer _container = StandaloneContainer.Create();

    /// <summary>The clock the economy's energies are timed on.</summary>
    public Veltara.Time.ServerTime Clock { get; } = new();

    /// <summary>
    /// The installers passed in more go in after the built-in ones. With analytics false the two
    /// server event installers are left out, while the tracker instance is still registered, so a
    /// test can assert that it stayed empty.
    /// </summary>
    public EconomyServices(bool analytics = true, params Installer[] more)
    {
        _container.Install(new EconomyInstaller()).Install(new EnergyInstaller());
        if (analytics)
        {
            _container.Install(new EconomyServerEventsInstaller()).Install(new EnergyServerEventsInstaller());
        }

        foreach (var installer in more)
        {
            _container.Install(installer);
        }

        // Gives the energy set its definitions before the container can hand it to a service.
        Energy.ResolveIn(EconomyDefinitions.Energies);
        _container.AddInstance<ICurrencySetProvider>(new Player(this))
            .AddInstance(EconomyDefinitions.Currencies)
            .AddInstance(EconomyDefinitions.Energies)
            .AddInstance<IEnergySetProvider>(new Player(this))
            .AddInstance<IEventTracker>(Events)
            .AddInstance<ISessionWatcher>(new Online())
            .AddInstance(Clock);
    }

    /// <summary>
    /// The out variable is declared as T, which is how the container learns the type to look up.
    /// </summary>
    public T Resolve<T>()
    {
        _container.Resolve(out T instance);
        return instance;
    }

    /// <summary>Resolves what the game resolves at start-up: the tracker, the observers, then the composites.</summary>
    public EconomyServices Start()
    {
        // The results are dropped on purpose: the calls are made so that the tracker and both
        // observers exist before a test grants or spends. It also works on a container built
        // without analytics.
        Resolve<IEventTracker>();
        Resolve<CurrencyOperationObserver>();
        Resolve<EnergyOperationObserver>();
        return this;
    }

    /// <summary>
    /// Reads the owner's fields at each access. Two instances are registered, one for each
    /// interface, and both lead to the same wallet and energies.
    /// </summary>
    private sealed class Player(EconomyServices services) : ICurrencySetProvider, IEnergySetProvider
    {
        public CurrencySet? Currency => services.Wallet;

        EnergySet? IEnergySetProvider.Energy => services.Energy;
    }

    /// <summary>
    /// The session mode is constant, so the event drops its handlers and a subscriber is never
    /// called.
    /// </summary>
    private sealed class Online : ISessionWatcher
    {
        public event Action<SessionMode>? SessionChange
        {
            add { }
            remove { }
        }

        public SessionMode Session => SessionMode.Online;

        public void RestartIfNeeded()
        {
        }
    }
}

/// <summary>A purchase service that knows no products and starts no purchase; enough to bring the purchase spender in.</summary>
public sealed class IdlePurchaseService : IPurchaseService
{
    /// <summary>
    /// Holds the handler last assigned through the write-only TryApplyPurchase, so a test can see
    /// that the economy attached itself.
    /// </summary>
    public Func<Receipt, Task<bool>>? Apply { get; private set; }

    public PurchaseInfoDelegate? PurchaseInfo
    {
        set { }
    }

    public event ProductsUpdatedDelegate? ProductsUpdated
    {
        add { }
        remove { }
    }

    public event Action? ProductsLoaded
    {
        add { }
        remove { }
    }

    public event PurchaseUpdatedDelegate? PurchaseUpdated
    {
        add { }
        remove { }
    }

    public Func<Receipt, Task<bool>>? TryApplyPurchase
    {
        set => Apply = value;
    }

    public Action<Receipt, PurchaseFailureReason>? PurchaseFailed
    {
        set { }
    }

    public bool IsAvailable => false;

    public Product[] ProductList => [];

    public bool HasProductsLoaded => false;

    public void Setup(Attrs.AttrDic? settings)
    {
    }

    public void LoadProducts()
    {
    }

    /// <summary>Products the store knows; none unless a test adds them.</summary>
    public List<Product> Known { get; } = new();

    /// <summary>
    /// Searches Known and not ProductList, which stays empty: a product added by a test is found by
    /// its id but is not listed. An id without a match gives null.
    /// </summary>
    public Product? GetProduct(string productId) => Known.Find(p => p.Id == productId);

    public Receipt? GetReceipt(string productId) => null;

    public string? GetOrderIdFromValidation(string productId) => null;

    public PurchaseInfo? GetPurchaseInfo(string productId) => null;

    /// <summary>
    /// Answers before it returns: the callback, if there is one, gets the error first and the
    /// caller then gets false.
    /// </summary>
    public bool Purchase(string productId, ErrorDelegate? finished)
    {
        finished?.Invoke(new Error("PurchaseService is not available"));
        return false;
    }

    public bool IsPendingTransaction(string productId) => false;

    /// <summary>
    /// A null error reports success, as there is nothing to restore.
    /// </summary>
    public void RestorePurchases(ErrorDelegate? finished) => finished?.Invoke(null);

    public void ForceFinishPendingTransactions()
    {
    }

    public void Dispose()
    {
    }
}
