/*
 * Runs the game against a local backend and checks the consent questions, the services bound at
 * start-up, the events sent to the backend and a configuration table it delivers at login. Each
 * test starts a backend first, boots a host on it with Boot, and steps frames until a condition
 * holds, such as the city being reached. Answers come either from pressing the real buttons or
 * from the --consent option, which presets an age. Results are then read from both sides: the
 * host's services and the backend's player list and recent events.
 */
using Backend.Local;
using Engine;
using Engine.UI;
using Game.Boot.Tests.Support;
using Game.Desktop;
using Game.Smoke.Support;
using TestSupport;
using GameLoading;
using Newtonsoft.Json.Linq;
using Veltara.Alert;
using Veltara.Dependency;
using Veltara.Login.AdTracking;
using Veltara.Login.UserAgreement;
using Veltara.Monitoring;
using Veltara.QualityStats;
using Veltara.TabularData;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>The login's consent over the local backend, and what the start-up binds for it and beside it.</summary>
public sealed class ConsentBootTests() : InProcessBoot("consent-boot")
{
    /// <summary>
    /// Adds the extra options to a fixed set over the test's data folder. The caller owns both the
    /// backend and the host returned; declaring the backend first means the host is disposed before
    /// it.
    /// </summary>
    private EngineHost Boot(LocalBackendStartup backend, params string[] extra)
    {
        var bootstrap = new GameBootstrap(GameOptions.Parse(["--data-dir", DataDir, "--content-server", "none", .. extra])) { Backend = backend };
        return Start(bootstrap);
    }

    /// <summary>
    /// A view that is already closing counts as none, so a wait for the terms does not pick up one
    /// that has been answered.
    /// </summary>
    private static Fen_UserAgreementViewController? OpenView() =>
        EngineObject.FindObjectOfType<Fen_UserAgreementViewController>() is { Closing: false } view ? view : null;

    /// <summary>
    /// Inactive alerts are skipped, as one may exist in the scene without being shown.
    /// </summary>
    private static EngineAlertViewController? OpenAlert() =>
        EngineObject.FindObjectsOfType<EngineAlertViewController>().FirstOrDefault(a => a.SceneObject.ActiveInHierarchy);

    /// <summary>
    /// Waits for the alert with this title, checks its button labels in order, then presses the one
    /// named. Single throws if the label is missing or appears twice.
    /// </summary>
    private static void Answer(EngineHost host, string title, string[] buttons, string press)
    {
        StepUntil(host, () => OpenAlert()?.TitleLabel?.Text == title, $"no alert '{title}' was shown");
        // One more frame passes after the title appears, before the buttons are read.
        host.Step(1f / 60f);
        var shown = OpenAlert()!.Buttons!.SceneObject.GetComponentsInChildren<EngineAlertViewButton>();
        Assert.Equal(buttons, shown.Select(b => b.Label!.Text));
        ScreenKit.Press(host, shown.Single(b => b.Label!.Text == press).Button!);
    }

    [Fact]
    public void AFreshPlayerAcceptsTheTermsWithAnAgeOnceAndTheNextStartGoesStraightToTheCity()
    {
        // Declared outside both host blocks, so the second start meets the backend that already
        // knows the player.
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        using (var host = Boot(backend))
        {
            StepUntil(host, () => OpenView() != null, "the first login did not ask for the terms");
            host.Step(1f / 60f);
            var view = OpenView()!;
            // Not skippable: no way out but an age and the accept button, which waits for the age.
            Assert.False(view.CloseButton!.ActiveSelf);
            Assert.False(view.AcceptButton!.ActiveSelf);
            Assert.False(InCity(host));

            // Setting the slider gives the age, 25, which the accept button waits for and which
            // both records below must hold.
            view.Slider!.Value = 25;
            ScreenKit.Press(host, view.AcceptButton.GetComponent<Button>()!);
            // An adult is asked about ad tracking next: the backend's explanation, then the platform's own question.
            Answer(host, "Allow Personalized Ads", ["Continue", "Not now"], "Continue");
            Answer(host, "IDFA", ["Deny", "Allow"], "Allow");
            StepUntil(host, () => InCity(host), "the answered questions did not let the player in");

            var service = Services.Of(host).Resolve<UserAgreementService>();
            // The local record must say the answer was sent, and the backend must hold the same
            // age for its one player.
            Assert.Equal((UserAgreementService.StateType.Sent, 25), service.ReadRecord());
            var player = Assert.Single(backend.Server!.Players.All());
            Assert.Equal((25, 1, "authorized"), (player.Age, player.TermsVersion, player.AdTrackingStatus));
        }

        // Both starts share one process, so static state is cleared in between; otherwise the
        // second could pass on what the first left in memory rather than on what was saved.
        ClearStatics();
        using (var host = Boot(backend))
        {
            var asked = false;
            // The condition runs again on each poll and latches any question it sees, so one that
            // opens and closes before the city is reached still fails the test.
            StepUntil(host, () =>
            {
                asked |= OpenView() != null || OpenAlert() != null;
                return InCity(host);
            }, "the second start did not reach the city");
            Assert.False(asked, "the terms were asked again");
        }
    }

    [Fact]
    public void TheStartUpBindsTheConsentServicesTheQualityStatisticsTheTablesAndInDeveloperModeTheLoginDiagnostics()
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        // The preset age of 30 takes the place of the two dialogs, and --dev is what the login
        // diagnostics are bound for.
        using var host = Boot(backend, "--consent", "30", "--dev");
        StepUntil(host, () => InCity(host), "the loading road did not reach the city");
        var services = Services.Of(host);

        Assert.NotNull(services.Resolve<UserAgreementService>());
        Assert.NotNull(services.Resolve<AdTrackingService>());
        // The desktop asks with the game's own alert where a phone asks with its platform prompt.
        Assert.IsType<Veltara.AdTracking.EngineAdTrackingConsent>(services.Resolve<Veltara.AdTracking.IAdTrackingConsent>());
        Assert.NotNull(services.Resolve<VeltaraQualityStats>());
        Assert.NotNull(services.Resolve<TableMapping>());
        Assert.IsType<PresetConsentInstaller>(services.Resolve<IUserAgreementDelegate>());
        var diagnostics = Assert.IsType<LoginDebugInfo>(services.Resolve<ILoginDebugInfo>());
        Assert.Contains(diagnostics.DebugInfos, line => line?.StartsWith("Env: ", StringComparison.Ordinal) == true);
        // The overlay is gone once the game has loaded.
        Assert.Null(diagnostics.UI);
        // The preset answer reached the backend as the player's would.
        Assert.Equal(30, Assert.Single(backend.Server!.Players.All()).Age);
    }

    // All go out through the event batch; the statistics when the window goes to the background.
    [Fact]
    public void TheConsentPopupTheEconomysMovementsAndTheQualityStatisticsOfABackgroundTripReachTheBackendAsEvents()
    {
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir]));
        using var host = Boot(backend, "--consent", "30");
        StepUntil(host, () => InCity(host), "the loading road did not reach the city");
        var moved = MoveCoinsAndEnergy(host);

        // Focus goes before the pause and comes back after it, with one frame stepped in the
        // background. The statistics are sent on this trip, so the wait for them comes after it.
        host.NotifyFocus(false);
        host.NotifyPause(true);
        host.Step(1f / 60f);
        host.NotifyPause(false);
        host.NotifyFocus(true);
        StepUntil(host, () => Sent(backend, VeltaraQualityStats.ClientPerformanceStats), "no quality statistics reached the backend");

        Assert.True(Sent(backend, UserAgreementService.PopupShownEventName));
        var stats = backend.Server!.State.RecentEvents.First(e => e.Type == VeltaraQualityStats.ClientPerformanceStats).Data;
        // The event's data is searched as text for the group names only; the values inside depend
        // on the machine.
        foreach (var group in new[] { "memory_stats", "storage_stats", "app_info", "mobile", "network_stats", "performance", "device_stats" })
        {
            Assert.Contains(group, stats, StringComparison.Ordinal);
        }

        // The four events may arrive in different batches, so the wait ends only when each type
        // has been seen.
        StepUntil(host, () => moved.All(m => Sent(backend, m.Event)), "an economy movement did not reach the backend; it had "
            + string.Join(", ", backend.Server!.State.RecentEvents.Select(e => e.Type).Where(t => t.StartsWith("economy.", StringComparison.Ordinal))));
        foreach (var (name, amount, current) in moved)
        {
            // Last takes the newest event of the type, so an earlier movement of the same kind is
            // not compared by mistake.
            var operation = (JObject)JObject.Parse(backend.Server!.State.RecentEvents.Last(e => e.Type == name).Data)["operation"]!;
            Assert.Equal((name, "shop", amount, 0L, current),
                (name, (string?)operation["category"], (long)operation["amount"]!, (long)operation["lost_amount"]!, (long)operation["current_amount"]!));
        }
    }

    /// <summary>Spends and grants coins and campaign energy through the game's economy, as a shop purchase would.</summary>
    private static (string Event, long Amount, long Current)[] MoveCoinsAndEnergy(EngineHost host)
    {
        var economy = Services.Of(host).Resolve<Economy.EconomyManager>();
        var energies = Services.Of(host).Resolve<EnergyManager>();
        var coins = Services.Of(host).Resolve<IGameModelProvider>().Model!.Currency;
        var context = Tracking.TrackingExtensions.CreateEmptyOperationContext(new Tracking.CurrencyOrigin(Tracking.ECurrencyOriginType.E_SHOP));
        // Read before any movement, as the expected balances are worked out from it. With 500
        // coins, spending 30 leaves 470 and granting 20 gives 490, which is start - 10.
        var start = coins["id_coins"];
        Assert.True(economy.Spend(new Veltara.Economy.CurrencyCost(new Veltara.Economy.CurrencyValue("id_coins", 30)), context, false));
        var granted = economy.Grant(new Veltara.Economy.CurrencyReward(new Veltara.Economy.CurrencyValue("id_coins", 20)), context);
        var pve = energies.Config!.PVEEnergy!;
        // The energy held depends on the time, so it is asked for at the host's server time,
        // before the spending. Two spent and one granted give full - 2 and then full - 1.
        var full = energies.Model![new Veltara.Energy.EnergyReference(pve)]!.TotalTicks(Veltara.Time.ServerTime.Of(host).Timestamp);
        Assert.True(energies.Spend(new Veltara.Energy.EnergyCost(2) { Reference = new Veltara.Energy.EnergyReference(pve) }, context));
        energies.Grant(new Veltara.Energy.EnergyReward(1) { Reference = new Veltara.Energy.EnergyReference(pve) }, context);
        // Spend answers at once, but the coin grant is a task that needs frames to finish, so the
        // host is stepped for it. IsCompleted is also true for a failed task, hence the separate
        // success check.
        StepUntil(host, () => granted.IsCompleted, "the coins were not granted", 60);
        Assert.True(granted.IsCompletedSuccessfully);
        // Amounts are positive for spending and earning alike; the last number is the balance
        // right after that movement.
        return
        [
            ("economy.coins_spending", 30, start - 30),
            ("economy.coins_earning", 20, start - 10),
            ("economy.pve_spending", 2, full - 2),
            ("economy.pve_earning", 1, full - 1),
        ];
    }

    /// <summary>
    /// True once the backend's recent events hold one of this type. It reads the list anew on each
    /// call, so it serves as a wait condition.
    /// </summary>
    private static bool Sent(LocalBackendStartup backend, string type) => backend.Server!.State.RecentEvents.Any(e => e.Type == type);

    [Fact]
    public async Task ATableTheBackendSendsAtLoginIsMappedOverTheAuthoredConfiguration()
    {
        // The table names one row and one column, so whatever else the configuration holds must
        // come from the authored values.
        var rarities = JObject.Parse("""{"DragonRarities":[{"id":"rare","work_factor":9.5}]}""");
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // runs; it is passed on through --backend below.
        await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions
        {
            DataFolder = Path.Combine(Root, "backend"),
            Port = 0,
            StopsOnSignals = false,
            TableDocuments = new Dictionary<string, JObject> { ["DragonRaritiesConfig"] = rarities },
        });
        using var backend = LocalBackendStartup.Start(GameOptions.Parse(["--data-dir", DataDir, "--backend", server.Address.ToString()]));
        using var host = Boot(backend, "--consent", "30");
        var warnings = new List<string>();
        // The handler may be called from other threads, so both the adding and the later check
        // take the lock on the list.
        host.Log.MessageReceivedThreaded += (message, _, type) =>
        {
            if (type == LogType.Warning) lock (warnings) warnings.Add(message);
        };
        StepUntil(host, () => InCity(host), "the loading road did not reach the city");

        // The login's configuration holds the serialized documents' key, so the start does not call it missing.
        lock (warnings) Assert.DoesNotContain(warnings, w => w.Contains("Couldn't find remote config", StringComparison.Ordinal));
        var config = Services.Of(host).Resolve<IGameConfigProvider>().Config!;
        // The table's 9.5 replaces the authored factor for this row.
        Assert.Equal(9.5f, config.DragonRaritiesConfig!.GetRarityData("rare")!.WorkFactor);
        // A row the table leaves out, and a column it leaves out, keep their authored values.
        Assert.Equal(1.0f, config.DragonRaritiesConfig.GetRarityData("common")!.WorkFactor);
        Assert.Equal(120, config.DragonRaritiesConfig.GetRarityData("rare")!.WorkCooldownSeconds);
    }
}
