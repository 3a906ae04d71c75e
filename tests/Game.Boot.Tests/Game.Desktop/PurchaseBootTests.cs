using Game.Boot.Tests.Support;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using GameLoading;
using Platform.Desktop.Billing;
using TestSupport;
using Veltara.Alert;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Purchase;
using Veltara.Time;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The desktop game with its local backend: the developer command buys through the store dialog.</summary>
public sealed class PurchaseBootTests() : InProcessBoot("purchase-boot")
{
    private const string Pouch = "com.fenmarch.gems.pouch";

    private sealed class Run : IDisposable
    {
        /// <param name="greeting">Started with only the welcome greeting of the main tutorial, left unanswered.</param>
        public Run(string dataDir, bool greeting = false)
        {
            string[] args = ["--data-dir", dataDir, "--dev", "--content-server", "none", "--consent", "18"];
            var options = GameOptions.Parse(greeting ? [.. args, "--tutorial", "welcome"] : args);
            Bootstrap = new GameBootstrap(options) { Backend = LocalBackendStartup.Start(options) };
            Host = Start(Bootstrap);
            StepUntil(() => InCity(Host), "the city");
            StepUntil(() => Purchases.HasProductsLoaded, "the products");
            if (greeting) StepUntil(() => !Queue.AutoSyncEnabled, "the greeting holding the state's sync back");
            else SkipMainTutorial(Host);
        }

        public GameBootstrap Bootstrap { get; }

        public EngineHost Host { get; }

        public IPurchaseService Purchases => Services.Of(Host).Resolve<IPurchaseService>();

        public Veltara.ServerSync.ICommandQueue Queue => Services.Of(Host).Resolve<Veltara.ServerSync.ICommandQueue>();

        public IReadOnlyList<string> ConsoleLines => Services.Of(Host).Resolve<DeveloperConsole>().Lines;

        public Backend.Local.LocalBackendServer Server => Bootstrap.Backend!.Server!;

        // None between a restart and the next load.
        public long Gems => Services.Of(Host).Resolve<IGameModelProvider>().Model?.Currency["id_gems"] ?? -1;

        public string StoreFolder => Bootstrap.Backend!.Billing.DataFolder;

        public int PendingSales => new PendingPurchaseFile(StoreFolder).Read().Count;

        public void StepUntil(Func<bool> condition, string what)
        {
            // The backend answers in real time: frames go on until it has, within a bound.
            // Counted in the frames stepped as well as the wall's time: a busy machine steps fewer frames a second.
            long stepped = 0;
            for (var deadline = GameDeadline.Start(() => stepped, TimeSpan.FromSeconds(60)); !condition() && !deadline.Passed; stepped++) Host.Step(1f / 60f);
            Assert.True(condition(), $"{what} did not come");
        }

        // Typed on the console and answered with the pointer, each inside a frame as the player's keys and presses
        // are: the sale's check resumes on the game's thread, never on the test runner's beside the frames.
        public EngineAlertViewController Buy(string product)
        {
            InFrame(Host, () => Services.Of(Host).Resolve<DeveloperConsole>().Application.Run(["buy", product]));
            StepUntil(() => StoreDialogs().Any(), "the store dialog");
            return StoreDialogs().Single();
        }

        // Told by its buttons: another dialog (a notice, one going away) may stand beside it.
        private static IEnumerable<EngineAlertViewController> StoreDialogs() => SceneObject.FindObjectsOfType<EngineAlertViewController>()
            .Where(a => a.Alert?.Buttons is [DesktopStoreManager.BuyButton, DesktopStoreManager.CancelButton]);

        /// <summary>Presses the dialog's button at <paramref name="position"/> (the store's: 0 buys, 1 cancels).</summary>
        public void Press(EngineAlertViewController dialog, int position)
        {
            // Its buttons listen from their first frame on.
            Host.Step(1f / 60f);
            var button = dialog.Buttons!.SceneObject.GetComponentsInChildren<EngineAlertViewButton>().Single(b => b.Position == position);
            ScreenKit.Press(Host, button.Button!);
        }

        public void Dispose()
        {
            Host.Dispose();
            Bootstrap.Backend?.Dispose();
        }
    }

    [Fact]
    public void TheStoreOfAReleaseBuildSellsTheConfiguredProductsAtTheirPricesWithoutPlaceholders()
    {
        using var run = new Run(DataDir);
        var provider = Services.Of(run.Host).Resolve<StoreProductsProvider>();
        provider.IsDevelopmentBuild = false;
        InFrame(run.Host, run.Purchases.LoadProducts);
        run.StepUntil(() => run.Purchases.HasProductsLoaded, "the products of a release build");

        Assert.Null(provider.PlaceholderProducts);
        Assert.Equal(provider.Items.Select(p => p.ProductId).Order(), run.Purchases.ProductList.Select(p => p.Id).Order());
        Assert.All(run.Purchases.ProductList, p => Assert.True(p.Price > 0m, p.ToString()));
        var before = run.Gems;
        var dialog = run.Buy(Pouch);
        Assert.Equal(("Pouch of 80 gems", "$0.99"), (dialog.TitleLabel!.Text, dialog.MessageLabel!.Text));
        run.Press(dialog, 0);
        run.StepUntil(() => run.Gems == before + 80 && run.PendingSales == 0, "the grant of a release build's sale");
    }

    // Answered on the console, not in info lines of the log, which a Release build compiles out.
    [Fact]
    public void TheBuyCommandListsTheProductsAndSaysBoughtOnTheConsole()
    {
        using var run = new Run(DataDir);
        var console = Services.Of(run.Host).Resolve<DeveloperConsole>();

        Assert.True(InFrame(run.Host, () => console.Run(DeveloperCommandsInstaller.BuyCommand)));
        Assert.Contains(console.Lines, l => l.StartsWith(Pouch + " $0.99 ", StringComparison.Ordinal));

        run.Press(run.Buy(Pouch), 0);
        run.StepUntil(() => console.Lines.Contains(DeveloperCommandsInstaller.BoughtMessage + Pouch), "the console's Bought line");
        run.Press(run.Buy(Pouch), 1);
        run.StepUntil(() => console.Lines.Any(l => l.StartsWith($"Purchase of {Pouch} ended: ", StringComparison.Ordinal)), "the console's cancelled line");
    }

    // The local backend keeps its records on the game's disk: with the disk full its check of the sale fails too.
    [Fact]
    public void ASaleWhoseCheckAFullDiskHoldsUpIsNamedInTheSaveNoticeAndGrantedOnceTheCheckGoesThrough()
    {
        using var run = new Run(DataDir);
        var loader = Services.Of(run.Host).Resolve<Veltara.GameData.GameDataLoader>();
        loader.WriteModelFile = (_, _) => throw new IOException("No space left on device", Veltara.IO.FileUtils.DiskFullErrno);
        run.Bootstrap.Backend!.Server!.Control.Fail(new Backend.Local.BackendFault(Backend.Local.BackendFaultKind.Unavailable) { Method = "Validate" });
        var before = run.Gems;
        // The full disk is told by a save of the game's own first, which a frame of play may ask for at any moment:
        // told over the store dialog, its notice would take the press meant for the dialog. The sale's check then
        // gets a notice of its own.
        InFrame(run.Host, loader.SaveModelLocally);
        run.StepUntil(() => Notice("The disk is full: your progress cannot be saved") is not null, "the notice of the full disk");
        run.Press(Notice("The disk is full: your progress cannot be saved")!, 0);

        run.Press(run.Buy(Pouch), 0);
        run.StepUntil(() => Notice("Your purchase of Pouch of 80 gems is kept") is not null, "the notice naming the sale");
        Assert.Equal(before, run.Gems);
        Assert.Equal(1, run.PendingSales);

        run.StepUntil(() => run.Gems == before + 80, "the grant once the check is tried again");
        // No saved state holds the goods while the disk stays full: the store keeps the sale until one does.
        for (var i = 0; i < 120; i++) run.Host.Step(1f / 60f);
        Assert.Equal(1, run.PendingSales);
        loader.WriteModelFile = Veltara.IO.FileUtils.WriteAllTextOwnerOnly;
        run.StepUntil(() => run.PendingSales == 0, "the consumption once the disk takes the state");
        Assert.Equal(before + 80, run.Gems);
    }

    private static EngineAlertViewController? Notice(string text) => SceneObject.FindObjectsOfType<EngineAlertViewController>()
        .FirstOrDefault(a => a.SceneObject.ActiveInHierarchy && a.MessageLabel?.Text.Contains(text, StringComparison.Ordinal) == true);

    [Fact]
    public void BuyGrantsOnceCancelGrantsNothingAndASaleCutOffByAStopCompletesAtTheNextStart()
    {
        long before;
        using (var run = new Run(DataDir))
        {
            before = run.Gems;
            var dialog = run.Buy(Pouch);
            Assert.Equal(("Pouch of 80 gems", "$0.99"), (dialog.TitleLabel!.Text, dialog.MessageLabel!.Text));
            run.Press(dialog, 0);
            run.StepUntil(() => run.Gems == before + 80 && run.PendingSales == 0, "the grant and the consumption");

            run.Press(run.Buy(Pouch), 1);
            for (var i = 0; i < 60; i++) run.Host.Step(1f / 60f);
            Assert.Equal(before + 80, run.Gems);
            Assert.Equal(0, run.PendingSales);

            // The sale is made, then the game stops before it hears the backend.
            run.Press(run.Buy(Pouch), 0);
            Assert.Equal(1, run.PendingSales);
        }

        using var next = new Run(DataDir);
        next.StepUntil(() => next.PendingSales == 0, "the consumption of the sale kept by the store");
        Assert.Equal(before + 160, next.Gems);
        var ledger = next.Bootstrap.Backend!.Server!.Purchases.Records;
        Assert.Equal(2, ledger.Count(r => r.Synced));
    }

    // The greeting holds the saves back so that a restart starts it over: a sale's goods given meanwhile live only in
    // memory, so the store must keep the sale until a saved state holds them.
    [Fact]
    public void ASaleDuringTheGreetingIsKeptByTheStoreUntilASavedStateHoldsItsGoodsAndAStopLosesNothing()
    {
        long before;
        using (var run = new Run(DataDir, greeting: true))
        {
            before = run.Gems;
            run.Press(run.Buy(Pouch), 0);
            run.StepUntil(() => run.Gems == before + 80 && run.Server.Purchases.Records.Any(r => r.Synced), "the grant and the backend's record");
            run.StepUntil(() => run.ConsoleLines.Contains(DeveloperCommandsInstaller.BoughtMessage + Pouch), "the end of the purchase");
            Assert.Equal(1, run.PendingSales);
        }

        // Stopped with the greeting unanswered: nothing of the sale was saved.
        using var next = new Run(DataDir, greeting: true);
        next.StepUntil(() => next.Gems == before + 80, "the goods of the kept sale at the next start");
        Assert.Equal(1, next.PendingSales);

        SkipMainTutorial(next.Host);
        next.StepUntil(() => next.PendingSales == 0, "the consumption once a saved state holds the goods");
        Assert.Equal(before + 80, next.Gems);
        Assert.Single(next.Server.Purchases.Records, r => r.Synced);
    }

    [Fact]
    public void ASaleWhoseCheckFallsDueOfflineIsCheckedOnceTheBackendIsBack()
    {
        using var run = new Run(DataDir);
        var before = run.Gems;
        run.Server.Control.Fail(new Backend.Local.BackendFault(Backend.Local.BackendFaultKind.Unavailable) { Count = 0 });
        run.Press(run.Buy(Pouch), 0);
        run.StepUntil(() => run.ConsoleLines.Any(l => l.StartsWith($"Purchase of {Pouch} ended: ", StringComparison.Ordinal)), "the failed check");

        // A restart on the dead backend plays an offline session, in which the retry falls due.
        var session = Services.Of(run.Host).Resolve<Veltara.Connectivity.ISessionWatcher>();
        InFrame(run.Host, Services.Of(run.Host).Resolve<Veltara.AppEvents.IRestarter>().RestartGame);
        run.StepUntil(() => session.Session == Veltara.Connectivity.SessionMode.Offline && InCity(run.Host), "the offline session");
        var offline = System.Diagnostics.Stopwatch.StartNew();
        run.StepUntil(() => offline.Elapsed > TimeSpan.FromSeconds(VeltaraPurchaseService.MaxRetryDelaySeconds / 10), "a while offline");
        Assert.Equal(1, run.PendingSales);

        run.Server.Control.Clear();
        run.StepUntil(() => run.Gems == before + 80 && run.PendingSales == 0, "the check and grant once the backend is back");
    }
}
