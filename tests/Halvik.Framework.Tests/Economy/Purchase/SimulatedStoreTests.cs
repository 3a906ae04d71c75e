using Engine;
using Veltara.ErrorHandling;
using Veltara.Purchase;
using Veltara.Scheduler;

namespace Halvik.Framework.Tests.Economy.Purchase;

public sealed class FixedEngineProducts(params Product[] products) : IEngineStoreProductSource
{
    public IEnumerable<Product>? Products { get; } = products;
}

/// <summary>The simulated stores: order ids, refusals, forced failures and delays in real time.</summary>
public sealed class SimulatedStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "halvik-sim-store-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host;
    private readonly FixedEngineProducts _products = new(new Product("b", "", 0m, "", "$ 2"), new Product("a", "", 0m, "", "$ 1"));
    private readonly List<(PurchaseState State, string Product, Error? Error)> _reports = new();

    public SimulatedStoreTests() => _host = NewHost();

    private EngineHost NewHost() => new(new EngineHostOptions { DataFolder = _folder });

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private EnginePurchaseStore NewStore(ICoroutineRunner? runner = null)
    {
        var store = new EnginePurchaseStore(runner ?? new ImmediateCoroutineRunner(), _products, _host);
        store.PurchaseUpdated += (state, id, error) => _reports.Add((state, id, error));
        store.LoadProducts(["a", "b"], []);
        return store;
    }

    [Fact]
    public void OrderIdsCountFromOneAndGoOnAfterARestart()
    {
        var store = NewStore();
        store.ValidatePurchase = (_, _, answer) => answer(PurchaseResponseType.Complete);
        store.Purchase("a");
        store.Purchase("b");
        Assert.Equal(("1", "2"), (store.GetReceipt("a")!.OrderId, store.GetReceipt("b")!.OrderId));

        _host.Dispose();
        _host = NewHost();
        var again = NewStore();
        again.ValidatePurchase = (_, _, answer) => answer(PurchaseResponseType.Complete);
        again.Purchase("a");

        Assert.Equal("3", again.GetReceipt("a")!.OrderId);
        Assert.Equal("engine", again.GetReceipt("a")!.Store);
    }

    [Fact]
    public void ASecondPurchaseWhileOneRunsIsRefusedNamingTheRunningProduct()
    {
        var store = NewStore();
        store.ValidatePurchase = (_, _, _) => { };
        Assert.True(store.Purchase("a"));

        Assert.False(store.Purchase("b"));

        var refusal = _reports[^1];
        Assert.Equal((PurchaseState.PurchaseFailed, "b"), (refusal.State, refusal.Product));
        Assert.Equal(EnginePurchaseStore.AnotherTransactionMessage + "a", refusal.Error!.Msg);
        Assert.Equal("Another transaction is already running for product $a", refusal.Error.Msg);
    }

    // A sale granted while the saves are held back is answered Granted, and Complete only once its goods are saved.
    [Fact]
    public void ASaleCompletedOnceItsGoodsAreSavedLeavesThePurchaseRunningMeanwhileAsItIs()
    {
        var store = NewStore();
        var answers = new List<ValidatePurchaseResponseDelegate>();
        store.ValidatePurchase = (_, _, answer) => answers.Add(answer);
        store.Purchase("a");
        answers[0](PurchaseResponseType.Granted);
        Assert.True(store.Purchase("b"));

        answers[0](PurchaseResponseType.Complete);

        Assert.True(store.IsPendingTransaction("b"));
        Assert.False(store.Purchase("a"));
    }

    [Fact]
    public void AForcedFailureStillKeepsTheReceipt()
    {
        var store = NewStore();
        store.ForceFailure = true;

        store.Purchase("a");

        Assert.Equal(EnginePurchaseStore.ForcedFailureMessage, _reports[^1].Error!.Msg);
        Assert.NotNull(store.GetReceipt("a"));
        Assert.False(store.IsPendingTransaction("a"));
    }

    [Fact]
    public void ADelayedPurchaseCompletesAfterItsRealTimeAlsoWithTheGamePaused()
    {
        var runner = new SceneObject("Runner").AddComponent<Veltara.Scheduler.EngineUpdateRunner>();
        var store = NewStore(runner);
        store.DelayPurchaseInSecs = 1.5f;
        Time.TimeScale = 0f;

        store.Purchase("a");
        _host.Step(1f);
        Assert.DoesNotContain(_reports, r => r.State == PurchaseState.ValidateRequested);
        _host.Step(0.4f);
        Assert.DoesNotContain(_reports, r => r.State == PurchaseState.ValidateRequested);
        _host.Step(0.2f);

        Assert.Contains(_reports, r => r.State == PurchaseState.ValidateRequested);
    }

    [Fact]
    public void TheSimulatedBridgeAnswersForTheRequestedIdsAndAsksForOk()
    {
        var manager = new EngineAndroidStoreManager(new ImmediateCoroutineRunner(), _products);
        List<AndroidStoreProduct>? answer = null;
        manager.QueryInventorySucceededEvent += list => answer = list;

        manager.RequestProductData(["a", "zz"]);

        var only = Assert.Single(answer!);
        Assert.Equal(("a", "$ 1"), (only.Sku, only.Price));
        var request = manager.GetValidateRequest(new AndroidStoreTransaction("o", "p", "a", 0, "t", null, null));
        Assert.Equal(Vt.Rpc.Tarnis.Purchase.Types.Status.Ok, request.Engine.Status);
    }
}
