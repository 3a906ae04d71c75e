using Google.Protobuf.WellKnownTypes;
using Platform.Desktop.Billing;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Purchase;
using Veltara.Scheduler;
using Veltara.ServerEvents;
using Veltara.ServerSync;
using Vt.Rpc.Tarnis;
using AppEventHub = Veltara.AppEvents.AppEvents;
using Error = Veltara.ErrorHandling.Error;
using ErrorDelegate = Veltara.ErrorHandling.ErrorDelegate;

namespace Platform.Desktop.Tests.Billing;

/// <summary>The purchase installer with the desktop billing over it, in a container of its own.</summary>
public sealed class DesktopBillingInstallerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "desktop-billing-installer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private sealed class Tracker : IEventTracker
    {
        public List<string> Names { get; } = new();

        public event Action<AttrDic>? DataSetup
        {
            add { }
            remove { }
        }

        public void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) => Names.Add(eventName);

        public void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false) =>
            Names.Add(eventName);

        public void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) => Names.Add(eventName);
    }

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

    private sealed class NoSaves : Veltara.GameData.ILocalModelSaves
    {
        public event Action<Veltara.GameData.BaseGameModel>? SavedLocally
        {
            add { }
            remove { }
        }
    }

    private sealed class Context : IGRPCRequestContext
    {
        public RequestContext Create() => new();
    }

    private sealed class Products : IStoreProductSource
    {
        public string[]? ProductIds => ["gems.small"];

        public string[] SubscriptionIds => [];
    }

    /// <summary>A queue that only keeps what it is given.</summary>
    private sealed class KeptQueue : ICommandQueue
    {
        public int SendInterval { get; set; }

        public bool PingEnabled { get; set; }

        public SyncDelegate? AutoSync
        {
            set { }
        }

        public event CommandQueueErrorDelegate? GeneralError
        {
            add { }
            remove { }
        }

        public event CommandErrorDelegate? CommandError
        {
            add { }
            remove { }
        }

        public event CommandResponseDelegate? CommandResponse
        {
            add { }
            remove { }
        }

        public bool AutoSyncEnabled { get; set; }

        public void Start()
        {
        }

        public void Stop()
        {
        }

        public void Reset()
        {
        }

        public void Add(Command cmd, Action<Any?, Error?>? callback)
        {
        }

        public int Remove(Veltara.ServerSync.Packet.FilterDelegate callback) => 0;

        public void Flush()
        {
        }

        public void Send(Action? finish)
        {
        }

        public void Dispose()
        {
        }
    }

    [Fact]
    public void ResolvingTheServiceAloneBringsTheTrackerAndTheDesktopBillingUnderTheAndroidStore()
    {
        var tracker = new Tracker();
        var container = StandaloneContainer.Create()
            .Install(new PurchaseInstaller { Settings = { LoadProductsAutomatically = true } })
            .Install(new DesktopBillingInstaller
            {
                Settings = new DesktopBillingSettings
                {
                    DataFolder = _folder,
                    PackageName = "com.fenmarch.game",
                    SigningKeyPem = StoreSigningKey.LoadOrCreate(_folder),
                },
            })
            .AddInstance<IGRPCRequestContext>(new Context())
            .AddInstance<Grpc.Core.CallInvoker>(new GRPCCallInvoker())
            .AddInstance<ICommandQueue>(new KeptQueue())
            .AddInstance<Veltara.GameData.ILocalModelSaves>(new NoSaves())
            .AddInstance<ISessionWatcher>(new Online())
            .AddInstance(new Veltara.Time.ServerTime())
            .AddInstance<Veltara.AppEvents.IAppEvents>(new AppEventHub())
            .AddInstance<IStoreProductSource>(new Products())
            .AddInstance<Veltara.Economy.IProductConfigProvider>(new ProductRows(new Veltara.Economy.ProductItem("gems.small", 1f, null)))
            .AddInstance<Veltara.Alert.IAlertView>(new AnsweredAlert())
            .AddInstance<IEventTracker>(tracker)
            .AddInstance<ICoroutineRunner>(new ImmediateCoroutineRunner())
            .Initialize();

        container.Resolve(out IPurchaseService service).Resolve(out IAndroidStoreManager manager).Resolve(out IPurchaseStore store);
        service.LoadProducts();

        Assert.IsType<DesktopStoreManager>(manager);
        Assert.IsType<AndroidPurchaseStore>(store);
        Assert.Equal([VeltaraPurchaseServiceTracker.LoadProductsStart, VeltaraPurchaseServiceTracker.LoadProductsSuccess], tracker.Names);
        Assert.True(service.HasProductsLoaded);
    }
}
