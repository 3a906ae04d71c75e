/*
 * Build assembles a HUD whose animations are stretched so far that they do not finish during a
 * run, which makes each measured frame do similar work. The views read their currencies, energies
 * and clock from objects made here, and the energy definitions reach them through the host's
 * services. Frame is both the warm-up step and the benchmark. With WithWidgets false, Build stops
 * after creating the host, so the same Frame gives the baseline.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Veltara.Economy;
using GameLoading;
using Veltara.Dependency;
using Veltara.Energy;

namespace Game.Bench;

/// <summary>
/// One frame of the HUD widgets at work: the top bar with its three currency counters counting up and its two
/// energy counters, twenty items flying to the HUD and a UI trail spawning its segments.
/// </summary>
[MemoryDiagnoser]
public class HudWidgetsFrameBenchmark
{
    private string _data = string.Empty;
    private EngineHost _host = null!;

    /// <summary>Without the widgets: the host's own frame, to tell their share.</summary>
    [Params(true, false)]
    public bool WithWidgets { get; set; }

    [GlobalSetup]
    public void Build()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-hudwidgets-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ContentRoot = ContentRoot(), ScreenWidth = 1280, ScreenHeight = 720 });
        // Nothing below runs for the baseline, yet Cleanup still clears the services of this host,
        // so that call has to cope with none having been set up.
        if (!WithWidgets) return;
        var canvas = new SceneObject("Hud", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var currencies = new CurrencySet();
        foreach (var id in TopBarTemplate.CurrencyIds) currencies[id] = 1_000;
        // Both energies empty, their timers running: the clock cycles through the first refill's seconds.
        Services.SetupIn(_host, [new EnergyDefinitions()]);
        // An arbitrary starting second that the refill times and the clock share; only differences
        // from it matter.
        const long start = 1_000_000;
        var energies = new EnergySet();
        // The stored time is when the energy would be full. With a cap of 5 and 100 seconds per
        // unit, the campaign energy is full at start + 500 and gains its first unit at start +
        // 100.
        energies.AddValue(new EnergyReference(Pve), start + Pve.Cap * Pve.RefreshTimeInSeconds, 0);
        energies.AddValue(new EnergyReference(Pvp), start + Pvp.Cap * Pvp.RefreshTimeInSeconds, 0);
        // The cast applies before the remainder, so whole seconds wrap at 100: at 250.7 s the
        // clock reads start + 50. It never reaches start + 100, so the first refill stays ahead
        // and the counters stay at zero.
        long Now() => start + (long)Time.RealtimeSinceStartup % Pve.RefreshTimeInSeconds;
        var bar = TopBarTemplate.Build(canvas.Transform, null, null, [Pve.Id, Pvp.Id], built =>
        {
            foreach (var entry in built.Settings.CurrencyGOs)
            {
                var view = entry.CurrencyHUDGO!.GetComponent<HudCurrencyView>()!;
                view.CurrencyConfigs = new Configs();
                view.CurrencySet = currencies;
                // A count that lasts the whole run.
                view.CountingCurve = AnimationCurve.Linear(0f, 0f, 1_000_000f, 1f);
            }
            foreach (var entry in built.Settings.EnergyGOs)
            {
                var view = entry.EnergyHUDGO!.GetComponent<HudEnergyView>()!;
                view.Now = Now;
                view.EnergySet = energies;
            }
        });
        // One frame passes at the old balance of 1,000, so the views have a value to count up from
        // before the balances jump.
        _host.Step(1f / 60f);
        foreach (var id in TopBarTemplate.CurrencyIds) currencies[id] = 1_000_000;
        // Tells each view that a reward has arrived, which sets off its count. The curve spans
        // 1,000,000 seconds, so after 1,000 seconds it has covered only a thousandth of the way.
        foreach (var entry in bar.Settings.CurrencyGOs) entry.CurrencyHUDGO!.GetComponent<HudCurrencyView>()!.OnParticleReached();

        var overlayObject = new SceneObject("Overlay", typeof(RectTransform));
        overlayObject.Transform.SetParent(canvas.Transform, false);
        var overlay = overlayObject.AddComponent<OverlayToEverythingSystem>();
        overlay.Container = overlayObject.Transform;
        // As with the counters, the long duration keeps the items in flight for the whole run
        // instead of letting them land.
        overlay.OverlayItemDuration = 1_000_000f;
        var item = new SceneObject("Item", typeof(RectTransform));
        item.AddComponent<Image>();
        item.SetActive(false);
        var target = bar.Settings.CurrencyGOs[1].CurrencyHUDGO!.GetComponent<HudCurrencyView>()!;
        for (var i = 0; i < 20; i++)
        {
            // Items start 20 units apart, from x 100 to x 480. The item they are made from is
            // inactive, so each is switched on before its flight begins.
            var flying = overlay.CreateItem(item, new Vector2(100f + 20f * i, 300f), true);
            flying.SetActive(true);
            overlay.TryPlayParticleFlyAnimation(target, (RectTransform)flying.Transform, flying, null, true);
        }

        var segment = new SceneObject("Segment", typeof(RectTransform));
        segment.AddComponent<Image>();
        segment.SetActive(false);
        var trailObject = new SceneObject("Trail", typeof(RectTransform));
        trailObject.Transform.SetParent(canvas.Transform, false);
        var trail = trailObject.AddComponent<UIParticlesController>();
        trail.TrailObject = segment.AddComponent<UIParticleTrailObject>();
        trail.TrailSegments = 12;
        trail.SetEnabled(true, 1_000_000f, null);
        // Past one whole cycle of the timers.
        for (var i = 0; i < 60 * (Pve.RefreshTimeInSeconds + 5); i++) Frame();
        // Confirms that both energies are still empty with a visible, non-empty timer after the
        // warm-up of 105 simulated seconds. Otherwise the frames would be measured with the
        // counters idle.
        foreach (var entry in bar.Settings.EnergyGOs)
        {
            var view = entry.EnergyHUDGO!.GetComponent<HudEnergyView>()!;
            if (view.Timer?.ActiveSelf != true || string.IsNullOrEmpty(view.TimeText?.Text) || view.EnergyText?.Text != "0/5")
                throw new InvalidOperationException("The energy counters are not counting down: " + view.EnergyText?.Text + " " + view.TimeText?.Text);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Services.ClearIn(_host);
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Also called by Build for the warm-up, so a change here alters how much time passes before
    /// the check.
    /// </summary>
    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>
    /// Finds the content folder by climbing from the binary's folder to the one holding the
    /// solution file, and throws if there is none.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No checkout above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Shared by the set-up arithmetic, the clock and the provider below. A new cap also needs the
    /// expected "0/5" text in Build changed.
    /// </summary>
    private static readonly GameEnergyItem Pve = new("id_energy_pve", "Campaign", 100, 5);
    private static readonly GameEnergyItem Pvp = new("id_energy_pvp", "League", 1800, 5);

    private sealed class EnergyDefinitions : Installer, IEnergyConfigProvider
    {
        public IEnumerable<IEnergyConfig>? Energies => [Pve, Pvp];

        /// <summary>
        /// The extension is called by its class name because this.Load(id) would bind to this very
        /// method and recurse without end.
        /// </summary>
        public IEnergyConfig? Load(string id) => EnergyConfigProviderExtensions.Load(this, id);

        public override void InstallBindings(IBindingContainer container) => container.Bind<IEnergyConfigProvider>().ToInstance(this);
    }

    private sealed class Configs : IHudCurrencyConfigProvider
    {
        /// <summary>
        /// Built once from the same ids as the top bar, so each counter finds an entry, and reading
        /// the list costs no allocation per frame.
        /// </summary>
        private readonly List<IHudCurrencyConfig> _entries = TopBarTemplate.CurrencyIds.Select(id => (IHudCurrencyConfig)new Entry(id)).ToList();

        public IEnumerable<IHudCurrencyConfig>? Currencies => _entries;

        private sealed class Entry(string id) : IHudCurrencyConfig
        {
            public Sprite? Icon => null;

            public string? GetId() => id;
        }
    }
}
