/*
 * Times one engine frame with the city HUD shown, and the same frame on a bare host for
 * comparison. BuildHud creates the host and, when the HUD is wanted, fills its focus buttons and
 * info panel with timers ending hours ahead, then runs frames before timing starts. The benchmark
 * itself only steps the host, so everything measured comes from what set-up left in the scene.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Game.Bench;

/// <summary>
/// One frame of the city HUD with a node's focus up: six action buttons counting down to their finish times, the
/// default buttons polling their badges, and the info panel following its entity.
/// </summary>
[MemoryDiagnoser]
public class CityHudFrameBenchmark
{
    private string _data = string.Empty;
    private EngineHost _host = null!;

    /// <summary>Without the HUD: the host's own frame, to tell the HUD's share.</summary>
    [Params(true, false)]
    public bool WithHud { get; set; }

    [GlobalSetup]
    public void BuildHud()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-hud-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, ContentRoot = ContentRoot(), ScreenWidth = 1280, ScreenHeight = 720 });
        // The bare variant ends here with nothing but the host, so the difference between the two
        // results is the HUD's share.
        if (!WithHud) return;
        var hud = CityHudTemplate.Build(new SceneObject("Overlays").Transform, HudAnimationLibrary.Load(), CityHudContext.CityMode);
        hud.GameLoadingProcessFinished(LoadingProcessType.E_LOADING_CITY_MANAGEMENT);
        // Finish times are in milliseconds on the host's server clock. Button 0 ends one hour from
        // now and button 5 six hours from now, so the timers have time left when measuring starts.
        var now = Veltara.Time.ServerTime.Of(_host).TimestampMilliseconds;
        var model = new TileMapEntityActionsModel();
        for (var i = 0; i < 6; i++)
        {
            model.Buttons.Add(new TileNodeButtonModel(new BaseTileNodeUIConfig.IconWithTextAndColorData { Text = "TID_BTN_UPGRADING" }, null)
            {
                FinishTime = now + (i + 1) * 3_600_000L,
            });
        }
        hud.BuildingFocusHud!.SceneObject.SetActive(true);
        hud.BuildingFocusHud.ActionButtonsController!.ConfigurePanel(model, true, true);
        var entity = new SceneObject("Entity").AddComponent<BenchEntity>();
        entity.Finish = now + 7_200_000L;
        hud.InfoPanel!.Show(entity, false);
        // Two simulated seconds at 60 frames a second, to keep the HUD's first frames out of the
        // timings.
        for (var i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>
    /// Climbs from the binaries' folder until a folder holds the solution file. Past the drive's
    /// root the parent is null, which ends the loop and leads to the exception.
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
    /// Supplies the info panel with a fixed title and a timer. A new model is allocated on each
    /// call, and Finish is set before the panel is shown so that the first model already carries
    /// it.
    /// </summary>
    private sealed class BenchEntity : TileMapEntity
    {
        public long Finish { get; set; }

        public override TileMapEntityInfoPanelModel GetInfoPanelModel() => new() { Title = "TID_STORE", FinishTimestamp = Finish, Xp = 25 };
    }
}
