/*
 * Builds the world that the purchase tests run in: a local backend that checks receipts against a
 * public key, a billing side that signs with the matching private key, and clients that can be
 * stopped and started again. PurchaseWorld.StartAsync brings up the backend and logs the user in,
 * then StartClientAsync builds a PurchaseClient from the last saved model and a copy of the
 * previous client's queue files. Work for the main thread collects in PumpedContext and in the
 * dispatchers, and moves when a test calls Pump or PumpUntil. A packet with a purchase command
 * makes SaveOnPurchasePacket save the model, so the model and its granted receipts are stored
 * together. Stopping a client leaves its files and the saved model in place for the next one.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using Backend.Local;
using Grpc.Core.Interceptors;
using Halvik.Framework.Tests.Backend.GRPC;
using Halvik.Framework.Tests.Backend.ServerSync;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.ErrorHandling;
using Veltara.GameData;
using Veltara.GRPC;
using Veltara.Platform;
using Veltara.Purchase;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.ServerSync;
using Vt.Rpc.Tarnis;
using AppEventHub = Veltara.AppEvents.AppEvents;
using Error = Veltara.ErrorHandling.Error;
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>The player's state of these tests: what the purchases gave, saved whole with the granted receipts.</summary>
public sealed class PurchaseTestModel : BaseGameModel
{
    public List<string> Goods = new();

    public override bool IsBetterThan(BaseGameModel other) => true;
}

/// <summary>
/// One object plays both roles that ModelGrantedPurchases asks for, the source of the model and the
/// notice of a save, so both speak of the same instance.
/// </summary>
public sealed class ModelHolder(PurchaseTestModel model) : IBaseGameModelProvider, ILocalModelSaves
{
    public PurchaseTestModel Model { get; } = model;

    public BaseGameModel? GameModel => Model;

    public event Action<BaseGameModel>? SavedLocally;

    public void Saved() => SavedLocally?.Invoke(Model);
}

public sealed class FixedProductSource(string[] products, string[] subscriptions) : IStoreProductSource
{
    public string[]? ProductIds { get; } = products;

    public string[] SubscriptionIds { get; } = subscriptions;
}

public static class PurchaseEvents
{
    /// <summary>The funnel step of each transaction funnel event, in order.</summary>
    public static IEnumerable<string> FunnelSteps(this RecordingEventTracker tracker) =>
        tracker.Named(VeltaraPurchaseServiceTracker.TransactionFunnel).Select(e => e.Data.Get("funnel").AsDic.GetValue("step").ToString());
}

/// <summary>Continuations posted from any thread, run when the test pumps: the game's main thread in small.</summary>
public sealed class PumpedContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    /// <summary>
    /// Queues the callback instead of running it, so a continuation posted from a network thread
    /// waits for the test's own thread. The queue is concurrent for that reason.
    /// </summary>
    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public bool RunPending()
    {
        var ran = false;
        // Callbacks posted by a running callback are taken in the same loop, so a chain of awaits
        // that are already complete drains in one call.
        while (_queue.TryDequeue(out var item))
        {
            item.Callback(item.State);
            ran = true;
        }

        return ran;
    }
}

/// <summary>Saves the player's state whenever a packet carries a "purchase" command, as the sync payload does.</summary>
public sealed class SaveOnPurchasePacket : GRPCInterceptor
{
    public Action? Saving { get; set; }

    /// <summary>The receipt of every "purchase" command sent, resends included.</summary>
    public List<string> Receipts { get; } = new();

    public override int Priority => -200;

    protected override void OnRequest<TRequest>(CallData callData, TRequest request)
    {
        // Requests of other types and packets without data fall through. A packet with two
        // purchase commands adds two receipts but saves once.
        if (request is WirePacket.Types.Request { Data: { } data } &&
            data.Commands.Any(c => c.DataCase == WirePacket.Types.Command.DataOneofCase.PurchaseCommand))
        {
            Receipts.AddRange(data.Commands.Where(c => c.DataCase == WirePacket.Types.Command.DataOneofCase.PurchaseCommand)
                .Select(c => c.PurchaseCommand.Receipt));
            // Still null while the client is being built, since StartClientAsync assigns it
            // afterwards; a packet sent earlier would save nothing.
            Saving?.Invoke();
        }
    }
}

/// <summary>What a purchase grant does in these tests, and where a stopped client freezes.</summary>
public enum GrantMode
{
    /// <summary>
    /// The first value is the default of PurchaseClient.Mode, so a client grants unless a test says
    /// otherwise; keep it first.
    /// </summary>
    Grant,
    GrantThenStop,
    Refuse,
    Throw,
}

/// <summary>
/// The local backend trusting a signing key, the scripted billing class that signs with it, and clients that are
/// started, stopped (nothing of theirs saved after that moment) and started again on what was saved.
/// </summary>
public sealed class PurchaseWorld : IAsyncDisposable
{
    public const string Small = "gems.small";
    public const string Big = "gems.big";
    public const string Monthly = "club.monthly";

    /// <summary>
    /// Upper limit for each PumpUntil, measured in real time and not in the queue's simulated
    /// seconds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private PurchaseWorld(LocalBackendPipeline pipeline, RSA key)
    {
        Pipeline = pipeline;
        Key = key;
        // Property initializers run before the constructor body, so Java already exists here.
        // Prices are in millionths of the currency unit: 990000 is tracked as 0.99.
        Billing = new ScriptedBillingSide(Java, key, new Dictionary<string, long> { [Small] = 990000, [Big] = 4990000, [Monthly] = 2990000 });
    }

    public LocalBackendPipeline Pipeline { get; }

    public RSA Key { get; }

    public ScriptedJavaRuntime Java { get; } = new();

    public ScriptedBillingSide Billing { get; }

    public FakeUserService Users { get; } = new() { UserId = 601, SecurityToken = "purchase-token" };

    public PumpedContext Context { get; } = new();

    /// <summary>The world the clients' queues wait in while a quit sends.</summary>
    public Engine.EngineHost Host { get; } = new();

    /// <summary>The player's state as last saved; null before the first save.</summary>
    public string? SavedModel { get; set; }

    /// <summary>No save goes with the packets, as while a tutorial holds the state's sync back.</summary>
    public bool HoldSaves { get; set; }

    /// <summary>
    /// The client started last. It stays set after StopClient, because the next start needs its
    /// folder to copy the queue files from.
    /// </summary>
    public PurchaseClient? Client { get; private set; }

    public List<PurchaseClient> Clients { get; } = new();

    /// <summary>
    /// Numbers the client folders, "client-1", "client-2" and so on, so that a restarted client
    /// works on its own copy and not in the files of the one before.
    /// </summary>
    private int _generation;

    public static async Task<PurchaseWorld> StartAsync()
    {
        var key = RSA.Create(2048);
        var pipeline = await LocalBackendPipeline.StartAsync(new PurchaseSettings
        {
            VerificationKeyPem = key.ExportSubjectPublicKeyInfoPem(),
            PackageName = ScriptedBillingSide.PackageName,
            ProductIds = [Small, Big, Monthly],
        });
        var world = new PurchaseWorld(pipeline, key);
        await pipeline.ConnectAsync(new UserSessionGRPCInterceptor(world.Users));
        var reply = await new UserService.UserServiceClient(pipeline.Invoker).LoginAsync(
            new User.Types.Login.Types.Request { UserId = world.Users.UserId, SecurityToken = world.Users.SecurityToken });
        // Clients share this Users object, so the session id must be stored before the first one
        // starts making calls.
        world.Users.SessionId = reply.GenericData.User.SessionId;
        return world;
    }

    /// <summary>A client on the saved state and on a copy of the command queue's files as they are now.</summary>
    public async Task<PurchaseClient> StartClientAsync(string[]? subscriptions = null, Action<PurchaseClient>? setup = null)
    {
        var previous = Client;
        var folder = Path.Combine(Pipeline.Folder, "client-" + (++_generation));
        // The first client has no predecessor, and a predecessor may have written no files; in
        // both cases the queue starts empty.
        if (previous != null && Directory.Exists(previous.Folder))
        {
            CopyFolder(previous.Folder, folder);
        }

        var model = Engine.DataAsset.CreateInstance<PurchaseTestModel>();
        // With no save yet the model starts empty. Goods that an earlier client granted but did
        // not save are gone here, as after a real crash.
        if (SavedModel != null)
        {
            model.LoadFromJson(SavedModel);
        }

        var saver = new SaveOnPurchasePacket { Dispatcher = Pipeline.Dispatcher };
        var invoker = new GRPCCallInvoker();
        var session = new FakeSessionWatcher { Session = SessionMode.Online };
        var manager = new GRPCConnectionManager(invoker, new GRPCChannelSettingsProvider(),
            [new UserSessionGRPCInterceptor(Users) { Dispatcher = Pipeline.Dispatcher }, new OfflineModeGRPCInterceptor(["Ping"], session) { Dispatcher = Pipeline.Dispatcher }, saver]);
        // Each client opens its own connection to the same server, so purchase records on the
        // backend outlive a client's restart.
        await manager.Connect("127.0.0.1", false, Pipeline.Server.Port);
        var client = new PurchaseClient(this, folder, model, invoker, manager, session, subscriptions ?? [], setup) { Saver = saver };
        saver.Saving = () =>
        {
            // HoldSaves is read at each packet, so a test can switch it while the client runs.
            if (!HoldSaves) client.Save();
        };
        // Must be set before the wait below: Pump drains the dispatcher of the current Client
        // alone, and the store manager was built on that dispatcher.
        Client = client;
        Clients.Add(client);
        PumpUntil(() => client.Manager.IsAvailable);
        return client;
    }

    /// <summary>The client dies: its connection goes, nothing it still holds is saved or sent.</summary>
    public void StopClient()
    {
        Client?.Stop();
    }

    /// <summary>Runs the main thread (continuations, queued platform callbacks) until the condition holds.</summary>
    public void PumpUntil(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested before the first pump, so one that already holds returns without
        // running any queued work.
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "the main-thread work did not arrive");
            Pump();
            Thread.Yield();
        }
    }

    public void Pump()
    {
        var previous = SynchronizationContext.Current;
        // Callbacks run with the pumped context current, so an await inside them returns to it as
        // well and does not continue on a pool thread.
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Context.RunPending();
            Pipeline.Dispatcher.DispatchPending();
            Client?.Dispatcher.DispatchPending();
            // The dispatchers may have posted new continuations, so the context is drained again;
            // otherwise these would wait for the next Pump.
            Context.RunPending();
        }
        finally
        {
            // The caller's context comes back even when a callback throws, so the test's own
            // awaits do not end up in a queue that nobody pumps.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs a step of the test as main-thread code, so its awaits come back to the pumped context.</summary>
    public void OnMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            // Runs at once on the calling thread. Only what follows an unfinished await is posted,
            // and that part needs a later Pump.
            action();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Null when the backend has no record for the order. Two records under one key make
    /// SingleOrDefault throw, so a double booking fails the test by itself.
    /// </summary>
    public PurchaseRecord? BackendRecordOf(string storeOrderId) =>
        Pipeline.Server.Purchases.Records.SingleOrDefault(r => r.StoreKey == "google_play:" + storeOrderId);

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders: "a/b" under the old folder becomes "a/b" under
            // the new one. Folders without files are not copied.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Clients go first, so their connections are closed before the server they talk to shuts
        // down. Stop does nothing for those already stopped.
        foreach (var client in Clients)
        {
            client.Stop();
        }

        Java.Dispose();
        Key.Dispose();
        await Pipeline.DisposeAsync();
        Host.Dispose();
    }
}

/// <summary>One run of the game's purchase stack: real service, Android store, bridge, queue and tracker.</summary>
public sealed class PurchaseClient
{
    private readonly GRPCConnectionManager _connection;
    /// <summary>
    /// Once set, grants no longer complete and Advance ends; it is not reset, since a restart makes
    /// a new PurchaseClient.
    /// </summary>
    private bool _stopped;

    public PurchaseClient(PurchaseWorld world, string folder, PurchaseTestModel model, GRPCCallInvoker invoker,
        GRPCConnectionManager connection, FakeSessionWatcher session, string[] subscriptions, Action<PurchaseClient>? setup)
    {
        World = world;
        Folder = folder;
        Model = model;
        Holder = new ModelHolder(model);
        _connection = connection;
        Session = session;
        var context = new FakeRequestContext(world.Users);
        // The queue works through the pipeline's dispatcher while the store manager below uses the
        // client's own; Pump has to drain both.
        Queue = new CommandQueue(AppEvents, context, new PacketService.PacketServiceClient(invoker), world.Users, Scheduler, world.Host,
            new CommandReceiver(), new FileCommandQueueStore(() => folder)) { Dispatcher = world.Pipeline.Dispatcher };
        // Handlers are attached before Start, so errors raised while stored commands are loaded
        // get recorded too.
        Queue.GeneralError += e => QueueErrors.Add(e.ToString());
        Queue.CommandError += (_, e, _) => QueueErrors.Add(e.ToString());
        Queue.Start();
        Client = new PurchaseService.PurchaseServiceClient(invoker);
        Subscriptions = new VeltaraSubscriptionsService(context, Client, Runner);
        Products = new FixedProductSource([PurchaseWorld.Small, PurchaseWorld.Big], subscriptions);
        // Runs before the store and the service exist: a test can replace Products or set Mode
        // here and have it count from the start, but Manager, Store, Service and Tracker are still
        // null.
        setup?.Invoke(this);
        // Built as main-thread code so that awaits begun here return to the pumped context.
        // Nothing is pumped before the block ends, so continuations posted meanwhile find the
        // handlers below in place.
        world.OnMainThread(() =>
        {
            Manager = new AndroidStoreManager(Dispatcher);
            Store = new AndroidPurchaseStore(Manager);
            Service = new VeltaraPurchaseService(context, Client, Store, AppEvents, Queue, Session, Products, Subscriptions,
                new ModelGrantedPurchases(Holder, Holder), Runner);
            Tracker = new VeltaraPurchaseServiceTracker(Service, Events);
            Service.TryApplyPurchase = Apply;
            Service.ProductsUpdated += (state, error) => ProductReports.Add((state, error));
            Service.PurchaseFailed = (receipt, reason) => Failures.Add((receipt.ProductId, reason));
        });
    }

    public PurchaseWorld World { get; }

    public string Folder { get; }

    public PurchaseTestModel Model { get; }

    public ModelHolder Holder { get; }

    /// <summary>Writes the player's state as the game's local save does.</summary>
    public void Save()
    {
        // The JSON is stored before the event is raised, so whoever hears of the save can count on
        // SavedModel holding it.
        World.SavedModel = Model.ToJson(false);
        Holder.Saved();
    }

    public FakeSessionWatcher Session { get; }

    public AppEventHub AppEvents { get; } = new();

    /// <summary>
    /// The clock function returns a constant 0, so time passes for the queue through the deltas
    /// that Advance hands to Update.
    /// </summary>
    public UpdateScheduler Scheduler { get; } = new(() => 0);

    public MainThreadActionDispatcher Dispatcher { get; } = new();

    public RecordingCoroutineRunner Runner { get; } = new();

    public CommandQueue Queue { get; }

    public PurchaseService.PurchaseServiceClient Client { get; }

    public VeltaraSubscriptionsService Subscriptions { get; }

    public FixedProductSource Products { get; set; }

    public AndroidStoreManager Manager { get; private set; } = null!;

    public AndroidPurchaseStore Store { get; private set; } = null!;

    public VeltaraPurchaseService Service { get; private set; } = null!;

    public VeltaraPurchaseServiceTracker Tracker { get; private set; } = null!;

    public RecordingEventTracker Events { get; } = new();

    public GrantMode Mode { get; set; }

    public SaveOnPurchasePacket Saver { get; init; } = null!;

    public List<string> QueueErrors { get; } = new();

    public IReadOnlyList<string> SentPurchaseReceipts => Saver.Receipts;

    public List<(string ProductId, PurchaseFailureReason Reason)> Failures { get; } = new();

    public List<(LoadProductsState State, Error? Error)> ProductReports { get; } = new();

    /// <summary>Every completion of a purchase, in order.</summary>
    public List<Error?> Finished { get; } = new();

    private Task<bool> Apply(Receipt receipt)
    {
        if (_stopped)
        {
            // A task that is not completed by anyone: the service stays waiting for the grant, as
            // if the process had died in the middle of it.
            return new TaskCompletionSource<bool>().Task;
        }

        switch (Mode)
        {
            case GrantMode.Refuse:
                return Task.FromResult(false);
            case GrantMode.Throw:
                // Thrown directly from the call, not returned as a failed task, because the method
                // is not async.
                throw new InvalidOperationException("The grant broke");
            case GrantMode.GrantThenStop:
                Model.Goods.Add(receipt.ProductId);
                // The good is in memory but not saved by the grant. If SavedModel was null, the
                // next client starts with empty Goods and has to be granted the purchase again.
                Stop();
                return new TaskCompletionSource<bool>().Task;
            default:
                Model.Goods.Add(receipt.ProductId);
                return Task.FromResult(true);
        }
    }

    public void LoadProducts()
    {
        World.OnMainThread(() => Service.LoadProducts());
        // Either outcome ends the wait, so a return does not mean that products are there; tests
        // of a failed load look at ProductReports.
        World.PumpUntil(() => Store.HasProductsLoaded || ProductReports.Any(r => r.State == LoadProductsState.Error));
    }

    public bool Buy(string productId)
    {
        var started = false;
        // The action runs inline, so started is set before the return. The result only says
        // whether the purchase began; its end arrives later in Finished, null for success.
        World.OnMainThread(() => started = Service.Purchase(productId, Finished.Add));
        return started;
    }

    /// <summary>Frames of one second: the queue's clock and the main thread.</summary>
    public void Advance(int seconds)
    {
        // Advance(3) makes three ticks of one second and lets the queue finish sending after each.
        // A stop during a tick ends the loop early.
        for (var i = 0; i < seconds && !_stopped; i++)
        {
            World.OnMainThread(() => Scheduler.Update(1f, 1f));
            // The stopped check is needed because a dead connection may leave the queue marked as
            // sending, and the wait would then run into its time limit.
            World.PumpUntil(() => _stopped || !Queue.Sending);
        }
    }

    public void Stop()
    {
        if (_stopped)
        {
            return;
        }

        // Set before the connection is disposed, so that anything the disposal triggers already
        // sees a stopped client.
        _stopped = true;
        _connection.Dispose();
    }
}

/// <summary>Coroutines kept, not run: a test sees what was scheduled and runs it when it wants.</summary>
public sealed class RecordingCoroutineRunner : ICoroutineRunner
{
    public List<System.Collections.IEnumerator> Started { get; } = new();

    public List<System.Collections.IEnumerator> Stopped { get; } = new();

    public System.Collections.IEnumerator? StartCoroutine(System.Collections.IEnumerator? coroutine)
    {
        if (coroutine != null)
        {
            Started.Add(coroutine);
        }

        // The same enumerator comes back as the handle, which is what a caller later passes to
        // StopCoroutine; null gives null and records nothing.
        return coroutine;
    }

    public void StopCoroutine(System.Collections.IEnumerator? coroutine)
    {
        if (coroutine != null)
        {
            Stopped.Add(coroutine);
            // Started therefore holds the coroutines that were scheduled and not stopped. One that
            // a test has run to its end stays in the list.
            Started.Remove(coroutine);
        }
    }
}
